/*
 * Compares the tables that describe the water (catalogue, spots, layouts, chest drops, constants)
 * with the objects built from them. Template tests instantiate a template by name and read its
 * components. Spot tests run once per spot index, build that spot's population and step the game
 * before they read flocks and positions. xUnit creates a new instance of the class for every test
 * case, so each case gets its own game host on the demo scene and disposes it afterwards.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI.Text;
using Menus;
using PondrelTools.Vault;
using static Progression;

namespace Game.Tests.Water;

/// <summary>The authored water: the fish templates, each spot's population, the chest contents, the mine's figures and the texts' glyphs.</summary>
public sealed class UnderwaterContentTests : IDisposable
{
    private readonly GameHost _game = new(DemoScene.NAME);

    public void Dispose() => _game.Dispose();

    private static IEnumerable<Catalogue.Entry> Fish => Catalogue.All.Where(e => e.IsFish);

    /// <summary>
    /// Read by xUnit through MemberData without a test instance, so the spot table has to be
    /// readable before a game host exists. Passing only the index makes each spot a separate case.
    /// </summary>
    public static TheoryData<int> SpotIndices => new(Spots.All.Select(s => s.Index));

    [Fact]
    public void Every_fish_is_its_currency_body_at_its_size_with_its_health_and_a_bar_when_one_hit_does_not_kill_it()
    {
        foreach (var entry in Fish)
        {
            var obj = EngineObject.Instantiate(Resources.LoadTemplate(FishTemplates.FlockName(entry.FishType))!);
            var fish = obj.GetComponent<BaseFish>()!;
            var body = obj.Transform.Find("Body")!;
            var (min, max) = FishTemplates.Bounds(body.Owner);
            // One scale factor, the body's X, is applied to all three axes, so the check relies on
            // a uniformly scaled body. An unscaled extent of 2 x 1 x 0.5 at scale 0.4 becomes 0.8
            // x 0.4 x 0.2, and the longest side, 0.8, is what must equal the catalogue size.
            var extent = (max - min) * body.LocalScale.X;

            Assert.Equal(entry.FishType, fish.Type);
            Assert.Equal(entry.Health, fish.StartingHealth);
            Assert.Same(Resources.Load<Currency>(entry.AssetName), fish.Currency);
            Assert.Equal(entry.Size, MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)), 3);
            Assert.Equal(GameLayers.FISH, Layers.LayerToName(obj.Layer));
            Assert.True(fish.Collider is { IsTrigger: true });
            // The comparison is strict: a fish whose health equals one hit exactly must have no
            // bar.
            Assert.Equal(entry.Health > FishTemplates.OneHit, obj.GetComponentInChildren<HealthBar>(true) is not null);
            // Accepts FlockMover or a subclass, because the jellyfish has its own derived mover.
            // The lone kinds below must have exactly PathMover.
            var mover = Assert.IsAssignableFrom<FlockMover>(fish.Mover);
            Assert.Equal(entry.FishType != EFishType.Shark, mover.CanFlee);
            Assert.Equal(entry.FishType == EFishType.Jellyfish, mover is JellyFishFlockMover);
        }
        foreach (var kind in FishTemplates.LONE_KINDS)
            Assert.IsType<PathMover>(EngineObject.Instantiate(Resources.LoadTemplate(FishTemplates.LoneName(kind))!).GetComponent<BaseFish>()!.Mover);
    }

    [Fact]
    public void No_two_fish_have_the_same_silhouette()
    {
        // Reduces each model to a text of its renderers' meshes and local transforms. The parts
        // are sorted, so the same parts added in another order still count as the same shape.
        // Colour and material are left out, so recolouring a fish doesn't make it distinct here.
        var shapes = Fish.Select(e =>
        {
            var model = CurrencyModels.Build(e.AssetName);
            var parts = model.GetComponentsInChildren<MeshRenderer>(true)
                .Select(r => $"{r.Mesh}:{Round(r.Transform.LocalPosition)}:{Round(r.Transform.LocalScale)}:{Round(r.Transform.LocalEulerAngles)}").Order();
            return string.Join("|", parts);
        }).ToList();

        Assert.Equal(shapes.Count, shapes.Distinct().Count());
    }

    /// <summary>
    /// Two decimals keep tiny offsets from passing as a different shape: 0.118 and 0.123 both
    /// become 0.12.
    /// </summary>
    private static string Round(Vector3 v) => $"{MathF.Round(v.X, 2)},{MathF.Round(v.Y, 2)},{MathF.Round(v.Z, 2)}";

    [Theory]
    [MemberData(nameof(SpotIndices))]
    public void A_spot_holds_its_flocks_below_the_flee_ceiling_in_their_bands_with_one_quest_location_per_kind(int index)
    {
        var spot = Spots.Get(index)!;
        var population = UnderwaterPopulation.Build(index, null)!;
        _game.Step(2);

        Assert.Equal(spot.Fish.Sum(f => f.Flocks), population.Flocks.Count);
        // Sequence equality also fixes the order: one quest location per entry of the spot's fish
        // list, in the list's order.
        Assert.Equal(spot.Fish.Select(f => f.Fish), population.FishQuestLocations.Select(l => l.Fish));
        var fish = 0;
        foreach (var flock in population.Flocks)
        {
            // The band is looked up by fish type. A flock whose Fishes list is still empty is
            // identified by the first fish component found beneath it.
            var band = spot.BandOf(flock.Fishes.Count > 0 ? flock.Fishes[0].Fish!.Type : flock.GetComponentInChildren<BaseFish>(true)!.Type)!;
            var (low, high) = (flock.BoundsMin!.Position, flock.BoundsMax!.Position);
            Assert.True(high.Y <= FishMover.MAX_HEIGHT, $"{flock.Name} reaches {high.Y}");
            // The flock's whole area, not just its centre, must lie inside the band. The 0.001
            // margin absorbs float rounding in the conversion from metres; the flee ceiling above
            // is checked without a margin.
            Assert.True(low.Y >= ToWorldY(band.BottomMetres) - 1e-3f && high.Y <= ToWorldY(band.TopMetres) + 1e-3f, flock.Name);
            Assert.InRange(low.X, -Underwater.DIVE_HALF_WIDTH, Underwater.DIVE_HALF_WIDTH);
            Assert.InRange(high.X, -Underwater.DIVE_HALF_WIDTH, Underwater.DIVE_HALF_WIDTH);
            // A flock without an enabler counts as gate 0, so an ungated band needs no
            // FlockEnabler.
            Assert.Equal(band.Gate, flock.GetComponent<FlockEnabler>()?.MinQuest ?? 0);
            Assert.NotNull(flock.QuestTarget());
            // Counts fish in the hierarchy rather than in Fishes, so flocks with an empty list
            // still add to the spot's total.
            fish += flock.GetComponentsInChildren<BaseFish>(true).Count;
        }
        Assert.Equal(spot.FishCount, fish);
        Assert.All(population.FishQuestLocations, l => Assert.NotNull(population.GetFishLocation(l.Fish)));
        Assert.Null(population.GetFishLocation(EFishType.Whatever));
    }

    [Theory]
    [MemberData(nameof(SpotIndices))]
    public void A_spot_places_its_chests_mines_lone_fish_and_bottle_and_hands_them_to_its_driver_and_element_manager(int index)
    {
        var spot = Spots.Get(index)!;
        var layout = Underwater.LayoutOf(index)!;
        var population = UnderwaterPopulation.Build(index, null)!;
        _game.Step(2);

        Assert.Equal(spot.Chests, population.Chests.Count);
        Assert.Equal(spot.ChestSpawnPoints, layout.ChestSpawns.Count);
        var spawns = population.Chests.Select(c => c.GetComponent<RandomPositionSpawner>()!.PossibleSpawns.Select(t => t.Position).ToArray()).ToArray();
        Assert.Equal(layout.ChestSpawns.Count, spawns.Sum(s => s.Length));
        // Equal sum and distinct count mean no point is offered to two chests. With 6 points and 2
        // chests, 3 each gives 6 and 6; one shared point would leave only 5 distinct.
        Assert.Equal(layout.ChestSpawns.Count, spawns.SelectMany(s => s).Distinct().Count());
        // A chest must stand exactly on a point from its own list; a point belonging to another
        // chest fails.
        for (var i = 0; i < population.Chests.Count; i++) Assert.Contains(population.Chests[i].Transform.Position, spawns[i]);
        Assert.Equal(spot.Mines, population.Mines.Count);
        Assert.Equal(layout.Mines.Select(UnderwaterPopulation.At), population.Mines.Select(m => m.Transform.Position));
        Assert.Equal(layout.Patrols.Select(p => p.Fish), population.Patrols.Select(p => p.FishToMove!.Fish!.Type));
        Assert.Equal(spot.MapBottleMetres is null, population.Bottle is null);
        if (population.Bottle is { } bottle) Assert.Equal(ToWorldY(spot.MapBottleMetres!.Value), bottle.Transform.Position.Y, 3);
        // The element manager holds chests, mines and the bottle, if there is one. Lone fish are
        // not part of this sum.
        Assert.Equal(population.Chests.Count + population.Mines.Count + (population.Bottle is null ? 0 : 1), population.Elements!.WaterElements.Count);
        // The cap covers flock fish and lone fish together, so adding a patrol uses up room for
        // flocks.
        Assert.True(spot.FishCount + layout.Patrols.Count <= Underwater.MAX_FISH_PER_SPOT);
    }

    [Fact]
    public void Only_the_first_spot_has_the_map_bottle_and_a_level_without_water_builds_nothing()
    {
        Assert.Equal([0], Spots.All.Where(s => s.MapBottleMetres is not null).Select(s => s.Index));
        Assert.Equal(-15f, Spots.Get(0)!.MapBottleMetres);
        // An index that is not a fishing spot yields null rather than an empty population, and
        // logs exactly one matching warning.
        Assert.Null(UnderwaterPopulation.Build(Spots.WORLD_MAP, null));
        Assert.Single(_game.Warnings, w => w.Contains("not a fishing spot"));
    }

    [Fact]
    public void The_chest_contents_are_the_tables_drops_in_order()
    {
        var contents = WaterElementTemplates.Contents();
        Assert.Equal(Underwater.ChestDrops.Count, contents.Length);
        for (var i = 0; i < contents.Length; i++)
        {
            var drop = Underwater.ChestDrops[i];
            Assert.Equal(drop.DropRate, contents[i].DropRate);
            // Each chest content lists the treasure first and the coins second; swapping them
            // fails even with the right amounts.
            Assert.Equal([(drop.Treasure, drop.TreasureCount), (GameCurrencies.MONEY, drop.Coins)], contents[i].ContentElements.Select(e => (e.Currency!.AssetName, e.Count)));
        }
        var chest = EngineObject.Instantiate(Resources.LoadTemplate(WaterElementTemplates.CHEST)!).GetComponent<TreasureChest>()!;
        Assert.Equal(Underwater.CHEST_OPEN_SECONDS, chest._timeToOpen);
    }

    [Fact]
    public void The_mine_has_the_tables_figures_and_the_weapons_see_only_fish_mines_and_obstacles()
    {
        var mine = EngineObject.Instantiate(Resources.LoadTemplate(WaterElementTemplates.MINE)!).GetComponent<WaterMine>()!;
        // The countdown constant is cast to match the mine's whole-number field, which drops any
        // fraction: 3.5 would be compared as 3.
        Assert.Equal((Underwater.MINE_DETECTION_RADIUS, Underwater.MINE_EXPLOSION_RADIUS, (int)Underwater.MINE_COUNTDOWN_SECONDS, Underwater.MINE_CHASE_SPEED),
            (mine._detectionRadius, mine._explosionRadius, mine._countDown, mine._maxVelocity));
        Assert.Equal((BodyType2D.Kinematic, 0f), (mine.Body!.BodyType, mine.Body.GravityScale));
        Assert.Equal(GameLayers.MINE, Layers.LayerToName(mine.Owner.Layer));
        Assert.Equal(Layers.GetMask(GameLayers.PLAYER), mine._playerLayer);
        // Detection reacts to the player layer alone, while the damage mask also includes fish and
        // other mines. Both masks are compared whole, so an extra layer fails as well as a missing
        // one.
        Assert.Equal(Layers.GetMask(GameLayers.PLAYER, GameLayers.FISH, GameLayers.MINE), mine._damageLayer);
        var bottle = EngineObject.Instantiate(Resources.LoadTemplate(WaterElementTemplates.BOTTLE)!).GetComponent<MapBottle>()!;
        Assert.Equal(Tuning.MAP_BOTTLE_FOLLOW_SPEED, bottle._followSpeed);
    }

    [Fact]
    public void Every_authored_name_and_text_draws_with_the_bundled_fonts()
    {
        var texts = Progression.Texts()
            .Concat(Catalogue.All.Select(e => e.Name))
            .Concat([MapFoundPopup.TITLE, MapFoundPopup.CLOSE, "0123456789", PlayerInventory.CatchText(Resources.Load<Currency>("Shark")!)]);
        // Looks up every non-blank character in the default fonts and keeps those that resolve to
        // nothing. Each entry names the character and its text, so a failure shows which string to
        // change.
        var missing = texts.SelectMany(t => t.EnumerateRunes().Where(r => !char.IsWhiteSpace((char)r.Value) && Fonts.Default.Resolve(r.Value, false, out _) is null).Select(r => $"{r} in \"{t}\""));
        Assert.Empty(missing);
    }
}
