using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The hub boat of a fishing spot. What stands so far is its arrival and its spawn point: it has no arrival movement
/// yet, so it reports reaching port one frame after it starts (so that whatever starts with it has subscribed by then),
/// and <see cref="SpawnPosition"/> is its spawn point's position, taken when the boat is created.
/// </summary>
public sealed class SushiBoat : Behaviour
{
    [Serialize] internal Transform? _spawnPoint;

    static SushiBoat() => StaticReset.Register(static () =>
    {
        ReachedPort = null;
        SpawnPosition = Vector3.Zero;
        IsMoving = false;
    });

    /// <summary>Raised when the hub boat has arrived.</summary>
    public static event Action? ReachedPort;

    /// <summary>Where the diver reappears on the boat (the spawn point's position when the boat was created).</summary>
    public static Vector3 SpawnPosition { get; private set; }

    /// <summary>True while the boat sails into port; it never sails yet.</summary>
    public static bool IsMoving { get; private set; }

    protected override void OnCreate()
    {
        if (Exists(_spawnPoint)) SpawnPosition = _spawnPoint.Position;
    }

    protected override void OnStart() => StartRoutine(ReachPortNextFrame());

    private static IEnumerator ReachPortNextFrame()
    {
        yield return null;
        ReachedPort?.Invoke();
    }
}
