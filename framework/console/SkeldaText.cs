using System.Globalization;
using System.Numerics;

namespace PondrelTools.Skelda;

/// <summary>
/// How the console prints and reads values: always in the invariant culture, so a field shows the text it reads
/// back whatever the machine's language. Reading refuses what is not a finite number of the field's type.
/// </summary>
public static class SkeldaText
{
    private static readonly CultureInfo _invariant = CultureInfo.InvariantCulture;

    /// <summary>The value's text ("" for null).</summary>
    public static string Of(object? value) => value switch
    {
        null => "",
        string s => s,
        IFormattable f => f.ToString(null, _invariant),
        _ => value.ToString() ?? "",
    };

    /// <summary>A number as the console writes it in markup and labels ("15.75", "-3").</summary>
    public static string Number(float value) => value.ToString(_invariant);

    /// <summary>A finite float from <paramref name="text"/> ("NaN", "1e999" and "1,5" are refused).</summary>
    public static bool TryParseFloat(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, _invariant, out value) && float.IsFinite(value);

    /// <summary>A whole number from <paramref name="text"/>; out of range or not a number is refused.</summary>
    public static bool TryParseInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, _invariant, out value);

    /// <summary>The nearest whole number, halves to even, held within the range of an int.</summary>
    public static int Round(float value) =>
        (int)Math.Clamp(Math.Round((double)value, MidpointRounding.ToEven), int.MinValue, int.MaxValue);

    /// <summary><paramref name="a"/> + <paramref name="b"/> held within the range of an int.</summary>
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    internal static bool IsVector(Type type) => type == typeof(Vector2) || type == typeof(Vector3);
}
