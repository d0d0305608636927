namespace Engine.Cameras;

/// <summary>
/// A brain's blend in progress: from a snapshot of the pose the camera had when the switch happened, to the incoming
/// virtual camera's live pose. Its time and duration may be changed while it runs; it is complete once the time
/// in the blend reaches the duration.
/// </summary>
public sealed class CameraBlend
{
    private float _duration;
    private float _time;

    internal CameraBlend(CameraPose from, VirtualCameraBase to, CameraBlendDefinition definition)
    {
        From = from;
        To = to;
        Definition = definition.Copy();
        _duration = MathF.Max(0f, definition.Duration);
    }

    /// <summary>The outgoing pose, taken when the blend began.</summary>
    public CameraPose From { get; }

    public VirtualCameraBase To { get; }

    /// <summary>The style and curve (a copy of the brain's definition when the blend began).</summary>
    public CameraBlendDefinition Definition { get; }

    /// <summary>Seconds since the blend began; kept within [0, duration].</summary>
    public float TimeInBlend
    {
        get => _time;
        set => _time = float.IsFinite(value) ? Math.Clamp(value, 0f, _duration) : _time;
    }

    /// <summary>Total seconds; negative or NaN values are refused. Shortening it below the time spent completes the blend.</summary>
    public float Duration
    {
        get => _duration;
        set
        {
            if (!float.IsFinite(value) || value < 0f) return;
            _duration = value;
            _time = Math.Min(_time, value);
        }
    }

    public bool IsComplete => _time >= _duration;

    /// <summary>Elapsed fraction in [0, 1] (1 for a zero-length blend).</summary>
    public float Progress => _duration > 0f ? _time / _duration : 1f;

    /// <summary>How far the camera is towards <see cref="To"/>, after the style's curve.</summary>
    public float Weight => Definition.Weight(Progress);

    /// <summary>Changes the duration and keeps the elapsed fraction, so the blend ends <paramref name="duration"/> × (1 − progress) seconds from now.</summary>
    public void Retime(float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f) return;
        var p = Progress;
        _duration = duration;
        _time = p * duration;
    }

    internal void Advance(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        _time = Math.Min(_duration, _time + dt);
        // Frame deltas summed in floats fall a hair short of whole durations; do not make the blend wait a frame for it.
        if (_duration - _time < 1e-5f) _time = _duration;
    }
}
