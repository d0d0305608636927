namespace Engine.Diagnostics;

/// <summary>One log line as in-game tools see it.</summary>
public readonly record struct LogEntry(string Text, string StackTrace, LogKind Kind, EngineObject? Context);
