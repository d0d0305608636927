/*
 * Checks how the resources handler publishes its accounts, turns gains into levels and reads
 * experience back from the save. Tests that need a saved state pass a callback that writes it into
 * the data folder, because the rig loads the saves in its constructor and only then adds the
 * diver. Several tests swap in a short threshold table so that the arithmetic can be followed by
 * hand. Results are compared in up to three places: the handler's properties, the loaded player
 * record and the text of the file.
 */
using PondrelTools.Vault;

namespace Game.Tests.DiverUpgrades;

public sealed class PlayerResourcesHandlerTests
{
    /// <summary>
    /// Returns a callback instead of writing at once, since the data folder is known only when the
    /// rig's host prepares it. The values go in unchecked, so damaged ones can be written too.
    /// </summary>
    private static Action<string> PlayerFile(int level, int amount) => folder =>
        File.WriteAllText(Path.Combine(folder, "player.save"), "{\"ExperienceLevel\":" + level + ",\"ExperienceAmount\":" + amount + "}");

    [Fact]
    public void A_new_handler_publishes_the_accounts_the_coin_the_fish_and_the_saved_experience()
    {
        using var rig = new DiverRig(PlayerFile(3, 17));

        Assert.Equal("PlayerMoney", PlayerResourcesHandler.MoneyAccount!.Id);
        Assert.Equal("FishAccount", PlayerResourcesHandler.FishAccount!.Id);
        Assert.Same(Vault.OpenAccount("PlayerMoney"), PlayerResourcesHandler.MoneyAccount);
        Assert.Same(Vault.Items![10], PlayerResourcesHandler.MoneyCurrency);
        Assert.Equal(GameCurrencies.MONEY, PlayerResourcesHandler.MoneyCurrency!.AssetName);
        // Fourteen currencies: the ten fish, then the money and the three treasures.
        Assert.Equal(Vault.Items.Take(10), PlayerResourcesHandler.FishCurrencies);
        Assert.All(PlayerResourcesHandler.FishCurrencies, c => Assert.True(GameCurrencies.IsFish(c.AssetName)));
        Assert.Equal((3, 17), (PlayerResourcesHandler.CurrentExperienceLevel, rig.Resources.CurrentExperienceAmount));
        Assert.Equal(Progression.Experience.Thresholds[3], PlayerResourcesHandler.GetCurrentNeededExperience());
    }

    /// <summary>
    /// The announced number is the part of the gain that lands in the bar the diver ends on. In the
    /// first row 8 + 5 passes the threshold of 10: 2 points fill the old bar, and the other 3 are
    /// both the new amount and the number announced. In the fourth row no level is passed, so the
    /// bar reads 7 but 3 is announced. A gain of 0 is still announced as 0, unlike the null rows.
    /// </summary>
    public static TheoryData<int[], int, int, int, int, int, int?> Gains => new()
    {
        // table, level, amount, gain → level, amount, announced (null: nothing changes, nothing is saved or raised)
        { [10, 20], 0, 8, 5, 1, 3, 3 },
        { [10, 20], 0, 0, 10, 1, 0, 0 },
        { [10, 20, 30], 0, 0, 35, 2, 5, 5 },
        { [10, 20], 0, 4, 3, 0, 7, 3 },
        { [10, 20], 0, 0, 0, 0, 0, 0 },
        // Past the last threshold the level stays at the table's length with a full bar; the rest of the gain is lost.
        { [10, 20], 1, 15, 9, 2, 20, 5 },
        { [10, 20], 0, 5, 1000, 2, 20, 20 },
        { [10, 20], 2, 20, 50, 2, 20, null },
        { [10, 20], 0, 5, int.MaxValue, 2, 20, 20 },
        // A negative gain is refused.
        { [10, 20], 1, 15, -30, 1, 15, null },
    };

    [Theory]
    [MemberData(nameof(Gains))]
    public void Experience_fills_the_levels_saves_them_and_announces_what_is_left_in_the_bar(int[] table, int level, int amount, int gain, int toLevel, int toAmount, int? announced)
    {
        using var rig = new DiverRig(PlayerFile(level, amount), table);
        var heard = new List<int>();
        PlayerResourcesHandler.ExperienceGained += heard.Add;
        var path = rig.Game.FileOf("player");
        // Read after the rig has loaded the save, so a difference later can only come from the
        // gain itself.
        var before = File.ReadAllText(path);

        rig.Resources.GainExperience(gain);

        Assert.Equal((toLevel, toAmount), (PlayerResourcesHandler.CurrentExperienceLevel, rig.Resources.CurrentExperienceAmount));
        // A null expectation becomes an empty list, so this line also proves that a refused gain
        // raises no event.
        Assert.Equal(announced is { } a ? [a] : [], heard);
        if (announced is null)
        {
            Assert.Equal(before, File.ReadAllText(path));
            return;
        }
        // File and record are checked separately: the gain has to reach the disk within the call,
        // with no later save step.
        Assert.Contains($"\"ExperienceLevel\":{toLevel},\"ExperienceAmount\":{toAmount}", File.ReadAllText(path));
        Assert.Equal((toLevel, toAmount), (DiverRig.Player.ExperienceLevel, DiverRig.Player.ExperienceAmount));
    }

