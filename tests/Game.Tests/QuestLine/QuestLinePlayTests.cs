/*
 * Walks the progression table from first step to last against one running game. For each step the
 * test waits for the quest to be entered, lets Play raise whatever ends that kind of quest, waits
 * for the completed count to reach the step's number, and compares the player's level with the
 * experience earned so far. The data folder outlives the individual hosts, so progress passes
 * through the save files at each restart. Start is the only way a host is made here, and it
 * returns once the game is ready.
 */
using Engine;
using Game.Tests.Diver;
using Menus;
using PondrelFramework;
using PondrelTools.Interzone;
using PondrelTools.QuestManager;
using PondrelTools.Vault;
using static Progression.Quests;

namespace Game.Tests.QuestLine;

/// <summary>
/// The whole quest line played headless from a fresh save, from the game's start: each quest is ended through the
/// event its objective listens to (a jump, a catch in the bag, a pile, a cut, a served meal, coins, a zone's purchase,
/// the shop's sale, the map popup, a change of level, a treasure, the merchant's sale), and the game is restarted on
/// the same saves after every fifth quest.
/// </summary>
public sealed class QuestLinePlayTests
{
    private const int RESTART_EVERY = 5;

    [Fact]
    public void The_line_is_played_to_its_end_through_each_objective_event_with_a_restart_every_fifth_quest()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tidewell-game-tests", Path.GetRandomFileName());
        Directory.CreateDirectory(folder);
        GameHost? game = null;
        try
        {
            game = Start(folder);
            var xp = 0;
            foreach (var step in Line)
            {
                var manager = QuestManager.Instance!;
                // A quest may already be met at its entry and complete during this wait, so a
                // count that has reached the step's number ends it too. Waiting for an entered
                // quest alone could then stop on the next one.
                Assert.True(game.StepUntil(() => manager.CurrentQuest is { IsEntered: true } || manager.CompletedQuests >= step.Number, 60 * 10),
                    "quest " + step.Number + " " + step.Id + " was never entered");
                // Play is skipped for a quest that completed by itself. Raising its event now
                // would reach the quest after it.
                if (manager.CompletedQuests < step.Number)
                {
                    Assert.Equal(step.Id, manager.CurrentQuest!.ID);
                    Play(game, step);
                }
                Assert.True(game.StepUntil(() => manager.CompletedQuests >= step.Number, 60 * 20), "quest " + step.Number + " " + step.Id + " did not complete");
                // The sum is kept in the test and carries on over restarts, so experience lost or
                // granted twice by a replay shows up as soon as it changes the level.
                xp += step.Xp;
                Assert.True(Progression.Experience.LevelAt(xp) == SaveMaster.PlayerSave!.ExperienceLevel,
                    "after quest " + step.Number + " the level is " + SaveMaster.PlayerSave.ExperienceLevel + " for " + xp + " experience");
                // Restarts follow quests 5, 10, 15 and so on, but not the last quest: the checks
                // after the loop read the log of the host that saw the line end.
                if (step.Number % RESTART_EVERY == 0 && step.Number < Line.Count)
                {
                    game.Step(3);
                    game.KeepDataFolder = true;
                    game.Dispose();
                    // Cleared before Start, so that if the new host fails to get ready, the
                    // finally block does not dispose the old one a second time.
                    game = null;
                    game = Start(folder);
                }
            }
            game.Step(3);
            Assert.Contains(QuestManager.ALL_COMPLETE_LOG, game.Infos);
            Assert.Equal(Line.Count, QuestManager.TotalQuestsCompleted);
            Assert.Empty(game.Errors);
            var gates = new[] { Progression.Gates.CLOWNFISH_FLOCK, Progression.Gates.UPGRADE_ZONE, Progression.Gates.SAIL_BUTTON, Progression.Gates.KNIFE, Progression.Gates.MERCHANT, Progression.Gates.CHEST_SPOT };
            Assert.All(gates, gate => Assert.True(Progression.Gates.IsOpen(gate, QuestManager.TotalQuestsCompleted)));
            Assert.True(SaveMaster.UpgradeSave!.KnifeUnlocked);
            Assert.All(Find.All<UpgradeZoneUpdater>(), zone => Assert.False(zone.IsLocked));
            Assert.All(Find.All<UnlockZoneToggler>(), zone => Assert.True(zone.IsOpen));
        }
        finally
        {
            game?.Dispose();
            // The last host is not told to keep its folder and may have removed it already, hence
            // the check. The delete covers runs that failed between hosts.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static GameHost Start(string folder)
    {
        var game = new GameHost(dataPath: folder);
        Assert.True(game.StepUntil(() => game.Infos.Contains(ReadyToPlayHandler.READY_LOG), 60 * 30));
        game.Tap();
        return game;
    }

    private static Currency Currency(string asset) => Resources.Load<Currency>(asset)!;

    private static void Play(GameHost game, Step step)
    {
        switch (step.Kind)
        {
            case ObjectiveKind.JumpInWater:
                StaticEvents.Raise(typeof(JumpInWaterTrigger), nameof(JumpInWaterTrigger.PlayerJumpedInWater));
                break;
            case ObjectiveKind.ReturnToSurface:
                StaticEvents.Raise(typeof(GetOnGroundTrigger), nameof(GetOnGroundTrigger.PlayerOutOfWater));
                break;
            case ObjectiveKind.KillFish:
                // One fish per gain, as a diver would catch them, whereas the money for MakeMoney
                // arrives in a single gain of the full amount.
                for (var i = 0; i < step.Count; i++) PlayerResourcesHandler.FishAccount!.Gain(Currency(step.Fish!.Value.ToString()), 1);
                break;
            case ObjectiveKind.MakeMoney:
                PlayerResourcesHandler.MoneyAccount!.Gain(PlayerResourcesHandler.MoneyCurrency, step.Count);
                break;
            case ObjectiveKind.BuyUpgrade:
                // The price is paid in first so that the sale can go through; the menu's own
                // handler then makes the purchase, and no event is raised by hand.
                PlayerResourcesHandler.MoneyAccount!.Gain(PlayerResourcesHandler.MoneyCurrency, PurchasePrice(step));
                SwimUpgradesMenu.Instance!.OnUpgradeBought(UpgradesInfoHolder.Instance!.GetUpgradeFromType(step.Upgrade!.Value)!);
                break;
            case ObjectiveKind.Cook:
                for (var i = 0; i < step.Count; i++) StaticEvents.Raise(typeof(FishCuttingModule), nameof(FishCuttingModule.SFishCooked), Enum.Parse<ERecipe>(step.Recipe!));
                break;
            case ObjectiveKind.ServeMeal:
                for (var i = 0; i < step.Count; i++) StaticEvents.Raise(typeof(ClientTable), nameof(ClientTable.MealServed));
                break;
            case ObjectiveKind.PlaceFish:
                var pile = TidewellLevel.Instance!.Hub!.PlaceFishQuestTarget!;
                for (var i = 0; i < step.Count; i++)
                {
                    var fish = Vault.CreateCurrencyPrefab(Currency("Herring"), pile.Transform.Position, null)!.GetComponent<StackedFish>()!;
                    pile.Stack!.AddElement(fish, true, true);
                }
                break;
            case ObjectiveKind.UnlockZone:
                var zone = TidewellLevel.Instance!.Hub!.GetUnlockZoneInStand((CookingStand.EStandPosition)step.Stand!.Value, (CookingStand.EZoneType)step.Zone!.Value)!;
                // The purchase is raised directly on the exchange module, which would work on a
                // closed zone too. This check makes sure the player could really have used the
                // zone by the time its quest is current.
                Assert.True(zone.GetComponent<InteractiveTrigger>()!.Enabled, step.Id + ": its zone is still closed");
                GameObjectiveTests.RaiseInstanceEvent(zone.GetComponent<CurrencyExchangeModule>()!, nameof(CurrencyExchangeModule.ExchangeCompleted));
                break;
            case ObjectiveKind.GetToSpot:
                FishSpotLoader.Instance!.LoadSpotScene(step.Spot);
                break;
            case ObjectiveKind.FindMap:
                // The flag is set before the popup opens, then the popup is given 30 steps on
                // screen before it is hidden.
                SaveMaster.PlayerSave!.HasFoundMap = true;
                var popup = MapFoundPopup.Instance!;
                popup.Show();
                game.Step(30);
                popup.Hide();
                break;
            case ObjectiveKind.FindTreasure:
                PlayerResourcesHandler.MoneyAccount!.Gain(Currency("Pearl"), 2);
                break;
            case ObjectiveKind.SellTreasure:
                StaticEvents.Raise(typeof(MerchantMenu), nameof(MerchantMenu.TreasureSold));
                break;
        }
    }
}
