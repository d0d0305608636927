using Engine.Diagnostics;

namespace Engine.Tweens;

/// <summary>
/// Plays the running tweens once per frame, after the routines (frame step 5): each on scaled time, or real time when
/// it asks. Tweens made while the tweens play start in the next frame. The list is walked and compacted in place, so
/// a frame of running tweens allocates nothing. A kill by target outside the tween pass drops the dead tweens at once,
/// so a screen opened and closed many times between two frames (each opening killing the last one's tweens) keeps a
/// short list instead of walking every dead tween at every kill.
/// </summary>
public sealed class TweenModule : EngineModule
{
    private readonly List<Tween> _running = new();
    private readonly List<Tween> _pending = new();
    private bool _playing;
    private int _killing;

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

    /// <summary>Tweens the module holds, dead ones not yet dropped included (for tests of the compaction).</summary>
    internal int HeldCount => _running.Count + _pending.Count;

    internal int Kill(object target, bool complete)
    {
        // Completion callbacks may kill again; only the outermost kill compacts, so no walk sees its list shift.
        _killing++;
        int n;
        try
        {
            n = KillIn(_running, target, complete);
            n += KillIn(_pending, target, complete);
        }
        finally
        {
            _killing--;
        }
        if (n > 0 && _killing == 0 && !_playing) Compact();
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
