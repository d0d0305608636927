namespace PondrelFramework;

/// <summary>Whether the screen may dim while the game runs.</summary>
public enum ScreenSleepTimeout
{
    NeverSleep = 0,
    SystemSettings = 1,
}
