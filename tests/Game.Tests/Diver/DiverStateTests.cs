/*
 * Measures the diver's states in distances, angles and frame counts. Most tests switch the
 * joystick off, put the diver in a place or state, feed it a fixed sample for a known number of
 * frames and compare the outcome with speed times time; the aiming test uses a real finger on the
 * attack button instead. Tests that depend on the frame rate close the level and open another with
 * their own frame time. The rotate tests at the end first use a live trigger and then tick a
 * rotate state by hand.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Menus;
using PondrelTools.CharacterController;

namespace Game.Tests.Diver;

/// <summary>The diver's walking, swimming, aiming and hurt states under samples handed to it frame by frame.</summary>
public sealed class DiverStateTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests replace the level with one at another frame rate; Dispose
    /// then closes whichever is current.
    /// </summary>
    private DiverLevel _level = new();

    public void Dispose() => _level.Dispose();

    private PlayerCharacterController Diver => _level.Diver;

    private MovementSettings Settings => Diver.MovementSettings;

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.1f)]
    public void A_stick_pushed_a_tenth_of_the_way_walks_at_full_speed_unless_the_speed_follows_the_stick(bool useSensitivity, float share)
    {
        _level.TakeOverInput();
        Settings.UseSensitivity = useSensitivity;
        // Up the screen, across the deck toward its back rail: the longest clear walk from the spawn point.
        var push = new PlayerInput(new Vector2(0f, 0.1f), 0.1f, true);
        // The first 20 frames let the diver turn and settle into its walk, so that only steady
        // movement is measured.
        _level.Feed(push, 20);
        var from = Diver.Transform.Position;
        _level.Feed(push, 30);

        var walked = Vectors.Flat(Diver.Transform.Position - from).Length();
        // The 30 measured frames are half a second, hence the 0.5. With the speed following the
        // stick, a share of 0.1 must give a tenth of the full distance, within 0.02 units.
        Assert.Equal(Settings.MaxSpeed * share * 0.5, walked, 0.02);
        Assert.Equal(share, Diver.MovementInfo.NormalizedSpeed, 3);
    }

    [Fact]
    public void A_finger_held_on_a_centred_stick_counts_as_moving_without_moving_and_the_first_frame_turns_no_further_than_the_turn_rate()
    {
        _level.TakeOverInput();
        var at = Diver.Transform.Position;
        // The finger is down but the stick is centred, so moving is reported with a speed of 0.
        _level.Feed(new PlayerInput(Vector2.Zero, 0f, true), 10);
        Assert.True(Diver.MovementInfo.IsMoving);
        Assert.Equal(0f, Diver.MovementInfo.NormalizedSpeed);
        Assert.Equal(at.X, Diver.Transform.Position.X, 4);
        Assert.Equal(at.Z, Diver.Transform.Position.Z, 4);

        // Re-entering walking faces +z; a push to the camera's right turns it by the turn rate times one frame, no more.
        Diver.SetState<PlayerCookState>(null);
        Diver.SetState<PlayerGroundMoveState>(null);
        var camera = Engine.Rendering.Camera.Main!.Transform;
        var right = Vectors.NormalizeSafe(Vectors.Flat(camera.Right));
        _level.Feed(new PlayerInput(Vector2.UnitX, 1f, true));
        var turned = Vectors.Angle(Vector3.UnitZ, Vectors.Flat(Diver.Transform.Forward));
        // The turn rate is in radians per second: one frame is a sixtieth of it, converted to
        // degrees. A rate of 6, for example, would allow 0.1 radians, about 5.7 degrees.
        Assert.Equal(Settings.MaxTurnSpeed / 60f * Maths.RAD_TO_DEG, turned, 1);
        // The check above takes the size of the turn only; the positive dot product shows that it
        // went to the right.
        Assert.True(Vector3.Dot(Diver.Transform.Forward, right) > 0f);
    }

    [Fact]
    public void Walking_entered_while_locked_leaves_the_collider_off_and_does_nothing_until_it_is_on()
    {
        _level.TakeOverInput();
        Diver.EnableCharacterCollider(false);
        // The diver already walks, so it passes through another state to make walking be entered
        // again with the collider off.
        Diver.SetState<PlayerCookState>(null);
        Diver.SetState<PlayerGroundMoveState>(null);
        Assert.False(Diver.CharacterCollider!.Enabled);
        // Unlocking does not bring the collider back either: 20 frames of full push leave the
        // position exactly the same.
        Diver.Lock(false);
        var at = Diver.Transform.Position;
        _level.Feed(new PlayerInput(Vector2.UnitY, 1f, true), 20);
        Assert.Equal(at, Diver.Transform.Position);
        // The same push moves the diver once the collider is on, so the collider was what held it.
        Diver.EnableCharacterCollider(true);
        _level.Feed(new PlayerInput(Vector2.UnitY, 1f, true), 20);
        Assert.NotEqual(at, Diver.Transform.Position);
    }

    /// <summary>
    /// A vertical stroke leaves the yaw at 180 and shows in the pitch, while a sideways one has no
    /// pitch and turns the yaw to either side. The speed of 6 for the upward row is 4 × 1.5.
    /// </summary>
    public static TheoryData<Vector2, float, float, float> Strokes => new()
    {
        // Stick, speed in units per second, yaw and pitch targets in degrees, with a swimming speed of 4 and up × 1.5.
        { new Vector2(0f, 1f), 6f, 180f, 45f },
        { new Vector2(0f, -1f), 4f, 180f, -45f },
        { new Vector2(1f, 0f), 4f, 90f, 0f },
        { new Vector2(-1f, 0f), 4f, -90f, 0f },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void The_diver_swims_up_faster_and_turns_toward_its_stroke(Vector2 stick, float speed, float yaw, float pitch)
    {
        _level.TakeOverInput();
        // The speeds are fixed here so that the table's numbers hold whatever the game's own
        // settings are.
        Settings.SwimMaxSpeed = 4f;
        Settings.SwimUpMultiplier = 1.5f;
        // The depth leaves room for the upward stroke: 35 frames at 6 units a second rise 3.5
        // units, far from the surface.
        _level.PutInWater(new Vector3(0f, -40f, 0f));
        var input = new PlayerInput(stick, 1f, true);
        _level.Feed(input, 5);
        var from = Diver.Transform.Position;
        _level.Feed(input, 30);

        // 30 frames are half a second, so the upward stroke covers 6 × 0.5 = 3 units and the
        // others 2.
        Assert.Equal(speed * 0.5f, Vector3.Distance(from, Diver.Transform.Position), 2);
        var swim = Diver.GetState<SwimBaseState>()!;
        Assert.Equal(yaw, swim.TargetAngles.Yaw, 2);
        Assert.Equal(pitch, swim.TargetAngles.Pitch, 2);
        Assert.Equal(stick, Diver.MovementInfo.LastDirection);
        // The movement record carries the frame's displacement with its sign reversed.
        Assert.Equal(-stick.Y * speed / 60f, Diver.MovementInfo.Velocity.Y, 3);
    }

    [Fact]
    public void The_diver_never_rises_above_its_altitude_nor_leaves_the_plane_even_when_knocked()
    {
        _level.TakeOverInput();
        _level.PutInWater(new Vector3(10f, -3f, 0f));
        // A second and a half of swimming up from -3 must end exactly at the highest altitude, not
        // merely near it.
        _level.Feed(new PlayerInput(Vector2.UnitY, 1f, true), 90);
        Assert.Equal(Settings.MaxSwimAltitude, Diver.Transform.Position.Y, 4);

        // The force pushes up past the altitude and sideways out of the plane at once, to test
        // both limits.
        Diver.SetState<PlayerHurtState>(new HurtStateParameters { KnockBackForce = new Vector3(0f, 30f, 20f) });
        Assert.True(_level.Game.StepUntil(() => Diver.CurrentState is SwimBaseState, 120));
        // The limits are checked after one more swimming frame, so the test says nothing about the
        // positions during the knock-back itself.
        _level.Feed(new PlayerInput(Vector2.Zero, 0f, false));
        Assert.True(Diver.Transform.Position.Y <= Settings.MaxSwimAltitude);
        Assert.Equal(0f, Diver.Transform.Position.Z);
    }

    [Fact]
    public void The_first_swimming_frame_reports_the_last_swim_position_minus_the_new_one_and_the_knife_waits_a_second()
    {
        _level.TakeOverInput();
        _level.PutInWater(new Vector3(-5f, -10f, 0f));
        _level.Feed(new PlayerInput(Vector2.Zero, 0f, false), 3);
        // This is the last position that swimming saw. The diver is then moved by hand while
        // aiming, so swimming starts again with a jump to account for.
        var last = Diver.Transform.Position;
        Diver.SetState<HarpoonAttackState>(null);
        Diver.Transform.Position = new Vector3(2f, -14f, 0f);
        Diver.SetState<SwimBaseState>(null);
        var swim = Diver.GetState<SwimBaseState>()!;
        Assert.False(swim.CanUseKnife);
        _level.Feed(new PlayerInput(Vector2.Zero, 0f, false));
        // The velocity is the old position minus the new one: from about (-5, -10) to (2, -14) it
        // is (-7, 4).
        Assert.Equal(new Vector2(last.X - 2f, last.Y + 14f), Diver.MovementInfo.Velocity, new Vector2Comparer(1e-3f));

        // Re-entering restarts the knife's wait. One frame and these 57 make 58, just short of a
        // second; three more make 61 and pass it.
        _level.Feed(new PlayerInput(Vector2.Zero, 0f, false), 57);
        Assert.False(swim.CanUseKnife);
        _level.Feed(new PlayerInput(Vector2.Zero, 0f, false), 3);
        Assert.True(swim.CanUseKnife);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(20, true)]
    public void Lifting_the_finger_fires_only_after_the_shortest_aim(int aimFrames, bool fires)
    {
        _level.PutInWater(new Vector3(0f, -10f, 0f));
        _level.StepSeconds(0.5); // the attack button has popped up
        var fired = false;
        var gun = Diver.HarpoonAim!;
        _level.Hold(DiverLevel.ATTACK_BUTTON, new Vector2(DiverLevel.FULL_PUSH, 0f));
        Assert.IsType<HarpoonAttackState>(Diver.CurrentState);
        // Hold has already stepped two frames, one for the press and one for the push, so they are
        // taken off the aim. The release then comes after 4 frames (0.07 s) or 20 (0.33 s).
        _level.Step(aimFrames - 2);
        _level.Game.Host.Fingers.Release(0);
        _level.Step();
        fired = gun.IsShooting;

        Assert.Equal(fires, fired);
        Assert.IsType<SwimBaseState>(Diver.CurrentState);
        // The button is barred only while a shot is out, so a press too short to fire leaves it
        // usable.
        Assert.Equal(!fires, StartAttackMenu.Instance!.CanClickOnButton);
        // A short press gets its look back at once; a shot keeps the button dimmed until the bolt is back.
        var pad = StartAttackMenu.Instance._backgroundImage!;
        Assert.Equal(fires ? 0.275f : 0.55f, pad.Color.A, 3);
        // After a short press nothing is shooting and the condition already holds; after a shot
        // this waits for the harpoon to return, at most two seconds.
        Assert.True(_level.Game.StepUntil(() => !gun.IsShooting, 120));
        Assert.Equal(0.55f, pad.Color.A, 3);
        Assert.True(StartAttackMenu.Instance.CanClickOnButton);
    }

    [Fact]
    public void A_knock_back_of_30_with_drag_5_at_30_frames_a_second_moves_the_diver_28_frames_and_swims_on_the_29th()
    {
        // The old level must close before the new one opens, since the process has one engine
        // host.
        _level.Dispose();
        _level = new DiverLevel(frameTime: 1.0 / 30.0);
        _level.TakeOverInput();
        // Settings reads through the current level, so the drag has to be set after the
        // replacement or it would go to the closed one.
        Settings.KnockBackDrag = 5f;
        _level.PutInWater(new Vector3(0f, -40f, 0f));
        Diver.SetState<PlayerHurtState>(new HurtStateParameters { KnockBackForce = new Vector3(30f, 0f, 0f) });
        var moved = 0;
        for (var frame = 1; frame <= 40; frame++)
        {
            var x = Diver.Transform.Position.X;
            _level.Feed(new PlayerInput(Vector2.Zero, 0f, false));
            if (Diver.CurrentState is SwimBaseState)
            {
                Assert.Equal(29, frame);
                break;
            }
            // Frame 29 leaves the loop before this line, so the count covers only frames in which
            // the diver was still being knocked back.
            if (Diver.Transform.Position.X > x) moved++;
        }
        Assert.Equal(28, moved);
    }

    [Theory]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 144.0)]
    public void The_hop_and_the_climb_take_their_durations_whatever_the_frame_rate(double frameTime)
    {
        _level.Dispose();
        _level = new DiverLevel(frameTime: frameTime);
        // The triggers are looked up after the replacement because they belong to the level that
        // is now open.
        var edge = DiverLevel.The<JumpInWaterTrigger>();
        var climb = DiverLevel.The<GetOnGroundTrigger>();
        var start = Time.Elapsed;
        Diver.SetState<JumpInWaterState>(new JumpInWaterParameters(new Vector3(2f, -3f, 0f), 1.5f, edge.JumpDuration));
        Assert.True(_level.Game.StepUntil(() => Diver.CurrentState is SwimBaseState, 600));
        // The end is noticed only at a frame's boundary, so up to one frame is allowed on top:
        // 0.033 s at 30 frames a second, 0.007 s at 144. The 1e-4 covers rounding.
        Assert.InRange(Time.Elapsed - start, edge.JumpDuration - 1e-4, edge.JumpDuration + frameTime + 1e-4);
        Assert.Equal(new Vector3(2f, -3f, 0f), Diver.Transform.Position, new Vector3Comparer(1e-3f));

        start = Time.Elapsed;
        // The climb starts from where the hop ended, and its clock was restarted just before, so
        // the two durations are measured apart.
        Diver.SetState<ClimbOutOfWaterState>(new OutOfWaterParameters(new Vector3(-4f, 1f, 2.6f), climb.ClimbDuration));
        Assert.True(_level.Game.StepUntil(() => Diver.CurrentState is PlayerGroundMoveState, 600));
        Assert.InRange(Time.Elapsed - start, climb.ClimbDuration - 1e-4, climb.ClimbDuration + frameTime + 1e-4);
    }
}

public sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;

    /// <summary>
    /// Constant, because two vectors within the tolerance are equal and must not get different
    /// hashes.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}

/// <summary>The rotate trigger's diver branch, and the player's rotate state where a controller has it.</summary>
public sealed class PlayerRotateTests : IDisposable
{
    private readonly DiverLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void The_diver_refuses_a_rotate_trigger_but_the_player_rotate_state_holds_on_the_circle_two_seconds_then_walks()
    {
        _level.TakeOverInput();
        var diver = _level.Diver;
        var ring = new SceneObject("Ring");
        ring.Transform.Position = diver.Transform.Position + new Vector3(3f, 0f, 0f);
        var sphere = ring.AddComponent<Engine.Physics.SphereCollider>();
        sphere.Radius = 1f;
        sphere.IsTrigger = true;
        var trigger = ring.AddComponent<RotateStateTrigger>();
        // This step runs with the diver three units from a sphere of radius 1, so the move that
        // follows is an entry from outside.
        _level.Step();
        diver.Transform.Position = ring.Transform.Position;
        _level.Feed(new PlayerInput(Vector2.Zero, 0f, false), 3);
        // The trigger has noted the diver, yet the diver keeps walking: noticing a controller and
        // turning it are separate outcomes.
        Assert.Same(diver, trigger.TriggeredController);
        Assert.IsType<PlayerGroundMoveState>(diver.CurrentState);

        // The state itself, ticked as a controller that registered it would (the diver holds a pose meanwhile, so the
        // switch back to walking shows).
        diver.SetState<PlayerCookState>(null);
        diver.Lock(true);
        var state = new PlayerRotateState(diver, diver.MovementSettings);
        var centre = new Vector3(10f, 5f, 10f);
        state.EnterState(new RotateStateParameters(centre, 2f, 0f));
        // 120 ticks of a sixtieth make the full two seconds, which the state must still hold; only
        // the tick after them switches to walking.
        for (var frame = 0; frame < 120; frame++) state.UpdateState(1f / 60f, diver.MovementInfo);
        // The position is the centre moved by 2 along x, so 10 + 2 = 12. The height remains the
        // diver's own and does not take the centre's 5.
        Assert.Equal(new Vector3(12f, diver.Transform.Position.Y, 10f), diver.Transform.Position, new Vector3Comparer(1e-3f));
        // Facing -x from there means looking back at the centre.
        Assert.Equal(-1f, diver.Transform.Forward.X, 3);
        Assert.IsType<PlayerCookState>(diver.CurrentState);
        state.UpdateState(1f / 60f, diver.MovementInfo);
        Assert.IsType<PlayerGroundMoveState>(diver.CurrentState);
    }
}
