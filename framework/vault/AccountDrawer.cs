using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Layout;

namespace PondrelTools.Vault;

/// <summary>
/// Lists the currencies of one account as rows of icon and amount, in catalogue order, and punches the row of every
/// change: the row shows the account's new amount, grows to <see cref="PUNCH_SCALE"/> and its text turns green and
/// back, twice. A currency that hides while zero has its row switched off until the account has found it. The rows
/// are built from the template <see cref="prefab"/>. The HUD's counters are drawers linked to the diver's accounts.
/// <para>
/// The drawer keeps one scale punch and one colour punch: a change while they run restarts them on the row they
/// were made for. Linking again rebuilds the rows; the drawer follows one account at a time.
/// </para>
/// </summary>
public sealed class AccountDrawer : Behaviour
{
    public const float PUNCH_SCALE = 1.1f;
    public const float PUNCH_DURATION = 0.125f;

    /// <summary>There and back once: out to the punch, then home.</summary>
    public const int PUNCH_LOOPS = 2;

    public RectTransform? self;

    public Image? background;

    /// <summary>The parent of the rows.</summary>
    public VerticalLayoutGroup? layout;

    /// <summary>The template of one row; its root carries an <see cref="AccountCurrencyDrawer"/>.</summary>
    public Template? prefab;

    /// <summary>The rows, in catalogue order.</summary>
    public List<AccountCurrencyDrawer> items = new();

    /// <summary>The linked account; kept after <see cref="Unlink"/>.</summary>
    public Account? account;

    [Serialize] internal List<Currency> _currenciesToNotDisplay = new();
    [Serialize] internal Color _greenColor = new(0f, 1f, 0f, 1f);

    private Tween? _scaleTweener;
    private Tween? _colorTweener;
    private Action<Currency, float, Vector3>? _handler;

    /// <summary>The running scale punch, if any.</summary>
    public Tween? ScaleTweener => _scaleTweener;

    /// <summary>The running colour punch, if any.</summary>
    public Tween? ColorTweener => _colorTweener;

    /// <summary>Removes every row. The row template is a builder, not a live row, so nothing of it is left on screen to switch off.</summary>
    public void Initialize() => Clear();

    /// <summary>Destroys every row (at the end of the frame) and forgets them.</summary>
    public void Clear()
    {
        foreach (var row in items)
        {
            if (Exists(row)) Destroy(row.Owner);
        }
        items.Clear();
    }

    /// <summary>
    /// Follows <paramref name="linked"/> (after leaving the account followed before) and rebuilds the rows: one per
    /// catalogue currency not left out, showing the amount held. Null is ignored.
    /// </summary>
    public void Link(Account? linked)
    {
        if (linked is null) return;
        Unlink();
        account = linked;
        _handler = TryBump;
        linked.Changed += _handler;
        Clear();
        foreach (var currency in Vault.Currencies())
        {
            if (currency is null || _currenciesToNotDisplay.Contains(currency)) continue;
            if (Create(currency) is { } row) Show(row, currency, linked);
        }
    }

    /// <summary>Stops following the account's changes; the account itself is kept.</summary>
    public void Unlink()
    {
        if (account is not null && _handler is not null) account.Changed -= _handler;
        _handler = null;
    }

    /// <summary>A new row for <paramref name="currency"/> under the layout, switched on and appended; null without a row template.</summary>
    public AccountCurrencyDrawer? Create(Currency currency)
    {
        if (prefab is null) return null;
        var parent = Exists(layout) ? layout.Transform : Transform;
        var obj = Instantiate(prefab, parent);
        var row = obj.GetOrAddComponent<AccountCurrencyDrawer>();
        row.SetCurrency(currency);
        obj.SetActive(true);
        items.Add(row);
        return row;
    }

    /// <summary>Punches every row of <paramref name="currency"/>; nothing without a linked account or for a currency outside the catalogue.</summary>
    public void TryBump(Currency currency, float amount, Vector3 position)
    {
        if (account is null || !Vault.IsCurrencyUsed(currency)) return;
        for (var i = 0; i < items.Count; i++)
        {
            var row = items[i];
            if (Exists(row) && row.TargetCurrency == currency) Bump(row, currency, amount, position);
        }
    }

    /// <summary>
    /// A change of <paramref name="amount"/> on <paramref name="row"/>: the row shows the account's amount again (and
    /// appears once found), counts a gain from <paramref name="position"/>, and the drawer's punches play.
    /// </summary>
    public void Bump(AccountCurrencyDrawer? row, Currency? currency, float amount, Vector3 position)
    {
        if (!Exists(row) || currency is null) return;
        if (account is not null) Show(row, currency, account);
        if (amount > 0f) row.Refresh(amount, position);

        if (_scaleTweener is { IsActive: true } || Finished(_scaleTweener, row.Transform)) _scaleTweener!.Restart();
        else _scaleTweener = Tweening.Scale(row.Transform, PUNCH_SCALE, PUNCH_DURATION).SetLoops(PUNCH_LOOPS, LoopType.Yoyo).SetEase(Ease.InSine);

        if (_colorTweener is { IsActive: true } || Finished(_colorTweener, row.Txt)) _colorTweener!.Restart();
        else if (Exists(row.Txt)) _colorTweener = Tweening.Color(row.Txt, _greenColor, PUNCH_DURATION).SetLoops(PUNCH_LOOPS, LoopType.Yoyo).SetEase(Ease.InSine);
    }

    /// <summary>
    /// Whether <paramref name="punch"/> played to its end on <paramref name="target"/>: a yoyo punch ends where it
    /// began, so restarting it is a new punch, and a drawer bumped at every change makes no new tweens.
    /// </summary>
    private static bool Finished(Tween? punch, object? target) =>
        punch is { IsComplete: true, IsKilled: false } && target is not null && ReferenceEquals(punch.Target, target);

    protected override void OnDestroy()
    {
        Unlink();
        base.OnDestroy();
    }

    /// <summary>The row's visibility, amount text and icon for the account as it is now.</summary>
    private static void Show(AccountCurrencyDrawer row, Currency currency, Account source)
    {
        row.Owner.SetActive(!currency.hideIfZero || source.IsFound(currency));
        if (Exists(row.Txt))
        {
            // Through a buffer: a drawer shows every change of its account without making a string.
            var amount = source.Get(currency);
            Span<char> text = stackalloc char[Vault.TEXT_CHARS];
            if (Vault.TryFormatCurrencyAmount(amount, text, out var n)) row.Txt.SetText(text[..n]);
            else row.Txt.Text = Vault.FormatCurrencyAmount(amount);
        }
        if (Exists(row.Img)) row.Img.Sprite = currency.Sprite;
    }
}
