/*
 * Checks how a boat's stands come up from saved zone records and pile accounts, how a purchase
 * during play differs from that, and what each spot charges. Saved state is written in the
 * fixture's prepare callback, because the stands read it while the hub is starting. A restored
 * stand must come up silently, whereas a bought one raises Unlocked once, so the tests count
 * events as well as looking at the resulting state.
 */
using PondrelTools.Vault;
using static Game.Tests.HubBoat.HubFixture;
using Stand = Progression.Hub.Stand;
using Zone = Progression.Hub.ZoneKind;

namespace Game.Tests.HubBoat;

/// <summary>How the stands start from the zone saves and the pile accounts, and what a purchase during play does.</summary>
public sealed class StandTests
{
    [Fact]
    public void Stands_start_from_their_zone_records_rebuild_their_piles_and_wake_hired_staff_whether_bought_or_not()
    {
        // Declared outside the callback so that it can be raised there and read at the end.
        var upgrades = 0;
        using var hub = new HubFixture(prepare: h =>
        {
            // The records cover three cases: a bought stand with a cook, a waiter on the middle
            // stand, and a cook on the right stand, which itself has no purchase record.
            h.Record(Stand.Left, Zone.Stand, true);
            h.Record(Stand.Left, Zone.Cook, true);
            h.Record(Stand.Middle, Zone.Waiter, true);
            h.Record(Stand.Right, Zone.Cook, true);
            // Unloaded eel first, then herring: the pile rebuilds by catalogue order, not by unloading order.
            var fish = Vault.OpenAccount(h.Site.Id(Stand.Left, "Fish"));
            fish.Gain(EelCatch, 1);
            fish.Gain(HerringCatch, 2);
            Vault.OpenAccount(h.Site.Id(Stand.Left, "Meals")).Gain(TunaCatch, 1);
            // Subscribed before the boat starts, so an upgrade announced during start-up would be
            // counted.
            SushiBoatUpdater.BoatUpgradeStarted += () => upgrades++;
        });
        var left = hub.Stand(Stand.Left);
        var right = hub.Stand(Stand.Right);
        var unlocked = 0;
        left.Unlocked += _ => unlocked++;

        // No record was written for the middle stand itself, so it is unlocked without a purchase.
        Assert.True(hub.Middle.IsUnlocked);
        Assert.True(left.IsUnlocked);
        Assert.False(right.IsUnlocked);
        // Rebuilt herring, herring, eel from the bottom; the hired cook has taken the bottom one onto its board.
        Assert.Same(HerringCatch, left.MealStack!.CuttingModules[0].FishOnBoard!.Currency);
        // The account held three fish and one is on the board, which leaves two. This is checked
        // before time runs on, while the cook has not yet taken more.
        Assert.Equal([HerringCatch, EelCatch], left.FishStack!.Stack!.Elements.Select(f => f.Currency));
        Assert.Equal([TunaCatch], left.MealStack.Stack.Elements.Select(m => m.GetCurrency()));
        // A stand still for sale has no stack at all, so code that reads its pile must allow for
        // null.
        Assert.Null(right.FishStack!.Stack);
        hub.Seconds(1);

        Assert.True(left.Cook!.Owner.ActiveInHierarchy);
        Assert.True(hub.Middle.Waiter!.Owner.ActiveInHierarchy);
        Assert.False(hub.Middle.Cook!.Owner.ActiveSelf);
        // The right stand's cook is hired but its stand is for sale: awake, yet not in the scene.
        Assert.True(right.Cook!.Owner.ActiveSelf);
        Assert.False(right.Cook.Owner.ActiveInHierarchy);

        // One side stand owned means level 1: its layout is active and that of level 0 is switched
        // off.
        Assert.Equal(1, hub.Boat.Updater!.CurrentLevel);
        Assert.True(hub.Boat.Updater.Layouts[1].ObjectToActivate!.ActiveSelf);
        Assert.False(hub.Boat.Updater.Layouts[0].ObjectToActivate!.ActiveSelf);
        // Restoring a saved purchase is not a new one, so neither event may have fired.
        Assert.Equal((0, 0), (unlocked, upgrades));
    }

