using PondrelTools.LoaderManager;

/// <summary>Root of a placeholder level scene: what the loader looks for until the game's own levels exist.</summary>
public sealed class PlaceholderLevel : SceneContent
{
    /// <summary>The level index this scene stands for.</summary>
    public int LevelIndex { get; set; }
}
