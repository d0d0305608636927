using Engine;
using PondrelTools.VirtualJoysticks;

namespace PondrelTools.CharacterController.Examples;

/// <summary>
/// Hands the virtual joystick's reading (direction, magnitude, finger down) to a player controller every frame: the
/// diver when it has one, else the world-map boat. While it feeds the diver, every landing on the boat
/// (<see cref="PlayerCharacterController.StartedGround"/>) resets the joystick and its own sample, so the diver does
/// not walk on with the stick it swam with.
/// </summary>
public sealed class JoystickInput : Behaviour
{
    [Serialize] internal VirtualJoystick? _joystick;
    [Serialize] internal PlayerCharacterController? _playerCharacter;
    [Serialize] internal PlayerBoatController? _playerBoat;

    private IPlayerController? _controller;
    private PlayerInput _playerInput;
    private bool _listening;

    /// <summary>The controller it feeds (the character wins over the boat).</summary>
    public IPlayerController? Controller => _controller;

    /// <summary>The last sample it handed on.</summary>
    public PlayerInput PlayerInput => _playerInput;

    /// <summary>Resets the joystick and zeroes its own sample's direction and magnitude (the finger flag stays).</summary>
    public void ResetInput()
    {
        if (Exists(_joystick)) _joystick.ResetInput();
        _playerInput = new PlayerInput(default, 0f, _playerInput.FingerDown);
    }

    protected override void OnCreate() => TakeController();

    protected override void OnEnable()
    {
        TakeController();
        if (_controller is PlayerCharacterController && !_listening)
        {
            _listening = true;
            PlayerCharacterController.StartedGround += ResetInput;
        }
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        _listening = false;
        PlayerCharacterController.StartedGround -= ResetInput;
    }

    protected override void OnFrame()
    {
        if (!Exists(_joystick) || _controller is null || (_controller is Component c && !Exists(c))) return;
        _playerInput = new PlayerInput(_joystick.Input, _joystick.InputMagnitude, _joystick.IsFingerOnScreen);
        _controller.SetInput(_playerInput);
    }

    private void TakeController() =>
        _controller = Exists(_playerCharacter) ? _playerCharacter : Exists(_playerBoat) ? _playerBoat : null;
}
