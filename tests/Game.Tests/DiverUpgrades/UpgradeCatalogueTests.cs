/*
 * Checks the upgrade catalogue against the progression tables it is built from, and the upgrade
 * record that stores a level per type. The catalogue tests load the game without a diver, since
 * prices, texts and icons need none. The record tests cover a reset, a file that lacks newer types
 * and a level beyond the price list. Loading repairs the record in place, so those tests prepare
 * the file first and then read the loaded result.
 */
using PondrelTools.Vault;

namespace Game.Tests.DiverUpgrades;

public sealed class UpgradeCatalogueTests
{
    [Fact]
    public void The_catalogue_sells_the_tables_levels_in_coins_and_ends_each_price_list_with_one_never_charged_entry()
    {
        using var rig = new DiverRig(withDiver: false);
        var catalogue = UpgradesInfoHolder.Instance!;
        var coin = Engine.Resources.Load<Currency>(GameCurrencies.MONEY);

        // These comparisons include order, so moving a tab or an upgrade in only one of the two
        // places fails here.
        Assert.Equal(Progression.Upgrades.Tabs.Select(t => t.Category), catalogue.Categories.Select(c => c.Category));
        Assert.Equal(Progression.Upgrades.All.Select(u => u.Type), catalogue.AllUpgrades.Select(u => u.UpgradeType));
        Assert.All(Progression.Upgrades.All, table =>
        {
            var upgrade = catalogue.GetUpgradeFromType(table.Type)!;
            Assert.Equal(table.Category, catalogue.GetUpgradeCategory(table.Type));
            Assert.Equal((table.Name, table.EventName, table.Suffix, table.Start, table.Step, Progression.Upgrades.ROW_TEXT),
                (upgrade.Name, upgrade.EventName, upgrade.DescriptionSuffix, upgrade.StartValue, upgrade.ValuePerLevel, upgrade.Description));
            // The catalogue's list is one entry longer than the table's, and the last one is left
            // out of the comparison.
            Assert.Equal(table.Prices.Select(p => (float)p), upgrade.Prices.SkipLast(1).Select(p => p.amount));
            Assert.All(upgrade.Prices, p => Assert.Same(coin, p.currency));
            Assert.Equal(table.MaxLevel, upgrade.MaxLevel);
            // At the top level there is no next price, although the list still has an entry at
            // that position. The last price that can be paid belongs to the step from one level
            // below the top.
            Assert.Null(upgrade.PriceOfNextLevel(table.MaxLevel));
            Assert.Equal(table.Prices[^1], upgrade.PriceOfNextLevel(table.MaxLevel - 1)!.amount);
            Assert.NotNull(upgrade.Icon);
            Assert.Same(upgrade.Icon, catalogue.GetUpgradeIcon(table.Type));
        });
        // Oxygen has no reader and is not sold.
        Assert.Equal((EUpgradeCategory.Swimsuit, null, null), (catalogue.GetUpgradeCategory(EUpgradeType.Oxygen), catalogue.GetUpgradeFromType(EUpgradeType.Oxygen), catalogue.GetUpgradeIcon(EUpgradeType.Oxygen)));
    }

    /// <summary>
    /// The number is start plus step times level: 1.2 - 0.15 * 1 = 1.05 and 1.2 - 0.15 * 5 = 0.45
    /// for the harpoon focus, and -12 - 6 * 2 = -24 for the depth. Float noise must not show in the
    /// text, and whole numbers print without decimals.
    /// </summary>
    [Theory]
    [InlineData(EUpgradeType.HarpoonFocusSpeed, 1, "1.05秒")]
    [InlineData(EUpgradeType.HarpoonFocusSpeed, 5, "0.45秒")]
    [InlineData(EUpgradeType.KnifeSpeed, 3, "0.5秒")]
    [InlineData(EUpgradeType.KnifeRange, 1, "1.75")]
    [InlineData(EUpgradeType.MaxDepth, 2, "-24米")]
    [InlineData(EUpgradeType.Inventory, 0, "15条")]
    public void A_value_prints_rounded_with_its_unit(EUpgradeType type, int level, string printed)
    {
        using var rig = new DiverRig(withDiver: false);

        Assert.Equal(printed, UpgradesInfoHolder.Instance!.GetUpgradeFromType(type)!.PrintValue(level));
    }

