namespace Engine.Desktop.Tests;

/// <summary>A test that opens a window: skipped, not failed, where no display is set (run it under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "No DISPLAY: run under xvfb-run to open a window.";
    }
}
