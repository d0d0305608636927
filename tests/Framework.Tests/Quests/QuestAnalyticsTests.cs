/*
 * Checks the payloads that quests build for their start, objective and completion events. Tests
 * build a line with QuestLines.Build, bring a quest into play, then call the quest's event data
 * methods directly and compare the resulting dictionary as "key=value" strings through Fields.
 * Because the comparison is on ordered arrays, a changed field order fails as surely as a changed
 * value. Two tests also go through the running line, to show that a refused key does not stop a
 * completion and that replays log no quest events.
 */
using System.Globalization;
using Pondrel.QuibbSDK;
using Pondrel.QuibbSDK.Analytics;
using PondrelTools.QuestManager;

namespace Framework.Tests.Quests;

public sealed class QuestAnalyticsTests
{
    private static readonly QuestRewardType _xp = new() { Name = "xp" };

    /// <summary>
    /// Formats values with the invariant culture, so 1.5m reads "dec=1.5" on a machine that writes
    /// decimals with a comma.
    /// </summary>
    private static string[] Fields(Data data) =>
        data.Dictionary.Select(e => e.Key + "=" + Convert.ToString(e.Value, CultureInfo.InvariantCulture)).ToArray();

    /// <summary>A line whose first quest is done, so the second one (two objectives, 5 xp) is current at spot 3.</summary>
    private static (QuestManager Line, Quest Quest) SecondQuest(TestHost host)
    {
        Quest.LevelIndexProvider = () => 3;
        var line = QuestLines.Build(2, 2, quest: q => q._questRewards = [new QuestReward(_xp, 5)]);
        line.Init();
        // Each call completes one open objective, so it takes two to finish q0 and bring up q1.
        line.CompleteCurrent(host);
        line.CompleteCurrent(host);
        var quest = line.CurrentQuest!;
        quest.Objective(1).ProgressData._objectiveName = "Catch";
        return (line, quest);
    }

    /// <summary>
    /// The quest index counts from one (q1 gives 2) while the objective index counts from zero (the
    /// second objective gives 1).
    /// </summary>
    [Theory]
    [InlineData(Quest.START_EVENT, "i9quest_index=2|quest_name=q1|i9level_index=3|i9objectives=2")]
    [InlineData(Quest.OBJECTIVE_COMPLETE_EVENT, "i9quest_index=2|quest_name=q1|i9level_index=3|i9objective_index=1|objective_name=Catch")]
    [InlineData(Quest.COMPLETE_EVENT, "i9quest_index=2|quest_name=q1|i9level_index=3|i9duration=2|i9xp=5")]
    public void Each_event_carries_its_fixed_fields_under_tagged_keys_in_order(string eventName, string expected)
    {
        using var host = new TestHost().Boot();
        var (line, quest) = SecondQuest(host);
        line._currentQuestDuration = 2.5f;

        var data = eventName switch
        {
            Quest.START_EVENT => quest.StartEventData(),
            Quest.OBJECTIVE_COMPLETE_EVENT => quest.ObjectiveCompleteEventData(quest.Objective(1)),
            _ => quest.CompleteEventData(),
        };

        Assert.Equal(expected.Split('|'), Fields(data));
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(2.49f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(61.7f, 62)]
    public void The_duration_is_rounded_to_the_nearest_second_with_halves_to_even(float seconds, int sent)
    {
        using var host = new TestHost().Boot();
        var (line, quest) = SecondQuest(host);
        line._currentQuestDuration = seconds;

        // Halves go to the even neighbour: 0.5 gives 0 and 2.5 gives 2, but 1.5 gives 2 and 3.5
        // gives 4.
        Assert.Equal(sent, quest.CompleteEventData().Dictionary["i9duration"]);
    }

    [Fact]
    public void The_duration_counts_scaled_time_from_the_entry_not_from_the_delay()
    {
        using var host = new TestHost().Boot();
        var line = QuestLines.Build(2, quest: q => q._enterDelay = 1f);
        line.Init();
        line.CompleteCurrent(host);
        // Steps just past the one-second delay, so about 0.1 s of the duration has run by now.
        // With the next 3 s that makes about 3.1; counting the delay too would give about 4.1 and
        // miss the range.
        host.StepSeconds(1.1);
        var entered = line.CurrentQuest!.IsEntered;
        host.StepSeconds(3.0);

        Assert.True(entered);
        Assert.InRange(line.CurrentQuestDuration, 2.95f, 3.15f);
    }

    [Fact]
    public void A_reward_key_sent_twice_is_refused_by_the_payload_and_the_exit_goes_on()
    {
        using var host = new TestHost().Boot();
        PondrelSDK.Start();
        var line = QuestLines.Build(2, quest: q => q._questRewards = [new QuestReward(_xp, 5), new QuestReward(_xp, 7), new QuestReward(null, 1)]);
        line.Init();
        var quest = line.CurrentQuest!;

        // The first xp reward keeps its value of 5, the second (7) is refused, and the reward
        // without a type adds no field.
        Assert.Equal(["i9quest_index=1", "quest_name=q0", "i9level_index=0", "i9duration=0", "i9xp=5"], Fields(quest.CompleteEventData()));
        // Building the payload above already hit the repeated key, so the log is emptied to let
        // Assert.Single count only the error from the real completion.
        host.Entries.Clear();
        line.CompleteCurrent(host);

        Assert.Contains("i9xp", Assert.Single(host.Errors));
        Assert.Equal(1, line.CompletedQuests);
        Assert.Same(line.Quests[1], line.CurrentQuest);
    }

    [Fact]
    public void Custom_fields_follow_the_fixed_ones_by_type_and_a_colliding_key_is_refused()
    {
        using var host = new TestHost().Boot();
        var line = QuestLines.Build(1);
        var quest = line.Quests[0];
        var custom = quest.EventHandler!.EventArgs!.CustomStartEventFields;
        custom.AddValue("long", 9L);
        custom.AddValue("dec", 1.5m);
        custom.AddValue("flag", true);
        custom.AddValue("text", "hi");
        custom.AddValue("count", 4);
        // The repeated key is refused and 4 stays. Together with "objectives", which collides with
        // a fixed field, this makes the two errors expected below.
        custom.AddValue("count", 5);
        custom.AddValue("objectives", 3);
        custom.AddValue("gone", 1);
        custom.RemoveValue("gone");

        var fields = Fields(quest.StartEventData());

        // The first four entries are the fixed fields. The custom ones come grouped by type (int,
        // string, bool, decimal, long), not in the order they were added, and the bool is sent as
        // 1.
        Assert.Equal(["i9count=4", "text=hi", "i9flag=1", "dec=1.5", "u9long=9"], fields[4..]);
        Assert.Equal(2, host.Errors.Count());
        Assert.Equal("i9objectives=1", fields[3]);
    }

    [Fact]
    public void Replays_send_no_analytics()
    {
        using var host = new TestHost().Boot();
        PondrelSDK.Start();
        var quest = QuestLines.Build(1).Quests[0];
        // Drops what building and starting logged, so the search for "quest_" sees only the
        // replay.
        host.Entries.Clear();

        quest.Enter(true);
        quest.Exit(true);

        Assert.DoesNotContain(host.Infos, line => line.Contains("quest_", StringComparison.Ordinal));
    }
}
