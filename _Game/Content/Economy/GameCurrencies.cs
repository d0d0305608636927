using Engine;
using Engine.Physics;
using Engine.Hosting;
using Engine.Rendering;
using PondrelTools.Vault;

/// <summary>
/// The currency catalogue of <see cref="Progression.Catalogue"/>, in the order the game relies on: the ten fish of
/// <see cref="EFishType"/> (all but <see cref="EFishType.Whatever"/>), then the money (entry 10, four from the end),
/// then the three treasures. Each currency is a settings asset under its asset name, with the table's display name
/// and colour, its icon from the "Icons" sheet, its 3D body ("&lt;name&gt;Model") and its pick-up
/// ("&lt;name&gt;Pickup"): fish pick-ups bump away, then fly to the bag; coins and treasures fly straight to the wallet.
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

    /// <summary>The asset names in catalogue order (<see cref="Progression.Catalogue"/>).</summary>
    public static readonly string[] ASSET_NAMES = Progression.Catalogue.All.Select(e => e.AssetName).ToArray();

    /// <summary>Registers the icon sheet, the currencies and their bodies and pick-ups.</summary>
    public static void Register(ContentRegistry content)
    {
        CurrencyIcons.Register(content);
        foreach (var name in ASSET_NAMES)
        {
            var assetName = name;
            content.AddResource(assetName, () => BuildCurrency(assetName));
            content.AddTemplate(assetName + MODEL_SUFFIX, () => GameRecipes.CurrencyBody(assetName));
            content.AddTemplate(assetName + PICKUP_SUFFIX, () => BuildPickup(assetName));
        }
    }

    /// <summary>The catalogue, loaded by name, in order.</summary>
    public static Currency[] Catalogue() => ASSET_NAMES.Select(n => Resources.Load<Currency>(n)!).ToArray();

    public static bool IsFish(string assetName) => Progression.Catalogue.All.Any(e => e.AssetName == assetName && e.IsFish);

    public static bool IsTreasure(string assetName) => Progression.Catalogue.All.Any(e => e.AssetName == assetName && e.IsTreasure);

    private static Currency BuildCurrency(string assetName)
    {
        var entry = Progression.Catalogue.Of(assetName);
        return new Currency
        {
            AssetName = assetName,
            Name = entry.Name,
            Sprite = Resources.Load<SpriteSheet>(SpriteSheet.DEFAULT_NAME)?.Find(assetName),
            Prefab = Resources.LoadTemplate(assetName + MODEL_SUFFIX),
            Collectible = Resources.LoadTemplate(assetName + PICKUP_SUFFIX),
            Color = entry.Color,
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
        // The trigger is set up while the pick-up is still being built, before anything comes to life: a collider
        // added by the collectible itself would be switched on first and then have its body built again as a trigger.
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = PICKUP_RADIUS;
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
