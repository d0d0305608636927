using System.Globalization;

namespace Menus;

/// <summary>
/// How the screens turn the vault's float amounts into the whole counts they show and act on: truncated toward zero,
/// held inside the range of an int (a huge balance shows the largest count, not a wrapped negative one), and 0 for
/// an amount that is not a number.
/// </summary>
public static class ScreenAmounts
{
    /// <summary><paramref name="amount"/> truncated toward zero, clamped to the range of an int; 0 for NaN.</summary>
    public static int Whole(float amount) => Whole((double)amount);

    /// <summary><paramref name="amount"/> truncated toward zero, clamped to the range of an int; 0 for NaN.</summary>
    public static int Whole(double amount) => double.IsNaN(amount) ? 0 : (int)Math.Clamp(Math.Truncate(amount), int.MinValue, int.MaxValue);

    /// <summary>A product of two counts, held inside the range of an int.</summary>
    public static int Times(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);

    /// <summary>A whole number as the screens print it: plain digits, culture-invariant.</summary>
    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
