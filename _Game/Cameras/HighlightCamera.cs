using System.Collections;
using Engine;
using Engine.Routines;
using PondrelTools.CameraManager;

/// <summary>
/// The camera that shows the player a point of interest for a moment and then gives the view back. Looks are queued
/// (<see cref="AddTemporaryTarget"/>) and played one at a time: the camera becomes live, waits the look's start
/// delay, aims at its target (follow and look-at), holds it for its duration, calls its callback once after its
/// callback delay (or at the end of a shorter look; never for a look of no duration), then takes the next look. With
/// the queue empty it switches to <see cref="_defaultCamera"/> (when it has one) and checks again every second, so a
/// camera made live meanwhile by someone else is switched back within a second. Without a default camera it stays
/// live after its last look. Times are scaled game time.
/// <para>
/// It must stay switched on to watch its queue, so it is made with <c>StayActivate</c> set and <c>activate</c> on.
/// </para>
/// </summary>
public sealed class HighlightCamera : ManagedVirtualCamera
{
    /// <summary>Seconds between two returns to the default camera while nothing is queued.</summary>
    public const float RETURN_PERIOD = 1f;

    /// <summary>Far below any delay, so a callback fires once.</summary>
    private const float FIRED = -1e9f;

    [Serialize] internal ManagedCamera? _defaultCamera;

    private readonly List<FocusData> _targetQueue = new();
    private bool _running;

    public HighlightCamera()
    {
        _activate = true;
        _stayActivate = true;
    }

    /// <summary>Looks still waiting their turn.</summary>
    public int QueuedCount => _targetQueue.Count;

    /// <summary>A look or a return to the default camera is under way.</summary>
    public bool IsRunning => _running;

    /// <summary>Queues a look at <paramref name="target"/>; a request without a target is ignored.</summary>
    public void AddTemporaryTarget(float duration, Transform? target, float startDelay, Action? callback, float callbackDelay)
    {
        if (target is null || !Exists(target.Owner)) return;
        _targetQueue.Add(new FocusData(duration, target, startDelay, callback, callbackDelay));
    }

    protected override void OnFrame()
    {
        if (_running) return;
        if (_targetQueue.Count > 0) StartRoutine(Look(_targetQueue[0]));
        else if (Exists(_defaultCamera)) StartRoutine(Return());
    }

    private IEnumerator Look(FocusData focus)
    {
        Transition(null);
        _targetQueue.Remove(focus);
        _running = true;
        var time = 0f;
        var callbackTime = 0f;
        while (time < focus.StartDelay)
        {
            yield return null;
            time += Time.DeltaTime;
        }
        time = 0f;
        if (VirtualCamera is { } camera && Exists(focus.Target.Owner))
        {
            camera.Follow = focus.Target;
            camera.LookAt = focus.Target;
        }
        while (time < focus.Duration)
        {
            callbackTime += Time.DeltaTime;
            time += Time.DeltaTime;
            if (callbackTime >= focus.CallbackDelay)
            {
                focus.Callback?.Invoke();
                callbackTime = FIRED;
            }
            yield return null;
        }
        if (callbackTime > 0f && callbackTime < focus.CallbackDelay) focus.Callback?.Invoke();
        _running = false;
    }

    private IEnumerator Return()
    {
        _running = true;
        _defaultCamera!.Transition(null);
        var waited = 0f;
        while (waited < RETURN_PERIOD)
        {
            yield return null;
            waited += Time.DeltaTime;
        }
        _running = false;
    }
}
