using Engine;

namespace PondrelTools.Core.DesignPatterns;

/// <summary>
/// Marks an instance made by <see cref="ObjectPooler"/> with the pool that owns it. When the instance is destroyed
/// (for example with the parent a caller gave it), it leaves its pool's lists and any delayed release of it is
/// dropped, so the pool never hands out or counts a destroyed object. A clone of a pooled instance copies no owner.
/// </summary>
internal sealed class PoolMember : Component
{
    public TemplatePool? Pool { get; set; }

    protected override void OnDestroy()
    {
        if (Pool is not null) ObjectPooler.ForgetDestroyed(Owner, Pool);
    }
}
