using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Base of the 2D colliders, in the plane z = 0 over the x and y of their object's transform (the z of the
/// transform is ignored; the rotation counts only about the z axis). Like the 3D colliders, a 2D collider takes part
/// while it is enabled on an active object, moves with the <see cref="RigidBody2D"/> on its object or else follows its
/// transform (seen by physics at the next step), and leaves without an exit call when disabled or destroyed.
/// A trigger reports enter and exit to both objects and blocks nothing. A degenerate size takes no part.
/// </summary>
public abstract class Collider2D : Behaviour
{
    [Serialize] private bool _isTrigger;
    [Serialize] private Vector2 _offset;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Offset of the shape from the object's origin, in the object's local x and y.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value || !Maths.Vectors.IsFinite(value)) return;
            _offset = value;
            ShapeChanged();
        }
    }

    public int Layer => Owner.Layer;

    /// <summary>The 2D body this collider moves with, or null when it follows its transform.</summary>
    public RigidBody2D? AttachedBody => Proxy?.Attached;

    internal Collider2DProxy? Proxy { get; set; }

    /// <summary>Builds the library shape at the given world scale (x, y); null when the size is degenerate.</summary>
    internal abstract nkast.Aether.Physics2D.Collision.Shapes.Shape? BuildShape(Vector2 scale, Vector2 offset);

    protected sealed override void OnEnable() => Owner.World.GetModule<PhysicsModule>().World2D.Add(this);

    protected sealed override void OnDisable() => Owner.World.GetModule<PhysicsModule>().World2D.Remove(this);

    protected void ShapeChanged()
    {
        if (Proxy is not null) Owner.World.GetModule<PhysicsModule>().World2D.Rebuild(this);
    }
}
