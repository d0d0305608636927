using System.Numerics;
using Engine;
using Engine.Maths;

/// <summary>
/// Sails its spot round its waypoints: it starts at the waypoint after its first target and heads for the target,
/// turning toward it at <see cref="_rotSpeed"/> and moving forward at <see cref="_moveSpeed"/>, and takes the next
/// waypoint (round to the first after the last) once within √3 of the current one. It stops while the boat is at
/// the spot. Without waypoints it stands still.
/// </summary>
public sealed class MapSpotMover : Behaviour
{
    /// <summary>Squared distance at which a waypoint counts as reached.</summary>
    public const float REACHED_SQUARED = 3f;

    [Serialize] internal WorldMapFishSpot? _spot;
    [Serialize] internal Vector3 _direction;
    [Serialize] internal Transform[] _wayPoints = [];
    [Serialize] internal int _currentWayPoint;
    [Serialize] internal float _moveSpeed = 2f;
    [Serialize] internal float _rotSpeed = 1f;
    [Serialize] internal int _startingPoint;
    [Serialize] internal bool _canMove = true;

    /// <summary>The waypoint it is heading for.</summary>
    public int CurrentWayPoint => _currentWayPoint;

    /// <summary>False while the boat is at the spot.</summary>
    public bool CanMove => _canMove;

    protected override void OnCreate() => _spot = GetComponent<WorldMapFishSpot>();

    protected override void OnStart()
    {
        if (Exists(_spot)) _spot.Triggered += OnTriggered;
        if (_wayPoints.Length == 0) return;
        _currentWayPoint = Math.Clamp(_startingPoint, 0, _wayPoints.Length - 1);
        Transform.Position = _wayPoints[(_currentWayPoint + 1) % _wayPoints.Length].Position;
    }

    protected override void OnDestroy()
    {
        if (Exists(_spot)) _spot.Triggered -= OnTriggered;
    }

    protected override void OnFrame()
    {
        if (!_canMove || _wayPoints.Length == 0) return;
        var t = Transform;
        _direction = _wayPoints[_currentWayPoint].Position - t.Position;
        if (_direction.LengthSquared() > 1e-8f)
        {
            t.Rotation = Rotations.Slerp(t.Rotation, Rotations.LookRotation(_direction), Time.DeltaTime * _rotSpeed);
        }
        t.Position += t.Forward * Maths.Clamp01(Time.DeltaTime * _moveSpeed);
        if (_direction.LengthSquared() < REACHED_SQUARED) _currentWayPoint = (_currentWayPoint + 1) % _wayPoints.Length;
    }

    private void OnTriggered(bool boatAtSpot) => _canMove = !boatAtSpot;
}
