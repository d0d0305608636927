/*
 * Turns raw tween progress into the eased share of a change. Tween.ApplyPass calls Evaluate when
 * no curve is set, after turning yoyo passes back, and hands the result to Apply. Nothing is
 * stored between calls, so the result depends only on the arguments.
 */
namespace Engine.Tweens;

/// <summary>
/// Evaluates the named eases. Every ease gives exactly 0 at 0 and exactly 1 at 1; the back family overshoots
/// (below 0 or above 1) in between with the usual overshoot of 1.70158. Progress outside [0, 1] is clamped.
/// </summary>
public static class Easing
{
    private const float BACK = 1.70158f;
    private const float BACK_IN_OUT = BACK * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        // Negated so that NaN, which fails every comparison, also gives 0.
        if (!(t > 0f)) return 0f;
        // TweenMath.Lerp and RotateTween test for exactly 1 before setting their end value, so
        // this must not depend on rounding.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: { var u = 1f - t; return t < 0.5f ? 4f * t * t * t : 1f - 4f * u * u * u; }
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { var u = 1f - t; return 1f - u * u * u * u; }
            case Ease.InOutQuart: { var u = 1f - t; return t < 0.5f ? 8f * t * t * t * t : 1f - 8f * u * u * u * u; }
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(MathF.PI * t));
            // Negative while t is below BACK / (BACK + 1), about 0.63; t = 0.5 gives about -0.088.
            case Ease.InBack: return t * t * ((BACK + 1f) * t - BACK);
            case Ease.OutBack: { var u = t - 1f; return 1f + u * u * ((BACK + 1f) * u + BACK); }
            case Ease.InOutBack:
                if (t < 0.5f)
                {
                    var a = 2f * t;
                    return 0.5f * a * a * ((BACK_IN_OUT + 1f) * a - BACK_IN_OUT);
                }
                else
                {
                    // Runs from -1 to 0; at -1 the result is 0.5, meeting the first half.
                    var b = 2f * t - 2f;
                    return 0.5f * (b * b * ((BACK_IN_OUT + 1f) * b + BACK_IN_OUT) + 2f);
                }
            // Linear lands here, as does any undefined enum value.
            default: return t;
        }
    }
}
