using Engine;
using Engine.Rendering;

namespace Game.Tests.HubBoat;

/// <summary>
/// A meal is built from its template every time one is cooked and destroyed when it is eaten or binned: what meals
/// share and what the end of one costs.
/// </summary>
public sealed class MealModelTests
{
    private static SceneObject Make(ERecipe recipe) => EngineObject.Instantiate(GameRecipes.Load(recipe)!.MealPrefab!);

    [Theory]
    [InlineData(ERecipe.HerringSushi)]
    [InlineData(ERecipe.LittleFishSoup)]
    [InlineData(ERecipe.BigPoke)]
    [InlineData(ERecipe.TropicalSet)]
    [InlineData(ERecipe.Yakitori)]
    [InlineData(ERecipe.SushiBoat)]
    [InlineData(ERecipe.RoastedWhiteShark)]
    public void Two_meals_of_a_recipe_are_alike_and_share_each_part_material_until_one_takes_its_own(ERecipe recipe)
    {
        using var game = new GameHost(DemoScene.NAME);
        var first = Make(recipe).GetComponentsInChildren<MeshRenderer>();
        var second = Make(recipe).GetComponentsInChildren<MeshRenderer>();

        Assert.True(first.Count > 1);
        Assert.Equal(first.Select(r => (r.Name, r.Mesh, r.DrawColor)), second.Select(r => (r.Name, r.Mesh, r.DrawColor)));
        Assert.All(first.Zip(second), pair => Assert.Same(pair.First.SharedMaterial, pair.Second.SharedMaterial));

        // A renderer that needs a colour of its own copies the material first: the other meal keeps its look.
        var before = second[0].DrawColor;
        first[0].Material.Color = new Color(1f, 0f, 1f);
        Assert.Equal(before, second[0].DrawColor);
        Assert.Equal(before, Make(recipe).GetComponentsInChildren<MeshRenderer>()[0].DrawColor);
    }

    [Fact]
    public void Destroying_a_meal_eaten_or_binned_leaves_nothing_for_the_collector()
    {
        using var game = new GameHost(DemoScene.NAME);
        EngineObject.DestroyImmediate(Make(ERecipe.SushiBoat));
        var meals = Enumerable.Range(0, 20).Select(_ => Make(ERecipe.SushiBoat)).ToList();
        game.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var meal in meals) EngineObject.DestroyImmediate(meal);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(meals, meal => Assert.True(meal.IsDestroyed));
    }
}
