using System.Numerics;

namespace PondrelTools.CharacterController;

/// <summary>
/// Base state of AI characters. From its construction on it listens to its controller's
/// <see cref="AIController.InputChanged"/>, current or not, so a destination given while another state is current is
/// acted on at this state's first tick once it becomes current.
/// </summary>
public abstract class AIBaseState : BaseState
{
    /// <summary>A destination within this squared distance of the follower's current one is not pushed again.</summary>
    public const float NEW_PATH_THRESHOLD_DISTANCE = 0.1f;

    protected readonly AIController _controller;
    protected readonly MovementSettings _settings;

    /// <summary>Set by any new input, cleared by this state's next tick.</summary>
    protected bool _newInputReceived;

    /// <summary>Set when a destination was pushed to the follower, cleared when it is reached or fails.</summary>
    protected bool _hasNewDestination;

    protected AIBaseState(AIController controller, MovementSettings settings)
    {
        _controller = controller;
        _settings = settings;
        controller.InputChanged += OnInputChanged;
    }

    /// <summary>Notes that the controller has a new input.</summary>
    public virtual void OnInputChanged() => _newInputReceived = true;

    /// <summary>
    /// Takes the controller's input if a new one came: true, with the destination to push to the follower, unless the
    /// follower already has a destination within <see cref="NEW_PATH_THRESHOLD_DISTANCE"/> (squared) of it. Pushing
    /// one marks it as awaiting its arrival or failure.
    /// </summary>
    protected bool TakeNewDestination(bool followerHasOne, Vector3 followerDestination, out Vector3 destination)
    {
        destination = _controller.AIInput.Destination;
        if (!_newInputReceived) return false;
        _newInputReceived = false;
        if (followerHasOne && (destination - followerDestination).LengthSquared() <= NEW_PATH_THRESHOLD_DISTANCE) return false;
        _hasNewDestination = true;
        return true;
    }
}
