namespace PondrelTools.Core.Save;

/// <summary>A sample record authored as an asset: a level number kept in the file its asset configures.</summary>
public sealed class ScriptableSaveData : ConfiguredSaveData<ScriptableSaveData>
{
    /// <summary>Not written to the file; nothing sets it.</summary>
    public DateTime lastSaveDate;

    public int currentLevel;

    public override void ResetData()
    {
        base.ResetData();
        currentLevel = 0;
    }
}
