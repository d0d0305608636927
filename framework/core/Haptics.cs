using Engine;
using Engine.Haptics;

/// <summary>
/// Short vibrations for game events (a catch, a hit, a button, a purchase), at most one per
/// <see cref="MIN_DELAY_HAPTICS"/> seconds of game time unless forced, and only while <see cref="UseHaptics"/> is on.
/// Whatever preset a caller asks for, the light-impact one plays.
/// </summary>
public static class Haptics
{
    public const double MIN_DELAY_HAPTICS = 0.1;

    /// <summary>When true the requested preset would play; it is false, so every vibration is a light impact.</summary>
    public const bool AUTHORIZE_MORE_VIBRATION_FOR_ANDROID = false;

    private static double _lastHapticTime;

    static Haptics() => StaticReset.Register(static () =>
    {
        UseHaptics = false;
        _lastHapticTime = 0;
    });

    /// <summary>Vibrations play only while this is true; false at start, switched on by the ready-to-play step and the options.</summary>
    public static bool UseHaptics { get; set; }

    /// <summary>
    /// Plays a light impact and answers true, unless haptics are off or, without <paramref name="force"/>, less than
    /// 0.1 s of game time has passed since the last one (game time starts at 0, so the first 0.1 s are refused too,
    /// and it stands still at time scale 0). A forced one restarts the gap.
    /// </summary>
    public static bool PlayHaptic(HapticPreset type, bool force = false)
    {
        if (!UseHaptics) return false;
        var now = Time.ElapsedDouble;
        if (!force && now - _lastHapticTime < MIN_DELAY_HAPTICS) return false;
        HapticFeedback.Play(AUTHORIZE_MORE_VIBRATION_FOR_ANDROID ? type : HapticPreset.LightImpact);
        _lastHapticTime = now;
        return true;
    }
}
