using Engine;
using PondrelTools.Vault;

namespace Menus;

/// <summary>
/// The money counter at the top right corner of the HUD: a drawer of the diver's money account, coins and treasures,
/// each row bumping on every change. Its rectangle is where money flies to (<see cref="CounterMenu{T}.RectTransform"/>):
/// while the counter is shown it is the landing point of pick-ups (<see cref="MoneyCounterTarget"/>). It shows by its
/// template's show-at-start setting and stays up.
/// </summary>
public sealed class MoneyMenu : CounterMenu<MoneyMenu>
{
    [Serialize] internal AccountDrawer? _moneyDrawer;

    protected override AccountDrawer? Drawer => _moneyDrawer;

    protected override Account ShownAccount() => PlayerResourcesHandler.MoneyAccount ?? Vault.OpenAccount(PlayerResourcesHandler.MONEY_ACCOUNT);

    protected override void OnShowStart()
    {
        base.OnShowStart();
        MoneyCounterTarget.Set(_rectTransform);
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        MoneyCounterTarget.Clear(_rectTransform);
    }

    /// <summary>The screen's template: the drawer at the top right corner, leaving out the fish.</summary>
    public static SceneObject Build() =>
        BuildCounter("Money Drawer", 0, c => GameCurrencies.IsFish(c.AssetName), (menu, drawer) => menu._moneyDrawer = drawer);
}
