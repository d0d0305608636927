using Engine.UI;
using Engine.UI.Controls;

namespace Menus;

/// <summary>
/// A button that reports the moment a finger goes down on it (<see cref="FingerDown"/>), after its own press
/// handling; a release is not needed, and a finger that slides off afterwards changes nothing. The attack button is one.
/// </summary>
public sealed class FingerDownButton : Button
{
    /// <summary>Raised when a pointer goes down on the button while it interacts.</summary>
    public event Action? FingerDown;

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (IsInteractable()) FingerDown?.Invoke();
    }
}
