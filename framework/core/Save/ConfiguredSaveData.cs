namespace PondrelTools.Core.Save;

/// <summary>
/// A record that carries its own serialised file configuration, <see cref="saveConfig"/>, authored on the asset.
/// Before every load and save it is copied into <see cref="SaveData{T}.saveFileConfig"/>; after a load the authored
/// value is put back, so a configuration read from a file can never send the next write elsewhere.
/// </summary>
public abstract class ConfiguredSaveData<T> : SaveData<T> where T : ConfiguredSaveData<T>, new()
{
    public FileConfiguration saveConfig = new();

    /// <summary>The asset's save command: <see cref="SaveData{T}.Save"/>.</summary>
    public void SaveInEditor() => Save();

    /// <summary>The asset's load command: <see cref="SaveData{T}.Load"/>.</summary>
    public void LoadInEditor() => Load();

    /// <summary>The asset's delete command: <see cref="SaveData{T}.DeleteFile"/>.</summary>
    public void DeleteFileInEditor() => DeleteFile();

    public override void OnBeforeSave()
    {
        base.OnBeforeSave();
        saveFileConfig = saveConfig.Clone();
    }

    public override void OnBeforeLoad()
    {
        base.OnBeforeLoad();
        saveFileConfig = saveConfig.Clone();
    }

    public override void OnAfterLoad()
    {
        base.OnAfterLoad();
        saveConfig = saveFileConfig.Clone();
    }
}
