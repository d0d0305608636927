using System.Globalization;
using Engine.Content;
using Engine.Diagnostics;
using Engine.IO;

namespace PondrelTools.Core.Save;

/// <summary>
/// Base of every persistent record: its serialised fields are written whole, as one JSON object, to the file of
/// <see cref="saveFileConfig"/>, and read back by overwriting the record in place. A record is an authored asset or
/// made with <see cref="Create"/>. Hooks run in the order <see cref="OnBeforeSave"/>, write, <see cref="OnAfterSave"/>
/// and <see cref="OnBeforeLoad"/>, read (or <see cref="ResetData"/>), <see cref="CheckLoaded"/>, <see cref="OnAfterLoad"/>.
/// Files follow the engine's one rule (<see cref="RecordFile"/>): a damaged file is kept aside as "&lt;name&gt;.bad"
/// with one log line, and the record keeps every field that read, the rest at its reset values.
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
    /// Fills the record from its file and answers true when it read whole. When the file is missing or cannot be read
    /// at all, resets the record through <see cref="ResetData"/> and answers false; when it is damaged, the record gets
    /// its reset values and then every field that read, and the answer is false. One line says what happened whenever
    /// it is not true.
    /// </summary>
    public bool Load()
    {
        OnBeforeLoad();
        var path = saveFileConfig.GetFilePath();
        var outcome = ReadFile(path);
        if (outcome == RecordLoad.Missing) Log.Info(string.Format(CultureInfo.InvariantCulture, "[Save] No file at {0}, the record starts from its defaults", path));
        if (outcome is RecordLoad.Missing or RecordLoad.Unreadable) ResetData();
        OnAfterLoad();
        return outcome == RecordLoad.Loaded;
    }

    /// <summary>
    /// Reads the record's file over its fields (<see cref="SerializationManager.LoadRecord(object, string, Action, Action{RecordCheck}, string)"/>);
    /// a record with a format of its own overrides it, keeping the one rule by reading through <see cref="RecordFile"/>.
    /// </summary>
    protected virtual RecordLoad ReadFile(string path) => SerializationManager.LoadRecord(this, path, ResetData, CheckLoaded);

    /// <summary>Deletes the file at <see cref="saveFileConfig"/> as the last load, save or <see cref="Create"/> left it.</summary>
    public void DeleteFile() => SerializationManager.DeleteFile(saveFileConfig.GetFilePath());

    public virtual void ResetData() { }

    /// <summary>
    /// Called after the fields were read from the file, before <see cref="OnAfterLoad"/>: brings every number the game
    /// cannot use back into range and drops entries without a usable value, noting each change in
    /// <paramref name="check"/> (its clamp helpers do both). Any note keeps the file aside as damaged.
    /// </summary>
    public virtual void CheckLoaded(RecordCheck check) { }

    public virtual void OnBeforeSave() { }
    public virtual void OnAfterSave() { }
    public virtual void OnBeforeLoad() { }
    public virtual void OnAfterLoad() { }
}
