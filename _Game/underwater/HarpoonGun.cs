using System.Numerics;
using Engine;
using Engine.Haptics;
using Engine.Maths;
using Engine.Rendering;
using Menus;
using PondrelTools.CameraManager;
using PondrelTools.Skelda;

/// <summary>
/// The diver's harpoon gun. While the diver aims it draws a cone of two lines from the muzzle, as long as the gun's
/// range, that narrows the longer the aim is held (the load: after <see cref="_fullLoadDuration"/> seconds it is at
/// its narrowest, by <see cref="_aimAmplitudeCurve"/>). A shot flies along a random direction inside the cone: the
/// head (<see cref="HarpoonProjectile"/>) passes through the fish it kills, which its rope reels in; each fish brought
/// back is announced by <see cref="FishCaught"/> (the bag takes it) and vanishes. Range, damage and the loading time
/// follow the harpoon upgrades. All directions lie in the plane z = 0; angles turn about the world's forward axis.
/// </summary>
public sealed class HarpoonGun : Behaviour
{
    /// <summary>The shortest loading time the gun takes, so a zero or negative one still loads (at once) without dividing by zero.</summary>
    public const float MIN_FULL_LOAD_DURATION = 0.01f;

    [Serialize] internal LineRenderer? _line1;
    [Serialize] internal LineRenderer? _line2;
    [Serialize] internal Curve? _aimAmplitudeCurve;
    // Authored beside the gun; the aiming rig keeps its own target (PlayerIK), so the gun never reads it.
    [Serialize] internal Transform? _ikAimPoint;
    [Serialize] internal HarpoonProjectile? _projectile;
    [Serialize] internal Transform? _shootPoint;
    [Serialize] internal float _shootRange = 6f;
    [Serialize] internal float _damage = 10f;
    [Serialize] internal ParticleSystem? _muzzleFlash;
    [Serialize] internal HarpoonRope? _rope;
    [Serialize] internal Shake? _fireShake;
    [Serialize] internal Transform? _leftAimTip;
    [Serialize] internal Transform? _rightAimTip;

    /// <summary>Half-angle of the cone when an aim starts, in degrees (a console control).</summary>
    [Skelda.Command("")]
    public float _startAimAmplitude = 12f;

    /// <summary>Seconds of aiming after which the cone is at its narrowest (a console control, then the focus upgrade).</summary>
    [Skelda.Command("")]
    public float _fullLoadDuration = 2f;

    private float _currentAngleAmplitude;
    private Vector3 _currentDirection;
    private float _loadTime;
    private float _loadRatio;
    private bool _listening;

    static HarpoonGun() => StaticReset.Register(static () =>
    {
        Enabled = null;
        FishCaught = null;
    });

    /// <summary>Raised when the gun is shown (true) or hidden (false) with notification. (It hides the component's own <c>Enabled</c> flag on this type; reach that through <see cref="Behaviour"/>.)</summary>
    public static new event Action<bool>? Enabled;

    /// <summary>Raised once per fish the harpoon brings back, before the fish vanishes (its currency can still be read).</summary>
    public static event Action<BaseFish>? FishCaught;

    /// <summary>The muzzle: where the cone and the shot start.</summary>
    public Vector3 ShootOrigin => _shootPoint is not null && Exists(_shootPoint.Owner) ? _shootPoint.Position : Transform.Position;

    /// <summary>The aim of the last aiming frame (z 0).</summary>
    public Vector3 CurrentDirection => _currentDirection;

    /// <summary>The cone's half-angle now, in degrees.</summary>
    public float CurrentAngleAmplitude => _currentAngleAmplitude;

    /// <summary>The head is out (from the shot until it is back).</summary>
    public bool IsShooting => _projectile is not null && Exists(_projectile) && _projectile.Owner.ActiveSelf;

    public float ShootRange => _shootRange;

    public float Damage => _damage;

    public float FullLoadDuration => _fullLoadDuration;

    public HarpoonProjectile? Projectile => _projectile;

    public HarpoonRope? Rope => _rope;

    /// <summary>
    /// Shows (true) or hides (false) the cone: both lines and both tip markers; every call starts the load again.
    /// With <paramref name="sendEvent"/> it raises <see cref="Enabled"/>.
    /// </summary>
    public void SetActive(bool active, bool sendEvent)
    {
        ShowLine(_line1, active);
        ShowLine(_line2, active);
        _loadTime = 0f;
        _leftAimTip?.Owner.SetActive(active);
        _rightAimTip?.Owner.SetActive(active);
        if (sendEvent) Enabled?.Invoke(active);
    }

