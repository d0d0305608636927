using Engine;
using Engine.UI;

namespace PondrelTools.Skelda;

/// <summary>Tells whoever listens when a pointer goes down on its object and when that press ends (wherever the finger is then).</summary>
public sealed class PointerPressRelay : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public event Action? Pressed;
    public event Action? Released;

    public void OnPointerDown(PointerEvent pointer) => Pressed?.Invoke();

    public void OnPointerUp(PointerEvent pointer) => Released?.Invoke();
}
