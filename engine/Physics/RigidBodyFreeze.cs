namespace Engine.Physics;

/// <summary>
/// World axes along which physics may not move a dynamic <see cref="RigidBody"/>, and about which it may not turn it.
/// Flags combine: a boat on a flat sea freezes <see cref="PositionY"/>, <see cref="RotationX"/> and
/// <see cref="RotationZ"/>, so contacts neither lift, sink nor tip it while it still slides and turns on the water.
/// </summary>
[Flags]
public enum RigidBodyFreeze
{
    None = 0,
    PositionX = 1 << 0,
    PositionY = 1 << 1,
    PositionZ = 1 << 2,
    RotationX = 1 << 3,
    RotationY = 1 << 4,
    RotationZ = 1 << 5,
    Position = PositionX | PositionY | PositionZ,
    Rotation = RotationX | RotationY | RotationZ,
    All = Position | Rotation,
}
