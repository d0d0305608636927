using PondrelTools.CharacterController;

/// <summary>
/// A cooking state (the diver's or an AI cook's), which a cutting board follows: <see cref="CookingExited"/> is called
/// when the cut ends, with true when it ran to its end and false when the cook broke off. The board adds its handler
/// before it switches the cook into the state and removes it in that handler.
/// </summary>
public interface ICookState : IState
{
    Action<bool>? CookingExited { get; set; }
}
