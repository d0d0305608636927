using System.Diagnostics;
using System.Text;

namespace Engine.Diagnostics;

/// <summary>
/// The engine's log: every entry goes to standard error (unless the host mutes it), to the log file in the data
/// folder once a host has opened it, and to <see cref="Logged"/>, which in-game tools subscribe to; a
/// <see cref="Debug"/> entry goes to the event only. Each line starts with the time of day it was logged
/// ("17:05:09.214 [info] …", from <see cref="Clock"/>), and each run opens the file with a header line.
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

    /// <summary>
    /// A detail line for in-game tools (a line per frame, a step of an algorithm): raised on <see cref="Logged"/> as
    /// <see cref="LogKind.Debug"/>, but neither echoed to the terminal nor written to the file a person reads.
    /// </summary>
    public static void Debug(string message, EngineObject? context = null)
    {
        var handlers = Logged;
        if (handlers is null || _inHandler) return;
        _inHandler = true;
        try { handlers(new LogEntry(message, "", LogKind.Debug, context)); }
        catch { /* a failing log listener must never break the caller */ }
        finally { _inHandler = false; }
    }

    /// <summary>
    /// Opens a run in the log file with <paramref name="header"/> on a line of its own, after a blank line when
    /// <paramref name="afterEarlierRuns"/> (the file already held lines), so appended runs read apart. Called by the
    /// host once the file is open.
    /// </summary>
    internal static void WriteRunHeader(string header, bool afterEarlierRuns)
    {
        lock (_gate)
        {
            if (_file is null) return;
            try
            {
                if (afterEarlierRuns) _file.WriteLine("");
                _file.WriteLine(header);
                _file.Flush();
            }
            catch (IOException) { /* the entries that follow report a file that cannot be written */ }
        }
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
        sb.Append(Clock.Now.ToString("HH:mm:ss.fff ", System.Globalization.CultureInfo.InvariantCulture));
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
