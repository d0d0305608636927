using Engine;

namespace PondrelTools.CharacterController;

/// <summary>
/// Base of every character controller (the diver, the map boat, clients, cooks and waiters). Interaction zones only
/// hand it to their conditions, which read its <see cref="MovementInfo"/>; the state machine that writes that record
/// belongs to the characters themselves.
/// </summary>
public abstract class BaseController : Behaviour
{
    [Serialize]
    internal MovementInfo _movementInfo = new();

    /// <summary>The record the controller's states write each frame.</summary>
    public MovementInfo MovementInfo => _movementInfo;

    /// <summary>Gives the controller a fresh record when it is created.</summary>
    protected override void OnCreate() => _movementInfo = new MovementInfo();
}
