using System.Collections;
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Routines;
using Engine.Tweens;
using PondrelTools.Core.DesignPatterns;

namespace PondrelTools.Vault;

/// <summary>
/// A pick-up in the world. When a collector (<see cref="ICollecter"/>) touches its sphere trigger it flies to the
/// collector (<see cref="CollectMode"/>: at once, along a straight eased path, or by a bump away first), then raises
/// <see cref="Collected"/>, tells the collector and goes back to the object pool. At most
/// <see cref="MAX_COLLECTIBLE_ANIMATION_COUNT"/> flights run at once; beyond that a pick-up is collected at once.
/// <para>
/// A flight that is stopped before its end (restarted, or its object switched off) gives its place back. A flight
/// whose collector is gone or no longer active at the end does not collect: the pick-up stays where it is, at full
/// size and ready to be touched again, so nothing is lost. The collector of a flight under way touching it again
/// (a bump can carry it out of reach and back) does not restart the flight. All collectibles share one xorshift generator seeded with
/// <see cref="XorShift.DEFAULT_SEED"/> by the first one made in a run, so the bump points follow one fixed sequence.
/// </para>
/// </summary>
public class Collectible : Behaviour
{
    public const float SCALE_DOWN = 0.35f;
    public const int MAX_COLLECTIBLE_ANIMATION_COUNT = 25;
    public static readonly Vector3 RANDOM_EULER_RANGE = new(360f, 360f, 360f);

    /// <summary>How a pick-up reaches its collector.</summary>
    public enum Mode
    {
        Instant = 0,
        Lerp = 1,
        Bump = 2,
    }

    public Mode CollectMode = Mode.Instant;

    [Serialize] internal float _radius = 1f;
    [Serialize] internal float _trajectoryDuration = 0.8f;
    [Serialize] internal float _animPercentageThreshold = 0.9f;
    [Serialize] internal Curve _lerpCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    [Serialize] internal bool _addScaleDown = true;
    [Serialize] internal Vector3 _bumpLocalOffset = new(0f, 0.5f, 1f);
    [Serialize] internal Curve? _bumpCurve;
    [Serialize] internal float _bumpDuration = 0.5f;
    [Serialize] internal bool _addRotationForBump = true;
    [Serialize] internal SceneObject? _visuals;
    [Serialize] internal FloatMovement? _floatMove;

    private static XorShift _randomComputer;
    private static bool _staticInit;
    private static int _activeAnimationCount;

    private SphereCollider? _collider;
    private Routine? _destroyRoutine;
    private bool _destroyTimerStarted;
    private ICollecter? _currentCollecter;
    private List<ICollecter>? _collecters;
    private Routine? _moveToCollecterCoroutine;
    private Routine? _flightHandle;
    private Flight? _flight;
    private ICollecter? _collecter;
    private bool _holdsFlightPlace;
    private bool _scaledByFlight;
    private Vector3 _startPosition;
    private Vector3 _startScale;
    private Vector3 _toCollectible;
    private Vector3 _z;
    private Vector3 _x;
    private Vector3 _interPosition;
    private Vector3 _euler;
    private Vector3 _startEuler;
    private float _lerp;

    static Collectible() => StaticReset.Register(static () =>
    {
        _randomComputer = default;
        _staticInit = false;
        _activeAnimationCount = 0;
    });

    /// <summary>Raised when collected, with the collector and this pick-up; dropped whenever the pick-up is switched off.</summary>
    public event Action<ICollecter, Collectible>? Collected;

    /// <summary>Flights under way, over all collectibles.</summary>
    public static int ActiveAnimationCount => _activeAnimationCount;

    /// <summary>The generator's state: where the shared bump sequence has got to.</summary>
    public static uint RandomState => _randomComputer.State;

    /// <summary>The move into a stack slot, while one runs.</summary>
    public Tween? MovingToStackTween { get; set; }

    /// <summary>The sphere trigger (found, or added), with radius <see cref="_radius"/>.</summary>
    public SphereCollider Collider
    {
        get
        {
            if (_collider is not null && Exists(_collider)) return _collider;
            _collider = GetComponent<SphereCollider>() ?? Owner.AddComponent<SphereCollider>();
            _collider.IsTrigger = true;
            _collider.Radius = _radius;
            return _collider;
        }
    }

