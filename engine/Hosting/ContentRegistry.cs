namespace Engine.Hosting;

/// <summary>Collects a game's content when a host boots it: the build list of scenes, resources by name, and start-up work.</summary>
public sealed class ContentRegistry
{
    private readonly World _world;
    private readonly List<Action> _beforeFirstScene = new();

    internal ContentRegistry(World world) => _world = world;

    /// <summary>Adds a scene to the build list; returns its build index.</summary>
    public int AddScene(string name, Action<Scene> build)
    {
        _world.Scenes.Register(new SceneDefinition(name, build));
        return _world.Scenes.BuildList.Count - 1;
    }

    /// <summary>A settings asset, sprite, font, sound or any other resource, made on first load.</summary>
    public void AddResource(string name, Func<object> factory) => _world.Resources.Add(name, factory);

    public Template AddTemplate(string name, Func<SceneObject> build)
    {
        var t = new Template(name, build);
        _world.Resources.Add(name, () => t);
        return t;
    }

    public void AddTemplate(Template template) => _world.Resources.Add(template.Name, () => template);

    /// <summary>Work that runs before the first scene's objects are built (objects made here join that scene).</summary>
    public void BeforeFirstScene(Action action) => _beforeFirstScene.Add(action);

    internal void RunBeforeFirstScene()
    {
        foreach (var a in _beforeFirstScene)
        {
            try { a(); }
            catch (Exception e) { Diagnostics.Log.Exception(e, "Exception in start-up work before the first scene"); }
        }
    }
}
