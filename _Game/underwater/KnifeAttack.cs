using System.Collections;
using System.Numerics;
using Engine;
using Engine.Haptics;
using Engine.Maths;
using Engine.Physics;
using Engine.Routines;
using PondrelTools.CharacterController;

/// <summary>
/// The diver's close-range knife, automatic once unlocked. While the diver swims it watches a circle of
/// <see cref="_attackRange"/> around him; as soon as something damageable other than a mine is in it, it starts an
/// attack (the combat knife shows, <see cref="StartedAttack"/> lets the animator play the slash, and the scan goes on
/// each frame until the slash lands). On the slash's hit frame everything damageable from the last scan within
/// <see cref="_maxAttackAngle"/> of the diver's facing takes the knife's damage, as a hit coming from the diver (a mine
/// caught in it is pushed away from him). After the slash the knife cools down for <see cref="_attackCooldown"/>
/// seconds. Aiming the harpoon makes it ready again at once. Range, damage and cooldown follow the knife upgrades; the
/// scan's buffer of <see cref="_maxColliders"/> colliders is made once when the knife starts, so a frame allocates
/// nothing.
/// </summary>
public sealed class KnifeAttack : Behaviour
{
    [Serialize] internal float _attackRange = 1.5f;
    [Serialize] internal float _maxAttackAngle = 70f;
    [Serialize] internal int _maxColliders = 10;
    [Serialize] internal int _attackLayer;
    [Serialize] internal float _attackCooldown = 1f;
    [Serialize] internal AnimationListener? _animationListener;
    [Serialize] internal SwimGear? _gear;
    [Serialize] internal float _damage = 1f;

    private Collider2D[] _hitColliders = Array.Empty<Collider2D>();
    private int _actualColliders;
    private Vector3 _direction;
    private float _angle;
    private Vector3 _attackVector;
    private bool _canAttack = true;
    private bool _knifeUnlocked;
    private Routine? _cooldownRoutine;
    private HarpoonAttackState? _aiming;
    private bool _listening;

    /// <summary>Raised when an attack starts (and on each frame a target is still in reach until the slash lands).</summary>
    public event Action? StartedAttack;

    /// <summary>Whether the knife may be used.</summary>
    public bool IsUnlocked => _knifeUnlocked;

    /// <summary>No slash is pending and the cooldown is over.</summary>
    public bool CanAttack => _canAttack;

    public float AttackRange => _attackRange;

    public float Damage => _damage;

    public float AttackCooldown => _attackCooldown;

    /// <summary>
    /// The scan, each swimming frame: with the knife unlocked and ready, the colliders of the attack layers in reach
    /// are noted (at most the buffer's size) and the first that is damageable and not a mine starts an attack.
    /// </summary>
    public void UpdateKnife()
    {
        if (!_canAttack || !_knifeUnlocked) return;
        var position = Transform.Position;
        _actualColliders = Physics2D.OverlapCircle(new Vector2(position.X, position.Y), _attackRange, _hitColliders, _attackLayer);
        for (var i = 0; i < _actualColliders; i++)
        {
            if (_hitColliders[i].GetComponentInParent<IDamageable>() is not { } target || target is WaterMine) continue;
            _gear?.ShowCombatKnife(true);
            StartedAttack?.Invoke();
            return;
        }
    }

    /// <summary>
    /// The slash's hit: the knife cools from now on; a slash plays along the diver's facing; every damageable collider of
    /// the last scan within the angle of that facing takes the knife's damage from the diver's position.
    /// </summary>
    public void Attack()
    {
        _canAttack = false;
        Haptics.PlayHaptic(HapticPreset.LightImpact);
        var position = Transform.Position;
        var forward = Transform.Forward;
        _attackVector = new Vector3(forward.X, forward.Y, 0f);
        FXManager.Instance?.PlayKnifeSlash(position + _attackVector, _attackVector);
        for (var i = 0; i < _actualColliders; i++)
        {
            var collider = _hitColliders[i];
            if (!Exists(collider) || collider.GetComponentInParent<IDamageable>() is not { } target) continue;
            _direction = collider.Transform.Position - position;
            _angle = Vectors.Angle(_attackVector, _direction);
            if (_angle <= _maxAttackAngle) target.TakeDamage(_damage, EDamageType.Knife, position);
        }
    }

    /// <summary>The slash's end: the knife goes away and cools down for its cooldown before it can attack again.</summary>
    public void OnKnifeAnimationEnd()
    {
        _gear?.ShowCombatKnife(false);
        StopRoutine(_cooldownRoutine);
        _cooldownRoutine = StartRoutine(Cooldown());
    }

    /// <summary>Ready at once: any cooldown is cancelled and the combat knife put away. <paramref name="value"/> is not used.</summary>
    public void SetActive(bool value)
    {
        StopRoutine(_cooldownRoutine);
        _cooldownRoutine = null;
        _canAttack = true;
        _gear?.ShowCombatKnife(false);
    }

    protected override void OnStart()
    {
        if (_animationListener is not null)
        {
            _animationListener.EndedKnifeAttack += OnKnifeAnimationEnd;
            _animationListener.KnifeAttackHit += Attack;
        }
        _hitColliders = new Collider2D[Math.Max(_maxColliders, 0)];
        _canAttack = true;
        _aiming = PlayerCharacterController.Instance?.GetState<HarpoonAttackState>();
        if (_aiming is not null) _aiming.Entered += OnAimingEntered;
        _attackRange = PlayerUpgradeDispatcher.GetUpgradeValue(EUpgradeType.KnifeRange);
        _damage = PlayerUpgradeDispatcher.GetUpgradeValue(EUpgradeType.KnifeDamage);
        _attackCooldown = PlayerUpgradeDispatcher.GetUpgradeValue(EUpgradeType.KnifeSpeed);
        _knifeUnlocked = SaveMaster.UpgradeSave?.KnifeUnlocked ?? false;
        PlayerUpgradeDispatcher.UpgradeCompleted += OnUpgradeCompleted;
        PlayerUpgradeDispatcher.KnifeUnlocked += OnKnifeUnlocked;
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        _listening = false;
        if (_animationListener is not null)
        {
            _animationListener.EndedKnifeAttack -= OnKnifeAnimationEnd;
            _animationListener.KnifeAttackHit -= Attack;
        }
        if (_aiming is not null) _aiming.Entered -= OnAimingEntered;
        PlayerUpgradeDispatcher.UpgradeCompleted -= OnUpgradeCompleted;
        PlayerUpgradeDispatcher.KnifeUnlocked -= OnKnifeUnlocked;
    }

    private void OnAimingEntered() => SetActive(false);

    private void OnKnifeUnlocked() => _knifeUnlocked = true;

    private void OnUpgradeCompleted(UpgradeBase upgrade, float value)
    {
        switch (upgrade.UpgradeType)
        {
            case EUpgradeType.KnifeDamage: _damage = value; break;
            case EUpgradeType.KnifeSpeed: _attackCooldown = value; break;
            case EUpgradeType.KnifeRange: _attackRange = value; break;
        }
    }

    private IEnumerator Cooldown()
    {
        yield return new WaitSeconds(_attackCooldown);
        _canAttack = true;
        _cooldownRoutine = null;
    }
}
