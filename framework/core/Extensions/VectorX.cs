/*
 * Builds new vectors from the components of old ones, mostly to move between 2D and 3D, and treats
 * a Vector2 as a low-to-high interval to interpolate or draw from.
 */
using System.Numerics;
using Engine.Maths;

namespace PondrelTools.Core.Extensions;

/// <summary>Component swaps and draws on vectors.</summary>
public static class VectorX
{
    /// <summary>
    /// The vector arrives by value, so the caller's own is unchanged and only the returned one
    /// carries the new component.
    /// </summary>
    public static Vector3 WithX(this Vector3 v, float x) => new(x, v.Y, v.Z);
    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);
    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);
    public static Vector2 ToVector2XY(this Vector3 v) => new(v.X, v.Y);
    /// <summary>
    /// The dropped height is lost: (1, 2, 3) gives (1, 3), which ToVector3XZ turns into (1, 0, 3).
    /// </summary>
    public static Vector2 ToVector2XZ(this Vector3 v) => new(v.X, v.Z);
    public static Vector2 ToVector2YZ(this Vector3 v) => new(v.Y, v.Z);
    public static Vector2 WithX(this Vector2 v, float x) => new(x, v.Y);
    public static Vector2 WithY(this Vector2 v, float y) => new(v.X, y);
    public static Vector3 ToVector3XY(this Vector2 v) => new(v.X, v.Y, 0f);
    public static Vector3 ToVector3YX(this Vector2 v) => new(v.Y, v.X, 0f);
    public static Vector3 ToVector3XZ(this Vector2 v) => new(v.X, 0f, v.Y);
    /// <summary>
    /// The suffix names the axes that receive X, then Y: (1, 2) gives (2, 0, 1).
    /// </summary>
    public static Vector3 ToVector3ZX(this Vector2 v) => new(v.Y, 0f, v.X);
    public static Vector3 ToVector3YZ(this Vector2 v) => new(0f, v.X, v.Y);
    public static Vector3 ToVector3ZY(this Vector2 v) => new(0f, v.Y, v.X);

    /// <summary>interval.x + (interval.y − interval.x) × value, with value clamped to [0, 1].</summary>
    public static float Lerp(this Vector2 interval, float value) => interval.X + (interval.Y - interval.X) * Math.Clamp(value, 0f, 1f);

    /// <summary>A global random float in [range.x, range.y].</summary>
    public static float RandomRange(this Vector2 range) => Rand.Range(range.X, range.Y);
}
