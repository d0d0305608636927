using PondrelTools.Interzone;

/// <summary>Lets in a carrier whose hands have room for one more meal; one that carries no meals at all is refused.</summary>
public sealed class CanHoldMealCondition : IInteractionCondition
{
    public bool IsInteracterValid(IInteracter interacter) => interacter.MealStack() is { CanStack: true };
}
