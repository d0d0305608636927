using Engine;
using Engine.Rendering;

/// <summary>
/// "Back on the boat": completes when the diver climbs out of the water (at once when the diver is not under water),
/// pointing meanwhile at the level's climb-out place.
/// </summary>
public sealed class ReturnToSurfaceObjective : ATidewellObjective
{
    [Serialize] internal Sprite? _objectiveSprite;

    private bool _bound;

    public override Sprite? GetObjectiveIcon() => _objectiveSprite;

    protected override void OnEnter()
    {
        if (!DiverIsUnderWater)
        {
            Complete();
            return;
        }
        ProgressData.SetTarget(TidewellLevel.Instance?.GetOutOfWaterTarget);
        if (_bound) return;
        _bound = true;
        GetOnGroundTrigger.PlayerOutOfWater += OnOutOfWater;
    }

    protected override void Release()
    {
        if (!_bound) return;
        _bound = false;
        GetOnGroundTrigger.PlayerOutOfWater -= OnOutOfWater;
    }

    private void OnOutOfWater()
    {
        Release();
        Complete();
    }
}
