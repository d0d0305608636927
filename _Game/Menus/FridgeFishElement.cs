using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Controls;
using PondrelTools.Vault;

namespace Menus;

/// <summary>
/// One cell of the fridge screen's lists: a currency's picture and its count "x{0}". A count of 0 or less switches
/// the cell off. While it is switched on, its button raises <see cref="ElementClicked"/> with the cell; the screen
/// enables the button only in the bag's list.
/// </summary>
public sealed class FridgeFishElement : Behaviour
{
    public const string QUANTITY_TEXT = "x{0}";

    public static readonly Vector2 SIZE = new(112f, 104f);

    [Serialize] internal Label? _quantityText;
    [Serialize] internal Image? _currencyIcon;
    [Serialize] internal Button? _button;

    private Currency? _currency;
    private Action? _onClick;
    private int _shownQuantity = -1;

    /// <summary>The cell's button was pressed.</summary>
    public event Action<FridgeFishElement>? ElementClicked;

    /// <summary>The currency the cell shows.</summary>
    public Currency? Currency => _currency;

    public string QuantityText => Exists(_quantityText) ? _quantityText.Text : "";

    /// <summary>Whether the cell's button takes presses.</summary>
    public bool IsButtonEnabled => Exists(_button) && _button.Enabled;

    /// <summary>
    /// Shows <paramref name="quantity"/> of <paramref name="currency"/>; a quantity of 0 or less switches the cell off
    /// and changes nothing else.
    /// </summary>
    public void Refresh(Currency currency, int quantity)
    {
        if (quantity <= 0)
        {
            Owner.SetActive(false);
            return;
        }
        _currency = currency;
        if (Exists(_currencyIcon)) _currencyIcon.Sprite = currency.Sprite;
        // The count's text is made again only when it changes.
        if (quantity != _shownQuantity && Exists(_quantityText))
        {
            _shownQuantity = quantity;
            _quantityText.Text = string.Format(CultureInfo.InvariantCulture, QUANTITY_TEXT, quantity);
        }
    }

    /// <summary>Switches the cell's button component on or off.</summary>
    public void EnableButton(bool enable)
    {
        if (Exists(_button)) _button.Enabled = enable;
    }

    protected override void OnEnable()
    {
        _onClick ??= OnClick;
        ButtonListener.Attach(_button, _onClick);
    }

    protected override void OnDisable() => ButtonListener.Detach(_button, _onClick);

    private void OnClick() => ElementClicked?.Invoke(this);

    /// <summary>The cell's template: a rounded tile with the picture over the count, all of it the button.</summary>
    public static SceneObject Build()
    {
        var rt = RectTransform.Create("Fridge Cell");
        rt.SizeDelta = SIZE;
        var tile = UiKit.Panel(rt, UiKit.DEEP.WithAlpha(0.6f));
        var cell = rt.Owner.AddComponent<FridgeFishElement>();
        cell._currencyIcon = UiKit.Picture(UiKit.Rect("Icon", rt, new Vector2(0f, -8f), new Vector2(60f, 60f), UiKit.TOP), null);
        var count = UiKit.Text(UiKit.Rect("Count", rt, new Vector2(0f, 4f), new Vector2(SIZE.X - 8f, 32f), UiKit.BOTTOM), "", 26f, UiKit.INK);
        count.AutoSize = true;
        count.MinFontSize = 18f;
        count.MaxFontSize = 26f;
        cell._quantityText = count;
        var button = rt.Owner.AddComponent<Button>();
        button.TargetGraphic = tile;
        cell._button = button;
        return rt.Owner;
    }
}
