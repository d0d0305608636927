using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Menus;

/// <summary>A cell of an ingredient or stock line: a currency's icon with a count, black until the currency is found.</summary>
public sealed class IngredientVisual : Behaviour
{
    [Serialize] internal Image? _icon;
    [Serialize] internal Label? _countText;

    public string CountText => _countText?.Text ?? "";

    public void Set(Sprite? icon, int count)
    {
        if (_icon is not null) _icon.Sprite = icon;
        SetCountOnly(count);
    }

    public void SetCountOnly(int count)
    {
        if (_countText is not null) _countText.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The icon in its colours when <paramref name="unlocked"/>, black otherwise.</summary>
    public void SetColor(bool unlocked)
    {
        if (_icon is not null) _icon.Color = unlocked ? Color.White : Color.Black;
    }
}
