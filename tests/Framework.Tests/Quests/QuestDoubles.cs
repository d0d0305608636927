using Engine;
using PondrelTools.QuestManager;

namespace Framework.Tests.Quests;

/// <summary>
/// An objective a test drives by hand. It counts what its entry binds, as a game objective listening to an event
/// would, and lets go of it at its exit and (unless told otherwise) at a refresh.
/// </summary>
public sealed class ProbeObjective : AObjective
{
    public bool CompleteOnEnter;
    public bool ReleaseOnRefresh = true;

    /// <summary>How many listeners the objective holds now.</summary>
    public int Bindings { get; private set; }

    protected override void OnEnter()
    {
        Bindings++;
        if (CompleteOnEnter) Complete();
    }

    protected override void OnExit() => Bindings = 0;

    protected internal override void OnRefresh()
    {
        if (ReleaseOnRefresh) Bindings = 0;
    }

    /// <summary>What a game event that this objective listens to does: one step per binding, completing at the last step.</summary>
    public void Count()
    {
        for (var i = 0; i < Bindings; i++)
        {
            ProgressData.UpdateProgress(1);
            if (ProgressData.CurrentStep >= ProgressData.StepCount) Complete();
        }
    }
}

/// <summary>Builds quest lines the way a scene does: the tree first, inactive, then switched on so every part is created in order.</summary>
public static class QuestLines
{
    /// <summary>
    /// A manager over <paramref name="questCount"/> quests "q0", "q1"…, each with <paramref name="objectives"/>
    /// probe objectives on child objects, set up by the callbacks before anything is created. The manager does not
    /// start itself; tests call <see cref="QuestManager.Init"/>.
    /// </summary>
    public static QuestManager Build(int questCount, int objectives = 1, Action<QuestManager>? manager = null, Action<Quest>? quest = null, string name = "Quests")
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        for (var q = 0; q < questCount; q++)
        {
            var questObject = SceneObject.CreateChild("q" + q, root.Transform);
            var added = questObject.AddComponent<Quest>();
            added._questID = "q" + q;
            for (var o = 0; o < objectives; o++) SceneObject.CreateChild("q" + q + " objective " + o, questObject.Transform).AddComponent<ProbeObjective>();
            quest?.Invoke(added);
        }
        var line = root.AddComponent<QuestManager>();
        line._initOnStart = false;
        manager?.Invoke(line);
        root.SetActive(true);
        return line;
    }

    /// <summary>The quest's probe objective by child order, also before the quest has loaded.</summary>
    public static ProbeObjective Objective(this Quest quest, int index = 0) => quest.GetComponentsInChildren<ProbeObjective>(includeInactive: true)[index];

    /// <summary>Completes the current quest's first open objective, then steps one frame so the next quest comes up.</summary>
    public static void CompleteCurrent(this QuestManager line, TestHost host)
    {
        line.CurrentQuest!.Objectives.First(o => !o.IsComplete).Complete();
        host.Step();
    }
}
