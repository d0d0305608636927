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
        // Written through a buffer: a price shown again and again makes no string.
        Span<char> text = stackalloc char[Vault.TEXT_CHARS];
        var tagged = Vault.TryFormatCurrencyAmount(value, text, out var n);
        foreach (var part in (ReadOnlySpan<string>)["<sprite name=", iconName, ">"])
        {
            tagged = tagged && part.AsSpan().TryCopyTo(text[n..]);
            n += part.Length;
        }
        if (tagged) _priceText.SetText(text[..n]);
        else _priceText.Text = Vault.FormatCurrencyAmount(value) + "<sprite name=" + iconName + ">";
    }
}
