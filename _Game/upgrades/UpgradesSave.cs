using Engine.IO;
using PondrelTools.Core.Save;

/// <summary>
/// The upgrade record: saved levels per upgrade type and the knife flag. Until the upgrade catalogue exists a reset
/// leaves no level entries; with it, a reset makes one entry per catalogue upgrade.
/// </summary>
public sealed class UpgradesSave : ConfiguredSaveData<UpgradesSave>
{
    public UpgradeLevel[] UpgradeLevels = Array.Empty<UpgradeLevel>();
    public bool KnifeUnlocked;

    /// <summary>The catalogue the levels refer to; an asset reference, so it never goes into the file.</summary>
    public UpgradesInfoHolder? UpgradesData;

    public override void ResetData()
    {
        base.ResetData();
        UpgradeLevels = Array.Empty<UpgradeLevel>();
        KnifeUnlocked = false;
    }

    public override void CheckLoaded(RecordCheck check)
    {
        base.CheckLoaded(check);
        var kept = new List<UpgradeLevel>(UpgradeLevels.Length);
        foreach (var entry in UpgradeLevels)
        {
            if (entry is null) continue;
            // A type number the game does not know names no upgrade; keeping it would only hide a damaged file.
            if (!Enum.IsDefined(entry.Type))
            {
                check.Dropped("UpgradeLevels entry of type " + (int)entry.Type);
                continue;
            }
            entry.Level = check.AtLeast(entry.Type + ".Level", entry.Level, 0);
            kept.Add(entry);
        }
        UpgradeLevels = kept.ToArray();
    }
}
