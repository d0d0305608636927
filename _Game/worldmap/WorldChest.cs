using System.Numerics;
using Engine;
using Engine.Maths;

/// <summary>
/// Bobs the chest of the map's chest spot on the swell: each frame it sits at its parent's x and z, between half a
/// unit and one and a half units below its starting height, and rocks about its forward axis.
/// </summary>
public sealed class WorldChest : Behaviour
{
    [Serialize] internal float _maxRotation = 8f;
    [Serialize] internal float _rotSpeed = 1.5f;
    [Serialize] internal float _verticalSpeed = 1.2f;
    [Serialize] internal Vector3 _startPosition;

    protected override void OnCreate() => _startPosition = Transform.LocalPosition;

    protected override void OnFrame()
    {
        var t = Time.Elapsed;
        var parent = Transform.Parent?.Position ?? Vector3.Zero;
        Transform.Position = new Vector3(parent.X, _startPosition.Y - (0.5f * MathF.Sin(t * _verticalSpeed) + 1f), parent.Z);
        Transform.Rotation = Rotations.Euler(0f, 0f, MathF.Sin(t * _rotSpeed) * _maxRotation);
    }
}