    [Fact]
    public void The_top_level_needs_the_last_threshold_and_a_handler_of_a_later_level_reads_it_back()
    {
        using var rig = new DiverRig(thresholds: [10, 20]);

        // From 0, 10 points pass the first level and 15 stay in the second bar, which needs 20.
        rig.Resources.GainExperience(25);
        Assert.Equal(20, PlayerResourcesHandler.GetCurrentNeededExperience());
        // Only 5 more points fit. The level becomes 2, the table's length, where no threshold has
        // that index, so the needed experience stays at the last one, 20.
        rig.Resources.GainExperience(100);
        Assert.Equal(20, PlayerResourcesHandler.GetCurrentNeededExperience());
        // The old diver goes first, and the new handler must take level 2 and amount 20 from the
        // player record. The same short table is passed again because a new handler would
        // otherwise use its default thresholds.
        Engine.EngineObject.DestroyImmediate(rig.Diver!);
        rig.AddDiver([10, 20]);

        Assert.Equal((2, 20, 20), (PlayerResourcesHandler.CurrentExperienceLevel, rig.Resources.CurrentExperienceAmount, PlayerResourcesHandler.GetCurrentNeededExperience()));
    }

    [Fact]
    public void Only_a_live_quest_exit_gives_its_first_reward_as_experience()
    {
        // Two quests done in an earlier run are replayed at start: their rewards were given then.
        using var rig = new DiverRig(folder => DiverRig.QuestsDone(folder, 2), thresholds: [100, 200]);
        // Listening starts before the line is built, because the replay of the two finished quests
        // happens while it initialises.
        var heard = new List<int>();
        PlayerResourcesHandler.ExperienceGained += heard.Add;
        var line = rig.Line(4, xp: 30);
        Assert.Empty(heard);

        // The third quest now carries rewards of 30 and 500, and only the first may count.
        line.CurrentQuest!.QuestRewards.Add(new PondrelTools.QuestManager.QuestReward(DiverRig.XP, 500));
        rig.CompleteCurrent(line);
        // The fourth quest ends with no reward at all, which must neither throw nor raise the
        // event. One entry of 30 is therefore the whole expected list.
        line.CurrentQuest!.QuestRewards.Clear();
        rig.CompleteCurrent(line);

        Assert.Equal([30], heard);
        Assert.Equal((0, 30), (DiverRig.Player.ExperienceLevel, DiverRig.Player.ExperienceAmount));
    }

    /// <summary>
    /// Below the top level a bar holds at most one point less than its threshold, so 40 at level 0
    /// becomes 39. At the top level, 15, the bar may be full, so 99999 becomes 2100. A level above
    /// the top is clamped and its bar is filled, which is why 5 turns into 2100 in the first row.
    /// </summary>
    public static TheoryData<string, int, int, string> DamagedExperience => new()
    {
        // the saved level and amount → what loads, and the start of the problems in the one error line
        { "99, 5", 15, 2100, "ExperienceLevel 99 -> 15, ExperienceAmount 5 -> 2100" },
        { "-2, 10", 0, 10, "ExperienceLevel -2 -> 0" },
        { "0, 40", 0, 39, "ExperienceAmount 40 -> 39" },
        { "15, 99999", 15, 2100, "ExperienceAmount 99999 -> 2100" },
        { "4, -1", 4, 0, "ExperienceAmount -1 -> 0" },
    };

    [Theory]
    [MemberData(nameof(DamagedExperience))]
    public void Experience_past_the_table_or_below_nothing_loads_clamped_with_one_line(string saved, int level, int amount, string problem)
    {
        var values = saved.Split(", ");
        // No thresholds are passed, so the clamping is measured against the game's own table.
        using var rig = new DiverRig(PlayerFile(int.Parse(values[0]), int.Parse(values[1])));

        Assert.Equal((level, amount), (DiverRig.Player.ExperienceLevel, DiverRig.Player.ExperienceAmount));
        Assert.Equal((level, amount), (PlayerResourcesHandler.CurrentExperienceLevel, rig.Resources.CurrentExperienceAmount));
        Assert.StartsWith($"[Save] Error, fail to load file at {rig.Game.FileOf("player")}: {problem}", Assert.Single(rig.Game.Errors));
    }
}
