using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using PondrelTools.Vault;

/// <summary>
/// A fish: its kind, health, currency and the hits it takes. Fish come from the fish pool (<see cref="WaterObjectsPool"/>)
/// and every hand-out starts whole: full health, scale 1, collider on, the shading reset. A fish dies once, when its
/// health reaches 0: killed by the harpoon it stays where it is for the rope to reel in (the gun vanishes it when it is
/// caught); killed by the knife or a blast it turns belly-up, rises a unit, pops back into the pool and leaves a
/// floating pick-up of its currency that lives 20 s. Its movement is its <see cref="Mover"/>'s.
/// </summary>
public class BaseFish : Behaviour, IDamageable
{
    public const float VANISH_SECONDS = 0.25f;
    public const float BUMP_SCALE = 1.25f;
    public const float BUMP_SECONDS = 0.075f;
    public const float BELLY_UP_SECONDS = 0.5f;
    public const float RISE_SECONDS = 0.5f;
    public const float RISE_HEIGHT = 1f;
    public const float PICKUP_SECONDS = 20f;

    private static readonly Vector3 _bellyUp = new(0f, 90f, 180f);

    [Serialize] internal EFishType _type;
    [Serialize] internal Collider2D? _collider;
    [Serialize] internal float _startingHealth = 10f;
    [Serialize] internal Currency? _currency;
    [Serialize] internal ParticleSystem? _hitFX;
    [Serialize] internal FishMover? _mover;

    private RigidBody2D? _rb;
    private FishAnimation? _fishAnimation;

    static BaseFish() => StaticReset.Register(static () => Killed = null);

    /// <summary>Raised once when the fish dies, with the fish: its flock or lone-fish container lets go of it.</summary>
    public event Action<BaseFish>? Died;

    /// <summary>Raised on every hit taken while alive (its health bar follows it).</summary>
    public event Action? HitTaken;

    /// <summary>Raised on every death, with what killed the fish and its kind.</summary>
    public static event Action<EDamageType, EFishType>? Killed;

    public EFishType Type => _type;

    public float StartingHealth => _startingHealth;

    public float CurrentHealth { get; private set; }

    /// <summary>True from the hand-out until death.</summary>
    public bool Alive { get; private set; }

    /// <summary>The fish currency a catch or its pick-up credits.</summary>
    public Currency? Currency => _currency;

    public FishMover? Mover => _mover;

    /// <summary>The collider weapons hit; off while the fish is dead.</summary>
    public Collider2D? Collider => _collider;

    /// <summary>Cleared on death; the fleeing itself is the mover's.</summary>
    public bool IsFleeing { get; private set; }

    /// <summary>
    /// A hit. A dead fish ignores it. Any hit but the harpoon's plays the hit effect; the health falls, a bump under
    /// way is cut back to scale 1 and <see cref="HitTaken"/> is raised; at 0 or below the fish dies of
    /// <paramref name="type"/>, otherwise it shows its wound and bumps (to 1.25 and back in 0.15 s).
    /// <paramref name="origin"/> is not used by fish.
    /// </summary>
    public virtual void TakeDamage(float damage, EDamageType type, Vector3 origin)
    {
        if (!Alive) return;
        if (type != EDamageType.Harpoon) _hitFX?.Play();
        CurrentHealth -= damage;
        ResetScale();
        HitTaken?.Invoke();
        if (CurrentHealth <= 0f)
        {
            Die(type);
            return;
        }
        _fishAnimation?.OnFishWounded();
        Tweening.Scale(Transform, BUMP_SCALE, BUMP_SECONDS).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>Called by the harpoon head right after its hit killed the fish: the fish looks harpooned. The direction is not used.</summary>
    public virtual void GetHarpooned(Vector3 direction) => _fishAnimation?.OnHarpooned();

    /// <summary>Shrinks the fish to nothing in 0.25 s, gives it back to the fish pool, then runs <paramref name="onEnd"/>.</summary>
    public void Vanish(Action? onEnd)
    {
        Tweening.Kill(Transform);
        Tweening.Scale(Transform, 0f, VANISH_SECONDS).OnComplete(() =>
        {
            WaterObjectsPool.DestroyFish(this);
            onEnd?.Invoke();
        });
    }

    protected override void OnCreate()
    {
        _mover?.Initialize(this);
        _rb = GetComponent<RigidBody2D>();
        _fishAnimation = GetComponent<FishAnimation>();
        Alive = true;
    }

    protected override void OnEnable()
    {
        ResetScale();
        Alive = true;
        IsFleeing = false;
        CurrentHealth = _startingHealth;
        if (_collider is not null) _collider.Enabled = true;
        _fishAnimation?.OnFishEnabled();
    }

    protected override void OnDisable() => Tweening.Kill(Transform);

    private void ResetScale()
    {
        Tweening.Kill(Transform);
        Transform.LocalScale = Vector3.One;
    }

    private void Die(EDamageType type)
    {
        if (_collider is not null) _collider.Enabled = false;
        Alive = false;
        IsFleeing = false;
        Killed?.Invoke(type, _type);
        _mover?.OnDeath();
        Died?.Invoke(this);
        // The rope carries a harpooned fish from here on.
        if (type == EDamageType.Harpoon) return;
        Tweening.Rotate(Transform, _bellyUp, BELLY_UP_SECONDS).OnComplete(() =>
            Tweening.Move(Transform, Transform.Position + Vector3.UnitY * RISE_HEIGHT, RISE_SECONDS).OnComplete(TurnIntoCurrency));
    }

    private void TurnIntoCurrency()
    {
        var position = Transform.Position;
        FXManager.Instance?.PlayBubblePop(position);
        WaterObjectsPool.DestroyFish(this);
        var pickup = Vault.CreateCurrencyCollectible(_currency, 1, position, false, null);
        if (pickup is null) return;
        pickup.InitializeTimerBeforeDestroy(PICKUP_SECONDS);
        pickup.FloatMove();
    }
}
