using System.Runtime.InteropServices;

namespace Engine.Desktop.Native;

/// <summary>
/// Points the process's standard error at the null device while native code that reports failures there runs (the
/// sound system prints dozens of lines when a machine has no sound card), then puts it back. The game says what
/// matters itself, once. Does nothing where the C library is not found.
/// </summary>
internal sealed class QuietStandardError : IDisposable
{
    private const int STDERR = 2;
    private const int O_WRONLY = 1;

    private readonly int _saved = -1;

    private QuietStandardError()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            Console.Error.Flush();
            var devNull = Open("/dev/null", O_WRONLY);
            if (devNull < 0) return;
            _saved = Dup(STDERR);
            if (_saved >= 0 && Dup2(devNull, STDERR) < 0)
            {
                Close(_saved);
                _saved = -1;
            }
            Close(devNull);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _saved = -1;
        }
    }

    /// <summary>Silences standard error until the returned object is disposed.</summary>
    public static QuietStandardError Begin() => new();

    public void Dispose()
    {
        if (_saved < 0) return;
        Dup2(_saved, STDERR);
        Close(_saved);
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "dup")]
    private static extern int Dup(int fd);

    [DllImport("libc", EntryPoint = "dup2")]
    private static extern int Dup2(int from, int to);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
