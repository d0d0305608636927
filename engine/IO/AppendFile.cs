using System.Text;

namespace Engine.IO;

/// <summary>
/// An append-only text file in the data folder (the engine's log; the analytics log). <see cref="Open"/> applies
/// <see cref="RecordFile"/>'s rule: a folder or a link leading outside the data folder in its place is renamed aside,
/// and, when asked, a torn last line (a killed run's half line) is dropped after the whole file is copied aside, so
/// each line that stays was written whole. Writing never throws: after the first failure (full disk, file gone)
/// the file is closed and every write answers false, so the caller can fall back once.
/// </summary>
public sealed class AppendFile : IDisposable
{
    private static readonly UTF8Encoding _utf8 = new(false);

    private StreamWriter? _writer;

    private AppendFile(string path, StreamWriter writer)
    {
        Path = path;
        _writer = writer;
    }

    /// <summary>The file's full path.</summary>
    public string Path { get; }

    /// <summary>True once a write or flush failed; the file is closed from then on.</summary>
    public bool Failed => _writer is null;

    /// <summary>The reason of the first failure, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// Opens <paramref name="path"/> (inside <paramref name="dataFolder"/>) for appending, creating it and its folder
    /// when missing. Returns null with the reason in <paramref name="error"/> when it cannot be opened; whatever was
    /// set aside on the way is described in <paramref name="note"/> for the caller's log.
    /// </summary>
    public static AppendFile? Open(string path, string dataFolder, bool dropTornLastLine, out string? note, out string? error)
    {
        note = null;
        error = null;
        try
        {
            var full = System.IO.Path.GetFullPath(path);
            var reach = DataPaths.Check(full, dataFolder);
            if (reach == DataPaths.Reach.PathLeadsOutside)
            {
                error = "the path leads outside the data folder";
                return null;
            }
            if (reach == DataPaths.Reach.LinkLeadsOutside || Directory.Exists(full))
            {
                var what = reach == DataPaths.Reach.LinkLeadsOutside ? "was a link leading outside the data folder" : "was a folder";
                var aside = RecordFile.KeepAside(full, null, rename: true);
                note = System.IO.Path.GetFileName(full) + " " + what + "; " + aside.Clause;
                if (Directory.Exists(full) || DataPaths.IsLink(full))
                {
                    error = note;
                    return null;
                }
            }
            var dir = System.IO.Path.GetDirectoryName(full)!;
            if (!Directory.Exists(dir))
            {
                FileFaults.Check(FileOperation.CreateFolder, dir);
                Directory.CreateDirectory(dir);
            }
            if (dropTornLastLine && DropTornLastLine(full) is { } dropped) note = dropped;
            FileFaults.Check(FileOperation.Append, full);
            var stream = new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return new AppendFile(full, new StreamWriter(stream, _utf8));
        }
        catch (Exception e) when (RecordFile.IsFileError(e))
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Adds one line (buffered until <see cref="Flush"/>); false when the file has failed.</summary>
    public bool WriteLine(string line) => Do(w => w.WriteLine(line));

    /// <summary>Pushes the buffered lines to the file; false when the file has failed.</summary>
    public bool Flush() => Do(static w => w.Flush());

    public void Dispose()
    {
        var writer = _writer;
        _writer = null;
        try { writer?.Dispose(); }
        catch (Exception e) when (RecordFile.IsFileError(e)) { }
    }

    private bool Do(Action<StreamWriter> work)
    {
        if (_writer is not { } writer) return false;
        try
        {
            FileFaults.Check(FileOperation.Append, Path);
            work(writer);
            return true;
        }
        catch (Exception e) when (RecordFile.IsFileError(e))
        {
            Error = e.Message;
            _writer = null;
            // The buffered text that could not go out must not be retried by the close either.
            try { writer.BaseStream.Dispose(); }
            catch (Exception) { }
            return false;
        }
    }

    /// <summary>Cuts a last line that lacks its line feed, after keeping the whole file aside; the note, or null when whole.</summary>
    private static string? DropTornLastLine(string full)
    {
        if (!File.Exists(full)) return null;
        long keep;
        using (var read = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            if (read.Length == 0) return null;
            keep = LengthOfWholeLines(read);
            if (keep == read.Length) return null;
        }
        var aside = RecordFile.KeepAside(full, null, rename: false);
        if (!aside.Kept)
        {
            // Without a copy the torn bytes stay: the next line simply follows them.
            return System.IO.Path.GetFileName(full) + " ends in a torn line; " + aside.Clause;
        }
        FileFaults.Check(FileOperation.Write, full);
        using (var cut = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) cut.SetLength(keep);
        return System.IO.Path.GetFileName(full) + " ended in a torn line, which was dropped; " + aside.Clause;
    }

    private static long LengthOfWholeLines(FileStream stream)
    {
        var buffer = new byte[4096];
        var end = stream.Length;
        while (end > 0)
        {
            var start = Math.Max(0, end - buffer.Length);
            stream.Position = start;
            stream.ReadExactly(buffer, 0, (int)(end - start));
            var i = Array.LastIndexOf(buffer, (byte)'\n', (int)(end - start) - 1, (int)(end - start));
            if (i >= 0) return start + i + 1;
            end = start;
        }
        return 0;
    }
}
