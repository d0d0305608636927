using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using PondrelTools.CharacterController;

/// <summary>
/// The underwater world of the first fishing spot with the diver played by <see cref="SampleDiveDirector"/>: it waits
/// at a chest until the ring is full and the treasure thrown, gathers it, harpoons herring out of a school (the rope
/// reels them in), then wakes a mine and outswims it, and starts over. The camera follows it. Open it with
/// <c>--scene UnderwaterSample</c>.
/// </summary>
public static class UnderwaterSample
{
    public const string NAME = "UnderwaterSample";
    public const int SPOT = 0;

    public static void Build(Scene scene) => BuildSpot(SPOT);

    /// <summary>The same scene over the water of fishing spot <paramref name="index"/> (the render benchmark takes the busiest).</summary>
    public static void BuildSpot(int index)
    {
        var spot = Progression.Spots.Get(index)!;
        var look = spot.Look;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = look.Water;
        RenderSettings.FogDensity = 0.02f;
        RenderSettings.AmbientColor = look.Ambient;
        SceneStage.Sun(0.85f, new Vector3(70f, -20f, 0f), look.Ambient);

        var floor = Primitives.Create(PrimitiveMesh.Cube, look.SeaBed, "Sea Bed");
        floor.Layer = Layers.NameToLayer(GameLayers.OBSTACLE);
        floor.Transform.Position = new Vector3(0f, Progression.ToWorldY(spot.DepthLimitMetres) - 1f, 4f);
        floor.Transform.LocalScale = new Vector3(120f, 2f, 20f);
        floor.AddComponent<BoxCollider2D>();

        // Opened on its own: the saves give the diver's harpoon and knife their upgrades.
        SaveMaster.LoadAll();
        // The director plays the diver, so the dive starts past the harpoon tutorial, which would hold the game still.
        if (SaveMaster.PlayerSave is { } save) save.HasSeenHarpoonTuto = true;
        var population = UnderwaterPopulation.Build(index, null)!;
        var diver = Diver(population);

        var cam = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
        var camera = cam.AddComponent<Camera>();
        camera.ClearColor = look.Water;
        camera.FarClip = 300f;
        cam.AddComponent<CameraBrain>();
        cam.AddComponent<KeepHorizontalView>();
        var follow = new SceneObject("Swimmer Camera").AddComponent<VirtualCamera>();
        follow.Follow = diver.Transform;
        follow.FollowOffset = new Vector3(0f, 1f, -14f);
        follow.LookAt = diver.Transform;
        follow.FieldOfView = 50f;
    }

    /// <summary>The game's diver, swimming near the first school, with the director that plays it.</summary>
    private static PlayerCharacterController Diver(UnderwaterPopulation population)
    {
        var diver = EngineObject.Instantiate(Resources.LoadTemplate(DiverTemplate.NAME)!).GetComponent<PlayerCharacterController>()!;
        var school = population.Flocks[0];
        diver.Transform.Position = new Vector3(school.Center + new Vector2(-14f, 2f), 0f);
        var director = new SceneObject("Dive Director").AddComponent<SampleDiveDirector>();
        director.Diver = diver;
        director.Population = population;
        return diver;
    }
}
