/*
 * Paints the restaurant's icon sheet from shapes on a 64-unit grid, with y growing downward. The
 * list of names fixes which cell holds which icon: the sheet hands its callback a cell index, the
 * index becomes a name, and the name picks a drawing method. Fish colours are looked up in the
 * catalogue during painting. Later shapes cover earlier ones, so each drawing method works from
 * back to front.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using static IconPainter;

/// <summary>
/// The restaurant's pictures, painted in code into the sheet "RestaurantIcons" of 64-pixel cells: one icon per recipe
/// (nigiri in the colours of their fish, bowls, a platter, skewers, a boat, a roast) and the clients' moods (a heart, a
/// smile, a cross).
/// </summary>
public static class RestaurantIcons
{
    public const string SHEET = "RestaurantIcons";
    public const string HEART = "Heart";
    public const string SMILE = "Smile";
    public const string CROSS = "Cross";
    public const int COLUMNS = 8;

    private static readonly Color _rice = new(0.98f, 0.97f, 0.93f);
    private static readonly Color _wood = new(0.72f, 0.52f, 0.3f);
    private static readonly Color _bowl = new(0.93f, 0.93f, 0.96f);

    /// <summary>The cells, in sheet order: the recipes' ids, then the three moods.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Progression.Recipes.All.Select(r => r.Id), HEART, SMILE, CROSS];

    /// <summary>
    /// Must stay below Names: static initialisers run in textual order, and this one passes the
    /// finished list to the sheet.
    /// </summary>
    private static readonly IconSheet _sheet = new(SHEET, Names, (i, p) => Paint(Names[i], p), COLUMNS);

    /// <summary>Begins painting the sheet's picture in the background and registers the sheet as <see cref="SHEET"/>.</summary>
    public static void Register(ContentRegistry content) => _sheet.Register(content);

    /// <summary>The sheet's picture, painted now: every icon in its cell, row by row.</summary>
    public static Texture2D PaintAll() => _sheet.Paint();

    private static Color Of(EFishType fish) => Progression.Catalogue.Of(fish).Color;

    private static void Paint(string name, IconPainter p)
    {
        // The cases match recipe ids as plain text. A recipe whose id has no case here, whether
        // new or renamed, is drawn as nigiri in the colour of its first ingredient, so it needs at
        // least one.
        switch (name)
        {
            case HEART: Heart(p); break;
            case SMILE: Smile(p); break;
            case CROSS: Cross(p); break;
            case "JellyfishSoup": Bowl(p, new Color(0.8f, 0.5f, 0.9f)); break;
            case "LittleFishSoup": Bowl(p, new Color(0.96f, 0.72f, 0.4f)); break;
            case "BigPoke": Bowl(p, Of(EFishType.Salmon), Of(EFishType.Tuna)); break;
            case "TropicalSet": Platter(p, Of(EFishType.ClownFish), Of(EFishType.AngelFish)); break;
            case "Yakitori": Skewer(p); break;
            case "SushiBoat": Boat(p); break;
            case "RoastedWhiteShark": Roast(p); break;
            default: Nigiri(p, Of(Progression.Recipes.Get(name).Ingredients[0].Fish)); break;
        }
    }

    private static void Nigiri(IconPainter p, Color fish)
    {
        p.Outlined(Rect(6, 44, 58, 52), _wood);
        // Each x is a piece's left edge: 8 centres the rice at 19, spanning 8 to 30, and the strip
        // 4 wide is centred there too.
        foreach (var x in new[] { 8f, 33f })
        {
            p.Outlined(Ellipse(x + 11, 36, 11, 8), _rice);
            p.Outlined(Ellipse(x + 11, 28, 13, 6), fish);
            p.Fill(Only(Rect(x + 9, 22, x + 13, 42)), new Color(0.1f, 0.16f, 0.12f));
        }
    }

    private static void Bowl(IconPainter p, Color soup, Color? bits = null)
    {
        // The lower half of a circle. The cut at y = 30 moves up by g as the circle grows, so the
        // outline follows the flat rim too.
        p.Outlined((q, g) => q.Y >= 30 - g && Circle(32, 30, 24)(q, g), _bowl);
        p.Outlined(Ellipse(32, 30, 24, 6), soup);
        if (bits is { } b)
        {
            p.Fill(Only(Rect(22, 27, 28, 33)), b);
            p.Fill(Only(Rect(36, 26, 42, 32)), b);
        }
        p.Fill(Only(Rect(24, 52, 40, 56)), Darker(_bowl, 0.2f));
    }

    private static void Platter(IconPainter p, Color a, Color b)
    {
        p.Outlined(Ellipse(32, 40, 28, 12), _bowl);
        p.Outlined(Ellipse(22, 34, 9, 6), a);
        p.Outlined(Ellipse(42, 34, 9, 6), b);
        p.Outlined(Circle(32, 44, 5), new Color(1f, 0.6f, 0.1f));
    }

    private static void Skewer(IconPainter p)
    {
        foreach (var y in new[] { 24f, 40f })
        {
            p.Fill(Only(Rect(4, y - 1.5f, 60, y + 1.5f)), new Color(0.9f, 0.8f, 0.6f));
            // Pieces 8 wide start every 11 units (12, 23, 34, 45), leaving gaps of 3 where the
            // stick painted before them shows.
            for (var i = 0; i < 4; i++) p.Outlined(Rect(12 + i * 11, y - 5, 20 + i * 11, y + 5), i % 2 == 0 ? Darker(Of(EFishType.Eel), 0.15f) : Of(EFishType.Squid));
        }
    }

    private static void Boat(IconPainter p)
    {
        p.Outlined(Polygon(V(4, 36), V(60, 36), V(52, 50), V(12, 50)), _wood);
        var fish = new[] { EFishType.Tuna, EFishType.Salmon, EFishType.Squid, EFishType.Marlin };
        // Centres at 14, 26, 38 and 50 with radius 6 make the fish touch. A fifth at this spacing
        // would reach x = 68, outside the cell.
        for (var i = 0; i < fish.Length; i++) p.Outlined(Ellipse(14 + i * 12, 31, 6, 5), Of(fish[i]));
    }

    private static void Roast(IconPainter p)
    {
        p.Outlined(Ellipse(32, 42, 28, 12), _bowl);
        p.Outlined(Ellipse(32, 34, 20, 9), new Color(0.55f, 0.36f, 0.22f));
        p.Outlined(Polygon(V(30, 26), V(36, 14), V(40, 27)), new Color(0.45f, 0.32f, 0.24f));
    }

    private static void Heart(IconPainter p)
    {
        var red = new Color(0.95f, 0.22f, 0.35f);
        // One union of two circles and a triangle, so the outline runs round the whole heart and
        // not along the inner seams.
        p.Outlined((q, g) => Circle(22, 24, 12)(q, g) || Circle(42, 24, 12)(q, g) || Polygon(V(11, 29), V(53, 29), V(32, 54))(q, g), red);
        p.Fill(Only(Circle(19, 20, 4)), Lighter(red, 0.6f));
    }

    private static void Smile(IconPainter p)
    {
        var yellow = new Color(1f, 0.84f, 0.2f);
        p.Outlined(Circle(32, 32, 26), yellow);
        var ink = new Color(0.25f, 0.16f, 0.08f);
        p.Fill(Only(Circle(23, 25, 4)), ink);
        p.Fill(Only(Circle(41, 25, 4)), ink);
        // The mouth is the part of one circle outside a slightly smaller, higher one: 5 thick at
        // the middle, from y = 44 to 49. Without the limit at 36 its tips would climb to about y =
        // 28, beside the eyes.
        p.Fill(q => Circle(32, 34, 15)(q, 0f) && !Circle(32, 30, 14)(q, 0f) && q.Y > 36, ink);
    }

    private static void Cross(IconPainter p)
    {
        var red = new Color(0.9f, 0.15f, 0.12f);
        p.Outlined(Polygon(V(12, 18), V(18, 12), V(52, 46), V(46, 52)), red);
        // The first bar mirrored about x = 32. Being a separate shape, its outline crosses the
        // first bar at the centre.
        p.Outlined(Polygon(V(46, 12), V(52, 18), V(18, 52), V(12, 46)), red);
    }
}
