using Engine;

namespace PondrelTools.Core.DesignPatterns;

/// <summary>
/// A state machine whose states are <see cref="State{M}"/> components beside it. When created it takes every such
/// component of its object, in component order; it has no current state until one is switched to. Each frame,
/// physics step and late pass it runs the current state's matching hook.
/// </summary>
public abstract class StateMachineComponent<M> : Behaviour where M : StateMachineComponent<M>
{
    private readonly List<State<M>> _states = new();
    private State<M>? _state;

    public IReadOnlyList<State<M>> States => _states;

    /// <summary>The current state; null until one is switched to.</summary>
    public State<M>? State => _state;

    public void AddState(State<M> state)
    {
        if (state is null) return;
        _states.Add(state);
        state.InitializeState((M)this);
    }

    /// <summary>Forgets a state; when it is the current one it stays current.</summary>
    public void RemoveState(State<M> state) => _states.Remove(state);

    /// <summary>The first state whose class is exactly <paramref name="type"/> (a subclass does not match); null when none.</summary>
    public State<M>? GetState(Type type)
    {
        foreach (var state in _states)
        {
            if (state.GetType() == type) return state;
        }
        return null;
    }

    /// <summary>Switches to the state of that exact class; nothing happens when the machine holds none.</summary>
    public void SwitchToState(Type type)
    {
        if (GetState(type) is { } state) SwitchToState(state);
    }

    /// <summary>
    /// Ends the current state and starts <paramref name="state"/> (null: no state). Switching to the current state
    /// does nothing.
    /// </summary>
    public void SwitchToState(State<M>? state)
    {
        if (ReferenceEquals(state, _state)) return;
        _state?.EndState();
        _state = state;
        state?.StartState();
    }

    protected override void OnCreate()
    {
        foreach (var state in Owner.GetComponents<State<M>>()) AddState(state);
    }

    protected override void OnFrame() => _state?.UpdateState();

    protected override void OnPhysicsStep() => _state?.FixedUpdateState();

    protected override void OnLateFrame() => _state?.LateUpdateState();
}
