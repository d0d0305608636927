using Engine.Hosting;

/// <summary>The restaurant's content: what stands is the recipes.</summary>
public static class RestaurantContent
{
    public static void Register(ContentRegistry content) => GameRecipes.Register(content);
}
