/*
 * Checks haptic playback, touch phases and screen metrics by driving a TestHost by hand. A test
 * feeds the host with fingers, focus changes or screen sizes, calls Step to run frames, and then
 * reads the static HapticFeedback, Touch and Screen classes. The host has to exist before those
 * classes are used and is disposed when the test ends. For touch, Phases turns the state of one
 * finger into a short string, so a whole gesture can be compared frame by frame.
 */
using System.Numerics;
using Engine.Haptics;
using Engine.Input;

namespace Engine.Tests.Presentation;

public sealed class HapticsAndInputTests
{
    [Fact]
    public void Haptic_presets_are_recorded_in_order_with_their_frame()
    {
        using (var t = new TestHost())
        {
            var heard = new List<HapticPreset>();
            HapticFeedback.Played += e => heard.Add(e.Preset);
            t.Step(3);
            // None is played here too, but the expected list leaves it out: it must add nothing to
            // the history and raise no event.
            foreach (var p in Enum.GetValues<HapticPreset>()) HapticFeedback.Play(p);
            // 42 is not a defined preset, so Play answers false and neither list gains an entry.
            Assert.False(HapticFeedback.Play((HapticPreset)42));
            // Moves the count from frame 3 to frame 4, so the first and last records must carry
            // different frames.
            t.Step();
            HapticFeedback.Play(HapticPreset.HeavyImpact);

            var expected = Enum.GetValues<HapticPreset>().Where(p => p != HapticPreset.None).Append(HapticPreset.HeavyImpact).ToArray();
            Assert.Equal(expected, HapticFeedback.History.Select(e => e.Preset));
            Assert.Equal(expected, heard);
            Assert.Equal(3, HapticFeedback.History[0].Frame);
            Assert.Equal(4, HapticFeedback.History[^1].Frame);
            Assert.False(HapticFeedback.IsSupported);
        }
        using (new TestHost())
        {
            Assert.Empty(HapticFeedback.History); // each host starts with a clean record
        }
    }

    /// <summary>
    /// Gives phase, position and delta of one finger as text, such as "Moved 130,190 d30,-10", or
    /// "none" when the finger is not on the screen in this frame.
    /// </summary>
    private static string Phases(int id = 0) =>
        Touch.TryGetFinger(id, out var f) ? $"{f.Phase} {f.Position.X},{f.Position.Y} d{f.Delta.X},{f.Delta.Y}" : "none";

    [Fact]
    public void A_scripted_press_move_release_goes_through_every_phase()
    {
        using var t = new TestHost();
        var fingers = t.Host.Fingers;
        var seen = new List<string>();
        void Frame() { t.Step(); seen.Add(Phases()); }

        fingers.Press(0, new Vector2(100, 200)); Frame();
        Frame();
        fingers.Move(0, new Vector2(130, 190)); Frame();
        // A release carries no position. The Ended frame repeats 130,190, and its delta is zero
        // because the move was already reported one frame earlier.
        fingers.Release(0); Frame();
        Frame();

        Assert.Equal(new[]
        {
            "Began 100,200 d0,0",
            "Stationary 100,200 d0,0",
            "Moved 130,190 d30,-10",
            "Ended 130,190 d0,0",
            "none",
        }, seen);
    }

