/*
 * Checks that a stand's piles and the vault accounts behind them stay in step, both when fish and
 * meals move during play and when a pile is rebuilt from a saved account. The prepare callback
 * writes accounts and zone records for the stands to start from; the tests then place the diver on
 * a zone and step until the amounts change. A pile's elements give the order and its account gives
 * the amounts, so both are compared.
 */
using Engine;
using PondrelTools.Vault;
using static Game.Tests.HubBoat.HubFixture;
using Stand = Progression.Hub.Stand;

namespace Game.Tests.HubBoat;

/// <summary>The fish and meal piles of a stand and their accounts: unloading, rebuilding, damaged accounts, the one collector.</summary>
public sealed class PileTests
{
    [Fact]
    public void Unloading_moves_one_fish_of_each_kind_per_interval_and_the_pile_account_rises_as_the_bag_falls()
    {
        using var hub = new HubFixture();
        var pile = hub.Middle.FishStack!;
        var account = pile.Stack!.Account!;
        hub.Bag.Gain(HerringCatch, 3);
        hub.Bag.Gain(TunaCatch, 1);
        hub.Bag.Gain(C(GameCurrencies.CROWN), 1);

        hub.Put(pile.Transform, 1);
        // Waiting for the first landing fixes the start of the interval, so the waits that follow
        // are measured from a known moment.
        hub.Until(() => pile.Stack.Count > 0, 10);
        Assert.Equal([HerringCatch, TunaCatch], pile.Stack.Elements.Select(f => f.Currency));
        // One round takes one of each kind: herring goes from 3 to 2 and the single tuna from 1 to
        // 0.
        Assert.Equal((2f, 0f), (hub.Bag.Get(HerringCatch), hub.Bag.Get(TunaCatch)));
        // At 0.8 of an interval no second round may have come. The next wait brings the total to
        // 2.3 intervals, which is two more rounds of herring only: 2 + 1 + 1 = 4.
        hub.Seconds(StandBuilder.FISH_DROP * 0.8);
        Assert.Equal(2, pile.Stack.Count);
        hub.Seconds(StandBuilder.FISH_DROP * 1.5);
        Assert.Equal(4, pile.Stack.Count);
        hub.Seconds(1);

        Assert.Equal([HerringCatch, TunaCatch, HerringCatch, HerringCatch], pile.Stack.Elements.Select(f => f.Currency));
        Assert.Equal((3f, 1f), (account.Get(HerringCatch), account.Get(TunaCatch)));
        Assert.Equal((0f, 0f), (hub.Bag.Get(HerringCatch), hub.Bag.Get(TunaCatch)));
        // The catalogue's last currency never goes on a fish pile.
        Assert.Equal(1f, hub.Bag.Get(C(GameCurrencies.CROWN)));
        Assert.All(pile.Stack.Elements, f => Assert.True(f.Stacked));
    }

    [Fact]
    public void A_waiter_passing_through_neither_hurries_nor_ends_the_divers_unloading()
    {
        // The waiter is recorded as hired before the hub starts, so it is present in the scene.
        using var hub = new HubFixture(prepare: h => h.Record(Stand.Middle, Progression.Hub.ZoneKind.Waiter, true));
        var pile = hub.Middle.FishStack!;
        var waiter = hub.Middle.Waiter!;
        // Locked, so that its own work does not compete with the positions set in the loop.
        waiter.Lock(true);
        hub.Bag.Gain(HerringCatch, 6);
        hub.Put(pile.Transform, 1);
        hub.Until(() => pile.Stack!.Count > 0, 10);

        // Counting starts once the first fish has landed, which leaves five intervals: 5 * 0.3 *
        // 60 is 90 frames, accepted from 88 to 96.
        var frames = 0;
        // Frames 0 to 3 put the waiter in the zone, 4 to 7 outside it, and so on. The limit of 300
        // ends the loop if unloading stalls.
        for (; hub.Bag.Get(HerringCatch) > 0f && frames < 300; frames++)
        {
            // The waiter walks in and out of the zone every few frames.
            waiter.Transform.Position = frames / 4 % 2 == 0 ? pile.Transform.Position : hub.Deck(HubPlan.WAIT_POINT);
            hub.Step();
        }
        Assert.Equal(6, pile.Stack!.Count);
        // Five intervals of 0.3 s after the first fish, at 60 frames a second: not faster with two in the zone.
        Assert.InRange(frames, (int)(5 * StandBuilder.FISH_DROP * 60) - 2, (int)(5 * StandBuilder.FISH_DROP * 60) + 6);
    }

