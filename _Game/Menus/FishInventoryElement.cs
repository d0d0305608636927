using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Controls;
using PondrelTools.Vault;

namespace Menus;

/// <summary>
/// One row of the bag list: a kind of fish with its icon, its name, "Quantity : " and the count, and a button that
/// drops one. While the row is switched on its button raises <see cref="DropClicked"/> with the row.
/// </summary>
public sealed class FishInventoryElement : Behaviour
{
    public const string QUANTITY = "Quantity : ";

    [Serialize] internal Label? _nameText;
    [Serialize] internal Label? _quantityText;
    [Serialize] internal Image? _currencyIcon;
    [Serialize] internal Button? _dropButton;

    private Currency? _currency;

    /// <summary>The drop button was pressed on this row.</summary>
    public event Action<FishInventoryElement>? DropClicked;

    /// <summary>The fish the row shows.</summary>
    public Currency? Currency => _currency;

    /// <summary>Shows <paramref name="currency"/> with <paramref name="quantity"/>; a quantity of 0 or less hides the row.</summary>
    public void Refresh(Currency currency, int quantity)
    {
        if (quantity <= 0)
        {
            Owner.SetActive(false);
            return;
        }
        _currency = currency;
        if (Exists(_currencyIcon)) _currencyIcon.Sprite = currency.Sprite;
        if (Exists(_nameText)) _nameText.Text = currency.AssetName;
        if (Exists(_quantityText)) _quantityText.Text = QUANTITY + quantity.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnEnable()
    {
        if (Exists(_dropButton)) _dropButton.OnClick.AddListener(OnDrop);
    }

    protected override void OnDisable()
    {
        if (Exists(_dropButton)) _dropButton.OnClick.RemoveListener(OnDrop);
    }

    private void OnDrop() => DropClicked?.Invoke(this);

    /// <summary>A row of <paramref name="size"/>: the icon, the name over the quantity, and the drop button at the right.</summary>
    public static SceneObject Build(Vector2 size)
    {
        var width = size.X;
        var rt = RectTransform.Create("Fish Row");
        rt.SizeDelta = size;
        UiKit.Panel(rt, UiKit.DEEP.WithAlpha(0.6f)).RaycastTarget = false;
        var row = rt.Owner.AddComponent<FishInventoryElement>();
        row._currencyIcon = UiKit.Picture(UiKit.Rect("Icon", rt, new Vector2(12f, 0f), new Vector2(60f, 60f), new Vector2(0f, 0.5f)), null);
        row._nameText = UiKit.Text(UiKit.Rect("Name", rt, new Vector2(86f, -6f), new Vector2(width - 190f, 36f), UiKit.TOP_LEFT), "", 28f, UiKit.INK, HorizontalAlignment.Left);
        row._quantityText = UiKit.Text(UiKit.Rect("Quantity", rt, new Vector2(86f, 6f), new Vector2(width - 190f, 30f), Vector2.Zero), "", 24f, UiKit.MUTED, HorizontalAlignment.Left);
        var drop = UiKit.Rect("Drop Button", rt, new Vector2(-10f, 0f), new Vector2(84f, 60f), new Vector2(1f, 0.5f));
        UiKit.Panel(drop, UiKit.CORAL);
        var arrow = UiKit.Rect("Arrow", drop, Vector2.Zero, new Vector2(34f, 34f));
        // The arrow points down: drop one.
        UiKit.Picture(arrow, UiSprites.Get(UiSprites.ARROW), UiKit.INK);
        row._dropButton = drop.Owner.AddComponent<Button>();
        return rt.Owner;
    }
}
