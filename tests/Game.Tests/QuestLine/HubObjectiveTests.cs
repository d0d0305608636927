/*
 * Drives the hub's objectives through the events and objects they watch, without a player or
 * customers. ObjectiveRig puts one objective in a line of one quest; Hub builds the boat and
 * registers it as the level's hub. Most tests that need the boat pass start: false, build it, and
 * only then call Start, because the objective picks its target on the hub when its quest is
 * entered. The last test uses HandLine instead, since it needs a quest before the cooking one.
 */
using System.Numerics;
using Engine;
using Engine.IO;
using Engine.Rendering;
using Game.Tests.Diver;
using PondrelTools.QuestManager;
using PondrelTools.Vault;

namespace Game.Tests.QuestLine;

/// <summary>The objectives met on the hub boat: the fish pile, the boards, the tables and the buy zones, and the first-cook effect.</summary>
public sealed class HubObjectiveTests
{
    /// <summary>The spot 0 hub in port, as the level root of the spot the save says the player is at.</summary>
    private static SushiBoat Hub()
    {
        var hub = HubBuilder.Build(null, 0, Vector3.Zero, sailIn: false);
        // The boat alone is not enough: objectives reach it through the level, so the level
        // component has to hold it before the quest starts.
        new SceneObject("Level").AddComponent<TidewellLevel>()._levelHub = hub;
        return hub;
    }

    /// <summary>
    /// Raises the static event a cutting module would raise, so a cut is simulated without fish,
    /// board or diver.
    /// </summary>
    private static void Cooked(ERecipe recipe) => StaticEvents.Raise(typeof(FishCuttingModule), nameof(FishCuttingModule.SFishCooked), recipe);

    [Fact]
    public void Cooking_counts_its_recipe_only_and_points_at_the_board_until_the_first_cut()
    {
        using var rig = new ObjectiveRig<CookObjective>(o =>
        {
            o._objectiveRecipe = ERecipe.HerringSushi;
            o._mealData = GameRecipes.Load(ERecipe.HerringSushi);
        }, steps: 3, start: false);
        var hub = Hub();
        rig.Game.Step();
        rig.Start();
        Assert.Equal("煮 3 条 鲱鱼", rig.Objective.ProgressData.ObjectiveDescription);
        Assert.Same(hub.CookQuestTarget, rig.Objective.ProgressData.WorldTarget);

        // The tuna must leave the count alone: after one cut of each recipe the step is 1, not 2.
        // Two more herring then reach the 3 asked for.
        Cooked(ERecipe.TunaSushi);
        Cooked(ERecipe.HerringSushi);
        Assert.Equal(1, rig.Step);
        Assert.True(Preferences.HasKey(CookObjective.COOKED_ONCE));
        Cooked(ERecipe.HerringSushi);
        Cooked(ERecipe.HerringSushi);
        rig.Game.Step();
        Assert.True(rig.Done);
    }

    [Fact]
    public void Serving_counts_each_meal_set_on_a_table()
    {
        using var rig = new ObjectiveRig<ServeMealObjective>(steps: 3);
        StaticEvents.Raise(typeof(ClientTable), nameof(ClientTable.MealServed));
        // Refresh comes between two meals to show that it keeps the count and the subscription. A
        // reset would give 1 after the second meal, and a doubled subscription 3, where 2 is
        // expected.
        rig.Quest.Refresh();
        StaticEvents.Raise(typeof(ClientTable), nameof(ClientTable.MealServed));
        Assert.Equal(2, rig.Step);
        StaticEvents.Raise(typeof(ClientTable), nameof(ClientTable.MealServed));
        rig.Game.Step();
        Assert.True(rig.Done);
    }

