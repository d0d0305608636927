using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Haptics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using PondrelTools.Core;
using PondrelTools.Menus.Animations;
using PondrelTools.Vault;

namespace Menus;

/// <summary>
/// The recipe book's cook panel for the selected card: the meal's picture, its prize "+{0}" in coins, its ingredients
/// as "held/required", and "烹调", pressable while the card is cookable; for a dark card, "未发现" and no cooking.
/// "烹调" raises <see cref="CookClicked"/> with the recipe, with the haptic, sparks and a bump.
/// </summary>
public sealed class RecipeCookPart : Behaviour
{
    public const string COOK_TEXT = "烹调";
    public const string NOT_DISCOVERED_TEXT = "未发现";
    public const string REWARD_TEXT = "+{0}" + TextIcons.COIN_TAG;
    public const int COOK_SPARKS = 7;

    public static readonly Vector2 SIZE = new(300f, 470f);

    [Serialize] internal IngredientVisual[] _ingredients = [];
    [Serialize] internal Label? _rewardText;
    [Serialize] internal Image? _mealImage;
    [Serialize] internal Button? _cookButton;

    /// <summary>What the shown recipe costs, one record per ingredient; the cells show the costs, so this stays empty.</summary>
    [Serialize] internal MissingIngredient[] _ingredientCosts = [];

    [Serialize] internal AnimationPlayer? _bumpAnimation;
    [Serialize] internal SceneObject? _notDiscoveredYetObject;
    [Serialize] internal SceneObject? _recipeDetailObject;
    [Serialize] internal ParticleSystem? _cookFX;

    // The diver's fish account, taken when the panel is first switched on; the counts come from the fridge's totals.
    internal Account? _playerAccount;
    private MealData? _currentRecipe;
    private Action? _onCook;
    private int _shownPrize = int.MinValue;

    /// <summary>"烹调" was pressed for the recipe shown.</summary>
    public event Action<MealData>? CookClicked;

    public MealData? CurrentRecipe => _currentRecipe;

    public bool IsCookEnabled => Exists(_cookButton) && _cookButton.Interactable;

    public bool IsNotDiscoveredShown => Exists(_notDiscoveredYetObject) && _notDiscoveredYetObject.ActiveSelf;

    public string RewardText => Exists(_rewardText) ? _rewardText.Text : "";

    public IReadOnlyList<IngredientVisual> IngredientCells => _ingredients;

    public Transform CookButtonTransform => Exists(_cookButton) ? _cookButton.Transform : Transform;

    protected override void OnEnable()
    {
        _playerAccount ??= PlayerResourcesHandler.FishAccount;
        _onCook ??= OnCook;
        ButtonListener.Attach(_cookButton, _onCook);
    }

    protected override void OnDisable() => ButtonListener.Detach(_cookButton, _onCook);

    /// <summary>Clears the recipe and disables "烹调".</summary>
    public void Hide()
    {
        _currentRecipe = null;
        if (Exists(_cookButton)) _cookButton.Interactable = false;
    }

    /// <summary>Shows <paramref name="card"/>: "未发现" for a dark card, else its picture, prize, ingredients and "烹调" as cookable.</summary>
    public void UpdateVisual(RecipeListElement card)
    {
        if (card.IsLocked || card.Data is null)
        {
            if (Exists(_cookButton)) _cookButton.Interactable = false;
            if (Exists(_recipeDetailObject)) _recipeDetailObject.SetActive(false);
            if (Exists(_notDiscoveredYetObject)) _notDiscoveredYetObject.SetActive(true);
            return;
        }
        var recipe = card.Data;
        if (Exists(_recipeDetailObject)) _recipeDetailObject.SetActive(true);
        if (Exists(_notDiscoveredYetObject)) _notDiscoveredYetObject.SetActive(false);
        if (Exists(_cookButton)) _cookButton.Interactable = card.CanCook;
        _currentRecipe = recipe;
        foreach (var cell in _ingredients)
        {
            if (Exists(cell)) cell.Owner.SetActive(false);
        }
        var ingredients = recipe.Ingredients ?? [];
        for (var i = 0; i < ingredients.Length && i < _ingredients.Length; i++)
        {
            var cell = _ingredients[i];
            if (!Exists(cell) || ingredients[i].currency is not { } currency) continue;
            cell.Owner.SetActive(true);
            cell.SetWithPlayerAmount(currency.Sprite, ScreenAmounts.Whole(ingredients[i].amount), Fridge.GetTotalAmountOf(currency));
        }
        if (Exists(_mealImage)) _mealImage.Sprite = recipe.Icon;
        if (Exists(_rewardText) && recipe.Prize != _shownPrize)
        {
            _shownPrize = recipe.Prize;
            _rewardText.Text = string.Format(CultureInfo.InvariantCulture, REWARD_TEXT, recipe.Prize);
        }
    }

