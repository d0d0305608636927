using Engine.Maths;

namespace Engine.Cameras;

/// <summary>A blend's style and length: what a brain uses when its live camera changes. A custom style without a curve blends linearly.</summary>
[Serializable]
public sealed class CameraBlendDefinition
{
    public CameraBlendDefinition()
    {
    }

    public CameraBlendDefinition(CameraBlendStyle style, float duration, Curve? customCurve = null)
    {
        Style = style;
        Duration = duration;
        CustomCurve = customCurve;
    }

    [field: Serialize] public CameraBlendStyle Style { get; set; } = CameraBlendStyle.EaseInOut;

    /// <summary>Seconds; 0 or less (or NaN) is a cut.</summary>
    [field: Serialize] public float Duration { get; set; } = 2f;

    [field: Serialize] public Curve? CustomCurve { get; set; }

    /// <summary>True when switching with this definition moves the camera at once.</summary>
    public bool IsCut => Style == CameraBlendStyle.Cut || !(Duration > 0f);

    public CameraBlendDefinition Copy() => new(Style, Duration, CustomCurve);

    /// <summary>Blend weight at elapsed fraction <paramref name="t"/> (clamped to [0, 1]).</summary>
    public float Weight(float t)
    {
        if (float.IsNaN(t)) t = 0f;
        t = Math.Clamp(t, 0f, 1f);
        return Style switch
        {
            CameraBlendStyle.Cut => 1f,
            CameraBlendStyle.EaseInOut => t * t * (3f - 2f * t),
            CameraBlendStyle.EaseIn => t * t * (2f - t),
            CameraBlendStyle.EaseOut => t + t * t - t * t * t,
            CameraBlendStyle.HardIn => t * t,
            CameraBlendStyle.HardOut => t * (2f - t),
            CameraBlendStyle.Custom when CustomCurve is { KeyCount: > 0 } c => c.Evaluate(t),
            _ => t,
        };
    }
}
