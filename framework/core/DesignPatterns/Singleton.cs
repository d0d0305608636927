using System.Reflection;
using Engine;
using PondrelTools.Core.Attributes;

namespace PondrelTools.Core.DesignPatterns;

/// <summary>
/// A component that exists once per class <typeparamref name="T"/>, found in the loaded scenes or created on demand
/// under the class's <see cref="SingletonAttribute"/>. Its creation hook runs at execution order -1000, before
/// default components, and registers it (or destroys it, when a live instance exists and the policy ignores
/// newcomers). Subclasses that override <see cref="OnCreate"/>, <see cref="OnDestroy"/> or <see cref="OnAppQuit"/>
/// call the base first. Once the application starts quitting nothing is looked up or created for
/// <typeparamref name="T"/> again, so teardown code cannot bring a service back to life.
/// </summary>
[ScriptExecutionOrder(-1000)]
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    private static T? _instance;
    private static bool _onApplicationQuit;

    static Singleton() => StaticReset.Register(static () =>
    {
        _instance = null;
        _onApplicationQuit = false;
    });

    /// <summary>The live instance, found or created on demand by the policy; null when none exists and none may be made.</summary>
    public static T? Instance
    {
        get
        {
            if (!Exists(_instance))
            {
                _instance = null;
                Register(null, null, false);
            }
            return Exists(_instance) ? _instance : null;
        }
    }

    /// <summary>True while a live instance is registered; it neither looks one up nor creates one.</summary>
    public static bool HasInstance => Exists(_instance);

    /// <summary>
    /// The same look-up with creation forced whatever the policy says: a new component goes onto
    /// <paramref name="gameObject"/>, or onto a new scene object when it is null.
    /// </summary>
    public static T? Instantiate(T? instance, SceneObject? gameObject)
    {
        Register(instance, gameObject, true);
        return Exists(_instance) ? _instance : null;
    }

    /// <summary>Hook for subclasses; the base never calls it.</summary>
    protected virtual void OnInstantiate() { }

    /// <summary>Called when the live instance is destroyed, before it is forgotten.</summary>
    protected virtual void OnUninstantiate() { }

    protected override void OnCreate()
    {
        if (!ReferenceEquals(_instance, this)) Register((T)this, null, false);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(_instance, this)) return;
        OnUninstantiate();
        _instance = null;
    }

    protected override void OnAppQuit() => _onApplicationQuit = true;

    private static void Register(T? candidate, SceneObject? host, bool force)
    {
        if (_onApplicationQuit) return;
        var policy = typeof(T).GetCustomAttribute<SingletonAttribute>(true) ?? SingletonAttribute.Default;
        if (Exists(_instance))
        {
            if (policy.MultipleInstance == MultipleInstanceMode.Ignore)
            {
                if (candidate is not null) DestroyCopy(candidate, policy);
                return;
            }
            DestroyCopy(_instance, policy);
        }
        _instance = Find.First<T>();
        if (_instance is null && (force || policy.AutoCreate == AutoCreateMode.Enable))
        {
            var obj = host ?? new SceneObject(typeof(T).FullName!);
            var component = obj.AddComponent<T>();
            // The new component's creation hook may already have registered it; this keeps it when the host is inactive.
            _instance ??= component;
        }
        if (_instance is not null && policy.DontDestroyOnLoad == DontDestroyOnLoadMode.Enable) _instance.Owner.KeepAcrossSceneLoads();
    }

    private static void DestroyCopy(T copy, SingletonAttribute policy)
    {
        if (policy.Destroy == DestroyMode.GameObject) Destroy(copy.Owner);
        else Destroy(copy);
    }
}
