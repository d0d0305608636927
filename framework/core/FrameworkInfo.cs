namespace PondrelTools.Core;

/// <summary>Facts about the framework build.</summary>
public static class FrameworkInfo
{
    public const string LOG_PREFIX = "[Framework] ";
}
