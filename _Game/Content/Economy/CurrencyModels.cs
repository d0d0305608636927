/*
 * Turns a currency's asset name into a tree of coloured primitives under a new root. Build makes
 * the root and passes it to the method for that name, which adds its pieces through Part; nothing
 * is cached, so each call gives a separate body. Several fish start from Fish, which lays down
 * body, fins and eyes, and then add their own features, while the others place their parts by
 * hand. Positions and scales are fixed numbers in the root's space, so features added after Fish
 * must be tuned to the length, height and width passed to it.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>
/// The 3D bodies of the currencies, built from primitives, about one unit across and facing +Z: the ten fish (each
/// with its own shape and colours), a gold coin, and the treasures (a pearl in its shell, a cut ruby, a crown).
/// </summary>
public static class CurrencyModels
{
    private static readonly Color _eye = new(0.05f, 0.05f, 0.07f);
    /// <summary>
    /// Serves beyond the eyes: it also colours the ClownFish bands and the Shark's belly, so a
    /// change here shows in all three.
    /// </summary>
    private static readonly Color _white = new(0.95f, 0.95f, 0.92f);

    /// <summary>A new model of the currency called <paramref name="assetName"/>.</summary>
    public static SceneObject Build(string assetName)
    {
        var root = new SceneObject(assetName);
        // A name with no case falls through without an error and yields a root with no parts. The
        // fish cases use nameof, so they follow a renamed enum member, and GameCurrencies parses
        // the same names back into EFishType.
        switch (assetName)
        {
            case nameof(EFishType.Herring): Herring(root); break;
            case nameof(EFishType.ClownFish): ClownFish(root); break;
            case nameof(EFishType.AngelFish): AngelFish(root); break;
            case nameof(EFishType.Eel): Eel(root); break;
            case nameof(EFishType.Tuna): Tuna(root); break;
            case nameof(EFishType.Salmon): Salmon(root); break;
            case nameof(EFishType.Jellyfish): Jellyfish(root); break;
            case nameof(EFishType.Marlin): Marlin(root); break;
            case nameof(EFishType.Squid): Squid(root); break;
            case nameof(EFishType.Shark): Shark(root); break;
            case GameCurrencies.MONEY: Coin(root); break;
            case GameCurrencies.PEARL: Pearl(root); break;
            case GameCurrencies.RUBY: Ruby(root); break;
            case GameCurrencies.CROWN: Crown(root); break;
        }
        return root;
    }

    /// <summary>A part named after its mesh.</summary>
    private static SceneObject Part(SceneObject root, PrimitiveMesh mesh, Color color, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        Shapes.Part(root.Transform, mesh, color, mesh.ToString(), position, scale, euler);

    /// <summary>A body of <paramref name="length"/> along Z, a tail fin behind it, a dorsal fin, a pale belly and two eyes.</summary>
    private static void Fish(SceneObject root, Color body, Color belly, float length, float height, float width, Color? fin = null)
    {
        // Without a colour of its own the fin takes the body's, 20% darker. Shark passes its body
        // grey to keep the fins the same shade.
        var finColor = fin ?? IconPainter.Darker(body, 0.2f);
        Part(root, PrimitiveMesh.Sphere, body, Vector3.Zero, new Vector3(width, height, length));
        // The belly is smaller than the body but set lower, so it breaks through only underneath.
        // With height 1 its underside is at -0.12 - 0.4 = -0.52 against the body's -0.5, and its
        // top at 0.28 stays inside. Raising it or shrinking it further would hide it.
        Part(root, PrimitiveMesh.Sphere, belly, new Vector3(0f, -height * 0.12f, length * 0.02f), new Vector3(width * 0.9f, height * 0.8f, length * 0.92f));
        // The 90 degree turn about X lays the cone's own Y along Z. The scale therefore reads as
        // thickness, then length along the fish, then the fin's upright spread.
        Part(root, PrimitiveMesh.Cone, finColor, new Vector3(0f, 0f, -length * 0.56f), new Vector3(0.04f, length * 0.3f, height * 1.25f), new Vector3(90f, 0f, 0f));
        Part(root, PrimitiveMesh.Cone, finColor, new Vector3(0f, height * 0.48f, -length * 0.05f), new Vector3(0.03f, height * 0.45f, length * 0.35f));
        // The floor of 0.05 keeps eyes visible on slim fish: Marlin's height of 0.3 would give
        // 0.048 and gets 0.05, while Salmon's 0.36 gives 0.0576.
        Eyes(root, length * 0.34f, height * 0.1f, width * 0.42f, MathF.Max(height * 0.16f, 0.05f));
    }

    /// <summary>
    /// Places a mirrored pair, so x is the distance from the middle to one eye. The pupil's
    /// sideways shift grows with x but its diameter with size, so tune the two together. For
    /// Salmon, x 0.1092 and size 0.0576 put the pupil's outer edge near 0.1396, just past the
    /// white's 0.138.
    /// </summary>
    private static void Eyes(SceneObject root, float z, float y, float x, float size)
    {
        Part(root, PrimitiveMesh.Sphere, _white, new Vector3(x, y, z), new Vector3(size));
        Part(root, PrimitiveMesh.Sphere, _white, new Vector3(-x, y, z), new Vector3(size));
        Part(root, PrimitiveMesh.Sphere, _eye, new Vector3(x * 1.12f, y, z + size * 0.12f), new Vector3(size * 0.6f));
        Part(root, PrimitiveMesh.Sphere, _eye, new Vector3(-x * 1.12f, y, z + size * 0.12f), new Vector3(size * 0.6f));
    }

    /// <summary>A thin band round the body at <paramref name="z"/>, sized to the body's section there.</summary>
    private static void Band(SceneObject root, Color color, float z, float length, float height, float width, float thickness)
    {
        // The body is an ellipsoid whose full axis is length, so its section at z shrinks by the
        // root of 1 - (2z / length)², and 4% is added to lift the band off the skin. For z 0.22
        // and length 0.8 that is 0.835 × 1.04 = 0.869. Beyond the body's ends the inner Max gives
        // 0 instead of the root of a negative number.
        var k = MathF.Sqrt(MathF.Max(0f, 1f - 4f * z * z / (length * length))) * 1.04f;
        // Once turned about X, the cylinder's own Z stands upright, which is why height goes in
        // the third slot and thickness in the second.
        Part(root, PrimitiveMesh.Cylinder, color, new Vector3(0f, 0f, z), new Vector3(width * k, thickness, height * k), new Vector3(90f, 0f, 0f));
    }

    /// <summary>A slim silver-blue fish whose tail splits into two lobes.</summary>
    private static void Herring(SceneObject root)
    {
        var silver = new Color(0.62f, 0.74f, 0.88f);
        // Built by hand because Fish gives a single tail cone. Body, belly and eyes repeat Fish's
        // proportions for length 1, height 0.3 and width 0.2, so a change to those ratios in Fish
        // has to be copied here to keep the fish alike.
        Part(root, PrimitiveMesh.Sphere, silver, Vector3.Zero, new Vector3(0.2f, 0.3f, 1.0f));
        Part(root, PrimitiveMesh.Sphere, new Color(0.9f, 0.93f, 0.97f), new Vector3(0f, -0.036f, 0.02f), new Vector3(0.18f, 0.24f, 0.92f));
        var fin = IconPainter.Darker(silver, 0.25f);
        // The two lobes are turned to -90 - 35 and -90 + 35 degrees, which makes them mirror
        // images across the fish's midline. Change both angles by opposite amounts.
        Part(root, PrimitiveMesh.Cone, fin, new Vector3(0f, 0.1f, -0.6f), new Vector3(0.03f, 0.3f, 0.1f), new Vector3(-125f, 0f, 0f));
        Part(root, PrimitiveMesh.Cone, fin, new Vector3(0f, -0.1f, -0.6f), new Vector3(0.03f, 0.3f, 0.1f), new Vector3(-55f, 0f, 0f));
        Part(root, PrimitiveMesh.Cone, fin, new Vector3(0f, 0.14f, -0.05f), new Vector3(0.03f, 0.13f, 0.3f));
        Eyes(root, 0.34f, 0.03f, 0.084f, 0.05f);
    }

    /// <summary>A pink fish with a hooked lower jaw and dark spots along its back.</summary>
    private static void Salmon(SceneObject root)
    {
        var pink = new Color(0.97f, 0.52f, 0.40f);
        Fish(root, pink, new Color(0.96f, 0.86f, 0.8f), 1.0f, 0.36f, 0.26f);
        Part(root, PrimitiveMesh.Cone, IconPainter.Darker(pink, 0.2f), new Vector3(0f, -0.1f, 0.5f), new Vector3(0.06f, 0.16f, 0.06f), new Vector3(60f, 0f, 0f));
        var spot = IconPainter.Darker(pink, 0.55f);
        // Each pair is z along the back, then x to the side. The shared height of 0.15 lies just
        // under the skin, which is at about 0.153 for the first spot and 0.167 for the third, so
        // part of each sphere shows.
        foreach (var (z, x) in new[] { (0.18f, 0.05f), (0.04f, -0.06f), (-0.1f, 0.04f), (-0.24f, -0.03f) })
            Part(root, PrimitiveMesh.Sphere, spot, new Vector3(x, 0.15f, z), new Vector3(0.05f));
    }

    private static void ClownFish(SceneObject root)
    {
        var orange = new Color(1f, 0.48f, 0.08f);
        Fish(root, orange, orange, 0.8f, 0.42f, 0.26f, new Color(0.95f, 0.42f, 0.05f));
        // Band has to be given the same length, height and width as the Fish call above, or the
        // stripes sink into the body or float off it.
        foreach (var z in new[] { 0.22f, 0f, -0.22f }) Band(root, _white, z, 0.8f, 0.42f, 0.26f, 0.035f);
    }

    private static void AngelFish(SceneObject root)
    {
        var yellow = new Color(1f, 0.84f, 0.16f);
        Fish(root, yellow, yellow, 0.7f, 0.62f, 0.14f);
        Part(root, PrimitiveMesh.Cone, yellow, new Vector3(0f, 0.45f, -0.12f), new Vector3(0.03f, 0.45f, 0.3f), new Vector3(-25f, 0f, 0f));
        // 205 is 180 + 25: the fin is flipped to point down and swept by the same angle as the
        // upper one at -25, so the pair stays symmetrical.
        Part(root, PrimitiveMesh.Cone, yellow, new Vector3(0f, -0.45f, -0.12f), new Vector3(0.03f, 0.45f, 0.3f), new Vector3(205f, 0f, 0f));
        foreach (var z in new[] { 0.12f, -0.08f }) Band(root, new Color(0.1f, 0.25f, 0.75f), z, 0.7f, 0.62f, 0.14f, 0.03f);
    }

    private static void Eel(SceneObject root)
    {
        var green = new Color(0.36f, 0.66f, 0.24f);
        Part(root, PrimitiveMesh.Capsule, green, new Vector3(0f, 0f, -0.05f), new Vector3(0.17f, 0.6f, 0.17f), new Vector3(90f, 0f, 0f));
        // Narrower than the body but 0.03 lower, so the pale capsule shows only along the
        // underside: its lowest point is at -0.095 against -0.085 for the green one.
        Part(root, PrimitiveMesh.Capsule, IconPainter.Lighter(green, 0.4f), new Vector3(0f, -0.03f, -0.05f), new Vector3(0.13f, 0.58f, 0.13f), new Vector3(90f, 0f, 0f));
        Part(root, PrimitiveMesh.Cone, IconPainter.Darker(green, 0.25f), new Vector3(0f, 0.08f, -0.1f), new Vector3(0.02f, 0.1f, 1.0f));
        Eyes(root, 0.55f, 0.04f, 0.07f, 0.06f);
    }

    private static void Tuna(SceneObject root)
    {
        var navy = new Color(0.14f, 0.22f, 0.48f);
        Fish(root, navy, new Color(0.78f, 0.82f, 0.86f), 1.1f, 0.44f, 0.34f);
        // The finlets keep one height while the body tapers, so they stand out more towards the
        // tail: the body's half-height is about 0.208 at z -0.18 and 0.159 at z -0.38. The lower
        // row is turned by 180 degrees to point down.
        foreach (var z in new[] { -0.18f, -0.28f, -0.38f })
        {
            Part(root, PrimitiveMesh.Cone, new Color(1f, 0.82f, 0.1f), new Vector3(0f, 0.16f, z), new Vector3(0.03f, 0.1f, 0.07f));
            Part(root, PrimitiveMesh.Cone, new Color(1f, 0.82f, 0.1f), new Vector3(0f, -0.16f, z), new Vector3(0.03f, 0.1f, 0.07f), new Vector3(180f, 0f, 0f));
        }
    }

    private static void Jellyfish(SceneObject root)
    {
        var violet = new Color(0.86f, 0.42f, 0.9f);
        Part(root, PrimitiveMesh.Sphere, violet, new Vector3(0f, 0.15f, 0f), new Vector3(0.7f, 0.5f, 0.7f));
        Part(root, PrimitiveMesh.Cylinder, IconPainter.Lighter(violet, 0.35f), new Vector3(0f, -0.02f, 0f), new Vector3(0.66f, 0.03f, 0.66f));
        for (var i = 0; i < 6; i++)
        {
            // Six tentacles at steps of 60 degrees on a ring of radius 0.2. The same angle shares
            // a 12 degree tilt between X and Z: for i = 1 the tentacle stands at x 0.1, z 0.173
            // and tilts 10.4 about X and 6 about Z.
            var angle = i * MathF.PI / 3f;
            Part(root, PrimitiveMesh.Cylinder, IconPainter.Lighter(violet, 0.2f), new Vector3(MathF.Cos(angle) * 0.2f, -0.25f, MathF.Sin(angle) * 0.2f),
                new Vector3(0.04f, 0.25f, 0.04f), new Vector3(MathF.Sin(angle) * 12f, 0f, MathF.Cos(angle) * 12f));
        }
    }

    private static void Marlin(SceneObject root)
    {
        var blue = new Color(0.18f, 0.42f, 0.86f);
        Fish(root, blue, new Color(0.85f, 0.9f, 0.96f), 1.2f, 0.3f, 0.22f);
        // The bill is centred so that its base meets the snout: 0.82 less half of 0.45 is 0.595,
        // and the body ends at 1.2 / 2 = 0.6. A change of body length or bill length must move the
        // centre too.
        Part(root, PrimitiveMesh.Cone, new Color(0.2f, 0.25f, 0.35f), new Vector3(0f, 0.02f, 0.82f), new Vector3(0.05f, 0.45f, 0.05f), new Vector3(90f, 0f, 0f));
        Part(root, PrimitiveMesh.Cone, IconPainter.Darker(blue, 0.35f), new Vector3(0f, 0.3f, 0.05f), new Vector3(0.025f, 0.45f, 0.8f));
    }

    private static void Squid(SceneObject root)
    {
        var red = new Color(0.92f, 0.34f, 0.36f);
        // The squid is built upright along Y, mantle above and arms below, unlike the fish laid
        // along Z.
        Part(root, PrimitiveMesh.Cone, red, new Vector3(0f, 0.28f, 0f), new Vector3(0.4f, 0.6f, 0.4f));
        Part(root, PrimitiveMesh.Sphere, red, new Vector3(0f, -0.05f, 0f), new Vector3(0.36f, 0.3f, 0.36f));
        for (var i = 0; i < 8; i++)
        {
            // Eight arms at steps of 45 degrees, closer in than the jellyfish's tentacles, at
            // radius 0.1.
            var angle = i * MathF.PI / 4f;
            Part(root, PrimitiveMesh.Cylinder, IconPainter.Darker(red, 0.1f), new Vector3(MathF.Cos(angle) * 0.1f, -0.32f, MathF.Sin(angle) * 0.1f),
                new Vector3(0.05f, 0.2f, 0.05f), new Vector3(MathF.Sin(angle) * 15f, 0f, MathF.Cos(angle) * 15f));
        }
        // Dark spheres are placed directly rather than through Eyes, which would add whites.
        Part(root, PrimitiveMesh.Sphere, _eye, new Vector3(0.15f, -0.02f, 0.08f), new Vector3(0.08f));
        Part(root, PrimitiveMesh.Sphere, _eye, new Vector3(-0.15f, -0.02f, 0.08f), new Vector3(0.08f));
    }

    private static void Shark(SceneObject root)
    {
        var grey = new Color(0.50f, 0.56f, 0.64f);
        Fish(root, grey, _white, 1.2f, 0.36f, 0.3f, grey);
        Part(root, PrimitiveMesh.Cone, grey, new Vector3(0f, 0.3f, 0.02f), new Vector3(0.04f, 0.3f, 0.32f), new Vector3(-12f, 0f, 0f));
        // The side fins are mirrored by negating both x and the turn about Z. Going 20 degrees
        // past level makes them droop a little.
        Part(root, PrimitiveMesh.Cone, grey, new Vector3(0.18f, -0.1f, 0.15f), new Vector3(0.03f, 0.2f, 0.18f), new Vector3(0f, 0f, -110f));
        Part(root, PrimitiveMesh.Cone, grey, new Vector3(-0.18f, -0.1f, 0.15f), new Vector3(0.03f, 0.2f, 0.18f), new Vector3(0f, 0f, 110f));
    }

    private static void Coin(SceneObject root)
    {
        var gold = new Color(1f, 0.78f, 0.16f);
        Part(root, PrimitiveMesh.Cylinder, IconPainter.Darker(gold, 0.15f), Vector3.Zero, new Vector3(0.6f, 0.05f, 0.6f));
        // The inner disc is slightly thicker than the rim disc, 0.056 to 0.05, so it stands proud
        // on both faces. Equal values would put the faces in one plane and make them flicker.
        Part(root, PrimitiveMesh.Cylinder, IconPainter.Lighter(gold, 0.2f), Vector3.Zero, new Vector3(0.46f, 0.056f, 0.46f));
        Part(root, PrimitiveMesh.Cube, IconPainter.Darker(gold, 0.3f), new Vector3(0f, 0.03f, 0f), new Vector3(0.14f, 0.035f, 0.14f), new Vector3(0f, 45f, 0f));
    }

    private static void Pearl(SceneObject root)
    {
        var shell = new Color(0.42f, 0.55f, 0.72f);
        Part(root, PrimitiveMesh.Sphere, shell, new Vector3(0f, -0.1f, 0f), new Vector3(0.7f, 0.14f, 0.6f));
        Part(root, PrimitiveMesh.Sphere, IconPainter.Lighter(shell, 0.25f), new Vector3(0f, 0.12f, -0.2f), new Vector3(0.68f, 0.12f, 0.56f), new Vector3(-40f, 0f, 0f));
        // The pearl's lowest point is 0.06 - 0.15 = -0.09 and the lower shell's top is -0.03, so
        // it sits sunk in the shell instead of hovering.
        Part(root, PrimitiveMesh.Sphere, new Color(0.97f, 0.93f, 0.95f), new Vector3(0f, 0.06f, 0.05f), new Vector3(0.3f));
    }

    private static void Ruby(SceneObject root)
    {
        var red = new Color(0.86f, 0.08f, 0.22f);
        Part(root, PrimitiveMesh.Cone, IconPainter.Lighter(red, 0.3f), new Vector3(0f, 0.1f, 0f), new Vector3(0.55f, 0.2f, 0.55f));
        // The two cones meet base to base at y = 0: the upper is centred at half of 0.2, the lower
        // at minus half of 0.3. A new height needs its centre moved to half of it, and both widths
        // must stay equal.
        Part(root, PrimitiveMesh.Cone, red, new Vector3(0f, -0.15f, 0f), new Vector3(0.55f, 0.3f, 0.55f), new Vector3(180f, 0f, 0f));
        Part(root, PrimitiveMesh.Cylinder, IconPainter.Lighter(red, 0.5f), new Vector3(0f, 0.16f, 0f), new Vector3(0.3f, 0.02f, 0.3f));
    }

    private static void Crown(SceneObject root)
    {
        var gold = new Color(1f, 0.78f, 0.12f);
        Part(root, PrimitiveMesh.Cylinder, gold, Vector3.Zero, new Vector3(0.6f, 0.12f, 0.6f));
        for (var i = 0; i < 5; i++)
        {
            // Five points at steps of 72 degrees, on a ring of 0.25 that lies just inside the
            // band's radius of 0.3.
            var angle = i * MathF.PI * 2f / 5f;
            var at = new Vector3(MathF.Cos(angle) * 0.25f, 0.2f, MathF.Sin(angle) * 0.25f);
            Part(root, PrimitiveMesh.Cone, gold, at, new Vector3(0.14f, 0.2f, 0.14f));
            Part(root, PrimitiveMesh.Sphere, IconPainter.Lighter(gold, 0.3f), at + new Vector3(0f, 0.11f, 0f), new Vector3(0.06f));
        }
        Part(root, PrimitiveMesh.Sphere, new Color(0.9f, 0.1f, 0.2f), new Vector3(0f, 0f, 0.3f), new Vector3(0.1f));
        // The side gems lie on the band's rim, as 0.22 and 0.21 give a distance of about 0.304
        // from the centre, close to the 0.3 of the red gem in front.
        Part(root, PrimitiveMesh.Sphere, new Color(0.15f, 0.45f, 0.95f), new Vector3(0.22f, 0f, 0.21f), new Vector3(0.07f));
        Part(root, PrimitiveMesh.Sphere, new Color(0.15f, 0.45f, 0.95f), new Vector3(-0.22f, 0f, 0.21f), new Vector3(0.07f));
    }
}
