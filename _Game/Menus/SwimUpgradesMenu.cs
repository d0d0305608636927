using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using PondrelTools.CharacterController;
using PondrelTools.QuestManager;

namespace Menus;

/// <summary>
/// The upgrade shop, opened by the hub's upgrade zone: one tab per category of the upgrade catalogue (潜水服, 鱼叉 and,
/// once the knife is unlocked, 小刀), each listing its upgrades (see <see cref="UpgradeListElement"/>). Each showing
/// opens the 潜水服 tab with its rows bumping in. The shop pays and levels nothing itself: a buy button raises
/// <see cref="UpgradeBought"/>, whose subscribers (the upgrade dispatcher) charge and level before the displayed tab's
/// rows are refreshed. When the current quest asks for an upgrade, a hand points at that upgrade's tab while another
/// tab is displayed and at its buy button once its tab is, until it is bought. The player is held still while the
/// shop is up; "关闭" closes it.
/// <para>
/// Rows are made once, at the first showing, in catalogue order: category i goes to tab i (the knife's tab last). A
/// category without a tab has its rows left out, said in one line.
/// </para>
/// </summary>
public sealed class SwimUpgradesMenu : SceneMenu<SwimUpgradesMenu>
{
    public const string CLOSE_TEXT = "关闭";
    public const string NO_TAB_WARNING = "[Menu] The upgrade shop has {0} tabs and no tab for the category {1}; its upgrades are not shown";

    public static readonly Vector2 CARD_SIZE = new(980f, 600f);

    [Serialize] internal UpgradeTab[] _tabs = [];
    [Serialize] internal Template? _listElementPrefab;
    [Serialize] internal RectTransform? _listRect;
    [Serialize] internal Button? _closeButton;
    [Serialize] internal TutoHand? _questHand;

    private readonly List<UpgradeListElement> _elementsList = new();
    private bool _listPopulated;
    private UpgradeTab? _selectedTab;
    private bool _showSpecificUpgrade;
    private EUpgradeCategory _targetUpgradeCategory;
    private EUpgradeType _targetUpgradeType;

    // Made once, so adding and removing the listeners at each showing makes no garbage.
    private Action? _onClose;
    private Action<UpgradeBase>? _onUpgradeBought;
    private Action<EUpgradeCategory>? _onTabSelected;

    /// <summary>
    /// A buy button was pressed for the upgrade. The upgrade dispatcher charges and levels it inside this event, so
    /// by the time it returns the shop can show the new level and price.
    /// </summary>
    public event Action<UpgradeBase>? UpgradeBought;

    /// <summary>Every row made, in creation order.</summary>
    public IReadOnlyList<UpgradeListElement> Elements => _elementsList;

    /// <summary>The tab displayed; null while the shop is hidden.</summary>
    public UpgradeTab? SelectedTab => _selectedTab;

    /// <summary>The tab buttons, in catalogue order (the knife's last).</summary>
    public IReadOnlyList<UpgradeTab> Tabs => _tabs;

    /// <summary>The guide hand is in use for the current quest.</summary>
    public bool IsGuiding => _showSpecificUpgrade;

    /// <summary>The guide hand, shown or not.</summary>
    public TutoHand? QuestHand => _questHand;

    protected override void OnShowStart()
    {
        base.OnShowStart();
        PlayerControllerBase.Instance?.Lock(true);
        ShowHand(null);
        _showSpecificUpgrade = false;
        if (!_listPopulated)
        {
            _listPopulated = true;
            CreateRows();
        }
        Listen(true);
        if (QuestManager.Instance?.CurrentQuest is { } quest && quest.Objectives is { Count: > 0 } objectives && objectives[0] is BuyUpgradeObjective objective)
        {
            _showSpecificUpgrade = true;
            _targetUpgradeType = objective.UpgradeType;
            _targetUpgradeCategory = UpgradesInfoHolder.Instance?.GetUpgradeCategory(_targetUpgradeType) ?? EUpgradeCategory.Swimsuit;
        }
        // The knife's tab is set before the first tab is displayed, so the hand never points at a tab that then hides.
        if (_tabs.Length > 0 && Exists(_tabs[^1])) _tabs[^1].Owner.SetActive(SaveMaster.UpgradeSave?.KnifeUnlocked ?? false);
        OnTabSelected(EUpgradeCategory.Swimsuit);
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        Listen(false);
        _selectedTab = null;
        PlayerCharacterController.Instance?.Lock(false);
    }

    private void Listen(bool listen)
    {
        _onClose ??= Hide;
        _onUpgradeBought ??= OnUpgradeBought;
        _onTabSelected ??= OnTabSelected;
        foreach (var row in _elementsList)
        {
            if (!Exists(row)) continue;
            row.UpgradeClicked -= _onUpgradeBought;
            if (listen) row.UpgradeClicked += _onUpgradeBought;
        }
        if (Exists(_closeButton))
        {
            _closeButton.OnClick.RemoveListener(_onClose);
            if (listen) _closeButton.OnClick.AddListener(_onClose);
        }
        foreach (var tab in _tabs)
        {
            if (!Exists(tab)) continue;
            tab.TabClicked -= _onTabSelected;
            if (listen) tab.TabClicked += _onTabSelected;
        }
    }

