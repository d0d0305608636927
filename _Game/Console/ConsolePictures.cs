using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;

/// <summary>
/// The console's pictures, painted in code: the log icons ("error", "warning", "log") as the sprite sheet of the
/// log lines, the colour picker's two palettes, a ring for the picker's aim and the hand cursor's touch circle, and
/// a cross-hair as the hand cursor's second look.
/// </summary>
public static class ConsolePictures
{
    public const string ICONS = "SkeldaIcons";
    public const string SPECTRUM = "Spectrum";
    public const string SEA = "Sea";
    public const string RING = "SkeldaRing";
    public const string CROSSHAIR = "SkeldaCrosshair";

    public const int PALETTE_WIDTH = 256;
    public const int PALETTE_HEIGHT = 128;

    private static readonly Color _red = new(0.90f, 0.22f, 0.20f);
    private static readonly Color _amber = new(1f, 0.74f, 0.18f);
    private static readonly Color _blue = new(0.38f, 0.62f, 0.86f);
    private static readonly Color _ink = new(0.10f, 0.08f, 0.06f);

    public static void Register(ContentRegistry content)
    {
        content.AddResource(ICONS, Icons);
        content.AddResource(SPECTRUM, Spectrum);
        content.AddResource(SEA, Sea);
        content.AddResource(RING, Ring);
        content.AddResource(CROSSHAIR, Crosshair);
    }

    /// <summary>Three 32 × 32 icons side by side: a red disc with "!", an amber triangle with "!", a blue disc with "i".</summary>
    public static SpriteSheet Icons()
    {
        var p = new PicturePainter(96, 32);
        p.Disc(new Vector2(16f, 16f), 14f, _red);
        Exclamation(p, 16f, Color.White);
        p.Triangle(new Vector2(34f, 3f), new Vector2(62f, 3f), new Vector2(48f, 30f), _amber);
        Exclamation(p, 48f, _ink, 0.8f);
        p.Disc(new Vector2(80f, 16f), 14f, _blue);
        p.Capsule(new Vector2(80f, 8f), new Vector2(80f, 17f), 2.2f, Color.White);
        p.Disc(new Vector2(80f, 23f), 2.4f, Color.White);
        return SpriteSheet.FromGrid(p.ToTexture(ICONS), 3, 1, ["error", "warning", "log"], ICONS);
    }

    /// <summary>Every hue from left to right; white at the top, the pure hue in the middle, black at the bottom.</summary>
    public static Sprite Spectrum() => Palette(SPECTRUM, (u, v) =>
    {
        var hue = Hue(u * 360f);
        return v >= 0.5f ? Color.Lerp(hue, Color.White, (v - 0.5f) * 2f) : Color.Lerp(Color.Black, hue, v * 2f);
    });

    /// <summary>The game's waters and sands: from deep navy through teal and lagoon green to sand, paler toward the top.</summary>
    public static Sprite Sea() => Palette(SEA, (u, v) =>
    {
        Color[] stops = [new(0.02f, 0.08f, 0.22f), new(0.04f, 0.30f, 0.52f), new(0.08f, 0.56f, 0.62f), new(0.30f, 0.78f, 0.62f), new(0.95f, 0.86f, 0.62f)];
        var x = u * (stops.Length - 1);
        var i = Math.Min((int)x, stops.Length - 2);
        var c = Color.Lerp(stops[i], stops[i + 1], x - i);
        return v >= 0.5f ? Color.Lerp(c, Color.White, (v - 0.5f) * 1.6f) : Color.Lerp(c * 0.25f, c, v * 2f).WithAlpha(1f);
    });

    public static Sprite Ring()
    {
        var p = new PicturePainter(64, 64);
        p.Ring(new Vector2(32f, 32f), 26f, 5f, Color.White);
        return new Sprite(p.ToTexture(RING), name: RING);
    }

    public static Sprite Crosshair()
    {
        var p = new PicturePainter(64, 64);
        p.Ring(new Vector2(32f, 32f), 18f, 4f, Color.White);
        p.Capsule(new Vector2(32f, 2f), new Vector2(32f, 22f), 2f, Color.White);
        p.Capsule(new Vector2(32f, 42f), new Vector2(32f, 62f), 2f, Color.White);
        p.Capsule(new Vector2(2f, 32f), new Vector2(22f, 32f), 2f, Color.White);
        p.Capsule(new Vector2(42f, 32f), new Vector2(62f, 32f), 2f, Color.White);
        return new Sprite(p.ToTexture(CROSSHAIR), name: CROSSHAIR);
    }

    /// <summary>A fully saturated, fully bright colour of <paramref name="degrees"/> on the colour wheel.</summary>
    public static Color Hue(float degrees)
    {
        var h = (degrees % 360f + 360f) % 360f / 60f;
        var x = 1f - MathF.Abs(h % 2f - 1f);
        return (int)h switch
        {
            0 => new Color(1f, x, 0f),
            1 => new Color(x, 1f, 0f),
            2 => new Color(0f, 1f, x),
            3 => new Color(0f, x, 1f),
            4 => new Color(x, 0f, 1f),
            _ => new Color(1f, 0f, x),
        };
    }

    private static void Exclamation(PicturePainter p, float x, Color color, float scale = 1f)
    {
        p.Capsule(new Vector2(x, 13f + 2f * (1f - scale)), new Vector2(x, 13f + 11f * scale), 2.4f, color);
        p.Disc(new Vector2(x, 7.5f), 2.5f, color);
    }

    /// <summary>A palette picture from a colour at (u, v), both 0..1 from the bottom-left; picked pixel by pixel, so sampled as blocks.</summary>
    private static Sprite Palette(string name, Func<float, float, Color> colorAt)
    {
        var p = new PicturePainter(PALETTE_WIDTH, PALETTE_HEIGHT);
        p.Fill((x, y) => colorAt(x / PALETTE_WIDTH, y / PALETTE_HEIGHT));
        var texture = p.ToTexture(name);
        return new Sprite(texture, name: name);
    }
}
