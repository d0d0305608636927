using Engine;

namespace PondrelTools.Interzone;

/// <summary>
/// Base of a view that shows one module's state: while enabled it follows the module's <see cref="InteractionBaseModule.Entered"/>
/// and <see cref="InteractionBaseModule.Exited"/>. Derived views that override a hook call the base one.
/// </summary>
public abstract class InteractionModuleView<T> : Behaviour where T : InteractionBaseModule
{
    [Serialize]
    internal T? _module;

    public T? Module => _module;

    /// <summary>Shows the module's current state.</summary>
    public abstract void Refresh();

    protected virtual void OnModuleEntered() { }

    protected virtual void OnModuleExited() { }

    protected override void OnEnable()
    {
        if (_module is null) return;
        _module.Entered += OnModuleEntered;
        _module.Exited += OnModuleExited;
    }

    protected override void OnDisable()
    {
        if (_module is null) return;
        _module.Entered -= OnModuleEntered;
        _module.Exited -= OnModuleExited;
    }
}
