using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// The hub boat's wood and fittings, from primitives: hull and deck of a layout, counters under striped awnings,
/// tables with their chairs, the fridge, the bin, the ship's wheel, the suit rack, the gangway and the quay. Whatever
/// people must walk round (counters, tables, the fridge, the rails) carries a solid collider on the obstacle layer;
/// the deck carries the walkable ground.
/// </summary>
public static class HubFurniture
{
    public static readonly Color HULL = new(0.42f, 0.24f, 0.14f);
    public static readonly Color HULL_BAND = new(0.93f, 0.9f, 0.82f);
    public static readonly Color DECK_WOOD = new(0.78f, 0.6f, 0.4f);
    public static readonly Color PLANK_WOOD = new(0.74f, 0.56f, 0.37f);

    /// <summary>Width of a deck plank.</summary>
    public const float PLANK = 0.5f;
    public static readonly Color RAIL = new(0.55f, 0.36f, 0.2f);
    public static readonly Color TABLE_WOOD = new(0.6f, 0.4f, 0.24f);
    public static readonly Color CLOTH = new(0.97f, 0.95f, 0.9f);
    public static readonly Color STEEL = new(0.78f, 0.8f, 0.84f);

    /// <summary>A coloured box of <paramref name="size"/> centred at <paramref name="center"/>; with a layer it is also a solid collider there.</summary>
    public static SceneObject Box(Transform parent, string name, Color color, Vector3 center, Vector3 size, string? layer = null, PrimitiveMesh mesh = PrimitiveMesh.Cube)
    {
        var box = Shapes.Part(parent, mesh, color, name, center, size);
        if (layer is null) return box;
        box.Layer = Layers.NameToLayer(layer);
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = Vector3.One;
        return box;
    }

