using Engine;
using Engine.Rendering;

/// <summary>
/// The objective of cooking a recipe a number of times. What stands is what the recipe book reads of it: the recipe
/// it asks for (<see cref="RecipeToCook"/>), which the book's guide hand leads to, and its icon; it counts nothing yet.
/// </summary>
public sealed class CookObjective : ATidewellObjective
{
    public const string COOKED_ONCE = "COOKED_ONCE";

    [Serialize] internal ERecipe _objectiveRecipe;
    [Serialize] internal MealData? _mealData;

    /// <summary>The recipe the objective asks for.</summary>
    public ERecipe RecipeToCook
    {
        get => _objectiveRecipe;
        set => _objectiveRecipe = value;
    }

    /// <summary>The picture of the fish the meal is made from.</summary>
    public override Sprite? GetObjectiveIcon() => _mealData?.FishCurrency?.Sprite;

    protected override void OnEnter() { }

    protected override void OnExit() { }
}
