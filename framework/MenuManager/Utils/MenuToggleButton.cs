using Engine;
using Engine.Haptics;
using Engine.Rendering;
using Engine.UI;
using PondrelTools.Menus.Animations;

namespace PondrelTools.Menus.Utils;

/// <summary>
/// An on/off toggle that starts off, showing <see cref="_spriteOff"/>: each click flips it with its haptic, swaps the
/// image to the state's sprite, plays its flip animation and reports the new state through <see cref="MenuTwoStateButton.Toggled"/>.
/// </summary>
public sealed class MenuToggleButton : MenuTwoStateButton
{
    [Serialize] internal Image? _image;
    [Serialize] internal Sprite? _spriteOn;
    [Serialize] internal Sprite? _spriteOff;
    [Serialize] internal AnimationPlayer? _toggleAnimation;
    [Serialize] internal HapticPreset _haptic = HapticPreset.None;

    /// <summary>Shows a state's sprite without changing the state.</summary>
    public override void SetInstantly(bool newValue)
    {
        if (Exists(_image)) _image.Sprite = newValue ? _spriteOn : _spriteOff;
    }

    public override void Press(bool sendEvent)
    {
        if (_haptic != HapticPreset.None) HapticFeedback.Play(_haptic);
        _isOn = !_isOn;
        SetInstantly(_isOn);
        if (Exists(_toggleAnimation)) _toggleAnimation.Play();
        if (sendEvent) RaiseToggled();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SetInstantly(false);
    }
}
