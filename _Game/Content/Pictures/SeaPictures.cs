/*
 * Turns sea scenes and bar shapes into textures. Each public method makes its own PicturePainter,
 * lays background, light and shapes on it in order, and ends with ToTexture; a later shape covers
 * an earlier one, so call order is depth order. GameSprites hands these methods to
 * GeneratedContent, which can run them on separate threads at once, so the static fields shared
 * here are only read. Coordinates are pixels with y up from the bottom row, and the scattered
 * details come from seeded Random objects local to each helper, so adding or reordering a draw
 * changes what follows it.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Rendering;

/// <summary>
/// The start screens' pictures, painted in code: the splash (the sea seen by a diver, with the restaurant boat's
/// hull at the surface), the loading screen's deep-water backdrop, and the two capsules of its progress bar. Each
/// is drawn the same every run (fixed seeds).
/// </summary>
public static class SeaPictures
{
    public const int SPLASH_WIDTH = 640;
    public const int SPLASH_HEIGHT = 360;

    private static readonly Color _abyss = new(0.01f, 0.05f, 0.12f);
    private static readonly Color _deep = new(0.03f, 0.20f, 0.32f);
    private static readonly Color _shallow = new(0.16f, 0.55f, 0.66f);
    private static readonly Color _surface = new(0.62f, 0.88f, 0.90f);
    private static readonly Color _sunlight = new(0.55f, 0.85f, 0.80f);

    public static Texture2D Splash()
    {
        var p = new PicturePainter(SPLASH_WIDTH, SPLASH_HEIGHT);
        float w = p.Width, h = p.Height;
        // Light goes on straight after the water, before any shape, so the shafts brighten only
        // the water and leave the silhouettes dark.
        p.Fill((_, y) => WaterAt(y / h));
        p.AddLight(_sunlight, (x, y) => Shafts(x / w, y / h, 0.16f));
        // The centre lies 6 pixels above the top edge, so the painter clips the upper half and
        // only the underside shows: 366 - 26 puts the main oval's lowest point at y 340.
        Hull(p, new Vector2(0.68f * w, h + 6f), 150f, 26f);
        var rope = new Color(0.05f, 0.15f, 0.18f, 0.8f);
        // The rope starts just inside the hull and ends at y 86, within the anchor's ring (centre
        // y 84, radius 4.8). Move the rope and the anchor together.
        p.Capsule(new Vector2(0.62f * w, h - 20f), new Vector2(0.80f * w, 86f), 0.9f, rope);
        Seabed(p, 40f, 9);
        // Painted after the seabed so that sand and weed cannot cover it.
        Anchor(p, new Vector2(0.80f * w, 84f), 40f, new Color(0.04f, 0.11f, 0.14f));
        School(p, new Vector2(0.16f * w, 0.70f * h), 7, 11f, new Color(0.04f, 0.20f, 0.28f, 0.75f), 3);
        School(p, new Vector2(0.86f * w, 0.34f * h), 4, 8f, new Color(0.05f, 0.22f, 0.30f, 0.6f), 4);
        Fish(p, new Vector2(0.24f * w, 0.24f * h), 16f, true, new Color(0.98f, 0.52f, 0.18f));
        // 50 + 0.9 * 360 is 374, so the highest bubbles may pass the top edge, where the painter
        // clips them.
        Bubbles(p, new Vector2(0.58f * w, 50f), 0.9f * h, 26, 5);
        return p.ToTexture("splash");
    }

    /// <summary>Deep water with faint light from above; small, since it is all soft gradients.</summary>
    public static Texture2D DeepSea()
    {
        var p = new PicturePainter(320, 180);
        float w = p.Width, h = p.Height;
        p.Fill((_, y) => Color.Lerp(_abyss, _deep, MathF.Pow(y / h, 1.3f)));
        p.AddLight(_sunlight, (x, y) => Shafts(x / w, y / h, 0.07f));
        Bubbles(p, new Vector2(0.15f * w, 0f), h, 10, 11);
        Bubbles(p, new Vector2(0.88f * w, 0f), h, 8, 12);
        return p.ToTexture("deep-sea");
    }

    /// <summary>A white capsule, to be tinted: the bar's track.</summary>
    public static Texture2D BarTrack() => Capsule(660, 36, _ => Color.White, "bar-track");

    /// <summary>The bar's fill: teal to sea foam from left to right, lit along its upper edge.</summary>
    public static Texture2D BarFill() => Capsule(640, 24, q =>
    {
        var c = Color.Lerp(new Color(0.08f, 0.52f, 0.62f), new Color(0.56f, 0.96f, 0.84f), q.X);
        // The gloss ramps up between 55% and 85% of the height. At the right end green can reach
        // 0.96 + 0.18, above 1, and ToTexture caps it at 255.
        var gloss = Maths.SmoothStep(0f, 1f, (q.Y - 0.55f) / 0.3f) * 0.18f;
        return new Color(c.R + gloss, c.G + gloss, c.B + gloss);
    }, "bar-fill");

    /// <summary>
    /// The colour function receives fractions of the width and height, with y up. The width must be
    /// at least the height, or the clamp below gets a minimum above its maximum and throws.
    /// </summary>
    private static Texture2D Capsule(int width, int height, Func<Vector2, Color> colorAt, string name)
    {
        var p = new PicturePainter(width, height);
        // Half a pixel is held back so the smoothed edge fits inside the texture; a height of 36
        // gives 17.5.
        var r = height / 2f - 0.5f;
        p.Shape(new Rect(0f, 0f, width, height), pt =>
        {
            // The nearest point on the centre line between the two end circles; for the 660 by 36
            // track it runs from x 18 to x 642.
            var x = Math.Clamp(pt.X, r + 0.5f, width - r - 0.5f);
            return Vector2.Distance(pt, new Vector2(x, height / 2f)) - r;
        }, pt => colorAt(new Vector2(pt.X / width, pt.Y / height)));
        return p.ToTexture(name);
    }

    /// <summary>
    /// Water colour by height, 0 at the bottom and 1 at the surface. Each band ends on the colour
    /// the next one starts with, and its divisor is its own width (0.55, 0.37, 0.08), so a moved
    /// threshold needs its divisor changed too or a seam appears.
    /// </summary>
    private static Color WaterAt(float t)
    {
        if (t < 0.55f) return Color.Lerp(_abyss, _deep, Maths.SmoothStep(0f, 1f, t / 0.55f));
        if (t < 0.92f) return Color.Lerp(_deep, _shallow, Maths.SmoothStep(0f, 1f, (t - 0.55f) / 0.37f));
        return Color.Lerp(_shallow, _surface, (t - 0.92f) / 0.08f);
    }

    // Where the shafts of light cross the surface (fractions of the width), how wide they are and how bright.
    private static readonly float[] _shaftCentres = { 0.12f, 0.31f, 0.47f, 0.66f, 0.83f, 1.02f };
    /// <summary>
    /// Read with the same index as the centres, so the three arrays must keep equal lengths, and no
    /// width may be zero because it is a divisor.
    /// </summary>
    private static readonly float[] _shaftWidths = { 0.035f, 0.06f, 0.025f, 0.07f, 0.04f, 0.05f };
    private static readonly float[] _shaftWeights = { 0.6f, 1f, 0.7f, 0.45f, 0.9f, 0.55f };

    /// <summary>Slanting shafts of light, strongest near the surface and fading with depth.</summary>
    private static float Shafts(float u, float v, float strength)
    {
        var fade = v * MathF.Sqrt(v);
        if (fade < 0.01f) return 0f;
        // A shaft that crosses the surface at u = 0.47 reaches u = 0.12 at the bottom, so shafts
        // lean left going down; the one centred at 1.02 enters from beyond the right edge.
        var slant = u + (1f - v) * 0.35f;
        var sum = 0f;
        for (var i = 0; i < _shaftCentres.Length; i++)
        {
            var d = (slant - _shaftCentres[i]) / _shaftWidths[i];
            // Past three widths the bell curve is below exp(-9), about 0.0001, so it is skipped.
            if (d is > -3f and < 3f) sum += MathF.Exp(-d * d) * _shaftWeights[i];
        }
        return sum * strength * fade;
    }

    /// <summary>The restaurant boat seen from below: a long hull breaking the surface, its rudder under the stern.</summary>
    private static void Hull(PicturePainter p, Vector2 centre, float halfLength, float depth)
    {
        var shadow = new Color(0.03f, 0.10f, 0.14f, 0.92f);
        p.Ellipse(centre, new Vector2(halfLength, depth), shadow);
        p.Ellipse(centre + new Vector2(-halfLength * 0.1f, -depth * 0.35f), new Vector2(halfLength * 0.7f, depth * 0.75f), shadow);
        // The stern is on the right. For the splash the rudder's tip comes to about y 331, below
        // both ovals, so it stays visible.
        var stern = centre + new Vector2(halfLength * 0.72f, -depth * 0.55f);
        p.Triangle(stern, stern + new Vector2(halfLength * 0.12f, 0f), stern + new Vector2(halfLength * 0.05f, -depth * 0.8f), shadow);
    }

    /// <summary>An anchor resting on the seabed, its ring at <paramref name="ring"/>.</summary>
    private static void Anchor(PicturePainter p, Vector2 ring, float size, Color color)
    {
        // The foot is one size below the ring. Nothing here looks up the sand's height, so the
        // caller must choose a ring height that sets the anchor on the bed.
        var foot = ring - new Vector2(0f, size);
        p.Ring(ring, size * 0.12f, size * 0.06f, color);
        p.Capsule(ring - new Vector2(0f, size * 0.12f), foot, size * 0.06f, color);
        p.Capsule(ring - new Vector2(size * 0.3f, size * 0.3f), ring - new Vector2(-size * 0.3f, size * 0.3f), size * 0.05f, color);
        p.Capsule(foot, foot + new Vector2(-size * 0.45f, size * 0.35f), size * 0.06f, color);
        p.Capsule(foot, foot + new Vector2(size * 0.45f, size * 0.35f), size * 0.06f, color);
        p.Triangle(foot + new Vector2(-size * 0.45f, size * 0.35f), foot + new Vector2(-size * 0.58f, size * 0.2f), foot + new Vector2(-size * 0.35f, size * 0.5f), color);
        p.Triangle(foot + new Vector2(size * 0.45f, size * 0.35f), foot + new Vector2(size * 0.58f, size * 0.2f), foot + new Vector2(size * 0.35f, size * 0.5f), color);
    }

    private static void Seabed(PicturePainter p, float height, int seed)
    {
        float w = p.Width;
        var random = new Random(seed);
        var phase = (float)random.NextDouble() * 10f;
        // With noise between 0 and 1 the crest stays within 20 pixels of the given height, inside
        // the 30 spare pixels of the bounds below; larger waves would be cut off flat.
        float Top(float x) => height + 14f * (Maths.PerlinNoise(x * 0.008f + phase, 0.5f) - 0.5f) * 2f + 6f * MathF.Sin(x * 0.021f);
        var sand = new Color(0.08f, 0.16f, 0.19f);
        var lit = new Color(0.20f, 0.30f, 0.30f);
        p.Shape(new Rect(0f, 0f, w, height + 30f), pt => pt.Y - Top(pt.X), pt => Color.Lerp(sand, lit, Math.Clamp(pt.Y / (height + 14f), 0f, 1f)));
        for (var i = 0; i < 9; i++)
        {
            var x = 20f + (float)random.NextDouble() * (w - 40f);
            var rock = 6f + (float)random.NextDouble() * 12f;
            // The centre is sunk by a fifth of the rock's height radius, so a rock of 10 stands 8
            // above the sand line.
            p.Ellipse(new Vector2(x, Top(x) - rock * 0.2f), new Vector2(rock * 1.5f, rock), new Color(0.06f, 0.12f, 0.15f));
        }
        for (var i = 0; i < 14; i++)
        {
            var x = 10f + (float)random.NextDouble() * (w - 20f);
            // Rooted 2 pixels under the sand line so no gap shows at the foot.
            Seaweed(p, new Vector2(x, Top(x) - 2f), 40f + (float)random.NextDouble() * 70f, (float)random.NextDouble() * 6f);
        }
    }

    private static void Seaweed(PicturePainter p, Vector2 root, float length, float phase)
    {
        var green = new Color(0.05f, 0.30f, 0.24f);
        const int STEPS = 14;
        var previous = root;
        for (var i = 1; i <= STEPS; i++)
        {
            var t = i / (float)STEPS;
            // Sway grows with t, from none at the root to at most 7 pixels at the tip. The round
            // ends of consecutive capsules overlap, which keeps the bends closed.
            var point = root + new Vector2(7f * t * MathF.Sin(phase + t * 4f), length * t);
            p.Capsule(previous, point, 3.2f * (1f - 0.75f * t), Color.Lerp(green, new Color(0.10f, 0.44f, 0.34f), t));
            previous = point;
        }
    }

    private static void School(PicturePainter p, Vector2 centre, int count, float size, Color color, int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            // Fish scatter up to 6 sizes sideways and 3 up or down: 66 and 33 pixels for size 11.
            var offset = new Vector2((float)(random.NextDouble() - 0.5) * size * 12f, (float)(random.NextDouble() - 0.5) * size * 6f);
            Fish(p, centre + offset, size * (0.75f + 0.5f * (float)random.NextDouble()), false, color);
        }
    }

    /// <summary>A fish facing right: an oval body, a forked tail and, for a bright one, white bands and an eye.</summary>
    private static void Fish(PicturePainter p, Vector2 at, float size, bool bright, Color color)
    {
        p.Triangle(at + new Vector2(-size * 0.8f, 0f), at + new Vector2(-size * 1.6f, size * 0.6f), at + new Vector2(-size * 1.6f, -size * 0.6f), color);
        p.Ellipse(at, new Vector2(size, size * 0.5f), color);
        if (!bright) return;
        var band = new Color(1f, 0.97f, 0.92f);
        p.Shape(new Rect(at.X - size, at.Y - size, 2f * size, 2f * size), q =>
        {
            // Multiplied below by the shorter radius, as in the painter's Ellipse, to bring the
            // unit-circle distance to pixels.
            var body = ((q - at) / new Vector2(size, size * 0.5f)).Length() - 1f;
            var stripe = MathF.Min(MathF.Abs(q.X - (at.X + size * 0.35f)), MathF.Abs(q.X - (at.X - size * 0.3f))) - size * 0.09f;
            // The smaller distance joins the two stripes, and the larger one here keeps only their
            // part inside the body.
            return MathF.Max(body * size * 0.5f, stripe);
        }, band);
        p.Disc(at + new Vector2(size * 0.62f, size * 0.1f), size * 0.09f, new Color(0.05f, 0.05f, 0.08f));
    }

    /// <summary>A column of bubbles rising from <paramref name="source"/>, small at the bottom, wider and more apart higher up.</summary>
    private static void Bubbles(PicturePainter p, Vector2 source, float rise, int count, int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var t = (float)random.NextDouble();
            var at = source + new Vector2((float)(random.NextDouble() - 0.5) * (10f + 60f * t), t * rise);
            // Radius runs from 1.5 at the source to between 4 and 6.5 near the top.
            var radius = 1.5f + 5f * t * (0.5f + (float)random.NextDouble() * 0.5f);
            p.Disc(at, radius, new Color(0.75f, 0.95f, 1f, 0.12f));
            // The 0.8 floor keeps the outline of small bubbles visible; the 18% share takes over
            // above a radius of about 4.4.
            p.Ring(at, radius, MathF.Max(0.8f, radius * 0.18f), new Color(0.85f, 0.97f, 1f, 0.55f));
            p.Disc(at + new Vector2(-radius * 0.35f, radius * 0.35f), radius * 0.22f, new Color(1f, 1f, 1f, 0.7f));
        }
    }
}
