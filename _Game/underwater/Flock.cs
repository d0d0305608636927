using System.Collections;
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Routines;

/// <summary>
/// A school of one kind of fish in a rectangle of the vertical plane (between <see cref="BoundsMin"/> and
/// <see cref="BoundsMax"/>). It takes its fish from the fish pool when it starts, moves one shared target point from
/// side to side of its area (to a random top or bottom corner, pausing 2 s at each), and, at every physics step in
/// which the creature driver updates it, steers each fish toward that point while neighbours push one another apart; a
/// fish the diver comes close to flees on its own. With <see cref="_influencedByDetector"/> the flock moves only while
/// the diver is in its detector. After a dive it is refilled (never emptied) and waits to be switched on again.
/// <para>
/// Its quest marker (<see cref="QuestTarget"/>) follows one live member; when that fish dies it moves on to another,
/// and with none left it stays on the target point until a refill brings one.
/// </para>
/// </summary>
public sealed class Flock : CreatureHolder
{
    public const float ARRIVED_SQUARED = 1f;
    public const float MIN_NEIGHBOUR_DISTANCE = 0.001f;
    public const float MAX_PUSH = 3f;
    public const float LEASH_SQUARED = 100f;
    public const float REFILL_RADIUS = 0.75f;
    public const float DESTINATION_REACHED_SQUARED = 0.1f;
    public const float CORNER_PAUSE_SECONDS = 2f;
    public const float UPDATE_WAIT_SECONDS = 0.5f;

    [Serialize] internal Template? _fishToSpawn;
    [Serialize] internal Transform? _targetTransform;
    [Serialize] internal FlockSettings? _settings;
    [Serialize] internal Vector2 _minMaxFishInFlock = new(3f, 6f);
    // Authored with the flock but not read: every member's leash is the fixed LEASH_SQUARED.
    [Serialize] internal float _fishMaxOffset;
    [Serialize] internal bool _influencedByDetector = true;
    [Serialize] internal FlockPlayerDetector? _detector;
    [Serialize] internal Transform? _boundsMin;
    [Serialize] internal Transform? _boundsMax;

    private readonly List<FlockMover> _flockFishes = new();
    private Vector2[] _positions = Array.Empty<Vector2>();
    private bool[] _swimming = Array.Empty<bool>();
    // A half-second wait kept with the flock's waits; the steering runs at every physics step instead.
    internal readonly WaitSeconds _updateWait = new(UPDATE_WAIT_SECONDS);
    private readonly WaitSeconds _refreshTargetWait = new(CORNER_PAUSE_SECONDS);
    private Vector2 _currentTarget;
    private Vector2 _targetDestination;
    private BaseFish? _targetFish;
    private Vector3 _currentDirection;
    private float _distance;
    private Vector2 _avoidance;
    private float _previousTargetXPosition;
    private int _nextFishCount;
    private Routine? _moveTargetRoutine;
    private Vector2 _center;
    private Vector2 _size;
    private Vector2 _playerPos;
    private bool _canUpdateFlock = true;
    private bool _triggeredByPlayer;
    private bool _started;

    public Transform? BoundsMin { get => _boundsMin; set => _boundsMin = value; }

    public Transform? BoundsMax { get => _boundsMax; set => _boundsMax = value; }

    /// <summary>The flock's live fish, in spawn order.</summary>
    public IReadOnlyList<FlockMover> Fishes => _flockFishes;

    /// <summary>The shared point the fish swim toward.</summary>
    public Vector2 CurrentTarget => _currentTarget;

    /// <summary>The corner the target point is moving to.</summary>
    public Vector2 TargetDestination => _targetDestination;

    /// <summary>Centre of the area, known once the flock has started.</summary>
    public Vector2 Center => _center;

    /// <summary>Half the area's extent per axis.</summary>
    public Vector2 Size => _size;

    /// <summary>The fish the quest marker follows, or null.</summary>
    public BaseFish? TargetFish => _targetFish;

    /// <summary>The fish count drawn at the last spawn or refill.</summary>
    public int NextFishCount => _nextFishCount;

    /// <summary>Whether the flock moves only while the diver is in its detector.</summary>
    public bool InfluencedByDetector => _influencedByDetector;

    /// <summary>Whether the diver is in the detector, as the flock knows it.</summary>
    public bool TriggeredByPlayer => _triggeredByPlayer;

    /// <summary>The creature driver may update the flock.</summary>
    public bool IsActive => _canUpdateFlock;

    public FlockSettings? Settings => _settings;

