using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using PondrelTools.CameraManager;
using PondrelTools.CharacterController;
using PondrelTools.CharacterController.Examples;
using PondrelTools.TouchInput;
using PondrelTools.VirtualJoysticks;

/// <summary>
/// Puts the diver and the water around the hub boat into a fishing-spot level, in one call: <see cref="Build"/>.
/// The level gives its root, its main camera, where things are on its deck (<see cref="Layout"/>) and how its sea
/// looks (<see cref="Sea"/>); the water's surface is the plane y = 0 and the dive area is the plane z = 0 in front of
/// the boat. Everything made hangs under the level's root, except what the main camera gets (its camera brain and
/// manager when it has none).
/// <para>
/// Made: the diver on the spawn point (it also becomes the hub boat's spawn point when the boat has none); the
/// triggers at the deck's water edge (the hop), the surface (the splash) and the climb point; the intro, hub and
/// water cameras with their switcher; the fog switch; the clients' hiding while diving; the water's backdrop, the
/// darkness at the depth limit and, unless the level brings its own ground, a rocky sea bed at the spot's depth,
/// closed at both sides; the death bag; and the level's HUD parts: the joystick feeding the diver and the tint of
/// the depth limit. A level opened on its own (no start scene) also gets touch input, switched on at once, and reads
/// the saved records.
/// </para>
/// </summary>
public static class DiveSite
{
    /// <summary>Degrees of view of the water camera: a narrow lens far off, so the diver's plane looks flat.</summary>
    public const float WATER_FIELD_OF_VIEW = 15f;

    public const float WATER_CAMERA_DISTANCE = 50f;

    /// <summary>The water camera's distance while the harpoon is out: a step back to see the shot's reach.</summary>
    public const float WATER_CAMERA_AIM_DISTANCE = 62f;

    public const float HUB_FIELD_OF_VIEW = 45f;

    /// <summary>The hub camera's place from the diver on the deck.</summary>
    public static readonly Vector3 HUB_CAMERA_OFFSET = new(0f, 7f, -9f);

    /// <summary>The intro camera's place from the boat's centre.</summary>
    public static readonly Vector3 INTRO_CAMERA_OFFSET = new(-16f, 10f, -24f);

    /// <summary>How far behind the diver's plane the darkness and the backdrop stand.</summary>
    public const float DARKNESS_Z = 10f;

    public const float BACKDROP_Z = 26f;

    /// <summary>The level's sort order of the joystick canvas and of the tint, under the game's screens.</summary>
    public const int JOYSTICK_SORT_ORDER = 2;

    public const int TINT_SORT_ORDER = 1;

    public const string DEATH_BAG_LABEL = "你的渔获";
    public const string DIVE_OBSTACLE_SIGN = "端着菜不能下水";

    /// <summary>
    /// Where the level's deck has its places, in world space: the spawn point; the box on the deck's edge that sends
    /// the diver into the water, and where the hop lands (in the water, z 0); the box at the hull that takes the
    /// swimming diver out, and where the climb ends on the deck; and the boat's centre, which the intro view frames.
    /// </summary>
    public sealed record Layout(
        Vector3 SpawnPoint,
        Vector3 WaterEdgeCenter,
        Vector3 WaterEdgeSize,
        Vector3 JumpEndPoint,
        Vector3 ClimbZoneCenter,
        Vector3 ClimbZoneSize,
        Vector3 ClimbPoint,
        Vector3 BoatCenter)
    {
        /// <summary>Height of the hop into the water.</summary>
        public float JumpForce { get; init; } = Progression.Diver.JUMP_HEIGHT;

        public float JumpDuration { get; init; } = Progression.Diver.JUMP_SECONDS;

        public float ClimbDuration { get; init; } = Progression.Diver.CLIMB_SECONDS;

        /// <summary>How far the dive area reaches to each side of the boat's centre.</summary>
        public float HalfWidth { get; init; } = 40f;
    }

    /// <summary>The look and the depth of a spot's water: its colour (also the fog's), the sea bed's and its rocks', and the depth of the bottom in metres (negative).</summary>
    public sealed record Sea(Color Water, Color SeaBed, Color Rocks, float BottomMetres)
    {
        /// <summary>Fog per world unit under and over the water.</summary>
        public float FogDensity { get; init; } = 0.008f;

        /// <summary>Seeds the placement of the rocks, so a spot looks the same every time.</summary>
        public int Seed { get; init; }

        /// <summary>Whether the water brings its own sand, rocks and side walls; a level that builds its own ground sets it false.</summary>
        public bool Ground { get; init; } = true;

