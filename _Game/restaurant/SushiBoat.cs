using Engine;

/// <summary>
/// The hub boat of a fishing spot. What stands so far is its arrival: it has no arrival movement yet, so it
/// reports reaching port as soon as it starts, and it is never moving.
/// </summary>
public sealed class SushiBoat : Behaviour
{
    /// <summary>Raised when the hub boat has arrived.</summary>
    public static event Action? ReachedPort;

    static SushiBoat() => StaticReset.Register(static () =>
    {
        ReachedPort = null;
        IsMoving = false;
    });

    /// <summary>True while the hub boat sails into port.</summary>
    public static bool IsMoving { get; private set; }

    protected override void OnStart() => ReachedPort?.Invoke();
}
