/*
 * Tests the flights of icons that travel from one place to another on the feedback overlay, and
 * the mapping from a currency amount to an icon count. Most tests make a FeedbackRig, adjust its
 * CollectData before the first play, start a flight through Overlay.Collect and step the host so
 * that time passes. They then judge the flight by its callbacks, the rig's added and removed
 * counts, and the icons resting in the overlay's pool. The first icon leaves inside the play call,
 * so listeners must be attached before it.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using PondrelTools.Menus.Feedback;

namespace Framework.Tests.Feedback;

public sealed class CollectFlightTests
{
    /// <summary>
    /// Amounts outside the range are held to its ends. The rows fit amounts of 10 to 1000 mapped
    /// onto 10 to 100 icons: 505 lies halfway, and 10 + 0.5 × 90 = 55.
    /// </summary>
    [Theory]
    [InlineData(10f, 10)]
    [InlineData(-5f, 10)]
    [InlineData(505f, 55)]
    [InlineData(1000f, 100)]
    [InlineData(5000f, 100)]
    public void The_icon_count_maps_the_amount_range_onto_the_count_range(float currency, int count) =>
        Assert.Equal(count, new UiCollectData().GetObjectsCount(currency));

    /// <summary>
    /// With equal bounds there is no range to divide by, so the smaller count is used whatever the
    /// amount. One third of the way from 1 to 4 is exactly 2, which checks the mapping before the
    /// rounding cases.
    /// </summary>
    [Fact]
    public void Equal_amount_bounds_give_the_smallest_count_and_a_half_goes_to_the_even_count()
    {
        Assert.Equal(4, new UiCollectData { _currencyAmount = new Vector2(5f, 5f), _collectObjectsAmount = (4, 9) }.GetObjectsCount(500f));
        Assert.Equal(2, new UiCollectData { _currencyAmount = new Vector2(0f, 1f), _collectObjectsAmount = (1, 4) }.GetObjectsCount(1f / 3f));
        // 2.5 and 1.5 icons: each half goes to the even neighbour.
        Assert.Equal(2, new UiCollectData { _currencyAmount = new Vector2(0f, 1f), _collectObjectsAmount = (1, 4) }.GetObjectsCount(0.5f));
        Assert.Equal(2, new UiCollectData { _currencyAmount = new Vector2(0f, 1f), _collectObjectsAmount = (0, 3) }.GetObjectsCount(0.5f));
    }

    /// <summary>
    /// Times are measured from just before the play call, on the unscaled clock. Both lists are in
    /// order of events, so entry k of each belongs to the same icon as long as all flights take
    /// equally long.
    /// </summary>
    [Fact]
    public void Icons_leave_one_interval_apart_land_a_flight_later_each_calling_back_once_and_the_end_follows_the_total()
    {
        using var rig = new FeedbackRig();
        var from = rig.ScreenRect("From", new Vector2(100f, 100f));
        var to = rig.ScreenRect("To", new Vector2(1100f, 600f));
        var landings = new List<float>();
        var endedAt = -1f;
        var start = Time.UnscaledElapsed;
        var launches = new List<float>();
        rig.Overlay.FeedbackAdded += () => launches.Add(Time.UnscaledElapsed - start);

        rig.Overlay.Collect.Play(10, from, to, onEnd: () => endedAt = Time.UnscaledElapsed - start, onEachObjectMoveEnd: () => landings.Add(Time.UnscaledElapsed - start));
        rig.Host.StepSeconds(1.3);

        Assert.Equal(10, launches.Count);
        Assert.Equal(10, landings.Count);
        for (var k = 0; k < 10; k++)
        {
            // Icon 3, for example, must leave between 0.149 and 0.17 s; the upper slack covers a
            // launch that waits for the next frame at 60 frames a second.
            Assert.InRange(launches[k], k * 0.05f - 0.001f, k * 0.05f + 0.02f);
            Assert.InRange(landings[k] - launches[k], 0.49f, 0.52f);
        }
        Assert.InRange(endedAt, rig.CollectData.TotalDuration - 0.01f, rig.CollectData.TotalDuration + 0.05f);
        Assert.Equal(10, rig.Removed);
        Assert.Empty(rig.Overlay.MovingObjects);
    }

    /// <summary>
    /// A spawn duration of zero must not release all icons at once. Only the distances between
    /// frame numbers are compared, because the frame count at the first launch depends on the rig.
    /// </summary>
    [Fact]
    public void No_launch_interval_launches_one_icon_per_frame()
    {
        using var rig = new FeedbackRig();
        rig.CollectData._spawnDuration = 0f;
        var frames = new List<int>();
        rig.Overlay.FeedbackAdded += () => frames.Add(Time.FrameCount);

        rig.Overlay.Collect.Play(4, rig.ScreenRect("From", Vector2.Zero), rig.ScreenRect("To", new Vector2(500f, 500f)));
        rig.Host.Step(5);

        Assert.Equal(new[] { 0, 1, 2, 3 }, frames.Select(f => f - frames[0]));
    }

    [Fact]
    public void Flights_and_icons_run_again_from_their_pools_land_where_the_new_flight_aims_and_make_nothing_new()
    {
        using var rig = new FeedbackRig();
        rig.CollectData._moveCurve = Curve.Linear(0f, 0f, 1f, 1f);
        var from = rig.ScreenRect("From", new Vector2(100f, 100f));
        var first = rig.ScreenRect("First", new Vector2(1100f, 600f));
        var second = rig.ScreenRect("Second", new Vector2(300f, 650f));
        var landed = new int[3];
        var ended = new int[3];
        // These callbacks are created once up front so that the allocation check at the end can
        // reuse them; a lambda written in that later call could allocate by itself.
        Action onSecondEach = () => landed[1]++;
        Action onThirdEach = () => landed[2]++;
        Action onSecondEnd = () => ended[1]++;
        Action onThirdEnd = () => ended[2]++;

        // The second flight starts from inside the first one's end, while that flight's last step still runs; the
        // third starts once the second is over, taking the icons and the flight back from the pools.
        rig.Overlay.Collect.Play(10, from, first, onEnd: () =>
        {
            ended[0]++;
            rig.Overlay.Collect.Play(6, from, second, onEnd: onSecondEnd, onEachObjectMoveEnd: onSecondEach);
        }, onEachObjectMoveEnd: () => landed[0]++);
        rig.Host.StepSeconds(4);
        rig.Overlay.Collect.Play(4, from, first, onEnd: onThirdEnd, onEachObjectMoveEnd: onThirdEach);
        rig.Host.StepSeconds(2);

        Assert.Equal(new[] { 10, 6, 4 }, landed);
        Assert.Equal(new[] { 1, 1, 1 }, ended);
        Assert.Empty(rig.Overlay.MovingObjects);
        // The expected order follows from a first-in, first-out pool. With ten icons idle, the
        // flight of six takes those at the front and returns them behind the other four. The
        // flight of four then takes these and returns them last, leaving six at the second target
        // followed by four at the first.
        var queued = rig.Overlay.Pool.PoolOf(rig.CollectData.Prefab!)!.Destroyed.ToArray();
        Assert.Equal(10, queued.Length);
        Assert.All(queued.Take(6), icon => Assert.Equal(new Vector3(300f, 650f, 0f), icon.Transform.Position, new Near3()));
        Assert.All(queued.Skip(6), icon => Assert.Equal(new Vector3(1100f, 600f, 0f), icon.Transform.Position, new Near3()));

        // Warm: the same flight again, from its launch to its end, allocates nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Overlay.Collect.Play(6, from, second, onEnd: onSecondEnd, onEachObjectMoveEnd: onSecondEach);
        rig.Host.StepSeconds(4);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(12, landed[1]);
        Assert.Equal(2, ended[1]);
    }

    /// <summary>
    /// Source and target share x = 640 at first, so any sideways distance is the bulge; after the
    /// target moves, the distance also includes up to 260 units of shift. The upper limit of 720 is
    /// the height of the 1280 × 720 overlay, and the lower limit of 1 proves that the path does
    /// curve.
    /// </summary>
    [Fact]
    public void Every_icon_bulges_at_most_the_overlays_shorter_side_and_lands_on_a_target_that_moves()
    {
        using var rig = new FeedbackRig();
        rig.CollectData._spawnDuration = 0f;
        rig.CollectData._moveCurve = Curve.Linear(0f, 0f, 1f, 1f);
        var from = rig.ScreenRect("From", new Vector2(640f, 100f));
        var to = rig.ScreenRect("To", new Vector2(640f, 600f));
        var biggest = 0f;

        rig.Overlay.Collect.Play(20, from, to);
        // Sixty frames are enough: twenty launches at one per frame and a flight of half a second
        // take about 50.
        for (var i = 0; i < 60; i++)
        {
            rig.Host.Step();
            foreach (var icon in rig.Overlay.MovingObjects) biggest = MathF.Max(biggest, MathF.Abs(icon.Transform.Position.X - 640f));
            if (i == 10) to.AnchoredPosition = new Vector2(900f, 650f);
        }

        Assert.InRange(biggest, 1f, 720f);
        Assert.Equal(20, rig.Removed);
        Assert.All(rig.Overlay.Pool.PoolOf(rig.CollectData.Prefab!)!.Destroyed, icon => Assert.Equal(new Vector3(900f, 650f, 0f), icon.Transform.Position, new Near3()));
    }

    [Fact]
    public void The_currency_forms_count_with_the_default_data_when_none_is_given()
    {
        using var rig = new FeedbackRig();
        // With both counts at 3 any amount gives three icons, so seeing three shows that the rig's
        // data was used although the call names none.
        rig.CollectData._collectObjectsAmount = (3, 3);

        rig.Overlay.Collect.Play(500f, rig.ScreenRect("From", Vector2.Zero), rig.ScreenRect("To", new Vector2(10f, 10f)));
        rig.Host.StepSeconds(1.2);

        Assert.Equal(3, rig.Added);
    }

    /// <summary>
    /// The first call passes an int, which is a count, and the second a float, which is an amount
    /// that the (0, 0) range maps to no icons. No frame is stepped, so both ends must run inside
    /// the calls.
    /// </summary>
    [Fact]
    public void A_flight_of_no_icon_calls_its_end_at_once_and_gives_its_placeholder_back()
    {
        using var rig = new FeedbackRig();
        var ended = 0;

        rig.Overlay.Collect.PlayFromWorld(0, new Vector3(0f, 0f, 10f), rig.ScreenRect("To", Vector2.Zero), onEnd: () => ended++);
        rig.Overlay.Collect.PlayToWorld(0f, rig.ScreenRect("From", Vector2.Zero), new Vector3(0f, 0f, 10f), new UiCollectData { _collectObjectsAmount = (0, 0) }, () => ended++);

        Assert.Equal(2, ended);
        Assert.Equal(0, rig.Added);
        // Placeholders are recognised by their name prefix, and an inactive one has been given
        // back.
        var placeholders = rig.Overlay.Transform.Children.Where(c => c.Name.StartsWith("Point Placeholder |")).ToList();
        Assert.All(placeholders, p => Assert.False(p.Owner.ActiveSelf));
    }

    /// <summary>
    /// The point straight ahead of the camera falls on the overlay's centre, (640, 360). The
    /// position is read as the icon is added, before any movement.
    /// </summary>
    [Fact]
    public void A_world_point_source_starts_the_icons_at_its_overlay_position()
    {
        using var rig = new FeedbackRig();
        var starts = new List<Vector3>();
        rig.Overlay.FeedbackAdded += () => starts.Add(rig.Overlay.MovingObjects[^1].Transform.Position);

        rig.Overlay.Collect.PlayFromWorld(2, new Vector3(0f, 0f, 10f), rig.ScreenRect("To", new Vector2(100f, 100f)));

        Assert.Equal(new Vector3(640f, 360f, 0f), starts[0], new Near3());
    }

    [Fact]
    public void A_followed_target_that_is_destroyed_is_landed_on_where_it_last_was_and_every_icon_still_calls_back()
    {
        using var rig = new FeedbackRig();
        var chest = new SceneObject("Chest");
        chest.Transform.Position = new Vector3(0f, 0f, 10f);
        var landings = 0;
        var ended = 0;

        rig.Overlay.Collect.PlayToTransform(5, rig.ScreenRect("From", new Vector2(50f, 50f)), chest.Transform, onEnd: () => ended++, onEachObjectMoveEnd: () => landings++);
        // Ten frames are about 0.17 s, less than the half second a flight takes, so the chest
        // vanishes before any icon has landed.
        rig.Host.Step(10);
        EngineObject.Destroy(chest);
        rig.Host.StepSeconds(1.2);

        Assert.Equal((5, 1), (landings, ended));
        Assert.All(rig.Overlay.Pool.PoolOf(rig.CollectData.Prefab!)!.Destroyed, icon => Assert.Equal(new Vector3(640f, 360f, 0f), icon.Transform.Position, new Near3()));
    }

    /// <summary>
    /// Once every icon has left, the source is no longer needed, and its loss closes the flight
    /// without waiting for the full duration. Destroyed at 0.55 s, it must bring the end by 0.62 s.
    /// </summary>
    [Fact]
    public void A_flight_from_a_transform_ends_early_once_its_source_is_gone_after_the_last_launch()
    {
        using var rig = new FeedbackRig();
        var fish = new SceneObject("Fish");
        fish.Transform.Position = new Vector3(0f, 0f, 10f);
        var endedAt = -1f;
        var start = Time.UnscaledElapsed;

        rig.Overlay.Collect.PlayFromTransform(2, fish.Transform, rig.ScreenRect("To", new Vector2(10f, 10f)), onEnd: () => endedAt = Time.UnscaledElapsed - start);
        rig.Host.StepSeconds(0.55);
        EngineObject.Destroy(fish);
        rig.Host.StepSeconds(1);

        Assert.InRange(endedAt, 0.5f, 0.62f);
    }

    [Fact]
    public void An_override_sprite_goes_on_each_icon_and_an_icon_without_an_image_says_so()
    {
        using var rig = new FeedbackRig();
        var sprite = new Sprite(new Texture2D(1, 1), name: "pearl");
        // This template has the collect component but no Image, so the sprite has nowhere to go;
        // the flight logs an error and does not throw.
        var bare = new UiCollectData { _prefab = new Template("Bare", () => RectTransform.Create("Bare").Owner.GetOrAddComponent<UiCollectObject>().Owner) };

        rig.Overlay.Collect.Play(1, rig.ScreenRect("From", Vector2.Zero), rig.ScreenRect("To", Vector2.Zero), overrideSprite: sprite);
        rig.Overlay.Collect.Play(1, rig.ScreenRect("From", Vector2.Zero), rig.ScreenRect("To", Vector2.Zero), bare, overrideSprite: sprite);

        Assert.Same(sprite, rig.Overlay.MovingObjects[0].GetComponent<Image>()!.Sprite);
        Assert.Equal("Unable to find an Image component on UiCollectObject named Bare |0!", Assert.Single(rig.Host.Errors));
    }

    [Fact]
    public void Prewarming_makes_the_icons_ahead_in_the_overlays_pool()
    {
        using var rig = new FeedbackRig();
        rig.CollectData._prewarmObjectsCount = 6;
        Assert.False(rig.Overlay.Collect.WasPrewarmed(rig.CollectData));

        rig.Overlay.Collect.Prewarm(rig.CollectData);

        Assert.True(rig.Overlay.Collect.WasPrewarmed(rig.CollectData));
        // The pool's Destroyed collection holds the idle icons, so prewarmed ones are counted
        // there before any flight.
        Assert.Equal(6, rig.Overlay.Pool.PoolOf(rig.CollectData.Prefab!)!.Destroyed.Count);
    }

    private sealed class Near3 : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.5f;
        /// <summary>
        /// Values that compare equal must share a hash code, and closeness within a tolerance
        /// allows no finer hash than a constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