    [Fact]
    public void Buying_a_stand_during_play_builds_empty_piles_raises_unlocked_once_and_each_zone_is_found_by_kind()
    {
        using var hub = new HubFixture();
        var left = hub.Stand(Stand.Left);
        var unlocked = new List<CookingStand>();
        left.Unlocked += unlocked.Add;
        // The sum only has to cover the price; the exact remainder is checked below.
        hub.Wallet.Gain(Money, 500);
        hub.Put(left.StandUnlockZone!.Transform);
        Assert.True(hub.Until(() => left.IsUnlocked, 60 * 10));
        hub.Away();
        // Five more seconds give a repeated Unlocked event the chance to show itself.
        hub.Seconds(5);

        // Single fails unless the event came exactly once, and returns the stand it carried, so
        // both count and sender are checked.
        Assert.Same(left, Assert.Single(unlocked));
        Assert.Equal(0, left.FishStack!.Stack!.Count);
        Assert.Equal(0, left.MealStack!.Stack.Count);
        Assert.Equal(500 - hub.Site.Price(Stand.Left, Zone.Stand), hub.Wallet.Get(Money), 3);

        Assert.Same(left.StandUnlockZone, hub.Boat.GetUnlockZoneInStand(CookingStand.EStandPosition.Left, CookingStand.EZoneType.Stand));
        Assert.Same(left.CookUnlockZone, hub.Boat.GetUnlockZoneInStand(CookingStand.EStandPosition.Left, CookingStand.EZoneType.Cook));
        Assert.Same(left.WaiterUnlockZone, hub.Boat.GetUnlockZoneInStand(CookingStand.EStandPosition.Left, CookingStand.EZoneType.Waiter));
        // No zone matches 7 and no stand matches 9; both lookups answer with null instead of
        // throwing.
        Assert.Null(left.GetUnlockZone((CookingStand.EZoneType)7));
        Assert.Null(hub.Boat.GetUnlockZoneInStand((CookingStand.EStandPosition)9, CookingStand.EZoneType.Stand));
        // The middle stand is never for sale, so callers must expect null here.
        Assert.Null(hub.Middle.StandUnlockZone);
    }

    /// <summary>
    /// Prices are the first spot's times the multiplier: with 5, a cook costs 60 * 5 = 300 and the
    /// left stand 150 * 5 = 750. A waiter price of 0 stands for a spot without waiter zones.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 60, 90, 150)]
    [InlineData(2, 2, 120, 180, 300)]
    [InlineData(4, 5, 300, 0, 750)]
    public void Each_spot_sells_at_its_own_prices_under_ids_that_name_it_and_the_wreck_has_no_waiter_zones(int spot, int multiplier, int cook, int waiter, int leftStand)
    {
        using var hub = new HubFixture(spot, withDiver: false);
        Assert.Equal(cook, hub.Middle.CookUnlockZone!._buyPrice.amount);
        Assert.Equal(leftStand, hub.Stand(Stand.Left).StandUnlockZone!._buyPrice.amount);
        // The right stand follows the same rule from a base of 450, so the three cases give 450,
        // 900 and 2250.
        Assert.Equal(450 * multiplier, hub.Stand(Stand.Right).StandUnlockZone!._buyPrice.amount);
        // The spot number is part of the id, as in "S2.Left.Cook", which keeps one spot's
        // purchases apart from another's.
        Assert.Equal("S" + spot + ".Left.Cook", hub.Stand(Stand.Left).CookUnlockZone!.Id);
        if (waiter == 0) Assert.All(hub.Boat.CookingStands, s => Assert.Null(s.WaiterUnlockZone));
        else Assert.Equal(waiter, hub.Middle.WaiterUnlockZone!._buyPrice.amount);
    }
}
