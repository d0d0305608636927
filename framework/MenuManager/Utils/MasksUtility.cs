namespace PondrelTools.Menus.Utils;

/// <summary>Bit indexes of tag masks: 1-based, the lowest bit being index 1.</summary>
public static class MasksUtility
{
    /// <summary>
    /// The greatest power of two not above <paramref name="value"/> and its 1-based bit index: (0, 0) for 0, (0, 1)
    /// for a negative value, (1, 1) for 1, (4, 3) for 5.
    /// </summary>
    public static (int Power, int Index) GreaterPowerOfTwoAndIndex(int value)
    {
        if (value == 0) return (0, 0);
        if (value < 0) return (0, 1);
        var index = 32 - System.Numerics.BitOperations.LeadingZeroCount((uint)value);
        return (1 << (index - 1), index);
    }

    /// <summary>The 1-based indexes of the set bits, highest first; empty for 0 or a negative mask (5 gives [3, 1]).</summary>
    public static List<int> MaskIndexes(int mask)
    {
        var list = new List<int>();
        while (mask > 0)
        {
            var (power, index) = GreaterPowerOfTwoAndIndex(mask);
            list.Add(index);
            mask -= power;
        }
        return list;
    }
}
