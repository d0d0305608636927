namespace PondrelTools.CharacterController;

/// <summary>
/// One mode of a character (walking, swimming, following a path, ...), a plain object owned by its controller's
/// <see cref="StateManager"/>: one instance per class, living as long as the controller. The manager calls
/// <see cref="EnterState"/> when it becomes current, <see cref="UpdateState"/> each unlocked frame and
/// <see cref="ExitState"/> when another state takes over. The base bodies only raise <see cref="Entered"/>,
/// <see cref="Updated"/> and <see cref="Exited"/>; overrides call them, so listeners such as an animator follow the
/// state changes without knowing what a state does.
/// </summary>
public abstract class BaseState : IState
{
    /// <summary>Raised by <see cref="EnterState"/>.</summary>
    public event Action? Entered;

    /// <summary>Raised by <see cref="UpdateState"/>, once per tick.</summary>
    public event Action? Updated;

    /// <summary>Raised by <see cref="ExitState"/>.</summary>
    public event Action? Exited;

    /// <summary>Called when this state becomes current, with what the switch passed (null when nothing).</summary>
    public virtual void EnterState(StateParameters? parameters) => Entered?.Invoke();

    /// <summary>Called once per frame while current and the controller is unlocked; <paramref name="info"/> is the controller's own record, to write into.</summary>
    public virtual void UpdateState(float dt, MovementInfo info) => Updated?.Invoke();

    /// <summary>Called when another state takes over.</summary>
    public virtual void ExitState() => Exited?.Invoke();
}
