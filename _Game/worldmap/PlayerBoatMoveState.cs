using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using PondrelTools.CharacterController;

/// <summary>
/// The sailing boat's only state. Each frame it turns the joystick sample into a heading in the camera's frame laid
/// flat on the water (the plane across the boat's up), so the boat sails where the stick points on the screen's
/// map, scaled by the stick's magnitude; it raises the
/// settings' <see cref="MovementSettings.StartedMoving"/> when a finger comes down and
/// <see cref="MovementSettings.StoppedMoving"/> when it lifts, and lets the boat turn freely (angular drag 0) only
/// while the finger is down. Each physics step, with a heading longer than √0.1 it turns the boat toward it by
/// <see cref="MovementSettings.MaxTurnSpeed"/> × dt and eases the velocity toward
/// <see cref="MovementSettings.MaxSpeed"/> × magnitude along it (a tenth of the gap per 0.01 s); otherwise it brakes
/// (a twentieth of the velocity per 0.01 s) and stops turning. A sample with a non-finite part counts as the
/// released stick.
/// </summary>
public sealed class PlayerBoatMoveState : BaseState, IFixedUpdateState
{
    /// <summary>Headings no longer than this (squared) brake the boat.</summary>
    public const float MIN_TARGET_SQUARED = 0.1f;

    public const float BRAKE_RATE = 5f;
    public const float ACCELERATION_RATE = 10f;
    public const float IDLE_ANGULAR_DRAG = 0.5f;

    private readonly PlayerBoatController _controller;
    private readonly MovementSettings _settings;
    private readonly RigidBody? _rb;
    private readonly Transform? _mainCameraTransform;
    private Vector3 _targetDirection;
    private Vector3 _currentDirection;
    private float _magnitude;

    public PlayerBoatMoveState(PlayerBoatController controller, MovementSettings settings, RigidBody? rigidBody, Transform? cameraTransform)
    {
        _controller = controller;
        _settings = settings;
        _rb = rigidBody;
        _mainCameraTransform = cameraTransform;
    }

    /// <summary>The heading of the last frame: its direction is where the boat turns, its length the stick's magnitude.</summary>
    public Vector3 TargetDirection => _targetDirection;

    /// <summary>World forward while the state is current; zero after it is left.</summary>
    public Vector3 CurrentDirection => _currentDirection;

    public override void EnterState(StateParameters? parameters)
    {
        if (_rb is not null) _rb.IsKinematic = false;
        _currentDirection = Vector3.UnitZ;
        _controller.Transform.Rotation = Rotations.LookRotation(Vector3.UnitZ);
        base.EnterState(parameters);
    }

    public override void UpdateState(float dt, MovementInfo info)
    {
        var input = _controller.PlayerInput;
        if (info.IsMoving && !input.FingerDown) _settings.RaiseStoppedMoving();
        else if (!info.IsMoving && input.FingerDown) _settings.RaiseStartedMoving();
        info.IsMoving = input.FingerDown;

        var direction = input.Direction;
        var magnitude = input.Magnitude;
        if (!Vectors.IsFinite(direction) || !float.IsFinite(magnitude))
        {
            direction = Vector2.Zero;
            magnitude = 0f;
        }
        _magnitude = Maths.Clamp01(magnitude);
        var camera = _mainCameraTransform ?? _controller.CameraTransform ?? _controller.Transform;
        var up = _controller.Transform.Up;
        // The camera's axes are laid flat on the water before they are mixed: mixed first, a camera pitched down
        // would shorten the forward part and bend every diagonal toward the sides.
        var right = Vectors.NormalizeSafe(Vectors.ProjectOnPlane(camera.Right, up));
        var forward = Vectors.NormalizeSafe(Vectors.ProjectOnPlane(camera.Forward, up));
        _targetDirection = Vectors.NormalizeSafe(right * direction.X + forward * direction.Y) * _magnitude;

        info.NormalizedSpeed = info.IsMoving ? 1f : 0f;
        if (_rb is not null) _rb.AngularDrag = info.IsMoving ? 0f : IDLE_ANGULAR_DRAG;
        base.UpdateState(dt, info);
    }

    public void FixedUpdateState(float dt)
    {
        if (_rb is null) return;
        if (_targetDirection.LengthSquared() <= MIN_TARGET_SQUARED)
        {
            _rb.Velocity = Vector3.Lerp(_rb.Velocity, Vector3.Zero, Maths.Clamp01(dt * BRAKE_RATE));
            _rb.AngularVelocity = Vector3.Zero;
            return;
        }
        var look = Rotations.LookRotation(_targetDirection, _controller.Transform.Up);
        _rb.MoveRotation(Rotations.Slerp(_rb.Rotation, look, _settings.MaxTurnSpeed * dt));
        var wanted = Vector3.Normalize(_targetDirection) * (_settings.MaxSpeed * _magnitude);
        _rb.Velocity = Vector3.Lerp(_rb.Velocity, wanted, Maths.Clamp01(dt * ACCELERATION_RATE));
    }

    public override void ExitState()
    {
        _targetDirection = Vector3.Zero;
        _currentDirection = Vector3.Zero;
        base.ExitState();
    }
}
