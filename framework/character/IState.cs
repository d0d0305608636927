namespace PondrelTools.CharacterController;

/// <summary>Marks a character state; interfaces of particular kinds of state extend it.</summary>
public interface IState
{
}
