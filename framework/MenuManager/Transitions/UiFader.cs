using System.Collections;
using Engine;
using Engine.Maths;
using Engine.Routines;
using Engine.UI;

namespace PondrelTools.Menus.Transitions;

/// <summary>
/// The curtain's colour fade: its own canvas group's alpha goes from 0 to 1 on a close and from 1 to 0 on an open, by
/// the curve of the elapsed share of the duration (clamped), in real time. One fade runs at a time: each call stops
/// the one in flight first. A close leaves the fader active; an open deactivates it at its end.
/// </summary>
public sealed class UiFader : Behaviour
{
    [Serialize] internal Image? _background;
    [Serialize] internal float _closeDuration = 0.5f;
    [Serialize] internal float _openDuration = 0.5f;

    private CanvasGroup? _canvasGroup;
    private Routine? _fader;
    private int _generation;

    public CanvasGroup CanvasGroup => EngineObject.Exists(_canvasGroup) ? _canvasGroup : _canvasGroup = Owner.GetOrAddComponent<CanvasGroup>();

    /// <summary>Keeps the curtain's colour (on the background) and durations.</summary>
    public void Setup(Color color, float closeDuration, float openDuration)
    {
        if (EngineObject.Exists(_background)) _background.Color = color;
        _closeDuration = closeDuration;
        _openDuration = openDuration;
    }

    public void Close(Curve curve, Action? onEnd)
    {
        if (!Owner.ActiveSelf) Owner.SetActive(true);
        Restart(Fading(0f, 1f, _closeDuration, curve, onEnd, false));
    }

    /// <summary>Fades out; it does not activate the fader, which the curtain has done.</summary>
    public void Open(Curve curve, Action? onEnd) => Restart(Fading(1f, 0f, _openDuration, curve, onEnd, true));

    public void CloseInstantly()
    {
        if (!Owner.ActiveSelf) Owner.SetActive(true);
        StopFade();
        CanvasGroup.Alpha = 1f;
    }

    private void Restart(IEnumerator fade)
    {
        StopFade();
        var running = StartRoutine(fade);
        if (running is not null) _fader = running;
    }

    private void StopFade()
    {
        StopRoutine(_fader);
        _fader = null;
        _generation++;
    }

    private IEnumerator Fading(float from, float to, float duration, Curve curve, Action? onEnd, bool deactivate)
    {
        var generation = _generation;
        var group = CanvasGroup;
        var t0 = Time.UnscaledElapsed;
        group.Alpha = from;
        while (Time.UnscaledElapsed < t0 + duration)
        {
            group.Alpha = Maths.Lerp(from, to, curve.Evaluate((Time.UnscaledElapsed - t0) / duration));
            yield return null;
        }
        group.Alpha = to;
        onEnd?.Invoke();
        // An end callback that started another fade keeps the fader up for it.
        if (deactivate && generation == _generation) Owner.SetActive(false);
    }
}
