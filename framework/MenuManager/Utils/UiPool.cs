using System.Collections;
using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.UI;

namespace PondrelTools.Menus.Utils;

/// <summary>
/// Recycles UI objects made from templates. Each template gets one pool on first use: a parent rectangle named
/// "Pool " + the pool name under this object, a first-in-first-out queue of inactive objects and a list of those
/// handed out. The pool name is the template's name with every "|" turned into a space, and each object is named
/// "{pool name} |{index}", so an object can be handed back by itself.
/// <para>
/// An object is handed out by at most one pool or queued in at most one pool, never both, whichever pools it is handed
/// to: handing back an object that is already queued (in any pool), or one that has been destroyed, changes nothing and
/// answers false; handing back an object to another pool than the one that handed it out takes it off that pool's
/// list; and a queued object that was destroyed in the meantime is never handed out again.
/// </para>
/// </summary>
public sealed class UiPool : Behaviour
{
    public const string POOL_PREFIX = "Pool ";

    /// <summary>One template's pool.</summary>
    public sealed class PoolData
    {
        internal PoolData(string name, Template prefab, RectTransform parent)
        {
            Name = name;
            Prefab = prefab;
            Parent = parent;
        }

        public string Name { get; }
        public Template Prefab { get; }

        /// <summary>Inactive objects waiting for reuse, first in first out.</summary>
        public Queue<SceneObject> Destroyed { get; } = new();

        /// <summary>Objects handed out and not yet returned.</summary>
        public List<SceneObject> Alive { get; } = new();

        public RectTransform Parent { get; }

        public bool CanRecycle => Destroyed.Count > 0;

        /// <summary>The index the next new object gets.</summary>
        public int NextIndex => Destroyed.Count + Alive.Count;
    }

    /// <summary>A template and how many objects to make ahead for it.</summary>
    [Serializable]
    public sealed class PrewarmPoolData
    {
        public Template? Prefab;
        public int Count;
    }

    private readonly Dictionary<Template, PoolData> _pools = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, Template> _prefabByNames = new(StringComparer.Ordinal);

    // Kept for all pools together: an object may be handed back to a pool that did not make it, and a mark per pool
    // would let it wait in two queues at once and go out of both.
    private readonly HashSet<SceneObject> _queued = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, PoolData> _aliveIn = new(ReferenceEqualityComparer.Instance);

    /// <summary>An object of <paramref name="template"/>'s pool: a queued one, activated and moved last among its siblings, else a new one.</summary>
    public SceneObject Create(Template template) => Take(template, null);

    /// <summary>As <see cref="Create(Template)"/>, then placed at a world position and rotation.</summary>
    public SceneObject Create(Template template, Vector3 position, Quaternion rotation)
    {
        var obj = Take(template, null);
        obj.Transform.SetPositionAndRotation(position, rotation);
        return obj;
    }

    /// <summary>As <see cref="Create(Template)"/>, the object under <paramref name="parent"/> instead of the pool's parent.</summary>
    public SceneObject Create(Template template, Transform parent) => Take(template, parent);

