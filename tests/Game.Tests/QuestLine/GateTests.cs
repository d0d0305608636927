/*
 * Checks when quest progress opens zones and removes the first money bag, using small hand-built
 * lines in place of the game's own. DiverRig.QuestsDone prepares the saved count in the data
 * folder, HandLine builds the quests, and the helpers here build the gated object. Order matters
 * in these tests: a gate created before line.Init is there for the replay of saved quests, while
 * one created after it has to work out its state from the line as it stands.
 */
using Engine;
using Engine.Physics;
using Game.Tests.DiverUpgrades;
using PondrelTools.Interzone;
using PondrelTools.QuestManager;

namespace Game.Tests.QuestLine;

/// <summary>The objects that open with quest progress: zones gated by a quest or a count, and the first money bag.</summary>
public sealed class GateTests
{
    /// <summary>A zone of a trigger over a box, switched on as zones are built.</summary>
    private static InteractiveTrigger Zone(string name)
    {
        var zone = new SceneObject(name);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        return zone.AddComponent<InteractiveTrigger>();
    }

    private static UpgradeZoneUpdater UpgradeZone(int number)
    {
        // The number and the lock are set right after the component is added and before the test's
        // first Step. The lock starts visible, so the test can see it go away when the zone opens.
        var zone = Zone("Upgrade Zone");
        var updater = zone.Owner.AddComponent<UpgradeZoneUpdater>();
        updater._unlockAfterQuestNumber = number;
        updater._lockVisual = SceneObject.CreateChild("Lock", zone.Transform);
        return updater;
    }

    /// <summary>
    /// The threshold of five acts differently live and from a save. Five saved opens the zone at
    /// the start, but 4 saved plus 1 live also makes five and stays locked; the next completion,
    /// the sixth, opens it. Likewise 3 saved needs 3 live completions, not 2.
    /// </summary>
    [Theory]
    [InlineData(4, 0, true)]
    [InlineData(4, 1, true)]
    [InlineData(4, 2, false)]
    [InlineData(5, 0, false)]
    [InlineData(3, 2, true)]
    [InlineData(3, 3, false)]
    public void A_zone_of_five_opens_live_at_the_exit_of_the_sixth_quest_and_at_start_once_five_are_saved(int saved, int liveCompletions, bool locked)
    {
        using var rig = new DiverRig(folder => DiverRig.QuestsDone(folder, saved), withDiver: false);
        var zone = UpgradeZone(5);
        // Ten quests leave a current one for each live completion: the longest row, 3 saved and 3
        // live, ends at six.
        var line = HandLine.Build(10);
        rig.Game.Step();
        line.Init();
        rig.Game.Step();
        for (var i = 0; i < liveCompletions; i++) line.CompleteCurrent(rig.Game);

        Assert.Equal(locked, zone.IsLocked);
        Assert.Equal(!locked, zone.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(locked, zone._lockVisual!.ActiveSelf);
    }

    private static UnlockZoneToggler Toggler(string questId)
    {
        var toggler = Zone("Zone for " + questId).Owner.AddComponent<UnlockZoneToggler>();
        toggler._questId = questId;
        return toggler;
    }

    /// <summary>
    /// The saved count is also the index of the current quest. With 2 saved, quest_2 is current and
    /// quest_1 is done, so both are open; with 0 saved only quest_0 is. An ID the line does not
    /// know opens its zone as well, so a wrong ID cannot shut the player out.
    /// </summary>
    [Theory]
    [InlineData("quest_2", 0, false)]
    [InlineData("quest_1", 0, false)]
    [InlineData("quest_0", 0, true)]
    [InlineData("no_such_quest", 0, true)]
    [InlineData("quest_2", 2, true)]
    [InlineData("quest_1", 2, true)]
    public void A_quest_gated_zone_opens_when_its_quest_is_current_or_done_before_and_not_earlier(string questId, int saved, bool open)
    {
        using var rig = new DiverRig(folder => DiverRig.QuestsDone(folder, saved), withDiver: false);
        var line = HandLine.Build(4);
        line.Init();
        // Started after the line: as in a level loaded by a change of spot, which sees no replay.
        var toggler = Toggler(questId);
        rig.Game.Step(2);

        Assert.Equal(open, toggler.IsOpen);
        Assert.Equal(open, toggler.GetComponent<InteractiveTrigger>()!.Enabled);
    }

    [Fact]
    public void A_zone_whose_quest_no_line_carries_opens_with_an_error_and_a_level_without_a_line_opens_its_zones_quietly()
    {
        // The block disposes the first game before the second starts, so the level without a line
        // and the one with a line do not share objects or logged errors.
        using (var rig = new DiverRig(withDiver: false))
        {
            var alone = Toggler("buy_left_stand");
            rig.Game.Step(2);
            Assert.True(alone.IsOpen);
            Assert.Empty(rig.Game.Errors);
        }
        using var lined = new DiverRig(withDiver: false);
        HandLine.Build(2).Init();
        var unknown = Toggler("no_such_quest");
        lined.Game.Step(2);
        Assert.True(unknown.IsOpen);
        Assert.Contains(lined.Game.Errors, e => e.Contains("'no_such_quest'"));
    }

    [Fact]
    public void A_closed_zone_opens_when_its_quest_is_entered_and_stays_open_at_the_next_start()
    {
        using (var rig = new DiverRig(withDiver: false))
        {
            var line = HandLine.Build(3);
            var toggler = Toggler("quest_1");
            rig.Game.Step();
            line.Init();
            rig.Game.Step();
            Assert.False(toggler.IsOpen);
            line.CompleteCurrent(rig.Game);
            Assert.True(rig.Game.StepUntil(() => toggler.IsOpen, 120));
        }
        using var restart = new DiverRig(folder => DiverRig.QuestsDone(folder, 2), withDiver: false);
        var again = HandLine.Build(3);
        var replayed = Toggler("quest_0");
        restart.Game.Step();
        again.Init();
        // Checked straight after Init with no Step between, so the replay has to open the zone
        // within that call.
        Assert.True(replayed.IsOpen);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_first_money_bag_leaves_at_the_scene_start_after_a_completed_quest(int saved, bool gone)
    {
        using var rig = new DiverRig(folder => DiverRig.QuestsDone(folder, saved), withDiver: false);
        // The line is built but Init is not called: the bag has to decide from the saved progress
        // alone.
        HandLine.Build(3);
        var bag = new SceneObject("Money Bag");
        bag.AddComponent<FirstMoneyBag>();
        rig.Game.Step(2);
        Assert.Equal(gone, !EngineObject.Exists(bag));
    }
}
