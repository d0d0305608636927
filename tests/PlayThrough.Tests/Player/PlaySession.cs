using Engine.Desktop;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.IO;

namespace PlayThrough.Tests.Player;

/// <summary>
/// The game as one player meets it over several runs: a data folder that outlives the hosts, the host of the current
/// run (headless, or a real window for the picture run), and every log line of every run. A restart ends the run as
/// quitting does and starts a fresh host over the same folder; <see cref="KillDuringNextSave"/> ends it as a kill in the
/// middle of a write does. The folder is removed at disposal unless the session was given one.
/// </summary>
public sealed class PlaySession : IDisposable
{
    private readonly bool _ownsFolder;
    private readonly bool _windowed;
    private readonly int _seed;
    private EngineHost? _host;
    private IDisposable? _kill;
    private string? _killed;

    public PlaySession(int seed = 1, string? dataFolder = null, bool windowed = false, string? startScene = null)
    {
        _seed = seed;
        StartScene = startScene;
        _windowed = windowed;
        _ownsFolder = dataFolder is null;
        DataPath = dataFolder ?? Path.Combine(Path.GetTempPath(), "tidewell-playthrough", Path.GetRandomFileName());
        Directory.CreateDirectory(DataPath);
        Start();
    }

    public string DataPath { get; }

    /// <summary>The level the game opens on by itself, skipping the start; null for the game's own start.</summary>
    public string? StartScene { get; }

    /// <summary>Every line logged by every run so far, in order (without the objects they were logged about).</summary>
    public List<LogEntry> Entries { get; } = new();

    public IEnumerable<string> Errors => Entries.Where(e => e.Kind >= LogKind.Error).Select(e => e.Text);

    /// <summary>How many times the game was started again over the folder.</summary>
    public int Restarts { get; private set; }

    /// <summary>Frames run over all runs (a frame is a 60th of a second of game time).</summary>
    public long Frames { get; private set; }

    public double GameSeconds => Frames / 60.0;

    public EngineHost Host => _host ?? throw new InvalidOperationException("the game is not running");

    public ScriptedFingers Fingers => _host switch
    {
        HeadlessHost h => h.Fingers,
        DesktopHost d => d.Fingers,
        _ => throw new InvalidOperationException("the game is not running"),
    };

    public bool IsRunning => _host?.IsRunning ?? false;

    /// <summary>Called after each frame <see cref="Step"/> runs (not after a kill's last frame), e.g. to catch a moment as it happens.</summary>
    public Action? FrameDone { get; set; }

    /// <summary>Runs one frame of a 60th of a second.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (!Host.IsRunning) throw new InvalidOperationException("the game quit by itself");
            if (_host is HeadlessHost headless) headless.Step();
            // One frame per call: the window's first frame of a run always counts as a 60th of a second.
            else ((DesktopHost)_host!).Run(1);
            Frames++;
            if (_killed is not null) FinishKill();
            FrameDone?.Invoke();
        }
    }

    /// <summary>Runs one frame in the window and writes it to <paramref name="path"/> (the headless host draws nothing).</summary>
    public void Picture(string path)
    {
        if (_host is not DesktopHost window) return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        window.Run(1, path);
        Frames++;
    }

    /// <summary>The window losing focus (or getting it back), as alt-tab does.</summary>
    public void Focus(bool focused) => Host.SendAppFocus(focused);

    /// <summary>Quits as closing the window does, then starts the game again over the same folder.</summary>
    public void Restart()
    {
        Stop();
        Restarts++;
        Start();
    }

    /// <summary>
    /// Arms a kill in the middle of the next record write: from the moment a record's write begins, nothing more reaches
    /// the disk (its temporary file stays half written, no rename, no quit-time save), and at the end of that frame the
    /// game starts again over the folder and <see cref="Step"/> throws <see cref="GameKilledException"/> naming the
    /// record that was cut, so the player picks up from the new run.
    /// </summary>
    public void KillDuringNextSave()
    {
        _kill?.Dispose();
        _killed = null;
        _kill = FileFaults.Inject((operation, path) =>
        {
            // Reads go on for the next start; the log file is let be so the dead run's last lines do not spill onto the
            // test's own output (they are not collected).
            if (_killed is not null) return operation is FileOperation.Read or FileOperation.Append ? null : new IOException("the process was killed");
            if (operation != FileOperation.Write || !path.EndsWith(".save", StringComparison.Ordinal)) return null;
            _killed = Path.GetFileName(path);
            // The dead process logs nothing more either.
            Log.Logged -= Collect;
            // What a kill leaves: the temporary file begun, the old record untouched.
            File.WriteAllText(AtomicFile.TemporaryPath(path), "{\"cut");
            return new IOException("the process was killed");
        });
    }

    /// <summary>Whether a kill is armed and has not landed yet.</summary>
    public bool KillArmed => _kill is not null;

    private void FinishKill()
    {
        var cut = _killed!;
        DisposeHost();
        _kill!.Dispose();
        _kill = null;
        _killed = null;
        Restarts++;
        Start();
        throw new GameKilledException(cut);
    }

    private void Start()
    {
        var options = new HostOptions { DataDirectory = DataPath, Seed = _seed, EchoLog = false, StartScene = StartScene };
        // A window runs uncapped: each frame still counts as a 60th of a second of game time (see Step).
        _host = _windowed ? new DesktopHost(options) { UnlimitedFrameRate = true } : new HeadlessHost(options);
        Log.Logged += Collect;
        _host.Boot(new TidewellGame());
    }

    // Kept without the object a line was logged about: the lines outlive every run, and that object would keep its
    // whole world alive.
    private void Collect(LogEntry e) => Entries.Add(e with { Context = null });

    private void Stop()
    {
        Log.Logged -= Collect;
        Fingers.ReleaseAll();
        DisposeHost();
    }

    private void DisposeHost()
    {
        var host = _host;
        _host = null;
        host?.Dispose();
    }

    public void Dispose()
    {
        _kill?.Dispose();
        if (_host is not null) Stop();
        if (!_ownsFolder) return;
        try { Directory.Delete(DataPath, recursive: true); }
        catch (IOException) { }
    }
}