    // A script of presses (P x,y), moves (M x,y) and releases (R) before each frame ("|" steps a frame): every
    // press and release reaches the frames in order, one change per frame, however many came before one frame.
    [Theory]
    [InlineData("P 5,5 R |", "Began 5,5 d0,0; Ended 5,5 d0,0; none")]
    [InlineData("P 5,5 M 9,9 R |", "Began 5,5 d0,0; Ended 9,9 d4,4; none")]
    [InlineData("P 5,5 R P 7,7 R |", "Began 5,5 d0,0; Ended 5,5 d0,0; Began 7,7 d0,0; Ended 7,7 d0,0; none")]
    [InlineData("P 5,5 | R P 8,8 |", "Began 5,5 d0,0; Ended 5,5 d0,0; Began 8,8 d0,0; Stationary 8,8 d0,0")]
    [InlineData("P 5,5 | M 6,6 R |", "Began 5,5 d0,0; Ended 6,6 d1,1; none; none")]
    public void Presses_and_releases_between_two_frames_all_reach_the_game_in_order(string script, string expected)
    {
        using var t = new TestHost();
        var fingers = t.Host.Fingers;
        var seen = new List<string>();
        var steps = script.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < steps.Length; i++)
        {
            // A token with a comma is the point of the P or M before it, and the extra i++ in
            // those cases skips it. R and the frame mark get a zero point that they do not use.
            var at = i + 1 < steps.Length && steps[i + 1].Contains(',') ? ParsePoint(steps[i + 1]) : Vector2.Zero;
            switch (steps[i])
            {
                case "P": fingers.Press(0, at); i++; break;
                // A move takes no frame of its own when a release follows before the next step: "P
                // 5,5 M 9,9 R" gives Began at 5,5 and then Ended at 9,9 with delta 4,4.
                case "M": fingers.Move(0, at); i++; break;
                case "R": fingers.Release(0); break;
                case "|": t.Step(); seen.Add(Phases()); break;
            }
        }
        // Changes still queued after the script come out in further frames. "P 5,5 R |" steps once
        // but expects three entries, so two more frames run here.
        while (seen.Count < expected.Split("; ").Length)
        {
            t.Step();
            seen.Add(Phases());
        }
        Assert.Equal(expected, string.Join("; ", seen));
    }

    /// <summary>
    /// The comma separates the coordinates, so the numbers are read with the invariant culture,
    /// whatever the locale of the machine.
    /// </summary>
    private static Vector2 ParsePoint(string s)
    {
        var xy = s.Split(',');
        return new Vector2(float.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Losing_focus_cancels_a_held_finger_and_never_leaves_it_down()
    {
        using var t = new TestHost();
        t.Host.Fingers.Press(3, new Vector2(10, 10));
        t.Host.Fingers.Press(4, new Vector2(50, 60));
        t.Step(2);
        t.Host.SendAppFocus(false);
        t.Step();
        // Cancelled fingers are still listed for this one frame, so the game can see the phase,
        // although IsDown is already false.
        Assert.Equal(2, Touch.FingerCount);
        Assert.All(Touch.Fingers, f => Assert.Equal(FingerPhase.Cancelled, f.Phase));
        Assert.All(Touch.Fingers, f => Assert.False(f.IsDown));
        t.Step(3);
        Assert.Equal(0, Touch.FingerCount); // still pressed in the script, but an unfocused host reads no finger

        // The script never released finger 3, so it comes back as a new press: Began with a zero
        // delta, not Stationary.
        t.Host.SendAppFocus(true);
        t.Step();
        Assert.Equal("Began 10,10 d0,0", Phases(3));
    }

    [Fact]
    public void Screen_size_dpi_safe_area_and_resize_events()
    {
        using var t = new TestHost();
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
        Assert.Equal(0f, Screen.Dpi);
        Assert.Equal(new Rect(0, 0, 1280, 720), Screen.SafeArea);

        var sizes = new List<(int, int)>();
        Screen.Resized += (w, h) => sizes.Add((w, h));
        t.Host.SetScreenSize(800, 600);
        t.Host.SetScreenSize(800, 600); // no change, no event
        Assert.Equal(new[] { (800, 600) }, sizes);
        Assert.Equal(new Rect(0, 0, 800, 600), Screen.SafeArea);

        // Until it is set by hand the safe area follows the screen size. A value set by hand stays
        // through the DPI change below, and the reset returns to the full current size, 800 by
        // 600.
        Screen.SafeArea = new Rect(0, 40, 800, 520);
        t.Host.SetDpi(326f);
        Assert.Equal((new Rect(0, 40, 800, 520), 326f), (Screen.SafeArea, Screen.Dpi));
        Screen.ResetSafeArea();
        Assert.Equal(new Rect(0, 0, 800, 600), Screen.SafeArea);
    }
}
