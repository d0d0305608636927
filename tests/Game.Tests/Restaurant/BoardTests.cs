/*
 * Follows herring from the pile to the cutting board and on to the meal pile at the hub's middle
 * stand. Stock fills the fish pile through the diver's bag; placing the diver or a member of staff
 * at the board then decides who owns it. The tests wait for state changes and count the board's
 * FishCooked events to see how a cut starts, breaks off or finishes. A fish on the board has left
 * the pile's stack but stays on the pile's account until its cut is finished, which is what lets a
 * closed game restore it.
 */
using Engine;
using PondrelTools.Vault;
using static Game.Tests.HubBoat.HubFixture;
using Stand = Progression.Hub.Stand;
using Zone = Progression.Hub.ZoneKind;

namespace Game.Tests.HubBoat;

/// <summary>Who owns a cutting board, how a cut ends, and what the board tells.</summary>
public sealed class BoardTests
{
    /// <summary>
    /// Fills the pile the way play does: the fish go into the bag, the diver is put at the pile,
    /// and the wait ends when the bag is empty.
    /// </summary>
    private static void Stock(HubFixture hub, int herring)
    {
        hub.Bag.Gain(HerringCatch, herring);
        hub.Put(hub.Middle.FishStack!.Transform);
        hub.Until(() => hub.Bag.Get(HerringCatch) == 0f, 60 * 5);
    }

    [Fact]
    public void A_finished_cut_tells_the_meal_pile_then_the_quests_and_only_then_frees_the_fish()
    {
        using var hub = new HubFixture();
        Stock(hub, 1);
        var board = hub.Middle.MealStack!.CuttingModules[0];
        var told = new List<string>();
        // The fish's state is noted inside the handlers, because by the time the test looks again
        // the board has already let go of it.
        board.FishCooked += f => told.Add("cooked " + f.Currency + (f.Owner.ActiveSelf ? " on board" : " gone"));
        FishCuttingModule.SFishCooked += r => told.Add("recipe " + r + (board.FishOnBoard is { Owner.ActiveSelf: true } ? " on board" : " gone"));
        board.HighlightCutObject();
        var marker = board._questHighlightObject[0];
        Assert.True(marker.Owner.ActiveSelf);

        hub.Put(board.Transform, 1);
        hub.Until(() => hub.Diver.CurrentState is SampleDiverCookState, 10);
        // The quest marker goes out as soon as the cut begins, not when it ends.
        Assert.False(marker.Owner.ActiveSelf);
        hub.Until(() => told.Count == 2, 120);

        Assert.Equal(["cooked Herring on board", "recipe HerringSushi on board"], told);
        Assert.Null(board.FishOnBoard);
        Assert.Equal(1, hub.Middle.MealStack.Stack.Count);
    }

    [Fact]
    public void Full_hands_cannot_cut_and_a_cut_broken_off_leaves_its_fish_on_the_board_for_the_next()
    {
        using var hub = new HubFixture();
        Stock(hub, 2);
        var board = hub.Middle.MealStack!.CuttingModules[0];
        var cooked = new List<StackedFish>();
        board.FishCooked += cooked.Add;

        // A meal in the diver's hands must keep the cut from starting: no fish leaves the pile and
        // the diver stays in the walking state.
        var meal = EngineObject.Instantiate(GameRecipes.Load(ERecipe.HerringSushi)!.MealPrefab!).GetComponent<CookedMeal>()!;
        hub.Diver.Hands.AddToStack(meal);
        hub.Put(board.Transform, 30);
        Assert.Null(board.FishOnBoard);
        Assert.IsType<SampleDiverWalkState>(hub.Diver.CurrentState);
        hub.Diver.Hands.GetMeal();

        hub.Step(3);
        var fish = board.FishOnBoard;
        Assert.NotNull(fish);
        Assert.IsType<SampleDiverCookState>(hub.Diver.CurrentState);
        // Leaves in the middle of the cut. One fish stays on the board and one on the pile, which
        // accounts for both.
        hub.Diver.Visit(hub.Deck(HubPlan.SPAWN), 0f);
        hub.Step(2);
        Assert.Empty(cooked);
        Assert.Same(fish, board.FishOnBoard);
        Assert.Equal(1, hub.Middle.FishStack!.Stack!.Count);

        // Back at the board, the fish left there is cut first; only then is the pile's last fish taken.
        hub.Put(board.Transform, 1);
        hub.Until(() => cooked.Count == 2, 240);
        Assert.Same(fish, cooked[0]);
        Assert.Equal(0, hub.Middle.FishStack.Stack.Count);
        Assert.Equal(2, hub.Middle.MealStack.Stack.Count);
    }

