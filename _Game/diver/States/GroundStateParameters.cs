using PondrelTools.CharacterController;

/// <summary>Parameters of the walking state: it needs none, so this carries nothing.</summary>
public sealed class GroundStateParameters : StateParameters
{
}
