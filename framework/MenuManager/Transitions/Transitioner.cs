using System.Collections;
using Engine;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;

namespace PondrelTools.Menus.Transitions;

/// <summary>
/// The full-screen curtain, alive for the whole run and reached through <see cref="Instance"/>: <see cref="Close"/>
/// covers the screen and <see cref="Open"/> uncovers it, each with a one-shot callback, in one of two looks: a colour
/// fade (<see cref="UiFader"/>) or a shrinking and growing sprite cut-out (<see cref="UiSizeAnimator"/>), both on real
/// time. Input is blocked from the moment a close begins until an open ends. At the end of a close its callback runs,
/// then <see cref="OnClosed"/>, then (by default) every shown menu hides at once; at the end of an open the curtain
/// lets input through, then its callback runs, then <see cref="OnOpened"/>. A new close or open replaces the one in
/// flight, whose callback then never runs. When it starts the curtain is closed at once and opens by itself 0.5 s of
/// game time later (unless authored otherwise). When created it becomes <see cref="Instance"/> and outlives scene loads.
/// </summary>
public sealed class Transitioner : Behaviour
{
    public enum EMode
    {
        ColorFade = 0,
        SpriteMask = 1,
    }

    public const string OPEN_LOG = "Transition open";

    /// <summary>Seconds of game time between the start and the automatic open.</summary>
    public const float INIT_DELAY = 0.5f;

    private static Transitioner? _instance;

    [Serialize] internal EMode _mode = EMode.ColorFade;
    [Serialize] internal bool _startClosed = true;
    [Serialize] internal bool _autoOpenAtStart = true;
    [Serialize] internal bool _hideAllMenusOnClosed = true;
    [Serialize] internal Sprite? _sprite;
    [Serialize] internal Color _color = new(0f, 0f, 0f, 1f);
    [Serialize] internal float _closeDuration = 0.5f;
    [Serialize] internal Curve _closeCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    [Serialize] internal float _openDuration = 0.5f;
    [Serialize] internal Curve _openCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);

    private UiFader? _fader;
    private UiSizeAnimator? _sizeAnimator;
    private CanvasGroup? _canvasGroup;
    private Action? _onClosed;
    private Action? _onOpened;

    static Transitioner() => StaticReset.Register(static () => _instance = null);

    /// <summary>The curtain, or null.</summary>
    public static Transitioner? Instance => EngineObject.Exists(_instance) ? _instance : null;

    /// <summary>True when a curtain exists.</summary>
    public static new bool Exists => Instance is not null;

    /// <summary>Raised at the end of every close, after the one-shot callback.</summary>
    public event Action? OnClosed;

    /// <summary>Raised at the end of every open, after the one-shot callback.</summary>
    public event Action? OnOpened;

    public EMode Mode => _mode;

    /// <summary>The colour fade among the curtain's children (inactive ones too), looked up again when gone.</summary>
    public UiFader? Fader => EngineObject.Exists(_fader) ? _fader : _fader = GetComponentInChildren<UiFader>(true);

    public UiSizeAnimator? SizeAnimator => EngineObject.Exists(_sizeAnimator) ? _sizeAnimator : _sizeAnimator = GetComponentInChildren<UiSizeAnimator>(true);

    /// <summary>The group on the curtain's own object, which blocks input while the curtain is closed.</summary>
    public CanvasGroup? CanvasGroup => EngineObject.Exists(_canvasGroup) ? _canvasGroup : _canvasGroup = GetComponent<CanvasGroup>();

    /// <summary>Covers the screen; <paramref name="onEnd"/> runs once when the close has ended.</summary>
    public void Close(Action? onEnd)
    {
        Block(true);
        ShowCurrentLook();
        _onClosed = onEnd;
        switch (_mode)
        {
            case EMode.ColorFade: Fader?.Close(_closeCurve, Closed); break;
            case EMode.SpriteMask: SizeAnimator?.Close(_closeCurve, Closed); break;
        }
    }

    /// <summary>Logs "Transition open" and uncovers the screen; <paramref name="onEnd"/> runs once when the open has ended.</summary>
    public void Open(Action? onEnd)
    {
        Log.Info(OPEN_LOG);
        ShowCurrentLook();
        _onOpened = onEnd;
        switch (_mode)
        {
            case EMode.ColorFade: Fader?.Open(_openCurve, Opened); break;
            case EMode.SpriteMask: SizeAnimator?.Open(_openCurve, Opened); break;
        }
    }

    /// <summary>
    /// Pushes the curtain's colour, sprite and durations into both looks, shows the current look's child and hides the
    /// other, and drops the automatic open when the curtain does not start closed: what editing its settings does.
    /// </summary>
    public void Validate()
    {
        Fader?.Setup(_color, _closeDuration, _openDuration);
        SizeAnimator?.Setup(_sprite, _color, _closeDuration, _openDuration);
        ShowCurrentLook();
        if (!_startClosed) _autoOpenAtStart = false;
    }

    protected override void OnCreate()
    {
        _instance = this;
        Owner.KeepAcrossSceneLoads();
    }

    protected override void OnStart() => StartRoutine(Starting());

    private IEnumerator Starting()
    {
        if (_startClosed)
        {
            Block(true);
            switch (_mode)
            {
                case EMode.ColorFade: Fader?.CloseInstantly(); break;
                case EMode.SpriteMask: SizeAnimator?.CloseInstantly(); break;
            }
        }
        yield return new WaitSeconds(INIT_DELAY);
        if (_startClosed && _autoOpenAtStart) Open(null);
    }

    private void Block(bool closed)
    {
        if (CanvasGroup is not { } group) return;
        group.Alpha = closed ? 1f : 0f;
        group.BlocksPointer = closed;
    }

    private void ShowCurrentLook()
    {
        Fader?.Owner.SetActive(_mode == EMode.ColorFade);
        SizeAnimator?.Owner.SetActive(_mode == EMode.SpriteMask);
    }

    private void Closed()
    {
        var callback = _onClosed;
        _onClosed = null;
        callback?.Invoke();
        OnClosed?.Invoke();
        if (_hideAllMenusOnClosed && MenuManager.Instance is { } manager) manager.HideAllMenusImmediately();
    }

    private void Opened()
    {
        Block(false);
        var callback = _onOpened;
        _onOpened = null;
        callback?.Invoke();
        OnOpened?.Invoke();
    }
}
