/*
 * Plays the character sample in a headless GameHost, steering it with a simulated finger 0 and
 * checking positions, cameras and states. xUnit builds a new instance for each test, so each one
 * has its own game, already three frames in, and disposes it afterwards. Click and Drag turn
 * screen positions into presses, moves and frame steps; the tests then read the scene through Find
 * and CameraManager.Instance, which are static and do not go through _game. Input shows its effect
 * only after frames are stepped, so the order is act, step, read.
 */
using System.Numerics;
using Engine;
using PondrelTools.CameraManager;
using PondrelTools.CharacterController;
using PondrelTools.VirtualJoysticks;
using PondrelTools.VirtualJoysticks.Examples;

namespace Game.Tests;

/// <summary>The character sample played headless: a finger on the joystick, the characters on the deck, the buttons.</summary>
public sealed class CharacterSampleTests : IDisposable
{
    private readonly GameHost _game = new(CharacterSample.NAME);

    public CharacterSampleTests() => _game.Step(3);

    public void Dispose() => _game.Dispose();

    private static CameraManager Cameras => CameraManager.Instance!;

    /// <summary>A click on the bottom row's <paramref name="index"/>-th button (0 is "Follow").</summary>
    private void Click(int index)
    {
        // Button centres lie 160 apart starting at x = 240, so index 5 is pressed at x = 1040. The
        // finger stays down for two frames so that the press is seen before the release.
        var at = new Vector2(160f + 80f + 160f * index, 48f);
        _game.Host.Fingers.Press(0, at);
        _game.Step(2);
        _game.Host.Fingers.Release(0);
        _game.Step();
    }

    /// <summary>
    /// Returns with the finger still down, so a test that needs the drag to end must release finger
    /// 0 itself. The frame between press and move lets the press register at the starting point
    /// first.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to, int frames)
    {
        _game.Host.Fingers.Press(0, from);
        _game.Step();
        _game.Host.Fingers.Move(0, to);
        _game.Step(frames);
    }

    [Fact]
    public void Dragging_the_joystick_walks_the_player_camera_relative_and_releasing_stops_it()
    {
        var player = Find.First<SamplePlayerController>()!;
        var start = player.Transform.Position;
        Assert.Same(Cameras.GetManagedCamera(CharacterSample.FOLLOW_CAMERA), Cameras.CurrentManagedCamera);

        Drag(new Vector2(500f, 300f), new Vector2(500f, 360f), 60); // straight up the screen: away from the camera
        var walked = player.Transform.Position - start;
        Assert.True(walked.Z > 2f && MathF.Abs(walked.X) < 0.3f, $"walked {walked}");
        Assert.True(player.MovementInfo.IsMoving);
        Assert.Equal(1f, player.MovementInfo.NormalizedSpeed);

        _game.Host.Fingers.Release(0);
        _game.Step(2);
        var stopped = player.Transform.Position;
        _game.Step(10);
        Assert.Equal(stopped.X, player.Transform.Position.X, 3);
        Assert.Equal(stopped.Z, player.Transform.Position.Z, 3);
        Assert.False(player.MovementInfo.IsMoving);
    }

    [Fact]
    public void The_patroller_is_held_on_the_ring_for_two_seconds_and_the_grid_walker_goes_round_the_crates()
    {
        var patroller = Find.All<NavMeshAIController>().Single();
        var walker = Find.First<SampleGridWalker>()!;
        var rotations = 0;
        var rotateState = patroller.GetState<AIRotateState>()!;
        rotateState.Entered += () => rotations++;
        var ring = Find.First<RotateStateTrigger>()!;
        var heldOnRing = false;
        var crossed = new List<float>();

        // Stops once two rotations have begun and the walker has been sampled near the crates,
        // with 60 * 40 = 2400 as the limit. The crossed.Count condition matters because Assert.All
        // passes on an empty list.
        Assert.True(_game.StepUntil(() =>
        {
            if (((BaseController)patroller).CurrentState is AIRotateState)
            {
                // Measured on the ground plane, so a height difference does not count. The |=
                // latches: one rotating frame within 0.05 of the radius is enough.
                var fromCentre = Vectors2D(patroller.Transform.Position - ring.Transform.Position);
                heldOnRing |= MathF.Abs(fromCentre.Length() - ring.Radius) < 0.05f;
            }
            var p = walker.Transform.Position;
            // Records X only while Z lies between -0.8 and -0.2, the band checked against the
            // crates below.
            if (MathF.Abs(p.Z + 0.5f) < 0.3f) crossed.Add(p.X);
            return rotations >= 2 && crossed.Count > 0;
        }, 60 * 40));

        Assert.True(heldOnRing, "the patroller was never put on the ring");
        Assert.All(crossed, x => Assert.True(x > -4f, $"the grid walker went through the crates at x = {x}"));
    }

    [Fact]
    public void The_camera_buttons_switch_to_the_mixing_camera_by_index_and_to_the_sphere_by_speed_and_skip_the_blend()
    {
        Click(1);
        Assert.Same(Cameras.GetManagedCamera(1), Cameras.CurrentManagedCamera);
        Assert.Equal(CharacterSample.MIXING_CAMERA, Cameras.CurrentManagedCamera!.Owner.Name);
        Assert.Equal(1.5f, Cameras.CurrentTransition!.Duration);

        Click(2);
        var sphere = Cameras.GetManagedCamera("Sphere")!;
        Assert.Same(sphere, Cameras.CurrentManagedCamera);
        // This blend is timed by distance at 5 units per second, so 10 units take 2 seconds; the
        // tolerance of 0.05 seconds allows for 0.25 units.
        Assert.Equal(Vector3.Distance(sphere.Transform.Position, Cameras.Transform.Position) / 5f, Cameras.CurrentTransition!.Duration, 0.05f);

        Click(3);
        _game.Step(8);
        Assert.False(Cameras.Brain!.IsBlending);
        Assert.Equal(sphere.Transform.Position, Cameras.Transform.Position);

        Click(0);
        Assert.Equal(CharacterSample.FOLLOW_CAMERA, Cameras.CurrentManagedCamera!.Owner.Name);
    }

    [Fact]
    public void The_shake_button_shakes_the_view_for_a_while_and_the_ball_button_hands_the_pointer_to_the_ball()
    {
        Click(4);
        Assert.Single(CameraManager.Shakes);
        Assert.True(Cameras.Camera!.HasViewOverride);
        _game.StepSeconds(1.5);
        Assert.Empty(CameraManager.Shakes);
        Assert.False(Cameras.Camera.HasViewOverride);

        Click(5);
        var player = Find.First<SamplePlayerController>()!;
        var ball = Find.First<BallControler>()!;
        var sticks = Find.All<VirtualJoystick>().ToArray();
        // With one stick enabled, the drag below can steer only the ball.
        Assert.Single(sticks, s => s.Enabled);
        var playerAt = player.Transform.Position;
        var ballAt = ball.Transform.Position;
        Drag(new Vector2(600f, 300f), new Vector2(660f, 300f), 30);

        Assert.True(ball.Transform.Position.X - ballAt.X > 1f, "the ball did not roll");
        Assert.Equal(playerAt.X, player.Transform.Position.X, 2);
    }

    private static Vector2 Vectors2D(Vector3 v) => new(v.X, v.Z);
}
