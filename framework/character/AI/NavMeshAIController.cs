using Engine.Navigation;

namespace PondrelTools.CharacterController;

/// <summary>
/// An AI character on the engine's simple navigation agent (on the same object, added when missing), at the
/// <see cref="MovementSettings.MaxSpeed"/> and <see cref="MovementSettings.MaxTurnSpeed"/> (degrees per second) of its
/// settings. It registers a <see cref="NavMeshBaseState"/>, which it starts in, and an <see cref="AIRotateState"/>, so
/// a <c>RotateStateTrigger</c> can send it round a circle for a moment.
/// </summary>
public class NavMeshAIController : AIController
{
    private NavAgent? _agent;

    /// <summary>The character's navigation agent.</summary>
    public NavAgent Agent => _agent ??= Owner.GetOrAddComponent<NavAgent>();

    /// <summary>The current state when it is a <see cref="NavMeshBaseState"/>, else null.</summary>
    public new NavMeshBaseState? CurrentState => base.CurrentState as NavMeshBaseState;

    /// <summary>Switches the agent on or off.</summary>
    public override void EnablePathNavigation(bool enable) => Agent.Enabled = enable;

    /// <summary>A fresh movement record, the agent's speeds from the settings, then the two states, entering the path state.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        var agent = Agent;
        agent.Speed = MovementSettings.MaxSpeed;
        agent.AngularSpeed = MovementSettings.MaxTurnSpeed;
        _stateManager.AddState(new NavMeshBaseState(this, agent, MovementSettings));
        _stateManager.AddState(new AIRotateState(this, MovementSettings));
        _stateManager.SetState<NavMeshBaseState>(null);
    }
}
