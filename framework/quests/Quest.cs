using Engine;

namespace PondrelTools.QuestManager;

/// <summary>
/// One quest of a quest line. So far it carries its rewards and raises the entry and exit events; objectives,
/// completion and the per-quest event set come with the quest framework.
/// </summary>
public class Quest : Behaviour
{
    [Serialize] internal List<QuestReward> _questRewards = new();

    /// <summary>Raised when a quest is entered: the quest, and true while finished quests are replayed at start.</summary>
    public static event Action<Quest, bool>? QuestEntered;

    /// <summary>Raised when a quest is exited: the quest, and true while finished quests are replayed at start.</summary>
    public static event Action<Quest, bool>? QuestExited;

    static Quest() => StaticReset.Register(static () =>
    {
        QuestEntered = null;
        QuestExited = null;
    });

    /// <summary>The quest's rewards, in authored order; the first one's quantity is the experience it gives.</summary>
    public List<QuestReward> QuestRewards => _questRewards;

    /// <summary>Enters the quest again after a level change, then raises <see cref="QuestEntered"/> with false.</summary>
    public virtual void Refresh() => QuestEntered?.Invoke(this, false);

    /// <summary>Raises <see cref="QuestEntered"/>; the quest framework fills in the entry itself.</summary>
    public virtual void Enter(bool fastForward) => QuestEntered?.Invoke(this, fastForward);

    /// <summary>Raises <see cref="QuestExited"/>; the quest framework fills in the exit itself.</summary>
    public virtual void Exit(bool fastForward) => QuestExited?.Invoke(this, fastForward);
}
