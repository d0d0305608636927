/*
 * Checks how scripted finger presses, moves and releases become touch events such as down, held,
 * tap, swipe, pinch and turn. Most tests script a finger through a TouchFixture, step the clock so
 * that the manager reads it, and compare the text events that Take returns. A finger change is
 * seen at the next step, so the order of script calls and steps decides which frame an event falls
 * in. Take empties its log, so a second call lists just what came since the first. The last tests
 * cover the handler that switches input on and off and supplies the settings.
 */
using System.Numerics;
using Engine;
using PondrelTools.TouchInput;

namespace Framework.Tests.Input;

/// <summary>Finger events from scripted fingers on a manual clock of 1/8 s frames.</summary>
public sealed class TouchManagerTests
{
    /// <summary>
    /// The hold runs from the down frame to the last held frame and leaves out the release frame: 2
    /// held frames make 2 × 0.125 = 0.25 s and still tap, 3 make 0.375 s and do not.
    /// </summary>
    [Theory]
    [InlineData(0, true)] // down in one frame, up in the next: a hold of 0
    [InlineData(2, true)] // 2 held frames: 0.25 s, exactly the tap limit
    [InlineData(3, false)]
    public void A_release_raises_no_drag_then_tap_when_the_hold_is_within_the_limit_then_up(int heldFrames, bool tap)
    {
        using var t = new TouchFixture();
        t.Press(0, 100f, 100f);
        // The first step takes in the press and raises the down; the others are the held frames.
        t.Step(1 + heldFrames);
        t.Fingers.Release(0);
        t.Step();

        var expected = new List<string> { "down 0" };
        expected.AddRange(Enumerable.Repeat("held 0", heldFrames));
        expected.Add("nodrag 0");
        if (tap) expected.Add("tap 0");
        expected.Add("up 0");
        Assert.Equal(expected, t.Take());
    }

    /// <summary>
    /// The limit is 500 px along the straight line from down to release, and it is inclusive: (300,
    /// -400) has length 500 and counts, a plain 499 does not. The larger component picks the
    /// direction, so that same move is DOWN and (-400, -300) is LEFT.
    /// </summary>
    [Theory]
    [InlineData(600f, 110f, 0f, 500f, "swipe UP 500")]
    [InlineData(600f, 110f, 600f, 0f, "swipe RIGHT 600")]
    [InlineData(600f, 600f, 0f, -499f, null)]
    [InlineData(600f, 600f, 300f, -400f, "swipe DOWN 500")]
    [InlineData(600f, 400f, -400f, -300f, "swipe LEFT 500")]
    public void A_release_far_enough_from_the_down_is_a_swipe_in_its_sector(float x, float y, float dx, float dy, string? swipe)
    {
        using var t = new TouchFixture();
        t.Press(0, x, y);
        t.Step();
        t.Move(0, x + dx, y + dy);
        t.Step();
        t.Fingers.Release(0);
        t.Step();

        // A null expectation matches an empty result, while two swipes for one release would make
        // SingleOrDefault throw.
        Assert.Equal(swipe, t.Take().SingleOrDefault(e => e.StartsWith("swipe", StringComparison.Ordinal)));
    }

    /// <summary>
    /// With 7 held frames the release is read 8 × 0.125 = 1 s after the down and still swipes; with
    /// 8 it is read at 1.125 s.
    /// </summary>
    [Theory]
    [InlineData(7, true)] // released 1 s after the down
    [InlineData(8, false)] // the swipe timed out at the start of the release frame
    public void A_swipe_released_after_its_time_is_up_is_cancelled(int heldFrames, bool swiped)
    {
        using var t = new TouchFixture();
        t.Press(0, 100f, 100f);
        t.Step();
        // The finger travels 600 px, past the 500 px a swipe needs, so time alone decides the
        // outcome.
        t.Move(0, 100f, 700f);
        t.Step(heldFrames);
        t.Fingers.Release(0);
        t.Step();

        Assert.Equal(swiped, t.Take().Any(e => e.StartsWith("swipe", StringComparison.Ordinal)));
        Assert.Equal(!swiped, t.Manager.swipe.cancelled);
    }

