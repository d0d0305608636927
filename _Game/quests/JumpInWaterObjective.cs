using Engine;
using Engine.Rendering;

/// <summary>
/// "Jump into the water": at its own spot it points at the level's jump-in place and completes when the diver jumps
/// in (at once when the diver already swims). Out of its spot it waits unbound.
/// </summary>
public sealed class JumpInWaterObjective : ATidewellObjective
{
    [Serialize] internal Sprite? _jumpInWaterSprite;

    private bool _bound;

    public override Sprite? GetObjectiveIcon() => _jumpInWaterSprite;

    protected override void OnEnter()
    {
        if (!IsInCurrentSpot) return;
        if (DiverIsUnderWater)
        {
            Complete();
            return;
        }
        ProgressData.SetTarget(TidewellLevel.Instance?.JumpInWaterTarget);
        if (_bound) return;
        _bound = true;
        JumpInWaterTrigger.PlayerJumpedInWater += Complete;
    }

    protected override void Release()
    {
        if (!_bound) return;
        _bound = false;
        JumpInWaterTrigger.PlayerJumpedInWater -= Complete;
    }
}
