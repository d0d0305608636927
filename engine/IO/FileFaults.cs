namespace Engine.IO;

/// <summary>
/// The fault seam of the file layer. Every file operation of <see cref="AtomicFile"/>, <see cref="RecordFile"/>,
/// <see cref="AppendFile"/> and <see cref="DataFolder"/> asks it first, so a test can make the system refuse access,
/// run out of space or fail a rename where the real one cannot be provoked (a test running as root ignores file
/// permissions). Nothing outside tests injects faults; with none injected the checks cost one field read.
/// </summary>
public static class FileFaults
{
    /// <summary>The error number a full disk gives on Linux (ENOSPC), kept in <see cref="Exception.HResult"/>.</summary>
    public const int DISK_FULL = 28;

    private static volatile Func<FileOperation, string, Exception?>? _fault;

    /// <summary>
    /// From now until the returned scope is disposed, <paramref name="fault"/> is asked before each operation with the
    /// operation and the full path it works on; the exception it returns is thrown in place of doing the work, null
    /// lets the operation run. Scopes do not nest: a new one replaces the current one.
    /// </summary>
    public static IDisposable Inject(Func<FileOperation, string, Exception?> fault)
    {
        ArgumentNullException.ThrowIfNull(fault);
        _fault = fault;
        return new Scope(fault);
    }

    /// <summary>The error of a disk with no space left, as the system reports it.</summary>
    public static IOException DiskFull(string path) => new($"No space left on device : '{path}'", DISK_FULL);

    /// <summary>The error of a file the user may not touch, as the system reports it.</summary>
    public static UnauthorizedAccessException AccessRefused(string path) => new($"Access to the path '{path}' is denied.");

    /// <summary>Throws the injected fault for this operation, if there is one.</summary>
    internal static void Check(FileOperation operation, string path)
    {
        var fault = _fault;
        if (fault?.Invoke(operation, path) is { } e) throw e;
    }

    private sealed class Scope(Func<FileOperation, string, Exception?> fault) : IDisposable
    {
        public void Dispose()
        {
            // Only the scope that is still in force clears the seam.
            if (ReferenceEquals(_fault, fault)) _fault = null;
        }
    }
}
