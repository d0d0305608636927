/*
 * Starts the game through GameHost and compares the quest line it holds with Line, the step table
 * in Progression.Quests. The first two tests step the game once and read the loaded objects: one
 * pairs table rows with quests by position, the other looks up the characters of the objectives'
 * texts in the fonts. The next three wait for the ready log and check progress: what a first run
 * saves, what a restart replays, and which trips count from the player's own save. The last builds
 * a hub in the demo scene and looks up the zones the table wants bought there.
 */
using System.Text;
using Engine;
using Engine.UI.Text;
using PondrelFramework;
using PondrelTools.QuestManager;
using static Progression.Quests;
using Kind = Progression.Quests.ObjectiveKind;

namespace Game.Tests.QuestLine;

/// <summary>The quest line the start scene holds, checked against the progression table and the game's content.</summary>
public sealed class GameQuestLineTests
{
    /// <summary>
    /// Assert.Single makes one objective per quest a rule of the line: a quest with none or with
    /// two fails here, before anything about its objective is compared.
    /// </summary>
    private static ATidewellObjective ObjectiveOf(Quest quest) => Assert.IsAssignableFrom<ATidewellObjective>(Assert.Single(quest.Objectives));

    [Fact]
    public void The_start_scene_holds_one_manager_running_the_tables_line_in_order()
    {
        using var game = new GameHost();
        game.Step();
        var manager = Assert.Single(Find.All<QuestManager>());
        // With _initOnStart false the line waits for a call to Init, like the lines HandLine and
        // ObjectiveRig build.
        Assert.Equal((QuestManager.DEFAULT_SAVE_KEY, false, false, true, false),
            (manager.SaveName, manager._enableLooping, manager._enableRandomizing, manager.AllowFastForward, manager._initOnStart));
        Assert.NotNull(QuestManagerSequencer.Instance);
        // Comparing the full ID sequences settles order and length first. The loop below needs
        // that, because Zip stops at the shorter side and would pass over a missing or extra quest
        // in silence.
        Assert.Equal(Line.Select(s => s.Id), manager.Quests.Select(q => q.ID));

        foreach (var (step, quest) in Line.Zip(manager.Quests))
        {
            Assert.Equal(step.Kind == Kind.KillFish, quest is KillFishQuest);
            Assert.Equal(Progression.Tuning.QUEST_ENTER_DELAY, quest.EnterDelay);
            var reward = Assert.Single(quest.QuestRewards);
            Assert.Equal((XP_REWARD, step.Xp), (reward.Type!.Name, reward.Quantity));
            var objective = ObjectiveOf(quest);
            // The kind's name plus "Objective" has to be the class name: KillFish goes with
            // KillFishObjective. Renaming only the enum member or only the class fails here.
            Assert.Equal(step.Kind.ToString() + "Objective", objective.GetType().Name);
            // The table and the game have separate enums, matched by number alone, so inserting or
            // reordering members in one of them shifts the meaning of the other. The stand and
            // zone type further down are compared the same way.
            Assert.Equal((int)step.Place, (int)objective.Location);
            Assert.Equal(step.Spot, objective.SpotIndex);
            Assert.Equal(step.Kind is Kind.KillFish or Kind.FindMap or Kind.FindTreasure, objective.ProgressData.TargetIsUnderWater);
            Assert.Equal(step.Id, objective.ProgressData.ObjectiveName);
            // The four excluded kinds compose their text from counts, fish or spot names, so it
            // need not equal the table's wording. The test of the fonts rebuilds those texts from
            // the same constants.
            if (objective is not (KillFishObjective or CookObjective or MakeMoneyObjective or GetToSpotObjective)) Assert.Equal(step.Text, objective.ProgressData.ObjectiveDescription);
            Assert.NotNull(objective.GetObjectiveIcon());
            switch (objective)
            {
                case KillFishObjective fish:
                    Assert.Equal((step.Fish, step.Count), (fish.FishType, fish.ProgressData.StepCount));
                    break;
                case MakeMoneyObjective money:
                    Assert.Equal(step.Count, money.GainsNeeded);
                    break;
                case BuyUpgradeObjective upgrade:
                    // With four entries in Prices, for example, required levels 1 to 3 pass and
                    // level 4 fails, since a quest for it could not be met in the shop.
                    Assert.Equal((step.Upgrade, step.Count), (upgrade.UpgradeType, upgrade.RequiredLevel));
                    // The shop sells every level but its last entry, which is never charged.
                    Assert.InRange(step.Count, 1, UpgradesInfoHolder.Instance!.GetUpgradeFromType(step.Upgrade!.Value)!.Prices.Length - 1);
                    break;
                case CookObjective cook:
                    Assert.Equal(step.Recipe, cook.RecipeToCook.ToString());
                    Assert.Equal(step.Recipe, cook.Meal!.RecipeType.ToString());
                    break;
                case UnlockZoneObjective zone:
                    Assert.Equal(((int)step.Stand!.Value, (int)step.Zone!.Value), ((int)zone.Stand, (int)zone.ZoneType));
                    break;
                case GetToSpotObjective trip:
                    // The world map is a destination without spot data, so its trip must have
                    // SpotData null. Any other trip must carry the data of the very spot the table
                    // names.
                    Assert.Equal(step.Spot == PlayerSave.WORLD_MAP_SPOT ? null : step.Spot, trip.SpotData?.SpotIndex);
                    break;
            }
        }
    }

