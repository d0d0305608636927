using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Engine.Diagnostics;
using Engine.IO;

namespace PondrelTools.Core.Save;

/// <summary>
/// The file work of the save system: records written whole as compact JSON by the engine's serialiser, and read back
/// by overwriting an existing object, both under the engine's one rule for record files (<see cref="RecordFile"/>):
/// writes are atomic, never throw, and are logged and answered false when they fail; a file that does not read whole
/// is kept aside as "&lt;name&gt;.bad" (older copies ".bad.1" to ".bad.3") with one log line, and the fields that
/// read keep their values. Every path must lie inside the data folder; one outside it is refused with an error.
/// The binary form (<see cref="SaveToBinary"/>, <see cref="LoadFromBinary(string)"/>) holds the same fields in our own
/// tagged layout. The record's type name it keeps is only compared with the type the caller asks for: a file is data,
/// and no type a file names is ever created from it.
/// </summary>
public static class SerializationManager
{
    private const int MAX_INCREMENTS = 1000;

    /// <summary>What to do when the file to write already exists.</summary>
    public enum ExistingFileResolveMode
    {
        Replace = 0,
        Increment = 1,
        Ignore = 2,
    }

    /// <summary>The two forms a record can be written in; callers choose by calling the form's own operations.</summary>
    public enum SaveFormat
    {
        Json = 0,
        Binary = 1,
    }