    private void CreateRows()
    {
        var categories = UpgradesInfoHolder.Instance?.Categories ?? [];
        for (var i = 0; i < categories.Length; i++)
        {
            var category = categories[i];
            if (category is null) continue;
            if (i >= _tabs.Length || !Exists(_tabs[i]))
            {
                Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, NO_TAB_WARNING, _tabs.Length, category.Category));
                continue;
            }
            var tab = _tabs[i];
            tab.Initialize(category.Category);
            foreach (var upgrade in category.Upgrades)
            {
                if (upgrade is null || _listElementPrefab is null || !Exists(_listRect)) continue;
                var row = Instantiate(_listElementPrefab, _listRect.Transform).GetComponent<UpgradeListElement>();
                if (row is null) continue;
                row.Initialize(upgrade);
                tab.AddUpgradeListElement(row);
                _elementsList.Add(row);
            }
            // Until a tab displays them, a tab's rows stay out of sight.
            tab.Hide();
        }
    }

    /// <summary>
    /// A tab was pressed (or the shop opened): every other tab is hidden (the hand pointing at the quest's tab while it
    /// is one of them), and the chosen one is displayed unless it already is.
    /// </summary>
    internal void OnTabSelected(EUpgradeCategory category)
    {
        foreach (var tab in _tabs)
        {
            if (!Exists(tab)) continue;
            if (tab.Category != category)
            {
                if (_showSpecificUpgrade && tab.Category == _targetUpgradeCategory) ShowHand(tab.Owner.ActiveInHierarchy ? tab.Transform : null);
                tab.Hide();
            }
            else if (!ReferenceEquals(tab, _selectedTab))
            {
                DisplayTab(tab);
            }
        }
    }

    private void DisplayTab(UpgradeTab tab)
    {
        _selectedTab = tab;
        tab.Show();
        if (!_showSpecificUpgrade || tab.Category != _targetUpgradeCategory) return;
        Transform? button = null;
        foreach (var row in tab.Elements)
        {
            if (Exists(row) && row.Upgrade?.UpgradeType == _targetUpgradeType)
            {
                button = row.BuyButtonTransform;
                break;
            }
        }
        ShowHand(button);
    }

    /// <summary>Puts the guide hand on <paramref name="target"/>, or puts it away for none.</summary>
    private void ShowHand(Transform? target)
    {
        if (Exists(_questHand)) _questHand.PointAt(target);
    }

    /// <summary>
    /// A row's buy button (and the way in for whatever buys without a row): the hand is put away when this is the
    /// quest's upgrade, <see cref="UpgradeBought"/> charges and levels, then the displayed tab's rows show the result.
    /// </summary>
    public void OnUpgradeBought(UpgradeBase upgrade)
    {
        if (_showSpecificUpgrade && upgrade.UpgradeType == _targetUpgradeType)
        {
            ShowHand(null);
            _showSpecificUpgrade = false;
        }
        UpgradeBought?.Invoke(upgrade);
        if (Exists(_selectedTab)) _selectedTab.RefreshAll();
    }

    /// <summary>The screen's template: a veil, a card with the three tab buttons, the list of rows, "关闭", and the guide hand over them.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<SwimUpgradesMenu>(MenuTemplates.Settings(), sortOrder: 50);
        var menu = screen.Menu;
        menu.Tags = 1 << GameMenus.POPUP_TAG;
        UiKit.Veil(screen.Content);
        var (_, card) = UiKit.Card("Card", screen.Content, Vector2.Zero, CARD_SIZE, UiKit.PANEL);

        var icons = Resources.Load<SpriteSheet>(UpgradeIcons.SHEET);
        var tabs = Progression.Upgrades.Tabs;
        var spacing = UpgradeTab.SIZE.X + 20f;
        menu._tabs = tabs.Select((tab, i) =>
        {
            var icon = icons?.Find(Progression.Upgrades.All.FirstOrDefault(u => u.Category == tab.Category)?.Type.ToString() ?? "");
            return UpgradeTab.Build(card, new Vector2((i - (tabs.Count - 1) / 2f) * spacing, -22f), tab.Name, icon);
        }).ToArray();

        var list = UiKit.Rect("List", card, new Vector2(0f, -118f), new Vector2(UpgradeListElement.SIZE.X, 3f * UpgradeListElement.SIZE.Y + 2f * 12f), UiKit.TOP);
        var column = list.Owner.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 12f;
        column.ChildForceExpandHeight = false;
        column.ChildControlHeight = false;
        column.ChildAlignment = Alignment.UpperCenter;
        menu._listRect = list;
        menu._listElementPrefab = new Template("Upgrade Row", UpgradeListElement.Build);

        menu._closeButton = UiKit.TextButton("Close Button", card, new Vector2(0f, 24f), new Vector2(220f, 76f), CLOSE_TEXT, 34f, UiKit.CORAL, UiKit.BOTTOM);
        var hand = TutoHand.Create("Guide Hand", screen.Content, Vector2.Zero);
        hand.Owner.SetActive(false);
        menu._questHand = hand;
        return screen.Root;
    }
}
