using System.Numerics;
using Engine;
using Engine.UI;
using PondrelTools.Vault;

namespace Menus;

/// <summary>
/// The money counter at the top right corner of the HUD: a drawer of the diver's money account, coins and treasures,
/// each row bumping on every change. Its rectangle is where money flies to (<see cref="RectTransform"/>): while the
/// counter is shown it is the landing point of pick-ups (<see cref="MoneyCounterTarget"/>). It shows by its template's
/// show-at-start setting and stays up.
/// </summary>
public sealed class MoneyMenu : SceneMenu<MoneyMenu>
{
    [Serialize] internal AccountDrawer? _moneyDrawer;
    [Serialize] internal RectTransform? _rectTransform;

    /// <summary>The counter's rectangle, the landing point of money flights.</summary>
    public RectTransform? RectTransform => _rectTransform;

    protected override void OnShowStart()
    {
        base.OnShowStart();
        if (Exists(_moneyDrawer)) _moneyDrawer.Link(PlayerResourcesHandler.MoneyAccount ?? Vault.OpenAccount(PlayerResourcesHandler.MONEY_ACCOUNT));
        MoneyCounterTarget.Set(_rectTransform);
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        MoneyCounterTarget.Clear(_rectTransform);
    }

    /// <summary>The screen's template: the drawer at the top right corner, leaving out the fish.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<MoneyMenu>(MenuTemplates.Settings(), sortOrder: 12);
        screen.Menu.Tags = 1 << GameMenus.HUD_TAG;
        screen.Menu.basics.ShowAtStart = true;
        screen.Body.CanvasGroup!.BlocksPointer = false;
        var drawer = HudLayout.CounterDrawer(screen.Content, "Money Drawer", 0, c => GameCurrencies.IsFish(c.AssetName));
        screen.Menu._moneyDrawer = drawer;
        screen.Menu._rectTransform = drawer.self;
        return screen.Root;
    }
}
