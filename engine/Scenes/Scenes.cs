namespace Engine;

/// <summary>Scene loading and look-up for the running host.</summary>
public static class Scenes
{
    private static SceneRegistry Registry => World.Require().Scenes;

    public static Scene ActiveScene => Registry.Active;
    public static int LoadedCount => Registry.Loaded.Count;
    public static int BuildCount => Registry.BuildList.Count;

    public static Scene GetLoadedAt(int index) => Registry.Loaded[index];

    public static Scene? GetLoadedByName(string name) => Registry.Loaded.FirstOrDefault(s => s.Name == name);

    /// <summary>Build index of a scene name, or -1.</summary>
    public static int BuildIndexOf(string name) => Registry.IndexOf(name);

    public static string? BuildNameAt(int index) => index >= 0 && index < Registry.BuildList.Count ? Registry.BuildList[index].Name : null;

    public static bool SetActiveScene(Scene scene) => Registry.SetActive(scene);

    /// <summary>Starts a load; an unknown index logs an error and returns null.</summary>
    public static SceneOperation? LoadAsync(int buildIndex, LoadMode mode = LoadMode.Single) => Registry.LoadAsync(buildIndex, mode);

    public static SceneOperation? LoadAsync(string name, LoadMode mode = LoadMode.Single)
    {
        var index = Registry.IndexOf(name);
        if (index < 0)
        {
            Diagnostics.Log.Error($"Scene '{name}' is not in the build list.");
            return null;
        }
        return Registry.LoadAsync(index, mode);
    }

    public static SceneOperation? UnloadAsync(Scene scene) => Registry.UnloadAsync(scene);

    /// <summary>Raised after a scene's objects are created and enabled, with the scene and the mode it came in.</summary>
    public static event Action<Scene, LoadMode>? SceneLoaded
    {
        add => Registry.SceneLoaded += value;
        remove => Registry.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => Registry.SceneUnloaded += value;
        remove => Registry.SceneUnloaded -= value;
    }

    public static event Action<Scene, Scene>? ActiveSceneChanged
    {
        add => Registry.ActiveSceneChanged += value;
        remove => Registry.ActiveSceneChanged -= value;
    }
}
