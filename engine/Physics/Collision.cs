using System.Numerics;

namespace Engine.Physics;

/// <summary>A contact between two solid 3D colliders, as the receiving side sees it.</summary>
public sealed class Collision
{
    public Collision(Collider other, Vector3 relativeVelocity)
    {
        Collider = other;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }
    public SceneObject Owner => Collider.Owner;
    public Vector3 RelativeVelocity { get; }
}
