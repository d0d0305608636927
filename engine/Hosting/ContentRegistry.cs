namespace Engine.Hosting;

/// <summary>Collects a game's content when a host boots it: the build list of scenes, resources by name, and start-up work.</summary>
public sealed class ContentRegistry
{
    // Null when the registry only lists scene names (see SceneNamesOf): nothing is then kept but the names.
    private readonly World? _world;
    private readonly List<string> _sceneNames = new();
    private readonly List<Action> _beforeFirstScene = new();

    internal ContentRegistry(World world) => _world = world;

    private ContentRegistry() { }

    /// <summary>
    /// The names of the scenes <paramref name="game"/> registers, in build order, read without a host: no scene is
    /// built, no resource made and no start-up work run, so a launcher can check a scene name before it opens a
    /// data folder or a window.
    /// </summary>
    public static IReadOnlyList<string> SceneNamesOf(GameDefinition game)
    {
        var names = new ContentRegistry();
        game.Register(names);
        return names._sceneNames;
    }

    /// <summary>
    /// The index in <paramref name="names"/> of the scene <paramref name="wanted"/> names: the name as written, else
    /// the one name that differs from it only in case; -1 when none does or several do.
    /// </summary>
    public static int MatchScene(IReadOnlyList<string> names, string wanted)
    {
        var match = -1;
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == wanted) return i;
            if (!string.Equals(names[i], wanted, StringComparison.OrdinalIgnoreCase)) continue;
            if (match >= 0) return -1;
            match = i;
        }
        return match;
    }

    /// <summary>The error a launcher shows for a scene name that <see cref="MatchScene"/> does not find.</summary>
    public static string UnknownSceneMessage(IReadOnlyList<string> names, string wanted) =>
        $"There is no scene called '{wanted}'. Scenes (any case): {string.Join(", ", names)}.";

    /// <summary>Adds a scene to the build list; returns its build index.</summary>
    public int AddScene(string name, Action<Scene> build)
    {
        _sceneNames.Add(name);
        _world?.Scenes.Register(new SceneDefinition(name, build));
        return _sceneNames.Count - 1;
    }

    /// <summary>A settings asset, sprite, font, sound or any other resource, made on first load.</summary>
    public void AddResource(string name, Func<object> factory) => _world?.Resources.Add(name, factory);

    public Template AddTemplate(string name, Func<SceneObject> build)
    {
        var t = new Template(name, build);
        _world?.Resources.Add(name, () => t);
        return t;
    }

    public void AddTemplate(Template template) => _world?.Resources.Add(template.Name, () => template);

    /// <summary>Work that runs before the first scene's objects are built (objects made here join that scene).</summary>
    public void BeforeFirstScene(Action action)
    {
        if (_world is not null) _beforeFirstScene.Add(action);
    }

    internal void RunBeforeFirstScene()
    {
        foreach (var a in _beforeFirstScene)
        {
            try { a(); }
            catch (Exception e) { Diagnostics.Log.Exception(e, "Exception in start-up work before the first scene"); }
        }
    }
}
