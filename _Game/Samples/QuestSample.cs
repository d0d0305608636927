using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Layout;
using PondrelTools.CameraManager;
using PondrelTools.Menus.Animations;
using PondrelTools.Menus.Utils;
using PondrelTools.QuestManager;
using PondrelTools.QuestManager.Examples;

/// <summary>
/// The quest framework at work on a raft among three buoys. Four quests run in a loop under their own save key
/// "QuestSample": "Quest1" asks for a tap on the red buoy's button, "Quest2" on the yellow one's, "Quest3" (a quest
/// that shows its own "Ring the bell" button) for the green buoy and the bell, and "Quest4" for all three buoys. A
/// listener of the four quests' events shows the buoy buttons each quest needs. The quest views follow along: the
/// panel at the top left, the ring of arrows around the diver toward the objectives' buoys, and the highlight camera
/// that visits them as each quest begins. Progress is saved, so a second run
/// goes on where the first stopped; give it its own <c>--data-dir</c> to keep the game's quest count apart.
/// Open it with <c>--scene QuestSample</c>.
/// </summary>
public static class QuestSample
{
    public const string NAME = "QuestSample";
    public const string SAVE_KEY = "QuestSample";

    /// <summary>Seconds between a quest becoming current and its entry, so the finished quest's panel is seen to close.</summary>
    public const float ENTER_DELAY = 1.2f;

    public const float PANEL_WIDTH = 460f;

    public static readonly Vector3 OVERVIEW_AT = new(0f, 6.5f, -8.5f);
    public static readonly Vector3 OVERVIEW_LOOK = new(0f, 0f, 1.8f);

    public static readonly Color PANEL = new(0.05f, 0.16f, 0.27f, 0.92f);
    public static readonly Color SEA = new(0.10f, 0.38f, 0.60f);
    public static readonly Color RED = new(0.92f, 0.26f, 0.22f);
    public static readonly Color YELLOW = new(0.98f, 0.80f, 0.22f);
    public static readonly Color GREEN = new(0.25f, 0.78f, 0.42f);
    public static readonly Color BRASS = new(0.80f, 0.62f, 0.25f);

    /// <summary>The buoys' names, colours and places on the sea, in button order.</summary>
    public static readonly (string Name, Color Color, Vector3 Position)[] BUOYS =
    [
        ("Red", RED, new Vector3(-4.2f, 0f, 2.6f)),
        ("Yellow", YELLOW, new Vector3(0.6f, 0f, 5.4f)),
        ("Green", GREEN, new Vector3(4.4f, 0f, 1.8f)),
    ];

    public static void Build(Scene scene)
    {
        var highlight = Cameras();
        SceneStage.Sun(0.95f, new Vector3(50f, -30f, 0f), new Color(0.40f, 0.44f, 0.52f));
        Shapes.Part(null, PrimitiveMesh.Plane, SEA, "Sea", Vector3.Zero, new Vector3(6f, 1f, 6f));
        var bell = Raft();
        var buoys = BUOYS.Select(b => Buoy(b.Name, b.Color, b.Position)).ToArray();

        var canvas = ScreenCanvas.On(new SceneObject("Quest Sample UI"), 0);
        var buttons = new MenuButton[BUOYS.Length];
        for (var i = 0; i < buttons.Length; i++) buttons[i] = SampleButton(canvas, BUOYS[i].Name + " buoy", -300f + 300f * i, BUOYS[i].Color);
        var ring = SampleButton(canvas, "Ring the bell", 0f, BRASS);
        ring.RectTransform.AnchoredPosition = new Vector2(0f, 120f);
        foreach (var button in buttons.Append(ring)) button.Owner.SetActive(false);

        var listener = new SceneObject("Quest Buttons").AddComponent<MyEventfulButtonManager>();
        listener._buttonList = buttons.Select(b => b.Button).ToList();

        // The views listen to the quest events, so they come before the line that raises them.
        Drawer(canvas);
        Pointer();
        new SceneObject("Quest Camera").AddComponent<QuestCamera>()._highlightCamera = highlight;
        QuestLine(buttons, ring, buoys, bell);
    }

    /// <summary>
    /// The rendering camera with its brain and camera manager, the overview it starts on, and the highlight camera
    /// that visits each new quest's buoys from behind and above, then gives the view back to the overview.
    /// </summary>
    private static HighlightCamera Cameras()
    {
        var camera = SceneStage.MainCamera(SampleBackdrop.SKY, OVERVIEW_AT, OVERVIEW_LOOK, 50f);
        camera.Owner.AddComponent<CameraBrain>();
        camera.Owner.AddComponent<CameraManager>()._defaultTransition = ControlsContent.DefaultCameraTransition;

        var overview = Managed<ManagedVirtualCamera>("Overview Camera", OVERVIEW_AT, m => m._setCurrentAtAwake = true);
        overview.VirtualCamera!.LookAt = new SceneObject("Overview Target") { Transform = { Position = OVERVIEW_LOOK } }.Transform;
        overview.VirtualCamera.FieldOfView = 50f;
        var highlight = Managed<HighlightCamera>("Highlight Camera", OVERVIEW_AT, h => h._defaultCamera = overview);
        highlight.VirtualCamera!.FollowOffset = new Vector3(0f, 2.2f, -3.6f);
        highlight.VirtualCamera.FieldOfView = 45f;
        return highlight;
    }

