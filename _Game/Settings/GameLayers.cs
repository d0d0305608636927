using Engine.Physics;

/// <summary>The game's object layers, by number; registered with the engine at boot.</summary>
public static class GameLayers
{
    public const string DEFAULT = "Default";
    public const string PLAYER = "Player";
    public const string FISH = "Fish";
    public const string OBSTACLE = "OBSTACLE";
    public const string MINE = "Mine";
    public const string COLLECTIBLE = "Collectible";
    public const string GROUND = "Ground";
    public const string CHARACTER = "Character";
    public const string WATER = "Water";
    public const string UI = "UI";

    /// <summary>Entry n names layer n.</summary>
    public static IReadOnlyList<string> Names { get; } = new[]
    {
        DEFAULT, PLAYER, FISH, OBSTACLE, MINE, COLLECTIBLE, GROUND, CHARACTER, WATER, UI,
    };

    public static void Register() => Layers.SetNames(Names);
}
