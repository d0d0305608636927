/*
 * Checks how CameraManager makes one managed camera live at a time, blends to it through
 * CameraBrain and reports the end of a transition by a callback. The constructor builds the main
 * camera with its brain and manager on a fresh host, and xUnit makes a new instance for each test,
 * so nothing carries over between them. Tests create cameras with Managed, start transitions on
 * the manager or on a camera, then advance time with _host.Step, each step being 0.1 s. Note
 * records when a callback ran, and _calls is compared as a whole, so a missing, extra or late call
 * shows up.
 */
using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Rendering;
using PondrelTools.CameraManager;
using CameraTransition = PondrelTools.CameraManager.Transition;

namespace Framework.Tests.Cameras;

/// <summary>The camera manager switching managed cameras through transitions, on 1/10 s frames.</summary>
public sealed class CameraManagerTests : IDisposable
{
    private readonly TestHost _host = new TestHost().Boot();
    private readonly CameraManager _manager;
    private readonly List<string> _calls = new();

    public CameraManagerTests()
    {
        // Frame counts in the tests depend on this: 20 steps are 2 s.
        _host.Host.FrameTime = 0.1;
        var obj = new SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MAIN_TAG };
        obj.AddComponent<Engine.Rendering.Camera>();
        obj.AddComponent<CameraBrain>();
        _manager = obj.AddComponent<CameraManager>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a managed camera at a position. The VirtualCamera is added first, so it is already on
    /// the object when the ManagedVirtualCamera arrives.
    /// </summary>
    private static ManagedVirtualCamera Managed(string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.AddComponent<VirtualCamera>();
        return obj.AddComponent<ManagedVirtualCamera>();
    }

    /// <summary>
    /// The entry holds the unscaled time to one decimal, so "B 2.0" proves both that the callback
    /// ran and in which frame.
    /// </summary>
    private Action Note(string what) => () => _calls.Add($"{what} {Time.UnscaledElapsed:0.0}");

    [Fact]
    public void The_first_switch_is_live_at_once_a_later_one_calls_back_after_its_real_time_and_a_newer_one_drops_it()
    {
        var a = Managed("A", Vector3.Zero);
        var b = Managed("B", new Vector3(10f, 0f, 0f));
        var c = Managed("C", new Vector3(0f, 10f, 0f));
        // A new managed camera starts switched off and at the off priority until a transition
        // picks it.
        Assert.False(a.Owner.ActiveSelf);
        Assert.Equal(ManagedCamera.OFF_PRIORITY, a.VirtualCamera!.Priority);

        // Nothing was live before, so there is nothing to blend from: the callback comes inside
        // the call, despite the 2 s duration.
        _manager.Transition(a, CameraTransition.Create(2f, CameraBlendStyle.Linear), Note("A"));
        Assert.Equal(new[] { "A 0.0" }, _calls);
        Assert.Equal(1f, _manager.CurrentTransition!.Progression);
        Assert.Same(a, _manager.CurrentManagedCamera);
        Assert.True(a.Owner.ActiveSelf);

        // Game time at half speed: the wait still counts real time.
        Time.TimeScale = 0.5f;
        _manager.Transition(b, CameraTransition.Create(2f, CameraBlendStyle.Linear), Note("B"));
        Assert.Equal(ManagedCamera.LIVE_PRIORITY, b.VirtualCamera!.Priority);
        Assert.Equal(ManagedCamera.OFF_PRIORITY, a.VirtualCamera.Priority);
        Assert.False(a.Owner.ActiveSelf);
        // 19 frames reach 1.9 s, one short of the end; the next frame completes the 2 s. Had the
        // wait followed game time at half speed, it would have taken 40 frames.
        _host.Step(19);
        Assert.Single(_calls);
        _host.Step();
        Assert.Equal(new[] { "A 0.0", "B 2.0" }, _calls);

        // Due at 4.0, but the switch to C at 3.0 replaces it. C ends at 3.5, and the 30 frames run
        // on to 6.0, long enough for a callback that was not dropped to appear.
        _manager.Transition(a, CameraTransition.Create(2f, CameraBlendStyle.Linear), Note("A again"));
        _host.Step(10);
        _manager.Transition(c, CameraTransition.Create(0.5f, CameraBlendStyle.Linear), Note("C"));
        _host.Step(30);
        Assert.Equal(new[] { "A 0.0", "B 2.0", "C 3.5" }, _calls);
    }

