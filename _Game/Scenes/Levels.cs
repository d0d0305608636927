using Engine;

/// <summary>
/// The game's five levels, by level index: 1 is the world map ("WorldMap"), 0, 2, 3 and 4 the fishing spots
/// ("FishingSpot0" ...). The level sequence and the scene list both name them from here.
/// </summary>
public static class Levels
{
    public const int COUNT = PlayerSave.LAST_FISHING_SPOT + 1;
    public const string WORLD_MAP = "WorldMap";
    public const string FISHING_SPOT_PREFIX = "FishingSpot";

    /// <summary>The scene name of level <paramref name="index"/>.</summary>
    public static string SceneName(int index) => index == PlayerSave.WORLD_MAP_SPOT ? WORLD_MAP : FISHING_SPOT_PREFIX + index;

    /// <summary>The builder of level <paramref name="index"/>'s scene.</summary>
    public static Action<Scene> Builder(int index) => index == PlayerSave.WORLD_MAP_SPOT ? _ => WorldMapScene.Build() : _ => FishingSpotScene.Build(index);
}
