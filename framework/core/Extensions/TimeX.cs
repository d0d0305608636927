using Engine;

namespace PondrelTools.Core.Extensions;

/// <summary>Timers on game time: seconds of scaled time since the host started.</summary>
public static class TimeX
{
    public static bool IsTimeUp(float startTime, float duration) => Time.Elapsed - startTime >= duration;

    /// <summary>(now − start) / duration in [0, 1]; a duration of 0 or less counts as already done.</summary>
    public static float TimeProgression(float startTime, float duration)
    {
        if (duration <= 0f) return 1f;
        return Math.Clamp((Time.Elapsed - startTime) / duration, 0f, 1f);
    }
}
