using Engine;
using Engine.Rendering;

/// <summary>
/// "Set sail!" or "Go to" a spot: complete when a change of level ends in its spot (or, without spot data, as a
/// world-map objective, on the world map), or at entry when that level is already the one loaded (the spot is saved
/// before the quest save is, so a restart in between must not wait for a trip already made). On the world map it
/// points at that spot's island.
/// </summary>
public sealed class GetToSpotObjective : ATidewellObjective
{
    public const string SAIL_TEXT = "扬帆远航！";
    public const string GO_TO_TEXT = "前往";

    [Serialize] internal Sprite? _spotSprite;
    [Serialize] internal FishSpotDataSO? _spotData;

    private bool _bound;

    /// <summary>The spot to reach, or null for "set sail".</summary>
    public FishSpotDataSO? SpotData
    {
        get => _spotData;
        set => _spotData = value;
    }

    public override Sprite? GetObjectiveIcon() => _spotSprite;

    protected override void OnEnter()
    {
        ProgressData.SetDescription(_spotData is null ? SAIL_TEXT : GO_TO_TEXT + _spotData.Name);
        if (WorldMapLevel.Instance is { } map && SpotIndex != PlayerSave.WORLD_MAP_SPOT && map.GetFishSpot(SpotIndex) is { } spot && Exists(spot))
        {
            ProgressData.SetTarget(spot.Transform);
        }
        if (Reached(FishSpotLoader.CurrentSceneIndex))
        {
            Complete();
            return;
        }
        if (_bound) return;
        _bound = true;
        FishSpotLoader.NewSpotLoadEnd += OnSpotLoadEnd;
    }

    protected override void Release()
    {
        if (!_bound) return;
        _bound = false;
        FishSpotLoader.NewSpotLoadEnd -= OnSpotLoadEnd;
    }

    /// <summary>
    /// With spot data, only its spot counts: a trip to a spot is set out on the world map, and reaching the map must
    /// not end it. Without, a world-map objective ends on the world map.
    /// </summary>
    private bool Reached(int index) => _spotData is not null
        ? _spotData.SpotIndex == index
        : Location == ELocation.WorldMap && index == PlayerSave.WORLD_MAP_SPOT;

    private void OnSpotLoadEnd()
    {
        if (Reached(FishSpotLoader.CurrentSceneIndex)) Complete();
    }
}