    [Fact]
    public void Every_text_the_objectives_write_draws_with_the_bundled_fonts()
    {
        using var game = new GameHost();
        game.Step();
        // Added by hand because a trip without SpotData matches no pattern in the switch below,
        // which would leave the sailing text unchecked.
        var texts = new List<string> { GetToSpotObjective.SAIL_TEXT };
        foreach (var objective in QuestManager.Instance!.Quests.Select(ObjectiveOf))
        {
            texts.Add(objective.ProgressData.ObjectiveDescription);
            // Only the current quest has been entered after one step, so the composed descriptions
            // of later quests are formatted here instead of being read from the objectives. An
            // objective that composes its text in a new way needs its own arm.
            texts.Add(objective switch
            {
                KillFishObjective fish => string.Format(KillFishObjective.DESCRIPTION, fish.ProgressData.StepCount, fish.Fish!.Name),
                CookObjective cook => string.Format(CookObjective.DESCRIPTION, cook.ProgressData.StepCount, cook.Meal!.FishCurrency!.Name),
                MakeMoneyObjective money => string.Format(MakeMoneyObjective.DESCRIPTION, money.GainsNeeded),
                GetToSpotObjective { SpotData: { } spot } => GetToSpotObjective.GO_TO_TEXT + spot.Name,
                _ => "",
            });
        }
        // Text is walked by rune, not by char, so a character stored as a surrogate pair is looked
        // up as one code point. A null from Resolve means no font was found for it, and the
        // failure then names both the character and its text.
        var missing = texts.SelectMany(t => t.EnumerateRunes().Where(r => !char.IsWhiteSpace((char)r.Value) && Fonts.Default.Resolve(r.Value, false, out _) is null).Select(r => $"{r} in \"{t}\""));
        Assert.Empty(missing);
    }

    [Fact]
    public void A_first_run_writes_the_quest_save_with_the_line_at_its_start_and_enters_the_first_quest()
    {
        using var game = new GameHost();
        Assert.True(game.StepUntil(() => game.Infos.Contains(ReadyToPlayHandler.READY_LOG), 60 * 30));

        // The three arrays run in parallel: index 0 of each belongs to the key QuestSaveData. The
        // whole file is compared, so a renamed field or a changed order fails here, as it would
        // matter to saves already on disk.
        Assert.Equal("{\"Keys\":[\"QuestSaveData\"],\"CompletedCount\":[0],\"FullQuestCycle\":[\"\"]}", File.ReadAllText(game.FileOf(QuestManager.SAVE_NAME), Encoding.UTF8));
        Assert.Equal(Line[0].Id, QuestManager.Instance!.CurrentQuest!.ID);
        Assert.True(QuestManager.Instance.CurrentQuest.IsEntered);
    }

