/*
 * Checks which enter, stay and exit messages colliders receive as they move, switch off and on,
 * change size or are destroyed. Make builds an object with one collider and a ContactLog, whose
 * lines read as step number, kind and the other object's name. The tests change the scene, advance
 * the host by whole physics steps and compare the logs. StepCount turns physics time into the step
 * number those lines carry, so it has to be read before the steps being checked.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly TestHost _t = PhysicsHost.Create();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Position is set before the collider is added, so the collider never exists at the origin by
    /// accident. The typed collider is returned so that tests can change its size without a lookup.
    /// </summary>
    private static (SceneObject Obj, T Collider, ContactLog Log) Make<T>(string name, Vector3 at, bool trigger) where T : Collider, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var c = obj.AddComponent<T>();
        c.IsTrigger = trigger;
        return (obj, c, obj.AddComponent<ContactLog>());
    }

    [Fact]
    public void A_moved_object_is_seen_at_the_next_step_stays_once_per_step_and_exits_when_it_leaves()
    {
        var zone = Make<BoxCollider>("Zone", Vector3.Zero, trigger: true);
        var mover = Make<SphereCollider>("Mover", new Vector3(5, 0, 0), trigger: false);
        _t.Step(3);
        Assert.Empty(zone.Log.Lines);

        mover.Obj.Transform.Position = Vector3.Zero;
        // Read before stepping, so the step that first sees the move is numbered one higher.
        var stepsBefore = StepCount();
        _t.Step(1);
        var first = zone.Log.Lines[0];
        Assert.Equal($"{stepsBefore + 1} enter:Mover", first);
        Assert.Equal($"{stepsBefore + 1} enter:Zone", mover.Log.Lines[0]);

        _t.Step(10);
        // Every step after the entering one brings exactly one stay per side.
        var staySteps = StepCount() - stepsBefore - 1;
        // With stepsBefore at 3, one entering step and ten more bring the count to 14, and 14 - 3
        // - 1 leaves 10 stays.
        Assert.Equal(10, staySteps);
        Assert.Equal(staySteps, zone.Log.Count("stay:Mover"));
        Assert.Equal(staySteps, mover.Log.Count("stay:Zone"));
        Assert.Equal(Enumerable.Range(stepsBefore + 2, 10).Select(s => $"{s} stay:Mover"), zone.Log.Lines.Where(l => l.Contains("stay")));

        mover.Obj.Transform.Position = new Vector3(0, 5, 0);
        _t.Step(1);
        Assert.Equal(1, zone.Log.Count("exit:Mover"));
        Assert.Equal(1, mover.Log.Count("exit:Zone"));
        _t.Step(5);
        // The exit step and the five after it must add no stay, so the total is still the one from
        // before the move.
        Assert.Equal(staySteps, zone.Log.Count("stay:Mover"));
    }

    [Fact]
    public void An_object_moved_by_a_tween_is_seen_at_the_next_physics_step()
    {
        var zone = Make<SphereCollider>("Zone", Vector3.Zero, trigger: true);
        var coin = Make<BoxCollider>("Coin", new Vector3(0, 10, 0), trigger: false);
        _t.Step(2);
        // A tween of zero length still waits for the host's next frame to write the position.
        Engine.Tweens.Tweening.Move(coin.Obj.Transform, Vector3.Zero, 0f);
        var stepBefore = StepCount();
        _t.Step(1);
        // The tween ran after this frame's physics step, so only the next step can see the coin.
        Assert.Empty(zone.Log.Lines);
        Assert.Equal(Vector3.Zero, coin.Obj.Transform.Position);
        _t.Step(1);
        // The first step ran before the tween moved the coin, hence + 2 and not + 1.
        Assert.Equal(new[] { $"{stepBefore + 2} enter:Coin" }, zone.Log.Lines);
    }

    [Fact]
    public void Disabling_ends_contacts_without_an_exit_and_enabling_inside_sends_a_new_enter()
    {
        var zone = Make<BoxCollider>("Zone", Vector3.Zero, trigger: true);
        var inside = Make<SphereCollider>("Inside", new Vector3(0.2f, 0, 0), trigger: false);
        _t.Step(2);
        Assert.Equal(1, zone.Log.Count("enter:Inside"));

        inside.Collider.Enabled = false;
        _t.Step(3);
        Assert.Equal(0, zone.Log.Count("exit:Inside"));
        // Sampled after the collider has been off for three steps; two more steps must leave it
        // unchanged.
        var stays = zone.Log.Count("stay:Inside");
        _t.Step(2);
        Assert.Equal(stays, zone.Log.Count("stay:Inside"));

        inside.Collider.Enabled = true;
        _t.Step(2);
        // The log is cumulative: one enter from the start and one from enabling again.
        // Reactivating the whole object below makes it three.
        Assert.Equal(2, zone.Log.Count("enter:Inside"));

        inside.Obj.SetActive(false);
        _t.Step(2);
        Assert.Equal(0, zone.Log.Count("exit:Inside"));

        inside.Obj.SetActive(true);
        _t.Step(2);
        Assert.Equal(3, zone.Log.Count("enter:Inside"));

        // Destroyed while in contact, which must stay as silent as disabling.
        EngineObject.Destroy(inside.Obj);
        _t.Step(3);
        Assert.Equal(0, zone.Log.Count("exit:Inside"));
    }

    [Fact]
    public void A_collider_enabled_again_takes_up_its_own_body_without_garbage_sized_as_it_is_now()
    {
        var zone = Make<BoxCollider>("Zone", Vector3.Zero, trigger: true);
        var coin = Make<SphereCollider>("Coin", new Vector3(0.2f, 0, 0), trigger: false);
        var physics = coin.Obj.World.GetModule<PhysicsModule>().World3D;
        _t.Step(2);
        // One round of leaving and returning runs before the baselines are read, so first-time
        // costs stay out of the measurement.
        coin.Obj.SetActive(false);
        _t.Step();
        coin.Obj.SetActive(true);
        _t.Step(2);
        var bodies = physics.LibraryBodyCount;
        var enters = zone.Log.Count("enter:Coin");

        // The steps log the contacts (text); leaving and joining the world are measured on their own.
        var joining = 0L;
        for (var i = 0; i < 20; i++)
        {
            // Counts only this thread's allocations, and only around the two SetActive calls,
            // because the step itself writes log text.
            var before = GC.GetAllocatedBytesForCurrentThread();
            coin.Obj.SetActive(false);
            coin.Obj.SetActive(true);
            joining += GC.GetAllocatedBytesForCurrentThread() - before;
            // Every other round it comes back moving (a kinematic body), the others still (a static one).
            if (i % 2 == 0) coin.Obj.Transform.Position = new Vector3(0.2f + 0.01f * i, 0, 0);
            _t.Step();
        }
        Assert.Equal(0, joining);
        // Each off and on counts as a new contact even with no step between them, so 20 rounds
        // bring 20 enters. The coin drifts only from x = 0.2 to 0.38 and stays in the zone.
        Assert.Equal(enters + 20, zone.Log.Count("enter:Coin"));
        Assert.Equal(bodies, physics.LibraryBodyCount);

        // Out of reach at its old size, within it at the size it was given while away.
        coin.Obj.SetActive(false);
        coin.Obj.Transform.Position = new Vector3(1.5f, 0, 0);
        // From x = 1.5 a radius of 2 reaches back to -0.5, past the zone's centre.
        coin.Collider.Radius = 2f;
        _t.Step();
        coin.Obj.SetActive(true);
        _t.Step(2);
        Assert.Equal(enters + 21, zone.Log.Count("enter:Coin"));

        // Destroyed while away, it leaves the library's world for good.
        coin.Obj.SetActive(false);
        _t.Step();
        EngineObject.Destroy(coin.Obj);
        _t.Step(2);
        Assert.Equal(bodies - 1, physics.LibraryBodyCount);
    }

    [Fact]
    public void Two_colliders_on_one_object_never_pair_and_a_degenerate_collider_takes_no_part()
    {
        var zone = Make<BoxCollider>("Zone", Vector3.Zero, trigger: true);
        // A solid sphere inside the trigger box of the same object: they overlap, yet must log
        // nothing.
        zone.Obj.AddComponent<SphereCollider>();
        var flat = Make<BoxCollider>("Flat", Vector3.Zero, trigger: false);
        // Zero height leaves the box without volume.
        flat.Collider.Size = new Vector3(1, 0, 1);
        var bad = Make<SphereCollider>("Bad", Vector3.Zero, trigger: false);
        bad.Collider.Radius = -1f;
        _t.Step(3);
        Assert.Empty(zone.Log.Lines);
        // Ignoring triggers rules out the zone's box, and the flat box and negative sphere take no
        // part, so only the zone's own sphere may be hit.
        Assert.False(Physics3D.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f, Layers.ALL, TriggerInteraction.Ignore)
            && hit.Collider != zone.Obj.GetComponent<SphereCollider>());

        // A valid radius brings the collider into play without adding it anew.
        bad.Collider.Radius = 0.5f;
        _t.Step(2);
        Assert.Equal(1, zone.Log.Count("enter:Bad"));
    }

    /// <summary>
    /// Rounds because the float quotient can land just below a whole number: a plain cast would
    /// turn 2.9999998 into 2.
    /// </summary>
    private static int StepCount() => (int)MathF.Round(Time.PhysicsTime / Time.PhysicsStep);
}
