/*
 * Tests the coroutine service: when delayed callbacks run, how routines are stopped, and what
 * happens once the service is destroyed. Callbacks count calls or note the time while the test
 * steps frames by hand, so timing is checked against the host's clock and not against real
 * waiting.
 */
using Engine;

namespace Framework.Tests;

public sealed class CoroutineServiceTests
{
    [Fact]
    public void A_zero_delay_never_runs_inside_the_call_but_in_the_next_frame()
    {
        using var host = new TestHost().Boot();
        var calls = 0;

        CoroutineService.Delay(0f, () => calls++);
        Assert.Equal(0, calls);
        host.Step();

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_delay_counts_game_time_so_half_speed_doubles_it()
    {
        using var host = new TestHost().Boot();
        Time.TimeScale = 0.5f;
        // Two seconds of game time at half speed last 2 / 0.5 = 4 real seconds. The range in the
        // assert leaves room for the delay ending on a frame boundary.
        var calledAt = -1f;

        CoroutineService.Delay(2f, () => calledAt = Time.RealtimeSinceStartup);
        host.StepSeconds(5);

        Assert.InRange(calledAt, 3.98f, 4.05f);
    }

    [Fact]
    public void A_stopped_delay_never_calls_back_and_stopping_an_ended_one_is_harmless()
    {
        using var host = new TestHost().Boot();
        var calls = 0;
        var handle = CoroutineService.Delay(0.5f, () => calls++);

        CoroutineService.Stop(handle);
        host.StepSeconds(1);
        CoroutineService.Stop(handle);

        Assert.Equal(0, calls);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void One_frame_later_means_exactly_the_next_frame()
    {
        using var host = new TestHost().Boot();
        var frames = new List<int>();
        var start = Time.FrameCount;

        CoroutineService.DelayOneFrame(() => frames.Add(Time.FrameCount - start));
        // A null callback is accepted and adds nothing to the list.
        CoroutineService.DelayOneFrame(null);
        host.Step(3);

        Assert.Equal(new[] { 1 }, frames);
    }

    [Fact]
    public void A_started_routine_takes_its_first_step_inside_the_call_and_stop_all_ends_every_routine()
    {
        using var host = new TestHost().Boot();
        var steps = 0;

        var handle = CoroutineService.Start(Counting(() => steps++));
        // One step inside Start and one in the next frame make 2. The two frames after StopAll
        // must add none.
        Assert.Equal(1, steps);
        host.Step();
        CoroutineService.StopAll();
        host.Step(2);

        Assert.Equal(2, steps);
        Assert.False(handle!.IsRunning);
    }

    [Fact]
    public void After_the_service_is_gone_at_quit_every_call_logs_that_there_is_no_instance()
    {
        // Disposed by hand and not with using, because quitting is the action under test and the
        // errors are read afterwards.
        var host = new TestHost().Boot();
        // Reading the instance makes sure that the service exists for the probe to find and
        // destroy at quit.
        _ = CoroutineService.Instance;
        var probe = new SceneObject("Probe").AddComponent<QuitCaller>();
        host.Step();

        host.Dispose();

        Assert.True(probe.NoHandle);
        Assert.Equal(new[] { CoroutineService.NO_INSTANCE_ERROR, CoroutineService.NO_INSTANCE_ERROR, CoroutineService.NO_INSTANCE_ERROR }, host.Errors);
    }

    /// <summary>
    /// Steps once before its first yield and then once per frame. It never ends by itself, so it
    /// runs until stopped.
    /// </summary>
    private static System.Collections.IEnumerator Counting(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }

    private sealed class QuitCaller : Behaviour
    {
        public bool NoHandle;

        protected override void OnAppQuit()
        {
            // The service has to be gone before the calls below, so that they meet the case
            // without an instance.
            EngineObject.DestroyImmediate(Find.First<CoroutineService>()!.Owner);
            var delay = CoroutineService.Delay(1f, null);
            var start = CoroutineService.Start(Counting(() => { }));
            CoroutineService.Stop(null);
            CoroutineService.StopAll();
            // Kept in a field, since this runs during Dispose and the test reads it afterwards.
            NoHandle = delay is null && start is null;
        }
    }
}
