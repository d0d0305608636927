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
            foreach (var p in Enum.GetValues<HapticPreset>()) HapticFeedback.Play(p);
            Assert.False(HapticFeedback.Play((HapticPreset)42));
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

    [Fact]
    public void Losing_focus_cancels_a_held_finger_and_never_leaves_it_down()
    {
        using var t = new TestHost();
        t.Host.Fingers.Press(3, new Vector2(10, 10));
        t.Host.Fingers.Press(4, new Vector2(50, 60));
        t.Step(2);
        t.Host.SendAppFocus(false);
        t.Step();
        Assert.Equal(2, Touch.FingerCount);
        Assert.All(Touch.Fingers, f => Assert.Equal(FingerPhase.Cancelled, f.Phase));
        Assert.All(Touch.Fingers, f => Assert.False(f.IsDown));
        t.Step(3);
        Assert.Equal(0, Touch.FingerCount); // still pressed in the script, but an unfocused host reads no finger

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

        Screen.SafeArea = new Rect(0, 40, 800, 520);
        t.Host.SetDpi(326f);
        Assert.Equal((new Rect(0, 40, 800, 520), 326f), (Screen.SafeArea, Screen.Dpi));
        Screen.ResetSafeArea();
        Assert.Equal(new Rect(0, 0, 800, 600), Screen.SafeArea);
    }
}
