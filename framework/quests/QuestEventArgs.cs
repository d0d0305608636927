namespace PondrelTools.QuestManager;

/// <summary>
/// What a quest's per-ID events carry: the quest's ID and rewards, and the custom fields to add to each of its three
/// analytics events. A quest makes new arguments every time it loads, so custom fields added before a reload are dropped.
/// </summary>
public sealed class QuestEventArgs : EventArgs
{
    public QuestEventArgs(string questID, List<QuestReward> questRewards)
    {
        QuestID = questID;
        QuestRewards = questRewards;
    }

    public string QuestID { get; }

    /// <summary>The quest's own reward list, not a copy.</summary>
    public List<QuestReward> QuestRewards { get; }

    /// <summary>Added to "quest_start".</summary>
    public AnalyticsCustomEventFields CustomStartEventFields { get; } = new();

    /// <summary>Added to "quest_objective_complete".</summary>
    public AnalyticsCustomEventFields CustomProgressEventFields { get; } = new();

    /// <summary>Added to "quest_complete".</summary>
    public AnalyticsCustomEventFields CustomCompleteEventFields { get; } = new();
}
