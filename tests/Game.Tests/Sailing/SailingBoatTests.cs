/*
 * Sails a boat built by hand on open water and checks its heading, speed, braking, events,
 * locking, sea limit and camera. The constructor sets up a pitched camera, a body that can only
 * slide and yaw, and the boat controller with the tuned speeds. Tests steer by assigning the input
 * field, which the Feed component hands to the controller each frame, so a change takes effect
 * only after the game is stepped. Results are read from the body, the controller and its single
 * move state.
 */
using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Maths;
using Engine.Physics;
using PondrelTools.CharacterController;

namespace Game.Tests.Sailing;

/// <summary>The map boat on open water, steered by samples as the joystick bridge hands them over, seen by a camera pitched as the map's.</summary>
public sealed class SailingBoatTests : IDisposable
{
    private readonly GameHost _game = new(DemoScene.NAME);
    private readonly PlayerBoatController _boat;
    private readonly RigidBody _body;
    private PlayerInput _input;

    public SailingBoatTests()
    {
        var camera = new SceneObject("Camera");
        // Pitch only, without yaw, so pushing the stick up means sailing along world +Z.
        camera.Transform.Rotation = Rotations.Euler(Progression.Tuning.MAP_CAMERA_PITCH, 0f, 0f);
        var obj = new SceneObject("Boat");
        _body = obj.AddComponent<RigidBody>();
        _body.UseGravity = false;
        // With Y and two rotations frozen and no gravity, the boat stays at height 0 and only
        // yaws. The tests can therefore compare its height and vertical speed exactly.
        _body.Freeze = RigidBodyFreeze.PositionY | RigidBodyFreeze.RotationX | RigidBodyFreeze.RotationZ;
        obj.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 0.8f, 3f);
        _boat = obj.AddComponent<PlayerBoatController>();
        _boat._cameraTransform = camera.Transform;
        _boat._movementSettings.MaxSpeed = Progression.Tuning.MAP_BOAT_SPEED;
        _boat._movementSettings.MaxTurnSpeed = Progression.Tuning.MAP_BOAT_TURN_RATE;
        var feed = obj.AddComponent<Feed>();
        // The lambda reads the field anew at each call, so a test need only assign a new sample.
        feed.Sample = () => _input;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>Offers the test's sample every frame, as the joystick bridge does.</summary>
    private sealed class Feed : Behaviour
    {
        public Func<PlayerInput>? Sample;

        protected override void OnFrame()
        {
            if (Sample is not null) GetComponent<PlayerBoatController>()!.SetInput(Sample());
        }
    }

