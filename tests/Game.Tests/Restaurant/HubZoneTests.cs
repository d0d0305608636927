/*
 * Checks the hub's zones by placing a visitor in them, letting game time run and reading the
 * result from accounts, panels and events. Most tests build their own HubFixture with clients off,
 * so no customer traffic disturbs the counts; the one about a level without a fridge uses a bare
 * GameHost. Put brings the diver to a zone and Away takes it out again, and that pair marks one
 * visit. Timings are asserted as ranges where frame rounding can shift them by a step.
 */
using Engine;
using Menus;
using PondrelTools.Vault;
using static Game.Tests.HubBoat.HubFixture;

namespace Game.Tests.HubBoat;

/// <summary>The fridge, the menu zones and the restaurant counter with its conveyor.</summary>
public sealed class HubZoneTests
{
    [Fact]
    public void The_fridge_takes_the_bag_one_kind_at_a_time_bumps_once_per_rush_and_counts_bag_and_fridge_together()
    {
        using var hub = new HubFixture(clients: false);
        var fridge = Find.First<Fridge>()!;
        var door = fridge._fridgeDoor!;
        // Read before the diver arrives, so the last check can compare the door with its own
        // resting place.
        var closed = door.LocalPosition.X;
        var panel = fridge._worldUI!;
        hub.Bag.Gain(HerringCatch, 12);
        hub.Bag.Gain(EelCatch, 2);

        hub.Put(fridge.Transform, 1);
        hub.Seconds(0.5);
        Assert.Equal(fridge._fridgeDoorEndX, door.LocalPosition.X, 3);
        Assert.True(panel.IsShown);
        hub.Seconds(0.6);
        var moved = Vault.OpenAccount(Fridge.FRIDGE_ACCOUNT).Get(HerringCatch);
        // About 1.1 s at one fish per 0.15 s gives roughly 7. The upper bound stays under 12, so
        // the transfer is still under way and the totals below really span both the bag and the
        // fridge.
        Assert.InRange(moved, 5f, 9f);
        Assert.Equal(12, Fridge.GetTotalAmountOf(HerringCatch));
        Assert.Equal(2, Fridge.GetTotalAmountOf(EelCatch));
        // The cell shows a whole number, so the float amount is cut to an int and formatted
        // without regard to the machine's culture.
        Assert.Equal(((int)moved).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.Cells[0].CountText);
        // Fish land about every 0.15 s and a bump lasts 0.3 s: the fridge bumps at most once per two landings.
        Assert.InRange(fridge.Bumps, 1, (int)(moved + 2) / 2);

        hub.Away();
        hub.Seconds(0.5);
        Assert.Equal(closed, door.LocalPosition.X, 3);
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void The_fridge_panel_pops_open_and_shut_again_and_again_on_one_kept_tween()
    {
        using var hub = new HubFixture(clients: false);
        var panel = Find.First<Fridge>()!._worldUI!;
        var scale = panel._panel!;
        // Repeated visits show that the tween can be used again after it has finished or been cut
        // short.
        for (var visit = 0; visit < 3; visit++)
        {
            panel.Show();
            Assert.True(panel.IsShown);
            hub.Seconds(0.3);
            Assert.Equal(1f, scale.LocalScale.X, 3);

            // Shut while still opening: the hide takes over from where the show got to, and only its end hides it.
            panel.Show();
            hub.Seconds(0.1);
            // Read right before Hide, so that what the stepped frames allocate is left out of the
            // measurement.
            var before = GC.GetAllocatedBytesForCurrentThread();
            panel.Hide();
            // The first visit may allocate while things are set up; from the second on, hiding
            // must cost no memory at all.
            if (visit > 0) Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.True(panel.IsShown);
            hub.Seconds(0.25);
            Assert.False(panel.IsShown);
            Assert.Equal(0f, scale.LocalScale.X, 3);
        }
    }

    [Fact]
    public void Bag_and_fridge_are_counted_together_on_a_level_that_has_no_fridge()
    {
        // A bare host is started instead of the hub, which is what leaves the scene without a
        // fridge. The accounts are opened by name and need no fridge object.
        using var game = new GameHost(DemoScene.NAME);
        Vault.OpenAccount(Fridge.FRIDGE_ACCOUNT).Gain(HerringCatch, 3);
        Vault.OpenAccount(PlayerInventory.FISH_ACCOUNT).Gain(HerringCatch, 2.5f);
        Assert.Null(Find.First<Fridge>());
        // The total is a whole number: 3 + 2.5 = 5.5 counts as 5.
        Assert.Equal(5, Fridge.GetTotalAmountOf(HerringCatch));
        Assert.Equal(0, Fridge.GetTotalAmountOf(EelCatch));
    }

    [Fact]
    public void The_drop_zone_keeps_an_exchange_rhythm_for_a_still_collector_and_moves_nothing()
    {
        using var hub = new HubFixture(clients: false);
        // The zone hangs under the boat, so the boat's position is taken off the deck point to get
        // an offset.
        var zone = HubZones.Zone("Drop", hub.Boat.Transform, hub.Deck(new System.Numerics.Vector3(-7f, 0f, 3f)) - hub.Boat.Transform.Position, new System.Numerics.Vector2(1.4f, 1.4f), Engine.Color.White);
        var drop = zone.AddComponent<DropCurrencyZoneModule>();
        hub.Bag.Gain(HerringCatch, 4);
        hub.Put(zone.Transform, 1);
        hub.Seconds(1.5);
        Assert.Same(hub.Diver.Inventory, drop.Collecter);
        Assert.Equal(0.15f, drop.NextExchangeDelay, 3);
        // 1.5 s at 0.15 s per exchange is 10 ticks, with one either way for frame rounding.
        Assert.InRange(drop.Ticks, 9, 11);
        // All four herring are still in the bag, although the ticks above show that the exchange
        // rhythm ran.
        Assert.Equal(4f, hub.Bag.Get(HerringCatch));
        hub.Away();
        Assert.Null(drop.Collecter);
    }

    [Fact]
    public void A_diver_stopping_in_the_sail_zone_gets_the_question_once_per_visit()
    {
        using var hub = new HubFixture(clients: false);
        // Single throws unless exactly one zone opens this menu, so a second sail zone would fail
        // the test here.
        var zone = Find.All<OpenMenuZoneModule>().Single(m => m.MenuToOpen == OpenMenuZoneModule.EMenuToOpen.SailMenu);
        var opened = 0;
        zone.Triggered += _ => opened++;
        hub.Put(zone.Transform, 30);
        Assert.Equal(1, opened);
        Assert.True(StartSailingMenu.Current!.IsShownOrAlmost);
        StartSailingMenu.Current.OnNo();
        hub.Seconds(1);
        // A shift of 0.4 units keeps the diver in the zone. Neither moving about nor waiting 1.5 s
        // may ask again after a "no"; only leaving, as done with Away below, re-arms the zone.
        hub.Diver.Visit(zone.Transform.Position + new System.Numerics.Vector3(0.4f, 0f, 0f), 0.5f);
        hub.Seconds(1.5);
        Assert.Equal(1, opened);

        hub.Away();
        hub.Put(zone.Transform, 30);
        Assert.Equal(2, opened);
        var shop = Find.All<OpenMenuZoneModule>().Single(m => m.MenuToOpen == OpenMenuZoneModule.EMenuToOpen.SwimUpgradesMenu);
        hub.Put(shop.Transform, 30);
        Assert.True(SwimUpgradesMenu.Current!.IsShownOrAlmost);
    }

    [Fact]
    public void Staff_standing_in_a_menu_zone_neither_open_its_screen_nor_re_arm_it_for_the_diver()
    {
        using var hub = new HubFixture(clients: false);
        var sail = Find.All<OpenMenuZoneModule>().Single(m => m.MenuToOpen == OpenMenuZoneModule.EMenuToOpen.SailMenu);
        var shop = Find.All<OpenMenuZoneModule>().Single(m => m.MenuToOpen == OpenMenuZoneModule.EMenuToOpen.SwimUpgradesMenu);
        // Both zones write to one list, so comparing it with a single entry checks which menu
        // opened, how often, and that the other stayed shut.
        var opened = new List<OpenMenuZoneModule.EMenuToOpen>();
        sail.Triggered += opened.Add;
        shop.Triggered += opened.Add;
        // The collider together with the Deckhand component makes this object something a zone can
        // notice; without them the test would pass for the wrong reason.
        var hand = new SceneObject("Deckhand");
        hand.AddComponent<Engine.Physics.SphereCollider>().Radius = 0.4f;
        hand.AddComponent<Deckhand>();
        hand.Transform.Position = shop.Transform.Position;
        hub.Seconds(1.5);
        Assert.Empty(opened);
        // The menu may not exist yet if it was never opened, and a missing one counts as not
        // shown.
        Assert.False(SwimUpgradesMenu.Current?.IsShownOrAlmost ?? false);

        // The deckhand is still in the shop zone here, so the sail zone has to answer to the diver
        // alone.
        hub.Put(sail.Transform, 30);
        Assert.Equal([OpenMenuZoneModule.EMenuToOpen.SailMenu], opened);
        StartSailingMenu.Current!.OnNo();
        // The deckhand comes and goes while the diver still stands there: the question stays answered.
        hand.Transform.Position = sail.Transform.Position;
        hub.Seconds(1);
        hand.Transform.Position = shop.Transform.Position;
        hub.Seconds(1);
        Assert.Equal([OpenMenuZoneModule.EMenuToOpen.SailMenu], opened);
    }

    /// <summary>A member of staff that stands wherever it is put.</summary>
    private sealed class Deckhand : PondrelTools.CharacterController.BaseController, PondrelTools.Interzone.IInteracter
    {
        /// <summary>
        /// Returns itself, so a zone that asks for the controller gets a real one that is not the
        /// diver's.
        /// </summary>
        public PondrelTools.CharacterController.BaseController? Controller => this;

        public CharacterMealStack? MealStack() => null;

        public void StartInteract(PondrelTools.Interzone.InteractiveTrigger zone) { }

        public void StopInteract(PondrelTools.Interzone.InteractiveTrigger zone) { }
    }

    [Theory]
    [InlineData(true, 8f)]
    [InlineData(false, 0f)]
    public void A_recipe_cooked_in_the_book_pays_the_counter_only_while_its_switch_is_on(bool on, float paid)
    {
        using var hub = new HubFixture(withDiver: false, clients: false);
        var counter = Find.First<Restaurant>()!;
        // The switch starts on, so the second case has to turn it off for itself.
        Assert.True(counter.GainMoneyDirectly);
        counter.GainMoneyDirectly = on;
        RecipesMenu.RequestCook(GameRecipes.Load(ERecipe.ClownFishSushi)!);
        // The account is read directly after the request with no frame stepped, so the payment
        // must be made within the call.
        Assert.Equal(paid, counter.Account.Get(Money));
    }

    [Fact]
    public void The_conveyor_spreads_its_fifteen_points_evenly_and_keeps_them_moving_empty()
    {
        using var hub = new HubFixture(withDiver: false, clients: false);
        var conveyor = Find.First<MealConveyor>()!;
        var spline = conveyor._spline!;
        var points = conveyor.Points;
        Assert.Equal(MealConveyor.POINTS, points.Count);
        // The length is divided by the number of points, not by the gaps between them. With 15
        // points the last sits at 14/15 of the spline, which leaves the same gap from it round to
        // the first.
        for (var i = 1; i < points.Count; i++) Assert.Equal(spline.Length / MealConveyor.POINTS, points[i].Follower.Distance - points[i - 1].Follower.Distance, 3);
        var before = points[0].Transform.Position;
        hub.Seconds(1);
        Assert.NotEqual(before, points[0].Transform.Position);
        Assert.All(points, p => Assert.Null(p.Meal));
        Assert.NotNull(conveyor.GetFreeConveyorPoint());
    }
}
