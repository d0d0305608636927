namespace PlayThrough.Tests.Player;

/// <summary>The scripted player could not go on: what it waited for never showed, or a quest ran past its time.</summary>
public sealed class PlayerStuckException(string message) : Exception(message);