    public SceneObject? Visuals => _visuals;

    /// <summary>The collector this pick-up goes to, when one has touched it.</summary>
    public ICollecter? CurrentCollecter => _currentCollecter;

    /// <summary>Bump point and spin target of the last bump.</summary>
    public (Vector3 Point, Vector3 Spin) LastBump => (_interPosition, _euler);

    /// <summary>True while a flight to a collector is under way.</summary>
    public bool IsFlying => _moveToCollecterCoroutine is { IsRunning: true };

    /// <summary>Makes the collider a trigger of radius <see cref="_radius"/> and sets the flight curve to an ease-in-out.</summary>
    public virtual void Initialize()
    {
        var collider = Collider;
        collider.IsTrigger = true;
        collider.Radius = _radius;
        _lerpCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    }

    /// <summary>Starts the bobbing of its <see cref="FloatMovement"/>, when it has one.</summary>
    public void FloatMove()
    {
        if (_floatMove is not null && Exists(_floatMove)) _floatMove.Enabled = true;
    }

    /// <summary>Replaces the visual child by a new instance of <paramref name="prefab"/> (none: no visual child).</summary>
    public void CreateVisuals(Template? prefab)
    {
        DestroyVisuals();
        if (prefab is not null) _visuals = Instantiate(prefab, Transform);
    }

