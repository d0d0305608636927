/*
 * Turns colour text into a Color for callers such as the colour picker's hexadecimal input.
 * TryParse looks up text without a leading "#" in a fixed name table, and unpacks the rest as hex
 * digits, widening every form to one RRGGBBAA number before splitting it into bytes.
 */
using System.Globalization;
using Engine;

/// <summary>Reads colours as web pages write them: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
public static class HtmlColors
{
    /// <summary>
    /// Keys ignore case, so "Red" and "RED" both match; "grey" and "gray" are separate entries with
    /// one value.
    /// </summary>
    private static readonly Dictionary<string, Color> _named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new(1f, 0f, 0f),
        ["cyan"] = new(0f, 1f, 1f),
        ["aqua"] = new(0f, 1f, 1f),
        ["blue"] = new(0f, 0f, 1f),
        ["darkblue"] = FromHex(0x0000A0),
        ["lightblue"] = FromHex(0xADD8E6),
        ["purple"] = FromHex(0x800080),
        ["yellow"] = new(1f, 1f, 0f),
        ["lime"] = new(0f, 1f, 0f),
        ["fuchsia"] = new(1f, 0f, 1f),
        ["magenta"] = new(1f, 0f, 1f),
        ["white"] = new(1f, 1f, 1f),
        ["silver"] = FromHex(0xC0C0C0),
        ["grey"] = FromHex(0x808080),
        ["gray"] = FromHex(0x808080),
        ["black"] = new(0f, 0f, 0f),
        ["orange"] = FromHex(0xFFA500),
        ["brown"] = FromHex(0xA52A2A),
        ["maroon"] = FromHex(0x800000),
        ["green"] = FromHex(0x008000),
        ["olive"] = FromHex(0x808000),
        ["navy"] = FromHex(0x000080),
        ["teal"] = FromHex(0x008080),
    };

    /// <summary>The colour <paramref name="text"/> names; false (and <paramref name="color"/> left white) when it names none.</summary>
    public static bool TryParse(string? text, out Color color)
    {
        color = Color.White;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim();
        if (s[0] != '#') return _named.TryGetValue(s, out color);
        var digits = s.AsSpan(1);
        // The digit count tells the forms apart, since the parsed number loses leading zeros; at
        // most eight digits also fit a uint.
        if (digits.Length is not (3 or 4 or 6 or 8)) return false;
        // This style admits neither signs nor inner spaces, so "#+12" is refused.
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        if (digits.Length <= 4)
        {
            // Short forms double each digit: #F80 is #FF8800.
            var n = digits.Length;
            uint wide = 0;
            for (var i = n - 1; i >= 0; i--)
            {
                var d = (v >> (4 * (n - 1 - i))) & 0xF;
                // Multiplying by 0x11 repeats the digit: 0x8 becomes 0x88.
                wide |= (d * 0x11) << (8 * (n - 1 - i));
            }
            v = wide;
        }
        // Forms without alpha become opaque: 0xFF8800 turns into 0xFF8800FF.
        if (digits.Length is 3 or 6) v = (v << 8) | 0xFF;
        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    private static Color FromHex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
