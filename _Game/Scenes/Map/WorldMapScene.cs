using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Menus;
using PondrelTools.CharacterController.Examples;
using PondrelTools.TouchInput;
using Map = Progression.WorldMap;

/// <summary>
/// Builds the world map (level 1): the root (<see cref="WorldMapLevel"/>), a round sea marked at its edge by buoys,
/// an island with its ring, card and boat spawn point for each of spots 0, 2 and 3, the chest on its raft that leads
/// to spot 4 (at one of three places, once enough quests are done), the merchant's boat sailing its four waypoints
/// (once enough quests are done), the player's boat with its three models, and the camera that follows the boat
/// pitched down over it, with the joystick that steers it (and touch input of its own when it is opened without the
/// start scene), and the quest line's guide from the boat (<see cref="QuestGates"/>).
/// </summary>
public static class WorldMapScene
{
    public const string BOAT = "Player Boat";
    public const string CHEST_SPOT = "Chest Spot";
    public const string MERCHANT = "Merchant";
    public const int CARD_SORT_ORDER = 5;
    public const int JOYSTICK_SORT_ORDER = 8;

    /// <summary>How far outside an island's ring the boat starts when it comes back from that island.</summary>
    public const float SPAWN_OUTSIDE_RING = 2.5f;

    /// <summary>Where the boat is built, before the map puts it by the island it came from (a first visit: by spot 0's island).</summary>
    public static Vector3 BoatStart => SpawnPoint(Map.Islands[0], Map.RING_RADIUS);

    private static readonly Color _buoy = new(0.98f, 0.96f, 0.92f);
    private static readonly Color _buoyBand = new(0.92f, 0.25f, 0.22f);

    public static WorldMapLevel Build()
    {
        var root = new SceneObject(Levels.SceneName(PlayerSave.WORLD_MAP_SPOT));
        var level = root.AddComponent<WorldMapLevel>();
        var look = Map.Look;

        var camera = SceneStage.MainCamera(look.Sky, new Vector3(0f, 30f, -20f), Vector3.Zero, 50f);
        camera.Transform.SetParent(root.Transform, true);
        camera.Owner.AddComponent<CameraBrain>();
        SceneStage.Sun(SceneParts.SunIntensityFor(look.Ambient), new Vector3(50f, -30f, 0f), look.Ambient).Transform.SetParent(root.Transform, true);
        SceneStage.Sea(look.Sea, 0f, root.Transform);
        SeaEdge(root);

        var spots = new List<WorldMapFishSpot>();
        var seed = 0;
        foreach (var (index, at) in Map.Islands.OrderBy(i => i.Key))
        {
            spots.Add(Island(root, index, at, seed++));
        }
        var chest = ChestSpot(root);
        var merchant = Merchant(root);
        spots.Add(chest);
        spots.Add(merchant);
        level._fishSpots = spots.ToArray();
        level.MerchantBoatTransform = merchant.Transform;

        var boat = Boat(root, camera.Transform);
        level._playerBoat = boat;
        var view = MapCamera(root, boat.Transform, spots.Where(s => s != merchant).ToArray());
        view.Transform.SetParent(root.Transform, true);
        Joystick(root, boat);
        QuestGates.AddToMap(root.Transform);
        return level;
    }

    /// <summary>Where the boat starts when it comes back from the island at <paramref name="island"/>: outside its ring, toward the map's centre.</summary>
    public static Vector3 SpawnPoint(Vector2 island, float ring)
    {
        var toCentre = island.LengthSquared() > 1e-6f ? -Vector2.Normalize(island) : -Vector2.UnitY;
        var p = island + toCentre * (ring + SPAWN_OUTSIDE_RING);
        return new Vector3(p.X, 0f, p.Y);
    }

    private static Vector3 OnSea(Vector2 p) => new(p.X, 0f, p.Y);

    /// <summary>Buoys round the edge of the sailable sea, so the player sees where the boat is held back.</summary>
    private static void SeaEdge(SceneObject root)
    {
        var edge = SceneObject.CreateChild("Sea Edge", root.Transform);
        const int BUOYS = 28;
        for (var i = 0; i < BUOYS; i++)
        {
            var a = i * MathF.Tau / BUOYS;
            var at = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (Map.SEA_RADIUS + 2f);
            var buoy = Shapes.Part(edge.Transform, PrimitiveMesh.Sphere, _buoy, "Buoy " + i, at + new Vector3(0f, 0.2f, 0f), new Vector3(0.9f));
            Shapes.Part(buoy.Transform, PrimitiveMesh.Cylinder, _buoyBand, "Band", Vector3.Zero, new Vector3(1.05f, 0.12f, 1.05f));
        }
    }

