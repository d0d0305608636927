/*
 * Steps a headless hub boat frame by frame and checks what clients leave behind in seats, coin
 * stacks, pools and accounts. Each test builds its own HubFixture, advances it by frames, seconds
 * or until a condition holds, then reads ClientsManager and its SitPoints. Tests that need a quiet
 * dining room switch the clients off and work a seat or the pool by hand. Meal makes the dishes to
 * serve, State tells where a client's controller stands, and Listeners counts the handlers on an
 * account through reflection. Frame limits assume 60 frames a second.
 */
using System.Reflection;
using Engine;
using Engine.Maths;
using PondrelTools.Vault;
using static Game.Tests.HubBoat.HubFixture;

namespace Game.Tests.HubBoat;

/// <summary>Clients coming to free seats, eating, paying and going back to their pools; what seats keep.</summary>
public sealed class ClientTests
{
    /// <summary>
    /// Instantiates the recipe's meal prefab on each call, so two meals of one recipe are still
    /// told apart by Assert.Same.
    /// </summary>
    private static CookedMeal Meal(ERecipe recipe) =>
        EngineObject.Instantiate(GameRecipes.Load(recipe)!.MealPrefab!).GetComponent<CookedMeal>()!;

    [Fact]
    public void One_client_comes_every_three_seconds_to_the_first_free_seat_cycling_through_the_looks()
    {
        using var hub = new HubFixture(withDiver: false);
        var manager = hub.Boat.ClientsManager!;
        var seats = manager.SitPoints;
        var first = manager.ActiveClients.ToList();
        Assert.Single(first);
        Assert.Same(seats[0], first[0].SitPoint);
        Assert.True(seats[0].IsBooked);
        var looks = new List<string> { first[0].Name };
        // Read after the first client has come, so it is the look of the second: with next = 1,
        // looks[1] must carry 1, looks[2] must carry 2, wrapping at the number of looks.
        var next = manager.NextClientLook;
        // Stops 0.1 s short of the interval, then steps 0.2 s across it, which pins the arrival to
        // a window of 0.2 s.
        hub.Seconds(ClientsManager.SPAWN_INTERVAL - 0.1);
        Assert.Single(manager.ActiveClients);
        hub.Seconds(0.2);
        Assert.Equal(2, manager.ActiveClients.Count);
        Assert.True(seats[1].IsBooked);
        hub.Seconds(ClientsManager.SPAWN_INTERVAL * 3);
        looks.AddRange(manager.ActiveClients.Skip(1).Select(c => c.Name));

        Assert.StartsWith(RestaurantFigures.CLIENT + "0", looks[0], StringComparison.Ordinal);
        for (var i = 1; i < looks.Count; i++)
            Assert.StartsWith(RestaurantFigures.CLIENT + ((next + i - 1) % Progression.Hub.Clients.Count), looks[i], StringComparison.Ordinal);
        // While the diver is under water the clients are hidden, and one who comes meanwhile comes hidden.
        manager.HideClients(true);
        // Five clients are seated by now, so the sixth has to arrive during this wait, while the
        // others are hidden. No meal is served in this test, so no seat is freed meanwhile.
        hub.Seconds(ClientsManager.SPAWN_INTERVAL * 4);
        Assert.All(manager.ActiveClients, c => Assert.True(c.IsHidden));
        manager.HideClients(false);
        Assert.All(manager.ActiveClients, c => Assert.False(c.IsHidden));
        // Only the middle stand's six seats are out, and the seats of stands for sale take nobody.
        Assert.Equal(6, manager.ActiveClients.Count);
        Assert.All(seats.Skip(6), s => Assert.False(s.IsBooked));
    }

    [Fact]
    public void A_client_eats_for_just_over_the_recipes_time_pays_its_prize_as_coins_on_its_seat_and_leaves_the_manager()
    {
        using var hub = new HubFixture(withDiver: false);
        var manager = hub.Boat.ClientsManager!;
        var seat = manager.SitPoints[0];
        var client = manager.ActiveClients[0];
        var loved = 0;
        client.Loved += () => loved++;
        hub.Until(() => State(client) is SittingState, 600);
        // A delay of zero, so the drop adds no wait before the client starts to eat.
        seat.PlaceMealOnEatPoint(Meal(ERecipe.ClownFishSushi), 0f);
        hub.Until(() => State(client) is EatingState, 120);
        var eating = client.Controller.GetState<EatingState>()!;
        var frames = 0;
        // The cap of 600 frames makes a meal that never ends fail the range check below instead of
        // looping forever.
        for (; !eating.FinishedEating && frames < 600; frames++) hub.Step();

        // Eight coins of ClownFishSushi's prize, paid where the meal lay; 3 s is 180 frames, the first frame past it ends the meal.
        Assert.InRange(frames, 180, 182);
        Assert.Equal(8f, seat.Account.Get(Money));
        Assert.Equal(1, loved);
        // The seat is free as soon as eating ends, before the client has walked off; its return to
        // the pool is awaited further down.
        Assert.False(seat.IsBooked);
        Assert.Null(seat.Meal);
        hub.Seconds(0.5);
        // Eight in the account shows as four items, two for each coin on the stack; the test with
        // 12 left on a seat expects six by the same rate.
        Assert.Equal(4, seat.MoneyStack!.Items.Count);
        Assert.True(hub.Until(() => !client.Owner.ActiveSelf, 60 * 15));
        Assert.DoesNotContain(client, manager.ActiveClients);
    }

