/*
 * Tests 2D overlap and line queries, bodies, and the trigger and collision callbacks, with scenes
 * laid out in x and y. Make places a collider, a ContactLog on the object records what it feels,
 * and _t.Step runs the physics that delivers the callbacks. Queries are called directly, without a
 * step first. Several tests move colliders by writing the transform between steps, so the steps
 * before and after such a write are part of the check.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class Physics2DTests : IDisposable
{
    private readonly TestHost _t = PhysicsHost.Create();

    public void Dispose() => _t.Dispose();

    private static T Make<T>(string name, float x, float y, int layer = 0) where T : Collider2D, new()
    {
        var obj = new SceneObject(name) { Layer = layer };
        // The depth of 3 plays no part in 2D physics; a later test checks that a moving body keeps
        // it.
        obj.Transform.Position = new Vector3(x, y, 3f);
        return obj.AddComponent<T>();
    }

    [Fact]
    public void Overlap_circle_fills_a_buffer_of_ten_returns_the_count_and_includes_triggers()
    {
        for (var i = 0; i < 14; i++) Make<CircleCollider2D>("Fish" + i, i * 0.1f, 0, layer: 3).IsTrigger = i % 2 == 0;
        Make<BoxCollider2D>("Rock", 0, 0, layer: 4);
        var buffer = new Collider2D[10];
        // All fourteen fish overlap the circle, so the result is limited by the buffer's ten
        // places.
        Assert.Equal(10, Physics2D.OverlapCircle(Vector2.Zero, 2f, buffer, Layers.MaskOf(3)));
        Assert.All(buffer, c => Assert.StartsWith("Fish", c.Name));
        // A fish is found when its centre is within 0.3 + 0.5 = 0.8 of x = 1.3. That holds for
        // Fish5 at 0.5, which just touches, up to Fish13, nine in all, and triggers count too.
        Assert.Equal(9, Physics2D.OverlapCircle(new Vector2(1.3f, 0), 0.3f, buffer, Layers.MaskOf(3)));
        Assert.Equal("Rock", Physics2D.OverlapCircle(Vector2.Zero, 0.1f, Layers.MaskOf(4))!.Name);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(30, 0), 1f));
        Assert.Equal(0, Physics2D.OverlapCircle(Vector2.Zero, -1f, buffer));
    }

    [Fact]
    public void A_line_cast_hits_the_collider_that_holds_its_start_then_the_first_one_along_the_line()
    {
        Make<BoxCollider2D>("Inside", 0, 0);
        Make<CircleCollider2D>("Far", 5, 0);
        var hit = Physics2D.Linecast(Vector2.Zero, new Vector2(10, 0));
        Assert.Equal("Inside", hit.Collider!.Name);
        // A start point inside a collider is a hit at fraction zero, even though no edge has been
        // crossed.
        Assert.Equal(0f, hit.Fraction);

        hit = Physics2D.Linecast(new Vector2(2, 0), new Vector2(10, 0));
        Assert.Equal("Far", hit.Collider!.Name);
        Assert.Equal(new Vector2(4.5f, 0), hit.Point);
        Assert.Equal(2.5f, hit.Distance, 3);
        // The line ends at x = 3, short of the circle's edge at 4.5. A miss is a result with Hit
        // false, not null.
        Assert.False(Physics2D.Linecast(new Vector2(2, 0), new Vector2(3, 0)).Hit);
        Assert.False(Physics2D.Linecast(new Vector2(2, 0), new Vector2(10, 0), Layers.MaskOf(5)).Hit);
    }

    [Fact]
    public void A_trigger_body_put_somewhere_else_between_steps_feels_what_it_overlaps_there()
    {
        // A floating bag: a dynamic trigger body, held still, then put where the diver is and let go.
        var bag = Make<CircleCollider2D>("Bag", 0, 0);
        bag.IsTrigger = true;
        var body = bag.Owner.AddComponent<RigidBody2D>();
        body.GravityScale = 0f;
        var log = bag.Owner.AddComponent<ContactLog>();
        Make<CircleCollider2D>("Diver", 20, -30);
        body.IsKinematic = true;
        // While disabled the bag takes no part in contacts, so the log must still be empty after
        // these steps.
        bag.Enabled = false;
        _t.Step(5);
        Assert.Empty(log.Lines);

        // The place is written before the collider is enabled, so the bag first takes part in
        // contacts where the diver is. The different depths do not matter.
        bag.Transform.Position = new Vector3(20f, -30f, 0f);
        body.IsKinematic = false;
        body.AddImpulse(new Vector2(0.1f, 0f));
        bag.Enabled = true;
        _t.Step(2);

        Assert.Contains(log.Lines, l => l.EndsWith("enter2d:Diver", StringComparison.Ordinal));
    }

    [Fact]
    public void Bodies_fall_by_their_gravity_scale_take_impulses_and_report_triggers_and_collisions()
    {
        var bag = Make<CircleCollider2D>("Bag", 0, 0);
        var body = bag.Owner.AddComponent<RigidBody2D>();
        var log = bag.Owner.AddComponent<ContactLog>();
        body.Mass = 2f;
        body.GravityScale = 0f;
        body.AddImpulse(new Vector2(4, 0));
        Assert.Equal(new Vector2(2, 0), body.Velocity);
        _t.Step(10);
        // An impulse of 4 on mass 2 gives speed 2, and ten steps of 0.02 seconds make 0.4.
        Assert.Equal(0.4f, bag.Transform.Position.X, 3);
        Assert.Equal(3f, bag.Transform.Position.Z);

        body.Velocity = Vector2.Zero;
        body.GravityScale = 0.5f;
        _t.Step(10);
        Assert.Equal(-9.81f * 0.5f * 10 * 0.02f, body.Velocity.Y, 3);

        // A static trigger and a collider that only follows its transform still meet.
        var zone = Make<BoxCollider2D>("Zone", 20, 0);
        zone.IsTrigger = true;
        var zoneLog = zone.Owner.AddComponent<ContactLog>();
        var diver = Make<CircleCollider2D>("Diver", 30, 0);
        // These steps let the world see the two apart, so the later enter comes from the move.
        // Neither object has a body.
        _t.Step(2);
        diver.Transform.Position = new Vector3(20, 0, 0);
        _t.Step(1);
        Assert.Equal(1, zoneLog.Count("enter2d:Diver"));
        diver.Transform.Position = new Vector3(30, 0, 0);
        _t.Step(1);
        Assert.Equal(1, zoneLog.Count("exit2d:Diver"));

        // The floor is placed from the bag's current position, as the bag kept falling during the
        // zone checks. Half a unit for each shape leaves a gap of one unit, which 60 steps easily
        // cover.
        Make<BoxCollider2D>("Floor", bag.Transform.Position.X, bag.Transform.Position.Y - 2f).Owner.AddComponent<ContactLog>();
        body.GravityScale = 1f;
        _t.Step(60);
        Assert.Equal(1, log.Count("hit2d:Floor"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_moved_by_its_transform_reports_what_it_comes_to_touch(bool kinematic)
    {
        var chest = Make<CircleCollider2D>("Chest", 30, 0);
        chest.IsTrigger = true;
        if (kinematic) chest.Owner.AddComponent<RigidBody2D>().BodyType = BodyType2D.Kinematic;
        var log = chest.Owner.AddComponent<ContactLog>();
        var diver = Make<CircleCollider2D>("Diver", 40, 0);
        diver.IsTrigger = true;
        _t.Step(2);

        // The chest first goes to an empty place, so the enter can only come from the diver's
        // later move. At 0.5 apart the two circles of radius 0.5 overlap, and being triggers both
        // does not stop the report.
        chest.Transform.Position = new Vector3(0, 5, 0);
        _t.Step(2);
        diver.Transform.Position = new Vector3(0.5f, 5, 0);
        _t.Step(2);

        Assert.Contains(log.Lines, l => l.EndsWith("enter2d:Diver", StringComparison.Ordinal));
    }
}
