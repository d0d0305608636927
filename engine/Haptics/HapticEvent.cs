namespace Engine.Haptics;

/// <summary>One vibration asked for: the preset, the frame it was asked in and the scaled time then.</summary>
public readonly record struct HapticEvent(HapticPreset Preset, int Frame, float Time);
