using Engine.Desktop;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.IO;

namespace PlayThrough.Tests.Player;

/// <summary>
/// The game as one player meets it over several runs: a data folder that outlives the hosts, the host of the current
/// run (headless, or a real window for the picture run), and every log line of every run. A restart ends the run as
/// quitting does and starts a fresh host over the same folder; <see cref="CrashDuringSave"/> ends it as a kill in the
/// middle of a write does. The folder is removed at disposal unless the session was given one.
/// </summary>
public sealed class PlaySession : IDisposable
{
    private readonly bool _ownsFolder;
    private readonly bool _windowed;
    private readonly int _seed;
    private EngineHost? _host;

    public PlaySession(int seed = 1, string? dataFolder = null, bool windowed = false)
    {
        _seed = seed;
        _windowed = windowed;
        _ownsFolder = dataFolder is null;
        DataPath = dataFolder ?? Path.Combine(Path.GetTempPath(), "tidewell-playthrough", Path.GetRandomFileName());
        Directory.CreateDirectory(DataPath);
        Start();
    }

    public string DataPath { get; }

    /// <summary>Every line logged by every run so far, in order.</summary>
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

    /// <summary>Runs one frame of a 60th of a second.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (!Host.IsRunning) throw new InvalidOperationException("the game quit by itself");
            if (_host is HeadlessHost headless) headless.Step();
            else ((DesktopHost)_host!).Run(1);
            Frames++;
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
    /// Ends the run as a kill does while the next record is being written: from the moment a record's write begins,
    /// nothing more reaches the disk (its temporary file stays half written, no rename, no quit-time save), then the
    /// game starts again over the folder. <paramref name="provoke"/> is what the player does meanwhile (a frame is run
    /// after it until a write begins). Returns the name of the record that was cut.
    /// </summary>
    public string CrashDuringSave(Action? provoke = null, int maxFrames = 60 * 10)
    {
        string? cut = null;
        var dead = false;
        using (FileFaults.Inject((operation, path) =>
        {
            if (dead) return operation == FileOperation.Read ? null : new IOException("the process was killed");
            if (operation != FileOperation.Write || !path.EndsWith(".save", StringComparison.Ordinal)) return null;
            dead = true;
            // The dead process logs nothing more either.
            Log.Logged -= Collect;
            cut = Path.GetFileName(path);
            // What a kill leaves: the temporary file begun, the old record untouched.
            var temp = AtomicFile.TemporaryPath(path);
            File.WriteAllText(temp, "{\"cut");
            return new IOException("the process was killed");
        }))
        {
            provoke?.Invoke();
            for (var i = 0; i < maxFrames && !dead; i++) Step();
            if (!dead) throw new InvalidOperationException("no record was written within " + maxFrames + " frames");
            DisposeHost();
        }
        Restarts++;
        Start();
        return cut!;
    }

    private void Start()
    {
        var options = new HostOptions { DataDirectory = DataPath, Seed = _seed, EchoLog = false };
        _host = _windowed ? new DesktopHost(options) : new HeadlessHost(options);
        Log.Logged += Collect;
        _host.Boot(new TidewellGame());
    }

    private void Collect(LogEntry e) => Entries.Add(e);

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
        if (_host is not null) Stop();
        if (!_ownsFolder) return;
        try { Directory.Delete(DataPath, recursive: true); }
        catch (IOException) { }
    }
}
