namespace PondrelTools.CharacterController;

/// <summary>
/// What a caller hands a state when it switches to it. Each state that needs something reads it by a down-cast to
/// its own subclass of this (a further subclass also passes); null, or an object of an unrelated class, reads as absent.
/// </summary>
public class StateParameters
{
}