        /// <summary>The water of a fishing spot: its water and sea bed colours, its landmark's colour on the rocks, its depth.</summary>
        public static Sea Of(Progression.Spots.Spot spot) =>
            new(spot.Look.Water, spot.Look.SeaBed, spot.Look.Feature, spot.DepthLimitMetres) { Seed = spot.Index };
    }

    /// <summary>What <see cref="Build"/> made, for the level's own builders to wire to.</summary>
    public sealed record Parts(
        PlayerCharacterController Diver,
        ManagedVirtualCamera IntroCamera,
        ManagedVirtualCamera HubCamera,
        ManagedVirtualCamera WaterCamera,
        HubWaterTransitioner Transitioner,
        WorldObjectsToggler Toggler,
        JumpInWaterTrigger WaterEdge,
        WaterPlaneTrigger Surface,
        GetOnGroundTrigger ClimbZone,
        DepthDarkness Darkness,
        DeathBag DeathBag,
        PlayerDiveObstacle DiveObstacle,
        VirtualJoystick Joystick,
        LowOxygenFilter Tint,
        Transform SpawnPoint);

    /// <summary>
    /// Builds the diver and its water into <paramref name="level"/>. <paramref name="boat"/> (the hub boat) gets the
    /// spawn point when it has none; <paramref name="clients"/> are hidden while the diver is under water.
    /// </summary>
    public static Parts Build(Transform level, Camera mainCamera, Layout layout, Sea sea, SushiBoat? boat = null, ClientsManager? clients = null)
    {
        // The start scene brings touch input and reads the saves; a level opened on its own does both itself.
        if (TouchInputHandler.INSTANCE is null)
        {
            var touch = SceneObject.CreateChild("TouchInput", level).AddComponent<TouchInputHandler>();
            touch.Settings = ControlsContent.TouchSettings;
            touch.autoEnabledOnStart = true;
            SaveMaster.LoadAll();
        }

        var manager = CameraRig(mainCamera);
        var spawn = PointAt(level, "Spawn Point", layout.SpawnPoint);
        if (boat is not null && !EngineObject.Exists(boat._spawnPoint)) boat._spawnPoint = spawn;

        var diver = Diver(level, spawn, mainCamera.Transform);
        var intro = Managed(level, "Intro Camera", HUB_FIELD_OF_VIEW);
        intro.Transform.Position = layout.BoatCenter + INTRO_CAMERA_OFFSET;
        intro.VirtualCamera!.LookAt = PointAt(level, "Intro Focus", layout.BoatCenter);
        intro._setCurrentAtAwake = true;
        var hub = Managed(level, "Hub Camera", HUB_FIELD_OF_VIEW);
        hub.VirtualCamera!.Follow = diver.Transform;
        hub.VirtualCamera.FollowOffset = HUB_CAMERA_OFFSET;
        hub.VirtualCamera.LookAt = diver.Transform;
        hub.VirtualCamera.LookAtOffset = new Vector3(0f, 1f, 0f);
        var water = Managed(level, "Water Camera", WATER_FIELD_OF_VIEW);
        water.VirtualCamera!.Follow = diver.Transform;
        water.VirtualCamera.FollowOffset = new Vector3(0f, 0.6f, 0f);
        water.VirtualCamera.FramingDistance = WATER_CAMERA_DISTANCE;

        var edge = WaterEdge(level, layout);
        var obstacle = DiveObstacle(level, layout);
        var surface = Surface(level, layout);
        var climb = ClimbZone(level, layout);

        var transitions = SceneObject.CreateChild("Hub Water Transitions", level);
        var transitioner = transitions.AddComponent<HubWaterTransitioner>();
        transitioner._introCamera = intro;
        transitioner._hubCamera = hub;
        transitioner._waterCamera = water;
        transitioner._waterCamBaseDistance = WATER_CAMERA_DISTANCE;
        transitioner._waterCamAimDistance = WATER_CAMERA_AIM_DISTANCE;
        var toggler = transitions.AddComponent<WorldObjectsToggler>();
        toggler._clients = clients;
        transitions.AddComponent<FogSwitcher>();
        RenderSettings.FogColor = sea.Water;
        RenderSettings.FogDensity = sea.FogDensity;

        var bottom = Progression.ToWorldY(sea.BottomMetres);
        Backdrop(level, layout, sea, bottom);
        var darkness = Darkness(level, layout, bottom);
        if (sea.Ground) SeaBed(level, layout, sea, bottom);
        var bag = DeathBagObject(level);
        var (joystick, tint) = Hud(level, diver);
        return new Parts(diver, intro, hub, water, transitioner, toggler, edge, surface, climb, darkness, bag, obstacle, joystick, tint, spawn);
    }

