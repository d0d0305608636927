using Engine.Physics;
using Engine.Routines;

namespace Engine;

/// <summary>
/// A component with an enabled flag and the engine's hooks. The engine calls, per behaviour:
/// <list type="number">
/// <item>creation (<see cref="Component.OnCreate"/>) once, the first time its object is live;</item>
/// <item>enable (<see cref="OnEnable"/>) each time it becomes enabled on a live object; creation and enable run
/// synchronously inside AddComponent, instantiation and SetActive(true);</item>
/// <item>start (<see cref="OnStart"/>) once, at the start of the next frame's update, before its first per-frame call;</item>
/// <item>each frame, in this order: physics steps (<see cref="OnPhysicsStep"/>, 0..n), per-frame (<see cref="OnFrame"/>),
/// late per-frame (<see cref="OnLateFrame"/>), before-render (<see cref="OnBeforeRender"/>);</item>
/// <item>disable (<see cref="OnDisable"/>) inside SetActive(false), when switched off, and at destroy;</item>
/// <item>destroy (<see cref="Component.OnDestroy"/>) at the end of the frame the destroy was asked in.</item>
/// </list>
/// Every pass is ordered by <see cref="ExecutionOrderAttribute"/> (lower first), ties in creation order.
/// Behaviours added or enabled during a pass join the pass list after it ends. An exception in one hook is logged
/// with the object's name and the pass goes on. Only hooks a type overrides cost anything per frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Switching a behaviour off stops its per-frame hooks but not its routines.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            OwnerOrNull?.Transform.TouchHierarchy();
            if (!IsDestroyed && OwnerOrNull is { } o) o.World.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && IsLive;

    internal int RunOrder { get; private set; }
    internal HookMask Hooks { get; private set; }
    internal bool IsLive { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal List<Routine>? RunningRoutines { get; set; }

    internal override void Attach(SceneObject owner)
    {
        base.Attach(owner);
        var info = HookTable.For(GetType());
        RunOrder = info.Order;
        Hooks = info.Mask;
    }

    /// <summary>
    /// Starts a routine hosted by this behaviour. Its first step runs inside this call; the result is null when the
    /// routine ended in that step, or when the object is not live (a warning says so).
    /// </summary>
    public Routine? StartRoutine(System.Collections.IEnumerator routine) => Owner.World.Routines.Start(this, routine);

    /// <summary>
    /// Runs <paramref name="routine"/> on <paramref name="kept"/>, a routine of this behaviour that has ended, instead
    /// of on a new handle: for a behaviour that owns the handle and starts the same work often. Its first step runs
    /// inside this call, and <see cref="Routine.IsRunning"/> then says whether it goes on. False, with nothing started,
    /// when <paramref name="kept"/> is still running, is inside its own step, is another behaviour's, or this object is
    /// not live: the caller then starts a new routine. Whoever else kept the handle sees it run again.
    /// </summary>
    public bool RestartRoutine(Routine kept, System.Collections.IEnumerator routine) => Owner.World.Routines.Restart(this, kept, routine);

    /// <summary>
    /// Runs <paramref name="routine"/> on the handle held in <paramref name="kept"/> once that one has ended (see
    /// <see cref="RestartRoutine"/>), else on a new routine, which <paramref name="kept"/> then holds: work started
    /// again and again makes no new handle. The result is as <see cref="StartRoutine"/>'s: the running handle, or null
    /// when the routine ended in its first step.
    /// </summary>
    public Routine? RunKeptRoutine(ref Routine? kept, System.Collections.IEnumerator routine)
    {
        if (kept is { IsRunning: false } ended && RestartRoutine(ended, routine)) return ended.IsRunning ? ended : null;
        var started = StartRoutine(routine);
        if (started is not null) kept = started;
        return started;
    }

    /// <summary>Stops a routine started on this behaviour; no effect when it has ended.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is null) return;
        Owner.World.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Owner.World.Routines.StopAll(this);

    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnStart() { }
    protected virtual void OnFrame() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnBeforeRender() { }
    protected virtual void OnAppPause(bool paused) { }
    protected virtual void OnAppFocus(bool focused) { }
    protected virtual void OnAppQuit() { }

    /// <summary>Called by the UI layout when this object's rectangle changes size.</summary>
    protected virtual void OnRectSizeChanged() { }

    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    protected virtual void OnTriggerExit2D(Collider2D other) { }
    protected virtual void OnCollisionEnter2D(Collision2D collision) { }

    internal void InvokeEnable() => OnEnable();
    internal void InvokeDisable() => OnDisable();
    internal void InvokeStart() => OnStart();
    internal void InvokeFrame() => OnFrame();
    internal void InvokeLateFrame() => OnLateFrame();
    internal void InvokePhysicsStep() => OnPhysicsStep();
    internal void InvokeBeforeRender() => OnBeforeRender();
    internal void InvokeAppPause(bool paused) => OnAppPause(paused);
    internal void InvokeAppFocus(bool focused) => OnAppFocus(focused);
    internal void InvokeAppQuit() => OnAppQuit();
    internal void InvokeRectSizeChanged() => OnRectSizeChanged();
    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void InvokeTriggerStay(Collider other) => OnTriggerStay(other);
    internal void InvokeTriggerExit(Collider other) => OnTriggerExit(other);
    internal void InvokeCollisionEnter(Collision c) => OnCollisionEnter(c);
    internal void InvokeCollisionStay(Collision c) => OnCollisionStay(c);
    internal void InvokeCollisionExit(Collision c) => OnCollisionExit(c);
    internal void InvokeTriggerEnter2D(Collider2D other) => OnTriggerEnter2D(other);
    internal void InvokeTriggerExit2D(Collider2D other) => OnTriggerExit2D(other);
    internal void InvokeCollisionEnter2D(Collision2D c) => OnCollisionEnter2D(c);
}
