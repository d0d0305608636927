namespace Engine;

/// <summary>
/// A part of the engine that takes a turn in the frame beside the behaviours: physics, tweens, UI, audio.
/// One instance per world, created on first use through <see cref="World.GetModule{T}"/>; the calls below come
/// at fixed points of the frame (see <see cref="FrameRunner"/>), modules in ascending <see cref="Order"/>.
/// </summary>
public abstract class EngineModule
{
    protected internal World World { get; internal set; } = null!;

    /// <summary>Lower runs first among modules at the same point of the frame.</summary>
    public virtual int Order => 0;

    /// <summary>Frame step 1, after input is pumped.</summary>
    protected internal virtual void AfterInput() { }

    /// <summary>Frame step 3, inside each physics step after the behaviours' physics hooks: move bodies, then send contacts.</summary>
    protected internal virtual void PhysicsStep(float step) { }

    /// <summary>Frame step 5, after routines: tweens.</summary>
    protected internal virtual void AfterRoutines() { }

    /// <summary>Frame step 6, after the behaviours' late hooks.</summary>
    protected internal virtual void AfterLateFrame() { }

    /// <summary>Frame step 7, after before-render hooks and before the host draws.</summary>
    protected internal virtual void BeforeDraw() { }

    /// <summary>Frame step 8, after end-of-frame routines and deferred destroys.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>The host is shutting down.</summary>
    protected internal virtual void Shutdown() { }
}
