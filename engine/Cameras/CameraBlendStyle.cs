namespace Engine.Cameras;

/// <summary>
/// How the weight of a camera blend grows with its elapsed fraction t: <see cref="Cut"/> jumps at once;
/// <see cref="EaseInOut"/> is 3t² − 2t³; <see cref="EaseIn"/> 2t² − t³ (slow start); <see cref="EaseOut"/>
/// t + t² − t³ (slow end); <see cref="HardIn"/> t²; <see cref="HardOut"/> 2t − t²; <see cref="Linear"/> t;
/// <see cref="Custom"/> a curve over [0, 1]. The numbers are stable and may be stored.
/// </summary>
public enum CameraBlendStyle
{
    Cut = 0,
    EaseInOut = 1,
    EaseIn = 2,
    EaseOut = 3,
    HardIn = 4,
    HardOut = 5,
    Linear = 6,
    Custom = 7,
}
