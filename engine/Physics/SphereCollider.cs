/*
 * Supplies the physics world with a sphere: building and resizing both multiply the radius by the
 * largest absolute scale axis, so radius 0.5 at scale (1, -3, 2) becomes 1.5.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>, scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [Serialize] private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape? BuildShape(Vector3 lossyScale)
    {
        var r = _radius * MaxAbs(lossyScale);
        return IsUsable(r) ? new SphereShape(r) : null;
    }

    /// <summary>
    /// Returns false and leaves the shape untouched when it is another kind or the new radius is
    /// unusable; the caller must then build a new one.
    /// </summary>
    internal override bool ResizeShape(RigidBodyShape shape, Vector3 lossyScale)
    {
        var r = _radius * MaxAbs(lossyScale);
        if (shape is not SphereShape sphere || !IsUsable(r)) return false;
        sphere.Radius = r;
        return true;
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
