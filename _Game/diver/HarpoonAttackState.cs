namespace PondrelTools.CharacterController;

/// <summary>The diver aiming the harpoon under water. What stands so far is the state itself, whose entries and exits others follow.</summary>
public sealed class HarpoonAttackState : BaseState
{
}
