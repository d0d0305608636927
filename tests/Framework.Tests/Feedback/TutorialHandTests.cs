/*
 * Tests the tutorial hand of the feedback overlay: its fades, taps, glides and follows, and the
 * waitable forms of these. Each test builds its own FeedbackRig, gives orders to the hand
 * component itself or through the overlay's TutorialHand, and steps the host to let time pass. A
 * frame lasts 1/60 s, so step counts stand for durations: 24 frames are 0.4 s. The rig's Added and
 * Removed counters show what the overlay was told.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using PondrelTools.Menus.Animations;
using PondrelTools.Menus.Feedback;

namespace Framework.Tests.Feedback;

public sealed class TutorialHandTests
{
    private static UiTutorialHand HandOf(FeedbackRig rig) => rig.Overlay.Hand!;

    private static float Alpha(UiTutorialHand hand) => hand.GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>Steps frames and counts the "Tap" triggers the hand fires, using each up as it is seen.</summary>
    private static int CountTaps(FeedbackRig rig, int frames)
    {
        var animator = HandOf(rig)._animator!;
        var taps = 0;
        for (var i = 0; i < frames; i++)
        {
            rig.Host.Step();
            if (!animator.IsTriggerSet(UiTutorialHand.TAP)) continue;
            taps++;
            // The rig's controller has no state that consumes the trigger, so without this reset
            // one tap would be counted again on every later frame.
            animator.ResetTrigger(UiTutorialHand.TAP);
        }
        return taps;
    }

    [Fact]
    public void The_hand_is_made_hidden_on_first_use_fades_in_and_out_in_real_time_and_tells_the_overlay_once_each()
    {
        using var rig = new FeedbackRig();
        Assert.False(rig.Overlay.TutorialHand.IsShowing);
        var hand = HandOf(rig);
        Assert.Equal((false, 0f), (hand.Owner.ActiveSelf, Alpha(hand)));
        // With game time stopped, the fades below can finish only if they run on real time.
        Engine.Time.TimeScale = 0f;
        var shown = 0;

        rig.Overlay.TutorialHand.Show(() => shown++);
        // This call comes before the first show has finished; the two together must give one
        // callback and one Added.
        rig.Overlay.TutorialHand.Show(() => shown++);
        rig.Host.Step(4);
        var rising = Alpha(hand);
        rig.Host.Step(6);
        Assert.Equal((1, 1f, 1), (shown, Alpha(hand), rig.Added));
        rig.Overlay.TutorialHand.Hide();
        // Four frames end part-way through the fade, so Removed must still be 0. It may rise only
        // once the hand has faded out, within the next six.
        rig.Host.Step(4);
        Assert.Equal(0, rig.Removed);
        rig.Host.Step(6);

        Assert.InRange(rising, 0.3f, 0.8f);
        Assert.Equal((false, 1), (hand.Owner.ActiveSelf, rig.Removed));
    }

    [Fact]
    public void A_show_during_the_hide_fade_restarts_from_nothing_and_the_hides_end_never_comes()
    {
        using var rig = new FeedbackRig();
        var hand = HandOf(rig);
        hand.ShowInstantly();
        var hidden = 0;

        hand.Hide(() => hidden++);
        rig.Host.Step(4);
        hand.Show();
        // The new fade starts from 0 at once instead of going on from the partly faded value.
        Assert.Equal(0f, Alpha(hand));
        // Half a second is longer than either fade, so the hide's callback would have run by now
        // had the show not dropped it.
        rig.Host.StepSeconds(0.5);

        Assert.Equal((0, 1f, true), (hidden, Alpha(hand), hand.Owner.ActiveSelf));
    }

    [Fact]
    public void A_tap_loop_releases_a_hold_waits_its_first_delay_then_taps_every_period_and_a_tap_ends_it()
    {
        using var rig = new FeedbackRig();
        var hand = HandOf(rig);
        hand.Hold(true);
        Assert.True(hand._animator!.GetBool(UiTutorialHand.HOLD));

        hand.LoopTap(1.5f, 0.5f);
        Assert.Equal((false, true), (hand.IsHold, hand.IsLoopingTap));
        // The period of 1.5 s is 90 frames and the first delay of 0.5 s is 30. So 29 frames give
        // nothing and the next 2 span frame 30; 88 more reach frame 119, and the last 2 span frame
        // 120.
        Assert.Equal(0, CountTaps(rig, 29));
        Assert.Equal(1, CountTaps(rig, 2));
        Assert.Equal(0, CountTaps(rig, 88));
        Assert.Equal(1, CountTaps(rig, 2));
        hand.Tap();

        // The one tap is that of Tap itself. 200 frames hold more than two periods, so a loop
        // still running would raise the count.
        Assert.Equal(1, CountTaps(rig, 200));
        Assert.False(hand.IsLoopingTap);
    }

    [Fact]
    public void A_glide_eases_from_where_the_hand_stands_and_a_second_glide_starts_from_there()
    {
        using var rig = new FeedbackRig();
        var hand = HandOf(rig);
        var rt = hand.GetComponent<RectTransform>()!;
        hand.Teleport(new Vector2(100f, 100f));
        var ended = new List<string>();

        hand.MoveTo(new Vector2(300f, 100f), 0.8f, () => ended.Add("first"));
        rig.Host.Step(24);
        // 24 frames are half of the 0.8 s glide, where the rig's symmetric ease curve is at 0.5:
        // 100 + 0.5 × 200 = 200.
        Assert.Equal(200f, rt.AnchoredPosition.X, 0);
        Assert.Equal(Vector2.Zero, rt.AnchorMin);
        var stoppedAt = rt.AnchoredPosition;
        // The goal keeps the X just reached, so any shift in X would reveal a start from somewhere
        // else.
        hand.MoveTo(new Vector2(stoppedAt.X, 400f), 0.5f, () => ended.Add("second"));
        rig.Host.Step(1);
        Assert.Equal(stoppedAt.X, rt.AnchoredPosition.X, 3);
        rig.Host.StepSeconds(1);

        // The run goes on past the time the first glide needed, so its missing callback shows that
        // the second glide replaced it.
        Assert.Equal(new[] { "second" }, ended);
        Assert.Equal(new Vector2(stoppedAt.X, 400f), rt.AnchoredPosition);
        Assert.True(hand.IsShowing);
    }

    [Fact]
    public void A_glide_started_while_following_ends_the_follow_so_a_later_stop_follow_cannot_end_the_glide()
    {
        using var rig = new FeedbackRig();
        var hand = HandOf(rig);
        var target = rig.ScreenRect("Target", new Vector2(800f, 500f));
        rig.Overlay.TutorialHand.Follow(target);
        rig.Host.Step(5);
        var ended = 0;

        rig.Overlay.TutorialHand.MoveTo(new Vector2(0.25f, 0.25f), 0.5f, () => ended++);
        Assert.False(hand.IsFollowing);
        rig.Overlay.TutorialHand.StopFollow();
        rig.Host.StepSeconds(0.7);

        Assert.Equal(1, ended);
        // A Vector2 goal given through the overlay is a fraction of its size: 0.25 × 1280 = 320
        // and 0.25 × 720 = 180.
        Assert.Equal(new Vector2(320f, 180f), hand.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void A_glide_on_a_hidden_hand_shows_it_without_telling_the_overlay()
    {
        using var rig = new FeedbackRig();

        // A Vector3 goal is a world point. This one lies straight ahead of the main camera, so it
        // maps to the middle of the overlay, (640, 360).
        rig.Overlay.TutorialHand.MoveTo(new Vector3(0f, 0f, 10f), 0.2f);
        rig.Host.StepSeconds(0.3);

        Assert.True(rig.Overlay.TutorialHand.IsShowing);
        Assert.Equal(0, rig.Added);
        Assert.Equal(new Vector2(640f, 360f), HandOf(rig).GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void A_follow_settles_on_a_still_target_without_passing_it_and_ends_when_the_target_goes()
    {
        using var rig = new FeedbackRig();
        var hand = HandOf(rig);
        var rt = hand.GetComponent<RectTransform>()!;
        hand.Teleport(Vector2.Zero);
        var chest = new SceneObject("Chest");
        chest.Transform.Position = new Vector3(0f, 0f, 10f);

        rig.Overlay.TutorialHand.Follow(chest.Transform);
        var maxX = 0f;
        for (var i = 0; i < 120; i++)
        {
            rig.Host.Step();
            // Keeps the furthest X of the whole run, since an overshoot that swings back would not
            // show in the final position.
            maxX = MathF.Max(maxX, rt.AnchoredPosition.X);
        }
        Assert.Equal(new Vector2(640f, 360f), rt.AnchoredPosition, new Near());
        Assert.True(maxX <= 640.01f);
        EngineObject.Destroy(chest);
        rig.Host.Step(2);
        var parked = rig.Overlay.HandTargetRect!.AnchoredPosition;
        rig.Host.Step(30);

        Assert.Equal(parked, rig.Overlay.HandTargetRect.AnchoredPosition);
        Assert.Equal(parked, rt.AnchoredPosition, new Near());
    }

    [Fact]
    public void The_waitable_forms_end_when_their_fade_or_glide_has()
    {
        using var rig = new FeedbackRig();
        var host = new SceneObject("Script").AddComponent<Probe>();
        var steps = new List<string>();

        host.StartRoutine(Script(rig, steps));
        rig.Host.StepSeconds(1.5);

        Assert.Equal(new[] { "shown", "moved", "hidden" }, steps);
        // The glide finds the hand already shown, so the show and the hide account for the one
        // Added and the one Removed.
        Assert.Equal((1, 1), (rig.Added, rig.Removed));
    }

    private static System.Collections.IEnumerator Script(FeedbackRig rig, List<string> steps)
    {
        var hand = rig.Overlay.TutorialHand;
        yield return hand.Showing();
        steps.Add("shown");
        yield return hand.MovingTo(new Vector2(0.5f, 0.5f), 0.3f);
        steps.Add("moved");
        yield return hand.Hiding();
        steps.Add("hidden");
    }

    public sealed class Probe : Behaviour
    {
    }

    private sealed class Near(float within = 0.5f) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < within;
        /// <summary>
        /// Vectors that differ slightly can count as equal, and equal items need equal hashes, so
        /// the hash is one constant.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
