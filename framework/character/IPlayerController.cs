namespace PondrelTools.CharacterController;

/// <summary>A controller driven by the player's joystick: the joystick bridge hands it a sample every frame.</summary>
public interface IPlayerController
{
    /// <summary>The last sample the controller accepted.</summary>
    PlayerInput PlayerInput { get; }

    MovementSettings MovementSettings { get; }

    /// <summary>Offers this frame's sample; a locked controller drops it.</summary>
    void SetInput(PlayerInput playerInput);
}
