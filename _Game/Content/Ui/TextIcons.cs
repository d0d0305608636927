using Engine;
using Engine.Hosting;
using Engine.Rendering;

/// <summary>
/// The inline-sprite sheet of the labels that name their icon by number: index 2 is the coin ("Money"), so a price
/// written "{0}&lt;sprite=2&gt;" shows coins. The default sheet ("Icons") follows the currency catalogue and has the
/// angelfish at 2. The sheet also names the console's log icons "error", "warning" and "log", and the coin "Money",
/// so a label may take any of them by name too.
/// </summary>
public static class TextIcons
{
    public const string SHEET = "TextIcons";

    /// <summary>The coin's index, as the shop's prices and the recipe book's prize write it.</summary>
    public const int COIN = 2;

    /// <summary>"&lt;sprite=2&gt;": the coin of this sheet.</summary>
    public const string COIN_TAG = "<sprite=2>";

    public static void Register(ContentRegistry content) => content.AddResource(SHEET, Build);

    /// <summary>The sheet: "error", "warning", "Money" (at <see cref="COIN"/>), "log"; a missing picture is left out of the names it would have, never shifting the coin.</summary>
    public static SpriteSheet Build()
    {
        var console = Resources.Load<SpriteSheet>(ConsolePictures.ICONS);
        var coin = Resources.Load<SpriteSheet>(SpriteSheet.DEFAULT_NAME)?.Find(GameCurrencies.MONEY);
        var sheet = new SpriteSheet(SHEET);
        foreach (var sprite in new[] { console?.Find("error"), console?.Find("warning"), coin, console?.Find("log") })
        {
            // A stand-in keeps every index where it belongs when a picture is missing.
            sheet.Add(sprite ?? new Sprite(new Texture2D(1, 1, SHEET), name: SHEET + " " + sheet.Count));
        }
        return sheet;
    }

    /// <summary>The sheet, or null outside a world that registered it.</summary>
    public static SpriteSheet? Load() => World.HasCurrent && Resources.Exists(SHEET) ? Resources.Load<SpriteSheet>(SHEET) : null;
}
