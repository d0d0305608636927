using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using PondrelTools.CharacterController;
using PondrelTools.QuestManager;
using PondrelTools.Vault;

namespace Menus;

/// <summary>
/// The recipe book, opened from the HUD's "食谱" button: a stock line with what bag and fridge hold together of each
/// fish, one card per recipe (see <see cref="RecipeListElement"/>) and the cook panel of the selected card (see
/// <see cref="RecipeCookPart"/>). Cooking spends the ingredients, the bag first and the rest from the fridge (the
/// vault account "FridgeAccount"), raises <see cref="CookRequested"/> and the cutting boards' cook notice for the
/// recipe (which the cook objective counts), then refreshes. When the current quest asks for a recipe, a hand points
/// at its card and, once that card is selected and cookable, at "烹调", until it is cooked. It does not hold the diver
/// when it shows; closing it takes a cooking diver back to walking, and its hide releases him.
/// </summary>
public sealed class RecipesMenu : SceneMenu<RecipesMenu>
{
    /// <summary>Columns of cards.</summary>
    public const int COLUMNS = 6;

    [Serialize] internal MealData?[] _recipeDatas = [];
    [Serialize] internal List<RecipeListElement> _recipeElements = new();
    [Serialize] internal IngredientVisual[] _inventoryVisuals = [];
    [Serialize] internal Button? _closeButton;
    [Serialize] internal RecipeCookPart? _cookPart;
    [Serialize] internal TutoHand? _hand;

    private RecipeListElement? _selectedElement;
    private Account? _playerAccount;
    private Account? _fridgeAccount;
    private bool _initialized;
    private Currency?[] _allFishesCurrencies = [];
    private bool _showSpecificRecipe;
    private ERecipe _recipeToShow;
    private RecipeListElement? _elementToShow;
    private float _fridgeAmount;
    private float _playerAmount;
    private Action? _onClose;
    private Action<MealData>? _onCook;
    private Action<RecipeListElement>? _onSelected;

    static RecipesMenu() => StaticReset.Register(static () => CookRequested = null);

    /// <summary>
    /// A recipe was cooked in the book: raised after its ingredients were spent and before the screen refreshes. The
    /// diver's inventory, the meal conveyor and the restaurant counter hear it.
    /// </summary>
    public static event Action<MealData>? CookRequested;

    /// <summary>Invoked at the end of every hide when set.</summary>
    public Action? Hidden;

    /// <summary>Announces that <paramref name="recipe"/> was cooked.</summary>
    public static void RequestCook(MealData recipe) => CookRequested?.Invoke(recipe);

    public IReadOnlyList<RecipeListElement> Cards => _recipeElements;

    public IReadOnlyList<IngredientVisual> StockCells => _inventoryVisuals;

    public RecipeCookPart? CookPart => _cookPart;

    public RecipeListElement? SelectedElement => _selectedElement;

    public TutoHand? Hand => _hand;

    /// <summary>The guide hand is in use for the current quest.</summary>
    public bool IsGuiding => _showSpecificRecipe;

    protected override void OnShowStart()
    {
        base.OnShowStart();
        _showSpecificRecipe = false;
        _elementToShow = null;
        ShowHand(null);
        _playerAccount = PlayerResourcesHandler.FishAccount ?? Vault.OpenAccount(PlayerResourcesHandler.FISH_ACCOUNT);
        // Opened by id, so the book counts the fridge on a level without one.
        _fridgeAccount = Vault.OpenAccount(Fridge.FRIDGE_ACCOUNT);
        if (QuestManager.Instance?.CurrentQuest is { } quest && quest.Objectives is { Count: > 0 } objectives && objectives[0] is CookObjective objective)
        {
            _showSpecificRecipe = true;
            _recipeToShow = objective.RecipeToCook;
        }
        if (!_initialized)
        {
            _initialized = true;
            // The stock line counts fish; the catalogue's treasures and coins are never cooked.
            _allFishesCurrencies = Vault.Currencies().Where(c => c is { FishType: not EFishType.Whatever }).ToArray();
            SetUp();
        }
        RefreshList();
        Listen(true);
        if (_recipeElements.Count > 0 && Exists(_recipeElements[0])) OnRecipeSelected(_recipeElements[0]);
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        Listen(false);
        PlayerCharacterController.Instance?.Lock(false);
    }

    protected override void OnHideEnd()
    {
        base.OnHideEnd();
        Hidden?.Invoke();
    }

