using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The hub boat of the placeholder fishing spots until the restaurant's boat exists: a hull lying along x in front of
/// the dive area, its deck fenced by railings with one opening over the water (a diving plank) and a ladder down the
/// hull's side, a kitchen hut, a mast and two waiting clients. It reports where its places are as a
/// <see cref="DiveSite.Layout"/>.
/// </summary>
public static class PlaceholderHubBoat
{
    /// <summary>Height of the deck's top.</summary>
    public const float DECK_Y = 1f;

    /// <summary>The hull spans x ± <see cref="HALF_LENGTH"/> and z from <see cref="FRONT_Z"/> to <see cref="BACK_Z"/>.</summary>
    public const float HALF_LENGTH = 6f;

    public const float FRONT_Z = 1.5f;
    public const float BACK_Z = 7.5f;

    /// <summary>The middle of the opening in the front railing, over the water.</summary>
    public const float OPENING_X = 2.5f;

    public const float OPENING_WIDTH = 1.8f;

    /// <summary>Where the ladder climbs the hull's front.</summary>
    public const float LADDER_X = -4f;

    private static readonly Color _hull = new(0.50f, 0.29f, 0.16f);
    private static readonly Color _deck = new(0.78f, 0.60f, 0.38f);
    private static readonly Color _rail = new(0.95f, 0.93f, 0.86f);
    private static readonly Color _plank = new(0.20f, 0.55f, 0.85f);
    private static readonly Color[] _clients = [new(0.95f, 0.80f, 0.20f), new(0.45f, 0.30f, 0.62f)];

    /// <summary>What the boat gives its level: the boat, its deck and clients, and its places.</summary>
    public sealed record Boat(SushiBoat SushiBoat, SceneObject Deck, ClientsManager Clients, DiveSite.Layout Layout);

    public static Boat Build(Transform level)
    {
        var centerZ = (FRONT_Z + BACK_Z) / 2f;
        var length = HALF_LENGTH * 2f;
        var width = BACK_Z - FRONT_Z;
        var hull = Shapes.Part(level, PrimitiveMesh.Cube, _hull, "Hub Boat", new Vector3(0f, DECK_Y - 1.2f, centerZ), new Vector3(length, 2.4f, width));
        hull.Layer = Math.Max(0, Layers.NameToLayer(GameLayers.GROUND));
        hull.AddComponent<BoxCollider>();
        var boat = hull.AddComponent<SushiBoat>();
        var deck = Shapes.Part(level, PrimitiveMesh.Cube, _deck, "Hub Deck", new Vector3(0f, DECK_Y + 0.01f, centerZ), new Vector3(length - 0.2f, 0.02f, width - 0.2f));

        Railings(level, centerZ);
        Shapes.Part(level, PrimitiveMesh.Cube, _plank, "Diving Plank", new Vector3(OPENING_X, DECK_Y - 0.02f, FRONT_Z - 0.45f), new Vector3(OPENING_WIDTH - 0.2f, 0.1f, 1f));
        Ladder(level);
        var kitchen = Shapes.Part(level, PrimitiveMesh.Cube, new Color(0.93f, 0.90f, 0.82f), "Kitchen", new Vector3(-1.5f, DECK_Y + 0.8f, 6.2f), new Vector3(3f, 1.6f, 1.4f));
        kitchen.AddComponent<BoxCollider>();
        Shapes.Part(level, PrimitiveMesh.Cube, new Color(0.85f, 0.25f, 0.2f), "Awning", new Vector3(-1.5f, DECK_Y + 1.7f, 5.9f), new Vector3(3.6f, 0.12f, 2.2f));
        Shapes.Part(level, PrimitiveMesh.Cylinder, new Color(0.35f, 0.22f, 0.12f), "Mast", new Vector3(3.8f, DECK_Y + 2.5f, 6.2f), new Vector3(0.16f, 2.5f, 0.16f));

        var clientsObj = SceneObject.CreateChild("Clients", level);
        var clients = clientsObj.AddComponent<ClientsManager>();
        for (var i = 0; i < _clients.Length; i++)
            Shapes.Part(clientsObj.Transform, PrimitiveMesh.Capsule, _clients[i], "Client " + i, new Vector3(-4.6f + 1.1f * i, DECK_Y + 0.55f, 5.6f), new Vector3(0.45f, 0.55f, 0.45f));

        var layout = new DiveSite.Layout(
            SpawnPoint: new Vector3(0f, DECK_Y, 4f),
            WaterEdgeCenter: new Vector3(OPENING_X, DECK_Y + 0.9f, FRONT_Z + 0.05f),
            WaterEdgeSize: new Vector3(OPENING_WIDTH, 1.8f, 0.6f),
            JumpEndPoint: new Vector3(OPENING_X, -2.6f, 0f),
            ClimbZoneCenter: new Vector3(LADDER_X, -0.8f, 0f),
            ClimbZoneSize: new Vector3(1.4f, 1.6f, 1.4f),
            ClimbPoint: new Vector3(LADDER_X, DECK_Y, FRONT_Z + 1.1f),
            BoatCenter: new Vector3(0f, DECK_Y, centerZ));
        return new Boat(boat, deck, clients, layout);
    }

