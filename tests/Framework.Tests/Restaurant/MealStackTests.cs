/*
 * Checks how piles of meals and fish keep their order, their saved account and the positions of
 * what lies on them. The tests add and take elements directly, then either call UpdateStack
 * themselves or step the fixture's host so that jumps and slides can finish. An element counts as
 * settled once its Stacked flag is set, and the pile pulls settled elements to their level while
 * leaving those in flight alone. Update events are counted alongside, to show that a change raises
 * one and an empty take none.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Tweens;
using Framework.Tests.Economy;
using PondrelTools.Core.DesignPatterns;
using PondrelTools.Vault;

namespace Framework.Tests.Restaurant;

/// <summary>The piles of the kitchen line: the generic stack and its account, raw fish, meals and a carrier's hands.</summary>
public sealed class MealStackTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test, so each test has its own fixture
    /// with its host and currencies, and Dispose ends it afterwards.
    /// </summary>
    private readonly EconomyFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Slides and moving parents leave small float errors, so positions are compared to three
    /// decimals.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    /// <summary>
    /// Returns a new object per call. Tests can therefore tell recipes apart by reference, as when
    /// the meal taken from the top is matched to its recipe.
    /// </summary>
    private MealData Recipe(Currency fish) => new() { AssetName = fish.AssetName + "Sushi", FishCurrency = fish, Prize = 6, TimeToEat = 3f };

    private static CookedMeal Meal(MealData data, Vector3 at)
    {
        var meal = EconomyFixture.Build("Meal", at, o => o.AddComponent<CookedMeal>().Data = data).GetComponent<CookedMeal>()!;
        return meal;
    }

    [Fact]
    public void A_pile_account_follows_saved_adds_and_every_take_and_a_rebuild_add_leaves_it_alone()
    {
        var origin = new SceneObject("Origin").Transform;
        var pile = new BaseStack<CookedMeal>(origin, 0.3f, 10f, "S0.Middle.Meals");
        var account = Vault.OpenAccount("S0.Middle.Meals");
        var updates = 0;
        pile.Updated += () => updates++;
        var fish = Recipe(_f.Fish);
        var gem = Recipe(_f.Gem);

        // The account starts with the 1 fish that an earlier session would have saved. Putting
        // that fish's meal back with the last argument false must not count it twice, so the
        // balance stays 1.
        account.Gain(_f.Fish, 1f);
        pile.AddElement(Meal(fish, Vector3.Zero), true, false);
        Assert.Equal(1f, account.Get(_f.Fish));

        var bottom = Meal(gem, Vector3.Zero);
        pile.AddElement(Meal(fish, Vector3.Zero), true, true);
        // The second argument chooses the end: false slides this meal under the others, at index
        // 0, although it is added third.
        pile.AddElement(bottom, false, true);
        pile.AddElement(Meal(gem, Vector3.Zero), true, true);
        // Fish is the saved 1 plus one counted add, and gem is two counted adds. From the bottom
        // up the pile now reads gem, fish, fish, gem.
        Assert.Equal((2f, 2f), (account.Get(_f.Fish), account.Get(_f.Gem)));
        Assert.Same(bottom, pile.Elements[0]);

        // TakeElement takes from the bottom and TakeFromTop from the other end. Both ends hold gem
        // meals here, so gem falls to 0 and fish stays at 2.
        Assert.Same(bottom, pile.TakeElement());
        Assert.Same(gem, pile.TakeFromTop()!.Data);
        Assert.Equal((2f, 0f), (account.Get(_f.Fish), account.Get(_f.Gem)));
        // Four adds and two takes; the uncounted add raises the event as well.
        Assert.Equal(6, updates);

        pile.TakeElement();
        pile.TakeElement();
        Assert.Null(pile.TakeElement());
        Assert.Null(pile.TakeFromTop());
        Assert.Equal(0f, account.Get(_f.Fish));
        // Two more successful takes make 8. The two takes from the empty pile return null and
        // raise nothing.
        Assert.Equal(8, updates);
    }

    [Fact]
    public void Only_settled_elements_are_pulled_to_their_level_so_taking_the_bottom_lets_the_rest_slide_down()
    {
        var origin = new SceneObject("Origin");
        origin.Transform.Position = new Vector3(5f, 1f, 0f);
        var pile = new BaseStack<CookedMeal>(origin.Transform, 0.5f, 10f, "");
        var data = Recipe(_f.Fish);
        var meals = new List<CookedMeal>();
        for (var i = 0; i < 3; i++)
        {
            var meal = Meal(data, Vector3.Zero);
            meal.Transform.SetParent(origin.Transform, false);
            // Each meal is put straight on its level and so is settled from the start: local
            // heights 0, 0.5 and 1.
            meal.MoveToStack(pile.WorldLevelPosition(i), false);
            pile.AddElement(meal, true, false);
            meals.Add(meal);
        }
        // This meal is added to the pile without being moved to it, so it is not settled. It keeps
        // its world position when parented, which is (-5, 2, 0) seen from the origin at (5, 1, 0),
        // and must still be there at the end.
        var flying = Meal(data, new Vector3(0f, 3f, 0f));
        flying.Transform.SetParent(origin.Transform, true);
        pile.AddElement(flying, true, false);
        Assert.Null(pile.Account);

        // With the bottom gone, the second meal belongs at level 0 and the third at level 1. One
        // second of hand-made updates gives them time to slide from 0.5 to 0 and from 1 to 0.5.
        pile.TakeElement();
        for (var i = 0; i < 60; i++) pile.UpdateStack(1f / 60f);

        Assert.Equal(Vector3.Zero, Round(meals[1].Transform.LocalPosition));
        Assert.Equal(new Vector3(0f, 0.5f, 0f), Round(meals[2].Transform.LocalPosition));
        Assert.Equal(new Vector3(-5f, 2f, 0f), Round(flying.Transform.LocalPosition));
        // Levels are counted from the origin's world position: 1 + 2 * 0.5 = 2.
        Assert.Equal(new Vector3(5f, 2f, 0f), pile.WorldLevelPosition(2));
    }

    [Fact]
    public void A_carried_meal_lands_on_its_slot_of_a_walking_carrier_and_the_carrier_counts_its_hands()
    {
        var carrier = EconomyFixture.Build("Waiter", Vector3.Zero, o => o.AddComponent<CharacterMealStack>()._maxStack = 3);
        var hands = carrier.GetComponent<CharacterMealStack>()!;
        var updates = 0;
        hands.StackUpdated += () => updates++;
        var data = Recipe(_f.Fish);
        hands.AddToStack(Meal(data, new Vector3(0f, 1f, 0f)));
        hands.AddToStack(Meal(data, new Vector3(0f, 1f, 0f)));
        // Lets the first two meals land, so that the third is the one in flight while the carrier
        // walks.
        _f.Host.StepSeconds(0.3);

        var third = Meal(data, new Vector3(2f, 1f, 0f));
        hands.AddToStack(third);
        // Three meals are held, yet the height is 2 * 0.25: the value is the slot of the meal just
        // added.
        Assert.Equal(2f * 0.25f, hands.NextMealPosition);
        // The carrier walks 4 units during the flight. The meal has to aim at a slot that moves
        // with its carrier, or it would land where the carrier stood at the start.
        Tweening.Move(carrier.Transform, new Vector3(4f, 0f, 0f), 0.25f);
        _f.Host.StepSeconds(0.3);

        Assert.True(third.Stacked);
        Assert.Same(carrier.Transform, third.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), third.Transform.LocalPosition);
        Assert.Equal(new Vector3(4f, 0.5f, 0f), Round(third.Transform.Position));
        // Three updates for three adds: landing raises none of its own. The limit of 3 is reached,
        // so the hands are full and refuse more.
        Assert.Equal((true, false, 3), (hands.IsFull, hands.CanStack, updates));

        Assert.Same(third, hands.GetMeal());
        Assert.Equal((false, true, 4), (hands.IsFull, hands.CanStack, updates));
        // The carried pile is kept nowhere: no account appeared for it.
        Assert.Null(hands.Stack.Account);
    }

    [Fact]
    public void Binning_throws_the_top_meal_into_the_bin_and_destroys_it_and_an_empty_pile_bins_nothing()
    {
        var carrier = EconomyFixture.Build("Diver", Vector3.Zero, o => o.AddComponent<CharacterMealStack>());
        var hands = carrier.GetComponent<CharacterMealStack>()!;
        var data = Recipe(_f.Fish);
        var bottom = Meal(data, Vector3.Zero);
        var top = Meal(data, Vector3.Zero);
        hands.AddToStack(bottom);
        hands.AddToStack(top);
        // Subscribed after the two adds, so the count covers binnings alone.
        var updates = 0;
        hands.StackUpdated += () => updates++;

        hands.TrashMeal(new Vector3(3f, 0f, 0f));
        // The meal leaves its carrier before it flies, so a walking carrier does not drag it
        // along; it is destroyed on arrival.
        Assert.Null(top.Transform.Parent);
        _f.Host.StepSeconds(0.2);
        Assert.True(top.Owner.IsDestroyed);
        Assert.False(bottom.Owner.IsDestroyed);

        // The first call bins the remaining meal and the second finds nothing, so the updates stop
        // at 2.
        hands.TrashMeal(Vector3.Zero);
        hands.TrashMeal(Vector3.Zero);
        Assert.Null(hands.GetMeal());
        Assert.Equal(2, updates);
    }

    [Fact]
    public void A_fish_settles_only_when_its_jump_lands_turns_to_its_pile_rotation_and_starts_unsettled_each_time_it_is_handed_out()
    {
        var template = new Template("HerringBody", () =>
        {
            var o = new SceneObject("HerringBody");
            o.AddComponent<StackedFish>().Currency = _f.Fish;
            return o;
        });
        var origin = new SceneObject("Pile").Transform;
        var fish = ObjectPooler.Instantiate<StackedFish>(template, new Vector3(0f, 1f, -2f), Quaternion.Identity, origin)!;
        Assert.Equal(StackedFish.DEFAULT_FINAL_ROTATION, fish.FinalRotation);

        // The jump takes longer than 0.4 s and less than 0.55 s. The fish must stay unsettled in
        // between, because a settled one would be pulled to its level in mid-air.
        fish.JumpToStack(new Vector3(0f, 0.3f, 0f), true);
        _f.Host.StepSeconds(0.4);
        Assert.False(fish.Stacked);
        _f.Host.StepSeconds(0.15);
        Assert.True(fish.Stacked);
        Assert.Equal(new Vector3(0f, 0.3f, 0f), fish.Transform.Position);
        Assert.True(Rotations.Angle(Rotations.Euler(StackedFish.DEFAULT_FINAL_ROTATION), fish.Transform.LocalRotation) < 0.1f);

        var board = new SceneObject("Cook Point");
        board.Transform.Position = new Vector3(2f, 1f, 0f);
        // Leaving for the board clears the settled flag and makes the board the parent, so the
        // fish ends at its local zero.
        fish.MoveToCookPosition(board.Transform);
        _f.Host.StepSeconds(0.55);
        Assert.Same(board.Transform, fish.Transform.Parent);
        Assert.Equal(Vector3.Zero, fish.Transform.LocalPosition);
        Assert.False(fish.Stacked);

        // Cooking hands the fish back to the pool, which is why the next request returns the same
        // object. It must come out unsettled, with nothing carried over from its last use.
        fish.OnCooked();
        var again = ObjectPooler.Instantiate<StackedFish>(template, Vector3.Zero, Quaternion.Identity, origin)!;
        Assert.Same(fish, again);
        Assert.False(again.Stacked);
        // Without the animation the fish settles inside the call, with no step of the host.
        again.JumpToStack(Vector3.Zero, false);
        Assert.True(again.Stacked);
    }
}
