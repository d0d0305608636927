/*
 * Checks how the UI object pool names, hands out, takes back and prewarms its objects, and that an
 * object never sits in two places at once. Rig gives a booted host and a UiPool on its own root,
 * and inside it each template used has a pool. An object moves between that pool's Alive list and
 * its Destroyed queue: Create takes from the queue or builds a new object, and Remove switches the
 * object off and queues it. Remove without a template finds the pool from the object's name.
 */
using Engine;
using Engine.UI;
using PondrelTools.Menus.Utils;

namespace Framework.Tests.Menus;

public sealed class UiPoolTests
{
    private static (TestHost Host, UiPool Pool) Rig()
    {
        var host = new TestHost().Boot();
        var root = RectTransform.Create("Overlay");
        return (host, root.Owner.AddComponent<UiPool>());
    }

    /// <summary>
    /// Each call makes a new Template, so a test that creates twice or uses PoolOf keeps one in a
    /// variable.
    /// </summary>
    private static Template Named(string name) => new(name, () => RectTransform.Create(name).Owner);

    [Fact]
    public void Objects_are_named_by_pool_and_index_under_a_pool_parent_and_reused_after_going_back()
    {
        var (host, pool) = Rig();
        using var _ = host;
        var coin = Named("Coin");

        var first = pool.Create(coin);
        var second = pool.Create(coin);
        Assert.Equal(("Coin |0", "Coin |1", "Pool Coin"), (first.Name, second.Name, first.Transform.Parent!.Name));
        Assert.True(pool.Remove(first));
        Assert.False(first.ActiveSelf);
        var again = pool.Create(coin);

        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        // The first object had sibling index 0 and the second 1. Reuse moves the first to the end,
        // which is index 1 of 2 children.
        Assert.Equal(again.Transform.Parent!.ChildCount - 1, again.Transform.SiblingIndex);
        // Reuse takes no new number: two objects were built, as 0 and 1, so the next index is
        // still 2.
        Assert.Equal(2, pool.PoolOf(coin)!.NextIndex);
    }

    /// <summary>
    /// The bar separates pool name and index in an object's name, so one inside the template's name
    /// would make the split ambiguous. It becomes a space, and "A B |0" still leads back to its
    /// pool.
    /// </summary>
    [Fact]
    public void A_template_name_with_a_bar_gets_a_space_and_its_objects_still_find_their_pool()
    {
        var (host, pool) = Rig();
        using var _ = host;

        var obj = pool.Create(Named("A|B"));

        Assert.Equal("A B |0", obj.Name);
        Assert.True(pool.Remove(obj));
    }

    /// <summary>
    /// "Coin |7" was not built by the pool, which has made only index 0, yet it is taken, since the
    /// part before the bar names a known pool. An unknown or empty name is refused and the object
    /// stays active.
    /// </summary>
    [Theory]
    [InlineData("Stranger", false)]
    [InlineData("", false)]
    [InlineData("Coin |7", true)]
    public void Handing_back_by_name_works_only_for_a_known_pool_name(string name, bool taken)
    {
        var (host, pool) = Rig();
        using var _ = host;
        pool.Create(Named("Coin"));
        var obj = new SceneObject(name);

        Assert.Equal(taken, pool.Remove(obj));
        Assert.Equal(!taken, obj.ActiveSelf);
    }

    /// <summary>
    /// The count includes objects already handed out: with 2 alive and a count of 5, 3 are queued,
    /// named "Coin |2" to "Coin |4". With 5 or 6 alive nothing is added.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 3)]
    [InlineData(5, 5, 0)]
    [InlineData(6, 5, 0)]
    public void Prewarming_fills_the_pool_up_to_the_count_with_queued_objects(int made, int count, int added)
    {
        var (host, pool) = Rig();
        using var _ = host;
        var coin = Named("Coin");
        for (var i = 0; i < made; i++) pool.Create(coin);

        pool.PrewarmPool(coin, count);

        var data = pool.PoolOf(coin)!;
        Assert.Equal(added, data.Destroyed.Count);
        Assert.All(data.Destroyed, o => Assert.False(o.ActiveSelf));
        Assert.Equal(Enumerable.Range(made, added).Select(i => "Coin |" + i), data.Destroyed.Select(o => o.Name));
    }

    /// <summary>
    /// The second return is refused whether the pool is found by name or given. Were the object
    /// queued twice, the two Creates below would hand it to two users.
    /// </summary>
    [Fact]
    public void An_object_handed_back_twice_is_queued_once_and_never_handed_out_twice()
    {
        var (host, pool) = Rig();
        using var _ = host;
        var coin = Named("Coin");
        var obj = pool.Create(coin);

        Assert.True(pool.Remove(obj));
        Assert.False(pool.Remove(obj));
        Assert.False(pool.Remove(obj, coin));
        var a = pool.Create(coin);
        var b = pool.Create(coin);

        Assert.NotSame(a, b);
        // Asks that a occurs exactly once; b is in the list too and does not disturb the check.
        Assert.Single(pool.PoolOf(coin)!.Alive, a);
    }

