using Engine;

namespace Menus;

/// <summary>The bag button of the HUD. The diver's inventory shows it when it starts; its count and the bag list come with the game's screens.</summary>
public sealed class OpenInventoryMenu : SceneMenu<OpenInventoryMenu>
{
    /// <summary>The screen's template: empty until the bag button is built.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<OpenInventoryMenu>(MenuTemplates.Settings(), sortOrder: 5);
        screen.Menu.Tags = 1 << GameMenus.HUD_TAG;
        screen.Body.CanvasGroup!.BlocksPointer = false;
        return screen.Root;
    }
}
