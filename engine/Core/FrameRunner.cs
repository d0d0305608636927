using Engine.Diagnostics;

namespace Engine;

/// <summary>
/// Runs one frame, in this order and nowhere else:
/// <list type="number">
/// <item>time advances; input is pumped (by the host, just before); modules' after-input; pending scene operations advance;</item>
/// <item>pending start hooks;</item>
/// <item>0..n physics steps on scaled time (none at time scale 0): each runs the physics-step hooks (with
/// <see cref="Time.DeltaTime"/> equal to the step), then the modules' step (bodies move, then trigger and collision
/// callbacks), then resumes routines waiting for the physics step;</item>
/// <item>per-frame hooks;</item>
/// <item>routines (next-frame, time and condition waits), then modules' after-routines (tweens);</item>
/// <item>late per-frame hooks, then modules' after-late;</item>
/// <item>before-render hooks, modules' before-draw, then the host draws;</item>
/// <item>end-of-frame routines, deferred destroys, modules' end-of-frame.</item>
/// </list>
/// </summary>
internal sealed class FrameRunner
{
    private readonly World _world;

    public FrameRunner(World world) => _world = world;

    public void Run(double clockDelta)
    {
        var w = _world;
        var time = w.Time;

        // 1. Time, input (already pumped), scenes.
        var timing = time.Stepper.Advance(clockDelta);
        time.FrameCount++;
        time.DeltaTime = (float)timing.ScaledDelta;
        time.UnscaledDeltaTime = (float)timing.UnscaledDelta;
        time.Time += timing.ScaledDelta;
        time.UnscaledTime += timing.UnscaledDelta;
        time.RealTime += double.IsFinite(clockDelta) && clockDelta > 0 ? clockDelta : 0;
        w.ForEachModule(static m => m.AfterInput(), "after input");
        w.Scenes.Advance();

        // 2. Starts.
        w.Lifecycle.RunStarts();

        // 3. Physics steps.
        var step = time.Stepper.PhysicsStep;
        for (var i = 0; i < timing.PhysicsSteps; i++)
        {
            time.InPhysicsStep = true;
            time.PhysicsTime += step;
            try
            {
                w.Lifecycle.RunPass(w.Lifecycle.PhysicsStep, default(PhysicsStepCall));
                for (var m = 0; m < w.Modules.Count; m++)
                {
                    try { w.Modules[m].PhysicsStep(step); }
                    catch (Exception e) { Log.Exception(e, $"Exception in {w.Modules[m].GetType().Name} (physics step)"); }
                }
                w.Routines.RunPhysicsPass();
            }
            finally
            {
                time.InPhysicsStep = false;
            }
        }

        // 4. Per-frame hooks.
        w.Lifecycle.RunPass(w.Lifecycle.Frame, default(FrameCall));

        // 5. Routines, tweens.
        w.Routines.RunFramePass();
        w.ForEachModule(static m => m.AfterRoutines(), "after routines");

        // 6. Late per-frame hooks.
        w.Lifecycle.RunPass(w.Lifecycle.LateFrame, default(LateFrameCall));
        w.ForEachModule(static m => m.AfterLateFrame(), "after late frame");

        // 7. Before render, draw.
        w.Lifecycle.RunPass(w.Lifecycle.BeforeRender, default(BeforeRenderCall));
        w.ForEachModule(static m => m.BeforeDraw(), "before draw");
        if (w.Draw is { } draw)
        {
            try { draw(); }
            catch (Exception e) { Log.Exception(e, "Exception while drawing the frame"); }
        }

        // 8. End of frame, deferred destroys.
        w.Routines.RunEndOfFramePass();
        w.Destroyer.Flush();
        w.ForEachModule(static m => m.EndOfFrame(), "end of frame");
    }

    public void SendAppPause(bool paused) => _world.Lifecycle.RunPass(_world.Lifecycle.AppPause, new AppPauseCall(paused));

    public void SendAppFocus(bool focused) => _world.Lifecycle.RunPass(_world.Lifecycle.AppFocus, new AppFocusCall(focused));

    public void SendAppQuit() => _world.Lifecycle.RunPass(_world.Lifecycle.AppQuit, default(AppQuitCall));
}
