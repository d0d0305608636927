using Engine;

namespace PondrelTools.Core.DesignPatterns;

/// <summary>
/// What <see cref="ObjectPooler"/> keeps for one template: the queue of free instances (switched off under the
/// holder), the in-use list in hand-out order, and the holder object named after the count of instances it owns.
/// Made together on the template's first use and never removed.
/// </summary>
internal sealed class TemplatePool
{
    private readonly object _template;

    public TemplatePool(object template, string name, SceneObject holder)
    {
        _template = template;
        Name = name;
        PoolsParent = holder;
    }

    /// <summary>The template's name as it was when its pool was made.</summary>
    public string Name { get; }

    /// <summary>The holder object under which the template's free instances wait.</summary>
    public SceneObject PoolsParent { get; }

    public Queue<SceneObject> Free { get; } = new();

    public List<SceneObject> InUse { get; } = new();

    /// <summary>
    /// A new switched-off instance under the holder, marked as this pool's, which the holder's name then counts.
    /// It is in neither list yet: the caller queues it or hands it out.
    /// </summary>
    public SceneObject Make()
    {
        var instance = _template switch
        {
            Template t => EngineObject.Instantiate(t, PoolsParent.Transform),
            SceneObject o => EngineObject.Instantiate(o, PoolsParent.Transform),
            _ => throw new InvalidOperationException("A pool's template is a template or a scene object."),
        };
        instance.AddComponent<PoolMember>().Pool = this;
        PoolsParent.Name = "[" + (Free.Count + InUse.Count + 1) + "] " + Name;
        instance.SetActive(false);
        return instance;
    }

    /// <summary>Drops an instance that is being destroyed from whichever list holds it.</summary>
    public void Forget(SceneObject instance)
    {
        if (InUse.Remove(instance)) return;
        // Rare (a holder destroyed with its free instances), so rebuilding the queue in place is fine.
        for (var i = Free.Count; i > 0; i--)
        {
            var free = Free.Dequeue();
            if (!ReferenceEquals(free, instance)) Free.Enqueue(free);
        }
    }
}