    public static TheoryData<string> OneShots => new() { "down", "tap", "swipe" };

    /// <summary>
    /// Each kind of one-shot goes through both halves: a plain handler must run once in three
    /// flicks, and one that sets itself again must run three times. The second half holds only if
    /// the manager empties its slot before it calls the handler; emptying it afterwards would wipe
    /// the new handler and leave the count at 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_fires_once_unless_its_handler_sets_it_again_from_inside_the_call(string which)
    {
        using var t = new TouchFixture();
        var once = 0;
        var rearmed = 0;
        // Declared before they are assigned because each lambda passes the variables on to Arm; by
        // the time a flick runs them, both hold their handlers.
        TouchManager.TouchMoveAction? again = null;
        TouchManager.SwipeAction? swipeAgain = null;
        again = _ =>
        {
            rearmed++;
            Arm(t.Manager, which, again, swipeAgain);
        };
        swipeAgain = _ =>
        {
            rearmed++;
            Arm(t.Manager, which, again, swipeAgain);
        };
        Arm(t.Manager, which, _ => once++, _ => once++);
        for (var i = 0; i < 3; i++) Flick(t);
        Assert.Equal(1, once);

        Arm(t.Manager, which, again, swipeAgain);
        for (var i = 0; i < 3; i++) Flick(t);
        Assert.Equal(3, rearmed);
    }

    private static void Arm(TouchManager m, string which, TouchManager.TouchMoveAction? finger, TouchManager.SwipeAction? swipe)
    {
        if (which == "down") m.OnNextDown = finger;
        else if (which == "tap") m.OnNextTap = finger;
        else m.onNextSwipe = swipe;
    }

    /// <summary>A quick 600-pixel flick upward: a tap-length hold and a swipe.</summary>
    private static void Flick(TouchFixture t)
    {
        // One held frame is a hold of 0.125 s, within the tap limit, and 600 px is past the swipe
        // limit, so a single flick can set off a down, a tap and a swipe one-shot.
        t.Press(0, 300f, 50f);
        t.Step();
        t.Move(0, 300f, 650f);
        t.Step();
        t.Fingers.Release(0);
        t.Step();
    }

    /// <summary>
    /// The one-shot tap ignores the tap limit: 20 steps are the down plus 19 held frames, about 2.4
    /// s, so the ordinary tap stays out while OnNextTap still runs.
    /// </summary>
    [Fact]
    public void The_next_tap_fires_on_the_next_release_even_after_a_long_hold()
    {
        using var t = new TouchFixture();
        var next = 0;
        t.Manager.OnNextTap = _ => next++;
        t.Press(0, 100f, 100f);
        t.Step(20);
        t.Fingers.Release(0);
        t.Step();

        Assert.Equal(1, next);
        Assert.DoesNotContain("tap 0", t.Take());
    }

    /// <summary>
    /// Both fingers change while input is off. Finger 0 was downed before and resumes as held with
    /// its old start, while finger 1 gets its down when input returns, with its start at the (420,
    /// 400) where it is then and not at the (400, 400) where it was pressed.
    /// </summary>
    [Fact]
    public void With_input_off_nothing_is_raised_a_held_finger_keeps_its_slot_and_a_new_one_is_downed_where_it_is_first_seen()
    {
        using var t = new TouchFixture(s => s.MaxSimultaneousTouch = 2);
        t.Press(0, 100f, 100f);
        t.Step();
        t.Handler.SetActive(false);
        t.Move(0, 150f, 100f);
        t.Press(1, 400f, 400f);
        t.Step();
        t.Move(1, 420f, 400f);
        t.Step(2);
        Assert.Equal(new[] { "down 0" }, t.Take());

        t.Handler.SetActive(true);
        t.Step();
        // Finger 1 is already resting on the screen when first read, so its down and its first
        // held come in one frame; a fresh press gives just the down.
        Assert.Equal(new[] { "held 0", "down 1", "held 1" }, t.Take());
        var late = t.Manager.currentFinger[1]!;
        Assert.Equal(new Vector2(420f, 400f), late.start);
        Assert.Equal(Vector2.Zero, late.delta);
        Assert.Equal(new Vector2(100f, 100f), t.Manager.currentFinger[0]!.start);
    }

