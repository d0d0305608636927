namespace Engine.Desktop.Tests;

/// <summary>
/// A test that clicks a real window with the X tool <c>xdotool</c>: skipped without a display or without the tool
/// (CI installs it; locally <c>apt-get install xdotool</c>).
/// </summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY: window tests need a display (run them under xvfb-run).";
        else if (Xdotool.Path is null)
            Skip = "xdotool is not installed: the tests that click a real window need it (apt-get install xdotool).";
    }
}
