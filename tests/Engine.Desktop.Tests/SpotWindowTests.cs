using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop.Tests;

/// <summary>
/// The fishing spots and the world map in a real window: each spot seen from its hub and from under water, and the
/// map with the boat at an island whose card is open. With TIDEWELL_KEEP_SHOTS set the pictures are kept.
/// </summary>
public sealed class SpotWindowTests
{
    /// <summary>The camera under the surface, looking across the dive area at the diver's plane, as a diver's camera would.</summary>
    private sealed class UnderWaterView : Behaviour
    {
        public int Spot;

        protected override void OnStart()
        {
            var spot = Progression.Spots.Get(Spot)!;
            var floor = Progression.ToWorldY(spot.DepthLimitMetres);
            var camera = Camera.Main!;
            camera.Transform.Position = new Vector3(SpotSite.DIVE_LEFT + 25f, floor + 16f, -20f);
            camera.Transform.LookAt(new Vector3(SpotSite.DIVE_LEFT + 25f, floor + 6f, 0f));
            camera.ClearColor = spot.Look.Water;
            RenderSettings.Fog = true;
        }
    }

    /// <summary>Puts the map's boat inside island 2's ring on the first frame, once the map has placed it, so its card opens.</summary>
    private sealed class AtIsland : Behaviour
    {
        protected override void OnFrame()
        {
            var island = Progression.WorldMap.Islands[2];
            PlayerBoatController.Instance!.Transform.Position = new Vector3(island.X, 0f, island.Y - Progression.WorldMap.RING_RADIUS + 1f);
            Enabled = false;
        }
    }

    private static (float R, float G, float B) Mean(Picture shot, float y0, float y1) => shot.Mean(0f, y0, 1f, y1);

    private static float Distance((float R, float G, float B) c, Color to) =>
        MathF.Abs(c.R / 255f - to.R) + MathF.Abs(c.G / 255f - to.G) + MathF.Abs(c.B / 255f - to.B);

    [WindowTheory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void From_its_hub_a_spot_shows_its_own_water_round_the_hub_boat(int spot)
    {
        var shot = Picture.From(ShotRunner.Capture("Spot" + spot + "-hub", new TidewellGame(), Levels.SceneName(spot), 20));

        // The open water below the horizon takes the spot's water colour, nearer to it than to any other spot's.
        var water = Mean(shot, 0.75f, 1f);
        var own = Progression.Spots.Get(spot)!.Look.Water;
        Assert.All(Progression.Spots.All.Where(s => s.Index != spot), other =>
            Assert.True(Distance(water, own) < Distance(water, other.Look.Water), "spot " + spot + " looks like spot " + other.Index));
        // The hub boat stands out from the water.
        Assert.True(shot.Share(0.2f, 0.3f, 0.5f, 0.6f, c => Distance((c.R, c.G, c.B), own) > 0.5f) > 0.03f, "no hub boat");
    }

    [WindowTheory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Under_water_a_spot_shows_its_ground_and_landmark_in_its_water(int spot)
    {
        var shot = Picture.From(ShotRunner.Capture("Spot" + spot + "-underwater", new TidewellGame(), Levels.SceneName(spot), 20,
            host => new SceneObject("Under Water View").AddComponent<UnderWaterView>().Spot = spot));
        var look = Progression.Spots.Get(spot)!.Look;

        // Far off, the water and its fog; below, the ground in front of it, in other colours than the water's.
        Assert.True(Distance(Mean(shot, 0f, 0.15f), look.Water) < 0.3f, "the distance is not the spot's water");
        var ground = shot.Share(0f, 0.5f, 1f, 1f, c => Distance((c.R, c.G, c.B), look.Water) > 0.12f);
        Assert.True(ground > 0.25f, "no ground under water: " + ground);
    }

    [WindowFact]
    public void On_the_map_the_boat_at_an_island_has_its_card_open_over_the_island()
    {
        var shot = Picture.From(ShotRunner.Capture("WorldMap-card", new TidewellGame(), Levels.SceneName(1), 30,
            host => new SceneObject("At Island").AddComponent<AtIsland>()));

        // The open card, in the panels' blue, stands over the island above the boat in the middle of the screen (the
        // quest banner across the top is left out).
        var panel = UiKit.PANEL;
        Assert.True(shot.Share(0.3f, 0.22f, 0.7f, 0.5f, c => Distance((c.R, c.G, c.B), panel) < 0.15f) > 0.1f, "no open card");
    }
}
