using Engine;
using PondrelTools.Vault;

namespace Menus;

/// <summary>The list of the fish in the bag, each with a drop button. What stands so far is its drop request, which the diver's inventory hears; the list comes with the game's screens.</summary>
public sealed class InventoryMenu : SceneMenu<InventoryMenu>
{
    static InventoryMenu() => StaticReset.Register(static () => DropRequested = null);

    /// <summary>Raised when the player asks to drop one fish of a currency.</summary>
    public static event Action<Currency>? DropRequested;

    /// <summary>A row's drop button: asks for one fish of <paramref name="currency"/> to be dropped.</summary>
    public static void RequestDrop(Currency currency) => DropRequested?.Invoke(currency);

    /// <summary>The screen's template: empty until the list is built.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<InventoryMenu>(MenuTemplates.Settings(), sortOrder: 30);
        screen.Menu.Tags = 1 << GameMenus.POPUP_TAG;
        return screen.Root;
    }
}
