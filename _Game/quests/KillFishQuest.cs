using PondrelTools.QuestManager;

/// <summary>A quest whose objective is a catch; it adds nothing to a quest and marks catch quests in the scene.</summary>
public class KillFishQuest : Quest
{
}
