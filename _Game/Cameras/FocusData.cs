using Engine;

/// <summary>One look of the <see cref="HighlightCamera"/>: what to aim at, for how long, after which delay, and what to call when.</summary>
public sealed class FocusData
{
    public FocusData(float duration, Transform target, float startDelay, Action? callback, float callbackDelay)
    {
        Duration = duration;
        Target = target;
        StartDelay = startDelay;
        Callback = callback;
        CallbackDelay = callbackDelay;
    }

    /// <summary>The point of interest (followed and looked at).</summary>
    public Transform Target { get; }

    /// <summary>Seconds of the look, once aimed.</summary>
    public float Duration { get; }

    /// <summary>Seconds between becoming live and aiming.</summary>
    public float StartDelay { get; }

    /// <summary>Called once, <see cref="CallbackDelay"/> seconds into the look (or at its end when the look is shorter); may be null.</summary>
    public Action? Callback { get; }

    public float CallbackDelay { get; }
}