    /// <summary>"烹调": the notice, then the haptic, the sparks and the bump.</summary>
    internal void OnCook()
    {
        if (_currentRecipe is null) return;
        CookClicked?.Invoke(_currentRecipe);
        Haptics.PlayHaptic(HapticPreset.LightImpact);
        if (Exists(_cookFX)) _cookFX.Emit(COOK_SPARKS);
        if (Exists(_bumpAnimation)) _bumpAnimation.Play();
    }

    /// <summary>The small swell a card or the panel gives when pressed, played on request only.</summary>
    internal static AnimationPlayer PressBump(SceneObject owner)
    {
        var bump = owner.AddComponent<AnimationPlayer>();
        bump.PlayOnEnable = false;
        bump.AnimationToPlay = Resources.Load<AnimationSettings>(AnimationAssets.PRESS_BUMP);
        return bump;
    }

    /// <summary>The panel's template under <paramref name="parent"/>: picture, prize, four ingredient cells and "烹调"; or "未发现".</summary>
    public static RecipeCookPart Build(RectTransform parent, Vector2 position, Vector2? anchor = null)
    {
        var rt = UiKit.Rect("Cook Panel", parent, position, SIZE, anchor);
        UiKit.Panel(rt, UiKit.DEEP.WithAlpha(0.6f)).RaycastTarget = false;
        var part = rt.Owner.AddComponent<RecipeCookPart>();
        part._bumpAnimation = PressBump(rt.Owner);

        var details = UiKit.Fill("Details", rt);
        part._recipeDetailObject = details.Owner;
        part._mealImage = UiKit.Picture(UiKit.Rect("Meal", details, new Vector2(0f, -20f), new Vector2(140f, 140f), UiKit.TOP), null);
        var reward = UiKit.Text(UiKit.Rect("Reward", details, new Vector2(0f, -178f), new Vector2(SIZE.X - 20f, 52f), UiKit.TOP), "", 40f, UiKit.GOLD);
        reward.SpriteSheet = TextIcons.Load();
        reward.AutoSize = true;
        reward.MinFontSize = 18f;
        reward.MaxFontSize = 40f;
        part._rewardText = reward;
        // Two by two, each icon beside its count, so "held/required" has room for five-digit stocks.
        var cell = new Vector2(148f, 36f);
        part._ingredients = Enumerable.Range(0, 4).Select(i => IngredientVisual.Build(
            "Ingredient " + i, details, new Vector2((i % 2 - 0.5f) * (cell.X + 4f), -244f - i / 2 * (cell.Y + 10f)), cell, 26f, beside: true, anchor: UiKit.TOP)).ToArray();

        var missing = UiKit.Fill("Not Discovered", rt);
        part._notDiscoveredYetObject = missing.Owner;
        UiKit.Text(UiKit.Rect("Question Mark", missing, new Vector2(0f, -30f), new Vector2(140f, 140f), UiKit.TOP), "<b>?</b>", 110f, UiKit.MUTED);
        UiKit.Text(UiKit.Rect("Caption", missing, new Vector2(0f, 30f), new Vector2(SIZE.X - 20f, 52f)), NOT_DISCOVERED_TEXT, 40f, UiKit.INK);
        missing.Owner.SetActive(false);

        part._cookButton = UiKit.TextButton("Cook Button", rt, new Vector2(0f, 24f), new Vector2(190f, 76f), COOK_TEXT, 36f, UiKit.SEA_GREEN, UiKit.BOTTOM);
        part._cookFX = UiSparks.Burst(part._cookButton.RectTransform, UiKit.GOLD, COOK_SPARKS);
        return part;
    }
}
