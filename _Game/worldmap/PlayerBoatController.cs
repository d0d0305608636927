using Engine;
using Engine.Physics;
using PondrelTools.CharacterController;

/// <summary>
/// The player's boat on the world map: a player controller with one state, <see cref="PlayerBoatMoveState"/>, which
/// steers by the joystick relative to <see cref="_cameraTransform"/> and drives the boat's <see cref="RigidBody"/>
/// in the physics step. Its creation publishes it as <see cref="Instance"/> and as the player controller, keeps the
/// movement record authored with it and enters its state. Locking it also drops the stored joystick sample, so an
/// unlocked boat waits for the joystick's next report. The body should be dynamic, without gravity, frozen in height
/// and upright (the map builder sets it so), so that contacts never lift, sink or tip it.
/// </summary>
public sealed class PlayerBoatController : PlayerControllerBase
{
    private static PlayerBoatController? _instance;

    [Serialize] internal Transform? _cameraTransform;

    private RigidBody? _rigidBody;

    static PlayerBoatController() => StaticReset.Register(static () => _instance = null);

    /// <summary>The world map's boat; null when no map is loaded.</summary>
    public static new PlayerBoatController? Instance => Exists(_instance) ? _instance : null;

    /// <summary>The boat's body.</summary>
    public RigidBody? RigidBody => _rigidBody;

    /// <summary>The transform whose axes give the steering frame (the map's camera).</summary>
    public Transform? CameraTransform => _cameraTransform;

    /// <summary>Moves the boat to <paramref name="spawn"/>'s world position (the map root does this from the last spot).</summary>
    public void SetInitialPosition(Transform spawn) => Transform.Position = spawn.Position;

    /// <summary>Locks or unlocks the boat; locking also clears the stored sample to the released stick.</summary>
    public override void Lock(bool value)
    {
        base.Lock(value);
        if (value) ClearInput();
    }

    /// <summary>
    /// Replaces the base creation step (the authored movement record is kept): publishes the boat, takes its body
    /// and registers and enters its one state.
    /// </summary>
    protected override void OnCreate()
    {
        PlayerControllerBase.Instance = this;
        _instance = this;
        _rigidBody = GetComponent<RigidBody>();
        _stateManager.AddState(new PlayerBoatMoveState(this, MovementSettings, _rigidBody, _cameraTransform));
        _stateManager.SetState<PlayerBoatMoveState>(null);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
