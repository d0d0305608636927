/*
 * Checks the hub boat's arrival in port, the layout it starts with and the upgrade that plays when
 * a stand is bought. The prepare callback runs before the hub starts, so it is where stands are
 * recorded and early events are subscribed to. The arrival tests compare a boat already in port
 * with one that sails in while the diver and staff are held. The upgrade test steps frame by frame
 * and measures the gaps between the start, the saved level, the end and the return of the sailing
 * menu.
 */
using System.Numerics;
using Engine;
using Menus;
using static Game.Tests.HubBoat.HubFixture;
using Stand = Progression.Hub.Stand;
using Zone = Progression.Hub.ZoneKind;

namespace Game.Tests.HubBoat;

/// <summary>The hub boat sailing into port, choosing its layout, and growing when a stand is bought.</summary>
public sealed class BoatTests
{
    [Fact]
    public void A_boat_already_in_port_raises_its_arrival_the_frame_after_it_starts_and_opens_with_nothing_locked()
    {
        var reached = 0;
        // Subscribed in prepare because the arrival is raised while the fixture is being built; a
        // handler added afterwards would miss it.
        using var hub = new HubFixture(prepare: _ => SushiBoat.ReachedPort += () => reached++);
        Assert.Equal(1, reached);
        Assert.False(SushiBoat.IsMoving);
        Assert.False(hub.Diver.IsLocked);
        Assert.Single(hub.Boat.ClientsManager!.ActiveClients);
        Assert.Equal(hub.Deck(HubPlan.SPAWN), SushiBoat.SpawnPosition);
    }

    [Fact]
    public void Sailing_in_takes_five_seconds_with_the_diver_and_the_staff_held_and_ends_exactly_in_port()
    {
        var reached = new List<bool>();
        using var hub = new HubFixture(sailIn: true, prepare: h =>
        {
            h.Record(Stand.Middle, Zone.Cook, true);
            h.Record(Stand.Middle, Zone.Waiter, true);
            // Notes IsMoving at the moment of the event: the single false below means that the
            // flag is cleared before listeners are told.
            SushiBoat.ReachedPort += () => reached.Add(SushiBoat.IsMoving);
        });
        var cook = hub.Middle.Cook!;
        var waiter = hub.Middle.Waiter!;
        hub.Step();
        Assert.True(SushiBoat.IsMoving);
        Assert.True(hub.Diver.IsLocked);
        // The diver hangs under the boat while it sails, so it is carried along, and is released
        // from it in port.
        Assert.Same(hub.Boat.Transform, hub.Diver.Transform.Parent);
        Assert.True(cook.IsLocked && waiter.IsLocked);
        Assert.False(cook.GetComponent<Engine.Physics.Collider>()!.Enabled);
        Assert.Empty(hub.Boat.ClientsManager!.ActiveClients);
        var start = hub.Boat.Transform.Position;
        // One step has already moved the boat, so the check asks for nine tenths of the offset and
        // not all of it.
        Assert.True(start.X > hub.Boat.PortPosition.X + HubPlan.ARRIVAL_OFFSET * 0.9f);

        // Stops 0.1 seconds short of the full duration, then runs 0.2 more, so the arrival must
        // fall inside that narrow window.
        hub.Seconds(SushiBoat.ARRIVAL_DURATION - 0.1);
        Assert.Empty(reached);
        hub.Seconds(0.2);
        Assert.Equal([false], reached);
        Assert.Equal(hub.Boat.PortPosition, hub.Boat.Transform.Position);
        Assert.False(hub.Diver.IsLocked);
        Assert.Null(hub.Diver.Transform.Parent);
        Assert.False(cook.IsLocked || waiter.IsLocked);
        Assert.True(cook.GetComponent<Engine.Physics.Collider>()!.Enabled);
        Assert.Single(hub.Boat.ClientsManager.ActiveClients);
    }

