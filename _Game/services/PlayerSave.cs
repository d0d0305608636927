using Engine.IO;
using PondrelTools.Core.Save;

/// <summary>The player's progress: fishing spot, experience, boat level, analytics level, visited spots and upgrades bought.</summary>
public sealed class PlayerSave : ConfiguredSaveData<PlayerSave>
{
    /// <summary>The level index of the world map; the others are fishing spots with the hub boat.</summary>
    public const int WORLD_MAP_SPOT = 1;

    /// <summary>The highest level index of the game (spots 0 to 4).</summary>
    public const int LAST_FISHING_SPOT = 4;

    public int CurrentFishingSpot;
    public int ExperienceLevel;
    public int ExperienceAmount;
    public bool HasSeenHarpoonTuto;
    public bool HasFoundMap;
    public int BoatLevel;
    public int Level;
    public List<int> LoadedIlsands = new();
    public List<string> UpgradesPurchased = new();

    public override void ResetData()
    {
        base.ResetData();
        CurrentFishingSpot = 0;
        ExperienceLevel = 0;
        ExperienceAmount = 0;
        HasSeenHarpoonTuto = false;
        HasFoundMap = false;
        BoatLevel = 0;
        Level = 0;
        LoadedIlsands = new List<int>();
        UpgradesPurchased = new List<string>();
    }

    public override void CheckLoaded(RecordCheck check)
    {
        base.CheckLoaded(check);
        CurrentFishingSpot = check.Within(nameof(CurrentFishingSpot), CurrentFishingSpot, 0, LAST_FISHING_SPOT);
        // The experience table bounds both: past its end the level stays at its length with a full bar.
        var table = Progression.Experience.Thresholds;
        ExperienceLevel = check.Within(nameof(ExperienceLevel), ExperienceLevel, 0, table.Count);
        var (least, most) = PlayerResourcesHandler.ExperienceRange(table, ExperienceLevel);
        ExperienceAmount = check.Within(nameof(ExperienceAmount), ExperienceAmount, least, most);
        BoatLevel = check.AtLeast(nameof(BoatLevel), BoatLevel, 0);
        Level = check.AtLeast(nameof(Level), Level, 0);
    }
}
