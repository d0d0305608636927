/*
 * Checks the FPS counter, which counts frames over periods of one real second and publishes each
 * rate through FPS.Updated. The tests set FrameTime to fix the length of a frame and then step the
 * host. Reading FPS.GetFPS is what creates the counter, so tests that collect rates read it once
 * before stepping.
 */
using Engine;
using PondrelTools.Core.Helpers;

namespace Framework.Tests;

public sealed class FpsTests
{
    [Fact]
    public void The_counter_makes_itself_on_first_use_and_reads_60_until_a_full_second_has_passed()
    {
        using var host = new TestHost().Boot();

        Assert.Equal(60, FPS.GetFPS);
        var counter = Find.ObjectNamed(FPS.FPS_NAME);
        Assert.NotNull(counter);
        Assert.True(counter.SurvivesSceneLoads);
        host.Host.FrameTime = 1.0 / 50.0;
        // 40 frames of 0.02 s are 0.8 s, so no period has ended and the starting value still
        // shows.
        host.Step(40);
        Assert.Equal(60, FPS.GetFPS);
    }

    [Fact]
    public void Each_period_of_real_time_publishes_the_rounded_rate_even_while_the_game_is_paused()
    {
        using var host = new TestHost().Boot();
        var rates = new List<int>();
        FPS.Updated += rates.Add;
        _ = FPS.GetFPS;
        Time.TimeScale = 0f;
        host.Host.FrameTime = 1.0 / 50.0;

        // 101 frames of 0.02 s are 2.02 s: two whole periods with a frame to spare.
        host.Step(101);

        Assert.Equal(new[] { 50, 50 }, rates);
        Assert.Equal("50", FPS.GetFPSToTstring);
    }

    [Fact]
    public void A_long_frame_carries_its_excess_into_the_next_period()
    {
        using var host = new TestHost().Boot();
        var rates = new List<int>();
        FPS.Updated += rates.Add;
        _ = FPS.GetFPS;
        host.Host.FrameTime = 0.25;
        // These quarter-second frames end one period, at a rate of 4; the 1.25 s frame then ends
        // the next by itself, at a rate of 1.
        host.Step(5);
        host.Host.FrameTime = 1.25;
        host.Step();
        host.Host.FrameTime = 0.25;
        host.Step(3);

        // The quarter second left over by the long frame makes the next period end one frame early.
        Assert.Equal(new[] { 4, 1, 3 }, rates);
    }

    [Fact]
    public void Losing_focus_stops_the_count_and_gaining_it_starts_a_fresh_one()
    {
        using var host = new TestHost().Boot();
        var rates = new List<int>();
        FPS.Updated += rates.Add;
        _ = FPS.GetFPS;
        // A binary fraction, so a second is exactly 32 frames.
        host.Host.FrameTime = 1.0 / 32.0;
        host.Step(34);
        Assert.Equal(new[] { 32 }, rates);

        host.Host.SendAppFocus(false);
        // 64 frames would fill two periods, yet nothing is published and the last rate stays
        // readable.
        host.Step(64);
        Assert.Equal(new[] { 32 }, rates);
        Assert.Equal(32, FPS.GetFPS);

        host.Host.SendAppFocus(true);
        Assert.Equal(60, FPS.GetFPS);
        host.Step(33);
        Assert.Equal(new[] { 32, 32 }, rates);
    }

    [Fact]
    public void The_text_table_tops_out_at_299_plus()
    {
        Assert.Equal("0", FPS.FpsStringMap[0]);
        Assert.Equal("298", FPS.FpsStringMap[298]);
        Assert.Equal("299+", FPS.FpsStringMap[299]);
    }
}
