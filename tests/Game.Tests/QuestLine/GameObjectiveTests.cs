/*
 * Runs quest objectives in an ObjectiveRig, raises the game event each one listens for and reads
 * Step or Done. What an objective looks up at entry, such as a world target, a saved level or the
 * starting balance, has to exist before it starts; those tests pass start: false, prepare the
 * state and then call Start. Completion by an event is read after one Game.Step(), while a goal
 * already met at entry shows as Done at once. Where a test needs two rigs, the first is disposed
 * before the second is created.
 */
using Engine;
using Game.Tests.Diver;
using Game.Tests.DiverUpgrades;
using Menus;
using PondrelTools.Vault;
using Location = ATidewellObjective.ELocation;

namespace Game.Tests.QuestLine;

/// <summary>The game's objective types, each over the game event it counts, with the entries that find their goal already met.</summary>
public sealed class GameObjectiveTests
{
    private static Currency Load(string asset) => Resources.Load<Currency>(asset)!;

    /// <summary>
    /// In these rows a specific spot needs the saved spot to match, whatever anyBoat says.
    /// AnyFishingLevel accepts either a match or anyBoat, as with 3, 0, true. WorldMap ignores
    /// anyBoat and rejects 0, 0 although the two spots are equal.
    /// </summary>
    [Theory]
    [InlineData(Location.WorldMap, 1, 1, false, true)]
    [InlineData(Location.WorldMap, 1, 0, true, false)]
    [InlineData(Location.WorldMap, 0, 0, true, false)]
    [InlineData(Location.SpecificFishSpot, 0, 0, false, true)]
    [InlineData(Location.SpecificFishSpot, 2, 0, true, false)]
    [InlineData(Location.SpecificFishSpot, 2, 1, false, false)]
    [InlineData(Location.SpecificFishSpot, 1, 1, false, true)]
    [InlineData(Location.AnyFishingLevel, 3, 3, false, true)]
    [InlineData(Location.AnyFishingLevel, 3, 0, true, true)]
    [InlineData(Location.AnyFishingLevel, 3, 1, false, false)]
    public void Where_an_objective_counts_as_in_its_spot(Location location, int spot, int saved, bool anyBoat, bool expected) =>
        Assert.Equal(expected, ATidewellObjective.IsInSpot(location, spot, saved, () => anyBoat));

    [Fact]
    public void A_jump_in_completes_at_its_spot_only_and_points_at_the_level_jump_place()
    {
        using (var away = new ObjectiveRig<JumpInWaterObjective>(o => o._spotIndex = 2))
        {
            StaticEvents.Raise(typeof(JumpInWaterTrigger), nameof(JumpInWaterTrigger.PlayerJumpedInWater));
            away.Game.Step();
            Assert.False(away.Done);
        }
        using var rig = new ObjectiveRig<JumpInWaterObjective>(start: false);
        var level = new SceneObject("Level").AddComponent<TidewellLevel>();
        level.JumpInWaterTarget = new SceneObject("Edge").Transform;
        rig.Start();
        Assert.Same(level.JumpInWaterTarget, rig.Objective.ProgressData.WorldTarget);
        StaticEvents.Raise(typeof(JumpInWaterTrigger), nameof(JumpInWaterTrigger.PlayerJumpedInWater));
        rig.Game.Step();
        Assert.True(rig.Done);
    }

    [Fact]
    public void Back_on_the_boat_completes_at_entry_when_the_diver_is_not_under_water()
    {
        using var rig = new ObjectiveRig<ReturnToSurfaceObjective>();
        Assert.True(rig.Done);
    }

    [Fact]
    public void A_catch_counts_every_change_of_its_fish_in_the_bag_and_nothing_else()
    {
        // Changes are counted, not fish: two gains and one spend make 3, while tuna and the money
        // account add nothing. The gain of two herring is one more change, 4 of 5, and the last
        // gain completes.
        using var rig = new ObjectiveRig<KillFishObjective>(o => o._fish = Load("Herring"), steps: 5);
        var bag = PlayerResourcesHandler.FishAccount!;
        Assert.Equal("获取 5 鲱鱼", rig.Objective.ProgressData.ObjectiveDescription);

        bag.Gain(Load("Herring"), 1);
        bag.Gain(Load("Herring"), 1);
        bag.Spend(Load("Herring"), 1);
        bag.Gain(Load("Tuna"), 1);
        PlayerResourcesHandler.MoneyAccount!.Gain(Load("Herring"), 1);
        Assert.Equal(3, rig.Step);
        bag.Gain(Load("Herring"), 2);
        Assert.False(rig.Done);
        bag.Gain(Load("Herring"), 1);
        rig.Game.Step();
        Assert.True(rig.Done);
    }

