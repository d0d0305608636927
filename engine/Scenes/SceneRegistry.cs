/*
 * Holds scene state and carries out loads and unloads, either at once through LoadNow or queued as
 * operations. LoadAsync and UnloadAsync only check the request and queue it; Advance counts it
 * down and then calls LoadNow or UnloadNow. Both paths change the loaded list and the active
 * scene, and raise events as they go. Definitions must be registered before a load can name their
 * index. While a definition builds, PlaceNewRoot sends new root objects to that scene instead of
 * the active one.
 */
using Engine.Diagnostics;

namespace Engine;

/// <summary>
/// The build list, the loaded scenes, the persistent scene and pending operations. Operations advance in the
/// frame's scene step (right after input), so objects of a scene that finished loading start in that same frame.
/// A single load first unloads every other scene (their objects are destroyed at once), then builds the new one
/// and makes it active; the loaded event fires after the scene's objects have been created and enabled.
/// </summary>
internal sealed class SceneRegistry
{
    private readonly World _world;
    private readonly List<SceneDefinition> _build = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneOperation> _operations = new();
    /// <summary>
    /// Advance walks this copy, so an operation queued by a callback goes into the emptied main
    /// list and waits for the next Advance.
    /// </summary>
    private readonly List<SceneOperation> _operationScratch = new();
    /// <summary>
    /// Set only while Build runs, so an additive scene receives its own roots although another
    /// scene is active.
    /// </summary>
    private Scene? _buildTarget;

    public SceneRegistry(World world)
    {
        _world = world;
        Persistent = new Scene(-1, "SurvivesSceneLoads", persistent: true) { IsLoaded = true };
        var untitled = new Scene(-1, "Untitled") { IsLoaded = true };
        _loaded.Add(untitled);
        Active = untitled;
    }

    public Scene Persistent { get; }
    public Scene Active { get; private set; }
    public int LoadFrames { get; set; } = 2;
    public IReadOnlyList<Scene> Loaded => _loaded;
    public IReadOnlyList<SceneDefinition> BuildList => _build;

    public event Action<Scene, LoadMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;
    public event Action<Scene, Scene>? ActiveSceneChanged;

    public void Register(SceneDefinition definition) => _build.Add(definition);

    public int IndexOf(string name) => _build.FindIndex(d => d.Name == name);

    public void PlaceNewRoot(SceneObject obj) => (_buildTarget ?? Active).AddRoot(obj);

    public void MakePersistent(SceneObject root)
    {
        if (root.Scene == Persistent) return;
        // AddRoot does not take the object out of its former scene's list, so that must happen
        // first.
        root.Scene?.RemoveRoot(root);
        Persistent.AddRoot(root);
    }

    public bool SetActive(Scene scene)
    {
        if (!scene.IsLoaded || scene.IsPersistent) return false;
        // Choosing the scene that is already active succeeds without raising the event.
        if (scene == Active) return true;
        var previous = Active;
        Active = scene;
        ActiveSceneChanged?.Invoke(previous, scene);
        return true;
    }

    public SceneOperation? LoadAsync(int index, LoadMode mode)
    {
        if (index < 0 || index >= _build.Count)
        {
            Log.Error($"Scene index {index} is not in the build list ({_build.Count} scenes).");
            return null;
        }
        // LoadFrames is read here, so changing it later leaves queued loads as they were.
        var op = new SceneOperation(index, mode, false, LoadFrames);
        _operations.Add(op);
        return op;
    }

    public SceneOperation? UnloadAsync(Scene scene)
    {
        if (!scene.IsLoaded || scene.IsPersistent || !_loaded.Contains(scene))
        {
            Log.Error($"Scene '{scene.Name}' is not loaded and cannot be unloaded.");
            return null;
        }
        if (_loaded.Count == 1)
        {
            Log.Warning($"Scene '{scene.Name}' is the only loaded scene and cannot be unloaded.");
            return null;
        }
        // The scene itself is kept as the target because several loaded scenes can share one build
        // index.
        var op = new SceneOperation(scene.BuildIndex, LoadMode.Additive, true, 1) { Target = scene };
        _operations.Add(op);
        return op;
    }

