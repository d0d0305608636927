using Engine.Navigation;

namespace PondrelTools.CharacterController;

/// <summary>
/// The path-following state of a grid AI character: pushes each new destination of its controller to the follower
/// (unless it lies within <see cref="AIBaseState.NEW_PATH_THRESHOLD_DISTANCE"/>, squared, of the follower's current
/// one; a follower with no destination yet takes any) and reports the outcome once per pushed destination: <see cref="AIController.PathFailed"/> when the path
/// search failed, <see cref="AIController.TargetReached"/> when the follower arrived. Both wait until the follower has
/// searched the new path, so the result of an earlier search is never taken for the new one.
/// </summary>
public class AStarBaseState : AIBaseState
{
    /// <summary>Followers moving faster than this (squared units per second) count as walking.</summary>
    public const float WALKING_SQUARED_SPEED = 0.5f;

    protected readonly AStarAIController? _aStarController;
    protected readonly MovementSettings _movementSettings;
    protected readonly PathFollower _pathFollower;
    protected readonly PathSeeker _pathSeeker;

    public AStarBaseState(AIController controller, PathFollower follower, MovementSettings settings) : base(controller, settings)
    {
        _aStarController = controller as AStarAIController;
        _movementSettings = settings;
        _pathFollower = follower;
        _pathSeeker = follower.Owner.GetOrAddComponent<PathSeeker>();
    }

    /// <summary>Raises <see cref="BaseState.Entered"/> and switches path navigation on.</summary>
    public override void EnterState(StateParameters? parameters)
    {
        base.EnterState(parameters);
        _controller.EnablePathNavigation(true);
    }

    /// <summary>Raises <see cref="BaseState.Updated"/>; speed is 1 or 0; new destinations are pushed; arrival or failure is reported once.</summary>
    public override void UpdateState(float dt, MovementInfo info)
    {
        base.UpdateState(dt, info);
        info.NormalizedSpeed = _pathFollower.Velocity.LengthSquared() > WALKING_SQUARED_SPEED ? 1f : 0f;

        if (TakeNewDestination(_pathFollower.HasDestination, _pathFollower.Destination, out var destination)) _pathFollower.Destination = destination;

        if (!_hasNewDestination || _pathFollower.WaitingForPath) return;
        if (_pathSeeker.LastPath is { Error: true })
        {
            _hasNewDestination = false;
            _controller.RaisePathFailed();
        }
        else if (_pathFollower.ReachedDestination)
        {
            _hasNewDestination = false;
            _controller.RaiseTargetReached();
        }
    }
}
