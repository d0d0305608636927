using System.Collections;
using System.Numerics;
using Engine;
using Engine.Haptics;
using Engine.Routines;
using Engine.UI.Controls;
using PondrelTools.Core;
using PondrelTools.Menus.Animations;
using PondrelTools.Menus.Feedback;
using PondrelTools.Vault;

namespace Menus;

/// <summary>
/// The merchant boat's screen on the world map: one row per treasure kind, in catalogue order, with the count the
/// diver holds and what it is worth at the price table's rates (1 coin each for a treasure the table lacks); "全部出售"
/// sells them all and "离开" closes it. Treasures and money share the diver's money account. Selling turns the kinds
/// into money one after another, 0.5 s apart, each with a flight of coins from its row to the money counter; the exit
/// waits until 0.5 s after the last. Each kind is converted whole (its coins gained and the treasure spent together),
/// counted when its turn comes, so a second press while a sale runs pays nothing twice. It does not hold the player,
/// and closes by itself when an island's dive button is pressed. The world map's merchant trigger shows and hides it.
/// </summary>
public sealed class MerchantMenu : SceneMenu<MerchantMenu>
{
    public const string TITLE = "商人";
    public const string SELL = "全部出售";
    public const string EXIT = "离开";

    /// <summary>Seconds between two kinds' conversions (and after the last, before the exit works again).</summary>
    public const float SELL_STEP = 0.5f;

    /// <summary>The treasure kinds the list shows.</summary>
    public const int TREASURES = 3;

    private static readonly WaitSeconds _step = new(SELL_STEP);

    [Serialize] internal SellCurrencyElement[] _sellElements = [];
    [Serialize] internal Button? _sellButton;
    [Serialize] internal Button? _exitButton;
    [Serialize] internal UiCollectData? _collectData;
    [Serialize] internal AnimationPlayer? _buttonAnimation;
    [Serialize] internal TreasureValue[] _treasureValues = [];

    private Currency?[]? _treasures;

    static MerchantMenu() => StaticReset.Register(static () => TreasureSold = null);

    /// <summary>Raised when the sell button is pressed, before any treasure is converted (whether or not any is held).</summary>
    public static event Action? TreasureSold;

    /// <summary>The count shown in each row, in row order.</summary>
    public IEnumerable<string> CountTexts => _sellElements.Select(row => row.CountText);

    /// <summary>The worth shown in each row, in row order.</summary>
    public IEnumerable<string> DollarTexts => _sellElements.Select(row => row.DollarText);

    /// <summary>Whether the sell button can be pressed (some treasure is held).</summary>
    public bool CanSell => Exists(_sellButton) && _sellButton.Interactable;

    /// <summary>Whether the exit button can be pressed (no sale is converting).</summary>
    public bool CanExit => Exists(_exitButton) && _exitButton.Interactable;

    /// <summary>The coins one <paramref name="treasure"/> fetches: its price-table row, else 1.</summary>
    public int GetValueFromTreasure(Currency? treasure)
    {
        foreach (var row in _treasureValues)
        {
            if (row is not null && row.Treasure is not null && row.Treasure == treasure) return row.ValueInDollar;
        }
        return 1;
    }

    /// <summary>The diver's money account, which holds the treasures too.</summary>
    private static Account Wallet => PlayerResourcesHandler.MoneyAccount ?? Vault.OpenAccount(PlayerResourcesHandler.MONEY_ACCOUNT);

    private static Currency? Money => Vault.TryGetCurrency(Progression.Catalogue.MONEY_INDEX, out var money) ? money : null;

    protected override void OnShowStart()
    {
        base.OnShowStart();
        FishSpotWorldMenu.SpotButtonClicked -= Hide;
        FishSpotWorldMenu.SpotButtonClicked += Hide;
        _treasures ??= FindTreasures();
        RefreshRows();
        // A sale cut short by a hide left the exit disabled; a new showing starts with nothing converting.
        if (Exists(_exitButton)) _exitButton.Interactable = true;
        RemoveHandlers();
        if (Exists(_sellButton)) _sellButton.OnClick.AddListener(OnSell);
        if (Exists(_exitButton)) _exitButton.OnClick.AddListener(Hide);
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        FishSpotWorldMenu.SpotButtonClicked -= Hide;
        RemoveHandlers();
    }

    private void RemoveHandlers()
    {
        if (Exists(_sellButton)) _sellButton.OnClick.RemoveListener(OnSell);
        if (Exists(_exitButton)) _exitButton.OnClick.RemoveListener(Hide);
    }

    /// <summary>The catalogue's treasures in order, in <see cref="TREASURES"/> slots (a catalogue with fewer leaves the rest empty).</summary>
    private static Currency?[] FindTreasures()
    {
        var treasures = new Currency?[TREASURES];
        var next = 0;
        foreach (var currency in Vault.Currencies())
        {
            if (next == treasures.Length) break;
            if (currency is { IsTreasure: true }) treasures[next++] = currency;
        }
        return treasures;
    }

