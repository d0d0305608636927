using Engine.Content;

namespace Engine;

/// <summary>
/// Deferred destroys, applied at the end of the frame (frame step 8). An object's whole subtree goes with it:
/// first every live behaviour under it is disabled (depth-first, component order) and its routines end, then the
/// destroy hooks run in the same order, then the tree leaves its scene and reports itself destroyed.
/// </summary>
internal sealed class DestroyQueue
{
    private readonly World _world;
    private readonly List<EngineObject> _pending = new();
    private readonly List<EngineObject> _batch = new();
    private readonly List<(EngineObject Obj, double At)> _timed = new();
    // Meals, coins and pop-ups are destroyed all game long: the working lists are rented, and a destroy hook that
    // destroys more while a tree goes rents lists of its own.
    private readonly Stack<List<SceneObject>> _trees = new();
    private readonly Stack<List<Component>> _componentLists = new();

    public DestroyQueue(World world) => _world = world;

    public void Schedule(EngineObject obj)
    {
        if (obj.PendingDestroy || obj.IsDestroyed) return;
        obj.PendingDestroy = true;
        _pending.Add(obj);
    }

    public void Schedule(EngineObject obj, float seconds)
    {
        if (seconds <= 0f || float.IsNaN(seconds)) { Schedule(obj); return; }
        _timed.Add((obj, _world.Time.Time + seconds));
    }

    /// <summary>Applies every destroy asked for up to now, including those that destroy hooks ask for.</summary>
    public void Flush()
    {
        if (_timed.Count > 0)
        {
            var now = _world.Time.Time;
            for (var i = _timed.Count - 1; i >= 0; i--)
            {
                if (_timed[i].At > now) continue;
                Schedule(_timed[i].Obj);
                _timed.RemoveAt(i);
            }
        }
        for (var guard = 0; _pending.Count > 0 && guard < 64; guard++)
        {
            _batch.AddRange(_pending);
            _pending.Clear();
            foreach (var obj in _batch)
            {
                if (!obj.IsDestroyed) DestroyNow(obj);
            }
            _batch.Clear();
        }
    }

    public void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case SceneObject o: DestroyObject(o); break;
            case Component c: DestroyComponent(c); break;
            case SettingsAsset a: a.IsDestroyed = true; break;
            default: obj.IsDestroyed = true; break;
        }
    }

    private void DestroyObject(SceneObject root)
    {
        var tree = _trees.Count > 0 ? _trees.Pop() : new List<SceneObject>();
        var components = _componentLists.Count > 0 ? _componentLists.Pop() : new List<Component>();
        try
        {
            Collect(root, tree);

            foreach (var o in tree)
            {
                if (o.ActiveInHierarchy)
                {
                    o.ActiveInHierarchy = false;
                    _world.Lifecycle.Deactivate(o);
                }
            }
            foreach (var o in tree)
            {
                // A destroy hook may add or remove components: walk a copy.
                components.AddRange(o.Components);
                foreach (var c in components)
                {
                    if (!c.Created || c.IsDestroyed) continue;
                    try { c.InvokeDestroy(); }
                    catch (Exception e) { Lifecycle.ReportHookException(e, c, "destroy"); }
                }
                components.Clear();
            }

            if (root.Transform.Parent is not null) root.Transform.DetachFromParentRaw();
            else root.Scene?.RemoveRoot(root);

            foreach (var o in tree)
            {
                o.IsDestroyed = true;
                o.PendingDestroy = false;
                var own = o.Components;
                for (var i = 0; i < own.Count; i++)
                {
                    own[i].IsDestroyed = true;
                    own[i].PendingDestroy = false;
                }
            }
        }
        finally
        {
            tree.Clear();
            _trees.Push(tree);
            components.Clear();
            _componentLists.Push(components);
        }
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].Owner, into);
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            _world.Lifecycle.Disable(b);
            _world.Routines.StopAll(b);
        }
        if (c.Created)
        {
            try { c.InvokeDestroy(); }
            catch (Exception e) { Lifecycle.ReportHookException(e, c, "destroy"); }
        }
        c.OwnerOrNull?.RemoveComponentRaw(c);
        c.IsDestroyed = true;
        c.PendingDestroy = false;
    }

    public void Clear()
    {
        _pending.Clear();
        _timed.Clear();
    }
}
