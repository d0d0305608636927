/*
 * Steers small flocks by calling UpdateFlock by hand and checks spacing, pull, detector, flight,
 * refill and quest marker. Start builds a flock in one fixed area and runs two frames; Place then
 * puts fish at exact spots. The point passed to UpdateFlock is what scares the fish, while the
 * detector reacts to a real diver through physics, so tests can vary the two separately. Flight
 * goes on over game steps once begun, and so does the target point's travel, whereas flock
 * steering happens in UpdateFlock.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;

namespace Game.Tests.Water;

/// <summary>A flock's steering, its detector, its fleeing fish, its refill and its quest marker.</summary>
public sealed class FlockTests : IDisposable
{
    private static readonly Vector2 _min = new(-4f, -16f);
    private static readonly Vector2 _max = new(4f, -8f);
    /// <summary>
    /// Works out to (0, -12), the middle of an area 8 by 8. Static fields are set in the order they
    /// are written, so this line has to stay below _min and _max.
    /// </summary>
    private static readonly Vector2 _centre = (_min + _max) * 0.5f;
    /// <summary>
    /// Lies far outside the area; passing it to UpdateFlock means that no fish is close enough to
    /// be scared.
    /// </summary>
    private static readonly Vector2 _far = new(60f, -60f);

    private readonly GameHost _game = new(DemoScene.NAME);
    private readonly Template _herring = UnderwaterRig.Fish<Herring>("Flock Herring", 10f);

    public FlockTests() => Rand.InitState(1234);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The two steps let the flock come to life before a test reads or moves its fish. Without a
    /// given template it uses herrings of 10 health.
    /// </summary>
    private Flock Start(int count, bool detector = false, bool marker = false, Template? fish = null)
    {
        var flock = FlockRig.Build(fish ?? _herring, _min, _max, count, detector: detector, marker: marker);
        _game.Step(2);
        return flock;
    }

    private static void Place(FlockMover member, Vector2 at) => member.Transform.Position = new Vector3(at, 0f);

    private static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    private static Vector2[] Positions(Flock flock) => flock.Fishes.Select(At).ToArray();

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.0005f, 3f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.79f, 1f / 0.79f)]
    [InlineData(0.9f, 0f)]
    public void Neighbours_push_by_the_inverse_of_their_distance_within_the_radius_cut_to_three(float gap, float push)
    {
        var flock = Start(2);
        var (a, b) = (flock.Fishes[0], flock.Fishes[1]);
        Place(a, _centre);
        Place(b, _centre + new Vector2(gap, 0f));

        flock.UpdateFlock(_far);

        // A gap of 0.5 gives 1 / 0.5 = 2. A gap of 0.0005 would give 2000 and is cut to 3. At 0.9
        // the neighbour is out of reach, and at 0 there is no direction to push in, so both give
        // nothing.
        Assert.Equal(push, a.Avoidance.Length(), 2);
        Assert.True(push == 0f || a.Avoidance.X < 0f, "the push points away from the neighbour");
    }

    [Fact]
    public void A_fish_within_a_unit_of_the_target_is_not_pulled_and_one_further_away_is()
    {
        var flock = Start(2);
        // The two fish are 3.9 apart, too far to push each other, so any movement comes from the
        // pull towards the target point near the centre.
        Place(flock.Fishes[0], _centre + new Vector2(0.9f, 0f));
        Place(flock.Fishes[1], _centre + new Vector2(-3f, 0f));

        flock.UpdateFlock(_far);

        Assert.Equal(_centre.X + 0.9f, flock.Fishes[0].Transform.Position.X, 4);
        Assert.True(flock.Fishes[1].Transform.Position.X > _centre.X - 3f);
        Assert.Equal(1f, flock.Fishes[1].CurrentDirection.X, 3);
    }

    [Fact]
    public void A_flock_watching_its_detector_moves_only_while_the_diver_is_inside_and_its_marker_waits_too()
    {
        var diver = UnderwaterRig.Diver(new Vector3(_far, 0f));
        var flock = Start(4, detector: true, marker: true);
        Place(flock.Fishes[0], _centre + new Vector2(3f, 0f));
        var frozen = Positions(flock);
        var marker = flock.QuestTarget()!.Position;

        for (var i = 0; i < 5; i++) flock.UpdateFlock(_far);
        Assert.Equal(frozen, Positions(flock));
        Assert.Equal(marker, flock.QuestTarget()!.Position);

        // 3.5 above the centre is still inside the area, whose half height is 4.
        diver.Transform.Position = new Vector3(_centre + new Vector2(0f, 3.5f), 0f);
        UnderwaterRig.Settle(_game);
        Assert.True(flock.TriggeredByPlayer);
        // The scare point is still the far one, so no fish flees and the movement is due to the
        // detector alone.
        flock.UpdateFlock(_far);
        Assert.NotEqual(frozen, Positions(flock));
        Assert.Equal(flock.TargetFish!.Transform.Position, flock.QuestTarget()!.Position);

        diver.Transform.Position = new Vector3(_far, 0f);
        UnderwaterRig.Settle(_game);
        var left = Positions(flock);
        flock.UpdateFlock(_far);
        Assert.Equal(left, Positions(flock));
    }

    [Fact]
    public void A_flock_switched_on_around_the_diver_moves_at_once()
    {
        UnderwaterRig.Diver(new Vector3(_centre + new Vector2(0f, 3.5f), 0f));
        var flock = Start(3, detector: true);
        UnderwaterRig.Settle(_game);
        flock.Activate(false);
        Place(flock.Fishes[0], _centre + new Vector2(3f, 0f));

        // No step or settling comes between this call and the update, so physics has no chance to
        // report the diver entering; the flock must already know that he is inside.
        flock.Activate(true);
        flock.UpdateFlock(_far);

        Assert.True(flock.TriggeredByPlayer);
        Assert.NotEqual(_centre.X + 3f, flock.Fishes[0].Transform.Position.X);
    }

    [Fact]
    public void A_scared_fish_flees_alone_below_the_ceiling_and_comes_back_on_its_leash()
    {
        var flock = Start(2);
        var (scared, calm) = (flock.Fishes[0], flock.Fishes[1]);
        Place(scared, new Vector2(_centre.X, -6f));
        Place(calm, _centre + new Vector2(-3f, -1f));

        // The diver is about 1.6 from the first fish and 6.5 from the second, so only the first
        // takes fright. He is below it, which sends it up towards the ceiling.
        flock.UpdateFlock(new Vector2(_centre.X + 0.5f, -7.5f));
        Assert.True(scared.IsFleeing);
        Assert.False(calm.IsFleeing);

        var farthest = 0f;
        // Runs 5.2 seconds, enough for one flight to end. The ceiling is checked on each frame,
        // because a brief rise above it would not show at the end.
        for (var t = 0f; t < 5.2f; t += 1f / 60f)
        {
            flock.UpdateFlock(_far);
            _game.Step();
            Assert.True(scared.Transform.Position.Y <= FishMover.MAX_HEIGHT + 1e-4f, $"rose to {scared.Transform.Position.Y}");
            farthest = MathF.Max(farthest, Vector2.Distance(At(scared), _centre));
        }
        Assert.False(scared.IsFleeing);
        // The fish must get almost ten units from the centre and hardly further: the lower bound
        // shows that it really fled, the upper that the leash held.
        Assert.InRange(farthest, 9.5f, 10.5f);

        // Scared again: the same flight once more, on the routine it kept, and nothing new made for it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        scared.StartFleeing(Vector2.UnitX);
        _game.Step();
        // The counter covers this thread only, so work on other threads does not disturb it. The
        // difference is taken before the assertion runs, so nothing the assertion allocates is
        // counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(scared.IsFleeing);
        var from = At(scared);
        _game.Step(30);
        Assert.True(At(scared).X > from.X);
        _game.Step(300);
        Assert.False(scared.IsFleeing);
    }

    [Fact]
    public void A_fish_that_may_not_flee_ignores_the_diver()
    {
        var shark = UnderwaterRig.Fish<BaseFish>("Calm Shark", 100f, EFishType.Shark, canFlee: false);
        var flock = Start(1, fish: shark);
        // The scare point lies exactly on the fish, the closest a diver can be, so distance cannot
        // be the reason it stays calm.
        flock.UpdateFlock(At(flock.Fishes[0]));
        Assert.False(flock.Fishes[0].IsFleeing);
    }

    [Fact]
    public void A_fleeing_fish_turns_away_from_an_obstacle_in_its_way()
    {
        var wall = new SceneObject("Wall") { Layer = Layers.NameToLayer(GameLayers.OBSTACLE) };
        wall.Transform.Position = new Vector3(_centre.X + 3f, _centre.Y, 0f);
        // The wall is 0.5 thick round x = 3, so its near face is at 2.75, the limit checked at the
        // end. At 20 high it reaches well above and below the fish's path.
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 20f);
        var flock = Start(1);
        var fish = flock.Fishes[0];
        Place(fish, _centre);
        UnderwaterRig.Settle(_game);

        // The scare point is one unit to the left, which drives the fish to the right, straight at
        // the wall.
        flock.UpdateFlock(_centre - new Vector2(1f, 0f));
        _game.StepSeconds(3);

        Assert.True(fish.Transform.Position.X < _centre.X + 2.75f, $"went through the wall to {fish.Transform.Position.X}");
    }

    [Theory]
    [InlineData(5, 0, 3, 5)]
    [InlineData(5, 3, 5, 5)]
    [InlineData(4, 4, 2, 2)]
    [InlineData(0, 0, 0, 0)]
    public void A_refill_tops_the_flock_up_to_a_fresh_count_and_never_removes_a_fish(int start, int killed, int drawn, int after)
    {
        var flock = Start(start);
        // A dead fish leaves the list at once, so index 0 names a living one on each pass.
        for (var i = 0; i < killed; i++) flock.Fishes[0].Fish!.TakeDamage(100f, EDamageType.Harpoon, Vector3.Zero);
        // Equal bounds leave the random draw a single possible result, which makes the fresh count
        // known.
        flock._minMaxFishInFlock = new Vector2(drawn, drawn);

        flock.Reset();

        Assert.False(flock.IsActive);
        Assert.Equal(after, flock.Fishes.Count);
        // New fish are added behind the survivors, so skipping start - killed entries leaves just
        // the new ones. With 5 at the start and 3 killed, the last three are checked; with none
        // killed, nothing is left to check.
        Assert.All(flock.Fishes.Skip(start - killed), m => Assert.True(Vector2.Distance(At(m), flock.CurrentTarget) <= Flock.REFILL_RADIUS + 1e-4f));
    }

    [Fact]
    public void A_flock_refilled_past_its_first_count_steers_without_making_garbage()
    {
        var flock = FlockRig.Build(_herring, _min, _max, 1);
        flock._minMaxFishInFlock = new Vector2(1f, 6f);
        _game.Step(2);
        var first = flock.Fishes.Count;
        var most = first;
        for (var dive = 0; dive < 8; dive++)
        {
            while (flock.Fishes.Count > 0) flock.Fishes[0].Fish!.TakeDamage(100f, EDamageType.Harpoon, Vector3.Zero);
            flock.Reset();
            flock.Activate(true);
            most = Math.Max(most, flock.Fishes.Count);
            var before = GC.GetAllocatedBytesForCurrentThread();
            // The first update after each refill is the one measured, so any room needed for a
            // larger flock must have been made earlier, in Reset or Activate.
            flock.UpdateFlock(_far);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // Guards the test itself: if no refill exceeded the first count, the loop would never have
        // tried a flock that had to grow.
        Assert.True(most > first, $"no refill went past the first {first} fish");
    }

    [Fact]
    public void The_marker_follows_a_live_fish_then_the_target_point_when_none_is_left()
    {
        var flock = Start(3, marker: true);
        var first = flock.TargetFish!;
        first.TakeDamage(100f, EDamageType.Knife, Vector3.Zero);
        Assert.NotNull(flock.TargetFish);
        Assert.NotSame(first, flock.TargetFish);
        Assert.True(flock.TargetFish!.Alive);

        // Killing a fish takes it out of Fishes, so the loop walks over a copy; changing the list
        // during a foreach would throw.
        foreach (var member in flock.Fishes.ToArray()) member.Fish!.TakeDamage(100f, EDamageType.Knife, Vector3.Zero);
        Assert.Null(flock.TargetFish);
        // The marker moves during an update, so one is needed after the last death before its
        // place is read.
        flock.UpdateFlock(_far);
        Assert.Equal(new Vector3(flock.CurrentTarget, 0f), flock.QuestTarget()!.Position);

        flock.Reset();
        Assert.True(flock.TargetFish is { Alive: true });
    }

    [Fact]
    public void A_flock_with_a_marker_and_no_fish_keeps_its_marker_on_the_target_point()
    {
        var flock = Start(0, marker: true);
        flock.UpdateFlock(_far);
        Assert.Null(flock.TargetFish);
        Assert.Equal(new Vector3(flock.CurrentTarget, 0f), flock.QuestTarget()!.Position);
    }

    [Fact]
    public void The_target_point_crosses_the_area_side_to_side_ending_high_or_low()
    {
        var flock = Start(0);
        var destinations = new List<Vector2>();
        for (var i = 0; i < 60 * 40; i++)
        {
            _game.Step();
            // Keeps a destination only when it differs from the last one, so the list holds trips
            // and not frames.
            if (destinations.Count == 0 || destinations[^1] != flock.TargetDestination) destinations.Add(flock.TargetDestination);
        }

        // The zero vector is no corner of this area, whose corners have x at -4 or 4 and y at -16
        // or -8, so it cannot be a trip's end.
        var corners = destinations.Where(d => d != Vector2.Zero).ToList();
        Assert.True(corners.Count >= 4, $"only {corners.Count} trips");
        Assert.All(corners, c => Assert.True(MathF.Abs(MathF.Abs(c.X - _centre.X) - 4f) < 1e-3f && MathF.Abs(MathF.Abs(c.Y - _centre.Y) - 4f) < 1e-3f));
        // The side must change on every trip, while high or low is free to repeat.
        for (var i = 1; i < corners.Count; i++) Assert.NotEqual(MathF.Sign(corners[i - 1].X - _centre.X), MathF.Sign(corners[i].X - _centre.X));
    }
}
