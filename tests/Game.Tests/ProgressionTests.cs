/*
 * Checks the authored tables in Progression against one another, from catalogue and spots to quest
 * line, gates, prices and world map. No game is run and nothing is written, so the tests do not
 * depend on their order. Many walk Quests.Line, where Number is the play order from 1, and Number
 * - 1 is therefore how many quests are done when a quest begins. XpBefore and MaxDepthBefore use
 * the earlier quests to rebuild the player's experience and depth limit. Several checks pin exact
 * figures, so retuning the content means changing expected values here as well.
 */
using System.Text.RegularExpressions;
using static Progression;
using Kind = Progression.Quests.ObjectiveKind;

namespace Game.Tests;

/// <summary>The authored content holds together: what the quest line asks can be met when it asks it.</summary>
public sealed class ProgressionTests
{
    private static IReadOnlyList<Quests.Step> Line => Quests.Line;

    private static Quests.Step Quest(string id) => Quests.Get(id);

    /// <summary>Experience gathered from the rewards of the quests before quest <paramref name="number"/>.</summary>
    private static int XpBefore(int number) => Line.Where(q => q.Number < number).Sum(q => q.Xp);

    [Fact]
    public void The_catalogue_lists_the_fish_then_the_money_then_the_treasures()
    {
        Assert.Equal(Enumerable.Range(0, Catalogue.All.Count), Catalogue.All.Select(e => e.Index));
        // Enum.GetNames returns names in order of value, so the fish must be listed in EFishType
        // order, with Whatever left out. A new fish type fails here until the catalogue gains its
        // entry at the matching place.
        Assert.Equal(Enum.GetNames<EFishType>().Where(n => n != nameof(EFishType.Whatever)), Catalogue.All.Take(Catalogue.FISH_COUNT).Select(e => e.AssetName));
        Assert.All(Catalogue.All.Take(Catalogue.FISH_COUNT), e => Assert.True(e.IsFish && e.Health > 0 && e.Size > 0, e.AssetName));
        // The game reads the money as the fourth currency from the end and the fish as all but the last four.
        Assert.Equal(Catalogue.MONEY_INDEX, Catalogue.All.Count - 4);
        Assert.Equal(Catalogue.Kind.Money, Catalogue.All[Catalogue.MONEY_INDEX].Kind);
        Assert.All(Catalogue.All.Skip(Catalogue.MONEY_INDEX + 1), e => Assert.True(e.IsTreasure, e.AssetName));
        Assert.All(Catalogue.All.Skip(Catalogue.FISH_COUNT), e => Assert.Equal((0, 0f, EFishType.Whatever), (e.Health, e.Size, e.FishType)));
        Assert.Equal(Catalogue.All.Count, Catalogue.All.Select(e => e.AssetName).Distinct().Count());
        Assert.Equal(Catalogue.All.Count, Catalogue.All.Select(e => e.Name).Distinct().Count());
    }

    [Fact]
    public void Every_treasure_is_found_in_chests_and_bought_by_the_merchant()
    {
        var treasures = Catalogue.All.Where(e => e.IsTreasure).Select(e => e.AssetName).ToHashSet();

        Assert.Equal(treasures, Underwater.ChestDrops.Select(d => d.Treasure).ToHashSet());
        Assert.Equal(treasures, WorldMap.MerchantPrices.Keys.ToHashSet());
        // A rarer treasure is worth more, at the merchant and in the coins beside it.
        Assert.Equal(Underwater.ChestDrops.Select(d => WorldMap.MerchantPrices[d.Treasure] * d.TreasureCount).Order(), Underwater.ChestDrops.Select(d => WorldMap.MerchantPrices[d.Treasure] * d.TreasureCount));
        // A list equal to its own sorted copy is in ascending order, and equal neighbours are
        // allowed. ChestDrops must therefore run from the fewest to the most coins.
        Assert.Equal(Underwater.ChestDrops.Select(d => d.Coins).Order(), Underwater.ChestDrops.Select(d => d.Coins));
    }

