using Engine;
using Game.Tests.DiverUpgrades;
using PondrelTools.QuestManager;

namespace Game.Tests.QuestLine;

/// <summary>
/// The game without its start, with the diver's accounts and upgrade dispatcher, and a line of one quest whose one
/// objective is the game objective under test, started at once. <see cref="Done"/> tells whether the quest completed.
/// </summary>
public sealed class ObjectiveRig<T> : IDisposable where T : ATidewellObjective, new()
{
    public ObjectiveRig(Action<T>? setUp = null, int steps = 1, Action<string>? prepare = null, bool start = true, int savedSpot = 0)
    {
        Rig = new DiverRig(prepare);
        DiverRig.Player.CurrentFishingSpot = savedSpot;
        var root = new SceneObject("Quest Line");
        root.SetActive(false);
        Quest = SceneObject.CreateChild("quest", root.Transform).AddComponent<Quest>();
        Quest._questID = "quest_under_test";
        Objective = SceneObject.CreateChild("objective", Quest.Transform).AddComponent<T>();
        Objective.ProgressData._steps = steps;
        setUp?.Invoke(Objective);
        Line = root.AddComponent<QuestManager>();
        Line._initOnStart = false;
        root.SetActive(true);
        if (start) Start();
    }

    public DiverRig Rig { get; }

    public GameHost Game => Rig.Game;

    public QuestManager Line { get; }

    public Quest Quest { get; }

    public T Objective { get; }

    /// <summary>True once the quest under test completed.</summary>
    public bool Done => Line.CompletedQuests > 0;

    public int Step => Objective.ProgressData.CurrentStep;

    public void Start()
    {
        Line.Init();
        Game.Step();
    }

    public void Dispose() => Rig.Dispose();
}
