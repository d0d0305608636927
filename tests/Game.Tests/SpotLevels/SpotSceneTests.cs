/*
 * Checks that the scene of each fishing spot agrees with the spot table in Progression and that a
 * diver can move and reach things in it. Three of the tests boot a GameHost on the spot's own
 * scene, step two frames and then compare the level found there with the table; the fourth stays
 * in the demo scene and checks only the loaded data asset. Ground is probed with ray, line and
 * circle queries masked to the obstacle layer, so a piece on another layer would count as open
 * water. Depths in the table are negative metres, and Progression.ToWorldY turns them into the
 * heights the queries use.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using PondrelTools.Skelda;

namespace Game.Tests.SpotLevels;

public sealed class SpotSceneTests
{
    /// <summary>
    /// Spot index and the prefix that the name of at least one direct child of the terrain must
    /// start with.
    /// </summary>
    public static TheoryData<int, string> Landmarks => new()
    {
        { 0, "Coral Mound" },
        { 2, "Kelp" },
        { 3, "Trench Floor" },
        { 4, "Sunken Ship" },
    };

    /// <summary>
    /// Takes the look from the table first, then measures the ground by casting into it, and last
    /// compares the top of the landmark with its depth in the table.
    /// </summary>
    [Theory]
    [MemberData(nameof(Landmarks))]
    public void Each_spot_has_its_look_its_sea_bed_at_its_depth_limit_and_its_landmark(int index, string landmark)
    {
        using var game = new GameHost(Levels.SceneName(index));
        game.Step(2);
        var spot = Progression.Spots.Get(index)!;
        var level = TidewellLevel.Instance!;
        var terrain = level.Transform.Find(SpotTerrain.NAME)!;

        Assert.Equal(Levels.SceneName(index), level.Name);
        Assert.Equal(spot.Look.Ambient, RenderSettings.AmbientColor);
        Assert.Equal(spot.Look.Water, RenderSettings.FogColor);
        Assert.Equal(spot.Look.Water, level.Transform.Find("Sea")!.Owner.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        Assert.Contains(terrain.Children, c => c.Name.StartsWith(landmark, StringComparison.Ordinal));

        // Straight down through the dive area the diver meets only the ground, never below the depth limit, and in
        // places the bare sea bed at the limit; the ground is there in the diver's plane too, where harpoon heads
        // stop and fish turn away.
        var obstacles = Layers.GetMask(GameLayers.OBSTACLE);
        // A world height below the surface, so it is the lower bound in the range checks and the
        // expected value of the lowest hit.
        var floor = Progression.ToWorldY(spot.DepthLimitMetres);
        // Starts at the surface; the range check demands hits at -1 or lower, so the first column
        // already replaces it.
        var lowest = 0f;
        for (var x = SpotSite.DIVE_LEFT; x < SpotSite.AREA_RIGHT; x += 1.5f)
        {
            // The ray starts half a unit under the surface and runs in the diver's plane, z = 0. A
            // gap in the ground makes it miss, and the message then gives the column.
            Assert.True(Physics3D.Raycast(new Vector3(x, -0.5f, 0f), -Vector3.UnitY, out var hit, 1000f, obstacles), "nothing below x = " + x);
            Assert.InRange(hit.Point.Y, floor - 0.01f, -1f);
            lowest = MathF.Min(lowest, hit.Point.Y);
            // The line ends 10 units below the floor, so that a bed lying exactly at the limit is
            // crossed and not merely touched by the line's end.
            var flat = Physics2D.Linecast(new Vector2(x, -0.5f), new Vector2(x, floor - 10f), obstacles);
            Assert.True(flat.Hit, "nothing below x = " + x + " in the diver's plane");
            Assert.InRange(flat.Point.Y, floor - 0.01f, -1f);
        }
        // One unit beyond either edge of the area, so a line from the dive area at half depth has
        // to cross the side wall to get there.
        foreach (var side in new[] { SpotSite.AREA_LEFT - 1f, SpotSite.AREA_RIGHT + 1f })
        {
            Assert.True(Physics2D.Linecast(new Vector2(SpotSite.DIVE_LEFT, floor / 2f), new Vector2(side, floor / 2f), obstacles).Hit, "no wall toward x = " + side);
        }
        // The range checks alone would accept ground that is too shallow all the way along; this
        // demands that some column really reaches the depth limit, to two decimals.
        Assert.Equal(floor, lowest, 2);
        foreach (var collider in terrain.Owner.GetComponentsInChildren<Collider>())
        {
            Assert.Equal(GameLayers.OBSTACLE, Layers.LayerToName(collider.Owner.Layer));
        }

        // The landmark rises to its depth, within reach of the deepest dive the upgrades sell, and stays under water.
        var depth = Progression.Upgrades.Get(EUpgradeType.MaxDepth)!;
        // Both values are negative metres, so the greater one is the shallower: a landmark at -30
        // passes with a deepest dive of -35 and fails with one of -25.
        Assert.True(spot.LandmarkMetres > depth.ValueAt(depth.MaxLevel - 1), "the landmark is out of the diver's reach");
        // Name prefixes of the pieces that are ground and not landmark. They are left out below,
        // since a wall or ledge may rise higher than the landmark and would be measured in its
        // place. A new kind of ground piece needs its prefix here.
        string[] ground = ["Left Wall", "Right Wall", "Left Ledge", "Right Ledge", "Rock ", "Sea Bed", "Spire"];
        // The top of a piece is its centre plus half its height. Cylinder and capsule meshes are
        // two units tall at scale 1, the others are taken as one unit. With the centre at -12 and
        // a scale of 3, a cylinder tops out at -9 and a cube at -10.5.
        var highest = terrain.Owner.GetComponentsInChildren<MeshRenderer>()
            .Where(r => !ground.Any(g => r.Owner.Name.StartsWith(g, StringComparison.Ordinal)))
            .Max(r => r.Transform.Position.Y + r.Transform.LossyScale.Y * (r.Mesh is PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule ? 1f : 0.5f));
        // For a landmark at -20 the top may lie from -21.5 to -15; for one at -3 the upper bound
        // is cut to -1, which keeps it under water.
        Assert.InRange(Progression.ToMetres(highest), spot.LandmarkMetres - 1.5f, MathF.Min(spot.LandmarkMetres + 5f, -1f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_spot_holds_its_hub_its_guidance_targets_its_fish_its_effects_and_its_console_switch(int index)
    {
        using var game = new GameHost(Levels.SceneName(index));
        game.Step(2);
        var spot = Progression.Spots.Get(index)!;
        var level = TidewellLevel.Instance!;

        Assert.NotNull(level.Hub);
        Assert.NotNull(level.JumpInWaterTarget);
        Assert.NotNull(level.GetOutOfWaterTarget);
        Assert.NotNull(level.UpgradeTarget);
        // The bottle must be there exactly when the table gives it a depth; a spot without one has
        // to leave the transform null.
        Assert.Equal(spot.MapBottleMetres is not null, level.MapBottleTransform is not null);
        if (spot.MapBottleMetres is { } bottle) Assert.Equal(Progression.ToWorldY(bottle), level.MapBottleTransform!.Position.Y, 3);
        // Compares sequences, so the level must list the same fish as the table and in the same
        // order.
        Assert.Equal(spot.Fish.Select(f => f.Fish), level.FishQuestTargets.Select(f => f.Fish));
        Assert.All(spot.Fish, f => Assert.NotNull(level.GetFishLocation(f.Fish)));
        Assert.Same(Find.First<UnderwaterPopulation>()!.MapBottleTransform, level.MapBottleTransform);

        // The hub is moored at its port; the underwater life lies in the dive area, inside the water's walls and
        // between the surface and the sea bed.
        Assert.Equal(SpotSite.HUB_PORT, level.Hub!.PortPosition);
        var floor = Progression.ToWorldY(spot.DepthLimitMetres);
        var population = Find.First<UnderwaterPopulation>()!;
        // World positions of flock fish, patrols and water elements in one array, so that one pair
        // of bounds covers them all.
        Vector3[] places = [.. population.Flocks.SelectMany(f => f.Fishes).Select(m => m.Transform.Position),
            .. population.Patrols.Select(p => p.Transform.Position), .. population.Elements!.WaterElements.Select(e => e.Transform.Position)];
        Assert.NotEmpty(places);
        Assert.All(places, at =>
        {
            // The left bound allows two units beyond the dive area's edge; the right one allows
            // none.
            Assert.InRange(at.X, SpotSite.DIVE_LEFT - 2f, SpotSite.AREA_RIGHT);
            Assert.InRange(at.Y, floor, SpotSite.SURFACE_Y);
        });
        Assert.NotNull(FXManager.Instance);
        Assert.NotNull(level.GetComponent<SkeldaSwitcher>()!._waterObject);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_map_bottle_and_the_chests_lie_in_open_water_where_the_diver_can_touch_them(int index)
    {
        using var game = new GameHost(Levels.SceneName(index));
        game.Step(2);
        var population = Find.First<UnderwaterPopulation>()!;
        var obstacles = Layers.GetMask(GameLayers.OBSTACLE);
        // Every place a chest may be put, and the bottle, with the reach of its trigger.
        var places = Progression.Underwater.LayoutOf(index)!.ChestSpawns
            .Select((spawn, i) => ("chest spawn " + i, population.Transform.TransformPoint(UnderwaterPopulation.At(spawn)), WaterElementTemplates.CHEST_TRIGGER_RADIUS)).ToList();
        // Only a spot with a bottle adds this entry; the chest spawns are tested whether or not a
        // chest lies there now.
        if (population.Bottle is { } bottle) places.Add((bottle.Owner.Name, bottle.Transform.Position, WaterElementTemplates.BOTTLE_TRIGGER_RADIUS));
        Assert.All(places, e =>
        {
            // The diver swims in the plane z = 0, stopped by the ground there: somewhere at the rim of the trigger
            // (above it or at a side) a diver's body must fit.
            var (name, position, reach) = e;
            var at = new Vector2(position.X, position.Y);
            Vector2[] sides = [Vector2.UnitY, -Vector2.UnitX, Vector2.UnitX];
            // One free side is enough, as the query returns null where no obstacle overlaps the
            // diver's circle. With a reach of 1.5, a trigger at (10, -8) is tried at (10, -6.5),
            // (8.5, -8) and (11.5, -8).
            Assert.True(sides.Any(side => Physics2D.OverlapCircle(at + side * reach, DIVER_RADIUS, obstacles) is null),
                $"{name} at {position} is walled in by {string.Join(", ", sides.Select(side => Physics2D.OverlapCircle(at + side * reach, DIVER_RADIUS, obstacles)?.Owner.Name))}");
        });
    }

    /// <summary>About the diver's half width in the water.</summary>
    private const float DIVER_RADIUS = 0.4f;

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_spot_has_a_data_asset_from_the_table(int index)
    {
        // The demo scene is enough here, because the asset is loaded by index and not taken from a
        // level.
        using var game = new GameHost(DemoScene.NAME);
        var spot = Progression.Spots.Get(index)!;

        var data = SpotContent.Load(index)!;

        // The asset holds its depth as positive whole metres: a limit of -25.5 is negated to 25.5
        // and cut to 25.
        Assert.Equal((index, spot.Name, spot.DiveLevel, (int)-spot.DepthLimitMetres), (data.SpotIndex, data.Name, data.Level, data.MaxDepth));
        Assert.Equal(spot.Fish.Select(f => Progression.Catalogue.Of(f.Fish).AssetName), data.Fishes.Select(c => c.AssetName));
        // The merchant's index must stay outside 0 to COUNT - 1, or it would share an index with a
        // level.
        Assert.DoesNotContain(SpotContent.LoadMerchant()!.SpotIndex, Enumerable.Range(0, Levels.COUNT));
    }
}
