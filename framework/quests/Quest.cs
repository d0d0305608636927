using Engine;

namespace PondrelTools.QuestManager;

/// <summary>One quest of a quest line. Only re-entering it (<see cref="Refresh"/>) stands so far.</summary>
public class Quest : Behaviour
{
    /// <summary>Raised when a quest is entered, with that quest.</summary>
    public static event Action<Quest>? QuestEntered;

    static Quest() => StaticReset.Register(static () => QuestEntered = null);

    /// <summary>Enters the quest again without replaying its own events, then raises <see cref="QuestEntered"/>.</summary>
    public virtual void Refresh() => QuestEntered?.Invoke(this);
}
