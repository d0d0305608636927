using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Menus;

/// <summary>One fish of the price panel: its icon and what its dish pays, in coins; a black icon and "?" until the bag first holds it.</summary>
public sealed class IslandFishInfo : Behaviour
{
    [Serialize] internal Image? _icon;
    [Serialize] internal Label? _priceText;

    /// <summary>The name of the coin picture in the text's sprite set.</summary>
    [Serialize] internal string _money = GameCurrencies.MONEY;

    private int _price;

    /// <summary>The row's text as shown.</summary>
    public string Text => Exists(_priceText) ? _priceText.Text : "";

    /// <summary>The price text: the price with the coin picture after it.</summary>
    public string PriceText => string.Format(CultureInfo.InvariantCulture, "{0}<sprite name={1}>", _price, _money);

    /// <summary>Keeps <paramref name="price"/> and shows it (white icon) when <paramref name="found"/>, else a black icon and "?".</summary>
    public void Setup(Sprite? sprite, bool found, int price)
    {
        _price = price;
        if (Exists(_icon))
        {
            _icon.Sprite = sprite;
            _icon.Color = found ? Color.White : Color.Black;
        }
        if (Exists(_priceText)) _priceText.Text = found ? PriceText : UIFishSpotElement.UNKNOWN;
    }

    /// <summary>The fish was held for the first time: the price shows.</summary>
    public void OnFishFound()
    {
        if (Exists(_priceText)) _priceText.Text = PriceText;
        if (Exists(_icon)) _icon.Color = Color.White;
    }

    /// <summary>A row <paramref name="width"/> wide: the icon, then the price with the coin.</summary>
    public static SceneObject Build(float width, float height)
    {
        var (rt, icon, label) = UiKit.IconRow("Price", new Vector2(width, height), 30f, UiKit.GOLD);
        var info = rt.Owner.AddComponent<IslandFishInfo>();
        info._icon = icon;
        label.Text = UIFishSpotElement.UNKNOWN;
        label.SpriteSheet = Resources.Load<SpriteSheet>(SpriteSheet.DEFAULT_NAME);
        info._priceText = label;
        return rt.Owner;
    }
}