    /// <summary>Each row shows its treasure, the count held and its worth; the sell button works while anything is held.</summary>
    internal void RefreshRows()
    {
        var wallet = Wallet;
        var any = false;
        for (var i = 0; i < _sellElements.Length; i++)
        {
            var row = _sellElements[i];
            if (!Exists(row)) continue;
            var treasure = _treasures is not null && i < _treasures.Length ? _treasures[i] : null;
            var count = treasure is null ? 0 : ScreenAmounts.Whole(wallet.Get(treasure));
            any |= count > 0;
            row.Setup(treasure?.Sprite);
            row.UpdateText(count, ScreenAmounts.Times(GetValueFromTreasure(treasure), count));
        }
        if (Exists(_sellButton)) _sellButton.Interactable = any;
    }

    /// <summary>The sell button: its press animation, <see cref="TreasureSold"/>, the haptic, then the sale on this screen.</summary>
    internal void OnSell()
    {
        if (Exists(_buttonAnimation)) _buttonAnimation.Play();
        TreasureSold?.Invoke();
        Haptics.PlayHaptic(HapticPreset.LightImpact);
        if (Owner.ActiveInHierarchy) StartRoutine(Sell());
    }

    private IEnumerator Sell()
    {
        if (Exists(_exitButton)) _exitButton.Interactable = false;
        for (var i = 0; _treasures is not null && i < _treasures.Length; i++)
        {
            var treasure = _treasures[i];
            if (treasure is null) continue;
            var wallet = Wallet;
            // Counted now, not when the press came: a sale that ran meanwhile has taken what it sold.
            var count = ScreenAmounts.Whole(wallet.Get(treasure));
            if (count <= 0) continue;
            if (Money is { } money) wallet.Gain(money, (float)count * GetValueFromTreasure(treasure));
            wallet.Spend(treasure, count);
            FlyCoins(i, count);
            yield return _step;
        }
        RefreshRows();
        if (Exists(_exitButton)) _exitButton.Interactable = true;
    }

    private void FlyCoins(int row, int count)
    {
        var from = row < _sellElements.Length && Exists(_sellElements[row]) ? _sellElements[row].DollarRect : null;
        var to = MoneyMenu.Instance?.RectTransform;
        if (UiFeedback.Instance is not { } feedback || from is null || !Exists(to)) return;
        // The amount goes through the flight data's amount-to-icons mapping, so a huge sale flies a handful of coins, not millions.
        feedback.Collect.Play((float)count, from, to, _collectData, null, null, Money?.Sprite);
    }

    /// <summary>The coin flight of a row: the overlay's coin, 4 icons for one treasure up to 16 for 30 or more.</summary>
    public static UiCollectData CoinFlight()
    {
        var flight = FeedbackContent.DefaultCollect();
        flight.Name = "MerchantCoinFlight";
        flight._currencyAmount = new Vector2(1f, 30f);
        flight._collectObjectsAmount = (4, 16);
        return flight;
    }

    /// <summary>
    /// The screen's template: a panel at the left of the map (the merchant's boat stays in view) with the title, the
    /// three treasure rows, and the sell and exit buttons; the price table from the progression table.
    /// </summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<MerchantMenu>(MenuTemplates.Settings(), sortOrder: 50);
        var menu = screen.Menu;
        menu.Tags = 1 << GameMenus.POPUP_TAG;
        var (_, panel) = UiKit.Card("Panel", screen.Content, new Vector2(300f, 0f), new Vector2(500f, 500f), UiKit.PANEL, new Vector2(0f, 0.5f));
        UiKit.Text(UiKit.Rect("Title", panel, new Vector2(0f, -22f), new Vector2(420f, 60f), UiKit.TOP), "<b>" + TITLE + "</b>", 44f, UiKit.GOLD);
        menu._sellElements = Enumerable.Range(0, TREASURES)
            .Select(i => SellCurrencyElement.Build(panel, new Vector2(0f, -100f - i * (SellCurrencyElement.SIZE.Y + 14f))))
            .ToArray();
        var buttonSize = new Vector2(200f, 80f);
        menu._sellButton = UiKit.TextButton("Sell Button", panel, new Vector2(-108f, 32f), buttonSize, SELL, 34f, UiKit.SEA_GREEN, UiKit.BOTTOM);
        menu._exitButton = UiKit.TextButton("Exit Button", panel, new Vector2(108f, 32f), buttonSize, EXIT, 34f, UiKit.CORAL, UiKit.BOTTOM);
        var press = menu._sellButton.Owner.AddComponent<AnimationPlayer>();
        press.AnimationToPlay = Resources.Load<AnimationSettings>(AnimationAssets.BUTTON_CLICK);
        menu._buttonAnimation = press;
        menu._collectData = CoinFlight();
        menu._treasureValues = Progression.WorldMap.MerchantPrices
            .Select(p => new TreasureValue { Treasure = Resources.Load<Currency>(p.Key), ValueInDollar = p.Value })
            .ToArray();
        return screen.Root;
    }
}
