using Engine;

namespace PondrelTools.QuestManager;

/// <summary>
/// Shows the player where a quest happens: when a quest is entered live, the highlight camera is sent for one second
/// to each objective's world target (all of them in order, or only the first, as the quest's camera mode says),
/// the looks queued one after another. It lives with the game because the highlight camera does.
/// </summary>
public sealed class QuestCamera : Behaviour
{
    /// <summary>Seconds of each look.</summary>
    public const float LOOK_SECONDS = 1f;

    [Serialize] internal HighlightCamera? _highlightCamera;

    protected override void OnEnable() => Quest.QuestEntered += OnQuestEntered;

    protected override void OnDisable() => Quest.QuestEntered -= OnQuestEntered;

    private void OnQuestEntered(Quest quest, bool fastForward)
    {
        var objectives = quest.Objectives;
        if (fastForward || objectives.Count == 0 || !Exists(_highlightCamera)) return;
        switch (quest.Camera)
        {
            case Quest.FeedbackMode.All:
                foreach (var objective in objectives) Look(objective);
                break;
            case Quest.FeedbackMode.First:
                Look(objectives[0]);
                break;
        }
    }

    private void Look(AObjective objective)
    {
        if (objective.ProgressData.WorldTarget is { } target && Exists(target.Owner))
            _highlightCamera!.AddTemporaryTarget(LOOK_SECONDS, target, 0f, null, 0f);
    }
}