    /// <summary>Replaces the visual child by <paramref name="visuals"/>, parented here at local position and rotation zero.</summary>
    public void SetVisuals(SceneObject? visuals)
    {
        DestroyVisuals();
        if (visuals is null) return;
        _visuals = visuals;
        visuals.Transform.SetParent(Transform, false);
        visuals.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>When there is a current collector that accepts this pick-up, (re)starts the flight to it.</summary>
    public void TryMoveToCurrentCollecter()
    {
        if (IsGone(_currentCollecter)) _currentCollecter = null;
        if (_currentCollecter is null || !_currentCollecter.CanCollect(this)) return;
        StopFlight();
        // A pooled pick-up flies once per life: the handle of its last flight carries the next one.
        // Its steps too (made with the pick-up), unless they are the ones running now (a flight started from inside
        // the last one's step).
        if (_flight is null || _flight.Stepping) _flight = new Flight(this);
        _moveToCollecterCoroutine = RunKeptRoutine(ref _flightHandle, _flight.Rewind());
    }

    /// <summary>Completes the move into a stack slot at once, when one runs.</summary>
    public void StopStackMoveTween()
    {
        if (MovingToStackTween is { IsActive: true } tween) tween.Kill(true);
    }

    /// <summary>
    /// Hands the pick-up to its current collector: <see cref="Collected"/>, then <see cref="ICollecter.OnCollect"/>,
    /// then back to the pool. With no active collector left it stays in the world instead.
    /// </summary>
    public virtual void Collect()
    {
        _moveToCollecterCoroutine = null;
        var collecter = _currentCollecter;
        if (collecter is null || IsGone(collecter) || !collecter.Active())
        {
            StayInWorld(collecter);
            return;
        }
        _scaledByFlight = false;
        Collected?.Invoke(collecter, this);
        collecter.OnCollect(this);
        Destroy();
    }

    /// <summary>Shrinks the pick-up to nothing over <paramref name="timer"/> seconds, then destroys it.</summary>
    public void InitializeTimerBeforeDestroy(float timer)
    {
        _destroyTimerStarted = true;
        Tweening.Scale(Transform, Vector3.Zero, timer).SetEase(Ease.InQuart);
        _destroyRoutine = StartRoutine(DestroyRoutine(timer));
    }

    public IEnumerator DestroyRoutine(float timer)
    {
        yield return new WaitSeconds(timer);
        _destroyRoutine = null;
        Destroy();
    }

    /// <summary>Stops the bobbing and any destroy timer, then returns the pick-up to the pool.</summary>
    public virtual void Destroy()
    {
        if (_floatMove is not null && Exists(_floatMove)) _floatMove.Enabled = false;
        if (_destroyTimerStarted)
        {
            StopRoutine(_destroyRoutine);
            _destroyRoutine = null;
            Tweening.Kill(Transform);
            Transform.LocalScale = Vector3.One;
        }
        StopFlight();
        ObjectPooler.Destroy(Owner);
    }

    /// <summary>The flight routine: one step per frame on game time.</summary>
    public IEnumerator MoveToCollecterCoroutine() => new Flight(this);

    protected override void OnCreate()
    {
        if (!_staticInit)
        {
            _staticInit = true;
            _randomComputer = new XorShift(XorShift.DEFAULT_SEED);
            _activeAnimationCount = 0;
        }
        // Made with the pick-up, so its first touch in play builds nothing.
        _flight = new Flight(this);
        Initialize();
    }

    protected override void OnEnable() => Transform.LocalScale = Vector3.One;

    protected override void OnDisable()
    {
        Collected = null;
        StopStackMoveTween();
        MovingToStackTween = null;
        StopFlight();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var collecter = other.Owner.GetComponent<ICollecter>();
        if (collecter is null) return;
        // A bump can carry the pick-up out of its collector's reach and back in: that is the same flight, not a new one.
        if (IsFlying && ReferenceEquals(collecter, _collecter)) return;
        if (collecter.Active()) _currentCollecter = collecter;
        else (_collecters ??= new List<ICollecter>()).Add(collecter);
        TryMoveToCurrentCollecter();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (_currentCollecter is not null && !IsGone(_currentCollecter)) return;
        if (_collecters is null) return;
        for (var i = 0; i < _collecters.Count; i++)
        {
            var waiting = _collecters[i];
            if (waiting is null || IsGone(waiting) || !waiting.Active()) continue;
            _currentCollecter = waiting;
            _collecters.RemoveAt(i);
            TryMoveToCurrentCollecter();
            return;
        }
    }

    private void PrepareBump()
    {
        var up = Vector3.UnitY;
        _toCollectible = Transform.Position - _collecter!.Position();
        _z = Vectors.NormalizeSafe(Vectors.ProjectOnPlane(_toCollectible, up));
        _x = Vector3.Cross(up, _z);
        var h = _randomComputer.Range(0.5f, 2f);
        var l = 1f - 2f * _randomComputer.NextFloat();
        _interPosition = Transform.Position + _z * _bumpLocalOffset.Z + up * (_bumpLocalOffset.Y * h) + _x * (_bumpLocalOffset.X * l);
        _euler = new Vector3(
            RANDOM_EULER_RANGE.X * _randomComputer.NextFloat(),
            RANDOM_EULER_RANGE.Y * _randomComputer.NextFloat(),
            RANDOM_EULER_RANGE.Z * _randomComputer.NextFloat());
        _startEuler = Transform.EulerAngles;
    }

    private void EndFlight(bool collect)
    {
        ReleaseFlightPlace();
        _moveToCollecterCoroutine = null;
        if (collect) Collect();
        else StayInWorld(_collecter);
    }

    /// <summary>Stops a flight under way, giving its place back.</summary>
    private void StopFlight()
    {
        if (_moveToCollecterCoroutine is not null)
        {
            StopRoutine(_moveToCollecterCoroutine);
            _moveToCollecterCoroutine = null;
        }
        ReleaseFlightPlace();
    }

    private void ReleaseFlightPlace()
    {
        if (!_holdsFlightPlace) return;
        _holdsFlightPlace = false;
        if (_activeAnimationCount > 0) _activeAnimationCount--;
    }

    /// <summary>No collector to hand it to: it waits where it is, at full size, for the next touch.</summary>
    private void StayInWorld(ICollecter? collecter)
    {
        _currentCollecter = null;
        if (collecter is not null && !IsGone(collecter) && !(_collecters ??= new List<ICollecter>()).Contains(collecter)) _collecters.Add(collecter);
        if (_scaledByFlight) Transform.LocalScale = _startScale;
        _scaledByFlight = false;
    }

    private void DestroyVisuals()
    {
        if (_visuals is not null && Exists(_visuals)) EngineObject.Destroy(_visuals);
        _visuals = null;
    }

    /// <summary>A collector that is a component counts as gone once it is destroyed.</summary>
    private static bool IsGone(ICollecter? collecter) => collecter is Component c && !Exists(c);
    /// <summary>
    /// The flight to the current collector as a routine body that runs again from its start, so a pick-up that comes
    /// back from its pool flies without making a new one: an optional bump away, then the lerp home until the curve
    /// passes the threshold, one step a frame on game time.
    /// </summary>
    private sealed class Flight(Collectible c) : IEnumerator
    {
        private const int START = 0, BUMP = 1, TRAJECTORY = 2, DONE = 3;
        private int _phase;
        private bool _resumed;
        private float _t;
        private Vector3 _from;

        /// <summary>Inside its own step: not to be rewound for another flight then.</summary>
        public bool Stepping { get; private set; }

        public object? Current => null;

        public Flight Rewind()
        {
            _phase = START;
            _resumed = false;
            _t = 0f;
            return this;
        }

        public void Reset() => Rewind();

        public bool MoveNext()
        {
            Stepping = true;
            try { return Step(); }
            finally { Stepping = false; }
        }

        private bool Step()
        {
            if (_phase == START)
            {
                if (c._destroyRoutine is not null)
                {
                    c.StopRoutine(c._destroyRoutine);
                    c._destroyRoutine = null;
                }
                _phase = DONE;
                if (_activeAnimationCount >= MAX_COLLECTIBLE_ANIMATION_COUNT || c.CollectMode == Mode.Instant)
                {
                    c.Collect();
                    return false;
                }
                if (c.CollectMode is not (Mode.Lerp or Mode.Bump)) return false;
                _activeAnimationCount++;
                c._holdsFlightPlace = true;
                c._collecter = c._currentCollecter;
                _from = c.Transform.Position;
                c._startPosition = _from;
                c._startScale = c.Transform.LocalScale;
                _t = 0f;
                _resumed = false;
                if (c.CollectMode == Mode.Bump)
                {
                    c.PrepareBump();
                    _phase = BUMP;
                }
                else _phase = TRAJECTORY;
            }
            if (_phase == BUMP)
            {
                if (_resumed)
                {
                    if (Gone()) return false;
                    _t += Time.DeltaTime;
                }
                if (_t < c._bumpDuration)
                {
                    c._lerp = c._lerpCurve.Evaluate(_t / c._bumpDuration);
                    var k = Maths.Clamp01(c._lerp);
                    c.Transform.Position = c._startPosition + (c._interPosition - c._startPosition) * k;
                    if (c._addRotationForBump) c.Transform.EulerAngles = c._startEuler + (c._euler - c._startEuler) * k;
                    _resumed = true;
                    return true;
                }
                _from = c._interPosition;
                _phase = TRAJECTORY;
                _t = 0f;
                _resumed = false;
            }
            if (_phase == TRAJECTORY)
            {
                var through = false;
                if (_resumed)
                {
                    if (Gone()) return false;
                    if (c._lerp > c._animPercentageThreshold) through = true;
                    else _t += Time.DeltaTime;
                }
                if (!through && _t < c._trajectoryDuration)
                {
                    c._lerp = c._lerpCurve.Evaluate(_t / c._trajectoryDuration);
                    var k = Maths.Clamp01(c._lerp);
                    c.Transform.Position = _from + (c._collecter!.Position() - _from) * k;
                    if (c._addScaleDown)
                    {
                        c.Transform.LocalScale = c._startScale + (new Vector3(SCALE_DOWN) - c._startScale) * k;
                        c._scaledByFlight = true;
                    }
                    _resumed = true;
                    return true;
                }
                _phase = DONE;
                c.EndFlight(collect: true);
            }
            return false;
        }

        private bool Gone()
        {
            if (!IsGone(c._collecter)) return false;
            _phase = DONE;
            c.EndFlight(collect: false);
            return true;
        }
    }
}
