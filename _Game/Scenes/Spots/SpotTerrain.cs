using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// The underwater ground of a fishing spot, in the spot's look: the sea bed at its depth limit, the walls that close
/// the water at both sides, rocks on the bed and ledges on the walls, all solid on the "OBSTACLE" layer in the diver's
/// plane, and the spot's landmark: coral mounds on a reef (spot 0), kelp columns (spot 2), cliffs round a dark trench
/// (spot 3) or a sunken ship of boxes on a plateau (spot 4), each rising to the spot's landmark depth, within the
/// diver's reach. What stands behind the diver's plane is scenery only. The layout is the same each time a spot is
/// built.
/// </summary>
public static class SpotTerrain
{
    public const string NAME = "Terrain";

    /// <summary>How far the solid ground reaches across the diver's plane, in z.</summary>
    private const float SOLID_DEPTH = 6f;

    public static SceneObject Build(SpotSite site)
    {
        var terrain = SceneObject.CreateChild(NAME, site.Root.Transform);
        var look = site.Spot.Look;
        var obstacle = Layers.NameToLayer(GameLayers.OBSTACLE);
        var random = new Random(1000 + site.Spot.Index);
        var floor = site.FloorY;
        var width = site.AreaRight - site.AreaLeft;
        var middle = (site.AreaLeft + site.AreaRight) / 2f;

        SceneParts.SolidBox(terrain, look.SeaBed, "Sea Bed", new Vector3(middle, floor - 2f, 8f), new Vector3(width + 20f, 4f, 40f), Vector3.Zero, obstacle);
        // From below the bed to just under the surface, so nothing of them shows above the water.
        var wallHeight = -floor + 2f;
        var rock = Darker(look.SeaBed, 0.7f);
        SceneParts.SolidBox(terrain, rock, "Left Wall", new Vector3(site.AreaLeft - 3f, floor + wallHeight / 2f - 3f, 8f), new Vector3(6f, wallHeight, 40f), Vector3.Zero, obstacle);
        SceneParts.SolidBox(terrain, rock, "Right Wall", new Vector3(site.AreaRight + 3f, floor + wallHeight / 2f - 3f, 8f), new Vector3(6f, wallHeight, 40f), Vector3.Zero, obstacle);

        Rocks(terrain, site, random, rock, obstacle);
        switch (site.Spot.Index)
        {
            case 0: CoralMounds(terrain, site, random, obstacle); break;
            case 2: KelpColumns(terrain, site, random); break;
            case 3: Trench(terrain, site, rock, obstacle); break;
            default: Wreck(terrain, site, random, obstacle); break;
        }
        return terrain;
    }

    /// <summary>Boulders on the bed across the area, and ledges sticking out of both walls at three depths.</summary>
    private static void Rocks(SceneObject terrain, SpotSite site, Random random, Color rock, int obstacle)
    {
        var floor = site.FloorY;
        for (var i = 0; i < 12; i++)
        {
            var x = site.AreaLeft + 10f + i * (site.AreaRight - site.AreaLeft - 20f) / 11f + Range(random, -3f, 3f);
            var size = new Vector3(Range(random, 3f, 7f), Range(random, 2f, 5f), SOLID_DEPTH);
            SceneParts.SolidBox(terrain, Shade(rock, random), "Rock " + i, new Vector3(x, floor + size.Y / 2f - 0.5f, 0f), size, new Vector3(0f, 0f, Range(random, -20f, 20f)), obstacle);
        }
        for (var i = 0; i < 3; i++)
        {
            var y = floor * (0.3f + 0.22f * i);
            var length = Range(random, 4f, 8f);
            SceneParts.SolidBox(terrain, Shade(rock, random), "Left Ledge " + i, new Vector3(site.AreaLeft + length / 2f, y, 0f), new Vector3(length, 2.5f, SOLID_DEPTH), new Vector3(0f, 0f, Range(random, -8f, 8f)), obstacle);
            length = Range(random, 4f, 8f);
            SceneParts.SolidBox(terrain, Shade(rock, random), "Right Ledge " + i, new Vector3(site.AreaRight - length / 2f, y - 6f, 0f), new Vector3(length, 2.5f, SOLID_DEPTH), new Vector3(0f, 0f, Range(random, -8f, 8f)), obstacle);
        }
    }

