using System.Globalization;
using Engine.Rendering;
using PondrelTools.Vault;

/// <summary>
/// One upgrade of the catalogue. Its value at level n (levels count from 0) is <see cref="StartValue"/> +
/// <see cref="ValuePerLevel"/> × n; the cost of going from level n to n + 1 is <see cref="Prices"/> entry n. The
/// last entry of <see cref="Prices"/> is never charged: it marks the top level, so a list of N prices sells N − 1
/// levels and <see cref="MaxLevel"/> is N − 1.
/// </summary>
[Serializable]
public sealed class UpgradeBase
{
    /// <summary>Decimals a value is printed with, so a sum of steps never shows its float error ("1.05", not "1.0500001").</summary>
    public const int PRINTED_DECIMALS = 2;

    /// <summary>Shown on the shop row.</summary>
    public string Name = "";

    /// <summary>The token recorded in the player's purchase list and the upgrade analytics event at each purchase.</summary>
    public string EventName = "";

    /// <summary>The row's format text: {0} the current value, {1} the next one, each followed by <see cref="DescriptionSuffix"/>.</summary>
    public string Description = "";

    /// <summary>The unit put right after each value.</summary>
    public string DescriptionSuffix = "";

    public EUpgradeType UpgradeType;

    public float StartValue;

    public Sprite? Icon;

    public float ValuePerLevel;

    public Price.Simple[] Prices = Array.Empty<Price.Simple>();

    /// <summary>The highest level the shop sells up to: one below the number of prices (0 with none).</summary>
    public int MaxLevel => Math.Max(0, Prices.Length - 1);

    /// <summary>The value at <paramref name="level"/>.</summary>
    public float GetValue(int level) => StartValue + ValuePerLevel * level;

    /// <summary>The price of the level after <paramref name="level"/>, or null when that level is not sold.</summary>
    public Price.Simple? PriceOfNextLevel(int level) => level >= 0 && level < MaxLevel ? Prices[level] : null;

    /// <summary>The value at <paramref name="level"/> as the shop prints it: rounded, without trailing zeros, then the suffix.</summary>
    public string PrintValue(int level) => FormatValue(GetValue(level)) + DescriptionSuffix;

    /// <summary>A value rounded to <see cref="PRINTED_DECIMALS"/> decimals, culture-invariant, trailing zeros dropped.</summary>
    public static string FormatValue(float value) =>
        Math.Round((double)value, PRINTED_DECIMALS, MidpointRounding.AwayFromZero).ToString("0.##", CultureInfo.InvariantCulture);
}
