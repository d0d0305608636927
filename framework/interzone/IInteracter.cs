using Engine;
using PondrelTools.CharacterController;

namespace PondrelTools.Interzone;

/// <summary>
/// Anything that uses interaction zones (the diver, the AI staff). Modules reach its other components through its
/// <see cref="Transform"/>.
/// </summary>
public interface IInteracter
{
    Transform Transform { get; }

    /// <summary>Told when the interaction with <paramref name="zone"/> starts, after the zone's delay.</summary>
    void StartInteract(InteractiveTrigger zone);

    /// <summary>Told when the interacter leaves <paramref name="zone"/>, is dropped by it, or is sent back to waiting.</summary>
    void StopInteract(InteractiveTrigger zone);

    /// <summary>The character's controller; conditions read its movement.</summary>
    BaseController? Controller { get; }

    /// <summary>The meals it carries, or null for one that carries none.</summary>
    CharacterMealStack? MealStack();
}
