/*
 * Binds each game screen's name to the static Build method that makes its object tree, and fixes
 * the tag numbers the screens use. Register hands the pairs to the content registry, while
 * TEMPLATES lists the same names for the menu manager. Nothing checks the two against each other
 * when compiling, so a new screen has to be entered in both.
 */
using Engine.Hosting;

namespace Menus;

/// <summary>The game's screens, by template name, and the menu manager's tags.</summary>
public static class GameMenus
{
    /// <summary>The menu manager's tags; tag i is bit i of a screen's tags.</summary>
    public static readonly string[] TAGS = { "Default", "HUD", "Popup" };

    /// <summary>
    /// These are positions in TAGS, not masks, so a screen shifts them before storing: FridgeMenu
    /// sets 1 &lt;&lt; POPUP_TAG, which is 1 &lt;&lt; 2 = 4. Reordering TAGS means renumbering
    /// them.
    /// </summary>
    public const int DEFAULT_TAG = 0;
    public const int HUD_TAG = 1;
    public const int POPUP_TAG = 2;

    /// <summary>The templates the menu manager lists, in order.</summary>
    public static readonly string[] TEMPLATES =
    {
        nameof(FirstInputMenu), nameof(QuestMenu),
        nameof(ExperienceMenu), nameof(MoneyMenu), nameof(FishStackMenu),
        nameof(OpenSailingMenu), nameof(StartSailingMenu),
        nameof(WaterInfoMenu), nameof(WaterCompassMenu), nameof(StartAttackMenu),
        nameof(OpenInventoryMenu), nameof(InventoryMenu), nameof(KitchenButtonsMenu),
        nameof(MapFoundPopup),
        nameof(SwimUpgradesMenu), nameof(KnifeUnlockPopup),
        nameof(MerchantMenu), nameof(FridgeMenu), nameof(RecipesMenu),
    };

    /// <summary>
    /// Passes each Build as a delegate, not its result, so no screen is built by these lines
    /// themselves. Names come from nameof, so renaming a class changes its key here and in
    /// TEMPLATES together.
    /// </summary>
    public static void Register(ContentRegistry content)
    {
        content.AddTemplate(nameof(FirstInputMenu), FirstInputMenu.Build);
        content.AddTemplate(nameof(QuestMenu), QuestMenu.Build);
        content.AddTemplate(nameof(ExperienceMenu), ExperienceMenu.Build);
        content.AddTemplate(nameof(MoneyMenu), MoneyMenu.Build);
        content.AddTemplate(nameof(FishStackMenu), FishStackMenu.Build);
        content.AddTemplate(nameof(OpenSailingMenu), OpenSailingMenu.Build);
        content.AddTemplate(nameof(StartSailingMenu), StartSailingMenu.Build);
        content.AddTemplate(nameof(WaterInfoMenu), WaterInfoMenu.Build);
        content.AddTemplate(nameof(WaterCompassMenu), WaterCompassMenu.Build);
        content.AddTemplate(nameof(StartAttackMenu), StartAttackMenu.Build);
        content.AddTemplate(nameof(OpenInventoryMenu), OpenInventoryMenu.Build);
        content.AddTemplate(nameof(InventoryMenu), InventoryMenu.Build);
        content.AddTemplate(nameof(KitchenButtonsMenu), KitchenButtonsMenu.Build);
        content.AddTemplate(nameof(MapFoundPopup), MapFoundPopup.Build);
        content.AddTemplate(nameof(SwimUpgradesMenu), SwimUpgradesMenu.Build);
        content.AddTemplate(nameof(KnifeUnlockPopup), KnifeUnlockPopup.Build);
        content.AddTemplate(nameof(MerchantMenu), MerchantMenu.Build);
        // The fridge's cell template needs no entry here, as Build makes it and keeps it in the
        // menu's _elementPrefab.
        content.AddTemplate(nameof(FridgeMenu), FridgeMenu.Build);
        content.AddTemplate(nameof(RecipesMenu), RecipesMenu.Build);
    }
}
