using System.Numerics;
using Engine;
using Engine.Rendering;
using PondrelTools.CharacterController;
using PondrelTools.QuestManager;

/// <summary>
/// The world map's quest line: a line from the player's boat to the target of the current quest's first objective
/// when that objective is a trip, a treasure or a sale. It hides once the player comes within 1 unit of the target
/// (raising <see cref="PlayerReachedTarget"/>) and stays hidden until the next quest is entered; any quest exit hides
/// it and forgets the target. Replays at start are ignored. The line renderer sits on the same object.
/// </summary>
public class QuestLineBase : Behaviour
{
    /// <summary>Squared distance under which the player has reached the target.</summary>
    public const float REACHED_SQUARED_DISTANCE = 1f;

    [Serialize] internal bool _isShown;
    [Serialize] internal ObjectiveData? _currentObjective;
    [Serialize] internal Transform? _targetTransform;
    [Serialize] internal LineRenderer? _line;
    [Serialize] internal bool _playerAlreadyReachedWorldTarget;

    private bool _questsBound;

    /// <summary>Raised once when the player comes within 1 unit of the target.</summary>
    public event Action? PlayerReachedTarget;

    public bool IsShown => _isShown;

    /// <summary>The transform the line leads to, or null.</summary>
    public Transform? Target => Exists(_targetTransform) ? _targetTransform : null;

    /// <summary>The first objective of the quest being led, or null.</summary>
    public ObjectiveData? CurrentObjective => _currentObjective;

    public bool PlayerAlreadyReachedWorldTarget => _playerAlreadyReachedWorldTarget;

    /// <summary>Switches the line on, unless the target was already reached for the current quest.</summary>
    public virtual void Show()
    {
        if (_playerAlreadyReachedWorldTarget) return;
        _isShown = true;
        if (Exists(_line)) _line.Enabled = true;
    }

    /// <summary>Switches the line off.</summary>
    public virtual void Hide()
    {
        _isShown = false;
        if (Exists(_line)) _line.Enabled = false;
    }

    protected override void OnCreate()
    {
        _line = GetComponent<LineRenderer>();
        if (Exists(_line))
        {
            _line.PositionCount = 2;
            _line.Enabled = _isShown;
        }
        _questsBound = true;
        Quest.QuestEntered += OnQuestEnter;
        Quest.QuestExited += OnQuestComplete;
    }

    /// <summary>A live entry of a quest whose first objective is a trip, a treasure hunt or a sale leads the line to that objective's target.</summary>
    protected virtual void OnQuestEnter(Quest quest, bool fastForward)
    {
        if (fastForward || quest.Objectives.Count == 0) return;
        var objective = quest.Objectives[0];
        if (objective is not (GetToSpotObjective or SellTreasureObjective or FindTreasureObjective)) return;
        Lead(objective.ProgressData, objective.ProgressData.WorldTarget);
        Show();
    }

    /// <summary>Any quest exit, live or replayed: the line hides and forgets its target.</summary>
    protected virtual void OnQuestComplete(Quest quest, bool fastForward)
    {
        Hide();
        _targetTransform = null;
        _currentObjective = null;
    }

    /// <summary>The line's start: the player's position, or null when there is no player.</summary>
    protected virtual Vector3? PlayerPosition() => PlayerControllerBase.Instance is { } player ? player.Transform.Position : null;

    /// <summary>Takes <paramref name="objective"/> as the one led to <paramref name="target"/>, not yet reached.</summary>
    protected void Lead(ObjectiveData objective, Transform? target)
    {
        _currentObjective = objective;
        _playerAlreadyReachedWorldTarget = false;
        _targetTransform = target;
    }

    protected override void OnLateFrame()
    {
        if (!_isShown || Target is not { } target || PlayerPosition() is not { } from) return;
        var to = target.Position;
        if (Exists(_line))
        {
            _line.SetPosition(0, from);
            _line.SetPosition(1, to);
        }
        if (Vector3.DistanceSquared(from, to) >= REACHED_SQUARED_DISTANCE) return;
        _playerAlreadyReachedWorldTarget = true;
        PlayerReachedTarget?.Invoke();
        Hide();
    }

    /// <summary>Lets go of the quest events for good: a line switched off and on again leads no more.</summary>
    protected override void OnDisable()
    {
        if (!_questsBound) return;
        _questsBound = false;
        Quest.QuestEntered -= OnQuestEnter;
        Quest.QuestExited -= OnQuestComplete;
    }
}
