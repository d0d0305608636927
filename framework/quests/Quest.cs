using Engine;
using Engine.Diagnostics;
using Engine.UI.Controls;
using PondrelTools.QuestManager.CustomExtensions;

namespace PondrelTools.QuestManager;

/// <summary>
/// One step of a quest line: a component directly under a <see cref="QuestManager"/> object that owns a list of
/// objectives. The manager decides which quest is current and enters and exits it; the quest enters and exits its
/// objectives, relays their completions, decides when it is complete and publishes all of it through four static
/// events, the per-ID events of <see cref="QuestEventHandler"/> and three analytics events.
/// <para>
/// Order seen by listeners. Entry: <see cref="OnEnter"/>, per-ID entered, the editor calls, the objectives entered,
/// <see cref="QuestEntered"/>, then (live only) "quest_start" and the completion test. A completion:
/// <see cref="QuestObjectiveCompleted"/>, per-ID objective completed, "quest_objective_complete", then when every
/// objective is complete per-ID all completed (the manager exits the quest there) and
/// <see cref="QuestAllObjectivesCompleted"/>. Exit: objectives reset, editor calls, per-ID exited,
/// <see cref="QuestExited"/>, <see cref="OnExit"/>, then (live only) "quest_complete". A fast-forward replay
/// (the flag true) sends no analytics, relays nothing and never completes.
/// </para>
/// </summary>
public partial class Quest : Behaviour, IDisableable
{
    /// <summary>When and from where the objective list is built.</summary>
    public enum LoadingMode
    {
        /// <summary>Once, when the quest is created, from the active objectives on its object and below.</summary>
        Awake = 0,

        /// <summary>Again at every entry, from the active objectives on its object and below.</summary>
        Enter = 1,

        /// <summary>Once, when the quest is created, from the enabled objectives of its manual list.</summary>
        Manual = 2,
    }

    /// <summary>Which objectives a quest view points at or shows.</summary>
    public enum FeedbackMode
    {
        None = 0,
        First = 1,
        All = 2,
    }

    public const string DEFAULT_ID = "default";

    private static readonly Dictionary<string, Quest> _questsByID = new();
    private static readonly Dictionary<string, QuestEventHandler> _eventHandlersByID = new();

    [Serialize] internal LoadingMode _loadingMode = LoadingMode.Awake;
    [Serialize] internal List<AObjective> _manualLoad = new();
    [Serialize] internal string _questID = DEFAULT_ID;
    [Serialize] internal float _enterDelay;
    [Serialize] internal bool _useAnalytics = true;
    [Serialize] internal bool _canSave = true;
    [Serialize] internal bool _disableOnComplete;
    [Serialize] internal bool _canBeFastForward = true;
    [Serialize] internal FeedbackMode _arrowMode = FeedbackMode.None;
    [Serialize] internal FeedbackMode _cameraMode = FeedbackMode.None;
    [Serialize] internal List<QuestReward> _questRewards = new();
    [Serialize] internal UiEvent _onEnter = new();
    [Serialize] internal UiEvent _onExit = new();

    private QuestManager? _questManager;
    private QuestDetails? _questDetails;
    private QuestEventHandler? _eventHandler;
    private bool _entered;

    /// <summary>Raised when a quest is entered: the quest, and true while finished quests are replayed at start.</summary>
    public static event Action<Quest, bool>? QuestEntered;

    /// <summary>Raised when a quest is exited: the quest, and true while finished quests are replayed at start.</summary>
    public static event Action<Quest, bool>? QuestExited;

    /// <summary>Raised when the current quest completes, after the manager has exited it and counted it.</summary>
    public static event Action<Quest>? QuestAllObjectivesCompleted;

    /// <summary>Raised for each objective completion relayed while the quest is entered live.</summary>
    public static event Action<Quest, AObjective>? QuestObjectiveCompleted;

    static Quest() => StaticReset.Register(static () =>
    {
        _questsByID.Clear();
        _eventHandlersByID.Clear();
        QuestEntered = null;
        QuestExited = null;
        QuestAllObjectivesCompleted = null;
        QuestObjectiveCompleted = null;
        LevelIndexProvider = null;
    });

    public string ID => _questID;

    public bool CanSave => _canSave;

    /// <summary>Seconds of scaled time between the quest becoming current and its entry.</summary>
    public float EnterDelay => _enterDelay;

    public FeedbackMode Arrow => _arrowMode;

    public FeedbackMode Camera => _cameraMode;

