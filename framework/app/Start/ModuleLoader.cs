using Engine;
using Engine.Diagnostics;

namespace PondrelFramework;

/// <summary>
/// Instantiates the start-up modules that belong to this build, once, and destroys them on request. Their objects
/// are not kept across scene loads.
/// </summary>
public sealed class ModuleLoader
{
    private readonly Module[] _modulesToLoad;
    private readonly Dictionary<Module, SceneObject> _loadedModules = new();
    private bool _isLoaded;

    public ModuleLoader(Module[] modulesToLoad) => _modulesToLoad = modulesToLoad;

    public IReadOnlyDictionary<Module, SceneObject> LoadedModules => _loadedModules;

    /// <summary>Instantiates, in array order, every module whose <see cref="Module.ShouldBeEnabled"/> holds; a second call does nothing.</summary>
    public void LoadAll()
    {
        if (_isLoaded) return;
        foreach (var module in _modulesToLoad)
        {
            if (module is not null && module.ShouldBeEnabled) LoadModule(module);
        }
        _isLoaded = true;
    }

    /// <summary>Instantiates the module's template at its own pose, without a parent; a module without one is skipped with a warning.</summary>
    public void LoadModule(Module module)
    {
        if (module.Prefab is null)
        {
            Log.Warning("[Framework] A start-up module has no template; it is skipped.");
            return;
        }
        _loadedModules[module] = EngineObject.Instantiate(module.Prefab);
    }

    public void UnloadAll()
    {
        foreach (var obj in _loadedModules.Values) EngineObject.Destroy(obj);
        _loadedModules.Clear();
        _isLoaded = false;
    }
}
