/// <summary>
/// The kinds of log entry the console knows, numbered as its log tab and filters count them. The engine's kinds map
/// onto them: information is <see cref="Log"/>, warning <see cref="Warning"/>, error <see cref="Error"/>, exception
/// <see cref="Exception"/>; nothing is an <see cref="Assert"/>.
/// </summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
