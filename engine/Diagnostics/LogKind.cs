namespace Engine.Diagnostics;

public enum LogKind
{
    Info,
    Warning,
    Error,
    Exception,
}
