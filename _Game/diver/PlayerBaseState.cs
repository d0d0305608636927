namespace PondrelTools.CharacterController;

/// <summary>Base of the diver's states: each keeps the diver's controller and its tuning, read every tick.</summary>
public abstract class PlayerBaseState : BaseState
{
    protected readonly PlayerCharacterController _controller;
    protected readonly MovementSettings _movementSettings;

    protected PlayerBaseState(PlayerCharacterController controller, MovementSettings settings)
    {
        _controller = controller;
        _movementSettings = settings;
    }
}
