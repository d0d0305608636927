using System.Numerics;
using Engine;
using Engine.UI;
using PondrelFramework;
using PondrelTools.LoaderManager;
using PondrelTools.TouchInput;

/// <summary>
/// The first scene: the starter, the audio manager, the loader, the splash picture, the loading screen with its bar,
/// the user tracker, the curtain, touch input, the ads wrapper, the analytics listener, the fishing-spot loader and
/// the debug console (kept only with <c>--console</c>); the first-touch screen comes from its menu template. The
/// screens are overlay canvases: the splash on top, then the loading screen, all above the levels' own canvases.
/// </summary>
public static class StartScene
{
    public const string NAME = "Start";
    public const float SPLASH_SECONDS = 1f;
    public const string TITLE = "<b>Tidewell</b>";
    public const string TAGLINE = "Dive, catch, cook, serve.";
    public const string LOADING_INFO = "<i>Setting sail</i><color=#8FD3DCC0> \u00b7 the tide is with us</color>";

    public const int SPLASH_SORT_ORDER = 300;
    public const int LOADING_SORT_ORDER = 200;

    public static readonly Color SAND = new(0.97f, 0.91f, 0.77f);
    public static readonly Color FOAM = new(0.72f, 0.93f, 0.90f);
    public static readonly Color SHADOW = new(0.01f, 0.04f, 0.08f, 0.55f);
    public static readonly Color BAR_TRACK = new(0.01f, 0.04f, 0.09f, 0.8f);

    public static void Build(Scene scene)
    {
        BuildSplash();
        BuildLoadingScreen();

        GameAudio.AddManager();
        new SceneObject("LoaderManager").AddComponent<LoaderManager>();
        new SceneObject("UserTracker").AddComponent<UserTracker>()._autoSaveWhenAppLoseFocus = true;
        CurtainTemplates.CreateGameCurtain();
        new SceneObject("TouchInput").AddComponent<TouchInputHandler>().Settings = ControlsContent.TouchSettings;
        AdsContent.AddToStartScene();
        GameQuestLine.Add();
        new SceneObject("AppStarter").AddComponent<AppStarter>();
        new SceneObject(nameof(FishSpotLoader)).AddComponent<FishSpotLoader>()._ambientColors = AmbientColors();
        new SceneObject("HudCounters").AddComponent<Menus.HudCounters>();
        ConsoleContent.Add();
    }

    private static void BuildSplash()
    {
        var root = new SceneObject("SplashScreen");
        var splash = root.AddComponent<SplashScreen>();
        var picture = SceneObject.CreateChild("Splash", root.Transform);
        var canvas = ScreenCanvas.On(picture, SPLASH_SORT_ORDER);
        ScreenCanvas.Picture(ScreenCanvas.Stretched("Picture", canvas), GameSprites.SPLASH, Color.White);
        Title(canvas, new Vector2(0f, 40f), 120f);
        UiKit.Text(ScreenCanvas.Rect("Tagline", canvas, Centre, new Vector2(0f, -48f), new Vector2(900f, 50f)), TAGLINE, 34f, FOAM);
        splash._splash = picture;
        splash._useForAndroid = true;
        splash.splashDuration = SPLASH_SECONDS;
    }

    private static void BuildLoadingScreen()
    {
        var root = new SceneObject("SceneLoadingScreen");
        // Built switched off, so the screen comes to life with its parts in place and makes its group opaque.
        root.SetActive(false);
        var canvas = ScreenCanvas.On(root, LOADING_SORT_ORDER);
        var group = root.AddComponent<CanvasGroup>();
        var screen = root.AddComponent<SceneLoadingScreen>();
        ScreenCanvas.Picture(ScreenCanvas.Stretched("Backdrop", canvas), GameSprites.DEEP_SEA, Color.White);
        Title(canvas, new Vector2(0f, 90f), 104f);

        var track = ScreenCanvas.Rect("Progress Bar", canvas, Centre, new Vector2(0f, -50f), new Vector2(660f, 36f));
        ScreenCanvas.Picture(track, GameSprites.BAR_TRACK, BAR_TRACK);
        var fill = ScreenCanvas.Picture(ScreenCanvas.Rect("Fill", track, Centre, Vector2.Zero, new Vector2(640f, 24f)), GameSprites.BAR_FILL, Color.White);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        var info = UiKit.Text(ScreenCanvas.Rect("Info", canvas, Centre, new Vector2(0f, -120f), new Vector2(900f, 44f)), LOADING_INFO, 28f, FOAM);

        screen._group = group;
        screen._progressBar = fill;
        screen._infoTxt = info;
        root.SetActive(true);
    }

    /// <summary>Each level's ambient light, by level index: the spots' own, the world map's at index 1.</summary>
    public static Color[] AmbientColors()
    {
        var colors = new Color[Levels.COUNT];
        for (var i = 0; i < colors.Length; i++) colors[i] = Progression.Spots.Get(i)?.Look.Ambient ?? Progression.WorldMap.Look.Ambient;
        return colors;
    }

    private static Vector2 Centre => new(0.5f, 0.5f);

    /// <summary>The game's name in sand over a soft shadow, centred <paramref name="position"/> from the middle.</summary>
    private static void Title(RectTransform canvas, Vector2 position, float size)
    {
        var box = new Vector2(1000f, size * 1.4f);
        UiKit.Text(ScreenCanvas.Rect("Title Shadow", canvas, Centre, position + new Vector2(3f, -5f), box), TITLE, size, SHADOW);
        UiKit.Text(ScreenCanvas.Rect("Title", canvas, Centre, position, box), TITLE, size, SAND);
    }
}
