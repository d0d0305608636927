using System.Diagnostics;
using System.Text;
using Engine.IO;

namespace Engine.Diagnostics;

/// <summary>
/// The engine's log: every entry goes to standard error (unless the host mutes it), to the log file in the data
/// folder once a host has opened it, and to <see cref="Logged"/>, which in-game tools subscribe to; a
/// <see cref="Debug"/> entry goes to the event only. Each line starts with the time of day it was logged
/// ("17:05:09.214 [info] …", from <see cref="Clock"/>), and each run opens the file with a header line.
/// Works without a host (standard error and the event only). Logging never stops the game: a log file that cannot
/// be opened or written (a full disk, a folder in its place) is dropped with one notice on standard error, and the
/// entries go on to standard error from then on.
/// </summary>
public static class Log
{
    public const string FILE_NAME = "log.txt";

    private static readonly object _gate = new();
    private static AppendFile? _file;
    private static bool _fellBack;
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
            var written = (!afterEarlierRuns || _file.WriteLine("")) && _file.WriteLine(header) && _file.Flush();
            if (!written) FallBack(_file.Path, _file.Error);
        }
    }

    private static void Write(LogKind kind, string message, EngineObject? context, string? stack)
    {
        stack ??= kind == LogKind.Info ? "" : new StackTrace(2, false).ToString();
        var line = Format(kind, message, context);
        lock (_gate)
        {
            var echo = (EchoToConsole || _fellBack) && kind >= ConsoleLevel;
            if (echo) ToStandardError(line);
            if (_file is not null)
            {
                var written = _file.WriteLine(line) && (kind < LogKind.Error || stack.Length == 0 || _file.WriteLine(stack)) && _file.Flush();
                if (!written)
                {
                    FallBack(_file.Path, _file.Error);
                    if (!echo) ToStandardError(line);
                }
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

    /// <summary>
    /// Starts writing to <paramref name="path"/> (appending), in the data folder that holds it. A folder or a link
    /// leading outside that folder in its place is set aside first, and said so in the log. Called by the host.
    /// </summary>
    internal static void OpenFile(string path)
    {
        string? note;
        lock (_gate)
        {
            _file?.Dispose();
            _fellBack = false;
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            _file = AppendFile.Open(path, folder, dropTornLastLine: false, out note, out var error);
            if (_file is null) FallBack(path, error);
        }
        if (note is not null) Warning(note);
    }

    internal static void CloseFile()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
            _fellBack = false;
        }
    }

    /// <summary>Drops the log file after it failed, saying so once on standard error.</summary>
    private static void FallBack(string path, string? error)
    {
        _file?.Dispose();
        _file = null;
        _fellBack = true;
        ToStandardError($"[warn] The log file '{path}' cannot be written ({error ?? "unknown error"}); the log goes on on standard error only.");
    }

    private static void ToStandardError(string line)
    {
        try { Console.Error.WriteLine(line); }
        catch (IOException) { /* nowhere left to report to; the game goes on */ }
    }

    internal static void ResetForHost()
    {
        Logged = null;
        EchoToConsole = true;
        ConsoleLevel = LogKind.Info;
    }
}
