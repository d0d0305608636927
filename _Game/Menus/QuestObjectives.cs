using System.Globalization;
using Engine.Diagnostics;
using PondrelTools.QuestManager;

namespace Menus;

/// <summary>What the quest screens read of a quest: its first objective, which must be one of the game's objectives.</summary>
public static class QuestObjectives
{
    public const string NO_OBJECTIVE_WARNING = "[Menu] The quest '{0}' has no objectives; the {1} is left as it is";
    public const string NOT_A_GAME_OBJECTIVE_WARNING = "[Menu] The first objective of the quest '{0}' is not one of the game's objectives; the {1} is left as it is";

    /// <summary>
    /// The first objective of <paramref name="quest"/> when it is a game objective. Otherwise one warning naming the
    /// quest and <paramref name="reader"/> (the screen that reads it), and null: the quest data is wrong, and the screen
    /// stays as it was rather than show half a quest.
    /// </summary>
    public static ATidewellObjective? FirstOf(Quest quest, string reader)
    {
        var objectives = quest.Objectives;
        if (objectives.Count == 0 || objectives[0] is null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, NO_OBJECTIVE_WARNING, quest.ID, reader));
            return null;
        }
        if (objectives[0] is ATidewellObjective objective) return objective;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, NOT_A_GAME_OBJECTIVE_WARNING, quest.ID, reader));
        return null;
    }

}
