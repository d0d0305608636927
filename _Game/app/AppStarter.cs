using Engine;
using Engine.Diagnostics;

namespace PondrelFramework;

/// <summary>
/// Brings the game up. Before the first scene, <see cref="RecordPlayerContext"/> logs the start and records the
/// starting scene. When the first scene's starter component starts, <see cref="Initialise"/> applies the frame rate
/// and sleep mode, starts analytics, loads every save record, instantiates this build's start-up modules and runs
/// the five-step start sequence, at once or when the splash screen ends.
/// </summary>
public sealed class AppStarter : Behaviour
{
    public const string INIT_LOG = "[FRAMEWORK] Initialise Framework...";
    public const string MISSING_SETTINGS_ERROR =
        "[Framework] The settings asset \"PondrelFrameworkSettings\" is missing; the default frame rate and sleep mode are used and no start-up module is loaded";

    private static ModuleLoader? _moduleLoader;

    static AppStarter() => StaticReset.Register(static () =>
    {
        PlayerContext = null;
        _moduleLoader = null;
    });

    /// <summary>Where the run started; set once before the first scene.</summary>
    public static PlayerContextInfo? PlayerContext { get; private set; }

    public sealed class PlayerContextInfo
    {
        /// <summary>Always false: the game never runs inside an editor.</summary>
        public bool IsEditor;
        public bool FromStartScene;
        public Scene? StartingScene;
    }

    /// <summary>The before-first-scene hook: logs "[FRAMEWORK] Initialise Framework..." and records the active scene.</summary>
    public static void RecordPlayerContext()
    {
        Log.Info(INIT_LOG);
        PlayerContext = new PlayerContextInfo { IsEditor = false, StartingScene = Scenes.ActiveScene, FromStartScene = true };
    }

    /// <summary>The whole start; with <paramref name="skipSplashScreen"/>, or without a splash screen, the sequence starts inside this call.</summary>
    public static void Initialise(bool skipSplashScreen)
    {
        if (FrameworkSettings.Instance is null) Log.Error(MISSING_SETTINGS_ERROR);
        Application.TargetFrameRate = FrameworkSettings.TargetFrameRate;
        Application.SleepTimeout = FrameworkSettings.ScreenSleepMode;
        LoadServices();
        SaveMaster.LoadAll();
        if (FrameworkSettings.StarterModuleConfig is { } config) LoadModules(config);

        var sequence = new FrameworkSequence(null)
            .Next(new AppStartHandler())
            .Next(new GameLoadHandler(false))
            .Next(new LevelLoadedHandler())
            .Next(new ReadyToPlayHandler())
            .Next(new StartPlayingHandler());

        var splash = SplashScreen.Instance;
        if (skipSplashScreen || splash is null) sequence.Start();
        else splash.Show(sequence.Start);
    }

    public static void LoadServices() => AnalyticsService.StartAnalytics();

    public static void LoadSaves() => SaveMaster.LoadAll();

    /// <summary>Unloads the modules of an earlier call, then loads those of <paramref name="config"/> that belong to this build.</summary>
    public static void LoadModules(AppStartConfig config)
    {
        UnloadModules();
        _moduleLoader = new ModuleLoader(config.Modules);
        _moduleLoader.LoadAll();
    }

    /// <summary>False when no modules were ever loaded; else destroys them and answers true.</summary>
    public static bool UnloadModules()
    {
        if (_moduleLoader is null) return false;
        _moduleLoader.UnloadAll();
        return true;
    }

    protected override void OnStart() => Initialise(false);
}
