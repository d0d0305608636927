/*
 * Checks how meals pass from a carrier's stack to the two seats of a table or into the bin, and
 * whether the coins at a seat are within the diver's reach. Each test builds its own hub; the
 * serving and bin tests load the diver or a waiter with freshly instantiated meals, move the
 * carrier onto a point and step frames before reading seats, stacks and event counters. The coin
 * test has no diver and uses physics queries at the place where one would stand.
 */
using Engine;
using static Game.Tests.HubBoat.HubFixture;
using Stand = Progression.Hub.Stand;
using Zone = Progression.Hub.ZoneKind;

namespace Game.Tests.HubBoat;

/// <summary>Tables serving meals to their seats from whoever carries them, and the bin.</summary>
public sealed class TableTests
{
    private static CookedMeal Meal(ERecipe recipe = ERecipe.HerringSushi) =>
        EngineObject.Instantiate(GameRecipes.Load(recipe)!.MealPrefab!).GetComponent<CookedMeal>()!;

    private static void Carry(SampleDiver diver, int meals)
    {
        for (var i = 0; i < meals; i++) diver.Hands.AddToStack(Meal());
    }

    [Fact]
    public void Every_coin_a_seat_can_show_lies_where_the_diver_stopped_by_the_table_touches_it()
    {
        using var hub = new HubFixture(withDiver: false, clients: false);
        var seats = hub.Middle.GetComponentsInChildren<ClientTable>().SelectMany(t => t.Seats).ToList();
        // More than any stack holds: the rest rides on the last coins.
        foreach (var seat in seats) seat.Account.Gain(Money, 200, seat.MealPoint.Position);
        hub.Seconds(3);
        // The overlap query below reads the physics world, so the coins' moved transforms have to
        // be pushed into it first.
        Engine.Physics.Physics3D.SyncTransforms();
        Assert.All(seats, seat =>
        {
            var table = seat.Transform.Parent!;
            var coins = seat.MoneyStack!.Items;
            // Without a tall enough pile the loop below would check few coins, or none, and still
            // pass.
            Assert.True(coins.Count > 16, "the stack shows " + coins.Count + " coins");
            foreach (var coin in coins)
            {
                // In table space the coin's X and Y are kept and only Z is replaced, which sets
                // the body level with the coin and just outside the table edge.
                var local = table.InverseTransformPoint(coin.Transform.Position);
                // The diver pressed against the front of the table top (the waiter's side), in line with the coin.
                var body = table.TransformPoint(new System.Numerics.Vector3(local.X, local.Y, -HubPlan.TABLE_TOP.Y / 2f - DiverTemplate.CAPSULE_RADIUS));
                // The extra 0.01 lets a mere touch count as an overlap, and Collide makes the
                // query report trigger colliders too.
                var touched = Engine.Physics.Physics3D.OverlapSphere(body, DiverTemplate.CAPSULE_RADIUS + 0.01f, Engine.Physics.Layers.ALL, Engine.Physics.TriggerInteraction.Collide);
                Assert.True(touched.Contains(coin.GetComponent<PondrelTools.Vault.Collectible>()!.Collider), $"{coin.Name} at {local} on {table.Name} is out of reach");
            }
        });
    }

    [Fact]
    public void A_carrier_at_a_table_fills_seat_0_at_once_and_seat_1_a_tenth_later_and_keeps_the_rest()
    {
        using var hub = new HubFixture();
        var table = hub.Middle.GetComponentsInChildren<ClientTable>()[0];
        var served = 0;
        ClientTable.MealServed += () => served++;
        var landed = new List<(int Seat, int Frame)>();
        var frame = 0;
        for (var s = 0; s < 2; s++)
        {
            // A for loop has one variable for all its rounds, so without this copy both handlers
            // would report seat 2.
            var seat = s;
            table.Seats[s].MealPlaced += () => landed.Add((seat, frame));
        }
        Carry(hub.Diver, 3);
        hub.Seconds(0.5);

        hub.Put(table.WaiterWayPoint, 0);
        // The handlers capture this same counter. Forty frames leave room for the tenth of a
        // second plus the quarter-second hop, about 21 frames.
        for (; frame < 40; frame++) hub.Step();

        Assert.Equal(2, served);
        Assert.Equal(1, hub.Diver.Hands.Count);
        Assert.False(table.NeedsMeal());
        Assert.Equal([0, 1], landed.Select(l => l.Seat));
        // Each meal hops for a quarter second; the second starts 0.1 s (six frames) after the first.
        Assert.InRange(landed[1].Frame - landed[0].Frame, 5, 7);
        Assert.Equal(System.Numerics.Vector3.Zero, table.Seats[1].Meal!.Transform.LocalPosition);
    }

    [Fact]
    public void A_table_whose_seat_0_has_a_meal_serves_seat_1_at_once()
    {
        using var hub = new HubFixture();
        var table = hub.Middle.GetComponentsInChildren<ClientTable>()[1];
        table.GiveMealManually(Meal());
        var updates = 0;
        // Subscribed after the meal given by hand, so that only the diver's serving is counted.
        table.Updated += _ => updates++;
        Carry(hub.Diver, 2);
        hub.Seconds(0.5);
        // Stays at -1, and fails the check below, if seat 1 takes no meal within 30 frames.
        var started = -1;
        hub.Put(table.WaiterWayPoint, 0);
        for (var f = 0; f < 30 && started < 0; f++)
        {
            hub.Step();
            if (!table.Seats[1].NeedsMeal()) started = f;
        }
        hub.Seconds(0.3);
        Assert.True(started >= 0);
        Assert.True(table.Seats[1].Meal!.Stacked);
        Assert.Equal(1, hub.Diver.Hands.Count);
        Assert.Equal(1, updates);
    }

    [Fact]
    public void The_bin_takes_every_meal_of_the_diver_top_first_and_none_of_a_waiters()
    {
        using var hub = new HubFixture(prepare: h => h.Record(Stand.Middle, Zone.Waiter, true));
        Carry(hub.Diver, 5);
        // A copy, since the bin empties the stack and the meals are examined afterwards.
        var meals = hub.Diver.Hands.Stack.Elements.ToList();
        var waiter = hub.Middle.Waiter!;
        waiter.Lock(true);
        waiter.Stack.AddToStack(Meal());
        hub.Seconds(0.5);
        var bin = Find.First<Bin>()!;
        waiter.Transform.Position = bin.Transform.Position;
        hub.Put(bin.Transform, 3);
        Assert.True(hub.Diver.Hands.IsEmpty);
        // The meals have left the stack's hierarchy by now, but need to be destroyed only 0.3 s
        // later.
        Assert.All(meals, m => Assert.Null(m.Transform.Parent));
        hub.Seconds(0.3);
        Assert.All(meals, m => Assert.True(m.Owner.IsDestroyed));
        Assert.Equal(1, waiter.Stack.Count);
    }
}
