using Engine.Diagnostics;
using Engine.Maths;

namespace Engine.Tweens;

/// <summary>
/// A change of some value over time, made by <see cref="Tweening"/> and played by the engine after the routines of each
/// frame (scaled time, or real time with <see cref="SetRealTime"/>). It waits <see cref="Delay"/> seconds, takes its
/// start value when it starts, then runs <see cref="Loops"/> passes of <see cref="Duration"/> seconds shaped by its
/// ease; the end value is set exactly when the last pass ends, then <see cref="OnComplete"/> runs and the tween is no
/// longer active. A duration of zero or less (or not a number) reaches the end value at its first update.
/// It stops, without completing, when its target (an engine object, or a transform's object) is destroyed.
/// Playing allocates nothing. Settings are meant to be made in the frame the tween is created.
/// <para>
/// Tweens are never pooled behind their callers' backs: a handle stays the one tween it was made as, so a handle kept
/// after its tween ended can only ever act on that ended tween. A caller that starts the same kind of tween on the
/// same target again and again may hand its own kept handle back to the maker (the <c>reuse</c> overloads of
/// <see cref="Tweening"/>): that very object is aimed anew and played from the start, as a fresh tween would be.
/// </para>
/// </summary>
public abstract class Tween
{
    private Ease _ease = Ease.OutQuad;
    private Curve? _curve;
    private Action? _onComplete;
    private float _time;
    private bool _started;
    private bool _completeFired;

    private float _duration;

    protected Tween(float duration, object? target)
    {
        _duration = SafeDuration(duration);
        Target = target;
        Life = target switch
        {
            Transform t => t.Owner,
            EngineObject o => o,
            _ => null,
        };
    }

    /// <summary>Seconds per pass (0 for a tween that jumps to its end).</summary>
    public float Duration => PassDuration;

    /// <summary>A sequence's pass lasts as long as its timeline.</summary>
    private protected virtual float PassDuration => _duration;

    /// <summary>Seconds waited before the first pass.</summary>
    public float Delay { get; private set; }

    /// <summary>Number of passes; -1 for endless.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; } = LoopType.Restart;

    /// <summary>Plays on real (unscaled) time, so it runs at time scale 0.</summary>
    public bool IsRealTime { get; private set; }

    /// <summary>What the tween changes, and what <see cref="Tweening.Kill(object, bool)"/> finds it by.</summary>
    public object? Target { get; private set; }

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive => !IsKilled && !IsComplete;

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Passes finished so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Seconds played since the delay ended.</summary>
    public float Elapsed => MathF.Max(0f, _time - Delay);

    internal EngineObject? Life { get; private set; }
    internal Sequence? Parent { get; set; }
    internal bool InModule { get; set; }

    /// <summary>Length inside a sequence: the delay and every pass (an endless tween counts one pass there).</summary>
    internal virtual float FullLength => Delay + Duration * (Loops < 0 ? 1 : Loops);

