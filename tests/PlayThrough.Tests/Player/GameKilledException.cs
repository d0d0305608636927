namespace PlayThrough.Tests.Player;

/// <summary>The game was killed in the middle of writing <see cref="Record"/> and has been started again; the player picks up from there.</summary>
public sealed class GameKilledException(string record) : Exception("killed while writing " + record)
{
    public string Record { get; } = record;
}
