using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Haptics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using PondrelTools.Core;
using PondrelTools.Vault;

namespace Menus;

/// <summary>
/// One row of the upgrade shop: the upgrade's icon and name, "等级 {0}" (its saved level counted from 1), its current
/// and next value, the price of the next level with the coin, and "升级". The buy button works only while the
/// diver's money account holds the price. An upgrade at its top level (or with no price left to show: empty or
/// short prices, a saved level past them) shows "最大" with no values and no working button. Pressing buy bursts
/// sparks, bumps the row and raises <see cref="UpgradeClicked"/>; the shop's dispatcher charges and levels.
/// The texts of each level are made once and kept, so showing the row again makes no garbage.
/// </summary>
public sealed class UpgradeListElement : Behaviour
{
    public const string LEVEL_TEXT = "等级 {0}";
    public const string MAX_TEXT = "最大";
    public const string BUY_TEXT = "升级";

    /// <summary>The delay that asks <see cref="Refresh"/> for no intro bump.</summary>
    public const float NO_INTRO = -1f;

    public static readonly Vector2 SIZE = new(920f, 104f);

    [Serialize] internal Image? _upgradeIcon;
    [Serialize] internal Label? _nameText;
    [Serialize] internal Label? _descriptionText;
    [Serialize] internal Label? _levelText;
    [Serialize] internal Label? _priceText;
    [Serialize] internal Button? _buyButton;
    [Serialize] internal ParticleSystem? _levelUpFX;
    [Serialize] internal Curve? _bumpEase;

    private UpgradeBase? _upgrade;
    private Account? _playerAccount;
    private Tween? _showRoutine;
    private Tween? _bump;
    private Action? _onBuy;
    private readonly Dictionary<int, (string Level, string Description, string Price)> _texts = new();

    /// <summary>The buy button was pressed, with the row's upgrade.</summary>
    public event Action<UpgradeBase>? UpgradeClicked;

    /// <summary>The row's upgrade, once initialised.</summary>
    public UpgradeBase? Upgrade => _upgrade;

    /// <summary>The type of the row's upgrade (MaxDepth before it is initialised).</summary>
    public EUpgradeType UpgradeType => _upgrade?.UpgradeType ?? default;

    /// <summary>The buy button, where the shop's guide hand points.</summary>
    public Transform? BuyButtonTransform => Exists(_buyButton) ? _buyButton.Transform : null;

    public Button? BuyButton => _buyButton;

    public string LevelText => Exists(_levelText) ? _levelText.Text : "";
    public string DescriptionText => Exists(_descriptionText) ? _descriptionText.Text : "";
    public string PriceText => Exists(_priceText) ? _priceText.Text : "";

    /// <summary>Whether the buy button can be pressed.</summary>
    public bool CanBuy => Exists(_buyButton) && _buyButton.Interactable;

    /// <summary>Gives the row its upgrade and takes the diver's money account.</summary>
    public void Initialize(UpgradeBase upgrade)
    {
        _upgrade = upgrade;
        _texts.Clear();
        _playerAccount = PlayerResourcesHandler.MoneyAccount ?? Vault.OpenAccount(PlayerResourcesHandler.MONEY_ACCOUNT);
    }

    /// <summary>Sets the buy button's interactable flag.</summary>
    public void AuthorizeClick(bool authorize)
    {
        if (Exists(_buyButton)) _buyButton.Interactable = authorize;
    }

    /// <summary>
    /// Shows the saved level, the values and the price. With a <paramref name="delay"/> other than
    /// <see cref="NO_INTRO"/> the row first bumps in after that many seconds (an earlier intro is stopped).
    /// </summary>
    public void Refresh(float delay)
    {
        if (delay != NO_INTRO)
        {
            if (_showRoutine is not null)
            {
                Tweening.Kill(Transform);
                _showRoutine = null;
            }
            Transform.LocalScale = Vector3.One;
            _showRoutine = Bump(1.1f, 0.2f).SetDelay(delay);
        }
        if (_upgrade is not { } upgrade) return;
        if (Exists(_upgradeIcon)) _upgradeIcon.Sprite = upgrade.Icon;
        if (Exists(_nameText)) _nameText.Text = upgrade.Name;

        // A saved level below 0 cannot be bought from; it reads as the first level.
        var level = Math.Max(0, SaveMaster.UpgradeSave?.GetLevel(upgrade.UpgradeType) ?? 0);
        var texts = TextsOf(upgrade, level);
        if (Exists(_levelText)) _levelText.Text = texts.Level;
        if (Exists(_descriptionText)) _descriptionText.Text = texts.Description;
        if (Exists(_priceText)) _priceText.Text = texts.Price;
        var price = upgrade.PriceOfNextLevel(level);
        AuthorizeClick(price is not null && _playerAccount is not null && _playerAccount.CanBuyPrice(price, 0));
    }