    /// <summary>A trigger of <paramref name="radius"/> round the spot's object, and the ring that shows it on the water.</summary>
    private static void Ring(WorldMapFishSpot spot, float radius)
    {
        var trigger = spot.Owner.AddComponent<SphereCollider>();
        trigger.Radius = radius;
        trigger.IsTrigger = true;
        SceneParts.Ring(spot.Transform, radius, 0.18f, Map.Look.Ring);
    }

    /// <summary>The island of spot <paramref name="index"/>: its model, a solid shore, its ring and card, and its boat spawn point.</summary>
    private static WorldMapFishSpot Island(SceneObject root, int index, Vector2 at, int seed)
    {
        var obj = SceneObject.CreateChild("Island " + index, root.Transform, OnSea(at));
        var spot = obj.AddComponent<WorldMapFishSpot>();
        spot.SpotData = SpotContent.Load(index);
        MapModels.Island(obj, Map.ISLAND_RADIUS, seed);
        Shore(obj, Map.ISLAND_RADIUS);
        Ring(spot, Map.RING_RADIUS);
        // The card stands at the island's near shore, toward the camera, so the whole of it stays in view.
        spot._spotMenu = FishSpotWorldMenu.Build(obj.Transform, new Vector3(0f, 1f, -Map.ISLAND_RADIUS), CARD_SORT_ORDER);
        spot.BoatSpawnPoint = SceneObject.CreateChild("Boat Spawn Point", root.Transform, SpawnPoint(at, Map.RING_RADIUS)).Transform;
        return spot;
    }

    /// <summary>An upright capsule round the island's middle: its sides are straight at the water line, so the boat runs aground flat.</summary>
    private static void Shore(SceneObject island, float radius)
    {
        var shore = SceneObject.CreateChild("Shore", island.Transform);
        shore.Layer = Layers.NameToLayer(GameLayers.OBSTACLE);
        var capsule = shore.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = 20f;
    }

    /// <summary>The chest on its raft, leading to spot 4: hidden below its quest gate, else put at one of its three places.</summary>
    private static WorldMapChestSpot ChestSpot(SceneObject root)
    {
        var obj = SceneObject.CreateChild(CHEST_SPOT, root.Transform, OnSea(Map.ChestSpotPlaces[0]));
        var spot = obj.AddComponent<WorldMapChestSpot>();
        spot.SpotData = SpotContent.Load(Map.CHEST_SPOT_LEADS_TO);
        spot._appearAfterQuestNumber = Progression.Gates.CHEST_SPOT;
        var spawner = obj.AddComponent<RandomPositionSpawner>();
        spawner._possibleSpawns = Map.ChestSpotPlaces.Select((p, i) => SceneObject.CreateChild("Chest Place " + i, root.Transform, OnSea(p)).Transform).ToArray();
        spawner._dropRate = 1f;
        MapModels.ChestRaft(obj).AddComponent<WorldChest>();
        Shore(obj, 1.4f);
        Ring(spot, Map.SMALL_RING_RADIUS);
        spot._spotMenu = FishSpotWorldMenu.Build(obj.Transform, new Vector3(0f, 2.5f, 0f), CARD_SORT_ORDER);
        // The spawn point moves with the raft, wherever it is put.
        spot.BoatSpawnPoint = SceneObject.CreateChild("Boat Spawn Point", obj.Transform, new Vector3(0f, 0f, -(Map.SMALL_RING_RADIUS + SPAWN_OUTSIDE_RING))).Transform;
        return spot;
    }

    /// <summary>The merchant's boat on its waypoints, with its own spot (no card, no level) and the trigger that opens its screen.</summary>
    private static WorldMapFishSpot Merchant(SceneObject root)
    {
        var obj = SceneObject.CreateChild(MERCHANT, root.Transform, OnSea(Map.MerchantWaypoints[1]));
        var spot = obj.AddComponent<WorldMapFishSpot>();
        spot.SpotData = SpotContent.LoadMerchant();
        var trigger = obj.AddComponent<WorldMapMerchantMenuTrigger>();
        trigger._questIndex = Progression.Gates.MERCHANT;
        var mover = obj.AddComponent<MapSpotMover>();
        mover._wayPoints = Map.MerchantWaypoints.Select((p, i) => SceneObject.CreateChild("Merchant Waypoint " + i, root.Transform, OnSea(p)).Transform).ToArray();
        mover._moveSpeed = Map.MERCHANT_SPEED;
        mover._rotSpeed = Map.MERCHANT_TURN_RATE;
        MapModels.MerchantBoat(obj).AddComponent<MerchantBoatVisuals>();
        Ring(spot, Map.SMALL_RING_RADIUS);
        return spot;
    }

