using Engine;
using PondrelTools.CharacterController;
using Engine.Rendering;
using PondrelTools.QuestManager;

/// <summary>
/// The game's base objective: where it can be done (<see cref="Location"/> and the level index it belongs to, read
/// together as <see cref="IsInCurrentSpot"/> by the objectives, the quest lines and the sail button) and the icon the
/// quest banner shows for it. The game's thirteen objective types derive from it.
/// <para>
/// A refresh after a level change releases whatever an entry bound (<see cref="Release"/>) before the quest enters the
/// objective again, so no type counts a relayed event twice; each type's exit releases it too.
/// </para>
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

    /// <summary>The level index the objective belongs to (1 is the world map; 0, 2, 3 and 4 are fishing spots).</summary>
    [Serialize] internal int _spotIndex;

    public ELocation Location
    {
        get => _location;
        set => _location = value;
    }

    /// <summary>The level index the objective belongs to.</summary>
    public int SpotIndex
    {
        get => _spotIndex;
        set => _spotIndex = value;
    }

    /// <summary>
    /// Whether the objective can be done where the player is, from the saved current fishing spot: on the world map
    /// for a world-map objective, at its own spot for the others, on any fishing spot's boat for one that takes any
    /// fishing level.
    /// </summary>
    public bool IsInCurrentSpot => IsInSpot(_location, _spotIndex, SaveMaster.PlayerSave?.CurrentFishingSpot ?? 0, FishSpotLoader.CurrentLevelIsAnyBoat);

    /// <summary>The rule of <see cref="IsInCurrentSpot"/> over its inputs; <paramref name="anyBoat"/> is asked only when needed.</summary>
    public static bool IsInSpot(ELocation location, int spotIndex, int savedSpot, Func<bool> anyBoat)
    {
        if (location == ELocation.WorldMap && savedSpot == PlayerSave.WORLD_MAP_SPOT) return true;
        if (savedSpot == spotIndex) return location != ELocation.WorldMap;
        return location == ELocation.AnyFishingLevel && anyBoat();
    }

    /// <summary>The picture the quest banner shows for the objective.</summary>
    public abstract Sprite? GetObjectiveIcon();

    /// <summary>The diver, or null when the level has none.</summary>
    protected static PlayerCharacterController? Diver => PlayerCharacterController.Instance;

    /// <summary>True when a diver exists and swims.</summary>
    protected static bool DiverIsUnderWater => Diver is { IsUnderWater: true };

    protected override void OnEnter() { }

    protected override void OnExit() => Release();

    /// <summary>Lets go of everything the entry bound; safe to call when nothing is bound.</summary>
    protected virtual void Release() { }

    /// <summary>The level is being replaced: the old level's bindings go, so the coming entry binds each event once.</summary>
    protected internal override void OnRefresh() => Release();
}
