namespace PondrelFramework;

/// <summary>The framework's version.</summary>
public static class FrameworkVersion
{
    public const string VERSION = "3.0.8";
}
