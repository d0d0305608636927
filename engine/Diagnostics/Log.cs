using System.Diagnostics;
using System.Text;

namespace Engine.Diagnostics;

/// <summary>
/// The engine's log: every entry goes to standard error (unless the host mutes it), to the log file in the data
/// folder once a host has opened it, and to <see cref="Logged"/>, which in-game tools subscribe to.
/// Works without a host (standard error and the event only).
/// </summary>
public static class Log
{
    public const string FILE_NAME = "log.txt";

    private static readonly object _gate = new();
    private static StreamWriter? _file;
    // Per thread: a handler that logs must not loop, and an entry logged on another thread meanwhile still goes out.
    [ThreadStatic] private static bool _inHandler;

    /// <summary>Raised for every entry, on the thread that logged it.</summary>
    public static event Action<LogEntry>? Logged;

    /// <summary>Echo to standard error (on by default; the headless host in tests turns it off).</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>Entries below this kind are not echoed to standard error (they still reach the file and the event).</summary>
    public static LogKind ConsoleLevel { get; set; } = LogKind.Info;

    public static void Info(string message, EngineObject? context = null) => Write(LogKind.Info, message, context, null);
    public static void Warning(string message, EngineObject? context = null) => Write(LogKind.Warning, message, context, null);
    public static void Error(string message, EngineObject? context = null) => Write(LogKind.Error, message, context, null);

    public static void Exception(Exception e, string? message = null, EngineObject? context = null)
    {
        var text = message is null ? $"{e.GetType().Name}: {e.Message}" : $"{message}: {e.GetType().Name}: {e.Message}";
        Write(LogKind.Exception, text, context, e.StackTrace ?? "");
    }

    private static void Write(LogKind kind, string message, EngineObject? context, string? stack)
    {
        stack ??= kind == LogKind.Info ? "" : new StackTrace(2, false).ToString();
        var line = Format(kind, message, context);
        lock (_gate)
        {
            if (EchoToConsole && kind >= ConsoleLevel) Console.Error.WriteLine(line);
            if (_file is not null)
            {
                _file.WriteLine(line);
                if (kind >= LogKind.Error && stack.Length > 0) _file.WriteLine(stack);
                _file.Flush();
            }
        }
        var handlers = Logged;
        if (handlers is null || _inHandler) return;
        _inHandler = true;
        try { handlers(new LogEntry(message, stack, kind, context)); }
        catch { /* a failing log listener must never break the caller */ }
        finally { _inHandler = false; }
    }

    private static string Format(LogKind kind, string message, EngineObject? context)
    {
        var sb = new StringBuilder();
        sb.Append(kind switch { LogKind.Info => "[info] ", LogKind.Warning => "[warn] ", LogKind.Error => "[error] ", _ => "[exception] " });
        sb.Append(message);
        if (context is not null) sb.Append(" (").Append(context.Name).Append(')');
        return sb.ToString();
    }

    /// <summary>Starts writing to <paramref name="path"/> (appending). Called by the host.</summary>
    internal static void OpenFile(string path)
    {
        lock (_gate)
        {
            _file?.Dispose();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));
            }
            catch (IOException e)
            {
                _file = null;
                Console.Error.WriteLine($"[warn] Log file '{path}' could not be opened: {e.Message}");
            }
        }
    }

    internal static void CloseFile()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    internal static void ResetForHost()
    {
        Logged = null;
        EchoToConsole = true;
        ConsoleLevel = LogKind.Info;
    }
}
