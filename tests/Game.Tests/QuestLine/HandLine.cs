using Engine;
using Game.Tests.DiverUpgrades;
using PondrelTools.QuestManager;

namespace Game.Tests.QuestLine;

/// <summary>
/// A quest line of quests "quest_0", "quest_1", … built but not yet started: each has the objective
/// the callback puts on the holder it is given, else one ended by hand.
/// </summary>
public static class HandLine
{
    public static QuestManager Build(int count, Action<int, SceneObject>? add = null)
    {
        var root = new SceneObject("Quest Line");
        root.SetActive(false);
        for (var i = 0; i < count; i++)
        {
            var quest = SceneObject.CreateChild("quest_" + i, root.Transform).AddComponent<Quest>();
            quest._questID = "quest_" + i;
            var holder = SceneObject.CreateChild("Objective", quest.Transform);
            add?.Invoke(i, holder);
            if (holder.GetComponent<AObjective>() is null) holder.AddComponent<DiverRig.HandObjective>();
        }
        var line = root.AddComponent<QuestManager>();
        line._initOnStart = false;
        root.SetActive(true);
        return line;
    }

    /// <summary>Ends the current quest live and lets the next one come up.</summary>
    public static void CompleteCurrent(this QuestManager line, GameHost game)
    {
        line.CurrentQuest!.Objectives[0].Complete();
        game.Step(2);
    }
}
