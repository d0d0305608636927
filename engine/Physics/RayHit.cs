using System.Numerics;

namespace Engine.Physics;

/// <summary>What a 3D ray or sweep struck: the collider, the point on its surface, the surface normal there and the distance travelled.</summary>
public readonly struct RayHit
{
    public RayHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }
    public Vector3 Point { get; }

    /// <summary>Unit normal of the struck surface, pointing back towards the caster.</summary>
    public Vector3 Normal { get; }

    public float Distance { get; }
    public Transform Transform => Collider.Transform;
}
