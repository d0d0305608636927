using System.Collections;
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Routines;

/// <summary>
/// The mover of a flock fish. Its flock steers it at each physics step (<see cref="Move"/>: toward the flock's target
/// plus the smoothed push of its neighbours); when the diver comes close it flees on its own for
/// <see cref="_fleeDuration"/> seconds of frame time, turning away from obstacles, never rising above
/// <see cref="FishMover.MAX_HEIGHT"/> and heading back once it is more than √<see cref="_maxDistanceFromFlock"/> from
/// its flock's centre. A fish with <see cref="CanFlee"/> off (the shark) never flees.
/// </summary>
public class FlockMover : FishMover
{
    private const float TURN_EPSILON = 1e-10f;
    private const float FLEE_TURN_FACTOR = 3f;
    private const float LOWEST_Y = -500f;

    [Serialize] internal float _fleeSpeed = 5f;
    [Serialize] internal float _fleeDuration = 5f;
    [Serialize] internal float _colliderDetectionDistance = 1f;
    [Serialize] internal int _obstacleLayer;
    [Serialize] internal bool _canFlee = true;

    private Vector2 _avoidance;
    private Vector3 _velocity;
    private Quaternion _targetRotation = Quaternion.Identity;
    private float _fleeTimer;
    private Routine? _fleeRoutine;
    private readonly FleeSteps _fleeSteps;
    private Routine? _keptFlee;
    private RayHit2D _hit;
    private Vector2 _flockCenter;
    private float _maxDistanceFromFlock = 100f;

    /// <summary>True while the flee routine runs; the flock leaves a fleeing fish alone.</summary>
    public bool IsFleeing { get; private set; }

    // The flight's steps are made with the fish, so its first flight in play builds only its routine handle.
    public FlockMover() => _fleeSteps = new FleeSteps(this);

    /// <summary>Whether the diver can scare the fish.</summary>
    public bool CanFlee { get => _canFlee; set => _canFlee = value; }

    /// <summary>The smoothed neighbour push, as the last <see cref="Move"/> left it.</summary>
    public Vector2 Avoidance => _avoidance;

    /// <summary>The steering direction of the last step.</summary>
    public Vector2 CurrentDirection => _currentDirection;

    /// <summary>Gives the fish its flock's centre and its leash, compared with the squared distance to that centre.</summary>
    public void SetCenterAndMaxOffset(Vector2 flockCenter, float maxOffset)
    {
        _flockCenter = flockCenter;
        _maxDistanceFromFlock = maxOffset;
    }

    /// <summary>Death ends a flight at once.</summary>
    public override void OnDeath()
    {
        IsFleeing = false;
        if (_fleeRoutine is not null && Exists(this)) StopRoutine(_fleeRoutine);
        _fleeRoutine = null;
    }

    /// <summary>A fish switched off (back in its pool) loses its flight with its routines, so it is not fleeing when handed out again.</summary>
    protected override void OnDisable()
    {
        IsFleeing = false;
        _fleeRoutine = null;
    }

    /// <summary>
    /// One steering step, with the physics step's time: along <paramref name="direction"/> (made unit; zero stays zero)
    /// plus the push smoothed toward <paramref name="avoidance"/> over <paramref name="smooth"/> seconds and weighed by
    /// <paramref name="power"/>. The fish moves along that sum (which may be longer than 1) and z is pulled toward 0 by
    /// the same factor; it turns toward the sum unless the sum's x is exactly 0.
    /// </summary>
    public virtual void Move(Vector3 direction, Vector2 avoidance, float power, float smooth)
    {
        var dt = Time.DeltaTime;
        _currentDirection = Vectors.NormalizeSafe(new Vector2(direction.X, direction.Y));
        var smoothed = Vectors.SmoothDamp(new Vector3(_avoidance, 0f), new Vector3(avoidance, 0f), ref _velocity, smooth, dt);
        _avoidance = new Vector2(smoothed.X, smoothed.Y);
        _currentDirection += _avoidance * power;
        Shift(new Vector3(_currentDirection.X, _currentDirection.Y, -Transform.Position.Z) * Maths.Clamp01(_speed * dt));
        if (_currentDirection.X == 0f) return;
        if (_currentDirection.LengthSquared() >= TURN_EPSILON) _targetRotation = Rotations.LookRotation(new Vector3(_currentDirection, 0f));
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, _targetRotation, _angularSpeed * dt);
    }

    /// <summary>Starts a flight along <paramref name="direction"/> (away from the diver); its first step runs at once.</summary>
    public void StartFleeing(Vector2 direction)
    {
        if (!Owner.ActiveInHierarchy) return;
        IsFleeing = true;
        _fleeTimer = 0f;
        _currentDirection = direction;
        // A fish flees again and again in a dive: its flight runs on a routine made once and started again.
        _fleeRoutine = RunKeptRoutine(ref _keptFlee, _fleeSteps);
    }

    /// <summary>One frame of the flight; false once it is over.</summary>
    private bool FleeStep()
    {
        if (_fleeTimer >= _fleeDuration)
        {
            IsFleeing = false;
            _fleeRoutine = null;
            return false;
        }
        var dt = Time.DeltaTime;
        var unit = Vectors.NormalizeSafe(_currentDirection);
        var position = Transform.Position;
        position += new Vector3(unit.X, unit.Y, -position.Z) * Maths.Clamp01(_fleeSpeed * dt);
        Transform.Position = position;
        if (_currentDirection.LengthSquared() >= TURN_EPSILON)
        {
            _targetRotation = Rotations.LookRotation(new Vector3(_currentDirection, 0f));
            Transform.Rotation = Rotations.Slerp(Transform.Rotation, _targetRotation, _angularSpeed * FLEE_TURN_FACTOR * dt);
        }
        var planar = new Vector2(position.X, position.Y);
        _hit = Physics2D.Linecast(planar, planar + unit * _colliderDetectionDistance, _obstacleLayer);
        if (_hit.Hit) _currentDirection = planar - _hit.Point;
        if (position.Y > MAX_HEIGHT || position.Y < LOWEST_Y)
        {
            position.Y = Math.Clamp(position.Y, LOWEST_Y, MAX_HEIGHT);
            Transform.Position = position;
        }
        _fleeTimer += dt;
        if (Vector2.DistanceSquared(new Vector2(position.X, position.Y), _flockCenter) > _maxDistanceFromFlock)
            _currentDirection = _flockCenter - new Vector2(position.X, position.Y);
        return true;
    }

    /// <summary>The flight as a routine body: a frame per step, kept with the fish and run again for its next flight.</summary>
    private sealed class FleeSteps(FlockMover mover) : IEnumerator
    {
        public object? Current => null;

        public bool MoveNext() => mover.FleeStep();

        public void Reset() { }
    }
}
