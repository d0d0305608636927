using System.Numerics;
using Engine.Maths;
using Jitter2.Dynamics.Constraints;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// Holds the rigid body on its object to <see cref="ConnectedBody"/> (or to the world when that is null) at
/// <see cref="Anchor"/>, and drives its rotation towards <see cref="TargetRotation"/> with at most
/// <see cref="MaxTorque"/>. The target is expressed in the joint's own frame, whose x axis is <see cref="Axis"/> and
/// whose y axis leans to <see cref="SecondaryAxis"/>: with J that frame's rotation and S the body's rotation when the
/// joint was enabled, the body is driven to S · (J · T · J⁻¹)⁻¹ relative to the connected body, or, when
/// <see cref="ConfiguredInWorldSpace"/>, to (J · T · J⁻¹)⁻¹ · S in world space. An identity target holds the starting pose.
/// Needs an enabled dynamic <see cref="RigidBody"/> on the same object; without one it does nothing.
/// </summary>
public sealed class DriveJoint : Behaviour
{
    private BallSocket? _socket;
    private AngularServo? _servo;
    private Jitter2.Dynamics.RigidBody? _bodyA;
    private Jitter2.Dynamics.RigidBody? _bodyB;
    private Quaternion _start = Quaternion.Identity;

    /// <summary>The other body; null holds the joint to the world.</summary>
    [field: Serialize] public RigidBody? ConnectedBody { get; set; }

    /// <summary>Anchor point in the object's local space.</summary>
    [field: Serialize] public Vector3 Anchor { get; set; }

    [field: Serialize] public Vector3 Axis { get; set; } = Vector3.UnitX;
    [field: Serialize] public Vector3 SecondaryAxis { get; set; } = Vector3.UnitY;
    [field: Serialize] public bool ConfiguredInWorldSpace { get; set; }
    [field: Serialize] public Quaternion TargetRotation { get; set; } = Quaternion.Identity;
    [field: Serialize] public float MaxTorque { get; set; } = float.PositiveInfinity;

    /// <summary>The rotation, relative to the connected body (or in world space), that the drive turns the body to now.</summary>
    public Quaternion DrivenRotation
    {
        get
        {
            var j = JointFrame();
            var m = Rotations.NormalizeSafe(j * Rotations.NormalizeSafe(TargetRotation) * Quaternion.Inverse(j));
            var inv = Quaternion.Inverse(m);
            return Rotations.NormalizeSafe(ConfiguredInWorldSpace ? inv * _start : _start * inv);
        }
    }

    /// <summary>The joint frame as the framework's target-rotation helper computes it.</summary>
    private Quaternion JointFrame()
    {
        var right = Vectors.NormalizeSafe(Axis);
        var forward = Vectors.NormalizeSafe(Vector3.Cross(right, SecondaryAxis));
        var up = Vectors.NormalizeSafe(Vector3.Cross(forward, right));
        return Rotations.LookRotation(forward, up);
    }

    protected override void OnEnable() => Owner.World.GetModule<PhysicsModule>().World3D.AddJoint(this);

    protected override void OnDisable() => Owner.World.GetModule<PhysicsModule>().World3D.RemoveJoint(this);

    /// <summary>Called before each step: (re)builds the library constraints when the bodies changed, then sets the drive's target.</summary>
    internal void PreStep(JWorld world)
    {
        var own = GetComponent<RigidBody>();
        var body = own is { IsActiveAndEnabled: true, IsKinematic: false } ? own.Body : null;
        var other = ConnectedBody is { IsActiveAndEnabled: true } cb ? cb.Body : world.NullBody;
        if (body is null || other is null || ReferenceEquals(body, other))
        {
            Release(world);
            return;
        }
        if (_servo is null || _bodyA != other || _bodyB != body || !_servo.IsValid || _socket is not { IsValid: true })
        {
            Release(world);
            _bodyA = other;
            _bodyB = body;
            _start = ConfiguredInWorldSpace || other == world.NullBody
                ? (Quaternion)body.Orientation
                : Quaternion.Inverse(other.Orientation) * body.Orientation;
            _socket = world.CreateConstraint<BallSocket>(other, body);
            _socket.Initialize(Transform.TransformPoint(Anchor));
            _servo = world.CreateConstraint<AngularServo>(other, body);
            _servo.Initialize();
        }
        var driven = DrivenRotation;
        if (ConfiguredInWorldSpace && other != world.NullBody) driven = Quaternion.Inverse(other.Orientation) * driven;
        _servo.TargetRelativeOrientation = Rotations.NormalizeSafe(driven);
        _servo.MaximumTorque = MaxTorque > 0f ? MaxTorque : 0f;
    }

    internal void Release(JWorld world)
    {
        if (_socket is { IsValid: true }) world.Remove(_socket);
        if (_servo is { IsValid: true }) world.Remove(_servo);
        _socket = null;
        _servo = null;
        _bodyA = null;
        _bodyB = null;
    }
}
