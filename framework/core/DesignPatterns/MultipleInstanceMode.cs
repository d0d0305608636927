namespace PondrelTools.Core.DesignPatterns;

/// <summary>What a second copy of a singleton does when it is created while one is live.</summary>
public enum MultipleInstanceMode
{
    /// <summary>The newcomer replaces the live instance, which is destroyed.</summary>
    Replace = 0,

    /// <summary>The newcomer is destroyed.</summary>
    Ignore = 1,
}