    [Fact]
    public void Chest_drops_taken_in_turn_with_fresh_draws_give_sixty_thirty_and_ten_percent()
    {
        // The running value is the chance that no earlier drop was taken. The expected shares
        // imply rates of 0.6, 0.75 and 1: 1 × 0.6 = 0.6, then 0.4 × 0.75 = 0.3, then 0.1 × 1 =
        // 0.1.
        var left = 1f;
        var shares = new List<float>();
        foreach (var drop in Underwater.ChestDrops)
        {
            shares.Add(left * drop.DropRate);
            left *= 1f - drop.DropRate;
        }

        // Exactly zero is left only when a drop has rate 1, so a chest cannot come out empty. The
        // shares are rounded to four places because the float products are not exact.
        Assert.Equal(0f, left);
        Assert.Equal([0.6f, 0.3f, 0.1f], shares.Select(s => MathF.Round(s, 4)));
    }

    [Fact]
    public void Every_spot_keeps_its_fish_flocks_chests_and_mines_inside_its_rules()
    {
        Assert.Equal([0, 2, 3, 4], Spots.All.Select(s => s.Index));
        Assert.Null(Spots.Get(Spots.WORLD_MAP));
        foreach (var spot in Spots.All)
        {
            Assert.InRange(spot.FishCount, 1, Underwater.MAX_FISH_PER_SPOT);
            Assert.Equal(spot.Fish.Count, spot.Fish.Select(f => f.Fish).Distinct().Count());
            Assert.All(spot.Fish, f =>
            {
                // Depths are negative metres, so the top is the larger number. A band from -5 to
                // -12 fits a limit of -15, while one reaching -16 does not.
                Assert.True(f.TopMetres < 0f && f.BottomMetres < f.TopMetres && f.BottomMetres >= spot.DepthLimitMetres, spot.Key + " " + f.Fish);
                Assert.InRange(f.FlockSize, Underwater.FLOCK_MIN, Underwater.FLOCK_MAX);
                Assert.True(f.Flocks > 0);
            });
            Assert.InRange(spot.ChestSpawnPoints, Underwater.CHEST_SPAWN_POINTS_MIN, Underwater.CHEST_SPAWN_POINTS_MAX);
            Assert.InRange(spot.Chests, Underwater.CHESTS_MIN, Math.Min(Underwater.CHESTS_MAX, spot.ChestSpawnPoints));
            Assert.InRange(spot.Mines, Underwater.MINES_MIN, Underwater.MINES_MAX);
            if (spot.MapBottleMetres is { } bottle) Assert.InRange(bottle, spot.DepthLimitMetres, 0f);
        }
        // Further spots are deeper, ask for more experience and charge more.
        Assert.True(Spots.All.Zip(Spots.All.Skip(1)).All(p =>
            p.Second.DepthLimitMetres < p.First.DepthLimitMetres && p.Second.DiveLevel > p.First.DiveLevel && p.Second.PriceMultiplier > p.First.PriceMultiplier));
    }

    /// <summary>
    /// Only the rewards of earlier quests count, not the trip's own. By the figures in
    /// Quest_rewards_grow_along_the_line the player holds 180 before quest 16, 435 before quest 26
    /// and 620 before quest 32.
    /// </summary>
    [Theory]
    [InlineData(2, 16)]
    [InlineData(3, 26)]
    [InlineData(4, 32)]
    public void Each_dive_level_is_met_by_the_quest_rewards_before_the_trip_to_its_spot(int spot, int tripQuest)
    {
        var trip = Line.Single(q => q.Kind == Kind.GetToSpot && q.Spot == spot);

        Assert.Equal(tripQuest, trip.Number);
        Assert.True(Experience.LevelAt(XpBefore(trip.Number)) >= Spots.Get(spot)!.DiveLevel);
    }

    /// <summary>
    /// A level must come from the reward of the named quest itself: too low before it, exact after
    /// it. For quest 6 the total goes from 30 to 40, so the sum needed for level 1 lies above 30
    /// and is at most 40.
    /// </summary>
    [Theory]
    [InlineData(1, 6)]
    [InlineData(3, 18)]
    [InlineData(4, 24)]
    public void Quest_rewards_reach_each_level_at_its_quest(int level, int quest)
    {
        Assert.True(Experience.LevelAt(XpBefore(quest)) < level);
        Assert.Equal(level, Experience.LevelAt(XpBefore(quest + 1)));
    }

