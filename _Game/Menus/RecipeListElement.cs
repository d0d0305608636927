using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using PondrelTools.Menus.Animations;
using PondrelTools.Vault;

namespace Menus;

/// <summary>
/// A recipe card of the recipe book. It stays dark with a question mark until the diver's bag has held every
/// ingredient once; the first refresh after that plays the unlock: the icon, hidden, waits 0.5 s, then grows from
/// twice its size and fades in over 0.75 s. A cookable card shows its prize "+{0}"; an uncookable one its ingredients as
/// "held/required" (bag and fridge together). Pressing it raises <see cref="Selected"/>.
/// </summary>
public sealed class RecipeListElement : Behaviour
{
    public const string REWARD_TEXT = "+{0}";
    public const float UNLOCK_DELAY = 0.5f;
    public const float UNLOCK_DURATION = 0.75f;

    public static readonly Vector2 SIZE = new(120f, 150f);

    [Serialize] internal Image? _icon;
    [Serialize] internal IngredientVisual[] _ingredientVisuals = [];
    [Serialize] internal Image? _defaultBg;
    [Serialize] internal Image? _lockedImage;
    [Serialize] internal Image? _selectedBg;
    [Serialize] internal Image? _outline;
    [Serialize] internal SceneObject[] _canCookObjects = [];
    [Serialize] internal SceneObject[] _cannotCookObjects = [];
    [Serialize] internal SceneObject? _questionMark;
    [Serialize] internal Label? _rewardText;
    [Serialize] internal Transform? _handTarget;
    [Serialize] internal AnimationPlayer? _bumpAnim;

    private Button? _selectButton;
    private Action? _onPress;
    private MissingIngredient[] _missingIngredients = [];
    private Account? _playerAccount;
    private bool _isLocked = true;
    private bool _isAnimated;
    private bool _isMissingIngredient;
    private int _shownPrize = int.MinValue;

    /// <summary>The card was pressed.</summary>
    public event Action<RecipeListElement>? Selected;

    /// <summary>For a card that would cook by itself; cards only select and the cook panel cooks, so nothing raises it.</summary>
    public Action<MealData>? CookClicked;

    /// <summary>The card's recipe; null until <see cref="SetRecipe"/>.</summary>
    public MealData? Data { get; private set; }

    /// <summary>Bag and fridge together hold the ingredients (as last given to <see cref="Authorize"/>).</summary>
    public bool CanCook { get; private set; }

    /// <summary>Some ingredient was never held: the card is dark.</summary>
    public bool IsLocked => _isLocked;

    /// <summary>The unlock animation is running.</summary>
    public bool IsAnimated => _isAnimated;

    /// <summary>Where the guide hand points on this card.</summary>
    public Transform HandTarget => Exists(_handTarget) ? _handTarget : Transform;

    public bool IsSelectedLook => Exists(_selectedBg) && _selectedBg.Owner.ActiveSelf;

    public bool IsQuestionMarkShown => Exists(_questionMark) && _questionMark.ActiveSelf;

    public string RewardText => Exists(_rewardText) && _rewardText.Owner.ActiveInHierarchy ? _rewardText.Text : "";

    public Image? Icon => _icon;

    public IReadOnlyList<IngredientVisual> IngredientCells => _ingredientVisuals;

    protected override void OnCreate()
    {
        _selectButton = Owner.GetComponent<Button>();
        _onPress = OnPress;
        _selectButton?.OnClick.AddListener(_onPress);
    }

    protected override void OnEnable() => UnSelect();

    protected override void OnDisable()
    {
        if (!_isAnimated) return;
        // A screen closed mid-unlock opens again on the finished card.
        if (Exists(_icon))
        {
            Tweening.Kill(_icon.Transform);
            Tweening.Kill(_icon);
            _icon.Transform.LocalScale = Vector3.One;
            _icon.Color = Color.White;
        }
        _isAnimated = false;
        SetLock(false);
    }