    [Fact]
    public void Damaged_pile_accounts_rebuild_whole_fish_and_meals_only_and_are_put_right_with_one_line_each()
    {
        using var hub = new HubFixture(prepare: h =>
        {
            var fish = Vault.OpenAccount(h.Site.Id(Stand.Middle, "Fish"));
            fish.Gain(HerringCatch, 2.5f);
            // Store addresses a currency by its index in the catalogue, hence the lookup; it is
            // used here to plant a negative amount.
            fish.Store(Vault.Currencies().ToList().IndexOf(EelCatch), -1f);
            // Money is no fish, so this amount must neither appear on the pile nor stay in its
            // account.
            fish.Gain(Money, 3);
            var meals = Vault.OpenAccount(h.Site.Id(Stand.Middle, "Meals"));
            meals.Gain(TunaCatch, 1.5f);
            meals.Gain(C(GameCurrencies.CROWN), 2);
        });
        var fishPile = hub.Middle.FishStack!.Stack!;
        var mealPile = hub.Middle.MealStack!.Stack;

        Assert.Equal([HerringCatch, HerringCatch], fishPile.Elements.Select(f => f.Currency));
        // The account itself is corrected, not just the pile: 2.5 herring becomes 2, and both the
        // -1 eel and the 3 money become 0.
        Assert.Equal((2f, 0f, 0f), (fishPile.Account!.Get(HerringCatch), fishPile.Account.Get(EelCatch), fishPile.Account.Get(Money)));
        Assert.Equal([TunaCatch], mealPile.Elements.Select(m => m.GetCurrency()));
        Assert.Equal((1f, 0f), (mealPile.Account!.Get(TunaCatch), mealPile.Account.Get(C(GameCurrencies.CROWN))));
        // Three wrong amounts in the fish account still give a single warning, because the report
        // is made per pile.
        Assert.Single(hub.Game.Warnings, w => w.StartsWith("[Restaurant] The fish pile", StringComparison.Ordinal));
        Assert.Single(hub.Game.Warnings, w => w.StartsWith("[Restaurant] The meal pile", StringComparison.Ordinal));
        // Errors that mention the camera are let through; any other fails the test.
        Assert.DoesNotContain(hub.Game.Errors, e => !e.Contains("camera", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Each_account_matches_its_pile_through_unloading_cutting_and_handing_over()
    {
        using var hub = new HubFixture();
        var stand = hub.Middle;
        var fish = stand.FishStack!.Stack!;
        var meals = stand.MealStack!.Stack;
        hub.Bag.Gain(HerringCatch, 4);
        hub.Put(stand.FishStack.Transform);
        // The diver stays until the bag is empty, so all four fish are on the pile before cutting
        // starts.
        hub.Until(() => hub.Bag.Get(HerringCatch) == 0f, 120);
        hub.Put(stand.MealStack.CuttingModules[0].Transform);
        hub.Until(() => meals.Count == 2, 200);
        hub.Put(stand.MealStack.Transform);
        hub.Until(() => hub.Diver.Hands.Count == 1, 60);
        // Leaving as soon as one meal is in hand keeps the second on the pile, so that each stage
        // holds something when the amounts are compared.
        hub.Away();

        // The fish on the board still counts as the pile's until it is cut.
        Assert.Equal(fish.Count + 1, (int)fish.Account!.Get(HerringCatch));
        Assert.Equal(meals.Count, (int)meals.Account!.Get(HerringCatch));
        // Four fish: one cut and carried, one cut and waiting, one on the board, one left.
        Assert.Equal((1, 1, 1), (fish.Count, meals.Count, hub.Diver.Hands.Count));
        Assert.NotNull(stand.MealStack.CuttingModules[0].FishOnBoard);
        // A carried meal is in no account: the hands either have none, which the fallback reads as
        // 0, or hold 0 in it.
        Assert.Equal(0f, hub.Diver.Hands.Stack.Account?.Get(HerringCatch) ?? 0f);
    }
}
