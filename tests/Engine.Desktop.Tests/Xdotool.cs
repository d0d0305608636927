using System.Diagnostics;

namespace Engine.Desktop.Tests;

/// <summary>Drives the X display's real pointer with <c>xdotool</c>, as a person's mouse would.</summary>
public static class Xdotool
{
    /// <summary>The tool's path on <c>PATH</c>, or null.</summary>
    public static string? Path { get; } = Find();

    private static string? Find()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator))
        {
            var candidate = System.IO.Path.Combine(dir, "xdotool");
            if (dir.Length > 0 && File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>
    /// Starts, without waiting, a quick click whose press and release follow each other at once, at
    /// (<paramref name="x"/>, <paramref name="y"/>) pixels from the top-left of the window titled <paramref name="title"/>.
    /// </summary>
    public static Process QuickClick(string title, int x, int y)
    {
        var start = new ProcessStartInfo(Path ?? "xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "search", "--sync", "--name", title, "mousemove", "--window", "%1", x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture), "mousedown", "1", "mouseup", "1" })
            start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }
}