    /// <summary>
    /// Switches the flock on or off for the creature driver. Switching it on asks the detector whether the diver is
    /// already inside, so a flock switched on around him moves at once.
    /// </summary>
    public void Activate(bool active)
    {
        _triggeredByPlayer = active && _detector is not null && Exists(_detector) && _detector.IsPlayerInside;
        _canUpdateFlock = active;
    }

    public override Transform? QuestTarget() => _targetTransform;

    /// <summary>Sets the fish the quest marker follows.</summary>
    public void SetNewFishTarget(BaseFish fish) => _targetFish = fish;

    /// <summary>
    /// One steering step of the whole flock, with the physics step's time. Nothing moves while the flock waits for the
    /// diver in its detector. Each live, active member that is not fleeing is pulled toward the target point (not
    /// within a unit of it) and pushed off its neighbours within <see cref="FlockSettings.AvoidanceRadius"/>
    /// (each push weighed by the inverse distance, the sum cut to length 3); a member within
    /// <see cref="FlockSettings.PlayerAvoidanceRadius"/> of the diver that may flee starts fleeing instead.
    /// </summary>
    public void UpdateFlock(Vector2 playerPosition)
    {
        if (_influencedByDetector && !_triggeredByPlayer) return;
        if (_settings is null) return;
        _playerPos = playerPosition;
        var avoidRadiusSquared = _settings.AvoidanceRadius * _settings.AvoidanceRadius;
        var fleeRadiusSquared = _settings.PlayerAvoidanceRadius * _settings.PlayerAvoidanceRadius;
        var count = _flockFishes.Count;
        TakePlaces(count);
        for (var i = 0; i < count; i++)
        {
            var member = _flockFishes[i];
            if (!_swimming[i] || member.IsFleeing) continue;
            var position = _positions[i];
            var toTarget = _currentTarget - position;
            _currentDirection = toTarget.LengthSquared() <= ARRIVED_SQUARED ? Vector3.Zero : new Vector3(toTarget, 0f);
            _avoidance = Vector2.Zero;
            for (var j = 0; j < count; j++)
            {
                if (j == i || !_swimming[j]) continue;
                var away = position - _positions[j];
                var squared = away.LengthSquared();
                if (squared > avoidRadiusSquared) continue;
                _distance = MathF.Sqrt(squared);
                _avoidance += Vectors.NormalizeSafe(away) / MathF.Max(_distance, MIN_NEIGHBOUR_DISTANCE);
            }
            if (member.CanFlee && Vector2.DistanceSquared(position, _playerPos) <= fleeRadiusSquared)
            {
                member.StartFleeing(position - _playerPos);
                _positions[i] = Planar(member);
                continue;
            }
            _avoidance = Vectors.ClampMagnitude(_avoidance, MAX_PUSH);
            member.Move(_currentDirection, _avoidance, _settings.AvoidancePower, _settings.SmoothTime);
            _positions[i] = Planar(member);
        }
        FollowTargetFish();
    }

    /// <summary>Lets go of a member that died (the handler of each member's <see cref="BaseFish.Died"/>).</summary>
    public void RemoveFish(BaseFish fish)
    {
        if (fish.Mover is not FlockMover mover || !_flockFishes.Remove(mover)) return;
        fish.Died -= RemoveFish;
        if (ReferenceEquals(fish, _targetFish)) PickTargetFish();
    }

    /// <summary>
    /// After a dive: switched off for the driver, then topped up from the pool (around the target point) to a fresh
    /// random count; a flock that already holds that many keeps all its fish. A flock that has not started yet (held
    /// back by its quest gate) is only switched off: its start spawns it.
    /// </summary>
    public override void Reset()
    {
        _canUpdateFlock = false;
        // A flock held back before its first frame has no area yet; its start spawns it whole.
        if (!_started) return;
        _nextFishCount = DrawCount();
        if (_flockFishes.Count >= _nextFishCount) return;
        _nextFishCount -= _flockFishes.Count;
        for (var i = 0; i < _nextFishCount; i++) Spawn(_currentTarget + Rand.InsideUnitCircle * REFILL_RADIUS);
        if (_targetTransform is not null && !IsAliveFish(_targetFish)) PickTargetFish();
    }

    protected override void OnEnable()
    {
        if (_influencedByDetector && _detector is not null)
        {
            _detector.Triggered += OnDetectorTriggered;
            _detector.Exited += OnDetectorExited;
        }
        _moveTargetRoutine = StartRoutine(MoveTarget());
    }

    protected override void OnStart()
    {
        _previousTargetXPosition = Rand.Value < 0.5f ? -1f : 1f;
        var min = Planar(_boundsMin);
        var max = Planar(_boundsMax);
        _center = (min + max) * 0.5f;
        _size = (max - min) * 0.5f;
        _currentTarget = _center;
        _started = true;
        Initialize();
    }

