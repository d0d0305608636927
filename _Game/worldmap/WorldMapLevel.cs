using Engine;
using Menus;
using PondrelTools.LoaderManager;

/// <summary>
/// The root of the world map (level 1). When it starts it puts the boat at the spawn point of the island of the last
/// fishing spot (the last such island in its list wins; with none the boat stays where it was built), hides the sail
/// button and shows the quest banner at once. A second live map root destroys its own object.
/// </summary>
[ExecutionOrder(START_ORDER)]
public sealed class WorldMapLevel : SceneContent
{
    /// <summary>After the spots' default order, so the chest spot has gone to its place before the boat is put by it.</summary>
    public const int START_ORDER = 10;

    private static WorldMapLevel? _instance;

    [Serialize] internal WorldMapFishSpot[] _fishSpots = [];
    [Serialize] internal PlayerBoatController? _playerBoat;

    /// <summary>Guidance target of the sell-treasure objective: the merchant's boat.</summary>
    [Serialize] public Transform? MerchantBoatTransform;

    static WorldMapLevel() => StaticReset.Register(static () => _instance = null);

    /// <summary>The live world map root; null when no world map is loaded.</summary>
    public static WorldMapLevel? Instance => Exists(_instance) ? _instance : null;

    /// <summary>The map's spots, in authored order.</summary>
    public IReadOnlyList<WorldMapFishSpot> FishSpots => _fishSpots;

    /// <summary>The player's boat.</summary>
    public PlayerBoatController? PlayerBoat => _playerBoat;

    /// <summary>The first spot leading to level <paramref name="levelIndex"/>; null when none (spots without data are skipped).</summary>
    public WorldMapFishSpot? GetFishSpot(int levelIndex)
    {
        foreach (var spot in _fishSpots)
        {
            if (Exists(spot) && spot.SpotData is { } data && data.SpotIndex == levelIndex) return spot;
        }
        return null;
    }

    protected override void OnCreate()
    {
        if (Instance is not null)
        {
            Destroy(Owner);
            return;
        }
        _instance = this;
    }

    protected override void OnStart()
    {
        if (!ReferenceEquals(_instance, this)) return;
        PlaceBoat();
        if (OpenSailingMenu.Instance is { IsShownOrAlmost: true } sail) sail.Hide();
        if (QuestMenu.Instance is { IsHiddenOrAlmost: true } banner) banner.ShowImmediately();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private void PlaceBoat()
    {
        if (!Exists(_playerBoat)) return;
        Transform? spawn = null;
        foreach (var spot in _fishSpots)
        {
            if (Exists(spot) && spot.SpotData is { } data && data.SpotIndex == FishSpotLoader.LastSpotIndex && spot.BoatSpawnPoint is { } point) spawn = point;
        }
        if (spawn is not null) _playerBoat.SetInitialPosition(spawn);
    }
}