    /// <summary>Creatures a quest can point at: a school whose target is its own place.</summary>
    private sealed class School : CreatureHolder
    {
        public override Transform? QuestTarget() => Transform;
    }

    [Fact]
    public void A_catch_points_the_compass_at_its_fish_while_the_diver_swims_and_a_catch_or_the_deck_hides_it()
    {
        using var rig = new ObjectiveRig<KillFishObjective>(o => o._fish = Load("Herring"), steps: 5, start: false);
        var school = new SceneObject("Herring School").AddComponent<School>();
        // The objective knows its fish as a Currency, while the level lists schools by EFishType;
        // this entry ties Herring to the school that must become the target.
        new SceneObject("Level").AddComponent<TidewellLevel>()._fishQuestTargets = [new FishQuestLocation { Fish = EFishType.Herring, CreatureHolder = school }];
        rig.Start();
        var compass = WaterCompassMenu.Instance!;
        Assert.Same(school.Transform, rig.Objective.ProgressData.WorldTarget);

        StaticEvents.Raise(typeof(PondrelTools.CharacterController.PlayerCharacterController), "StartedSwimming");
        Assert.True(compass.IsShownOrAlmost);
        Assert.Same(school.Transform, compass.Target);
        // One fish of five leaves the quest unfinished, yet the compass hides after it.
        PlayerResourcesHandler.FishAccount!.Gain(Load("Herring"), 1);
        Assert.False(compass.IsShownOrAlmost);
        // Swimming again comes first because the catch has already hidden the compass; without it
        // the check on StartedGround would prove nothing.
        StaticEvents.Raise(typeof(PondrelTools.CharacterController.PlayerCharacterController), "StartedSwimming");
        StaticEvents.Raise(typeof(PondrelTools.CharacterController.PlayerCharacterController), "StartedGround");
        Assert.False(compass.IsShownOrAlmost);
    }

    [Fact]
    public void A_catch_away_from_its_spot_counts_nothing_until_a_refresh_in_its_spot()
    {
        using var rig = new ObjectiveRig<KillFishObjective>(o =>
        {
            o._fish = Load("Eel");
            o._spotIndex = 2;
        }, steps: 1);
        var bag = PlayerResourcesHandler.FishAccount!;
        bag.Gain(Load("Eel"), 1);
        Assert.Equal(0, rig.Step);

        // The spot is set before Refresh, because the refresh is when the objective looks again at
        // where the player is.
        DiverRig.Player.CurrentFishingSpot = 2;
        rig.Quest.Refresh();
        bag.Gain(Load("Eel"), 1);
        rig.Game.Step();
        Assert.True(rig.Done);
    }

    [Fact]
    public void Earning_counts_coins_from_the_entry_balance_on_ignores_dips_below_it_and_treasures()
    {
        using var rig = new ObjectiveRig<MakeMoneyObjective>(o => o._gainsNeeded = 100, start: false);
        DiverRig.SetMoney(50);
        rig.Start();
        var wallet = PlayerResourcesHandler.MoneyAccount!;
        var coin = PlayerResourcesHandler.MoneyCurrency!;
        Assert.Equal("再获得 100 现金", rig.Objective.ProgressData.ObjectiveDescription);

        wallet.Gain(coin, 30);
        Assert.Equal(30, rig.Step);
        // The balance falls from 80 to 40, under the 50 held at entry, and the count keeps its 30.
        wallet.Spend(coin, 40);
        Assert.Equal(30, rig.Step);
        wallet.Gain(Load("Crown"), 1);
        Assert.Equal(30, rig.Step);
        // The count becomes 30 + 69.9 = 99.9 and shows as 99, since part coins are cut off. The
        // balance is now 109.9, only 59.9 above the 50 held at entry, so coins spent earlier do
        // not have to be earned again. One more coin passes 100.
        wallet.Gain(coin, 69.9f);
        Assert.Equal(99, rig.Step);
        wallet.Gain(coin, 1);
        rig.Game.Step();
        Assert.True(rig.Done);
    }

    [Fact]
    public void A_refresh_after_a_level_change_leaves_each_objective_bound_once()
    {
        using var rig = new ObjectiveRig<MakeMoneyObjective>(o => o._gainsNeeded = 100);
        // A refresh binds the objective again. If an old handler stayed, the gain of 10 could be
        // counted two or three times.
        rig.Quest.Refresh();
        rig.Quest.Refresh();
        PlayerResourcesHandler.MoneyAccount!.Gain(PlayerResourcesHandler.MoneyCurrency, 10);
        Assert.Equal(10, rig.Step);
    }

