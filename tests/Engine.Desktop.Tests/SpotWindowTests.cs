using System.Numerics;
using Engine.Rendering;
using PondrelTools.CharacterController;

namespace Engine.Desktop.Tests;

/// <summary>
/// The fishing spots and the world map in a real window: each spot seen from its hub and from under water, and the
/// map with the boat at an island whose card is open. With TIDEWELL_KEEP_SHOTS set the pictures are kept.
/// </summary>
public sealed class SpotWindowTests
{
    /// <summary>
    /// Once the hub camera has the diver, puts the diver in the water just over the spot's landmark, as after a dive
    /// down with every depth upgrade bought (so the view is not tinted for being too deep), beside the school that
    /// swims nearest to it, held still so it stays in view.
    /// </summary>
    private sealed class UnderWater : Behaviour
    {
        public int Spot;

        protected override void OnFrame()
        {
            if (Time.FrameCount != READY_FRAME) return;
            // Over the landmark's top; in the kelp, halfway down its tallest stems.
            var top = Progression.ToWorldY(Progression.Spots.Get(Spot)!.LandmarkMetres);
            var at = new Vector3(SpotSite.DIVE_LEFT + 25f, Spot == 2 ? Progression.ToWorldY(-15f) : top + 3f, 0f);
            // The nearest school no deeper than that, so that no rock stands between it and the diver.
            var school = Find.First<UnderwaterPopulation>()!.Flocks.Where(f => f.Fishes.Count > 0)
                .OrderBy(f => f.Center.Y < at.Y - 3f ? 1 : 0).ThenBy(f => Vector2.Distance(f.Center, new Vector2(at.X, at.Y))).First();
            school.Activate(false);
            var fish = school.Fishes[0].Fish!.Transform.Position;
            var diver = PlayerCharacterController.Instance!;
            diver.Transform.Position = new Vector3(fish.X - 5f, MathF.Max(fish.Y, at.Y), 0f);
            diver.SetState<SwimBaseState>(null);
        }
    }

    private static void AllDepthBought()
    {
        var depth = Progression.Upgrades.Get(EUpgradeType.MaxDepth)!;
        SaveMaster.UpgradeSave!.UpgradeLevels = [new UpgradeLevel { Type = EUpgradeType.MaxDepth, Level = depth.MaxLevel - 1 }];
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

    /// <summary>The frame by which the boat is in port and the hub camera has the diver.</summary>
    private const int READY_FRAME = 450;

    /// <summary>Frames run at most a 60th of a second each, so a frame number is the same moment on a slow machine.</summary>
    private static void FixedFrames(DesktopHost host) => Time.MaximumDelta = 1f / 60f;

    [WindowTheory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void From_its_hub_a_spot_shows_its_own_water_round_the_hub_boat(int spot)
    {
        var shot = Picture.From(ShotRunner.Capture("Spot" + spot + "-hub", new TidewellGame(), Levels.SceneName(spot), READY_FRAME, FixedFrames));

        // The water beyond the deck, at the top of the view, takes the spot's water colour, nearer to it than to any
        // other spot's.
        var water = Mean(shot, 0f, 0.12f);
        var own = Progression.Spots.Get(spot)!.Look.Water;
        Assert.All(Progression.Spots.All.Where(s => s.Index != spot), other =>
            Assert.True(Distance(water, own) < Distance(water, other.Look.Water), "spot " + spot + " looks like spot " + other.Index));
        // The hub boat's deck fills the middle of the view.
        Assert.True(shot.Share(0.2f, 0.3f, 0.8f, 0.7f, c => Distance((c.R, c.G, c.B), own) > 0.5f) > 0.5f, "no hub boat");
    }

    [WindowTheory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Under_water_a_spot_shows_its_ground_and_landmark_in_its_water(int spot)
    {
        var shot = Picture.From(ShotRunner.Capture("Spot" + spot + "-underwater", new TidewellGame(), Levels.SceneName(spot), READY_FRAME + 90, host =>
        {
            FixedFrames(host);
            AllDepthBought();
            new SceneObject("Under Water").AddComponent<UnderWater>().Spot = spot;
        }));
        var look = Progression.Spots.Get(spot)!.Look;

        // Far off, the water and its fog; round the diver and below, the ground or the landmark, in other colours than
        // the water's.
        Assert.True(Distance(Mean(shot, 0f, 0.15f), look.Water) < 0.3f, "the distance is not the spot's water");
        var ground = shot.Share(0f, 0.5f, 1f, 1f, c => Distance((c.R, c.G, c.B), look.Water) > 0.12f);
        Assert.True(ground > 0.15f, "nothing of the spot's ground or landmark under water: " + ground);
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
