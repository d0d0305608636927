using Engine;

namespace PondrelTools.QuestManager;

/// <summary>
/// The level's quest line. Only what the start and level-change steps and the quest readers use stands so far: the
/// instance, the start call, the current quest (the first quest placed under the manager) and the completed counts.
/// </summary>
public class QuestManager : Behaviour
{
    private static QuestManager? _instance;
    // Until the quest save exists, the run's total is kept here from the managers' own counts.
    private static int _totalCompleted;
    private int _completedQuests;

    static QuestManager() => StaticReset.Register(static () =>
    {
        _instance = null;
        _totalCompleted = 0;
    });

    /// <summary>Quests completed by every quest line of the game, in this and earlier runs.</summary>
    public static int TotalQuestsCompleted => _totalCompleted;

    /// <summary>This line's completed count.</summary>
    public int CompletedQuests
    {
        get => _completedQuests;
        set
        {
            _totalCompleted += value - _completedQuests;
            _completedQuests = value;
        }
    }

    /// <summary>The level's quest manager, or null.</summary>
    public static QuestManager? Instance => Exists(_instance) ? _instance : null;

    /// <summary>The running quest, or null.</summary>
    public Quest? CurrentQuest { get; protected set; }

    /// <summary>True once <see cref="Init"/> has run for this level.</summary>
    public bool IsInitialised { get; private set; }

    /// <summary>Starts the quest line of the level; called once per level load.</summary>
    public virtual void Init()
    {
        IsInitialised = true;
        CurrentQuest = GetComponentInChildren<Quest>();
    }

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
