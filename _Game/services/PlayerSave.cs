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

    public override void OnAfterLoad()
    {
        base.OnAfterLoad();
        var clamp = new RecordClamp();
        CurrentFishingSpot = clamp.Within(nameof(CurrentFishingSpot), CurrentFishingSpot, 0, LAST_FISHING_SPOT);
        ExperienceLevel = clamp.AtLeast(nameof(ExperienceLevel), ExperienceLevel, 0);
        ExperienceAmount = clamp.AtLeast(nameof(ExperienceAmount), ExperienceAmount, 0);
        BoatLevel = clamp.AtLeast(nameof(BoatLevel), BoatLevel, 0);
        Level = clamp.AtLeast(nameof(Level), Level, 0);
        clamp.Report(saveFileConfig.GetFilePath());
    }
}
