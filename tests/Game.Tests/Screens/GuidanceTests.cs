/*
 * Drives the hand-drawing touch screen, the map popup and the tutorial hand through a ScreenRig,
 * which owns the running game and is disposed after each test. A test reaches its screen through
 * the static Instance or creates the hand itself, changes something, steps frames and then reads
 * fields or positions. The constructor must switch touch input on first, because a later tap has
 * to arrive through it.
 */
using System.Numerics;
using Engine;
using Menus;
using PondrelTools.CharacterController;
using PondrelTools.TouchInput;

namespace Game.Tests.Screens;

/// <summary>The first-touch screen's figure of eight, the map-found popup and the tutorial hand.</summary>
public sealed class GuidanceTests : IDisposable
{
    private readonly ScreenRig _rig = new();

    public GuidanceTests()
    {
        // The settings are assigned before activation, and one frame is stepped so that the
        // handler is running before a test begins.
        var touch = new SceneObject("Touch").AddComponent<TouchInputHandler>();
        touch.Settings = ControlsContent.TouchSettings;
        touch.SetActive(true);
        _rig.Step();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_hand_draws_a_figure_of_eight_on_its_side_two_hundred_by_one_hundred_a_turn_in_pi_seconds_at_speed_two()
    {
        var amplitude = new Vector2(100f, 50f);
        // Samples from 0 to 6.28 in steps of 0.01 cover one turn, so the extremes show the full
        // width and height, twice the amplitude: 200 by 100.
        var points = Enumerable.Range(0, 629).Select(i => FirstInputMenu.HandPosition(i * 0.01f, amplitude)).ToArray();

        Assert.Equal(new Vector3(100f, 0f, 0f), points[0]);
        Assert.Equal(200f, points.Max(p => p.X) - points.Min(p => p.X), 1);
        Assert.Equal(100f, points.Max(p => p.Y) - points.Min(p => p.Y), 1);
        // The curve crosses its centre twice a turn, and at this spacing just one sample per
        // crossing falls within one unit of it.
        Assert.Equal(2, points.Count(p => p.LengthSquared() < 1f));

        var menu = FirstInputMenu.Instance!;
        menu._amplitude = amplitude;
        menu._speed = 2f;
        menu.ShowImmediately();
        Assert.Equal(points[0], menu._handTransform!.LocalPosition);
        // Each frame moves the curve on by the frame's time at the speed: a quarter turn after 47 frames of 1/60 s.
        _rig.Step(47);
        var expected = FirstInputMenu.HandPosition(47f / 60f * 2f, amplitude);
        Assert.True(Vector3.Distance(expected, menu._handTransform.LocalPosition) < 0.01f);
        // A full turn of 2π ends where it began; at speed two that takes π seconds.
        Assert.Equal(new Vector3(100f, 0f, 0f).X, FirstInputMenu.HandPosition(MathF.PI * 2f, amplitude).X, 3);
    }

    [Fact]
    public void The_first_touch_anywhere_hides_the_touch_screen_and_a_second_does_nothing_more()
    {
        var menu = FirstInputMenu.Instance!;
        menu.Show();
        _rig.Step(30);
        var hides = 0;
        menu.events.OnHideStart.AddListener(() => hides++);

        _rig.Game.Tap();
        _rig.Step(30);
        _rig.Game.Tap();
        _rig.Step(30);

        Assert.Equal(1, hides);
        Assert.True(menu.IsHiddenOrAlmost);
    }

    [Fact]
    public void Closing_the_map_popup_releases_the_diver_then_says_so_once_and_leaves_no_listener_on_its_button()
    {
        var diver = ScreenRig.Diver();
        var popup = MapFoundPopup.Instance!;
        var heard = new List<string>();
        // The lock is read inside the handler, so the recorded text proves the diver was released
        // before the event was raised.
        MapFoundPopup.MenuClosed += () => heard.Add(diver.IsLocked ? "closed while held" : "closed");

        popup.Show();
        _rig.Step(30);
        Assert.True(diver.IsLocked);
        _rig.Click(popup._closeButton!.RectTransform);
        _rig.Step(30);
        // The popup is already hidden here, so these two calls must not raise the event again.
        popup.Hide();
        popup.HideImmediately();

        Assert.Equal(["closed"], heard);
        Assert.False(diver.IsLocked);
        Assert.Equal(0, popup._closeButton.OnClick.ListenerCount);
        popup.Show();
        Assert.Equal(1, popup._closeButton.OnClick.ListenerCount);
    }

    [Fact]
    public void The_hand_taps_when_switched_on_follows_its_target_and_forgets_it_when_switched_off()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Engine.UI.Canvas>();
        var hand = TutoHand.Create("Hand", canvas.RectTransform, Vector2.Zero);
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(300f, 200f, 0f);
        hand.SetTarget(target.Transform);
        _rig.Step(10);
        Assert.Equal(target.Transform.Position, hand.Transform.Position);
        Assert.True(hand._animator!.IsInState(TutoHand.TAP));

        hand.SetPosition(new Vector3(10f, 20f, 0f), 0.5f);
        // Switching off drops both the target and the pending move, so a second later the hand is
        // still at (300, 200), neither at (10, 20) nor at the target's new place.
        hand.Owner.SetActive(false);
        hand.Owner.SetActive(true);
        target.Transform.Position = new Vector3(500f, 500f, 0f);
        _rig.StepSeconds(1);
        Assert.Null(hand.Target);
        Assert.Equal(new Vector3(300f, 200f, 0f), hand.Transform.Position);
        Assert.True(hand._animator.IsInState(TutoHand.TAP));

        hand.SetPosition(new Vector3(10f, 20f, 0f), 0.5f);
        // The second argument of SetPosition is a delay: nothing has moved after 0.3 s, and after
        // 0.6 s the hand is at the new position.
        _rig.StepSeconds(0.3);
        Assert.Equal(new Vector3(300f, 200f, 0f), hand.Transform.Position);
        _rig.StepSeconds(0.3);
        Assert.Equal(new Vector3(10f, 20f, 0f), hand.Transform.Position);
        hand.SetHold();
        _rig.Step(10);
        Assert.True(hand._animator.IsInState(TutoHand.HOLD));
    }
}
