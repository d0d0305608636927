using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Desktop.Tests;

/// <summary>Runs a game in a 1280 × 720 window for some frames and reads back the last one.</summary>
public static class Screenshot
{
    public static Texture2D Take(GameDefinition game, string scene, int frames = 30)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tidewell-window-test", Path.GetRandomFileName());
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "shot.png");
        try
        {
            using (var host = new DesktopHost(new HostOptions { DataDirectory = folder, StartScene = scene, EchoLog = false }))
            {
                host.Boot(game);
                Assert.True(host.Run(frames, path), "the screenshot was not written");
            }
            // Kept for a person to look at when a check fails.
            File.Copy(path, Path.Combine(Path.GetTempPath(), "tidewell-last-window-test.png"), overwrite: true);
            return PngDecoder.Load(path);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>The share of pixels in a rectangle (window pixels from the top-left) that are within <paramref name="tolerance"/> of a colour.</summary>
    public static float Share(Texture2D shot, int x, int y, int width, int height, Color color, float tolerance = 0.08f)
    {
        var hits = 0;
        for (var j = y; j < y + height; j++)
        {
            for (var i = x; i < x + width; i++)
            {
                var p = shot.GetPixel(i, j);
                if (MathF.Abs(p.R - color.R) <= tolerance && MathF.Abs(p.G - color.G) <= tolerance && MathF.Abs(p.B - color.B) <= tolerance) hits++;
            }
        }
        return hits / (float)(width * height);
    }
}
