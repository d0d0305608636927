using System.Numerics;
using Engine.Maths;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Moves its object by physics. Every enabled collider on the same object becomes part of this body. A dynamic body
/// falls under gravity (when <see cref="UseGravity"/>), is pushed by contacts, forces and impulses, and slows by
/// <see cref="Drag"/> and <see cref="AngularDrag"/> (velocity times 1 / (1 + drag × step) each step). A kinematic body
/// moves only where it is put: by <see cref="MovePosition"/> / <see cref="MoveRotation"/> (reached at the end of the next
/// step) or by writing its transform; forces and impulses do nothing to it. After each step the body's pose is
/// written to the transform; a transform written by other code between steps moves the body there.
/// Velocities are in units per second, angular velocity in radians per second about the world axes.
/// <para>
/// <see cref="Freeze"/> holds a dynamic body on chosen world axes: each step the frozen parts of its velocities are
/// zeroed, and whatever the step did along a frozen position axis or about a frozen rotation axis (a contact's push,
/// a slow drift) is taken back, so the body ends the step where it began along those axes. Code that writes the
/// transform or calls <see cref="MovePosition"/> still places the body anywhere; a kinematic body ignores the freeze.
/// </para>
/// </summary>
public sealed class RigidBody : Behaviour
{
    [Serialize] private float _mass = 1f;
    [Serialize] private bool _isKinematic;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal JBody? Body { get; set; }
    internal long Stamp { get; set; }
    internal Vector3 PendingForce { get; set; }
    internal Vector3? TargetPosition { get; set; }
    internal Quaternion? TargetRotation { get; set; }
    internal int Index { get; set; } = -1;
    internal Vector3 StepStartPosition { get; set; }
    internal Quaternion StepStartRotation { get; set; } = Quaternion.Identity;

    /// <summary>Mass in kilograms; values that are not positive and finite are refused.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!Collider.IsUsable(value) || value == _mass) return;
            _mass = value;
            if (Body is not null) World3D?.RefreshMass(this);
        }
    }

    [field: Serialize] public float Drag { get; set; }

    [field: Serialize] public float AngularDrag { get; set; } = 0.05f;

    [field: Serialize] public bool UseGravity { get; set; } = true;

    /// <summary>The world axes physics may not move or turn this body along (dynamic bodies only).</summary>
    [field: Serialize] public RigidBodyFreeze Freeze { get; set; }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is not null) World3D?.RefreshMotion(this);
        }
    }

    public Vector3 Velocity
    {
        get => Body is null ? _velocity : (Vector3)Body.Velocity;
        set
        {
            if (!Vectors.IsFinite(value)) return;
            _velocity = value;
            if (Body is not null) Body.Velocity = value;
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : (Vector3)Body.AngularVelocity;
        set
        {
            if (!Vectors.IsFinite(value)) return;
            _angularVelocity = value;
            if (Body is not null) Body.AngularVelocity = value;
        }
    }

    /// <summary>The body's position as physics last left it (the transform's when not in the physics world).</summary>
    public Vector3 Position => Body is null ? Transform.Position : (Vector3)Body.Position;

    public Quaternion Rotation => Body is null ? Transform.Rotation : (Quaternion)Body.Orientation;

    /// <summary>A force in newtons applied over the next physics step (dynamic bodies only).</summary>
    public void AddForce(Vector3 force)
    {
        if (!Vectors.IsFinite(force) || _isKinematic) return;
        PendingForce += force;
    }

    /// <summary>Changes the velocity at once by impulse / mass (dynamic bodies only).</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (!Vectors.IsFinite(impulse) || _isKinematic) return;
        Velocity += impulse / _mass;
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next physics step (a kinematic body pushes what is in its way).</summary>
    public void MovePosition(Vector3 position)
    {
        if (Vectors.IsFinite(position)) TargetPosition = position;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> during the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (Rotations.IsFinite(rotation)) TargetRotation = Rotations.NormalizeSafe(rotation);
    }

    private World3D? World3D => OwnerOrNull?.World.FindModule<PhysicsModule>()?.World3D;

    protected override void OnEnable() => Owner.World.GetModule<PhysicsModule>().World3D.AddBody(this);

    protected override void OnDisable()
    {
        if (Body is not null)
        {
            _velocity = Body.Velocity;
            _angularVelocity = Body.AngularVelocity;
        }
        Owner.World.GetModule<PhysicsModule>().World3D.RemoveBody(this);
    }

    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;
}