    [Fact]
    public void Placing_fish_completes_when_the_pile_holds_the_count_whatever_the_updates_counted()
    {
        using var rig = new ObjectiveRig<PlaceFishObjective>(steps: 3, start: false);
        var hub = Hub();
        rig.Game.Step();
        var pile = hub.PlaceFishQuestTarget!;
        var herring = Resources.Load<Currency>("Herring")!;
        StackedFish Fish() => Vault.CreateCurrencyPrefab(herring, pile.Transform.Position, null)!.GetComponent<StackedFish>()!;
        // Two fish lie in the pile before the quest starts. With 3 asked for, entry must not
        // complete it, and the third fish must: the number in the pile decides, including fish
        // placed earlier.
        pile.Stack!.AddElement(Fish(), true, false);
        pile.Stack.AddElement(Fish(), true, false);
        rig.Start();
        Assert.Same(pile.Transform, rig.Objective.ProgressData.WorldTarget);
        Assert.False(rig.Done);

        pile.Stack.AddElement(Fish(), true, false);
        rig.Game.Step();
        Assert.True(rig.Done);
    }

    [Fact]
    public void A_zone_completes_when_bought_and_at_entry_when_its_save_says_it_was()
    {
        using (var rig = new ObjectiveRig<UnlockZoneObjective>(o =>
        {
            o._stand = CookingStand.EStandPosition.Middle;
            o._type = CookingStand.EZoneType.Cook;
        }, start: false))
        {
            var zone = Hub().GetUnlockZoneInStand(CookingStand.EStandPosition.Middle, CookingStand.EZoneType.Cook)!;
            rig.Game.Step();
            rig.Start();
            Assert.Same(zone.Transform, rig.Objective.ProgressData.WorldTarget);
            Assert.Contains(rig.Game.Infos, l => l.StartsWith("Zone to unlock " + zone.Name));
            // Refresh drops the subscription, as the log shows, and has to take it up again: the
            // purchase raised below still completes the quest.
            rig.Quest.Refresh();
            Assert.Contains(rig.Game.Infos, l => l.StartsWith("Unsubbed from " + zone.Name));
            Assert.False(rig.Done);
            GameObjectiveTests.RaiseInstanceEvent(zone.GetComponent<PondrelTools.Interzone.CurrencyExchangeModule>()!, "ExchangeCompleted");
            rig.Game.Step();
            Assert.True(rig.Done);
        }
        using var restarted = new ObjectiveRig<UnlockZoneObjective>(o => o._stand = CookingStand.EStandPosition.Left, start: false);
        var left = Hub().GetUnlockZoneInStand(CookingStand.EStandPosition.Left, CookingStand.EZoneType.Stand)!;
        // The save is applied before Start, so the zone already counts as bought when the quest is
        // entered. No purchase event is raised, and entry alone must complete it.
        left.ApplySave(new PondrelTools.Interzone.BuyThenInteractCoordinatorSave(left.Id) { Bought = true });
        restarted.Start();
        Assert.True(restarted.Done);
    }

    [Fact]
    public void The_first_cook_effect_plays_from_the_first_cooking_quest_to_the_first_cut_once_ever()
    {
        using var rig = new Game.Tests.DiverUpgrades.DiverRig(withDiver: false);
        var obj = new SceneObject("Cook Tutorial");
        var fx = obj.AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        obj.AddComponent<CookObjectiveListener>()._fx = fx;
        // Only quest_1, the middle one, cooks. quest_0 is ended by hand, which gives a stretch of
        // play before the effect is due.
        var line = HandLine.Build(3, (i, holder) =>
        {
            if (i == 1) holder.AddComponent<CookObjective>()._objectiveRecipe = ERecipe.HerringSushi;
        });
        line.Init();
        rig.Game.Step();
        Assert.False(fx.IsPlaying);
        // A cut made before the cooking quest must not mark the tutorial as seen, or the effect
        // would be used up before it ever played.
        Cooked(ERecipe.HerringSushi);
        Assert.False(Preferences.HasKey(CookObjectiveListener.TUTO_SEEN));

        line.CompleteCurrent(rig.Game);
        rig.Game.Step();
        Assert.True(fx.IsPlaying);
        // The same event now stops the effect and stores the key. The difference from the cut
        // above is only that the cooking quest has been entered.
        Cooked(ERecipe.HerringSushi);
        Assert.False(fx.IsPlaying);
        Assert.True(Preferences.HasKey(CookObjectiveListener.TUTO_SEEN));
    }
}
