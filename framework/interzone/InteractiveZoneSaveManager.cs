using System.Globalization;
using Engine;
using Engine.Diagnostics;
using PondrelTools.Core.Save;
using PondrelTools.Interzone;

/// <summary>
/// Keeps the records of saveable zone modules, one file per record type: "&lt;full type name&gt;.interzonesave" in the
/// data folder, the compact JSON <c>{"Type":...,"Saves":[{"_id":...,...}]}</c>, always written whole through the
/// save system's atomic write. A file is read at most once per run and type, when the first module of that type is
/// applied; later modules use the memory. A missing file starts empty. A damaged file follows the engine's one rule
/// (<see cref="Engine.IO.RecordFile"/>): it is kept aside as "….interzonesave.bad" with one error line, the records
/// that read whole are kept (so a purchase they hold is never lost) and the zones without one get a new one. Records
/// without an id count as damage and are dropped; records of zones that are not loaded are kept as they are.
/// </summary>
public static class InteractiveZoneSaveManager
{
    public const string SAVE_EXTENSION = "interzonesave";

    /// <summary>The tag of the zone saves' log lines.</summary>
    public const string TAG = "[Interzone]";

    private static readonly Dictionary<string, IModuleMetaSave> _metaSaves = new(StringComparer.Ordinal);

    static InteractiveZoneSaveManager() => StaticReset.Register(static () => _metaSaves.Clear());

    /// <summary>The data folder.</summary>
    public static string SavePath => Application.DataPath;

    public static string SaveExtension => SAVE_EXTENSION;

    /// <summary>
    /// Gives the module its saved state: reads the file of <typeparamref name="T"/> when it has not been read this run
    /// (or when <paramref name="forceReload"/>), and when it holds no record for the module's id (the file missing,
    /// unreadable, or damaged where that record was), makes one from the module's current state and writes the file.
    /// </summary>
    public static void ApplyZoneData<T>(ISaveableModule<T> module, bool forceReload) where T : InteractiveZoneSave
    {
        var content = GetOrCreateMetaSave(module);
        if (!content.LoadedOnce || forceReload) content.Load();
        var record = content.GetSaveFromId(module.Id);
        if (record is null)
        {
            record = module.CreateSave();
            content.Saves.Add(record);
            content.Save();
        }
        module.ApplySave(record);
    }

    /// <summary>Replaces the module's record by its current state (moving it to the end) and writes the file.</summary>
    public static void SaveZoneData<T>(ISaveableModule<T> module) where T : InteractiveZoneSave
    {
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Save module : Type of {0} = {1}", module.Id, module.GetType().Name));
        var content = GetOrCreateMetaSave(module);
        var index = content.Saves.FindIndex(s => s.Id == module.Id);
        if (index >= 0) content.Saves.RemoveAt(index);
        content.Saves.Add(module.CreateSave());
        content.Save();
    }

    /// <summary>The module's record as held in memory, or null; it never reads the file.</summary>
    public static T? GetModuleSave<T>(ISaveableModule<T> module) where T : InteractiveZoneSave =>
        GetOrCreateMetaSave(module).TryGetSave(module, out var save) ? save : null;

    /// <summary>The in-memory content for <typeparamref name="T"/>, made empty (not read) when missing.</summary>
    public static ModuleMetaSave<T> GetOrCreateMetaSave<T>(ISaveableModule<T>? module) where T : InteractiveZoneSave => GetOrCreate<T>();

    /// <summary>Empties and writes every in-memory content of <typeparamref name="T"/>.</summary>
    public static void ClearSaveForType<T>() where T : InteractiveZoneSave
    {
        foreach (var content in _metaSaves.Values)
        {
            if (content is not ModuleMetaSave<T> typed) continue;
            typed.Reset();
            typed.Save();
        }
    }

    /// <summary>Saves every module of the zone registry that keeps a <typeparamref name="T"/>.</summary>
    public static void SaveAll<T>() where T : InteractiveZoneSave
    {
        foreach (var module in InteractiveZones.Modules.ToArray())
        {
            if (module is ISaveableModule<T> saveable) SaveZoneData(saveable);
        }
    }

