using Engine;

namespace Menus;

/// <summary>The screen that moves fish from the bag into the fridge. What stands so far is its move notice, which the diver's inventory hears; the lists come with the game's screens.</summary>
public sealed class FridgeMenu : SceneMenu<FridgeMenu>
{
    static FridgeMenu() => StaticReset.Register(static () => FishMovedInFridge = null);

    /// <summary>Raised after fish moved from the bag to the fridge.</summary>
    public static event Action? FishMovedInFridge;

    /// <summary>Announces a move of fish into the fridge (the lists call it after moving them).</summary>
    public static void NotifyFishMoved() => FishMovedInFridge?.Invoke();

    /// <summary>The screen's template: empty until the lists are built.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<FridgeMenu>(MenuTemplates.Settings(), sortOrder: 30);
        screen.Menu.Tags = 1 << GameMenus.POPUP_TAG;
        return screen.Root;
    }
}