    /// <summary>
    /// Finger 1 stays on the screen alone for several frames after finger 0 has lifted, which shows
    /// that it does not move up into the free slot.
    /// </summary>
    [Fact]
    public void By_default_only_the_first_touch_with_id_zero_is_read_and_a_second_finger_raises_nothing()
    {
        using var t = new TouchFixture();
        t.Press(0, 100f, 100f);
        t.Step();
        t.Press(1, 500f, 500f);
        t.Step();
        t.Fingers.Release(0);
        t.Step();
        t.Move(1, 520f, 500f);
        t.Step(3);
        t.Fingers.Release(1);
        t.Step();

        Assert.Equal(new[] { "down 0", "held 0", "nodrag 0", "tap 0", "up 0" }, t.Take());
    }

    [Fact]
    public void Fingers_past_the_slots_are_skipped_without_an_error()
    {
        using var t = new TouchFixture();
        t.Press(5, 100f, 100f);
        t.Step(2);
        t.Fingers.Release(5);
        t.Step();

        // An empty log could also come from a step that failed, so the error list is checked as
        // well.
        Assert.Empty(t.Take());
        Assert.Empty(t.Host.Errors);
    }

    /// <summary>
    /// The limits start at half the 1280 by 720 zone, in pixels per second. The second move is 200
    /// px in 0.125 s, or 1600 px/s to the right and well past 640, yet it reports nothing because
    /// this touch has already given its direction.
    /// </summary>
    [Fact]
    public void Move_types_report_one_direction_per_touch_and_none_for_a_frame_of_no_time()
    {
        using var t = new TouchFixture();
        t.Manager.ActivateMoveTypes();
        Assert.Equal(new Vector2(640f, 360f), t.Manager.MoveTypeTresholds);
        t.Press(0, 100f, 100f);
        t.Step();
        t.Move(0, 100f, 200f); // 800 px/s up: above the 360 px/s vertical limit
        t.Step();
        t.Move(0, 300f, 200f);
        t.Step();
        t.Fingers.Release(0);
        t.Step();
        Assert.Equal(new[] { "move Up" }, t.Take().Where(e => e.StartsWith("move", StringComparison.Ordinal)));

        t.Manager.SetSensitivity(1f); // thresholds (0, 0): any horizontal move reports at once
        // The horizontal limit is tested first, so a movement of -1 across wins over 50 upward.
        Assert.True(t.Manager.DetectMoveTypes(new Vector2(-1f, 50f), out var type));
        Assert.Equal(TouchManager.TouchMoveType.Left, type);
        // With time stopped the step lasts no time and there is no speed to work out, so the same
        // movement must give None.
        Time.TimeScale = 0f;
        t.Step();
        Assert.False(t.Manager.DetectMoveTypes(new Vector2(-1f, 50f), out type));
        Assert.Equal(TouchManager.TouchMoveType.None, type);
    }

    /// <summary>
    /// The limit of 128 px is a tenth of the 1280 px width. Both passes share one fixture, and
    /// since Take empties the log, the second cannot match an event of the first.
    /// </summary>
    [Fact]
    public void The_drag_restriction_splits_releases_by_how_far_the_finger_went()
    {
        using var t = new TouchFixture(s => s.useDragRestriction = true);
        foreach (var (dx, kind) in new[] { (100f, "nodrag 0"), (200f, "afterdrag 0") }) // the limit is 128 px across
        {
            t.Press(0, 100f, 100f);
            t.Step();
            t.Move(0, 100f + dx, 100f);
            t.Step();
            t.Fingers.Release(0);
            t.Step();
            Assert.Contains(kind, t.Take());
        }
    }