    protected override void OnDisable()
    {
        if (_detector is not null)
        {
            _detector.Triggered -= OnDetectorTriggered;
            _detector.Exited -= OnDetectorExited;
        }
        StopRoutine(_moveTargetRoutine);
        _moveTargetRoutine = null;
    }

    private void Initialize()
    {
        _nextFishCount = DrawCount();
        // Room for the most fish a refill can bring, so a school topped up in play grows no buffers.
        ReservePlaces(Math.Max(_nextFishCount, (int)MathF.Ceiling(_minMaxFishInFlock.Y)));
        for (var i = 0; i < _nextFishCount; i++) Spawn(_center + Rand.InsideUnitCircle);
        if (_targetTransform is null) return;
        PickTargetFish();
        _targetTransform.Position = _targetFish is not null ? _targetFish.Transform.Position : new Vector3(_currentTarget, 0f);
    }

    private int DrawCount() => (int)Rand.Range(_minMaxFishInFlock.X, _minMaxFishInFlock.Y);

    private void Spawn(Vector2 at)
    {
        if (_fishToSpawn is null) return;
        var fish = WaterObjectsPool.InstantiateFish(_fishToSpawn, new Vector3(at, 0f), Transform);
        if (fish?.Mover is not FlockMover mover) return;
        // A still school shows its fish side on, each to the left or the right, never staring at the camera.
        fish.Transform.Rotation = Rotations.LookRotation(new Vector3(Rand.Value < 0.5f ? -1f : 1f, 0f, 0f));
        _flockFishes.Add(mover);
        fish.Died += RemoveFish;
        mover.SetCenterAndMaxOffset(_center, LEASH_SQUARED);
    }

    /// <summary>A random live member for the marker to follow, or none when the flock is empty.</summary>
    private void PickTargetFish()
    {
        _targetFish = null;
        if (_flockFishes.Count == 0) return;
        _targetFish = _flockFishes[Rand.Range(0, _flockFishes.Count)].Fish;
    }

    private void FollowTargetFish()
    {
        if (_targetTransform is null) return;
        _targetTransform.Position = IsAliveFish(_targetFish) ? _targetFish!.Transform.Position : new Vector3(_currentTarget, 0f);
    }

    private IEnumerator MoveTarget()
    {
        while (true)
        {
            var side = Rand.Value < 0.5f ? -1f : 1f;
            _targetDestination = new Vector2(_center.X + _previousTargetXPosition * _size.X, _center.Y + side * _size.Y);
            _previousTargetXPosition = _previousTargetXPosition == -1f ? 1f : -1f;
            while (Vector2.DistanceSquared(_currentTarget, _targetDestination) > DESTINATION_REACHED_SQUARED)
            {
                // Never past the corner: a long frame would otherwise carry the point across it and back for ever.
                _currentTarget = Vectors.MoveTowards(_currentTarget, _targetDestination, _settings?.TargetUpdateSpeed * Time.DeltaTime ?? 0f);
                yield return null;
            }
            yield return _refreshTargetWait;
        }
    }

    /// <summary>
    /// Notes where each member is and whether it swims, once per step, so the neighbour test reads arrays instead of
    /// transforms; each member's entry follows it as it moves, so later members are pushed from where it is now.
    /// </summary>
    private void TakePlaces(int count)
    {
        ReservePlaces(count);
        for (var i = 0; i < count; i++)
        {
            var member = _flockFishes[i];
            _swimming[i] = IsSwimming(member);
            _positions[i] = Planar(member);
        }
    }

    private void ReservePlaces(int count)
    {
        if (_positions.Length >= count) return;
        _positions = new Vector2[Math.Max(count, _positions.Length * 2)];
        _swimming = new bool[_positions.Length];
    }

    private void OnDetectorTriggered() => _triggeredByPlayer = true;

    private void OnDetectorExited() => _triggeredByPlayer = false;

    private static bool IsSwimming(FlockMover member) => member.Fish is { Alive: true } && member.Owner.ActiveInHierarchy;

    private static bool IsAliveFish(BaseFish? fish) => fish is not null && Exists(fish) && fish.Alive;

    private static Vector2 Planar(Component? c) => c is null ? Vector2.Zero : new Vector2(c.Transform.Position.X, c.Transform.Position.Y);

    private static Vector2 Planar(Transform? t) => t is null ? Vector2.Zero : new Vector2(t.Position.X, t.Position.Y);
}
