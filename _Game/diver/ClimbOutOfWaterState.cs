namespace PondrelTools.CharacterController;

/// <summary>The diver climbing from the water onto the boat. What stands so far is the state itself, whose entries and exits others follow.</summary>
public sealed class ClimbOutOfWaterState : BaseState
{
}
