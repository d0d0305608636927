/*
 * Drives a HighlightCamera, which shows queued targets one after another and then hands the view
 * to a default camera. The constructor builds a camera manager, a default and a highlight camera
 * and two targets, and makes the default live before each test. Frames last 0.1 s, so times turn
 * into frame counts, and the tests step the host and read which camera is live, where it aims and
 * when callbacks come.
 */
using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Rendering;
using PondrelTools.CameraManager;

namespace Game.Tests;

/// <summary>The highlight camera's queue of looks, on 1/10 s frames.</summary>
public sealed class HighlightCameraTests : IDisposable
{
    private readonly GameHost _game = new(DemoScene.NAME);
    private readonly CameraManager _manager;
    private readonly ManagedVirtualCamera _default;
    private readonly HighlightCamera _highlight;
    private readonly Transform _chest;
    private readonly Transform _fish;

    public HighlightCameraTests()
    {
        // Set before any frame is stepped: the frame counts in the tests, such as 10 frames for a
        // look of 1 s, hold only at this length.
        _game.Host.FrameTime = 0.1;
        var rendering = new SceneObject("Highlight Test Camera");
        rendering.AddComponent<Camera>();
        rendering.AddComponent<CameraBrain>();
        _manager = rendering.AddComponent<CameraManager>();
        _default = Make<ManagedVirtualCamera>("Default", null);
        _highlight = Make<HighlightCamera>("Highlight", _default);
        _chest = new SceneObject("Chest").Transform;
        _fish = new SceneObject("Fish").Transform;
        _default.Transition(null);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Builds the camera through a template, so the instance's name ends in "(Clone)", which Watch
    /// strips. The default camera is assigned inside the factory, so that it is already there when
    /// the object is instantiated; null leaves the highlight camera with nothing to return to.
    /// </summary>
    private static T Make<T>(string name, ManagedCamera? defaultCamera) where T : ManagedVirtualCamera, new() =>
        EngineObject.Instantiate(new Template(name, () =>
        {
            var obj = new SceneObject(name);
            obj.AddComponent<VirtualCamera>();
            var camera = obj.AddComponent<T>();
            if (camera is HighlightCamera highlight) highlight._defaultCamera = defaultCamera;
            return obj;
        })).GetComponent<T>()!;

    /// <summary>The live camera's name and the highlight camera's aim, frame by frame, until <paramref name="frames"/> have run.</summary>
    private List<string> Watch(int frames)
    {
        var seen = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            _game.Step();
            // Read after the step, so each entry shows the state the frame ended in; "-" stands
            // for no aim.
            var aim = _highlight.VirtualCamera!.LookAt?.Owner.Name ?? "-";
            seen.Add(_manager.CurrentManagedCamera!.Owner.Name.Replace("(Clone)", "", StringComparison.Ordinal) + " " + aim);
        }
        return seen;
    }

    [Fact]
    public void Two_looks_play_in_turn_with_their_start_delays_and_then_the_default_camera_is_live_again()
    {
        _highlight.AddTemporaryTarget(1f, _chest, 0.3f, null, 0f);
        _highlight.AddTemporaryTarget(1f, _fish, 0.2f, null, 0f);

        // The looks and delays take about 25 frames, so 30 leave a few in which the default camera
        // must be live again.
        var seen = Watch(30);

        var highlighted = seen.Count(s => s.StartsWith("Highlight", StringComparison.Ordinal));
        Assert.InRange(highlighted, 25, 27); // 1 + 1 s of looks and 0.5 s of start delays, give or take a frame each
        var firstFish = seen.FindIndex(s => s.EndsWith("Fish", StringComparison.Ordinal));
        Assert.True(seen.Take(firstFish).Count(s => s == "Highlight Chest") >= 10, "the first look did not hold the chest");
        Assert.StartsWith("Highlight", seen[firstFish]);
        // The name before the space is the live camera, the one after it the highlight camera's
        // aim, which stays on the last target after the view is handed back.
        Assert.Equal("Default Fish", seen[^1]);
    }

    // The look starts, and its hold counts its first tenth of a second, in the first frame stepped.
    [Theory]
    [InlineData(3f, 11)] // longer than the look: once the ten frames of the hold are over
    [InlineData(0.5f, 5)]
    [InlineData(0f, 1)]
    public void A_looks_callback_comes_once_after_its_delay_or_at_the_end_of_a_shorter_look(float delay, int frame)
    {
        var calls = new List<int>();
        // Records the frame number instead of counting, so the single comparison below proves both
        // that the call came once and in which frame.
        _highlight.AddTemporaryTarget(1f, _chest, 0f, () => calls.Add(Time.FrameCount), delay);
        var before = Time.FrameCount;
        _game.Step(30);

        Assert.Equal(new[] { before + frame }, calls);
    }

    [Fact]
    public void A_request_without_a_target_is_never_queued_and_a_look_of_no_time_never_calls_back()
    {
        var calls = 0;
        _highlight.AddTemporaryTarget(1f, null, 0f, () => calls++, 0f);
        Assert.Equal(0, _highlight.QueuedCount);

        // Unlike a look of 1 s, which calls back at its end when the delay is longer, a look with
        // no hold drops its callback.
        _highlight.AddTemporaryTarget(0f, _chest, 0f, () => calls++, 0.5f);
        _game.Step(10);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Without_a_default_camera_it_stays_live_and_with_one_it_takes_the_view_back_within_a_second()
    {
        var other = Make<ManagedVirtualCamera>("Other", null);
        other.Transition(null);
        // 12 frames are 1.2 s, just over the idle camera's period of 1 s, so the highlight camera
        // has had its chance to bring the default back although no look was asked for.
        _game.Step(12);
        Assert.Same(_default, _manager.CurrentManagedCamera);

        // Left enabled, this camera would hand the view to the default within a second and hide
        // what the lonely one does.
        _highlight.Enabled = false;
        var lonely = Make<HighlightCamera>("Lonely", null);
        lonely.AddTemporaryTarget(0.5f, _fish, 0f, null, 0f);
        _game.Step(30);
        Assert.Same(lonely, _manager.CurrentManagedCamera);
        // With no default to return to, the camera stays live but its routine has ended, 3 s being
        // well past the look of 0.5 s.
        Assert.False(lonely.IsRunning);
    }

    [Fact]
    public void An_idle_camera_gives_the_view_back_once_a_period_and_makes_no_garbage_doing_it()
    {
        // Lets first-use allocations happen before the measurement starts.
        _game.Step(30);
        // Made before the baseline is read, so that the array itself is not counted as garbage;
        // the queries over it come after the check for the same reason.
        var idle = new bool[60];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < idle.Length; i++)
        {
            _game.Step();
            idle[i] = !_highlight.IsRunning;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Between two returns it is idle for the one frame after a period ends: a period of 1 s on 1/10 s frames.
        var ends = Enumerable.Range(0, idle.Length).Where(i => idle[i]).ToArray();
        // With returns 10 or 11 frames apart, 60 frames hold five or six of them, depending on
        // where in a period the watch began.
        Assert.InRange(ends.Length, 5, 6);
        Assert.All(ends.Zip(ends.Skip(1)), p => Assert.InRange(p.Second - p.First, 10, 11));
        Assert.Same(_default, _manager.CurrentManagedCamera);
    }
}
