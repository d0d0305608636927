using Engine;
using Engine.Content;

/// <summary>A fishing spot's data. Least form until the spot levels land: its level index and name.</summary>
public sealed class FishSpotDataSO : SettingsAsset
{
    [Serialize] public int SpotIndex;

    [Serialize] public new string Name = "";
}