    /// <summary>
    /// With Bell first, the object waits in Bell's queue, its own pool refuses it, Coin builds a
    /// new one and Bell hands this one out. With own first, Coin hands it out and Bell builds. The
    /// last two cases name a pool both times.
    /// </summary>
    [Theory]
    [InlineData("Bell", "own")]
    [InlineData("own", "Bell")]
    [InlineData("Bell", "Bell")]
    [InlineData("Bell", "Coin")]
    public void An_object_handed_back_to_two_pools_waits_in_one_queue_and_goes_out_once(string first, string second)
    {
        var (host, pool) = Rig();
        using var _ = host;
        var coin = Named("Coin");
        var bell = Named("Bell");
        // Makes Bell's pool without building an object, so its queue starts empty and whatever it
        // holds later was handed back.
        pool.CreatePool(bell);
        var obj = pool.Create(coin);
        bool HandBack(string to) => to == "own" ? pool.Remove(obj) : pool.Remove(obj, to == "Coin" ? coin : bell);

        Assert.True(HandBack(first));
        Assert.False(HandBack(second));
        var a = pool.Create(coin);
        var b = pool.Create(bell);

        Assert.NotSame(a, b);
        AssertEachObjectInOnePlace(pool, coin, bell);
    }

    [Fact]
    public void An_object_handed_back_to_another_pool_leaves_the_list_of_the_pool_that_handed_it_out()
    {
        var (host, pool) = Rig();
        using var _ = host;
        var coin = Named("Coin");
        var bell = Named("Bell");
        pool.CreatePool(bell);
        var obj = pool.Create(coin);

        Assert.True(pool.Remove(obj, bell));
        Assert.Empty(pool.PoolOf(coin)!.Alive);
        Assert.Same(obj, pool.Create(bell));
        // No pool is given here, and the object's name still begins with Coin, so it goes to Coin
        // although Bell handed it out last. Bell must then forget it, as the checks below show.
        Assert.True(pool.Remove(obj));
        Assert.Same(obj, pool.Create(coin));

        Assert.NotSame(obj, pool.Create(bell));
        Assert.Single(pool.PoolOf(coin)!.Alive, obj);
        AssertEachObjectInOnePlace(pool, coin, bell);
    }

    /// <summary>
    /// Joins the alive and queued objects of the given pools and compares their number with the
    /// number of distinct references, so an object held twice makes the two differ. Comparing by
    /// reference keeps any equality the objects define themselves out of the count.
    /// </summary>
    private static void AssertEachObjectInOnePlace(UiPool pool, params Template[] templates)
    {
        var places = templates.Select(t => pool.PoolOf(t)!).SelectMany(d => d.Alive.Concat(d.Destroyed)).ToList();
        Assert.Equal(places.Count, places.Distinct(ReferenceEqualityComparer.Instance).Count());
    }

    [Fact]
    public void A_queued_object_destroyed_meanwhile_is_never_handed_out()
    {
        var (host, pool) = Rig();
        using var _ = host;
        var coin = Named("Coin");
        var obj = pool.Create(coin);
        pool.Remove(obj);
        // Destroyed while it waits in the queue, so the next Create has to pass over it and build
        // another.
        EngineObject.DestroyImmediate(obj);

        var next = pool.Create(coin);

        Assert.NotSame(obj, next);
        Assert.False(next.IsDestroyed);
        Assert.False(pool.Remove(obj, coin));
    }

    /// <summary>
    /// The object leaves the pool's parent for the holder, so Remove has to move it back. The
    /// second Create then takes the same object from the queue and puts it at the given position.
    /// </summary>
    [Fact]
    public void Creating_under_a_parent_and_at_a_pose_places_the_object_and_handing_it_back_brings_it_home()
    {
        var (host, pool) = Rig();
        using var _ = host;
        var coin = Named("Coin");
        var holder = RectTransform.Create("Holder");

        var obj = pool.Create(coin, holder.Transform);
        Assert.Same(holder.Transform, obj.Transform.Parent);
        pool.Remove(obj, coin);
        Assert.Equal("Pool Coin", obj.Transform.Parent!.Name);
        var placed = pool.Create(coin, new System.Numerics.Vector3(10f, 20f, 0f), System.Numerics.Quaternion.Identity);

        Assert.Same(obj, placed);
        Assert.Equal(new System.Numerics.Vector3(10f, 20f, 0f), placed.Transform.Position);
    }

    /// <summary>
    /// Two seconds at scale 0 count for nothing towards the 0.5 s; 0.55 s of running time then
    /// passes it by a small margin.
    /// </summary>
    [Fact]
    public void A_delayed_return_waits_game_time_and_stands_still_while_it_is_paused()
    {
        var (host, pool) = Rig();
        using var _ = host;
        var obj = pool.Create(Named("Coin"));
        Time.TimeScale = 0f;

        pool.RemoveIn(obj, 0.5f);
        host.StepSeconds(2);
        Assert.True(obj.ActiveSelf);
        Time.TimeScale = 1f;
        host.StepSeconds(0.55);

        Assert.False(obj.ActiveSelf);
    }
}
