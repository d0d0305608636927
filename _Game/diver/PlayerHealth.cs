using System.Collections;
using Engine;
using Engine.Routines;
using Menus;
using PondrelTools.CharacterController;
using PondrelTools.Menus.Transitions;

/// <summary>
/// The diver's air and depth. Each dive starts with a full bottle of <see cref="_airTime"/> seconds; every frame in the
/// water reports the air left and the depth through <see cref="HealthInfoUpdated"/> (the record of the frame before,
/// updated in place afterwards, so a dive's first report is a full bottle at 0 m above the limit), tells when the
/// diver passes below or back above the depth limit (the MaxDepth upgrade's value), and spends the frame's time from
/// the bottle, <see cref="_airLossMultiplier"/> times as fast below the limit. When the air is gone the diver drowns:
/// <see cref="Alive"/> is false and the diver locked for 3 s while the curtain closes; then the attack button hides,
/// <see cref="DrownEnded"/> sends the diver back to the boat and the curtain opens. Leaving the water stops the count
/// and hides the underwater readout.
/// </summary>
public sealed class PlayerHealth : Behaviour
{
    /// <summary>Seconds from the start of drowning to the curtain closing.</summary>
    public const float DROWN_CURTAIN_DELAY = 2f;

    /// <summary>Seconds the curtain stays closed before the diver is back on the boat.</summary>
    public const float DROWN_RESPAWN_DELAY = 1f;

    [Serialize] internal float _airTime = Progression.Tuning.AIR_SECONDS;
    [Serialize] internal float _depthLimit;
    [Serialize] internal float _airLossMultiplier = Progression.Diver.AIR_LOSS_BELOW_LIMIT;
    [Serialize] internal SceneObject? _oxygenLowFX;
    [Serialize] internal Transform? _oxygenTargetTransform;

    private float _currentAir;
    private Routine? _consumeOxygenRoutine;
    private float _currentAirLossMultiplier = 1f;
    private PlayerHealthInfo _info = new();
    private bool _listening;
    private bool _started;

    static PlayerHealth() => StaticReset.Register(static () =>
    {
        HealthInfoUpdated = null;
        AboveLimitEvent = null;
        BelowLimitEvent = null;
        StartedDrown = null;
        DrownEnded = null;
    });

    /// <summary>Raised once per frame while the diver swims.</summary>
    public static event Action<PlayerHealthInfo>? HealthInfoUpdated;

    /// <summary>Raised when the diver comes back above the depth limit.</summary>
    public static event Action? AboveLimitEvent;

    /// <summary>Raised when the diver passes below the depth limit.</summary>
    public static event Action? BelowLimitEvent;

    /// <summary>Raised when the air is gone and the drowning begins.</summary>
    public static event Action? StartedDrown;

    /// <summary>Raised at the end of the drowning, with the curtain closed.</summary>
    public static event Action? DrownEnded;

    /// <summary>False while the diver drowns.</summary>
    public bool Alive { get; private set; } = true;

    /// <summary>The depth limit in metres (negative).</summary>
    public float DepthLimit => _depthLimit;

    /// <summary>Seconds of air left in this dive's bottle.</summary>
    public float CurrentAir => _currentAir;

    /// <summary>How fast the bottle empties now: 1 above the limit, <see cref="_airLossMultiplier"/> below.</summary>
    public float CurrentAirLossMultiplier => _currentAirLossMultiplier;

    /// <summary>The record the reports carry.</summary>
    public PlayerHealthInfo Info => _info;

    protected override void OnCreate()
    {
        _info = new PlayerHealthInfo();
        Listen(true);
    }

    protected override void OnStart()
    {
        _started = true;
        PlayerUpgradeDispatcher.UpgradeCompleted += OnUpgradeCompleted;
        _depthLimit = PlayerUpgradeDispatcher.GetUpgradeValue(EUpgradeType.MaxDepth);
        Alive = true;
    }

    protected override void OnEnable()
    {
        if (_started) Listen(true);
    }

    protected override void OnDisable() => Listen(false);

    private void Listen(bool listen)
    {
        if (listen == _listening) return;
        _listening = listen;
        if (listen)
        {
            PlayerCharacterController.StartedSwimming += OnStartedSwimming;
            PlayerCharacterController.StartedGround += OnStoppedSwimming;
            if (_started) PlayerUpgradeDispatcher.UpgradeCompleted += OnUpgradeCompleted;
        }
        else
        {
            PlayerCharacterController.StartedSwimming -= OnStartedSwimming;
            PlayerCharacterController.StartedGround -= OnStoppedSwimming;
            PlayerUpgradeDispatcher.UpgradeCompleted -= OnUpgradeCompleted;
        }
    }

    private void OnUpgradeCompleted(UpgradeBase upgrade, float value)
    {
        if (upgrade.UpgradeType == EUpgradeType.MaxDepth) _depthLimit = value;
    }

    private void OnStartedSwimming()
    {
        if (WaterInfoMenu.Instance is { } info)
        {
            info.Show();
            info.SetTargetTransform(_oxygenTargetTransform);
        }
        _info.OxygenRatio = 1f;
        _info.Depth = 0f;
        _info.IsBelowLimit = false;
        _currentAirLossMultiplier = 1f;
        StopConsuming();
        _consumeOxygenRoutine = StartRoutine(ConsumeOxygen());
    }

    private void OnStoppedSwimming()
    {
        StopConsuming();
        _info.OxygenRatio = 1f;
        _info.Depth = 0f;
        WaterInfoMenu.Instance?.Hide();
    }

    private void StopConsuming()
    {
        if (_consumeOxygenRoutine is not null) StopRoutine(_consumeOxygenRoutine);
        _consumeOxygenRoutine = null;
    }

    private IEnumerator ConsumeOxygen()
    {
        _currentAir = _airTime;
        while (true)
        {
            if (!(_currentAir > 0f))
            {
                _consumeOxygenRoutine = null;
                StartRoutine(Drown());
                yield break;
            }
            HealthInfoUpdated?.Invoke(_info);
            _info.OxygenRatio = _airTime > 0f ? Math.Clamp(_currentAir / _airTime, 0f, 1f) : 0f;
            _info.Depth = Progression.ToMetres(Transform.Position.Y);
            if (_info.Depth < _depthLimit && !_info.IsBelowLimit)
            {
                BelowLimitEvent?.Invoke();
                _info.IsBelowLimit = true;
                _currentAirLossMultiplier = _airLossMultiplier;
            }
            else if (_info.Depth >= _depthLimit && _info.IsBelowLimit)
            {
                AboveLimitEvent?.Invoke();
                _info.IsBelowLimit = false;
                _currentAirLossMultiplier = 1f;
            }
            _currentAir -= Time.DeltaTime * _currentAirLossMultiplier;
            yield return null;
        }
    }

    private IEnumerator Drown()
    {
        Alive = false;
        StartedDrown?.Invoke();
        SetLowOxygenFX(true);
        yield return new WaitSeconds(DROWN_CURTAIN_DELAY);
        Transitioner.Instance?.Close(null);
        yield return new WaitSeconds(DROWN_RESPAWN_DELAY);
        StartAttackMenu.Instance?.Hide();
        DrownEnded?.Invoke();
        SetLowOxygenFX(false);
        Transitioner.Instance?.Open(null);
        Alive = true;
    }

    private void SetLowOxygenFX(bool show)
    {
        if (Exists(_oxygenLowFX)) _oxygenLowFX.SetActive(show);
    }
}
