using Engine;
using Engine.Hosting;
using Engine.Rendering;
using PondrelTools.Vault;

/// <summary>
/// The recipes of <see cref="Progression.Recipes"/> as <see cref="MealData"/> assets ("&lt;id&gt;Recipe"), each with its
/// meal template ("&lt;id&gt;Meal") and icon; and the fish bodies that go on the stands' piles: every fish currency's
/// body carries a <see cref="StackedFish"/> with its currency and the board recipe it is cut into.
/// </summary>
public static class GameRecipes
{
    public const string RECIPE_SUFFIX = "Recipe";
    public const string MEAL_SUFFIX = "Meal";

    /// <summary>How a fish lies on a pile: on its side, head to the pile's right (the bodies face +Z).</summary>
    public static readonly System.Numerics.Vector3 PILE_ROTATION = new(0f, 90f, 90f);

    public static void Register(ContentRegistry content)
    {
        RestaurantIcons.Register(content);
        foreach (var recipe in Progression.Recipes.All)
        {
            var entry = recipe;
            // The names are made once here: a meal is built from its template every time one is cooked.
            var recipeName = entry.Id + RECIPE_SUFFIX;
            var mealName = entry.Id + MEAL_SUFFIX;
            content.AddResource(recipeName, () => Build(entry));
            content.AddTemplate(mealName, () => MealModels.Build(entry, mealName, Resources.Load<MealData>(recipeName)));
        }
    }

    /// <summary>The recipe asset of <paramref name="id"/> (a recipe kind's name), or null.</summary>
    public static MealData? Load(string id) => Resources.Load<MealData>(id + RECIPE_SUFFIX);

    public static MealData? Load(ERecipe recipe) => Load(recipe.ToString());

    /// <summary>Every recipe asset, in table order.</summary>
    public static IEnumerable<MealData> All() => Progression.Recipes.All.Select(r => Load(r.Id)!);

    /// <summary>
    /// The body of the currency <paramref name="assetName"/>; a fish's body carries its <see cref="StackedFish"/>, so
    /// the vault's pooled bodies can lie on a stand's pile and be cut.
    /// </summary>
    public static SceneObject CurrencyBody(string assetName)
    {
        var root = CurrencyModels.Build(assetName);
        if (!GameCurrencies.IsFish(assetName)) return root;
        var fish = root.AddComponent<StackedFish>();
        fish.Currency = Resources.Load<Currency>(assetName);
        fish.Recipe = Load(Progression.Recipes.CutFrom(Enum.Parse<EFishType>(assetName)).Id);
        fish._finalRotation = PILE_ROTATION;
        return root;
    }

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
            MealPrefab = Resources.LoadTemplate(recipe.Id + MEAL_SUFFIX),
            Icon = Resources.Load<SpriteSheet>(RestaurantIcons.SHEET)?.Find(recipe.Id),
            RecipeType = Enum.Parse<ERecipe>(recipe.Id),
        };
    }
}