    /// <summary>Two fingers 100 px apart on a line, down for a frame, with pinch and turn measured.</summary>
    private static TouchFixture TwoFingersMeasured()
    {
        // Both fingers land before the first step, so the manager meets them together. The tests
        // that follow find no down or held in the log, since two measured fingers raise pinch and
        // turn instead.
        var t = new TouchFixture(s =>
        {
            s.MaxSimultaneousTouch = 2;
            s.overrideDoubleTouchMode = false;
            s.useTwoFingerTouch = true;
        });
        t.Press(0, 500f, 300f);
        t.Press(1, 600f, 300f);
        t.Step();
        return t;
    }

    [Fact]
    public void Two_fingers_pinch_and_turn_when_measured_and_go_back_to_single_when_one_lifts()
    {
        using var t = TwoFingersMeasured();
        t.Move(1, 700f, 300f);
        t.Step();
        // The gap grew from 100 to 200 px while the angle stayed at 0, so there is a pinch and no
        // turn.
        Assert.Equal(new[] { "pinch 100" }, t.Take());

        t.Move(1, 500f, 500f); // from 0 to 90 degrees round finger 0
        t.Step();
        Assert.Equal(new[] { "turn 141.37" }, t.Take()); // 90 × π/2; the distance did not change
        Assert.Equal(TouchManager.TouchState.DOUBLE, t.Manager.CurrentTouchState);

        // The two-finger state is left once the platform lists at most one touch, and the count is read again next frame.
        t.Fingers.Release(1);
        t.Step(3);
        Assert.Equal(TouchManager.TouchState.SINGLE, t.Manager.CurrentTouchState);
    }

    /// <summary>
    /// Each row changes one measure. Finger 1 starts 100 px from finger 0, so raising it 0.5 px
    /// turns the line by about 0.29 degrees but lengthens it by roughly 0.001 px, far below what
    /// counts as a pinch.
    /// </summary>
    [Theory]
    [InlineData(600.05f, 300f, "")] // 0.05 px closer or farther is no pinch
    [InlineData(600.2f, 300f, "pinch 0.2")]
    [InlineData(600f, 300.1f, "")] // about 0.06 degrees is no turn
    [InlineData(600f, 300.5f, "turn 0.45")] // 0.29 degrees, times pi/2
    public void Two_finger_changes_too_small_to_be_meant_raise_nothing(float x, float y, string expected)
    {
        using var t = TwoFingersMeasured();
        t.Move(1, x, y);
        t.Step();
        Assert.Equal(expected.Length == 0 ? Array.Empty<string>() : new[] { expected }, t.Take());
    }

    /// <summary>
    /// Losing the app focus cancels the touch. A hold of 0.125 s over 600 px would otherwise give
    /// both a tap and a swipe.
    /// </summary>
    [Fact]
    public void A_cancelled_finger_is_released_without_a_tap_or_a_swipe_and_frees_its_slot()
    {
        using var t = new TouchFixture();
        t.Press(0, 100f, 100f);
        t.Step();
        t.Move(0, 100f, 700f);
        t.Step();
        t.Host.Host.SendAppFocus(false);
        t.Step();

        Assert.Equal(new[] { "down 0", "held 0", "nodrag 0", "up 0" }, t.Take());
        Assert.Null(t.Manager.currentFinger[0]);
        Assert.True(t.Manager.swipe.cancelled);

        // The script never lifted the finger, so once focus is back it is read as a new touch and
        // can be downed again in the freed slot.
        t.Host.Host.SendAppFocus(true);
        t.Step();
        Assert.Equal(new[] { "down 0" }, t.Take());
    }

