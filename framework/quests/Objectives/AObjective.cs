using Engine;
using Engine.UI.Controls;

namespace PondrelTools.QuestManager;

/// <summary>
/// Base of every objective: one condition of a quest, with its progress record <see cref="ProgressData"/>. The quest
/// enters and exits it; between the two the concrete objective listens to whatever game event counts and calls
/// <see cref="Complete"/> when its test is met. States: idle → current (<see cref="Enter"/>) → complete (still
/// current) → idle again (<see cref="Exit"/>, progress back to 0). An objective completed while idle stays complete,
/// and entering it does not clear that. Every objective alive is listed, in creation order, for
/// <see cref="GetAllCurrentObjectives{T}"/>.
/// </summary>
public abstract class AObjective : Behaviour, IDisableable
{
    private static readonly List<AObjective> _allQuestObjectives = new();

    static AObjective() => StaticReset.Register(static () => _allQuestObjectives.Clear());

    /// <summary>Raised by <see cref="Complete"/>, every time it is called.</summary>
    public event Action<AObjective>? ObjectiveCompleted;

    /// <summary>Raised with the progress record whenever the record reports a change of progress.</summary>
    public event Action<ObjectiveData>? ProgressChanged;

    [Serialize] internal UiEvent _onComplete = new();
    [Serialize] internal ObjectiveData _progressData = new();

    private bool _isCurrentObjective;
    private bool _isComplete;

    public bool IsCurrentObjective => _isCurrentObjective;

    public bool IsComplete => _isComplete;

    /// <summary>True while the objective's scene object is active in the hierarchy.</summary>
    public virtual bool IsEnabled => !IsDestroyed && Owner.ActiveInHierarchy;

    public ObjectiveData ProgressData => _progressData;

    /// <summary>Editor-bound calls made by <see cref="Complete"/>.</summary>
    public UiEvent OnCompleteEvent => _onComplete;

    /// <summary>Called by the quest when it enters: marks the objective current, then <see cref="OnEnter"/>.</summary>
    public void Enter()
    {
        _isCurrentObjective = true;
        OnEnter();
    }

    /// <summary>
    /// Called by the quest when it exits: <see cref="OnExit"/>, then the progress goes back to 0 without an event and
    /// the objective is neither current nor complete.
    /// </summary>
    public void Exit()
    {
        OnExit();
        _progressData.SetProgress(0, false);
        _isCurrentObjective = false;
        _isComplete = false;
    }

    /// <summary>Marks the objective complete and raises its editor calls and <see cref="ObjectiveCompleted"/>; it tests nothing first.</summary>
    public void Complete()
    {
        _isComplete = true;
        _onComplete.Invoke();
        ObjectiveCompleted?.Invoke(this);
    }

    /// <summary>The debug console's way to finish an objective: <see cref="Complete"/>.</summary>
    public void ForceComplete() => Complete();

    /// <summary>A new list of the live objectives of type <typeparamref name="T"/> that are current, in creation order.</summary>
    public static List<T> GetAllCurrentObjectives<T>() where T : AObjective
    {
        var current = new List<T>();
        foreach (var objective in _allQuestObjectives)
        {
            if (objective is T typed && objective.IsCurrentObjective) current.Add(typed);
        }
        return current;
    }

    /// <summary>The first live objective of type <typeparamref name="T"/> that is current, or null.</summary>
    public static T? GetFirstCurrentObjective<T>() where T : AObjective
    {
        foreach (var objective in _allQuestObjectives)
        {
            if (objective is T typed && objective.IsCurrentObjective) return typed;
        }
        return null;
    }

    /// <summary>Binds what the objective listens to; runs inside <see cref="Enter"/>.</summary>
    protected abstract void OnEnter();

    /// <summary>Releases what <see cref="OnEnter"/> bound; runs inside <see cref="Exit"/>.</summary>
    protected abstract void OnExit();

    /// <summary>
    /// Called by the quest's refresh after a level change, before the objective is entered again: an objective
    /// overrides it to release what its <see cref="OnEnter"/> bound to the objects of the level being replaced.
    /// </summary>
    protected internal virtual void OnRefresh() { }

    /// <summary>Every live objective lets go of a world target whose object was destroyed (a level unloaded).</summary>
    public static void ReleaseGoneTargets()
    {
        foreach (var objective in _allQuestObjectives) objective._progressData.ReleaseGoneTarget();
    }

    protected override void OnCreate()
    {
        _allQuestObjectives.Add(this);
        _progressData.ProgressChanged += RelayProgress;
    }

    protected override void OnDestroy()
    {
        _progressData.ProgressChanged -= RelayProgress;
        _allQuestObjectives.Remove(this);
    }

    private void RelayProgress(int currentStep, int steps) => ProgressChanged?.Invoke(_progressData);
}