    [Fact]
    public void Buying_the_right_stand_saves_the_level_a_second_in_grows_the_boat_and_hands_the_camera_back_one_and_a_half_seconds_later()
    {
        // The left stand alone gives level 1, so buying the right one takes the boat to level 2.
        using var hub = new HubFixture(prepare: h => h.Record(Stand.Left, Zone.Stand, true));
        var updater = hub.Boat.Updater!;
        Assert.Equal(1, updater.CurrentLevel);
        var events = new List<(string What, float At)>();
        // The handlers capture this variable, so an event is stamped with the loop's time; one
        // raised before the loop gets 0.
        var clock = 0f;
        SushiBoatUpdater.BoatUpgradeStarted += () => events.Add(("started", clock));
        SushiBoatUpdater.BoatUpgradeEnded += () => events.Add(("ended", clock));
        var sail = OpenSailingMenu.Instance!;
        // Shown beforehand, so that the upgrade has a menu to hide and bring back.
        sail.ShowImmediately();
        var grid = updater.PathGraph!;
        var walkable = grid.WalkableCount;

        var right = hub.Stand(Stand.Right);
        hub.Wallet.Gain(Money, 1000);
        hub.Put(right.StandUnlockZone!.Transform, 1);
        Assert.True(hub.Until(() => right.IsUnlocked, 60 * 10));
        hub.Put(hub.Deck(HubPlan.SPAWN), 0);
        var levelAt = -1f;
        var sailBackAt = -1f;
        var hiddenMidway = false;
        // Adds a sixtieth of a second per step. The expected delays come to about 1 + 1.5 + 2 =
        // 4.5 seconds, so six are enough to see them all.
        for (; clock < 6f; clock += 1f / 60f)
        {
            hub.Step();
            // The -1 marks a time not yet taken, so only the first matching frame is kept.
            if (levelAt < 0f && SaveMaster.PlayerSave!.BoatLevel == 2) levelAt = clock;
            hiddenMidway |= sail.IsHiddenOrAlmost;
            // The menu is visible at first, so its return counts only after it has been seen
            // hidden.
            if (hiddenMidway && sailBackAt < 0f && sail.IsShownOrAlmost) sailBackAt = clock;
        }

        Assert.Equal("started", events[0].What);
        Assert.InRange(levelAt - events[0].At, 0.95f, 1.1f);
        Assert.Equal(2, updater.CurrentLevel);
        Assert.True(updater.Layouts[2].ObjectToActivate!.ActiveSelf);
        Assert.False(updater.Layouts[1].ObjectToActivate!.ActiveSelf);
        // The larger deck must also reach the path grid, or characters could not walk on the new
        // part.
        Assert.True(grid.WalkableCount > walkable);
        Assert.Equal("ended", events[1].What);
        Assert.InRange(events[1].At - levelAt, 1.45f, 1.6f);
        Assert.InRange(sailBackAt - events[1].At, 1.95f, 2.1f);
        Assert.Contains("\"BoatLevel\":2", File.ReadAllText(hub.Game.FileOf(GameContent.PLAYER_FILE)));
        Assert.True(right._objectsToActivateOnUnlock[0].ActiveSelf);
        Assert.False(right._objectsToDisableOnUnlock[0].ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 2)]
    public void The_layout_shown_at_start_is_the_last_stand_bought_whatever_the_saved_level_and_no_upgrade_plays(bool left, bool right, int level)
    {
        var started = 0;
        using var hub = new HubFixture(withDiver: false, prepare: h =>
        {
            // A saved level of 99 matches none of the three layouts, so the level shown can come
            // only from the recorded stands: none gives 0, left gives 1, both give 2.
            SaveMaster.PlayerSave!.BoatLevel = 99;
            h.Record(Stand.Left, Zone.Stand, left);
            h.Record(Stand.Right, Zone.Stand, right);
            SushiBoatUpdater.BoatUpgradeStarted += () => started++;
        });
        // Four seconds is longer than an upgrade needs to start and save its level, so one that
        // played would show up below.
        hub.Seconds(4);
        Assert.Equal(level, hub.Boat.Updater!.CurrentLevel);
        for (var i = 0; i < 3; i++) Assert.Equal(i == level, hub.Boat.Updater.Layouts[i].ObjectToActivate!.ActiveSelf);
        Assert.Equal(0, started);
        // Choosing the layout at start leaves the saved level as it was.
        Assert.Equal(99, SaveMaster.PlayerSave!.BoatLevel);
    }
}
