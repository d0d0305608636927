using System.Numerics;
using Engine;
using Engine.Maths;

/// <summary>
/// Bobs the merchant's boat model on the swell: each frame it sits between half a unit and one and a half units above
/// its starting local height and rolls about its forward axis, keeping its pitch and heading.
/// </summary>
public sealed class MerchantBoatVisuals : Behaviour
{
    [Serialize] internal float _maxRotation = 6f;
    [Serialize] internal float _rotSpeed = 1.3f;
    [Serialize] internal float _verticalSpeed = 1.1f;
    [Serialize] internal Vector3 _startPosition;

    protected override void OnCreate() => _startPosition = Transform.LocalPosition;

    protected override void OnFrame()
    {
        var t = Time.Elapsed;
        Transform.LocalPosition = new Vector3(_startPosition.X, _startPosition.Y + (0.5f * MathF.Sin(t * _verticalSpeed) + 1f), _startPosition.Z);
        var euler = Transform.LocalEulerAngles;
        Transform.LocalRotation = Rotations.Euler(euler.X, euler.Y, MathF.Sin(t * _rotSpeed) * _maxRotation);
    }
}
