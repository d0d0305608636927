using System.Numerics;
using Engine;
using Engine.Maths;

/// <summary>
/// The mover of a lone fish that patrols waypoints (driven by its <see cref="SoloFishContainer"/>): each physics step
/// it turns toward the waypoint and swims along its own facing, so it curves onto the target rather than sliding at
/// it, and it reports <see cref="ReachedPoint"/> on every step spent within √0.1 of the waypoint.
/// </summary>
public sealed class PathMover : FishMover
{
    private const float REACHED_SQUARED = 0.1f;

    /// <summary>Raised on each step the fish starts within √0.1 units of its waypoint.</summary>
    public event Action? ReachedPoint;

    /// <summary>A lone fish has no flight to stop.</summary>
    public override void OnDeath() { }

    /// <summary>One step toward <paramref name="target"/> (a waypoint's x, y), with the physics step's time.</summary>
    public void Move(Vector2 target)
    {
        var dt = Time.DeltaTime;
        _currentDirection = target - Planar;
        var look = Rotations.LookRotation(new Vector3(_currentDirection, 0f));
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, look, _angularSpeed * dt);
        var position = Transform.Position + Transform.Forward * Maths.Clamp01(_speed * dt);
        Transform.Position = position with { Z = 0f };
        if (_currentDirection.LengthSquared() <= REACHED_SQUARED) ReachedPoint?.Invoke();
    }
}
