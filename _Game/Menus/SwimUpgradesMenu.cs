using Engine;

namespace Menus;

/// <summary>The upgrade shop: an empty modal screen until the shop's layout is built.</summary>
public sealed class SwimUpgradesMenu : SceneMenu<SwimUpgradesMenu>
{
    /// <summary>The screen's template.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<SwimUpgradesMenu>(MenuTemplates.Settings(), sortOrder: 30);
        screen.Menu.Tags = 1 << GameMenus.POPUP_TAG;
        return screen.Root;
    }
}
