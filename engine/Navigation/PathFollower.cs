using System.Numerics;
using Engine.Maths;

namespace Engine.Navigation;

/// <summary>
/// Walks its object along grid paths to <see cref="Destination"/> at up to <see cref="MaxSpeed"/>, turning towards the
/// way it goes at up to <see cref="RotationSpeed"/> degrees per second (about the up axis only). Setting a destination
/// asks for a path: <see cref="WaitingForPath"/> is true and <see cref="ReachedDestination"/> false at once, the
/// search runs in the follower's next per-frame update (through the <see cref="PathSeeker"/> on the same object,
/// added when missing), then the walk begins. Within <see cref="EndReachedDistance"/> of the path's end (in x and z)
/// the follower stops, <see cref="ReachedDestination"/> turns true and <see cref="DestinationReached"/> is raised once.
/// A path error leaves it standing, with the error in <see cref="LastPath"/>. While <see cref="CanMove"/> is false it
/// holds still but keeps its path; while disabled it does nothing.
/// </summary>
public sealed class PathFollower : Behaviour
{
    private PathSeeker? _seeker;
    private Vector3 _destination;
    private bool _requested;
    private int _next;

    [field: Serialize] public float MaxSpeed { get; set; } = 2f;
    [field: Serialize] public float RotationSpeed { get; set; } = 360f;
    [field: Serialize] public float EndReachedDistance { get; set; } = 0.2f;
    [field: Serialize] public bool CanMove { get; set; } = true;

    public Vector3 Destination
    {
        get => _destination;
        set
        {
            _destination = value;
            HasDestination = true;
            SearchPath();
        }
    }

    public bool HasDestination { get; private set; }
    public bool WaitingForPath { get; private set; }
    public bool ReachedDestination { get; private set; }

    /// <summary>Units per second actually moved in the last update.</summary>
    public Vector3 Velocity { get; private set; }

    public NavPath? LastPath => Seeker.LastPath;

    /// <summary>The last path search failed.</summary>
    public bool LastPathError => Seeker.LastPath?.Error ?? false;

    /// <summary>Raised once each time a destination is reached.</summary>
    public event Action? DestinationReached;

    private PathSeeker Seeker => _seeker ??= Owner.GetOrAddComponent<PathSeeker>();

    /// <summary>Asks for a new path to the current destination in the next update.</summary>
    public void SearchPath()
    {
        if (!HasDestination) return;
        _requested = true;
        WaitingForPath = true;
        ReachedDestination = false;
    }

    protected override void OnCreate() => _ = Seeker;

    protected override void OnDisable() => Velocity = Vector3.Zero;

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (_requested)
        {
            _requested = false;
            Seeker.StartPath(Transform.Position, _destination);
            WaitingForPath = false;
            _next = 1;
        }
        var path = Seeker.LastPath;
        if (path is null || path.Error || ReachedDestination || WaitingForPath || !CanMove || dt <= 0f)
        {
            Velocity = Vector3.Zero;
            return;
        }
        var start = Transform.Position;
        var pos = start;
        var budget = MathF.Max(0f, MaxSpeed) * dt;
        var points = path.Points;
        while (_next < points.Count && budget > 0f)
        {
            var target = points[_next];
            var to = target - pos;
            var dist = to.Length();
            if (dist <= budget)
            {
                pos = target;
                budget -= dist;
                _next++;
            }
            else
            {
                pos += to / dist * budget;
                budget = 0f;
            }
        }
        Transform.Position = pos;
        Velocity = (pos - start) / dt;
        Turn(pos - start, dt);
        var end = points[^1];
        var flat = new Vector2(end.X - pos.X, end.Z - pos.Z);
        if (flat.Length() <= MathF.Max(EndReachedDistance, 1e-4f) || _next >= points.Count)
        {
            ReachedDestination = true;
            try { DestinationReached?.Invoke(); }
            catch (Exception e) { Diagnostics.Log.Exception(e, "Exception in a destination-reached listener", Owner); }
        }
    }

    private void Turn(Vector3 moved, float dt)
    {
        var flat = new Vector3(moved.X, 0f, moved.Z);
        if (flat.LengthSquared() < 1e-10f) return;
        var want = Rotations.LookRotation(flat, Vector3.UnitY);
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, want, MathF.Max(0f, RotationSpeed) * dt);
    }
}
