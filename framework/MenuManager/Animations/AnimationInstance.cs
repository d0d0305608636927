using System.Collections;
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.UI;

namespace PondrelTools.Menus.Animations;

/// <summary>
/// One play of an <see cref="AnimationSettings"/> on a rectangle: the snapshot of the rectangle's pose taken when it
/// is made, and the running pass, hosted by the caster. A pass waits its delay in real time, then applies the curve's
/// value at t = timer / duration each frame (1 − t on a reversed pass), adding each frame's real duration to the timer,
/// and ends on exactly curve(1) (curve(0) when reversed) before its end chain runs. <see cref="AnimationSettings.AnimationPlayBackType.Loop"/>
/// starts the next pass first, <see cref="AnimationSettings.AnimationPlayBackType.PingPong"/> also flips the
/// direction, so a ping-pong's first pass runs reversed; the caller's end callback runs once, after the first pass.
/// A pass whose rectangle or host has gone ends quietly without calling anything.
/// </summary>
public sealed class AnimationInstance
{
    /// <summary>What the instance saw of its rectangle when it was made, and what its modules stored.</summary>
    public sealed class AnimationInitialState
    {
        private Dictionary<string, object>? _otherValues;

        internal AnimationInitialState(RectTransform rt)
        {
            AnchoredPosition = rt.AnchoredPosition;
            LocalPosition = rt.Transform.LocalPosition;
            LocalScale = rt.Transform.LocalScale;
            LocalRotation = rt.Transform.LocalRotation;
        }

        public Vector2 AnchoredPosition { get; }
        public Vector3 LocalPosition { get; }
        public Vector3 LocalScale { get; }
        public Quaternion LocalRotation { get; }

        /// <summary>Stores the value unless the key is present (then false and nothing changes).</summary>
        public bool TryAddValue(string key, object value)
        {
            _otherValues ??= new Dictionary<string, object>(StringComparer.Ordinal);
            return _otherValues.TryAdd(key, value);
        }

        /// <summary>The value under the key when it is present and a <typeparamref name="T"/>; otherwise false and the default.</summary>
        public bool TryGetValue<T>(string key, out T value)
        {
            if (_otherValues is not null && _otherValues.TryGetValue(key, out var stored) && stored is T typed)
            {
                value = typed;
                return true;
            }
            value = default!;
            return false;
        }
    }

    private readonly RectTransform _rt;
    private readonly AnimationSettings _settings;
    private readonly AnimationInitialState _initialState;
    private readonly Behaviour _caster;
    private Routine? _coroutine;
    private bool _reversed;
    private WaitRealSeconds? _delayWait;

    public AnimationInstance(Behaviour caster, RectTransform rt, AnimationSettings animation)
    {
        _caster = caster;
        _rt = rt;
        _settings = animation;
        _initialState = new AnimationInitialState(rt);
    }

    /// <summary>Raised by <see cref="Stop"/>.</summary>
    public event Action? Stopped;

    public AnimationSettings Settings => _settings;

    public RectTransform Rt => _rt;

    public AnimationInitialState InitialState => _initialState;

    /// <summary>A pass is running.</summary>
    public bool IsPlaying => _coroutine is { IsRunning: true };

    /// <summary>The running pass, so that a routine can wait for it (a looping play's passes share one routine, which runs until stopped).</summary>
    public static implicit operator Routine?(AnimationInstance instance) => instance._coroutine;

    public AnimationInstance Play(Action? endCallBack = null) => Play(0f, endCallBack);

    /// <summary>Starts a pass after <paramref name="delay"/> seconds of real time; 0 or less means the asset's own delay.</summary>
    public AnimationInstance Play(float delay, Action? endCallBack = null)
    {
        var looping = _settings.PlayBackType is AnimationSettings.AnimationPlayBackType.Loop or AnimationSettings.AnimationPlayBackType.PingPong;
        StopPass();
        var wait = delay > 0f ? delay : _settings.Delay;
        if (EngineObject.Exists(_caster))
        {
            var started = _caster.StartRoutine(Passes(wait, looping, endCallBack));
            if (started is not null) _coroutine = started;
        }
        return this;
    }

    /// <summary>
    /// Stops the running pass; the rectangle then takes the forward end pose, or its initial state with
    /// <paramref name="restoreInitialState"/>. Raises <see cref="Stopped"/>; the stopped pass calls nothing.
    /// </summary>
    public AnimationInstance Stop(bool restoreInitialState = false)
    {
        StopPass();
        if (EngineObject.Exists(_rt))
        {
            if (restoreInitialState) _settings.RestoreToInitialState(this);
            else Apply(_settings.ValueFromCurve(1f));
        }
        Stopped?.Invoke();
        return this;
    }

    private void StopPass()
    {
        if (_coroutine is not null && EngineObject.Exists(_caster)) _caster.StopRoutine(_coroutine);
        _coroutine = null;
    }

    private void Apply(float ratio) => _settings.UpdateCallback(this, ratio);

    /// <summary>
    /// Runs the passes: one, or (looping) one after another in the same routine, so a breathing button makes no
    /// garbage per pass. Later passes wait the asset's own delay; a looping pass's next pass shows its first frame
    /// before the caller's callback runs, as a fresh play would.
    /// </summary>
    private IEnumerator Passes(float delay, bool looping, Action? endCallBack)
    {
        Action? due = null;
        while (true)
        {
            if (!EngineObject.Exists(_rt) || !EngineObject.Exists(_caster)) yield break;
            if (_settings.PlayBackType == AnimationSettings.AnimationPlayBackType.PingPong) _reversed = !_reversed;
            var reversed = _reversed;
            var duration = _settings.Duration;
            var timer = 0f;
            if (delay > 0f)
            {
                if (!_settings.DelayBeforeFirstIteration) Apply(_settings.ValueFromCurve(0f));
                if (due is not null) { RunEndCallBack(due); due = null; }
                _delayWait ??= new WaitRealSeconds(0f);
                _delayWait.Seconds = delay;
                yield return _delayWait;
            }
            while (timer < duration)
            {
                if (!EngineObject.Exists(_rt)) yield break;
                var t = timer / duration;
                Apply(_settings.ValueFromCurve(reversed ? 1f - t : t));
                timer += Time.UnscaledDeltaTime;
                if (due is not null) { RunEndCallBack(due); due = null; }
                yield return null;
            }
            if (!EngineObject.Exists(_rt)) yield break;
            Apply(_settings.ValueFromCurve(reversed ? 0f : 1f));
            if (!looping)
            {
                _coroutine = null;
                endCallBack?.Invoke();
                yield break;
            }
            due = endCallBack;
            endCallBack = null;
            delay = _settings.Delay;
        }
    }

    // A throwing callback must not end the loop it was called from.
    private void RunEndCallBack(Action callBack)
    {
        try { callBack(); }
        catch (Exception e) { Log.Exception(e, $"Exception in an animation's end callback on '{_caster.Name}'", _caster.Owner); }
    }
}
