using System.Collections;
using Engine;
using Engine.Cameras;
using Engine.Content;
using Engine.Maths;
using Engine.Routines;

namespace PondrelTools.CameraManager;

/// <summary>
/// One switch between managed cameras: the blend's duration and style (or custom curve). Authored as an asset or
/// made with <see cref="Create(float, CameraBlendStyle)"/>; the camera manager always plays a copy, so the asset itself
/// never changes. While it plays it drives the brain's default blend, the two cameras' priorities and the
/// end-of-blend callback, and it can retime the blend that is running.
/// </summary>
public sealed class Transition : SettingsAsset
{
    public enum UpdateDurationTypes
    {
        /// <summary>Always retime.</summary>
        Both = 0,

        /// <summary>Retime only to end sooner than the time left.</summary>
        Shorter = 1,

        /// <summary>Retime only to end later than the time left.</summary>
        Longer = 2,
    }

    /// <summary>Seconds of a transition that says nothing else.</summary>
    public const float DEFAULT_DURATION = 0.5f;

    [Serialize] internal float _duration = DEFAULT_DURATION;
    [Serialize] internal CameraBlendStyle _style = CameraBlendStyle.EaseInOut;
    [Serialize] internal Curve? _curve;

    private ManagedCamera? _managedCameraOut;
    private ManagedCamera? _managedCameraIn;
    private Action? _callback;
    private Routine? _routine;
    private float _progression;

    /// <summary>Seconds of the blend (a negative or not-a-number duration counts as 0: a cut).</summary>
    public float Duration => float.IsFinite(_duration) && _duration > 0f ? _duration : 0f;

    public CameraBlendStyle Style => _style;

    /// <summary>The blend curve, used with <see cref="CameraBlendStyle.Custom"/>.</summary>
    public Curve? Curve => _curve;

    /// <summary>The play's elapsed fraction of <see cref="Duration"/>: 0 when it starts, 1 once it has ended.</summary>
    public float Progression => _progression;

    public ManagedCamera? ManagedCameraOut => _managedCameraOut;
    public ManagedCamera? ManagedCameraIn => _managedCameraIn;

    /// <summary>A new transition of <paramref name="duration"/> seconds and <paramref name="style"/>.</summary>
    public static Transition Create(float duration, CameraBlendStyle style) => new() { Name = nameof(Transition), _duration = duration, _style = style };

    /// <summary>A new transition of <paramref name="duration"/> seconds following <paramref name="curve"/> (the custom style).</summary>
    public static Transition Create(float duration, Curve? curve) =>
        new() { Name = nameof(Transition), _duration = duration, _style = CameraBlendStyle.Custom, _curve = curve };

    /// <summary>
    /// Plays the switch from <paramref name="managedCameraOut"/> to <paramref name="managedCameraIn"/> (either may be
    /// null): sets the brain's default blend to this transition, switches the old camera off with priority -1 and the
    /// new one on with priority 1, and calls <paramref name="callback"/> once <see cref="Duration"/> seconds of real
    /// time have passed (counted on the camera manager), or at once when there was no old or no new camera. Retiming
    /// the blend later does not move the callback.
    /// </summary>
    public void Play(ManagedCamera? managedCameraOut, ManagedCamera? managedCameraIn, Action? callback)
    {
        _managedCameraOut = managedCameraOut;
        _managedCameraIn = managedCameraIn;
        _callback = callback;
        _progression = 0f;
        var manager = CameraManager.Instance;
        if (manager?.Brain is { } brain) brain.DefaultBlend = new CameraBlendDefinition(_style, Duration, _curve);
        if (Exists(managedCameraOut))
        {
            managedCameraOut.Deactivate();
            managedCameraOut.SetPriority(ManagedCamera.OFF_PRIORITY);
        }
        if (Exists(managedCameraIn))
        {
            managedCameraIn.Activate(false);
            managedCameraIn.SetPriority(ManagedCamera.LIVE_PRIORITY);
        }
        if (Exists(managedCameraOut) && Exists(managedCameraIn) && manager is not null)
        {
            _routine = manager.StartRoutine(WaitForBlend());
            return;
        }
        Finish();
    }

    /// <summary>While the play has not ended: stops its wait and, when <paramref name="callback"/> is true, calls its callback. Afterwards it does nothing.</summary>
    public void Kill(bool callback)
    {
        if (_progression >= 1f) return;
        StopWait();
        // A killed play is over: a second kill or the wait's end must not call back again.
        _progression = 1f;
        var action = _callback;
        _callback = null;
        if (callback) action?.Invoke();
    }

    /// <summary>
    /// Retimes the brain's live blend to end in <paramref name="duration"/> seconds in all, keeping its fraction of
    /// progress; <see cref="UpdateDurationTypes.Shorter"/> and <see cref="UpdateDurationTypes.Longer"/> do it only when
    /// that ends it sooner, or later, than the time it has left. Nothing when no blend is running, or for a negative or
    /// not-a-number duration.
    /// </summary>
    public void UpdateDuration(float duration, UpdateDurationTypes type)
    {
        if (!float.IsFinite(duration) || duration < 0f) return;
        if (CameraManager.Instance?.Brain?.ActiveBlend is not { IsComplete: false } blend) return;
        var remaining = blend.Duration - blend.TimeInBlend;
        if (type == UpdateDurationTypes.Longer && duration < remaining) return;
        if (type == UpdateDurationTypes.Shorter && duration > remaining) return;
        blend.Retime(duration);
    }

    private IEnumerator WaitForBlend()
    {
        var start = Time.UnscaledElapsed;
        var duration = Duration;
        while (Time.UnscaledElapsed - start < duration)
        {
            _progression = (Time.UnscaledElapsed - start) / duration;
            yield return null;
        }
        _routine = null;
        Finish();
    }

    private void Finish()
    {
        _progression = 1f;
        var action = _callback;
        _callback = null;
        action?.Invoke();
    }

    private void StopWait()
    {
        if (_routine is null) return;
        var manager = CameraManager.Instance;
        manager?.StopRoutine(_routine);
        _routine = null;
    }
}
