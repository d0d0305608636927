using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Menus;

/// <summary>
/// A cell of an ingredient or stock line: a currency's icon with a count, black until the currency is found. The
/// recipe book's stock line, cards and cook panel use it, and so does the fridge's counter in the world.
/// </summary>
public sealed class IngredientVisual : Behaviour
{
    public const string COUNT_TEXT = "{0}";
    public const string AMOUNT_TEXT = "{0}/{1}";

    [Serialize] internal Image? _icon;
    [Serialize] internal Label? _countText;

    // What the count shows, so a refresh with the same numbers formats nothing.
    private (int Amount, int Required) _shown = (int.MinValue, int.MinValue);

    public string CountText => Exists(_countText) ? _countText.Text : "";

    /// <summary>The icon's colour: white in its own colours, black while its currency is unknown.</summary>
    public Color IconColor => Exists(_icon) ? _icon.Color : Color.White;

    public Sprite? Icon => Exists(_icon) ? _icon.Sprite : null;

    /// <summary>Shows <paramref name="icon"/> and "<paramref name="count"/>".</summary>
    public void Set(Sprite? icon, int count)
    {
        if (Exists(_icon)) _icon.Sprite = icon;
        SetCountOnly(count);
    }

    /// <summary>Shows "<paramref name="count"/>", the icon kept.</summary>
    public void SetCountOnly(int count)
    {
        if (_shown == (count, int.MinValue)) return;
        _shown = (count, int.MinValue);
        SetText(string.Format(CultureInfo.InvariantCulture, COUNT_TEXT, count));
    }

    /// <summary>The icon in its colours when <paramref name="unlocked"/>, black otherwise.</summary>
    public void SetColor(bool unlocked)
    {
        if (Exists(_icon)) _icon.Color = unlocked ? Color.White : Color.Black;
    }

    /// <summary>Shows <paramref name="icon"/> and "held/required": "<paramref name="amount"/>/<paramref name="required"/>".</summary>
    public void SetWithPlayerAmount(Sprite? icon, int required, int amount)
    {
        if (Exists(_icon)) _icon.Sprite = icon;
        if (_shown == (amount, required)) return;
        _shown = (amount, required);
        SetText(string.Format(CultureInfo.InvariantCulture, AMOUNT_TEXT, amount, required));
    }

    private void SetText(string text)
    {
        // Refreshes repeat the same counts; the label keeps its layout when nothing changed.
        if (Exists(_countText) && _countText.Text != text) _countText.Text = text;
    }

    /// <summary>A cell of <paramref name="size"/> under <paramref name="parent"/>: the icon over (or, <paramref name="beside"/>, left of) its count.</summary>
    public static IngredientVisual Build(string name, RectTransform parent, Vector2 position, Vector2 size, float fontSize, bool beside = false, Vector2? anchor = null)
    {
        var rt = UiKit.Rect(name, parent, position, size, anchor);
        var cell = rt.Owner.AddComponent<IngredientVisual>();
        Label count;
        if (beside)
        {
            // A small icon leaves the count room for "held/required" in two digits.
            var side = MathF.Min(size.Y, size.X * 0.4f);
            cell._icon = UiKit.Picture(UiKit.Rect("Icon", rt, new Vector2(-(size.X - side) / 2f, 0f), new Vector2(side, side)), null);
            count = UiKit.Text(UiKit.Rect("Count", rt, new Vector2(side / 2f, 0f), new Vector2(size.X - side, size.Y)), "", fontSize, UiKit.INK);
        }
        else
        {
            var side = size.Y - fontSize - 6f;
            cell._icon = UiKit.Picture(UiKit.Rect("Icon", rt, new Vector2(0f, 0f), new Vector2(side, side), UiKit.TOP), null);
            count = UiKit.Text(UiKit.Rect("Count", rt, new Vector2(0f, 0f), new Vector2(size.X, fontSize + 6f), UiKit.BOTTOM), "", fontSize, UiKit.INK);
        }
        count.WordWrap = false;
        count.AutoSize = true;
        count.MinFontSize = 18f;
        count.MaxFontSize = fontSize;
        cell._countText = count;
        return cell;
    }
}