    [Fact]
    public void A_meal_put_on_a_seat_with_a_delay_lands_after_it_and_a_wait_cut_short_lands_nothing()
    {
        using var hub = new HubFixture(withDiver: false, clients: false);
        var seat = hub.Boat.ClientsManager!.SitPoints[0];
        var landed = 0;
        seat.MealPlaced += () => landed++;
        for (var round = 0; round < 3; round++)
        {
            var meal = Meal(ERecipe.HerringSushi);
            hub.Step();
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Only this call lies between the two allocation readings; the meal was made, and a
            // frame stepped, before the first one.
            seat.PlaceMealOnEatPoint(meal, ClientTable.DROP_DELAY);
            // Once warm, waiting again makes nothing: the same steps on the same routine handle.
            if (round == 2) Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // The seat holds the meal from the moment of the call, while MealPlaced is raised only
            // once the delay has passed. The count therefore still equals the round number at half
            // the delay.
            Assert.Same(meal, seat.Meal);
            hub.Seconds(ClientTable.DROP_DELAY * 0.5);
            Assert.Equal(round, landed);
            Assert.True(hub.Until(() => landed == round + 1, 120));
            seat.Clear();
        }

        // The seat freed before its meal landed and given another: only the new one lands.
        var dropped = Meal(ERecipe.HerringSushi);
        seat.PlaceMealOnEatPoint(dropped, ClientTable.DROP_DELAY);
        hub.Step();
        seat.Clear();
        var kept = Meal(ERecipe.HerringSushi);
        seat.PlaceMealOnEatPoint(kept, ClientTable.DROP_DELAY * 2);
        hub.Seconds(1.5);
        // Three landings from the rounds plus one for the kept meal. Had the dropped meal landed
        // as well, the count would be five.
        Assert.Equal(4, landed);
        Assert.Same(kept, seat.Meal);
    }

    [Fact]
    public void A_client_taken_from_its_pool_and_sent_back_makes_nothing_new()
    {
        // With the manager's object inactive, the test alone takes clients out and sends them
        // back, so no arrival of its own disturbs the allocation count.
        using var hub = new HubFixture(withDiver: false, clients: false);
        var manager = hub.Boat.ClientsManager!;
        var look = manager.SpawnClient()!;
        manager.DestroyClient(look);
        // Every look once, so each pool holds one that came back.
        for (var i = 1; i < 12; i++) manager.DestroyClient(manager.SpawnClient()!);
        hub.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 6; i++) manager.DestroyClient(manager.SpawnClient()!);
        // The whole-number division does not hide a lone object: the smallest on 64-bit .NET takes
        // 24 bytes, which over six rounds still gives 4.
        var each = (GC.GetAllocatedBytesForCurrentThread() - before) / 6;

