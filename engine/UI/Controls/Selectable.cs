namespace Engine.UI.Controls;

/// <summary>
/// The base of controls: an interactable flag, and the look of its <see cref="TargetGraphic"/> (by default the
/// graphic on its object) tinted by state each frame before drawing: <see cref="NormalColor"/>,
/// <see cref="PressedColor"/> while a finger holds it down, <see cref="DisabledColor"/> when it does not interact.
/// A control interacts when it is enabled on an active object, its own flag is set and no canvas group above it
/// says otherwise; a control that does not interact ignores pointer and keyboard input.
/// </summary>
public abstract class Selectable : Behaviour
{
    [Serialize] private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            UpdateLook();
        }
    }

    [field: Serialize] public Graphic? TargetGraphic { get; set; }

    [field: Serialize] public Color NormalColor { get; set; } = Color.White;

    [field: Serialize] public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    [field: Serialize] public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>A finger is holding this control down.</summary>
    public bool IsPressed { get; protected set; }

    public RectTransform RectTransform => Owner.GetOrAddComponent<RectTransform>();

    public bool IsInteractable()
    {
        if (!_interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.Owner.GetComponent<CanvasGroup>();
            if (group is not null && group.IsActiveAndEnabled && !group.Interactable) return false;
        }
        return true;
    }

    protected override void OnCreate()
    {
        Owner.GetOrAddComponent<RectTransform>();
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => UpdateLook();

    protected override void OnDisable()
    {
        IsPressed = false;
        UpdateLook();
    }

    protected override void OnBeforeRender() => UpdateLook();

    /// <summary>Puts the state's tint on the target graphic now.</summary>
    protected void UpdateLook()
    {
        var target = TargetGraphic;
        if (!EngineObject.Exists(target)) return;
        target.StateTint = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }

    protected void SetPressed(bool pressed)
    {
        IsPressed = pressed;
        UpdateLook();
    }
}
