using System.Numerics;

namespace Engine;

/// <summary>
/// A node of a scene: name, own active flag, layer, tag, transform and an ordered list of components.
/// Creating one outside a template or scene build places it as a root of the active scene and makes it live at once.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string UNTAGGED = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    public SceneObject(string name = "Object") : this(name, World.Require())
    {
    }

    public SceneObject(string name, params Type[] components) : this(name)
    {
        foreach (var type in components) AddComponent(type);
    }

    internal SceneObject(string name, World world)
    {
        Name = name;
        World = world;
        Transform = new Transform(this);
        world.Lifecycle.OnObjectCreated(this);
    }

    internal World World { get; }
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public string Tag { get; set; } = UNTAGGED;

    /// <summary>Layer 0..31; other values are refused with an error.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) { Diagnostics.Log.Error($"Layer {value} is outside 0..31.", this); return; }
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Own flag and every parent's flag are set (and the object is not destroyed).</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>True while this object belongs to a template or scene build that has not finished.</summary>
    internal bool IsConstructing { get; set; }

    /// <summary>Set on a root object: it is moved to the scene that outlives scene loads.</summary>
    public bool SurvivesSceneLoads => Scene?.IsPersistent ?? false;

    public int ComponentCount => _components.Count;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The components as the list itself, so the engine's own walks take its enumerator unboxed.</summary>
    internal List<Component> ComponentList => _components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Marks this root object (moving it to the root when it has a parent) to outlive scene loads.</summary>
    public void KeepAcrossSceneLoads()
    {
        if (Transform.Parent is not null) Transform.SetParent(null, true);
        World.Scenes.MakePersistent(this);
    }

    /// <summary>Sets the own active flag; creation, enable and disable hooks of the affected subtree run inside this call.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        Transform.TouchHierarchy();
        World.Lifecycle.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        Transform.TouchHierarchy();
        World.Lifecycle.OnComponentAdded(component);
    }

    internal void RemoveComponentRaw(Component component)
    {
        _components.Remove(component);
        Transform.TouchHierarchy();
    }

    internal Component ComponentAt(int index) => _components[index];

    internal int IndexOf(Component component) => _components.IndexOf(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        }
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) results.Add(t);
        }
    }

    /// <summary>Depth-first, this object first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) results.Add(t);
        }
        foreach (var child in Transform.ChildList) child.Owner.CollectInChildren(results, includeInactive);
    }

    /// <summary>This object first, then up the parent chain.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.Owner.ActiveInHierarchy) continue;
            var found = t.Owner.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.Owner.ActiveInHierarchy) continue;
            foreach (var c in t.Owner._components)
            {
                if (c is T typed && !c.IsDestroyed) list.Add(typed);
            }
        }
        return list;
    }

    /// <summary>Creates an object as a child of <paramref name="parent"/> with a local pose.</summary>
    public static SceneObject CreateChild(string name, Transform parent, Vector3 localPosition = default)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    internal void SetSceneRaw(Scene? scene) => Scene = scene;

    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene) return;
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Owner.MoveToScene(scene);
    }

    internal void OnParentChanged() => World.Lifecycle.RefreshActivation(this);

    internal void SetActiveSelfRaw(bool value)
    {
        _activeSelf = value;
        Transform.TouchHierarchy();
    }
}
