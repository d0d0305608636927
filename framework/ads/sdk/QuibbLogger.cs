using Engine;
using Engine.Diagnostics;

namespace Pondrel.QuibbSDK;

/// <summary>
/// The publisher service's logger: a message is written to the engine's log, behind its bracketed custom prefix,
/// when its own level is within <see cref="Level"/> (set from the constants asset when the service starts; every
/// message until then); <see cref="QuibbRuntimeLoggerLevel.None"/> writes nothing.
/// </summary>
public static class QuibbLogger
{
    static QuibbLogger() => StaticReset.Register(static () => Level = QuibbRuntimeLoggerLevel.Verbose);

    public static QuibbRuntimeLoggerLevel Level { get; set; } = QuibbRuntimeLoggerLevel.Verbose;

    public static void LogWarning(string text, string customPrefix, QuibbRuntimeLoggerLevel logLevel)
    {
        if (Writes(logLevel)) Log.Warning("[" + customPrefix + "] " + text);
    }

    private static bool Writes(QuibbRuntimeLoggerLevel logLevel) =>
        logLevel != QuibbRuntimeLoggerLevel.None && Level != QuibbRuntimeLoggerLevel.None && logLevel <= Level;
}
