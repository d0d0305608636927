/*
 * Checks camera shakes from start to end: how long they live, how strong they are over time, and
 * how CameraManager multiplies them into the camera's view matrix. The constructor sets up a
 * camera with its brain and manager on 0.1 s frames. Tests start shakes through Play or ShakePlay,
 * step the host, and then look at the shared list CameraManager.Shakes and at the view. OwnView
 * gives the view the camera would have with no shake and serves as the reference.
 */
using System.Numerics;
using Engine;
using Engine.Cameras;
using PondrelTools.CameraManager;
using RenderCamera = Engine.Rendering.Camera;

namespace Framework.Tests.Cameras;

/// <summary>Camera shakes: their life, their easing and noise, and how the manager composes them into the view.</summary>
public sealed class ShakeTests : IDisposable
{
    private static readonly Vector3 _move = new(0.5f, 0.25f, 0f);
    private static readonly Vector3 _turn = new(4f, 2f, 1f);

    private readonly TestHost _host = new TestHost().Boot();
    private readonly CameraManager _manager;
    private readonly RenderCamera _camera;

    public ShakeTests()
    {
        _host.Host.FrameTime = 0.1;
        var obj = new SceneObject("Main Camera");
        // Placed off the origin, so that OwnView is not the identity and the order of the matrix
        // products matters.
        obj.Transform.Position = new Vector3(1f, 2f, -5f);
        _camera = obj.AddComponent<RenderCamera>();
        obj.AddComponent<CameraBrain>();
        _manager = obj.AddComponent<CameraManager>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Worked out anew from the current pose on each read, without the override that a running
    /// shake puts on the camera.
    /// </summary>
    private Matrix4x4 OwnView => RenderCamera.PoseView(_camera.Transform.Position, _camera.Transform.Rotation);

    private Shake Play(Shake.SmoothTypes smooth, float duration, bool loop = false, Shake.NoiseTypes noise = Shake.NoiseTypes.Perlin) =>
        _manager.ShakePlay(Shake.Create(smooth, noise, _move, _turn, 3f, loop, duration));

    /// <summary>Frames stepped until no shake is left (or the limit).</summary>
    private int FramesToEnd(int limit = 100)
    {
        var frames = 0;
        // The limit keeps a shake that does not end from hanging the run; the caller then gets the
        // limit back and its comparison fails.
        while (CameraManager.Shakes.Count > 0 && frames < limit)
        {
            _host.Step();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void A_shake_of_no_duration_is_seen_for_one_frame_and_the_view_is_the_cameras_own_again_after_it()
    {
        var shake = Play(Shake.SmoothTypes.Constant, 0f);
        // With no duration the progress is complete from the start, so nothing is divided by zero.
        Assert.Equal(1f, shake.Progress());

        // In this frame the shake is already off the list, yet its effect is still in the view;
        // the override is dropped in the next one.
        _host.Step();
        Assert.Empty(CameraManager.Shakes);
        Assert.True(_camera.HasViewOverride);
        Assert.NotEqual(OwnView, _camera.WorldToCameraMatrix);

        _host.Step();
        Assert.False(_camera.HasViewOverride);
    }

    [Theory]
    [InlineData(0.8f, false, 3)] // too short to stop: it runs out by itself, 0.8 s after it began
    [InlineData(3f, false, 10)] // stopped: a 1 s fade from the stop
    [InlineData(0f, true, 10)] // looping: runs until stopped, then the same fade
    public void Stop_fades_a_long_or_looping_shake_out_over_a_second_and_leaves_a_short_one_alone(float duration, bool loop, int framesAfterStop)
    {
        var shake = Play(Shake.SmoothTypes.EaseOut, duration, loop);
        // Half a second has passed at the stop. The 0.8 s shake then has 0.3 s left, hence its 3
        // frames, while the others start a 1 s fade of 10 frames.
        _host.Step(5);
        Assert.Contains(shake, CameraManager.Shakes);

        shake.Stop(false);

        Assert.Equal(framesAfterStop, FramesToEnd());
    }

    [Fact]
    public void A_looping_ease_out_shake_holds_full_strength_until_stopped_and_an_immediate_stop_ends_it_next_frame()
    {
        var shake = Play(Shake.SmoothTypes.EaseOut, 0f, loop: true);
        // A loop has no end to ease towards, so it runs at constant strength, and its duration is
        // that of the fade used at the stop.
        Assert.Equal(Shake.SmoothTypes.Constant, shake.Smooth);
        Assert.Equal(Shake.TRANSITION_DURATION, shake.Duration);
        // Four seconds in, well past the fade's length, the extents are still unreduced.
        _host.Step(40);
        Assert.Equal(_move, shake.AdjustExtents(_move, shake.Smooth));
        Assert.False(shake.IsDone());

        _manager.ShakeStopAll(true);
        Assert.Equal(1, FramesToEnd());
    }

    /// <summary>
    /// With p = sin(t·π/2), t being the share of the 2 s that has passed, EaseIn gives p and
    /// EaseOut 1 - p. EaseInOut gives p on the way up, sin(0.2·π/2) = 0.309 after 4 frames, and 1 -
    /// p on the way down, 1 - 0.809 = 0.191 after 12.
    /// </summary>
    [Theory]
    [InlineData(Shake.SmoothTypes.Constant, 3, 1f)]
    [InlineData(Shake.SmoothTypes.EaseIn, 10, 0.70711f)] // one second into two: progress sin(π/4)
    [InlineData(Shake.SmoothTypes.EaseOut, 10, 0.29289f)]
    [InlineData(Shake.SmoothTypes.EaseInOut, 4, 0.30902f)] // before half-way: rising
    [InlineData(Shake.SmoothTypes.EaseInOut, 12, 0.19098f)] // after half-way: falling back from half
    public void The_strength_follows_the_easing_of_the_eased_progress(Shake.SmoothTypes smooth, int frames, float share)
    {
        var shake = Play(smooth, 2f);
        _host.Step(frames);

        Assert.Equal(_move.X * share, shake.AdjustExtents(_move, smooth).X, 4);
        Assert.Equal(_move.Y * share, shake.AdjustExtents(_move, smooth).Y, 4);
    }

    /// <summary>
    /// Perlin noise is only held to a range, since its exact values are not fixed here; the sine
    /// kind is compared exactly, axis by axis.
    /// </summary>
    [Fact]
    public void Noise_stays_within_the_amplitude_and_the_sine_kind_is_the_amplitude_times_the_sine()
    {
        var perlin = Shake.Create(Shake.SmoothTypes.Constant, Shake.NoiseTypes.Perlin, _move, _turn, 2f);
        var sine = Shake.Create(Shake.SmoothTypes.Constant, Shake.NoiseTypes.Sin, _move, _turn, 2f);
        var amplitude = new Vector3(2f, 3f, 0.5f);
        var seen = new HashSet<float>();
        for (var i = 0; i < 200; i++)
        {
            var target = new Vector3(i * 0.37f, i * 1.13f, i * 0.71f);
            var n = perlin.ApplyNoise(target, amplitude);
            Assert.InRange(n.X, -2f, 2f);
            Assert.InRange(n.Y, -3f, 3f);
            Assert.InRange(n.Z, -0.5f, 0.5f);
            // Rounding to two decimals makes near-equal values count once, so that noise stuck
            // around a few values would fail the check below.
            seen.Add(MathF.Round(n.X, 2));
            Assert.Equal(new Vector3(2f * MathF.Sin(target.X), 3f * MathF.Sin(target.Y), 0.5f * MathF.Sin(target.Z)), sine.ApplyNoise(target, amplitude));
        }
        Assert.True(seen.Count > 50, "the noise hardly moves");
    }

    [Fact]
    public void Running_shakes_are_composed_newest_first_in_camera_space_and_a_still_one_leaves_the_view_unchanged()
    {
        // A shake with zero extents still runs, but its matrix is the identity, so it can stay
        // active below without appearing in the expected product.
        var still = _manager.ShakePlay(Shake.Create(Shake.SmoothTypes.Constant, Shake.NoiseTypes.Perlin, Vector3.Zero, Vector3.Zero, 5f));
        _host.Step(3);
        Assert.Equal(OwnView, _camera.WorldToCameraMatrix);

        var first = Play(Shake.SmoothTypes.Constant, 5f);
        // Uses the other noise kind, because two shakes with the same matrix would give the same
        // product in either order.
        var second = Play(Shake.SmoothTypes.Constant, 5f, noise: Shake.NoiseTypes.Sin);
        _host.Step(3);

        // System.Numerics multiplies row vectors from the left, so a point passes through the
        // camera's own view first and the shakes move it in camera space. Computing the matrices
        // again here must match the frame just drawn.
        var expected = OwnView * first.ComputeMatrix() * second.ComputeMatrix();
        var otherOrder = OwnView * second.ComputeMatrix() * first.ComputeMatrix();
        Assert.True(Near(expected, _camera.WorldToCameraMatrix), "the view is not the camera's own view followed by the shakes");
        // Guards the test itself: if both orders gave one matrix, the check above would pass
        // whatever the order.
        Assert.False(Near(otherOrder, expected), "the two orders agree; the test shows nothing");
        Assert.True(Near(Matrix4x4.Identity, still.ComputeMatrix()));
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(1f, float.NaN)]
    [InlineData(float.PositiveInfinity, float.NegativeInfinity)]
    public void Bad_durations_extents_and_speeds_never_make_a_bad_view(float duration, float extent)
    {
        // The extent also serves as the speed, so one row spoils several inputs at once.
        var shake = _manager.ShakePlay(Shake.Create(Shake.SmoothTypes.EaseInOut, Shake.NoiseTypes.Perlin, new Vector3(extent), new Vector3(extent, 1f, 0f), extent, duration));
        // The 15 frames outlast the one sound duration, 1 s. As the list must be empty at the end,
        // a NaN, negative or infinite duration may not keep a shake alive either.
        for (var i = 0; i < 15; i++)
        {
            _host.Step();
            Assert.True(_camera.CanDraw, $"frame {i}: the view is not finite");
        }
        Assert.True(float.IsFinite(shake.Progress()));
        Assert.Empty(CameraManager.Shakes);
    }

    /// <summary>
    /// Compares element by element with a small tolerance, since products of the same rotations can
    /// differ in their last digits.
    /// </summary>
    private static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                if (MathF.Abs(a[r, c] - b[r, c]) > 1e-4f) return false;
            }
        }
        return true;
    }
}