    public bool DisableOnComplete => _disableOnComplete;

    /// <summary>The quest's rewards, in authored order; the first one's quantity is the experience it gives.</summary>
    public List<QuestReward> QuestRewards => _questRewards;

    /// <summary>The per-ID events of this quest; null until it has loaded.</summary>
    public QuestEventHandler? EventHandler => _eventHandler;

    /// <summary>The manager found on the parent object when the quest loaded, or null.</summary>
    public QuestManager? Manager => _questManager;

    /// <summary>The objectives, fixed at load; empty before the first load.</summary>
    public List<AObjective> Objectives => _questDetails?.Objectives ?? [];

    /// <summary>True while the quest's scene object is active in the hierarchy.</summary>
    public virtual bool IsEnabled => !IsDestroyed && Owner.ActiveInHierarchy;

    /// <summary>The quest has a manager and is that manager's current quest.</summary>
    public bool IsCurrentQuest => EngineObject.Exists(_questManager) && ReferenceEquals(_questManager.CurrentQuest, this);

    /// <summary>True between a live entry and the following exit.</summary>
    public bool IsEntered => _entered;

    /// <summary>Whether the quest has objectives; a warning says so on every call that finds none.</summary>
    public bool HasObjectives
    {
        get
        {
            if (Objectives.Count > 0) return true;
            Log.Warning(_loadingMode == LoadingMode.Manual
                ? "Quest " + Name + ": no objectives specified in inspector."
                : "Quest " + Name + ": no objectives found in children.", this);
            return false;
        }
    }

    /// <summary>Every objective is complete; a quest without objectives counts as complete.</summary>
    public bool IsComplete => !HasObjectives || _questDetails!.Completed;

    /// <summary>The mean clamped progress of the objectives (0 ÷ 0, not a number, without objectives).</summary>
    public float Progression
    {
        get
        {
            var objectives = Objectives;
            var sum = 0f;
            foreach (var objective in objectives) sum += objective.ProgressData.CurrentProgressClamped;
            return sum / objectives.Count;
        }
    }

    /// <summary>The handler of <paramref name="questID"/>, made and registered first when there is none.</summary>
    public static QuestEventHandler GetQuestEventHandler(string questID)
    {
        if (!_eventHandlersByID.TryGetValue(questID, out var handler))
        {
            handler = new QuestEventHandler();
            _eventHandlersByID.Add(questID, handler);
        }
        return handler;
    }

    /// <summary>The loaded quest of that ID, or null with an error.</summary>
    public static Quest? GetQuest(string questID)
    {
        if (_questsByID.TryGetValue(questID, out var quest)) return quest;
        Log.Error("Cannot find quest with ID '" + questID + "', make sure the ID is correct and the quest is properly loaded (Tip: Use GetQuestEventHandler if you meant to setup events before quests are done loading).");
        return null;
    }

    /// <summary>The objectives of the loaded quest of that ID, or null with an error.</summary>
    public static List<AObjective>? GetQuestObjectives(string questID)
    {
        if (_questsByID.TryGetValue(questID, out var quest)) return quest.Objectives;
        Log.Error("Cannot find quest with ID '" + questID + "', make sure the ID is correct and the quest is properly loaded.");
        return null;
    }

    /// <summary>
    /// Finds the manager on the parent object, builds the objective list, takes the per-ID handler and gives it new
    /// arguments, then runs <see cref="OnLoad"/>. Runs at creation, and at every entry in <see cref="LoadingMode.Enter"/>.
    /// </summary>
    public void Load()
    {
        _questManager = Transform.Parent?.Owner.GetComponent<QuestManager>();
        if (_questManager is null) Log.Error("Cannot find QuestManager in parent transform of '" + Name + "'.", this);
        var objectives = _loadingMode == LoadingMode.Manual
            ? ListExtension.FilterEnabledElements(_manualLoad)
            : GetComponentsInChildren<AObjective>();
        _questDetails = new QuestDetails(objectives);
        _eventHandler = GetQuestEventHandler(_questID);
        _eventHandler.EventArgs = new QuestEventArgs(_questID, _questRewards);
        OnLoad();
    }

