using Engine;
using PondrelTools.LoaderManager;

/// <summary>The world map's root. Least form until the world map lands: its islands and the merchant's boat.</summary>
public sealed class WorldMapLevel : SceneContent
{
    private static WorldMapLevel? _instance;

    [Serialize] internal WorldMapFishSpot[] _fishSpots = [];

    /// <summary>Guidance target of the sell objective.</summary>
    [Serialize] public Transform? MerchantBoatTransform;

    static WorldMapLevel() => StaticReset.Register(static () => _instance = null);

    /// <summary>The loaded world map's root; null when the world map is not loaded.</summary>
    public static WorldMapLevel? Instance => Exists(_instance) ? _instance : null;

    /// <summary>The island of the level <paramref name="levelIndex"/>, or null.</summary>
    public WorldMapFishSpot? GetFishSpot(int levelIndex) => _fishSpots.FirstOrDefault(s => s is not null && s.SpotData?.SpotIndex == levelIndex);

    protected override void OnCreate() => _instance = this;
}
