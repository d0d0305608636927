using System.Collections;
using Engine;
using Engine.Diagnostics;
using Engine.IO;
using Engine.Routines;
using PondrelTools.QuestManager.CustomExtensions;

namespace PondrelTools.QuestManager;

using Skelda = global::PondrelTools.Skelda.Skelda;

/// <summary>
/// Runs the quests placed under it as one line: keeps their play order, decides which quest is current, enters it
/// (at once or after its enter delay), exits it when it completes and records progress in the quest save, shared by
/// every manager and keyed by <see cref="SaveName"/>. <see cref="Init"/> replays the quests finished in earlier runs
/// (so that whatever gates on quest progress catches up) and then starts the next one; it runs once per manager.
/// <para>
/// The manager reads its quests when it is created, so build its children first (or build the tree inactive and
/// activate it). Around one completion: the quest's relays, then <see cref="EndQuest"/> (the exit, with the count not
/// yet raised; the cycle index; the count + 1; no current quest), then the static all-completed event; at the next
/// late pass the next quest becomes current and is entered then or after its delay, and the save is written.
/// </para>
/// </summary>
public partial class QuestManager : Behaviour
{
    /// <summary>Where the quests come from.</summary>
    public enum LoadingMode
    {
        /// <summary>Every active quest on the manager's object and below, in hierarchy order.</summary>
        Awake = 0,

        /// <summary>The enabled quests of the manual list, in its order.</summary>
        Manual = 1,
    }

    public const string SAVE_NAME = "QuestManagerGlobalSave";
    public const string DEFAULT_SAVE_KEY = "QuestSaveData";
    public const string ALL_COMPLETE_LOG = "ALL QUESTS COMPLETE";
    public const string CREATED_SAVE_LOG = "Successfuly created new QuestManagerGlobalSave.";
    public const string DISABLED_NEXT_ERROR = "Looping is disabled but the next quest in line is disabled, this SHOULD NOT be possible!";

    private static QuestManager? _instance;
    private static QuestSaveData? _saveData;

    [Serialize] internal string _saveName = DEFAULT_SAVE_KEY;
    [Serialize] internal bool _initOnStart = true;
    [Serialize] internal bool _enableLooping;
    [Serialize] internal bool _enableRandomizing;
    [Serialize] internal int _questLimit = 99;
    [Serialize] internal bool _allowFastForward = true;
    [Serialize] internal bool _skip;
    [Serialize] internal LoadingMode _loadingMode = LoadingMode.Awake;
    [Serialize] internal List<Quest> _manualLoad = new();

    private Quest? _currentQuest;
    private bool _waitingForNextQuest;
    internal float _currentQuestDuration;
    private List<Quest> _loadedQuests = new();
    private List<Quest> _originalLoadOrder = new();

    static QuestManager() => StaticReset.Register(static () =>
    {
        _instance = null;
        _saveData = null;
    });

    /// <summary>The manager created last, or null once it is gone.</summary>
    public static QuestManager? Instance => Exists(_instance) ? _instance : null;

    /// <summary>
    /// Quests completed by every quest line, in this and earlier runs: the sum of the counts in the quest save. With no
    /// manager created yet it reads the save file (or 0 when there is none) without writing it.
    /// </summary>
    public static int TotalQuestsCompleted => SaveRecord.TotalQuestsCompleted;

    /// <summary>The quest save of this run, read from its file on first need.</summary>
    public static QuestSaveData SaveRecord => _saveData ??= LoadRecord();

    /// <summary>This manager's key in the quest save.</summary>
    public string SaveName => _saveName;

    /// <summary>This line's completed count in the quest save (a write changes the record in memory only).</summary>
    public int CompletedQuests
    {
        get => SaveRecord.GetCompletedCount(_saveName);
        set => SaveRecord.SetCompletedCount(_saveName, value);
    }

    /// <summary>The current quest (also while it waits for its enter delay), or null between quests and after the last.</summary>
    public Quest? CurrentQuest => _currentQuest;

    /// <summary>Seconds of scaled time since the current quest was entered.</summary>
    public float CurrentQuestDuration => _currentQuestDuration;

    /// <summary>The play order.</summary>
    public List<Quest> Quests => _loadedQuests;

    /// <summary>True once <see cref="Init"/> has run; later calls do nothing.</summary>
    public bool IsInitialised { get; private set; }

    /// <summary>How many loaded quests are switched off.</summary>
    public int UnavailableQuests
    {
        get
        {
            var count = 0;
            foreach (var quest in _loadedQuests)
            {
                if (!quest.IsEnabled) count++;
            }
            return count;
        }
    }

