using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using PondrelTools.CharacterController;

/// <summary>
/// A sea mine. Dormant, it watches a circle of <see cref="_detectionRadius"/> for the diver (one query per frame);
/// when he comes in it wakes: its body turns dynamic, a countdown of <see cref="_countDown"/> seconds shows over it
/// with a pulsing danger ring, and it chases him at up to <see cref="_maxVelocity"/>. It explodes when it comes within
/// 0.5 of him, when the countdown runs out, when it touches anything solid, or when a blast reaches it. The blast
/// deals 10 <see cref="EDamageType.Explosion"/> damage to everything damageable of <see cref="_damageLayer"/> within
/// <see cref="_explosionRadius"/> (at most 10 colliders): the diver, fish and other mines, which explode in turn. A
/// harpoon or knife hit wakes it and pushes it away from where the hit came from. After a dive it is put back dormant
/// at its first place, with its authored body and no speed.
/// </summary>
public sealed class WaterMine : WaterInteractiveElement, IDamageable
{
    public const float EXPLOSION_DAMAGE = 10f;
    public const float HIT_IMPULSE = 5f;
    public const float REACH_SQUARED = 0.25f;
    public const int MAX_DAMAGED = 10;
    public const float LABEL_PULSE_SCALE = 1.25f;
    public const float LABEL_PULSE_SECONDS = 1f;
    public const int RING_PULSES = 6;
    public const string COUNT_FORMAT = "{0}";

    [Serialize] internal float _detectionRadius = 4f;
    [Serialize] internal float _explosionRadius = 3f;
    [Serialize] internal int _playerLayer;
    [Serialize] internal int _damageLayer;
    [Serialize] internal Label? _countDownText;
    [Serialize] internal int _countDown = 5;
    [Serialize] internal float _maxVelocity = 3f;
    [Serialize] internal float _acceleration = 2f;
    [Serialize] internal ParticleSystem? _explosionFX;
    [Serialize] internal SceneObject? _detectionShape;
    [Serialize] internal SceneObject? _visuals;
    [Serialize] internal Curve? _bumpCurve;
    [Serialize] internal Curve? _discScaleCurve;
    [Serialize] internal Disc? _scalingRadius;

    private readonly Collider2D[] _damagedColliders = new Collider2D[MAX_DAMAGED];
    private readonly Collider2D[] _detected = new Collider2D[1];
    private Collider2D? _detectedCollider;
    private bool _triggered;
    private bool _isActive;
    private RigidBody2D? _rb;
    private BodyType2D _authoredBodyType = BodyType2D.Kinematic;
    private Engine.Routines.Routine? _followRoutine;
    private Color _discColor = Color.White;
    private float _currentCount;
    private Collider2D? _collider;

    /// <summary>Awake: chasing and counting down.</summary>
    public bool IsTriggered => _triggered;

    /// <summary>Not exploded.</summary>
    public bool IsActive => _isActive;

    /// <summary>Seconds left on the countdown.</summary>
    public float CurrentCount => _currentCount;

    /// <summary>The diver's collider that woke it, or null.</summary>
    public Collider2D? DetectedCollider => _detectedCollider;

    public RigidBody2D? Body => _rb;

    public override void OnPlayerJumpedInWater() { }

    /// <summary>
    /// A hit: ignored once exploded. A blast explodes it at once; a harpoon or knife hit wakes it and gives it an
    /// impulse of 5 away from <paramref name="origin"/>. The damage amount is not used.
    /// </summary>
    public void TakeDamage(float damage, EDamageType type, Vector3 origin)
    {
        if (!_isActive) return;
        if (type == EDamageType.Explosion)
        {
            Explode();
            return;
        }
        if (!_triggered) Trigger();
        var away = Vectors.NormalizeSafe(Transform.Position - origin);
        _rb?.AddImpulse(new Vector2(away.X, away.Y) * HIT_IMPULSE);
    }

    /// <summary>Wakes the mine: the detection drawing goes, the body turns dynamic, the countdown and the ring show, the chase starts.</summary>
    public void Trigger()
    {
        if (!_isActive || _triggered) return;
        _detectionShape?.SetActive(false);
        _triggered = true;
        if (_rb is not null) _rb.BodyType = BodyType2D.Dynamic;
        _countDownText?.Owner.SetActive(true);
        _followRoutine = StartRoutine(Follow());
        _scalingRadius?.Owner.SetActive(true);
    }