    /// <summary>Gives the main camera its brain and the camera manager (with the game's default blend) when it has none.</summary>
    private static CameraManager CameraRig(Camera mainCamera)
    {
        var obj = mainCamera.Owner;
        if (obj.GetComponent<CameraBrain>() is null) obj.AddComponent<CameraBrain>();
        if (obj.GetComponent<CameraManager>() is { } existing) return existing;
        var manager = obj.AddComponent<CameraManager>();
        manager._defaultTransition = ControlsContent.DefaultCameraTransition;
        return manager;
    }

    private static ManagedVirtualCamera Managed(Transform level, string name, float fieldOfView)
    {
        var obj = SceneObject.CreateChild(name, level);
        obj.AddComponent<VirtualCamera>().FieldOfView = fieldOfView;
        return obj.AddComponent<ManagedVirtualCamera>();
    }

    private static PlayerCharacterController Diver(Transform level, Transform spawn, Transform cameraTransform)
    {
        var obj = EngineObject.Instantiate(Resources.LoadTemplate(DiverTemplate.NAME)!, spawn.Position, Quaternion.Identity, level);
        var diver = obj.GetComponent<PlayerCharacterController>()!;
        diver._cameraTransform = cameraTransform;
        return diver;
    }

    /// <summary>A trigger box of <paramref name="size"/> centred on <paramref name="center"/>, carrying <typeparamref name="T"/>.</summary>
    private static T TriggerBox<T>(Transform level, string name, Vector3 center, Vector3 size) where T : Behaviour, new()
    {
        var obj = SceneObject.CreateChild(name, level);
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return obj.AddComponent<T>();
    }

    /// <summary>An empty object at a world point, under the level.</summary>
    private static Transform PointAt(Transform level, string name, Vector3 position)
    {
        var point = Shapes.Point(level, name, Vector3.Zero);
        point.Position = position;
        return point;
    }

    private static JumpInWaterTrigger WaterEdge(Transform level, Layout layout)
    {
        var trigger = TriggerBox<JumpInWaterTrigger>(level, "Water Edge", layout.WaterEdgeCenter, layout.WaterEdgeSize);
        trigger._jumpEndPoint = PointAt(level, "Jump End Point", layout.JumpEndPoint);
        trigger._jumpForce = layout.JumpForce;
        trigger._jumpDuration = layout.JumpDuration;
        return trigger;
    }

    /// <summary>A barrier a little larger than the water's edge, in the way while the diver carries meals, with its sign over it.</summary>
    private static PlayerDiveObstacle DiveObstacle(Transform level, Layout layout)
    {
        var obj = SceneObject.CreateChild("Dive Obstacle", level);
        obj.Transform.Position = layout.WaterEdgeCenter;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = layout.WaterEdgeSize + new Vector3(0.4f, 0f, 0.4f);
        var sign = SceneObject.CreateChild("Sign", obj.Transform, new Vector3(0f, layout.WaterEdgeSize.Y / 2f + 0.5f, 0f));
        sign.Transform.LocalScale = new Vector3(1f / 100f);
        var canvas = sign.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(300f, 70f);
        var panel = UiKit.Fill("Panel", canvas.RectTransform);
        UiKit.Panel(panel, UiKit.CORAL).RaycastTarget = false;
        UiKit.Text(UiKit.Fill("Text", panel, 4f), DIVE_OBSTACLE_SIGN, 36f, UiKit.INK);
        var obstacle = obj.AddComponent<PlayerDiveObstacle>();
        obstacle._canvas = sign;
        obstacle._collider = box;
        return obstacle;
    }

