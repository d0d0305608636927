using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweens;
using PondrelTools.Vault;

/// <summary>
/// A fish: its kind, the fish currency a catch credits, its health and its hit collider. What stands so far is what
/// the harpoon needs of it: a hit takes health and a hit that empties it kills the fish (its collider goes off and
/// <see cref="Died"/> is raised once); a caught fish vanishes. Flocks, movers, fleeing and the knife's and mines'
/// deaths come with the underwater world. Activating the fish's object gives it its full health again.
/// </summary>
public class BaseFish : Behaviour, IDamageable
{
    /// <summary>Seconds a caught fish takes to shrink away.</summary>
    public const float VANISH_SECONDS = 0.25f;

    [Serialize] internal EFishType _type;
    [Serialize] internal Collider2D? _collider;
    [Serialize] internal float _startingHealth = 10f;
    [Serialize] internal Currency? _currency;

    /// <summary>Raised once when the fish dies.</summary>
    public event Action<BaseFish>? Died;

    public EFishType Type => _type;

    /// <summary>The fish currency a catch of this fish credits.</summary>
    public Currency? Currency => _currency;

    public float CurrentHealth { get; private set; }

    /// <summary>True from activation until death.</summary>
    public bool Alive { get; private set; }

    /// <summary>A dead fish ignores hits; otherwise the hit takes its damage off the health and kills the fish at 0 or below.</summary>
    public virtual void TakeDamage(float damage, EDamageType type, Vector3 origin)
    {
        if (!Alive || !float.IsFinite(damage)) return;
        CurrentHealth -= damage;
        if (CurrentHealth > 0f) return;
        Alive = false;
        if (Exists(_collider)) _collider.Enabled = false;
        Died?.Invoke(this);
    }

    /// <summary>Shrinks the fish to nothing in <see cref="VANISH_SECONDS"/>, switches its object off, then runs <paramref name="onEnd"/>.</summary>
    public void Vanish(Action? onEnd)
    {
        Tweening.Kill(Transform);
        Tweening.Scale(Transform, 0f, VANISH_SECONDS).OnComplete(() =>
        {
            Owner.SetActive(false);
            onEnd?.Invoke();
        });
    }

    protected override void OnEnable()
    {
        Tweening.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        CurrentHealth = _startingHealth;
        Alive = true;
        if (Exists(_collider)) _collider.Enabled = true;
    }
}
