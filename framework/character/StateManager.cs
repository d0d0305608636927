namespace PondrelTools.CharacterController;

/// <summary>
/// The states of one controller, one instance per state class, and which of them is current. Switching to the
/// current class or to a class that was never registered does nothing and reports false; once a state is current,
/// some state stays current. A switch asked for from inside a state's own tick (or from a tween, a touch or a
/// trigger) runs the old state's exit and the new state's entry before it returns; the caller's remaining
/// statements then run on the old state object.
/// </summary>
public sealed class StateManager
{
    private readonly Dictionary<Type, BaseState> _states = new();
    private string _currentStateName = "";

    /// <summary>The current state; null until the first switch.</summary>
    public BaseState? CurrentState { get; private set; }

    /// <summary>The state left by the last switch; null until a switch happens while a state is current.</summary>
    public BaseState? PreviousState { get; private set; }

    /// <summary>The current state's class name, for inspection ("" before the first switch).</summary>
    public string CurrentStateName => _currentStateName;

    /// <summary>
    /// Registers <paramref name="state"/> under its runtime class. Ignored when an instance is already registered
    /// under <typeparamref name="S"/> or under that runtime class (the first one stays), and for null.
    /// </summary>
    public void AddState<S>(S state) where S : BaseState
    {
        if (state is null || GetState<S>() is not null) return;
        _states.TryAdd(state.GetType(), state);
    }

    /// <summary>The instance registered under exactly <typeparamref name="S"/> (a subclass's is not found by its base), or null.</summary>
    public S? GetState<S>() where S : BaseState => _states.TryGetValue(typeof(S), out var state) ? (S)state : null;

    /// <summary>
    /// The first registered state that is a <typeparamref name="T"/> (a state class or an interface such as a kind
    /// of cooking state), in registration order, or null; for callers that serve several kinds of character.
    /// </summary>
    public T? FindState<T>() where T : class
    {
        foreach (var state in _states.Values)
        {
            if (state is T found) return found;
        }
        return null;
    }

    /// <summary>The instance registered under the runtime class of <paramref name="state"/>, or null.</summary>
    public BaseState? GetState(BaseState? state) => state is not null && _states.TryGetValue(state.GetType(), out var found) ? found : null;

    /// <summary>Switches to the registered <typeparamref name="S"/>: false, with nothing exited or entered, when it is current already or not registered.</summary>
    public bool SetState<S>(StateParameters? parameters) where S : BaseState
    {
        if (CurrentState is not null && CurrentState.GetType() == typeof(S)) return false;
        return _states.TryGetValue(typeof(S), out var next) && Switch(next, parameters);
    }

    /// <summary>
    /// Switches to the registered instance of the class of <paramref name="state"/> (which need not be the object
    /// passed): false when <paramref name="state"/> is the very instance that is current, or its class is not registered.
    /// </summary>
    public bool SetState(BaseState? state, StateParameters? parameters)
    {
        if (state is null || ReferenceEquals(state, CurrentState)) return false;
        return _states.TryGetValue(state.GetType(), out var next) && Switch(next, parameters);
    }

    /// <summary>Makes the registered <typeparamref name="S"/> current and previous at once and enters it, leaving no state; nothing when it is not registered.</summary>
    public void Initialize<S>(StateParameters? parameters) where S : BaseState
    {
        if (!_states.TryGetValue(typeof(S), out var state)) return;
        CurrentState = state;
        PreviousState = state;
        _currentStateName = state.GetType().Name;
        state.EnterState(parameters);
    }

    /// <summary>The per-frame tick: the current state's <see cref="BaseState.UpdateState"/>; nothing without one.</summary>
    public void UpdateState(float dt, MovementInfo info) => CurrentState?.UpdateState(dt, info);

    /// <summary>The physics-step tick: the current state's <see cref="IFixedUpdateState.FixedUpdateState"/> when it has one.</summary>
    public void FixedUpdateState(float dt)
    {
        if (CurrentState is IFixedUpdateState state) state.FixedUpdateState(dt);
    }

    private bool Switch(BaseState next, StateParameters? parameters)
    {
        if (CurrentState is { } current)
        {
            PreviousState = current;
            current.ExitState();
        }
        CurrentState = next;
        _currentStateName = next.GetType().Name;
        next.EnterState(parameters);
        return true;
    }
}
