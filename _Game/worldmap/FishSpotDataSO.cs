using Engine;
using Engine.Content;
using PondrelTools.Vault;

/// <summary>
/// One fishing spot as the world map shows it: the level index it loads, the name on its island card, the
/// experience level (0-based) the card asks for before it lets the diver go there, and the fish found there.
/// Read by the map's islands, their cards and the go-to-spot objective. The asset's own name
/// (<see cref="AssetName"/>) is its resource name; <see cref="Name"/> is the name the player reads.
/// </summary>
public sealed class FishSpotDataSO : SettingsAsset
{
    /// <summary>The level index the spot loads (1 is the world map; the merchant's spot uses an index no level has).</summary>
    [Serialize] public int SpotIndex;

    /// <summary>The depth limit of the spot's dive area, in metres below the surface; kept with the spot, read by no code.</summary>
    [Serialize] public int MaxDepth;

    /// <summary>The experience level (0-based) needed to dive there.</summary>
    [Serialize] public int Level;

    /// <summary>The name on the island card.</summary>
    [Serialize] public new string Name = "";

    /// <summary>The fish found at the spot, in the card's order.</summary>
    [Serialize] public Currency[] Fishes = [];

    /// <summary>The settings asset's name, as registered.</summary>
    public string AssetName
    {
        get => base.Name;
        set => base.Name = value;
    }

    public override string ToString() => AssetName;
}
