using Engine;
using Engine.Content;
using PondrelTools.LoaderManager;
using PondrelTools.LoaderManager.Sequence;

namespace PondrelFramework;

/// <summary>Scene data and the level sequence that maps a level index to the content to load.</summary>
public sealed class SceneSettings : SettingsAsset
{
    /// <summary>Kept for the tooling; nothing reads it at run time.</summary>
    public SceneData? dataScene;

    [Serialize] internal LevelSequence? _levelSequence;

    public SceneData? DataScene => dataScene;
    public LevelSequence? LevelSequence => _levelSequence;
}
