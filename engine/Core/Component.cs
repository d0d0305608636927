using Engine.Routines;

namespace Engine;

/// <summary>
/// Something attached to one scene object. Components without an enabled flag derive from this directly;
/// everything with hooks derives from <see cref="Behaviour"/>.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _owner;

    /// <summary>The object this component lives on.</summary>
    public SceneObject Owner => _owner ?? throw new InvalidOperationException("Component is not attached to an object.");

    public Transform Transform => Owner.Transform;

    internal SceneObject? OwnerOrNull => _owner;

    public override string Name { get => _owner?.Name ?? ""; set { if (_owner is not null) _owner.Name = value; } }

    public string Tag => Owner.Tag;

    public bool CompareTag(string tag) => Owner.Tag == tag;

    /// <summary>Sequence number in creation order; ties of execution order keep this order.</summary>
    internal long Seq { get; private set; }

    /// <summary>Creation hook has run.</summary>
    internal bool Created { get; set; }

    internal virtual void Attach(SceneObject owner)
    {
        _owner = owner;
        Seq = owner.World.Lifecycle.NextSeq();
    }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class => Owner.TryGetComponent(out component);
    public List<T> GetComponents<T>() where T : class => Owner.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Owner.GetComponentInParent<T>(includeInactive);

    /// <summary>Creation hook: runs once, the first time the object is live (active in the hierarchy) with this component.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Destroy hook: runs once when the destroy takes effect, only if <see cref="OnCreate"/> ran.</summary>
    protected virtual void OnDestroy() { }

    internal void InvokeCreate() => OnCreate();
    internal void InvokeDestroy() => OnDestroy();
}
