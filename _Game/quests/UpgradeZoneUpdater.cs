using Engine;
using Engine.Physics;
using PondrelTools.QuestManager;

/// <summary>
/// Keeps a zone locked (its lock shown, its box collider off) until <see cref="_unlockAfterQuestNumber"/> quests are
/// done. A live quest exit comes before the exiting quest is counted, so a zone of N opens live at the exit of quest
/// N + 1, and at a later start as soon as N quests are saved as done.
/// </summary>
public sealed class UpgradeZoneUpdater : Behaviour
{
    [Serialize] internal BoxCollider? _collider;
    [Serialize] internal SceneObject? _lockVisual;
    [Serialize] internal int _unlockAfterQuestNumber;

    private bool _bound;

    /// <summary>True while the zone is locked.</summary>
    public bool IsLocked { get; private set; }

    protected override void OnStart()
    {
        _collider = GetComponent<BoxCollider>();
        if (QuestManager.TotalQuestsCompleted >= _unlockAfterQuestNumber)
        {
            SetLocked(false);
            return;
        }
        SetLocked(true);
        _bound = true;
        Quest.QuestExited += OnQuestExited;
    }

    protected override void OnDisable() => Unbind();

    private void OnQuestExited(Quest quest, bool fastForward)
    {
        if (QuestManager.TotalQuestsCompleted < _unlockAfterQuestNumber) return;
        SetLocked(false);
        Unbind();
    }

    private void SetLocked(bool locked)
    {
        IsLocked = locked;
        if (Exists(_collider)) _collider.Enabled = !locked;
        if (Exists(_lockVisual)) _lockVisual.SetActive(locked);
    }

    private void Unbind()
    {
        if (!_bound) return;
        _bound = false;
        Quest.QuestExited -= OnQuestExited;
    }
}
