using PondrelTools.Vault;

/// <summary>One row of the merchant's price table: a treasure and the coins paid for one of it.</summary>
[Serializable]
public sealed class TreasureValue
{
    public Currency? Treasure;
    public int ValueInDollar;
}
