namespace Engine.IO;

/// <summary>
/// Where the game keeps its files: the command-line folder if given, else the folder in the environment
/// variable <see cref="ENVIRONMENT_VARIABLE"/>, else <c>$XDG_DATA_HOME/Tidewell</c>, else <c>$HOME/.local/share/Tidewell</c>.
/// One process uses a data folder at a time: <see cref="Open"/> takes its lock for the run.
/// </summary>
public static class DataFolder
{
    public const string ENVIRONMENT_VARIABLE = "TIDEWELL_DATA_DIR";
    public const string PRODUCT_FOLDER = "Tidewell";

    /// <summary>The file in the data folder that holds the lock of the process using it.</summary>
    public const string LOCK_FILE_NAME = "instance.lock";

    private const string WRITE_PROBE_NAME = "write-check";

    /// <summary>
    /// The data folder's full path. Without a command-line folder, an environment variable or an absolute
    /// <c>XDG_DATA_HOME</c>, the folder goes under <c>HOME</c>; when <c>HOME</c> is unset or names no folder it throws
    /// <see cref="DataFolderException"/> rather than make the folder under the working directory.
    /// </summary>
    public static string Resolve(string? commandLine)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return FullPath(commandLine);
        var env = Environment.GetEnvironmentVariable(ENVIRONMENT_VARIABLE);
        if (!string.IsNullOrWhiteSpace(env)) return FullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return FullPath(Path.Combine(xdg, PRODUCT_FOLDER));
        var home = OperatingSystem.IsWindows()
            ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)
            : Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home))
        {
            throw new DataFolderException($"No data folder: HOME is not set, so there is no home folder to keep saves in; set HOME or {ENVIRONMENT_VARIABLE}, or pass --data-dir.");
        }
        if (!Directory.Exists(home))
        {
            throw new DataFolderException($"No data folder: HOME names '{home}', which is not a folder; set HOME or {ENVIRONMENT_VARIABLE}, or pass --data-dir.");
        }
        return Path.Combine(home, ".local", "share", PRODUCT_FOLDER);
    }

    /// <summary>
    /// Makes the data folder when missing, takes its lock for this process, checks that files can be written in it
    /// and removes the temporary files that a killed run left (<see cref="AtomicFile.RemoveLeftovers"/>). Throws
    /// <see cref="DataFolderException"/>, naming the folder and the reason, when it cannot be made, is in use by
    /// another process, or cannot be written. Called by the host before anything else touches the folder.
    /// </summary>
    public static DataFolderLock Open(string path)
    {
        var full = FullPath(path);
        if (File.Exists(full) && !Directory.Exists(full)) throw Unusable(full, "cannot be made: a file of that name is in the way");
        try
        {
            FileFaults.Check(FileOperation.CreateFolder, full);
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (RecordFile.IsFileError(e))
        {
            throw Unusable(full, "cannot be made: " + Reason(e), e);
        }

        var lockPath = Path.Combine(full, LOCK_FILE_NAME);
        FileStream lockFile;
        try
        {
            FileFaults.Check(FileOperation.Lock, lockPath);
            // FileShare.None takes an exclusive lock of the system's (flock on Linux), which dies with the process.
            lockFile = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsInUse(e))
        {
            throw new DataFolderException($"The data folder '{full}' is in use by another running copy of the game; close it, or pass another folder with --data-dir.", e);
        }
        catch (Exception e) when (RecordFile.IsFileError(e))
        {
            throw Unusable(full, "cannot be locked: " + Reason(e), e);
        }

        try
        {
            // A file made and removed where the saves go; named like a temporary file, so a kill in between leaves
            // nothing the next start does not clear.
            var probe = AtomicFile.TemporaryPath(Path.Combine(full, WRITE_PROBE_NAME));
            FileFaults.Check(FileOperation.Write, probe);
            File.Delete(probe);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None)) { }
            File.Delete(probe);
            return new DataFolderLock(full, lockFile, AtomicFile.RemoveLeftovers(full));
        }
        catch (Exception e) when (RecordFile.IsFileError(e))
        {
            lockFile.Dispose();
            throw Unusable(full, "cannot be written: " + Reason(e), e);
        }
    }

    private static string FullPath(string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw Unusable(path, "is not a valid path: " + Reason(e), e);
        }
    }

    private static DataFolderException Unusable(string path, string reason, Exception? inner = null) =>
        new($"The data folder '{path}' {reason}.", inner);

    // 11 is EAGAIN / EWOULDBLOCK from a lock held elsewhere; Windows reports a sharing violation (32).
    private static bool IsInUse(IOException e) => e.HResult is 11 or 32 or unchecked((int)0x80070020);

    private static string Reason(Exception e) => e switch
    {
        PathTooLongException => "the path is longer than the system allows",
        UnauthorizedAccessException => "permission denied",
        IOException { HResult: FileFaults.DISK_FULL } => "no space left on the disk",
        _ => e.Message.TrimEnd('.'),
    };
}
