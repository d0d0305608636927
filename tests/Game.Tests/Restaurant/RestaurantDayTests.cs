using Engine;
using PondrelTools.Interzone;
using PondrelTools.Vault;
using static Game.Tests.HubBoat.HubFixture;
using Stand = Progression.Hub.Stand;

namespace Game.Tests.HubBoat;

/// <summary>
/// A day at the restaurant from a fresh save, played headless with the sample diver: the boat comes in, the catch is
/// piled, cut, served and paid for, the coins are picked up, the middle stand's cook and waiter are hired and the
/// left stand bought; then the game is closed and started again, and the hub comes back as it was left.
/// </summary>
public sealed class RestaurantDayTests
{
    private const int TUNA = 13;

    [Fact]
    public void A_day_from_a_fresh_save_and_a_restart_that_rebuilds_it()
    {
        var saved = Path.Combine(Path.GetTempPath(), "tidewell-game-tests", "day-" + Path.GetRandomFileName());
        try
        {
            Day(saved);
            Restart(saved);
        }
        finally
        {
            if (Directory.Exists(saved)) Directory.Delete(saved, true);
        }
    }

    private static void Day(string saved)
    {
        using var hub = new HubFixture(sailIn: true);
        var middle = hub.Middle;
        var served = 0;
        ClientTable.MealServed += () => served++;
        Assert.True(hub.Until(() => hub.Boat.HasReachedPort, 60 * 6));

        // The catch of a dive, piled and cut.
        hub.Bag.Gain(TunaCatch, TUNA);
        hub.Put(middle.FishStack!.Transform);
        Assert.True(hub.Until(() => hub.Bag.Get(TunaCatch) == 0f, 60 * 8));
        Assert.Equal(TUNA, middle.FishStack.Stack!.Count);
        hub.Put(middle.MealStack!.CuttingModules[0].Transform);
        Assert.True(hub.Until(() => middle.MealStack.Stack.Count == TUNA, 60 * 25));

        // Served to the tables, a handful at a time; the clients eat and pay; the coins are picked up.
        var tables = middle.GetComponentsInChildren<ClientTable>();
        while (middle.MealStack.Stack.Count > 0 || !hub.Diver.Hands.IsEmpty)
        {
            hub.Put(middle.MealStack.Transform);
            hub.Until(() => hub.Diver.Hands.IsFull || middle.MealStack.Stack.Count == 0, 60 * 3);
            foreach (var table in tables) hub.Put(table.WaiterWayPoint, 6);
            hub.Seconds(6);
        }
        Assert.True(hub.Until(() => tables.All(t => t.Seats.All(s => s.NeedsMeal())) && served == TUNA, 60 * 60));
        hub.Seconds(1);
        var prize = Progression.Recipes.Get("TunaSushi").Prize;
        Assert.Equal(TUNA * prize, tables.SelectMany(t => t.Seats).Sum(s => s.Account.Get(Money)) + 0f);
        var bag = Find.First<MoneyBag>()!;
        foreach (var coin in tables.SelectMany(t => t.Seats).SelectMany(s => s.MoneyStack!.Items).Concat(bag._stack!.Items).ToList()) hub.Put(coin.Transform.Position, 4);
        hub.Away(30);
        Assert.Equal(TUNA * prize + Progression.Hub.FIRST_MONEY_BAG, hub.Wallet.Get(Money), 3);

        // The purchases: the cook, the waiter, then the left stand, which grows the boat.
        foreach (var zone in new[] { middle.CookUnlockZone!, middle.WaiterUnlockZone!, hub.Stand(Stand.Left).StandUnlockZone! })
        {
            hub.Put(zone.Transform, 1);
            Assert.True(hub.Until(() => zone.IsBought, 60 * 10));
            hub.Away(3);
        }
        hub.Seconds(5);
        Assert.Equal(1, hub.Boat.Updater!.CurrentLevel);
        Assert.True(middle.Cook!.Owner.ActiveInHierarchy);
        Assert.True(middle.Waiter!.Owner.ActiveInHierarchy);
        var spent = hub.Site.Price(Stand.Middle, Progression.Hub.ZoneKind.Cook) + hub.Site.Price(Stand.Middle, Progression.Hub.ZoneKind.Waiter)
            + hub.Site.Price(Stand.Left, Progression.Hub.ZoneKind.Stand);
        Assert.Equal(TUNA * prize + Progression.Hub.FIRST_MONEY_BAG - spent, hub.Wallet.Get(Money), 3);

        // Left as it is for the night: on the new stand three eel cut and two more on its pile, and coins on a seat.
        var left = hub.Stand(Stand.Left);
        hub.Bag.Gain(EelCatch, 3);
        hub.Put(left.FishStack!.Transform);
        Assert.True(hub.Until(() => hub.Bag.Get(EelCatch) == 0f, 60 * 4));
        hub.Put(left.MealStack!.CuttingModules[0].Transform);
        Assert.True(hub.Until(() => left.MealStack.Stack.Count == 3, 60 * 8));
        hub.Bag.Gain(EelCatch, 2);
        hub.Put(left.FishStack.Transform);
        Assert.True(hub.Until(() => hub.Bag.Get(EelCatch) == 0f, 60 * 4));
        hub.Away(3);
        tables[0].Seats[0].Account.Gain(Money, 6, tables[0].Seats[0].MealPoint.Position);
        hub.Step(3);

        hub.Game.Host.Shutdown();
        Directory.CreateDirectory(saved);
        // What a closed game leaves in its data folder, without the lock of the running one.
        foreach (var file in Directory.GetFiles(hub.Game.DataPath).Where(f => Path.GetFileName(f) != "instance.lock")) File.Copy(file, Path.Combine(saved, Path.GetFileName(file)));
        Assert.DoesNotContain(hub.Game.Errors, e => !e.Contains("camera", StringComparison.OrdinalIgnoreCase));
    }

