/*
 * Checks the engine behind the menu animations: AnimationService, the instances it plays,
 * sequences, dispatches, fades and delayed actions. A play snapshots the rectangle's pose,
 * registers the instance and hands each frame's curve ratio to the asset's modules until the pass
 * ends, loops, or is stopped or replaced. RecordingModule makes those ratios visible both as a
 * list and as the target's x scale. Time moves just when a test steps the host, at 60 frames a
 * second, so durations translate into frame counts. Several tests also measure allocated bytes,
 * which requires a warm-up run before the measurement.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.UI;
using PondrelTools.Menus;
using PondrelTools.Menus.Animations;
using static PondrelTools.Menus.Animations.AnimationSettings;

namespace Framework.Tests.Animations;

/// <summary>Records every ratio it is handed and writes it into the target's x scale.</summary>
public sealed class RecordingModule : AnimationModule
{
    public List<float> Ratios { get; } = new();

    public override void UpdateCallback(AnimationInstance instance, float ratio)
    {
        Ratios.Add(ratio);
        // A ratio of 1 gives scale 1, which is also a new target's own scale. A finished pass
        // therefore leaves the rectangle as it was before, something the replay test relies on.
        instance.Rt.Transform.LocalScale = new Vector3(ratio, 1f, 1f);
    }
}

public sealed class AnimationEngineTests
{
    /// <summary>A linear asset of <paramref name="duration"/> seconds with a recording module.</summary>
    private static (AnimationSettings Asset, RecordingModule Module) Linear(float duration = 0.5f, AnimationPlayBackType type = AnimationPlayBackType.PlayOnce, float delay = 0f, bool keepPoseDuringDelay = false)
    {
        // With the linear curve a recorded ratio is the share of the duration that has passed. The
        // last argument goes into _delayBeforeFirstIteration: true leaves the target's own pose
        // during the delay, false shows the start pose.
        var asset = new AnimationSettings { Name = "Linear", _duration = duration, _curve = Curve.Linear(0f, 0f, 1f, 1f), _playBackType = type, _delay = delay, _delayBeforeFirstIteration = keepPoseDuringDelay };
        var module = new RecordingModule();
        asset.AddModule(module);
        return (asset, module);
    }

    private static RectTransform Target(string name = "Target") => RectTransform.Create(name);

    [Fact]
    public void A_pass_applies_the_curve_each_frame_from_its_start_and_ends_exactly_on_its_end()
    {
        using var host = new TestHost().Boot();
        host.Step();
        var (asset, module) = Linear(0.1f);

        asset.Play(Target());
        host.Step(10);

        Assert.Equal(0f, module.Ratios[0]);
        Assert.Equal(1f, module.Ratios[^1]);
        Assert.True(module.Ratios.Zip(module.Ratios.Skip(1)).All(p => p.First <= p.Second));
        // 0.1 s is six frames, and the start is applied at once, which makes seven values.
        // Rounding of the frame times may leave the sixth just short of the end and add an eighth.
        Assert.InRange(module.Ratios.Count, 7, 8);
    }

    [Fact]
    public void A_pass_shorter_than_a_frame_applies_its_start_then_its_end_in_the_next_frame()
    {
        using var host = new TestHost().Boot();
        host.Step();
        var (asset, module) = Linear(0.005f);

        asset.Play(Target());
        // No frame has been stepped yet: Play itself applies the start pose, so the target is not
        // drawn in its rest pose first.
        Assert.Equal(new[] { 0f }, module.Ratios);
        host.Step();

        Assert.Equal(new[] { 0f, 1f }, module.Ratios);
    }

    [Fact]
    public void A_once_played_animation_leaves_the_registry_before_its_end_callback_runs()
    {
        using var host = new TestHost().Boot();
        var (asset, _) = Linear(0.2f);
        var rt = Target();
        // Null stands for a callback that did not run, and Assert.False rejects it as well as
        // true.
        bool? animatedInCallback = null;

        asset.Play(rt, () => animatedInCallback = AnimationService.IsAnimated(rt));
        Assert.True(AnimationService.IsAnimated(rt));
        host.StepSeconds(0.3);

        Assert.False(animatedInCallback);
        Assert.False(AnimationService.IsAnimated(rt));
    }

    [Fact]
    public void A_loop_calls_back_once_after_its_first_pass_and_stays_registered_until_stopped()
    {
        using var host = new TestHost().Boot();
        var (asset, module) = Linear(0.2f, AnimationPlayBackType.Loop);
        var rt = Target();
        var ends = 0;

        asset.Play(rt, () => ends++);
        // 1.1 s holds five whole passes of 0.2 s and half of a sixth. Each pass starts at ratio 0,
        // hence at least five zeros below, but the end is reported once.
        host.StepSeconds(1.1);
        Assert.Equal(1, ends);
        Assert.True(AnimationService.IsAnimated(rt));
        Assert.True(module.Ratios.Count(r => r == 0f) >= 5);
        AnimationService.Stop(rt);

        Assert.False(AnimationService.IsAnimated(rt));
        // The loop was stopped halfway through a pass, yet the scale is 1: stopping snaps to the
        // end pose.
        Assert.Equal(1f, rt.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(AnimationPlayBackType.Loop, 0f)]
    [InlineData(AnimationPlayBackType.PingPong, 0.05f)]
    public void A_looping_play_makes_no_garbage_from_pass_to_pass_and_outlives_a_throwing_callback(AnimationPlayBackType type, float delay)
    {
        using var host = new TestHost().Boot();
        // Uses a scale module and not the recorder, whose growing list would itself allocate and
        // spoil the count.
        var asset = new AnimationSettings { Name = "Breath", _duration = 0.1f, _curve = Curve.Linear(0f, 0f, 1f, 1f), _playBackType = type, _delay = delay };
        asset.AddModule(new AnimationScaleModule { _fromScale = Vector3.Zero });
        var rt = Target();
        var ends = 0;
        asset.Play(rt, () =>
        {
            ends++;
            throw new InvalidOperationException("a callback that fails");
        });
        // Lets the first pass end and its callback throw before measuring, so the exception, its
        // log entry and first-use allocations fall outside the count.
        host.StepSeconds(0.5);

        // Allocated before the counter is read, so that the array is not counted.
        var scales = new float[60];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < scales.Length; i++)
        {
            host.Step();
            scales[i] = rt.Transform.LocalScale.X;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal(1, ends);
        Assert.Single(host.Errors);
        // The measured second spans several passes, so the scale must come both near 0 and near 1.
        // A routine killed by the exception would leave it still.
        Assert.True(scales.Min() < 0.3f && scales.Max() > 0.7f, "the passes went on after the callback threw");
        Assert.True(AnimationService.IsAnimated(rt));
    }

    [Fact]
    public void An_instance_played_again_runs_a_whole_pass_each_time_even_from_its_own_end_callback_and_makes_nothing_new()
    {
        using var host = new TestHost().Boot();
        host.Step();
        var (asset, module) = Linear(0.1f);
        var rt = Target();
        var ends = 0;
        AnimationInstance? instance = null;
        // The first end makes the count 1 and starts a replay with its own callback, whose end
        // adds 10. The total of 11 shows that each callback ran once and that the replaced one was
        // not called again.
        instance = AnimationService.Play(rt, asset, () =>
        {
            // Played again from inside the end of its first pass, while that pass's last step still runs.
            if (++ends == 1) instance!.Play(() => ends += 10);
        });
        host.StepSeconds(0.5);
        Assert.Equal(11, ends);
        Assert.False(instance!.IsPlaying);
        // Two zeros and two ones mean two whole passes. If the finishing pass had cleaned up after
        // the replay began, the second would have been cut short.
        Assert.Equal(2, module.Ratios.Count(r => r == 0f));
        Assert.Equal(2, module.Ratios.Count(r => r == 1f));

        // Once ended, a replay runs on the routine and steps it kept: a bump replayed on every coin makes no garbage.
        var counted = 0;
        // One delegate is made here and reused, because a lambda capturing a local would allocate
        // inside the measured part.
        Action count = () => counted++;
        // A warm-up replay, so that whatever is made once and then kept exists before the bytes
        // are counted.
        instance.Play(count);
        host.StepSeconds(0.3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        instance.Play(count);
        Assert.True(instance.IsPlaying);
        host.StepSeconds(0.3);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, counted);
        Assert.Equal(1f, rt.Transform.LocalScale.X);
    }

    [Fact]
    public void A_ping_pong_runs_its_first_pass_backwards_and_its_second_forwards()
    {
        using var host = new TestHost().Boot();
        host.Step();
        var (asset, module) = Linear(0.2f, AnimationPlayBackType.PingPong);

        asset.Play(Target());
        // 0.45 s covers the backward pass, the forward pass and the first 0.05 s of a third.
        host.StepSeconds(0.45);

        var firstEnd = module.Ratios.IndexOf(0f);
        Assert.Equal(1f, module.Ratios[0]);
        // The last pair compared is the first zero and the value after it, so that value must be
        // zero too. The turning point is applied twice, as the end of one pass and the start of
        // the next.
        Assert.True(module.Ratios.Take(firstEnd + 1).Zip(module.Ratios.Skip(1)).All(p => p.First >= p.Second));
        // Ten pairs stay inside the second pass, which is about 12 frames long. Going further
        // would reach the third pass, where the ratio falls again.
        Assert.True(module.Ratios.Skip(firstEnd + 1).Take(10).Zip(module.Ratios.Skip(firstEnd + 2)).All(p => p.First <= p.Second));
        Assert.Contains(1f, module.Ratios.Skip(firstEnd + 1));
    }

    [Fact]
    public void A_new_play_snaps_the_running_one_to_its_end_pose_without_its_callback_and_snapshots_from_there()
    {
        using var host = new TestHost().Boot();
        var (a, _) = Linear(0.5f);
        var b = new AnimationSettings { _duration = 0.5f };
        b.AddModule(new AnimationScaleModule { _fromScale = Vector3.Zero });
        var rt = Target();
        var events = new List<string>();

        var first = AnimationService.Play(rt, a, () => events.Add("a ended"))!;
        // Stopped is raised when a play is cut off, while the end callback is kept for a pass that
        // finishes. The scale is read inside the handler to show that the snap to the end pose
        // comes first.
        first.Stopped += () => events.Add($"a stopped at {rt.Transform.LocalScale.X}");
        host.StepSeconds(0.2);
        var second = AnimationService.Play(rt, b)!;
        host.StepSeconds(1);

        Assert.Equal(new[] { "a stopped at 1" }, events);
        // At 0.2 s of 0.5 the first animation had the x scale near 0.4. The snapshot must be taken
        // after the snap to 1, or the second animation would end at 0.4 and leave the rectangle
        // squeezed.
        Assert.Equal(Vector3.One, second.InitialState.LocalScale);
        Assert.Equal(Vector3.One, rt.Transform.LocalScale);
    }

    [Fact]
    public void Stopping_an_animation_already_replaced_leaves_the_one_that_replaced_it_running_and_registered()
    {
        using var host = new TestHost().Boot();
        var (a, _) = Linear(0.5f);
        var (b, moduleB) = Linear(0.5f);
        var rt = Target();
        var old = AnimationService.Play(rt, a)!;
        var current = AnimationService.Play(rt, b)!;

        // Both ways of stopping are tried on the replaced instance. Each has to leave the registry
        // entry alone, as the rectangle now belongs to the newer instance.
        AnimationService.Stop(old);
        old.Stop();
        host.Step(5);

        Assert.True(AnimationService.IsAnimated(rt));
        Assert.True(current.IsPlaying);
        Assert.Same(current, Assert.Single(AnimationService.InstancesPlayingSetting(b)));
        // Five frames of a 0.5 s pass give a ratio near 0.17. A ratio of 1 would mean that the
        // stale stop had snapped the new play to its end.
        Assert.True(moduleB.Ratios[^1] > 0f && moduleB.Ratios[^1] < 1f);
    }

    /// <summary>
    /// The asset's delay is 0.3 s. A given 0.1 replaces it, while 0 and -1 both fall back to 0.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(-1f, 0.3f)]
    [InlineData(0.1f, 0.1f)]
    public void A_delay_of_zero_or_less_means_the_assets_own(float given, float expected)
    {
        using var host = new TestHost().Boot();
        var (asset, module) = Linear(0.2f, delay: 0.3f);
        var start = Time.UnscaledElapsed;
        var firstMove = -1f;

        AnimationService.Play(Target(), asset, given);
        for (var i = 0; i < 40 && firstMove < 0f; i++)
        {
            host.Step();
            // Looks for a ratio above 0, because the start ratio of 0 is already applied during
            // the delay and would not mark its end.
            if (module.Ratios.Any(r => r > 0f)) firstMove = Time.UnscaledElapsed - start;
        }

        Assert.InRange(firstMove, expected, expected + 0.05f);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 7f)]
    public void During_the_delay_the_target_shows_the_start_pose_unless_asked_to_keep_its_own(bool keepPose, float during)
    {
        using var host = new TestHost().Boot();
        var (asset, _) = Linear(0.2f, delay: 0.5f, keepPoseDuringDelay: keepPose);
        var rt = Target();
        // 7 is neither the start scale 0 nor the end scale 1, so the value read at 0.3 s of the
        // 0.5 s delay tells which pose is shown.
        rt.Transform.LocalScale = new Vector3(7f, 1f, 1f);

        asset.Play(rt);
        host.StepSeconds(0.3);

        Assert.Equal(during, rt.Transform.LocalScale.X);
    }

    [Fact]
    public void Pausing_the_game_does_not_slow_animations_but_freezes_fades_and_delayed_actions()
    {
        using var host = new TestHost().Boot();
        var (asset, _) = Linear(0.3f);
        var rt = Target();
        var group = new SceneObject("Group").AddComponent<CanvasGroup>();
        var acted = false;
        // Animations run on unscaled time, so the first one finishes in the second below. The fade
        // and the delayed action count scaled time and stand still until the scale is 1 again;
        // their whole 0.3 s then fits in the last 0.4 s.
        Time.TimeScale = 0f;

        asset.Play(rt);
        AnimationService.Instance.FadeIn(group, 0.3f);
        AnimationService.ActionIn(() => acted = true, 0.3f);
        host.StepSeconds(1);

        Assert.Equal(1f, rt.Transform.LocalScale.X);
        Assert.Equal((0f, false), (group.Alpha, acted));
        Time.TimeScale = 1f;
        host.StepSeconds(0.4);
        Assert.Equal((1f, true), (group.Alpha, acted));
    }

    [Fact]
    public void A_fade_starts_from_its_own_end_whatever_the_alpha_and_leaves_the_registry_when_done()
    {
        using var host = new TestHost().Boot();
        var group = new SceneObject("Group").AddComponent<CanvasGroup>();
        group.Alpha = 0.8f;
        var service = AnimationService.Instance;
        var ended = 0;

        service.FadeIn(group, 0.2f, () => ended++);
        // The starting alpha of 0.8 is ignored: a fade in jumps to 0 at once, and the fade out
        // below jumps to 1.
        Assert.Equal(0f, group.Alpha);
        host.Step(6);
        // Six frames are 0.1 s, half of the fade, so the alpha is near 0.5.
        var rising = group.Alpha;
        service.FadeOut(group, 0.2f, () => ended += 10);
        Assert.Equal(1f, group.Alpha);
        // The fade out takes the group's place in the registry instead of joining the fade in. The
        // replaced fade's callback is dropped, which is why the final count is 10 and not 11.
        Assert.Equal(1, service.FadingGroupCount);
        host.StepSeconds(0.3);

        Assert.InRange(rising, 0.3f, 0.7f);
        Assert.Equal((0f, 10), (group.Alpha, ended));
        Assert.Equal(0, service.FadingGroupCount);
    }

    [Fact]
    public void A_sequence_runs_its_steps_in_turn_with_the_callbacks_given_for_them()
    {
        using var host = new TestHost().Boot();
        var steps = Enumerable.Range(0, 3).Select(_ => Linear(0.1f).Asset).ToArray();
        var calls = new List<string>();
        var rt = Target();

        // Callbacks are matched to steps by position. The list may be shorter than the steps: the
        // third step here simply has none.
        var sequence = rt.PlayAnimationSequence(steps, new Action?[] { () => calls.Add("0"), () => calls.Add("1") })!;
        host.StepSeconds(0.5);

        Assert.Equal(new[] { "0", "1" }, calls);
        Assert.True(sequence.IsOver);
    }

    [Fact]
    public void A_sequence_with_one_callback_calls_it_after_its_last_step_and_a_looping_step_never_ends()
    {
        using var host = new TestHost().Boot();
        var ended = 0;
        var looped = 0;
        AnimationService.Play(Target("a"), new[] { Linear(0.1f).Asset, Linear(0.1f).Asset }, () => ended++);
        // The looping second step holds the sequence there, so the single callback, which waits
        // for the last step, does not run.
        AnimationService.Play(Target("b"), new[] { Linear(0.1f).Asset, Linear(0.1f, AnimationPlayBackType.Loop).Asset, Linear(0.1f).Asset }, () => looped++);
        // An empty sequence is over as soon as it is made and does not call its callback. It
        // shares the looped counter, so the 0 below covers both cases.
        var empty = AnimationService.Play(Target("c"), Array.Empty<AnimationSettings>(), () => looped++)!;
        host.StepSeconds(1);

        Assert.Equal((1, 0), (ended, looped));
        Assert.True(empty.IsOver);
    }

    [Fact]
    public void Stopping_a_sequence_halts_it()
    {
        using var host = new TestHost().Boot();
        var (second, module) = Linear(0.1f);
        var rt = Target();
        var sequence = AnimationService.Play(rt, new[] { Linear(0.2f).Asset, second })!;

        // Three frames are 0.05 s, still inside the first step of 0.2 s. The second step must not
        // begin at all, so its module may not even receive a start ratio.
        host.Step(3);
        sequence.Stop();
        host.StepSeconds(1);

        Assert.Empty(module.Ratios);
        Assert.False(AnimationService.IsAnimated(rt));
    }

    [Fact]
    public void Dispatch_plays_one_instance_per_pair_and_stops_on_nothing_do_nothing()
    {
        using var host = new TestHost().Boot();
        var rts = new[] { Target("a"), Target("b"), Target("c") };

        var same = rts.PlayAnimationDispatch(Linear(0.2f).Asset);
        // Rectangles and assets are paired by position, and two assets for three rectangles give
        // two plays. These replace the first dispatch on a and b, while c keeps the play it had.
        var pairs = rts.PlayAnimationDispatch(new[] { Linear(0.2f).Asset, Linear(0.2f).Asset });
        // The casts choose between the overloads for a rectangle and an instance. Neither null nor
        // an idle rectangle may throw.
        AnimationService.Stop((RectTransform?)null);
        AnimationService.Stop((AnimationInstance?)null);
        AnimationService.Stop(Target("d"));

        Assert.Equal(3, same.Length);
        Assert.Equal(2, pairs.Length);
        Assert.True(AnimationService.IsAnimated(rts[2]));
    }

    [Fact]
    public void A_missing_rectangle_or_asset_is_reported_and_plays_nothing()
    {
        using var host = new TestHost().Boot();
        var gone = Target();
        // The variable still holds a reference after this, so the service has to recognise a
        // destroyed rectangle as missing and not just test for null.
        EngineObject.DestroyImmediate(gone.Owner);

        Assert.Null(AnimationService.Play(gone, Linear().Asset));
        Assert.Null(AnimationService.Play(Target(), (AnimationSettings?)null));
        Assert.Null(AnimationService.Play(null, Array.Empty<AnimationSettings>()));
        Assert.Null(AnimationService.Play(Target(), (AnimationSettings[]?)null));

        // One warning for each call above, in the same order. The third call shows that the
        // missing rectangle is reported even when the sequence has no steps to play.
        Assert.Equal(new[]
        {
            AnimationService.NULL_RECT_WARNING, AnimationService.NULL_SETTING_WARNING, AnimationService.NULL_RECT_WARNING, AnimationService.NULL_SEQUENCE_WARNING,
        }, host.Warnings);
    }

    [Fact]
    public void A_rectangle_destroyed_mid_pass_ends_it_quietly_and_a_later_play_runs_whole()
    {
        using var host = new TestHost().Boot();
        var (asset, _) = Linear(0.3f);
        var rt = Target();
        var ended = 0;
        asset.Play(rt, () => ended++);

        EngineObject.Destroy(rt.Owner);
        host.StepSeconds(0.5);

        // Unlike a stop by a later play, there is no pose left to snap to. The pass just ends,
        // with neither its end callback nor an error.
        Assert.Equal(0, ended);
        Assert.Empty(host.Errors);

        // The stale entry must not stand in the way of a play on a new rectangle, nor end that play early.
        var next = Target();
        var nextEnded = 0;
        asset.Play(next, () => nextEnded++);
        host.StepSeconds(0.5);

        Assert.Equal((0, 1), (ended, nextEnded));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_service_lives_under_the_menu_manager_when_there_is_one()
    {
        using var host = new TestHost().Boot();
        // The manager has to exist before Instance is first asked for, because that is when the
        // service is created and finds its parent.
        var manager = Menus.UiFixtures.Manager();

        var service = AnimationService.Instance;

        Assert.Equal(AnimationService.INSTANCE_NAME, service.Owner.Name);
        Assert.Same(manager.Transform, service.Transform.Parent);
        Assert.Same(service, AnimationService.Instance);
    }

    [Fact]
    public void The_snapshot_keeps_the_first_value_stored_under_a_key_and_answers_by_type()
    {
        using var host = new TestHost().Boot();
        // Built directly and not played: the snapshot is ready once the instance is constructed.
        var instance = new AnimationInstance(AnimationService.Instance, Target(), Linear().Asset);
        var state = instance.InitialState;

        Assert.True(state.TryAddValue("k", 1.5f));
        Assert.False(state.TryAddValue("k", 2f));

        Assert.True(state.TryGetValue<float>("k", out var number));
        // A key held under another type answers false and gives the default, here null, instead of
        // throwing on the cast.
        Assert.False(state.TryGetValue<string>("k", out var text));
        Assert.False(state.TryGetValue<float>("other", out _));
        Assert.Equal((1.5f, null), (number, text));
    }

    [Fact]
    public void A_replay_on_a_rectangle_back_at_its_pose_reuses_its_instance_and_makes_nothing_new()
    {
        using var host = new TestHost().Boot();
        host.Step();
        var (asset, module) = Linear(0.1f);
        var rt = Target();
        var first = AnimationService.Play(rt, asset);
        // Ten frames take the 0.1 s pass to its end, so the rectangle is back at the pose in the
        // instance's snapshot. That match, together with the same asset, is what allows the
        // instance to be reused.
        host.Step(10);
        var ends = 0;
        Action counted = () => ends++;
        module.Ratios.Capacity = 64; // the recorder's own growth is not the replay's
        var again = first;
        var bytes = new long[2];
        // Two replays are measured, and each must allocate nothing, so one that passes just
        // because of an earlier warm-up is not enough.
        for (var i = 0; i < bytes.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            again = AnimationService.Play(rt, asset);
            host.Step(10);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Same(first, again);
        Assert.Equal([0L, 0L], bytes);
        Assert.False(AnimationService.IsAnimated(rt));
        Assert.Equal(1f, module.Ratios[^1]);

        // A rectangle moved since, or another asset: a fresh instance with its own snapshot; an end callback still runs.
        rt.AnchoredPosition = new Vector2(40f, 0f);
        // The position no longer matches the snapshot. Reusing the old instance would return the
        // rectangle to its former place, so a new one is needed with 40 as its rest position.
        var moved = AnimationService.Play(rt, asset, counted);
        Assert.NotSame(first, moved);
        Assert.Equal(new Vector2(40f, 0f), moved!.InitialState.AnchoredPosition);
        host.Step(10);
        Assert.Equal(1, ends);
        Assert.False(AnimationService.IsAnimated(rt));
        // The pose still matches here but the asset differs, and that alone calls for a new
        // instance.
        Assert.NotSame(moved, AnimationService.Play(rt, Linear(0.1f).Asset));
    }
}