    /// <summary>
    /// One frame of aiming from <paramref name="center"/> (the muzzle) along <paramref name="aimDirection"/> (made unit by
    /// the caller): the cone's half-angle is the start amplitude times the curve at the load still to come (1 on the
    /// first frame, 0 once fully loaded), clamped to [0, 1]; the two lines and their tips follow.
    /// </summary>
    public void UpdateAim(Vector3 center, Vector2 aimDirection)
    {
        _currentDirection = new Vector3(aimDirection.X, aimDirection.Y, 0f);
        _loadRatio = Maths.Clamp01(_loadTime / MathF.Max(_fullLoadDuration, MIN_FULL_LOAD_DURATION));
        _loadTime += Time.DeltaTime;
        var fraction = Maths.Clamp01(_aimAmplitudeCurve?.Evaluate(1f - _loadRatio) ?? 1f - _loadRatio);
        _currentAngleAmplitude = _startAimAmplitude * fraction;
        Edge(_line1, _leftAimTip, center, _currentAngleAmplitude);
        Edge(_line2, _rightAimTip, center, -_currentAngleAmplitude);
    }

    /// <summary>
    /// The shot: camera shake, muzzle flash and a vibration, then the head flies from the muzzle along the aim turned by
    /// a random angle within the cone, as far as the range; the attack button is refused until the head is back.
    /// </summary>
    public void Fire()
    {
        if (_fireShake is not null) CameraManager.Instance?.ShakePlay(_fireShake);
        _muzzleFlash?.Play();
        Haptics.PlayHaptic(HapticPreset.Selection);
        var direction = Turn(_currentDirection, Rand.Range(-_currentAngleAmplitude, _currentAngleAmplitude));
        var origin = ShootOrigin;
        var end = origin + direction * _shootRange;
        end.Z = 0f;
        // Refused before the head leaves: a shot stopped at the muzzle is back within this call and gives the button back.
        StartAttackMenu.Instance?.ActivateButton(false);
        if (_projectile is not null && Exists(_projectile))
        {
            _projectile.Owner.SetActive(true);
            _projectile.Shoot(origin, end, _damage);
        }
    }

    /// <summary><paramref name="direction"/> turned by <paramref name="degrees"/> about the world's forward axis.</summary>
    public static Vector3 Turn(Vector3 direction, float degrees) => Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Maths.DEG_TO_RAD));

    protected override void OnCreate()
    {
        Skelda.Subscribe(this);
        SetActive(false, false);
    }

    protected override void OnStart()
    {
        if (_projectile is not null) _projectile.ReturnedToPlayer += OnProjectileReturn;
        if (_rope is not null) _rope.FishReturned += OnFishReturned;
        _shootRange = PlayerUpgradeDispatcher.GetUpgradeValue(EUpgradeType.HarpoonRange);
        _damage = PlayerUpgradeDispatcher.GetUpgradeValue(EUpgradeType.HarpoonDamage);
        _fullLoadDuration = PlayerUpgradeDispatcher.GetUpgradeValue(EUpgradeType.HarpoonFocusSpeed);
        PlayerUpgradeDispatcher.UpgradeCompleted += OnUpgradeCompleted;
        _listening = true;
    }

    protected override void OnDisable()
    {
        Skelda.UnSubscribe(this);
        if (!_listening) return;
        _listening = false;
        if (_projectile is not null) _projectile.ReturnedToPlayer -= OnProjectileReturn;
        if (_rope is not null) _rope.FishReturned -= OnFishReturned;
        PlayerUpgradeDispatcher.UpgradeCompleted -= OnUpgradeCompleted;
    }

    private void OnUpgradeCompleted(UpgradeBase upgrade, float value)
    {
        switch (upgrade.UpgradeType)
        {
            case EUpgradeType.HarpoonRange: _shootRange = value; break;
            case EUpgradeType.HarpoonDamage: _damage = value; break;
            case EUpgradeType.HarpoonFocusSpeed: _fullLoadDuration = value; break;
        }
    }

    /// <summary>A fish the rope brought to the gun: it is caught, then vanishes into the pool.</summary>
    private void OnFishReturned(BaseFish fish)
    {
        FishCaught?.Invoke(fish);
        fish.Vanish(null);
    }

    /// <summary>The head is back: the button takes presses again, and every fish still on the rope is caught, in point order.</summary>
    private void OnProjectileReturn()
    {
        StartAttackMenu.Instance?.ActivateButton(true);
        if (_rope is null) return;
        foreach (var point in _rope.Points)
        {
            if (point.Fish is not { } fish) continue;
            point.Fish = null;
            OnFishReturned(fish);
        }
    }

    private void Edge(LineRenderer? line, Transform? tip, Vector3 center, float degrees)
    {
        var end = center + Turn(_currentDirection, degrees) * _shootRange;
        if (line is not null && line.PositionCount >= 2)
        {
            line.SetPosition(0, center);
            line.SetPosition(1, end);
        }
        if (tip is null) return;
        tip.Position = end;
        var along = end - center;
        if (along.LengthSquared() > 1e-12f) tip.Rotation = Rotations.LookRotation(Vector3.UnitZ, along);
    }

    private static void ShowLine(LineRenderer? line, bool show)
    {
        if (line is null) return;
        line.Enabled = show;
        line.PositionCount = show ? 2 : 0;
    }
}
