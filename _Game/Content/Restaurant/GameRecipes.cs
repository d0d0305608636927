using Engine;
using Engine.Hosting;
using PondrelTools.Vault;

/// <summary>
/// The recipes of <see cref="Progression.Recipes"/> as <see cref="MealData"/> assets ("&lt;id&gt;Recipe"). What stands
/// is what the recipe book reads: prize, ingredients, recipe kind, and the main fish's picture as the meal's icon.
/// </summary>
public static class GameRecipes
{
    public const string RECIPE_SUFFIX = "Recipe";

    public static void Register(ContentRegistry content)
    {
        foreach (var recipe in Progression.Recipes.All)
        {
            var entry = recipe;
            content.AddResource(entry.Id + RECIPE_SUFFIX, () => Build(entry));
        }
    }

    /// <summary>The recipe asset of <paramref name="id"/> (a recipe kind's name), or null.</summary>
    public static MealData? Load(string id) => Resources.Exists(id + RECIPE_SUFFIX) ? Resources.Load<MealData>(id + RECIPE_SUFFIX) : null;

    public static MealData? Load(ERecipe recipe) => Load(recipe.ToString());

    /// <summary>Every recipe asset, in table order.</summary>
    public static IEnumerable<MealData> All() => Progression.Recipes.All.Select(r => Load(r.Id)!);

    private static MealData Build(Progression.Recipes.Recipe recipe)
    {
        var ingredients = recipe.Ingredients
            .Select(i => new Price.Simple(Resources.Load<Currency>(i.Fish.ToString())!, i.Count))
            .ToArray();
        return new MealData
        {
            AssetName = recipe.Id + RECIPE_SUFFIX,
            Name = recipe.Name,
            Prize = recipe.Prize,
            TimeToEat = recipe.EatSeconds ?? 0f,
            Ingredients = ingredients,
            FishCurrency = ingredients.Length > 0 ? ingredients[0].currency : null,
            Icon = ingredients.Length > 0 ? ingredients[0].currency?.Sprite : null,
            RecipeType = Enum.Parse<ERecipe>(recipe.Id),
        };
    }
}
