using Engine;

/// <summary>Short vibrations for game events; only the on/off switch stands so far.</summary>
public static class Haptics
{
    static Haptics() => StaticReset.Register(static () => UseHaptics = false);

    /// <summary>Vibrations play only while this is true; false at start.</summary>
    public static bool UseHaptics { get; set; }
}
