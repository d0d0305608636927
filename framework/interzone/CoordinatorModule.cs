namespace PondrelTools.Interzone;

/// <summary>
/// A module that steers the other modules of its zone: it knows them by type (one per type, in component order,
/// itself left out) and switches them on and off.
/// </summary>
public abstract class CoordinatorModule : InteractionBaseModule
{
    private Dictionary<Type, InteractionBaseModule>? _modules;

    /// <summary>Fills the map anew from the modules of this object.</summary>
    public void CollectModules()
    {
        var map = new Dictionary<Type, InteractionBaseModule>();
        foreach (var module in GetComponents<InteractionBaseModule>())
        {
            if (ReferenceEquals(module, this)) continue;
            map.TryAdd(module.GetType(), module);
        }
        _modules = map;
    }

    /// <summary>The <typeparamref name="T"/> module of this object, added when there is none, and registered under <typeparamref name="T"/>.</summary>
    public T AddModule<T>() where T : InteractionBaseModule, new()
    {
        var module = GetComponent<T>() ?? Owner.AddComponent<T>();
        _modules ??= new Dictionary<Type, InteractionBaseModule>();
        _modules.TryAdd(typeof(T), module);
        return module;
    }

    /// <summary>The module registered under <typeparamref name="T"/>, or null.</summary>
    public T? GetModule<T>() where T : InteractionBaseModule
    {
        _modules ??= new Dictionary<Type, InteractionBaseModule>();
        return _modules.TryGetValue(typeof(T), out var module) ? (T)module : null;
    }

    public void DisableAllModules()
    {
        if (_modules is null) return;
        foreach (var module in _modules.Values) module.Enabled = false;
    }

    /// <summary>Optionally switches every other module off, then switches the <typeparamref name="T"/> module on; null when there is none.</summary>
    public T? SetModuleActive<T>(bool disableOtherModules) where T : InteractionBaseModule
    {
        if (disableOtherModules) DisableAllModules();
        var module = GetModule<T>();
        if (module is not null) module.Enabled = true;
        return module;
    }
}
