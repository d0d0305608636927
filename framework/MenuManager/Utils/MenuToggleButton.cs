using Engine;
using Engine.Haptics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using PondrelTools.Menus.Animations;

namespace PondrelTools.Menus.Utils;

/// <summary>
/// An on/off toggle that starts off, showing <see cref="_spriteOff"/>: each click flips it with its haptic, swaps the
/// image to the state's sprite, plays its flip animation and reports the new state through <see cref="Toggled"/>.
/// </summary>
public sealed class MenuToggleButton : Behaviour
{
    [Serialize] internal Image? _image;
    [Serialize] internal Sprite? _spriteOn;
    [Serialize] internal Sprite? _spriteOff;
    [Serialize] internal AnimationPlayer? _toggleAnimation;
    [Serialize] internal HapticPreset _haptic = HapticPreset.None;

    private Button? _button;
    private bool _isOn;

    public event Action<bool>? Toggled;

    public Button Button => EngineObject.Exists(_button) ? _button : _button = Owner.GetOrAddComponent<Button>();

    /// <summary>Setting a new value shows its sprite, without event, animation or haptic; the same value changes nothing.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn) return;
            _isOn = value;
            SetInstantly(value);
        }
    }

    public bool IsInteractable
    {
        get => Button.Interactable;
        set => Button.Interactable = value;
    }

    /// <summary>Shows a state's sprite without changing the state.</summary>
    public void SetInstantly(bool newValue)
    {
        if (Exists(_image)) _image.Sprite = newValue ? _spriteOn : _spriteOff;
    }

    public void Press(bool sendEvent)
    {
        if (_haptic != HapticPreset.None) HapticFeedback.Play(_haptic);
        _isOn = !_isOn;
        SetInstantly(_isOn);
        if (Exists(_toggleAnimation)) _toggleAnimation.Play();
        if (sendEvent) Toggled?.Invoke(_isOn);
    }

    /// <summary>The click handler.</summary>
    public void Clicked() => Press(true);

    protected override void OnCreate()
    {
        Button.OnClick.AddListener(Clicked);
        SetInstantly(false);
    }
}