    [Fact]
    public void A_reset_gives_every_catalogue_upgrade_level_zero_in_catalogue_order_and_locks_the_knife()
    {
        // A small catalogue built by hand keeps the expected order independent of the game's own
        // tables, and no host is needed.
        var catalogue = new UpgradesInfoHolder
        {
            Categories =
            [
                new UpgradeCategory { Category = EUpgradeCategory.Swimsuit, Upgrades = [new UpgradeBase { UpgradeType = EUpgradeType.MaxDepth }, new UpgradeBase { UpgradeType = EUpgradeType.SwimSpeed }] },
                new UpgradeCategory { Category = EUpgradeCategory.Harpoon, Upgrades = [new UpgradeBase { UpgradeType = EUpgradeType.HarpoonRange }] },
            ],
        };
        // The record starts with a type this catalogue lacks, to show that a reset rebuilds the
        // list instead of setting the existing levels to zero.
        var save = new UpgradesSave { UpgradesData = catalogue, KnifeUnlocked = true, UpgradeLevels = [new UpgradeLevel { Type = EUpgradeType.Inventory, Level = 4 }] };

        save.ResetData();

        Assert.Equal([(EUpgradeType.MaxDepth, 0), (EUpgradeType.SwimSpeed, 0), (EUpgradeType.HarpoonRange, 0)], save.UpgradeLevels.Select(l => (l.Type, l.Level)));
        Assert.False(save.KnifeUnlocked);
        Assert.Equal(EUpgradeCategory.Swimsuit, catalogue.GetUpgradeCategory(EUpgradeType.Inventory));
        // The tuple is evaluated from left to right, so the level has been set by the call before
        // it is read. A type without an entry gives false and 0.
        Assert.Equal((false, 0), (save.GetLevel(EUpgradeType.Inventory, out var level), level));
    }

    [Fact]
    public void A_file_from_before_an_upgrade_existed_gains_its_level_zero_and_is_not_kept_aside()
    {
        using var rig = new DiverRig(folder => File.WriteAllText(Path.Combine(folder, "upgrades.save"),
            "{\"UpgradeLevels\":[{\"Type\":1,\"Level\":3},{\"Type\":2,\"Level\":1}],\"KnifeUnlocked\":true}"));
        var upgrades = DiverRig.Upgrades;

        // Entries from the file keep their place and level, including Oxygen, which is not sold.
        // The missing types follow in catalogue order.
        Assert.Equal([(EUpgradeType.SwimSpeed, 3), (EUpgradeType.Oxygen, 1)], upgrades.UpgradeLevels.Take(2).Select(l => (l.Type, l.Level)));
        Assert.Equal(Progression.Upgrades.All.Select(u => u.Type).Where(t => t != EUpgradeType.SwimSpeed), upgrades.UpgradeLevels.Skip(2).Select(l => l.Type));
        Assert.All(upgrades.UpgradeLevels.Skip(2), l => Assert.Equal(0, l.Level));
        Assert.True(upgrades.KnifeUnlocked);
        Assert.Empty(rig.Game.Errors);
        // Filling gaps counts as a normal load: it logs an information line, raises no error and
        // sets no copy of the file aside.
        Assert.False(File.Exists(rig.Game.FileOf("upgrades") + ".bad"));
        Assert.Single(rig.Game.Infos, l => l.StartsWith("[Save] The upgrade record gains level 0 of MaxDepth, Inventory, HarpoonRange", StringComparison.Ordinal));

        // The diver can now buy what the old file lacked.
        rig.AddDiver();
        DiverRig.SetMoney(60);
        // The purchase works only because loading added the entry; without one the dispatcher
        // refuses the type.
        rig.Dispatcher.OnUpgradeBought(UpgradesInfoHolder.Instance!.GetUpgradeFromType(EUpgradeType.HarpoonRange)!);
        Assert.Equal(1, upgrades.GetLevel(EUpgradeType.HarpoonRange));
    }

    [Fact]
    public void A_level_past_the_prices_loads_at_the_top_level_with_one_line()
    {
        // KnifeSpeed has four levels, so 9 is brought down to 4. Oxygen keeps its 40, as the
        // catalogue has no price list to limit it, and it adds no error of its own.
        using var rig = new DiverRig(folder => File.WriteAllText(Path.Combine(folder, "upgrades.save"),
            "{\"UpgradeLevels\":[{\"Type\":5,\"Level\":9},{\"Type\":2,\"Level\":40}]}"));

        Assert.Equal((4, 40), (DiverRig.Upgrades.GetLevel(EUpgradeType.KnifeSpeed), DiverRig.Upgrades.GetLevel(EUpgradeType.Oxygen)));
        Assert.StartsWith($"[Save] Error, fail to load file at {rig.Game.FileOf("upgrades")}: KnifeSpeed.Level 9 -> 4", Assert.Single(rig.Game.Errors));
    }
}
