using Engine.Hosting;

namespace Menus;

/// <summary>The game's screens, by template name, and the menu manager's tags.</summary>
public static class GameMenus
{
    /// <summary>The menu manager's tags; tag i is bit i of a screen's tags.</summary>
    public static readonly string[] TAGS = { "Default", "HUD", "Popup" };

    public const int DEFAULT_TAG = 0;
    public const int HUD_TAG = 1;
    public const int POPUP_TAG = 2;

    /// <summary>The templates the menu manager lists, in order.</summary>
    public static readonly string[] TEMPLATES =
    {
        nameof(FirstInputMenu), nameof(QuestMenu), nameof(SwimUpgradesMenu), nameof(KnifeUnlockPopup), nameof(StartAttackMenu),
        nameof(WaterInfoMenu), nameof(OpenSailingMenu), nameof(StartSailingMenu), nameof(OpenInventoryMenu), nameof(InventoryMenu), nameof(FridgeMenu), nameof(MapFoundPopup),
    };

    public static void Register(ContentRegistry content)
    {
        content.AddTemplate(nameof(FirstInputMenu), FirstInputMenu.Build);
        content.AddTemplate(nameof(QuestMenu), QuestMenu.Build);
        content.AddTemplate(nameof(SwimUpgradesMenu), SwimUpgradesMenu.Build);
        content.AddTemplate(nameof(KnifeUnlockPopup), KnifeUnlockPopup.Build);
        content.AddTemplate(nameof(StartAttackMenu), StartAttackMenu.Build);
        content.AddTemplate(nameof(WaterInfoMenu), WaterInfoMenu.Build);
        content.AddTemplate(nameof(OpenSailingMenu), OpenSailingMenu.Build);
        content.AddTemplate(nameof(StartSailingMenu), StartSailingMenu.Build);
        content.AddTemplate(nameof(OpenInventoryMenu), OpenInventoryMenu.Build);
        content.AddTemplate(nameof(InventoryMenu), InventoryMenu.Build);
        content.AddTemplate(nameof(FridgeMenu), FridgeMenu.Build);
        content.AddTemplate(nameof(MapFoundPopup), MapFoundPopup.Build);
    }
}
