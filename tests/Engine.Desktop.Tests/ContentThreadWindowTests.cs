using System.Runtime.CompilerServices;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Desktop.Tests;

/// <summary>
/// The desktop host builds the content on a worker while its window opens: what the content does, throws and logs
/// must come out as on a host that builds it on its own thread, and the content must see the window's figures.
/// </summary>
public sealed class ContentThreadWindowTests
{
    /// <summary>A game whose start fails at one step: registering, building its scene, or start-up work.</summary>
    private sealed class FailingGame(string step) : GameDefinition
    {
        public override void Register(ContentRegistry content)
        {
            if (step == "register") Fail("registering");
            content.AddScene("Only", _ =>
            {
                new SceneObject("Made");
                if (step == "scene") Fail("building the scene");
            });
            content.BeforeFirstScene(() =>
            {
                if (step == "before") Fail("start-up work");
            });
        }

        [MethodImpl(MethodImplOptions.NoInlining)]
        private static void Fail(string where) => throw new InvalidOperationException($"The content failed while {where}.");
    }

    /// <summary>What the content saw of the screen and its thread while it was built, and then in its first frame.</summary>
    private sealed class WatchingGame : GameDefinition
    {
        public static (float Dpi, int DisplayWidth, int Width, int Height, bool MainThread) Built, Framed;

        public override void Register(ContentRegistry content)
        {
            content.AddScene("Only", _ => new SceneObject("Watcher").AddComponent<Watcher>());
            content.BeforeFirstScene(() => Built = Read());
        }

        public static (float, int, int, int, bool) Read() => (Screen.Dpi, Screen.DisplayWidth, Screen.Width, Screen.Height, Application.IsMainThread);
    }

    private sealed class Watcher : Behaviour
    {
        protected override void OnFrame() => WatchingGame.Framed = WatchingGame.Read();
    }

    private static (string? Thrown, string? Trace, List<string> Logged) Boot(Func<HostOptions, EngineHost> host, GameDefinition game, string dir)
    {
        var logged = new List<string>();
        void Collect(LogEntry e)
        {
            if (e.Kind >= LogKind.Error) lock (logged) logged.Add(e.Text);
        }
        Log.Logged += Collect;
        try
        {
            using var h = host(new HostOptions { DataDirectory = dir, EchoLog = false, Seed = 1 });
            try
            {
                h.Boot(game);
                return (null, null, logged);
            }
            catch (InvalidOperationException e)
            {
                return ($"{e.GetType().Name}: {e.Message}", e.StackTrace, logged);
            }
        }
        finally
        {
            Log.Logged -= Collect;
        }
    }

    [WindowTheory]
    [InlineData("register", true)]
    [InlineData("scene", false)]
    [InlineData("before", false)]
    public void A_failing_start_throws_or_logs_on_the_window_as_it_does_where_the_content_is_built_on_the_hosts_thread(string step, bool throws)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tidewell-content-thread", Path.GetRandomFileName());
        try
        {
            var headless = Boot(o => new HeadlessHost(o), new FailingGame(step), Path.Combine(dir, "headless"));
            var window = Boot(o => new DesktopHost(o), new FailingGame(step), Path.Combine(dir, "window"));

            Assert.Equal(throws, window.Thrown is not null);
            Assert.Equal(headless.Thrown, window.Thrown);
            Assert.Equal(headless.Logged, window.Logged);
            // The trace still starts where the content threw, not where the host passed it on.
            if (throws) Assert.Contains(nameof(FailingGame) + ".Fail", window.Trace);

            // The failed host let go of its data folder and its window: the next one opens and runs.
            using var next = new DesktopHost(new HostOptions { DataDirectory = Path.Combine(dir, "window"), EchoLog = false, Seed = 1 });
            next.Boot(new FailingGame("none"));
            Assert.True(next.Run(2));
        }
        finally
        {
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }

    [WindowFact]
    public void The_content_built_on_the_worker_sees_the_windows_size_and_display_and_frames_run_on_the_main_thread()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tidewell-content-thread", Path.GetRandomFileName());
        try
        {
            using var host = new DesktopHost(new HostOptions { DataDirectory = dir, EchoLog = false, Seed = 1, ScreenWidth = 640, ScreenHeight = 480 });
            host.Boot(new WatchingGame());
            Assert.True(host.Run(1));

            Assert.False(WatchingGame.Built.MainThread, "the content was not built on the worker");
            Assert.True(WatchingGame.Framed.MainThread);
            Assert.Equal((640, 480), (WatchingGame.Framed.Width, WatchingGame.Framed.Height));
            // Read before the window had said them, dpi and display width would be 0 while building and real after.
            Assert.Equal(WatchingGame.Framed, WatchingGame.Built with { MainThread = true });
        }
        finally
        {
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }
}
