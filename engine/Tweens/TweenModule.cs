using Engine.Diagnostics;

namespace Engine.Tweens;

/// <summary>
/// Plays the running tweens once per frame, after the routines (frame step 5): each on scaled time, or real time when
/// it asks. Tweens made while the tweens play start in the next frame. The list is walked and compacted in place, so
/// a frame of running tweens allocates nothing.
/// </summary>
public sealed class TweenModule : EngineModule
{
    private readonly List<Tween> _running = new();
    private readonly List<Tween> _pending = new();
    private bool _playing;

    /// <summary>Tweens playing or waiting for their delay (sequences count once, their children not at all).</summary>
    public int RunningCount
    {
        get
        {
            var n = _pending.Count;
            foreach (var t in _running)
            {
                if (t.IsActive) n++;
            }
            return n;
        }
    }

    internal void Add(Tween t)
    {
        if (t.InModule) return;
        t.InModule = true;
        if (_playing) _pending.Add(t);
        else _running.Add(t);
    }

    protected internal override void AfterRoutines()
    {
        var scaled = Time.DeltaTime;
        var real = Time.UnscaledDeltaTime;
        _playing = true;
        try
        {
            for (var i = 0; i < _running.Count; i++)
            {
                var t = _running[i];
                if (!t.IsActive || t.Parent is not null) continue;
                try { t.Advance(t.IsRealTime ? real : scaled); }
                catch (Exception e)
                {
                    Log.Exception(e, "Exception while playing a tween; it is stopped");
                    t.Kill();
                }
            }
        }
        finally
        {
            _playing = false;
            Compact();
        }
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _running.Count; r++)
        {
            var t = _running[r];
            if (t.IsActive && t.Parent is null) _running[w++] = t;
            else t.InModule = false;
        }
        _running.RemoveRange(w, _running.Count - w);
        if (_pending.Count == 0) return;
        _running.AddRange(_pending);
        _pending.Clear();
    }

    internal int Kill(object target, bool complete)
    {
        var n = KillIn(_running, target, complete);
        n += KillIn(_pending, target, complete);
        return n;
    }

    private static int KillIn(List<Tween> list, object target, bool complete)
    {
        var n = 0;
        // Completion callbacks may start tweens; walk a count taken up front.
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var t = list[i];
            if (!t.IsActive || t.Parent is not null || !Matches(t, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    internal bool IsTweening(object target)
    {
        foreach (var t in _running)
        {
            if (t.IsActive && t.Parent is null && Matches(t, target)) return true;
        }
        foreach (var t in _pending)
        {
            if (t.IsActive && Matches(t, target)) return true;
        }
        return false;
    }

    private static bool Matches(Tween t, object target) =>
        ReferenceEquals(t.Target, target) || (t.Target is Transform tr && ReferenceEquals(tr.Owner, target));

    protected internal override void Shutdown()
    {
        _running.Clear();
        _pending.Clear();
    }
}
