using Engine.Diagnostics;
using Engine.Hosting;

namespace Game.Tests;

/// <summary>
/// The game on a quiet headless host with its own data folder (made before boot, so a test can put save files in
/// it, and removed at disposal), plus the log lines it produced.
/// </summary>
public sealed class GameHost : IDisposable
{
    public GameHost(string? startScene = null, Action<string>? prepareDataFolder = null, Action<HostOptions>? configure = null, string? dataPath = null)
    {
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "tidewell-game-tests", Path.GetRandomFileName());
        Directory.CreateDirectory(DataPath);
        prepareDataFolder?.Invoke(DataPath);
        var options = new HostOptions { EchoLog = false, DataDirectory = DataPath, StartScene = startScene };
        configure?.Invoke(options);
        Host = new HeadlessHost(options);
        Log.Logged += e => Entries.Add(e);
        Host.Boot(new TidewellGame());
    }

    public HeadlessHost Host { get; }
    public string DataPath { get; }
    public List<LogEntry> Entries { get; } = new();

    public IEnumerable<string> Lines => Entries.Select(e => e.Text);
    public IEnumerable<string> Infos => Entries.Where(e => e.Kind == LogKind.Info).Select(e => e.Text);
    public IEnumerable<string> Warnings => Entries.Where(e => e.Kind == LogKind.Warning).Select(e => e.Text);
    public IEnumerable<string> Errors => Entries.Where(e => e.Kind >= LogKind.Error).Select(e => e.Text);

    public string FileOf(string name) => Path.Combine(DataPath, name + ".save");

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    public bool StepUntil(Func<bool> condition, int maxFrames = 900)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.Step();
        }
        return condition();
    }

    /// <summary>A touch of finger 0 for two frames, then lifted.</summary>
    public void Tap()
    {
        Host.Fingers.Press(0, new System.Numerics.Vector2(640f, 360f));
        Host.Step(2);
        Host.Fingers.Release(0);
        Host.Step();
    }

    /// <summary>Set to leave the data folder in place at disposal, for a later host on the same saves (a restart).</summary>
    public bool KeepDataFolder { get; set; }

    public void Dispose()
    {
        Host.Dispose();
        if (KeepDataFolder) return;
        try { Directory.Delete(DataPath, recursive: true); }
        catch (IOException) { }
    }
}
