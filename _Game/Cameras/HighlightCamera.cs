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
    private bool _returning;
    private float _returnWaited;
    private int _returnFrame;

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
        else if (Exists(_defaultCamera)) BeginReturn();
    }

    // The return repeats every period for as long as nothing is queued, so it is timed here rather than by a routine
    // made each time: an idle camera makes no garbage. It counts from the frame after it began, as a routine would.
    private void BeginReturn()
    {
        _running = true;
        _returning = true;
        _returnWaited = 0f;
        _returnFrame = Time.FrameCount;
        _defaultCamera!.Transition(null);
    }

    protected override void OnLateFrame()
    {
        if (!_returning || Time.FrameCount == _returnFrame) return;
        _returnWaited += Time.DeltaTime;
        if (_returnWaited < RETURN_PERIOD) return;
        _returning = false;
        _running = false;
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
}