    /// <summary>
    /// The ranges cover quests 1 to 34 without gaps, so changing a reward breaks a row here and can
    /// move the levels tested above. The whole line adds up to 745.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 5)]
    [InlineData(5, 7, 10)]
    [InlineData(8, 13, 15)]
    [InlineData(14, 15, 20)]
    [InlineData(16, 24, 25)]
    [InlineData(25, 30, 30)]
    [InlineData(31, 32, 35)]
    [InlineData(33, 33, 40)]
    [InlineData(34, 34, 50)]
    public void Quest_rewards_grow_along_the_line(int from, int to, int xp)
    {
        Assert.All(Line.Where(q => q.Number >= from && q.Number <= to), q => Assert.Equal(xp, q.Xp));
    }

    [Fact]
    public void Experience_thresholds_grow_and_the_top_level_is_the_tables_length()
    {
        Assert.True(Experience.Thresholds.Zip(Experience.Thresholds.Skip(1)).All(p => p.Second > p.First));
        Assert.Equal(Experience.MaxLevel, Experience.LevelAt(int.MaxValue));
        // Thresholds hold what each level costs by itself, not running totals, which is why their
        // sum is the total for the top level.
        Assert.Equal(Experience.Thresholds.Sum(), Experience.TotalTo(Experience.MaxLevel));
        // The whole line does not run off the end of the table: the bar still has somewhere to go at the last quest.
        Assert.True(Experience.LevelAt(Line.Sum(q => q.Xp)) < Experience.MaxLevel);
    }

    [Fact]
    public void The_quest_line_is_numbered_in_play_order_with_unique_lower_snake_ids()
    {
        // Numbers start at 1 with no gaps, which makes Line[q.Number] the quest after q and
        // q.Number - 1 the count of quests before it.
        Assert.Equal(Enumerable.Range(1, Line.Count), Line.Select(q => q.Number));
        Assert.Equal(34, Line.Count);
        Assert.All(Line, q => Assert.Matches(new Regex("^[a-z][a-z0-9]*(_[a-z0-9]+)*$"), q.Id));
        Assert.Equal(Line.Count, Line.Select(q => q.Id).Distinct().Count());
    }

    [Fact]
    public void Each_quest_carries_what_its_objective_needs_and_nothing_else()
    {
        // Objectives that write their own description carry none; the others show the authored text.
        var ownText = new[] { Kind.KillFish, Kind.Cook, Kind.MakeMoney, Kind.GetToSpot };
        foreach (var q in Line)
        {
            var what = q.Id;
            // Comparing two booleans tests both directions at once: a KillFish quest must name a
            // fish, and any other kind must leave it null.
            Assert.Equal(q.Kind == Kind.KillFish, q.Fish is not null);
            Assert.Equal(q.Kind == Kind.Cook, q.Recipe is not null);
            Assert.Equal(q.Kind == Kind.BuyUpgrade, q.Upgrade is not null);
            Assert.Equal(q.Kind == Kind.UnlockZone, q.Stand is not null && q.Zone is not null);
            Assert.Equal(ownText.Contains(q.Kind), q.Text is null);
            Assert.True(q.Count > 0, what);
            Assert.True(q.Xp > 0, what);
            if (q.Text is { } text) Assert.Matches(new Regex(@"^\p{IsCJKUnifiedIdeographs}+$"), text);
            // A trip's Spot is its destination, so it is exempt from the rule that Place and Spot
            // agree. For other kinds Place is WorldMap exactly when Spot is.
            if (q.Kind == Kind.GetToSpot) Assert.True(q.Spot == Spots.WORLD_MAP || Spots.Get(q.Spot) is not null, what);
            else Assert.Equal(q.Place == Quests.Place.WorldMap, q.Spot == Spots.WORLD_MAP);
            if (q.Kind == Kind.Cook) Assert.Equal(Recipes.Source.Board, Recipes.Get(q.Recipe!).Source);
            // For an upgrade Count is the level to reach, not a number of purchases, so it must
            // lie between 1 and the upgrade's top level.
            if (q.Kind == Kind.BuyUpgrade) Assert.InRange(q.Count, 1, Upgrades.Get(q.Upgrade!.Value)!.MaxLevel);
            if (q.Zone == Hub.ZoneKind.Waiter) Assert.True(Spots.Get(q.Spot)!.HasWaiters, what);
        }
    }

