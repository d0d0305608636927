using Engine.Diagnostics;
using Engine.IO;
using PondrelTools.Core.Save;

/// <summary>
/// The upgrade record: the saved level of each upgrade type (0: nothing bought) and whether the knife is unlocked.
/// A reset makes one level-0 entry per catalogue upgrade, in catalogue order. A loaded file is brought in line with
/// the catalogue: a level below 0 or above what the catalogue sells is clamped (the file counts as damaged), and a
/// type the catalogue added since the file was written gains a level-0 entry, so that it can be bought.
/// </summary>
public sealed class UpgradesSave : ConfiguredSaveData<UpgradesSave>
{
    public UpgradeLevel[] UpgradeLevels = Array.Empty<UpgradeLevel>();
    public bool KnifeUnlocked;

    /// <summary>The catalogue the levels refer to; an asset reference, so it never goes into the file.</summary>
    public UpgradesInfoHolder? UpgradesData;

    /// <summary>The level of the first entry of <paramref name="type"/>; 0 when there is none.</summary>
    public int GetLevel(EUpgradeType type) => GetLevel(type, out var level) ? level : 0;

    /// <summary>True with the level of the first entry of <paramref name="type"/>; false and 0 when the record has none.</summary>
    public bool GetLevel(EUpgradeType type, out int level)
    {
        foreach (var entry in UpgradeLevels)
        {
            if (entry.Type != type) continue;
            level = entry.Level;
            return true;
        }
        level = 0;
        return false;
    }

    public override void ResetData()
    {
        base.ResetData();
        UpgradeLevels = UpgradesData is null
            ? Array.Empty<UpgradeLevel>()
            : UpgradesData.AllUpgrades.Select(u => new UpgradeLevel { Type = u.UpgradeType, Level = 0 }).ToArray();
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
            var top = UpgradesData?.GetUpgradeFromType(entry.Type)?.MaxLevel ?? int.MaxValue;
            entry.Level = check.Within(entry.Type + ".Level", entry.Level, 0, top);
            kept.Add(entry);
        }
        // A file written before the catalogue gained an upgrade lacks its entry; without one it could never be bought.
        // That is an older file, not a damaged one: it is completed, said in one line, and not kept aside.
        var added = new List<string>();
        foreach (var upgrade in UpgradesData?.AllUpgrades ?? [])
        {
            if (kept.Any(e => e.Type == upgrade.UpgradeType)) continue;
            kept.Add(new UpgradeLevel { Type = upgrade.UpgradeType, Level = 0 });
            added.Add(upgrade.UpgradeType.ToString());
        }
        if (added.Count > 0) Log.Info("[Save] The upgrade record gains level 0 of " + string.Join(", ", added));
        UpgradeLevels = kept.ToArray();
    }
}
