/*
 * Plays the recipe book against a bag and a fridge filled by Hold. A test sets the stock, opens
 * the book, which redraws its cards, then presses a card so that the cook panel shows it, and
 * cooks through the panel or by handing the book a recipe directly. Cook requests are collected in
 * a list that the constructor subscribes to a static event. Two facts about a fish are kept apart:
 * whether it was ever held, which decides if a card is dark, and how much is there now, which
 * decides if it can be cooked.
 */
using System.Numerics;
using Engine;
using Menus;
using PondrelTools.Vault;

namespace Game.Tests.Screens;

/// <summary>
/// The recipe book over the bag and the fridge: what it spends from which, its cards' dark, unlocking, cookable and
/// uncookable looks with the cook panel, the guide hand of a cook quest, closing from the cooking state, and what a
/// cook leaves for the next run.
/// </summary>
public sealed class RecipeBookTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the restart test replaces it with the rig of the next run, and Dispose
    /// must then close that one.
    /// </summary>
    private ShopRig _rig = new();
    private readonly List<MealData> _cooked = new();

    public RecipeBookTests() => RecipesMenu.CookRequested += _cooked.Add;

    public void Dispose() => _rig.Dispose();

    private static RecipesMenu Book => RecipesMenu.Instance!;

    private static RecipeCookPart Panel => Book.CookPart!;

    /// <summary>
    /// Throws unless exactly one card carries the recipe, so a missing or doubled card fails the
    /// test here.
    /// </summary>
    private static RecipeListElement Card(ERecipe recipe) => Book.Cards.Single(c => c.Data?.RecipeType == recipe);

    private static Currency C(EFishType fish) => ShopRig.C(fish);

    /// <summary>
    /// Sets both balances outright instead of adding to them, so calling it again with zeros
    /// empties the stock.
    /// </summary>
    private static void Hold(EFishType fish, float bag, float fridge)
    {
        ShopRig.Hold(ShopRig.Bag, C(fish), bag);
        ShopRig.Hold(ShopRig.Fridge, C(fish), fridge);
    }

    /// <summary>
    /// Two frames are stepped so that the shown book is drawn before it is read.
    /// </summary>
    private void Open()
    {
        Book.Show();
        _rig.Step(2);
    }

    /// <summary>
    /// Builds a recipe outside the book's own table, which lets a test choose amounts the real
    /// recipes may not have.
    /// </summary>
    private static MealData Recipe(ERecipe kind, params (EFishType Fish, float Amount)[] ingredients) => new()
    {
        RecipeType = kind,
        Prize = 30,
        Ingredients = ingredients.Select(i => new Price.Simple(C(i.Fish), i.Amount)).ToArray(),
    };

    /// <summary>
    /// Worked from the fifth row: of 1.5 in the bag one whole fish is spent, leaving 0.5, and the
    /// fridge pays the other two, going from 5 to 3. In the last row a need of 2.5 costs two whole
    /// fish, one from each store.
    /// </summary>
    [Theory]
    // bag, fridge, needed -> bag after, fridge after
    [InlineData(1f, 5f, 3f, 0f, 3f)]
    [InlineData(4f, 0f, 3f, 1f, 0f)]
    [InlineData(3f, 2f, 3f, 0f, 2f)]
    [InlineData(0f, 3f, 3f, 0f, 0f)]
    // The bag gives its whole fish only; a fraction stays in it and the fridge gives the rest.
    [InlineData(1.5f, 5f, 3f, 0.5f, 3f)]
    // A fractional need is paid in whole fish from the fridge once the bag runs short.
    [InlineData(1f, 5f, 2.5f, 0f, 4f)]
    public void Cooking_spends_the_bag_first_and_the_rest_from_the_fridge(float bag, float fridge, float needed, float bagAfter, float fridgeAfter)
    {
        Hold(EFishType.Herring, bag, fridge);
        Open();
        var recipe = Recipe(ERecipe.LittleFishSoup, (EFishType.Herring, needed));

        var counted = new List<ERecipe>();
        FishCuttingModule.SFishCooked += counted.Add;
        // Called on the book directly, past the card and the panel, so the spending is tested
        // alone.
        Book.OnCookRequested(recipe);

        Assert.Equal([ERecipe.LittleFishSoup], counted);
        Assert.Equal((bagAfter, fridgeAfter), (ShopRig.Bag.Get(C(EFishType.Herring)), ShopRig.Fridge.Get(C(EFishType.Herring))), new ToleranceComparer());
        Assert.Equal([recipe], _cooked);
    }

    [Fact]
    public void A_recipe_bag_and_fridge_cannot_pay_for_is_not_cooked_and_spends_nothing()
    {
        // One and one make two against a need of three. Both balances must stay whole, so the
        // total has to be checked before anything is taken.
        Hold(EFishType.Herring, 1f, 1f);
        Open();
        Book.OnCookRequested(Recipe(ERecipe.LittleFishSoup, (EFishType.Herring, 3f)));
        Assert.Equal((1f, 1f), (ShopRig.Bag.Get(C(EFishType.Herring)), ShopRig.Fridge.Get(C(EFishType.Herring))));
        Assert.Empty(_cooked);
    }

    [Fact]
    public void Cards_are_dark_until_every_ingredient_was_held_and_the_panel_follows_the_selected_card()
    {
        Hold(EFishType.Herring, 1f, 5f);
        Hold(EFishType.ClownFish, 1f, 0f);
        Hold(EFishType.Eel, 1f, 0f);
        // Squid held once, and gone: known, but none to cook with.
        Hold(EFishType.Squid, 1f, 0f);
        Hold(EFishType.Squid, 0f, 0f);
        Open();

        Assert.Equal(Enum.GetValues<ERecipe>().Length, Book.Cards.Count);
        Assert.Equal(Enum.GetValues<ERecipe>(), Book.Cards.Select(c => c.Data!.RecipeType));
        Assert.Same(Book.Cards[0], Book.SelectedElement);

        // The stock line: one cell per fish, bag and fridge together, black for a fish the bag never held.
        Assert.Equal(10, Book.StockCells.Count(c => c.Owner.ActiveSelf));
        // Stock cells are found by the fish's enum value, so their order must match the enum.
        var herring = Book.StockCells[(int)EFishType.Herring];
        Assert.Equal(("6", Color.White), (herring.CountText, herring.IconColor));
        Assert.Equal(("0", Color.Black), (Book.StockCells[(int)EFishType.Shark].CountText, Book.StockCells[(int)EFishType.Shark].IconColor));

        var shark = Card(ERecipe.RoastedWhiteShark);
        Assert.True(shark.IsLocked);
        Assert.True(shark.IsQuestionMarkShown);
        Assert.Equal(Color.Black, shark.Icon!.Color);
        // A dark card can still be selected; the panel then says it is not discovered and keeps
        // cooking disabled.
        shark.OnPress();
        Assert.True(Panel.IsNotDiscoveredShown);
        Assert.False(Panel.IsCookEnabled);

        var soup = Card(ERecipe.LittleFishSoup);
        Assert.False(soup.IsLocked);
        Assert.True(soup.CanCook);
        Assert.Equal("+30", soup.RewardText);
        soup.OnPress();
        // Losing the selection changes the look of the dark card but must not remove its question
        // mark.
        Assert.True(shark.IsQuestionMarkShown);
        Assert.False(shark.IsSelectedLook);
        Assert.True(soup.IsSelectedLook);
        Assert.False(Panel.IsNotDiscoveredShown);
        Assert.True(Panel.IsCookEnabled);
        Assert.Equal("+30<sprite=2>", Panel.RewardText);
        // Spare cells are switched off, so they are filtered out first. The herring reads 6/3: one
        // in the bag and five in the fridge against three asked.
        Assert.Equal(["6/3", "1/1"], Panel.IngredientCells.Where(c => c.Owner.ActiveSelf).Select(c => c.CountText));

        // Known ingredients, too few of them: no question mark, the ingredients held against those asked.
        var yakitori = Card(ERecipe.Yakitori);
        Assert.False(yakitori.IsLocked);
        Assert.False(yakitori.CanCook);
        Assert.False(yakitori.IsQuestionMarkShown);
        Assert.Equal(["1/2", "0/2"], yakitori.IngredientCells.Where(c => c.Owner.ActiveInHierarchy).Select(c => c.CountText));
        yakitori.OnPress();
        Assert.False(Panel.IsCookEnabled);

        // The selected card pressed again keeps its selection and only redraws the panel.
        Hold(EFishType.Eel, 2f, 0f);
        Hold(EFishType.Squid, 2f, 0f);
        yakitori.OnPress();
        Assert.Same(yakitori, Book.SelectedElement);
        Assert.Equal(["2/2", "2/2"], Panel.IngredientCells.Where(c => c.Owner.ActiveSelf).Select(c => c.CountText));
    }

    [Fact]
    public void A_pressed_card_and_a_cook_swell_and_settle_but_a_dark_card_stays_still()
    {
        Hold(EFishType.Herring, 3f, 0f);
        Hold(EFishType.ClownFish, 1f, 0f);
        Open();
        Assert.Same(ShopRig.Bag, Panel._playerAccount);
        var soup = Card(ERecipe.LittleFishSoup);
        var shark = Card(ERecipe.RoastedWhiteShark);

        // The dark card is pressed first and must not move. The soup card swells by less than a
        // tenth and is back at its size after 0.4 s.
        shark.OnPress();
        soup.OnPress();
        _rig.StepSeconds(0.1);
        Assert.Equal(1f, shark.Transform.LocalScale.X, 4);
        Assert.InRange(soup.Transform.LocalScale.X, 1.01f, 1.09f);
        _rig.StepSeconds(0.3);
        Assert.Equal(1f, soup.Transform.LocalScale.X, 4);

        Panel.OnCook();
        _rig.StepSeconds(0.1);
        Assert.InRange(Panel.Transform.LocalScale.X, 1.01f, 1.09f);
        _rig.StepSeconds(0.3);
        Assert.Equal(Vector3.One, Panel.Transform.LocalScale);
        Assert.Single(_cooked);
    }

    [Fact]
    public void The_first_refresh_after_the_last_ingredient_is_found_plays_the_unlock_once()
    {
        Hold(EFishType.Herring, 1f, 0f);
        // This first opening draws the card as locked; the unlock animation is the change from
        // that look to the next one.
        Open();
        var salmon = Card(ERecipe.SalmonSushi);
        Assert.True(salmon.IsLocked);
        Book.Hide();
        // A second's wait lets the hide finish, so that the next opening is a real showing with
        // its own refresh.
        _rig.Step(60);

        Hold(EFishType.Salmon, 1f, 0f);
        Open();
        Assert.True(salmon.IsAnimated);
        Assert.False(salmon.IsLocked);
        Assert.False(salmon.IsQuestionMarkShown);
        // The card is unlocked at once, but its icon starts invisible and at double size, and it
        // stays so through a delay of at least 0.45 s.
        Assert.Equal((0f, 2f), (salmon.Icon!.Alpha, salmon.Icon.Transform.LocalScale.X), new ToleranceComparer());

        _rig.StepSeconds(0.45);
        Assert.Equal((0f, 2f), (salmon.Icon.Alpha, salmon.Icon.Transform.LocalScale.X), new ToleranceComparer());
        // At 0.85 s the icon is shrinking, and by 1.35 s it is opaque at normal size.
        _rig.StepSeconds(0.4);
        Assert.InRange(salmon.Icon.Transform.LocalScale.X, 1.01f, 1.99f);
        _rig.StepSeconds(0.5);
        Assert.False(salmon.IsAnimated);
        Assert.Equal((1f, 1f), (salmon.Icon.Alpha, salmon.Icon.Transform.LocalScale.X), new ToleranceComparer());

        Book.Hide();
        _rig.Step(60);
        // The unlock has been played, so a further opening draws the finished card without
        // animating it.
        Open();
        Assert.False(salmon.IsAnimated);
        Assert.Equal(Color.White, salmon.Icon.Color);
    }

    [Fact]
    public void A_book_closed_mid_unlock_opens_on_the_finished_card()
    {
        Open();
        Book.Hide();
        _rig.Step(60);
        Hold(EFishType.Tuna, 1f, 0f);
        Open();
        var tuna = Card(ERecipe.TunaSushi);
        Assert.True(tuna.IsAnimated);

        // Hiding in the middle of the animation must bring the icon to its final colour and scale,
        // or the next opening would show it half faded.
        Book.HideImmediately();
        _rig.Step();
        Assert.False(tuna.IsAnimated);
        Assert.Equal((Color.White, 1f), (tuna.Icon!.Color, tuna.Icon.Transform.LocalScale.X));
        Open();
        Assert.False(tuna.IsAnimated);
        Assert.False(tuna.IsLocked);
    }

    [Fact]
    public void With_a_cook_quest_the_hand_leads_to_the_card_then_to_cook_and_goes_once_it_is_cooked()
    {
        // The quest has to exist before the book opens, because the opening is where the hand is
        // given its first target.
        ShopScreensSample.Quest("Rig.Cook", obj =>
        {
            var cook = obj.AddComponent<CookObjective>();
            cook.RecipeToCook = ERecipe.LittleFishSoup;
            return cook;
        });
        // This is exactly enough for one soup. The tuna pays for the other recipe, which is cooked
        // to show that the hand ignores it.
        Hold(EFishType.Herring, 3f, 0f);
        Hold(EFishType.ClownFish, 1f, 0f);
        Hold(EFishType.Tuna, 1f, 0f);
        var hand = Book.Hand!;
        Open();
        var soup = Card(ERecipe.LittleFishSoup);
        Assert.True(Book.IsGuiding);
        Assert.True(hand.Owner.ActiveSelf);
        Assert.Same(soup.HandTarget, hand.Target);

        // Choosing a different card leaves the hand pointing at the quest's card.
        Card(ERecipe.TunaSushi).OnPress();
        Assert.Same(soup.HandTarget, hand.Target);

        soup.OnPress();
        Assert.Same(Panel.CookButtonTransform, hand.Target);
        Assert.True(Vector3.Distance(Panel.CookButtonTransform.Position, hand.Transform.Position) < 0.01f);

        // Another recipe cooked keeps the hand; the quest's own sends it away.
        Book.OnCookRequested(Recipe(ERecipe.TunaSushi, (EFishType.Tuna, 1f)));
        Assert.True(hand.Owner.ActiveSelf);
        Panel.OnCook();
        Assert.Equal(ERecipe.LittleFishSoup, _cooked[^1].RecipeType);
        Assert.False(hand.Owner.ActiveSelf);
        Assert.False(Book.IsGuiding);
        // The soup used up the herring and the clown fish, so a second one cannot be cooked.
        Assert.False(Panel.IsCookEnabled);
    }

    [Fact]
    public void Closing_takes_a_cooking_diver_back_to_walking_and_the_hide_ends_with_its_callback()
    {
        var hidden = 0;
        Book.Hidden = () => hidden++;
        Open();
        // The diver is put into the cooking state by hand, since closing the book is what must
        // take him out of it.
        _rig.Controller.SetState<PlayerCookState>(null);
        Assert.IsType<PlayerCookState>(_rig.Controller.CurrentState);

        Book._closeButton!.OnClick.Invoke();
        // The callback is counted after a full second, when the hide has ended, and must have run
        // once.
        _rig.Step(60);

        Assert.IsType<PlayerGroundMoveState>(_rig.Controller.CurrentState);
        Assert.False(Book.IsDisplayed);
        Assert.Equal(1, hidden);
    }

    [Fact]
    public void A_recipe_with_more_ingredients_than_cells_and_fractional_amounts_draws_without_fault()
    {
        Hold(EFishType.Herring, 0.5f, 0f);
        Open();
        var card = Book.Cards[0];
        // Five ingredients meet four cells, so the last is not drawn. Amounts are cut to whole
        // numbers: 0.5 held against 1.9 asked reads 0/1.
        var five = Recipe(ERecipe.AngelFishSushi, (EFishType.Herring, 1.9f), (EFishType.Herring, 1f), (EFishType.Herring, 1f), (EFishType.Herring, 1f), (EFishType.Herring, 1f));
        card.SetRecipe(five);
        // The recipe is set first, then whether it can be cooked, and the press comes last because
        // it hands the card's state to the panel.
        card.Authorize(Book.CanCook(five));
        card.OnPress();
        Assert.False(card.CanCook);
        Assert.Equal(["0/1", "0/1", "0/1", "0/1"], card.IngredientCells.Where(c => c.Owner.ActiveSelf).Select(c => c.CountText));
        Assert.Equal(["0/1", "0/1", "0/1", "0/1"], Panel.IngredientCells.Where(c => c.Owner.ActiveSelf).Select(c => c.CountText));
    }

    [Fact]
    public void A_cook_is_what_the_next_run_finds()
    {
        Hold(EFishType.Herring, 1f, 5f);
        Hold(EFishType.ClownFish, 1f, 0f);
        Open();
        Card(ERecipe.LittleFishSoup).OnPress();
        Panel.OnCook();
        // The text is taken before the restart, so the next run can be compared with what the
        // player last saw: 1 + 5 - 3 = 3.
        var shown = Book.StockCells[(int)EFishType.Herring].CountText;

        _rig = _rig.Restart();
        Assert.Equal((0f, 3f, 0f), (ShopRig.Bag.Get(C(EFishType.Herring)), ShopRig.Fridge.Get(C(EFishType.Herring)), ShopRig.Bag.Get(C(EFishType.ClownFish))));
        Open();
        Assert.Equal(shown, Book.StockCells[(int)EFishType.Herring].CountText);
        Assert.Equal("3", shown);
        // The bag holds no herring or clown fish in the new run, yet the card stays open, so
        // having held them was saved as well as the balances.
        Assert.False(Card(ERecipe.LittleFishSoup).IsLocked);
    }

    /// <summary>
    /// Compares pairs of floats to within 0.02, which absorbs rounding in balances and small steps
    /// of an animation.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 0.02f && MathF.Abs(a.Item2 - b.Item2) < 0.02f;

        /// <summary>
        /// A constant, because pairs that count as equal must share a hash code, and nearly equal
        /// floats would otherwise hash apart.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
