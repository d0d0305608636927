/*
 * Checks how the creature driver switches flocks and lone fish as the diver enters and leaves the
 * water. Each test builds its creatures with Flocks or Solo, hands them to a driver, and steps the
 * game twice before calling the driver's two water methods by hand, so no diver is needed.
 * OnPlayerJumpedInWater starts movement and the staggered switching on; OnPlayerOutOfWater stops
 * both, switches the flocks off and replaces lost fish. Results are read from the flocks and
 * containers after further steps.
 */
using System.Numerics;
using Engine;
using Engine.Maths;

namespace Game.Tests.Water;

/// <summary>The creature driver's dives (flocks switched on ten frames apart, everything put back after) and the lone fish's patrol.</summary>
public sealed class CreatureDriverTests : IDisposable
{
    private readonly GameHost _game = new(DemoScene.NAME);
    private readonly Template _herring = UnderwaterRig.Fish<Herring>("Driver Herring", 10f);

    public CreatureDriverTests() => Rand.InitState(99);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The fields are filled after the component is added but before the caller's first step, so
    /// the driver must have its arrays before any frame runs.
    /// </summary>
    private CreaturesAI Driver(Flock[] flocks, SoloFishContainer[]? solos = null)
    {
        var driver = new SceneObject("Creatures").AddComponent<CreaturesAI>();
        driver._flocks = flocks;
        driver._soloFishes = solos ?? [];
        return driver;
    }

    /// <summary>
    /// Areas are 6 wide and begin 20 apart, which leaves 14 units between neighbouring flocks, so
    /// they stay out of each other's way. Each flock asks for three fish.
    /// </summary>
    private Flock[] Flocks(int n) =>
        Enumerable.Range(0, n).Select(i => FlockRig.Build(_herring, new Vector2(i * 20f, -20f), new Vector2(i * 20f + 6f, -10f), 3, name: "Flock " + i)).ToArray();

    /// <summary>
    /// Builds the container switched off and turns it on once the fish, spawn point and waypoints
    /// are set. No arguments give an empty waypoint array, a case the last test relies on.
    /// </summary>
    private SoloFishContainer Solo(params Vector2[] waypoints)
    {
        var root = new SceneObject("Lone Marlin");
        root.SetActive(false);
        var solo = root.AddComponent<SoloFishContainer>();
        solo._fishToSpawn = UnderwaterRig.Fish<BaseFish>("Path Marlin", 60f, EFishType.Marlin, pathMover: true);
        solo._spawnPoint = SceneObject.CreateChild("Spawn", root.Transform, new Vector3(0f, -30f, 0f)).Transform;
        solo._wayPoints = waypoints.Select((p, i) => SceneObject.CreateChild("Point " + i, root.Transform, new Vector3(p, 0f)).Transform).ToArray();
        root.SetActive(true);
        return solo;
    }

    [Fact]
    public void After_a_jump_the_flocks_come_on_one_by_one_ten_frames_apart_the_first_at_once()
    {
        var flocks = Flocks(3);
        var driver = Driver(flocks);
        _game.Step(2);
        // Leaving the water first gives a known start with the flocks off, so that any flock seen
        // active later was switched on by the jump.
        driver.OnPlayerOutOfWater();
        Assert.All(flocks, f => Assert.False(f.IsActive));

        driver.OnPlayerJumpedInWater();
        var activeAt = new int[3];
        for (var frame = 0; frame <= 25; frame++)
        {
            for (var i = 0; i < 3; i++)
            {
                // Frame + 1 is stored because 0 means not yet seen. The first flock is active
                // before any step and so records 1; the others follow at 11 and 21.
                if (flocks[i].IsActive && activeAt[i] == 0) activeAt[i] = frame + 1;
            }
            _game.Step();
        }

        Assert.Equal([1, 11, 21], activeAt);
        Assert.True(driver.UpdatesAIs);
        Assert.False(driver.IsActivating);
    }

