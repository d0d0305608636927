using Engine;
using PondrelTools.VirtualJoysticks;

namespace PondrelTools.CharacterController.Examples;

/// <summary>
/// Hands the on-screen joystick's reading (its input, magnitude and whether a finger is on it) to a player controller
/// every frame. What stands so far is the world map's side: it feeds the sailing boat; the diver's side comes with
/// the diver.
/// </summary>
public sealed class JoystickInput : Behaviour
{
    [Serialize] internal VirtualJoystick? _joystick;
    [Serialize] internal PlayerBoatController? _playerBoat;

    private IPlayerController? _controller;
    private PlayerInput _playerInput;

    /// <summary>The last sample handed on.</summary>
    public PlayerInput PlayerInput => _playerInput;

    /// <summary>Resets the joystick's input, then zeroes the direction and magnitude of the last sample (the finger flag stays).</summary>
    public void ResetInput()
    {
        _joystick?.ResetInput();
        _playerInput = _playerInput with { Direction = default, Magnitude = 0f };
    }

    protected override void OnFrame()
    {
        _controller ??= _playerBoat;
        if (!Exists(_joystick) || _controller is null || (_controller is EngineObject obj && !Exists(obj))) return;
        _playerInput = new PlayerInput(_joystick.Input, _joystick.InputMagnitude, _joystick.IsFingerOnScreen);
        _controller.SetInput(_playerInput);
    }
}
