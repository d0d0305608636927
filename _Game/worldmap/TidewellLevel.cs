using System.Globalization;
using Engine;
using Engine.Diagnostics;
using Menus;
using PondrelTools.LoaderManager;
using PondrelTools.QuestManager;

/// <summary>
/// The root of a fishing spot's level: it publishes itself as <see cref="Instance"/>, holds the spot's hub boat
/// (<see cref="Hub"/>), the creatures quests point at for each fish and the four guidance targets of the objectives.
/// It shows the sail button when it is created once the quest line has passed the first trip
/// (<see cref="Progression.Gates.SAIL_BUTTON"/> completed quests); before that it waits for a quest whose first
/// objective is to go to a spot, entered live (replays at start do not count). A quest entered without objectives
/// is logged once and the wait goes on.
/// </summary>
public sealed class TidewellLevel : SceneContent
{
    public const string NO_OBJECTIVE_WARNING = "[Level] The quest \"{0}\" has no objective; the sail button waits for the next quest";

    private static TidewellLevel? _instance;

    [Serialize] internal FishQuestLocation[] _fishQuestTargets = [];
    [Serialize] internal SushiBoat? _levelHub;

    /// <summary>Guidance target of the jump-in objective.</summary>
    [Serialize] public Transform? JumpInWaterTarget;

    /// <summary>Guidance target of the climb-out objective.</summary>
    [Serialize] public Transform? GetOutOfWaterTarget;

    /// <summary>Guidance target of the upgrade objective.</summary>
    [Serialize] public Transform? UpgradeTarget;

    /// <summary>Guidance target of the map-bottle objective.</summary>
    [Serialize] public Transform? MapBottleTransform;

    private bool _waitingForTrip;

    static TidewellLevel() => StaticReset.Register(static () => _instance = null);

    /// <summary>The loaded fishing spot's root; null when no fishing spot is loaded.</summary>
    public static TidewellLevel? Instance => Exists(_instance) ? _instance : null;

    /// <summary>The level's hub boat.</summary>
    public SushiBoat? Hub => _levelHub;

    /// <summary>The fish kinds and the creatures that show them.</summary>
    public IReadOnlyList<FishQuestLocation> FishQuestTargets => _fishQuestTargets;

    /// <summary>True while the root waits for a go-to-spot quest before it shows the sail button.</summary>
    public bool IsWaitingForTrip => _waitingForTrip;

    /// <summary>The quest target of the first creatures listed for <paramref name="fish"/>; null when the level lists none.</summary>
    public Transform? GetFishLocation(EFishType fish)
    {
        foreach (var location in _fishQuestTargets)
        {
            if (location is not null && location.Fish == fish) return location.CreatureHolder is { } holder && Exists(holder) ? holder.QuestTarget() : null;
        }
        return null;
    }

    protected override void OnCreate()
    {
        _instance = this;
        if (!Progression.Gates.IsOpen(Progression.Gates.SAIL_BUTTON, QuestManager.TotalQuestsCompleted))
        {
            _waitingForTrip = true;
            Quest.QuestEntered += OnQuestEntered;
        }
        else if (OpenSailingMenu.Instance is { IsHiddenOrAlmost: true } button)
        {
            button.Show();
        }
    }

    protected override void OnDisable() => StopWaiting();

    protected override void OnDestroy()
    {
        StopWaiting();
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private void OnQuestEntered(Quest quest, bool fastForward)
    {
        if (fastForward) return;
        var objectives = quest.Objectives;
        if (objectives.Count == 0)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, NO_OBJECTIVE_WARNING, quest.Name));
            return;
        }
        if (objectives[0] is not GetToSpotObjective) return;
        StopWaiting();
        if (OpenSailingMenu.Instance is { IsHiddenOrAlmost: true } button) button.Show();
    }

    private void StopWaiting()
    {
        if (!_waitingForTrip) return;
        _waitingForTrip = false;
        Quest.QuestEntered -= OnQuestEntered;
    }
}
