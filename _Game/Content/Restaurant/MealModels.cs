/*
 * Builds the 3D model of a cooked meal from coloured primitives. Build creates the root, attaches
 * the meal component with its data, and picks one of the private builders by recipe id; these add
 * their parts through Part, which takes materials from a cache shared by all meals. Fish colours
 * come from the catalogue, so a meal matches the fish it is made of. Builders work upwards from y
 * = 0, and the heights of their layers depend on one another.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>
/// The meals, built from primitives about 0.4 units across and 0.15 high, sitting on their origin so they pile up:
/// nigiri pairs in the colours of their fish on a wooden board, soups and the poke in bowls, the tropical set on a
/// platter, skewers, a boat-shaped platter of nigiri and a roast on a plate. Each root carries its
/// <see cref="CookedMeal"/>.
/// </summary>
public static class MealModels
{
    /// <summary>Height of one meal on a pile.</summary>
    public const float HEIGHT = 0.2f;

    private static readonly Color _wood = new(0.72f, 0.52f, 0.3f);
    private static readonly Color _rice = new(0.97f, 0.96f, 0.92f);
    private static readonly Color _ceramic = new(0.93f, 0.93f, 0.95f);
    private static readonly Color _nori = new(0.1f, 0.16f, 0.12f);
    private static readonly Color _green = new(0.35f, 0.72f, 0.3f);

    /// <summary>The model of <paramref name="recipe"/>'s meal, named <paramref name="name"/>, its meal carrying <paramref name="data"/>.</summary>
    public static SceneObject Build(Progression.Recipes.Recipe recipe, string name, MealData? data)
    {
        var root = new SceneObject(name);
        root.AddComponent<CookedMeal>().Data = data;
        // Used by the default case alone. A recipe without ingredients falls back to herring, so
        // the index never runs past an empty list.
        var fish = recipe.Ingredients.Count > 0 ? recipe.Ingredients[0].Fish : EFishType.Herring;
        // The ids are matched as exact strings against the recipe table. A renamed or new id
        // raises no error here but drops to the default and becomes nigiri in the colour of its
        // first ingredient.
        switch (recipe.Id)
        {
            case "JellyfishSoup": Bowl(root, new Color(0.8f, 0.5f, 0.9f), Colour(EFishType.Jellyfish)); break;
            case "LittleFishSoup": Bowl(root, new Color(0.96f, 0.72f, 0.4f), Colour(EFishType.Herring)); break;
            case "BigPoke": Poke(root); break;
            case "TropicalSet": Tropical(root); break;
            case "Yakitori": Skewers(root); break;
            case "SushiBoat": Boat(root); break;
            case "RoastedWhiteShark": Roast(root); break;
            default: Nigiri(root, Colour(fish)); break;
        }
        return root;
    }

    private static Color Colour(EFishType fish) => Progression.Catalogue.Of(fish).Color;

    /// <summary>
    /// A part named after its mesh. Meals are built every time one is cooked, so the parts of every meal share one
    /// material per colour (nothing changes a shared material; a renderer that needs its own copies it on reading).
    /// </summary>
    private static SceneObject Part(SceneObject root, PrimitiveMesh mesh, Color color, Vector3 at, Vector3 scale, Vector3 euler = default) =>
        Shapes.Part(root.Transform, mesh, _materials.GetOrAdd(color, static c => new Material(c)), Primitives.NameOf(mesh), at, scale, euler);

    /// <summary>
    /// Filled on first use of a colour and not emptied here. If two threads ask for the same new
    /// colour at once, GetOrAdd may run the factory twice, but both get the one material that was
    /// stored. Changing a material taken from here would recolour every meal part of that colour.
    /// </summary>
    private static readonly ConcurrentDictionary<Color, Material> _materials = new();

    /// <summary>
    /// These tables are held once, so building a meal does not allocate them again.
    /// </summary>
    private static readonly float[] _pairX = [-0.1f, 0.1f];
    private static readonly float[] _skewerZ = [-0.06f, 0.06f];
    private static readonly (float X, EFishType Fish)[] _tropicalPieces = [(-0.1f, EFishType.ClownFish), (0.1f, EFishType.AngelFish)];
    private static readonly EFishType[] _boatFish = [EFishType.Tuna, EFishType.Salmon, EFishType.Squid, EFishType.Marlin];

    /// <summary>Two pieces of nigiri on a board: rice, a slice of the fish with a paler stripe, a band of nori.</summary>
    private static void Nigiri(SceneObject root, Color fish)
    {
        // Cubes are placed by their centre, so the board spans y 0 to 0.04 and the rice 0.04 to
        // 0.12. The slice starts at 0.1125, slightly inside the rice, which leaves no gap between
        // them.
        Part(root, PrimitiveMesh.Cube, _wood, new Vector3(0f, 0.02f, 0f), new Vector3(0.42f, 0.04f, 0.22f));
        foreach (var x in _pairX)
        {
            Part(root, PrimitiveMesh.Cube, _rice, new Vector3(x, 0.08f, 0f), new Vector3(0.15f, 0.08f, 0.1f));
            Part(root, PrimitiveMesh.Cube, fish, new Vector3(x, 0.13f, 0f), new Vector3(0.17f, 0.035f, 0.12f));
            Part(root, PrimitiveMesh.Cube, IconPainter.Lighter(fish, 0.45f), new Vector3(x, 0.149f, 0.02f), new Vector3(0.16f, 0.004f, 0.018f), new Vector3(0f, 25f, 0f));
            // Taller and deeper than the slice: it reaches y 0.155 against the slice's 0.1475, and
            // is 0.125 deep against 0.12. The band therefore shows on top and at the sides instead
            // of vanishing inside.
            Part(root, PrimitiveMesh.Cube, _nori, new Vector3(x, 0.11f, 0f), new Vector3(0.04f, 0.09f, 0.125f));
        }
    }

    private static void Bowl(SceneObject root, Color soup, Color bits)
    {
        Part(root, PrimitiveMesh.Cylinder, _ceramic, new Vector3(0f, 0.07f, 0f), new Vector3(0.34f, 0.07f, 0.34f));
        Part(root, PrimitiveMesh.Cylinder, IconPainter.Darker(_ceramic, 0.15f), new Vector3(0f, 0.01f, 0f), new Vector3(0.2f, 0.01f, 0.2f));
        // Narrower than the bowl (0.29 against 0.34), so a ceramic rim stays visible around the
        // soup.
        Part(root, PrimitiveMesh.Cylinder, soup, new Vector3(0f, 0.135f, 0f), new Vector3(0.29f, 0.01f, 0.29f));
        for (var i = 0; i < 4; i++)
        {
            // Quarter turns, offset by 0.4 radians so the bits do not line up with the axes. The
            // first lies at about x 0.064, z 0.027. The flattened spheres are centred near the
            // surface, so they look half sunk.
            var a = i * MathF.PI / 2f + 0.4f;
            Part(root, PrimitiveMesh.Sphere, bits, new Vector3(MathF.Cos(a) * 0.07f, 0.145f, MathF.Sin(a) * 0.07f), new Vector3(0.05f, 0.025f, 0.05f));
        }
        Part(root, PrimitiveMesh.Cube, _green, new Vector3(0.02f, 0.148f, -0.02f), new Vector3(0.06f, 0.01f, 0.02f), new Vector3(0f, 40f, 0f));
    }

    private static void Poke(SceneObject root)
    {
        Part(root, PrimitiveMesh.Cylinder, new Color(0.2f, 0.22f, 0.26f), new Vector3(0f, 0.07f, 0f), new Vector3(0.38f, 0.07f, 0.38f));
        Part(root, PrimitiveMesh.Cylinder, _rice, new Vector3(0f, 0.135f, 0f), new Vector3(0.33f, 0.012f, 0.33f));
        var colours = new[] { Colour(EFishType.Tuna), Colour(EFishType.Salmon), _green, new Color(1f, 0.85f, 0.3f) };
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            // The radius alternates with i and the colour repeats every four, so both keep step:
            // tuna and green land on the outer ring, salmon and yellow on the inner. Cubes i and i
            // + 4 share a colour and face each other across the bowl.
            var r = i % 2 == 0 ? 0.09f : 0.05f;
            Part(root, PrimitiveMesh.Cube, colours[i % colours.Length], new Vector3(MathF.Cos(a) * r, 0.155f, MathF.Sin(a) * r), new Vector3(0.05f), new Vector3(0f, i * 20f, 0f));
        }
    }

    private static void Tropical(SceneObject root)
    {
        Part(root, PrimitiveMesh.Cylinder, _ceramic, new Vector3(0f, 0.015f, 0f), new Vector3(0.44f, 0.015f, 0.44f));
        // The nigiri stay at z 0 or below, while the round pieces start at about z 0.055, so the
        // two rows do not run into each other.
        foreach (var (x, fish) in _tropicalPieces)
        {
            Part(root, PrimitiveMesh.Cube, _rice, new Vector3(x, 0.06f, -0.05f), new Vector3(0.12f, 0.07f, 0.09f));
            Part(root, PrimitiveMesh.Cube, Colour(fish), new Vector3(x, 0.105f, -0.05f), new Vector3(0.14f, 0.03f, 0.1f));
        }
        Part(root, PrimitiveMesh.Sphere, new Color(1f, 0.6f, 0.1f), new Vector3(-0.06f, 0.06f, 0.1f), new Vector3(0.09f));
        Part(root, PrimitiveMesh.Sphere, new Color(1f, 0.88f, 0.2f), new Vector3(0.07f, 0.055f, 0.11f), new Vector3(0.08f));
        Part(root, PrimitiveMesh.Cone, _green, new Vector3(0.14f, 0.07f, 0.08f), new Vector3(0.03f, 0.1f, 0.03f), new Vector3(0f, 0f, -30f));
    }

    private static void Skewers(SceneObject root)
    {
        Part(root, PrimitiveMesh.Cube, _wood, new Vector3(0f, 0.02f, 0f), new Vector3(0.44f, 0.04f, 0.24f));
        foreach (var z in _skewerZ)
        {
            // Turned 90 degrees about Z, which lays the cylinder's long axis along X, the
            // direction in which the cubes are strung.
            Part(root, PrimitiveMesh.Cylinder, new Color(0.9f, 0.8f, 0.6f), new Vector3(0f, 0.08f, z), new Vector3(0.012f, 0.2f, 0.012f), new Vector3(0f, 0f, 90f));
            for (var i = 0; i < 4; i++)
            {
                var colour = i % 2 == 0 ? Colour(EFishType.Eel) : Colour(EFishType.Squid);
                // Centres fall at x -0.12, -0.04, 0.04 and 0.12; cubes 0.06 wide leave gaps of
                // 0.02 where the stick shows. The twist of 0, 10, 20 and 30 degrees is about the
                // stick's own axis.
                Part(root, PrimitiveMesh.Cube, IconPainter.Darker(colour, 0.15f), new Vector3(-0.12f + i * 0.08f, 0.08f, z), new Vector3(0.06f, 0.06f, 0.06f), new Vector3(10f * i, 0f, 0f));
            }
        }
    }

    private static void Boat(SceneObject root)
    {
        Part(root, PrimitiveMesh.Cube, _wood, new Vector3(0f, 0.03f, 0f), new Vector3(0.4f, 0.06f, 0.2f));
        // The turn of -90 degrees about Z points the cone's tip along +X, which makes this end the
        // bow; the upright board at x -0.2 closes the stern.
        Part(root, PrimitiveMesh.Cone, _wood, new Vector3(0.24f, 0.03f, 0f), new Vector3(0.2f, 0.1f, 0.06f), new Vector3(0f, 0f, -90f));
        Part(root, PrimitiveMesh.Cube, IconPainter.Darker(_wood, 0.3f), new Vector3(-0.2f, 0.06f, 0f), new Vector3(0.03f, 0.1f, 0.2f));
        var fish = _boatFish;
        for (var i = 0; i < fish.Length; i++)
        {
            // Pieces sit at x -0.14, -0.045, 0.05 and 0.145 on a hull that ends at 0.2. A fifth
            // fish would land at 0.24, beyond the hull, so a longer _boatFish needs a smaller
            // step.
            var x = -0.14f + i * 0.095f;
            Part(root, PrimitiveMesh.Cube, _rice, new Vector3(x, 0.09f, 0f), new Vector3(0.07f, 0.06f, 0.09f));
            Part(root, PrimitiveMesh.Cube, Colour(fish[i]), new Vector3(x, 0.13f, 0f), new Vector3(0.08f, 0.025f, 0.1f));
        }
    }

    private static void Roast(SceneObject root)
    {
        Part(root, PrimitiveMesh.Cylinder, _ceramic, new Vector3(0f, 0.015f, 0f), new Vector3(0.46f, 0.015f, 0.46f));
        // The capsule lies along X after its 90-degree turn, and the cone on its back stands as
        // the fin.
        Part(root, PrimitiveMesh.Capsule, new Color(0.55f, 0.36f, 0.22f), new Vector3(0f, 0.07f, 0f), new Vector3(0.13f, 0.15f, 0.11f), new Vector3(0f, 0f, 90f));
        Part(root, PrimitiveMesh.Cone, new Color(0.45f, 0.32f, 0.24f), new Vector3(0f, 0.13f, 0f), new Vector3(0.02f, 0.07f, 0.06f));
        Part(root, PrimitiveMesh.Sphere, _green, new Vector3(-0.14f, 0.04f, 0.1f), new Vector3(0.06f));
        Part(root, PrimitiveMesh.Sphere, new Color(0.95f, 0.3f, 0.2f), new Vector3(0.15f, 0.04f, -0.09f), new Vector3(0.05f));
    }
}
