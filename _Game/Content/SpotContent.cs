using Engine;
using Engine.Hosting;
using PondrelTools.Vault;

/// <summary>
/// The fishing spots' data assets, by resource name: one per spot of <see cref="Progression.Spots"/> ("FishSpot0",
/// "FishSpot2", ...) with its index, name, depth limit, dive level and fish, and the merchant's spot asset
/// ("MerchantSpot"), whose index no level has.
/// </summary>
public static class SpotContent
{
    public const string SPOT_PREFIX = "FishSpot";
    public const string MERCHANT_SPOT = "MerchantSpot";

    public static void Register(ContentRegistry content)
    {
        foreach (var spot in Progression.Spots.All)
        {
            var s = spot;
            content.AddResource(AssetName(s.Index), () => Build(s));
        }
        content.AddResource(MERCHANT_SPOT, () => new FishSpotDataSO
        {
            AssetName = MERCHANT_SPOT,
            SpotIndex = Progression.WorldMap.MERCHANT_SPOT_INDEX,
            Name = Menus.MerchantMenu.TITLE,
        });
    }

    /// <summary>The resource name of spot <paramref name="index"/>'s data.</summary>
    public static string AssetName(int index) => SPOT_PREFIX + index;

    /// <summary>The data of spot <paramref name="index"/>, or null (the world map, or no such spot).</summary>
    public static FishSpotDataSO? Load(int index) => Resources.Load<FishSpotDataSO>(AssetName(index));

    public static FishSpotDataSO? LoadMerchant() => Resources.Load<FishSpotDataSO>(MERCHANT_SPOT);


    private static FishSpotDataSO Build(Progression.Spots.Spot spot) => new()
    {
        AssetName = AssetName(spot.Index),
        SpotIndex = spot.Index,
        // Depths are negative in the table; the asset keeps the limit as metres below the surface.
        MaxDepth = (int)MathF.Round(-spot.DepthLimitMetres),
        Level = spot.DiveLevel,
        Name = spot.Name,
        Fishes = spot.Fish.Select(f => Resources.Load<Currency>(Progression.Catalogue.Of(f.Fish).AssetName)).OfType<Currency>().ToArray(),
    };
}
