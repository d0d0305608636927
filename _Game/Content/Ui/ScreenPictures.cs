using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;

/// <summary>
/// The pictures of the game's screens, drawn in code and registered as sprites by name: the found map, the map and
/// bag buttons (the map one also in grey), the depth strip's repeating ticks, the compass arrow, the oxygen ring, the
/// island card's lock and the attack knob's harpoon tip.
/// </summary>
public static class ScreenPictures
{
    public const string MAP_SCROLL = "map-scroll";
    public const string MAP_ICON = "map-icon";
    public const string MAP_ICON_GREY = "map-icon-grey";
    public const string BUTTON_BG = "round-button";
    public const string BUTTON_BG_GREY = "round-button-grey";
    public const string BAG_ICON = "bag-icon";
    public const string DEPTH_TICKS = "depth-ticks";
    public const string COMPASS_ARROW = "compass-arrow";
    public const string RING = "ring";
    public const string LOCK = "lock";
    public const string HARPOON_TIP = "harpoon-tip";

    /// <summary>Pixels between two small ticks of the depth strip; every fourth tick is a long one.</summary>
    public const int TICK_SPACING = 16;

    private static readonly Color _paper = new(0.96f, 0.88f, 0.68f);
    private static readonly Color _paperEdge = new(0.70f, 0.52f, 0.30f);
    private static readonly Color _ink = new(0.36f, 0.22f, 0.12f);
    private static readonly Color _red = new(0.86f, 0.20f, 0.16f);
    private static readonly Color _sea = new(0.36f, 0.66f, 0.78f);
    private static readonly Color _land = new(0.46f, 0.70f, 0.32f);
    private static readonly Color _leather = new(0.62f, 0.38f, 0.20f);
    private static readonly Color _leatherDark = new(0.40f, 0.23f, 0.11f);
    private static readonly Color _steel = new(0.82f, 0.86f, 0.90f);
    private static readonly Color _steelDark = new(0.44f, 0.50f, 0.56f);

    public static void Register(ContentRegistry content)
    {
        content.AddResource(MAP_SCROLL, MapScroll);
        content.AddResource(MAP_ICON, () => MapIcon(MAP_ICON, grey: false));
        content.AddResource(MAP_ICON_GREY, () => MapIcon(MAP_ICON_GREY, grey: true));
        content.AddResource(BUTTON_BG, () => RoundButton(BUTTON_BG, grey: false));
        content.AddResource(BUTTON_BG_GREY, () => RoundButton(BUTTON_BG_GREY, grey: true));
        content.AddResource(BAG_ICON, BagIcon);
        content.AddResource(DEPTH_TICKS, DepthTicks);
        content.AddResource(COMPASS_ARROW, CompassArrow);
        content.AddResource(RING, Ring);
        content.AddResource(LOCK, Lock);
        content.AddResource(HARPOON_TIP, HarpoonTip);
    }

    /// <summary>An old sea chart: a sheet with a rough edge, two islands, a dotted way between them and a red cross.</summary>
    public static Sprite MapScroll() => UiPictures.Paint(MAP_SCROLL, 300, 190, (x, y) =>
    {
        var p = new Vector2(x, y);
        var edge = UiPictures.RoundBox(p, new Vector2(150f, 95f), new Vector2(140f, 86f), 10f) + 2.5f * MathF.Sin(x * 0.21f) * MathF.Sin(y * 0.17f);
        if (edge > 0f) return null;
        if (edge > -4f) return _paperEdge;
        if (Cross(p, new Vector2(226f, 64f), 13f, 3.5f)) return _red;
        var way = MathF.Abs(y - (130f - 0.55f * (x - 70f) + 18f * MathF.Sin(x * 0.04f)));
        if (x > 80f && x < 214f && way < 2.2f && (int)(x / 9f) % 2 == 0) return _ink;
        if (Vector2.Distance(p, new Vector2(70f, 132f)) < 28f || Vector2.Distance(p, new Vector2(226f, 64f)) < 24f) return _land;
        return Vector2.Distance(p, new Vector2(150f, 95f)) < 60f ? Color.Lerp(_paper, _sea, 0.35f) : _paper;
    });

    /// <summary>A folded chart with a red cross; the grey one for when sailing is not possible.</summary>
    public static Sprite MapIcon(string name, bool grey) => UiPictures.Paint(name, 96, 96, (x, y) =>
    {
        var p = new Vector2(x, y);
        // Three panels of a folded sheet, each leaning a little the other way.
        var panel = (int)Math.Clamp((x - 14f) / 23f, 0f, 2f);
        var lean = panel == 1 ? -5f : 5f;
        var top = 22f + lean * ((x - 14f - panel * 23f) / 23f);
        if (x < 14f || x > 83f || y < top || y > top + 52f) return null;
        Color c = Cross(p, new Vector2(58f, 46f), 8f, 2.6f) ? _red : panel == 1 ? Color.Lerp(_paper, _paperEdge, 0.35f) : _paper;
        if (y - top < 3f || top + 52f - y < 3f) c = _paperEdge;
        return grey ? Greyed(c) : c;
    });

