namespace PondrelTools.CharacterController;

/// <summary>The diver jumping from the boat into the water. What stands so far is the state itself, whose entries and exits others follow.</summary>
public sealed class JumpInWaterState : BaseState
{
}
