namespace Engine;

/// <summary>Application-wide settings and facts of the running host.</summary>
public static class Application
{
    /// <summary>Screen never dims.</summary>
    public const int SLEEP_NEVER = -1;

    /// <summary>Screen dims as the system decides.</summary>
    public const int SLEEP_SYSTEM = -2;

    private static World W => World.Require();

    /// <summary>The per-user folder for saves, preferences and the log.</summary>
    public static string DataPath => W.DataPath;

    public static bool IsHeadless => W.IsHeadless;

    public static bool IsDevelopmentBuild => W.Options.IsDevelopmentBuild;

    public static string ProductName => W.Options.ProductName;

    public static string Version => W.Options.Version;

    public static string Identifier => W.Options.Identifier;

    public static string CompanyName => W.Options.CompanyName;

    /// <summary>True when the command line asked for the debug console (<c>--console</c>); only development builds keep it.</summary>
    public static bool IsConsoleRequested => W.Options.ConsoleRequested;

    /// <summary>Identifies the build of the game that booted: its assembly's module version, "Unknown" before a boot.</summary>
    public static string BuildGuid { get; internal set; } = UNKNOWN;

    /// <summary>What facts the host cannot know read as.</summary>
    public const string UNKNOWN = "Unknown";

    /// <summary>Frames per second the desktop host aims for; -1 (the default) lets it choose 60.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>Seconds before the screen dims, or <see cref="SLEEP_NEVER"/> / <see cref="SLEEP_SYSTEM"/>. A desktop window never dims.</summary>
    public static int SleepTimeout { get; set; } = SLEEP_SYSTEM;

    public static bool IsFocused { get; internal set; } = true;

    /// <summary>
    /// True on the thread the running host runs its frames on; false on any other (a mailer's, or the one a desktop
    /// host builds the content on while its window opens) and when no host runs.
    /// </summary>
    public static bool IsMainThread => World.HasCurrent && World.Current.MainThreadId == Environment.CurrentManagedThreadId;

    /// <summary>While true the desktop host hides the mouse cursor and holds it in the window; headless, nothing happens.</summary>
    public static bool CursorLocked { get; set; }

    /// <summary>Asks the host to stop after this frame; quit hooks run then.</summary>
    public static void Quit() => W.QuitRequested = true;

    /// <summary>Raised once when the host shuts down, after the behaviours' quit hooks.</summary>
    public static event Action? Quitting;

    internal static void RaiseQuitting() => Quitting?.Invoke();

    internal static void ResetForHost()
    {
        TargetFrameRate = -1;
        SleepTimeout = SLEEP_SYSTEM;
        IsFocused = true;
        CursorLocked = false;
        BuildGuid = UNKNOWN;
        Quitting = null;
    }
}
