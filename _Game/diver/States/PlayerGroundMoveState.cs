using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Menus;
using PondrelTools.CharacterController;

/// <summary>
/// The diver walking on the boat under the joystick, steered relative to the camera: the stick's x is the camera's
/// right and its y the camera's forward, flattened on the diver's ground plane. The diver turns toward that way by at
/// most <see cref="MovementSettings.MaxTurnSpeed"/> radians per second and walks at
/// <see cref="MovementSettings.MaxSpeed"/> (times the stick's magnitude with
/// <see cref="MovementSettings.UseSensitivity"/>, otherwise at full speed for any push), falling under gravity. A
/// finger held on the stick counts as moving even when the stick is centred. Nothing happens while the character
/// collider is off (the hub boat carries the diver then). Entering gives the land set-up and enables the sail button.
/// </summary>
public sealed class PlayerGroundMoveState : PlayerBaseState
{
    /// <summary>Height of the character collider while walking.</summary>
    public const float COLLIDER_HEIGHT = 2f;

    /// <summary>Below this squared length a vector counts as zero.</summary>
    public const float EPSILON = 9.9999994e-11f;

    private readonly CharacterCapsule? _characterCollider;
    private readonly Transform? _mainCameraTransform;
    private Vector3 _targetDirection;
    private Vector3 _currentDirection;

    public PlayerGroundMoveState(PlayerCharacterController controller, MovementSettings settings, Transform? cameraTransform, CharacterCapsule? characterCollider)
        : base(controller, settings)
    {
        _mainCameraTransform = cameraTransform;
        _characterCollider = characterCollider;
    }

    /// <summary>The direction the diver faces and walks (its length follows the stick's magnitude).</summary>
    public Vector3 CurrentDirection => _currentDirection;

    public override void EnterState(StateParameters? parameters)
    {
        base.EnterState(parameters);
        if (EngineObject.Exists(_characterCollider))
        {
            _characterCollider.Height = COLLIDER_HEIGHT;
            if (!_controller.IsLocked) _characterCollider.Enabled = true;
        }
        _controller.SetGroundBehaviour();
        _currentDirection = Vector3.UnitZ;
        OpenSailingMenu.Instance?.EnableButton(true);
    }

    public override void UpdateState(float dt, MovementInfo info)
    {
        base.UpdateState(dt, info);
        var hasCollider = EngineObject.Exists(_characterCollider);
        if (hasCollider && !_characterCollider!.Enabled) return;
        var input = _controller.PlayerInput;
        info.IsMoving = input.FingerDown || input.Direction.LengthSquared() >= EPSILON;

        var body = _controller.Transform;
        var (right, forward) = EngineObject.Exists(_mainCameraTransform?.Owner) ? (_mainCameraTransform!.Right, _mainCameraTransform.Forward) : (Vector3.UnitX, Vector3.UnitZ);
        _targetDirection = Vectors.NormalizeSafe(Vectors.ProjectOnPlane(right * input.Direction.X + forward * input.Direction.Y, body.Up)) * input.Magnitude;
        var factor = _movementSettings.UseSensitivity ? input.Magnitude : _targetDirection == Vector3.Zero ? 0f : 1f;
        if (_targetDirection.LengthSquared() >= EPSILON)
            _currentDirection = Vectors.RotateTowards(_currentDirection, _targetDirection, _movementSettings.MaxTurnSpeed * dt, 1f);
        if (_currentDirection.LengthSquared() >= EPSILON) body.Rotation = Rotations.LookRotation(_currentDirection, Vector3.UnitY);

        var velocity = body.Forward * (factor * _movementSettings.MaxSpeed);
        if (hasCollider) _characterCollider!.SimpleMove(velocity);
        else body.Position += velocity * dt;
        info.NormalizedSpeed = factor;
    }

    public override void ExitState()
    {
        base.ExitState();
        _targetDirection = Vector3.Zero;
        _currentDirection = Vector3.Zero;
    }
}
