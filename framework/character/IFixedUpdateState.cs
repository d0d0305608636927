namespace PondrelTools.CharacterController;

/// <summary>A state that also works in the physics step: its controller calls it there while it is current and unlocked.</summary>
public interface IFixedUpdateState
{
    /// <summary>Called once per physics step with the step's length in seconds.</summary>
    void FixedUpdateState(float dt);
}
