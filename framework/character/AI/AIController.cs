namespace PondrelTools.CharacterController;

/// <summary>
/// Base of characters that walk to destinations on their own. A brain calls <see cref="SetInput"/>; the controller's
/// path states (every one of them, current or not, since they subscribe when constructed) note the change and, while
/// current, push the destination to the path follower; they report back through <see cref="TargetReached"/> and
/// <see cref="PathFailed"/>, which the brain follows.
/// </summary>
public abstract class AIController : BaseController, IAIController
{
    private AIInput _aiInput;

    /// <summary>Raised by the current path state once per pushed destination that was reached.</summary>
    public event Action? TargetReached;

    /// <summary>Raised by the current path state once per pushed destination that no path leads to.</summary>
    public event Action? PathFailed;

    /// <summary>Raised by every <see cref="SetInput"/>, after the input is stored.</summary>
    public event Action? InputChanged;

    /// <summary>The last destination given.</summary>
    public virtual AIInput AIInput => _aiInput;

    /// <summary>Stores the destination, then raises <see cref="InputChanged"/>. The states are made first when they do not exist yet, so they hear it.</summary>
    public virtual void SetInput(AIInput aiInput)
    {
        _aiInput = aiInput;
        _ = _stateManager;
        InputChanged?.Invoke();
    }

    /// <summary>Switches the character's path follower on or off (states that place the character themselves switch it off).</summary>
    public abstract void EnablePathNavigation(bool enable);

    /// <summary>Called by a path state when the pushed destination is reached.</summary>
    public void RaiseTargetReached() => TargetReached?.Invoke();

    /// <summary>Called by a path state when no path leads to the pushed destination.</summary>
    public void RaisePathFailed() => PathFailed?.Invoke();
}
