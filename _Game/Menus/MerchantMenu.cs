using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Haptics;
using Engine.UI;
using Engine.UI.Controls;
using PondrelTools.Vault;

namespace Menus;

/// <summary>
/// The merchant boat's screen on the world map: one row per treasure kind with the count the diver holds and what it
/// is worth, a sell button that turns every treasure into money at the price table's rates (1 coin each for a
/// treasure the table lacks) and an exit button. Treasures and money share the diver's money account. It closes by
/// itself when an island's dive button is pressed. <see cref="TreasureSold"/> is raised on every press of the sell
/// button, before anything is converted.
/// </summary>
public sealed class MerchantMenu : SceneMenu<MerchantMenu>
{
    public const string TITLE = "商人";
    public const string SELL = "全部卖出";
    public const string EXIT = "离开";

    private const float ROW_STEP = 78f;

    [Serialize] internal Label[] _countTexts = [];
    [Serialize] internal Label[] _dollarTexts = [];
    [Serialize] internal Image[] _icons = [];
    [Serialize] internal Button? _sellButton;
    [Serialize] internal Button? _exitButton;
    [Serialize] internal TreasureValue[] _treasureValues = [];

    private Currency[]? _treasures;

    static MerchantMenu() => StaticReset.Register(static () => TreasureSold = null);

    /// <summary>Raised when the sell button is pressed, before any treasure is converted.</summary>
    public static event Action? TreasureSold;

    /// <summary>The coins one <paramref name="treasure"/> fetches: its price-table row, else 1.</summary>
    public int GetValueFromTreasure(Currency? treasure)
    {
        foreach (var row in _treasureValues)
        {
            if (row.Treasure == treasure) return row.ValueInDollar;
        }
        return 1;
    }

    /// <summary>The diver's money account, which holds the treasures too.</summary>
    private static Account Wallet => PlayerResourcesHandler.MoneyAccount ?? Vault.OpenAccount(PlayerResourcesHandler.MONEY_ACCOUNT);

    /// <summary>The count shown in each row, in catalogue order of the treasures.</summary>
    public IEnumerable<string> CountTexts => _countTexts.Select(t => t.Text);

    /// <summary>Whether the sell button can be pressed (some treasure is held).</summary>
    public bool CanSell => _sellButton is { Interactable: true };

    protected override void OnShowStart()
    {
        FishSpotWorldMenu.SpotButtonClicked += Hide;
        _treasures ??= Vault.Currencies().Where(c => c.IsTreasure).Take(3).ToArray();
        Refresh();
        _sellButton?.OnClick.AddListener(OnSell);
        _exitButton?.OnClick.AddListener(Hide);
    }

    protected override void OnHideStart()
    {
        FishSpotWorldMenu.SpotButtonClicked -= Hide;
        _sellButton?.OnClick.RemoveListener(OnSell);
        _exitButton?.OnClick.RemoveListener(Hide);
    }

    private void Refresh()
    {
        var account = Wallet;
        var any = false;
        for (var i = 0; i < _countTexts.Length && i < _treasures!.Length; i++)
        {
            var treasure = _treasures[i];
            var count = (int)account.Get(treasure);
            any |= count > 0;
            if (i < _icons.Length) _icons[i].Sprite = treasure.Sprite;
            _countTexts[i].Text = count.ToString(CultureInfo.InvariantCulture);
            if (i < _dollarTexts.Length) _dollarTexts[i].Text = (GetValueFromTreasure(treasure) * count).ToString(CultureInfo.InvariantCulture);
        }
        if (_sellButton is not null) _sellButton.Interactable = any;
    }

    private void OnSell()
    {
        TreasureSold?.Invoke();
        Haptics.PlayHaptic(HapticPreset.LightImpact);
        var account = Wallet;
        if (!Vault.TryGetCurrency(Progression.Catalogue.MONEY_INDEX, out var money)) return;
        foreach (var treasure in _treasures ?? [])
        {
            var count = (int)account.Get(treasure);
            if (count <= 0) continue;
            account.Gain(money, count * GetValueFromTreasure(treasure));
            account.Spend(treasure, count);
        }
        Refresh();
    }

    /// <summary>The screen's template: a panel with the title, three treasure rows (icon, count, value), sell and exit, and the price table.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<MerchantMenu>(MenuTemplates.Settings(), sortOrder: 50);
        screen.Menu.Tags = 1 << GameMenus.POPUP_TAG;
        var panel = UiKit.ShadowedPanel("Panel", screen.Content, new Vector2(-330f, 0f), new Vector2(460f, 470f), UiKit.PANEL);
        UiKit.Text(UiKit.Rect("Title", panel, new Vector2(0f, -40f), new Vector2(400f, 54f), UiKit.TOP), TITLE, 42f, UiKit.GOLD);
        var icons = new List<Image>();
        var counts = new List<Label>();
        var dollars = new List<Label>();
        for (var i = 0; i < 3; i++)
        {
            var row = UiKit.Rect("Row " + i, panel, new Vector2(0f, -110f - ROW_STEP * i), new Vector2(400f, 66f), UiKit.TOP);
            UiKit.Panel(row, UiKit.DEEP.WithAlpha(0.6f)).RaycastTarget = false;
            icons.Add(UiKit.Picture(UiKit.Rect("Icon", row, new Vector2(40f, 0f), new Vector2(50f, 50f), new Vector2(0f, 0.5f)), null));
            counts.Add(UiKit.Text(UiKit.Rect("Count", row, new Vector2(140f, 0f), new Vector2(100f, 50f), new Vector2(0f, 0.5f)), "0", 32f, UiKit.INK));
            dollars.Add(UiKit.Text(UiKit.Rect("Value", row, new Vector2(-70f, 0f), new Vector2(130f, 50f), new Vector2(1f, 0.5f)), "0", 32f, UiKit.GOLD));
        }
        screen.Menu._icons = icons.ToArray();
        screen.Menu._countTexts = counts.ToArray();
        screen.Menu._dollarTexts = dollars.ToArray();
        screen.Menu._sellButton = ButtonTemplates.Button(SELL, panel, new Vector2(-105f, -190f), UiKit.SEA_GREEN).GetComponent<Button>();
        screen.Menu._exitButton = ButtonTemplates.Button(EXIT, panel, new Vector2(105f, -190f), UiKit.CORAL).GetComponent<Button>();
        foreach (var b in new[] { screen.Menu._sellButton!, screen.Menu._exitButton! }) b.GetComponent<RectTransform>()!.SizeDelta = new Vector2(190f, 72f);
        screen.Menu._treasureValues = Progression.WorldMap.MerchantPrices
            .Select(p => new TreasureValue { Treasure = Resources.Load<Currency>(p.Key), ValueInDollar = p.Value })
            .ToArray();
        return screen.Root;
    }
}
