using Engine.Hosting;
using PondrelTools.QuestManager;

/// <summary>The game's side of the quest framework: its assets, and what is connected before the first scene.</summary>
public static class GameQuests
{
    /// <summary>The asset of the reward type that carries a quest's experience.</summary>
    public const string XP_REWARD_TYPE = "XpReward";

    /// <summary>Registers the objectives' icon sheet and the "xp" reward type.</summary>
    public static void Register(ContentRegistry content)
    {
        QuestIcons.Register(content);
        content.AddResource(XP_REWARD_TYPE, static () => new QuestRewardType { Name = Progression.Quests.XP_REWARD });
    }

    /// <summary>The quest events report the saved current fishing spot as their level.</summary>
    public static void Connect() => Quest.LevelIndexProvider = static () => SaveMaster.PlayerSave?.CurrentFishingSpot ?? 0;
}
