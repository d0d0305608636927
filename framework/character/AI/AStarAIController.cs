using Engine.Navigation;

namespace PondrelTools.CharacterController;

/// <summary>
/// An AI character on the grid path finder: a <see cref="PathFollower"/> on the same object (added when missing)
/// walks it, at the <see cref="MovementSettings.MaxSpeed"/> and <see cref="MovementSettings.MaxTurnSpeed"/> (degrees
/// per second) of its settings, read when it is created. Subclasses register their states (at least an
/// <see cref="AStarBaseState"/>) after this creation step or in <see cref="BaseController.InitializeStateManager"/>.
/// </summary>
public class AStarAIController : AIController
{
    private PathFollower? _pathFollower;

    /// <summary>The character's path follower.</summary>
    public PathFollower PathFollower => _pathFollower ??= Owner.GetOrAddComponent<PathFollower>();

    /// <summary>The current state when it is an <see cref="AStarBaseState"/> (or a subclass of it), else null.</summary>
    public new AStarBaseState? CurrentState => base.CurrentState as AStarBaseState;

    /// <summary>Switches the path follower on or off.</summary>
    public override void EnablePathNavigation(bool enable) => PathFollower.Enabled = enable;

    /// <summary>A fresh movement record, then the follower with the settings' speed and turning rate.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        var follower = PathFollower;
        follower.MaxSpeed = MovementSettings.MaxSpeed;
        follower.RotationSpeed = MovementSettings.MaxTurnSpeed;
    }
}
