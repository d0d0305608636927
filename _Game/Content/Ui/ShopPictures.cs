using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;

/// <summary>
/// The pictures of the shop and kitchen screens, drawn in code and registered as sprites by name: the knife of the
/// unlock popup, and the recipe book and the fridge of the two HUD buttons.
/// </summary>
public static class ShopPictures
{
    public const string KNIFE = "knife";
    public const string RECIPE_BOOK = "recipe-book";
    public const string FRIDGE = "fridge";

    private static readonly Color _steel = new(0.84f, 0.88f, 0.92f);
    private static readonly Color _steelDark = new(0.46f, 0.52f, 0.58f);
    private static readonly Color _wood = new(0.55f, 0.33f, 0.17f);
    private static readonly Color _woodDark = new(0.36f, 0.20f, 0.10f);
    private static readonly Color _brass = new(1f, 0.80f, 0.26f);
    private static readonly Color _cover = new(0.80f, 0.26f, 0.20f);
    private static readonly Color _paper = new(0.98f, 0.95f, 0.86f);
    private static readonly Color _line = new(0.62f, 0.56f, 0.46f);
    private static readonly Color _white = new(0.95f, 0.97f, 0.98f);
    private static readonly Color _frost = new(0.72f, 0.84f, 0.92f);

    public static void Register(ContentRegistry content)
    {
        content.AddResource(KNIFE, Knife);
        content.AddResource(RECIPE_BOOK, RecipeBook);
        content.AddResource(FRIDGE, Fridge);
    }

    /// <summary>A diver's knife lying from the bottom-left to the top-right: a wooden grip with brass rivets, a guard and a steel blade with its edge.</summary>
    public static Sprite Knife() => UiPictures.Paint(KNIFE, 192, 192, (x, y) =>
    {
        // Along the diagonal: u from the grip's end to the tip, v across.
        var u = ((x - 20f) + (172f - y)) / MathF.Sqrt(2f);
        var v = ((x - 20f) - (172f - y)) / MathF.Sqrt(2f);
        if (u < 0f || u > 214f) return null;
        if (u < 70f)
        {
            if (MathF.Abs(v) > 11f) return null;
            if (MathF.Abs(v) < 3.5f && (MathF.Abs(u - 22f) < 3.5f || MathF.Abs(u - 48f) < 3.5f)) return _brass;
            return MathF.Abs(v) > 8.5f ? _woodDark : _wood;
        }
        if (u < 80f) return MathF.Abs(v) > 22f ? null : MathF.Abs(v) > 19f ? _steelDark : _brass;
        // The blade narrows to its point; its lower side is the sharp edge.
        var half = 15f * MathF.Min(1f, (214f - u) / 60f);
        if (MathF.Abs(v) > half) return null;
        if (v > half - 4f) return _white;
        return v < -half + 2.5f ? _steelDark : _steel;
    });

    /// <summary>An open recipe book: two pages with lines of writing on a red cover.</summary>
    public static Sprite RecipeBook() => UiPictures.Paint(RECIPE_BOOK, 96, 96, (x, y) =>
    {
        var p = new Vector2(x, y);
        if (UiPictures.RoundBox(p, new Vector2(48f, 52f), new Vector2(42f, 30f), 5f) > 0f) return null;
        if (UiPictures.RoundBox(p, new Vector2(48f, 50f), new Vector2(38f, 25f), 3f) > 0f) return _cover;
        if (MathF.Abs(x - 48f) < 1.5f) return _line;
        var inPage = MathF.Abs(x - 48f) > 6f && MathF.Abs(x - 48f) < 32f;
        if (inPage && y > 34f && y < 68f && (int)(y - 34f) % 8 < 2) return _line;
        return _paper;
    });

    /// <summary>A fridge: a tall white box with a small freezer door above the big one, each with its handle, and a frosty window.</summary>
    public static Sprite Fridge() => UiPictures.Paint(FRIDGE, 96, 96, (x, y) =>
    {
        var p = new Vector2(x, y);
        var body = UiPictures.RoundBox(p, new Vector2(48f, 50f), new Vector2(26f, 40f), 7f);
        if (body > 0f) return null;
        if (body > -2.5f) return _steelDark;
        if (MathF.Abs(y - 36f) < 1.5f) return _steelDark;
        if (UiPictures.Capsule(p, new Vector2(66f, 20f), new Vector2(66f, 30f), 2.5f) < 0f) return _steelDark;
        if (UiPictures.Capsule(p, new Vector2(66f, 46f), new Vector2(66f, 66f), 2.5f) < 0f) return _steelDark;
        if (UiPictures.RoundBox(p, new Vector2(44f, 60f), new Vector2(12f, 10f), 3f) < 0f) return _frost;
        return _white;
    });
}