    /// <summary>The round button under the map icon: a sea-blue disc with a light rim, or a grey one.</summary>
    public static Sprite RoundButton(string name, bool grey) => UiPictures.Paint(name, 128, 128, (x, y) =>
    {
        var d = Vector2.Distance(new Vector2(x, y), new Vector2(64f, 64f));
        if (d > 62f) return null;
        var c = d > 55f ? new Color(0.90f, 0.95f, 0.98f) : Color.Lerp(new Color(0.16f, 0.50f, 0.72f), new Color(0.08f, 0.30f, 0.50f), y / 128f);
        return grey ? Greyed(c) : c;
    });

    /// <summary>A diver's net bag: a leather body with a flap and a buckle.</summary>
    public static Sprite BagIcon() => UiPictures.Paint(BAG_ICON, 96, 96, (x, y) =>
    {
        var p = new Vector2(x, y);
        var strap = MathF.Abs(Vector2.Distance(p, new Vector2(48f, 34f)) - 22f) < 3.5f && y < 34f;
        if (strap) return _leatherDark;
        var body = UiPictures.RoundBox(p, new Vector2(48f, 58f), new Vector2(34f, 26f), 12f);
        if (body > 0f) return null;
        if (body > -3f) return _leatherDark;
        if (UiPictures.RoundBox(p, new Vector2(48f, 56f), new Vector2(7f, 6f), 2f) < 0f) return new Color(1f, 0.80f, 0.26f);
        return y < 48f ? Color.Lerp(_leather, _leatherDark, 0.25f) : _leather;
    });

    /// <summary>
    /// The depth strip's texture, repeating up and down: a thin rail down the middle with a small tick every
    /// <see cref="TICK_SPACING"/> pixels and a long one every fourth.
    /// </summary>
    public static Sprite DepthTicks()
    {
        var sprite = UiPictures.Paint(DEPTH_TICKS, 48, TICK_SPACING * 4, (x, y) =>
        {
            var row = y % TICK_SPACING;
            var tick = row is >= 1f and < 4f;
            var longTick = tick && y < TICK_SPACING;
            if (MathF.Abs(x - 24f) < 1.5f) return Color.White.WithAlpha(0.55f);
            if (longTick && x is > 6f and < 42f) return Color.White;
            return tick && x is > 15f and < 33f ? Color.White.WithAlpha(0.8f) : null;
        });
        sprite.Texture.Repeat = true;
        return sprite;
    }

    /// <summary>The compass: a rounded arrow head pointing up over a disc that holds the target's icon.</summary>
    public static Sprite CompassArrow() => UiPictures.Paint(COMPASS_ARROW, 96, 96, (x, y) =>
    {
        var p = new Vector2(x, y);
        var disc = Vector2.Distance(p, new Vector2(48f, 54f));
        var head = y >= 2f && y <= 30f && MathF.Abs(x - 48f) <= (y - 2f) * 0.7f;
        if (disc > 38f && !head) return null;
        if (disc > 33f || head && disc > 33f) return UiKit.GOLD;
        return UiKit.DEEP.WithAlpha(0.85f);
    });

    /// <summary>A white ring, for gauges filled round it.</summary>
    public static Sprite Ring() => UiPictures.Paint(RING, 128, 128, (x, y) =>
    {
        var d = Vector2.Distance(new Vector2(x, y), new Vector2(64f, 64f));
        return d is > 44f and < 62f ? Color.White : null;
    });

    /// <summary>A padlock: a steel shackle over a gold body with a keyhole.</summary>
    public static Sprite Lock() => UiPictures.Paint(LOCK, 64, 64, (x, y) =>
    {
        var p = new Vector2(x, y);
        if (MathF.Abs(Vector2.Distance(p, new Vector2(32f, 26f)) - 13f) < 4f && y < 30f) return _steelDark;
        var body = UiPictures.RoundBox(p, new Vector2(32f, 42f), new Vector2(21f, 16f), 5f);
        if (body > 0f) return null;
        if (Vector2.Distance(p, new Vector2(32f, 39f)) < 4.5f || MathF.Abs(x - 32f) < 2f && y is > 39f and < 50f) return _leatherDark;
        return body > -2.5f ? new Color(0.74f, 0.50f, 0.10f) : new Color(1f, 0.80f, 0.26f);
    });

    /// <summary>A harpoon's barbed tip pointing up and to the right.</summary>
    public static Sprite HarpoonTip() => UiPictures.Paint(HARPOON_TIP, 96, 96, (x, y) =>
    {
        // Along the diagonal from the bottom-left to the top-right corner.
        var u = ((x - 12f) + (84f - y)) / MathF.Sqrt(2f);
        var v = ((x - 12f) - (84f - y)) / MathF.Sqrt(2f);
        var length = 101f;
        if (u < 0f || u > length) return null;
        var tip = u > length - 30f;
        var half = tip ? (length - u) * 0.42f : 3.5f;
        var barb = u > length - 44f && u < length - 26f && MathF.Abs(MathF.Abs(v) - (length - 26f - u) * 0.7f) < 3f;
        if (MathF.Abs(v) > half && !barb) return null;
        return MathF.Abs(v) > half - 2f ? _steelDark : _steel;
    });

    private static bool Cross(Vector2 p, Vector2 centre, float reach, float width)
    {
        var d = p - centre;
        return MathF.Abs(d.X) < reach && MathF.Abs(d.Y) < reach && (MathF.Abs(d.X - d.Y) < width || MathF.Abs(d.X + d.Y) < width);
    }

    private static Color Greyed(Color c)
    {
        var l = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        var g = 0.35f + l * 0.45f;
        return new Color(g, g, g, c.A);
    }
}
