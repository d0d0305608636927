using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Menus;

/// <summary>One row of the merchant's list: a treasure's picture, how many the diver holds and what they are worth.</summary>
public sealed class SellCurrencyElement : Behaviour
{
    /// <summary>A row's size on the merchant's panel.</summary>
    public static readonly Vector2 SIZE = new(460f, 84f);

    [Serialize] internal Image? _currencyImage;
    [Serialize] internal Label? _currencyCountText;
    [Serialize] internal Label? _dollarCount;

    /// <summary>The rectangle of the value text, where the row's coin flight starts.</summary>
    public RectTransform? DollarRect => Exists(_dollarCount) ? _dollarCount.RectTransform : null;

    /// <summary>The count shown.</summary>
    public string CountText => Exists(_currencyCountText) ? _currencyCountText.Text : "";

    /// <summary>The worth shown.</summary>
    public string DollarText => Exists(_dollarCount) ? _dollarCount.Text : "";

    /// <summary>Shows <paramref name="icon"/> as the row's treasure.</summary>
    public void Setup(Sprite? icon)
    {
        if (Exists(_currencyImage)) _currencyImage.Sprite = icon;
    }

    /// <summary>Shows the count held and what it is worth, both as plain whole numbers.</summary>
    public void UpdateText(int currency, int dollar)
    {
        if (Exists(_currencyCountText)) _currencyCountText.Text = ScreenAmounts.Text(currency);
        if (Exists(_dollarCount)) _dollarCount.Text = ScreenAmounts.Text(dollar);
    }

    /// <summary>A row: the treasure, "×" and its count on the left; a coin and the worth on the right.</summary>
    public static SellCurrencyElement Build(RectTransform parent, Vector2 position)
    {
        var rt = UiKit.Rect("Sell Row", parent, position, SIZE, UiKit.TOP);
        UiKit.Panel(rt, UiKit.DEEP.WithAlpha(0.6f)).RaycastTarget = false;
        var row = rt.Owner.AddComponent<SellCurrencyElement>();
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        row._currencyImage = UiKit.Picture(UiKit.Rect("Treasure", rt, new Vector2(14f, 0f), new Vector2(64f, 64f), left), null);
        UiKit.Text(UiKit.Rect("Times", rt, new Vector2(86f, 0f), new Vector2(30f, 50f), left), "×", 30f, UiKit.MUTED);
        row._currencyCountText = UiKit.Text(UiKit.Rect("Count", rt, new Vector2(118f, 0f), new Vector2(104f, 54f), left), "0", 36f, UiKit.INK, HorizontalAlignment.Left);
        UiKit.Picture(UiKit.Rect("Coin", rt, new Vector2(-190f, 0f), new Vector2(44f, 44f), right), Resources.Load<SpriteSheet>(SpriteSheet.DEFAULT_NAME)?.Find(GameCurrencies.MONEY));
        row._dollarCount = UiKit.Text(UiKit.Rect("Worth", rt, new Vector2(-14f, 0f), new Vector2(166f, 54f), right), "0", 34f, UiKit.GOLD, HorizontalAlignment.Right);
        return row;
    }
}
