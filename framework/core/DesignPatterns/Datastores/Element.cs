using Engine;
using Engine.Content;

namespace PondrelTools.Core.DesignPatterns.Datastores;

/// <summary>
/// An authored item of a <see cref="Store{T}"/>, found by its <see cref="Guid"/> (a new one when the asset is made)
/// or its <see cref="Name"/>. Code that needs the item ready waits with <see cref="AfterInitialization"/>.
/// </summary>
public class Element : SettingsAsset
{
    public string guid = GuidText.New();

    [Serialize] internal string _name = "Unnamed";

    private bool _initialized;
    private Action? _onInitialize;

    public string Guid => guid;

    /// <summary>The item's own name, which the store searches by; the asset keeps its resource name apart.</summary>
    public new string Name => _name;

    public bool Initialized => _initialized;

    /// <summary>Marks the item ready, then runs and drops the callbacks that were waiting for it.</summary>
    public virtual void Initialize()
    {
        _initialized = true;
        var waiting = _onInitialize;
        _onInitialize = null;
        waiting?.Invoke();
    }

    /// <summary>Runs <paramref name="callback"/> at once when the item is ready, otherwise when it becomes ready.</summary>
    public void AfterInitialization(Action callback)
    {
        if (callback is null) return;
        if (_initialized) callback();
        else _onInitialize += callback;
    }
}