    /// <summary>The hull and deck of one layout, from <paramref name="left"/> to <paramref name="right"/> along x, with rails round it.</summary>
    public static SceneObject Deck(Transform parent, string name, float left, float right)
    {
        var root = SceneObject.CreateChild(name, parent);
        var length = right - left;
        var mid = (left + right) / 2f;
        var beam = HubPlan.HALF_BEAM * 2f;
        // Copies of one mesh are drawn in the order they were made: the top surfaces first, so that the boards and the
        // hull under them fail the depth test before their pixels are shaded (under software GL the deck's pixels are
        // most of a frame). Every other plank a shade darker: broad strips, which stay clean at a distance where thin
        // seams shimmer.
        for (var z = -HubPlan.HALF_BEAM + PLANK * 1.5f; z < HubPlan.HALF_BEAM; z += PLANK * 2f)
        {
            Box(root.Transform, "Plank", PLANK_WOOD, new Vector3(mid, HubPlan.DECK + 0.004f, z), new Vector3(length - 0.1f, 0.01f, PLANK));
        }
        Box(root.Transform, "Deck", DECK_WOOD, new Vector3(mid, HubPlan.DECK - 0.05f, 0f), new Vector3(length - 0.1f, 0.1f, beam), GameLayers.GROUND);
        // The hull stops under the deck's boards, so the two never fight over the same surface.
        Box(root.Transform, "Hull", HULL, new Vector3(mid, HubPlan.DECK / 2f - 0.55f, 0f), new Vector3(length, HubPlan.DECK + 0.9f, beam + 0.4f));
        Box(root.Transform, "Hull Band", HULL_BAND, new Vector3(mid, HubPlan.DECK - 0.35f, -HubPlan.HALF_BEAM - 0.21f), new Vector3(length, 0.18f, 0.02f));
        // Rails all round: an opening in the front one over the water (with a diving plank and the ladder below), a gap
        // in the back one at the gangway, closed to the diver by a pane no one sees.
        var front = -HubPlan.HALF_BEAM + 0.1f;
        var back = HubPlan.HALF_BEAM - 0.1f;
        Rail(root.Transform, left, HubPlan.WATER_EDGE_X - HubPlan.OPENING_WIDTH / 2f, front);
        Rail(root.Transform, HubPlan.WATER_EDGE_X + HubPlan.OPENING_WIDTH / 2f, right, front);
        Rail(root.Transform, left, HubPlan.GANGWAY.X - 1f, back);
        Rail(root.Transform, HubPlan.GANGWAY.X + 1f, right, back);
        EndRail(root.Transform, left + 0.1f);
        EndRail(root.Transform, right - 0.1f);
        var pane = SceneObject.CreateChild("Gangway Barrier", root.Transform, new Vector3(HubPlan.GANGWAY.X, HubPlan.DECK + 0.6f, back));
        pane.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.2f, 0.1f);
        Box(root.Transform, "Diving Plank", new Color(0.2f, 0.55f, 0.85f), new Vector3(HubPlan.WATER_EDGE_X, HubPlan.DECK - 0.02f, -HubPlan.HALF_BEAM - 0.45f), new Vector3(HubPlan.OPENING_WIDTH - 0.2f, 0.1f, 1f));
        Ladder(root.Transform);
        return root;
    }

    private const float RAIL_HEIGHT = 0.9f;

    /// <summary>A rail from <paramref name="from"/> to <paramref name="to"/> along x, solid to its full height so nobody walks off the deck.</summary>
    private static void Rail(Transform parent, float from, float to, float z)
    {
        if (to <= from) return;
        Box(parent, "Rail", RAIL, new Vector3((from + to) / 2f, HubPlan.DECK + RAIL_HEIGHT, z), new Vector3(to - from, 0.08f, 0.08f));
        Barrier(parent, new Vector3((from + to) / 2f, 0f, z), new Vector3(to - from, 0f, 0.1f));
        for (var x = from; x <= to + 0.01f; x += 1.5f) Box(parent, "Post", RAIL, new Vector3(x, HubPlan.DECK + RAIL_HEIGHT / 2f, z), new Vector3(0.08f, RAIL_HEIGHT, 0.08f));
    }

    private static void EndRail(Transform parent, float x)
    {
        var length = HubPlan.HALF_BEAM * 2f - 0.2f;
        Box(parent, "Rail", RAIL, new Vector3(x, HubPlan.DECK + RAIL_HEIGHT, 0f), new Vector3(0.08f, 0.08f, length));
        Barrier(parent, new Vector3(x, 0f, 0f), new Vector3(0.1f, 0f, length));
        for (var z = -length / 2f; z <= length / 2f + 0.01f; z += 1.5f) Box(parent, "Post", RAIL, new Vector3(x, HubPlan.DECK + RAIL_HEIGHT / 2f, z), new Vector3(0.08f, RAIL_HEIGHT, 0.08f));
    }

    /// <summary>The solid wall under a rail, on the obstacle layer so the walking grid keeps clear of the edge too.</summary>
    private static void Barrier(Transform parent, Vector3 at, Vector3 size)
    {
        var wall = SceneObject.CreateChild("Barrier", parent, new Vector3(at.X, HubPlan.DECK + RAIL_HEIGHT / 2f, at.Z));
        wall.Layer = Layers.NameToLayer(GameLayers.OBSTACLE);
        wall.AddComponent<BoxCollider>().Size = new Vector3(size.X, RAIL_HEIGHT, size.Z);
    }

    /// <summary>The ladder down the hull's front, under the climb point.</summary>
    private static void Ladder(Transform parent)
    {
        var z = -HubPlan.HALF_BEAM - 0.26f;
        foreach (var dx in new[] { -0.4f, 0.4f }) Box(parent, "Ladder Side", STEEL, new Vector3(HubPlan.CLIMB_X + dx, -0.3f, z), new Vector3(0.08f, 2.6f, 0.08f));
        for (var i = 0; i < 5; i++) Box(parent, "Ladder Rung", STEEL, new Vector3(HubPlan.CLIMB_X, -1.3f + i * 0.5f, z), new Vector3(0.8f, 0.06f, 0.06f));
    }

    /// <summary>
    /// Where the awning's posts stand from the counter's middle: at its dining-side edge. The awning spans the counter
    /// alone, so from the deck camera, which looks over the counter at the diver, it hides neither the diver nor a price
    /// board at the hire zones beyond it, and from the water the counter's top stays in view under it.
    /// </summary>
    private const float AWNING_BACK = 0.5f;

    /// <summary>The awning's depth across the counter, over whose middle it lies.</summary>
    private const float AWNING_DEPTH = 1.1f;

    /// <summary>A kitchen counter <paramref name="width"/> wide in the stand's colour under a striped awning.</summary>
    public static SceneObject Counter(Transform stand, float width, Color color)
    {
        var root = SceneObject.CreateChild("Counter", stand, new Vector3(0f, HubPlan.DECK, HubPlan.COUNTER_Z));
        Box(root.Transform, "Counter Body", color, new Vector3(0f, 0.45f, 0f), new Vector3(width, 0.9f, 0.9f), GameLayers.OBSTACLE);
        Box(root.Transform, "Counter Top", IconPainter.Lighter(color, 0.75f), new Vector3(0f, 0.93f, 0f), new Vector3(width + 0.1f, 0.06f, 1f));
        Box(root.Transform, "Kick", IconPainter.Darker(color, 0.35f), new Vector3(0f, 0.06f, -0.46f), new Vector3(width, 0.12f, 0.04f));
        foreach (var x in new[] { -width / 2f, width / 2f })
        {
            Box(root.Transform, "Awning Post", STEEL, new Vector3(x, 1.4f, AWNING_BACK), new Vector3(0.07f, 2.8f, 0.07f));
        }
        var stripes = Math.Max(3, (int)MathF.Round(width / 0.6f));
        for (var i = 0; i < stripes; i++)
        {
            var w = (width + 0.6f) / stripes;
            var x = -(width + 0.6f) / 2f + w * (i + 0.5f);
            var awning = Box(root.Transform, "Awning", i % 2 == 0 ? color : Color.White, new Vector3(x, 2.75f, 0f), new Vector3(w, 0.05f, AWNING_DEPTH));
            awning.Transform.LocalRotation = Rotations.Euler(14f, 0f, 0f);
            Box(root.Transform, "Valance", i % 2 == 0 ? color : Color.White, new Vector3(x, 2.47f, AWNING_DEPTH / 2f + 0.02f), new Vector3(w, 0.28f, 0.03f));
        }
        return root;
    }

    /// <summary>A table with a cloth, its shadow and two chairs either side along x; the table is an obstacle, the chairs are not.</summary>
    public static (SceneObject Table, Transform Shadow) Table(Transform parent, string name, Vector3 center)
    {
        var root = SceneObject.CreateChild(name, parent, center);
        var shadow = Primitives.Create(PrimitiveMesh.Cylinder, new Color(0f, 0f, 0f, 0.22f), "Shadow");
        shadow.Transform.SetParent(root.Transform, false);
        shadow.Transform.LocalPosition = new Vector3(0f, HubPlan.DECK + 0.01f, 0f);
        shadow.Transform.LocalScale = new Vector3(1.6f, 0.005f, 1.2f);
        Box(root.Transform, "Table Top", TABLE_WOOD, new Vector3(0f, HubPlan.DECK + 0.74f, 0f), new Vector3(HubPlan.TABLE_TOP.X, 0.06f, HubPlan.TABLE_TOP.Y), GameLayers.OBSTACLE);
        Box(root.Transform, "Cloth", CLOTH, new Vector3(0f, HubPlan.DECK + 0.775f, 0f), new Vector3(0.7f, 0.01f, 0.84f));
        Box(root.Transform, "Leg", IconPainter.Darker(TABLE_WOOD, 0.3f), new Vector3(0f, HubPlan.DECK + 0.37f, 0f), new Vector3(0.12f, 0.74f, 0.12f));
        foreach (var side in new[] { -1f, 1f })
        {
            var chair = SceneObject.CreateChild("Chair", root.Transform, new Vector3(side * HubPlan.SEAT_OFFSET, HubPlan.DECK, 0f));
            Box(chair.Transform, "Seat", TABLE_WOOD, new Vector3(0f, 0.45f, 0f), new Vector3(0.45f, 0.05f, 0.45f));
            Box(chair.Transform, "Back", TABLE_WOOD, new Vector3(side * 0.2f, 0.8f, 0f), new Vector3(0.05f, 0.65f, 0.45f));
            foreach (var (dx, dz) in new[] { (-0.18f, -0.18f), (0.18f, -0.18f), (-0.18f, 0.18f), (0.18f, 0.18f) })
                Box(chair.Transform, "Chair Leg", IconPainter.Darker(TABLE_WOOD, 0.3f), new Vector3(dx, 0.22f, dz), new Vector3(0.04f, 0.44f, 0.04f));
        }
        return (root, shadow.Transform);
    }

    /// <summary>The fridge: a steel box whose door, on its -z face, slides aside; returns the fridge body and its door.</summary>
    public static (Transform Body, Transform Door) Fridge(Transform parent, Vector3 at)
    {
        var root = SceneObject.CreateChild("Fridge", parent, at + new Vector3(0f, HubPlan.DECK, 0f));
        // Its door opens toward the deck's middle, where its zone is.
        root.Transform.LocalRotation = Rotations.LookRotation(new Vector3(0f, 0f, MathF.Sign(at.Z)));
        var body = SceneObject.CreateChild("Fridge Body", root.Transform);
        Box(body.Transform, "Cabinet", STEEL, new Vector3(0f, 1f, 0f), new Vector3(1.6f, 2f, 1.1f));
        Box(body.Transform, "Inside", new Color(0.55f, 0.75f, 0.85f), new Vector3(0f, 1f, -0.52f), new Vector3(1.4f, 1.8f, 0.02f));
        var door = SceneObject.CreateChild("Door", body.Transform, new Vector3(0f, 1f, -0.58f));
        Box(door.Transform, "Door Panel", IconPainter.Lighter(STEEL, 0.3f), Vector3.Zero, new Vector3(1.45f, 1.85f, 0.05f));
        Box(door.Transform, "Handle", new Color(0.3f, 0.32f, 0.36f), new Vector3(0.6f, 0f, -0.05f), new Vector3(0.05f, 0.5f, 0.05f));
        Box(root.Transform, "Fridge Block", STEEL, new Vector3(0f, 1f, 0f), new Vector3(1.6f, 2f, 1.1f), GameLayers.OBSTACLE).GetComponent<MeshRenderer>()!.Enabled = false;
        return (body.Transform, door.Transform);
    }

    /// <summary>A round bin with a lid.</summary>
    public static void BinModel(Transform zone)
    {
        Box(zone, "Bin Body", new Color(0.3f, 0.55f, 0.35f), new Vector3(0f, 0.4f, 0.5f), new Vector3(0.6f, 0.4f, 0.6f), null, PrimitiveMesh.Cylinder);
        Box(zone, "Bin Lid", new Color(0.22f, 0.42f, 0.27f), new Vector3(0f, 0.82f, 0.5f), new Vector3(0.66f, 0.03f, 0.66f), null, PrimitiveMesh.Cylinder);
    }

    /// <summary>A ship's wheel on a low stand at the sail zone's front left, where it hides no zone or sign behind it.</summary>
    public static void Wheel(Transform zone)
    {
        Box(zone, "Wheel Stand", RAIL, PROP + new Vector3(0f, 0.45f, 0.1f), new Vector3(0.15f, 0.9f, 0.15f));
        var wheel = SceneObject.CreateChild("Wheel", zone, PROP + new Vector3(0f, WHEEL_HEIGHT, 0f)).AddComponent<Disc>();
        wheel.Kind = DiscKind.Ring;
        wheel.Radius = 0.4f;
        wheel.Thickness = 0.07f;
        wheel.Color = new Color(0.5f, 0.3f, 0.14f);
        for (var i = 0; i < 4; i++) Box(zone, "Spoke", RAIL, PROP + new Vector3(0f, WHEEL_HEIGHT, 0f), new Vector3(0.04f, 0.9f, 0.04f)).Transform.LocalRotation = Rotations.Euler(0f, 0f, i * 45f);
    }

    /// <summary>Where a menu zone's prop stands from the zone's centre: at its front left, so it hides no zone or sign behind it.</summary>
    public static readonly Vector3 PROP = new(-0.9f, 0f, -0.6f);

    private const float WHEEL_HEIGHT = 0.85f;

    /// <summary>A rack with a diving suit and a tank at the upgrade zone's front left.</summary>
    public static void SuitRack(Transform zone)
    {
        Box(zone, "Rack", STEEL, PROP + new Vector3(0f, 0.9f, 0.1f), new Vector3(0.06f, 1.8f, 0.06f));
        Box(zone, "Suit", new Color(0.12f, 0.2f, 0.4f), PROP + new Vector3(0f, 1.15f, 0f), new Vector3(0.45f, 0.8f, 0.15f));
        Box(zone, "Tank", new Color(0.95f, 0.75f, 0.15f), PROP + new Vector3(0f, 0.5f, 0.25f), new Vector3(0.25f, 0.35f, 0.25f), null, PrimitiveMesh.Capsule);
    }

    /// <summary>The gangway from the deck's edge down to the quay.</summary>
    public static void Gangway(Transform parent)
    {
        var at = HubPlan.GANGWAY;
        var ramp = Box(parent, "Gangway", RAIL, new Vector3(at.X, HubPlan.DECK - 0.25f, at.Z + 1.1f), new Vector3(1.4f, 0.08f, 2.4f));
        ramp.Transform.LocalRotation = Rotations.Euler(-12f, 0f, 0f);
        foreach (var x in new[] { -0.7f, 0.7f }) Box(parent, "Gangway Rail", STEEL, new Vector3(at.X + x, HubPlan.DECK + 0.35f, at.Z + 1.1f), new Vector3(0.05f, 0.05f, 2.4f));
    }

    /// <summary>The name of the quay's stone under the hub's root.</summary>
    public const string QUAY = "Quay";

    /// <summary>The quay the boat moors at, behind it, with bollards.</summary>
    public static void Quay(Transform parent, float left, float right)
    {
        Box(parent, QUAY, new Color(0.62f, 0.6f, 0.56f), new Vector3((left + right) / 2f, 0.05f, HubPlan.HALF_BEAM + 5f), new Vector3(right - left, 1.2f, 6f));
        Box(parent, "Quay Edge", new Color(0.45f, 0.44f, 0.42f), new Vector3((left + right) / 2f, 0.66f, HubPlan.HALF_BEAM + 2.1f), new Vector3(right - left, 0.06f, 0.3f));
        for (var x = left + 3f; x < right; x += 8f) Box(parent, "Bollard", new Color(0.2f, 0.2f, 0.22f), new Vector3(x, 0.9f, HubPlan.HALF_BEAM + 2.5f), new Vector3(0.35f, 0.5f, 0.35f), null, PrimitiveMesh.Cylinder);
    }

    /// <summary>A sack of coins.</summary>
    public static void Sack(Transform parent)
    {
        Box(parent, "Sack", new Color(0.72f, 0.58f, 0.36f), new Vector3(0f, 0.25f, 0.35f), new Vector3(0.45f, 0.5f, 0.4f), null, PrimitiveMesh.Sphere);
        Box(parent, "Sack Tie", new Color(0.5f, 0.35f, 0.2f), new Vector3(0f, 0.5f, 0.35f), new Vector3(0.15f, 0.1f, 0.15f), null, PrimitiveMesh.Cylinder);
    }
}