    /// <summary>
    /// Coral bay: a reef ridge rising in the dive area to the landmark's depth, crowned with clusters of flattened balls
    /// and branching cones in coral, orange and violet, and more of them strewn on the sand below.
    /// </summary>
    private static void CoralMounds(SceneObject terrain, SpotSite site, Random random, int obstacle)
    {
        var top = Progression.ToWorldY(site.Spot.LandmarkMetres);
        var reefRock = Darker(site.Spot.Look.SeaBed, 0.85f);
        var ridge = new List<(float X, float Y)>();
        for (var i = 0; i < 5; i++)
        {
            var x = SpotSite.DIVE_LEFT + 8f + i * 8f;
            var height = top - 1.5f - Range(random, 0f, 3f) - site.FloorY;
            SceneParts.SolidBox(terrain, Shade(reefRock, random), "Reef " + i, new Vector3(x, site.FloorY + height / 2f, 2f), new Vector3(8.5f, height, 12f), Vector3.Zero, obstacle);
            ridge.Add((x, site.FloorY + height));
        }
        Color[] corals = [site.Spot.Look.Feature, new Color(1f, 0.62f, 0.25f), new Color(0.72f, 0.42f, 0.86f), new Color(0.98f, 0.85f, 0.55f)];
        for (var i = 0; i < 22; i++)
        {
            var onReef = i < 14;
            var (x, y) = onReef ? ridge[i % ridge.Count] : (Range(random, site.AreaLeft + 4f, site.AreaRight - 4f), site.FloorY);
            if (onReef) x += Range(random, -3.5f, 3.5f);
            var z = i % 3 == 0 ? 0f : Range(random, 2f, onReef ? 7f : 14f);
            var mound = SceneObject.CreateChild("Coral Mound " + i, terrain.Transform, new Vector3(x, y, z));
            var color = corals[random.Next(corals.Length)];
            var size = Range(random, 1.5f, 3.5f);
            var ball = z == 0f
                ? SceneParts.SolidBall(mound, color, "Mound", new Vector3(0f, size * 0.3f, 0f), new Vector3(size, size * 0.7f, size), obstacle)
                : Shapes.Part(mound.Transform, PrimitiveMesh.Sphere, color, "Mound", new Vector3(0f, size * 0.3f, 0f), new Vector3(size, size * 0.7f, size));
            ball.Transform.LocalRotation = Rotations.Euler(0f, Range(random, 0f, 360f), 0f);
            for (var b = 0; b < 3; b++)
            {
                Shapes.Part(mound.Transform, PrimitiveMesh.Cone, Shade(color, random), "Branch " + b,
                    new Vector3(Range(random, -size / 3f, size / 3f), size * 0.7f, Range(random, -0.5f, 0.5f)), new Vector3(0.5f, Range(random, 1.2f, 2.4f), 0.5f),
                    new Vector3(0f, 0f, Range(random, -25f, 25f)));
            }
        }
    }

    /// <summary>Kelp forest: stems rising from the bed toward the light, the tallest to the landmark's depth, with leaves; the diver swims through them.</summary>
    private static void KelpColumns(SceneObject terrain, SpotSite site, Random random)
    {
        var kelp = site.Spot.Look.Feature;
        var tallest = Progression.ToWorldY(site.Spot.LandmarkMetres);
        for (var i = 0; i < 34; i++)
        {
            var x = Range(random, site.AreaLeft + 3f, site.AreaRight - 3f);
            var z = i % 4 == 0 ? Range(random, 0.5f, 2f) : Range(random, 3f, 16f);
            var top = Range(random, tallest, tallest + (site.FloorY - tallest) * 0.4f);
            var height = top - site.FloorY;
            var column = SceneObject.CreateChild("Kelp " + i, terrain.Transform, new Vector3(x, site.FloorY, z));
            Shapes.Part(column.Transform, PrimitiveMesh.Cylinder, Darker(kelp, 0.8f), "Stem", new Vector3(0f, height / 2f, 0f), new Vector3(0.35f, height / 2f, 0.35f));
            for (var leaf = 0; leaf < (int)(height / 6f); leaf++)
            {
                var side = leaf % 2 == 0 ? 1f : -1f;
                Shapes.Part(column.Transform, PrimitiveMesh.Sphere, Shade(kelp, random), "Leaf " + leaf,
                    new Vector3(side * 0.8f, 3f + leaf * 6f, 0f), new Vector3(1.8f, 0.5f, 0.9f), new Vector3(0f, 0f, side * 30f));
            }
        }
    }

