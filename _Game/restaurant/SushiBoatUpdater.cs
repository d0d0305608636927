using Engine;

/// <summary>
/// The hub boat's level-up sequence. What stands so far are its two announcements, which the fog and the camera
/// switch hear; the boat's layouts and the sequence that raises them come with the restaurant.
/// </summary>
public sealed class SushiBoatUpdater : Behaviour
{
    static SushiBoatUpdater() => StaticReset.Register(static () =>
    {
        BoatUpgradeStarted = null;
        BoatUpgradeEnded = null;
    });

    // The upgrade sequence raises them; until it exists nothing does.
#pragma warning disable CS0067, CS0414
    /// <summary>Raised at the start of an upgrade sequence.</summary>
    public static event Action? BoatUpgradeStarted;

    /// <summary>Raised 2.5 s into an upgrade sequence, once the new layout shows.</summary>
    public static event Action? BoatUpgradeEnded;
#pragma warning restore CS0067, CS0414
}
