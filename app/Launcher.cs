using Engine.Desktop;
using Engine.Hosting;

namespace Tidewell.App;

/// <summary>
/// Picks a host from the command line, boots the game on it and runs it. Exit codes: 0 done, 1 failed (a data folder
/// that cannot be found, made, locked or written says why in one line on standard error, before any window opens),
/// 2 bad options.
/// </summary>
public static class Launcher
{
    private const int HEADLESS_DEFAULT_FRAMES = 600;

    public static int Run(string[] args, GameDefinition game)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.USAGE);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.USAGE);
            return 0;
        }

        // A bad scene name is rejected before any window, data folder or log file is made.
        if (options.Scene is { } wanted)
        {
            var names = ContentRegistry.SceneNamesOf(game);
            if (ContentRegistry.MatchScene(names, wanted) < 0)
            {
                Console.Error.WriteLine(ContentRegistry.UnknownSceneMessage(names, wanted));
                Console.Error.WriteLine(LaunchOptions.USAGE);
                return 2;
            }
        }

        try
        {
            var hostOptions = new HostOptions
            {
                DataDirectory = Engine.IO.DataFolder.Resolve(options.DataDirectory),
                StartScene = options.Scene,
                CommandLine = string.Join(' ', args.Select(a => a.Contains(' ') ? $"\"{a}\"" : a)),
                ConsoleRequested = options.Console,
            };
            if (options.Size is { } size) (hostOptions.ScreenWidth, hostOptions.ScreenHeight) = size;
            return options.Headless ? RunHeadless(options, hostOptions, game) : RunDesktop(options, hostOptions, game);
        }
        catch (Engine.IO.DataFolderException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    private static int RunHeadless(LaunchOptions options, HostOptions hostOptions, GameDefinition game)
    {
        using var host = new HeadlessHost(hostOptions);
        host.Boot(game);
        host.Step(options.Frames ?? HEADLESS_DEFAULT_FRAMES);
        return 0;
    }

    /// <summary>The file in the data folder listing the methods a start compiles, so the next start compiles them ahead on other cores.</summary>
    public const string STARTUP_PROFILE = "startup.jitprofile";

    private static int RunDesktop(LaunchOptions options, HostOptions hostOptions, GameDefinition game)
    {
        CompileAhead(hostOptions.DataDirectory!);
        using var host = new DesktopHost(hostOptions);
        host.Boot(game);
        var ok = host.Run(options.Frames, options.ScreenshotPath);
        return ok ? 0 : 1;
    }

    /// <summary>
    /// Most of a start is compiling code on first use. The runtime records which methods this start compiles into the
    /// data folder and, from the next start on, compiles them on other cores while the window opens and the content
    /// loads. A folder that cannot be written only loses the head start.
    /// </summary>
    private static void CompileAhead(string dataDirectory)
    {
        try
        {
            Directory.CreateDirectory(dataDirectory);
            System.Runtime.ProfileOptimization.SetProfileRoot(dataDirectory);
            System.Runtime.ProfileOptimization.StartProfile(STARTUP_PROFILE);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
