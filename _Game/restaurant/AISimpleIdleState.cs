using PondrelTools.CharacterController;

/// <summary>A cook standing idle at its board.</summary>
public sealed class AISimpleIdleState(AIController controller, MovementSettings settings) : AIBaseState(controller, settings);
