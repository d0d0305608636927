using Engine;

/// <summary>
/// The hub boat of a fishing spot. What stands so far is its arrival: it has no arrival movement yet, so it
/// reports reaching port as soon as it starts.
/// </summary>
public sealed class SushiBoat : Behaviour
{
    /// <summary>Raised when the hub boat has arrived.</summary>
    public static event Action? ReachedPort;

    static SushiBoat() => StaticReset.Register(static () => ReachedPort = null);

    protected override void OnStart() => ReachedPort?.Invoke();
}