    /// <summary>The player's boat: a floating body held upright at the water line, its controller, its reach and its three models.</summary>
    private static PlayerBoatController Boat(SceneObject root, Transform camera)
    {
        var obj = SceneObject.CreateChild(BOAT, root.Transform, BoatStart);
        obj.Layer = Layers.NameToLayer(GameLayers.PLAYER);
        var body = obj.AddComponent<RigidBody>();
        body.UseGravity = Progression.Tuning.MAP_BOAT_USES_GRAVITY;
        body.Freeze = RigidBodyFreeze.PositionY | RigidBodyFreeze.RotationX | RigidBodyFreeze.RotationZ;
        var hull = obj.AddComponent<BoxCollider>();
        hull.Size = new Vector3(1.4f, 0.8f, 3f);
        hull.Center = new Vector3(0f, 0.3f, 0f);
        var controller = obj.AddComponent<PlayerBoatController>();
        controller._cameraTransform = camera;
        controller._movementSettings.MaxSpeed = Progression.Tuning.MAP_BOAT_SPEED;
        controller._movementSettings.MaxTurnSpeed = Progression.Tuning.MAP_BOAT_TURN_RATE;
        obj.AddComponent<PlayerBoatPositionContainer>()._maxRadius = Map.SEA_RADIUS;
        obj.AddComponent<WorldMapBoatUpdater>()._boatVisuals = MapModels.PlayerBoats(obj);
        // The player's accounts and experience travel with the boat here as with the diver at a spot, so a quest
        // finished on the map still pays its experience.
        obj.AddComponent<PlayerResourcesHandler>();
        return controller;
    }

    /// <summary>The virtual camera over the boat, pitched down the map's angle, that comes closer while the boat is at an island.</summary>
    private static VirtualCamera MapCamera(SceneObject root, Transform boat, WorldMapFishSpot[] islands)
    {
        var obj = SceneObject.CreateChild("Map Camera", root.Transform);
        obj.Transform.Rotation = Rotations.Euler(Progression.Tuning.MAP_CAMERA_PITCH, 0f, 0f);
        var view = obj.AddComponent<VirtualCamera>();
        view.Follow = boat;
        view.FramingDistance = Map.CAMERA_DISTANCE;
        view.FieldOfView = 50f;
        var framing = obj.AddComponent<BoatCamera>();
        framing._diveSpots = islands;
        framing._nearIslandDistance = Map.CAMERA_NEAR_ISLAND;
        framing._closeDistance = Map.CAMERA_STOPPED;
        framing._farDistance = Map.CAMERA_MOVING;
        framing._camUpdateDuration = Map.CAMERA_EASE_SECONDS;
        return view;
    }

    /// <summary>The joystick that appears under the finger anywhere on the screen, and the bridge that hands it to the boat.</summary>
    private static void Joystick(SceneObject root, PlayerBoatController boat)
    {
        // Opened by name, without the start scene, the map brings its own touch input, on from the start.
        if (TouchInputHandler.INSTANCE is null)
        {
            var touch = SceneObject.CreateChild("TouchInput", root.Transform).AddComponent<TouchInputHandler>();
            touch.Settings = ControlsContent.TouchSettings;
            touch.autoEnabledOnStart = true;
        }
        var canvas = ScreenCanvas.On(SceneObject.CreateChild("Joystick Canvas", root.Transform), JOYSTICK_SORT_ORDER);
        var joystick = JoystickTemplates.Build(canvas, "Joystick", Progression.Tuning.JOYSTICK_CM, stretchy: false);
        // Wired while switched off, so the bridge takes its controller when it is first enabled.
        var bridgeObject = SceneObject.CreateChild("Joystick Input", root.Transform);
        bridgeObject.SetActive(false);
        var bridge = bridgeObject.AddComponent<JoystickInput>();
        bridge._joystick = joystick;
        bridge._playerBoat = boat;
        bridgeObject.SetActive(true);
    }
}
