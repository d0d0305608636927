using System.Collections;
using Engine;
using Engine.Maths;
using Engine.Routines;

namespace PondrelTools.Menus.Transitions;

/// <summary>
/// What the curtain's two looks share: their close and open durations and one change at a time, run on the look's
/// own object in real time. A change applies progress 0 at once, then the curve's value of the elapsed share of its
/// duration each frame (the first included), then 1, and calls back; an open's change then deactivates the look,
/// unless its callback started another change.
/// </summary>
public abstract class CurtainLook : Behaviour
{
    [Serialize] internal float _closeDuration = 0.5f;
    [Serialize] internal float _openDuration = 0.5f;

    private Routine? _running;
    private int _generation;

    public abstract void Close(Curve curve, Action? onEnd);

    public abstract void Open(Curve curve, Action? onEnd);

    public abstract void CloseInstantly();

    /// <summary>Stops the change in flight and starts <paramref name="apply"/>'s change.</summary>
    protected void Restart(Action<float> apply, float duration, Curve curve, Action? onEnd, bool deactivateAtEnd)
    {
        StopChange();
        var running = StartRoutine(Changing(apply, duration, curve, onEnd, deactivateAtEnd));
        if (running is not null) _running = running;
    }

    protected void StopChange()
    {
        StopRoutine(_running);
        _running = null;
        _generation++;
    }

    /// <summary>Activates the look's object when it is inactive.</summary>
    protected void Activate()
    {
        if (!Owner.ActiveSelf) Owner.SetActive(true);
    }

    private IEnumerator Changing(Action<float> apply, float duration, Curve curve, Action? onEnd, bool deactivateAtEnd)
    {
        var generation = _generation;
        var t0 = Time.UnscaledElapsed;
        apply(0f);
        while (Time.UnscaledElapsed < t0 + duration)
        {
            apply(curve.Evaluate((Time.UnscaledElapsed - t0) / duration));
            yield return null;
        }
        apply(1f);
        onEnd?.Invoke();
        if (deactivateAtEnd && generation == _generation) Owner.SetActive(false);
    }
}
