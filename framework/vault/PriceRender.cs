using Engine;
using Engine.UI;
using PondrelTools.Vault;

/// <summary>A label that shows an amount with a currency icon; the converter's view sets one per price entry.</summary>
public sealed class PriceRender : Behaviour
{
    /// <summary>The rich-text label written to; authored.</summary>
    [Serialize]
    internal Label? _priceText;

    public Label? PriceText => _priceText;

    /// <summary>Shows <paramref name="value"/> as the vault formats it, followed by the inline sprite <paramref name="iconName"/>.</summary>
    public void UdpateDisplay(int value, string iconName)
    {
        if (_priceText is null) return;
        _priceText.Text = Vault.FormatCurrencyAmount(value) + "<sprite name=" + iconName + ">";
    }
}
