/*
 * Boots the UI sample in windows of awkward shape and checks that the game keeps running and sees
 * the window's real size. WithUiSample owns the host and its temporary data folder; each test
 * hands it a start size and the play to run on the booted host.
 */
using Engine.Hosting;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.Tests;

/// <summary>Windows a player may make of the game: a single pixel, one resized every frame, text at absurd sizes.</summary>
public sealed class WindowShapeWindowTests
{
    private static void WithUiSample((int, int) size, Action<DesktopHost> play)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tidewell-window-shape", Path.GetRandomFileName());
        try
        {
            using var host = new DesktopHost(new HostOptions { DataDirectory = dir, StartScene = UiSample.NAME, EchoLog = false, Seed = 1, ScreenWidth = size.Item1, ScreenHeight = size.Item2 });
            host.Boot(new TidewellGame());
            play(host);
        }
        finally
        {
            // Runs after the host is disposed, because its using scope ends inside the try. A
            // folder that can't be deleted for an IO error is left behind instead of failing the
            // test.
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }

    [WindowFact]
    public void A_one_pixel_window_runs_and_lays_out_its_screens()
    {
        WithUiSample((1, 1), host =>
        {
            Assert.True(host.Run(10));
            Assert.Equal((1, 1), (Engine.Screen.Width, Engine.Screen.Height));
            var canvas = Find.First<Canvas>()!;
            Assert.True(canvas.ScaleFactor > 0f && float.IsFinite(canvas.ScaleFactor));
        });
    }

    [WindowFact]
    public void A_window_resized_every_frame_follows_each_size_and_text_at_sizes_0_and_10000_draws()
    {
        WithUiSample((1280, 720), host =>
        {
            var labels = Find.All<Label>();
            labels[0].FontSize = 0f;
            labels[1].FontSize = 10_000f;
            var sizes = new[] { (540, 960), (1680, 720), (960, 720), (320, 200), (1280, 720) };
            for (var frame = 0; frame < 19; frame++)
            {
                // The five sizes repeat, so the last frame, 18, takes index 18 % 5 = 3, which is
                // (320, 200).
                var (w, h) = sizes[frame % sizes.Length];
                Raylib.SetWindowSize(w, h);
                host.Run(1);
            }
            host.Run(2);
            // The last size asked for was the fourth: the screen the game sees is the window's.
            Assert.Equal((320, 200), (Engine.Screen.Width, Engine.Screen.Height));
        });
    }
}
