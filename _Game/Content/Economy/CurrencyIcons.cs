/*
 * Paints each icon as layered shapes in its own cell and hands the sheet to the content registry.
 * The sheet calls back with a cell index, Paint turns that index into a name through Names and
 * picks the painter method, and the painter draws into the cell it was given. Later shapes cover
 * earlier ones, so painters go from fins and tails to body, then markings, then eyes. Coordinates
 * are in cell pixels with y growing downwards, and the fish face left. Shapes take a point and a
 * grow amount that widens them, which lets one shape serve for both its fill and its outline.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using static IconPainter;

/// <summary>
/// The currency icons, painted in code into one sheet of 64-pixel cells (the "Icons" sheet labels take inline
/// sprites from): the ten fish, the coin, the three treasures and a padlock. Each has its own silhouette and colours,
/// so it reads at 32 pixels.
/// </summary>
public static class CurrencyIcons
{
    public const int COLUMNS = 8;
    public const string LOCK = "Lock";
    public const string TEXTURE = "CurrencyIcons";

    private static readonly Color _ink = new(0.08f, 0.08f, 0.12f);
    private static readonly Color _white = new(0.98f, 0.98f, 0.96f);

    /// <summary>The names of the cells, in sheet order: the catalogue's asset names, then the padlock.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. GameCurrencies.ASSET_NAMES, LOCK];

    /// <summary>
    /// Static initialisers run from top to bottom, so this must stay below Names, or the sheet
    /// would be built with a null list. The index handed to the painter is a position in Names, so
    /// reordering that list moves the cells. Painters may run in parallel: they share only readonly
    /// colours and keep everything else in locals, which new ones must do too.
    /// </summary>
    private static readonly IconSheet _sheet = new(TEXTURE, Names, (i, p) => Paint(Names[i], p), COLUMNS)
    {
        SheetName = SpriteSheet.DEFAULT_NAME,
        PaintInParallel = true,
    };

    /// <summary>Begins painting the sheet's picture in the background and registers the sheet as the default one.</summary>
    public static void Register(ContentRegistry content) => _sheet.Register(content);

    /// <summary>The sheet's picture, painted now: every icon in its cell.</summary>
    public static Texture2D PaintAll() => _sheet.Paint();

    private static void Paint(string name, IconPainter p)
    {
        // There is no default case, so a name without one here leaves its cell unpainted and
        // raises no error. A new asset name needs a case as well as its entry in the catalogue.
        switch (name)
        {
            case nameof(EFishType.Herring): Herring(p); break;
            case nameof(EFishType.ClownFish): ClownFish(p); break;
            case nameof(EFishType.AngelFish): AngelFish(p); break;
            case nameof(EFishType.Eel): Eel(p); break;
            case nameof(EFishType.Tuna): Tuna(p); break;
            case nameof(EFishType.Salmon): Salmon(p); break;
            case nameof(EFishType.Jellyfish): Jellyfish(p); break;
            case nameof(EFishType.Marlin): Marlin(p); break;
            case nameof(EFishType.Squid): Squid(p); break;
            case nameof(EFishType.Shark): Shark(p); break;
            case GameCurrencies.MONEY: Coin(p); break;
            case GameCurrencies.PEARL: Pearl(p); break;
            case GameCurrencies.RUBY: Ruby(p); break;
            case GameCurrencies.CROWN: Crown(p); break;
            case LOCK: Padlock(p); break;
        }
    }

    /// <summary>
    /// The pupil is a little over half the white's radius and sits 0.6 to the left, so the eye
    /// looks forwards. With r at 3.4 the pupil's radius is about 1.9.
    /// </summary>
    private static void Eye(IconPainter p, float x, float y, float r = 3.4f)
    {
        p.Fill(Only(Circle(x, y, r)), _white);
        p.Fill(Only(Circle(x - 0.6f, y, r * 0.55f)), _ink);
    }

    /// <summary>
    /// The root is at x and the two tips 15 to its right, with the notch at 11. For x 44, cy 32 and
    /// spread 12 the tips are (59, 20) and (59, 44).
    /// </summary>
    private static Func<Vector2, float, bool> ForkedTail(float x, float cy, float spread) =>
        Polygon(V(x, cy), V(x + 15, cy - spread), V(x + 11, cy), V(x + 15, cy + spread));

    private static void Herring(IconPainter p)
    {
        var body = new Color(0.62f, 0.74f, 0.88f);
        p.Outlined(ForkedTail(44, 32, 12), Darker(body, 0.15f));
        p.Outlined(Ellipse(28, 32, 20, 8.5f), body);
        // Only the back above 30 and the belly below 35 are recoloured, which leaves a band of the
        // body colour between them. Both limits are cut by the body's own ellipse, so no colour
        // spills past its edge.
        p.Fill(Both(Only(Ellipse(28, 32, 20, 8.5f)), q => q.Y < 30), new Color(0.22f, 0.38f, 0.62f));
        p.Fill(Both(Only(Ellipse(28, 32, 20, 8.5f)), q => q.Y > 35), Lighter(body, 0.6f));
        Eye(p, 14, 30.5f, 3f);
    }

    private static void ClownFish(IconPainter p)
    {
        var orange = new Color(1f, 0.48f, 0.08f);
        p.Outlined(Ellipse(50, 32, 9, 10), orange);
        p.Outlined(Polygon(V(22, 22), V(30, 14), V(38, 22)), orange);
        var body = Ellipse(28, 32, 19, 12.5f);
        p.Outlined(body, orange);
        // Each stripe is painted twice, dark and then a narrower white, leaving a dark rim 1.2
        // wide on either side. The stripe at 29 is dark from 25.4 to 32.6 and white from 26.6 to
        // 31.4. The first stripe reaches under the eye, so the eye has to come last.
        foreach (var x in new[] { 17f, 29f, 40f })
        {
            p.Fill(Both(Only(body), q => MathF.Abs(q.X - x) <= 3.6f), _ink);
            p.Fill(Both(Only(body), q => MathF.Abs(q.X - x) <= 2.4f), _white);
        }
        Eye(p, 13, 30, 3f);
    }

    private static void AngelFish(IconPainter p)
    {
        var yellow = new Color(1f, 0.84f, 0.16f);
        // The fins and the tail start inside the diamond of the body, which is painted after them
        // and hides their roots.
        p.Outlined(Polygon(V(26, 20), V(44, 2), V(38, 22)), Darker(yellow, 0.1f));
        p.Outlined(Polygon(V(26, 44), V(44, 62), V(38, 42)), Darker(yellow, 0.1f));
        p.Outlined(Polygon(V(44, 32), V(58, 22), V(58, 42)), Darker(yellow, 0.1f));
        var body = Polygon(V(8, 32), V(28, 13), V(46, 32), V(28, 51));
        p.Outlined(body, yellow);
        foreach (var x in new[] { 22f, 33f })
        {
            p.Fill(Both(Only(body), q => MathF.Abs(q.X - x) <= 2.6f), new Color(0.1f, 0.25f, 0.75f));
        }
        Eye(p, 15, 29, 2.8f);
    }

    private static void Eel(IconPainter p)
    {
        var green = new Color(0.36f, 0.66f, 0.24f);
        p.Outlined(Wave(10, 60, 34, 7, 30, 9), green);
        p.Outlined(Ellipse(11, 33, 8, 6.5f), green);
        // The light stripe repeats the body's wave with the same 7 and 30, so it follows the same
        // bends; change those in both calls or the stripe will leave the body.
        p.Fill(Only(Wave(12, 58, 35.5f, 7, 30, 3)), Lighter(green, 0.45f));
        Eye(p, 8, 31, 2.6f);
    }

    private static void Tuna(IconPainter p)
    {
        var navy = new Color(0.14f, 0.22f, 0.48f);
        p.Outlined(Polygon(V(45, 32), V(62, 12), V(54, 32), V(62, 52)), navy);
        var body = Ellipse(27, 32, 21, 13);
        p.Outlined(body, navy);
        p.Fill(Both(Only(body), q => q.Y > 34), new Color(0.78f, 0.82f, 0.86f));
        // The small yellow fins are filled after the body and stand on its back: at x 36 the
        // ellipse's top edge is near y 20, where the fin's base lies, and the tip rises to 14.
        foreach (var x in new[] { 36f, 41f })
        {
            p.Fill(Only(Polygon(V(x, 20), V(x + 4, 14), V(x + 3, 21))), new Color(1f, 0.82f, 0.1f));
        }
        Eye(p, 12, 29, 3.2f);
    }

    private static void Salmon(IconPainter p)
    {
        var pink = new Color(0.97f, 0.52f, 0.40f);
        p.Outlined(ForkedTail(44, 32, 11), Darker(pink, 0.1f));
        var body = Ellipse(27, 32, 20, 10.5f);
        p.Outlined(body, pink);
        p.Fill(Both(Only(body), q => q.Y > 35), new Color(0.95f, 0.85f, 0.8f));
        // The spots all lie above y 35, where the pale belly begins.
        foreach (var (x, y) in new[] { (24f, 26f), (31f, 24f), (37f, 27f), (29f, 29f), (40f, 31f) })
        {
            p.Fill(Only(Circle(x, y, 1.6f)), new Color(0.35f, 0.2f, 0.2f));
        }
        Eye(p, 13, 30, 3f);
    }

    private static void Jellyfish(IconPainter p)
    {
        var violet = new Color(0.86f, 0.42f, 0.9f);
        foreach (var x in new[] { 18f, 27f, 37f, 46f })
        {
            var x0 = x;
            // The tentacle's centre swings up to 3 pixels about x0 as y grows: it starts at x0 at
            // y 28 and is 3 to the right near y 42. Grow is added to the half-width alone, so the
            // outline widens the sides and not the two ends.
            p.Outlined((q, grow) => q.Y >= 28 && q.Y <= 60 && MathF.Abs(q.X - (x0 + 3f * MathF.Sin((q.Y - 28f) / 9f))) <= 1.8f + grow, Lighter(violet, 0.25f));
        }
        var dome = Ellipse(32, 28, 22, 19);
        // The dome is an ellipse cut flat at 31. Adding grow to the cut gives the flat edge an
        // outline too, and painting it after the tentacles hides their tops, which start at 28.
        p.Outlined((q, grow) => dome(q, grow) && q.Y <= 31 + grow, violet);
        p.Fill(Only(Ellipse(24, 19, 6, 4, -25f)), Lighter(violet, 0.65f));
    }

    private static void Marlin(IconPainter p)
    {
        var blue = new Color(0.18f, 0.42f, 0.86f);
        p.Outlined(Polygon(V(18, 29), V(26, 6), V(42, 10), V(44, 28)), Darker(blue, 0.3f));
        // The bill's base at x 14 lies just inside the body, whose left end is at 12, so the body
        // painted later covers the join.
        p.Outlined(Polygon(V(14, 31.5f), V(1, 29), V(14, 34)), new Color(0.2f, 0.25f, 0.35f));
        p.Outlined(Polygon(V(46, 34), V(62, 18), V(55, 34), V(62, 50)), blue);
        var body = Ellipse(31, 34, 19, 8);
        p.Outlined(body, blue);
        p.Fill(Both(Only(body), q => q.Y > 36), new Color(0.85f, 0.9f, 0.96f));
        Eye(p, 17, 32, 2.6f);
    }

    private static void Squid(IconPainter p)
    {
        var red = new Color(0.92f, 0.34f, 0.36f);
        foreach (var x in new[] { 20f, 26f, 32f, 38f, 44f })
        {
            var x0 = x;
            // Adding x0 to the sine's angle, in radians, starts each arm at a different point of
            // its swing, so they don't sway in step as the jellyfish's tentacles do. The head
            // painted later covers their upper ends.
            p.Outlined((q, grow) => q.Y >= 32 && q.Y <= 61 && MathF.Abs(q.X - (x0 + 2.5f * MathF.Sin((q.Y - 32f) / 6f + x0))) <= 1.8f + grow, Darker(red, 0.1f));
        }
        p.Outlined(Polygon(V(32, 3), V(46, 32), V(18, 32)), red);
        // At y 9 the mantle is only about 6 wide while this triangle is 16, so its corners stick
        // out on both sides as fins.
        p.Outlined(Polygon(V(32, 3), V(40, 9), V(24, 9)), Darker(red, 0.2f));
        p.Outlined(Ellipse(32, 33, 13, 7), red);
        Eye(p, 27, 32, 2.6f);
        Eye(p, 37, 32, 2.6f);
    }

    private static void Shark(IconPainter p)
    {
        var grey = new Color(0.50f, 0.56f, 0.64f);
        p.Outlined(Polygon(V(24, 27), V(34, 6), V(41, 27)), grey);
        p.Outlined(Polygon(V(46, 34), V(62, 14), V(55, 35), V(61, 50)), grey);
        var body = Ellipse(28, 34, 22, 10.5f);
        p.Outlined(body, grey);
        p.Fill(Both(Only(body), q => q.Y > 37), _white);
        foreach (var x in new[] { 18f, 21f, 24f })
        {
            // The gill slits end at 37, exactly where the white belly begins; move both together.
            p.Fill(Only(Rect(x, 31, x + 1.2f, 37)), Darker(grey, 0.5f));
        }
        p.Fill(Only(Circle(12, 31, 1.9f)), _ink);
    }

    private static void Coin(IconPainter p)
    {
        var gold = new Color(1f, 0.80f, 0.18f);
        p.Outlined(Circle(32, 32, 26), gold, 2.5f, new Color(0.55f, 0.36f, 0.05f));
        // The darker disc of 19.5 under a gold one of 17 leaves a ring 2.5 wide.
        p.Fill(Only(Circle(32, 32, 19.5f)), Darker(gold, 0.25f));
        p.Fill(Only(Circle(32, 32, 17)), gold);
        var star = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Ten points, 36 degrees apart, alternate between radius 12 and 5 to make a
            // five-pointed star. The start at minus a quarter turn points up because y grows
            // downwards: point 0 is (32, 21) and point 1 about (34.9, 29). The centre is at 33,
            // not 32, because the star reaches further up than down; it then spans about 21 to
            // 42.7, nearly centred on the coin.
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? 12f : 5f;
            star[i] = V(32 + r * MathF.Cos(angle), 33 + r * MathF.Sin(angle));
        }
        p.Fill(Only(Polygon(star)), Darker(gold, 0.3f));
        p.Fill(Only(Ellipse(22, 18, 6, 3, -35f)), new Color(1f, 1f, 0.9f, 0.8f));
    }

    private static void Pearl(IconPainter p)
    {
        var shell = new Color(0.42f, 0.55f, 0.72f);
        var lower = Ellipse(32, 44, 28, 14);
        // Each shell half is an ellipse cut flat, and grow moves the cut outwards so that edge is
        // outlined as well. The gap from 26 to 40 is the open mouth, which the pearl, painted
        // later, bridges.
        p.Outlined((q, grow) => lower(q, grow) && q.Y >= 40 - grow, shell);
        var upper = Ellipse(32, 24, 26, 16);
        p.Outlined((q, grow) => upper(q, grow) && q.Y <= 26 + grow, Lighter(shell, 0.25f));
        foreach (var x in new[] { 20f, 32f, 44f })
        {
            // The ribs lean towards the middle as they rise, in proportion to their distance from
            // x 32. The one at 20 passes through x 20 at y 26 and x 26.4 at y 10, while the middle
            // one stays upright.
            p.Fill(Both(Only(upper), q => q.Y <= 26 && MathF.Abs(q.X - x - (q.Y - 26) * (x - 32) / 30f) <= 0.9f), Darker(shell, 0.2f));
        }
        p.Outlined(Circle(32, 38, 12), new Color(0.97f, 0.93f, 0.95f), 1.8f, new Color(0.55f, 0.5f, 0.6f));
        p.Fill(Only(Circle(28, 34, 4)), _white);
    }

    private static void Ruby(IconPainter p)
    {
        var red = new Color(0.86f, 0.08f, 0.22f);
        var gem = Polygon(V(10, 24), V(21, 10), V(43, 10), V(54, 24), V(32, 56));
        p.Outlined(gem, red, 2.2f, new Color(0.35f, 0.02f, 0.08f));
        // The facets reuse the gem's corners, so they stay within its edge. The order matters: the
        // bright middle facet lies over the lighter top band, and the two lower side facets are
        // simply the red left uncovered.
        p.Fill(Only(Polygon(V(10, 24), V(21, 10), V(43, 10), V(54, 24))), Lighter(red, 0.3f));
        p.Fill(Only(Polygon(V(21, 24), V(27, 10), V(37, 10), V(43, 24))), Lighter(red, 0.55f));
        p.Fill(Only(Polygon(V(21, 24), V(43, 24), V(32, 56))), Darker(red, 0.15f));
        p.Fill(Only(Ellipse(24, 15, 3.5f, 2f, -20f)), new Color(1f, 1f, 1f, 0.85f));
    }

    private static void Crown(IconPainter p)
    {
        var gold = new Color(1f, 0.78f, 0.12f);
        p.Outlined(Polygon(V(10, 48), V(8, 16), V(21, 30), V(32, 8), V(43, 30), V(56, 16), V(54, 48)), gold, 2.2f, new Color(0.5f, 0.32f, 0.02f));
        p.Fill(Only(Rect(10, 40, 54, 48)), Darker(gold, 0.2f));
        // The balls sit one pixel above the crown's three points, so moving a point means moving
        // its ball.
        foreach (var (x, y) in new[] { (8f, 15f), (32f, 7f), (56f, 15f) }) p.Outlined(Circle(x, y, 3.3f), Lighter(gold, 0.3f), 1.5f);
        p.Fill(Only(Circle(32, 44, 3.8f)), new Color(0.9f, 0.1f, 0.2f));
        p.Fill(Only(Circle(20, 44, 3)), new Color(0.15f, 0.45f, 0.95f));
        p.Fill(Only(Circle(44, 44, 3)), new Color(0.15f, 0.45f, 0.95f));
    }

    private static void Padlock(IconPainter p)
    {
        var steel = new Color(0.72f, 0.74f, 0.78f);
        var ring = Circle(32, 26, 14);
        var hole = Circle(32, 26, 8.5f);
        // The hole takes minus grow, so it shrinks as the ring swells and the shackle gets an
        // outline on its inner edge too. Its legs run down to 32, behind the body that starts at
        // 28 and is painted next.
        p.Outlined((q, grow) => ring(q, grow) && !hole(q, -grow) && q.Y <= 32, steel);
        p.Outlined(Rect(14, 28, 50, 56), new Color(0.98f, 0.74f, 0.16f), 2.2f, new Color(0.45f, 0.3f, 0.05f));
        p.Fill(Only(Circle(32, 39, 4.5f)), _ink);
        // The slot starts at 40, inside the round part of the keyhole, so the two dark shapes join
        // without a gap.
        p.Fill(Only(Rect(30.3f, 40, 33.7f, 49)), _ink);
    }
}