    /// <summary>
    /// Called by the manager: live (false) to start the current quest, or as a replay (true) of a quest finished in
    /// an earlier run; a quest that cannot be fast-forwarded ignores the replay.
    /// </summary>
    public void Enter(bool fastForward)
    {
        if (fastForward && !_canBeFastForward) return;
        if (_loadingMode == LoadingMode.Enter || _questDetails is null) Load();
        var details = _questDetails!;
        var args = _eventHandler!.EventArgs!;
        if (!fastForward) _entered = true;
        OnEnter(fastForward);
        _eventHandler.RaiseQuestEntered(args);
        _onEnter.Invoke();
        details.Enter();
        QuestEntered?.Invoke(this, fastForward);
        if (fastForward) return;
        if (_useAnalytics) Send(START_EVENT, StartEventData());
        details.ObjectiveCompleted -= OnObjectiveComplete;
        details.ObjectiveCompleted += OnObjectiveComplete;
        // An objective already met completes the quest here, since it completed before its relay was attached.
        CheckCompletion();
    }

    /// <summary>
    /// Called on the current quest after a new level's content has loaded: <see cref="OnEnter"/>, each objective's
    /// <see cref="AObjective.OnRefresh"/> (it lets go of the old level), the objectives entered again with one relay
    /// each, and <see cref="QuestEntered"/> with false. No per-ID event, editor calls or analytics. A quest still
    /// waiting for its entry is left alone (its entry comes in the new level), and one whose objectives are met by the
    /// new level completes here.
    /// </summary>
    public void Refresh()
    {
        if (!_entered || _questDetails is null) return;
        OnEnter(false);
        foreach (var objective in _questDetails.Objectives)
        {
            if (Exists(objective)) objective.OnRefresh();
        }
        _questDetails.Enter();
        QuestEntered?.Invoke(this, false);
        CheckCompletion();
    }

    /// <summary>Called by the manager when the quest completes (false) or right after its replayed entry (true).</summary>
    public void Exit(bool fastForward)
    {
        if (fastForward && !_canBeFastForward) return;
        _entered = false;
        _questDetails?.Exit();
        _onExit.Invoke();
        if (_eventHandler?.EventArgs is { } args) _eventHandler.RaiseQuestExited(args);
        QuestExited?.Invoke(this, fastForward);
        OnExit(fastForward);
        if (!fastForward && _useAnalytics) Send(COMPLETE_EVENT, CompleteEventData());
    }

    /// <summary>Deactivates the quest's scene object, so <see cref="IsEnabled"/> turns false.</summary>
    public void Disable() => Owner.SetActive(false);

    /// <summary>When the quest is its manager's current quest and complete: per-ID all completed, then <see cref="QuestAllObjectivesCompleted"/>.</summary>
    public void CheckCompletion()
    {
        if (!IsCurrentQuest || !IsComplete) return;
        if (_eventHandler?.EventArgs is { } args) _eventHandler.RaiseAllObjectivesCompleted(args);
        QuestAllObjectivesCompleted?.Invoke(this);
    }

    /// <summary>The relay's listener while the quest is entered live.</summary>
    public void OnObjectiveComplete(AObjective objective)
    {
        QuestObjectiveCompleted?.Invoke(this, objective);
        if (_eventHandler?.EventArgs is { } args) _eventHandler.RaiseObjectiveCompleted(args, objective);
        if (_useAnalytics) Send(OBJECTIVE_COMPLETE_EVENT, ObjectiveCompleteEventData(objective));
        CheckCompletion();
    }

    /// <summary>Runs at every entry, before the per-ID and static events, and at every refresh.</summary>
    protected virtual void OnEnter(bool fastForward) { }

    /// <summary>Runs at every exit, after the static event.</summary>
    protected virtual void OnExit(bool fastForward) { }

    /// <summary>Runs at the end of <see cref="Load"/>.</summary>
    protected virtual void OnLoad() { }

    /// <summary>Registers the quest under its ID (a repeated ID is an error and the first quest keeps it), then loads unless it loads at entry.</summary>
    protected override void OnCreate()
    {
        if (!_questsByID.TryAdd(_questID, this))
            Log.Error("Quest '" + Name + "' error, quest ID '" + _questID + "' already exists, events will likely not work properly.", this);
        if (_loadingMode != LoadingMode.Enter) Load();
    }

    /// <summary>The ID leaves the registry with its handler, so a quest made again under it starts with a new one.</summary>
    protected override void OnDestroy()
    {
        // A duplicate that is destroyed must not take the first quest's registration with it.
        if (!_questsByID.TryGetValue(_questID, out var registered) || !ReferenceEquals(registered, this)) return;
        _questsByID.Remove(_questID);
        if (_eventHandler is not null) _eventHandlersByID.Remove(_questID);
    }
}