    /// <summary>
    /// Reads every zone-save file of the data folder into the content of its record type (the file's name), as
    /// <see cref="ApplyZoneData{T}"/> would; a file of an unknown type or one that cannot be read logs
    /// "Cant deserialize " + its path + " ".
    /// </summary>
    public static void LoadAll()
    {
        string[] files;
        try
        {
            files = Directory.Exists(SavePath) ? Directory.GetFiles(SavePath) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cant list " + SavePath + " " + e.Message);
            return;
        }
        foreach (var path in files)
        {
            var extension = Path.GetExtension(path);
            if (extension.Length < 2 || !string.Equals(extension[1..], SAVE_EXTENSION, StringComparison.Ordinal)) continue;
            var type = FindRecordType(Path.GetFileNameWithoutExtension(path));
            var content = type is null ? null : (IModuleMetaSave)typeof(InteractiveZoneSaveManager)
                .GetMethod(nameof(GetOrCreate), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
                .MakeGenericMethod(type).Invoke(null, null)!;
            if (content is null || !content.Load()) Log.Error("Cant deserialize " + path + " ");
        }
    }

    /// <summary>The file of a record type.</summary>
    public static string GetSaveFileFromType(Type type) => Path.Combine(SavePath, type.FullName + "." + SAVE_EXTENSION);

    private static ModuleMetaSave<T> GetOrCreate<T>() where T : InteractiveZoneSave
    {
        var name = typeof(T).FullName!;
        if (_metaSaves.TryGetValue(name, out var existing) && existing is ModuleMetaSave<T> typed) return typed;
        typed = new ModuleMetaSave<T>(name);
        _metaSaves[name] = typed;
        return typed;
    }

    private static Type? FindRecordType(string fullName)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            var type = assembly.GetType(fullName, false);
            if (type is not null && typeof(InteractiveZoneSave).IsAssignableFrom(type)) return type;
        }
        return null;
    }

    /// <summary>What the manager needs of a content without knowing its record type.</summary>
    internal interface IModuleMetaSave
    {
        bool LoadedOnce { get; }
        bool Load();
        void Save();
        void Reset();
    }

    /// <summary>The content of one zone-save file: its record type's name and the records in the order they were saved.</summary>
    [Serializable]
    public sealed class ModuleMetaSave<T> : IModuleMetaSave where T : InteractiveZoneSave
    {
        public string Type;
        public List<T> Saves = new();

        public ModuleMetaSave(string typeName) => Type = typeName;

        /// <summary>The file has been read (or tried) in this run; not written.</summary>
        public bool LoadedOnce { get; private set; }

        private string FilePath => GetSaveFileFromType(typeof(T));

        /// <summary>The first record with the module's id.</summary>
        public bool TryGetSave(ISaveableModule<T> module, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? save)
        {
            save = GetSaveFromId(module.Id);
            return save is not null;
        }

        public T? GetSaveFromId(string id)
        {
            foreach (var save in Saves)
            {
                if (save is not null && save.Id == id) return save;
            }
            return null;
        }

        /// <summary>Writes the whole content, replacing the file.</summary>
        public void Save() => SerializationManager.SaveToJson(this, FilePath, SerializationManager.ExistingFileResolveMode.Replace);

        /// <summary>
        /// Reads the file over the content; true when it read whole. A missing file gives false; a damaged one keeps
        /// the records that read whole (records without an id count as damage) and is kept aside, with one error line.
        /// </summary>
        public bool Load()
        {
            LoadedOnce = true;
            var path = FilePath;
            var outcome = SerializationManager.LoadRecord(this, path, Reset, check =>
                check.Problem(Saves.RemoveAll(s => s is null || string.IsNullOrEmpty(s.Id)), "record(s) without an id"), TAG);
            Type = typeof(T).FullName!;
            if (outcome == Engine.IO.RecordLoad.Loaded)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} {1}: {2} record(s) read", TAG, Path.GetFileName(path), Saves.Count));
            }
            return outcome == Engine.IO.RecordLoad.Loaded;
        }

        public void Reset() => Saves.Clear();
    }
}