    /// <summary>
    /// The blast, once: the mine goes (collider off, drawing, model and ring hidden, body static) and everything
    /// damageable of the damage layers within the blast radius takes 10 blast damage from the mine's position.
    /// </summary>
    public void Explode()
    {
        if (!_isActive) return;
        if (_collider is not null) _collider.Enabled = false;
        _isActive = false;
        _detectionShape?.SetActive(false);
        _visuals?.SetActive(false);
        _scalingRadius?.Owner.SetActive(false);
        _explosionFX?.Play();
        if (_rb is not null) _rb.BodyType = BodyType2D.Static;
        var position = Transform.Position;
        var count = Physics2D.OverlapCircle(new Vector2(position.X, position.Y), _explosionRadius, _damagedColliders, _damageLayer);
        for (var i = 0; i < count; i++)
        {
            var hit = _damagedColliders[i];
            _damagedColliders[i] = null!;
            hit.GetComponentInParent<IDamageable>()?.TakeDamage(EXPLOSION_DAMAGE, EDamageType.Explosion, position);
        }
    }

    /// <summary>
    /// After a dive: dormant again at its first place, drawing and model shown, countdown empty, collider on, and its
    /// body back to the authored type with no speed (a woken mine is dynamic, an exploded one static).
    /// </summary>
    public override void Reset()
    {
        StopRoutine(_followRoutine);
        _followRoutine = null;
        if (_countDownText is not null)
        {
            Tweening.Kill(_countDownText.Transform);
            _countDownText.Transform.LocalScale = Vector3.One;
            _countDownText.Text = "";
        }
        _detectedCollider = null;
        _triggered = false;
        _scalingRadius?.Owner.SetActive(false);
        if (_collider is not null) _collider.Enabled = true;
        _detectionShape?.SetActive(true);
        _visuals?.SetActive(true);
        if (_rb is not null)
        {
            _rb.BodyType = _authoredBodyType;
            _rb.Velocity = Vector2.Zero;
            _rb.AngularVelocity = 0f;
        }
        Transform.Position = new Vector3(_initialPosition, 0f);
        _isActive = true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (_scalingRadius is not null) _discColor = _scalingRadius.Color;
        _rb = GetComponent<RigidBody2D>();
        if (_rb is not null) _authoredBodyType = _rb.BodyType;
        _collider = GetComponent<Collider2D>();
        if (_countDownText is not null) _countDownText.Text = "";
        _isActive = true;
        _scalingRadius?.Owner.SetActive(false);
    }

    protected override void OnFrame() => Detect();

    /// <summary>The dormant mine's look-out, once per frame: the diver's collider within the detection radius wakes it.</summary>
    internal void Detect()
    {
        if (_triggered || !_isActive) return;
        var position = Transform.Position;
        if (Physics2D.OverlapCircle(new Vector2(position.X, position.Y), _detectionRadius, _detected, _playerLayer) == 0) return;
        _detectedCollider = _detected[0];
        _detected[0] = null!;
        Trigger();
    }

    protected override void OnCollisionEnter2D(Collision2D collision) => Explode();

    private IEnumerator Follow()
    {
        var direction = ToDiver();
        _currentCount = _countDown;
        if (_countDownText is not null)
        {
            var pulse = Tweening.Scale(_countDownText.Transform, LABEL_PULSE_SCALE, LABEL_PULSE_SECONDS).SetLoops(-1, LoopType.Restart);
            if (_bumpCurve is not null) pulse.SetEase(_bumpCurve);
        }
        while (true)
        {
            if ((direction is { } d && d.LengthSquared() <= REACH_SQUARED) || !_isActive || _currentCount <= 0f)
            {
                Explode();
                _followRoutine = null;
                yield break;
            }
            var dt = Time.DeltaTime;
            if (_rb is not null)
            {
                var chase = direction is { } toward ? Vectors.NormalizeSafe(toward) * _maxVelocity : Vector2.Zero;
                _rb.Velocity += (chase - _rb.Velocity) * Maths.Clamp01(dt * _acceleration);
            }
            direction = ToDiver();
            _currentCount -= dt;
            if (_countDownText is not null) _countDownText.Text = string.Format(CultureInfo.InvariantCulture, COUNT_FORMAT, Maths.RoundToInt(_currentCount));
            PulseRing();
            yield return null;
        }
    }

    private void PulseRing()
    {
        if (_scalingRadius is null || _discScaleCurve is null) return;
        var b = _discScaleCurve.Evaluate(_currentCount * RING_PULSES % _countDown / _countDown);
        _scalingRadius.Transform.LocalScale = new Vector3(1f - b);
        _scalingRadius.Color = _discColor.WithAlpha(b);
    }

    /// <summary>From the mine to the diver in the plane, or null with no diver in the level.</summary>
    private Vector2? ToDiver()
    {
        if (PlayerControllerBase.Instance is not { } diver) return null;
        var d = diver.Transform.Position - Transform.Position;
        return new Vector2(d.X, d.Y);
    }
}
