using Engine;
using Engine.Rendering;

/// <summary>
/// "Go to a spot": complete when a change of fishing spot ends in its spot (or, without spot data, as a world-map
/// objective, on the world map). Its text is "扬帆远航！" without spot data, else "前往" and the spot's name; on the
/// world map it points at that spot's island.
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
        Bind(true);
        if (WorldMapLevel.Instance is { } map && SpotIndex != PlayerSave.WORLD_MAP_SPOT && map.GetFishSpot(SpotIndex) is { } spot)
        {
            ProgressData.SetTarget(spot.Transform);
        }
    }

    protected override void OnExit() => Bind(false);

    protected internal override void OnRefresh() => Bind(false);

    private void Bind(bool bind)
    {
        if (bind == _bound) return;
        _bound = bind;
        if (bind) FishSpotLoader.NewSpotLoadEnd += OnSpotLoadEnd;
        else FishSpotLoader.NewSpotLoadEnd -= OnSpotLoadEnd;
    }

    private void OnSpotLoadEnd()
    {
        var index = FishSpotLoader.CurrentSceneIndex;
        if ((_spotData is not null && _spotData.SpotIndex == index) || (Location == ELocation.WorldMap && index == PlayerSave.WORLD_MAP_SPOT)) Complete();
    }
}
