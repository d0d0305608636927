/*
 * Checks when routines resume, how they end and when a handle can be used again. Tests start
 * iterator bodies on the _host behaviour, advance frames with _t.Step and compare what the bodies
 * wrote to _log. StartRoutine runs a body up to its first yield inside the call; later parts run
 * during frames, so many entries carry the frame number. Steps is a body that ends after the given
 * yields, and Forever one that has to be stopped.
 */
using System.Collections;
using Engine.Routines;

namespace Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly TestHost _t = new();
    private readonly Host _host;
    private readonly List<string> _log = new();

    /// <summary>
    /// Field initialisers run before this body, so the test host already exists when the scene
    /// object is created.
    /// </summary>
    public RoutineTests() => _host = new SceneObject("H").AddComponent<Host>();

    public void Dispose() => _t.Dispose();

    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// Logs "step0" on the first run and one numbered entry with its frame after each yield:
    /// Steps(null, null) started before frame 1 gives step0, step1@1, step2@2.
    /// </summary>
    private IEnumerator Steps(params object?[] yields)
    {
        _log.Add("step0");
        for (var i = 0; i < yields.Length; i++)
        {
            yield return yields[i];
            _log.Add($"step{i + 1}@{Time.FrameCount}");
        }
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_a_routine_that_ends_there_returns_none()
    {
        var handle = _host.StartRoutine(Steps());
        Assert.Null(handle);
        Assert.Equal(new[] { "step0" }, _log);

        // The cast makes this one yield of null. A bare null would be taken as the params array
        // itself, and reading its length would throw.
        var running = _host.StartRoutine(Steps((object?)null));
        Assert.NotNull(running);
        Assert.True(running!.IsRunning);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.1f, 6)] // 6 frames of 1/60 s cover 0.1 s
    public void A_scaled_wait_resumes_in_the_first_frame_that_covers_it(float seconds, int frames)
    {
        _host.StartRoutine(Steps(new WaitSeconds(seconds)));
        // Runs all but the last expected frame, to show that the wait does not end early. For a
        // wait of zero this is no frame at all, and the routine resumes in frame 1.
        _t.Step(frames - 1);
        Assert.Equal(new[] { "step0" }, _log);
        _t.Step();
        Assert.Equal(new[] { "step0", $"step1@{frames}" }, _log);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_but_not_real_ones()
    {
        Time.TimeScale = 0f;
        _host.StartRoutine(Steps(new WaitSeconds(0.05f)));
        var real = new List<string>();
        _host.StartRoutine(RealWait(real));
        // Thirty frames of 1/60 s make 0.5 s, enough for the real wait of 0.25 s, while the scaled
        // wait gains nothing.
        _t.Step(30);
        Assert.Equal(new[] { "step0" }, _log);
        Assert.Equal(new[] { "real" }, real);

        Time.TimeScale = 1f;
        // 0.05 s is three frames at full scale. After two the routine still waits and the third
        // resumes it, so the frozen frames did not count.
        _t.Step(2);
        Assert.Single(_log);
        _t.Step(1);
        Assert.Equal(2, _log.Count);

        static IEnumerator RealWait(List<string> log)
        {
            yield return new WaitRealSeconds(0.25f);
            log.Add("real");
        }
    }

    [Fact]
    public void Next_frame_condition_nested_and_handle_waits()
    {
        var flag = false;
        var inner = _host.StartRoutine(Steps(null, null));
        _host.StartRoutine(Outer());
        _t.Step(4);
        // Set between frames 4 and 5, so the condition is first seen as true in frame 5.
        flag = true;
        _t.Step(2);

        Assert.Equal(new[] { "step0", "o:nested-start", "step1@1", "step2@2", "o:after-handle@2", "o:after-nested@2", "o:after-until@5" },
            _log.Where(s => !s.StartsWith("n:")));

        IEnumerator Outer()
        {
            _log.Add("o:nested-start");
            yield return inner;
            _log.Add($"o:after-handle@{Time.FrameCount}");
            yield return Nested();
            _log.Add($"o:after-nested@{Time.FrameCount}");
            yield return new WaitUntil(() => flag);
            _log.Add($"o:after-until@{Time.FrameCount}");
        }

        IEnumerator Nested()
        {
            _log.Add("n:in");
            yield break;
        }
    }

    [Fact]
    public void Stop_by_handle_and_a_deactivated_host_end_routines_but_a_disabled_behaviour_does_not()
    {
        var a = _host.StartRoutine(Forever("a"))!;
        _host.StartRoutine(Forever("b"));
        _t.Step(2);
        _host.StopRoutine(a);
        _host.StopRoutine(a); // no effect the second time
        // Disabling the behaviour does not stop its routines: "b" logs in two frames before this
        // and two after, which makes four.
        _host.Enabled = false;
        _t.Step(2);
        Assert.False(a.IsRunning);
        Assert.Equal(2, _log.Count(s => s == "a"));
        Assert.Equal(4, _log.Count(s => s == "b"));

        // Deactivating the owner does end them, so the count of "b" stays at four.
        _host.Owner.SetActive(false);
        _t.Step(2);
        Assert.Equal(4, _log.Count(s => s == "b"));
        Assert.Null(_host.StartRoutine(Forever("c")));
        Assert.Contains(_t.Warnings, w => w.Contains("not active"));
    }

    [Fact]
    public void Physics_step_and_end_of_frame_waits_resume_at_their_points()
    {
        // Makes the physics step as long as a frame, so the single Step below runs one physics
        // step.
        Time.PhysicsStep = 1f / 60f;
        var order = new List<string>();
        var probe = new SceneObject("P").AddComponent<FrameProbe>();
        probe.Order = order;
        _host.StartRoutine(Waits(order));
        _t.Step();
        Assert.Equal(new[] { "physics-hook", "after-physics", "frame-hook", "after-end-of-frame" }, order);

        static IEnumerator Waits(List<string> order)
        {
            yield return WaitPhysicsStep.Instance;
            order.Add("after-physics");
            yield return WaitEndOfFrame.Instance;
            order.Add("after-end-of-frame");
        }
    }

    [Fact]
    public void An_ended_handle_runs_a_new_body_again_and_nesting_still_works_on_it()
    {
        var kept = _host.StartRoutine(Steps((object?)null))!;
        _t.Step();
        Assert.False(kept.IsRunning);
        _log.Clear();

        Assert.True(_host.RestartRoutine(kept, Outer()));
        Assert.True(kept.IsRunning);
        _t.Step(2);
        Assert.False(kept.IsRunning);
        // Frame 1 ran before the restart and frames 2 and 3 after it, so FrameCount - 1 is 2: the
        // nested body starts inside the restart call and resumes in the next frame.
        Assert.Equal(new[] { "o", "step0", $"step1@{Time.FrameCount - 1}", "o:after" }, _log);

        // Stopped, it can be run again; it then stops as a fresh one would.
        Assert.True(_host.RestartRoutine(kept, Forever("f")));
        _host.StopRoutine(kept);
        _t.Step(2);
        Assert.DoesNotContain("f", _log);

        IEnumerator Outer()
        {
            _log.Add("o");
            yield return Steps((object?)null);
            _log.Add("o:after");
        }
    }

    [Fact]
    public void A_handle_that_is_running_inside_its_own_step_or_another_hosts_is_not_restarted()
    {
        var other = new SceneObject("Other").AddComponent<Host>();
        var running = _host.StartRoutine(Forever("r"))!;
        Assert.False(_host.RestartRoutine(running, Forever("x")));

        var ended = _host.StartRoutine(Steps((object?)null))!;
        _t.Step();
        // The routine has ended, but its handle belongs to _host, so another behaviour cannot
        // restart it.
        Assert.False(other.RestartRoutine(ended, Forever("x")));

        // A routine that stops itself and asks for its own handle again, from inside its step, is refused: the step is
        // still on the scheduler's hands.
        Routine? self = null;
        var refused = false;
        self = _host.StartRoutine(StopsItself());
        _t.Step(2);
        Assert.True(refused);
        Assert.False(self!.IsRunning);
        _t.Step(2);
        Assert.DoesNotContain("x", _log);

        IEnumerator StopsItself()
        {
            // The first step runs before StartRoutine returns, when self is still null. Yielding
            // once lets the assignment happen before the handle is used.
            yield return null;
            _host.StopRoutine(self);
            refused = !_host.RestartRoutine(self!, Forever("x"));
        }
    }

    [Fact]
    public void A_kept_handle_is_run_again_once_ended_and_a_busy_one_gives_way_to_a_new_one_it_is_replaced_by()
    {
        Routine? kept = null;
        var first = _host.RunKeptRoutine(ref kept, Steps((object?)null));
        Assert.Same(first, kept);

        // Still running: a new routine runs beside it and becomes the kept one.
        var second = _host.RunKeptRoutine(ref kept, Forever("b"));
        Assert.NotSame(first, second);
        Assert.Same(second, kept);
        Assert.True(first!.IsRunning && second!.IsRunning);
        // Stops the kept routine alone; the first one ends by itself in the next frame.
        _host.StopRoutine(second);
        _t.Step(2);

        // Ended: the same handle runs the next body; one that ends in its first step gives null and stays kept.
        Assert.Same(second, _host.RunKeptRoutine(ref kept, Forever("c")));
        _t.Step();
        Assert.Contains("c", _log);
        _host.StopRoutine(kept);
        // Null tells the caller that nothing is left running; the kept variable still holds the
        // handle for the next use.
        Assert.Null(_host.RunKeptRoutine(ref kept, Steps()));
        Assert.Same(second, kept);
    }

    /// <summary>
    /// Yields before it logs, so starting it writes nothing and every later frame adds one entry.
    /// It runs until it is stopped or its host is deactivated.
    /// </summary>
    private IEnumerator Forever(string tag)
    {
        while (true)
        {
            yield return null;
            _log.Add(tag);
        }
    }

    /// <summary>
    /// Writes its hooks into the same list as the routine under test, so the order between hooks
    /// and resumed waits can be compared.
    /// </summary>
    private sealed class FrameProbe : Behaviour
    {
        public List<string> Order = new();
        protected override void OnPhysicsStep() => Order.Add("physics-hook");
        protected override void OnFrame() => Order.Add("frame-hook");
    }
}
