using Engine;

namespace PondrelTools.QuestManager;

/// <summary>
/// An objective completed from outside, by binding <see cref="EventComplete"/> to an editor event (a button, an
/// animation event). It listens to nothing itself.
/// </summary>
public class QuestObjectiveEvent : AObjective
{
    /// <summary>Whether <see cref="EventComplete"/> may complete the objective while it is not current.</summary>
    [Serialize] internal bool _canCompleteInactive;

    public bool CanCompleteInactive
    {
        get => _canCompleteInactive;
        set => _canCompleteInactive = value;
    }

    /// <summary>When the objective is current, or may complete while inactive: adds a full set of steps, then completes it; otherwise nothing.</summary>
    public void EventComplete()
    {
        if (!IsCurrentObjective && !_canCompleteInactive) return;
        ProgressData.UpdateProgress(ProgressData.StepCount);
        Complete();
    }

    protected override void OnEnter() { }

    protected override void OnExit() { }
}
