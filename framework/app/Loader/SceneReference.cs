using Engine;

namespace PondrelTools.LoaderManager;

/// <summary>
/// Names a scene by its build index (and a path, which is its build-list name here). The index-based calls pass
/// <see cref="sceneBuildIndex"/>, the path-based ones <see cref="scenePath"/>. The loader uses only the additive
/// asynchronous load by index and the asynchronous unload.
/// <para>
/// There is no synchronous load: the engine loads scenes only in its frame's scene step, so that a single load,
/// which destroys every other scene's objects at once, never does so in the middle of a hook pass. Nothing in the
/// game needs one; a caller that must wait polls the operation or takes the scene-loaded event.
/// </para>
/// </summary>
[Serializable]
public sealed class SceneReference
{
    public int sceneBuildIndex = -1;
    public string sceneName = "";
    public string scenePath = "";

    public int SceneBuildIndex => sceneBuildIndex;
    public string ScenePath => scenePath;

    public SceneOperation? LoadSceneAsync(LoadMode mode = LoadMode.Single) => Scenes.LoadAsync(sceneBuildIndex, mode);

    public SceneOperation? LoadSceneAsyncByPath(LoadMode mode = LoadMode.Single) => Scenes.LoadAsync(scenePath, mode);

    /// <summary>Starts unloading the loaded scene of this index; null when none is loaded.</summary>
    public SceneOperation? UnloadSceneAsync() => GetLoadedScene() is { } scene ? Scenes.UnloadAsync(scene) : null;

    public SceneOperation? UnloadSceneAsyncByPath() => GetLoadedSceneByPath() is { } scene ? Scenes.UnloadAsync(scene) : null;

    /// <summary>The first loaded scene of this build index, or null.</summary>
    public Scene? GetLoadedScene()
    {
        for (var i = 0; i < Scenes.LoadedCount; i++)
        {
            var scene = Scenes.GetLoadedAt(i);
            if (scene.BuildIndex == sceneBuildIndex) return scene;
        }
        return null;
    }

    public Scene? GetLoadedSceneByPath() => Scenes.GetLoadedByName(scenePath);

    public override string ToString() => scenePath;

    public static implicit operator string(SceneReference reference) => reference.scenePath;
}