    /// <summary>A thin box over the surface between the deck's edge and where the hop lands, with the splash.</summary>
    private static WaterPlaneTrigger Surface(Transform level, Layout layout)
    {
        var zFrom = MathF.Min(layout.WaterEdgeCenter.Z, layout.JumpEndPoint.Z) - 2f;
        var zTo = MathF.Max(layout.WaterEdgeCenter.Z, layout.JumpEndPoint.Z) + 2f;
        var trigger = TriggerBox<WaterPlaneTrigger>(level, "Water Surface", new Vector3(layout.BoatCenter.X, 0f, (zFrom + zTo) / 2f), new Vector3(layout.HalfWidth * 2f, 0.5f, zTo - zFrom));
        var splash = SceneObject.CreateChild("Water Splash", level).AddComponent<ParticleSystem>();
        splash.PlayOnAwake = false;
        splash.Looping = false;
        splash.Duration = 0.15f;
        splash.RateOverTime = 500f;
        splash.Shape = ParticleShape.Cone;
        splash.ConeAngle = 35f;
        splash.ShapeRadius = 0.4f;
        splash.Transform.LocalRotation = Engine.Maths.Rotations.Euler(-90f, 0f, 0f);
        splash.StartSpeed = new FloatRange(2.5f, 5f);
        splash.StartLifetime = new FloatRange(0.4f, 0.8f);
        splash.StartSize = new FloatRange(0.1f, 0.22f);
        splash.GravityModifier = 1.2f;
        splash.StartColor = new Color(0.9f, 0.97f, 1f, 0.95f);
        splash.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        splash.SimulationSpace = ParticleSpace.World;
        splash.MaxParticles = 96;
        trigger._waterSplash = splash;
        return trigger;
    }

    private static GetOnGroundTrigger ClimbZone(Transform level, Layout layout)
    {
        var trigger = TriggerBox<GetOnGroundTrigger>(level, "Climb Zone", layout.ClimbZoneCenter, layout.ClimbZoneSize);
        trigger._climbPoint = PointAt(level, "Climb Point", layout.ClimbPoint);
        trigger._climbSpeed = layout.ClimbDuration;
        return trigger;
    }

    /// <summary>The water behind the dive area, from the surface down past the sea bed, in the spot's colour.</summary>
    private static void Backdrop(Transform level, Layout layout, Sea sea, float bottom)
    {
        var height = -bottom + 20f;
        Shapes.Part(level, PrimitiveMesh.Quad, sea.Water * 0.85f, "Water Backdrop",
            new Vector3(layout.BoatCenter.X, -height / 2f, BACKDROP_Z), new Vector3(layout.HalfWidth * 4f, height, 1f));
    }

    /// <summary>A dim band just above the depth limit and the dark below it, standing behind the dive area.</summary>
    private static DepthDarkness Darkness(Transform level, Layout layout, float bottom)
    {
        var obj = SceneObject.CreateChild("Depth Darkness", level);
        obj.Transform.Position = new Vector3(layout.BoatCenter.X, 0f, DARKNESS_Z);
        var width = layout.HalfWidth * 4f;
        var below = -bottom + 20f;
        var darkness = obj.AddComponent<DepthDarkness>();
        darkness._upperPart = Shapes.Part(obj.Transform, PrimitiveMesh.Quad, new Color(0.01f, 0.03f, 0.08f, 0.35f), "Upper Part",
            new Vector3(0f, 2f, 0f), new Vector3(width, 4f, 1f)).GetComponent<MeshRenderer>();
        darkness._belowPart = Shapes.Part(obj.Transform, PrimitiveMesh.Quad, new Color(0.01f, 0.02f, 0.06f, 0.72f), "Below Part",
            new Vector3(0f, -below / 2f, 0f), new Vector3(width, below, 1f)).GetComponent<MeshRenderer>();
        return darkness;
    }

    /// <summary>
    /// Sand at the bottom with rocks strewn over it, and a wall at each side of the dive area; all of it stops the diver,
    /// and what lies in the diver's plane is an obstacle in the plane too (the harpoon's head stops there, fleeing fish
    /// turn away and a woken mine goes off on it).
    /// </summary>
    private static void SeaBed(Transform level, Layout layout, Sea sea, float bottom)
    {
        var bed = SceneObject.CreateChild("Sea Bed", level);
        var obstacle = Math.Max(0, Layers.NameToLayer(GameLayers.OBSTACLE));
        var x = layout.BoatCenter.X;
        var sand = Shapes.Part(bed.Transform, PrimitiveMesh.Cube, sea.SeaBed, "Sand", new Vector3(x, bottom - 1f, 8f), new Vector3(layout.HalfWidth * 2f + 40f, 2f, 40f));
        sand.AddComponent<BoxCollider>();
        sand.Layer = obstacle;
        sand.AddComponent<BoxCollider2D>();
        var random = new Random(sea.Seed);
        for (var i = 0; i < 28; i++)
        {
            var size = 1f + (float)random.NextDouble() * 3.5f;
            var at = new Vector3(x - layout.HalfWidth + (float)random.NextDouble() * layout.HalfWidth * 2f, bottom + size * 0.25f, -1f + (float)random.NextDouble() * 14f);
            var shade = 0.8f + (float)random.NextDouble() * 0.35f;
            var rock = Shapes.Part(bed.Transform, i % 3 == 0 ? PrimitiveMesh.Cube : PrimitiveMesh.Sphere, (sea.Rocks * shade).WithAlpha(1f), "Rock " + i,
                at, new Vector3(size, size * (0.5f + (float)random.NextDouble() * 0.5f), size), new Vector3(0f, (float)random.NextDouble() * 90f, (float)random.NextDouble() * 20f - 10f));
            if (MathF.Abs(at.Z) >= size) continue;
            rock.AddComponent<SphereCollider>().Radius = 0.5f;
            rock.Layer = obstacle;
            rock.AddComponent<CircleCollider2D>().Radius = 0.5f;
        }
        foreach (var side in new[] { -1f, 1f })
        {
            var wall = SceneObject.CreateChild(side < 0f ? "Left Wall" : "Right Wall", bed.Transform);
            wall.Transform.Position = new Vector3(x + side * (layout.HalfWidth + 0.5f), bottom / 2f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1f, -bottom + 10f, 6f);
            wall.Layer = obstacle;
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(1f, -bottom + 10f);
        }
    }

