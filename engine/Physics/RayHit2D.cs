using System.Numerics;

namespace Engine.Physics;

/// <summary>What a 2D line cast struck; <see cref="Collider"/> is null when nothing was hit.</summary>
public readonly struct RayHit2D
{
    public RayHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    public Collider2D? Collider { get; }
    public bool Hit => Collider is not null;
    public Vector2 Point { get; }

    /// <summary>Surface normal at the hit, pointing back towards the start; the line's reverse direction for a collider that holds the start.</summary>
    public Vector2 Normal { get; }

    public float Distance { get; }

    /// <summary>Where along the line the hit lies, 0 at the start and 1 at the end.</summary>
    public float Fraction { get; }
}