    [Fact]
    public void A_game_closed_mid_cut_finds_the_fish_back_on_its_pile_and_a_finished_cut_takes_it_off_the_account()
    {
        var saved = Path.Combine(Path.GetTempPath(), "tidewell-game-tests", Path.GetRandomFileName());
        try
        {
            using (var hub = new HubFixture())
            {
                Stock(hub, 2);
                var board = hub.Middle.MealStack!.CuttingModules[0];
                hub.Put(board.Transform, 3);
                Assert.True(hub.Until(() => hub.Diver.CurrentState is SampleDiverCookState, 10));
                Assert.NotNull(board.FishOnBoard);
                Assert.Equal(1, hub.Middle.FishStack!.Stack!.Count);
                hub.Game.Host.Shutdown();
                Directory.CreateDirectory(saved);
                // Carries the first session's files over to the second, except the instance lock,
                // which belongs to the session being closed.
                foreach (var file in Directory.GetFiles(hub.Game.DataPath).Where(f => Path.GetFileName(f) != "instance.lock"))
                    File.Copy(file, Path.Combine(saved, Path.GetFileName(file)));
            }

            using (var hub = new HubFixture(dataPath: saved))
            {
                var pile = hub.Middle.FishStack!.Stack!;
                // One fish was on the pile and one on the board at shutdown; both are back on the
                // pile.
                Assert.Equal([HerringCatch, HerringCatch], pile.Elements.Select(f => f.Currency));
                var board = hub.Middle.MealStack!.CuttingModules[0];
                hub.Put(board.Transform, 1);
                Assert.True(hub.Until(() => hub.Middle.MealStack.Stack.Count == 1, 240));
                // The second fish is on the pile or on the board: either way still the pile's.
                Assert.Equal(1f, pile.Account!.Get(HerringCatch));
            }
        }
        finally
        {
            if (Directory.Exists(saved)) Directory.Delete(saved, true);
        }
    }

    [Fact]
    public void The_diver_keeps_the_board_from_the_cook_until_leaving_and_a_cut_that_never_called_back_is_not_cooked_twice()
    {
        using var hub = new HubFixture();
        var cook = hub.Middle.Cook!;
        var board = hub.Middle.MealStack!.CuttingModules[0];
        var cooked = 0;
        board.FishCooked += _ => cooked++;
        Stock(hub, 3);
        hub.Put(board.Transform, 3);
        // The diver owns the board through its inventory, whereas the cook and the waiter own it
        // as themselves.
        Assert.Same(hub.Diver.Inventory, board.BoardOwner);
        // The cook is hired while the diver cuts: it waits.
        cook.Owner.SetActive(true);

        // A state forced on the diver mid-cut never reports back; the next cut still reports once.
        hub.Until(() => hub.Diver.CurrentState is SampleDiverCookState, 10);
        // Replaces the cook state from outside, so the cut in progress never reports its end.
        hub.Diver.SetState<SampleDiverWalkState>(null);
        hub.Until(() => cooked == 1, 180);
        // Leaves time for a late report from the abandoned cut, which would raise the count to 2.
        hub.Seconds(0.3);
        Assert.Equal(1, cooked);
        Assert.Same(hub.Diver.Inventory, board.BoardOwner);
        Assert.IsType<AISimpleIdleState>(cook.CurrentState);

        // Ownership passes on only when the diver leaves; the waiting cook then starts by itself.
        hub.Away();
        hub.Until(() => cook.CurrentState is AICookState, 30);
        Assert.Same(cook, board.BoardOwner);
        hub.Until(() => hub.Middle.FishStack!.Stack!.Count == 0 && board.FishOnBoard is null, 60 * 8);
        // Three fish give three reports in all, counting those of both the diver and the cook.
        Assert.Equal(3, cooked);
    }

    [Fact]
    public void A_waiter_standing_in_a_board_zone_holds_it_and_the_cook_hired_then_stays_idle()
    {
        using var hub = new HubFixture(prepare: h =>
        {
            h.Record(Stand.Middle, Zone.Waiter, true);
            // The fish are put on the pile's account before the hub starts, so no diver is needed
            // to deliver them.
            Vault.OpenAccount(h.Site.Id(Stand.Middle, "Fish")).Gain(HerringCatch, 2);
        }, withDiver: false);
        var board = hub.Middle.MealStack!.CuttingModules[0];
        var waiter = hub.Middle.Waiter!;
        // The lock keeps the waiter from walking off, so it stays in the board's zone for the
        // whole test.
        waiter.Lock(true);
        waiter.Transform.Position = board.Transform.Position;
        hub.Step(3);
        Assert.Same(waiter, board.BoardOwner);

        var cook = hub.Middle.Cook!;
        cook.Owner.SetActive(true);
        hub.Seconds(3);
        Assert.IsType<AISimpleIdleState>(cook.CurrentState);
        // Both fish are still on the pile, so the idle cook did not take one before finding the
        // board held.
        Assert.Equal(2, hub.Middle.FishStack!.Stack!.Count);
        Assert.Null(board.FishOnBoard);
    }
}
