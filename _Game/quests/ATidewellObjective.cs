using Engine.Rendering;
using PondrelTools.QuestManager;

/// <summary>
/// The game's base objective: where it can be done (<see cref="Location"/> and <see cref="_spotIndex"/>, read as
/// <see cref="IsInCurrentSpot"/> by the quest line and the sailing button) and the icon the quest banner shows for it.
/// </summary>
public abstract class ATidewellObjective : AObjective
{
    /// <summary>Where an objective can be done.</summary>
    public enum ELocation
    {
        WorldMap = 0,
        SpecificFishSpot = 1,
        AnyFishingLevel = 2,
    }

    [Engine.Serialize] internal ELocation _location;

    /// <summary>The level index the objective belongs to (1 is the world map).</summary>
    [Engine.Serialize] internal int _spotIndex;

    public ELocation Location
    {
        get => _location;
        set => _location = value;
    }

    /// <summary>
    /// Whether the objective can be done where the player is: on the world map for a world-map objective; at its own
    /// spot for the others; on any fishing spot's boat for one that takes any fishing level.
    /// </summary>
    public bool IsInCurrentSpot
    {
        get
        {
            var spot = SaveMaster.PlayerSave?.CurrentFishingSpot ?? 0;
            if (_location == ELocation.WorldMap && spot == PlayerSave.WORLD_MAP_SPOT) return true;
            if (spot == _spotIndex) return _location != ELocation.WorldMap;
            return _location == ELocation.AnyFishingLevel && FishSpotLoader.CurrentLevelIsAnyBoat();
        }
    }

    /// <summary>The picture the quest banner shows for the objective.</summary>
    public abstract Sprite? GetObjectiveIcon();
}
