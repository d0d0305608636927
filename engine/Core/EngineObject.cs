namespace Engine;

/// <summary>
/// Base of everything the engine owns and may destroy: scene objects, components and settings assets.
/// A destroyed object stays a live C# reference, so "is it still there" is always asked through
/// <see cref="Exists(EngineObject)"/>, never through a null test alone.
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Unique per process run; never reused.</summary>
    public int InstanceId { get; }

    public virtual string Name { get; set; } = "";

    /// <summary>True once the destroy has taken effect (at the end of the frame, or at once for the immediate form).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>A destroy has been asked for and waits for the end of the frame.</summary>
    internal bool PendingDestroy { get; set; }

    /// <summary>False for null and for destroyed objects.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>False for null and for the transform of a destroyed object.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Transform? transform) => transform is not null && !transform.Owner.IsDestroyed;

    /// <summary>Destroys a scene object (with its children) or a component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (!Exists(obj)) return;
        World.Require().Destroyer.Schedule(obj);
    }

    /// <summary>Destroys after <paramref name="seconds"/> of scaled time, at the end of that frame.</summary>
    public static void Destroy(EngineObject? obj, float seconds)
    {
        if (!Exists(obj)) return;
        World.Require().Destroyer.Schedule(obj, seconds);
    }

    /// <summary>Destroys now, running the disable and destroy hooks inside this call. For tests and teardown.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!Exists(obj)) return;
        World.Require().Destroyer.DestroyNow(obj);
    }

    /// <summary>Builds a fresh tree from a template, named after it with "(Clone)" appended, at the template's own pose.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null) =>
        World.Require().Cloner.Instantiate(template, null, null, parent, false);

    /// <summary>Builds a fresh tree from a template at a world pose, optionally under a parent.</summary>
    public static SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        World.Require().Cloner.Instantiate(template, position, rotation, parent, true);

    /// <summary>Clones a live object and its children; the clone is named with "(Clone)" appended.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        World.Require().Cloner.Clone(original, null, null, parent, false);

    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        World.Require().Cloner.Clone(original, position, rotation, parent, true);

    /// <summary>Clones the object that carries <paramref name="component"/> and returns the matching component of the clone.</summary>
    public static T Instantiate<T>(T component, Transform? parent = null) where T : Component
    {
        var clone = Instantiate(component.Owner, parent);
        return (T)clone.ComponentAt(component.Owner.IndexOf(component));
    }

    public static T Instantiate<T>(T component, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : Component
    {
        var clone = Instantiate(component.Owner, position, rotation, parent);
        return (T)clone.ComponentAt(component.Owner.IndexOf(component));
    }

    public override string ToString() => Name;
}
