using System.Numerics;
using Engine.Maths;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Moves its object in the plane z = 0 by 2D physics; every enabled 2D collider on the same object is part of it.
/// A dynamic body falls by <see cref="Physics2D.Gravity"/> times <see cref="GravityScale"/>, is pushed by contacts,
/// forces and impulses; a kinematic body moves by its velocity alone; a static one stays where its transform puts it.
/// After each step the body's x, y and turn about z are written to the transform (its z and other turns are kept);
/// a transform written by other code between steps moves the body there.
/// </summary>
public sealed class RigidBody2D : Behaviour
{
    [Serialize] private BodyType2D _bodyType = BodyType2D.Dynamic;
    [Serialize] private float _mass = 1f;
    private Vector2 _velocity;
    private float _angularVelocity;

    internal Body? Body { get; set; }
    internal long Stamp { get; set; }
    internal float SyncedAngle { get; set; }
    internal Vector2 PendingForce { get; set; }
    internal int Index { get; set; } = -1;

    public BodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (Body is not null) World2D?.RefreshBody(this);
        }
    }

    /// <summary>Shorthand for switching between kinematic and dynamic.</summary>
    public bool IsKinematic
    {
        get => _bodyType == BodyType2D.Kinematic;
        set => BodyType = value ? BodyType2D.Kinematic : BodyType2D.Dynamic;
    }

    /// <summary>Mass in kilograms; values that are not positive and finite are refused.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!Collider.IsUsable(value) || value == _mass) return;
            _mass = value;
            if (Body is not null) World2D?.RefreshBody(this);
        }
    }

    /// <summary>Multiplies world gravity for this body (0 floats, 1 falls normally, negative rises).</summary>
    [field: Serialize] public float GravityScale { get; set; } = 1f;

    /// <summary>Units per second in x and y.</summary>
    public Vector2 Velocity
    {
        get => Body is null ? _velocity : new Vector2(Body.LinearVelocity.X, Body.LinearVelocity.Y);
        set
        {
            if (!Vectors.IsFinite(value)) return;
            _velocity = value;
            if (Body is not null && _bodyType != BodyType2D.Static) Body.LinearVelocity = new(value.X, value.Y);
        }
    }

    /// <summary>Radians per second, counter-clockwise in the x-y plane.</summary>
    public float AngularVelocity
    {
        get => Body?.AngularVelocity ?? _angularVelocity;
        set
        {
            if (!float.IsFinite(value)) return;
            _angularVelocity = value;
            if (Body is not null && _bodyType != BodyType2D.Static) Body.AngularVelocity = value;
        }
    }

    public Vector2 Position => Body is null
        ? new Vector2(Transform.Position.X, Transform.Position.Y)
        : new Vector2(Body.Position.X, Body.Position.Y);

    /// <summary>A force applied over the next physics step (dynamic bodies only).</summary>
    public void AddForce(Vector2 force)
    {
        if (_bodyType == BodyType2D.Dynamic && Vectors.IsFinite(force)) PendingForce += force;
    }

    /// <summary>Changes the velocity at once by impulse / mass (dynamic bodies only).</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (_bodyType != BodyType2D.Dynamic || !Vectors.IsFinite(impulse)) return;
        Velocity += impulse / _mass;
    }

    internal Vector2 StoredVelocity => _velocity;
    internal float StoredAngularVelocity => _angularVelocity;

    private World2D? World2D => OwnerOrNull?.World.FindModule<PhysicsModule>()?.World2D;

    protected override void OnEnable() => Owner.World.GetModule<PhysicsModule>().World2D.AddBody(this);

    protected override void OnDisable()
    {
        if (Body is not null)
        {
            _velocity = new Vector2(Body.LinearVelocity.X, Body.LinearVelocity.Y);
            _angularVelocity = Body.AngularVelocity;
        }
        Owner.World.GetModule<PhysicsModule>().World2D.RemoveBody(this);
    }
}
