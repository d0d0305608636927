using System.Collections;
using System.Numerics;
using Engine;
using Engine.Haptics;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;

namespace PondrelTools.CharacterController;

/// <summary>
/// The diver's controller. It registers the diver's seven states (walking first; jumping in, swimming, aiming,
/// climbing out, cooking, hurt), publishes the diver as <see cref="Instance"/>, and switches the diver's body between
/// its land set-up (model at the land offset, collider centre at the hips' height, gear hidden, blob shadow shown) and
/// its water set-up (model at the water offset, collider centred, gear shown, bubbles), raising
/// <see cref="StartedGround"/> or <see cref="StartedSwimming"/> only when the set-up really changes, before
/// <see cref="IsUnderWater"/> does. Every level starts on land with <see cref="StartedGround"/> raised once.
/// <para>
/// A hit (through its <see cref="PlayerDamageHandler"/>) knocks the diver away from where it came from and raises
/// <see cref="PlayerHurt"/>; drowning locks the diver, and its end puts it back on the hub boat's spawn point,
/// walking. The swimming speed follows the swim-speed upgrade. Locking also forgets the stored joystick sample, so no
/// state acts on a stale one afterwards.
/// </para>
/// </summary>
public sealed class PlayerCharacterController : PlayerControllerBase
{
    /// <summary>Speed, in units per second, of the knock-back a hit gives.</summary>
    public const float KNOCK_BACK_FORCE = 30f;

    /// <summary>Seconds the burst of bubbles plays when the diver enters the water.</summary>
    public const float BURST_TRAIL_SECONDS = 2f;

    /// <summary>The collider's centre on land: the capsule stands on the diver's feet.</summary>
    public static readonly Vector3 GROUND_COLLIDER_CENTER = new(0f, 1f, 0f);

    private static PlayerCharacterController? _instance;

    [Serialize] internal CharacterCapsule? _characterCollider;
    [Serialize] internal Transform? _cameraTransform;
    [Serialize] internal KnifeAttack? _knifeAttack;
    [Serialize] internal Transform? _modelTransform;
    [Serialize] internal SwimGear? _gear;
    [Serialize] internal HarpoonGun? _harpoonAim;
    [Serialize] internal Transform? _groundParentTransform;
    [Serialize] internal Transform? _swimParentTransform;
    [Serialize] internal SceneObject? _fakeShadow;
    [Serialize] internal ParticleSystem? _bubbleTrails;
    [Serialize] internal ParticleSystem? _burstWaterTrails;
    [Serialize] internal PlayerDamageHandler? _damageHandler;

    private bool _isInWater;
    private AnimationListener? _animationListener;
    private CharacterMealStack? _stack;
    private bool _started;
    private bool _listening;

    static PlayerCharacterController() => StaticReset.Register(static () =>
    {
        _instance = null;
        StartedSwimming = null;
        StartedGround = null;
        PlayerHurt = null;
    });

    /// <summary>Raised when the diver takes its water set-up (before <see cref="IsUnderWater"/> turns true).</summary>
    public static event Action? StartedSwimming;

    /// <summary>Raised when the diver takes its land set-up (before <see cref="IsUnderWater"/> turns false).</summary>
    public static event Action? StartedGround;

    /// <summary>Raised after a hit has put the diver into its hurt state, with the unit direction (z 0) from the hit to the diver.</summary>
    public static event Action<Vector3>? PlayerHurt;

    /// <summary>The diver of the scene; null once its object is gone.</summary>
    public static new PlayerCharacterController? Instance => Exists(_instance) ? _instance : null;

    /// <summary>The diver has its water set-up.</summary>
    public bool IsUnderWater => _isInWater;

    /// <summary>The meals the diver carries on land.</summary>
    public CharacterMealStack? Stack => _stack;

    /// <summary>The diver's visual model (the diver's own transform when it has none).</summary>
    public Transform ModelTransform => Exists(_modelTransform) ? _modelTransform : Transform;

    public SwimGear? Gear => _gear;

    /// <summary>The diver's character collider.</summary>
    public CharacterCapsule? CharacterCollider => _characterCollider;

    /// <summary>The diver's harpoon gun.</summary>
    public HarpoonGun? HarpoonAim => _harpoonAim;

    /// <summary>Locks the diver and switches its collider off (or unlocks it and switches it on): the hub boat carries it so.</summary>
    public void EnableCharacterCollider(bool enable)
    {
        Lock(!enable);
        if (Exists(_characterCollider)) _characterCollider.Enabled = enable;
    }

    /// <summary>The base lock; locking also clears the stored joystick sample.</summary>
    public override void Lock(bool value)
    {
        base.Lock(value);
        if (value) ClearInput();
    }

    /// <summary>The land set-up, when the diver has the water one: <see cref="StartedGround"/>, model at the land offset, collider centre at the hips, gear hidden, bubbles stopped, shadow shown.</summary>
    public void SetGroundBehaviour()
    {
        if (!_isInWater) return;
        StartedGround?.Invoke();
        _isInWater = false;
        if (Exists(_modelTransform) && Exists(_groundParentTransform)) _modelTransform.LocalPosition = _groundParentTransform.LocalPosition;
        if (Exists(_characterCollider)) _characterCollider.Center = GROUND_COLLIDER_CENTER;
        _gear?.Show(false);
        _bubbleTrails?.Stop();
        EnableFakeShadow(true);
    }

