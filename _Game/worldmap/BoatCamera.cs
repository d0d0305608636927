using System.Collections;
using Engine;
using Engine.Cameras;
using Engine.Maths;
using Engine.Routines;

/// <summary>
/// The world map camera's framing distance: while the boat is in an island's trigger it frames the boat from
/// <see cref="_nearIslandDistance"/>, and back at its starting distance when the boat leaves, at once. It also offers
/// an eased change toward <see cref="_farDistance"/> (boat moving) or <see cref="_closeDistance"/> (boat stopped) over
/// <see cref="_camUpdateDuration"/> seconds of game time, which the map does not use: the distance follows the islands
/// only.
/// </summary>
public sealed class BoatCamera : Behaviour
{
    [Serialize] internal float _closeDistance = 18f;
    [Serialize] internal float _farDistance = 26f;
    [Serialize] internal float _camUpdateDuration = 1f;
    [Serialize] internal WorldMapFishSpot[] _diveSpots = [];
    [Serialize] internal float _nearIslandDistance = 14f;

    private VirtualCamera? _camera;
    private float _startDistance;
    private float _journey;
    private float _currentCamDistance;
    private Routine? _distanceRoutine;
    private bool _started;
    private bool _subscribed;

    /// <summary>The camera's framing distance now.</summary>
    public float Distance => _camera?.FramingDistance ?? 0f;

    /// <summary>The framing distance the camera had when this component was created.</summary>
    public float StartDistance => _startDistance;

    /// <summary>Eases the distance to the far framing, as for a boat that starts moving.</summary>
    public void OnBoatStartedMoving() => EaseTo(_farDistance);

    /// <summary>Eases the distance to the close framing, as for a boat that stops.</summary>
    public void OnBoatStoppedMoving() => EaseTo(_closeDistance);

    protected override void OnCreate()
    {
        _camera = GetComponent<VirtualCamera>();
        _startDistance = _camera?.FramingDistance ?? 0f;
    }

    protected override void OnStart()
    {
        _started = true;
        Subscribe(true);
    }

    protected override void OnEnable()
    {
        if (_started) Subscribe(true);
    }

    protected override void OnDisable() => Subscribe(false);

    private void Subscribe(bool subscribe)
    {
        if (subscribe == _subscribed) return;
        _subscribed = subscribe;
        foreach (var spot in _diveSpots)
        {
            if (!Exists(spot)) continue;
            if (subscribe) spot.Triggered += OnSpotTriggered;
            else spot.Triggered -= OnSpotTriggered;
        }
    }

    private void OnSpotTriggered(bool atIsland)
    {
        if (_camera is not null) _camera.FramingDistance = atIsland ? _nearIslandDistance : _startDistance;
    }

    private void EaseTo(float target)
    {
        if (_camera is null) return;
        StopRoutine(_distanceRoutine);
        _distanceRoutine = StartRoutine(Ease(target));
    }

    private IEnumerator Ease(float target)
    {
        _journey = 0f;
        _currentCamDistance = _camera!.FramingDistance;
        var duration = _camUpdateDuration;
        while (_journey < duration)
        {
            _camera.FramingDistance = Maths.Lerp(_currentCamDistance, target, _journey / duration);
            yield return null;
            _journey += Time.DeltaTime;
        }
        _camera.FramingDistance = target;
        _distanceRoutine = null;
    }
}
