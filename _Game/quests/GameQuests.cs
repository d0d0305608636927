using PondrelTools.QuestManager;

/// <summary>The game's side of the quest framework, connected before the first scene.</summary>
public static class GameQuests
{
    /// <summary>The quest events report the saved current fishing spot as their level.</summary>
    public static void Connect() => Quest.LevelIndexProvider = static () => SaveMaster.PlayerSave?.CurrentFishingSpot ?? 0;
}
