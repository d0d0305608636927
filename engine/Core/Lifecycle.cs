using Engine.Diagnostics;

namespace Engine;

/// <summary>
/// Runs the creation, enable, start and disable hooks and keeps the per-pass lists. Template and scene builds
/// open a construction scope: objects made inside it stay quiet until the outermost scope closes, then their
/// components are created and enabled ordered by execution order, ties in tree order (depth-first, component order).
/// Outside a scope, AddComponent and SetActive run the hooks at once in tree order.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Behaviour> _startBatch = new();
    private readonly List<SceneObject> _constructed = new();
    private readonly Stack<List<SceneObject>> _listPool = new();
    private readonly Stack<List<Component>> _componentLists = new();
    private readonly Stack<HashSet<SceneObject>> _objectSets = new();
    private readonly Stack<List<(int RunOrder, int Index)>> _orderLists = new();
    private static readonly Comparison<(int RunOrder, int Index)> _byRunOrder =
        static (a, b) => a.RunOrder != b.RunOrder ? a.RunOrder.CompareTo(b.RunOrder) : a.Index.CompareTo(b.Index);
    // A comparison rather than a comparer: sorting with a comparer wraps it in a new delegate at every sort.
    private static readonly Comparison<Behaviour> _byStartOrder = static (x, y) => HookList.KeyOf(x).CompareTo(HookList.KeyOf(y));
    private long _seq;
    private int _constructionDepth;

    public Lifecycle(World world) => _world = world;

    public HookList Frame { get; } = new();
    public HookList LateFrame { get; } = new();
    public HookList PhysicsStep { get; } = new();
    public HookList BeforeRender { get; } = new();
    public HookList AppPause { get; } = new();
    public HookList AppFocus { get; } = new();
    public HookList AppQuit { get; } = new();

    public long NextSeq() => ++_seq;

    public bool IsConstructing => _constructionDepth > 0;

    public void BeginConstruction() => _constructionDepth++;

    /// <summary>Closes a scope; the outermost close brings every object built inside it to life.</summary>
    public void EndConstruction()
    {
        if (--_constructionDepth > 0) return;
        // Objects are built all game long (meals, coins, pop-ups): the working lists are rented, not made, and a hook
        // that builds more while these come to life rents lists of its own.
        var built = _listPool.Count > 0 ? _listPool.Pop() : new List<SceneObject>();
        var set = _objectSets.Count > 0 ? _objectSets.Pop() : new HashSet<SceneObject>();
        var components = _componentLists.Count > 0 ? _componentLists.Pop() : new List<Component>();
        var order = _orderLists.Count > 0 ? _orderLists.Pop() : new List<(int RunOrder, int Index)>();
        try
        {
            built.AddRange(_constructed);
            _constructed.Clear();
            foreach (var o in built)
            {
                o.IsConstructing = false;
                set.Add(o);
            }
            foreach (var o in built)
            {
                var parent = o.Transform.Parent?.Owner;
                if (parent is not null && set.Contains(parent)) continue;
                CollectTree(o, set, components);
            }
            for (var i = 0; i < components.Count; i++) order.Add((components[i] is Behaviour b ? b.RunOrder : 0, i));
            // Ties keep tree order: the index breaks them, so the sort gives what a stable one would.
            order.Sort(_byRunOrder);
            foreach (var (_, i) in order) BringToLife(components[i]);
        }
        finally
        {
            built.Clear();
            _listPool.Push(built);
            set.Clear();
            _objectSets.Push(set);
            ReturnComponents(components);
            order.Clear();
            _orderLists.Push(order);
        }
    }

    private static void CollectTree(SceneObject o, HashSet<SceneObject> set, List<Component> into)
    {
        into.AddRange(o.Components);
        foreach (var child in o.Transform.ChildList)
        {
            if (set.Contains(child.Owner)) CollectTree(child.Owner, set, into);
        }
    }

    public void OnObjectCreated(SceneObject obj)
    {
        obj.IsConstructing = IsConstructing;
        if (IsConstructing) _constructed.Add(obj);
        _world.Scenes.PlaceNewRoot(obj);
        obj.ActiveInHierarchy = obj.ActiveSelf;
    }

    public void OnComponentAdded(Component c)
    {
        if (c.Owner.IsConstructing) return;
        BringToLife(c);
    }

    private void BringToLife(Component c)
    {
        if (c.IsDestroyed || !c.Owner.ActiveInHierarchy) return;
        if (!c.Created) Create(c);
        if (c is Behaviour b && b.Enabled && !b.IsLive && b.Owner.ActiveInHierarchy && !b.IsDestroyed) Enable(b);
    }

    public void RefreshEnabled(Behaviour b)
    {
        var owner = b.Owner;
        if (owner.IsConstructing) return;
        if (b.Enabled && owner.ActiveInHierarchy && !b.IsLive)
        {
            if (!b.Created) Create(b);
            if (b.Enabled && owner.ActiveInHierarchy && !b.IsLive) Enable(b);
        }
        else if (!b.Enabled && b.IsLive)
        {
            Disable(b);
        }
    }

    /// <summary>Recomputes the active-in-hierarchy flags under <paramref name="root"/> and runs the hooks of what changed.</summary>
    public void RefreshActivation(SceneObject root)
    {
        var changed = _listPool.Count > 0 ? _listPool.Pop() : new List<SceneObject>();
        var parentActive = root.Transform.Parent?.Owner.ActiveInHierarchy ?? true;
        UpdateFlags(root, parentActive, changed);
        try
        {
            foreach (var o in changed)
            {
                if (o.IsConstructing || o.IsDestroyed) continue;
                if (o.ActiveInHierarchy)
                {
                    var components = SnapshotComponents(o);
                    foreach (var c in components)
                    {
                        if (!o.ActiveInHierarchy) break;
                        BringToLife(c);
                    }
                    ReturnComponents(components);
                }
                else
                {
                    Deactivate(o);
                }
            }
        }
        finally
        {
            changed.Clear();
            _listPool.Push(changed);
        }
    }

    private static void UpdateFlags(SceneObject o, bool parentActive, List<SceneObject> changed)
    {
        var now = parentActive && o.ActiveSelf && !o.IsDestroyed;
        if (now != o.ActiveInHierarchy)
        {
            o.ActiveInHierarchy = now;
            changed.Add(o);
        }
        // Indexed: a foreach over the read-only children list would box its enumerator on every switch.
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++) UpdateFlags(t.GetChild(i).Owner, now, changed);
    }

    /// <summary>Runs the disable hooks of an object that stopped being live and ends its behaviours' routines.</summary>
    public void Deactivate(SceneObject o)
    {
        var components = SnapshotComponents(o);
        foreach (var c in components)
        {
            if (c is not Behaviour b) continue;
            if (b.IsLive) Disable(b);
            _world.Routines.StopAll(b);
        }
        ReturnComponents(components);
    }

    // Hooks may add or remove components while a pass walks them, so each walk takes a copy; the copies are
    // reused (nested walks take their own), so switching pooled objects on and off allocates nothing.
    private List<Component> SnapshotComponents(SceneObject o)
    {
        var list = _componentLists.Count > 0 ? _componentLists.Pop() : new List<Component>();
        list.AddRange(o.Components);
        return list;
    }

    private void ReturnComponents(List<Component> list)
    {
        list.Clear();
        _componentLists.Push(list);
    }

    private void Create(Component c)
    {
        c.Created = true;
        try { c.InvokeCreate(); }
        catch (Exception e) { ReportHookException(e, c, "creation"); }
    }

    private void Enable(Behaviour b)
    {
        b.IsLive = true;
        try { b.InvokeEnable(); }
        catch (Exception e) { ReportHookException(e, b, "enable"); }
        if (!b.IsLive) return;
        if (b.Started) Register(b);
        else if (!b.StartQueued)
        {
            b.StartQueued = true;
            _startQueue.Add(b);
        }
    }

    public void Disable(Behaviour b)
    {
        if (!b.IsLive) return;
        b.IsLive = false;
        Unregister(b);
        try { b.InvokeDisable(); }
        catch (Exception e) { ReportHookException(e, b, "disable"); }
    }

    /// <summary>Frame step 2: the start hooks of every behaviour that went live since the last start pass.</summary>
    public void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        _startBatch.AddRange(_startQueue);
        _startQueue.Clear();
        _startBatch.Sort(_byStartOrder);
        foreach (var b in _startBatch)
        {
            b.StartQueued = false;
            if (b.IsDestroyed || !b.IsLive || b.Started) continue;
            b.Started = true;
            try { b.InvokeStart(); }
            catch (Exception e) { ReportHookException(e, b, "start"); }
            if (b.IsLive && !b.IsDestroyed) Register(b);
        }
        _startBatch.Clear();
    }

    private void Register(Behaviour b)
    {
        var h = b.Hooks;
        if (h == HookMask.None) return;
        if ((h & HookMask.Frame) != 0) Frame.Add(b);
        if ((h & HookMask.LateFrame) != 0) LateFrame.Add(b);
        if ((h & HookMask.PhysicsStep) != 0) PhysicsStep.Add(b);
        if ((h & HookMask.BeforeRender) != 0) BeforeRender.Add(b);
        if ((h & HookMask.AppPause) != 0) AppPause.Add(b);
        if ((h & HookMask.AppFocus) != 0) AppFocus.Add(b);
        if ((h & HookMask.AppQuit) != 0) AppQuit.Add(b);
    }

    private void Unregister(Behaviour b)
    {
        var h = b.Hooks;
        if (h == HookMask.None || !b.Started) return;
        if ((h & HookMask.Frame) != 0) Frame.Remove(b);
        if ((h & HookMask.LateFrame) != 0) LateFrame.Remove(b);
        if ((h & HookMask.PhysicsStep) != 0) PhysicsStep.Remove(b);
        if ((h & HookMask.BeforeRender) != 0) BeforeRender.Remove(b);
        if ((h & HookMask.AppPause) != 0) AppPause.Remove(b);
        if ((h & HookMask.AppFocus) != 0) AppFocus.Remove(b);
        if ((h & HookMask.AppQuit) != 0) AppQuit.Remove(b);
    }

    /// <summary>Walks one pass list, calling <typeparamref name="TCall"/> on each behaviour still in it.</summary>
    public void RunPass<TCall>(HookList list, TCall call) where TCall : struct, IHookCall
    {
        var items = list.BeginPass(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var b = items[i];
                if (b is null) continue;
                try { call.Invoke(b); }
                catch (Exception e) { ReportHookException(e, b, call.Name); }
            }
        }
        finally
        {
            list.EndPass();
        }
    }

    public static void ReportHookException(Exception e, Component c, string hook)
    {
        var name = c.OwnerOrNull?.Name ?? "?";
        Log.Exception(e, $"Exception in the {hook} hook of {c.GetType().Name} on '{name}'", c.OwnerOrNull);
    }

    public void Clear()
    {
        _startQueue.Clear();
        _constructed.Clear();
        _constructionDepth = 0;
        Frame.Clear();
        LateFrame.Clear();
        PhysicsStep.Clear();
        BeforeRender.Clear();
        AppPause.Clear();
        AppFocus.Clear();
        AppQuit.Clear();
    }

}