    [Fact]
    public void After_three_quests_and_a_restart_the_three_are_replayed_in_order_and_the_fourth_is_entered()
    {
        // A random folder name keeps runs apart. KeepDataFolder is set because the second host has
        // to find what the first one saved after that one is disposed.
        var folder = Path.Combine(Path.GetTempPath(), "tidewell-game-tests", Path.GetRandomFileName());
        var first = new GameHost(dataPath: folder) { KeepDataFolder = true };
        Assert.True(first.StepUntil(() => first.Infos.Contains(ReadyToPlayHandler.READY_LOG), 60 * 30));
        first.Tap();
        var manager = QuestManager.Instance!;
        Game.Tests.Diver.StaticEvents.Raise(typeof(JumpInWaterTrigger), nameof(JumpInWaterTrigger.PlayerJumpedInWater));
        Assert.True(first.StepUntil(() => manager.CurrentQuest is { ID: "catch_herring", IsEntered: true }, 180));
        // Gained one at a time, and only once catch_herring is entered, so that its objective is
        // already listening.
        for (var i = 0; i < 3; i++) PlayerResourcesHandler.FishAccount!.Gain(Engine.Resources.Load<PondrelTools.Vault.Currency>("Herring"), 1);
        // Back on the boat is met at its entry: the diver never left the deck.
        Assert.True(first.StepUntil(() => manager.CurrentQuest is { ID: "place_fish", IsEntered: true }, 300));
        first.Dispose();
        // Three completed quests are stored as the count 3 and as their indexes in the line, each
        // with a comma before it: ",0,1,2".
        Assert.Equal("{\"Keys\":[\"QuestSaveData\"],\"CompletedCount\":[3],\"FullQuestCycle\":[\",0,1,2\"]}", File.ReadAllText(Path.Combine(folder, QuestManager.SAVE_NAME + ".save")));

        using var second = new GameHost(dataPath: folder);
        var seen = new List<string>();
        // The handler is attached before the first wait for the ready log, so it sees the replayed
        // quests as well as the one entered live. The fastForward flag is what tells them apart.
        Quest.QuestEntered += (quest, fastForward) => seen.Add(quest.ID + (fastForward ? " replayed" : " entered"));
        Assert.True(second.StepUntil(() => second.Infos.Contains(ReadyToPlayHandler.READY_LOG), 60 * 30));
        Assert.Equal(["jump_into_water replayed", "catch_herring replayed", "back_on_boat replayed", "place_fish entered"], seen);
    }

    /// <summary>
    /// With 15 quests done, Line[15] is the current one, as the table is indexed from zero. Each
    /// row pairs that trip with a player save that already stands at its destination.
    /// </summary>
    [Theory]
    [InlineData(15, 2, "go_to_kelp_forest")]
    [InlineData(14, PlayerSave.WORLD_MAP_SPOT, "sail_to_world_map")]
    public void A_trip_the_player_record_has_made_before_the_quest_record_counts_at_the_next_start(int done, int savedSpot, string trip)
    {
        using var game = new GameHost(prepareDataFolder: folder =>
        {
            Game.Tests.DiverUpgrades.DiverRig.QuestsDone(folder, done);
            File.WriteAllText(Path.Combine(folder, "player.save"), "{\"CurrentFishingSpot\":" + savedSpot + "}");
        });
        Assert.Equal(trip, Line[done].Id);
        Assert.True(game.StepUntil(() => game.Infos.Contains(ReadyToPlayHandler.READY_LOG), 60 * 30));
        // No event is raised here, so the count can pass the saved one only if the trip is
        // recognised from the player's save.
        Assert.True(game.StepUntil(() => QuestManager.Instance!.CompletedQuests > done, 120));
    }

    /// <summary>
    /// The loop takes just the buy quests of the given spot, so a spot that gains such quests needs
    /// a row of its own here to be covered.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Every_zone_a_quest_asks_to_buy_exists_on_its_spots_hub_behind_its_gate(int spot)
    {
        using var game = new GameHost(DemoScene.NAME);
        var hub = HubBuilder.Build(null, spot, System.Numerics.Vector3.Zero, sailIn: false);
        game.Step();
        foreach (var step in Line.Where(s => s.Kind == Kind.UnlockZone && s.Spot == spot))
        {
            var zone = hub.GetUnlockZoneInStand((CookingStand.EStandPosition)step.Stand!.Value, (CookingStand.EZoneType)step.Zone!.Value);
            Assert.NotNull(zone);
        }
    }
}
