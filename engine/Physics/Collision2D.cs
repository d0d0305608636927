using System.Numerics;

namespace Engine.Physics;

/// <summary>A contact between two solid 2D colliders, as the receiving side sees it.</summary>
public sealed class Collision2D
{
    public Collision2D(Collider2D other, Vector2 relativeVelocity)
    {
        Collider = other;
        RelativeVelocity = relativeVelocity;
    }

    public Collider2D Collider { get; }
    public SceneObject Owner => Collider.Owner;
    public Vector2 RelativeVelocity { get; }
}
