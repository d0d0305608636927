using System.Diagnostics;
using Engine.Hosting;
using Xunit.Abstractions;

namespace Engine.Desktop.Tests;

#pragma warning disable RS0030 // the wall clock is what this test measures

/// <summary>How long a player waits for the start scene: printed, never asserted (a shared machine decides too much of it).</summary>
public sealed class StartTimeWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_time_from_start_to_the_first_interactive_frame_of_the_start_scene_is_printed()
    {
        foreach (var run in new[] { "first start in this process (empty data folder)", "second start (code loaded, pictures and sounds already made)" })
        {
            var data = Path.Combine(Path.GetTempPath(), "tidewell-start-time");
            if (run.StartsWith("first", StringComparison.Ordinal) && Directory.Exists(data)) Directory.Delete(data, true);
            var watch = Stopwatch.StartNew();
            using var host = new DesktopHost(new HostOptions { DataDirectory = data, EchoLog = false, Seed = 1 });
            var opened = watch.Elapsed.TotalSeconds;
            // The window opens while the content and start scene are built on a worker.
            host.Boot(new TidewellGame());
            var boot = watch.Elapsed.TotalSeconds;
            // The first frame drawn is the splash, with input read: from then on the window answers the player.
            Assert.True(host.Run(1));
            var first = watch.Elapsed.TotalSeconds;
            output.WriteLine($"{run}: start to the first interactive frame of the start scene {first:0.000} s (data folder, log and sound {opened:0.000} s, window with content and start scene {boot - opened:0.000} s, first frame {first - boot:0.000} s)");
            Assert.Equal(StartScene.NAME, Scenes.ActiveScene.Name);
        }
    }
}
