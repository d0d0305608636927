using System.Globalization;
using System.Text;

namespace PondrelTools.Core.Extensions;

/// <summary>Number-to-text helpers for counters.</summary>
public static class StringX
{
    private static readonly string[] _suffixes = { "K", "M", "B", "T", "Q" };

    /// <summary>
    /// Digits in groups of three from the right, with <paramref name="separator"/> between groups and the sign kept in
    /// front: 1234567 with a blank gives "1 234 567", -1234 with a comma "-1,234", 123456 with a point "123.456".
    /// </summary>
    public static string SeparateThousands(this int value, string separator)
    {
        var digits = Math.Abs((long)value).ToString(CultureInfo.InvariantCulture);
        var sb = new StringBuilder();
        if (value < 0) sb.Append('-');
        var head = digits.Length % 3;
        if (head == 0) head = 3;
        sb.Append(digits, 0, head);
        for (var i = head; i < digits.Length; i += 3) sb.Append(separator).Append(digits, i, 3);
        return sb.ToString();
    }

    public static string ToStringFormated(this float value) => Format(value.ToString("#.##", CultureInfo.InvariantCulture));
    public static string ToStringFormated(this int value) => Format(value.ToString("#.##", CultureInfo.InvariantCulture));
    public static string ToStringFormated(this decimal value) => Format(value.ToString("#.##", CultureInfo.InvariantCulture));
    public static string ToStringFormated(this double value) => Format(value.ToString("#.##", CultureInfo.InvariantCulture));

    /// <summary>
    /// Short counter text of a number written with a point: from 1000 up the leading group, two more digits unless
    /// they are "00", and a thousands suffix (1234 gives "1.23K"); below, the integer part and the decimals after a
    /// comma (12.5 gives "12,5"). A leading minus is kept in front.
    /// </summary>
    public static string Format(string number)
    {
        if (number.StartsWith('-')) return "-" + Format(number[1..]);
        var parts = number.Split('.');
        var integer = parts[0];
        var a = integer.Length - 1;
        if (a > 2)
        {
            var k = a % 3 + 1;
            var sb = new StringBuilder(integer, 0, k, k + 4);
            var next = integer.Substring(k, 2);
            if (next != "00") sb.Append('.').Append(next);
            sb.Append(GetSuffix(a / 3));
            return sb.ToString();
        }
        var head = integer.Length == 0 ? "0" : integer;
        return parts.Length > 1 ? head + "," + parts[1] : head;
    }

    /// <summary>K, M, B, T, Q for 1 to 5 thousands; above that the suffix of n − 5 followed by Q (6 gives "KQ"); "" below 1.</summary>
    public static string GetSuffix(int numberOfThousands)
    {
        if (numberOfThousands < 1) return "";
        if (numberOfThousands <= _suffixes.Length) return _suffixes[numberOfThousands - 1];
        return GetSuffix(numberOfThousands - _suffixes.Length) + "Q";
    }
}