    /// <summary>Creates the file's folder (and missing parents), then resolves an existing file by <paramref name="fileResolveMode"/>.</summary>
    public static bool ResolvePathConflict(string filePath, out string newFilePath, ExistingFileResolveMode fileResolveMode)
    {
        var folder = FolderOf(filePath);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"[Save] Error, can not create folder {folder}: {e.Message}");
                newFilePath = filePath;
                return false;
            }
        }
        return ResolveExistingFile(fileResolveMode, filePath, out newFilePath);
    }

    /// <summary>
    /// <see cref="ExistingFileResolveMode.Replace"/> keeps the path; <see cref="ExistingFileResolveMode.Ignore"/> (and any
    /// other value) keeps it and answers false; <see cref="ExistingFileResolveMode.Increment"/> counts a four-digit
    /// suffix up (name_0001, name_0002, ...) until no file exists there, at most 1000 times.
    /// </summary>
    public static bool ResolveExistingFile(ExistingFileResolveMode mode, string fullPath, out string newFullPath)
    {
        newFullPath = fullPath;
        switch (mode)
        {
            case ExistingFileResolveMode.Replace:
                return true;
            case ExistingFileResolveMode.Increment:
                var extension = Path.GetExtension(fullPath);
                var count = 0;
                while (File.Exists(newFullPath))
                {
                    if (count++ >= MAX_INCREMENTS)
                    {
                        Log.Info("count OUT, more than 1000 file with same user name");
                        break;
                    }
                    newFullPath = NextIncrement(newFullPath, extension);
                }
                return true;
            default:
                return false;
        }
    }

    private static string NextIncrement(string current, string extension)
    {
        var underscore = current.LastIndexOf('_');
        if (underscore >= 0 && current.Length - underscore - 1 >= 4 &&
            int.TryParse(current.AsSpan(underscore + 1, 4), NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            return current[..(underscore + 1)] + (n + 1).ToString("0000", CultureInfo.InvariantCulture) + extension;
        }
        var folder = Path.GetDirectoryName(current) ?? "";
        return Path.Combine(folder, Path.GetFileNameWithoutExtension(current) + "_0001" + extension);
    }

    /// <summary>Writes <paramref name="dataToSave"/> as compact JSON to <paramref name="filePath"/> (resolved by the mode); false when nothing was written.</summary>
    public static bool SaveToJson(object dataToSave, string filePath, ExistingFileResolveMode fileResolveMode) =>
        Write(dataToSave, filePath, fileResolveMode, static data => Json.ToUtf8(data));

    /// <summary>
    /// Writes <paramref name="dataToSave"/> in the binary form to <paramref name="filePath"/>, under the same path rules
    /// and atomic write as <see cref="SaveToJson"/>; false when nothing was written.
    /// </summary>
    public static bool SaveToBinary(object dataToSave, string filePath, ExistingFileResolveMode fileResolveMode) =>
        Write(dataToSave, filePath, fileResolveMode, static data => BinarySaveFormat.Encode(TypeName(data.GetType()), Json.ToJson(data)));

    private static bool Write(object dataToSave, string filePath, ExistingFileResolveMode fileResolveMode, Func<object, ReadOnlyMemory<byte>> encode)
    {
        if (!IsInsideDataFolder(filePath)) return false;
        if (!ResolvePathConflict(filePath, out var target, fileResolveMode))
        {
            Log.Error("[Save] Error, can not solve conflict with file path name " + filePath);
            return false;
        }
        if (!IsInsideDataFolder(target)) return false;
        // The JSON form's bytes live in the serialiser's kept buffer: they are written before anything else serialises.
        ReadOnlyMemory<byte> bytes;
        try
        {
            bytes = encode(dataToSave);
        }
        catch (Exception e) when (e is JsonFormatException or JsonException or ArgumentException or InvalidOperationException)
        {
            // A value the serialiser cannot write (a cycle, a string past its limit) fails this save, never the caller.
            Log.Error($"[Save] Error, can not write file at {target}: {e.Message}");
            return false;
        }
        return RecordFile.Write(target, bytes);
    }

    /// <summary>
    /// Reads a record file with <paramref name="read"/> under the one rule (<see cref="RecordFile.Load"/>), after
    /// refusing a path outside the data folder (logged, <see cref="RecordLoad.Unreadable"/>).
    /// </summary>
    public static RecordLoad LoadRecord(string filePath, RecordFile.Reader read, string tag = RecordFile.SAVE_TAG) =>
        IsInsideDataFolder(filePath) ? RecordFile.Load(filePath, read, tag) : RecordLoad.Unreadable;

    /// <summary>
    /// Reads the file over <paramref name="target"/>'s serialised fields under the one rule. A file that reads whole
    /// replaces the fields it holds; a damaged one is first taken back to <paramref name="resetToDefaults"/>, then
    /// gets every field that did read (<see cref="Json.Salvage"/>). <paramref name="checkLoaded"/> then brings the
    /// values into range, noting what it changes; any problem keeps the file aside with one log line.
    /// </summary>
    public static RecordLoad LoadRecord(object target, string filePath, Action resetToDefaults, Action<RecordCheck>? checkLoaded = null, string tag = RecordFile.SAVE_TAG) =>
        LoadRecord(filePath, (text, check) =>
        {
            Json.Salvage(text, target, check);
            if (!check.IsClean)
            {
                // A field that did not read must not keep what the record held before: start from the defaults.
                resetToDefaults();
                Json.Salvage(text, target, new RecordCheck());
            }
            checkLoaded?.Invoke(check);
        }, tag);

    /// <summary>
    /// Overwrites the serialised fields of <paramref name="dataToOverwrite"/> from the file; true when it read whole.
    /// False, silently, when there is no file; false with the error "[Save] Error, fail to load file at {path}: ..."
    /// when it is damaged, in which case the fields that read are taken and the others keep their values from before.
    /// </summary>
    public static bool OverwriteFromJson(object dataToOverwrite, string filePath)
    {
        var before = Json.ToJson(dataToOverwrite);
        return LoadRecord(dataToOverwrite, filePath, () => Json.Overwrite(before, dataToOverwrite)) == RecordLoad.Loaded;
    }

    /// <summary>
    /// The file's JSON object, not bound to any type (a <see cref="JsonObject"/>); null when the file is missing, and
    /// null with the load error when it is not a JSON object.
    /// </summary>
    public static object? LoadFromJson(string filePath)
    {
        JsonObject? result = null;
        LoadRecord(filePath, (text, check) =>
        {
            try
            {
                result = JsonNode.Parse(text) as JsonObject;
                if (result is null) check.Problem("it is not a JSON object");
            }
            catch (JsonException e)
            {
                check.Problem("it is not valid JSON (" + e.Message + ")");
            }
        });
        return result;
    }

    /// <summary>
    /// A new <paramref name="type"/> filled from the file; null when it is missing or unreadable; from a damaged file,
    /// the fields that read (with the load error).
    /// </summary>
    public static object? LoadFromJson(string filePath, Type type)
    {
        var fresh = Json.FromJson("{}", type);
        var defaults = Json.ToJson(fresh);
        var outcome = LoadRecord(fresh, filePath, () => Json.Overwrite(defaults, fresh));
        return outcome is RecordLoad.Loaded or RecordLoad.Repaired ? fresh : null;
    }

    /// <summary>
    /// The fields of a binary file, not bound to any type (a <see cref="JsonObject"/>, as <see cref="LoadFromJson(string)"/>
    /// gives); null with the error "[Save] Error, can not load from path {path}" when there is no file, and null with
    /// "[Save] Error, fail to load file at {path}: ..." when it does not read whole (the file is kept aside).
    /// </summary>
    public static object? LoadFromBinary(string filePath) => ReadBinary(filePath, null);

    /// <summary>
    /// A new <paramref name="type"/> filled from a binary file that was written from that type; null, as
    /// <see cref="LoadFromBinary(string)"/>, when there is no file or it does not read whole, and also when the file
    /// says it holds another type: the type is the caller's to name, never the file's.
    /// </summary>
    public static object? LoadFromBinary(string filePath, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return ReadBinary(filePath, type);
    }

    private static object? ReadBinary(string filePath, Type? type)
    {
        if (!IsInsideDataFolder(filePath)) return null;
        object? result = null;
        var outcome = RecordFile.LoadBytes(filePath, (bytes, check) =>
        {
            if (!BinarySaveFormat.TryDecode(bytes, out var typeName, out var json, out var problem))
            {
                check.Problem(problem);
            }
            else if (type is null)
            {
                result = JsonNode.Parse(json);
            }
            else if (typeName != TypeName(type))
            {
                check.Problem($"it holds a {typeName}, not a {TypeName(type)}");
            }
            else
            {
                var record = Json.FromJson("{}", type);
                if (Json.TryOverwrite(json, record, out var error)) result = record;
                else check.Problem(error ?? "its fields do not fit");
            }
        });
        if (outcome == RecordLoad.Missing) Log.Error(string.Format(CultureInfo.InvariantCulture, "[Save] Error, can not load from path {0}", filePath));
        return outcome == RecordLoad.Loaded ? result : null;
    }

    private static string TypeName(Type type) => type.FullName ?? type.Name;

    /// <summary>Deletes the file when it exists inside the data folder; false when it could not be deleted.</summary>
    public static bool DeleteFile(string filePath)
    {
        if (!IsInsideDataFolder(filePath)) return false;
        try
        {
            if (File.Exists(filePath)) File.Delete(filePath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Save] Error, can not delete file at {filePath}: {e.Message}");
            return false;
        }
    }

    // The last file's folder and the data folder's prefix, as worked out for the last write: saves repeat them. Each
    // pair is swapped whole, so a reader on another thread never sees half of one.
    private static Derived? _lastFolder;
    private static Derived? _dataRoot;

    private sealed record Derived(string From, string? Value);

    private static string? FolderOf(string filePath)
    {
        if (_lastFolder is { } last && ReferenceEquals(last.From, filePath)) return last.Value;
        var folder = Path.GetDirectoryName(Path.GetFullPath(filePath));
        _lastFolder = new Derived(filePath, folder);
        return folder;
    }

    private static string DataRoot()
    {
        var data = Application.DataPath;
        if (_dataRoot is { } kept && ReferenceEquals(kept.From, data)) return kept.Value!;
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(data)) + Path.DirectorySeparatorChar;
        _dataRoot = new Derived(data, root);
        return root;
    }

    /// <summary>True when <paramref name="filePath"/> resolves to a file under the data folder; otherwise logs an error.</summary>
    public static bool IsInsideDataFolder(string filePath)
    {
        if (IsInside(filePath, out var problem)) return true;
        Log.Error($"[Save] Error, the path {filePath} {problem}");
        return false;
    }

    private static bool IsInside(string filePath, out string problem)
    {
        string full, root;
        try
        {
            full = Path.GetFullPath(filePath);
            root = DataRoot();
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = "is not valid: " + e.Message;
            return false;
        }
        problem = "is outside the data folder and is refused";
        return full.StartsWith(root, StringComparison.Ordinal);
    }
}
