using System.Numerics;

namespace Engine.Physics;

/// <summary>One point of a contact between two solid colliders, with the normal pointing from the other collider towards the receiver.</summary>
public readonly struct ContactPoint
{
    public ContactPoint(Vector3 point, Vector3 normal)
    {
        Point = point;
        Normal = normal;
    }

    public Vector3 Point { get; }
    public Vector3 Normal { get; }
}
