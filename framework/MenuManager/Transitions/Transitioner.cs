using System.Collections;
using Engine;
using Engine.Diagnostics;
using Engine.Routines;

namespace PondrelTools.Menus.Transitions;

/// <summary>
/// The full-screen curtain. What stands so far is its colour fade on one alpha target, in real time, with the
/// one-shot callbacks and the end events: <see cref="Close"/> covers the screen, <see cref="Open"/> uncovers it, and
/// a new call replaces the one in flight (whose callback then never runs). When created it becomes
/// <see cref="Instance"/> and its object outlives scene loads.
/// </summary>
public sealed class Transitioner : Behaviour
{
    public const string OPEN_LOG = "Transition open";

    private static Transitioner? _instance;

    [Serialize] internal IHasAlpha? _fader;
    [Serialize] internal float _closeDuration = 0.5f;
    [Serialize] internal float _openDuration = 0.5f;

    private Action? _onClosed;
    private Action? _onOpened;
    private Routine? _fade;

    static Transitioner() => StaticReset.Register(static () => _instance = null);

    /// <summary>The curtain, or null.</summary>
    public static Transitioner? Instance => EngineObject.Exists(_instance) ? _instance : null;

    /// <summary>True when a curtain exists.</summary>
    public static new bool Exists => Instance is not null;

    /// <summary>Raised at the end of every close, after the one-shot callback.</summary>
    public event Action? OnClosed;

    /// <summary>Raised at the end of every open, after the one-shot callback.</summary>
    public event Action? OnOpened;

    /// <summary>Covers the screen; <paramref name="onEnd"/> runs once when the close has ended.</summary>
    public void Close(Action? onEnd)
    {
        _onClosed = onEnd;
        StartFade(0f, 1f, _closeDuration, Closed);
    }

    /// <summary>Logs "Transition open" and uncovers the screen; <paramref name="onEnd"/> runs once when the open has ended.</summary>
    public void Open(Action? onEnd)
    {
        Log.Info(OPEN_LOG);
        _onOpened = onEnd;
        StartFade(1f, 0f, _openDuration, Opened);
    }

    protected override void OnCreate()
    {
        _instance = this;
        Owner.KeepAcrossSceneLoads();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private void StartFade(float from, float to, float duration, Action atEnd)
    {
        StopRoutine(_fade);
        _fade = null;
        // A zero duration ends inside this call, and its callback may already have started the next fade.
        if (StartRoutine(Fade(from, to, duration, atEnd)) is { } running) _fade = running;
    }

    private IEnumerator Fade(float from, float to, float duration, Action atEnd)
    {
        var start = Time.RealtimeSinceStartup;
        while (Time.RealtimeSinceStartup < start + duration)
        {
            SetAlpha(from + (to - from) * Math.Clamp((Time.RealtimeSinceStartup - start) / duration, 0f, 1f));
            yield return null;
        }
        SetAlpha(to);
        _fade = null;
        atEnd();
    }

    private void SetAlpha(float alpha)
    {
        if (_fader is not null) _fader.Alpha = alpha;
    }

    private void Closed()
    {
        var callback = _onClosed;
        _onClosed = null;
        callback?.Invoke();
        OnClosed?.Invoke();
    }

    private void Opened()
    {
        var callback = _onOpened;
        _onOpened = null;
        callback?.Invoke();
        OnOpened?.Invoke();
    }
}
