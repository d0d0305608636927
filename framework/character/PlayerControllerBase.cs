using Engine;

namespace PondrelTools.CharacterController;

/// <summary>
/// Base of the controllers the player drives with the joystick (the diver, the map boat). The joystick bridge offers
/// it a <see cref="PlayerInput"/> every frame; it keeps the sample unless it is locked, and its states read
/// <see cref="PlayerInput"/> each tick. Its creation step publishes it as <see cref="Instance"/> and keeps the
/// <see cref="MovementInfo"/> authored with it (no fresh one, unlike other controllers).
/// </summary>
public abstract class PlayerControllerBase : BaseController, IPlayerController
{
    private static PlayerControllerBase? _instance;

    private PlayerInput _playerInput;

    static PlayerControllerBase() => StaticReset.Register(static () => _instance = null);

    /// <summary>The player controller created last (the diver in a fishing spot, the boat on the world map); null once its object is gone.</summary>
    public static PlayerControllerBase? Instance
    {
        get => Exists(_instance) ? _instance : null;
        protected set => _instance = value;
    }

    /// <summary>The last accepted sample.</summary>
    public virtual PlayerInput PlayerInput => _playerInput;

    /// <summary>Stores the sample, unless the controller is locked (then the sample is dropped).</summary>
    public virtual void SetInput(PlayerInput playerInput)
    {
        if (!IsLocked) _playerInput = playerInput;
    }

    /// <summary>Replaces the stored sample whatever the lock says; subclasses clear it this way when they lock.</summary>
    protected void ClearInput() => _playerInput = default;

    /// <summary>Publishes this controller as <see cref="Instance"/>. Subclasses that replace it set <see cref="Instance"/> themselves.</summary>
    protected override void OnCreate() => Instance = this;
}
