namespace PondrelTools.QuestManager;

/// <summary>A quest or an objective that can be switched off by deactivating its scene object.</summary>
public interface IDisableable
{
    /// <summary>True while the component's scene object is active in the hierarchy (and not destroyed).</summary>
    bool IsEnabled { get; }
}
