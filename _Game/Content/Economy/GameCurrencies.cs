using Engine;
using Engine.Hosting;
using Engine.Rendering;
using PondrelTools.Vault;

/// <summary>
/// The currency catalogue, in the order the game relies on: the ten fish of <see cref="EFishType"/> (all but
/// <see cref="EFishType.Whatever"/>), then the money (entry 10, four from the end), then the three treasures. Each
/// currency is a settings asset under its asset name, with its display name, its icon from the "Icons" sheet, its
/// colour, its 3D body ("&lt;name&gt;Model") and its pick-up ("&lt;name&gt;Pickup"): fish pick-ups bump away, then
/// fly to the bag; coins and treasures fly straight to the wallet.
/// </summary>
public static class GameCurrencies
{
    public const string MONEY = "Money";
    public const string PEARL = "Pearl";
    public const string RUBY = "Ruby";
    public const string CROWN = "Crown";
    public const string MODEL_SUFFIX = "Model";
    public const string PICKUP_SUFFIX = "Pickup";
    public const float PICKUP_RADIUS = 0.6f;

    /// <summary>The asset names in catalogue order.</summary>
    public static readonly string[] ASSET_NAMES =
    [
        nameof(EFishType.Herring), nameof(EFishType.ClownFish), nameof(EFishType.AngelFish), nameof(EFishType.Eel), nameof(EFishType.Tuna),
        nameof(EFishType.Salmon), nameof(EFishType.Jellyfish), nameof(EFishType.Marlin), nameof(EFishType.Squid), nameof(EFishType.Shark),
        MONEY, PEARL, RUBY, CROWN,
    ];

    private static readonly Dictionary<string, (string Display, Color Color)> _looks = new()
    {
        [nameof(EFishType.Herring)] = ("Herring", new Color(0.62f, 0.74f, 0.88f)),
        [nameof(EFishType.ClownFish)] = ("Clownfish", new Color(1f, 0.48f, 0.08f)),
        [nameof(EFishType.AngelFish)] = ("Angelfish", new Color(1f, 0.84f, 0.16f)),
        [nameof(EFishType.Eel)] = ("Eel", new Color(0.36f, 0.66f, 0.24f)),
        [nameof(EFishType.Tuna)] = ("Tuna", new Color(0.14f, 0.22f, 0.48f)),
        [nameof(EFishType.Salmon)] = ("Salmon", new Color(0.97f, 0.52f, 0.40f)),
        [nameof(EFishType.Jellyfish)] = ("Jellyfish", new Color(0.86f, 0.42f, 0.9f)),
        [nameof(EFishType.Marlin)] = ("Marlin", new Color(0.18f, 0.42f, 0.86f)),
        [nameof(EFishType.Squid)] = ("Squid", new Color(0.92f, 0.34f, 0.36f)),
        [nameof(EFishType.Shark)] = ("Shark", new Color(0.50f, 0.56f, 0.64f)),
        [MONEY] = ("Coins", new Color(1f, 0.78f, 0.16f)),
        [PEARL] = ("Pearl", new Color(0.97f, 0.93f, 0.95f)),
        [RUBY] = ("Ruby", new Color(0.86f, 0.08f, 0.22f)),
        [CROWN] = ("Crown", new Color(1f, 0.78f, 0.12f)),
    };

    /// <summary>Registers the icon sheet, the currencies and their bodies and pick-ups.</summary>
    public static void Register(ContentRegistry content)
    {
        CurrencyIcons.StartPainting();
        content.AddResource(SpriteSheet.DEFAULT_NAME, CurrencyIcons.BuildSheet);
        foreach (var name in ASSET_NAMES)
        {
            var assetName = name;
            content.AddResource(assetName, () => BuildCurrency(assetName));
            content.AddTemplate(assetName + MODEL_SUFFIX, () => CurrencyModels.Build(assetName));
            content.AddTemplate(assetName + PICKUP_SUFFIX, () => BuildPickup(assetName));
        }
    }

    /// <summary>The catalogue, loaded by name, in order.</summary>
    public static Currency[] Catalogue() => ASSET_NAMES.Select(n => Resources.Load<Currency>(n)!).ToArray();

    public static bool IsFish(string assetName) => Array.IndexOf(ASSET_NAMES, assetName) is >= 0 and < 10;

    public static bool IsTreasure(string assetName) => assetName is PEARL or RUBY or CROWN;

    private static Currency BuildCurrency(string assetName)
    {
        var (display, color) = _looks[assetName];
        return new Currency
        {
            AssetName = assetName,
            Name = display,
            Sprite = Resources.Load<SpriteSheet>(SpriteSheet.DEFAULT_NAME)?.Find(assetName),
            Prefab = Resources.LoadTemplate(assetName + MODEL_SUFFIX),
            Collectible = Resources.LoadTemplate(assetName + PICKUP_SUFFIX),
            Color = color,
            // The coin row of the money counter is always there; fish and treasures show once found.
            hideIfZero = assetName != MONEY,
            FishType = IsFish(assetName) ? Enum.Parse<EFishType>(assetName) : EFishType.Whatever,
            IsTreasure = IsTreasure(assetName),
        };
    }

    /// <summary>A pick-up of one unit, with the currency's body as its visual and a bobbing motion that is off until it floats.</summary>
    private static SceneObject BuildPickup(string assetName)
    {
        var root = new SceneObject(assetName + PICKUP_SUFFIX);
        var fish = IsFish(assetName);
        var pickup = root.AddComponent<CurrencyCollectible>();
        pickup.Currency = Resources.Load<Currency>(assetName);
        pickup.Amount = 1;
        pickup.Type = fish ? CurrencyCollectible.EType.Fish : CurrencyCollectible.EType.Money;
        pickup.CollectMode = fish ? Collectible.Mode.Bump : Collectible.Mode.Lerp;
        pickup._radius = PICKUP_RADIUS;
        var body = CurrencyModels.Build(assetName);
        body.Transform.SetParent(root.Transform, false);
        pickup._visuals = body;
        var bob = root.AddComponent<FloatMovement>();
        bob.Enabled = false;
        pickup._floatMove = bob;
        return root;
    }
}
