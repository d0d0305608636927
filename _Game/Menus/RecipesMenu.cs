namespace Menus;

/// <summary>
/// The recipe book. What stands is its cook request, which the diver's bag and the restaurant counter follow: a recipe
/// cooked in the book is announced with <see cref="CookRequested"/>.
/// </summary>
public sealed class RecipesMenu : SceneMenu<RecipesMenu>
{
    static RecipesMenu() => Engine.StaticReset.Register(static () => CookRequested = null);

    /// <summary>A recipe was cooked in the book.</summary>
    public static event Action<MealData>? CookRequested;

    /// <summary>Announces that <paramref name="recipe"/> was cooked.</summary>
    public static void RequestCook(MealData recipe) => CookRequested?.Invoke(recipe);
}
