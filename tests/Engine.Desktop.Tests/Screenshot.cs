using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Desktop.Tests;

/// <summary>Pictures of the game's own scenes, and colour shares in regions of them.</summary>
public static class Screenshot
{
    public static Texture2D Take(GameDefinition game, string scene, int frames = 30) => ShotRunner.Capture(scene, game, scene, frames);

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
