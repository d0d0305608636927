namespace PlayThrough.Tests.Player;

/// <summary>
/// One quest of the line as the player plays it: <see cref="Play"/> makes one attempt at what the quest asks (it is
/// called again while the quest is not done, so it works from wherever the last attempt or a restart left things),
/// and <see cref="Done"/> tells from the screen that it is done when the game shows no quest line to count on.
/// </summary>
public sealed record QuestLeg(int Quest, string Name, Action<ScriptedPlayer> Play, Func<bool> Done);
