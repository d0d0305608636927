using PondrelTools.CharacterController;

/// <summary>The meal a client eats.</summary>
public sealed class EatParameters(CookedMeal? meal) : StateParameters
{
    public CookedMeal? Meal { get; } = meal;
}