    [Fact]
    public void Leaving_the_water_early_stops_the_switching_on_and_puts_everything_back()
    {
        var flocks = Flocks(3);
        var driver = Driver(flocks);
        _game.Step(2);
        driver.OnPlayerOutOfWater();
        driver.OnPlayerJumpedInWater();
        // After 12 frames two flocks are on and the third is still due, so the driver leaves the
        // water in the middle of its sequence.
        _game.Step(12);
        flocks[0].Fishes[0].Fish!.TakeDamage(50f, EDamageType.Knife, Vector3.Zero);

        driver.OnPlayerOutOfWater();
        // Thirty more frames run past the moment the third flock would have come on, which shows
        // that the sequence was really stopped.
        _game.Step(30);

        Assert.False(driver.UpdatesAIs);
        Assert.All(flocks, f => Assert.False(f.IsActive));
        // The 50 damage killed a fish of 10 health, so a count of three means the flock was
        // refilled.
        Assert.Equal(3, flocks[0].Fishes.Count);
    }

    [Fact]
    public void The_driver_moves_nothing_out_of_the_water_and_skips_a_flock_whose_object_is_off()
    {
        var flocks = Flocks(2);
        var driver = Driver(flocks);
        _game.Step(2);
        foreach (var flock in flocks) flock.Fishes[0].Transform.Position += new Vector3(3f, 3f, 0f);
        var still = flocks.Select(f => f.Fishes[0].Transform.Position).ToArray();
        _game.StepSeconds(0.5);
        Assert.Equal(still, flocks.Select(f => f.Fishes[0].Transform.Position));

        driver.OnPlayerJumpedInWater();
        // This turns off the flock's scene object and not the flock through its own Activate, so
        // the driver has to look at the object's state too.
        flocks[1].Owner.SetActive(false);
        _game.StepSeconds(0.5);
        Assert.NotEqual(still[0], flocks[0].Fishes[0].Transform.Position);
        Assert.Equal(still[1], flocks[1].Fishes[0].Transform.Position);
    }

    [Fact]
    public void A_lone_fish_patrols_its_waypoints_back_and_forth()
    {
        var solo = Solo(new Vector2(0f, -30f), new Vector2(8f, -30f), new Vector2(16f, -30f));
        var driver = Driver([], [solo]);
        _game.Step(2);
        driver.OnPlayerJumpedInWater();

        var visits = new List<int> { solo.CurrentPoint };
        // Only changes of waypoint are recorded. Six entries cover a turn at both ends, and the
        // step limit keeps a fish that stands still from looping for ever.
        for (var i = 0; i < 60 * 60 && visits.Count < 6; i++)
        {
            _game.Step();
            if (visits[^1] != solo.CurrentPoint) visits.Add(solo.CurrentPoint);
        }

        Assert.Equal([0, 1, 2, 1, 0, 1], visits);
        Assert.Equal(0f, solo.FishToMove!.Transform.Position.Z);
    }

    [Fact]
    public void A_dead_lone_fish_is_replaced_only_when_the_diver_leaves_the_water()
    {
        var solo = Solo(new Vector2(0f, -30f), new Vector2(8f, -30f));
        var driver = Driver([], [solo]);
        _game.Step(2);
        driver.OnPlayerJumpedInWater();
        var fish = solo.FishToMove!.Fish!;

        fish.TakeDamage(100f, EDamageType.Harpoon, Vector3.Zero);
        Assert.Null(solo.QuestTarget());
        // A second under water gives a wrong early replacement time to appear; the new fish may
        // come only with the call below.
        _game.StepSeconds(1);
        Assert.Null(solo.FishToMove);

        driver.OnPlayerOutOfWater();
        Assert.NotNull(solo.FishToMove);
        Assert.Same(solo.FishToMove!.Transform, solo.QuestTarget());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_lone_fish_with_fewer_than_two_waypoints_holds_and_says_so_once(int points)
    {
        var solo = Solo(Enumerable.Repeat(new Vector2(5f, -30f), points).ToArray());
        var driver = Driver([], [solo]);
        _game.Step(2);
        driver.OnPlayerJumpedInWater();
        // Many frames pass here, so a warning given per frame would show up as more than one.
        _game.StepSeconds(3);

        Assert.Single(_game.Warnings, w => w.Contains("fewer than two waypoints"));
        Assert.Equal(0, solo.CurrentPoint);
        Assert.NotNull(solo.FishToMove);
    }
}
