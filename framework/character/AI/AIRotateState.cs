namespace PondrelTools.CharacterController;

/// <summary>
/// Holds an AI character on a circle round a centre, facing it, for <see cref="DURATION"/> seconds of its ticks, with
/// path navigation off; then it goes back to the controller's path state. The circle comes from the
/// <see cref="RotateStateParameters"/> of the switch (its centre is brought to the character's height on entry);
/// entered without them the character stays where it is for the same time.
/// </summary>
public class AIRotateState : AIBaseState
{
    /// <summary>Seconds the character stays on the circle.</summary>
    public const float DURATION = 2f;

    private float _elapsedTime;
    private RotateStateParameters? _parameters;

    public AIRotateState(AIController controller, MovementSettings settings) : base(controller, settings)
    {
    }

    /// <summary>Raises <see cref="BaseState.Entered"/>, switches navigation off and keeps the circle.</summary>
    public override void EnterState(StateParameters? parameters)
    {
        base.EnterState(parameters);
        _controller.EnablePathNavigation(false);
        _parameters = parameters as RotateStateParameters;
        if (_parameters is not null) _parameters.Center.Y = _controller.Transform.Position.Y;
        _elapsedTime = 0f;
    }

    /// <summary>Raises <see cref="BaseState.Updated"/>, places the character and, once the time is up, switches back to the path state.</summary>
    public override void UpdateState(float dt, MovementInfo info)
    {
        base.UpdateState(dt, info);
        _elapsedTime += dt;
        if (_parameters is { } p) RotateStatePlacement.Place(_controller.Transform, p);
        if (_elapsedTime <= DURATION) return;
        if (_controller is NavMeshAIController) _controller.SetState<NavMeshBaseState>(null);
        else _controller.SetState<AStarBaseState>(null);
    }

    /// <summary>Raises <see cref="BaseState.Exited"/> and switches navigation back on.</summary>
    public override void ExitState()
    {
        base.ExitState();
        _controller.EnablePathNavigation(true);
    }
}
