using System.Numerics;

namespace Engine.UI;

/// <summary>What the UI knows about pointers: whether a finger is over a UI element, and what is under a point.</summary>
public static class UiInput
{
    private static UiModule Ui => World.Current.GetModule<UiModule>();

    /// <summary>
    /// Whether the finger with <paramref name="fingerId"/> (0 for the mouse) is down this frame over a raycast target
    /// of a shown screen-space canvas, or of a world-space canvas that takes pointer input (inactive objects and
    /// groups that let the pointer through do not count).
    /// </summary>
    public static bool IsPointerOverUi(int fingerId)
    {
        if (!Engine.Input.Touch.TryGetFinger(fingerId, out var finger)) return false;
        return Ui.RaycastNow(finger.Position) is not null;
    }

    /// <summary>The top-most raycast target under a screen point (pixels from the bottom-left), or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint) => Ui.RaycastNow(screenPoint);
}
