using Engine;
using Engine.UI.Controls;

namespace PondrelTools.Menus.Utils;

/// <summary>
/// What the switch and the toggle share: an on/off state that starts off (it is not kept with the object), a click
/// that flips it with its feedback and reports the new state through <see cref="Toggled"/>, and a state that can be
/// set without any of that. The object carries the button.
/// </summary>
public abstract class MenuTwoStateButton : Behaviour
{
    private Button? _button;

    private protected bool _isOn;

    /// <summary>Raised with the new state when a click or a press with event flips it.</summary>
    public event Action<bool>? Toggled;

    public Button Button => EngineObject.Exists(_button) ? _button : _button = Owner.GetOrAddComponent<Button>();

    /// <summary>Setting a new value shows it at once, without event, animation or haptic; the same value changes nothing.</summary>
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

    /// <summary>Shows a state at once without changing it.</summary>
    public abstract void SetInstantly(bool newValue);

    /// <summary>Flips the state with its feedback; raises <see cref="Toggled"/> when <paramref name="sendEvent"/>.</summary>
    public abstract void Press(bool sendEvent);

    /// <summary>The click handler: a press with event.</summary>
    public void Clicked() => Press(true);

    protected override void OnCreate() => Button.OnClick.AddListener(Clicked);

    protected void RaiseToggled() => Toggled?.Invoke(_isOn);
}
