/*
 * Tests the limits on Haptics.PlayHaptic: the on/off switch, the minimum gap of 0.1 s in game time
 * and the force argument. Its return value tells whether a vibration was played, and
 * HapticFeedback.History records those that were.
 */
using Engine;
using Engine.Haptics;

namespace Framework.Tests;

public sealed class HapticsTests
{
    /// <summary>
    /// Lets game time run before the test plays anything, by default 1 s, because unforced calls in
    /// the first 0.1 s are refused.
    /// </summary>
    private static TestHost Started(double seconds = 1.0)
    {
        var host = new TestHost().Boot();
        host.StepSeconds(seconds);
        Haptics.UseHaptics = true;
        return host;
    }

    [Fact]
    public void A_second_vibration_within_a_tenth_of_a_second_is_refused_unless_forced_and_a_forced_one_restarts_the_gap()
    {
        using var host = Started();
        host.Host.FrameTime = 0.05;

        var first = Haptics.PlayHaptic(HapticPreset.MediumImpact);
        host.Step();
        var soon = Haptics.PlayHaptic(HapticPreset.LightImpact);
        var forced = Haptics.PlayHaptic(HapticPreset.LightImpact, true);
        // Now 0.1 s after the first vibration but only 0.05 s after the forced one, so the refusal
        // that follows shows that the gap is counted from the forced one.
        host.Step();
        var afterForced = Haptics.PlayHaptic(HapticPreset.LightImpact);
        // Two more frames make it 0.15 s since the forced vibration, which is past the gap.
        host.Step(2);
        var later = Haptics.PlayHaptic(HapticPreset.LightImpact);

        Assert.Equal(new[] { true, false, true, false, true }, new[] { first, soon, forced, afterForced, later });
        Assert.Equal(3, HapticFeedback.History.Count);
    }

    [Fact]
    public void Every_vibration_is_the_light_impact_whatever_was_asked()
    {
        using var host = Started();

        Haptics.PlayHaptic(HapticPreset.HeavyImpact, true);
        Haptics.PlayHaptic(HapticPreset.Success, true);

        Assert.All(HapticFeedback.History, e => Assert.Equal(HapticPreset.LightImpact, e.Preset));
    }

    [Fact]
    public void Nothing_plays_while_haptics_are_off_even_when_forced()
    {
        using var host = Started();
        Haptics.UseHaptics = false;

        Assert.False(Haptics.PlayHaptic(HapticPreset.LightImpact));
        // Forcing skips the gap but not the switch.
        Assert.False(Haptics.PlayHaptic(HapticPreset.LightImpact, true));
        Assert.Empty(HapticFeedback.History);
    }

    [Fact]
    public void The_first_tenth_of_a_second_of_game_time_is_refused_unless_forced()
    {
        using var host = Started(0.05);

        Assert.False(Haptics.PlayHaptic(HapticPreset.LightImpact));
        Assert.True(Haptics.PlayHaptic(HapticPreset.LightImpact, true));
    }

    [Fact]
    public void While_the_game_is_paused_its_clock_stands_still_so_only_the_first_plays()
    {
        using var host = Started();
        Time.TimeScale = 0f;

        var first = Haptics.PlayHaptic(HapticPreset.LightImpact);
        // Two real seconds pass, but at time scale 0 the game clock does not move, so the gap
        // never runs out.
        host.StepSeconds(2.0);

        Assert.True(first);
        Assert.False(Haptics.PlayHaptic(HapticPreset.LightImpact));
    }
}
