namespace PondrelFramework;

/// <summary>The frame rate asked of the engine.</summary>
public enum TargetFramerate
{
    Fps30 = 0,
    Fps60 = 1,
}
