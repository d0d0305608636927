namespace Engine.Hosting;

/// <summary>How a host is set up. Defaults suit a test on the headless host.</summary>
public sealed class HostOptions
{
#if DEBUG
    private const bool IS_DEBUG_BUILD = true;
#else
    private const bool IS_DEBUG_BUILD = false;
#endif

    /// <summary>The data folder; null resolves it from the environment (see <see cref="IO.DataFolder"/>), or, on the headless host, makes a fresh temporary one.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>Seed of the global generator. The desktop host seeds from the clock unless one is set.</summary>
    public int? Seed { get; set; }

    /// <summary>Seconds per frame on the headless host.</summary>
    public double FrameTime { get; set; } = 1.0 / 60.0;

    /// <summary>Frames an asynchronous scene load takes (at least 1).</summary>
    public int SceneLoadFrames { get; set; } = 2;

    /// <summary>Echo log lines to standard error.</summary>
    public bool EchoLog { get; set; } = true;

    /// <summary>A development build: true in a Debug build of the engine, false in a Release build; tests may set it.</summary>
    public bool IsDevelopmentBuild { get; set; } = IS_DEBUG_BUILD;

    /// <summary>The command line asked for the debug console (only a development build keeps it).</summary>
    public bool ConsoleRequested { get; set; }

    public string ProductName { get; set; } = "Tidewell";

    public string Version { get; set; } = "1.0.0";

    /// <summary>The application's identifier, as a store would know it.</summary>
    public string Identifier { get; set; } = "com.pondrel.tidewell";

    public string CompanyName { get; set; } = "Pondrel";

    /// <summary>The command-line options the run was started with, as the log's run header shows them; null for none.</summary>
    public string? CommandLine { get; set; }

    /// <summary>The first scene by name; null for build index 0.</summary>
    public string? StartScene { get; set; }

    /// <summary>Window or virtual screen size at start.</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>The date the headless host reports until a test moves it.</summary>
    public DateTime FixedDate { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);
}
