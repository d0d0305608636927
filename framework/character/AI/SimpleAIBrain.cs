using Engine;

namespace PondrelTools.CharacterController;

/// <summary>
/// A patrol: when it starts it sends the <see cref="AIController"/> on its object to the first of its targets, and
/// each <see cref="AIController.TargetReached"/> sends it to the next, cycling through the list. With no targets (or
/// a target that is gone) nothing is sent.
/// </summary>
public sealed class SimpleAIBrain : Behaviour
{
    [Serialize] internal List<Transform?> _targets = new();

    private AIController? _aiController;
    private int _currentTargetIndex = -1;
    private AIInput _aiInput;

    /// <summary>The patrol's points, in order.</summary>
    public List<Transform?> Targets => _targets;

    /// <summary>Index of the target sent last (counting on past the list's end as the patrol cycles); -1 before the first.</summary>
    public int CurrentTargetIndex => _currentTargetIndex;

    /// <summary>Sends the controller to the next target.</summary>
    public void SetNextTarget()
    {
        if (_aiController is null || _targets.Count == 0) return;
        _currentTargetIndex++;
        var target = _targets[_currentTargetIndex % _targets.Count];
        if (target is null || !Exists(target.Owner)) return;
        _aiInput = new AIInput(target.Position);
        _aiController.SetInput(_aiInput);
    }

    protected override void OnStart()
    {
        _aiController = GetComponent<AIController>();
        if (_aiController is null) return;
        _aiController.TargetReached += SetNextTarget;
        SetNextTarget();
    }

    protected override void OnDestroy()
    {
        if (_aiController is not null) _aiController.TargetReached -= SetNextTarget;
    }
}
