using System.Diagnostics.CodeAnalysis;
using Engine;

namespace PondrelTools.CharacterController;

/// <summary>
/// Base of every character controller (the diver, the map boat, clients, cooks and waiters). It owns a
/// <see cref="StateManager"/> holding one state per class and, each frame and each physics step, ticks the current
/// state with its <see cref="MovementInfo"/> unless it is locked. States write that record; animators, zone
/// conditions and screens read it. A controller that has no states (a scripted walker) may write the record itself.
/// <para>
/// The manager is made on first use: by the first read of <see cref="CurrentState"/> or <see cref="_stateManager"/>,
/// the first <c>GetState</c>/<c>SetState</c>, or the first tick, whichever comes first; making it runs
/// <see cref="InitializeStateManager"/>, where a subclass registers its states and enters its first one.
/// </para>
/// <para>
/// <see cref="Lock"/> stops the ticks (so a state's own timers and motions freeze) but not <c>SetState</c>, tweens
/// or routines. Successful controller-level switches raise <see cref="StateChanged"/> and then
/// <see cref="StateChangedWithPrevious"/>, after the new state's entry; a first state entered through the manager
/// raises neither.
/// </para>
/// </summary>
public abstract class BaseController : Behaviour
{
    [Serialize]
    internal MovementSettings _movementSettings = new();

    [Serialize]
    internal MovementInfo _movementInfo = new();

    private StateManager? _internalStateManager;
    private bool _isLocked;

    /// <summary>Raised after each successful switch through the controller, with the new state.</summary>
    public event Action<BaseState>? StateChanged;

    /// <summary>Raised right after <see cref="StateChanged"/>, with the new and the previous state.</summary>
    public event Action<BaseState, BaseState?>? StateChangedWithPrevious;

    /// <summary>Raised by every <see cref="Lock"/> call, also when the value does not change.</summary>
    public event Action<bool>? Locked;

    /// <summary>The record the controller's states write each frame.</summary>
    public MovementInfo MovementInfo => _movementInfo;

    /// <summary>The controller's authored tuning.</summary>
    public virtual MovementSettings MovementSettings => _movementSettings;

    /// <summary>The current state (making the manager, and so registering the states, on first use).</summary>
    public BaseState? CurrentState => _stateManager.CurrentState;

    /// <summary>Whether the ticks are stopped.</summary>
    public bool IsLocked => _isLocked;

    /// <summary>The controller's state manager, made through <see cref="InitializeStateManager"/> when first read.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The characters' states and subclasses know it by this name.")]
    protected StateManager _stateManager
    {
        get
        {
            if (_internalStateManager is null)
            {
                InitializeStateManager();
                // A subclass that forgot the base body still gets a manager rather than a null on every tick.
                _internalStateManager ??= new StateManager();
            }
            return _internalStateManager;
        }
    }

    /// <summary>The manager's instance registered under exactly <typeparamref name="S"/>, or null; other components subscribe to a character's states this way.</summary>
    public S? GetState<S>() where S : BaseState => _stateManager.GetState<S>();

    /// <summary>The manager's first registered state that is a <typeparamref name="T"/>, or null (see <see cref="StateManager.FindState{T}"/>).</summary>
    public T? FindState<T>() where T : class => _stateManager.FindState<T>();

    /// <summary>Asks the manager to switch; on success raises the state-changed events. Works while locked.</summary>
    public bool SetState<S>(StateParameters? parameters) where S : BaseState => Changed(_stateManager.SetState<S>(parameters));

    /// <summary>Switches to the registered instance of <paramref name="state"/>'s class; on success raises the state-changed events.</summary>
    public bool SetState(BaseState? state, StateParameters? parameters) => Changed(_stateManager.SetState(state, parameters));

    /// <summary>Stores the lock flag, then raises <see cref="Locked"/>.</summary>
    public virtual void Lock(bool value)
    {
        _isLocked = value;
        Locked?.Invoke(value);
    }

    /// <summary>Gives the controller a fresh record when it is created. Player controllers replace it and keep the record authored with them.</summary>
    protected override void OnCreate() => _movementInfo = new MovementInfo();

    /// <summary>
    /// Makes the manager. A subclass that overrides it calls this first, then constructs its states, registers each
    /// with <see cref="StateManager.AddState{S}"/> and enters its first one through the manager (no event for it).
    /// </summary>
    protected virtual void InitializeStateManager() => _internalStateManager = new StateManager();

    /// <summary>Ticks the current state with the frame time unless locked. Subclasses that override it call it.</summary>
    protected override void OnFrame()
    {
        if (!_isLocked) _stateManager.UpdateState(Time.DeltaTime, _movementInfo);
    }

    /// <summary>Ticks a physics-step state with the step's time unless locked.</summary>
    protected override void OnPhysicsStep()
    {
        if (!_isLocked) _stateManager.FixedUpdateState(Time.DeltaTime);
    }

    private bool Changed(bool switched)
    {
        if (!switched) return false;
        var manager = _stateManager;
        StateChanged?.Invoke(manager.CurrentState!);
        StateChangedWithPrevious?.Invoke(manager.CurrentState!, manager.PreviousState);
        return true;
    }
}
