using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;

/// <summary>
/// The game's UI pictures, drawn in code and registered as sprites by name: a coin, a pearl, a star, a pointing hand
/// and the fish-shaped window of the curtain's cut-out look. Edges are smoothed by sampling each pixel 4 × 4 times.
/// </summary>
public static class UiPictures
{
    public const string COIN = "coin";
    public const string PEARL = "pearl";
    public const string STAR = "star";
    public const string HAND = "hand";
    public const string FISH_WINDOW = "fish-window";

    /// <summary>The hand picture's size; its fingertip is at <see cref="HAND_TIP"/> (pixels from the top-left).</summary>
    public static readonly Vector2 HAND_SIZE = new(112f, 144f);
    public static readonly Vector2 HAND_TIP = new(46f, 6f);

    private const int SAMPLES = 4;

    private static readonly Color _gold = new(1f, 0.80f, 0.26f);
    private static readonly Color _goldDark = new(0.74f, 0.50f, 0.10f);
    private static readonly Color _goldLight = new(1f, 0.93f, 0.60f);
    private static readonly Color _skin = new(1f, 0.94f, 0.86f);
    private static readonly Color _outline = new(0.20f, 0.12f, 0.10f);

    public static void Register(ContentRegistry content)
    {
        content.AddResource(COIN, Coin);
        content.AddResource(PEARL, Pearl);
        content.AddResource(STAR, Star);
        content.AddResource(HAND, Hand);
        content.AddResource(FISH_WINDOW, FishWindow);
    }

    public static Sprite Coin() => Paint(COIN, 64, 64, (x, y) =>
    {
        var d = Vector2.Distance(new Vector2(x, y), new Vector2(32f, 32f));
        if (d > 29f) return null;
        if (d > 25f) return _goldDark;
        if (d > 20f && d < 22f) return _goldDark;
        var shine = Vector2.Distance(new Vector2(x, y), new Vector2(24f, 22f)) < 7f;
        return shine ? _goldLight : _gold;
    });

    public static Sprite Pearl() => Paint(PEARL, 64, 64, (x, y) =>
    {
        var d = Vector2.Distance(new Vector2(x, y), new Vector2(32f, 32f));
        if (d > 27f) return null;
        var shade = Vector2.Distance(new Vector2(x, y), new Vector2(24f, 22f)) / 40f;
        return Color.Lerp(Color.White, new Color(0.74f, 0.80f, 0.95f), shade);
    });

    public static Sprite Star() => Paint(STAR, 64, 64, (x, y) =>
    {
        var p = new Vector2(x - 32f, 32f - y);
        var angle = MathF.Atan2(p.Y, p.X) - MathF.PI / 2f;
        var arm = MathF.Abs(((angle / (2f * MathF.PI / 5f)) % 1f + 1f) % 1f - 0.5f) * 2f;
        var radius = 13f + 16f * (1f - arm) * (1f - arm);
        var r = p.Length();
        if (r > radius + 1.5f) return null;
        return r > radius - 1.5f ? _goldDark : _gold;
    });

    /// <summary>A pointing hand, fingertip up near the top-left: a finger, a palm and a thumb with an outline.</summary>
    public static Sprite Hand() => Paint(HAND, (int)HAND_SIZE.X, (int)HAND_SIZE.Y, (x, y) =>
    {
        var p = new Vector2(x, y);
        var d = MathF.Min(Capsule(p, new Vector2(46f, 20f), new Vector2(46f, 76f), 14f),
            MathF.Min(RoundBox(p, new Vector2(68f, 102f), new Vector2(34f, 36f), 18f), Capsule(p, new Vector2(30f, 98f), new Vector2(14f, 74f), 10f)));
        var knuckle = MathF.Min(Capsule(p, new Vector2(70f, 68f), new Vector2(70f, 84f), 12f), Capsule(p, new Vector2(92f, 74f), new Vector2(92f, 88f), 11f));
        d = MathF.Min(d, knuckle);
        if (d > 0f) return null;
        return d > -3.5f ? _outline : _skin;
    });

    /// <summary>The curtain's window: a fish facing left, body and tail, opaque inside.</summary>
    public static Sprite FishWindow() => Paint(FISH_WINDOW, 512, 320, (px, py) =>
    {
        // Drawn at twice the size of its 256 × 160 design, so the window's edge stays crisp when it is stretched.
        float x = px / 2f, y = py / 2f;
        var body = Sq((x - 112f) / 92f) + Sq((y - 80f) / 60f) <= 1f;
        var tx = x - 188f;
        var tail = tx >= 0f && tx <= 62f && MathF.Abs(y - 80f) <= 14f + tx * 0.95f && !(tx > 44f && MathF.Abs(y - 80f) < (tx - 44f) * 1.6f);
        return body || tail ? Color.White : null;
    });

    private static float Sq(float v) => v * v;

    internal static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - r;
    }

    internal static float RoundBox(Vector2 p, Vector2 center, Vector2 half, float r)
    {
        var q = Vector2.Abs(p - center) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>
    /// A picture from a shader of pixel coordinates (from the top-left); null is clear. Each pixel averages 4 × 4
    /// samples. Painted once per process and kept in the data folder (see <see cref="GeneratedContent"/>): every host
    /// builds its screens at start, and painting them each time cost most of a start.
    /// </summary>
    internal static Sprite Paint(string name, int width, int height, Func<float, float, Color?> shader) =>
        new(GeneratedContent.Picture("ui-" + name, () => PaintNow(name, width, height, shader)), name: name);

    private static Texture2D PaintNow(string name, int width, int height, Func<float, float, Color?> shader)
    {
        var texture = new Texture2D(width, height, name);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (var sy = 0; sy < SAMPLES; sy++)
                {
                    for (var sx = 0; sx < SAMPLES; sx++)
                    {
                        if (shader(x + (sx + 0.5f) / SAMPLES, y + (sy + 0.5f) / SAMPLES) is not { } c) continue;
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                    }
                }
                texture.SetPixel(x, y, a > 0f ? new Color(r / a, g / a, b / a, a / (SAMPLES * SAMPLES)) : Color.Clear);
            }
        }
        texture.Apply();
        return texture;
    }
}
