namespace Engine.Desktop.Tests;

/// <summary>A table of cases that open a window: skipped when there is no display (run them under <c>xvfb-run</c>).</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY: window tests need a display (run them under xvfb-run).";
    }
}
