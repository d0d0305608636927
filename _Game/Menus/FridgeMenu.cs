using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using PondrelTools.CharacterController;
using PondrelTools.Vault;

namespace Menus;

/// <summary>
/// The fridge list, opened from the HUD's "冰箱" button: on the left "背包", one cell per kind the diver's bag holds
/// ("x{0}"), each pressed to move one fish into the fridge; "全部放入" moves everything; on the right "冰箱", what the
/// fridge holds, which cannot be pressed. Every move raises <see cref="FishMovedInFridge"/> once, which the diver's
/// inventory hears. The bag is the diver's fish account and the fridge the vault account "FridgeAccount", opened by
/// id, so the lists are right before any fridge is built. Cells are made once per catalogue currency and kept. It does
/// not hold the diver when it shows; its hide releases him.
/// </summary>
public sealed class FridgeMenu : SceneMenu<FridgeMenu>
{
    public const string BAG_TITLE = "背包";
    public const string FRIDGE_TITLE = "冰箱";
    public const string SWITCH_ALL = "全部放入";

    /// <summary>The vault account of the fridge.</summary>
    public const string FRIDGE_ACCOUNT = "FridgeAccount";

    /// <summary>Columns of cells in each list.</summary>
    public const int COLUMNS = 4;

    [Serialize] internal Template? _elementPrefab;
    [Serialize] internal RectTransform? _fridgeRectTransform;
    [Serialize] internal RectTransform? _bagRectTransform;
    [Serialize] internal Button? _switchAllButton;
    [Serialize] internal Button? _closeButton;

    private readonly List<FridgeFishElement> _fridgeElements = new();
    private readonly List<FridgeFishElement> _bagElements = new();
    private Account? _playerAccount;
    private Account? _fridgeAccount;
    private Action? _onClose;
    private Action? _onSwitchAll;
    private Action<FridgeFishElement>? _onBagCell;

    static FridgeMenu() => StaticReset.Register(static () => FishMovedInFridge = null);

    /// <summary>Raised after one fish (a bag cell's press) or every fish (switch-all) moved from the bag to the fridge.</summary>
    public static event Action? FishMovedInFridge;

    /// <summary>Announces a move of fish into the fridge.</summary>
    public static void NotifyFishMoved() => FishMovedInFridge?.Invoke();

    /// <summary>The bag list's cells, one per catalogue currency made so far; cell i is currency i.</summary>
    public IReadOnlyList<FridgeFishElement> BagElements => _bagElements;

    /// <summary>The fridge list's cells, one per catalogue currency made so far; cell i is currency i.</summary>
    public IReadOnlyList<FridgeFishElement> FridgeElements => _fridgeElements;

    protected override void OnShowStart()
    {
        base.OnShowStart();
        _playerAccount = PlayerResourcesHandler.FishAccount ?? Vault.OpenAccount(PlayerResourcesHandler.FISH_ACCOUNT);
        _fridgeAccount = Vault.OpenAccount(FRIDGE_ACCOUNT);
        Fill(_playerAccount, _bagRectTransform, _bagElements, bag: true);
        Fill(_fridgeAccount, _fridgeRectTransform, _fridgeElements, bag: false);
        _onClose ??= Hide;
        _onSwitchAll ??= OnSwitchAll;
        RemoveHandlers();
        if (Exists(_closeButton)) _closeButton.OnClick.AddListener(_onClose);
        if (Exists(_switchAllButton)) _switchAllButton.OnClick.AddListener(_onSwitchAll);
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        RemoveHandlers();
        foreach (var cell in _bagElements)
        {
            if (Exists(cell) && _onBagCell is not null) cell.ElementClicked -= _onBagCell;
        }
        PlayerCharacterController.Instance?.Lock(false);
    }

    private void RemoveHandlers()
    {
        if (Exists(_closeButton) && _onClose is not null) _closeButton.OnClick.RemoveListener(_onClose);
        if (Exists(_switchAllButton) && _onSwitchAll is not null) _switchAllButton.OnClick.RemoveListener(_onSwitchAll);
    }

    /// <summary>One cell per catalogue currency (made when missing, then kept), shown while the account holds one or more.</summary>
    private void Fill(Account? account, RectTransform? parent, List<FridgeFishElement> cells, bool bag)
    {
        var currencies = Vault.Currencies();
        for (var i = 0; i < currencies.Length; i++)
        {
            if (i == cells.Count)
            {
                if (_elementPrefab is null || !Exists(parent)) return;
                var made = Instantiate(_elementPrefab, parent.Transform).GetComponent<FridgeFishElement>();
                if (made is null) return;
                cells.Add(made);
            }
            var cell = cells[i];
            if (!Exists(cell) || currencies[i] is not { } currency) continue;
            var quantity = account is null ? 0 : ScreenAmounts.Whole(account.Get(currency));
            cell.Owner.SetActive(quantity > 0);
            cell.EnableButton(bag);
            cell.Refresh(currency, quantity);
            if (!bag) continue;
            _onBagCell ??= OnBagCellClicked;
            cell.ElementClicked -= _onBagCell;
            cell.ElementClicked += _onBagCell;
        }
    }

