using System.Numerics;
using Engine;

namespace PondrelTools.VirtualJoysticks.Examples;

/// <summary>Rolls its object over the ground plane after a joystick: each frame by the joystick's direction (x, 0, y) × the frame time × <see cref="_movementFactor"/>.</summary>
public sealed class BallControler : Behaviour
{
    [Serialize] internal VirtualJoystick? _virtualJoystick;
    [Serialize] internal float _movementFactor = 1f;

    protected override void OnFrame()
    {
        if (_virtualJoystick is not { } joystick || !Exists(joystick)) return;
        var direction = joystick.InputNormalized;
        Transform.Position += new Vector3(direction.X, 0f, direction.Y) * (Time.DeltaTime * _movementFactor);
    }
}