    private static void Restart(string saved)
    {
        using var hub = new HubFixture(sailIn: true, dataPath: saved);
        var left = hub.Stand(Stand.Left);
        Assert.Equal(1, hub.Boat.Updater!.CurrentLevel);
        Assert.True(left.IsUnlocked);
        Assert.True(hub.Boat.Updater.Layouts[1].ObjectToActivate!.ActiveSelf);
        Assert.Equal([EelCatch, EelCatch], left.FishStack!.Stack!.Elements.Select(f => f.Currency));
        Assert.Equal([EelCatch, EelCatch, EelCatch], left.MealStack!.Stack.Elements.Select(m => m.GetCurrency()));
        Assert.True(hub.Middle.Cook!.Owner.ActiveInHierarchy);
        Assert.True(hub.Middle.Waiter!.Owner.ActiveInHierarchy);
        Assert.False(hub.Stand(Stand.Left).Cook!.Owner.ActiveSelf);
        Assert.True(hub.Middle.CookUnlockZone!.IsBought);
        Assert.False(hub.Middle.CookUnlockZone.GetComponent<CurrencyExchangeModule>()!.Enabled);

        var seat = hub.Middle.GetComponentsInChildren<ClientTable>()[0].Seats[0];
        Assert.Equal(6f, seat.Account.Get(Money));
        hub.Step(2);
        Assert.Equal(3, seat.MoneyStack!.Items.Count);
        var spent = hub.Site.Price(Stand.Middle, Progression.Hub.ZoneKind.Cook) + hub.Site.Price(Stand.Middle, Progression.Hub.ZoneKind.Waiter)
            + hub.Site.Price(Stand.Left, Progression.Hub.ZoneKind.Stand);
        Assert.Equal(TUNA * Progression.Recipes.Get("TunaSushi").Prize + Progression.Hub.FIRST_MONEY_BAG - spent, hub.Wallet.Get(Money), 3);
        // The money bag was taken on the first day: it does not come back.
        Assert.Equal(0f, Find.First<MoneyBag>()!.Account.Get(Money));

        // The boat sails in again, and the hired waiter, held meanwhile, goes back to work in port.
        Assert.True(SushiBoat.IsMoving);
        Assert.True(hub.Middle.Waiter.IsLocked);
        Assert.True(hub.Until(() => hub.Boat.HasReachedPort, 60 * 6));
        Assert.False(hub.Middle.Waiter.IsLocked);
        Assert.Same(left.MealStack, hub.Middle.Waiter.GetComponent<WaiterBrain>()!.CurrentMealStack);
    }
}
