using System.Numerics;
using Engine;
using Engine.Rendering;
using PondrelFramework;
using PondrelTools.LoaderManager;
using PondrelTools.TouchInput;

/// <summary>
/// The first scene: the starter, the loader, the splash picture, the loading screen with its bar, the user
/// tracker, the curtain and touch input. The overlays are drawn with screen labels over
/// their own backdrop cameras until the UI canvas exists.
/// </summary>
public static class StartScene
{
    public const string NAME = "Start";
    public const float SPLASH_SECONDS = 1f;

    private static readonly Color _splashBackdrop = new(0.05f, 0.20f, 0.30f);
    private static readonly Color _loadingBackdrop = new(0.03f, 0.10f, 0.20f);
    private static readonly Color _ink = new(0.95f, 0.93f, 0.86f);
    private static readonly Color _accent = new(0.98f, 0.78f, 0.30f);

    public static void Build(Scene scene)
    {
        BuildSplash();
        BuildLoadingScreen();

        new SceneObject("LoaderManager").AddComponent<LoaderManager>();
        new SceneObject("UserTracker").AddComponent<UserTracker>()._autoSaveWhenAppLoseFocus = true;
        CurtainTemplates.CreateGameCurtain();
        new SceneObject("TouchInput").AddComponent<TouchInputHandler>();
        new SceneObject("AppStarter").AddComponent<AppStarter>();
    }

    private static void BuildSplash()
    {
        var root = new SceneObject("SplashScreen");
        var splash = root.AddComponent<SplashScreen>();
        var picture = SceneObject.CreateChild("Splash", root.Transform);
        var overlay = picture.AddComponent<LabelOverlay>();
        overlay._backdrop = Backdrop(picture, _splashBackdrop);
        Label(picture, "Title", "Tidewell", 96f, new Vector2(440f, 420f), _ink);
        Label(picture, "Tagline", "Dive, catch, cook, serve.", 32f, new Vector2(462f, 300f), _accent);
        splash._splash = picture;
        splash._useForAndroid = true;
        splash.splashDuration = SPLASH_SECONDS;
    }

    private static void BuildLoadingScreen()
    {
        var root = new SceneObject("SceneLoadingScreen");
        var screen = root.AddComponent<SceneLoadingScreen>();
        var overlay = root.AddComponent<LabelOverlay>();
        overlay._backdrop = Backdrop(root, _loadingBackdrop);
        Label(root, "Heading", "Loading…", 48f, new Vector2(180f, 260f), _ink);
        var bar = SceneObject.CreateChild("Progress Bar", root.Transform).AddComponent<OverlayBar>();
        bar._track = Label(bar.Owner, "Track", "", 40f, new Vector2(180f, 200f), _ink.WithAlpha(0.25f));
        bar._fill = Label(bar.Owner, "Fill", "", 40f, new Vector2(180f, 200f), _accent);
        bar._percent = Label(bar.Owner, "Percent", "", 32f, new Vector2(1090f, 196f), _accent);
        var info = Label(root, "Info", "", 24f, new Vector2(180f, 130f), _ink);
        screen._group = overlay;
        screen._progressBar = bar;
        screen._infoTxt = info;
    }

    private static Camera Backdrop(SceneObject parent, Color color)
    {
        // Looks at empty space far below the levels: all it draws is its clear colour behind the overlay's labels.
        var obj = SceneObject.CreateChild("Backdrop", parent.Transform, new Vector3(0f, -10000f, 0f));
        obj.Tag = Camera.MAIN_TAG;
        var camera = obj.AddComponent<Camera>();
        camera.ClearColor = color;
        camera.FarClip = 1f;
        obj.Transform.LookAt(obj.Transform.Position + new Vector3(0f, -1f, 0.001f));
        return camera;
    }

    /// <summary>A screen label of an overlay; levels use it for their titles too.</summary>
    public static OverlayLabel Label(SceneObject parent, string name, string text, float size, Vector2 position, Color color)
    {
        var obj = SceneObject.CreateChild(name, parent.Transform);
        var screenLabel = obj.AddComponent<ScreenLabel>();
        screenLabel.FontSize = size;
        screenLabel.Position = position;
        var label = obj.AddComponent<OverlayLabel>();
        label._color = color;
        label.Text = text;
        return label;
    }
}
