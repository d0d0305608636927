using Engine;
using Engine.Maths;
using Engine.UI;

namespace PondrelTools.Menus.Transitions;

/// <summary>
/// The curtain's colour fade: its own canvas group's alpha goes from 0 to 1 on a close and from 1 to 0 on an open, by
/// the curve (kept in [0, 1]), in real time. A close leaves the fader active; an open deactivates it at its end.
/// </summary>
public sealed class UiFader : CurtainLook
{
    [Serialize] internal Image? _background;

    private CanvasGroup? _canvasGroup;

    public CanvasGroup CanvasGroup => EngineObject.Exists(_canvasGroup) ? _canvasGroup : _canvasGroup = Owner.GetOrAddComponent<CanvasGroup>();

    /// <summary>Keeps the curtain's colour (on the background) and durations.</summary>
    public void Setup(Color color, float closeDuration, float openDuration)
    {
        if (EngineObject.Exists(_background)) _background.Color = color;
        _closeDuration = closeDuration;
        _openDuration = openDuration;
    }

    public override void Close(Curve curve, Action? onEnd)
    {
        Activate();
        Restart(k => CanvasGroup.Alpha = Maths.Clamp01(k), _closeDuration, curve, onEnd, false);
    }

    /// <summary>Fades out; it does not activate the fader, which the curtain has done.</summary>
    public override void Open(Curve curve, Action? onEnd) => Restart(k => CanvasGroup.Alpha = 1f - Maths.Clamp01(k), _openDuration, curve, onEnd, true);

    public override void CloseInstantly()
    {
        Activate();
        StopChange();
        CanvasGroup.Alpha = 1f;
    }
}