    /// <summary>A managed camera over its own virtual camera, set up by <paramref name="setUp"/> before it joins the manager.</summary>
    private static T Managed<T>(string name, Vector3 at, Action<T> setUp) where T : ManagedVirtualCamera, new()
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.Transform.Position = at;
        obj.AddComponent<VirtualCamera>();
        var managed = obj.AddComponent<T>();
        setUp(managed);
        obj.SetActive(true);
        return managed;
    }

    /// <summary>The quest panel hung from the top left: the quest's ID, a progress bar, one line per objective and a check mark.</summary>
    private static QuestDrawer Drawer(RectTransform canvas)
    {
        var host = UiKit.Fill("Quest Drawer", canvas);
        host.Owner.SetActive(false);
        var panel = UiKit.Rect("Quest Panel", host, new Vector2(24f, -24f), new Vector2(PANEL_WIDTH, 100f), UiKit.TOP_LEFT);
        UiKit.Panel(panel, PANEL);
        var column = panel.Owner.AddComponent<VerticalLayoutGroup>();
        column.Padding = new Padding(20f, 20f, 12f, 18f);
        column.Spacing = 8f;
        column.ChildForceExpandHeight = false;
        panel.Owner.AddComponent<SizeFitter>().VerticalFit = FitMode.PreferredSize;

        var header = Row("Header", panel, 40f);
        var title = UiKit.Text(header, "", 30f, UiKit.GOLD, HorizontalAlignment.Left);

        var slider = UiKit.ProgressBar(Row("Progress", panel, 16f));

        var lines = RectTransform.Create("Objectives", panel.Transform);
        var lineColumn = lines.Owner.AddComponent<VerticalLayoutGroup>();
        lineColumn.Spacing = 2f;
        lineColumn.ChildForceExpandHeight = false;

        var checkRect = UiKit.Rect("Check", panel, new Vector2(-18f, -18f), new Vector2(56f, 56f), UiKit.TOP_RIGHT);
        checkRect.Owner.AddComponent<LayoutElement>().IgnoreLayout = true;
        var check = UiKit.Picture(checkRect, null, UiKit.SEA_GREEN);
        check.SpriteName = UiSprites.CHECK;
        var checkAnimation = checkRect.Owner.AddComponent<AnimationPlayer>();
        checkAnimation.AnimationToPlay = Resources.Load<AnimationSettings>(AnimationAssets.CHECK_MARK);

        var drawer = host.Owner.AddComponent<QuestDrawer>();
        drawer._self = panel;
        drawer._layout = lineColumn;
        drawer._slider = slider;
        drawer._headerText = title;
        drawer._check = checkAnimation;
        drawer._objectivePrefab = new Template("Objective Line", ObjectiveLine);
        host.Owner.SetActive(true);
        return drawer;
    }

    /// <summary>One objective line of the panel.</summary>
    public static SceneObject ObjectiveLine()
    {
        var rt = RectTransform.Create("Objective Line");
        rt.SizeDelta = new Vector2(PANEL_WIDTH - 40f, 34f);
        rt.Owner.AddComponent<LayoutElement>().PreferredHeight = 34f;
        var line = rt.Owner.AddComponent<ObjectiveDrawer>();
        line._self = rt;
        line._text = UiKit.Text(UiKit.Fill("Text", rt), "", 24f, UiKit.INK, HorizontalAlignment.Left);
        return rt.Owner;
    }

    /// <summary>The ring of arrows around the diver, toward the current objectives' buoys.</summary>
    private static QuestPointer Pointer()
    {
        var ring = new SceneObject("Quest Pointer");
        ring.Transform.Position = new Vector3(0f, 0.24f, 0f);
        var pointer = ring.AddComponent<QuestPointer>();
        pointer._prefab = new Template("Quest Arrow", Arrow);
        pointer.Radius = 1.7f;
        pointer.Height = 0.35f;
        pointer.Amplitude = 0.15f;
        pointer.Frequency = 5f;
        return pointer;
    }

    /// <summary>An arrowhead whose tip points along its forward axis.</summary>
    public static SceneObject Arrow()
    {
        var arrow = new SceneObject("Quest Arrow");
        var head = Primitives.Create(PrimitiveMesh.Cone, UiKit.GOLD, "Head");
        head.Transform.SetParent(arrow.Transform, false);
        head.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        head.Transform.LocalScale = new Vector3(0.6f, 0.9f, 0.22f);
        return arrow;
    }

    private static RectTransform Row(string name, RectTransform parent, float height)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        rt.Owner.AddComponent<LayoutElement>().PreferredHeight = height;
        return rt;
    }

    /// <summary>The line: built inactive, then switched on, so the manager finds its quests and each quest its objectives.</summary>
    private static QuestManager QuestLine(MenuButton[] buttons, MenuButton ring, Transform[] buoys, Transform bell)
    {
        var root = new SceneObject("Quest Sample Line");
        root.SetActive(false);
        Add<Quest>(root, "Quest1", Quest.FeedbackMode.First, Tap(buttons, buoys, 0));
        Add<Quest>(root, "Quest2", Quest.FeedbackMode.First, Tap(buttons, buoys, 1));
        var third = Add<MyButtonQuest>(root, "Quest3", Quest.FeedbackMode.All, Tap(buttons, buoys, 2), ("Ring the bell", ring, bell));
        third._buttons = [ring.Button];
        Add<Quest>(root, "Quest4", Quest.FeedbackMode.All, Tap(buttons, buoys, 0), Tap(buttons, buoys, 1), Tap(buttons, buoys, 2));
        var line = root.AddComponent<QuestManager>();
        line._saveName = SAVE_KEY;
        line._enableLooping = true;
        root.SetActive(true);
        return line;
    }

    private static (string, MenuButton, Transform) Tap(MenuButton[] buttons, Transform[] buoys, int buoy) =>
        ("Tap the " + BUOYS[buoy].Name.ToLowerInvariant() + " buoy", buttons[buoy], buoys[buoy]);

    private static T Add<T>(SceneObject root, string id, Quest.FeedbackMode feedback, params (string Description, MenuButton Button, Transform Target)[] objectives) where T : Quest, new()
    {
        var obj = SceneObject.CreateChild(id, root.Transform);
        var quest = obj.AddComponent<T>();
        quest._questID = id;
        quest._enterDelay = ENTER_DELAY;
        quest._arrowMode = feedback;
        quest._cameraMode = feedback;
        foreach (var (description, button, target) in objectives)
        {
            var objective = SceneObject.CreateChild(description, obj.Transform).AddComponent<MyButtonClickObjective>();
            objective._button = button.Button;
            objective.ProgressData._objectiveName = description;
            objective.ProgressData._objectiveDescription = description;
            objective.ProgressData._worldTarget = target;
        }
        return quest;
    }

    /// <summary>The raft in the middle with the diver, whose quest pointer rings it, and the bell on its post; the bell is returned.</summary>
    private static Transform Raft()
    {
        Shapes.Part(null, PrimitiveMesh.Cube, new Color(0.60f, 0.42f, 0.24f), "Raft", new Vector3(0f, 0.12f, 0f), new Vector3(2.6f, 0.24f, 2.6f));
        Shapes.Part(null, PrimitiveMesh.Capsule, new Color(0.95f, 0.55f, 0.20f), "Diver", new Vector3(0f, 1.04f, 0f), new Vector3(0.5f, 0.8f, 0.5f));
        Shapes.Part(null, PrimitiveMesh.Cylinder, new Color(0.35f, 0.22f, 0.12f), "Bell Post", new Vector3(0.95f, 1.14f, 0.95f), new Vector3(0.08f, 0.9f, 0.08f));
        return Shapes.Part(null, PrimitiveMesh.Cone, BRASS, "Bell", new Vector3(0.95f, 1.95f, 0.95f), new Vector3(0.4f, 0.35f, 0.4f)).Transform;
    }

    private static Transform Buoy(string name, Color color, Vector3 position)
    {
        var buoy = Shapes.Part(null, PrimitiveMesh.Cylinder, color, name + " Buoy", position + new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.3f, 0.7f));
        Shapes.Part(null, PrimitiveMesh.Cylinder, Color.White, name + " Buoy Band", position + new Vector3(0f, 0.5f, 0f), new Vector3(0.72f, 0.05f, 0.72f));
        Shapes.Part(null, PrimitiveMesh.Cone, color, name + " Buoy Top", position + new Vector3(0f, 0.95f, 0f), new Vector3(0.5f, 0.7f, 0.5f));
        return buoy.Transform;
    }

    private static MenuButton SampleButton(RectTransform canvas, string caption, float x, Color color)
    {
        var button = ButtonTemplates.Button(caption, canvas, Vector2.Zero, color);
        button.RectTransform.Set(UiKit.BOTTOM, UiKit.BOTTOM, UiKit.BOTTOM, new Vector2(x, 28f), new Vector2(260f, 76f));
        return button;
    }
}
