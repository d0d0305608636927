namespace Engine.Haptics;

/// <summary>The vibration patterns a game can ask for. <see cref="None"/> (-1) plays nothing; the numbers are stable and may be stored.</summary>
public enum HapticPreset
{
    None = -1,
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    RigidImpact = 7,
    SoftImpact = 8,
}
