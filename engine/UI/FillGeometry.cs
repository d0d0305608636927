using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The part of a unit square (0..1 on both axes, y up) a filled image shows, as triangles. Radial fills are fans
/// about their pivot whose angles are measured in the unit square, so half of a 90-degree fill reaches the
/// opposite corner's diagonal. A clockwise 90- or 180-degree fill starts along the edge that a clock hand reaches
/// first, a counter-clockwise one along the other; a 360-degree fill starts towards its origin's edge.
/// </summary>
internal static class FillGeometry
{
    /// <summary>Most triangles a fill can make: a full turn crosses four corners.</summary>
    public const int MAX_TRIANGLES = 6;

    /// <summary>
    /// Writes the fill's triangles (three points each) into <paramref name="points"/> (room for
    /// <see cref="MAX_TRIANGLES"/> × 3) and returns the triangle count. Amounts are clamped to [0, 1]; non-numbers count as 0.
    /// </summary>
    public static int Build(FillMethod method, int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        amount = float.IsFinite(amount) ? Math.Clamp(amount, 0f, 1f) : 0f;
        if (amount <= 0f) return 0;
        switch (method)
        {
            case FillMethod.Horizontal:
                return origin == 1 ? Box(1f - amount, 0f, 1f, 1f, points) : Box(0f, 0f, amount, 1f, points);
            case FillMethod.Vertical:
                return origin == 1 ? Box(0f, 1f - amount, 1f, 1f, points) : Box(0f, 0f, 1f, amount, points);
        }

        Vector2 pivot;
        float lo, total;
        switch (method)
        {
            case FillMethod.Radial90:
                total = 90f;
                (pivot, lo) = (origin & 3) switch
                {
                    0 => (new Vector2(0f, 0f), 0f),
                    1 => (new Vector2(0f, 1f), -90f),
                    2 => (new Vector2(1f, 1f), 180f),
                    _ => (new Vector2(1f, 0f), 90f),
                };
                break;
            case FillMethod.Radial180:
                total = 180f;
                (pivot, lo) = (origin & 3) switch
                {
                    0 => (new Vector2(0.5f, 0f), 0f),
                    1 => (new Vector2(0f, 0.5f), -90f),
                    2 => (new Vector2(0.5f, 1f), 180f),
                    _ => (new Vector2(1f, 0.5f), 90f),
                };
                break;
            default:
                total = 360f;
                pivot = new Vector2(0.5f, 0.5f);
                var towards = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                lo = clockwise ? towards - 360f : towards;
                break;
        }
        var start = clockwise ? lo + total : lo;
        var sweep = (clockwise ? -1f : 1f) * total * amount;
        return Fan(pivot, start, sweep, points);
    }

    private static int Box(float x0, float y0, float x1, float y1, Span<Vector2> p)
    {
        p[0] = new Vector2(x0, y0);
        p[1] = new Vector2(x0, y1);
        p[2] = new Vector2(x1, y1);
        p[3] = new Vector2(x0, y0);
        p[4] = new Vector2(x1, y1);
        p[5] = new Vector2(x1, y0);
        return 2;
    }

    private static int Fan(Vector2 pivot, float startDeg, float sweepDeg, Span<Vector2> p)
    {
        // The boundary between two consecutive angles is straight unless a corner lies between them.
        Span<float> angles = stackalloc float[MAX_TRIANGLES + 1];
        var count = 0;
        angles[count++] = startDeg;
        Span<float> corners = stackalloc float[4];
        var cornerCount = 0;
        for (var c = 0; c < 4; c++)
        {
            var corner = new Vector2(c is 1 or 2 ? 1f : 0f, c >= 2 ? 1f : 0f);
            var d = corner - pivot;
            if (d.LengthSquared() < 1e-12f) continue;
            var a = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            // The corner's angle as an offset along the sweep, in (0, |sweep|).
            var offset = sweepDeg >= 0f ? Wrap(a - startDeg) : Wrap(startDeg - a);
            if (offset > 1e-4f && offset < MathF.Abs(sweepDeg) - 1e-4f) corners[cornerCount++] = offset;
        }
        corners[..cornerCount].Sort();
        foreach (var offset in corners[..cornerCount]) angles[count++] = startDeg + MathF.Sign(sweepDeg) * offset;
        angles[count++] = startDeg + sweepDeg;

        var triangles = 0;
        var previous = Boundary(pivot, angles[0]);
        for (var i = 1; i < count; i++)
        {
            var next = Boundary(pivot, angles[i]);
            p[triangles * 3] = pivot;
            p[triangles * 3 + 1] = previous;
            p[triangles * 3 + 2] = next;
            triangles++;
            previous = next;
        }
        return triangles;
    }

    private static float Wrap(float deg)
    {
        deg %= 360f;
        return deg < 0f ? deg + 360f : deg;
    }

    /// <summary>Where the ray from <paramref name="pivot"/> at <paramref name="deg"/> leaves the unit square.</summary>
    private static Vector2 Boundary(Vector2 pivot, float deg)
    {
        var r = deg * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var t = float.PositiveInfinity;
        if (d.X > 1e-6f) t = MathF.Min(t, (1f - pivot.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, -pivot.X / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (1f - pivot.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, -pivot.Y / d.Y);
        if (!float.IsFinite(t)) t = 0f;
        var b = pivot + d * t;
        return new Vector2(Math.Clamp(b.X, 0f, 1f), Math.Clamp(b.Y, 0f, 1f));
    }
}
