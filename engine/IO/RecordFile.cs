using System.Globalization;
using System.Text;
using Engine.Diagnostics;

namespace Engine.IO;

/// <summary>
/// The one rule every record file of the data folder follows (the save records, the vault, the zone saves, the
/// preferences, the quest save; append-only files such as the analytics log open through <see cref="AppendFile"/>,
/// which applies the same rule but only drops a torn last line).
/// <list type="bullet">
/// <item>Reading: <see cref="Load"/> hands the file's text to the record's reader, which keeps every field that reads
/// and notes the rest (and every number it clamps) in a <see cref="RecordCheck"/>. A binary record, used whole or not
/// at all, reads its bytes through <see cref="LoadBytes"/> instead.</item>
/// <item>A file that does not read whole is kept aside before anything can write over it: its bytes are copied to
/// "&lt;name&gt;.bad", and the older copies move to "&lt;name&gt;.bad.1" ... ".bad.3" (the oldest beyond that goes). An
/// identical newest copy is not made twice. A folder, an unreadable file or a link in the record's place is renamed
/// aside instead. One log line names the file, what was wrong and the copy.</item>
/// <item>Links: nothing is read or written through a link that leads outside the data folder. Such a link counts as
/// an unreadable file (the link itself is renamed aside); a folder on the way that leads outside refuses the path.</item>
/// <item>Writing: <see cref="Write(string, string, string, string?)"/> is an <see cref="AtomicFile"/> write that never
/// throws: a failure is logged once (until a write to that file succeeds again) and reported as false. A damaged file
/// that could not be kept aside is never written over: the copy is tried again first, and the write is refused while
/// it fails.</item>
/// </list>
/// Calling it from a new record takes two lines:
/// <code>
/// var outcome = RecordFile.Load(path, (text, check) => ReadFields(text, check));  // then reset on Missing / Unreadable
/// RecordFile.Write(path, text);                                                  // false when it could not be written
/// </code>
/// Every path must lie inside the data folder (the running host's, unless one is given). Main thread, like the
/// records; the sets of files it remembers are per run.
/// </summary>
public static class RecordFile
{
    /// <summary>The suffix of the newest copy of a damaged file; older ones add ".1" to ".3".</summary>
    public const string BAD_SUFFIX = ".bad";

    /// <summary>How many older copies are kept besides the newest.</summary>
    public const int OLDER_COPIES = 3;

    /// <summary>The tag that starts the log lines of the save records.</summary>
    public const string SAVE_TAG = "[Save]";

    private static readonly UTF8Encoding _strictUtf8 = new(false, true);
    private static readonly object _gate = new();

    // Files whose damaged bytes could not be kept aside: written over only once the copy succeeds.
    private static readonly HashSet<string> _notKeptAside = new(StringComparer.Ordinal);

    // Files whose last write failed and was logged: the next failures stay quiet until one succeeds.
    private static readonly HashSet<string> _failing = new(StringComparer.Ordinal);

    static RecordFile() => StaticReset.Register(static () =>
    {
        lock (_gate)
        {
            _notKeptAside.Clear();
            _failing.Clear();
        }
    });

    /// <summary>
    /// Reads a record's text: the reader fills the record from it and notes in the check whatever it could not use.
    /// It should not throw; if it does, that counts as one more problem.
    /// </summary>
    public delegate void Reader(string text, RecordCheck check);

    /// <summary>
    /// Reads a record kept in a binary form, which is used whole or not at all: the reader decodes the file's bytes and
    /// notes in the check why they do not make a record. It should not throw; if it does, that counts as one more problem.
    /// </summary>
    public delegate void BytesReader(byte[] bytes, RecordCheck check);

    /// <summary>
    /// Reads the file at <paramref name="path"/> under the rule above and says how it went. On
    /// <see cref="RecordLoad.Missing"/> and <see cref="RecordLoad.Unreadable"/> the reader was not called and the
    /// caller starts the record from its defaults; on <see cref="RecordLoad.Repaired"/> the reader kept what was valid.
    /// <paramref name="tag"/> starts the one log line (e.g. "[Save]", "[Vault]"). Never throws for a file problem.
    /// </summary>
    public static RecordLoad Load(string path, Reader read, string tag = SAVE_TAG, string? dataFolder = null)
    {
        ArgumentNullException.ThrowIfNull(read);
        return LoadFile(path, (bytes, check) => read(Decode(bytes, check), check), partial: true, tag, dataFolder);
    }

    /// <summary>
    /// Reads a binary record file at <paramref name="path"/> under the rule above. Such a file is used whole or not at
    /// all: a file with any problem is kept aside like a damaged text record and answered
    /// <see cref="RecordLoad.Unreadable"/>, with one log line saying nothing of it is used. Never throws for a file problem.
    /// </summary>
    public static RecordLoad LoadBytes(string path, BytesReader read, string tag = SAVE_TAG, string? dataFolder = null)
    {
        ArgumentNullException.ThrowIfNull(read);
        return LoadFile(path, (bytes, check) => read(bytes, check), partial: false, tag, dataFolder);
    }