    [Fact]
    public void The_line_visits_the_spots_in_order_and_never_works_at_a_spot_it_has_not_reached()
    {
        // Follows the boat along the line, starting from spot 0. A trip moves it and is not
        // checked itself, because its Spot is where the boat will be.
        var at = 0;
        foreach (var q in Line)
        {
            if (q.Kind == Kind.GetToSpot)
            {
                at = q.Spot;
                continue;
            }
            Assert.True(q.Spot == at, q.Id + " is at " + q.Spot + " while the boat is at " + at);
        }
        Assert.Equal([Spots.WORLD_MAP, 2, Spots.WORLD_MAP, 3, 4], Line.Where(q => q.Kind == Kind.GetToSpot).Select(q => q.Spot));
    }

    [Fact]
    public void An_earn_asks_for_the_price_of_the_purchase_that_follows_it()
    {
        var earns = Line.Where(q => q.EarnsNextPrice).ToList();

        Assert.All(earns, e =>
        {
            // Number counts from 1 and the list from 0, so Line[e.Number] is the following quest.
            // Marking the last quest with EarnsNextPrice would make this throw, as nothing follows
            // it.
            var next = Line[e.Number];
            Assert.Contains(next.Kind, new[] { Kind.UnlockZone, Kind.BuyUpgrade });
            Assert.Equal(Quests.PurchasePrice(next), e.Count);
        });
        // Prices at spot 0 are the base prices; the kelp forest doubles them.
        Assert.Equal([150, 60, 300], earns.Select(e => e.Count));
        Assert.Equal(400, Line[^1].Count);
    }

    public static TheoryData<string, int> QuestGates => new()
    {
        { "catch_clownfish", Gates.CLOWNFISH_FLOCK },
        { "buy_max_depth_1", Gates.UPGRADE_ZONE },
        { "sail_to_world_map", Gates.SAIL_BUTTON },
        { "buy_knife_damage_1", Gates.KNIFE },
        { "sell_treasure", Gates.MERCHANT },
        { "go_to_wreck_bay", Gates.CHEST_SPOT },
    };

    [Theory]
    [MemberData(nameof(QuestGates))]
    public void Each_gate_is_open_by_the_time_the_quest_that_needs_it_comes(string quest, int gate)
    {
        // Gates open by the count of finished quests. While quest n is current that count is n -
        // 1, so a gate opened by n's own completion would come too late.
        Assert.True(Gates.IsOpen(gate, Quest(quest).Number - 1));
    }

    [Fact]
    public void The_upgrade_zone_opens_before_any_upgrade_is_asked_for()
    {
        var firstUpgrade = Line.First(q => q.Kind == Kind.BuyUpgrade);

        Assert.True(Gates.IsOpen(Gates.UPGRADE_ZONE, firstUpgrade.Number - 1));
        Assert.Equal(Gates.KNIFE, Upgrades.KNIFE_GATE);
        Assert.All(Line.Where(q => q.Upgrade is { } u && Upgrades.Get(u)!.Category == EUpgradeCategory.Knife),
            q => Assert.True(Gates.IsOpen(Gates.KNIFE, q.Number - 1), q.Id));
    }

    /// <summary>The diver's depth limit once the upgrade quests before <paramref name="number"/> are done.</summary>
    private static float MaxDepthBefore(int number)
    {
        // For upgrade quests Count is a level, so the highest one is taken and not the sum: levels
        // 1 and 2 done mean level 2. Max throws on an empty sequence, so DefaultIfEmpty(0) covers
        // quests that come before the first depth upgrade.
        var level = Line.Where(q => q.Number < number && q.Upgrade == EUpgradeType.MaxDepth).Select(q => q.Count).DefaultIfEmpty(0).Max();
        return Upgrades.Get(EUpgradeType.MaxDepth)!.ValueAt(level);
    }