    [Fact]
    public void An_upgrade_already_at_its_level_completes_the_quest_at_entry()
    {
        using var rig = new ObjectiveRig<BuyUpgradeObjective>(o =>
        {
            o._upgradeType = EUpgradeType.MaxDepth;
            o._requiredLevel = 2;
        }, start: false);
        SetLevel(EUpgradeType.MaxDepth, 2);
        rig.Start();
        Assert.True(rig.Done);
    }

    [Fact]
    public void An_upgrade_completes_when_the_shop_sells_its_type_up_to_the_level()
    {
        using var rig = new ObjectiveRig<BuyUpgradeObjective>(o =>
        {
            o._upgradeType = EUpgradeType.MaxDepth;
            o._requiredLevel = 2;
        }, start: false);
        var shop = new SceneObject("Shop").AddComponent<SwimUpgradesMenu>();
        rig.Start();
        var catalogue = UpgradesInfoHolder.Instance!;

        // SetLevel writes the level and OnUpgradeBought then announces the sale. Depth at level 1
        // is too low and swim speed at 2 is the wrong type, so neither completes the quest.
        SetLevel(EUpgradeType.MaxDepth, 1);
        shop.OnUpgradeBought(catalogue.GetUpgradeFromType(EUpgradeType.MaxDepth)!);
        SetLevel(EUpgradeType.SwimSpeed, 2);
        shop.OnUpgradeBought(catalogue.GetUpgradeFromType(EUpgradeType.SwimSpeed)!);
        rig.Game.Step();
        Assert.False(rig.Done);

        SetLevel(EUpgradeType.MaxDepth, 2);
        shop.OnUpgradeBought(catalogue.GetUpgradeFromType(EUpgradeType.MaxDepth)!);
        rig.Game.Step();
        Assert.True(rig.Done);
    }

    [Fact]
    public void Finding_the_map_completes_when_its_popup_closes_or_at_entry_once_the_map_is_found()
    {
        using (var rig = new ObjectiveRig<FindMapObjective>())
        {
            Assert.False(rig.Done);
            StaticEvents.Raise(typeof(MapFoundPopup), nameof(MapFoundPopup.MenuClosed));
            rig.Game.Step();
            Assert.True(rig.Done);
        }
        using var restarted = new ObjectiveRig<FindMapObjective>(start: false);
        // With the map already found, entry completes the quest without a MenuClosed event.
        DiverRig.Player.HasFoundMap = true;
        restarted.Start();
        Assert.True(restarted.Done);
    }

    [Fact]
    public void Treasure_is_found_when_a_treasure_reaches_the_wallet_and_sold_at_the_merchant()
    {
        using (var rig = new ObjectiveRig<FindTreasureObjective>())
        {
            var wallet = PlayerResourcesHandler.MoneyAccount!;
            wallet.Gain(PlayerResourcesHandler.MoneyCurrency, 10);
            rig.Game.Step();
            Assert.False(rig.Done);
            wallet.Gain(Load("Pearl"), 2);
            rig.Game.Step();
            Assert.True(rig.Done);
        }
        // The merchant is on the world map, so the rig starts with that saved spot; the level and
        // its boat exist before Start to give the target.
        using var sale = new ObjectiveRig<SellTreasureObjective>(start: false, savedSpot: PlayerSave.WORLD_MAP_SPOT);
        var map = new SceneObject("Map").AddComponent<WorldMapLevel>();
        map.MerchantBoatTransform = new SceneObject("Merchant").Transform;
        sale.Start();
        Assert.Same(map.MerchantBoatTransform, sale.Objective.ProgressData.WorldTarget);
        StaticEvents.Raise(typeof(MerchantMenu), nameof(MerchantMenu.TreasureSold));
        sale.Game.Step();
        Assert.True(sale.Done);
    }

    /// <summary>Raises an event of <paramref name="owner"/> that only it raises (a zone's exchange completing), as if it had.</summary>
    internal static void RaiseInstanceEvent(object owner, string name)
    {
        // A field-like event keeps its delegate in a private field of the same name, which is what
        // GetField finds here. Private fields of a base class are not returned, so the owner's own
        // class must declare the event.
        var field = owner.GetType().GetField(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)
            ?? throw new InvalidOperationException(owner.GetType().Name + " has no event " + name);
        ((Delegate?)field.GetValue(owner))?.DynamicInvoke();
    }

    private static void SetLevel(EUpgradeType type, int level)
    {
        // Only existing entries are changed: a type without an entry is skipped with no error.
        foreach (var entry in DiverRig.Upgrades.UpgradeLevels)
        {
            if (entry.Type == type) entry.Level = level;
        }
    }
}
