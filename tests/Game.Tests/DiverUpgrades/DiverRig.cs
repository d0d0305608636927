using Engine;
using PondrelTools.QuestManager;

namespace Game.Tests.DiverUpgrades;

/// <summary>
/// The game without its start (settings, vault and menu manager loaded, records read from a prepared data folder) and
/// a bare diver holding what pays and levels: the resources handler, the inventory and the upgrade dispatcher, in the
/// order a diver template adds them. Quest lines for it end their quests by hand.
/// </summary>
public sealed class DiverRig : IDisposable
{
    public static readonly QuestRewardType XP = new() { Name = Progression.Quests.XP_REWARD };

    public DiverRig(Action<string>? prepare = null, int[]? thresholds = null, bool withDiver = true)
    {
        Game = new GameHost(DemoScene.NAME, prepare);
        SaveMaster.LoadAll();
        if (withDiver) AddDiver(thresholds);
    }

    public GameHost Game { get; }

    public SceneObject? Diver { get; private set; }

    public PlayerResourcesHandler Resources => Diver!.GetComponent<PlayerResourcesHandler>()!;

    public PlayerUpgradeDispatcher Dispatcher => Diver!.GetComponent<PlayerUpgradeDispatcher>()!;

    public static PlayerSave Player => SaveMaster.PlayerSave!;

    public static UpgradesSave Upgrades => SaveMaster.UpgradeSave!;

    public static float Money => PlayerResourcesHandler.MoneyAccount!.Get(PlayerResourcesHandler.MoneyCurrency);

    /// <summary>Builds the diver inactive, then switches it on, so its parts are created in order, and lets it start.</summary>
    public void AddDiver(int[]? thresholds = null)
    {
        Diver = new SceneObject("Diver");
        Diver.SetActive(false);
        var resources = Diver.AddComponent<PlayerResourcesHandler>();
        if (thresholds is not null) resources._experienceLevels = thresholds;
        Diver.AddComponent<PlayerInventory>();
        Diver.AddComponent<PlayerUpgradeDispatcher>();
        Diver.SetActive(true);
        Game.Step();
    }

    /// <summary>Sets the diver's coins to <paramref name="amount"/>.</summary>
    public static void SetMoney(float amount)
    {
        var account = PlayerResourcesHandler.MoneyAccount!;
        account.Spend(PlayerResourcesHandler.MoneyCurrency, account.Get(PlayerResourcesHandler.MoneyCurrency));
        account.Gain(PlayerResourcesHandler.MoneyCurrency, amount);
    }

    /// <summary>Writes the quest save as an earlier run left it, with <paramref name="completed"/> quests of the default line done.</summary>
    public static void QuestsDone(string folder, int completed) =>
        File.WriteAllText(Path.Combine(folder, QuestManager.SAVE_NAME + ".save"),
            "{\"Keys\":[\"" + QuestManager.DEFAULT_SAVE_KEY + "\"],\"CompletedCount\":[" + completed + "],\"FullQuestCycle\":[\"" +
            string.Concat(Enumerable.Range(0, completed).Select(i => "," + i)) + "\"]}");

    /// <summary>
    /// A quest line of <paramref name="count"/> quests, each with one objective ended by hand and a reward of
    /// <paramref name="xp"/> experience (none when 0), started at once: quests done in earlier runs are replayed.
    /// </summary>
    public QuestManager Line(int count, int xp = 0)
    {
        var root = new SceneObject("Quest Line");
        root.SetActive(false);
        for (var i = 0; i < count; i++)
        {
            var quest = SceneObject.CreateChild("Quest " + i, root.Transform).AddComponent<Quest>();
            quest._questID = "quest_" + i;
            if (xp > 0) quest._questRewards = [new QuestReward(XP, xp)];
            SceneObject.CreateChild("Objective", quest.Transform).AddComponent<HandObjective>();
        }
        var line = root.AddComponent<QuestManager>();
        line._initOnStart = false;
        root.SetActive(true);
        line.Init();
        Game.Step();
        return line;
    }

    /// <summary>Ends the current quest live (its objective completes) and lets the next one come up.</summary>
    public void CompleteCurrent(QuestManager line)
    {
        line.CurrentQuest!.Objectives[0].Complete();
        Game.Step(2);
    }

    public void Dispose() => Game.Dispose();

    /// <summary>An objective that only completes when a test says so.</summary>
    public sealed class HandObjective : AObjective
    {
        protected override void OnEnter() { }

        protected override void OnExit() { }
    }
}
