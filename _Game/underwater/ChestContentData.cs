using Engine;
using Engine.Content;

/// <summary>One possible content of a chest, and its chance when its turn of the draw comes (see <see cref="TreasureChest.GetNextContentData"/>).</summary>
public sealed class ChestContentData : SettingsAsset
{
    public ChestElement[] ContentElements = Array.Empty<ChestElement>();

    /// <summary>Chance in [0, 1] that this content is taken when its turn comes.</summary>
    public float DropRate;

    /// <summary>The number of pieces, over all elements.</summary>
    public int PieceCount
    {
        get
        {
            var total = 0;
            foreach (var element in ContentElements) total += Math.Max(0, element?.Count ?? 0);
            return total;
        }
    }
}
