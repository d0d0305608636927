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

        try
        {
            var hostOptions = new HostOptions
            {
                DataDirectory = Engine.IO.DataFolder.Resolve(options.DataDirectory),
                StartScene = options.Scene,
                ConsoleRequested = options.Console,
            };
            return options.Headless ? RunHeadless(options, hostOptions, game) : RunDesktop(options, hostOptions, game);
        }
        catch (Engine.IO.DataFolderException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        catch (ArgumentException e) when (options.Scene is not null)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(LaunchOptions.USAGE);
            return 2;
        }
    }

    private static int RunHeadless(LaunchOptions options, HostOptions hostOptions, GameDefinition game)
    {
        using var host = new HeadlessHost(hostOptions);
        host.Boot(game);
        host.Step(options.Frames ?? HEADLESS_DEFAULT_FRAMES);
        return 0;
    }

    private static int RunDesktop(LaunchOptions options, HostOptions hostOptions, GameDefinition game)
    {
        using var host = new DesktopHost(hostOptions);
        host.Boot(game);
        var ok = host.Run(options.Frames, options.ScreenshotPath);
        return ok ? 0 : 1;
    }
}
