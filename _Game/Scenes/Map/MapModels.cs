/*
 * Assembles the world map's scenery and boats from scaled primitives, each part hung under an
 * object the caller passes in. WorldMapScene calls the public builders once it has created the
 * spot or boat object, then adds the behaviours, triggers and shore colliders itself. ChestRaft
 * and MerchantBoat hand back the child those behaviours go on, and PlayerBoats hands back its
 * three hulls as an array whose order is the boat level. Nothing is kept between calls: the shared
 * state is read-only colours, plus the map's look, read anew on each build.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Rendering;

/// <summary>
/// The world map's models, made of primitives in the map's look: an island (sand disc, green hills, palms), the
/// chest on its raft, the merchant's boat with its striped awning, and the sailing boat's three models by boat level
/// (a rowing boat, a sail boat with one stall, a two-masted junk). Each model stands on its object's origin, bow
/// toward +z.
/// </summary>
public static class MapModels
{
    /// <summary>
    /// These colours are fixed, while sand, hills, palm leaves, most hulls and the pale sails take
    /// theirs from the map's look, so a change of look leaves these as they are.
    /// </summary>
    private static readonly Color _wood = new(0.45f, 0.28f, 0.14f);
    private static readonly Color _darkWood = new(0.32f, 0.19f, 0.09f);
    private static readonly Color _trunk = new(0.55f, 0.40f, 0.22f);
    private static readonly Color _junkSail = new(0.72f, 0.30f, 0.18f);
    private static readonly Color _stall = new(0.95f, 0.45f, 0.30f);
    private static readonly Color _gold = new(1f, 0.80f, 0.20f);
    private static readonly Color _stripe = new(0.92f, 0.22f, 0.24f);

    /// <summary>An island of <paramref name="radius"/>: a sand disc just above the water, two or three hills and palms round them.</summary>
    public static void Island(SceneObject parent, float radius, int seed)
    {
        var look = Progression.WorldMap.Look;
        // Seeding makes an island come out the same on every build. Each hill draws its angle
        // first and its size second, so an added or reordered draw reshapes the hills after it.
        var random = new Random(seed);
        Shapes.Part(parent.Transform, PrimitiveMesh.Cylinder, look.Sand, "Sand", new Vector3(0f, 0.1f, 0f), new Vector3(2f * radius, 0.2f, 2f * radius));
        // An even seed gives two hills and an odd one three; the scene numbers its islands from 0,
        // so they get 2, 3 and 2.
        var hills = 2 + seed % 2;
        for (var i = 0; i < hills; i++)
        {
            // Hills are spaced evenly, then each is turned by up to one radian. With three hills
            // the spacing is about 2.09, so neighbours stay at least 1.09 radians apart.
            var angle = i * MathF.Tau / hills + (float)random.NextDouble();
            var at = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius * 0.3f;
            var size = radius * (0.7f + 0.25f * (float)random.NextDouble());
            // Each hill is a step lighter than the one before: 0.85, 0.95, then 1.05 for a third,
            // which is brighter than the look's own colour.
            Shapes.Part(parent.Transform, PrimitiveMesh.Sphere, Shade(look.Hill, 0.85f + 0.1f * i), "Hill " + i, at + new Vector3(0f, 0.2f, 0f), new Vector3(size, size * 0.9f, size));
        }
        for (var i = 0; i < 4; i++)
        {
            // Palms use no random draws, so they stand at the same four angles on every island,
            // with heights alternating between 1.6 and 1.9.
            var angle = i * MathF.Tau / 4f + 0.6f;
            Palm(parent, new Vector3(MathF.Cos(angle), 0.2f, MathF.Sin(angle)) * radius * 0.78f, 1.6f + 0.3f * (i % 2));
        }
    }

    private static void Palm(SceneObject parent, Vector3 at, float height)
    {
        var palm = SceneObject.CreateChild("Palm", parent.Transform, at);
        var trunk = Shapes.Part(palm.Transform, PrimitiveMesh.Cylinder, _trunk, "Trunk", new Vector3(0f, height / 2f, 0f), new Vector3(0.18f, height / 2f, 0.18f));
        // Only the trunk leans; the leaves hang from the palm object, so they keep their own
        // angles.
        trunk.Transform.LocalRotation = Rotations.Euler(0f, 0f, 8f);
        for (var i = 0; i < 4; i++)
        {
            var leaf = Shapes.Part(palm.Transform, PrimitiveMesh.Sphere, Progression.WorldMap.Look.Palm, "Leaf " + i, new Vector3(0f, height + 0.1f, 0f), new Vector3(1.5f, 0.18f, 0.45f));
            // A leaf is centred on the trunk and reaches out both ways, so four leaves at 45
            // degree steps give eight tips all round.
            leaf.Transform.LocalRotation = Rotations.Euler(0f, i * 45f, 15f);
        }
    }

    /// <summary>The chest spot's raft of planks; the chest on it is returned, to bob.</summary>
    public static SceneObject ChestRaft(SceneObject parent)
    {
        var raft = SceneObject.CreateChild("Raft", parent.Transform);
        for (var i = 0; i < 4; i++)
        {
            Shapes.Part(raft.Transform, PrimitiveMesh.Cube, i % 2 == 0 ? _wood : _darkWood, "Plank " + i, new Vector3(-0.9f + 0.6f * i, 0.12f, 0f), new Vector3(0.55f, 0.2f, 2.4f));
        }
        // The chest is its own child of the raft, so what the caller adds to it can move it
        // without moving the planks.
        var chest = SceneObject.CreateChild("Chest", raft.Transform, new Vector3(0f, 1.8f, 0f));
        Shapes.Part(chest.Transform, PrimitiveMesh.Cube, _wood, "Box", new Vector3(0f, 0.3f, 0f), new Vector3(1.1f, 0.6f, 0.8f));
        Shapes.Part(chest.Transform, PrimitiveMesh.Cube, _darkWood, "Lid", new Vector3(0f, 0.68f, 0f), new Vector3(1.16f, 0.18f, 0.86f));
        // The box's face is at z -0.4, so the lock stands a little proud of it, on the side toward
        // the map camera.
        Shapes.Part(chest.Transform, PrimitiveMesh.Cube, _gold, "Lock", new Vector3(0f, 0.45f, -0.42f), new Vector3(0.18f, 0.22f, 0.06f));
        return chest;
    }

    /// <summary>The merchant's boat: a broad hull with a striped awning on four posts and a pile of goods; returned to bob.</summary>
    public static SceneObject MerchantBoat(SceneObject parent)
    {
        var look = Progression.WorldMap.Look;
        // A child of its own lets the hull bob while the parent, which carries the trigger ring
        // and follows the waypoints, stays level.
        var boat = SceneObject.CreateChild("Merchant Boat", parent.Transform, new Vector3(0f, -1.2f, 0f));
        Shapes.Part(boat.Transform, PrimitiveMesh.Cube, look.Hull, "Hull", new Vector3(0f, 0.25f, 0f), new Vector3(2.2f, 0.7f, 4f));
        Shapes.Part(boat.Transform, PrimitiveMesh.Cube, _darkWood, "Bow", new Vector3(0f, 0.35f, 2.2f), new Vector3(1.4f, 0.6f, 0.8f));
        foreach (var (x, z) in new[] { (-0.9f, -1.5f), (0.9f, -1.5f), (-0.9f, 1.2f), (0.9f, 1.2f) })
        {
            Shapes.Part(boat.Transform, PrimitiveMesh.Cylinder, _darkWood, "Post", new Vector3(x, 1.3f, z), new Vector3(0.1f, 0.75f, 0.1f));
        }
        for (var i = 0; i < 5; i++)
        {
            // Strips 0.48 wide at 0.48 steps meet edge to edge and span 2.4; the odd count puts a
            // red one on both outer edges.
            Shapes.Part(boat.Transform, PrimitiveMesh.Cube, i % 2 == 0 ? _stripe : look.Sail, "Awning " + i, new Vector3(-0.96f + 0.48f * i, 2.1f, -0.15f), new Vector3(0.48f, 0.08f, 3.1f));
        }
        Shapes.Part(boat.Transform, PrimitiveMesh.Cube, _gold, "Goods", new Vector3(0.3f, 0.85f, -0.6f), new Vector3(0.7f, 0.5f, 0.7f));
        Shapes.Part(boat.Transform, PrimitiveMesh.Sphere, _stall, "Jar", new Vector3(-0.4f, 0.85f, 0.3f), new Vector3(0.55f));
        return boat;
    }

    /// <summary>The three looks of the sailing boat, in boat-level order.</summary>
    public static SceneObject[] PlayerBoats(SceneObject parent) => [RowingBoat(parent), SailBoat(parent), Junk(parent)];

    private static SceneObject RowingBoat(SceneObject parent)
    {
        var boat = SceneObject.CreateChild("Rowing Boat", parent.Transform);
        Shapes.Part(boat.Transform, PrimitiveMesh.Cube, Progression.WorldMap.Look.Hull, "Hull", new Vector3(0f, 0.2f, 0f), new Vector3(1.1f, 0.45f, 2.4f));
        // The quarter turn about x points the cone's tip to +z. Scale applies before rotation, so
        // the y scale becomes the bow's length and the z scale its height, here 0.45 like the
        // hull's.
        Shapes.Part(boat.Transform, PrimitiveMesh.Cone, Progression.WorldMap.Look.Hull, "Bow", new Vector3(0f, 0.2f, 1.45f), new Vector3(1.1f, 0.5f, 0.45f)).Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        Shapes.Part(boat.Transform, PrimitiveMesh.Cube, _darkWood, "Seat", new Vector3(0f, 0.45f, 0f), new Vector3(1f, 0.08f, 0.3f));
        foreach (var side in new[] { -1f, 1f })
        {
            var oar = Shapes.Part(boat.Transform, PrimitiveMesh.Cylinder, _wood, "Oar", new Vector3(side * 0.95f, 0.35f, 0f), new Vector3(0.06f, 0.6f, 0.06f));
            // Mirroring the roll by side raises each oar's inner end and dips its outer end toward
            // the water.
            oar.Transform.LocalRotation = Rotations.Euler(0f, 0f, side * 70f);
        }
        return boat;
    }

    private static SceneObject SailBoat(SceneObject parent)
    {
        var look = Progression.WorldMap.Look;
        var boat = SceneObject.CreateChild("Sail Boat", parent.Transform);
        Shapes.Part(boat.Transform, PrimitiveMesh.Cube, look.Hull, "Hull", new Vector3(0f, 0.25f, 0f), new Vector3(1.5f, 0.55f, 3.2f));
        Shapes.Part(boat.Transform, PrimitiveMesh.Cone, look.Hull, "Bow", new Vector3(0f, 0.25f, 1.9f), new Vector3(1.5f, 0.6f, 0.6f)).Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        Shapes.Part(boat.Transform, PrimitiveMesh.Cylinder, _darkWood, "Mast", new Vector3(0f, 1.6f, 0.5f), new Vector3(0.1f, 1.3f, 0.1f));
        Shapes.Part(boat.Transform, PrimitiveMesh.Cube, look.Sail, "Sail", new Vector3(0f, 1.8f, 0.1f), new Vector3(0.05f, 1.8f, 1.1f));
        Shapes.Part(boat.Transform, PrimitiveMesh.Cube, _stall, "Stall", new Vector3(0f, 0.85f, -1f), new Vector3(1f, 0.6f, 0.8f));
        // The roof's front edge is at z -0.5 and the sail's rear edge at -0.45, so lengthening
        // either makes them cut into each other.
        Shapes.Part(boat.Transform, PrimitiveMesh.Cube, _stripe, "Stall Roof", new Vector3(0f, 1.22f, -1f), new Vector3(1.2f, 0.1f, 1f));
        return boat;
    }

    private static SceneObject Junk(SceneObject parent)
    {
        var look = Progression.WorldMap.Look;
        var boat = SceneObject.CreateChild("Junk", parent.Transform);
        Shapes.Part(boat.Transform, PrimitiveMesh.Cube, _darkWood, "Hull", new Vector3(0f, 0.3f, 0f), new Vector3(1.8f, 0.7f, 4f));
        Shapes.Part(boat.Transform, PrimitiveMesh.Cube, look.Hull, "Stern", new Vector3(0f, 0.8f, -1.6f), new Vector3(1.8f, 0.5f, 0.9f));
        Shapes.Part(boat.Transform, PrimitiveMesh.Cone, _darkWood, "Bow", new Vector3(0f, 0.3f, 2.3f), new Vector3(1.8f, 0.7f, 0.6f)).Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        // Height is half the mast's length, given a cylinder mesh two units tall: 1.8 runs from
        // 0.6, just inside the hull's top at 0.65, up to 4.2. The sail scales with it.
        foreach (var (z, height) in new[] { (0.9f, 1.8f), (-0.6f, 1.5f) })
        {
            Shapes.Part(boat.Transform, PrimitiveMesh.Cylinder, _wood, "Mast", new Vector3(0f, 0.6f + height, z), new Vector3(0.12f, height, 0.12f));
            Shapes.Part(boat.Transform, PrimitiveMesh.Cube, _junkSail, "Sail", new Vector3(0f, 0.7f + height, z - 0.3f), new Vector3(0.06f, height * 1.4f, 1.2f));
        }
        return boat;
    }

    /// <summary>
    /// Scales the colour channels and keeps alpha. Nothing is clamped, so a factor above 1 can push
    /// a channel past 1.
    /// </summary>
    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
