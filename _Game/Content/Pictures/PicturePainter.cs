using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>
/// Paints a picture in code, in pixel units with y up (0 at the bottom row), onto a buffer of colours that becomes a
/// texture at the end. Shapes are given by signed distances (negative inside), so every edge is smoothed over one
/// pixel.
/// </summary>
public sealed class PicturePainter
{
    private readonly Color[] _pixels;

    public PicturePainter(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _pixels = new Color[Width * Height];
    }

    public int Width { get; }
    public int Height { get; }

    public Color this[int x, int y]
    {
        get => _pixels[y * Width + x];
        set => _pixels[y * Width + x] = value;
    }

    /// <summary>Sets every pixel from its centre (x, y), y counted up from the bottom.</summary>
    public void Fill(Func<float, float, Color> colorAt)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++) this[x, y] = colorAt(x + 0.5f, y + 0.5f);
        }
    }

    /// <summary>Adds light: <paramref name="light"/> times the amount at each pixel centre, alpha untouched.</summary>
    public void AddLight(Color light, Func<float, float, float> amountAt)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var a = amountAt(x + 0.5f, y + 0.5f);
                if (a <= 0f) continue;
                var p = this[x, y];
                this[x, y] = new Color(p.R + light.R * a, p.G + light.G * a, p.B + light.B * a, p.A);
            }
        }
    }

    /// <summary>
    /// Lays <paramref name="color"/> over the pixels inside a shape, found within <paramref name="bounds"/> by its
    /// signed distance; the colour may vary with the point.
    /// </summary>
    public void Shape(Rect bounds, Func<Vector2, float> signedDistance, Func<Vector2, Color> color)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(bounds.XMin) - 1);
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(bounds.XMax) + 1);
        var y0 = Math.Max(0, (int)MathF.Floor(bounds.YMin) - 1);
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(bounds.YMax) + 1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - signedDistance(p), 0f, 1f);
                if (coverage <= 0f) continue;
                Over(x, y, color(p), coverage);
            }
        }
    }

    public void Shape(Rect bounds, Func<Vector2, float> signedDistance, Color color) => Shape(bounds, signedDistance, _ => color);

    public void Disc(Vector2 centre, float radius, Color color) =>
        Shape(Around(centre, radius), p => Vector2.Distance(p, centre) - radius, color);

    public void Ring(Vector2 centre, float radius, float thickness, Color color) =>
        Shape(Around(centre, radius + thickness), p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness / 2f, color);

    /// <summary>A stroke of round ends from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public void Capsule(Vector2 a, Vector2 b, float radius, Color color)
    {
        var bounds = new Rect(MathF.Min(a.X, b.X) - radius, MathF.Min(a.Y, b.Y) - radius, MathF.Abs(a.X - b.X) + 2f * radius, MathF.Abs(a.Y - b.Y) + 2f * radius);
        Shape(bounds, p => SegmentDistance(p, a, b) - radius, color);
    }

    /// <summary>An ellipse; the distance is scaled from the unit circle, which is close enough for one-pixel edges.</summary>
    public void Ellipse(Vector2 centre, Vector2 radii, Color color)
    {
        var r = MathF.Max(radii.X, radii.Y);
        Shape(Around(centre, r), p =>
        {
            var q = (p - centre) / radii;
            return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
        }, color);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        // Wound one way or the other, the inside is on the same side of all three edges.
        var sign = Cross(b - a, c - a) >= 0f ? 1f : -1f;
        Shape(new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y), p =>
            MathF.Max(EdgeDistance(p, a, b, sign), MathF.Max(EdgeDistance(p, b, c, sign), EdgeDistance(p, c, a, sign))), color);
    }

    /// <summary>The picture as a texture (rows from the top, as textures keep them), marked for upload.</summary>
    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(Width, Height, name);
        var bytes = texture.Pixels;
        var i = 0;
        for (var y = Height - 1; y >= 0; y--)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = _pixels[y * Width + x];
                bytes[i++] = ToByte(c.R);
                bytes[i++] = ToByte(c.G);
                bytes[i++] = ToByte(c.B);
                bytes[i++] = ToByte(c.A);
            }
        }
        texture.Apply();
        return texture;
    }

    private void Over(int x, int y, Color c, float coverage)
    {
        var a = c.A * coverage;
        var p = this[x, y];
        var outA = a + p.A * (1f - a);
        if (outA <= 0f) return;
        this[x, y] = new Color(
            (c.R * a + p.R * p.A * (1f - a)) / outA,
            (c.G * a + p.G * p.A * (1f - a)) / outA,
            (c.B * a + p.B * p.A * (1f - a)) / outA,
            outA);
    }

    private static byte ToByte(float v) => (byte)(v <= 0f ? 0 : v >= 1f ? 255 : (int)(v * 255f + 0.5f));

    private static Rect Around(Vector2 centre, float radius) => new(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius);

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static float EdgeDistance(Vector2 p, Vector2 a, Vector2 b, float sign)
    {
        var edge = b - a;
        var length = edge.Length();
        return length <= 0f ? 0f : -sign * Cross(edge, p - a) / length;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
