namespace Engine.Haptics;

/// <summary>
/// Vibrations for game events. Neither host has a vibration device (a desktop has none), so every preset played is
/// recorded in order, with its frame and time, for tests and tools to observe; <see cref="Played"/> is raised too.
/// The record belongs to the running host and starts empty with each one.
/// </summary>
public static class HapticFeedback
{
    private static readonly List<HapticEvent> _history = new();

    /// <summary>False: no host drives a vibration motor.</summary>
    public static bool IsSupported => false;

    /// <summary>Every preset played since the host started (or since <see cref="ClearHistory"/>), oldest first.</summary>
    public static IReadOnlyList<HapticEvent> History => _history;

    public static event Action<HapticEvent>? Played;

    /// <summary>Records <paramref name="preset"/>; <see cref="HapticPreset.None"/> and unknown values record nothing and return false.</summary>
    public static bool Play(HapticPreset preset)
    {
        if (preset == HapticPreset.None || !Enum.IsDefined(preset)) return false;
        var e = new HapticEvent(preset, Time.FrameCount, Time.Elapsed);
        _history.Add(e);
        Played?.Invoke(e);
        return true;
    }

    public static void ClearHistory() => _history.Clear();

    static HapticFeedback() => StaticReset.Register(() =>
    {
        _history.Clear();
        Played = null;
    });
}
