using Engine;

namespace PondrelTools.Core.DesignPatterns;

/// <summary>
/// One state of a <see cref="StateMachineComponent{M}"/>, on the same object. <see cref="Activate"/> is true from
/// its start to its end; the update hooks are empty unless a state fills them.
/// </summary>
public abstract class State<M> : Behaviour where M : StateMachineComponent<M>
{
    private M? _context;
    private bool _activate;

    /// <summary>The machine that holds the state.</summary>
    public M? Context => _context;

    public bool Activate => _activate;

    /// <summary>Called when the machine takes the state.</summary>
    public virtual void InitializeState(M context) => _context = context;

    public virtual void StartState() => _activate = true;

    public virtual void UpdateState() { }

    public virtual void FixedUpdateState() { }

    public virtual void LateUpdateState() { }

    public virtual void EndState() => _activate = false;

    /// <summary>Has the machine switch to this state.</summary>
    public void EnableState() => _context?.SwitchToState(this);

    /// <summary>Has the machine switch to no state.</summary>
    public void DisableState() => _context?.SwitchToState((State<M>?)null);
}
