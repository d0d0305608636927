using Engine;
using Menus;
using PondrelTools.Menus;

namespace Game.Tests.Screens;

/// <summary>
/// Every label of the merchant, the upgrade shop at every level of every upgrade, the knife popup, the fridge list, the
/// recipe book and the kitchen's buttons fits at 18 units or more, in the bundled fonts, at the window shapes the game is played in.
/// </summary>
public sealed class ShopScreenLabelTests
{
    [Theory]
    [MemberData(nameof(ScreenLabelTests.Sizes), MemberType = typeof(ScreenLabelTests))]
    public void Every_label_fits_with_the_longest_of_what_it_shows(int width, int height)
    {
        using var rig = new ShopRig(width, height);
        // The most a player plausibly gathers: 9999 of each treasure and fish, shown in the merchant's rows and both fridge lists.
        foreach (var currency in GameCurrencies.Catalogue().Where(c => c.IsTreasure)) ShopRig.Hold(ShopRig.Wallet, currency, 9999f);
        foreach (var currency in GameCurrencies.Catalogue().Where(c => GameCurrencies.IsFish(c.AssetName)))
        {
            ShopRig.Hold(ShopRig.Bag, currency, 9999f);
            ShopRig.Hold(ShopRig.Fridge, currency, 9999f);
        }
        SaveMaster.UpgradeSave!.KnifeUnlocked = true;
        Menu[] screens = [MerchantMenu.Instance!, SwimUpgradesMenu.Instance!, KnifeUnlockPopup.Instance!, FridgeMenu.Instance!, KitchenButtonsMenu.Instance!, RecipesMenu.Instance!];
        foreach (var screen in screens) screen.ShowImmediately();
        rig.Step(5);

        var failures = ScreenLabelTests.Check(screens.Select(s => s.Owner), out var checkedLabels);
        Assert.True(checkedLabels > 60, $"only {checkedLabels} labels were checked");

        // Each upgrade at each of its levels, with its tab displayed.
        var shop = SwimUpgradesMenu.Instance!;
        foreach (var upgrade in UpgradesInfoHolder.Instance!.AllUpgrades)
        {
            shop.OnTabSelected(UpgradesInfoHolder.Instance.GetUpgradeCategory(upgrade.UpgradeType));
            for (var level = 0; level <= upgrade.MaxLevel; level++)
            {
                foreach (var entry in SaveMaster.UpgradeSave.UpgradeLevels.Where(e => e.Type == upgrade.UpgradeType)) entry.Level = level;
                foreach (var row in shop.Elements.Where(r => r.UpgradeType == upgrade.UpgradeType)) row.Refresh(UpgradeListElement.NO_INTRO);
                failures.AddRange(ScreenLabelTests.Check([shop.Owner], out _).Select(f => $"{upgrade.UpgradeType} at {level}: {f}"));
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures.Distinct()));
    }
}
