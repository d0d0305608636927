namespace Engine.Navigation;

/// <summary>Whether a navigation agent's destination can be reached.</summary>
public enum NavPathStatus
{
    /// <summary>No destination yet, or it is reachable.</summary>
    Complete,

    /// <summary>The destination is not a finite point.</summary>
    Invalid,
}
