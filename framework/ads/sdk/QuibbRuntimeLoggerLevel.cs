namespace Pondrel.QuibbSDK;

/// <summary>How much the publisher service's own logger writes: nothing, its information lines, or everything.</summary>
public enum QuibbRuntimeLoggerLevel
{
    None = 0,
    Info = 1,
    Verbose = 2,
}
