using Engine;
using Engine.UI.Controls;

namespace Menus;

/// <summary>
/// The click handler a screen part keeps on a button while it is switched on: attached on enable, detached on
/// disable. Callers keep the handler in a field made once, so the same delegate is removed that was added.
/// </summary>
internal static class ButtonListener
{
    /// <summary>Adds <paramref name="listener"/> to the button's clicks, at most once however often it is called.</summary>
    public static void Attach(Button? button, Action listener)
    {
        if (!EngineObject.Exists(button)) return;
        button.OnClick.RemoveListener(listener);
        button.OnClick.AddListener(listener);
    }

    /// <summary>Removes <paramref name="listener"/> from the button's clicks; nothing for a missing button or listener.</summary>
    public static void Detach(Button? button, Action? listener)
    {
        if (EngineObject.Exists(button) && listener is not null) button.OnClick.RemoveListener(listener);
    }
}
