using Engine;

namespace Menus;

/// <summary>
/// The sail button's screen. What stands so far is its look's switch: the diver turns it off when it jumps into the
/// water and on again when it walks (<see cref="EnableButton"/>); the button and its screens come with the game's screens.
/// </summary>
public sealed class OpenSailingMenu : SceneMenu<OpenSailingMenu>
{
    /// <summary>The look the last <see cref="EnableButton"/> call asked for (true: in colour).</summary>
    public bool IsButtonEnabled { get; private set; } = true;

    /// <summary>Shows the button in colour (true) or greyed (false); it stays pressable either way.</summary>
    public void EnableButton(bool enable) => IsButtonEnabled = enable;

    /// <summary>The screen's template: empty until the sail button is built.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<OpenSailingMenu>(MenuTemplates.Settings(), sortOrder: 5);
        screen.Menu.Tags = 1 << GameMenus.HUD_TAG;
        screen.Body.CanvasGroup!.BlocksPointer = false;
        return screen.Root;
    }
}
