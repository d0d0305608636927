using Engine;

namespace PondrelTools.Core.DesignPatterns;

/// <summary>
/// A settings asset reached through <see cref="Instance"/>: null until <see cref="SingletonScriptableObject.LoadBeforeFirstScene"/>
/// has loaded it from the resource named by its <see cref="SingletonScriptableObjectAttribute"/>, or when that
/// resource is missing.
/// </summary>
public abstract class SingletonScriptableObject<T> : SingletonScriptableObject where T : SingletonScriptableObject<T>
{
    private static T? _instance;

    static SingletonScriptableObject() => StaticReset.Register(static () => _instance = null);

    public static T? Instance => Exists(_instance) ? _instance : null;

    public override void Initialize() => _instance = (T)this;
}
