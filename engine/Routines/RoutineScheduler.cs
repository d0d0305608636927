using System.Collections;
using Engine.Diagnostics;

namespace Engine.Routines;

/// <summary>
/// Steps routines. The first step runs inside <see cref="Start"/>. A routine that yields is resumed no earlier
/// than the next frame's routine pass (so a zero wait takes one frame), except physics-step and end-of-frame
/// waits, which resume at those points. Waits are tested once per frame; nothing here allocates per frame.
/// </summary>
internal sealed class RoutineScheduler
{
    // Waits are given in float seconds; a frame that ends within this of the target counts as reaching it.
    private const double TIME_TOLERANCE = 1e-5;

    private readonly World _world;
    private List<Routine> _frameWaiters = new();
    private List<Routine> _frameScratch = new();
    private List<Routine> _physicsWaiters = new();
    private List<Routine> _physicsScratch = new();
    private List<Routine> _endWaiters = new();
    private List<Routine> _endScratch = new();

    public RoutineScheduler(World world) => _world = world;

    public int RunningCount => _frameWaiters.Count + _physicsWaiters.Count + _endWaiters.Count;

    public Routine? Start(Behaviour host, IEnumerator body)
    {
        if (body is null) throw new ArgumentNullException(nameof(body));
        if (host.IsDestroyed || !host.Owner.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{host.Name}' is not active.", host.Owner);
            return null;
        }
        var routine = new Routine(host, body);
        (host.RunningRoutines ??= new List<Routine>()).Add(routine);
        Advance(routine);
        return routine.IsRunning ? routine : null;
    }

    /// <summary>
    /// Runs <paramref name="body"/> on <paramref name="kept"/>, an ended routine of <paramref name="host"/>, as
    /// <see cref="Start"/> would on a new handle. False, with nothing started, when the handle is still running, is in
    /// the middle of its own step, belongs to another behaviour, or the host is not live.
    /// </summary>
    public bool Restart(Behaviour host, Routine kept, IEnumerator body)
    {
        if (body is null) throw new ArgumentNullException(nameof(body));
        if (kept.IsRunning || kept.Stepping || !ReferenceEquals(kept.Host, host)) return false;
        if (host.IsDestroyed || !host.Owner.ActiveInHierarchy) return false;
        kept.Rearm(body);
        (host.RunningRoutines ??= new List<Routine>()).Add(kept);
        Advance(kept);
        return true;
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        End(routine);
    }

    public void StopAll(Behaviour host)
    {
        var list = host.RunningRoutines;
        if (list is null || list.Count == 0) return;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var r = list[i];
            r.IsRunning = false;
            r.ClearSteps();
        }
        list.Clear();
    }

    /// <summary>Frame step 5: resumes next-frame, time, condition and routine waits that are due.</summary>
    public void RunFramePass()
    {
        (_frameWaiters, _frameScratch) = (_frameScratch, _frameWaiters);
        var frame = _world.Time.FrameCount;
        foreach (var r in _frameScratch)
        {
            if (!r.IsRunning) continue;
            if (r.YieldFrame >= frame || !IsDue(r)) { _frameWaiters.Add(r); continue; }
            Advance(r);
        }
        _frameScratch.Clear();
    }

    /// <summary>After each physics step's callbacks.</summary>
    public void RunPhysicsPass() => Resume(ref _physicsWaiters, ref _physicsScratch);

    /// <summary>Frame step 8, before deferred destroys.</summary>
    public void RunEndOfFramePass() => Resume(ref _endWaiters, ref _endScratch);

    private void Resume(ref List<Routine> waiters, ref List<Routine> scratch)
    {
        if (waiters.Count == 0) return;
        (waiters, scratch) = (scratch, waiters);
        foreach (var r in scratch)
        {
            if (r.IsRunning) Advance(r);
        }
        scratch.Clear();
    }

    private bool IsDue(Routine r)
    {
        var t = _world.Time;
        switch (r.Kind)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.ScaledTime: return t.Time + TIME_TOLERANCE >= r.ResumeAt;
            case WaitKind.RealTime: return t.RealTime + TIME_TOLERANCE >= r.ResumeAt;
            case WaitKind.Routine: return !r.Awaited!.IsRunning;
            case WaitKind.Condition:
                bool value;
                try { value = r.Condition!(); }
                catch (Exception e)
                {
                    Log.Exception(e, $"Exception in a routine wait condition on '{r.Host.Name}'", r.Host.OwnerOrNull);
                    End(r);
                    return false;
                }
                return value == r.ResumeWhenTrue;
            default: return true;
        }
    }

    /// <summary>Steps the routine until it yields a wait or ends.</summary>
    private void Advance(Routine r)
    {
        r.Stepping = true;
        try
        {
            Step(r);
        }
        finally
        {
            r.Stepping = false;
        }
    }

    private void Step(Routine r)
    {
        while (r.IsRunning)
        {
            var top = r.Top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Exception in a routine on '{r.Host.Name}'", r.Host.OwnerOrNull);
                End(r);
                return;
            }
            if (!r.IsRunning) return; // stopped from inside its own step

            if (!moved)
            {
                if (!r.Pop()) { End(r); return; }
                continue; // the outer routine goes on at once
            }

            if (Park(r, top.Current)) return;
        }
    }

    /// <summary>Files the routine under what it yielded; false when it should keep stepping now (a nested routine).</summary>
    private bool Park(Routine r, object? yielded)
    {
        r.YieldFrame = _world.Time.FrameCount;
        switch (yielded)
        {
            case null:
                r.Kind = WaitKind.NextFrame;
                _frameWaiters.Add(r);
                return true;
            case WaitSeconds w:
                r.Kind = WaitKind.ScaledTime;
                r.ResumeAt = _world.Time.Time + (float.IsFinite(w.Seconds) ? w.Seconds : 0f);
                _frameWaiters.Add(r);
                return true;
            case WaitRealSeconds w:
                r.Kind = WaitKind.RealTime;
                r.ResumeAt = _world.Time.RealTime + (float.IsFinite(w.Seconds) ? w.Seconds : 0f);
                _frameWaiters.Add(r);
                return true;
            case WaitUntil w:
                r.Kind = WaitKind.Condition;
                r.Condition = w.Condition;
                r.ResumeWhenTrue = true;
                _frameWaiters.Add(r);
                return true;
            case WaitWhile w:
                r.Kind = WaitKind.Condition;
                r.Condition = w.Condition;
                r.ResumeWhenTrue = false;
                _frameWaiters.Add(r);
                return true;
            case WaitPhysicsStep:
                r.Kind = WaitKind.PhysicsStep;
                _physicsWaiters.Add(r);
                return true;
            case WaitEndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                _endWaiters.Add(r);
                return true;
            case Routine other:
                r.Kind = WaitKind.Routine;
                r.Awaited = other;
                _frameWaiters.Add(r);
                return true;
            case IEnumerator nested:
                r.Push(nested);
                return false;
            default:
                // Anything else waits one frame, as a plain yield does.
                r.Kind = WaitKind.NextFrame;
                _frameWaiters.Add(r);
                return true;
        }
    }

    private static void End(Routine r)
    {
        r.IsRunning = false;
        r.ClearSteps();
        r.Condition = null;
        r.Awaited = null;
        r.Host.RunningRoutines?.Remove(r);
    }

    public void Clear()
    {
        _frameWaiters.Clear();
        _physicsWaiters.Clear();
        _endWaiters.Clear();
    }
}