    /// <summary>The water set-up, when the diver has the land one: <see cref="StartedSwimming"/>, collider centred, model at the water offset, gear shown, shadow hidden, bubbles playing.</summary>
    public void SetWaterBehaviour()
    {
        if (_isInWater) return;
        StartedSwimming?.Invoke();
        _isInWater = true;
        if (Exists(_characterCollider)) _characterCollider.Center = Vector3.Zero;
        if (Exists(_modelTransform) && Exists(_swimParentTransform)) _modelTransform.LocalPosition = _swimParentTransform.LocalPosition;
        _gear?.Show(true);
        EnableFakeShadow(false);
        _bubbleTrails?.Play();
    }

    public void EnableFakeShadow(bool enable)
    {
        if (Exists(_fakeShadow)) _fakeShadow.SetActive(enable);
    }

    public void EnableBubbleTrails(bool enable)
    {
        if (!Exists(_bubbleTrails)) return;
        if (enable) _bubbleTrails.Play();
        else _bubbleTrails.Stop();
    }

    /// <summary>Plays the burst of bubbles and stops it <see cref="BURST_TRAIL_SECONDS"/> later; each call has its own stop.</summary>
    public void PlayBurstWaterTrail()
    {
        if (!Exists(_burstWaterTrails)) return;
        _burstWaterTrails.Play();
        StartRoutine(StopBurstLater(_burstWaterTrails));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
        FindParts();
    }

    /// <summary>Registers the seven states and enters walking through the manager (no state-changed event for it).</summary>
    protected override void InitializeStateManager()
    {
        base.InitializeStateManager();
        FindParts();
        var settings = MovementSettings;
        _stateManager.AddState(new PlayerGroundMoveState(this, settings, _cameraTransform, _characterCollider));
        _stateManager.AddState(new JumpInWaterState(this, settings));
        _stateManager.AddState(new SwimBaseState(this, _knifeAttack, _characterCollider, settings));
        _stateManager.AddState(new HarpoonAttackState(this, _harpoonAim, settings));
        _stateManager.AddState(new ClimbOutOfWaterState(this, settings));
        _stateManager.AddState(new PlayerCookState(this, settings, _animationListener));
        _stateManager.AddState(new PlayerHurtState(this, settings, _characterCollider));
        _stateManager.SetState<PlayerGroundMoveState>(null);
    }

    protected override void OnStart()
    {
        _started = true;
        _isInWater = true;
        SetGroundBehaviour();
        Listen(true);
        MovementSettings.SwimMaxSpeed = PlayerUpgradeDispatcher.GetUpgradeValue(EUpgradeType.SwimSpeed);
    }

    protected override void OnEnable()
    {
        if (_started) Listen(true);
    }

    protected override void OnDisable() => Listen(false);

    private void FindParts()
    {
        _animationListener = GetComponentInChildren<AnimationListener>(true);
        _stack = GetComponent<CharacterMealStack>();
        if (!Exists(_characterCollider)) _characterCollider = GetComponent<CharacterCapsule>();
    }

    private void Listen(bool listen)
    {
        if (listen == _listening) return;
        _listening = listen;
        if (listen)
        {
            PlayerHealth.StartedDrown += OnStartDrown;
            PlayerHealth.DrownEnded += OnDrownEnded;
            if (Exists(_damageHandler)) _damageHandler.DamageTaken += OnDamageTaken;
            PlayerUpgradeDispatcher.UpgradeCompleted += OnUpgradeCompleted;
        }
        else
        {
            PlayerHealth.StartedDrown -= OnStartDrown;
            PlayerHealth.DrownEnded -= OnDrownEnded;
            if (_damageHandler is not null) _damageHandler.DamageTaken -= OnDamageTaken;
            PlayerUpgradeDispatcher.UpgradeCompleted -= OnUpgradeCompleted;
        }
    }

    /// <summary>
    /// Knocks the diver away from <paramref name="origin"/> in the x-y plane. A hit from the diver's own position (or
    /// from nowhere a direction can be taken from) pushes it straight up. The damage amount changes nothing.
    /// </summary>
    private void OnDamageTaken(float damage, Vector3 origin)
    {
        var n = Vectors.NormalizeSafe(ModelTransform.Position - origin);
        if (n == Vector3.Zero || !Vectors.IsFinite(n)) n = Vector3.UnitY;
        SetState<PlayerHurtState>(new HurtStateParameters { KnockBackForce = new Vector3(n.X * KNOCK_BACK_FORCE, n.Y * KNOCK_BACK_FORCE, 0f) });
        PlayerHurt?.Invoke(new Vector3(n.X, n.Y, 0f));
        Haptics.PlayHaptic(HapticPreset.MediumImpact);
    }

    private void OnUpgradeCompleted(UpgradeBase upgrade, float value)
    {
        if (upgrade.UpgradeType == EUpgradeType.SwimSpeed) MovementSettings.SwimMaxSpeed = value;
    }

    private void OnStartDrown()
    {
        Lock(true);
        Transform.Rotation = Rotations.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
    }

    private void OnDrownEnded()
    {
        Lock(false);
        Transform.Position = SushiBoat.SpawnPosition;
        SetState<PlayerGroundMoveState>(null);
    }

    private static IEnumerator StopBurstLater(ParticleSystem burst)
    {
        yield return new WaitSeconds(BURST_TRAIL_SECONDS);
        if (Exists(burst)) burst.Stop();
    }
}
