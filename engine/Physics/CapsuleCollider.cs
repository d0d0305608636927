using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// An upright capsule along the object's local Y axis: <see cref="Height"/> is the full height including both caps
/// (never less than twice the radius), scaled by the Y scale; the radius is scaled by the larger of the X and Z scales.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [Serialize] private float _radius = 0.5f;
    [Serialize] private float _height = 2f;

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

    public float Height
    {
        get => _height;
        set
        {
            if (_height == value) return;
            _height = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape? BuildShape(Vector3 lossyScale) => Build(_radius, _height, lossyScale);

    internal static RigidBodyShape? Build(float radius, float height, Vector3 lossyScale)
    {
        var (r, half) = WorldSize(radius, height, lossyScale);
        if (!IsUsable(r) || !float.IsFinite(half)) return null;
        return new CapsuleShape(r, half * 2f);
    }

    /// <summary>World radius and the half length of the straight part between the caps (0 for a sphere).</summary>
    internal static (float Radius, float HalfLength) WorldSize(float radius, float height, Vector3 lossyScale)
    {
        var r = radius * MathF.Max(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Z));
        var h = height * MathF.Abs(lossyScale.Y);
        return (r, MathF.Max(0f, h * 0.5f - r));
    }
}