    /// <summary>Hands the object back to the pool named in its name; false when none has that name.</summary>
    public bool Remove(SceneObject gameObj)
    {
        // Looked up by a slice of the name: every icon landing hands one back, so no substring is made for it.
        return PrefabNameOf(gameObj.Name, out var name)
            && _prefabByNames.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var template)
            && Remove(gameObj, template);
    }

    /// <summary>Hands the object back to <paramref name="template"/>'s pool: deactivated, under the pool's parent, last in the queue. False without that pool.</summary>
    public bool Remove(SceneObject gameObj, Template template)
    {
        if (!_pools.TryGetValue(template, out var pool)) return false;
        if (_queued.Contains(gameObj)) return false;
        if (_aliveIn.Remove(gameObj, out var owner)) owner.Alive.Remove(gameObj);
        pool.Alive.Remove(gameObj);
        if (!Exists(gameObj)) return false;
        if (gameObj.Transform.Parent != pool.Parent.Transform) gameObj.Transform.SetParent(pool.Parent.Transform, true);
        gameObj.SetActive(false);
        Enqueue(pool, gameObj);
        return true;
    }

    /// <summary>Hands the object back after <paramref name="inTime"/> seconds of game time (not while this object is inactive).</summary>
    public void RemoveIn(SceneObject gameObj, float inTime) => StartRoutine(RemoveLater(gameObj, inTime));

    public bool PoolExists(Template template) => _pools.ContainsKey(template);

    /// <summary>The pool of <paramref name="template"/>, or null.</summary>
    public PoolData? PoolOf(Template template) => _pools.TryGetValue(template, out var pool) ? pool : null;

    /// <summary>Fills the pool with queued objects until it owns at least <paramref name="count"/>.</summary>
    public void PrewarmPool(Template template, int count)
    {
        if (!_pools.TryGetValue(template, out var pool)) pool = CreatePool(template);
        for (var i = pool.NextIndex; i < count; i++)
        {
            var obj = Make(pool, pool.Parent.Transform);
            Enqueue(pool, obj);
            obj.SetActive(false);
        }
    }

    public void PrewarmPool(PrewarmPoolData data)
    {
        if (data.Prefab is not null) PrewarmPool(data.Prefab, data.Count);
    }

    /// <summary>Makes the template's pool and its parent rectangle (at the lower-left corner, size zero).</summary>
    public PoolData CreatePool(Template template)
    {
        var parentObject = new SceneObject("");
        parentObject.Transform.SetParent(Transform, false);
        var rt = parentObject.AddComponent<RectTransform>();
        parentObject.Transform.LocalRotation = Quaternion.Identity;
        parentObject.Transform.LocalScale = Vector3.One;
        rt.Set(Vector2.Zero, Vector2.Zero, rt.Pivot, Vector2.Zero, Vector2.Zero);
        var pool = new PoolData(template.Name.Replace('|', ' '), template, rt);
        parentObject.Name = POOL_PREFIX + pool.Name;
        _pools[template] = pool;
        _prefabByNames[pool.Name] = template;
        return pool;
    }

    /// <summary>The pool name read from an object's name: the text before the first "|" without its last character; null for an empty name.</summary>
    public static string? GetPrefabName(string name) => PrefabNameOf(name, out var head) ? head.ToString() : null;

    private static bool PrefabNameOf(string name, out ReadOnlySpan<char> prefabName)
    {
        var bar = name.IndexOf('|');
        var head = bar >= 0 ? name.AsSpan(0, bar) : name.AsSpan();
        prefabName = head.Length == 0 ? default : head[..^1];
        return head.Length > 0;
    }

    private SceneObject Take(Template template, Transform? parent)
    {
        if (!_pools.TryGetValue(template, out var pool)) pool = CreatePool(template);
        pool.Parent.Transform.SetAsLastSibling();
        var obj = DequeueLive(pool);
        if (obj is not null)
        {
            if (parent is not null) obj.Transform.SetParent(parent, true);
            obj.Transform.SetAsLastSibling();
            obj.SetActive(true);
        }
        else
        {
            obj = Make(pool, parent ?? pool.Parent.Transform);
        }
        pool.Alive.Add(obj);
        _aliveIn[obj] = pool;
        return obj;
    }

    private void Enqueue(PoolData pool, SceneObject obj)
    {
        pool.Destroyed.Enqueue(obj);
        _queued.Add(obj);
    }

    /// <summary>The first queued object of the pool that still exists, or null; destroyed ones are dropped on the way.</summary>
    private SceneObject? DequeueLive(PoolData pool)
    {
        while (pool.Destroyed.Count > 0)
        {
            var obj = pool.Destroyed.Dequeue();
            _queued.Remove(obj);
            if (Exists(obj)) return obj;
        }
        return null;
    }

    private static SceneObject Make(PoolData pool, Transform parent)
    {
        var index = pool.NextIndex;
        var obj = Instantiate(pool.Prefab, parent);
        obj.Name = $"{pool.Name} |{index}";
        return obj;
    }

    private IEnumerator RemoveLater(SceneObject gameObj, float inTime)
    {
        yield return new WaitSeconds(inTime);
        Remove(gameObj);
    }
}
