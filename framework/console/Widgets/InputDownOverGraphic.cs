using Engine;
using Engine.UI;

/// <summary>Raises <see cref="Down"/> when a pointer goes down on its object's graphic.</summary>
public sealed class InputDownOverGraphic : Behaviour, IPointerDownHandler
{
    public event Action? Down;

    public void OnPointerDown(PointerEvent pointer) => Down?.Invoke();
}