    /// <summary>
    /// Takes <paramref name="recipe"/>: its icon, one record per ingredient (its amount truncated), and the dark look
    /// when the bag never held one of them. Ingredients past the card's cells are left out of the cells, never more.
    /// </summary>
    public void SetRecipe(MealData recipe)
    {
        Data = recipe;
        _playerAccount = PlayerResourcesHandler.FishAccount ?? Vault.OpenAccount(PlayerResourcesHandler.FISH_ACCOUNT);
        if (Exists(_icon)) _icon.Sprite = recipe.Icon;
        var ingredients = recipe.Ingredients ?? [];
        _missingIngredients = new MissingIngredient[ingredients.Length];
        for (var i = 0; i < ingredients.Length; i++)
        {
            _missingIngredients[i] = new MissingIngredient { Currency = ingredients[i].currency, Required = ScreenAmounts.Whole(ingredients[i].amount) };
        }
        _isLocked = AnyNeverFound();
    }

    /// <summary>
    /// After a refresh, with whether bag and fridge hold the ingredients: the dark look while an ingredient was never
    /// held, the unlock animation the first time they all were, then the cookable or uncookable look.
    /// </summary>
    public void Authorize(bool canCook)
    {
        _isMissingIngredient = AnyNeverFound();
        if (_isMissingIngredient) SetLock(true);
        else if (_isLocked) PlayUnlock();
        else if (!_isAnimated) SetLock(false);
        SetCookable(canCook);
    }

    /// <summary>The normal look: default background on, selected background off.</summary>
    public void UnSelect()
    {
        if (Exists(_defaultBg)) _defaultBg.Owner.SetActive(true);
        if (Exists(_selectedBg)) _selectedBg.Owner.SetActive(false);
    }

    /// <summary>The selected look: default background off, selected background on.</summary>
    public void DisplaySelectedVisual()
    {
        if (Exists(_defaultBg)) _defaultBg.Owner.SetActive(false);
        if (Exists(_selectedBg)) _selectedBg.Owner.SetActive(true);
    }

    /// <summary>A press: the selected look, <see cref="Selected"/>, and a bump when the card is not dark.</summary>
    internal void OnPress()
    {
        DisplaySelectedVisual();
        Selected?.Invoke(this);
        if (!_isLocked && Exists(_bumpAnim)) _bumpAnim.Play();
    }

    private bool AnyNeverFound()
    {
        foreach (var ingredient in _missingIngredients)
        {
            if (_playerAccount is null || !_playerAccount.IsFound(ingredient.Currency)) return true;
        }
        return false;
    }

    private void SetLock(bool locked)
    {
        _isLocked = locked;
        if (Exists(_lockedImage)) _lockedImage.Owner.SetActive(locked);
        if (Exists(_questionMark)) _questionMark.SetActive(locked);
        if (Exists(_outline)) _outline.Owner.SetActive(!locked);
        if (Exists(_icon)) _icon.Color = locked ? Color.Black : Color.White;
    }

    private void PlayUnlock()
    {
        _isLocked = false;
        if (Exists(_lockedImage)) _lockedImage.Owner.SetActive(false);
        if (Exists(_questionMark)) _questionMark.SetActive(false);
        if (!Exists(_icon))
        {
            SetLock(false);
            return;
        }
        _isAnimated = true;
        _icon.Color = Color.White.WithAlpha(0f);
        _icon.Transform.LocalScale = new Vector3(2f);
        Tweening.Scale(_icon.Transform, 1f, UNLOCK_DURATION).SetEase(Ease.InQuart).SetDelay(UNLOCK_DELAY);
        Tweening.Fade(_icon, 1f, UNLOCK_DURATION).SetEase(Ease.InQuart).SetDelay(UNLOCK_DELAY).OnComplete(() =>
        {
            _isAnimated = false;
            SetLock(false);
        });
    }