    private void Listen(bool listen)
    {
        _onClose ??= OnClose;
        _onCook ??= OnCookRequested;
        if (Exists(_closeButton))
        {
            _closeButton.OnClick.RemoveListener(_onClose);
            if (listen) _closeButton.OnClick.AddListener(_onClose);
        }
        if (Exists(_cookPart))
        {
            _cookPart.CookClicked -= _onCook;
            if (listen) _cookPart.CookClicked += _onCook;
        }
    }

    /// <summary>
    /// First showing: card i takes recipe i (a card without a recipe is switched off, a recipe without a card left
    /// out), stock cell j takes catalogue currency j (the catalogue's last, the money, has none).
    /// </summary>
    private void SetUp()
    {
        for (var i = 0; i < _recipeElements.Count; i++)
        {
            var card = _recipeElements[i];
            if (!Exists(card)) continue;
            var recipe = i < _recipeDatas.Length ? _recipeDatas[i] : null;
            card.Owner.SetActive(recipe is not null);
            if (recipe is not null) card.SetRecipe(recipe);
        }
        for (var j = 0; j < _inventoryVisuals.Length; j++)
        {
            var cell = _inventoryVisuals[j];
            if (!Exists(cell)) continue;
            var currency = j < _allFishesCurrencies.Length ? _allFishesCurrencies[j] : null;
            cell.Owner.SetActive(currency is not null);
            if (currency is null) continue;
            cell.Set(currency.Sprite, Fridge.GetTotalAmountOf(currency));
            cell.SetColor(_playerAccount?.IsFound(currency) ?? false);
        }
    }

    /// <summary>The stock line's counts and colours, then every card's look; the hand on the quest's card.</summary>
    private void RefreshList()
    {
        for (var i = 0; i < _inventoryVisuals.Length && i < _allFishesCurrencies.Length; i++)
        {
            var cell = _inventoryVisuals[i];
            if (!Exists(cell) || _allFishesCurrencies[i] is not { } currency) continue;
            cell.SetCountOnly(Fridge.GetTotalAmountOf(currency));
            cell.SetColor(_playerAccount?.IsFound(currency) ?? false);
        }
        _onSelected ??= OnRecipeSelected;
        foreach (var card in _recipeElements)
        {
            if (!Exists(card) || card.Data is not { } recipe) continue;
            card.Authorize(CanCook(recipe));
            card.Selected -= _onSelected;
            card.Selected += _onSelected;
            if (_showSpecificRecipe && recipe.RecipeType == _recipeToShow)
            {
                _elementToShow = card;
                ShowHand(card.HandTarget);
            }
        }
    }

    /// <summary>Whether bag and fridge together hold every ingredient of <paramref name="recipe"/> (true for none).</summary>
    public bool CanCook(MealData recipe)
    {
        foreach (var ingredient in recipe.Ingredients ?? [])
        {
            _fridgeAmount = _fridgeAccount?.Get(ingredient.currency) ?? 0f;
            _playerAmount = _playerAccount?.Get(ingredient.currency) ?? 0f;
            if (ingredient.amount > (double)_fridgeAmount + _playerAmount) return false;
        }
        return true;
    }

    /// <summary>A card was pressed (or the book opened on its first): the panel shows it; the hand moves to "烹调" when it is the quest's and cookable.</summary>
    internal void OnRecipeSelected(RecipeListElement card)
    {
        if (Exists(_cookPart)) _cookPart.UpdateVisual(card);
        card.DisplaySelectedVisual();
        if (ReferenceEquals(card, _selectedElement)) return;
        if (Exists(_selectedElement)) _selectedElement.UnSelect();
        _selectedElement = card;
        if (!_showSpecificRecipe) return;
        if (card.Data is { } recipe && recipe.RecipeType == _recipeToShow && CanCook(recipe))
        {
            if (Exists(_cookPart)) ShowHand(_cookPart.CookButtonTransform);
        }
        else if (Exists(_elementToShow))
        {
            ShowHand(_elementToShow.HandTarget);
        }
    }

