using System.Globalization;
using Engine.Content;
using Engine.Diagnostics;

namespace PondrelTools.Core.Save;

/// <summary>
/// Base of every persistent record: its serialised fields are written whole, as one JSON object, to the file of
/// <see cref="saveFileConfig"/>, and read back by overwriting the record in place. A record is an authored asset or
/// made with <see cref="Create"/>. Hooks run in the order <see cref="OnBeforeSave"/>, write, <see cref="OnAfterSave"/>
/// and <see cref="OnBeforeLoad"/>, read (or <see cref="ResetData"/>), <see cref="OnAfterLoad"/>.
/// </summary>
public abstract class SaveData<T> : SettingsAsset where T : SaveData<T>, new()
{
    public const string DEFAULT_SAVE_EXTENSION = "save";
    public const string DEFAULT_SAVE_SUB_FOLDER = "";

    /// <summary>The file used by <see cref="Save"/>, <see cref="Load"/> and <see cref="DeleteFile"/>; not part of the JSON.</summary>
    [NonSerialized]
    public FileConfiguration saveFileConfig = new();

    /// <summary>A new record whose file is the data folder / <paramref name="saveName"/>.save.</summary>
    public static T Create(string saveName) => new()
    {
        Name = saveName,
        saveFileConfig = new FileConfiguration(DirectoryMode.RelativeToPersistentDataPath, DEFAULT_SAVE_SUB_FOLDER, saveName, DEFAULT_SAVE_EXTENSION),
    };

    /// <summary>Writes the record whole; false (with the error logged) when the file could not be written.</summary>
    public bool Save()
    {
        OnBeforeSave();
        var ok = SerializationManager.SaveToJson(this, saveFileConfig.GetFilePath(), SerializationManager.ExistingFileResolveMode.Replace);
        OnAfterSave();
        return ok;
    }

    /// <summary>
    /// Fills the record from its file and answers true; when the file is missing or bad, resets the whole record
    /// through <see cref="ResetData"/> and answers false. Either way one line says what happened when it failed.
    /// </summary>
    public bool Load()
    {
        OnBeforeLoad();
        var path = saveFileConfig.GetFilePath();
        var missing = SerializationManager.IsInside(path) && !File.Exists(path);
        var ok = SerializationManager.OverwriteFromJson(this, path);
        if (!ok)
        {
            if (missing) Log.Info(string.Format(CultureInfo.InvariantCulture, "[Save] No file at {0}, the record starts from its defaults", path));
            ResetData();
        }
        OnAfterLoad();
        return ok;
    }

    /// <summary>Deletes the file at <see cref="saveFileConfig"/> as the last load, save or <see cref="Create"/> left it.</summary>
    public void DeleteFile() => SerializationManager.DeleteFile(saveFileConfig.GetFilePath());

    public virtual void ResetData() { }
    public virtual void OnBeforeSave() { }
    public virtual void OnAfterSave() { }
    public virtual void OnBeforeLoad() { }
    public virtual void OnAfterLoad() { }
}
