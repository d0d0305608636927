using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Routines;

namespace PondrelTools.Core.DesignPatterns;

/// <summary>
/// Keeps instances of templates for reuse: a release switches an instance off and queues it under its template's
/// holder, and the next request switches the oldest free one on again instead of building a new one. A template is
/// an engine <see cref="Template"/> or a live template object (given as the object or as a component of it, whose
/// root object is the template). All state is static; the pool component only hosts the holders, which are named
/// "[n] " + the template's name (n = instances the pool owns), and the delayed releases.
/// <para>
/// Pools never shrink and have no limit. An in-use instance lives under whatever parent the caller gave it; when it
/// is destroyed with that parent it leaves the pool, and a later release of it is ignored without a word.
/// Releasing null logs "The object you want to destroy is null"; releasing an instance that is already free, or an
/// object no pool handed out (which is then destroyed for good), logs a warning.
/// </para>
/// </summary>
public sealed class ObjectPooler : Behaviour
{
    public const string POOL_OBJECT_NAME = "PoolParty (Singleton)";
    public const string NULL_OBJECT_ERROR = "The object you want to destroy is null";
    public const string NULL_TEMPLATE_ERROR = "The template you want an instance of is null";
    public const string ALREADY_FREE_WARNING = "{0} is already back in its pool; the release is ignored";
    public const string NOT_POOLED_WARNING = "{0} was not handed out by a pool; it is destroyed for good";
    public const string MISSING_COMPONENT_ERROR = "The pooled template {0} has no {1} on its root";

    private static readonly Dictionary<object, TemplatePool> _pools = new(ReferenceEqualityComparer.Instance);
    private static readonly List<TemplatePool> _poolOrder = new();
    private static readonly Dictionary<SceneObject, Routine> _delayed = new();
    private static ObjectPooler? _instance;

    static ObjectPooler() => StaticReset.Register(static () =>
    {
        _pools.Clear();
        _poolOrder.Clear();
        _delayed.Clear();
        _instance = null;
    });

    /// <summary>
    /// The pool component: the stored one, else the first one in the loaded scenes, else a new object named
    /// "PoolParty (Singleton)"; its object is kept across scene loads.
    /// </summary>
    public static ObjectPooler Instance
    {
        get
        {
            if (Exists(_instance)) return _instance;
            _instance = Find.First<ObjectPooler>() ?? new SceneObject(POOL_OBJECT_NAME).AddComponent<ObjectPooler>();
            _instance.Owner.KeepAcrossSceneLoads();
            return _instance;
        }
    }

    /// <summary>
    /// A pooled instance of the object that carries <paramref name="template"/> (its root), at a world pose, under
    /// no parent; returns the instance's <typeparamref name="T"/>. See <see cref="Instantiate{T}(T, Vector3, Quaternion, Transform?)"/>.
    /// </summary>
    public static T? Instantiate<T>(T template, Vector3 position, Quaternion rotation) where T : Component =>
        Instantiate(template, position, rotation, null);

