using Engine;
using Engine.UI;

namespace Menus;

/// <summary>
/// A button that reports the moment a finger goes down on it (<see cref="FingerDown"/>); a release is not needed, and a
/// finger that slides off afterwards changes nothing. The attack button is one.
/// </summary>
public sealed class FingerDownButton : Behaviour, IPointerDownHandler
{
    /// <summary>Raised when a pointer goes down on the button.</summary>
    public event Action? FingerDown;

    public void OnPointerDown(PointerEvent pointer)
    {
        if (IsActiveAndEnabled) FingerDown?.Invoke();
    }
}
