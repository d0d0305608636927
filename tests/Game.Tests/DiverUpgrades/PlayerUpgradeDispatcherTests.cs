/*
 * Checks the upgrade dispatcher: buying levels, refusing purchases, computing upgrade values and
 * unlocking the knife by quest count. Each test prepares the upgrade or quest save, lets the rig
 * load it and then buys through the shop menu or the dispatcher, or ends quests by hand. A
 * purchase touches the wallet, the upgrade record, the purchase list, both save files and the
 * analytics report, so the tests compare these together. The knife tests differ in whether the
 * required quest ends live or was already done before the diver starts.
 */
using Menus;
using Pondrel.QuibbSDK.Analytics;

namespace Game.Tests.DiverUpgrades;

public sealed class PlayerUpgradeDispatcherTests
{
    /// <summary>
    /// The level entries are pasted in as raw JSON, so a test can repeat a type or leave one out.
    /// </summary>
    private static Action<string> UpgradeFile(string levels, bool knife = false) => folder =>
        File.WriteAllText(Path.Combine(folder, "upgrades.save"), "{\"UpgradeLevels\":[" + levels + "],\"KnifeUnlocked\":" + (knife ? "true" : "false") + "}");

    private static UpgradeBase Catalogue(EUpgradeType type) => UpgradesInfoHolder.Instance!.GetUpgradeFromType(type)!;

    [Fact]
    public void A_purchase_from_the_shop_pays_the_price_of_the_level_raises_every_entry_and_reports_the_new_value()
    {
        // Depth starts at -12 and goes 6 deeper per level; its third level costs 300. The file holds its type twice.
        using var rig = new DiverRig(UpgradeFile("{\"Type\":0,\"Level\":2},{\"Type\":1,\"Level\":1},{\"Type\":0,\"Level\":2}"));
        DiverRig.SetMoney(1000);
        var depth = Catalogue(EUpgradeType.MaxDepth);
        var heard = new List<(UpgradeBase, float, int)>();
        // What the readers see inside the event: the record already raised, the purchase list not yet written.
        PlayerUpgradeDispatcher.UpgradeCompleted += (u, v) => heard.Add((u, v, DiverRig.Player.UpgradesPurchased.Count));

        // Two purchases in a row show that the second uses the raised level: going from 2 to 3
        // costs 300, and from 3 to 4 costs 550. The values follow as -12 - 6 * 3 = -30 and -12 - 6
        // * 4 = -36.
        SwimUpgradesMenu.Instance!.OnUpgradeBought(depth);
        SwimUpgradesMenu.Instance!.OnUpgradeBought(depth);

        Assert.Equal(1000 - 300 - 550, DiverRig.Money);
        Assert.Equal([(depth, -30f, 0), (depth, -36f, 1)], heard);
        // Only the three entries from the file are compared, because loading appends level 0 for
        // catalogue types the file lacks. Both depth entries must rise together, or the record
        // would hold two levels for one type.
        Assert.Equal([4, 1, 4], DiverRig.Upgrades.UpgradeLevels.Take(3).Select(l => l.Level));
        Assert.Contains("{\"Type\":0,\"Level\":4},{\"Type\":1,\"Level\":1},{\"Type\":0,\"Level\":4}", File.ReadAllText(rig.Game.FileOf("upgrades")));
        Assert.Equal(["max_depth", "max_depth"], DiverRig.Player.UpgradesPurchased);
        Assert.Contains("\"UpgradesPurchased\":[\"max_depth\",\"max_depth\"]", File.ReadAllText(rig.Game.FileOf("player")));
        Assert.Equal(-36f, PlayerUpgradeDispatcher.GetUpgradeValue(EUpgradeType.MaxDepth));
        var reports = AnalyticsRecorder.Read(Path.Combine(rig.Game.DataPath, AnalyticsRecorder.FILE_NAME)).Where(e => e.Name == AnalyticsService.NEW_UPGRADE_EVENT);
        // Each report carries the whole purchase list so far, so the second one names the upgrade
        // twice.
        Assert.Equal(["max_depth", "max_depth,max_depth"], reports.Select(e => e.Fields["upgrades_purchased"]!.ToString()));
    }

