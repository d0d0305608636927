namespace Engine.IO;

/// <summary>
/// The data folder held for one run: an exclusive operating-system lock on <see cref="DataFolder.LOCK_FILE_NAME"/>
/// in it, released by <see cref="Dispose"/> or, when the process dies, by the system. Made by <see cref="DataFolder.Open"/>.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private FileStream? _lock;

    internal DataFolderLock(string path, FileStream lockFile, int leftoversRemoved)
    {
        Path = path;
        _lock = lockFile;
        LeftoversRemoved = leftoversRemoved;
    }

    /// <summary>The data folder's full path.</summary>
    public string Path { get; }

    /// <summary>How many temporary files of interrupted writes were removed when the folder was opened.</summary>
    public int LeftoversRemoved { get; }

    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }
}
