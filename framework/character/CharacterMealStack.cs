using Engine;

/// <summary>
/// The pile of cooked meals a character carries (the diver and each waiter). Interaction zones only pass it from the
/// interacter to the modules that serve or take meals; the pile's content belongs to the restaurant's meal flow.
/// It lives in the framework because <c>IInteracter.MealStack</c> names it.
/// </summary>
public sealed class CharacterMealStack : Behaviour
{
}
