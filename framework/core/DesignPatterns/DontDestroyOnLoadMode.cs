namespace PondrelTools.Core.DesignPatterns;

/// <summary>Whether a singleton's scene object outlives scene loads.</summary>
public enum DontDestroyOnLoadMode
{
    Enable = 0,
    Disable = 1,
}
