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
/// A pass whose rectangle or host has gone ends quietly without calling anything. Playing an instance again runs its
/// kept steps on its kept routine once the last play has ended, so a bump replayed on every coin makes nothing new.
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

        /// <summary>Whether nothing but the pose was stored and the pose is still <paramref name="rt"/>'s.</summary>
        internal bool IsPoseOf(RectTransform rt) =>
            _otherValues is null && AnchoredPosition == rt.AnchoredPosition && LocalPosition == rt.Transform.LocalPosition
            && LocalScale == rt.Transform.LocalScale && LocalRotation == rt.Transform.LocalRotation;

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
    private PassSteps? _steps;
    private Routine? _keptRoutine;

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

    internal Behaviour Caster => _caster;

    /// <summary>Set by the service that registered the instance: drops it from the registry while it is still the rectangle's.</summary>
    internal Action? Unregistering { get; set; }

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
        if (!EngineObject.Exists(_caster)) return this;
        // Steps still run by a live routine cannot be aimed again: that play gets steps of its own.
        if (_steps is null || _keptRoutine is { IsRunning: true }) _steps = new PassSteps(this);
        _steps.Aim(wait, looping, endCallBack);
        if (_caster.RunKeptRoutine(ref _keptRoutine, _steps) is { } running) _coroutine = running;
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
    /// The passes of one play: one, or (looping) one after another in the same routine, so a breathing button makes
    /// no garbage per pass. Later passes wait the asset's own delay; a looping pass's next pass shows its first frame
    /// before the caller's callback runs, as a fresh play would. Every callback is the last thing a step does, so a
    /// callback that plays the instance again may aim these very steps anew.
    /// </summary>
    private sealed class PassSteps(AnimationInstance instance) : IEnumerator
    {
        private enum Stage { Top, Pass, Done }

        private Stage _stage;
        private float _delay;
        private bool _looping;
        private Action? _endCallBack;
        private Action? _due;
        private bool _reversed;
        private float _duration;
        private float _timer;

        public object? Current { get; private set; }

        public void Aim(float delay, bool looping, Action? endCallBack)
        {
            _stage = Stage.Top;
            _delay = delay;
            _looping = looping;
            _endCallBack = endCallBack;
            _due = null;
            Current = null;
        }

        public bool MoveNext()
        {
            var settings = instance._settings;
            while (true)
            {
                switch (_stage)
                {
                    case Stage.Top:
                        if (!EngineObject.Exists(instance._rt) || !EngineObject.Exists(instance._caster)) return End();
                        if (settings.PlayBackType == AnimationSettings.AnimationPlayBackType.PingPong) instance._reversed = !instance._reversed;
                        _reversed = instance._reversed;
                        _duration = settings.Duration;
                        _timer = 0f;
                        _stage = Stage.Pass;
                        if (_delay > 0f)
                        {
                            if (!settings.DelayBeforeFirstIteration) instance.Apply(settings.ValueFromCurve(0f));
                            instance._delayWait ??= new WaitRealSeconds(0f);
                            instance._delayWait.Seconds = _delay;
                            Current = instance._delayWait;
                            RunDue();
                            return true;
                        }
                        continue;
                    case Stage.Pass:
                        if (!EngineObject.Exists(instance._rt)) return End();
                        if (_timer < _duration)
                        {
                            var t = _timer / _duration;
                            instance.Apply(settings.ValueFromCurve(_reversed ? 1f - t : t));
                            _timer += Time.UnscaledDeltaTime;
                            Current = null;
                            RunDue();
                            return true;
                        }
                        instance.Apply(settings.ValueFromCurve(_reversed ? 0f : 1f));
                        if (!_looping)
                        {
                            instance._coroutine = null;
                            var endCallBack = _endCallBack;
                            End();
                            endCallBack?.Invoke();
                            return false;
                        }
                        _due = _endCallBack;
                        _endCallBack = null;
                        _delay = settings.Delay;
                        _stage = Stage.Top;
                        continue;
                    default:
                        return false;
                }
            }
        }

        public void Reset() => throw new NotSupportedException();

        private bool End()
        {
            _stage = Stage.Done;
            _endCallBack = null;
            _due = null;
            return false;
        }

        private void RunDue()
        {
            if (_due is not { } due) return;
            _due = null;
            instance.RunEndCallBack(due);
        }
    }

    // A throwing callback must not end the loop it was called from.
    private void RunEndCallBack(Action callBack)
    {
        try { callBack(); }
        catch (Exception e) { Log.Exception(e, $"Exception in an animation's end callback on '{_caster.Name}'", _caster.Owner); }
    }
}