    [Fact]
    public void A_switch_to_the_live_camera_does_nothing_and_never_calls_back()
    {
        var a = Managed("A", Vector3.Zero);
        _manager.Transition(a, null, Note("first"));
        var transition = _manager.CurrentTransition;

        // The camera is already live, so neither a new transition nor a callback may come of this,
        // not even after ten frames.
        a.Transition(Note("again"));
        _host.Step(10);

        Assert.Equal(new[] { "first 0.0" }, _calls);
        Assert.Same(transition, _manager.CurrentTransition);
    }

    [Fact]
    public void A_camera_switches_with_its_own_transition_or_else_the_managers_and_the_asset_is_never_changed()
    {
        var own = CameraTransition.Create(1.5f, CameraBlendStyle.HardIn);
        var fallback = CameraTransition.Create(0.7f, CameraBlendStyle.Linear);
        _manager._defaultTransition = fallback;
        var a = Managed("A", Vector3.Zero);
        var b = Managed("B", Vector3.One);
        b._defaultTransition = own;

        // This camera has no transition of its own, so the manager's 0.7 s one is used.
        a.Transition(null);
        Assert.Equal(0.7f, _manager.CurrentTransition!.Duration);
        b.Transition(null);
        Assert.Equal(1.5f, _manager.Brain!.DefaultBlend.Duration);
        Assert.Equal(CameraBlendStyle.HardIn, _manager.Brain.DefaultBlend.Style);
        // The running transition must be a copy. After 20 frames, 2 s against a duration of 1.5 s,
        // the asset's own progression is still 0, so it can be used again.
        Assert.NotSame(own, _manager.CurrentTransition);
        _host.Step(20);
        Assert.Equal(0f, own.Progression);
    }

    [Fact]
    public void Look_ups_find_the_last_camera_of_a_name_and_say_when_there_is_none()
    {
        var first = Managed("X", Vector3.Zero);
        var last = Managed("X", Vector3.One);

        // Looking up by name gives the latest of two equal names, while an index counts from the
        // first camera created.
        Assert.Same(last, _manager.GetManagedCamera("X"));
        Assert.Same(first, _manager.GetManagedCamera(0));
        Assert.Null(_manager.GetManagedCamera("Y"));
        Assert.Null(_manager.GetManagedCamera(2));
        Assert.Null(_manager.GetManagedCamera(-1));
        Assert.Equal(new[] { "Unable to find camera Y!", "Unable to find camera at index 2!", "Unable to find camera at index -1!" }, _host.Errors);

        // A destroyed camera leaves the look-up at once, and the older one of the same name is
        // found again.
        EngineObject.DestroyImmediate(last.Owner);
        Assert.Same(first, _manager.GetManagedCamera("X"));
    }