    /// <summary>Deep trench: two shelves at the landmark's depth with cliffs falling into a dark channel that reaches the limit.</summary>
    private static void Trench(SceneObject terrain, SpotSite site, Color rock, int obstacle)
    {
        var dark = site.Spot.Look.Feature;
        var height = Progression.ToWorldY(site.Spot.LandmarkMetres) - site.FloorY;
        var (left, right) = TrenchShelves(site);
        SceneParts.SolidBox(terrain, rock, "Left Shelf", new Vector3(left.Centre, 4f), new Vector3(left.Size, 20f), Vector3.Zero, obstacle);
        SceneParts.SolidBox(terrain, rock, "Right Shelf", new Vector3(right.Centre, 4f), new Vector3(right.Size, 20f), Vector3.Zero, obstacle);
        Shapes.Part(terrain.Transform, PrimitiveMesh.Cube, dark, "Trench Floor", new Vector3((TRENCH_LEFT + TRENCH_RIGHT) / 2f, site.FloorY + 0.1f, 4f), new Vector3(TRENCH_RIGHT - TRENCH_LEFT, 0.2f, 20f));
        for (var i = 0; i < 6; i++)
        {
            var y = site.FloorY + height * (i + 0.5f) / 6f;
            SceneParts.SolidBox(terrain, Darker(rock, 0.8f + 0.04f * i), "Left Cliff " + i, new Vector3(TRENCH_LEFT - 0.8f, y, 0f), new Vector3(2.5f, height / 6f + 0.5f, SOLID_DEPTH), new Vector3(0f, 0f, 6f - 2f * i), obstacle);
            SceneParts.SolidBox(terrain, Darker(rock, 0.8f + 0.04f * i), "Right Cliff " + i, new Vector3(TRENCH_RIGHT + 0.8f, y, 0f), new Vector3(2.5f, height / 6f + 0.5f, SOLID_DEPTH), new Vector3(0f, 0f, -6f + 2f * i), obstacle);
        }
        // Spires rising out of the deep behind the diver's plane, their tips below the shelves.
        for (var i = 0; i < 5; i++)
        {
            var spire = (height - 6f) * (0.6f + 0.1f * (i % 3));
            Shapes.Part(terrain.Transform, PrimitiveMesh.Cone, Darker(rock, 0.6f), "Spire " + i,
                new Vector3(TRENCH_LEFT + 4f + i * 5f, site.FloorY + spire / 2f, 8f + (i % 2) * 4f), new Vector3(4f, spire, 4f));
        }
    }

