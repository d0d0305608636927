/*
 * Follows a hired waiter through its round: it collects meals from a stand's pile, carries them to
 * tables that lack one, and goes to its wait point when nothing is left to do. Tests put meals on
 * the pile with Cook or straight onto tables, step the hub until a condition holds or a frame
 * limit runs out, and read the waiter's stack and its WaiterBrain. They depend on Hub having
 * recorded the waiter zone, since they take the middle stand's waiter as present.
 */
using Engine;
using PondrelTools.Vault;
using static Game.Tests.HubBoat.HubFixture;
using Stand = Progression.Hub.Stand;
using Zone = Progression.Hub.ZoneKind;

namespace Game.Tests.HubBoat;

/// <summary>A hired waiter fetching meals, serving tables, idling and following the boat's levels.</summary>
public sealed class WaiterTests
{
    private static CookedMeal Meal() => EngineObject.Instantiate(GameRecipes.Load(ERecipe.HerringSushi)!.MealPrefab!).GetComponent<CookedMeal>()!;

    /// <summary>Puts <paramref name="count"/> meals on a stand's meal pile, as its boards would.</summary>
    private static void Cook(CookingStand stand, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var meal = Meal();
            meal.Transform.SetParent(stand.MealStack!._origin, false);
            // The level is asked for before the meal is added, so the current count is the index
            // of the first free place: with two meals on the pile the next goes to level 2.
            meal.MoveToStack(stand.MealStack.Stack.WorldLevelPosition(stand.MealStack.Stack.Count), false);
            stand.MealStack.Stack.AddElement(meal, true, true);
        }
    }

    /// <summary>
    /// The waiter zone is recorded while the hub is being prepared, so that the waiter is there
    /// once it is built. The extra action runs after that and can change the save or record more
    /// zones.
    /// </summary>
    private static HubFixture Hub(int spot = 0, Action<HubFixture>? more = null) => new(spot, withDiver: false, clients: false, prepare: h =>
    {
        h.Record(Stand.Middle, Zone.Waiter, true);
        more?.Invoke(h);
    });

    /// <summary>
    /// Height is left out, since a waiter and its way point may differ in Y. Only the distance on
    /// the floor counts, with 0.4 as the limit.
    /// </summary>
    private static bool Near(Component a, Transform b) =>
        new System.Numerics.Vector2(a.Transform.Position.X - b.Position.X, a.Transform.Position.Z - b.Position.Z).Length() < 0.4f;

    [Fact]
    public void Taking_the_last_meal_sends_an_empty_handed_waiter_to_its_wait_point_where_it_gets_bored_within_4_to_8_seconds()
    {
        using var hub = Hub();
        var waiter = hub.Middle.Waiter!;
        var brain = waiter.GetComponent<WaiterBrain>()!;
        var bored = -1f;
        var elapsed = 0f;
        // Stores the time counted so far. The counter moves only in the loop below, after the
        // waiter has arrived, so a boredom raised earlier would be stored as 0 and fail the range
        // check.
        waiter.Bored += () => bored = elapsed;
        Cook(hub.Middle, 1);
        Assert.True(hub.Until(() => waiter.Stack.Count == 1, 60 * 15));
        // Every seat without a meal wants one, client or not, so it sets off to a table at once.
        Assert.True(brain.ReadyToServe);
        Assert.True(hub.Until(() => waiter.Stack.IsEmpty, 60 * 20));
        Assert.True(hub.Until(() => brain.HasNoTask && Near(waiter, brain._waitPoint!), 60 * 20));
        // The 12 second limit ends the loop if the waiter is never bored. The value then stays at
        // -1 and falls outside the range.
        for (; bored < 0f && elapsed < 12f; elapsed += 1f / 60f) hub.Step();
        Assert.InRange(bored, WaiterBrain.MIN_BORED - 0.1f, WaiterBrain.MAX_BORED + 0.1f);
        Assert.True(waiter.GetComponent<Engine.Animation.Animator>()!.GetBool(WaiterAnimator.BORED_PROPERTY));
    }

    [Fact]
    public void A_waiter_holding_2_of_3_waits_at_the_pickup_while_the_pile_has_meals_and_leaves_with_3_or_when_it_runs_dry()
    {
        using var hub = Hub();
        var waiter = hub.Middle.Waiter!;
        var brain = waiter.GetComponent<WaiterBrain>()!;
        Cook(hub.Middle, 5);
        // Stops between the second and the third pickup, the one moment at which the waiter holds
        // meals but must not leave yet.
        Assert.True(hub.Until(() => waiter.Stack.Count == 2, 60 * 15));
        Assert.False(brain.ReadyToServe);
        Assert.True(Near(waiter, hub.Middle.MealStack!.WaiterPickupPoint));
        Assert.True(hub.Until(() => waiter.Stack.IsFull, 60 * 2));
        Assert.True(brain.ReadyToServe);
        // Five cooked less the three carried.
        Assert.Equal(2, hub.Middle.MealStack.Stack.Count);

        // Back for more: two are left, so it leaves with two when the pile is empty.
        Assert.True(hub.Until(() => waiter.Stack.IsEmpty, 60 * 30));
        Assert.True(hub.Until(() => waiter.Stack.Count == 2 && hub.Middle.MealStack.Stack.Count == 0, 60 * 20));
        // Gives the brain two frames to notice that the pile has run dry.
        hub.Step(2);
        Assert.True(brain.ReadyToServe);
    }

    [Fact]
    public void With_no_table_lacking_a_meal_it_waits_with_its_meals_and_sets_off_when_a_seat_is_cleared()
    {
        using var hub = Hub();
        var waiter = hub.Middle.Waiter!;
        var brain = waiter.GetComponent<WaiterBrain>()!;
        var tables = hub.Middle.GetComponentsInChildren<ClientTable>();
        foreach (var table in tables)
        {
            // Two meals fill both seats, so no table has a need left by the time the waiter holds
            // anything.
            table.GiveMealManually(Meal());
            table.GiveMealManually(Meal());
        }
        // Only two, so that the pile runs dry and the waiter counts as ready without a full stack.
        Cook(hub.Middle, 2);
        Assert.True(hub.Until(() => brain.ReadyToServe && brain.HasNoTask && Near(waiter, brain._waitPoint!), 60 * 20));
        Assert.Equal(2, waiter.Stack.Count);
        hub.Seconds(2);
        Assert.Equal(2, waiter.Stack.Count);

        // A client leaves a seat (told while its meal is still there) and the next one sits: now the table lacks a meal.
        var seat = tables[2].Seats[0];
        seat.Clear();
        // Clearing the seat must not create a task by itself. The three frames show that none
        // turns up late either.
        hub.Step(3);
        Assert.True(brain.HasNoTask);
        seat.OnClientSeated();
        // No frame is stepped in between: seating the client gives the waiter its task within the
        // call.
        Assert.False(brain.HasNoTask);
        Assert.True(hub.Until(() => !seat.NeedsMeal(), 60 * 15));
        Assert.Equal(1, waiter.Stack.Count);
    }

    [Fact]
    public void A_waiter_sent_from_a_table_to_its_wait_point_is_not_sent_on_again_by_the_tables_old_arrival()
    {
        using var hub = Hub();
        var waiter = hub.Middle.Waiter!;
        var brain = waiter.GetComponent<WaiterBrain>()!;
        Cook(hub.Middle, 3);
        Assert.True(hub.Until(() => brain.ReadyToServe, 60 * 15));
        // Proves that the waiter is bound for a table, so that filling the tables really
        // interrupts a trip.
        Assert.Equal(brain.TablesToServe[0].WaiterWayPoint.Position, brain.Destination.Destination);

        // On its way, someone else serves every table: nothing is left to serve, so it heads for its wait point.
        foreach (var table in hub.Middle.GetComponentsInChildren<ClientTable>())
        {
            table.GiveMealManually(Meal());
            table.GiveMealManually(Meal());
        }
        Assert.True(brain.HasNoTask);
        var inputs = 0;
        // Counted from after the redirection until the waiter is bored, so any further order, such
        // as one from the dropped trip, would show.
        waiter.InputChanged += () => inputs++;
        var bored = false;
        waiter.Bored += () => bored = true;
        Assert.True(hub.Until(() => bored, 60 * 20));
        Assert.Equal(0, inputs);
        Assert.Equal(3, waiter.Stack.Count);
    }

    [Fact]
    public void Waiters_follow_their_own_hubs_layout_whatever_the_saved_boat_level_says_and_switch_piles_after_an_upgrade()
    {
        using var hub = Hub(more: h =>
        {
            // A level that disagrees with the layout, which is still at 0. After the upgrade the
            // save holds 1, so the 99 is overwritten and not counted up.
            SaveMaster.PlayerSave!.BoatLevel = 99;
            h.Record(Stand.Left, Zone.Waiter, true);
        });
        var middle = hub.Middle.Waiter!.GetComponent<WaiterBrain>()!;
        Assert.Same(hub.Middle.MealStack, middle.CurrentMealStack);
        Assert.Equal(0, hub.Boat.Updater!.CurrentLevel);

        var ended = 0;
        SushiBoatUpdater.BoatUpgradeEnded += () => ended++;
        var left = hub.Stand(Stand.Left);
        hub.Wallet.Gain(Money, 1000);
        // The hub was built without a diver, so one is set on the unlock zone, where the 1000
        // coins pay for the stand.
        var diver = SampleDiver.Create(null, left.StandUnlockZone!.Transform.Position);
        Assert.True(hub.Until(() => left.IsUnlocked, 60 * 10));
        diver.Transform.Position = hub.Deck(HubPlan.SPAWN);
        // Unlocking the stand is not enough to switch piles. The waiters change over once the
        // upgrade has ended.
        Assert.Same(hub.Middle.MealStack, middle.CurrentMealStack);
        Assert.True(hub.Until(() => ended == 1, 60 * 4));
        Assert.Same(left.MealStack, middle.CurrentMealStack);
        Assert.Same(left.MealStack, left.Waiter!.GetComponent<WaiterBrain>()!.CurrentMealStack);
        Assert.Equal(1, SaveMaster.PlayerSave!.BoatLevel);
    }
}
