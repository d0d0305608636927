/*
 * Paints a small picture for each upgrade in the progression table and offers the row to the
 * engine as one sheet. The upgrade names fix the cells: the sheet calls back with a cell index and
 * a painter, the name at that index is parsed back to its enum value, and Paint draws the matching
 * icon. Coordinates run from 0 to 64 with y growing downwards, and later shapes cover earlier
 * ones, so the order of calls within an icon matters.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using static IconPainter;

/// <summary>
/// The upgrade icons, painted in code into one sheet of 64-pixel cells named after their <see cref="EUpgradeType"/>:
/// a depth arrow, a fin, a bag, and the harpoon's and the knife's three each (reach, damage, speed).
/// </summary>
public static class UpgradeIcons
{
    public const string SHEET = "UpgradeIcons";

    private static readonly Color _ink = new(0.08f, 0.08f, 0.12f);
    private static readonly Color _steel = new(0.78f, 0.82f, 0.88f);
    private static readonly Color _wood = new(0.55f, 0.34f, 0.18f);
    private static readonly Color _gold = new(1f, 0.80f, 0.26f);
    private static readonly Color _red = new(0.92f, 0.30f, 0.24f);
    private static readonly Color _sea = new(0.20f, 0.62f, 0.86f);

    /// <summary>The cells, in sheet order: every upgrade type the catalogue sells.</summary>
    public static IReadOnlyList<string> Names { get; } = Progression.Upgrades.All.Select(u => u.Type.ToString()).ToArray();

    /// <summary>
    /// Static initialisers run from top to bottom, so this must stay below Names; above it, the
    /// sheet would be handed a null list. Enum.Parse throws if a name is no EUpgradeType member.
    /// </summary>
    private static readonly IconSheet _sheet = new(SHEET, Names, (i, p) => Paint(Enum.Parse<EUpgradeType>(Names[i]), p));

    /// <summary>Begins painting the sheet's picture in the background and registers the sheet as <see cref="SHEET"/>.</summary>
    public static void Register(ContentRegistry content) => _sheet.Register(content);

    /// <summary>The sheet's picture, painted now: every icon in its cell, in one row.</summary>
    public static Texture2D PaintAll() => _sheet.Paint();

    /// <summary>
    /// There is no default case: a type without a case leaves its cell unpainted, so an upgrade
    /// added to the table needs a case here too.
    /// </summary>
    private static void Paint(EUpgradeType type, IconPainter p)
    {
        switch (type)
        {
            case EUpgradeType.MaxDepth:
                p.Outlined(Wave(6, 58, 12, 3, 18, 5), _sea);
                p.Outlined(Rect(27, 18, 37, 40), _gold);
                // The head starts at y 38 and the shaft ends at y 40, so the head, painted second,
                // covers the joint.
                p.Outlined(Polygon(V(16, 38), V(48, 38), V(32, 58)), _gold);
                break;
            case EUpgradeType.SwimSpeed:
                p.Outlined(Polygon(V(30, 8), V(40, 8), V(56, 54), V(32, 60), V(14, 54)), new Color(0.15f, 0.75f, 0.7f));
                foreach (var x in new[] { 28f, 35f, 42f }) p.Fill(Only(Polygon(V(x - 1, 26), V(x + 1, 26), V(x + 4, 52), V(x + 2, 52))), Darker(new Color(0.15f, 0.75f, 0.7f), 0.35f));
                break;
            case EUpgradeType.Inventory:
                // The bag's handle is a ring cut off below y 22. The hole gets the second argument
                // negated, so whatever grows the outer circle narrows the hole, and the band
                // thickens on both edges.
                p.Outlined((q, g) => Circle(32, 20, 11)(q, g) && !Circle(32, 20, 6)(q, -g) && q.Y < 22, _wood);
                p.Outlined(Ellipse(32, 40, 22, 18), _wood);
                p.Fill(Only(Ellipse(30, 41, 10, 5)), _steel);
                p.Fill(Only(Polygon(V(38, 41), V(45, 36), V(45, 46))), _steel);
                break;
            case EUpgradeType.HarpoonRange:
                Spear(p);
                p.Fill(Only(Polygon(V(4, 52), V(12, 46), V(12, 58))), _gold);
                p.Fill(Only(Polygon(V(60, 52), V(52, 46), V(52, 58))), _gold);
                p.Fill(Only(Rect(12, 50.5f, 52, 53.5f)), _gold);
                break;
            case EUpgradeType.HarpoonDamage:
                Spear(p);
                Burst(p, 48, 42);
                break;
            case EUpgradeType.HarpoonFocusSpeed:
                var ring = Circle(32, 32, 22);
                var hole = Circle(32, 32, 17);
                p.Outlined((q, g) => ring(q, g) && !hole(q, -g), _red);
                // The four bars reach from 4 to 24 and from 40 to 60, crossing the ring's band (17
                // to 22 from the centre), and lie over it because they come later.
                p.Fill(Only(Rect(30, 4, 34, 24)), _ink);
                p.Fill(Only(Rect(30, 40, 34, 60)), _ink);
                p.Fill(Only(Rect(4, 30, 24, 34)), _ink);
                p.Fill(Only(Rect(40, 30, 60, 34)), _ink);
                p.Fill(Only(Circle(32, 32, 3)), _red);
                break;
            case EUpgradeType.KnifeDamage:
                Knife(p);
                Burst(p, 46, 18);
                break;
            case EUpgradeType.KnifeRange:
                Knife(p);
                // A band between radii 35 and 40 around the knife's handle side, kept just to the
                // right of and above the centre: a quarter arc that sweeps past the blade.
                p.Fill(Only((q, g) => Circle(20, 44, 40)(q, g) && !Circle(20, 44, 35)(q, g) && q.X > 20 && q.Y < 44), _gold);
                break;
            case EUpgradeType.KnifeSpeed:
                Knife(p);
                // Lower lines are shorter: the right ends are 60, 55.2 and 50.4 for y 40, 48 and
                // 56.
                foreach (var y in new[] { 40f, 48f, 56f }) p.Fill(Only(Rect(36, y, 60 - (y - 40) * 0.6f, y + 3)), _gold);
                break;
        }
    }

    /// <summary>A harpoon bolt from lower left to upper right.</summary>
    private static void Spear(IconPainter p)
    {
        p.Outlined(Polygon(V(8, 40), V(12, 44), V(46, 16), V(42, 12)), _wood);
        p.Outlined(Polygon(V(40, 10), V(58, 6), V(54, 24)), _steel);
    }

    /// <summary>A knife, blade up and to the right.</summary>
    private static void Knife(IconPainter p)
    {
        p.Outlined(Polygon(V(20, 40), V(26, 46), V(56, 8), V(44, 12)), _steel);
        p.Outlined(Polygon(V(8, 50), V(14, 56), V(26, 46), V(20, 40)), _ink, 2f, Darker(_wood, 0.4f));
    }

    /// <summary>
    /// Builds a six-pointed star from twelve corners 30 degrees apart, alternating radius 12 and 5.
    /// Around (48, 42) the first corner is (60, 42) and the second about (52.3, 44.5). A centre
    /// needs more than 12 units to the cell's edge, or the spikes are cut.
    /// </summary>
    private static void Burst(IconPainter p, float cx, float cy)
    {
        var points = new Vector2[12];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = i * MathF.PI * 2f / points.Length;
            var r = i % 2 == 0 ? 12f : 5f;
            points[i] = V(cx + MathF.Cos(angle) * r, cy + MathF.Sin(angle) * r);
        }
        p.Outlined(Polygon(points), _red);
    }
}