    /// <summary>
    /// Hands out the oldest free instance of the template (or a new one), placed at <paramref name="position"/> and
    /// <paramref name="rotation"/> in the world, then moved under <paramref name="parent"/> keeping that pose (none:
    /// the scene root), and switched on last so its enable hooks see the final pose. Returns the instance's
    /// <typeparamref name="T"/>; null (with an error) for a null template or one whose root has no <typeparamref name="T"/>.
    /// </summary>
    public static new T? Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent) where T : Component
    {
        if (template is null)
        {
            Log.Error(NULL_TEMPLATE_ERROR);
            return null;
        }
        return HandOut<T>(PoolOf(template.Transform.Root.Owner), position, rotation, parent);
    }

    /// <summary>The same hand-out for an engine template; <typeparamref name="T"/> is a component on the root it builds.</summary>
    public static T? Instantiate<T>(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : class
    {
        if (template is null)
        {
            Log.Error(NULL_TEMPLATE_ERROR);
            return null;
        }
        return HandOut<T>(PoolOf(template), position, rotation, parent);
    }

    /// <summary>The same hand-out for an engine template, returning the instance's root object.</summary>
    public static new SceneObject? Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (template is null)
        {
            Log.Error(NULL_TEMPLATE_ERROR);
            return null;
        }
        return HandOut(PoolOf(template), position, rotation, parent);
    }

    /// <summary>
    /// The same hand-out for a live template object (its root is the template, whichever part of it is given),
    /// returning the instance's root object.
    /// </summary>
    public static new SceneObject? Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (template is null)
        {
            Log.Error(NULL_TEMPLATE_ERROR);
            return null;
        }
        return HandOut(PoolOf(template.Transform.Root.Owner), position, rotation, parent);
    }

    /// <summary>
    /// Prepares the pool of a template that has none with <paramref name="size"/> free instances, made now and
    /// queued in creation order (0 or less: an empty pool). A template that already has a pool is left as it is.
    /// </summary>
    public static void SetPoolSize(Template template, int size) => Prepare(template, size);

    public static void SetPoolSize(SceneObject template, int size) => Prepare(template?.Transform.Root.Owner, size);

    public static void SetPoolSize(Component template, int size) => Prepare(template?.Transform.Root.Owner, size);

    /// <summary>
    /// Releases an instance at once: any delayed release of it is cancelled, and it is switched off and queued
    /// under its holder. See the class notes for null, free, destroyed and never-pooled objects.
    /// </summary>
    public static void Destroy(SceneObject? instance)
    {
        if (instance is null)
        {
            Log.Error(NULL_OBJECT_ERROR);
            return;
        }
        CancelDelayed(instance);
        if (instance.IsDestroyed)
        {
            if (!ForgetRemnant(instance)) Log.Error(NULL_OBJECT_ERROR);
            return;
        }
        var pool = instance.GetComponent<PoolMember>()?.Pool;
        if (pool is null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, NOT_POOLED_WARNING, instance.Name));
            EngineObject.Destroy(instance);
            return;
        }
        if (!pool.InUse.Remove(instance))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, ALREADY_FREE_WARNING, instance.Name));
            return;
        }
        pool.Free.Enqueue(instance);
        instance.SetActive(false);
        instance.Transform.SetParent(pool.PoolsParent.Transform, true);
    }

    /// <summary>Releases the object that carries <paramref name="instance"/>; a null component logs the null error.</summary>
    public static void Destroy(Component? instance)
    {
        if (instance is null)
        {
            Log.Error(NULL_OBJECT_ERROR);
            return;
        }
        Destroy(instance.Owner);
    }

    /// <summary>
    /// Releases an instance after <paramref name="t"/> seconds of scaled game time (at least one frame), on a routine
    /// of the pool component. A release before then cancels it; a second delayed release replaces the first.
    /// </summary>
    public static void Destroy(SceneObject? instance, float t)
    {
        if (instance is null)
        {
            Log.Error(NULL_OBJECT_ERROR);
            return;
        }
        CancelDelayed(instance);
        var routine = Instance.StartRoutine(DestroyDelayed(instance, t));
        if (routine is not null) _delayed[instance] = routine;
    }

    public static void Destroy(Component? instance, float t)
    {
        if (instance is null)
        {
            Log.Error(NULL_OBJECT_ERROR);
            return;
        }
        Destroy(instance.Owner, t);
    }

    /// <summary>Releases every in-use instance of one template, the last handed out first. No pool: nothing to do.</summary>
    public static void ReleasePoolObjects(Template template) => Release(template);

    public static void ReleasePoolObjects(SceneObject template) => Release(template?.Transform.Root.Owner);

    public static void ReleasePoolObjects(Component template) => Release(template?.Transform.Root.Owner);

    /// <summary>Releases the in-use instances of every template, pools in the order they were made.</summary>
    public static void ReleaseAllPoolsObjects()
    {
        foreach (var pool in _poolOrder) ReleaseAll(pool);
    }

    /// <summary>The pool of <paramref name="template"/> when it has one; for tests and tools.</summary>
    internal static TemplatePool? Existing(object template) => _pools.GetValueOrDefault(template);

    /// <summary>Called by a pooled instance that is being destroyed.</summary>
    internal static void ForgetDestroyed(SceneObject instance, TemplatePool pool)
    {
        CancelDelayed(instance);
        pool.Forget(instance);
    }

    private static T? HandOut<T>(TemplatePool pool, Vector3 position, Quaternion rotation, Transform? parent) where T : class
    {
        var instance = TakeFree(pool);
        var component = instance.GetComponent<T>();
        if (component is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, MISSING_COMPONENT_ERROR, pool.Name, typeof(T).Name));
            pool.Free.Enqueue(instance);
            return null;
        }
        Place(pool, instance, position, rotation, parent);
        return component;
    }

    private static SceneObject HandOut(TemplatePool pool, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var instance = TakeFree(pool);
        Place(pool, instance, position, rotation, parent);
        return instance;
    }

    /// <summary>The oldest free instance that still exists, or a new one.</summary>
    private static SceneObject TakeFree(TemplatePool pool)
    {
        while (pool.Free.Count > 0)
        {
            var free = pool.Free.Dequeue();
            if (!free.IsDestroyed) return free;
        }
        return pool.Make();
    }

    private static void Place(TemplatePool pool, SceneObject instance, Vector3 position, Quaternion rotation, Transform? parent)
    {
        pool.InUse.Add(instance);
        var transform = instance.Transform;
        transform.Position = position;
        transform.Rotation = rotation;
        transform.SetParent(parent, true);
        instance.SetActive(true);
    }

    private static TemplatePool PoolOf(object template) =>
        _pools.TryGetValue(template, out var pool) ? pool : CreatePool(template);

    private static TemplatePool CreatePool(object template)
    {
        var name = template is Template t ? t.Name : ((SceneObject)template).Name;
        var holder = new SceneObject(name);
        holder.Transform.SetParent(Instance.Transform, true);
        var pool = new TemplatePool(template, name, holder);
        _pools.Add(template, pool);
        _poolOrder.Add(pool);
        return pool;
    }

    private static void Prepare(object? template, int size)
    {
        if (template is null)
        {
            Log.Error(NULL_TEMPLATE_ERROR);
            return;
        }
        if (_pools.ContainsKey(template)) return;
        var pool = CreatePool(template);
        for (var i = 0; i < size; i++) pool.Free.Enqueue(pool.Make());
    }

    private static void Release(object? template)
    {
        if (template is not null && _pools.TryGetValue(template, out var pool)) ReleaseAll(pool);
    }

    private static void ReleaseAll(TemplatePool pool)
    {
        for (var i = pool.InUse.Count - 1; i >= 0; i--)
        {
            if (i < pool.InUse.Count) Destroy(pool.InUse[i]);
        }
    }

    private static void CancelDelayed(SceneObject instance)
    {
        if (!_delayed.Remove(instance, out var routine)) return;
        if (Exists(_instance)) _instance.StopRoutine(routine);
    }

    /// <summary>True for a destroyed object that a pool made: it leaves the pool's lists if it is still in one.</summary>
    private static bool ForgetRemnant(SceneObject instance)
    {
        foreach (var c in instance.Components)
        {
            if (c is not PoolMember member) continue;
            member.Pool?.Forget(instance);
            return true;
        }
        return false;
    }

    private static IEnumerator DestroyDelayed(SceneObject instance, float t)
    {
        yield return new WaitSeconds(t);
        _delayed.Remove(instance);
        Destroy(instance);
    }
}