    /// <summary>
    /// The line is over: without looping, skip is set or every loaded quest was completed; with looping, no quest is
    /// available or the quest limit (when above 0) was reached.
    /// </summary>
    public bool Clear => _enableLooping
        ? UnavailableQuests >= _loadedQuests.Count || (_questLimit > 0 && CompletedQuests >= _questLimit)
        : _skip || CompletedQuests >= _loadedQuests.Count;

    public bool SkipModeActive => _skip && !_enableLooping;

    /// <summary>Replays happen only in a fixed order.</summary>
    public bool AllowFastForward => _allowFastForward && !_enableRandomizing;

    /// <summary>The number of quests finished or skipped in this manager's saved cycle.</summary>
    public int CycleCount => SaveRecord.GetCycleCount(_saveName);

    /// <summary>Whether <paramref name="quest"/>, one of this manager's quests, is recorded as finished in the running cycle (in this run or an earlier one).</summary>
    public bool HasFinished(Quest quest)
    {
        var index = _originalLoadOrder.IndexOf(quest);
        if (index < 0) return false;
        var cycle = SaveRecord.GetFullQuestCycle(_saveName);
        var loaded = _originalLoadOrder.Count;
        // Only the running cycle counts: a looping line starts each pass with its quests open again.
        var running = _enableLooping && loaded > 0 ? cycle.Count % loaded : cycle.Count;
        for (var i = cycle.Count - running; i < cycle.Count; i++)
        {
            if (cycle[i] == index) return true;
        }
        return false;
    }

    /// <summary>
    /// Starts the line, once per manager (a second call does nothing): joins the debug console, replays the quests
    /// finished in earlier runs when fast-forward is allowed, and makes the next quest current. Called by the start
    /// sequence once the level has loaded, and by the manager itself when it starts with "init on start" set.
    /// </summary>
    public void Init()
    {
        if (IsInitialised) return;
        IsInitialised = true;
        Skelda.Subscribe(this);
        FastForward(AllowFastForward);
    }

    /// <summary>Reads the quest save (kept for the run) and then the quests.</summary>
    public void LoadData()
    {
        LoadSaveData(false);
        LoadQuests();
    }

    /// <summary>Gives this manager a fresh entry in the quest save and writes it.</summary>
    public void WipeSaveData() => LoadSaveData(true);

    /// <summary>
    /// Reads the quest save on first need, adds this manager's entry when it is missing (or replaces it when
    /// <paramref name="reset"/> is set), then writes the save.
    /// </summary>
    public void LoadSaveData(bool reset)
    {
        var record = SaveRecord;
        var index = record.Keys.IndexOf(_saveName);
        if (reset || index < 0)
        {
            if (index >= 0) record.RemoveEntry(index);
            record.AddEntry(_saveName);
            if (reset) Log.Info("Successfuly created new " + _saveName + " in QuestManagerGlobalSave.");
        }
        record.Save();
    }

    /// <summary>Builds the play order from the manager's quests (shuffled when randomizing) and keeps the load order the save's indexes point into.</summary>
    public void LoadQuests()
    {
        _loadedQuests = _loadingMode == LoadingMode.Manual
            ? ListExtension.FilterEnabledElements(_manualLoad)
            : GetComponentsInChildren<Quest>();
        _originalLoadOrder = new List<Quest>(_loadedQuests);
        if (_enableRandomizing) _loadedQuests.Shuffle();
    }

    /// <summary>
    /// Replays the saved cycle: each quest in it that is still there and enabled is entered and exited with the
    /// fast-forward flag when <paramref name="simulateEvents"/> is set, and switched off when it is disabled on
    /// completion. The quests done in the running cycle then lead the play order, and the next quest is made current
    /// without waiting for its enter delay.
    /// </summary>
    public void FastForward(bool simulateEvents)
    {
        var cycle = SaveRecord.GetFullQuestCycle(_saveName);
        var loaded = _originalLoadOrder.Count;
        foreach (var index in cycle)
        {
            if (index >= loaded) continue;
            var quest = _originalLoadOrder[index];
            if (!quest.IsEnabled) continue;
            if (simulateEvents)
            {
                quest.Enter(true);
                quest.Exit(true);
            }
            if (quest.DisableOnComplete) quest.Disable();
        }
        var running = loaded == 0 ? 0 : cycle.Count % loaded;
        for (var i = cycle.Count - 1; i >= cycle.Count - running; i--)
        {
            if (cycle[i] >= loaded) continue;
            var quest = _originalLoadOrder[cycle[i]];
            _loadedQuests.Remove(quest);
            _loadedQuests.Insert(0, quest);
        }
        NextQuest(true);
    }

