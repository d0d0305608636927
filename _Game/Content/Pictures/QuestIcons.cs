using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using static IconPainter;
using Kind = Progression.Quests.ObjectiveKind;

/// <summary>
/// The quest banner's icons for the objectives that do not show a fish or an upgrade, painted in code into one sheet
/// of 64-pixel cells named after their objective kind: a dive, a climb, coins, a served plate, a fish pile, a lock, a
/// sail, a bottle, a chest and a sale.
/// </summary>
public static class QuestIcons
{
    public const string SHEET = "QuestIcons";

    private static readonly Color _sea = new(0.20f, 0.62f, 0.86f);
    private static readonly Color _gold = new(1f, 0.80f, 0.26f);
    private static readonly Color _wood = new(0.55f, 0.34f, 0.18f);
    private static readonly Color _white = new(0.96f, 0.96f, 0.94f);
    private static readonly Color _steel = new(0.78f, 0.82f, 0.88f);
    private static readonly Color _fish = new(0.62f, 0.74f, 0.90f);
    private static readonly Color _glass = new(0.45f, 0.85f, 0.70f);
    private static readonly Color _red = new(0.92f, 0.30f, 0.24f);

    /// <summary>The kinds with a cell, in sheet order.</summary>
    public static IReadOnlyList<Kind> Kinds { get; } =
    [
        Kind.JumpInWater, Kind.ReturnToSurface, Kind.MakeMoney, Kind.ServeMeal, Kind.PlaceFish,
        Kind.UnlockZone, Kind.GetToSpot, Kind.FindMap, Kind.FindTreasure, Kind.SellTreasure,
    ];

    private static readonly IconSheet _sheet = new(SHEET, Kinds.Select(k => k.ToString()).ToArray(), (i, p) => Paint(Kinds[i], p));

    /// <summary>Begins painting the sheet's picture in the background and registers the sheet as <see cref="SHEET"/>.</summary>
    public static void Register(ContentRegistry content) => _sheet.Register(content);

    /// <summary>The icon of <paramref name="kind"/>, or null when it has none or the sheet is not registered.</summary>
    public static Sprite? Get(Kind kind) => Resources.Load<SpriteSheet>(SHEET)?.Find(kind.ToString());

    /// <summary>The sheet's picture, painted now: every icon in its cell, in one row.</summary>
    public static Texture2D PaintAll() => _sheet.Paint();

    private static void Paint(Kind kind, IconPainter p)
    {
        switch (kind)
        {
            case Kind.JumpInWater:
                p.Outlined(Wave(4, 60, 44, 3, 16, 5), _sea);
                p.Outlined(Rect(28, 6, 36, 26), _gold);
                p.Outlined(Polygon(V(18, 24), V(46, 24), V(32, 40)), _gold);
                break;
            case Kind.ReturnToSurface:
                p.Outlined(Wave(4, 60, 22, 3, 16, 5), _sea);
                p.Outlined(Polygon(V(18, 42), V(46, 42), V(32, 26)), _gold);
                p.Outlined(Rect(28, 40, 36, 58), _gold);
                break;
            case Kind.MakeMoney:
                foreach (var y in new[] { 48f, 38f, 28f }) p.Outlined(Ellipse(26, y, 16, 7), _gold);
                p.Outlined(Circle(44, 24, 13), _gold);
                p.Fill(Only(Rect(42, 16, 46, 32)), Darker(_gold, 0.4f));
                break;
            case Kind.ServeMeal:
                p.Outlined(Ellipse(32, 46, 26, 7), _white);
                p.Outlined((q, g) => Circle(32, 42, 20)(q, g) && q.Y < 42, _steel);
                p.Fill(Only(Circle(32, 20, 3)), Darker(_steel, 0.4f));
                break;
            case Kind.PlaceFish:
                foreach (var (x, y) in new[] { (22f, 46f), (42f, 46f), (32f, 32f) }) Fish(p, x, y);
                break;
            case Kind.UnlockZone:
                p.Outlined((q, g) => Circle(32, 26, 14)(q, g) && !Circle(32, 26, 8)(q, -g) && q.Y < 30, _steel);
                p.Outlined(Rect(16, 28, 48, 56), _gold);
                p.Fill(Only(Circle(32, 40, 4)), Darker(_gold, 0.5f));
                p.Fill(Only(Rect(30.5f, 40, 33.5f, 49)), Darker(_gold, 0.5f));
                break;
            case Kind.GetToSpot:
                p.Outlined(Polygon(V(10, 44), V(54, 44), V(46, 54), V(18, 54)), _wood);
                p.Outlined(Polygon(V(30, 8), V(30, 40), V(12, 40)), _white);
                p.Outlined(Polygon(V(34, 12), V(34, 40), V(52, 40)), _white);
                break;
            case Kind.FindMap:
                p.Outlined(Polygon(V(24, 22), V(40, 22), V(46, 34), V(46, 56), V(18, 56), V(18, 34)), _glass);
                p.Outlined(Rect(27, 8, 37, 22), _wood);
                p.Fill(Only(Rect(24, 36, 40, 48)), new Color(0.93f, 0.85f, 0.62f));
                p.Fill(Only(Polygon(V(30, 40), V(34, 40), V(32, 44))), _red);
                break;
            case Kind.FindTreasure:
                p.Outlined(Rect(10, 30, 54, 56), _wood);
                p.Outlined((q, g) => Ellipse(32, 30, 22, 12)(q, g) && q.Y <= 30, Darker(_wood, 0.2f));
                p.Fill(Only(Rect(29, 26, 35, 38)), _gold);
                p.Fill(Only(Circle(22, 18, 4)), _white);
                p.Fill(Only(Circle(42, 16, 4)), _red);
                break;
            case Kind.SellTreasure:
                p.Outlined(Polygon(V(14, 12), V(30, 12), V(36, 20), V(22, 36), V(8, 20)), _red);
                p.Outlined(Circle(42, 42, 16), _gold);
                p.Fill(Only(Rect(40, 32, 44, 52)), Darker(_gold, 0.4f));
                break;
        }
    }

    /// <summary>A fish lying on its side, head to the right, centred at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    private static void Fish(IconPainter p, float x, float y)
    {
        p.Outlined(Ellipse(x, y, 12, 7), _fish);
        p.Outlined(Polygon(V(x - 10, y), V(x - 18, y - 7), V(x - 18, y + 7)), _fish);
    }
}
