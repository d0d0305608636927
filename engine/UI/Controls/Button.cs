namespace Engine.UI.Controls;

/// <summary>
/// A push button. A finger going down on it raises <see cref="OnDown"/>, lifting it raises <see cref="OnUp"/>
/// (wherever the finger is by then), and lifting it still over the button, without dragging, raises
/// <see cref="OnClick"/>. A press that slides off gives its down and up but no click. While the button does not
/// interact no press starts and no click is raised; a press already under way still ends with its up, so whatever
/// the down started (a pressed look, a squeeze) is always undone.
/// A subclass that reacts to the finger going down overrides <see cref="OnPointerDown"/> and calls the base first.
/// </summary>
public class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public UiEvent OnClick = new();
    public UiEvent OnDown = new();
    public UiEvent OnUp = new();

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (!IsInteractable()) return;
        SetPressed(true);
        OnDown.Invoke();
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (!IsPressed) return;
        SetPressed(false);
        OnUp.Invoke();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }
}