    private (string Level, string Description, string Price) TextsOf(UpgradeBase upgrade, int level)
    {
        if (_texts.TryGetValue(level, out var texts)) return texts;
        var shown = (long)level + 1;
        var levelText = string.Format(CultureInfo.InvariantCulture, LEVEL_TEXT, shown);
        texts = upgrade.PriceOfNextLevel(level) is { } price
            ? (levelText, Describe(upgrade, level), string.Format(CultureInfo.InvariantCulture, "{0}{1}", ScreenAmounts.Whole(price.amount), TextIcons.COIN_TAG))
            : (levelText, "", MAX_TEXT);
        _texts[level] = texts;
        return texts;
    }

    /// <summary>The row's values: the upgrade's format text with the current value and the next, each rounded and followed by its unit.</summary>
    public static string Describe(UpgradeBase upgrade, int level)
    {
        var now = upgrade.PrintValue(level);
        var next = upgrade.PrintValue(level + 1);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, upgrade.Description, now, next);
        }
        catch (FormatException)
        {
            Log.Warning("[Menu] The text of the upgrade " + upgrade.UpgradeType + " is not a format of two values: '" + upgrade.Description + "'; the values are shown alone");
            return now + " → " + next;
        }
    }

    private Tween Bump(float scale, float seconds)
    {
        // Every showing of a tab bumps each of its rows: the row's one bump is aimed again rather than made anew.
        var tween = _bump = Tweening.Scale(Transform, new Vector3(scale), seconds, _bump);
        if (_bumpEase is not null) tween.SetEase(_bumpEase);
        return tween;
    }

    protected override void OnEnable()
    {
        _onBuy ??= OnBuy;
        ButtonListener.Attach(_buyButton, _onBuy);
    }

    protected override void OnDisable()
    {
        ButtonListener.Detach(_buyButton, _onBuy);
        // A row switched off mid-bump comes back at its own size.
        Tweening.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        _showRoutine = null;
    }

    /// <summary>The buy button: sparks, a bump, <see cref="UpgradeClicked"/>, then the haptic.</summary>
    internal void OnBuy()
    {
        if (Exists(_levelUpFX)) _levelUpFX.Play();
        Tweening.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        _showRoutine = null;
        Bump(1.2f, 0.15f);
        if (_upgrade is { } upgrade) UpgradeClicked?.Invoke(upgrade);
        Haptics.PlayHaptic(HapticPreset.LightImpact);
    }

    /// <summary>The row's template: icon, name over level, the values, the price and the buy button, with its sparks.</summary>
    public static SceneObject Build()
    {
        var rt = RectTransform.Create("Upgrade Row");
        rt.SizeDelta = SIZE;
        rt.Pivot = UiKit.CENTER;
        rt.Owner.AddComponent<Engine.UI.Layout.LayoutElement>().PreferredHeight = SIZE.Y;
        UiKit.Panel(rt, UiKit.DEEP.WithAlpha(0.6f)).RaycastTarget = false;
        var row = rt.Owner.AddComponent<UpgradeListElement>();
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        row._upgradeIcon = UiKit.Picture(UiKit.Rect("Icon", rt, new Vector2(16f, 0f), new Vector2(76f, 76f), left), null);
        row._nameText = UiKit.Text(UiKit.Rect("Name", rt, new Vector2(106f, -8f), new Vector2(200f, 48f), UiKit.TOP_LEFT), "", 32f, UiKit.INK, HorizontalAlignment.Left);
        row._levelText = UiKit.Text(UiKit.Rect("Level", rt, new Vector2(106f, 8f), new Vector2(200f, 36f), Vector2.Zero), "", 26f, UiKit.MUTED, HorizontalAlignment.Left);
        row._descriptionText = UiKit.Text(UiKit.Rect("Values", rt, new Vector2(316f, 0f), new Vector2(280f, 60f), left), "", 30f, UiKit.INK, HorizontalAlignment.Left);
        var price = UiKit.Text(UiKit.Rect("Price", rt, new Vector2(-196f, 0f), new Vector2(120f, 56f), right), "", 32f, UiKit.GOLD, HorizontalAlignment.Right);
        price.SpriteSheet = TextIcons.Load();
        row._priceText = price;
        var buy = new Vector2(168f, 76f);
        row._buyButton = UiKit.TextButton("Buy Button", rt, new Vector2(-16f, 0f), buy, BUY_TEXT, 32f, UiKit.SEA_GREEN, right);
        // Centred on itself, so the guide hand pointing at the button lands in its middle.
        row._buyButton.RectTransform.Pivot = UiKit.CENTER;
        row._buyButton.RectTransform.AnchoredPosition = new Vector2(-16f - buy.X / 2f, 0f);
        row._levelUpFX = UiSparks.Burst(UiKit.Rect("Sparks", row._buyButton.RectTransform, Vector2.Zero, Vector2.Zero), UiKit.GOLD);
        row._bumpEase = UiCurves.UpDown();
        return rt.Owner;
    }
}
