using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using PondrelTools.CharacterController;
using PondrelTools.Vault;

namespace Menus;

/// <summary>
/// The bag list, opened by the bag button: one row per kind of fish in the bag, in catalogue order, each with a
/// button that drops one fish (<see cref="DropRequested"/>; the diver's inventory drops it) and then shows the new
/// count, the row going when none is left. The rows are kept and reused from one showing to the next. The diver is
/// held still while the list is up; the close button hides it.
/// </summary>
public sealed class InventoryMenu : SceneMenu<InventoryMenu>
{
    /// <summary>Two columns of rows: ten kinds of fish fit in five lines.</summary>
    public static readonly Vector2 ROW_SIZE = new(350f, 80f);

    public const float SPACING = 10f;
    public const int LINES = 5;

    [Serialize] internal Template? _listElementPrefab;
    [Serialize] internal RectTransform? _listRect;
    [Serialize] internal Button? _closeButton;

    private readonly List<FishInventoryElement> _elements = new();
    private Account? _fishAccount;

    static InventoryMenu() => StaticReset.Register(static () => DropRequested = null);

    /// <summary>Raised when a row's drop button is pressed, with the row's fish.</summary>
    public static event Action<Currency>? DropRequested;

    /// <summary>Asks the diver's inventory to drop one fish of <paramref name="currency"/>, as a row's drop button does.</summary>
    public static void RequestDrop(Currency currency) => DropRequested?.Invoke(currency);

    /// <summary>The rows made so far, shown or not, in order.</summary>
    public IReadOnlyList<FishInventoryElement> Elements => _elements;

    protected override void OnShowStart()
    {
        base.OnShowStart();
        PlayerCharacterController.Instance?.Lock(true);
        _fishAccount = PlayerResourcesHandler.FishAccount ?? Vault.OpenAccount(PlayerResourcesHandler.FISH_ACCOUNT);
        FillRows();
        ButtonListener.Attach(_closeButton, Hide);
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        PlayerCharacterController.Instance?.Lock(false);
        ButtonListener.Detach(_closeButton, Hide);
        foreach (var row in _elements)
        {
            if (Exists(row)) row.DropClicked -= OnDrop;
        }
    }

    private void FillRows()
    {
        _elements.RemoveAll(row => !Exists(row));
        var used = 0;
        if (_fishAccount is { } account)
        {
            foreach (var currency in Vault.Currencies())
            {
                var amount = account.Get(currency);
                if (!(amount > 0f)) continue;
                var row = used < _elements.Count ? _elements[used] : NewRow();
                if (row is null) break;
                used++;
                row.Owner.SetActive(true);
                row.Refresh(currency, (int)amount);
                row.DropClicked -= OnDrop;
                row.DropClicked += OnDrop;
            }
        }
        for (var i = used; i < _elements.Count; i++) _elements[i].Owner.SetActive(false);
    }

    private FishInventoryElement? NewRow()
    {
        if (_listElementPrefab is null || !Exists(_listRect)) return null;
        var row = Instantiate(_listElementPrefab, _listRect.Transform).GetComponent<FishInventoryElement>();
        if (row is not null) _elements.Add(row);
        return row;
    }

    /// <summary>A row's drop: the inventory is asked to drop one, then the row shows what is left.</summary>
    internal void OnDrop(FishInventoryElement row)
    {
        if (row.Currency is not { } currency) return;
        RequestDrop(currency);
        row.Refresh(currency, (int)(_fishAccount?.Get(currency) ?? 0f));
    }

    /// <summary>The screen's template: a veil over the game and a card with the bag's picture, the list and the close button.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<InventoryMenu>(MenuTemplates.Settings(), sortOrder: 50);
        var menu = screen.Menu;
        menu.Tags = 1 << GameMenus.POPUP_TAG;
        UiKit.Veil(screen.Content);
        var listSize = new Vector2(2f * ROW_SIZE.X + SPACING, LINES * ROW_SIZE.Y + (LINES - 1) * SPACING);
        var (_, card) = UiKit.Card("Card", screen.Content, new Vector2(0f, -10f), listSize + new Vector2(50f, 140f), UiKit.PANEL);
        UiKit.Picture(UiKit.Rect("Bag", card, new Vector2(0f, -14f), new Vector2(72f, 72f), UiKit.TOP), UiSprites.Get(ScreenPictures.BAG_ICON));
        menu._closeButton = UiKit.TextButton("Close Button", card, new Vector2(-12f, -12f), new Vector2(64f, 64f), "×", 44f, UiKit.CORAL, UiKit.TOP_RIGHT);

        var list = UiKit.Rect("List", card, new Vector2(0f, -100f), listSize, UiKit.TOP);
        var grid = list.Owner.AddComponent<GridLayoutGroup>();
        grid.CellSize = ROW_SIZE;
        grid.Spacing = new Vector2(SPACING, SPACING);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        menu._listRect = list;
        menu._listElementPrefab = new Template("Fish Row", () => FishInventoryElement.Build(ROW_SIZE));
        return screen.Root;
    }
}
