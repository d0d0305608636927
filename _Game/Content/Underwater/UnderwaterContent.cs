using Engine.Hosting;

/// <summary>The underwater world's authored content: the fish and their flock settings, the chest, the mine, the map bottle and the chest contents.</summary>
public static class UnderwaterContent
{
    public static void Register(ContentRegistry content)
    {
        FishTemplates.Register(content);
        WaterElementTemplates.Register(content);
    }
}
