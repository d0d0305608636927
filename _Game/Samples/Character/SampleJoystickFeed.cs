using Engine;
using PondrelTools.CharacterController;
using PondrelTools.VirtualJoysticks;

/// <summary>Hands a joystick's reading (input, magnitude, finger down) to a player controller every frame.</summary>
public sealed class SampleJoystickFeed : Behaviour
{
    [Serialize] internal VirtualJoystick? _joystick;
    [Serialize] internal PlayerControllerBase? _controller;

    protected override void OnFrame()
    {
        if (!Exists(_joystick) || !Exists(_controller)) return;
        _controller.SetInput(new PlayerInput(_joystick.Input, _joystick.InputMagnitude, _joystick.IsFingerOnScreen));
    }
}
