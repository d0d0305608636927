using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The 2D physics settings and queries of the running world, in the plane z = 0. Queries include triggers and see
/// colliders where the last physics step, or their enabling, put them. A non-finite point or a radius that is not
/// positive finds nothing.
/// </summary>
public static class Physics2D
{
    private static World2D W => World.Current.GetModule<PhysicsModule>().World2D;

    /// <summary>Gravity for 2D bodies, before each body's gravity scale (default 9.81 downwards).</summary>
    public static Vector2 Gravity
    {
        get => W.Gravity;
        set { if (Maths.Vectors.IsFinite(value)) W.Gravity = value; }
    }

    /// <summary>The first collider found touching the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = Layers.ALL)
    {
        var w = W;
        if (w.OverlapCircle(point, radius, w.FirstHit, null, 1, layerMask) == 0) return null;
        var hit = w.FirstHit[0];
        w.FirstHit[0] = null!;
        return hit;
    }

    /// <summary>Writes the colliders touching the circle into <paramref name="results"/> (at most its length) and returns how many.</summary>
    public static int OverlapCircle(Vector2 point, float radius, Collider2D[] results, int layerMask = Layers.ALL) =>
        W.OverlapCircle(point, radius, results, null, results.Length, layerMask);

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>; a collider holding the start is hit there.</summary>
    public static RayHit2D Linecast(Vector2 start, Vector2 end, int layerMask = Layers.ALL) => W.Linecast(start, end, layerMask);
}