    [Fact]
    public void Every_catch_asks_for_a_fish_of_its_spot_that_swims_within_the_depth_bought_by_then()
    {
        Assert.All(Line.Where(q => q.Kind == Kind.KillFish), q =>
        {
            var band = Spots.Get(q.Spot)!.BandOf(q.Fish!.Value);
            Assert.NotNull(band);
            // Both depths are negative, so greater means shallower. With a limit of -15 a band
            // starting at -10 passes, even if its lower part is out of reach.
            Assert.True(band.TopMetres > MaxDepthBefore(q.Number), q.Id + " swims below the diver's limit");
            Assert.True(Gates.IsOpen(band.Gate, q.Number - 1), q.Id + " has no flock yet");
            Assert.True(band.Count >= q.Count, q.Id);
        });
        var map = Quest("find_map");
        // MapBottleMetres is nullable and a comparison with null is false, so a spot without a
        // bottle fails here too.
        Assert.True(Spots.Get(map.Spot)!.MapBottleMetres > MaxDepthBefore(map.Number));
    }

    [Fact]
    public void Every_cooked_recipe_is_cut_from_a_fish_that_lives_where_it_is_cooked()
    {
        // Looking at the first ingredient is enough, because cook quests use board recipes and
        // those have a single ingredient, as other tests here check.
        Assert.All(Line.Where(q => q.Kind == Kind.Cook), q =>
            Assert.NotNull(Spots.Get(q.Spot)!.BandOf(Recipes.Get(q.Recipe!).Ingredients[0].Fish)));
    }

    [Fact]
    public void Each_fish_has_one_board_recipe_and_every_book_recipe_mixes_fish()
    {
        var board = Recipes.All.Where(r => r.Source == Recipes.Source.Board).ToList();
        var book = Recipes.All.Where(r => r.Source == Recipes.Source.Book).ToList();

        // Order sorts the recipes' fish by enum value, which is also the catalogue's order, so the
        // two sides match only if every fish has one recipe. A second or missing recipe changes
        // the length.
        Assert.Equal(Catalogue.All.Where(e => e.IsFish).Select(e => e.FishType), board.Select(r => Assert.Single(r.Ingredients).Fish).Order());
        Assert.All(board, r => Assert.Equal((1, true), (r.Ingredients[0].Count, r.EatSeconds > 0f)));
        Assert.All(book, r => Assert.True(r.EatSeconds is null && r.Ingredients.Sum(i => i.Count) >= 4 && r.Ingredients.Count >= 2, r.Id));
        Assert.Equal(Recipes.All.Count, Recipes.All.Select(r => r.Id).Distinct().Count());
        // A bigger fish makes a dearer meal that takes longer to eat.
        Assert.Equal(board.OrderBy(r => r.Prize).Select(r => r.EatSeconds), board.Select(r => r.EatSeconds).Order());
    }

    /// <summary>
    /// A price is the base price times the spot's multiplier: the left stand costs 150 at spot 0
    /// and 300 at spot 2, so that multiplier is 2. The middle stand has base price 0 and stays free
    /// under any multiplier.
    /// </summary>
    [Theory]
    [InlineData(0, Hub.Stand.Left, Hub.ZoneKind.Stand, 150)]
    [InlineData(0, Hub.Stand.Middle, Hub.ZoneKind.Cook, 60)]
    [InlineData(2, Hub.Stand.Left, Hub.ZoneKind.Stand, 300)]
    [InlineData(3, Hub.Stand.Right, Hub.ZoneKind.Waiter, 1200)]
    [InlineData(4, Hub.Stand.Right, Hub.ZoneKind.Cook, 1500)]
    [InlineData(4, Hub.Stand.Middle, Hub.ZoneKind.Stand, 0)]
    public void Hub_prices_are_the_spot_zero_prices_times_the_spots_multiplier(int spot, Hub.Stand stand, Hub.ZoneKind zone, int price)
    {
        Assert.Equal(price, Hub.PriceAt(spot, stand, zone));
    }

