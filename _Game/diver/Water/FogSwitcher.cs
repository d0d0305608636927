using Engine;
using Engine.Rendering;
using Engine.Routines;

/// <summary>
/// The scene's fog: off when the level starts, on <see cref="FOG_DELAY"/> s of game time after the hub boat reaches
/// port, off while the boat is being upgraded and back on <see cref="FOG_DELAY"/> s after the upgrade; a new arrival
/// or upgrade end replaces a pending switch-on, and an upgrade's start drops it.
/// </summary>
public sealed class FogSwitcher : Behaviour
{
    public const float FOG_DELAY = 2f;

    private Routine? _delayedRoutine;
    private bool _started;
    private bool _listening;

    protected override void OnStart()
    {
        _started = true;
        RenderSettings.Fog = false;
        Listen(true);
    }

    protected override void OnEnable()
    {
        if (_started) Listen(true);
    }

    protected override void OnDisable()
    {
        Listen(false);
        StopPending();
    }

    private void Listen(bool listen)
    {
        if (listen == _listening) return;
        _listening = listen;
        if (listen)
        {
            SushiBoatUpdater.BoatUpgradeStarted += FogOff;
            SushiBoatUpdater.BoatUpgradeEnded += FogOnLater;
            SushiBoat.ReachedPort += FogOnLater;
        }
        else
        {
            SushiBoatUpdater.BoatUpgradeStarted -= FogOff;
            SushiBoatUpdater.BoatUpgradeEnded -= FogOnLater;
            SushiBoat.ReachedPort -= FogOnLater;
        }
    }

    /// <summary>Fog off for the upgrade; a switch-on still pending from the arrival is dropped, or it would bring the fog back in the middle of the upgrade.</summary>
    private void FogOff()
    {
        StopPending();
        RenderSettings.Fog = false;
    }

    private void FogOnLater()
    {
        StopPending();
        _delayedRoutine = CoroutineService.Delay(FOG_DELAY, FogOn);
    }

    private void FogOn()
    {
        _delayedRoutine = null;
        RenderSettings.Fog = true;
    }

    private void StopPending()
    {
        if (_delayedRoutine is not null) CoroutineService.Stop(_delayedRoutine);
        _delayedRoutine = null;
    }
}
