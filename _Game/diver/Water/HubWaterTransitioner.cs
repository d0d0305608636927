using System.Collections;
using Engine;
using Engine.Cameras;
using Engine.Routines;
using PondrelTools.CameraManager;

/// <summary>
/// Switches the view between the boat and the water. When the hub boat reaches port the intro view blends to the hub
/// camera in <see cref="INTRO_SECONDS"/> s (once per enable), then the intro camera is switched off and
/// <see cref="CamFixedOnPlayer"/> is raised. The water camera is live from the diver's jump until it climbs out, after
/// a boat upgrade or a drowning the hub camera is live again. While the harpoon is out the water camera frames from
/// <see cref="_waterCamAimDistance"/>, otherwise from <see cref="_waterCamBaseDistance"/>, moving there linearly in
/// <see cref="_distanceRoutineDuration"/> s from wherever it is.
/// </summary>
public sealed class HubWaterTransitioner : Behaviour
{
    /// <summary>Seconds of the blend from the intro view to the hub camera.</summary>
    public const float INTRO_SECONDS = 2f;

    [Serialize] internal ManagedCamera? _hubCamera;
    [Serialize] internal ManagedCamera? _waterCamera;
    [Serialize] internal ManagedCamera? _introCamera;
    [Serialize] internal float _waterCamBaseDistance = 50f;
    [Serialize] internal float _waterCamAimDistance = 50f;
    [Serialize] internal float _distanceRoutineDuration = 0.25f;

    private VirtualCamera? _waterFraming;
    private float _currentCamDistance;
    private float _journey;
    private float _ratio;
    private Routine? _distanceRoutine;
    private bool _listening;

    static HubWaterTransitioner() => StaticReset.Register(static () => CamFixedOnPlayer = null);

    /// <summary>Raised once the hub camera has taken over after the boat's arrival.</summary>
    public static event Action? CamFixedOnPlayer;

    /// <summary>The water camera's framing distance now.</summary>
    public float WaterCameraDistance => _waterFraming?.FramingDistance ?? 0f;

    protected override void OnCreate()
    {
        _waterFraming = _waterCamera?.GetComponent<VirtualCamera>();
        SetVirtualCamera(_waterCamera, false);
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool listen)
    {
        if (listen == _listening) return;
        _listening = listen;
        if (listen)
        {
            SushiBoat.ReachedPort += OnBoatReachedPort;
            JumpInWaterTrigger.PlayerJumpedInWater += OnPlayerJumpedInWater;
            GetOnGroundTrigger.PlayerOutOfWater += OnPlayerGetsOutOfWater;
            SushiBoatUpdater.BoatUpgradeEnded += OnPlayerGetsOutOfWater;
            // A drowned diver wakes on the boat without climbing out, so the hub view must come back then too.
            PlayerHealth.DrownEnded += OnPlayerGetsOutOfWater;
            HarpoonGun.Enabled += OnHarpoonTriggered;
        }
        else
        {
            SushiBoat.ReachedPort -= OnBoatReachedPort;
            JumpInWaterTrigger.PlayerJumpedInWater -= OnPlayerJumpedInWater;
            GetOnGroundTrigger.PlayerOutOfWater -= OnPlayerGetsOutOfWater;
            SushiBoatUpdater.BoatUpgradeEnded -= OnPlayerGetsOutOfWater;
            PlayerHealth.DrownEnded -= OnPlayerGetsOutOfWater;
            HarpoonGun.Enabled -= OnHarpoonTriggered;
        }
    }

    private void OnBoatReachedPort()
    {
        SushiBoat.ReachedPort -= OnBoatReachedPort;
        if (!Exists(_hubCamera)) return;
        _hubCamera.Transition(INTRO_SECONDS, CameraBlendStyle.EaseInOut, () =>
        {
            if (Exists(_introCamera)) _introCamera.Enabled = false;
            CamFixedOnPlayer?.Invoke();
        });
    }

    private void OnPlayerJumpedInWater()
    {
        SetVirtualCamera(_waterCamera, true);
        SetVirtualCamera(_hubCamera, false);
        if (CameraManager.Instance is { } manager) manager.Transition(_waterCamera, manager.DefaultTransition, null);
    }

    private void OnPlayerGetsOutOfWater()
    {
        SetVirtualCamera(_waterCamera, false);
        SetVirtualCamera(_hubCamera, true);
        if (CameraManager.Instance is { } manager) manager.Transition(_hubCamera, manager.DefaultTransition, null);
    }

    private void OnHarpoonTriggered(bool active)
    {
        if (_distanceRoutine is not null) StopRoutine(_distanceRoutine);
        _distanceRoutine = null;
        if (_waterFraming is null || !Owner.ActiveInHierarchy) return;
        _distanceRoutine = StartRoutine(MoveDistance(active ? _waterCamAimDistance : _waterCamBaseDistance));
    }

    private IEnumerator MoveDistance(float target)
    {
        _journey = 0f;
        _currentCamDistance = _waterFraming!.FramingDistance;
        while (_journey < _distanceRoutineDuration)
        {
            _ratio = _journey / _distanceRoutineDuration;
            _waterFraming.FramingDistance = _currentCamDistance + (target - _currentCamDistance) * _ratio;
            _journey += Time.DeltaTime;
            yield return null;
        }
        _waterFraming.FramingDistance = target;
        _distanceRoutine = null;
    }

    private static void SetVirtualCamera(ManagedCamera? camera, bool enabled)
    {
        if (Exists(camera) && camera.VirtualCameraBase is { } virtualCamera) virtualCamera.Enabled = enabled;
    }
}
