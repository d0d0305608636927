namespace Engine.Diagnostics;

public enum LogKind
{
    /// <summary>Detail for in-game tools (per-frame or step-by-step lines): kept out of the terminal and the log file.</summary>
    Debug = -1,
    Info,
    Warning,
    Error,
    Exception,
}