    /// <summary>
    /// The cast throws if the controller is in some other state, so tests that read this also check
    /// which state is current.
    /// </summary>
    private PlayerBoatMoveState State => (PlayerBoatMoveState)_boat.CurrentState!;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    [Fact]
    public void The_boat_starts_in_its_one_state_as_the_player_controller_facing_north_on_a_dynamic_body()
    {
        Assert.Same(_boat, PlayerBoatController.Instance);
        Assert.Same(_boat, PlayerControllerBase.Instance);
        Assert.Equal(Vector3.UnitZ, State.CurrentDirection);
        Assert.False(_body.IsKinematic);
        Assert.Equal(Vector3.UnitZ, _boat.Transform.Forward);
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 0f, 6f)]
    [InlineData(0f, 1f, 0.5f, 0f, 3f)]
    [InlineData(1f, 0f, 1f, 6f, 0f)]
    [InlineData(-0.6f, -0.8f, 1f, -3.6f, -4.8f)]
    public void A_held_stick_sails_its_camera_relative_heading_at_the_top_speed_times_its_magnitude(float x, float y, float magnitude, float vx, float vz)
    {
        // The expected velocity is direction times magnitude times the top speed of 6: (-0.6,
        // -0.8) at magnitude 1 gives (-3.6, -4.8), and straight up at 0.5 gives 3.
        _input = new PlayerInput(new Vector2(x, y), magnitude, true);
        _game.StepSeconds(4);

        var velocity = _body.Velocity;
        Assert.Equal(vx, velocity.X, 1);
        Assert.Equal(vz, velocity.Z, 1);
        Assert.Equal(0f, velocity.Y);
        Assert.Equal(0f, _boat.Transform.Position.Y);
        Assert.True(Vectors.Angle(Vector3.Normalize(new Vector3(vx, 0f, vz)), _boat.Transform.Forward) < 1f, "the bow should point where it sails");
        // This is 1 for the half-pushed stick too, where the boat does 3 of 6, so it does not tell
        // the share of top speed.
        Assert.Equal(1f, _boat.MovementInfo.NormalizedSpeed);
    }

    [Fact]
    public void Released_the_boat_brakes_by_a_tenth_of_its_speed_each_step_and_stops_turning()
    {
        // Dividing by the root of two gives the diagonal a length of 1.
        _input = new PlayerInput(new Vector2(1f, 1f) / MathF.Sqrt(2f), 1f, true);
        _game.StepSeconds(3);
        _input = default;
        // Two frames let the release reach the boat before its speed is taken.
        _game.Step(2);
        var steps = Time.PhysicsTime;
        // The loop below ends as soon as the physics clock moves, so a single braking step lies
        // between this speed and the next reading. At a tenth per step, 6 would become 5.4.
        var before = _body.Velocity;
        while (Time.PhysicsTime == steps) _game.Step();

        Assert.Equal(before.Length() * (1f - Time.PhysicsStep * PlayerBoatMoveState.BRAKE_RATE), _body.Velocity.Length(), 3);
        Assert.Equal(Vector3.Zero, _body.AngularVelocity);
        Assert.Equal(PlayerBoatMoveState.IDLE_ANGULAR_DRAG, _body.AngularDrag);
        Assert.Equal(0f, _boat.MovementInfo.NormalizedSpeed);
        var heading = _boat.Transform.Rotation;
        _game.StepSeconds(3);
        Assert.True(_body.Velocity.Length() < 0.01f);
        Assert.True(Rotations.Angle(heading, _boat.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void A_stick_below_a_third_of_its_reach_brakes_as_if_released()
    {
        _input = new PlayerInput(Vector2.UnitY, 1f, true);
        _game.StepSeconds(2);
        // The boat is already under way, so the stop checked below has to come from braking.
        _input = new PlayerInput(Vector2.UnitY, 0.3f, true);
        _game.StepSeconds(3);

        Assert.True(_body.Velocity.Length() < 0.01f);
        // The weak push is still recorded with its length. Braking thus depends on how long the
        // direction is, not on its being zero.
        Assert.Equal(0.3f, State.TargetDirection.Length(), 4);
    }

    [Fact]
    public void Putting_a_finger_down_raises_started_moving_once_and_lifting_it_stopped_moving_once()
    {
        var events = new List<string>();
        _boat.MovementSettings.StartedMoving += () => events.Add("started");
        _boat.MovementSettings.StoppedMoving += () => events.Add("stopped");

        // The finger is down but the stick is centred. That alone counts as moving, so pushing the
        // stick afterwards must not raise the event again.
        _input = new PlayerInput(Vector2.Zero, 0f, true);
        _game.Step(10);
        Assert.True(_boat.MovementInfo.IsMoving);
        _input = new PlayerInput(Vector2.UnitX, 1f, true);
        _game.Step(10);
        _input = default;
        _game.Step(10);

        Assert.Equal(["started", "stopped"], events);
        Assert.False(_boat.MovementInfo.IsMoving);
    }

    [Fact]
    public void A_locked_boat_drops_its_sample_and_waits_for_the_next_one_once_unlocked()
    {
        _input = new PlayerInput(Vector2.UnitY, 1f, true);
        _game.StepSeconds(1);

        _boat.Lock(true);
        Assert.Equal(default, _boat.PlayerInput);
        // The feed keeps offering its sample during these frames, and the locked boat must refuse
        // it each time.
        _game.Step(10);
        Assert.Equal(default, _boat.PlayerInput);
        var target = State.TargetDirection;

        _boat.Lock(false);
        // Unlocking does not bring the old sample back. The boat stays without input until the
        // feed's next frame.
        Assert.Equal(default, _boat.PlayerInput);
        _input = new PlayerInput(Vector2.UnitX, 1f, true);
        _game.Step();
        Assert.Equal(_input, _boat.PlayerInput);
        // While locked the state was not ticked, so its heading stayed as it was.
        Assert.Equal(Vector3.UnitZ, Vector3.Normalize(target));
    }

    [Theory]
    [InlineData(float.NaN, 1f, 1f)]
    [InlineData(0f, float.PositiveInfinity, 1f)]
    [InlineData(1f, 0f, float.NaN)]
    [InlineData(0f, 0f, 1f)]
    public void A_broken_or_empty_sample_gives_no_heading_and_never_a_broken_pose(float x, float y, float magnitude)
    {
        // A second of proper sailing first, so that there is a real heading, speed and pose for
        // the bad sample to spoil. The last row is finite but has no direction, and normalizing it
        // would divide by zero.
        _input = new PlayerInput(Vector2.UnitY, 1f, true);
        _game.StepSeconds(1);
        _input = new PlayerInput(new Vector2(x, y), magnitude, true);
        _game.StepSeconds(1);

        Assert.Equal(Vector3.Zero, State.TargetDirection);
        Assert.True(Rotations.IsFinite(_boat.Transform.Rotation));
        Assert.True(Vectors.IsFinite(_body.Velocity));
        Assert.True(Vectors.IsFinite(_boat.Transform.Position));
    }

    [Fact]
    public void Leaving_the_state_clears_both_directions()
    {
        _input = new PlayerInput(Vector2.UnitY, 1f, true);
        _game.Step(5);

        // Called directly on the state, so the controller still has it as its current one and both
        // directions can be read afterwards.
        State.ExitState();

        Assert.Equal((Vector3.Zero, Vector3.Zero), (State.TargetDirection, State.CurrentDirection));
    }

    [Theory]
    [InlineData(50f, 0f, 40f, 0f)]
    [InlineData(-30f, 40f, -24f, 32f)]
    [InlineData(10f, 10f, 10f, 10f)]
    public void The_boat_is_held_within_the_seas_radius(float x, float z, float heldX, float heldZ)
    {
        // Positions beyond 40 are pulled back along the line to the centre: (-30, 40) is 50 away,
        // so it is scaled by 0.8 to (-24, 32). (10, 10) is about 14 away and stays put.
        _boat.Owner.AddComponent<PlayerBoatPositionContainer>()._maxRadius = 40f;
        _boat.Transform.Position = new Vector3(x, 0f, z);
        _game.Step();

        var p = _boat.Transform.Position;
        Assert.Equal(heldX, p.X, 3);
        Assert.Equal(heldZ, p.Z, 3);
    }

    [Fact]
    public void The_camera_comes_close_at_an_island_at_once_and_its_eased_change_lands_exactly_on_its_distance()
    {
        var cameraObj = new SceneObject("Map Camera");
        var view = cameraObj.AddComponent<VirtualCamera>();
        // Set before the first frame, since the camera takes this as its start distance and
        // returns to it once the boat has left the island.
        view.FramingDistance = 30f;
        var framing = cameraObj.AddComponent<BoatCamera>();
        var island = new SceneObject("Island");
        var spot = island.AddComponent<WorldMapFishSpot>();
        framing._diveSpots = [spot];
        framing._nearIslandDistance = 20f;
        framing._farDistance = 34f;
        framing._closeDistance = 26f;
        framing._camUpdateDuration = 1f;
        var trigger = island.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 3f;
        island.Transform.Position = new Vector3(0f, 0f, 20f);
        _game.Step(2);

        _input = new PlayerInput(Vector2.UnitY, 1f, true);
        Assert.True(_game.StepUntil(() => view.FramingDistance == 20f, 600));
        // The trigger's radius of 3 plus half the hull's length, 1.5, with 0.1 to spare: the
        // camera changes when the bow touches the trigger.
        Assert.True(Vector3.Distance(_boat.Transform.Position, island.Transform.Position) < 3f + 1.6f);
        // At a speed of 6 the boat covers up to 18 units in this time, enough to pass through the
        // trigger and out on the far side.
        _game.StepSeconds(3);
        Assert.Equal(30f, view.FramingDistance);
        Assert.Equal(30f, framing.StartDistance);

        framing.OnBoatStartedMoving();
        _game.StepSeconds(0.5);
        // Halfway through a one-second change from 30 to 34 the eased distance should be close to
        // 32.
        Assert.InRange(view.FramingDistance, 31.6f, 32.4f);
        _game.StepSeconds(0.6);
        Assert.Equal(34f, view.FramingDistance);
        // Turns the change round and back again before it is finished. The interrupted one must
        // not go on pulling at the distance.
        framing.OnBoatStoppedMoving();
        _game.StepSeconds(0.2);
        framing.OnBoatStartedMoving();
        _game.StepSeconds(1.1);
        Assert.Equal(34f, view.FramingDistance);
    }
}
