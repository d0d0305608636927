namespace PondrelTools.LoaderManager;

/// <summary>Root component of a level scene: the loader looks for the first active one among the scene's roots.</summary>
public abstract class SceneContent : Content
{
}
