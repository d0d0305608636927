using System.Diagnostics;

#pragma warning disable RS0030 // The desktop host owns the wall clock; nothing else reads it.

namespace Engine.Desktop;

/// <summary>The real clock of the desktop host, in seconds since it started.</summary>
internal sealed class DesktopClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Seconds => _watch.Elapsed.TotalSeconds;

    public static int SeedFromTime() => (int)Stopwatch.GetTimestamp();
}