    /// <summary>
    /// "烹调": each ingredient from the bag when it holds enough, else all the bag's whole fish and the rest from the
    /// fridge; then the hand is put away for the quest's recipe, the notices go out and the screen refreshes. A recipe
    /// the two accounts cannot pay for is not cooked. The panel's "烹调" comes here; so may whatever cooks without it.
    /// </summary>
    public void OnCookRequested(MealData recipe)
    {
        if (_playerAccount is null || _fridgeAccount is null || !CanCook(recipe)) return;
        foreach (var ingredient in recipe.Ingredients ?? [])
        {
            var need = ingredient.amount;
            if (_playerAccount.Get(ingredient.currency) >= need)
            {
                _playerAccount.Spend(ingredient.currency, need);
                continue;
            }
            var fromBag = ScreenAmounts.Whole(_playerAccount.Get(ingredient.currency));
            if (fromBag > 0) _playerAccount.Spend(ingredient.currency, fromBag);
            var fromFridge = ScreenAmounts.Whole(need) - fromBag;
            if (fromFridge > 0) _fridgeAccount.Spend(ingredient.currency, fromFridge);
        }
        if (_showSpecificRecipe && recipe.RecipeType == _recipeToShow)
        {
            _showSpecificRecipe = false;
            ShowHand(null);
        }
        CookRequested?.Invoke(recipe);
        // The cook objective counts what the cutting boards report; a meal cooked here is reported the same way.
        FishCuttingModule.NotifyFishCooked(recipe.RecipeType);
        RefreshList();
        if (Exists(_cookPart) && Exists(_selectedElement)) _cookPart.UpdateVisual(_selectedElement);
    }

    /// <summary>"×": a cooking diver goes back to walking, then the book hides.</summary>
    internal void OnClose()
    {
        if (PlayerCharacterController.Instance is { CurrentState: PlayerCookState } diver) diver.SetState<PlayerGroundMoveState>(null);
        Hide();
    }

    private void ShowHand(Transform? target)
    {
        if (Exists(_hand)) _hand.PointAt(target);
    }

    /// <summary>
    /// The screen's template: a veil and a card with the stock line on top, the grid of the recipe cards in recipe-kind
    /// order below it, the cook panel at the right, "×", and the guide hand over them.
    /// </summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<RecipesMenu>(MenuTemplates.Settings(), sortOrder: 50);
        var menu = screen.Menu;
        menu.Tags = 1 << GameMenus.POPUP_TAG;
        UiKit.Veil(screen.Content);
        const float spacing = 8f;
        var recipes = Enum.GetValues<ERecipe>();
        var rows = (recipes.Length + COLUMNS - 1) / COLUMNS;
        var gridSize = new Vector2(COLUMNS * RecipeListElement.SIZE.X + (COLUMNS - 1) * spacing, rows * RecipeListElement.SIZE.Y + (rows - 1) * spacing);
        var cardSize = new Vector2(gridSize.X + RecipeCookPart.SIZE.X + 72f, gridSize.Y + 140f);
        var (_, card) = UiKit.Card("Card", screen.Content, Vector2.Zero, cardSize, UiKit.PANEL);
        menu._closeButton = UiKit.TextButton("Close Button", card, new Vector2(-12f, -12f), new Vector2(64f, 64f), "×", 44f, UiKit.CORAL, UiKit.TOP_RIGHT);

        // Every fish of the catalogue: the currencies are known by name when the template is built.
        var fish = Enum.GetValues<EFishType>().Where(f => f != EFishType.Whatever).ToArray();
        var stockCell = new Vector2(82f, 84f);
        var stock = UiKit.Rect("Stock", card, new Vector2(24f, -20f), new Vector2(fish.Length * (stockCell.X + 2f), stockCell.Y), UiKit.TOP_LEFT);
        menu._inventoryVisuals = fish.Select((_, i) => IngredientVisual.Build("Stock " + i, stock, new Vector2(i * (stockCell.X + 2f), 0f), stockCell, 24f, anchor: UiKit.TOP_LEFT)).ToArray();

        var grid = UiKit.Rect("Recipes", card, new Vector2(24f, 24f), gridSize, Vector2.Zero);
        var layout = grid.Owner.AddComponent<GridLayoutGroup>();
        layout.CellSize = RecipeListElement.SIZE;
        layout.Spacing = new Vector2(spacing, spacing);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = COLUMNS;
        foreach (var recipe in recipes)
        {
            var element = RecipeListElement.Build();
            element.Transform.SetParent(grid.Transform, false);
            element.Name = recipe + " Card";
            menu._recipeElements.Add(element.GetComponent<RecipeListElement>()!);
        }
        menu._recipeDatas = recipes.Select(GameRecipes.Load).ToArray();
        menu._cookPart = RecipeCookPart.Build(card, new Vector2(-24f, 24f), new Vector2(1f, 0f));
        menu._hand = TutoHand.Create("Guide Hand", screen.Content, Vector2.Zero);
        menu._hand.Owner.SetActive(false);
        return screen.Root;
    }
}
