using System.Collections;
using System.Numerics;
using Engine;
using Engine.Haptics;
using Engine.Routines;
using Engine.UI;
using PondrelTools.Menus.Animations;

namespace PondrelTools.Menus.Utils;

/// <summary>
/// An on/off switch that starts off: each click flips it, plays its flip animation and haptic, slides the handle to
/// the state's position at <see cref="HANDLE_SPEED"/> canvas units per second of real time (restarting from where the
/// handle stands) with the background at the state's colour at once, and reports the new state through
/// <see cref="MenuTwoStateButton.Toggled"/>. The slide runs on the switch's object, so disabling it stops the handle where it is.
/// </summary>
public sealed class MenuSwitchButton : MenuTwoStateButton
{
    public const float HANDLE_SPEED = 500f;

    [Serialize] internal RectTransform? _handleRectTransform;

    /// <summary>x: the handle's horizontal anchored position when off; y: when on.</summary>
    [Serialize] internal Vector2 _handlePositions;

    [Serialize] internal Image? _backgroundImage;
    [Serialize] internal Color _offBackgroundColor = new(1f, 0.5f, 0f, 1f);
    [Serialize] internal Color _onBackgroundColor = new(0f, 0.5f, 0.8f, 1f);
    [Serialize] internal AnimationPlayer? _animationOnToggle;
    [Serialize] internal HapticPreset _haptic = HapticPreset.None;

    private Routine? _animater;

    /// <summary>Shows a state at once (handle and colour) without changing it.</summary>
    public override void SetInstantly(bool newValue)
    {
        if (Exists(_handleRectTransform)) _handleRectTransform.AnchoredPosition = new Vector2(PositionOf(newValue), 0f);
        if (Exists(_backgroundImage)) _backgroundImage.Color = ColorOf(newValue);
    }

    /// <summary>Flips the state with animation, haptic and slide; raises <see cref="MenuTwoStateButton.Toggled"/> when <paramref name="sendEvent"/>.</summary>
    public override void Press(bool sendEvent)
    {
        if (Exists(_animationOnToggle)) _animationOnToggle.Play();
        if (_haptic != HapticPreset.None) HapticFeedback.Play(_haptic);
        _isOn = !_isOn;
        StopRoutine(_animater);
        _animater = StartRoutine(Sliding(_isOn));
        if (sendEvent) RaiseToggled();
    }

    private float PositionOf(bool on) => on ? _handlePositions.Y : _handlePositions.X;

    private Color ColorOf(bool on) => on ? _onBackgroundColor : _offBackgroundColor;

    private IEnumerator Sliding(bool on)
    {
        if (Exists(_backgroundImage)) _backgroundImage.Color = ColorOf(on);
        if (!Exists(_handleRectTransform)) yield break;
        var target = new Vector2(PositionOf(on), 0f);
        while (Vector2.DistanceSquared(_handleRectTransform.AnchoredPosition, target) >= 1e-10f)
        {
            _handleRectTransform.AnchoredPosition = Engine.Maths.Vectors.MoveTowards(_handleRectTransform.AnchoredPosition, target, HANDLE_SPEED * Time.UnscaledDeltaTime);
            yield return null;
        }
    }
}