    /// <summary>Loads a scene inside this call. Used by the host for the first scene.</summary>
    public Scene LoadNow(int index, LoadMode mode, Action<Scene>? beforeBuild = null)
    {
        var def = _build[index];
        var scene = new Scene(index, def.Name);
        if (mode == LoadMode.Single)
        {
            // Iterates over a copy because both branches remove from the loaded list.
            foreach (var old in _loaded.ToArray())
            {
                // Objects made before any scene was loaded join the first one instead of being lost.
                if (old.Name == "Untitled" && old.BuildIndex == -1)
                {
                    foreach (var root in old.RootObjects.ToArray()) { old.RemoveRoot(root); scene.AddRoot(root); }
                    _loaded.Remove(old);
                    old.IsLoaded = false;
                    continue;
                }
                // With A (active) and B loaded, unloading A makes B active for a moment, so
                // listeners see A to B, then B to the new scene.
                UnloadNow(old);
            }
        }
        // Must precede SetActive, which refuses a scene that is not loaded.
        scene.IsLoaded = true;
        _loaded.Add(scene);
        if (mode == LoadMode.Single) SetActive(scene);
        beforeBuild?.Invoke(scene);
        Build(def, scene);
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private void Build(SceneDefinition def, Scene scene)
    {
        _world.Lifecycle.BeginConstruction();
        var previousTarget = _buildTarget;
        _buildTarget = scene;
        try
        {
            def.Build(scene);
        }
        catch (Exception e)
        {
            // The exception stops here, so SceneLoaded still fires for a partly built scene.
            Log.Exception(e, $"Exception while building scene '{def.Name}'");
        }
        finally
        {
            // Restores the earlier target rather than null, so a build nested in another hands
            // back to the outer scene.
            _buildTarget = previousTarget;
            _world.Lifecycle.EndConstruction();
        }
    }

    private void UnloadNow(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray()) _world.Destroyer.DestroyNow(root);
        _loaded.Remove(scene);
        scene.IsLoaded = false;
        // The active scene is replaced before SceneUnloaded is raised, if any other scene is left.
        if (Active == scene && _loaded.Count > 0) SetActive(_loaded[0]);
        SceneUnloaded?.Invoke(scene);
    }

    /// <summary>Frame scene step: advances each pending operation by one frame and completes those that are due.</summary>
    public void Advance()
    {
        if (_operations.Count == 0) return;
        _operationScratch.AddRange(_operations);
        _operations.Clear();
        foreach (var op in _operationScratch)
        {
            op.FramesLeft--;
            if (op.FramesLeft > 0)
            {
                // With three frames in total, progress reads 0.3, then 0.6, then 1 on completion.
                op.Progress = 0.9f * (op.TotalFrames - op.FramesLeft) / op.TotalFrames;
                _operations.Add(op);
                continue;
            }
            try
            {
                if (op.IsUnload)
                {
                    var target = op.Target!;
                    // An earlier load in single mode may already have unloaded the target; the
                    // operation then just completes.
                    if (target.IsLoaded) UnloadNow(target);
                    op.Scene = target;
                }
                else
                {
                    op.Scene = LoadNow(op.BuildIndex, op.Mode);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, "Exception while completing a scene operation");
            }
            // Reached after a logged exception too, so IsDone does not prove success; a load that
            // threw leaves Scene null.
            op.Progress = 1f;
            op.IsDone = true;
            try { op.RaiseCompleted(); }
            catch (Exception e) { Log.Exception(e, "Exception in a scene operation's completion callback"); }
        }
        _operationScratch.Clear();
    }

    /// <summary>
    /// Runs lazily over the live list, so loading or unloading during the enumeration makes it
    /// throw.
    /// </summary>
    public IEnumerable<Scene> AllScenes()
    {
        foreach (var s in _loaded) yield return s;
        yield return Persistent;
    }

    /// <summary>
    /// Only forgets the entries: no objects are destroyed, no events are raised, and Active keeps
    /// its value.
    /// </summary>
    public void Clear()
    {
        _operations.Clear();
        _loaded.Clear();
    }
}
