using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Menus;
using PondrelTools.CharacterController;

/// <summary>
/// The diver swimming in the vertical plane z = 0 under the joystick: it moves at <see cref="MovementSettings.SwimMaxSpeed"/>
/// times the stick's magnitude (up to <see cref="MovementSettings.SwimUpMultiplier"/> times that when swimming
/// straight up), never above <see cref="MovementSettings.MaxSwimAltitude"/> and always back at z = 0, and turns toward
/// the way it swims (with no input it keeps turning toward its last heading). The attack button shows while it swims
/// and a press starts aiming the harpoon. The knife scans from one second after each entry. Entering gives the water
/// set-up; leaving switches the collider off, so it stays off while aiming and climbing out.
/// <para>
/// Each frame it writes the stick's magnitude as the normalised speed and the previous frame's position minus this
/// frame's as <see cref="MovementInfo.Velocity"/> (the depth meter scrolls by it).
/// </para>
/// </summary>
public sealed class SwimBaseState : PlayerBaseState
{
    /// <summary>Seconds after each entry before the knife may attack.</summary>
    public const float ON_ENTER_KNIFECOOLDOWN = 1f;

    /// <summary>Height of the character collider while swimming.</summary>
    public const float COLLIDER_HEIGHT = 1.25f;

    /// <summary>Scale of the pitch target on the diver's x rotation.</summary>
    public const float PITCH_FACTOR = -1.5f;

    private readonly CharacterCapsule? _characterCollider;
    private readonly Transform _transform;
    private readonly Action _onStartAttack;
    private Vector3 _targetDirection;
    // The swim turns through the yaw and pitch targets below, so no whole rotation is kept.
    internal Quaternion _targetRotation;
    private float _targetYawAngle;
    private float _targetPitchAngle;
    private Vector2 _position;
    private Vector2 _previousPosition;
    private bool _canUseKnife;
    private float _currentKnifeCooldown;

    public SwimBaseState(PlayerCharacterController controller, KnifeAttack? knifeAttack, CharacterCapsule? characterCollider, MovementSettings settings)
        : base(controller, settings)
    {
        KnifeAttack = knifeAttack;
        _characterCollider = characterCollider;
        _transform = controller.Transform;
        _onStartAttack = OnStartAttack;
    }

    /// <summary>The diver's knife, run each frame once the entry cool-down is over.</summary>
    public KnifeAttack? KnifeAttack { get; }

    /// <summary>The knife may attack (the entry cool-down is over).</summary>
    public bool CanUseKnife => _canUseKnife;

    /// <summary>The heading the diver turns toward, in degrees: yaw about the up axis and pitch.</summary>
    public (float Yaw, float Pitch) TargetAngles => (_targetYawAngle, _targetPitchAngle);

    public override void EnterState(StateParameters? parameters)
    {
        base.EnterState(parameters);
        _canUseKnife = false;
        _currentKnifeCooldown = 0f;
        _controller.SetWaterBehaviour();
        _targetDirection = Vector3.Zero;
        if (EngineObject.Exists(_characterCollider)) _characterCollider.Enabled = true;
        StartAttackMenu.Instance?.Show();
        StartAttackMenu.ButtonPressed += _onStartAttack;
        if (EngineObject.Exists(_characterCollider)) _characterCollider.Height = COLLIDER_HEIGHT;
    }

    public override void UpdateState(float dt, MovementInfo info)
    {
        base.UpdateState(dt, info);
        var input = _controller.PlayerInput;
        var d = input.Direction;
        var m = input.Magnitude;
        _targetDirection = new Vector3(d.X, d.Y, 0f);
        if (_targetDirection.LengthSquared() >= PlayerGroundMoveState.EPSILON)
        {
            info.LastDirection = d;
            _targetYawAngle = MathF.Atan2(d.X, -MathF.Abs(d.Y)) * Maths.RAD_TO_DEG;
            _targetPitchAngle = MathF.Atan2(d.Y, m) * Maths.RAD_TO_DEG;
        }
        if (_canUseKnife) KnifeAttack?.UpdateKnife();

        var target = Rotations.Euler(PITCH_FACTOR * _targetPitchAngle, _targetYawAngle, 0f);
        _transform.Rotation = Rotations.Slerp(_transform.Rotation, target, _movementSettings.SwimMaxTurnSpeed * dt);

        var speed = _movementSettings.SwimMaxSpeed;
        if (d.Y > 0f) speed += (speed * _movementSettings.SwimUpMultiplier - speed) * MathF.Min(d.Y, 1f);
        var velocity = Vectors.NormalizeSafe(d) * (m * speed);
        var step = new Vector3(velocity.X * dt, velocity.Y * dt, 0f);
        if (EngineObject.Exists(_characterCollider) && _characterCollider.Enabled) _characterCollider.Move(step);
        else if (Vectors.IsFinite(step)) _transform.Position += step;
        info.NormalizedSpeed = m;

        var p = _transform.Position;
        p.Y = MathF.Min(p.Y, _movementSettings.MaxSwimAltitude);
        p.Z = 0f;
        _transform.Position = p;
        _position = new Vector2(p.X, p.Y);
        info.Velocity = _previousPosition - _position;
        _previousPosition = _position;

        if (!_canUseKnife)
        {
            _currentKnifeCooldown += dt;
            if (_currentKnifeCooldown >= ON_ENTER_KNIFECOOLDOWN) _canUseKnife = true;
        }
    }

    public override void ExitState()
    {
        base.ExitState();
        if (EngineObject.Exists(_characterCollider)) _characterCollider.Enabled = false;
        StartAttackMenu.ButtonPressed -= _onStartAttack;
    }

    private void OnStartAttack() => _controller.SetState<HarpoonAttackState>(null);
}
