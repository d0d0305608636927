using Engine.Hosting;

/// <summary>The restaurant's content: the recipes with their meals and icons, the people of the restaurant and the conveyor's plates.</summary>
public static class RestaurantContent
{
    public static void Register(ContentRegistry content)
    {
        GameRecipes.Register(content);
        RestaurantFigures.Register(content);
        content.AddTemplate(HubBuilder.CONVEYOR_PLATE, HubBuilder.BuildConveyorPlate);
    }
}
