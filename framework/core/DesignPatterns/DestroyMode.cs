namespace PondrelTools.Core.DesignPatterns;

/// <summary>What goes when a singleton copy is destroyed by its policy.</summary>
public enum DestroyMode
{
    /// <summary>Only the component.</summary>
    Component = 0,

    /// <summary>The whole scene object that carries it.</summary>
    GameObject = 1,
}