    /// <summary>A bag cell: one fish of its kind into the fridge, the cell and the fridge list updated, then the notice.</summary>
    internal void OnBagCellClicked(FridgeFishElement cell)
    {
        if (cell.Currency is not { } currency || _playerAccount is null || _fridgeAccount is null) return;
        // A cell shown before the bag changed may offer a fish that is no longer there; none is made from nothing.
        if (_playerAccount.Get(currency) < 1f)
        {
            cell.Refresh(currency, ScreenAmounts.Whole(_playerAccount.Get(currency)));
            return;
        }
        _playerAccount.Spend(currency, 1f);
        _fridgeAccount.Gain(currency, 1f);
        cell.Refresh(currency, ScreenAmounts.Whole(_playerAccount.Get(currency)));
        Fill(_fridgeAccount, _fridgeRectTransform, _fridgeElements, bag: false);
        FishMovedInFridge?.Invoke();
    }

    /// <summary>Switch-all: the whole bag into the fridge, the bag list emptied, the notice, then the fridge list.</summary>
    internal void OnSwitchAll()
    {
        if (_playerAccount is null || _fridgeAccount is null) return;
        _playerAccount.TransferAllTo(_fridgeAccount, out _);
        foreach (var cell in _bagElements)
        {
            if (Exists(cell)) cell.Owner.SetActive(false);
        }
        FishMovedInFridge?.Invoke();
        Fill(_fridgeAccount, _fridgeRectTransform, _fridgeElements, bag: false);
    }

    /// <summary>The screen's template: a veil and a card with the bag's list, "全部放入" between, the fridge's list and the close button.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<FridgeMenu>(MenuTemplates.Settings(), sortOrder: 50);
        var menu = screen.Menu;
        menu.Tags = 1 << GameMenus.POPUP_TAG;
        UiKit.Veil(screen.Content);
        const float spacing = 8f;
        var cell = FridgeFishElement.SIZE;
        var rows = 4;
        var listSize = new Vector2(COLUMNS * cell.X + (COLUMNS - 1) * spacing, rows * cell.Y + (rows - 1) * spacing);
        var (_, card) = UiKit.Card("Card", screen.Content, Vector2.Zero, new Vector2(2f * listSize.X + 240f, listSize.Y + 130f), UiKit.PANEL);
        menu._closeButton = UiKit.TextButton("Close Button", card, new Vector2(-12f, -12f), new Vector2(64f, 64f), "×", 44f, UiKit.CORAL, UiKit.TOP_RIGHT);
        menu._bagRectTransform = List(card, "Bag", BAG_TITLE, new Vector2(30f, -90f), listSize, cell, spacing, new Vector2(0f, 1f));
        menu._fridgeRectTransform = List(card, "Fridge", FRIDGE_TITLE, new Vector2(-30f, -90f), listSize, cell, spacing, UiKit.TOP_RIGHT);
        menu._switchAllButton = UiKit.TextButton("Switch All Button", card, new Vector2(0f, -40f), new Vector2(156f, 84f), SWITCH_ALL, 30f, UiKit.SEA_GREEN);
        // From the bag to the fridge: the arrow points right.
        UiKit.Picture(UiKit.Rect("Arrow", card, new Vector2(0f, 40f), new Vector2(56f, 56f)), UiSprites.Get(UiSprites.ARROW), UiKit.INK)
            .Transform.LocalRotation = Engine.Maths.Rotations.Euler(0f, 0f, 90f);
        menu._elementPrefab = new Template("Fridge Cell", FridgeFishElement.Build);
        return screen.Root;
    }

    /// <summary>A titled grid of cells, hung from <paramref name="anchor"/> of the card.</summary>
    private static RectTransform List(RectTransform card, string name, string title, Vector2 position, Vector2 size, Vector2 cell, float spacing, Vector2 anchor)
    {
        UiKit.Text(UiKit.Rect(name + " Title", card, new Vector2(position.X, -24f), new Vector2(size.X, 52f), anchor), "<b>" + title + "</b>", 36f, UiKit.GOLD);
        var list = UiKit.Rect(name + " List", card, position, size, anchor);
        UiKit.Panel(list, UiKit.DEEP.WithAlpha(0.35f)).RaycastTarget = false;
        var grid = list.Owner.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(spacing, spacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = COLUMNS;
        return list;
    }
}
