using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// Five small scenes standing in for the game's levels: index 1 is the world map, the others are fishing spots with
/// the hub boat and the effects manager. Everything hangs under one <see cref="PlaceholderLevel"/> root, so the
/// loader can switch it.
/// </summary>
public static class PlaceholderLevels
{
    public const int COUNT = 5;
    public const int TITLE_SORT_ORDER = 0;

    private static readonly Color[] _seaColors =
    {
        new(0.10f, 0.36f, 0.58f),
        new(0.12f, 0.42f, 0.62f),
        new(0.08f, 0.46f, 0.52f),
        new(0.14f, 0.30f, 0.55f),
        new(0.06f, 0.38f, 0.45f),
    };

    /// <summary>The scene name of level <paramref name="index"/>.</summary>
    public static string SceneName(int index) => index == PlayerSave.WORLD_MAP_SPOT ? "WorldMap" : "FishingSpot" + index;

    public static Action<Scene> Builder(int index) => _ => Build(index);

    private static void Build(int index)
    {
        var root = new SceneObject(SceneName(index));
        root.AddComponent<PlaceholderLevel>().LevelIndex = index;

        var cam = SceneObject.CreateChild("Level Camera", root.Transform);
        cam.Tag = Camera.MAIN_TAG;
        var camera = cam.AddComponent<Camera>();
        camera.ClearColor = new Color(0.45f, 0.72f, 0.88f);
        cam.AddComponent<KeepHorizontalView>();
        cam.Transform.Position = new Vector3(0f, 4.5f, -9f);
        cam.Transform.LookAt(new Vector3(0f, 0.5f, 0f));

        var sun = SceneObject.CreateChild("Sun", root.Transform);
        sun.AddComponent<Light>().Intensity = 0.9f;
        sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);

        SceneStage.Sea(_seaColors[index % _seaColors.Length], 0f, root.Transform);

        if (index == PlayerSave.WORLD_MAP_SPOT) BuildWorldMap(root);
        else BuildFishingSpot(root, camera, index);

        // At the bottom left corner, clear of the game's HUD and of the touch prompt.
        var hud = ScreenCanvas.On(SceneObject.CreateChild("Title", root.Transform), TITLE_SORT_ORDER);
        var text = ScreenCanvas.Rect("Text", hud, Vector2.Zero, new Vector2(20f, 12f), new Vector2(440f, 40f));
        UiKit.Text(text, Title(index), 26f, Color.White, HorizontalAlignment.Left);
    }

    /// <summary>The level's title line, as its canvas shows it.</summary>
    public static string Title(int index) =>
        "<b>" + (index == PlayerSave.WORLD_MAP_SPOT ? "World map" : "Fishing spot " + index) + "</b> <size=70%><color=#FFFFFFB0>placeholder level</color></size>";

    /// <summary>The placeholder hub boat with the diver and the water round it, the spot's underwater life and the effects manager.</summary>
    private static void BuildFishingSpot(SceneObject root, Camera camera, int index)
    {
        var boat = PlaceholderHubBoat.Build(root.Transform);
        var spot = Progression.Spots.Get(index) ?? Progression.Spots.All[0];
        DiveSite.Build(root.Transform, camera, boat.Layout, DiveSite.Sea.Of(spot), boat.SushiBoat, boat.Clients);
        HubSwitcher.AddTo(root, boat.Deck, boat.Clients.Owner, boat.Layout.BoatCenter);
        UnderwaterPopulation.Build(spot.Index, root.Transform);
        var fx = SceneObject.CreateChild(nameof(FXManager), root.Transform).AddComponent<FXManager>();
        fx._bubblePop = Resources.LoadTemplate(GameEffects.BUBBLE_POP);
        fx._knifeSlash = Resources.LoadTemplate(GameEffects.KNIFE_SLASH);
    }

    private static void BuildWorldMap(SceneObject root)
    {
        var spots = new[] { new Vector3(-4f, 0f, 2f), new Vector3(-1.5f, 0f, 4f), new Vector3(1.8f, 0f, 3.2f), new Vector3(4f, 0f, 1.2f) };
        for (var i = 0; i < spots.Length; i++)
        {
            var island = Part(root, PrimitiveMesh.Cylinder, new Color(0.86f, 0.78f, 0.52f), "Island " + i, spots[i] + new Vector3(0f, 0.15f, 0f), new Vector3(1.4f, 0.15f, 1.4f));
            Part(island, PrimitiveMesh.Cone, new Color(0.2f, 0.6f, 0.3f), "Hill", new Vector3(0f, 3f, 0f), new Vector3(0.5f, 6f, 0.5f));
        }
        Part(root, PrimitiveMesh.Cube, new Color(0.55f, 0.33f, 0.18f), "Map Boat", new Vector3(0f, 0.2f, -1f), new Vector3(0.5f, 0.3f, 1f));
    }

    /// <summary>A primitive in <paramref name="color"/> under <paramref name="parent"/>, placed and sized in its space.</summary>
    internal static SceneObject Part(SceneObject parent, PrimitiveMesh mesh, Color color, string name, Vector3 localPosition, Vector3 localScale)
    {
        var obj = Primitives.Create(mesh, color, name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = localScale;
        return obj;
    }
}
