using System.Collections;
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;

namespace PondrelTools.Menus.Transitions;

/// <summary>
/// The curtain's sprite cut-out: its rectangle is the window through which the scene shows, at
/// <see cref="_fullSize"/> when open and (0, 0) when closed, and its background covers everything outside it (see
/// <see cref="InvertedMaskImage"/>). A close shrinks it from full size to nothing and an open grows it back, by the
/// curve of the elapsed share of the duration, not clamped, so an overshooting curve pushes the size past its ends;
/// in real time. One change runs at a time. A close leaves it active; an open deactivates it at its end.
/// </summary>
public sealed class UiSizeAnimator : Behaviour
{
    [Serialize] internal Image? _background;
    [Serialize] internal Image? _spriteImage;
    [Serialize] internal Vector2 _fullSize;
    [Serialize] internal float _closeDuration = 0.5f;
    [Serialize] internal float _openDuration = 0.5f;

    private RectTransform? _rectTransform;
    private Routine? _player;
    private int _generation;

    public RectTransform RectTransform => EngineObject.Exists(_rectTransform) ? _rectTransform : _rectTransform = Owner.GetOrAddComponent<RectTransform>();

    /// <summary>Keeps the cut-out sprite (on the sprite image), the colour (on the background) and the durations.</summary>
    public void Setup(Sprite? sprite, Color color, float closeDuration, float openDuration)
    {
        if (EngineObject.Exists(_spriteImage)) _spriteImage.Sprite = sprite;
        if (EngineObject.Exists(_background)) _background.Color = color;
        _closeDuration = closeDuration;
        _openDuration = openDuration;
    }

    public void Close(Curve curve, Action? onEnd)
    {
        if (!Owner.ActiveSelf) Owner.SetActive(true);
        Restart(Sizing(_fullSize, Vector2.Zero, _closeDuration, curve, onEnd, false));
    }

    public void Open(Curve curve, Action? onEnd) => Restart(Sizing(Vector2.Zero, _fullSize, _openDuration, curve, onEnd, true));

    public void CloseInstantly()
    {
        if (!Owner.ActiveSelf) Owner.SetActive(true);
        StopSizing();
        RectTransform.SizeDelta = Vector2.Zero;
    }

    private void Restart(IEnumerator sizing)
    {
        StopSizing();
        var running = StartRoutine(sizing);
        if (running is not null) _player = running;
    }

    private void StopSizing()
    {
        StopRoutine(_player);
        _player = null;
        _generation++;
    }

    private IEnumerator Sizing(Vector2 from, Vector2 to, float duration, Curve curve, Action? onEnd, bool deactivate)
    {
        var generation = _generation;
        var rt = RectTransform;
        var t0 = Time.UnscaledElapsed;
        rt.SizeDelta = from;
        while (Time.UnscaledElapsed < t0 + duration)
        {
            rt.SizeDelta = from + (to - from) * curve.Evaluate((Time.UnscaledElapsed - t0) / duration);
            yield return null;
        }
        rt.SizeDelta = to;
        onEnd?.Invoke();
        if (deactivate && generation == _generation) Owner.SetActive(false);
    }
}