    /// <summary>
    /// Wreck bay: a ship of boxes lying tilted on a rock plateau whose top puts its deck at the landmark's depth, its
    /// broken mast, and crates spilled on the plateau and the bed beyond.
    /// </summary>
    private static void Wreck(SceneObject terrain, SpotSite site, Random random, int obstacle)
    {
        var wood = site.Spot.Look.Feature;
        var block = PlateauBlock(site);
        var plateauTop = block.Centre.Y + block.Size.Y / 2f;
        const float shipX = SHIP_X;
        SceneParts.SolidBox(terrain, Darker(site.Spot.Look.SeaBed, 0.8f), "Plateau", new Vector3(block.Centre, 3f), new Vector3(block.Size, 14f), Vector3.Zero, obstacle);
        var ship = SceneObject.CreateChild("Sunken Ship", terrain.Transform, new Vector3(shipX, plateauTop + HULL_HEIGHT / 2f, 0f));
        ship.Transform.LocalRotation = Rotations.Euler(0f, 0f, 8f);
        SceneParts.SolidBox(ship, wood, "Hull", Vector3.Zero, new Vector3(26f, HULL_HEIGHT, SOLID_DEPTH), Vector3.Zero, obstacle);
        SceneParts.SolidBox(ship, Darker(wood, 0.8f), "Bow", new Vector3(14f, 1.2f, 0f), new Vector3(4f, 6f, SOLID_DEPTH - 1f), new Vector3(0f, 0f, 20f), obstacle);
        SceneParts.SolidBox(ship, Darker(wood, 0.9f), "Cabin", new Vector3(-7f, 4.5f, 0f), new Vector3(7f, 4f, SOLID_DEPTH - 2f), Vector3.Zero, obstacle);
        Shapes.Part(ship.Transform, PrimitiveMesh.Cylinder, Darker(wood, 0.7f), "Broken Mast", new Vector3(2f, 8f, 1.5f), new Vector3(0.7f, 6f, 0.7f), new Vector3(0f, 0f, -35f));
        for (var i = 0; i < 10; i++)
        {
            var size = Range(random, 1.2f, 2.4f);
            var onPlateau = i < 5;
            var x = onPlateau ? shipX + Range(random, -18f, 18f) : Range(random, shipX + 22f, site.AreaRight - 6f);
            var y = (onPlateau ? plateauTop : site.FloorY) + size / 2f;
            SceneParts.SolidBox(terrain, Shade(Darker(wood, 0.9f), random), "Crate " + i, new Vector3(x, y, i % 3 == 0 ? 0f : Range(random, 3f, 8f)),
                new Vector3(size), new Vector3(0f, Range(random, 0f, 90f), Range(random, -15f, 15f)), obstacle);
        }
    }

    private const float TRENCH_LEFT = SpotSite.DIVE_LEFT + 18f;
    private const float TRENCH_RIGHT = SpotSite.DIVE_LEFT + 46f;
    private const float HULL_HEIGHT = 5f;
    private const float SHIP_X = SpotSite.DIVE_LEFT + 25f;

    /// <summary>The trench's two shelves, from the walls to the channel, from the bed up to the landmark's depth.</summary>
    private static ((Vector2 Centre, Vector2 Size) Left, (Vector2 Centre, Vector2 Size) Right) TrenchShelves(SpotSite site)
    {
        var height = Progression.ToWorldY(site.Spot.LandmarkMetres) - site.FloorY;
        var leftWidth = TRENCH_LEFT - site.AreaLeft;
        var rightWidth = site.AreaRight - TRENCH_RIGHT;
        return ((new Vector2(site.AreaLeft + leftWidth / 2f, site.FloorY + height / 2f), new Vector2(leftWidth, height)),
            (new Vector2(TRENCH_RIGHT + rightWidth / 2f, site.FloorY + height / 2f), new Vector2(rightWidth, height)));
    }

    /// <summary>The rock plateau under the wreck, its top a hull's height below the landmark's depth.</summary>
    private static (Vector2 Centre, Vector2 Size) PlateauBlock(SpotSite site)
    {
        var plateau = Progression.ToWorldY(site.Spot.LandmarkMetres) - HULL_HEIGHT - site.FloorY;
        return (new Vector2(SHIP_X, site.FloorY + plateau / 2f), new Vector2(40f, plateau));
    }

    /// <summary>
    /// Whether <paramref name="point"/> (in the spot's coordinates, in the diver's plane) lies inside the landmark's
    /// big blocks of rock (the trench's shelves, the wreck's plateau): the fish are kept out of them.
    /// </summary>
    public static bool IsInsideLandmark(SpotSite site, Vector2 point)
    {
        static bool In((Vector2 Centre, Vector2 Size) b, Vector2 p) => MathF.Abs(p.X - b.Centre.X) <= b.Size.X / 2f && MathF.Abs(p.Y - b.Centre.Y) <= b.Size.Y / 2f;
        switch (site.Spot.Index)
        {
            case 3:
                var (left, right) = TrenchShelves(site);
                return In(left, point) || In(right, point);
            case 0:
            case 2:
                return false;
            default:
                return In(PlateauBlock(site), point);
        }
    }

    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    private static Color Darker(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    private static Color Shade(Color c, Random random) => Darker(c, Range(random, 0.82f, 1.08f));
}
