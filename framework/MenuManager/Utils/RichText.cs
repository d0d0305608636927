using System.Globalization;
using Engine;
using Engine.Maths;

namespace PondrelTools.Menus.Utils;

/// <summary>
/// Builders of label markup (colours, styles, fonts, sizes, vertical offsets, alignment, inline icons) and two number
/// formats: a clock time and a currency amount with an optional thousands short form. Colours are written as
/// RRGGBBAA, each channel clamped to [0, 1], scaled to 255, rounded and written in upper-case hexadecimal. Roundings
/// go halves to even. Every call returns a new string; numbers are written in the invariant culture.
/// </summary>
public static class RichText
{
    public enum TimeFormats
    {
        FourDigits = 0,
        ThreeDigits = 1,
    }

    public enum ClampTypes
    {
        Floor = 0,
        Round = 1,
        Ceil = 2,
    }

    public enum TextAligns
    {
        Left = 0,
        Center = 1,
        Right = 2,
        BackToDefault = 3,
    }

    private static readonly CultureInfo _invariant = CultureInfo.InvariantCulture;

    public static string BackToDefaultColor => "</color>";

    public static string EndVerticalOffset => "</voffset>";

    /// <summary>Minutes and seconds of <paramref name="time"/> rounded up: "01:06" or "1:06" for 65.2 s; a negative time counts as 0.</summary>
    public static string GetTimeString(float time, TimeFormats format)
    {
        var t = float.IsFinite(time) && time > 0f ? Maths.CeilToInt(time) : 0;
        var minutes = t / 60;
        var seconds = t % 60;
        return format == TimeFormats.FourDigits
            ? string.Format(_invariant, "{0:00}:{1:00}", minutes, seconds)
            : string.Format(_invariant, "{0}:{1:00}", minutes, seconds);
    }

    /// <summary>The amount floored, rounded or rounded up; from 10000 on, with <paramref name="compressAtTenK"/>, as thousands with one decimal ("12.3 K").</summary>
    public static string GetCurrencyString(float value, bool compressAtTenK, ClampTypes clamp)
    {
        var n = clamp switch
        {
            ClampTypes.Floor => Maths.FloorToInt(value),
            ClampTypes.Ceil => Maths.CeilToInt(value),
            _ => Maths.RoundToInt(value),
        };
        if (n < 10000 || !compressAtTenK) return n.ToString(_invariant);
        return string.Format(_invariant, "{0}.{1} K", n / 1000, n % 1000 / 100);
    }

    public static string Align(TextAligns alignment) => alignment switch
    {
        TextAligns.Left => "<align=\"left\">",
        TextAligns.Center => "<align=\"center\">",
        TextAligns.Right => "<align=\"right\">",
        _ => "</align>",
    };

    public static string Color(Color color) => "<color=#" + Hex(color) + ">";

    public static string Color(string text, Color color) => "<color=#" + Hex(color) + ">" + text + "</color>";

    public static string Italic(string text) => "<i>" + text + "</i>";

    public static string Bold(string text) => "<b>" + text + "</b>";

    public static string Strikethrough(string text) => "<s>" + text + "</s>";

    public static string Underline(string text) => "<u>" + text + "</u>";

    public static string Subscript(string text) => "<sub>" + text + "</sub>";

    public static string Superscript(string text) => "<sup>" + text + "</sup>";

    public static string Font(string text, string fontAssetName) => "<font=\"" + fontAssetName + "\">" + text + "</font>";

    public static string Mark(string text, Color markColor) => "<mark=#" + Hex(markColor) + ">" + text + "</mark>";

    public static string FontSize(int size) => string.Format(_invariant, "<size={0}%>", size);

    /// <summary>A size as a fraction: 1.5 writes 150 %.</summary>
    public static string FontSize(float percentSize) => string.Format(_invariant, "<size={0}%>", Maths.RoundToInt(percentSize * 100f));

    /// <summary>An offset in em with exactly two decimals: 0.05em, 1.50em, -0.25em.</summary>
    public static string VerticalOffset(float offset) =>
        "<voffset=" + MathF.Round(offset, 2, MidpointRounding.ToEven).ToString("0.00", _invariant) + "em>";

    public static string GetIcon(string name) => "<sprite name=\"" + name + "\">";

    public static string GetIcon(int index) => string.Format(_invariant, "<sprite index=\"{0}\">", index);

    /// <summary>The icon at 150 %, the size back at 100 %, the offset (left open for what follows), a space, the value.</summary>
    public static string GetLeftIconedValue(string value, int iconIndex, float verticalOffset) =>
        string.Format(_invariant, "<size=150%><sprite index=\"{0}\"><size=100%>{1} {2}", iconIndex, VerticalOffset(verticalOffset), value);

    public static string GetLeftIconedValue(int value, int iconIndex, float verticalOffset) => GetLeftIconedValue(Number(value), iconIndex, verticalOffset);

    public static string GetLeftIconedValue(string value, string iconName, float verticalOffset) =>
        "<size=150%><sprite name=\"" + iconName + "\"><size=100%>" + VerticalOffset(verticalOffset) + " " + value;

    public static string GetLeftIconedValue(int value, string iconName, float verticalOffset) => GetLeftIconedValue(Number(value), iconName, verticalOffset);

    /// <summary>The offset, the value, the offset closed, a space, then the icon at 150 % and the size back at 100 %.</summary>
    public static string GetRightIconedValue(string value, int iconIndex, float verticalOffset) =>
        string.Format(_invariant, "{0}{1}{2} <size=150%><sprite index=\"{3}\"><size=100%>", VerticalOffset(verticalOffset), value, EndVerticalOffset, iconIndex);

    public static string GetRightIconedValue(int value, int iconIndex, float verticalOffset) => GetRightIconedValue(Number(value), iconIndex, verticalOffset);

    public static string GetRightIconedValue(string value, string iconName, float verticalOffset) =>
        VerticalOffset(verticalOffset) + value + EndVerticalOffset + " <size=150%><sprite name=\"" + iconName + "\"><size=100%>";

    public static string GetRightIconedValue(int value, string iconName, float verticalOffset) => GetRightIconedValue(Number(value), iconName, verticalOffset);

    /// <summary>RRGGBBAA of a colour.</summary>
    public static string Hex(Color color) => color.ToHex(withAlpha: true)[1..];

    private static string Number(int value) => value.ToString(_invariant);
}
