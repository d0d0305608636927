using Engine.Diagnostics;

namespace Engine.Rendering;

/// <summary>Writes the screen to a PNG file once the current frame has been drawn.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Asks for the frame being built to be written to <paramref name="path"/> after it is drawn. Returns false (with a
    /// warning) on a host that draws nothing, or for an empty path.
    /// </summary>
    public static bool CaptureScreenshot(string path)
    {
        var world = World.Current;
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Warning("Screenshot skipped: no path given.");
            return false;
        }
        if (world.IsHeadless)
        {
            Log.Warning($"Screenshot '{path}' skipped: this host draws nothing.");
            return false;
        }
        world.GetModule<RenderWorld>().PendingScreenshot = path;
        return true;
    }
}
