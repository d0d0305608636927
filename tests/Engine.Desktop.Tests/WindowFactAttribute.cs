namespace Engine.Desktop.Tests;

/// <summary>A test that opens a window: skipped when there is no display (run it under <c>xvfb-run</c>).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY: window tests need a display (run them under xvfb-run).";
    }
}