        // Its handlers are made once, so coming back subscribes them again without making new ones.
        Assert.Equal(0, each);
        Assert.Empty(manager.ActiveClients);
    }

    [Fact]
    public void A_client_back_from_its_pool_eats_its_next_meal_whole_and_shows_its_body()
    {
        using var hub = new HubFixture(withDiver: false);
        var manager = hub.Boat.ClientsManager!;
        // Meals wait on every seat, so each client eats as soon as it sits.
        bool Serve(Func<bool> until) => hub.Until(() =>
        {
            // Serving happens inside the condition, before it is checked, so seats that come to
            // need a meal during the wait are supplied too. Only the first six seats are served,
            // those of the middle stand.
            foreach (var seat in manager.SitPoints.Take(6).Where(s => s.NeedsMeal())) seat.PlaceMealOnEatPoint(Meal(ERecipe.HerringSushi), 0f);
            return until();
        }, 60 * 90);
        // The first look's pool is filled ahead; any other look's pool holds only the clients it gave out.
        Assert.True(Serve(() => manager.ActiveClients.Any(c => !c.Name.StartsWith(RestaurantFigures.CLIENT + "0", StringComparison.Ordinal))));
        var client = manager.ActiveClients.First(c => !c.Name.StartsWith(RestaurantFigures.CLIENT + "0", StringComparison.Ordinal));
        // This state object is held across the trip through the pool, so the later checks see
        // whether the same object starts afresh.
        var eating = client.Controller.GetState<EatingState>()!;
        Assert.True(Serve(() => eating.FinishedEating));
        // Sent back hidden on purpose: the client must show itself again when it next leaves the
        // pool.
        client.Hide(true);
        Assert.True(Serve(() => !client.Owner.ActiveSelf));

        Assert.True(Serve(() => client.Owner.ActiveSelf));
        Assert.False(client.IsHidden);
        Assert.True(Serve(() => State(client) is EatingState));
        Assert.False(eating.FinishedEating);
        // Time left over from the first meal would show here; 0.05 s is three frames, room for the
        // wait to notice the new state.
        Assert.InRange(eating.EatTime, 0f, 0.05f);
        var frames = 0;
        for (; !eating.FinishedEating && frames < 600; frames++) hub.Step();
        Assert.InRange(frames, 178, 182);
    }

    [Fact]
    public void With_every_seat_out_of_the_scene_nobody_comes_until_seats_come_back()
    {
        using var hub = new HubFixture(sailIn: true, withDiver: false);
        var manager = hub.Boat.ClientsManager!;
        // The boat is still sailing in, so the tables can be taken out before the first client
        // would come.
        var tables = hub.Middle._objectsToActivateOnUnlock[0];
        tables.SetActive(false);
        hub.Seconds(SushiBoat.ARRIVAL_DURATION + 10);
        Assert.True(hub.Boat.HasReachedPort);
        Assert.Empty(manager.ActiveClients);
        // Messages that mention the camera are left out of the check; any other error logged while
        // no seat was available fails the test.
        Assert.DoesNotContain(hub.Game.Errors, e => !e.Contains("camera", StringComparison.OrdinalIgnoreCase));

        tables.SetActive(true);
        hub.Seconds(ClientsManager.SPAWN_INTERVAL + 0.1);
        Assert.Single(manager.ActiveClients);
    }

    [Fact]
    public void Coins_left_on_a_seat_by_an_earlier_run_show_again_and_the_seat_still_takes_a_client()
    {
        using var hub = new HubFixture(prepare: h => Vault.OpenAccount(h.Site.Id(Progression.Hub.Stand.Middle, "Seat0")).Gain(Money, 12));
        var seat = hub.Boat.ClientsManager!.SitPoints[0];
        hub.Step(3);
        Assert.Equal(6, seat.MoneyStack!.Items.Count);
        Assert.True(seat.IsBooked);

        // The list is copied first because the stack may lose items while the diver collects them.
        foreach (var coin in seat.MoneyStack.Items.ToList())
        {
            hub.Put(coin.Transform.Position, 6);
        }
        hub.Away(30);
        // The wallet gains exactly what the seat's account loses, so the 12 are moved and not paid
        // twice.
        Assert.Equal(12f, hub.Wallet.Get(Money));
        Assert.Equal(0f, seat.Account.Get(Money));
    }

    [Fact]
    public void Seats_fridge_panels_coin_stacks_and_bags_let_go_of_their_run_long_accounts_when_the_hub_goes()
    {
        var seatId = HubSite.Of(0).Id(Progression.Hub.Stand.Middle, "Seat0");
        using var hub = new HubFixture(withDiver: false);
        var accounts = new[] { Vault.OpenAccount(seatId), Vault.OpenAccount(Fridge.FRIDGE_ACCOUNT), Vault.OpenAccount(Restaurant.RESTAURANT_ACCOUNT), Vault.OpenAccount(HubSite.Of(0).Id("MoneyBag")) };
        // Confirms that these are the accounts the hub listens to; without it, the zero counts
        // after the hub is destroyed would prove nothing.
        Assert.All(accounts, a => Assert.True(Listeners(a) > 0));

        // Destroys the boat's whole hierarchy at once, so the handlers can be counted without
        // stepping a frame first.
        EngineObject.DestroyImmediate(hub.Boat.Transform.Root.Owner);
        Assert.All(accounts, a => Assert.Equal(0, Listeners(a)));
        // What a listener left behind would do: show coins for a seat that is gone.
        accounts[0].Gain(Money, 4);
        hub.Step(3);
        Assert.DoesNotContain(hub.Game.Errors, e => !e.Contains("camera", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Gives null when no state is current, and the tests' "is" checks then simply come out false.
    /// </summary>
    private static PondrelTools.CharacterController.BaseState? State(ClientBrain client) => ((PondrelTools.CharacterController.BaseController)client.Controller).CurrentState;

    /// <summary>How many handlers follow an account's changes.</summary>
    private static int Listeners(Account account) =>
        (typeof(Account).GetField(nameof(Account.Changed), BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(account) as Delegate)?.GetInvocationList().Length ?? 0;
}
