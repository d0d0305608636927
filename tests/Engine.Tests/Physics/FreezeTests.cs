/*
 * Tests that frozen axes of a rigid body hold still under gravity, spin and collisions, while free
 * axes move and direct placement still works. Hull builds the body and sets its freeze flags
 * before a test gives it any velocity; the tests then run steps and compare the transform with the
 * start.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class FreezeTests : IDisposable
{
    private readonly TestHost _t = PhysicsHost.Create();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Angular drag is zero so that a spin given by a test is not slowed by it. Gravity is off
    /// unless asked for, which keeps the boat test level without any water.
    /// </summary>
    private static RigidBody Hull(Vector3 at, RigidBodyFreeze freeze, bool gravity = false)
    {
        var obj = new SceneObject("Hull");
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.6f, 2f);
        var body = obj.AddComponent<RigidBody>();
        body.UseGravity = gravity;
        body.AngularDrag = 0f;
        body.Freeze = freeze;
        return body;
    }

    public static TheoryData<RigidBodyFreeze> Freezes => new()
    {
        RigidBodyFreeze.PositionY | RigidBodyFreeze.RotationX | RigidBodyFreeze.RotationZ,
        RigidBodyFreeze.PositionX | RigidBodyFreeze.RotationY,
        RigidBodyFreeze.All,
    };

    [Theory]
    [MemberData(nameof(Freezes))]
    public void A_frozen_axis_keeps_its_place_under_gravity_and_spin_while_the_free_ones_move(RigidBodyFreeze freeze)
    {
        var start = new Vector3(1f, 2f, 3f);
        var body = Hull(start, freeze, gravity: true);
        // Velocity is given on all three axes, frozen ones included, so the freeze has to cancel
        // it.
        body.Velocity = new Vector3(1f, 1f, 1f);
        body.AngularVelocity = new Vector3(1f, 1f, 1f);

        // Half a second moves a free x or z by 0.5. A free y gains 0.5 and loses about 1.3 to
        // gravity, so it ends roughly 0.8 lower, and each of these passes the 0.2 limit below.
        _t.Step(25);

        var p = body.Transform.Position;
        float[] moved = [p.X - start.X, p.Y - start.Y, p.Z - start.Z];
        // Holds a quaternion, despite its name.
        var euler = body.Transform.Rotation;
        RigidBodyFreeze[] positions = [RigidBodyFreeze.PositionX, RigidBodyFreeze.PositionY, RigidBodyFreeze.PositionZ];
        for (var axis = 0; axis < 3; axis++)
        {
            if ((freeze & positions[axis]) != 0) Assert.Equal(0f, moved[axis], 5);
            else Assert.True(MathF.Abs(moved[axis]) > 0.2f, "axis " + axis + " should move");
        }
        // Each unit axis keeps its direction when the rotation about it is the only one left, or when all are frozen.
        Vector3[] units = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        RigidBodyFreeze[] rotations = [RigidBodyFreeze.RotationX, RigidBodyFreeze.RotationY, RigidBodyFreeze.RotationZ];
        var velocity = body.AngularVelocity;
        float[] spin = [velocity.X, velocity.Y, velocity.Z];
        for (var axis = 0; axis < 3; axis++)
        {
            if ((freeze & rotations[axis]) != 0) Assert.Equal(0f, spin[axis]);
        }
        // Rotation combines the three rotation flags, so this branch needs all of them set. The
        // comparison is exact: no drift is allowed.
        if ((freeze & RigidBodyFreeze.Rotation) == RigidBodyFreeze.Rotation) Assert.Equal(Quaternion.Identity, euler);
        if ((freeze & RigidBodyFreeze.Rotation) == (RigidBodyFreeze.RotationX | RigidBodyFreeze.RotationZ))
        {
            Assert.Equal(1f, Vector3.Transform(units[1], euler).Y, 4);
            // One radian a second for half a second is about 29 degrees of yaw.
            Assert.True(Rotations.Angle(Quaternion.Identity, euler) > 10f, "the free yaw should turn");
        }
    }

    [Fact]
    public void A_boat_frozen_upright_on_the_water_is_neither_lifted_nor_tipped_by_a_wall_it_runs_into()
    {
        // The wall stands above the water line, so it meets the hulls above their middles and, unfrozen, tips them.
        Wall(new Vector3(0f, 2.6f, 3f));
        Wall(new Vector3(-20f, 2.6f, 3f));
        var free = Hull(new Vector3(-20f, 0f, 0f), RigidBodyFreeze.None);
        var boat = Hull(Vector3.Zero, RigidBodyFreeze.PositionY | RigidBodyFreeze.RotationX | RigidBodyFreeze.RotationZ);

        var peakLift = 0f;
        var peakTilt = 0f;
        var freeTilt = 0f;
        for (var i = 0; i < 90; i++)
        {
            boat.Velocity = new Vector3(0f, 0f, 4f);
            // The free hull keeps its own x and y velocity, so what the wall does to it builds up.
            // Both hulls are driven forward again before each step, which keeps them pressed
            // against the wall.
            free.Velocity = new Vector3(free.Velocity.X, free.Velocity.Y, 4f);
            _t.Step();
            // The peaks are taken after each step, because a hull could lift or tip and settle
            // again before the end.
            peakLift = MathF.Max(peakLift, MathF.Abs(boat.Transform.Position.Y));
            peakTilt = MathF.Max(peakTilt, Vectors.Angle(Vector3.UnitY, boat.Transform.Up));
            freeTilt = MathF.Max(freeTilt, Vectors.Angle(Vector3.UnitY, free.Transform.Up));
        }

        // The same run without the freeze shows the wall does tip a hull: the frozen one is held level against it.
        Assert.True(freeTilt > 5f, "the unfrozen hull should tip, it turned " + freeTilt + " degrees");
        Assert.Equal(0f, peakLift, 5);
        Assert.True(peakTilt < 0.01f, "tilted by " + peakTilt + " degrees");
        // The wall's near face is at 2.75 and the hull reaches one unit forward, so contact starts
        // at z = 1.75. Without the wall the boat would travel 7.2 units.
        Assert.InRange(boat.Transform.Position.Z, 0.5f, 2.1f);
    }

    private static void Wall(Vector3 at)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 5f, 0.5f);
    }

    [Fact]
    public void A_kinematic_body_and_written_transforms_go_where_they_are_put_whatever_the_freeze()
    {
        var body = Hull(Vector3.Zero, RigidBodyFreeze.All);
        // The body is still dynamic here, so the freeze must hold the newly written place and not
        // pull it back to the old one.
        body.Transform.Position = new Vector3(5f, 6f, 7f);
        _t.Step();
        Assert.Equal(new Vector3(5f, 6f, 7f), body.Transform.Position);

        body.IsKinematic = true;
        body.MovePosition(new Vector3(1f, 2f, 3f));
        _t.Step();
        Assert.Equal(new Vector3(1f, 2f, 3f), body.Transform.Position);
    }
}
