/*
 * Checks the components that start animations from a scene object: the single player, the sequence
 * player, the dispatcher and the rotator. Make builds each one from a template with its fields
 * already set, the host then steps frames, and the tests read scale, rotation or callback counts.
 * The players and the dispatcher work through AnimationService, so some tests ask it what is
 * playing, while the rotator turns its own transform.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.UI;
using PondrelTools.Menus.Animations;
using static PondrelTools.Menus.Animations.AnimationSettings;

namespace Framework.Tests.Animations;

public sealed class AnimationComponentTests
{
    /// <summary>
    /// Scales from zero up to the target's own scale. With a linear curve and a target at scale 1,
    /// the scale read in a test equals the share of the duration that has passed.
    /// </summary>
    private static AnimationSettings Grow(float duration = 0.2f, AnimationPlayBackType type = AnimationPlayBackType.PlayOnce, float delay = 0f)
    {
        var s = new AnimationSettings { _duration = duration, _curve = Curve.Linear(0f, 0f, 1f, 1f), _playBackType = type, _delay = delay };
        s.AddModule(new AnimationScaleModule { _fromScale = Vector3.Zero });
        return s;
    }

    /// <summary>
    /// The fields are set inside the template's factory, so they are in place when the instance is
    /// enabled. Setting them on the returned component would be too late for anything that starts
    /// on enable.
    /// </summary>
    private static T Make<T>(Action<T> setUp) where T : Behaviour, new()
    {
        var template = new Template(typeof(T).Name, () =>
        {
            var rt = RectTransform.Create(typeof(T).Name);
            setUp(rt.Owner.AddComponent<T>());
            return rt.Owner;
        });
        return EngineObject.Instantiate(template).GetComponent<T>()!;
    }

    [Fact]
    public void A_player_plays_when_enabled_stops_at_its_end_pose_when_disabled_and_starts_afresh_when_enabled_again()
    {
        using var host = new TestHost().Boot();
        var asset = Grow(0.5f);
        var player = Make<AnimationPlayer>(p => p._animationToPlay = asset);
        var rt = player.GetComponent<RectTransform>()!;
        // Six frames at 60 a second are 0.1 s of a 0.5 s pass, so the scale is near 0.2.
        host.Step(6);
        Assert.InRange(rt.Transform.LocalScale.X, 0.05f, 0.5f);

        player.Owner.SetActive(false);
        Assert.Equal(1f, rt.Transform.LocalScale.X);
        player.Owner.SetActive(true);

        Assert.Equal(0f, rt.Transform.LocalScale.X);
        // The fresh play must have recorded scale 1 as its rest pose. Had disabling left the scale
        // near 0.2, that would have become the new end pose, and the object would shrink with each
        // toggle.
        Assert.Equal(Vector3.One, AnimationService.InstancesPlayingSetting(asset)[0].InitialState.LocalScale);
    }

    [Fact]
    public void Without_play_on_enable_the_player_waits_to_be_asked_and_its_end_listeners_come_and_go()
    {
        using var host = new TestHost().Boot();
        var player = Make<AnimationPlayer>(p =>
        {
            p._animationToPlay = Grow(0.1f);
            p._playOnEnable = false;
        });
        var ends = 0;
        Action listener = () => ends++;
        player.OnEndCallBack += listener;
        host.StepSeconds(0.3);
        Assert.Equal(0, ends);

        player.Play();
        host.StepSeconds(0.3);
        // The second play ends without the listener, so the count stays at 1.
        player.OnEndCallBack -= listener;
        player.Play();
        host.StepSeconds(0.3);

        Assert.Equal(1, ends);
    }

    /// <summary>
    /// The asset's own delay is 0.3 s. An override of 0.1 is used as given, while an override of 0
    /// counts as not set and gives 0.3 again.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(0.1f, 0.1f)]
    public void An_overriding_delay_of_zero_falls_back_to_the_assets_own(float delay, float expected)
    {
        using var host = new TestHost().Boot();
        var player = Make<AnimationPlayer>(p =>
        {
            p._animationToPlay = Grow(0.2f, delay: 0.3f);
            p._overrideDelay = true;
            p._delay = delay;
        });
        var rt = player.GetComponent<RectTransform>()!;
        var start = Time.UnscaledElapsed;
        var moved = -1f;

        // Looks for the first frame that moves, for at most 40 frames or about 0.67 s. If nothing
        // moves, the -1 stays and fails the range check.
        for (var i = 0; i < 40 && moved < 0f; i++)
        {
            host.Step();
            if (rt.Transform.LocalScale.X > 0f) moved = Time.UnscaledElapsed - start;
        }

        Assert.InRange(moved, expected, expected + 0.05f);
    }

    [Fact]
    public void A_sequence_player_reports_the_end_of_its_last_step_and_never_when_a_step_before_it_loops()
    {
        using var host = new TestHost().Boot();
        var ends = new List<string>();
        var plain = Make<AnimationSequencePlayer>(p => p._animationsToPlay = new[] { Grow(0.1f), Grow(0.1f) });
        plain.OnEndCallBack += () => ends.Add("plain");
        // The second step loops, so the third is not reached and the end is not reported, however
        // long the host runs.
        var looping = Make<AnimationSequencePlayer>(p => p._animationsToPlay = new[] { Grow(0.1f), Grow(0.1f, AnimationPlayBackType.Loop), Grow(0.1f) });
        looping.OnEndCallBack += () => ends.Add("looping");

        host.StepSeconds(1.5);

        Assert.Equal(new[] { "plain" }, ends);
    }

    [Fact]
    public void Two_dispatch_entries_on_one_rectangle_leave_the_second_running_and_the_dispatcher_ignores_disabling()
    {
        using var host = new TestHost().Boot();
        var target = RectTransform.Create("Target");
        var first = Grow(0.5f);
        var second = Grow(0.5f);
        var called = 0;
        // The first two entries share a rectangle, so the second play replaces the first. The
        // entry without a rectangle must be passed over without stopping the others.
        var dispatcher = Make<AnimationDispatcher>(d => d._dispatch = new[]
        {
            new AnimationDispatcher.DispatchMember(target, first, false, 0f),
            new AnimationDispatcher.DispatchMember(target, second, true, 0f, () => called++),
            new AnimationDispatcher.DispatchMember(null, first, false, 0f),
        });

        // The plays belong to the service and not to the dispatcher, so switching the dispatcher
        // off leaves them running to their end.
        dispatcher.Owner.SetActive(false);
        host.StepSeconds(0.6);

        Assert.Empty(AnimationService.InstancesPlayingSetting(first));
        Assert.Equal(1, called);
    }

    /// <summary>
    /// The expected 60 degrees are one second, or 60 frames, at the default speed. A time scale of
    /// 0 stops the FixedTime and Time modes but not UnscaledTime.
    /// </summary>
    [Theory]
    [InlineData(AutoRotator.Modes.FixedTime, 1f, 60f)]
    [InlineData(AutoRotator.Modes.FixedTime, 0f, 0f)]
    [InlineData(AutoRotator.Modes.Time, 1f, 60f)]
    [InlineData(AutoRotator.Modes.Time, 0f, 0f)]
    [InlineData(AutoRotator.Modes.UnscaledTime, 0f, 60f)]
    public void The_rotator_turns_at_its_speed_on_its_own_clock(AutoRotator.Modes mode, float timeScale, float degrees)
    {
        using var host = new TestHost().Boot();
        host.Step();
        Time.TimeScale = timeScale;
        var rotator = Make<AutoRotator>(r =>
        {
            r._mode = mode;
            // The axis has length 3 while the expected turn stays 60 degrees: the axis gives a
            // direction, and its length must not multiply the speed.
            r._axis = new Vector3(0f, 0f, 3f);
        });
        // Read after the rotator is made, because starting already turns it by one step.
        var start = Rotations.ToEuler(rotator.Transform.LocalRotation).Z;

        host.Step(60);

        // DeltaAngle gives the signed difference across the 360 degree wrap, which plain
        // subtraction would get wrong.
        var turned = Maths.DeltaAngle(start, Rotations.ToEuler(rotator.Transform.LocalRotation).Z);
        Assert.Equal(degrees, turned, 0);
        Assert.True(rotator.IsRotating);
    }

    [Fact]
    public void Each_start_turns_it_by_one_physics_step_at_once_and_a_second_play_keeps_one_spin()
    {
        using var host = new TestHost().Boot();
        var rotator = Make<AutoRotator>(r => r._invert = true);
        float Angle() => Rotations.ToEuler(rotator.Transform.LocalRotation).Z;
        var before = Angle();

        rotator.Play();
        var restarted = Angle();
        rotator.Play();
        var twice = Angle();
        host.StepSeconds(1);

        // 60 degrees a second over a physics step of 0.02 s is 1.2 degrees, negative because the
        // rotator is inverted.
        Assert.Equal(-1.2f, Maths.DeltaAngle(before, restarted), 3);
        Assert.Equal(-1.2f, Maths.DeltaAngle(restarted, twice), 3);
        // One second gives 60 degrees. If the repeated Play calls had each left a spin running,
        // the turn would be a multiple of that.
        Assert.Equal(-60f, Maths.DeltaAngle(twice, Angle()), 0);
    }

    [Fact]
    public void Deactivating_ends_the_spin_enabling_restarts_it_and_stop_ends_it_for_good()
    {
        using var host = new TestHost().Boot();
        var rotator = Make<AutoRotator>(r => r._mode = AutoRotator.Modes.Time);
        host.Step(5);

        rotator.Owner.SetActive(false);
        var parked = rotator.Transform.LocalRotation;
        host.Step(5);
        Assert.Equal(parked, rotator.Transform.LocalRotation);
        // IsRotating tells whether the rotator has been told to turn, not whether it is moving
        // now. It stays true while the owner is inactive, and enabling picks the spin up again.
        Assert.True(rotator.IsRotating);
        rotator.Owner.SetActive(true);
        host.Step(5);
        Assert.NotEqual(parked, rotator.Transform.LocalRotation);
        rotator.Stop();
        var stopped = rotator.Transform.LocalRotation;
        host.Step(5);

        Assert.Equal((false, stopped), (rotator.IsRotating, rotator.Transform.LocalRotation));
    }
}
