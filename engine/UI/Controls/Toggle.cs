namespace Engine.UI.Controls;

/// <summary>
/// An on/off box. A click flips <see cref="IsOn"/> and raises <see cref="OnValueChanged"/> with the new state; the
/// <see cref="Checkmark"/> graphic is shown only while on. Setting <see cref="IsOn"/> raises the event when the
/// state changes; <see cref="SetIsOnWithoutNotify"/> never does.
/// </summary>
public sealed class Toggle : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    [Serialize] private bool _isOn;

    public UiEvent<bool> OnValueChanged = new();

    [field: Serialize] public Graphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowCheckmark();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowCheckmark();
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (IsInteractable()) SetPressed(true);
    }

    public void OnPointerUp(PointerEvent pointer) => SetPressed(false);

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    private void ShowCheckmark()
    {
        if (EngineObject.Exists(Checkmark)) Checkmark.Enabled = _isOn;
    }
}
