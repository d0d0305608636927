namespace PondrelTools.Core.DesignPatterns;

/// <summary>Whether asking for a singleton that does not exist creates it.</summary>
public enum AutoCreateMode
{
    Enable = 0,
    Disable = 1,
}
