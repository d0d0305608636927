using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace PondrelTools.Menus.Transitions;

/// <summary>
/// The curtain's sprite cut-out: its rectangle is the window through which the scene shows, at
/// <see cref="_fullSize"/> when open and (0, 0) when closed, and its background covers everything outside it (see
/// <see cref="InvertedMaskImage"/>). A close shrinks it from full size to nothing and an open grows it back, by the
/// curve, not clamped, so an overshooting curve pushes the size past its ends; in real time. A close leaves it
/// active; an open deactivates it at its end.
/// </summary>
public sealed class UiSizeAnimator : CurtainLook
{
    [Serialize] internal Image? _background;
    [Serialize] internal Image? _spriteImage;
    [Serialize] internal Vector2 _fullSize;

    private RectTransform? _rectTransform;

    public RectTransform RectTransform => EngineObject.Exists(_rectTransform) ? _rectTransform : _rectTransform = Owner.GetOrAddComponent<RectTransform>();

    /// <summary>Keeps the cut-out sprite (on the sprite image), the colour (on the background) and the durations.</summary>
    public void Setup(Sprite? sprite, Color color, float closeDuration, float openDuration)
    {
        if (EngineObject.Exists(_spriteImage)) _spriteImage.Sprite = sprite;
        if (EngineObject.Exists(_background)) _background.Color = color;
        _closeDuration = closeDuration;
        _openDuration = openDuration;
    }

    public override void Close(Curve curve, Action? onEnd)
    {
        Activate();
        Restart(k => RectTransform.SizeDelta = _fullSize * (1f - k), _closeDuration, curve, onEnd, false);
    }

    public override void Open(Curve curve, Action? onEnd) => Restart(k => RectTransform.SizeDelta = _fullSize * k, _openDuration, curve, onEnd, true);

    public override void CloseInstantly()
    {
        Activate();
        StopChange();
        RectTransform.SizeDelta = Vector2.Zero;
    }
}
