using Engine;
using PondrelTools.Interzone;
using PondrelTools.QuestManager;

/// <summary>
/// Keeps an interaction zone closed until the quest <see cref="_questId"/> comes up: it opens at once when that quest
/// is unknown (with the lookup's error), current, complete or already finished (in this run or an earlier one), or
/// when there is no quest line at all (a level opened on its own), else when the quest is entered, live or in the
/// replay at start.
/// </summary>
public sealed class UnlockZoneToggler : Behaviour
{
    [Serialize] internal InteractiveTrigger? _zoneTrigger;
    [Serialize] internal Quest? _quest;
    [Serialize] internal string _questId = "";

    private bool _bound;

    /// <summary>True once the zone is open.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Finds the zone and the quest and opens the zone or waits for the quest; runs when the component starts.</summary>
    public void Initialize()
    {
        _zoneTrigger = GetComponent<InteractiveTrigger>();
        // A level opened on its own has no quest line to wait for: the zone is simply open.
        if (QuestManager.Instance is null)
        {
            Open();
            return;
        }
        _quest = Quest.GetQuest(_questId);
        // A level loaded by a spot change sees no replay: a quest finished before is read from the quest record.
        if (_quest is null || _quest.IsComplete || _quest.IsCurrentQuest || (_quest.Manager is { } manager && manager.HasFinished(_quest)))
        {
            Open();
            return;
        }
        if (Exists(_zoneTrigger)) _zoneTrigger.Activate(false);
        _bound = true;
        Quest.QuestEntered += OnQuestEntered;
    }

    protected override void OnStart() => Initialize();

    protected override void OnDestroy() => Unbind();

    private void OnQuestEntered(Quest quest, bool fastForward)
    {
        if (!ReferenceEquals(quest, _quest)) return;
        Unbind();
        Open();
    }

    private void Open()
    {
        IsOpen = true;
        if (Exists(_zoneTrigger)) _zoneTrigger.Activate(true);
    }

    private void Unbind()
    {
        if (!_bound) return;
        _bound = false;
        Quest.QuestEntered -= OnQuestEntered;
    }
}
