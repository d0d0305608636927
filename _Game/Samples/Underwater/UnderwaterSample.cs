using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// The underwater world of the first fishing spot with a scripted swimmer standing in for the diver: it swims past a
/// school of herring (which scatter), waits at a chest until it opens and throws its treasure, then wakes a mine and
/// outswims it. The camera follows it. Open it with <c>--scene UnderwaterSample</c>.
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

        var population = UnderwaterPopulation.Build(index, null)!;
        var swimmer = Swimmer(population);

        var cam = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
        var camera = cam.AddComponent<Camera>();
        camera.ClearColor = look.Water;
        camera.FarClip = 300f;
        cam.AddComponent<CameraBrain>();
        cam.AddComponent<KeepHorizontalView>();
        var follow = new SceneObject("Swimmer Camera").AddComponent<VirtualCamera>();
        follow.Follow = swimmer.Transform;
        follow.FollowOffset = new Vector3(0f, 1f, -14f);
        follow.LookAt = swimmer.Transform;
        follow.FieldOfView = 50f;
    }

    private static SampleSwimmer Swimmer(UnderwaterPopulation population)
    {
        var obj = Primitives.Create(PrimitiveMesh.Capsule, new Color(0.95f, 0.55f, 0.15f), "Swimmer");
        obj.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        obj.AddComponent<PlayerInventory>();
        var trigger = SceneObject.CreateChild("Water Trigger", obj.Transform);
        trigger.Layer = Layers.NameToLayer(GameLayers.PLAYER);
        var circle = trigger.AddComponent<CircleCollider2D>();
        circle.IsTrigger = true;
        circle.Radius = 0.8f;
        var swimmer = obj.AddComponent<SampleSwimmer>();
        swimmer.Population = population;

        var school = population.Flocks[0];
        var chest = population.Chests[0].Transform.Position;
        var mine = population.Mines[0].Transform.Position;
        var schoolCentre = (school.BoundsMin!.Position + school.BoundsMax!.Position) * 0.5f;
        obj.Transform.Position = schoolCentre + new Vector3(-14f, 2f, 0f);
        swimmer.Route.Add((schoolCentre + new Vector3(-2f, 0f, 0f), 0.5f));
        swimmer.Route.Add((schoolCentre + new Vector3(6f, -3f, 0f), 0f));
        swimmer.Route.Add((chest + new Vector3(0f, 0.6f, 0f), 4f));
        swimmer.Route.Add((mine + new Vector3(-4.2f, 1f, 0f), 0.3f));
        swimmer.Route.Add((mine + new Vector3(-26f, 6f, 0f), 0f));
        return swimmer;
    }
}