    /// <summary>The default ease is <see cref="Ease.OutQuad"/>; sequences are always linear.</summary>
    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        _curve = null;
        return this;
    }

    /// <summary>Shapes the progress with a keyframed curve evaluated from 0 to 1 (it may end away from 1).</summary>
    public Tween SetEase(Curve? curve)
    {
        _curve = curve;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> passes (-1 or any negative count for endless; 0 counts as 1).</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Loops = count < 0 ? -1 : Math.Max(1, count);
        LoopType = type;
        return this;
    }

    public Tween SetRealTime(bool realTime = true)
    {
        IsRealTime = realTime;
        return this;
    }

    /// <summary>Sets what kill-by-target finds this tween by; an engine object also ends the tween when destroyed.</summary>
    public Tween SetTarget(object? target)
    {
        Target = target;
        Life = target switch
        {
            Transform t => t.Owner,
            EngineObject o => o,
            _ => Life,
        };
        return this;
    }

    /// <summary>Runs once when the last pass ends, or when the tween is killed with completion.</summary>
    public Tween OnComplete(Action? action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> the end value is set first (an endless tween ends
    /// its current pass) and <see cref="OnComplete"/> runs. No effect once killed or completed.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            if (!_started) Begin();
            var loops = Loops < 0 ? CompletedLoops + 1 : Loops;
            ApplyPass(loops - 1, 1f);
            IsComplete = true;
            FireComplete();
        }
        IsKilled = true;
        if (this is Sequence sequence) sequence.KillChildren();
    }

    /// <summary>Plays again from the start (and from the delay when <paramref name="includeDelay"/>), putting the start value back. No effect on a killed tween.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (IsKilled) return;
        if (_started) ApplyPass(0, 0f);
        _time = includeDelay ? 0f : Delay;
        CompletedLoops = 0;
        IsComplete = false;
        _completeFired = false;
        OnRestart();
        if (Parent is null && !InModule) World.Current.GetModule<TweenModule>().Add(this);
    }

    /// <summary>Advances by <paramref name="dt"/>; called by the module for tweens outside sequences.</summary>
    internal void Advance(float dt)
    {
        if (!IsActive) return;
        _time += dt > 0f ? dt : 0f;
        if (Render(_time, false))
        {
            IsComplete = true;
            FireComplete();
        }
    }

    /// <summary>
    /// Shows the state at <paramref name="time"/> seconds after creation (delay included); true once it is past the end.
    /// A killed tween shows nothing and is never past the end; a tween whose target is gone is killed here, so a
    /// sequence's children stop with their targets too. Inside a sequence an endless tween plays one pass.
    /// </summary>
    internal bool Render(float time, bool inSequence)
    {
        if (IsKilled) return false;
        if (Life is not null && !EngineObject.Exists(Life))
        {
            Kill();
            return false;
        }
        if (time < Delay)
        {
            if (_started) ApplyPass(0, 0f);
            CompletedLoops = 0;
            return false;
        }
        if (!_started) Begin();
        var e = time - Delay;
        var endless = Loops < 0 && !inSequence;
        var loops = Loops < 0 ? 1 : Loops;
        var ended = Duration <= 0f || (!endless && e >= Duration * loops);
        var pass = ended ? loops - 1 : (int)(e / Duration);
        // Rounding may put a time just short of the end into a pass that does not exist.
        if (!endless) pass = Math.Min(pass, loops - 1);
        if (pass > CompletedLoops) EndPasses(CompletedLoops, pass);
        if (ended)
        {
            CompletedLoops = loops;
            ApplyPass(pass, 1f);
            return !endless;
        }
        CompletedLoops = pass;
        ApplyPass(pass, (e - pass * Duration) / Duration);
        return false;
    }

    /// <summary>
    /// Called when an update moves from pass <paramref name="from"/> on to pass <paramref name="to"/>, before the new
    /// pass is shown. A plain tween has nothing to do: the new pass overwrites the value.
    /// </summary>
    private protected virtual void EndPasses(int from, int to) { }

    /// <summary>Applies progress <paramref name="raw"/> (0..1) of pass <paramref name="pass"/>, turning yoyo passes back.</summary>
    private protected void ApplyPass(int pass, float raw)
    {
        if (LoopType == LoopType.Yoyo && (pass & 1) == 1) raw = 1f - raw;
        var eased = _curve is not null ? _curve.Evaluate(raw) : Easing.Evaluate(_ease, raw);
        Apply(eased, LoopType == LoopType.Incremental ? pass : 0);
    }

    private void Begin()
    {
        _started = true;
        Capture();
    }

    private void FireComplete()
    {
        if (_completeFired) return;
        _completeFired = true;
        try { _onComplete?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "Exception in a tween's completion callback"); }
    }

    /// <summary>
    /// Whether this kept handle may be aimed anew for <paramref name="target"/>: it is the caller's own tween on that
    /// very target and no sequence owns it (a sequence plays its children on its own timeline).
    /// </summary>
    internal bool CanReuseFor(object target) => ReferenceEquals(Target, target) && Parent is null && this is not Sequence;

    /// <summary>
    /// Makes this tween fresh again for a new play of <paramref name="duration"/> seconds: a running play is killed
    /// first (no completion), every setting goes back to its default and the start value is read again when it
    /// starts. The caller then sets the new end value and hands it to the module.
    /// </summary>
    internal void Rearm(float duration)
    {
        if (IsActive) Kill();
        _duration = SafeDuration(duration);
        _ease = DefaultEase;
        _curve = null;
        _onComplete = null;
        _time = 0f;
        _started = false;
        _completeFired = false;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        IsRealTime = false;
        IsComplete = false;
        IsKilled = false;
        CompletedLoops = 0;
    }

    /// <summary>The ease a new tween of this kind starts with.</summary>
    private protected virtual Ease DefaultEase => Ease.OutQuad;

    private static float SafeDuration(float duration) => float.IsFinite(duration) && duration > 0f ? duration : 0f;

    /// <summary>Reads the start value; called when the tween starts (after its delay).</summary>
    protected abstract void Capture();

    /// <summary>
    /// Sets the value for eased progress <paramref name="eased"/> (exactly 1 at the end of a pass), shifted by
    /// <paramref name="shift"/> whole changes for incremental loops.
    /// </summary>
    protected abstract void Apply(float eased, int shift);

    /// <summary>A sequence resets its children here.</summary>
    protected virtual void OnRestart() { }

    internal void MarkKilled() => IsKilled = true;

    /// <summary>
    /// A child of a sequence finished its part of the sequence's pass: its completion callback runs (it stays owned by
    /// the sequence, which calls this once per pass and again after a restart).
    /// </summary>
    internal void FireCompleteFromSequence()
    {
        _completeFired = false;
        FireComplete();
    }
}
