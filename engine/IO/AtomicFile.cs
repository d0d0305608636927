using System.Text;
using System.Text.RegularExpressions;

namespace Engine.IO;

/// <summary>
/// Whole-file writes that never leave a half-written file: the content goes to a temporary file in the same
/// folder (".&lt;name&gt;.&lt;process id&gt;.tmp"), is flushed to disk, and is then renamed over the old file. If anything
/// fails before the rename, the old file is untouched and the temporary one is removed. A run killed in between
/// leaves the temporary file behind; <see cref="RemoveLeftovers"/> clears them at the next start. The rename replaces
/// a link at the target with the new file, so a write never goes through a link to somewhere else.
/// Record files go through <see cref="RecordFile.Write(string, string, string, string?)"/>, which adds the data
/// folder's rules on top of this.
/// </summary>
public static partial class AtomicFile
{
    // Saves go to the same few files again and again: the folder, the temporary name and a file entry to look at it are
    // worked out once per file, so a repeated write makes no new paths. Bounded, for a caller that writes many names.
    private const int MAX_KEPT_PATHS = 256;

    private static readonly UTF8Encoding _utf8 = new(false);
    private static readonly Dictionary<string, WritePaths> _kept = new(StringComparer.Ordinal);

    public static void WriteAllText(string path, string text) => Write(path, s =>
    {
        var bytes = _utf8.GetBytes(text);
        s.Write(bytes, 0, bytes.Length);
    });

    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, s => s.Write(bytes, 0, bytes.Length));

    /// <summary>Writes <paramref name="bytes"/> as the whole file in one unbuffered write (no stream buffer is made for it).</summary>
    public static void WriteAllBytes(string path, ReadOnlyMemory<byte> bytes) => Write(path, null, bytes);

    /// <summary>Writes through <paramref name="writeContent"/>; an exception from it leaves the old file whole and is rethrown.</summary>
    public static void Write(string path, Action<Stream> writeContent) => Write(path, writeContent, default);

    private static void Write(string path, Action<Stream>? writeContent, ReadOnlyMemory<byte> bytes)
    {
        var paths = PathsOf(Path.GetFullPath(path));
        var full = paths.Full;
        var dir = paths.Folder;
        if (!Directory.Exists(dir))
        {
            FileFaults.Check(FileOperation.CreateFolder, dir);
            Directory.CreateDirectory(dir);
        }
        var temp = paths.Temporary;
        try
        {
            FileFaults.Check(FileOperation.Write, full);
            // A file (or a planted link) left under this name by an earlier run of the same id goes first; creating
            // anew then never opens whatever a link points at.
            TryDelete(temp, paths.TemporaryEntry);
            if (writeContent is null)
            {
                // One buffer written whole needs no stream: the bare handle writes it straight through.
                using var handle = File.OpenHandle(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                RandomAccess.Write(handle, bytes.Span, 0);
                RandomAccess.FlushToDisk(handle);
            }
            else
            {
                using var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096);
                writeContent(fs);
                fs.Flush(flushToDisk: true);
            }
            FileFaults.Check(FileOperation.Rename, full);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp, paths.TemporaryEntry);
            throw;
        }
    }

    private static WritePaths PathsOf(string full)
    {
        lock (_kept)
        {
            if (_kept.TryGetValue(full, out var kept)) return kept;
            if (_kept.Count >= MAX_KEPT_PATHS) _kept.Clear();
            var temp = TemporaryPath(full);
            kept = new WritePaths(full, Path.GetDirectoryName(full)!, temp, new FileInfo(temp));
            _kept[full] = kept;
            return kept;
        }
    }

    /// <summary>The temporary file a write to <paramref name="fullPath"/> by this process goes through.</summary>
    public static string TemporaryPath(string fullPath) =>
        Path.Combine(Path.GetDirectoryName(fullPath)!, "." + Path.GetFileName(fullPath) + "." + Environment.ProcessId + ".tmp");

    /// <summary>True when <paramref name="fileName"/> has the form of this class's temporary files.</summary>
    public static bool IsTemporaryName(string fileName) => TemporaryName().IsMatch(fileName);

    /// <summary>
    /// Deletes every temporary file of an interrupted write in <paramref name="folder"/> and its sub-folders (links
    /// are not followed) and returns how many went. Call it only while holding the folder's lock
    /// (<see cref="DataFolder.Open"/> does), so no live writer loses its file; a file that cannot be deleted is left.
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        var removed = 0;
        var options = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint, IgnoreInaccessible = true };
        foreach (var file in Directory.EnumerateFiles(folder, ".*.tmp", options))
        {
            if (!IsTemporaryName(Path.GetFileName(file))) continue;
            if (TryDelete(file)) removed++;
        }
        return removed;
    }

    private static bool TryDelete(string path) => TryDelete(path, null);

    /// <summary>Deletes the file or link at <paramref name="path"/>; <paramref name="entry"/>, when given, is a kept look at it.</summary>
    private static bool TryDelete(string path, FileInfo? entry)
    {
        try
        {
            if (entry is not null)
            {
                entry.Refresh();
                if (!entry.Exists && entry.LinkTarget is null) return false;
            }
            else if (!File.Exists(path) && !DataPaths.IsLink(path)) return false;
            FileFaults.Check(FileOperation.Delete, path);
            File.Delete(path);
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    /// <summary>What a write to one file needs besides its content, worked out once.</summary>
    private sealed record WritePaths(string Full, string Folder, string Temporary, FileInfo TemporaryEntry);

    [GeneratedRegex(@"^\..+\.[0-9]+\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex TemporaryName();
}
