using System.Numerics;
using System.Reflection;
using Engine;
using Engine.UI;
using PondrelTools.CharacterController;
using PondrelTools.QuestManager;

namespace Game.Tests.Screens;

/// <summary>
/// The game on a quiet scene with its menu manager, for driving the screens from small fakes: a diver, quests with
/// game objectives (or bad ones), pointer presses on a rectangle, and the count of a screen's handlers on an event.
/// </summary>
public sealed class ScreenRig : IDisposable
{
    private int _lines;

    public ScreenRig(int width = 1280, int height = 720, Action<string>? prepare = null)
    {
        Game = new GameHost(DemoScene.NAME, prepare, o => (o.ScreenWidth, o.ScreenHeight) = (width, height));
        // The records the game's start loads: the diver reads its upgrades from them.
        SaveMaster.LoadAll();
        Game.Step();
    }

    public GameHost Game { get; }

    public void Dispose() => Game.Dispose();

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepSeconds(double seconds) => Game.StepSeconds(seconds);

    /// <summary>The game's diver, standing still at the origin on a floor.</summary>
    public static PlayerCharacterController Diver()
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        return EngineObject.Instantiate(Resources.LoadTemplate(DiverTemplate.NAME)!).GetComponent<PlayerCharacterController>()!;
    }

    /// <summary>
    /// A line of quests under a manager that is never started (its current quest is the first), each quest with one
    /// game objective of <paramref name="steps"/>[i] steps; the objectives come back in order.
    /// </summary>
    public (Quest[] Quests, SampleObjective[] Objectives) Line(params int[] steps)
    {
        var root = new SceneObject("Quests " + _lines);
        root.SetActive(false);
        var quests = new Quest[steps.Length];
        var objectives = new SampleObjective[steps.Length];
        for (var i = 0; i < steps.Length; i++)
        {
            var obj = SceneObject.CreateChild("Quest " + i, root.Transform);
            quests[i] = obj.AddComponent<Quest>();
            quests[i]._questID = $"Rig{_lines}.{i}";
            objectives[i] = SceneObject.CreateChild("Objective", obj.Transform).AddComponent<SampleObjective>();
            objectives[i].ProgressData.SetDescription("把鱼放到鱼堆上");
            objectives[i].ProgressData.SetStepsCount(steps[i]);
            objectives[i].Location = ATidewellObjective.ELocation.SpecificFishSpot;
        }
        var line = root.AddComponent<QuestManager>();
        line._saveName = "ScreenRig" + _lines++;
        line._initOnStart = false;
        root.SetActive(true);
        return (quests, objectives);
    }

    /// <summary>A quest that breaks the screens' rule: no objective at all, or a first objective that is not a game objective.</summary>
    public Quest BadQuest(bool withObjective)
    {
        var root = new SceneObject("Bad Quests " + _lines);
        root.SetActive(false);
        var obj = SceneObject.CreateChild("Bad Quest", root.Transform);
        var quest = obj.AddComponent<Quest>();
        quest._questID = "Bad" + _lines;
        if (withObjective) SceneObject.CreateChild("Objective", obj.Transform).AddComponent<QuestObjectiveEvent>();
        var line = root.AddComponent<QuestManager>();
        line._saveName = "BadRig" + _lines++;
        line._initOnStart = false;
        root.SetActive(true);
        return quest;
    }

    /// <summary>Finger 0 goes down on the middle of <paramref name="rect"/> for a frame and is lifted where it went down.</summary>
    public void Click(RectTransform rect)
    {
        var at = Centre(rect);
        Game.Host.Fingers.Press(0, at);
        Game.Step();
        Game.Host.Fingers.Release(0);
        Game.Step();
    }

    /// <summary>The middle of a rectangle on a screen canvas, in screen pixels.</summary>
    public static Vector2 Centre(RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        var mid = (c[0] + c[2]) / 2f;
        return new Vector2(mid.X, mid.Y);
    }

    /// <summary>How many handlers of <paramref name="target"/> the static event <paramref name="name"/> of <paramref name="owner"/> holds.</summary>
    public static int StaticHandlers(Type owner, string name, object target) =>
        Count(owner.GetField(name, BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)?.GetValue(null) as Delegate, target);

    /// <summary>How many handlers of <paramref name="target"/> the event or delegate field <paramref name="name"/> of <paramref name="source"/> holds.</summary>
    public static int Handlers(object source, string name, object target)
    {
        for (var type = source.GetType(); type is not null; type = type.BaseType)
        {
            var field = type.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            if (field is not null) return Count(field.GetValue(source) as Delegate, target);
        }
        throw new ArgumentException($"{source.GetType().Name} has no event {name}");
    }

    private static int Count(Delegate? d, object target) => d?.GetInvocationList().Count(h => ReferenceEquals(h.Target, target)) ?? 0;

    /// <summary>The warnings logged since the last call.</summary>
    public List<string> NewWarnings()
    {
        var all = Game.Warnings.ToList();
        var fresh = all.Skip(_seenWarnings).ToList();
        _seenWarnings = all.Count;
        return fresh;
    }

    private int _seenWarnings;
}
