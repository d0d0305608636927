namespace PondrelTools.CharacterController;

/// <summary>
/// Holds the diver on a circle round a centre, facing it, for <see cref="AIRotateState.DURATION"/> seconds of its
/// ticks, then lets it walk again (<see cref="PlayerGroundMoveState"/>). The circle comes from the
/// <see cref="RotateStateParameters"/> of the switch, its centre brought to the diver's height before
/// <see cref="BaseState.Entered"/> is raised; entered without them the diver stands where it is for the same time.
/// The diver does not register it, so a rotate trigger's switch is refused for it; a controller that registers it gets
/// the hold.
/// </summary>
public sealed class PlayerRotateState : PlayerBaseState
{
    private float _elapsedTime;
    private RotateStateParameters? _parameters;

    public PlayerRotateState(PlayerCharacterController controller, MovementSettings settings) : base(controller, settings)
    {
    }

    /// <summary>Keeps the circle, at the diver's height, then raises <see cref="BaseState.Entered"/>.</summary>
    public override void EnterState(StateParameters? parameters)
    {
        _parameters = parameters as RotateStateParameters;
        if (_parameters is not null) _parameters.Center.Y = _controller.Transform.Position.Y;
        _elapsedTime = 0f;
        base.EnterState(parameters);
    }

    /// <summary>Raises <see cref="BaseState.Updated"/>, places the diver and, once the time is up, switches back to walking.</summary>
    public override void UpdateState(float dt, MovementInfo info)
    {
        base.UpdateState(dt, info);
        _elapsedTime += dt;
        if (_parameters is { } p) RotateStatePlacement.Place(_controller.Transform, p);
        if (_elapsedTime > AIRotateState.DURATION) _controller.SetState<PlayerGroundMoveState>(null);
    }
}
