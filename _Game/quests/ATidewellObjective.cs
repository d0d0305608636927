using Engine;
using Engine.Rendering;
using PondrelTools.QuestManager;

/// <summary>
/// The game's base objective: where it can be done (<see cref="Location"/> and the level index it belongs to) and the
/// icon the quest panel shows for it. The game's objective types derive from it.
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

    [Serialize] internal ELocation _location = ELocation.SpecificFishSpot;
    [Serialize] internal int _spotIndex;

    public ELocation Location
    {
        get => _location;
        set => _location = value;
    }

    /// <summary>The level index the objective belongs to (1 is the world map).</summary>
    public int SpotIndex
    {
        get => _spotIndex;
        set => _spotIndex = value;
    }

    /// <summary>
    /// Whether the objective can be done where the player is: on the world map for a world-map objective, at its own
    /// spot for the others, and on any fishing spot's boat for an any-fishing-level objective.
    /// </summary>
    public bool IsInCurrentSpot
    {
        get
        {
            var saved = SaveMaster.PlayerSave?.CurrentFishingSpot ?? 0;
            if (_location == ELocation.WorldMap && saved == PlayerSave.WORLD_MAP_SPOT) return true;
            if (saved == _spotIndex) return _location != ELocation.WorldMap;
            return _location == ELocation.AnyFishingLevel && FishSpotLoader.CurrentLevelIsAnyBoat();
        }
    }

    /// <summary>The sprite the quest panel shows for the objective.</summary>
    public abstract Sprite? GetObjectiveIcon();

    protected override void OnEnter() { }

    protected override void OnExit() { }
}