    /// <summary>
    /// The point (1800, 1000) lies outside the first zone of 1280 by 720, so the down can come only
    /// if the zone is worked out again after the resize.
    /// </summary>
    [Fact]
    public void The_zone_follows_the_window_so_a_grown_windows_new_area_is_read()
    {
        using var t = new TouchFixture();
        Assert.Equal(new Rect(0f, 0f, 1280f, 720f), t.Manager.InputRect);
        t.Host.Host.SetScreenSize(1920, 1080);
        t.Press(0, 1800f, 1000f);
        t.Step();

        Assert.Equal(new[] { "down 0" }, t.Take());
        Assert.Equal(new Rect(0f, 0f, 1920f, 1080f), t.Manager.InputRect);
    }

    /// <summary>
    /// The zone is given as fractions of the screen: a width of 0.5 is 640 px, which puts x = 100
    /// inside and x = 1000 outside.
    /// </summary>
    [Theory]
    [InlineData(false, 100f, true)]
    [InlineData(false, 1000f, false)]
    [InlineData(true, 100f, false)]
    [InlineData(true, 1000f, true)]
    public void Only_touches_in_the_zone_count_or_only_outside_it_when_inverted(bool inverse, float x, bool counted)
    {
        using var t = new TouchFixture(s =>
        {
            s.touchRectArea = new Rect(0f, 0f, 0.5f, 1f);
            s.touchZoneInverse = inverse;
        });
        t.Press(0, x, 300f);
        t.Step();

        Assert.Equal(counted, t.Take().Contains("down 0"));
    }

    /// <summary>
    /// A delay of 0.5 s is 4 frames, so input is still off after 3 and on after 5. The later switch
    /// must drop the pending one: 5 more frames are 0.625 s, well past the 0.25 s after which it
    /// would have turned input off.
    /// </summary>
    [Fact]
    public void A_delayed_activation_waits_its_time_and_a_later_switch_cancels_it()
    {
        using var t = new TouchFixture();
        t.Handler.SetActive(false);
        t.Handler.SetActiveWithDelay(true, 0.5f);
        t.Step(3);
        Assert.False(t.Handler.IsInputActive);
        t.Step(2);
        Assert.True(t.Handler.IsInputActive);

        t.Handler.SetActiveWithDelay(false, 0.25f);
        t.Handler.SetActive(true);
        t.Step(5);
        Assert.True(t.Handler.IsInputActive);

        // NaN compares false with every number, so a plain wait could go on for ever; here it must
        // act by the next frame.
        t.Handler.SetActiveWithDelay(false, float.NaN);
        t.Step();
        Assert.False(t.Handler.IsInputActive);
    }

    [Fact]
    public void Asked_for_before_any_handler_the_manager_uses_the_defaults_and_says_so_once()
    {
        using var host = new TestHost().Boot();
        var manager = TouchInputHandler.TOUCH_MANAGER;
        // Read a second time so that a repeated warning would be caught by Assert.Single.
        _ = TouchInputHandler.TOUCH_MANAGER;

        Assert.Equal(1, manager.settings.MaxSimultaneousTouch);
        Assert.Equal(TouchInputHandler.NO_HANDLER_WARNING, Assert.Single(host.Warnings));
    }

    /// <summary>
    /// The flag is set after the component is added and still counts, because it is read when the
    /// handler starts, in the first step.
    /// </summary>
    [Fact]
    public void A_handler_set_to_switch_on_by_itself_does_so_when_it_starts()
    {
        using var host = new TestHost().Boot();
        var handler = new SceneObject("Touch").AddComponent<TouchInputHandler>();
        handler.autoEnabledOnStart = true;
        Assert.False(handler.IsInputActive);
        host.Step();
        Assert.True(handler.IsInputActive);
    }
}
