namespace Engine.Animation;

/// <summary>What a keyframe curve drives on a bone: a position offset or an Euler angle offset (degrees) per axis.</summary>
public enum ClipProperty
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
}
