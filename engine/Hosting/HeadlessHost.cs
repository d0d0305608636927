using Engine.Input;

namespace Engine.Hosting;

/// <summary>
/// No window, no renderer, no sound: a fixed time per frame on the caller's thread, so the same inputs give the
/// same results. Without a data folder in the options it makes a fresh temporary one and removes it at disposal.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    private readonly string? _ownedDataFolder;

    public HeadlessHost(HostOptions? options = null) : this(options ?? new HostOptions(), ResolveData(options))
    {
    }

    private HeadlessHost(HostOptions options, (string Path, bool Owned) data) : this(options, data, new FixedDateSource(options.FixedDate))
    {
    }

    private HeadlessHost(HostOptions options, (string Path, bool Owned) data, FixedDateSource dates)
        : base(options, true, dates, data.Path)
    {
        if (data.Owned) _ownedDataFolder = data.Path;
        FrameTime = options.FrameTime;
        Dates = dates;
    }

    private static (string, bool) ResolveData(HostOptions? options)
    {
        if (options?.DataDirectory is { } dir) return (Path.GetFullPath(dir), false);
        var temp = Path.Combine(Path.GetTempPath(), "tidewell-headless", Path.GetRandomFileName());
        return (temp, true);
    }

    /// <summary>Seconds each frame lasts on the host clock.</summary>
    public double FrameTime { get; set; }

    /// <summary>The calendar the game sees; tests may move it.</summary>
    public FixedDateSource Dates { get; }

    public ScriptedFingers Fingers { get; } = new();

    public ScriptedKeys Keys { get; } = new();

    /// <summary>Runs exactly <paramref name="frames"/> frames (stops early if the game quits).</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && IsRunning; i++) StepFrame(FrameTime);
    }

    /// <summary>Runs as many frames as cover <paramref name="seconds"/> of host clock.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FrameTime - 1e-9));

    /// <summary>Resizes the virtual screen, raising the resize event.</summary>
    public void SetScreenSize(int width, int height) => World.Screen.SetSize(width, height);

    public void SetDpi(float dpi) => World.Screen.Dpi = dpi;

    /// <summary>The width of the display the virtual screen stands on; 0 (the default) reads as the screen width.</summary>
    public void SetDisplayWidth(int width) => World.Screen.DisplayWidth = width;

    // Like a window, an unfocused host gets no pointer: a finger held through a focus loss stays lifted until focus
    // returns, and what the script did meanwhile is not seen.
    protected override void PumpInput()
    {
        var fingers = Fingers.Snapshot();
        World.Input.Pump(Application.IsFocused ? fingers : Array.Empty<RawPointer>());
        Keys.Pump(World);
    }

    protected override void OnDispose()
    {
        if (_ownedDataFolder is null) return;
        try { Directory.Delete(_ownedDataFolder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