    private static RecordLoad LoadFile(string path, Action<byte[], RecordCheck> read, bool partial, string tag, string? dataFolder)
    {
        var root = dataFolder ?? Application.DataPath;
        if (!TryFullPath(path, tag, out var full) || !IsUsable(full, root, tag, "load", out var reach)) return RecordLoad.Unreadable;
        if (reach == DataPaths.Reach.LinkLeadsOutside) return SetAside(full, tag, "it is a link that leads outside the data folder");
        if (Directory.Exists(full)) return SetAside(full, tag, "a folder is in its place");
        if (!File.Exists(full)) return RecordLoad.Missing;
        byte[] bytes;
        try
        {
            FileFaults.Check(FileOperation.Read, full);
            bytes = File.ReadAllBytes(full);
        }
        catch (Exception e) when (IsFileError(e))
        {
            return SetAside(full, tag, "it could not be read (" + e.Message + ")");
        }

        var check = new RecordCheck();
        try
        {
            read(bytes, check);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            check.Problem("its reader failed (" + e.Message + ")");
        }
        if (check.IsClean)
        {
            lock (_gate) _notKeptAside.Remove(full);
            return RecordLoad.Loaded;
        }
        var aside = KeepAside(full, bytes, rename: false);
        Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} Error, fail to load file at {1}: {2}; {3}, and {4}",
            tag, full, check.Describe(), aside.Clause, partial ? "what read whole is kept" : "nothing of it is used"));
        return partial ? RecordLoad.Repaired : RecordLoad.Unreadable;
    }

    /// <summary>Writes <paramref name="text"/> whole (UTF-8) over the file; false, logged once, when it could not be written.</summary>
    public static bool Write(string path, string text, string tag = SAVE_TAG, string? dataFolder = null) =>
        Write(path, s =>
        {
            var bytes = new UTF8Encoding(false).GetBytes(text);
            s.Write(bytes, 0, bytes.Length);
        }, tag, dataFolder);

    /// <summary>Writes <paramref name="bytes"/> whole over the file; false, logged once, when it could not be written.</summary>
    public static bool Write(string path, byte[] bytes, string tag = SAVE_TAG, string? dataFolder = null) =>
        Write(path, null, bytes, tag, dataFolder);

    /// <summary>
    /// Writes <paramref name="bytes"/> whole over the file, straight from the caller's buffer (a save serialised into a
    /// kept buffer); false, logged once, when it could not be written.
    /// </summary>
    public static bool Write(string path, ReadOnlyMemory<byte> bytes, string tag = SAVE_TAG, string? dataFolder = null) =>
        Write(path, null, bytes, tag, dataFolder);

    private static bool Write(string path, Action<Stream> content, string tag, string? dataFolder) =>
        Write(path, content, default, tag, dataFolder);

    /// <summary>Writes through <paramref name="content"/>, or <paramref name="bytes"/> when it is null.</summary>
    private static bool Write(string path, Action<Stream>? content, ReadOnlyMemory<byte> bytes, string tag, string? dataFolder)
    {
        var root = dataFolder ?? Application.DataPath;
        if (!TryFullPath(path, tag, out var full) || !IsUsable(full, root, tag, "write", out _)) return false;
        bool protect;
        lock (_gate) protect = _notKeptAside.Contains(full);
        if (protect && !RetryKeepAside(full))
        {
            return Failed(full, tag, "can not write file at", "the damaged file there could not be kept aside, so it is not written over");
        }
        try
        {
            if (content is null) AtomicFile.WriteAllBytes(full, bytes);
            else AtomicFile.Write(full, content);
        }
        catch (Exception e) when (IsFileError(e))
        {
            return Failed(full, tag, "can not write file at", e.Message);
        }
        lock (_gate) _failing.Remove(full);
        return true;
    }

    /// <summary>
    /// Keeps the entry at <paramref name="fullPath"/> aside under the rule's names without logging, and says whether it
    /// did with the clause the caller's log line uses ("it is kept as x.bad", or why it could not be). A readable regular file is
    /// copied (from <paramref name="bytes"/> when given) so it stays in place until a write replaces it; with
    /// <paramref name="rename"/>, and for anything that is not a regular file, the entry itself is renamed. An entry
    /// that could not be kept is protected from writes until it is.
    /// </summary>
    internal static (bool Kept, string Clause) KeepAside(string fullPath, byte[]? bytes, bool rename)
    {
        var bad = fullPath + BAD_SUFFIX;
        try
        {
            var copy = !rename && !DataPaths.IsLink(fullPath) && File.Exists(fullPath) && !Directory.Exists(fullPath);
            if (copy && IsSameFile(bad, fullPath, bytes)) return Kept(fullPath, bad);
            Rotate(bad);
            if (copy)
            {
                if (bytes is null)
                {
                    AtomicFile.Write(bad, s =>
                    {
                        using var source = new FileStream(fullPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                        source.CopyTo(s);
                    });
                }
                else
                {
                    AtomicFile.WriteAllBytes(bad, bytes);
                }
            }
            else
            {
                MoveEntry(fullPath, bad);
            }
            return Kept(fullPath, bad);
        }
        catch (Exception e) when (IsFileError(e))
        {
            lock (_gate)
            {
                _notKeptAside.Add(fullPath);
                // The line that reports this says the file will not be written over: the refused writes stay quiet.
                _failing.Add(fullPath);
            }
            return (false, "it could not be kept aside (" + e.Message + ") and is not written over until it is");
        }
    }

    /// <summary>True when the path is usable; logs why not (once) when it leads outside the data folder.</summary>
    private static bool IsUsable(string full, string root, string tag, string work, out DataPaths.Reach reach)
    {
        reach = DataPaths.Check(full, root);
        if (reach != DataPaths.Reach.PathLeadsOutside) return true;
        Failed(full, tag, "can not " + work + " file at", "the path leads outside the data folder and is refused");
        return false;
    }

    private static RecordLoad SetAside(string full, string tag, string reason)
    {
        var aside = KeepAside(full, null, rename: true);
        Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} Error, fail to load file at {1}: {2}; {3}, and the record starts from its defaults",
            tag, full, reason, aside.Clause));
        return RecordLoad.Unreadable;
    }

    private static bool RetryKeepAside(string full)
    {
        if (!File.Exists(full) && !Directory.Exists(full) && !DataPaths.IsLink(full))
        {
            lock (_gate) _notKeptAside.Remove(full);
            return true;
        }
        // About to be written over anyway: moving the damaged entry aside is enough.
        return KeepAside(full, null, rename: true).Kept;
    }

    private static (bool, string) Kept(string fullPath, string bad)
    {
        lock (_gate) _notKeptAside.Remove(fullPath);
        return (true, "it is kept as " + Path.GetFileName(bad));
    }

    /// <summary>
    /// Frees ".bad" by moving the copies up one slot as far as the first free one (".bad" to ".bad.1", ".bad.1" to
    /// ".bad.2", ...); when every slot is taken the oldest, ".bad.3", goes.
    /// </summary>
    private static void Rotate(string bad)
    {
        string Slot(int n) => n == 0 ? bad : bad + "." + n.ToString(CultureInfo.InvariantCulture);
        var free = 0;
        while (free < OLDER_COPIES && Exists(Slot(free))) free++;
        DeleteEntry(Slot(free));
        for (var n = free; n >= 1; n--) MoveEntry(Slot(n - 1), Slot(n));
    }

    /// <summary>True when the newest copy already holds these bytes; a copy that cannot be compared counts as different.</summary>
    private static bool IsSameFile(string bad, string fullPath, byte[]? bytes)
    {
        try
        {
            if (DataPaths.IsLink(bad) || !File.Exists(bad)) return false;
            var length = bytes?.LongLength ?? new FileInfo(fullPath).Length;
            if (new FileInfo(bad).Length != length) return false;
            return (bytes ?? File.ReadAllBytes(fullPath)).AsSpan().SequenceEqual(File.ReadAllBytes(bad));
        }
        catch (Exception e) when (IsFileError(e))
        {
            return false;
        }
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || DataPaths.IsLink(path);

    /// <summary>Renames a file, a folder or a link (the link itself, never its target).</summary>
    private static void MoveEntry(string from, string to)
    {
        FileFaults.Check(FileOperation.Rename, to);
        // A folder, or a link to one, moves as a folder entry; the rename never touches what a link points at.
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to, overwrite: false);
    }

    private static void DeleteEntry(string path)
    {
        if (!Exists(path)) return;
        FileFaults.Check(FileOperation.Delete, path);
        if (!DataPaths.IsLink(path) && Directory.Exists(path)) Directory.Delete(path, recursive: true);
        else File.Delete(path);
    }

    private static string Decode(byte[] bytes, RecordCheck check)
    {
        var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        try
        {
            return _strictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException)
        {
            check.Problem("it is not UTF-8 text");
            return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
        }
    }

    private static bool TryFullPath(string path, string tag, out string full)
    {
        try
        {
            full = Path.GetFullPath(path);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            full = path;
            Failed(path, tag, "can not use file at", "the path is not valid (" + e.Message + ")");
            return false;
        }
    }

    /// <summary>Logs a write or path failure the first time it happens to a file; always false.</summary>
    private static bool Failed(string full, string tag, string what, string reason)
    {
        bool first;
        lock (_gate) first = _failing.Add(full);
        if (first) Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} Error, {1} {2}: {3}", tag, what, full, reason));
        return false;
    }

    /// <summary>The errors the file system raises for a file it cannot use.</summary>
    internal static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;
}
