using Engine;
using Engine.Rendering;
using PondrelTools.QuestManager;
using PondrelTools.Vault;
using static Progression.Quests;

/// <summary>
/// The game's quest line, built from <see cref="Progression.Quests.Line"/> into the start scene, which is never
/// unloaded: one <see cref="QuestManager"/> under the save key "QuestSaveData" (no looping, no random order, the
/// replay of finished quests on, started by the start sequence rather than by itself) with one quest per step as its
/// children, each with the step's id, the enter delay of the tuning table, its experience as an "xp" reward and one
/// objective of the step's kind; and the <see cref="QuestManagerSequencer"/> the start sequence calls after it.
/// Objectives take their targets from the level they are entered in.
/// </summary>
public static class GameQuestLine
{
    public const string ROOT_NAME = "Quest Line";
    public const string SEQUENCER_NAME = "Quest Manager Sequencer";
    /// <summary>Adds the manager with the whole line, and the sequencer, to the scene being built.</summary>
    public static QuestManager Add()
    {
        var root = new SceneObject(ROOT_NAME);
        // Built switched off: the manager reads its quests when it comes to life.
        root.SetActive(false);
        var xp = Resources.Load<QuestRewardType>(GameQuests.XP_REWARD_TYPE);
        foreach (var step in Line) AddQuest(root.Transform, step, xp);
        var manager = root.AddComponent<QuestManager>();
        manager._saveName = QuestManager.DEFAULT_SAVE_KEY;
        manager._initOnStart = false;
        manager._enableLooping = false;
        manager._enableRandomizing = false;
        manager._allowFastForward = true;
        root.SetActive(true);
        new SceneObject(SEQUENCER_NAME).AddComponent<QuestManagerSequencer>();
        return manager;
    }

    private static void AddQuest(Transform root, Step step, QuestRewardType? xp)
    {
        var obj = SceneObject.CreateChild(step.Id, root);
        var quest = step.Kind == ObjectiveKind.KillFish ? obj.AddComponent<KillFishQuest>() : obj.AddComponent<Quest>();
        quest._questID = step.Id;
        quest._enterDelay = Progression.Tuning.QUEST_ENTER_DELAY;
        quest._questRewards = [new QuestReward(xp, step.Xp)];
        var objective = Objective(SceneObject.CreateChild(step.Id + " objective", obj.Transform), step);
        objective._location = (ATidewellObjective.ELocation)step.Place;
        objective._spotIndex = step.Spot;
        var data = objective.ProgressData;
        data._objectiveName = step.Id;
        data._objectiveDescription = step.Text ?? "";
        data._steps = Math.Max(1, step.Count);
        data._targetIsUnderWater = step.Kind is ObjectiveKind.KillFish or ObjectiveKind.FindMap or ObjectiveKind.FindTreasure;
    }

    private static ATidewellObjective Objective(SceneObject obj, Step step)
    {
        switch (step.Kind)
        {
            case ObjectiveKind.JumpInWater:
                return obj.AddComponent<JumpInWaterObjective>().With(o => o._jumpInWaterSprite = QuestIcons.Get(step.Kind));
            case ObjectiveKind.ReturnToSurface:
                return obj.AddComponent<ReturnToSurfaceObjective>().With(o => o._objectiveSprite = QuestIcons.Get(step.Kind));
            case ObjectiveKind.KillFish:
                return obj.AddComponent<KillFishObjective>().With(o => o._fish = Resources.Load<Currency>(step.Fish!.Value.ToString()));
            case ObjectiveKind.MakeMoney:
                return obj.AddComponent<MakeMoneyObjective>().With(o =>
                {
                    o._gainsNeeded = step.Count;
                    o._objectiveSprite = QuestIcons.Get(step.Kind);
                });
            case ObjectiveKind.BuyUpgrade:
                return obj.AddComponent<BuyUpgradeObjective>().With(o =>
                {
                    o._upgradeType = step.Upgrade!.Value;
                    o._requiredLevel = step.Count;
                });
            case ObjectiveKind.Cook:
                return obj.AddComponent<CookObjective>().With(o =>
                {
                    o._objectiveRecipe = Enum.Parse<ERecipe>(step.Recipe!);
                    o._mealData = GameRecipes.Load(step.Recipe!);
                });
            case ObjectiveKind.ServeMeal:
                return obj.AddComponent<ServeMealObjective>().With(o => o._objectiveIcon = QuestIcons.Get(step.Kind));
            case ObjectiveKind.PlaceFish:
                return obj.AddComponent<PlaceFishObjective>().With(o => o._objectiveSprite = QuestIcons.Get(step.Kind));
            case ObjectiveKind.UnlockZone:
                return obj.AddComponent<UnlockZoneObjective>().With(o =>
                {
                    o._stand = (CookingStand.EStandPosition)step.Stand!.Value;
                    o._type = (CookingStand.EZoneType)step.Zone!.Value;
                    o._zoneSprite = QuestIcons.Get(step.Kind);
                });
            case ObjectiveKind.GetToSpot:
                return obj.AddComponent<GetToSpotObjective>().With(o =>
                {
                    o._spotData = step.Spot == PlayerSave.WORLD_MAP_SPOT ? null : SpotContent.Load(step.Spot);
                    o._spotSprite = QuestIcons.Get(step.Kind);
                });
            case ObjectiveKind.FindMap:
                return obj.AddComponent<FindMapObjective>().With(o => o._icon = QuestIcons.Get(step.Kind));
            case ObjectiveKind.FindTreasure:
                return obj.AddComponent<FindTreasureObjective>().With(o => o._icon = QuestIcons.Get(step.Kind));
            case ObjectiveKind.SellTreasure:
                return obj.AddComponent<SellTreasureObjective>().With(o => o._icon = QuestIcons.Get(step.Kind));
            default:
                throw new ArgumentOutOfRangeException(nameof(step), step.Kind, "No objective type for this kind");
        }
    }

    private static T With<T>(this T objective, Action<T> setUp)
    {
        setUp(objective);
        return objective;
    }
}