    /// <summary>
    /// The distance is 10, so a speed of 5 gives 2 s, and a cap of 1 cuts that to 1 s. A NaN cap
    /// counts as no cap. A speed of zero, below zero or NaN gives 0 s and one warning.
    /// </summary>
    [Theory]
    [InlineData(5f, float.PositiveInfinity, 2f)]
    [InlineData(5f, 1f, 1f)]
    [InlineData(5f, float.NaN, 2f)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    [InlineData(-3f, 1f, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    public void The_duration_from_a_speed_is_the_distance_over_the_speed_within_its_cap(float speed, float cap, float seconds)
    {
        var far = Managed("Far", new Vector3(6f, 8f, 0f)); // 10 units from the manager

        Assert.Equal(seconds, _manager.DurationFromSpeed(far, speed, cap), 5);
        // NaN > 0f is false, so the NaN speed falls on the side that expects a warning.
        Assert.Equal(speed > 0f ? 0 : 1, _host.Warnings.Count());
    }

    [Fact]
    public void Retiming_keeps_the_blends_share_done_and_the_longer_and_shorter_forms_only_move_its_end_their_way()
    {
        var a = Managed("A", Vector3.Zero);
        var b = Managed("B", new Vector3(10f, 0f, 0f));
        a.Transition(null);
        // Lets the brain settle on A first, so that the switch to B has a view to blend from.
        _host.Step();
        b.Transition(2f, null);
        _host.Step(10); // the brain starts the blend, and counts its first tenth, in the first of these frames
        var blend = _manager.Brain!.ActiveBlend!;
        Assert.Equal(1f, blend.TimeInBlend, 4);

        // The blend stands at 1 s of 2 s. Longer ignores 0.5 because it would shorten the blend,
        // and Shorter ignores 3 because it would lengthen it.
        _manager.UpdateCurrentTransitionDuration(0.5f, CameraTransition.UpdateDurationTypes.Longer);
        Assert.Equal(2f, blend.Duration);
        _manager.UpdateCurrentTransitionDuration(3f, CameraTransition.UpdateDurationTypes.Shorter);
        Assert.Equal(2f, blend.Duration);
        // Both takes the new length either way. Half of the blend was done, so half of 0.1 s, 0.05
        // s, counts as done now.
        _manager.UpdateCurrentTransitionDuration(0.1f, CameraTransition.UpdateDurationTypes.Both);
        Assert.Equal(0.05f, blend.TimeInBlend, 5);
        Assert.Equal(0.1f, blend.Duration, 5);
        // One 0.1 s frame is more than the 0.05 s left, so the blend ends and the camera stands at
        // B.
        _host.Step();
        Assert.Null(_manager.Brain.ActiveBlend);
        Assert.Equal(10f, _manager.Transform.Position.X, 4);
    }

    [Fact]
    public void Kill_calls_back_only_when_asked_and_only_while_the_play_runs()
    {
        var a = Managed("A", Vector3.Zero);
        var b = Managed("B", Vector3.One);
        a.Transition(null);
        b.Transition(2f, Note("B"));
        var playing = _manager.CurrentTransition!;

        // The first call ends the play and calls back at once; the second finds it ended and does
        // nothing. The 30 frames afterwards pass the normal 2 s end, which must not call back
        // again.
        playing.Kill(true);
        playing.Kill(true);
        _host.Step(30);

        Assert.Equal(new[] { "B 0.0" }, _calls);
    }

    [Fact]
    public void A_camera_set_current_when_created_is_live_at_once_and_one_that_stays_active_keeps_its_object_on()
    {
        // The flag is set while the template builds the object, so the instance already has it
        // when it comes to life; setting it after creation would be too late.
        var template = new Template("Start", () =>
        {
            var obj = new SceneObject("Start");
            obj.AddComponent<VirtualCamera>();
            obj.AddComponent<ManagedVirtualCamera>()._setCurrentAtAwake = true;
            return obj;
        });
        var start = EngineObject.Instantiate(template).GetComponent<ManagedVirtualCamera>()!;
        var stay = EngineObject.Instantiate(new Template("Stays", () =>
        {
            var obj = new SceneObject("Stays");
            obj.AddComponent<VirtualCamera>();
            obj.AddComponent<ManagedVirtualCamera>()._stayActivate = true;
            return obj;
        })).GetComponent<ManagedVirtualCamera>()!;

        Assert.Same(start, _manager.CurrentManagedCamera);
        Assert.True(start.Owner.ActiveSelf);
        Assert.True(stay.Owner.ActiveSelf);
        // Makes the second camera live and then leaves it again: its priority drops to off, but
        // its object stays on.
        stay.Transition(null);
        start.Transition(null);
        Assert.True(stay.Owner.ActiveSelf);
        Assert.Equal(ManagedCamera.OFF_PRIORITY, stay.VirtualCamera!.Priority);
    }

    [Fact]
    public void A_managed_camera_without_a_manager_says_so_and_stays_off()
    {
        // The manager has to be gone before the camera is created, since the camera looks for it
        // then.
        EngineObject.DestroyImmediate(_manager);
        var lost = Managed("Lost", Vector3.Zero);

        Assert.False(lost.Owner.ActiveSelf);
        Assert.Equal(string.Format(ManagedCamera.NO_MANAGER_ERROR, "Lost"), Assert.Single(_host.Errors));
        // Without a manager a transition is a quiet no-op as far as warnings go; the missing
        // manager was reported once, at creation.
        lost.Transition(null);
        Assert.Empty(_host.Warnings);
    }

    [Fact]
    public void A_second_manager_in_the_scene_removes_itself()
    {
        var second = new SceneObject("Other Camera").AddComponent<CameraManager>();
        _host.Step();

        // Only the extra component goes; the object it sat on stays, and Instance still points to
        // the first manager.
        Assert.True(second.IsDestroyed);
        Assert.Same(_manager, CameraManager.Instance);
        Assert.False(second.Owner.IsDestroyed);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-2f)]
    [InlineData(float.NegativeInfinity)]
    public void A_transition_of_a_bad_duration_is_a_cut_that_calls_back_at_once(float duration)
    {
        // A transition whose duration is NaN or negative is treated as one of 0 s.
        var a = Managed("A", Vector3.Zero);
        var b = Managed("B", new Vector3(4f, 0f, 0f));
        a.Transition(null);
        _host.Step();

        b.Transition(duration, Note("B"));
        // The one frame stepped so far puts the clock at 0.1, so the callback came within the call
        // and not a frame later.
        Assert.Equal(new[] { "B 0.1" }, _calls);
        // The callback is immediate, but the brain moves the main camera during a frame, so the
        // position is checked after a step.
        _host.Step();

        Assert.Equal(0f, _manager.CurrentTransition!.Duration);
        Assert.Equal(4f, _manager.Transform.Position.X, 4);
    }
}
