using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Tweens;
using Engine.UI;

namespace PondrelTools.VirtualJoysticks.Skins;

/// <summary>
/// What the two skins share: a canvas group that shows or hides the joystick, the resting, base and stick
/// rectangles, the base and stick sizes worked out from the joystick's radius, and the quick fade in and out of the
/// kinds that show only while touched.
/// </summary>
public abstract class SkinLook : Skin
{
    [Serialize] internal float _stickFactorRadius = 0.5f;
    [Serialize] internal CanvasGroup? _mainCanvasGroup;
    [Serialize] internal RectTransform? _rootRectTransfrom;
    [Serialize] internal RectTransform? _centerRectTransfrom;
    [Serialize] internal RectTransform? _stickRectTransfrom;
    [Serialize] internal float _displayAnimationDuration = 0.1f;

    private Tween? _displaySequence;

    /// <summary>The stick's size as a fraction of the base's.</summary>
    public float StickFactorRadius => _stickFactorRadius;

    public CanvasGroup? MainCanvasGroup => _mainCanvasGroup;
    public RectTransform? CenterRectTransform => _centerRectTransfrom;
    public RectTransform? StickRectTransform => _stickRectTransfrom;

    /// <summary>Hidden until activated.</summary>
    public override void OnInitialize() => SetAlpha(0f);

    /// <summary>Fades in (kinds shown only while touched).</summary>
    public override void OnDown() => Fade(1f);

    /// <summary>Fades out (kinds shown only while touched).</summary>
    public override void OnUp() => Fade(0f);

    public override void OnDeactivate()
    {
        _displaySequence?.Kill();
        SetAlpha(0f);
    }

    public override RectTransform? InitialPosition() => _rootRectTransfrom;

    /// <summary>
    /// The base's diameter and the stick's size in the rectangles' own units: the joystick's diameter in pixels over
    /// the base rectangle's world scale, and that times <see cref="StickFactorRadius"/>, each rounded half to even.
    /// </summary>
    protected (float Base, float Stick) Sizes()
    {
        var joystick = VirtualJoystick;
        var scale = _centerRectTransfrom is { } center ? center.Transform.LossyScale.X : 1f;
        if (!(scale > 0f) || !float.IsFinite(scale)) scale = 1f;
        var a = Maths.RoundHalfEven((joystick?.MovementRadius ?? 0f) * 2f * VirtualJoystick.PxPerCm / scale);
        var b = Maths.RoundHalfEven(_stickFactorRadius * a);
        return (float.IsFinite(a) ? a : 0f, float.IsFinite(b) ? b : 0f);
    }

    /// <summary>Shown at once, then hidden again for the kinds that show only while touched.</summary>
    protected void ShowForActivation()
    {
        _displaySequence?.Kill();
        SetAlpha(ShowsOnlyWhileTouched ? 0f : 1f);
    }

    /// <summary>Puts <paramref name="rect"/>'s world position at a screen point.</summary>
    protected static void Place(RectTransform? rect, Vector2 point)
    {
        if (rect is not null) rect.Transform.Position = new Vector3(point, 0f);
    }

    protected static void Size(RectTransform? rect, float size)
    {
        if (rect is not null) rect.SizeDelta = new Vector2(size, size);
    }

    private bool ShowsOnlyWhileTouched => VirtualJoystick?.JoystickType is VirtualJoystick.JoystickTypes.Default or VirtualJoystick.JoystickTypes.Follow;

    private void Fade(float to)
    {
        if (!ShowsOnlyWhileTouched || _mainCanvasGroup is null) return;
        _displaySequence?.Kill();
        _displaySequence = Tweening.Fade(_mainCanvasGroup, to, _displayAnimationDuration);
    }

    private void SetAlpha(float alpha)
    {
        if (_mainCanvasGroup is not null) _mainCanvasGroup.Alpha = alpha;
    }
}
