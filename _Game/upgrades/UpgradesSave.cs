using PondrelTools.Core.Save;

/// <summary>
/// The upgrade record: saved levels per upgrade type and the knife flag. Until the upgrade catalogue exists a reset
/// leaves no level entries; with it, a reset makes one entry per catalogue upgrade.
/// </summary>
public sealed class UpgradesSave : ConfiguredSaveData<UpgradesSave>
{
    public UpgradeLevel[] UpgradeLevels = Array.Empty<UpgradeLevel>();
    public bool KnifeUnlocked;

    public override void ResetData()
    {
        base.ResetData();
        UpgradeLevels = Array.Empty<UpgradeLevel>();
        KnifeUnlocked = false;
    }

    public override void OnAfterLoad()
    {
        base.OnAfterLoad();
        var clamp = new RecordClamp();
        UpgradeLevels = UpgradeLevels.Where(l => l is not null).ToArray();
        foreach (var entry in UpgradeLevels) entry.Level = clamp.AtLeast(entry.Type + ".Level", entry.Level, 0);
        clamp.Report(saveFileConfig.GetFilePath());
    }
}
