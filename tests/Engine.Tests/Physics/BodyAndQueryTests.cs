/*
 * Tests 3D bodies, the character capsule, scene queries and a drive joint against small scenes
 * built in each test. Box places a collider, then the test either calls Move or a query, which
 * answer at once, or runs physics steps through _t. The expected numbers rest on a step of 0.02
 * seconds and gravity of 9.81. Layer names are set anew for each test, after the host is created.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class BodyAndQueryTests : IDisposable
{
    private readonly TestHost _t = PhysicsHost.Create();

    public BodyAndQueryTests() => Layers.SetNames(new[] { "Default", "Ground", "Fish" });

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Sets the layer and position before the collider is added. The size is applied only when T is
    /// a BoxCollider; another collider type would keep its own default size.
    /// </summary>
    private static T Box<T>(string name, Vector3 at, Vector3 size, int layer = 0) where T : Collider, new()
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = at;
        var c = obj.AddComponent<T>();
        if (c is BoxCollider b) b.Size = size;
        return c;
    }

    [Fact]
    public void The_capsule_slides_along_a_wall_and_keeps_its_height()
    {
        Box<BoxCollider>("Wall", new Vector3(0, 1, 2), new Vector3(20, 4, 0.5f));
        var diver = new SceneObject("Diver");
        diver.Transform.Position = new Vector3(0, 1, 0);
        var capsule = diver.AddComponent<CharacterCapsule>();

        // Pushing diagonally into the wall: the z part is stopped, the x part carries on.
        for (var i = 0; i < 30; i++) capsule.Move(new Vector3(0.1f, 0, 0.1f));
        var p = diver.Transform.Position;
        Assert.InRange(p.X, 2.9f, 3.01f);
        Assert.InRange(p.Z, 2 - 0.25f - 0.5f - 0.05f, 2 - 0.25f - 0.5f);
        Assert.Equal(1f, p.Y, 3);
        Assert.Equal(CollisionFlags.Sides, capsule.LastFlags);
    }

    [Fact]
    public void The_capsule_stops_at_a_thin_box_at_fifty_units_a_second_and_lands_on_the_ground()
    {
        Box<BoxCollider>("Thin", new Vector3(0, 1, 10), new Vector3(4, 4, 0.02f));
        Box<BoxCollider>("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var diver = new SceneObject("Diver");
        diver.Transform.Position = new Vector3(0, 1, 0);
        var capsule = diver.AddComponent<CharacterCapsule>();
        for (var frame = 0; frame < 30; frame++)
        {
            // Each move is one unit, fifty times the thickness of the box, so a check of the end
            // position alone would jump over it. The near face at 9.99 less the radius of 0.5
            // stops the capsule at about 9.49.
            capsule.Move(new Vector3(0, 0, 50f * 0.02f));
            _t.Step();
        }
        Assert.InRange(diver.Transform.Position.Z, 9f, 9.5f);

        diver.Transform.Position = new Vector3(0, 3, 0);
        for (var frame = 0; frame < 60; frame++)
        {
            // SimpleMove gets no displacement, so the fall from y = 3 comes from the gravity it
            // applies itself. The capsule rests with its centre one unit above the ground's top at
            // y = 0.
            capsule.SimpleMove(Vector3.Zero);
            _t.Step();
        }
        Assert.True(capsule.IsGrounded);
        Assert.InRange(diver.Transform.Position.Y, 1f, 1.05f);
    }

    [Theory]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.PositiveInfinity, 0f, 1f)]
    public void A_zero_or_broken_displacement_moves_nothing(float x, float y, float z)
    {
        var diver = new SceneObject("Diver");
        var capsule = diver.AddComponent<CharacterCapsule>();
        Assert.Equal(CollisionFlags.None, capsule.Move(new Vector3(x, y, z)));
        Assert.Equal(Vector3.Zero, diver.Transform.Position);
    }

    [Fact]
    public void Queries_honour_the_layer_mask_and_the_trigger_choice()
    {
        var ground = Layers.NameToLayer("Ground");
        var fish = Layers.NameToLayer("Fish");
        Box<BoxCollider>("Floor", new Vector3(0, -1, 0), new Vector3(10, 1, 10), ground);
        var zone = Box<BoxCollider>("Zone", new Vector3(0, 2, 0), Vector3.One, fish);
        zone.IsTrigger = true;
        var down = -Vector3.UnitY;
        var from = new Vector3(0, 5, 0);

        Assert.True(Physics3D.Raycast(from, down, out var hit));
        Assert.Equal("Zone", hit.Collider.Name);
        // The zone's top is at y = 2.5, so a ray from y = 5 travels 2.5. The floor's top is at
        // -0.5, which is 5.5 away and out of reach for the three-unit ray below.
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.True(Physics3D.Raycast(from, down, out hit, 100f, Layers.ALL, TriggerInteraction.Ignore));
        Assert.Equal("Floor", hit.Collider.Name);
        Assert.Equal(new Vector3(0, -0.5f, 0), hit.Point);
        Assert.Equal(1f, hit.Normal.Y, 3);
        Assert.False(Physics3D.Raycast(from, down, out _, 100f, Layers.GetMask("Fish"), TriggerInteraction.Ignore));
        Assert.False(Physics3D.Raycast(from, down, out _, 3f, Layers.GetMask("Ground")));

        // Changes the default for calls that give no trigger choice. An explicit Collide still
        // finds the zone, and the hits come back nearest first.
        Physics3D.QueriesHitTriggers = false;
        Assert.Equal(new[] { "Floor" }, Physics3D.RaycastAll(from, down).Select(h => h.Collider.Name));
        Assert.Equal(new[] { "Zone", "Floor" }, Physics3D.RaycastAll(from, down, 100f, Layers.ALL, TriggerInteraction.Collide).Select(h => h.Collider.Name));

        Assert.True(Physics3D.SphereCast(from, 0.5f, down, out hit, 100f, Layers.GetMask("Ground")));
        // The distance is how far the sphere's centre moves: it stops at y = 0, half a unit above
        // the floor's top.
        Assert.Equal(5f, hit.Distance, 2);
        Assert.Equal(new[] { "Zone" }, Physics3D.OverlapSphere(new Vector3(0, 2.9f, 0), 0.5f, Layers.ALL, TriggerInteraction.Collide).Select(c => c.Name));
        Assert.Empty(Physics3D.OverlapSphere(new Vector3(0, 2.9f, 0), 0.5f));
        var buffer = new Collider[1];
        // Both the zone and the floor overlap this sphere, but the count is limited to the one
        // slot in the buffer.
        Assert.Equal(1, Physics3D.OverlapSphere(new Vector3(0, 1, 0), 5f, buffer, Layers.ALL, TriggerInteraction.Collide));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(float.NaN, -1f, 0f, 1f)]
    [InlineData(0f, -1f, 0f, 0f)]
    [InlineData(0f, -1f, 0f, -4f)]
    public void A_zero_direction_or_distance_or_radius_gives_no_hit(float dx, float dy, float dz, float size)
    {
        // One size serves as ray length and cast radius, and less one as overlap radius, which
        // gives 0, 0, -1 and -5 for the four rows. The overlap is centred inside the floor, so
        // even a tiny positive radius would find it.
        Box<BoxCollider>("Floor", new Vector3(0, -1, 0), new Vector3(10, 1, 10));
        var dir = new Vector3(dx, dy, dz);
        Assert.False(Physics3D.Raycast(new Vector3(0, 5, 0), dir, out _, size));
        Assert.False(Physics3D.SphereCast(new Vector3(0, 5, 0), size, dir, out _));
        Assert.Empty(Physics3D.RaycastAll(new Vector3(0, 5, 0), dir, size));
        Assert.Empty(Physics3D.OverlapSphere(new Vector3(0, -1, 0), size - 1f));
    }

    [Fact]
    public void An_impulse_changes_velocity_by_impulse_over_mass_and_gravity_and_drag_act_each_step()
    {
        var ball = new SceneObject("Ball");
        var body = ball.AddComponent<RigidBody>();
        ball.AddComponent<SphereCollider>();
        body.Mass = 4f;
        body.UseGravity = false;
        body.AngularDrag = 0f;
        body.AddImpulse(new Vector3(8, 0, 0));
        // The impulse acts at once, before a step: 8 / 4 = 2.
        Assert.Equal(new Vector3(2, 0, 0), body.Velocity);
        _t.Step(10);
        Assert.Equal(2f * 10 * 0.02f, ball.Transform.Position.X, 3);

        body.Drag = 1f;
        _t.Step(1);
        // Drag divides the velocity by 1 + drag * step, so one step takes 2 to about 1.961.
        Assert.Equal(2f / 1.02f, body.Velocity.X, 4);

        body.Drag = 0f;
        body.Velocity = Vector3.Zero;
        body.UseGravity = true;
        _t.Step(5);
        Assert.Equal(-9.81f * 5 * 0.02f, body.Velocity.Y, 3);

        body.IsKinematic = true;
        body.AddImpulse(Vector3.One * 100f);
        // Turning kinematic also drops the falling speed of -0.981 left from the steps before, and
        // the impulse adds nothing.
        Assert.Equal(Vector3.Zero, body.Velocity);
        // The move is carried out by the next step, so the position is read only after it.
        body.MovePosition(new Vector3(1, 2, 3));
        _t.Step(1);
        Assert.Equal(new Vector3(1, 2, 3), ball.Transform.Position);
    }

    [Fact]
    public void A_falling_body_lands_on_the_floor_and_both_sides_hear_the_collision()
    {
        var floor = Box<BoxCollider>("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var floorLog = floor.Owner.AddComponent<ContactLog>();
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0, 2, 0);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<RigidBody>();
        var log = ball.AddComponent<ContactLog>();
        // Two seconds are far more than the fall needs, so the ball lies on the floor for many
        // steps and the single hit shows that resting contact is not reported again. The floor has
        // no body of its own but still gets the callback.
        _t.Step(100);
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.55f);
        Assert.Equal(1, log.Count("hit:Floor"));
        Assert.Equal(1, floorLog.Count("hit:Ball"));
        Assert.NotEmpty(log.Collisions[0].Contacts);
        // In the ball's own record the normal points up, from the floor towards the ball.
        Assert.True(log.Collisions[0].Contacts[0].Normal.Y > 0.9f);
    }

    [Fact]
    public void A_drive_joint_turns_its_body_to_the_target_rotation()
    {
        var arm = new SceneObject("Arm");
        arm.AddComponent<BoxCollider>();
        var body = arm.AddComponent<RigidBody>();
        body.UseGravity = false;
        var joint = arm.AddComponent<DriveJoint>();
        joint.TargetRotation = Maths.Rotations.Euler(0, 0, 90);
        _t.Step(100);
        Assert.InRange(Maths.Rotations.Angle(arm.Transform.Rotation, joint.DrivenRotation), 0f, 2f);
        Assert.InRange(arm.Transform.Position.Length(), 0f, 0.05f);
        // Confirms that the driven rotation is a quarter turn, since the check above would also
        // pass if neither it nor the arm had turned at all.
        Assert.InRange(Maths.Rotations.Angle(Quaternion.Identity, joint.DrivenRotation), 89f, 91f);
    }
}
