using Engine;
using Menus;
using PondrelTools.QuestManager;

/// <summary>
/// Opens the merchant's screen while the boat is at the merchant's spot (on its own object, beside that spot). Below
/// <see cref="_questIndex"/> completed quests the merchant is away: its object is switched off at start, and it comes
/// back as soon as a quest entered during the visit finds the count reached.
/// </summary>
public sealed class WorldMapMerchantMenuTrigger : Behaviour
{
    [Serialize] internal WorldMapFishSpot? _spot;
    [Serialize] internal int _questIndex;

    private bool _waiting;
    private bool _linked;

    /// <summary>True while the merchant is away, waiting for enough completed quests.</summary>
    public bool IsWaiting => _waiting;

    protected override void OnStart()
    {
        if (QuestManager.TotalQuestsCompleted < _questIndex)
        {
            // The wait outlives the object's switching off: it is a static event, left when the trigger goes.
            _waiting = true;
            Quest.QuestEntered += OnQuestEntered;
            Owner.SetActive(false);
            return;
        }
        Link();
    }

    protected override void OnDestroy()
    {
        StopWaiting();
        if (_linked && Exists(_spot)) _spot.Triggered -= OnTriggered;
        _linked = false;
    }

    private void OnQuestEntered(Quest quest, bool fastForward)
    {
        if (QuestManager.TotalQuestsCompleted < _questIndex) return;
        StopWaiting();
        Owner.SetActive(true);
        Link();
    }

    private void StopWaiting()
    {
        if (!_waiting) return;
        _waiting = false;
        Quest.QuestEntered -= OnQuestEntered;
    }

    private void Link()
    {
        if (_linked) return;
        _spot = GetComponent<WorldMapFishSpot>();
        if (_spot is null) return;
        _spot.Triggered += OnTriggered;
        _linked = true;
    }

    private static void OnTriggered(bool atMerchant)
    {
        if (MerchantMenu.Instance is not { } menu) return;
        if (atMerchant) menu.Show();
        else menu.Hide();
    }
}