    /// <summary>The floating bag of a drowning: a sack with a label over it, on a buoyant 2D body that starts hidden.</summary>
    private static DeathBag DeathBagObject(Transform level)
    {
        var obj = SceneObject.CreateChild("Death Bag", level, new Vector3(0f, DeathBag.MAX_HEIGHT, 0f));
        obj.Layer = Math.Max(0, Layers.NameToLayer(GameLayers.COLLECTIBLE));
        var body = obj.AddComponent<RigidBody2D>();
        body.GravityScale = -0.15f;
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.Radius = 0.9f;
        circle.IsTrigger = true;
        var bag = obj.AddComponent<DeathBag>();
        var visual = SceneObject.CreateChild("Bag", obj.Transform);
        Shapes.Part(visual.Transform, PrimitiveMesh.Sphere, new Color(0.55f, 0.36f, 0.18f), "Sack", Vector3.Zero, new Vector3(1.2f, 1.05f, 1.1f));
        Shapes.Part(visual.Transform, PrimitiveMesh.Cylinder, new Color(0.42f, 0.26f, 0.12f), "Neck", new Vector3(0f, 0.62f, 0f), new Vector3(0.36f, 0.16f, 0.36f));
        Shapes.Part(visual.Transform, PrimitiveMesh.Cube, new Color(0.95f, 0.8f, 0.3f), "Tie", new Vector3(0f, 0.62f, 0f), new Vector3(0.42f, 0.06f, 0.42f));
        bag._bagVisual = visual;
        var label = SceneObject.CreateChild("Label", obj.Transform, new Vector3(0f, 1.5f, 0f));
        label.Transform.LocalScale = new Vector3(1f / 100f);
        var canvas = label.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(260f, 70f);
        var panel = UiKit.Fill("Panel", canvas.RectTransform);
        UiKit.Panel(panel, UiKit.DEEP.WithAlpha(0.8f)).RaycastTarget = false;
        UiKit.Text(UiKit.Fill("Text", panel, 4f), DEATH_BAG_LABEL, 40f, UiKit.GOLD);
        bag._textCanvasTransform = label.Transform;
        return bag;
    }

    /// <summary>The joystick under the player's finger, fed to the diver, and the full-screen tint of the depth limit.</summary>
    private static (VirtualJoystick, LowOxygenFilter) Hud(Transform level, PlayerCharacterController diver)
    {
        var controls = SceneObject.CreateChild("Diver Controls", level);
        var canvas = ScreenCanvas.On(controls, JOYSTICK_SORT_ORDER);
        var joystick = JoystickTemplates.Build(canvas, "Joystick", Progression.Tuning.JOYSTICK_CM, stretchy: false);
        var feed = controls.AddComponent<JoystickInput>();
        feed._joystick = joystick;
        feed._playerCharacter = diver;

        var tintObj = SceneObject.CreateChild("Depth Limit Tint", level);
        var tintCanvas = ScreenCanvas.On(tintObj, TINT_SORT_ORDER);
        var image = ScreenCanvas.Picture(ScreenCanvas.Stretched("Tint", tintCanvas), null, new Color(0.55f, 0.02f, 0.08f, 0f));
        var tint = tintObj.AddComponent<LowOxygenFilter>();
        tint._filterImage = image;
        tintObj.GetComponent<Canvas>()!.Enabled = false;
        return (joystick, tint);
    }
}
