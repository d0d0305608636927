using Engine.Diagnostics;
using Engine.IO;
using Engine.Maths;

namespace Engine.Hosting;

/// <summary>
/// Owns the one world of the process: sets up the data folder, log file, date source and random seed, boots a
/// game, runs frames, and on disposal sends the quit hooks, destroys every object, saves preferences and resets
/// every static the engine, framework and game registered, so the next host starts clean. The data folder is held
/// for the host's life (<see cref="DataFolder.Open"/>): a folder that cannot be made, locked or written, or that
/// another process holds, fails the constructor with <see cref="DataFolderException"/> before anything is shown.
/// </summary>
public abstract class EngineHost : IDisposable
{
    private readonly DataFolderLock _dataFolder;
    private bool _shutDown;
    private bool _disposed;

    protected EngineHost(HostOptions options, bool headless, IDateSource dates, string dataPath)
    {
        if (World.HasCurrent) throw new InvalidOperationException("Another engine host is running in this process.");
        Options = options;
        _dataFolder = DataFolder.Open(dataPath);
        try
        {
            Clock.Use(dates);
            Log.ResetForHost();
            Log.EchoToConsole = options.EchoLog;
            var logPath = Path.Combine(dataPath, Log.FILE_NAME);
            var earlierRuns = File.Exists(logPath) && new FileInfo(logPath).Length > 0;
            Log.OpenFile(logPath);
            Log.WriteRunHeader(RunHeader(options, headless, dates.LocalNow), earlierRuns);
            if (_dataFolder.LeftoversRemoved > 0) Log.Info($"Removed {_dataFolder.LeftoversRemoved} temporary file(s) an interrupted run left in the data folder");
            Application.ResetForHost();
            World = new World(options, dataPath, headless);
            World.SetCurrent(World);
            Rand.InitState(options.Seed ?? 0);
        }
        catch
        {
            Log.CloseFile();
            _dataFolder.Dispose();
            throw;
        }
    }

    public World World { get; }
    public HostOptions Options { get; }

    /// <summary>The line that opens a run in the log: product, version, date, host and screen, and the options given.</summary>
    internal static string RunHeader(HostOptions options, bool headless, DateTime startedAt)
    {
        var host = headless ? "headless" : "window";
        var given = string.IsNullOrWhiteSpace(options.CommandLine) ? "(none)" : options.CommandLine;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"==== {options.ProductName} {options.Version}, run started {startedAt:yyyy-MM-dd HH:mm:ss}, {host} {options.ScreenWidth}x{options.ScreenHeight}, options: {given} ====");
    }

    /// <summary>False once the game asked to quit or the host shut down.</summary>
    public bool IsRunning => !_shutDown && !World.QuitRequested;

    /// <summary>
    /// Registers the game's content and loads its first scene inside this call (the named start scene, found as
    /// <see cref="ContentRegistry.MatchScene"/> says, or index 0). An unknown start scene name throws
    /// <see cref="ArgumentException"/> whose message lists the scenes.
    /// </summary>
    public void Boot(GameDefinition game) => BuildContent(() => BootContent(game));

    /// <summary>
    /// Runs <paramref name="build"/>, the game's content and first scene, for <see cref="Boot"/>. A host may run it on
    /// another thread meanwhile its own start-up work touches nothing of the world; it returns only once
    /// <paramref name="build"/> has ended, and throws what <paramref name="build"/> threw.
    /// </summary>
    protected virtual void BuildContent(Action build) => build();

    private void BootContent(GameDefinition game)
    {
        Application.BuildGuid = game.GetType().Assembly.ManifestModule.ModuleVersionId.ToString();
        var content = new ContentRegistry(World);
        game.Register(content);
        var index = 0;
        if (Options.StartScene is { } name)
        {
            var names = World.Scenes.BuildList.Select(d => d.Name).ToArray();
            index = ContentRegistry.MatchScene(names, name);
            if (index < 0) throw new ArgumentException(ContentRegistry.UnknownSceneMessage(names, name));
        }
        if (World.Scenes.BuildList.Count == 0)
        {
            content.RunBeforeFirstScene();
            Log.Warning("The game has no scenes; the world stays empty.");
            return;
        }
        World.Scenes.LoadNow(index, LoadMode.Single, _ => content.RunBeforeFirstScene());
    }

    /// <summary>Runs one frame of <paramref name="clockDelta"/> seconds of host clock.</summary>
    protected void StepFrame(double clockDelta)
    {
        PumpInput();
        World.Frames.Run(clockDelta);
    }

    /// <summary>Reads the device (or the script) into the world's input, before the frame runs.</summary>
    protected abstract void PumpInput();

    public void SendAppPause(bool paused) => World.Frames.SendAppPause(paused);

    public void SendAppFocus(bool focused)
    {
        Application.IsFocused = focused;
        if (!focused) World.Input.CancelAll();
        World.Frames.SendAppFocus(focused);
    }

    /// <summary>Quit hooks, then every object destroyed (disable and destroy hooks), then modules and preferences.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        World.Frames.SendAppQuit();
        try { Application.RaiseQuitting(); }
        catch (Exception e) { Log.Exception(e, "Exception in a quit listener"); }
        foreach (var scene in World.Scenes.AllScenes().ToArray())
        {
            foreach (var root in scene.RootObjects.ToArray()) World.Destroyer.DestroyNow(root);
        }
        World.ForEachModule(static m => m.Shutdown(), "shutdown");
        World.Preferences.Save();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            Shutdown();
            OnDispose();
        }
        finally
        {
            StaticReset.RunAll();
            World.Lifecycle.Clear();
            World.Routines.Clear();
            World.Destroyer.Clear();
            World.Scenes.Clear();
            World.Resources.Clear();
            Log.CloseFile();
            Log.ResetForHost();
            Application.ResetForHost();
            Clock.Use(new SystemDateSource());
            World.SetCurrent(null);
            _dataFolder.Dispose();
            GC.SuppressFinalize(this);
        }
    }

    /// <summary>Host-specific teardown (window, audio device), after the objects are gone.</summary>
    protected virtual void OnDispose() { }
}