    /// <summary>
    /// Makes the next quest in line current, recording switched-off quests on the way as skipped, and enters it at
    /// once or after its delay; logs "ALL QUESTS COMPLETE" when the line is over. Writes the save unless the new
    /// current quest holds saving back.
    /// </summary>
    public void NextQuest(bool ignoreDelay)
    {
        var count = _loadedQuests.Count;
        var next = count == 0 ? 0 : _enableLooping ? CycleCount % count : Math.Max(CompletedQuests, 0);
        while (!Clear && !_loadedQuests[next].IsEnabled)
        {
            SaveRecord.AddCycleIndex(_saveName, _originalLoadOrder.IndexOf(_loadedQuests[next]));
            if (!_enableLooping)
            {
                Log.Error(DISABLED_NEXT_ERROR, this);
                return;
            }
            next = (next + 1) % count;
        }
        if (Clear)
        {
            Log.Info(ALL_COMPLETE_LOG);
        }
        else
        {
            _currentQuest = _loadedQuests[next];
            if (_currentQuest.EventHandler is { } handler)
            {
                handler.AllObjectivesCompleted -= EndQuest;
                handler.AllObjectivesCompleted += EndQuest;
            }
            if (!ignoreDelay && _currentQuest.EnterDelay > 0f) StartRoutine(Delay(_currentQuest.EnterDelay, StartQuest));
            else StartQuest();
        }
        if (_currentQuest is null || _currentQuest.CanSave) SaveRecord.Save();
    }

    /// <summary>Enters the current quest live, its duration counted from now.</summary>
    public void StartQuest()
    {
        if (_currentQuest is null) return;
        _currentQuestDuration = 0f;
        _currentQuest.Enter(false);
    }

    /// <summary>
    /// The current quest's per-ID all-completed listener: exits it (its listeners still see the old count), switches it
    /// off when it is disabled on completion, records it in the cycle, counts it (in memory), reshuffles after a full
    /// cycle when looping at random, and leaves no current quest until the next late pass.
    /// </summary>
    public void EndQuest(QuestEventArgs args)
    {
        var quest = _currentQuest;
        if (quest is null) return;
        _waitingForNextQuest = true;
        quest.EventHandler!.AllObjectivesCompleted -= EndQuest;
        quest.Exit(false);
        if (quest.DisableOnComplete) quest.Disable();
        SaveRecord.AddCycleIndex(_saveName, _originalLoadOrder.IndexOf(quest));
        CompletedQuests++;
        if (_enableRandomizing && _enableLooping && _loadedQuests.Count > 0 && CycleCount % _loadedQuests.Count == 0) _loadedQuests.Shuffle();
        _currentQuest = null;
    }

    /// <summary>Debug-console command: completes the current quest's first objective; nothing without one.</summary>
    [Skelda.Command("")]
    public void CompleteCurrentQuest()
    {
        if (_currentQuest is null || _currentQuest.Objectives.Count == 0) return;
        _currentQuest.Objectives[0].ForceComplete();
    }

    protected override void OnCreate()
    {
        _instance = this;
        // Objectives outlive the levels they point into; a level left behind must not stay reachable through them.
        Scenes.SceneUnloaded += ReleaseGoneTargets;
        LoadSaveData(false);
        LoadQuests();
        var completed = Math.Max(CompletedQuests, 0);
        if (completed < _loadedQuests.Count) _currentQuest = _loadedQuests[completed];
    }

    protected override void OnStart()
    {
        if (_initOnStart) Init();
    }

    /// <summary>After every component's per-frame call: the next quest after a completion, and the current quest's duration.</summary>
    protected override void OnLateFrame()
    {
        if (_waitingForNextQuest)
        {
            _waitingForNextQuest = false;
            NextQuest(false);
        }
        if (_currentQuest is not null) _currentQuestDuration += Time.DeltaTime;
    }

    protected override void OnDestroy()
    {
        Scenes.SceneUnloaded -= ReleaseGoneTargets;
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private static void ReleaseGoneTargets(Scene _) => AObjective.ReleaseGoneTargets();

    private static QuestSaveData LoadRecord()
    {
        var record = QuestSaveData.Create(SAVE_NAME);
        // A damaged file keeps what read (the save system said so); only a record started from nothing is new.
        if (!record.Load() && record.LastLoad is RecordLoad.Missing or RecordLoad.Unreadable) Log.Info(CREATED_SAVE_LOG);
        return record;
    }

    private static IEnumerator Delay(float seconds, Action? callback)
    {
        yield return new WaitSeconds(seconds);
        callback?.Invoke();
    }
}
