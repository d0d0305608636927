using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Engine.Diagnostics;
using Engine.IO;

namespace PondrelTools.Core.Save;

/// <summary>
/// The file work of the save system: records written whole as compact JSON by the engine's serialiser through the
/// engine's atomic write, and read back by overwriting an existing object. Every path must lie inside the data
/// folder; one outside it is refused with an error. A failed write is logged and reported as false; a failed read
/// is logged, reported as false, and leaves the object's serialised fields as they were before the read.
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

    /// <summary>Creates the file's folder (and missing parents), then resolves an existing file by <paramref name="fileResolveMode"/>.</summary>
    public static bool ResolvePathConflict(string filePath, out string newFilePath, ExistingFileResolveMode fileResolveMode)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(filePath));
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
    public static bool SaveToJson(object dataToSave, string filePath, ExistingFileResolveMode fileResolveMode)
    {
        if (!IsInsideDataFolder(filePath)) return false;
        if (!ResolvePathConflict(filePath, out var target, fileResolveMode))
        {
            Log.Error("[Save] Error, can not solve conflict with file path name " + filePath);
            return false;
        }
        if (!IsInsideDataFolder(target)) return false;
        try
        {
            AtomicFile.WriteAllText(target, Json.ToJson(dataToSave));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonFormatException)
        {
            Log.Error($"[Save] Error, can not write file at {target}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Overwrites the serialised fields of <paramref name="dataToOverwrite"/> from the file: false, silently, when there
    /// is no file; false with the error "[Save] Error, fail to load file at {path}" when it cannot be read or parsed,
    /// in which case every field keeps the value it had before the call.
    /// </summary>
    public static bool OverwriteFromJson(object dataToOverwrite, string filePath)
    {
        if (!IsInsideDataFolder(filePath) || !File.Exists(filePath)) return false;
        var before = Json.ToJson(dataToOverwrite);
        try
        {
            Json.Overwrite(File.ReadAllText(filePath), dataToOverwrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonFormatException)
        {
            // The serialiser fills fields as it goes; put back the ones a broken file got to first.
            Json.Overwrite(before, dataToOverwrite);
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[Save] Error, fail to load file at {0}", filePath));
            return false;
        }
    }

    /// <summary>
    /// The file's JSON object, not bound to any type (a <see cref="JsonObject"/>); null when the file is missing, and
    /// null with the load error when it is not a JSON object.
    /// </summary>
    public static object? LoadFromJson(string filePath)
    {
        if (!IsInsideDataFolder(filePath) || !File.Exists(filePath)) return null;
        try
        {
            return JsonNode.Parse(File.ReadAllText(filePath)) as JsonObject ?? throw new JsonException("not an object");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[Save] Error, fail to load file at {0}", filePath));
            return null;
        }
    }

    /// <summary>A new <paramref name="type"/> filled from the file; null when it is missing, null with the load error when it is bad.</summary>
    public static object? LoadFromJson(string filePath, Type type)
    {
        if (!IsInsideDataFolder(filePath) || !File.Exists(filePath)) return null;
        try
        {
            return Json.FromJson(File.ReadAllText(filePath), type);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonFormatException)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[Save] Error, fail to load file at {0}", filePath));
            return null;
        }
    }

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

    /// <summary>True when <paramref name="filePath"/> resolves to a file under the data folder; otherwise logs an error.</summary>
    public static bool IsInsideDataFolder(string filePath)
    {
        if (IsInside(filePath, out var problem)) return true;
        Log.Error($"[Save] Error, the path {filePath} {problem}");
        return false;
    }

    /// <summary>The same test without a log line.</summary>
    internal static bool IsInside(string filePath) => IsInside(filePath, out _);

    private static bool IsInside(string filePath, out string problem)
    {
        string full, root;
        try
        {
            full = Path.GetFullPath(filePath);
            root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Application.DataPath)) + Path.DirectorySeparatorChar;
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