    /// <summary>Rails round the deck, solid to the diver, with the opening over the water in the front one.</summary>
    private static void Railings(Transform level, float centerZ)
    {
        var front = FRONT_Z + 0.15f;
        var back = BACK_Z - 0.15f;
        var side = HALF_LENGTH - 0.15f;
        var openFrom = OPENING_X - OPENING_WIDTH / 2f;
        var openTo = OPENING_X + OPENING_WIDTH / 2f;
        Rail(level, "Front Rail L", new Vector3((-side + openFrom) / 2f, 0f, front), new Vector3(openFrom + side, 0f, 0.1f));
        Rail(level, "Front Rail R", new Vector3((openTo + side) / 2f, 0f, front), new Vector3(side - openTo, 0f, 0.1f));
        Rail(level, "Back Rail", new Vector3(0f, 0f, back), new Vector3(side * 2f, 0f, 0.1f));
        Rail(level, "Port Rail", new Vector3(-side, 0f, centerZ), new Vector3(0.1f, 0f, back - front));
        Rail(level, "Starboard Rail", new Vector3(side, 0f, centerZ), new Vector3(0.1f, 0f, back - front));
    }

    private static void Rail(Transform level, string name, Vector3 at, Vector3 size)
    {
        const float height = 0.9f;
        var rail = Shapes.Part(level, PrimitiveMesh.Cube, _rail, name, new Vector3(at.X, DECK_Y + height, at.Z), new Vector3(size.X, 0.08f, size.Z));
        var wall = SceneObject.CreateChild("Barrier", rail.Transform);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, height / 0.08f, 1f);
        box.Center = new Vector3(0f, -height / 0.08f / 2f, 0f);
        var posts = (int)MathF.Max(2f, MathF.Max(size.X, size.Z) / 1.2f);
        for (var i = 0; i <= posts; i++)
        {
            var t = i / (float)posts - 0.5f;
            Shapes.Part(level, PrimitiveMesh.Cube, _rail, name + " Post", new Vector3(at.X + t * size.X, DECK_Y + height / 2f, at.Z + t * size.Z), new Vector3(0.08f, height, 0.08f));
        }
    }

    private static void Ladder(Transform level)
    {
        var z = FRONT_Z - 0.06f;
        foreach (var dx in new[] { -0.4f, 0.4f })
            Shapes.Part(level, PrimitiveMesh.Cube, _rail, "Ladder Side", new Vector3(LADDER_X + dx, -0.3f, z), new Vector3(0.08f, 3.2f, 0.08f));
        for (var i = 0; i < 6; i++)
            Shapes.Part(level, PrimitiveMesh.Cube, _rail, "Ladder Rung", new Vector3(LADDER_X, -1.6f + i * 0.5f, z), new Vector3(0.8f, 0.06f, 0.06f));
    }
}