/// <summary>A hook call as a struct, so each pass is a direct, non-allocating loop.</summary>
internal interface IHookCall
{
    string Name { get; }
    void Invoke(Behaviour b);
}

internal readonly struct FrameCall : IHookCall
{
    public string Name => "per-frame";
    public void Invoke(Behaviour b) => b.InvokeFrame();
}

internal readonly struct LateFrameCall : IHookCall
{
    public string Name => "late per-frame";
    public void Invoke(Behaviour b) => b.InvokeLateFrame();
}

internal readonly struct PhysicsStepCall : IHookCall
{
    public string Name => "physics-step";
    public void Invoke(Behaviour b) => b.InvokePhysicsStep();
}

internal readonly struct BeforeRenderCall : IHookCall
{
    public string Name => "before-render";
    public void Invoke(Behaviour b) => b.InvokeBeforeRender();
}

internal readonly struct AppPauseCall(bool paused) : IHookCall
{
    public string Name => "app-pause";
    public void Invoke(Behaviour b) => b.InvokeAppPause(paused);
}

internal readonly struct AppFocusCall(bool focused) : IHookCall
{
    public string Name => "app-focus";
    public void Invoke(Behaviour b) => b.InvokeAppFocus(focused);
}

internal readonly struct AppQuitCall : IHookCall
{
    public string Name => "quit";
    public void Invoke(Behaviour b) => b.InvokeAppQuit();
}
