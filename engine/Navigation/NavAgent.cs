using System.Numerics;
using Engine.Maths;

namespace Engine.Navigation;

/// <summary>
/// The simple navigation kind: steers its object straight to <see cref="Destination"/>, speeding up by
/// <see cref="Acceleration"/> to <see cref="Speed"/>, slowing to stop <see cref="StoppingDistance"/> short of it, and
/// turning to face its way at <see cref="AngularSpeed"/> degrees per second. It does not plan around obstacles.
/// After <see cref="SetDestination"/>, <see cref="PathPending"/> is true until the agent's next update.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private float _speedNow;

    [field: Serialize] public float Speed { get; set; } = 3.5f;
    [field: Serialize] public float AngularSpeed { get; set; } = 120f;
    [field: Serialize] public float Acceleration { get; set; } = 8f;
    [field: Serialize] public float StoppingDistance { get; set; }
    [field: Serialize] public bool IsStopped { get; set; }

    public Vector3 Destination { get; private set; }
    public bool HasPath { get; private set; }
    public bool PathPending { get; private set; }
    public NavPathStatus PathStatus { get; private set; }
    public Vector3 Velocity { get; private set; }

    /// <summary>Distance left to the destination (0 without one).</summary>
    public float RemainingDistance => HasPath ? Vector3.Distance(Transform.Position, Destination) : 0f;

    /// <summary>Sets a new destination; false (and an invalid status) for a point that is not finite.</summary>
    public bool SetDestination(Vector3 destination)
    {
        if (!Vectors.IsFinite(destination))
        {
            PathStatus = NavPathStatus.Invalid;
            HasPath = false;
            return false;
        }
        Destination = destination;
        PathStatus = NavPathStatus.Complete;
        HasPath = true;
        PathPending = true;
        return true;
    }

    public void ResetPath()
    {
        HasPath = false;
        PathPending = false;
        Velocity = Vector3.Zero;
        _speedNow = 0f;
    }

    protected override void OnDisable()
    {
        Velocity = Vector3.Zero;
        _speedNow = 0f;
    }

    protected override void OnFrame()
    {
        PathPending = false;
        var dt = Time.DeltaTime;
        if (!HasPath || IsStopped || dt <= 0f)
        {
            Velocity = Vector3.Zero;
            _speedNow = 0f;
            return;
        }
        var pos = Transform.Position;
        var to = Destination - pos;
        var left = to.Length() - MathF.Max(0f, StoppingDistance);
        if (left <= 1e-4f)
        {
            Velocity = Vector3.Zero;
            _speedNow = 0f;
            return;
        }
        var accel = MathF.Max(0.01f, Acceleration);
        // Never faster than lets it stop in the distance left.
        var brake = MathF.Sqrt(2f * accel * left);
        _speedNow = MathF.Min(MathF.Min(_speedNow + accel * dt, MathF.Max(0f, Speed)), brake);
        var step = MathF.Min(_speedNow * dt, left);
        var dir = to / to.Length();
        Transform.Position = pos + dir * step;
        Velocity = dir * (step / dt);
        var flat = new Vector3(dir.X, 0f, dir.Z);
        if (flat.LengthSquared() > 1e-8f)
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, Rotations.LookRotation(flat, Vector3.UnitY), MathF.Max(0f, AngularSpeed) * dt);
    }
}
