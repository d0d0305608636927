using Engine;

namespace PondrelTools.QuestManager;

/// <summary>
/// The level's quest line. Only what the start and level-change steps use stands so far: the instance, the start
/// call and the current quest, which is the first quest placed under the manager.
/// </summary>
public class QuestManager : Behaviour
{
    private static QuestManager? _instance;

    static QuestManager() => StaticReset.Register(static () => _instance = null);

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
