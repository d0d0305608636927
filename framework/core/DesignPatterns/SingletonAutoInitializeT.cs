using Engine;
using PondrelTools.Core.Attributes;

namespace PondrelTools.Core.DesignPatterns;

/// <summary>
/// A component made once before the first scene by <see cref="SingletonAutoInitialize.CreateBeforeFirstScene"/>; its creation hook
/// runs at execution order -1100 and stores it as <see cref="Instance"/>. It is never created on demand.
/// </summary>
[ScriptExecutionOrder(-1100)]
public abstract class SingletonAutoInitialize<T> : SingletonAutoInitialize where T : SingletonAutoInitialize<T>
{
    private static T? _instance;

    static SingletonAutoInitialize() => StaticReset.Register(static () => _instance = null);

    public static T? Instance => Exists(_instance) ? _instance : null;

    protected override void OnCreate() => _instance = (T)this;
}
