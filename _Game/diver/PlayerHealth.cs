using Engine;

/// <summary>
/// The diver's air and depth, as the screens hear of them. What stands so far are its reports: nothing sends them yet,
/// as the diver is not in the game yet.
/// </summary>
public sealed class PlayerHealth : Behaviour
{
    static PlayerHealth() => StaticReset.Register(static () =>
    {
        HealthInfoUpdated = null;
        StartedDrown = null;
    });

    // Nothing raises the reports until the diver is in the game; the screens already listen.
#pragma warning disable CS0414
    /// <summary>Raised once per frame while the diver swims.</summary>
    public static event Action<PlayerHealthInfo>? HealthInfoUpdated;

    /// <summary>Raised when the air is gone and the drowning begins.</summary>
    public static event Action? StartedDrown;
#pragma warning restore CS0414
}
