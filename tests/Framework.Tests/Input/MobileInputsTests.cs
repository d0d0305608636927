/*
 * Tests the static touch poller, which turns the state of one finger into flags, positions,
 * callbacks and swipes. Frame drives it: it sets finger 0, steps the host and then calls Tick, so
 * each call is one sample. A gesture is therefore a row of Frame calls, with null for a lifted
 * finger. Callbacks come in a lasting form such as onTap and a one-shot form such as onNextTap.
 */
using System.Numerics;
using PondrelTools.MobileInputs;
using Poller = PondrelTools.MobileInputs.MobileInputs;

namespace Framework.Tests.Input;

public sealed class MobileInputsTests
{
    /// <summary>Moves finger 0 as told, steps one frame and samples the poller, as a widget would in that frame.</summary>
    private static void Frame(TestHost host, Vector2? finger)
    {
        if (finger is { } p) host.Host.Fingers.Press(0, p);
        else host.Host.Fingers.Release(0);
        // The step must come before the tick, so that the poller samples the new frame with the
        // finger already changed.
        host.Step();
        Poller.Tick();
    }

    [Fact]
    public void Press_hold_and_release_set_their_flags_for_one_frame_and_raise_the_callbacks_with_one_shots_cleared_first()
    {
        using var host = new TestHost().Boot();
        var calls = new List<string>();
        void NextTap(Vector2 p)
        {
            calls.Add("next tap");
            Poller.onNextTap = NextTap; // set again from inside the call: fires on the next press, not twice now
        }
        Poller.onTap = p => calls.Add($"tap {p.X}");
        Poller.onNextTap = NextTap;
        Poller.onUp = p => calls.Add($"up {p.X}");
        // Not set again by its callback, so it fires on the first release only; the second one
        // gives just "up 10".
        Poller.onNextUp = _ => calls.Add("next up");

        Frame(host, new Vector2(100f, 50f));
        var press = (Poller.down, Poller.hold, Poller.up, Poller.position, Poller.downPosition);
        Frame(host, new Vector2(130f, 50f));
        // The finger went from X 100 to 130, so movement is (30, 0) and direction is the same
        // vector at length 1.
        var held = (Poller.down, Poller.hold, Poller.up, Poller.movement, Poller.direction);
        Frame(host, null);
        var lifted = (Poller.down, Poller.hold, Poller.up, Poller.downPosition);
        Frame(host, new Vector2(10f, 10f));
        Frame(host, null);

        Assert.Equal((true, true, false, new Vector2(100f, 50f), new Vector2(100f, 50f)), press);
        Assert.Equal((false, true, false, new Vector2(30f, 0f), new Vector2(1f, 0f)), held);
        Assert.Equal((false, false, true, Vector2.Zero), lifted);
        // The lasting callback runs before the one-shot, and "up 130" carries the finger's last
        // position although it has been lifted.
        Assert.Equal(["tap 100", "next tap", "up 130", "next up", "tap 10", "next tap", "up 10"], calls);
    }

    /// <summary>
    /// The diagonals fix the sector borders: 45 counts as RIGHT, 225 as LEFT and 315 as UP, so each
    /// goes to the sector that begins there. Their length is 424.27 × √2, about 600, well above the
    /// minimum of 500.
    /// </summary>
    [Theory]
    [InlineData(0f, 600f, 0f, MobileInputs.SwipeInfo.Direction.UP)]
    [InlineData(600f, 0f, 90f, MobileInputs.SwipeInfo.Direction.RIGHT)]
    [InlineData(0f, -600f, 180f, MobileInputs.SwipeInfo.Direction.DOWN)]
    [InlineData(-600f, 0f, 270f, MobileInputs.SwipeInfo.Direction.LEFT)]
    [InlineData(424.27f, 424.27f, 45f, MobileInputs.SwipeInfo.Direction.RIGHT)]
    [InlineData(-424.27f, 424.27f, 315f, MobileInputs.SwipeInfo.Direction.UP)]
    [InlineData(-424.27f, -424.27f, 225f, MobileInputs.SwipeInfo.Direction.LEFT)]
    public void A_swipe_is_measured_clockwise_from_up_and_named_by_its_sector(float dx, float dy, float angle, MobileInputs.SwipeInfo.Direction direction)
    {
        using var host = new TestHost().Boot();
        MobileInputs.SwipeInfo? seen = null;
        Poller.onSwipe = s => seen = s;
        // Far enough from the edges that a swipe of 600 to the left or down still ends at a
        // positive coordinate, 100.
        var start = new Vector2(700f, 700f);
        Frame(host, start);
        Frame(host, start + new Vector2(dx, dy));
        Frame(host, null);

        Assert.NotNull(seen);
        Assert.Equal(angle, seen.angle, 0.05f);
        Assert.Equal(direction, seen.direction);
        Assert.True(seen.ended && !seen.started);
    }

    [Theory]
    [InlineData(500f, true)]
    [InlineData(499f, false)]
    public void A_swipe_needs_the_minimum_length(float length, bool raised)
    {
        using var host = new TestHost().Boot();
        var swipes = 0;
        Poller.onSwipe = _ => swipes++;
        // Adds 10 where the lasting callback adds 1, so 11 means that each ran exactly once.
        Poller.onNextSwipe = _ => swipes += 10;
        Frame(host, new Vector2(0f, 100f));
        Frame(host, new Vector2(length, 100f));
        Frame(host, null);

        Assert.Equal(raised ? 11 : 0, swipes);
    }

    [Fact]
    public void A_swipe_held_past_its_time_is_cancelled_and_its_release_raises_only_up()
    {
        using var host = new TestHost().Boot();
        // Turns on the messages that the last two asserts look for.
        Poller.log = true;
        var swipes = 0;
        var ups = 0;
        Poller.onSwipe = _ => swipes++;
        Poller.onUp = _ => ups++;
        Frame(host, new Vector2(0f, 100f));
        for (var i = 0; i < 70; i++) Frame(host, new Vector2(900f, 100f)); // 70 frames of 1/60 s: past the second
        Frame(host, null);

        Assert.Equal((0, 1), (swipes, ups));
        Assert.True(Poller.swipe.cancelled);
        Assert.Contains(MobileInputs.SWIPE_TIMEOUT_LOG, host.Infos);
        Assert.Contains(host.Infos, l => l.StartsWith(MobileInputs.TAP_LOG, StringComparison.Ordinal));
    }

    [Fact]
    public void A_frame_without_a_finger_is_at_the_origin_and_moves_back_from_the_last_sample()
    {
        using var host = new TestHost().Boot();
        Frame(host, new Vector2(40f, 30f));
        Frame(host, null);
        // The first empty frame is the release, which still carries the finger's last position.
        // This second one samples the origin, so movement is (0, 0) − (40, 30).
        Frame(host, null);

        Assert.Equal(Vector2.Zero, Poller.position);
        Assert.Equal(new Vector2(-40f, -30f), Poller.movement);
        Assert.Equal(Poller.movement / Poller.movement.Length(), Poller.direction);
    }

    [Fact]
    public void A_second_tick_in_the_same_frame_changes_nothing()
    {
        using var host = new TestHost().Boot();
        var taps = 0;
        Poller.onTap = _ => taps++;
        Frame(host, new Vector2(10f, 10f));
        // Ticks again without a step between. The press must not be handled twice, and down must
        // stay set for other readers in this frame.
        Poller.Tick();

        Assert.Equal(1, taps);
        Assert.True(Poller.down);
    }
}
