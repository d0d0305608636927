/*
 * Checks the object pooler: how instances are made, handed out, released and dropped when
 * destroyed. The tests share one static template but boot a new host each, and read the pool's
 * state from its holder, a child of the pooler whose name carries the count of owned instances.
 * Free instances wait switched off under that holder in a first-in, first-out queue. Destruction
 * through EngineObject.Destroy is deferred, so tests that rely on it step the host before looking
 * at the result.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using PondrelTools.Core.DesignPatterns;

namespace Framework.Tests;

/// <summary>Counts its enables and records where it stood when switched on.</summary>
public sealed class Shell : Behaviour
{
    /// <summary>
    /// The fields are written inside the enable hook, so they show the pose and parent at that
    /// moment rather than after the hand-out has returned.
    /// </summary>
    public int Enables;
    public Vector3 EnabledAt;
    public Transform? EnabledUnder;

    protected override void OnEnable()
    {
        Enables++;
        EnabledAt = Transform.Position;
        EnabledUnder = Transform.Parent;
    }
}

public sealed class ObjectPoolerTests
{
    /// <summary>
    /// The factory builds a new object tree on each call, so sharing the template between tests
    /// shares no instance. The child gives the instances a small hierarchy.
    /// </summary>
    private static readonly Template _shell = new("Shell", () =>
    {
        var shell = new SceneObject("Shell", typeof(Shell));
        SceneObject.CreateChild("Lip", shell.Transform);
        return shell;
    });

    /// <summary>
    /// The result can be null when the template lacks the component, but this template carries a
    /// Shell, hence the null-forgiving mark.
    /// </summary>
    private static Shell HandOut(Transform? parent = null) => ObjectPooler.Instantiate<Shell>(_shell, Vector3.Zero, Quaternion.Identity, parent)!;

    /// <summary>
    /// Matches on the end of the name because a count such as "[2] " may stand in front, and an
    /// empty pool has none. Single throws if there is no such holder or more than one, so call this
    /// only after the pool exists.
    /// </summary>
    private static SceneObject Holder() => ObjectPooler.Instance.Transform.Children.Single(c => c.Name.EndsWith("Shell", StringComparison.Ordinal)).Owner;

    [Fact]
    public void The_first_hand_out_makes_the_holder_and_places_the_instance_before_switching_it_on()
    {
        using var host = new TestHost().Boot();
        var parent = new SceneObject("Reef");
        // Moving the parent off the origin makes the pose check meaningful: a pose wrongly applied
        // relative to the parent would land at x = 11 instead of 1.
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var at = new Vector3(1f, 2f, 3f);
        var turn = Rotations.Euler(0f, 90f, 0f);

        var shell = ObjectPooler.Instantiate<Shell>(_shell, at, turn, parent.Transform)!;

        Assert.Equal("[1] Shell", Holder().Name);
        Assert.True(ObjectPooler.Instance.Owner.SurvivesSceneLoads);
        Assert.Equal(ObjectPooler.POOL_OBJECT_NAME, ObjectPooler.Instance.Name);
        Assert.Equal("Shell(Clone)", shell.Name);
        Assert.True(shell.Owner.ActiveInHierarchy);
        Assert.Same(parent.Transform, shell.Transform.Parent);
        Assert.True(Vector3.Distance(at, shell.Transform.Position) < 1e-4f);
        Assert.True(Rotations.Angle(turn, shell.Transform.Rotation) < 0.01f);
        // Its enable hook already saw the final pose and parent.
        Assert.True(Vector3.Distance(at, shell.EnabledAt) < 1e-4f);
        Assert.Same(parent.Transform, shell.EnabledUnder);
    }

    [Fact]
    public void Preparing_a_pool_makes_its_free_instances_once()
    {
        using var host = new TestHost().Boot();

        ObjectPooler.SetPoolSize(_shell, 5);
        // The pool already exists, so this call changes nothing: the count stays 5 rather than
        // becoming 9 or 14.
        ObjectPooler.SetPoolSize(_shell, 9);

        var holder = Holder();
        Assert.Equal("[5] Shell", holder.Name);
        Assert.Equal(5, holder.Transform.ChildCount);
        Assert.All(holder.Transform.Children, c => Assert.False(c.Owner.ActiveSelf));
        // The first child is the oldest free instance, so the next hand-out must return it instead
        // of making a sixth.
        var first = holder.Transform.GetChild(0).Owner;
        Assert.Same(first, HandOut().Owner);
    }

    [Fact]
    public void A_pool_prepared_with_no_size_is_empty_and_keeps_the_template_name()
    {
        using var host = new TestHost().Boot();

        ObjectPooler.SetPoolSize(_shell, 0);

        Assert.Equal("Shell", Holder().Name);
        Assert.Equal(0, Holder().Transform.ChildCount);
    }

    [Fact]
    public void Released_instances_come_back_switched_off_and_are_reused_oldest_first()
    {
        using var host = new TestHost().Boot();
        var a = HandOut();
        var b = HandOut();
        Assert.Equal("[2] Shell", Holder().Name);

        ObjectPooler.Destroy(a);
        // One release goes through the component and the other through the object, and both must
        // reach the same queue in call order: a, then b.
        ObjectPooler.Destroy(b.Owner);

        Assert.False(a.Owner.ActiveSelf);
        Assert.Same(Holder().Transform, a.Transform.Parent);
        Assert.Same(a, HandOut());
        Assert.Same(b, HandOut());
        Assert.True(a.Owner.ActiveSelf);
        // Both hand-outs came from the queue, so the count is still 2; making new instances would
        // have raised it.
        Assert.Equal("[2] Shell", Holder().Name);
    }

    [Fact]
    public void A_template_object_is_pooled_by_its_root_whichever_of_its_parts_names_it()
    {
        using var host = new TestHost().Boot();
        var model = new SceneObject("Pearl", typeof(Shell));
        var part = SceneObject.CreateChild("Glint", model.Transform).AddComponent<Shell>();

        // The part sits on a child, yet the pool is made for the root, Pearl. The next call names
        // the root directly and finds that pool, so its 4 is ignored and the holder reads "[2]
        // Pearl".
        ObjectPooler.SetPoolSize(part, 2);
        ObjectPooler.SetPoolSize(model, 4);
        var pearl = ObjectPooler.Instantiate(model.GetComponent<Shell>()!, Vector3.One, Quaternion.Identity)!;
        var reef = new SceneObject("Reef");
        var second = ObjectPooler.Instantiate(part.Owner, new Vector3(0f, 2f, 0f), Quaternion.Identity, reef.Transform)!;

        var holder = ObjectPooler.Instance.Transform.Children.Single().Owner;
        Assert.Equal("[2] Pearl", holder.Name);
        Assert.Equal("Pearl(Clone)", pearl.Name);
        // No parent was passed, so the instance must leave the holder and stand at the top level.
        Assert.Null(pearl.Transform.Parent);
        // The object form hands out the root of the second free instance, placed and switched on.
        Assert.Equal("Pearl(Clone)", second.Name);
        Assert.NotSame(pearl.Owner, second);
        Assert.True(second.ActiveInHierarchy);
        Assert.Same(reef.Transform, second.Transform.Parent);
        Assert.Equal(new Vector3(0f, 2f, 0f), second.Transform.Position);
        ObjectPooler.Destroy(second);
        Assert.Same(holder.Transform, second.Transform.Parent);
    }

    [Fact]
    public void A_delayed_release_waits_its_game_seconds_and_an_early_release_cancels_it()
    {
        using var host = new TestHost().Boot();
        var late = HandOut();
        var early = HandOut();

        // Both releases are due at 1 s. The early one is released by hand at 0.5 s and handed out
        // again; at 0.95 s the late one is still on, and at 1.05 s it is off. Had the early timer
        // survived, it would have switched off the instance now in use.
        ObjectPooler.Destroy(late, 1f);
        ObjectPooler.Destroy(early, 1f);
        host.StepSeconds(0.5);
        ObjectPooler.Destroy(early);
        var again = HandOut();
        host.StepSeconds(0.45);
        Assert.True(late.Owner.ActiveSelf);
        host.StepSeconds(0.1);

        Assert.False(late.Owner.ActiveSelf);
        // The cancelled routine never ran: the instance handed out again stays in use.
        Assert.Same(early, again);
        Assert.True(again.Owner.ActiveSelf);
        Assert.Empty(host.Warnings);
    }

    [Fact]
    public void Releasing_a_template_queues_its_instances_last_handed_out_first()
    {
        using var host = new TestHost().Boot();
        var shells = new[] { HandOut(), HandOut(), HandOut() };

        // The instances are released from the last to the first, so the queue holds 2, 1, 0 and
        // the hand-outs below follow that order.
        ObjectPooler.ReleasePoolObjects(_shell);

        Assert.All(shells, s => Assert.False(s.Owner.ActiveSelf));
        Assert.Equal(new[] { shells[2], shells[1], shells[0] }, new[] { HandOut(), HandOut(), HandOut() });
    }

    [Fact]
    public void Releasing_every_pool_frees_the_instances_of_each_template()
    {
        using var host = new TestHost().Boot();
        // A second template gets a pool of its own, which shows that the release is not limited to
        // one pool.
        var other = new Template("Crab", () => new SceneObject("Crab", typeof(Shell)));
        var shell = HandOut();
        var crab = ObjectPooler.Instantiate<Shell>(other, Vector3.Zero, Quaternion.Identity)!;

        ObjectPooler.ReleaseAllPoolsObjects();

        Assert.False(shell.Owner.ActiveSelf);
        Assert.False(crab.Owner.ActiveSelf);
    }

    [Fact]
    public void An_instance_destroyed_with_its_parent_leaves_the_pool_and_its_later_release_is_ignored_quietly()
    {
        using var host = new TestHost().Boot();
        var level = new SceneObject("Level");
        // Handed out under the level, not the holder, so destroying the level takes the pooled
        // instance with it.
        var lost = HandOut(level.Transform);

        EngineObject.Destroy(level);
        host.Step();
        // The object is already destroyed, but the pool had handed it out, so this release passes
        // without the null error that a destroyed stranger causes.
        ObjectPooler.Destroy(lost);
        ObjectPooler.ReleasePoolObjects(_shell);
        var fresh = HandOut();

        Assert.True(lost.IsDestroyed);
        Assert.NotSame(lost, fresh);
        // The lost instance no longer counts: one was destroyed and one made, which gives 1 and
        // not 2.
        Assert.Equal("[1] Shell", Holder().Name);
        Assert.Empty(host.Warnings);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_free_instance_destroyed_under_its_holder_is_never_handed_out()
    {
        using var host = new TestHost().Boot();
        ObjectPooler.SetPoolSize(_shell, 2);
        // Child 0 is next in the queue, so a pool that did not skip destroyed entries would hand
        // out this very object.
        var doomed = Holder().Transform.GetChild(0).Owner;

        EngineObject.Destroy(doomed);
        host.Step();
        var shell = HandOut();

        Assert.NotSame(doomed, shell.Owner);
        Assert.False(shell.IsDestroyed);
        // The pool owns one instance now, so the next one it makes is its second.
        HandOut();
        Assert.Equal("[2] Shell", Holder().Name);
    }

    [Fact]
    public void Releasing_twice_warns_and_leaves_the_instance_queued_once()
    {
        using var host = new TestHost().Boot();
        var shell = HandOut();

        ObjectPooler.Destroy(shell);
        ObjectPooler.Destroy(shell);

        Assert.Single(host.Warnings, w => w == string.Format(ObjectPooler.ALREADY_FREE_WARNING, shell.Name));
        Assert.Same(shell, HandOut());
        // Had the second release queued the instance again, this call would return it to a second
        // user while the first still holds it.
        Assert.NotSame(shell, HandOut());
    }

    [Fact]
    public void Releasing_an_object_no_pool_handed_out_warns_and_destroys_it_at_the_end_of_the_frame()
    {
        using var host = new TestHost().Boot();
        var stranger = new SceneObject("Stranger");

        ObjectPooler.Destroy(stranger);

        Assert.Contains(string.Format(ObjectPooler.NOT_POOLED_WARNING, "Stranger"), host.Warnings);
        // The pooler destroys an unknown object through the deferred path, so it lives on until
        // the host finishes a frame.
        Assert.False(stranger.IsDestroyed);
        host.Step();
        Assert.True(stranger.IsDestroyed);
    }

    [Fact]
    public void Releasing_null_or_a_destroyed_stranger_logs_the_null_error()
    {
        using var host = new TestHost().Boot();
        var gone = new SceneObject("Gone");
        EngineObject.DestroyImmediate(gone);

        // The casts choose the overload, since a bare null would fit both the object and the
        // component form. Together with the delayed call and the destroyed object, that makes the
        // four errors counted below.
        ObjectPooler.Destroy((SceneObject?)null);
        ObjectPooler.Destroy((Component?)null);
        ObjectPooler.Destroy((SceneObject?)null, 1f);
        ObjectPooler.Destroy(gone);

        Assert.Equal(4, host.Errors.Count(e => e == ObjectPooler.NULL_OBJECT_ERROR));
    }

    [Fact]
    public void Asking_for_a_component_the_template_lacks_gives_null_and_keeps_the_instance_free()
    {
        using var host = new TestHost().Boot();

        // The instance is made before the missing component is noticed, then stays in the pool.
        // The next hand-out reuses it, which is why the count is 1.
        var missing = ObjectPooler.Instantiate<Engine.Audio.AudioSource>(_shell, Vector3.Zero, Quaternion.Identity);
        var shell = HandOut();

        Assert.Null(missing);
        Assert.Contains(string.Format(ObjectPooler.MISSING_COMPONENT_ERROR, "Shell", "AudioSource"), host.Errors);
        Assert.Equal("[1] Shell", Holder().Name);
        Assert.True(shell.Owner.ActiveSelf);
    }

    [Fact]
    public void Handing_out_and_releasing_allocates_nothing_once_the_pool_is_warm()
    {
        using var host = new TestHost().Boot();
        var parent = new SceneObject("Parent").Transform;
        // Warm-up rounds run first so that one-time costs, such as making the instance and growing
        // collections, fall before the measurement. Each round releases what it took, so one
        // instance keeps cycling.
        for (var i = 0; i < 8; i++) ObjectPooler.Destroy(HandOut(parent));

        // The counter covers this thread alone, so work on other threads cannot disturb the
        // result. Keep allocating code out of the span between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) ObjectPooler.Destroy(HandOut(parent));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
