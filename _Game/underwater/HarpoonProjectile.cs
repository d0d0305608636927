using System.Collections;
using System.Numerics;
using Engine;
using Engine.Haptics;
using Engine.Maths;
using Engine.Physics;
using Engine.Routines;
using PondrelTools.CharacterController;

/// <summary>
/// The harpoon's head. Fired by the gun toward an end point, it flies there in <see cref="_shootDuration"/> seconds,
/// testing each frame the stretch it just covered (from a little ahead of it back to where it was) against
/// <see cref="_hitLayer"/>: it passes through every fish its hit kills (the rope takes them), stops at a fish that
/// survives, at a mine (which wakes and is pushed away from the diver) or at an obstacle, waits a moment at the end
/// of its flight, and comes back to the gun's end of the rope at <see cref="_returnToPlayerSpeed"/>, never past it.
/// Each fish takes at most one hit per shot.
/// </summary>
public sealed class HarpoonProjectile : Behaviour
{
    public const string OBSTACLE_LAYER = "OBSTACLE";

    /// <summary>Back at the gun once within √0.05 of it.</summary>
    public const float BACK_SQUARED = 0.05f;

    [Serialize] internal float _shootDuration = 0.35f;
    [Serialize] internal float _damageZPoint = 0.3f;
    [Serialize] internal int _hitLayer;
    [Serialize] internal Transform? _parent;
    [Serialize] internal float _delayBeforeReturnToPlayerNoFish = 0.2f;
    [Serialize] internal float _returnToPlayerSpeed = 14f;
    [Serialize] internal HarpoonRope? _rope;

    private readonly List<BaseFish> _hitFishes = new();
    private Vector2 _previousPosition;
    private Vector2 _direction;
    private Vector2 _shootOrigin;
    private Vector3 _endPoint;
    private float _journey;
    private float _elapsedTime;
    private float _damage;
    private Routine? _movementRoutine;
    private bool _returning;

    /// <summary>Raised when the head is back at the gun.</summary>
    public event Action? ReturnedToPlayer;

    /// <summary>The fish this shot has hit, in order.</summary>
    public IReadOnlyList<BaseFish> HitFishes => _hitFishes;

    /// <summary>True from the start of the return until the head is back.</summary>
    public bool IsReturning => _returning;

    /// <summary>Starts a shot from <paramref name="origin"/> to <paramref name="endPoint"/> dealing <paramref name="damage"/> to each fish; the gun switches the head on first.</summary>
    public void Shoot(Vector3 origin, Vector3 endPoint, float damage)
    {
        StopRoutine(_movementRoutine);
        _hitFishes.Clear();
        _damage = damage;
        _returning = false;
        Transform.SetParent(null, true);
        _elapsedTime = 0f;
        Transform.Position = origin;
        _previousPosition = _shootOrigin = new Vector2(origin.X, origin.Y);
        _endPoint = endPoint;
        _direction = Vectors.NormalizeSafe(new Vector2(endPoint.X - origin.X, endPoint.Y - origin.Y));
        Transform.Rotation = Rotations.LookRotation(new Vector3(_direction, 0f));
        if (_rope is not null && _parent is not null) _rope.OnShoot(_parent, Transform, Vector3.Distance(origin, endPoint));
        _movementRoutine = StartRoutine(Flight());
    }

    /// <summary>Stops the flight (or the wait) and starts the way back.</summary>
    public void ComeBackToPlayer()
    {
        StopRoutine(_movementRoutine);
        _returning = true;
        _movementRoutine = StartRoutine(Return());
    }

    protected override void OnCreate() => Owner.SetActive(false);

    private IEnumerator Flight()
    {
        while (_elapsedTime < _shootDuration)
        {
            _journey = Maths.Clamp01(_elapsedTime / _shootDuration);
            _elapsedTime += Time.DeltaTime;
            var end = new Vector2(_endPoint.X, _endPoint.Y);
            var flat = _shootOrigin + (end - _shootOrigin) * _journey;
            Transform.Position = new Vector3(flat, _endPoint.Z * _journey);
            var facing = Transform.Forward;
            var hit = Physics2D.Linecast(flat + new Vector2(facing.X, facing.Y) * _damageZPoint, _previousPosition, _hitLayer);
            if (hit.Collider is { } collider)
            {
                Haptics.PlayHaptic(HapticPreset.LightImpact);
                OnHit(collider);
                if (_returning) yield break;
            }
            _previousPosition = flat;
            _rope?.Refresh(false);
            yield return null;
        }
        for (_elapsedTime = 0f; _elapsedTime < _delayBeforeReturnToPlayerNoFish; _elapsedTime += Time.DeltaTime)
        {
            _rope?.Refresh(false);
            yield return null;
        }
        ComeBackToPlayer();
    }

    private void OnHit(Collider2D collider)
    {
        if (Layers.LayerToName(collider.Layer) == OBSTACLE_LAYER)
        {
            ComeBackToPlayer();
            return;
        }
        if (collider.GetComponentInParent<WaterMine>() is { } mine)
        {
            var diver = PlayerCharacterController.Instance?.ModelTransform ?? PlayerControllerBase.Instance?.Transform;
            mine.TakeDamage(0f, EDamageType.Harpoon, diver?.Position ?? Transform.Position);
            ComeBackToPlayer();
            return;
        }
        if (collider.GetComponentInParent<BaseFish>() is not { } fish || _hitFishes.Contains(fish)) return;
        _hitFishes.Add(fish);
        fish.TakeDamage(_damage, EDamageType.Harpoon, Vector3.Zero);
        if (!fish.Alive)
        {
            fish.GetHarpooned(_rope?.Direction ?? Vector3.Zero);
            _rope?.AddFishToPoint(fish);
            return;
        }
        ComeBackToPlayer();
    }

    private IEnumerator Return()
    {
        var target = _parent is not null ? _parent.Position : Transform.Position;
        _direction = Planar(target - Transform.Position);
        while (_direction.LengthSquared() > BACK_SQUARED)
        {
            target = _parent is not null && Exists(_parent.Owner) ? _parent.Position : Transform.Position;
            _direction = Planar(target - Transform.Position);
            // Never past the gun: a step longer than the gap would swing the head about it for ever.
            var step = MathF.Min(Maths.Clamp01(Time.DeltaTime * _returnToPlayerSpeed), _direction.Length());
            var move = Vectors.NormalizeSafe(_direction) * step;
            Transform.Position += new Vector3(move, 0f);
            _rope?.Refresh(true);
            yield return null;
        }
        _movementRoutine = null;
        _returning = false;
        ReturnedToPlayer?.Invoke();
        _rope?.SetActive(false);
        Owner.SetActive(false);
    }

    private static Vector2 Planar(Vector3 v) => new(v.X, v.Y);
}
