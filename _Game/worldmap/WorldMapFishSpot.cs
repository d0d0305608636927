using Engine;

/// <summary>An island of the world map. Least form until the world map lands: its spot data.</summary>
public class WorldMapFishSpot : Behaviour
{
    [Serialize] public FishSpotDataSO? SpotData;
}
