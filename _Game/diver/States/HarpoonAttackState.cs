using System.Numerics;
using Engine.Maths;
using Menus;
using PondrelTools.CharacterController;
using PondrelTools.TouchInput;

/// <summary>
/// The diver aiming the harpoon, entered from the attack button: the diver stays where it is and turns toward the
/// joystick's direction, the gun shows and follows the aim, and the attack button's knob follows the stick. Lifting any
/// finger ends the aim: the gun fires when the aim lasted at least <see cref="MIN_TIME_TO_SHOOT"/> seconds of this
/// state's ticks (a shorter press only restores the button's look), and the diver swims again.
/// </summary>
public sealed class HarpoonAttackState : PlayerBaseState
{
    /// <summary>Seconds of aiming before a release fires.</summary>
    public const float MIN_TIME_TO_SHOOT = 0.15f;

    private readonly HarpoonGun? _harpoon;
    private readonly TouchManager.TouchMoveAction _onTouchUp;
    private Vector3 _targetDirection;
    // The aim turns the diver by a look rotation, so no pitch is kept and the yaw is only noted.
    internal float _targetPitchAngle;
    internal float _targetYawAngle;
    private float _minTimeToShoot = MIN_TIME_TO_SHOOT;

    public HarpoonAttackState(PlayerCharacterController controller, HarpoonGun? harpoon, MovementSettings settings) : base(controller, settings)
    {
        _harpoon = harpoon;
        _onTouchUp = OnTouchUp;
    }

    /// <summary>Seconds of aiming still needed before a release fires (0 or less: it fires).</summary>
    public float MinTimeToShoot => _minTimeToShoot;

    public override void EnterState(StateParameters? parameters)
    {
        TouchInputHandler.TOUCH_MANAGER.OnTouchUp += _onTouchUp;
        _minTimeToShoot = MIN_TIME_TO_SHOOT;
        base.EnterState(parameters);
        _harpoon?.SetActive(true, true);
    }

    public override void UpdateState(float dt, MovementInfo info)
    {
        base.UpdateState(dt, info);
        if (_minTimeToShoot > 0f) _minTimeToShoot -= dt;
        var input = _controller.PlayerInput;
        var d = input.Direction;
        _targetDirection = new Vector3(d.X, d.Y, 0f);
        _targetYawAngle = MathF.Atan2(d.X, d.Y) * Maths.RAD_TO_DEG;
        var body = _controller.Transform;
        body.Rotation = Rotations.Slerp(body.Rotation, Rotations.LookRotation(_targetDirection, Vector3.UnitY), _movementSettings.AimSpeed * dt);
        _harpoon?.UpdateAim(_harpoon.ShootOrigin, Vectors.NormalizeSafe(d));
        StartAttackMenu.Instance?.UpdateButtonPosition(d, input.Magnitude);
    }

    public override void ExitState()
    {
        base.ExitState();
        TouchInputHandler.TOUCH_MANAGER.OnTouchUp -= _onTouchUp;
        StartAttackMenu.Instance?.ResetJoystick();
        _harpoon?.SetActive(false, true);
    }

    private void OnTouchUp(FingerTouch finger)
    {
        if (_minTimeToShoot <= 0f) _harpoon?.Fire();
        else StartAttackMenu.Instance?.ResetVisuals();
        _controller.SetState<SwimBaseState>(null);
    }
}