    /// <summary>
    /// In order: no entry for the type, a level with no further price, too few coins for the second
    /// level, and an empty wallet.
    /// </summary>
    public static TheoryData<string, float, string, bool> Refusals => new()
    {
        // saved levels, coins held, upgrade bought, whether the record loses the type's entry (the error) or keeps it
        { "{\"Type\":0,\"Level\":0}", 1000, "MaxDepth", true },
        { "{\"Type\":0,\"Level\":6}", 100000, "MaxDepth", false },
        { "{\"Type\":0,\"Level\":1}", 149, "MaxDepth", false },
        { "{\"Type\":6,\"Level\":0}", 0, "HarpoonRange", false },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_purchase_of_a_type_without_a_level_past_the_last_price_or_beyond_the_wallet_changes_nothing_and_says_why(string levels, float money, string type, bool missing)
    {
        using var rig = new DiverRig(UpgradeFile(levels));
        DiverRig.SetMoney(money);
        var upgrade = Catalogue(Enum.Parse<EUpgradeType>(type));
        // The entry is removed after loading, since leaving it out of the file would only make the
        // load add it again at level 0.
        if (missing) DiverRig.Upgrades.UpgradeLevels = DiverRig.Upgrades.UpgradeLevels.Where(l => l.Type != upgrade.UpgradeType).ToArray();
        var heard = 0;
        PlayerUpgradeDispatcher.UpgradeCompleted += (_, _) => heard++;
        var upgrades = File.ReadAllText(rig.Game.FileOf("upgrades"));
        // Warnings logged during start-up are counted here and skipped below, so only the
        // refusal's own line is examined.
        var warnings = rig.Game.Warnings.Count();

        rig.Dispatcher.OnUpgradeBought(upgrade);

        Assert.Equal(money, DiverRig.Money);
        Assert.Equal(0, heard);
        Assert.Equal(upgrades, File.ReadAllText(rig.Game.FileOf("upgrades")));
        Assert.Empty(DiverRig.Player.UpgradesPurchased);
        // A missing entry is logged as an error, while the other refusals are expected play and
        // log a warning that names the upgrade.
        if (missing)
        {
            Assert.Equal("NO LEVEL FOUND", Assert.Single(rig.Game.Errors));
            return;
        }
        Assert.Empty(rig.Game.Errors);
        var line = Assert.Single(rig.Game.Warnings.Skip(warnings));
        Assert.StartsWith("[Upgrades] The purchase of " + type + " is refused: ", line);
    }

    [Fact]
    public void Values_are_the_start_value_plus_a_step_per_saved_level_and_every_type_the_diver_reads_is_sold()
    {
        using var rig = new DiverRig(UpgradeFile("{\"Type\":8,\"Level\":2},{\"Type\":9,\"Level\":0},{\"Type\":2,\"Level\":3}"));

        // Two levels of -0.15 take 1.2 down to 0.9. The comparison is to five decimals because the
        // sum is made in floats.
        Assert.Equal(1.2f - 0.15f * 2, PlayerUpgradeDispatcher.GetUpgradeValue(EUpgradeType.HarpoonFocusSpeed), 5);
        // At level 0 no step is added, so this is the bare start value.
        Assert.Equal(15f, PlayerUpgradeDispatcher.GetUpgradeValue(EUpgradeType.Inventory));
        // Oxygen is saved but not in the catalogue; a type the record lacks has no level: both read 0.
        Assert.Equal(0f, PlayerUpgradeDispatcher.GetUpgradeValue(EUpgradeType.Oxygen));
        Assert.All(Enum.GetValues<EUpgradeType>().Where(t => t != EUpgradeType.Oxygen), t => Assert.NotNull(UpgradesInfoHolder.Instance!.GetUpgradeFromType(t)));
    }

    [Fact]
    public void The_seventeenth_quest_unlocks_the_knife_at_its_live_exit_once_with_the_popup()
    {
        using var rig = new DiverRig(folder => DiverRig.QuestsDone(folder, 15));
        var unlocked = 0;
        PlayerUpgradeDispatcher.KnifeUnlocked += () => unlocked++;
        var line = rig.Line(20);

        // With 15 quests replayed, this completion makes 16, one short of the unlock. The next
        // makes 17 and unlocks the knife, and the one after shows that passing the number again
        // raises nothing.
        rig.CompleteCurrent(line);
        Assert.Equal((16, 0), (PondrelTools.QuestManager.QuestManager.TotalQuestsCompleted, unlocked));
        rig.CompleteCurrent(line);
        Assert.Equal(1, unlocked);
        rig.CompleteCurrent(line);

        Assert.Equal(1, unlocked);
        Assert.True(DiverRig.Upgrades.KnifeUnlocked);
        Assert.Contains("\"KnifeUnlocked\":true", File.ReadAllText(rig.Game.FileOf("upgrades")));
        Assert.True(KnifeUnlockPopup.Instance!.IsShownOrAlmost);
    }

    /// <summary>
    /// Covers a count exactly at the unlock, one well past it, a knife that is already unlocked and
    /// a count one short. The third row keeps the knife but must not announce it again.
    /// </summary>
    [Theory]
    [InlineData(17, false, 1)]
    [InlineData(30, false, 1)]
    [InlineData(17, true, 0)]
    [InlineData(16, false, 0)]
    public void A_run_that_starts_with_the_quests_done_and_the_knife_locked_unlocks_it_at_start_without_the_popup(int done, bool knife, int raised)
    {
        // The diver is left out at first so that the listener below is attached before the
        // dispatcher exists. An unlock raised during its start would otherwise be missed.
        using var rig = new DiverRig(folder =>
        {
            DiverRig.QuestsDone(folder, done);
            UpgradeFile("", knife)(folder);
        }, withDiver: false);
        var unlocked = 0;
        PlayerUpgradeDispatcher.KnifeUnlocked += () => unlocked++;

        rig.AddDiver();
        rig.Line(20);

        Assert.Equal(raised, unlocked);
        // The knife ends up unlocked either because the save said so or because this start raised
        // the event.
        Assert.Equal(knife || raised == 1, DiverRig.Upgrades.KnifeUnlocked);
        Assert.False(KnifeUnlockPopup.Instance!.IsShownOrAlmost);
    }
}
