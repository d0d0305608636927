using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using PondrelTools.CharacterController;

/// <summary>
/// The sample player's one state: walks on the deck under the joystick, steered relative to the camera. The stick's
/// x is the camera's right and its y the camera's forward, flattened on the ground; the character turns toward that
/// way at most <see cref="MovementSettings.MaxTurnSpeed"/> radians per second and walks at
/// <see cref="MovementSettings.MaxSpeed"/> (times the stick's magnitude with <see cref="MovementSettings.UseSensitivity"/>),
/// falling under gravity.
/// </summary>
public sealed class SampleWalkState : BaseState
{
    private readonly PlayerControllerBase _controller;
    private readonly MovementSettings _settings;
    private readonly Transform? _cameraTransform;
    private readonly CharacterCapsule? _capsule;

    public SampleWalkState(PlayerControllerBase controller, MovementSettings settings, Transform? cameraTransform, CharacterCapsule? capsule)
    {
        _controller = controller;
        _settings = settings;
        _cameraTransform = cameraTransform;
        _capsule = capsule;
    }

    public override void UpdateState(float dt, MovementInfo info)
    {
        base.UpdateState(dt, info);
        var input = _controller.PlayerInput;
        info.IsMoving = input.FingerDown || input.Direction.LengthSquared() >= 9.9999994e-11f;

        var body = _controller.Transform;
        var (right, forward) = _cameraTransform is { } cam && EngineObject.Exists(cam.Owner) ? (cam.Right, cam.Forward) : (Vector3.UnitX, Vector3.UnitZ);
        var target = Vectors.NormalizeSafe(Vectors.ProjectOnPlane(right * input.Direction.X + forward * input.Direction.Y, body.Up)) * input.Magnitude;
        var moving = target.LengthSquared() >= 9.9999994e-11f;
        var factor = _settings.UseSensitivity ? input.Magnitude : moving ? 1f : 0f;
        if (moving)
        {
            var maxDegrees = _settings.MaxTurnSpeed * dt * Maths.RAD_TO_DEG;
            body.Rotation = Rotations.RotateTowards(body.Rotation, Rotations.LookRotation(target, Vector3.UnitY), maxDegrees);
        }
        var velocity = body.Forward * (factor * _settings.MaxSpeed);
        if (_capsule is not null) _capsule.SimpleMove(velocity);
        else body.Position += velocity * dt;
        info.NormalizedSpeed = factor;
    }
}
