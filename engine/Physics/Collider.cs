using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Base of the 3D colliders. A collider takes part in physics while it is enabled on an active object: it joins the
/// physics world in its enable hook and leaves it in its disable hook (so disabling it, deactivating or destroying its
/// object ends its contacts without an exit call). A collider on an object with an enabled <see cref="RigidBody"/>
/// moves with that body; any other collider follows its transform, and physics sees a move made by a tween or a direct
/// write at the next physics step. A trigger reports overlaps instead of blocking: enter in the step a pair starts
/// overlapping, stay once in every later step while it overlaps, exit in the step it stops, to both objects.
/// A collider whose size is zero, negative or not a number takes no part in physics until its size is valid.
/// </summary>
public abstract class Collider : Behaviour
{
    [Serialize] private bool _isTrigger;
    [Serialize] private Vector3 _center;

    /// <summary>A trigger reports overlaps to the behaviours of both objects and blocks nothing.</summary>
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

    /// <summary>Offset of the shape's centre from the object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value || !Maths.Vectors.IsFinite(value)) return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The object's layer, which query masks test.</summary>
    public int Layer => Owner.Layer;

    /// <summary>The rigid body this collider moves with, or null when it follows its transform.</summary>
    public RigidBody? AttachedBody => Proxy?.Attached;

    /// <summary>The collider's centre in world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(_center);

    /// <summary>Physics state while the collider is part of the physics world; null otherwise.</summary>
    internal ColliderProxy? Proxy { get; set; }

    /// <summary>While the collider is disabled: what the physics world keeps of it for its next enable.</summary>
    internal ColliderProxy? Parked { get; set; }

    /// <summary>Builds the library shape for the given world scale; null when the size is degenerate.</summary>
    internal abstract Jitter2.Collision.Shapes.RigidBodyShape? BuildShape(Vector3 lossyScale);

    /// <summary>
    /// Called when only the object's scale changed: sizes <paramref name="shape"/> (made by <see cref="BuildShape"/>)
    /// for the new scale in place and returns true, or returns false when the shape must be built again (a size
    /// that is no longer usable, or a kind that cannot be resized).
    /// </summary>
    internal virtual bool ResizeShape(Jitter2.Collision.Shapes.RigidBodyShape shape, Vector3 lossyScale) => false;

    protected sealed override void OnEnable() => Owner.World.GetModule<PhysicsModule>().World3D.Add(this);

    protected sealed override void OnDisable() => Owner.World.GetModule<PhysicsModule>().World3D.Remove(this);

    protected sealed override void OnDestroy()
    {
        if (Parked is not null) Owner.World.GetModule<PhysicsModule>().World3D.Release(this);
    }

    /// <summary>Size, offset or trigger flag changed: rebuild the shape if the collider is in the physics world.</summary>
    protected void ShapeChanged()
    {
        if (Proxy is not null) Owner.World.GetModule<PhysicsModule>().World3D.Rebuild(this);
    }

    internal static bool IsUsable(float v) => float.IsFinite(v) && v > 0f;
}