    private void SetCookable(bool canCook)
    {
        CanCook = canCook;
        foreach (var obj in _cannotCookObjects)
        {
            if (Exists(obj)) obj.SetActive(!canCook && !_isLocked);
        }
        foreach (var obj in _canCookObjects)
        {
            if (Exists(obj)) obj.SetActive(canCook);
        }
        if (canCook)
        {
            var prize = Data?.Prize ?? 0;
            // Formatted once per prize, not at every refresh.
            if (Exists(_rewardText) && prize != _shownPrize)
            {
                _shownPrize = prize;
                _rewardText.Text = string.Format(CultureInfo.InvariantCulture, REWARD_TEXT, prize);
            }
            return;
        }
        for (var i = 0; i < _ingredientVisuals.Length; i++)
        {
            var cell = _ingredientVisuals[i];
            if (!Exists(cell)) continue;
            var shown = i < _missingIngredients.Length && _missingIngredients[i].Currency is not null;
            cell.Owner.SetActive(shown);
            if (!shown) continue;
            var currency = _missingIngredients[i].Currency!;
            cell.SetWithPlayerAmount(currency.Sprite, _missingIngredients[i].Required, Fridge.GetTotalAmountOf(currency));
        }
    }

    /// <summary>
    /// The card's template: backgrounds, the meal's icon with the question mark over it, the prize (cookable) or up to
    /// four ingredient cells (not cookable), all of it the card's button.
    /// </summary>
    public static SceneObject Build()
    {
        var rt = RectTransform.Create("Recipe Card");
        rt.SizeDelta = SIZE;
        var card = rt.Owner.AddComponent<RecipeListElement>();
        card._outline = UiKit.Panel(UiKit.Fill("Outline", rt), UiKit.GOLD);
        card._defaultBg = UiKit.Panel(UiKit.Fill("Background", rt, 3f), UiKit.DEEP.WithAlpha(0.85f));
        card._selectedBg = UiKit.Panel(UiKit.Fill("Selected Background", rt, 3f), UiKit.PANEL_EDGE);
        card._lockedImage = UiKit.Panel(UiKit.Fill("Locked", rt, 3f), new Color(0.05f, 0.07f, 0.1f, 0.9f));
        foreach (var image in new[] { card._outline, card._defaultBg, card._selectedBg, card._lockedImage }) image.RaycastTarget = false;
        card._icon = UiKit.Picture(UiKit.Rect("Icon", rt, new Vector2(0f, -8f), new Vector2(72f, 72f), UiKit.TOP), null);
        card._handTarget = card._icon.Transform;
        var question = UiKit.Text(UiKit.Rect("Question Mark", rt, new Vector2(0f, -8f), new Vector2(72f, 72f), UiKit.TOP), "<b>?</b>", 56f, UiKit.MUTED);
        card._questionMark = question.Owner;

        var reward = UiKit.Text(UiKit.Rect("Reward", rt, new Vector2(0f, 14f), new Vector2(SIZE.X - 8f, 40f), UiKit.BOTTOM), "", 32f, UiKit.GOLD);
        reward.AutoSize = true;
        reward.MinFontSize = 18f;
        reward.MaxFontSize = 32f;
        card._rewardText = reward;
        card._canCookObjects = [reward.Owner];

        var ingredients = UiKit.Rect("Ingredients", rt, new Vector2(0f, 4f), new Vector2(SIZE.X - 8f, 64f), UiKit.BOTTOM);
        var cellSize = new Vector2((SIZE.X - 8f) / 2f, 32f);
        card._ingredientVisuals = Enumerable.Range(0, 4).Select(i => IngredientVisual.Build(
            "Ingredient " + i, ingredients, new Vector2((i % 2 - 0.5f) * cellSize.X, (0.5f - i / 2) * cellSize.Y), cellSize, 18f, beside: true)).ToArray();
        card._cannotCookObjects = [ingredients.Owner];

        var button = rt.Owner.AddComponent<Button>();
        button.TargetGraphic = UiKit.Panel(UiKit.Fill("Hit", rt), Color.White.WithAlpha(0f));
        card._bumpAnim = RecipeCookPart.PressBump(rt.Owner);
        return rt.Owner;
    }
}