    [Fact]
    public void Each_layout_adds_one_stand_and_more_two_seat_tables()
    {
        Assert.Equal(Hub.Stands.Select(s => s.Stand), Hub.Layouts.Select(l => l.Stand));
        Assert.Equal(Enumerable.Range(0, Hub.Layouts.Count), Hub.Layouts.Select(l => l.Index));
        Assert.All(Hub.Layouts, l => Assert.Equal(l.Tables * Hub.SEATS_PER_TABLE, l.Seats));
        Assert.True(Hub.Layouts.Zip(Hub.Layouts.Skip(1)).All(p => p.Second.Tables > p.First.Tables));
        Assert.Equal(0, Hub.Of(Hub.Stand.Middle).Price);
        Assert.True(Hub.Stands.Zip(Hub.Stands.Skip(1)).All(p => p.Second.Price > p.First.Price && p.Second.Cook > p.First.Cook && p.Second.Waiter > p.First.Waiter));
        Assert.Equal(Hub.Layouts.Count, Enum.GetValues<WorldMap.BoatModel>().Length);
        Assert.Equal("S2.Left.Cook", Hub.ZoneId(2, Hub.Stand.Left, Hub.ZoneKind.Cook));
    }

    [Fact]
    public void The_upgrade_catalogue_sells_each_type_once_on_its_tab_at_rising_prices()
    {
        Assert.Equal(Enum.GetValues<EUpgradeCategory>(), Upgrades.Tabs.Select(t => t.Category));
        Assert.Equal(EUpgradeCategory.Knife, Upgrades.Tabs[^1].Category);
        // The list must already be grouped by category in enum order, though the order within a
        // category is free.
        Assert.Equal(Upgrades.All.Select(u => u.Category).Order(), Upgrades.All.Select(u => u.Category));
        Assert.Equal(Enum.GetValues<EUpgradeType>().Where(t => t != EUpgradeType.Oxygen).Order(), Upgrades.All.Select(u => u.Type).Order());
        Assert.Equal(Upgrades.All.Count, Upgrades.All.Select(u => u.EventName).Distinct().Count());
        Assert.All(Upgrades.All, u =>
        {
            Assert.True(u.Prices.Count > 0 && u.Prices[0] > 0 && u.Prices.Zip(u.Prices.Skip(1)).All(p => p.Second > p.First), u.EventName);
            // No level sold turns a value's sign: a depth stays below the surface, a time or a range stays positive.
            Assert.Equal(MathF.Sign(u.Start), MathF.Sign(u.ValueAt(u.MaxLevel)));
        });
    }

    [Fact]
    public void Every_world_map_place_lies_on_its_sea_and_every_other_spot_has_an_island()
    {
        var places = WorldMap.Islands.Values.Concat(WorldMap.ChestSpotPlaces).Concat(WorldMap.MerchantWaypoints);

        Assert.All(places, p => Assert.True(p.Length() < WorldMap.SEA_RADIUS, p.ToString()));
        Assert.Equal(Spots.All.Select(s => s.Index).Where(i => i != WorldMap.CHEST_SPOT_LEADS_TO), WorldMap.Islands.Keys.Order());
        Assert.Equal(4, WorldMap.MerchantWaypoints.Count);
        Assert.Equal(3, WorldMap.ChestSpotPlaces.Count);
        // A number far past the last layout still gives a model, the two-masted junk, and no
        // exception.
        Assert.Equal(WorldMap.BoatModel.TwoMastedJunk, WorldMap.BoatModelFor(99));
    }

    [Fact]
    public void Every_text_is_chinese_except_the_row_format()
    {
        Assert.All(Progression.Texts().Where(t => t != Upgrades.ROW_TEXT), t => Assert.Matches(new Regex(@"^[\p{IsCJKUnifiedIdeographs}！]+$"), t));
        Assert.Contains("米", Progression.Texts());
    }

    [Fact]
    public void Depth_readings_and_world_heights_convert_both_ways()
    {
        // The pair gives 0.35 metres for each world unit, and the third argument compares to three
        // decimals.
        Assert.Equal(-35f, ToMetres(-100f), 3);
        Assert.Equal(-100f, ToWorldY(-35f), 3);
    }
}
