using Engine.Hosting;

namespace Engine;

/// <summary>The calendar date and time for the few things that save one. Game timing uses <see cref="Time"/>.</summary>
public static class Clock
{
    private static IDateSource _source = new SystemDateSource();

    public static DateTime Now => _source.LocalNow;
    public static DateTime UtcNow => _source.UtcNow;

    internal static void Use(IDateSource source) => _source = source;
}
