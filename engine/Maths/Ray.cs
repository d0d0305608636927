using System.Numerics;

namespace Engine.Maths;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/> (unit length, or zero for a degenerate ray).</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = Vectors.NormalizeSafe(direction);
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
