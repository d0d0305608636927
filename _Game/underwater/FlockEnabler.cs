using Engine;
using PondrelTools.QuestManager;

/// <summary>
/// Holds a flock back until enough quests are done: when it starts with fewer than <see cref="_minQuest"/> completed
/// quests it switches its object off, and switches it on again at the first quest entered once the count is reached.
/// </summary>
public sealed class FlockEnabler : Behaviour
{
    [Serialize] internal int _minQuest;

    private bool _listening;

    public int MinQuest => _minQuest;

    protected override void OnStart()
    {
        if (QuestManager.TotalQuestsCompleted >= _minQuest) return;
        Owner.SetActive(false);
        Quest.QuestEntered += OnQuestEntered;
        _listening = true;
    }

    protected override void OnDestroy() => StopListening();

    private void OnQuestEntered(Quest quest, bool fastForward)
    {
        if (QuestManager.TotalQuestsCompleted < _minQuest) return;
        StopListening();
        if (Exists(Owner)) Owner.SetActive(true);
    }

    private void StopListening()
    {
        if (!_listening) return;
        Quest.QuestEntered -= OnQuestEntered;
        _listening = false;
    }
}
