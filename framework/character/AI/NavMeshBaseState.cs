using Engine.Navigation;

namespace PondrelTools.CharacterController;

/// <summary>
/// The path-following state of a navigation-agent character: pushes each new destination to the agent (unless it
/// lies within <see cref="AIBaseState.NEW_PATH_THRESHOLD_DISTANCE"/>, squared, of the agent's own) and reports, once
/// per pushed destination, <see cref="AIController.PathFailed"/> for a destination the agent refuses or
/// <see cref="AIController.TargetReached"/> once no path is pending and the agent is within its stopping distance.
/// </summary>
public class NavMeshBaseState : AIBaseState
{
    /// <summary>The agent stops a hair short of its stopping distance; within this much more it has arrived.</summary>
    public const float ARRIVAL_TOLERANCE = 1e-3f;

    protected readonly NavMeshAIController? _navMeshController;
    protected readonly MovementSettings _movementSettings;
    protected readonly NavAgent _agent;

    public NavMeshBaseState(AIController controller, NavAgent agent, MovementSettings settings) : base(controller, settings)
    {
        _navMeshController = controller as NavMeshAIController;
        _movementSettings = settings;
        _agent = agent;
    }

    /// <summary>Raises <see cref="BaseState.Updated"/>; speed is the agent's over the top speed; new destinations are pushed; arrival or failure is reported once.</summary>
    public override void UpdateState(float dt, MovementInfo info)
    {
        base.UpdateState(dt, info);
        var top = _movementSettings.MaxSpeed;
        info.NormalizedSpeed = top > 0f ? _agent.Velocity.Length() / top : 0f;

        if (TakeNewDestination(_agent.HasPath, _agent.Destination, out var destination)) _agent.SetDestination(destination);

        if (!_hasNewDestination) return;
        if (_agent.PathStatus == NavPathStatus.Invalid)
        {
            _hasNewDestination = false;
            _controller.RaisePathFailed();
        }
        else if (!_agent.PathPending && _agent.RemainingDistance <= _agent.StoppingDistance + ARRIVAL_TOLERANCE)
        {
            _hasNewDestination = false;
            _controller.RaiseTargetReached();
        }
    }
}
