using Engine;
using PondrelTools.Vault;

namespace Menus;

/// <summary>
/// The bag counter beside the money counter at the top right of the HUD: a drawer of the diver's bag account, one
/// row per kind of fish once found, bumping on every change. It shows by its template's show-at-start setting and
/// stays up.
/// </summary>
public sealed class FishStackMenu : CounterMenu<FishStackMenu>
{
    [Serialize] internal AccountDrawer? _fishDrawer;

    protected override AccountDrawer? Drawer => _fishDrawer;

    protected override Account ShownAccount() => PlayerResourcesHandler.FishAccount ?? Vault.OpenAccount(PlayerResourcesHandler.FISH_ACCOUNT);

    /// <summary>The screen's template: the drawer left of the money counter, leaving out the money and the treasures.</summary>
    public static SceneObject Build() =>
        BuildCounter("Bag Drawer", 1, c => !GameCurrencies.IsFish(c.AssetName), (menu, drawer) => menu._fishDrawer = drawer);
}
