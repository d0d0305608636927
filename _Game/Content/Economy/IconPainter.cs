/*
 * Draws icons by testing points against shape functions rather than by tracing outlines. Ellipse,
 * Polygon, Rect and Wave return a test of a point and a growth; Outlined runs it through Fill
 * twice, and Only and Both adapt tests for direct use with Fill. Fill turns coverage into alpha
 * and Blend mixes it into the texture, so later calls paint over earlier ones. It does not apply
 * the texture: IconSheet does that after every cell is painted. Darker and Lighter also serve the
 * 3D models.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>
/// Paints anti-aliased shapes into one square cell of a texture, in cell units from the top-left (y down): each pixel
/// takes the share of its 4 × 4 sub-samples that fall inside a shape, blended over what is there.
/// </summary>
internal sealed class IconPainter
{
    /// <summary>
    /// Coverage moves in steps of 1/16, and the cost grows with the square: a 64 pixel cell takes
    /// 65,536 tests per Fill, twice that for Outlined.
    /// </summary>
    private const int SAMPLES = 4;

    private readonly Texture2D _texture;
    private readonly int _left;
    private readonly int _top;
    private readonly int _size;

    public IconPainter(Texture2D texture, int left, int top, int size)
    {
        _texture = texture;
        _left = left;
        _top = top;
        _size = size;
    }

    public void Fill(Func<Vector2, bool> inside, Color color)
    {
        for (var y = 0; y < _size; y++)
        {
            for (var x = 0; x < _size; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < SAMPLES; sy++)
                {
                    for (var sx = 0; sx < SAMPLES; sx++)
                    {
                        // Samples sit at the centres of the sub-cells, at 0.125, 0.375, 0.625 and
                        // 0.875 of a pixel, so coverage is not biased to one side.
                        if (inside(new Vector2(x + (sx + 0.5f) / SAMPLES, y + (sy + 0.5f) / SAMPLES))) hits++;
                    }
                }
                if (hits == 0) continue;
                // Coverage scales the colour's own alpha: 8 hits of 16 with alpha 1 blend at 0.5.
                Blend(_left + x, _top + y, color, color.A * hits / (float)(SAMPLES * SAMPLES));
            }
        }
    }

    /// <summary>A dark rim of <paramref name="rim"/> cell units around the shape, then the shape.</summary>
    public void Outlined(Func<Vector2, float, bool> shape, Color color, float rim = 2f, Color? outline = null)
    {
        // The grown shape also covers the interior, so it must go first, and a translucent colour
        // lets the rim's shade show through.
        Fill(p => shape(p, rim), outline ?? Darker(color, 0.45f));
        Fill(p => shape(p, 0f), color);
    }

    /// <summary>A point in cell units, short for the icons' outlines.</summary>
    public static Vector2 V(float x, float y) => new(x, y);

    public static Func<Vector2, float, bool> Ellipse(float cx, float cy, float rx, float ry, float degrees = 0f)
    {
        // Worked out once per shape, not per sample. With y down, positive degrees turn the
        // ellipse clockwise on screen.
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        return (p, grow) =>
        {
            var dx = p.X - cx;
            var dy = p.Y - cy;
            var u = dx * c + dy * s;
            var v = -dx * s + dy * c;
            var a = rx + grow;
            var b = ry + grow;
            return u * u / (a * a) + v * v / (b * b) <= 1f;
        };
    }

    public static Func<Vector2, float, bool> Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    /// <summary>A polygon (any winding); growing moves every edge outward by about that much.</summary>
    public static Func<Vector2, float, bool> Polygon(params Vector2[] points)
    {
        // The distance is measured only for points outside a grown shape, and it rounds the rim at
        // the corners.
        return (p, grow) => grow <= 0f ? Inside(points, p) : Inside(points, p) || DistanceToEdges(points, p) <= grow;
    }

    public static Func<Vector2, float, bool> Rect(float x0, float y0, float x1, float y1) =>
        (p, grow) => p.X >= x0 - grow && p.X <= x1 + grow && p.Y >= y0 - grow && p.Y <= y1 + grow;

    /// <summary>A band of <paramref name="width"/> along the sine path y = cy + amplitude sin(x / wavelength · 2π), from x0 to x1.</summary>
    public static Func<Vector2, float, bool> Wave(float x0, float x1, float cy, float amplitude, float wavelength, float width) =>
        (p, grow) =>
        {
            if (p.X < x0 - grow || p.X > x1 + grow) return false;
            // The phase starts at x0, so the wave begins on cy whatever its position. Width is
            // measured vertically, which makes steep stretches look thinner.
            var y = cy + amplitude * MathF.Sin((p.X - x0) / wavelength * MathF.PI * 2f);
            return MathF.Abs(p.Y - y) <= width / 2f + grow;
        };

    public static Func<Vector2, bool> Only(Func<Vector2, float, bool> shape) => p => shape(p, 0f);

    public static Func<Vector2, bool> Both(Func<Vector2, bool> a, Func<Vector2, bool> b) => p => a(p) && b(p);

    public static Color Darker(Color c, float share) => new(c.R * (1f - share), c.G * (1f - share), c.B * (1f - share), c.A);

    /// <summary>
    /// Moves each channel by share of its distance to 1, so 0.5 with share 0.2 becomes 0.6, where
    /// Darker gives 0.4. Alpha is kept.
    /// </summary>
    public static Color Lighter(Color c, float share) => new(c.R + (1f - c.R) * share, c.G + (1f - c.G) * share, c.B + (1f - c.B) * share, c.A);

    private void Blend(int x, int y, Color color, float alpha)
    {
        var under = _texture.GetPixel(x, y);
        var outA = alpha + under.A * (1f - alpha);
        // Nothing is visible in either layer, and the divisions below would be by zero.
        if (outA <= 0f) return;
        var r = (color.R * alpha + under.R * under.A * (1f - alpha)) / outA;
        var g = (color.G * alpha + under.G * under.A * (1f - alpha)) / outA;
        var b = (color.B * alpha + under.B * under.A * (1f - alpha)) / outA;
        _texture.SetPixel(x, y, new Color(r, g, b, outA));
    }

    private static bool Inside(Vector2[] points, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            // Even-odd test: each edge crossed to the right of the point flips the result. The
            // strict comparison on both ends counts a shared corner once and skips level edges, so
            // b.Y - a.Y is never zero here.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static float DistanceToEdges(Vector2[] points, Vector2 p)
    {
        var best = float.MaxValue;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var ab = points[i] - a;
            // Clamping keeps the nearest point on the edge itself, not on its extension. The small
            // floor covers repeated points: t becomes 0 and the distance is to that point.
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }
}
