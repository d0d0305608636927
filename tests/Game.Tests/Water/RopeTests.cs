/*
 * Checks where a harpoon rope hangs killed fish and when it hands them back. The constructor
 * stretches one rope between a gun tip at x = 0 and a head at x = 10, shoots it and refreshes it
 * once, so its points are laid out before any fish is added. Tests kill fish at a chosen place,
 * hang them with AddFishToPoint and find them again with PointOf. The _returned list keeps the
 * order in which FishReturned reported them.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Tests.Water;

/// <summary>The harpoon's rope: where killed fish hang, how a full rope gives up its first fish, and what it reports on the way back.</summary>
public sealed class RopeTests : IDisposable
{
    private readonly GameHost _game = new(DemoScene.NAME);
    private readonly HarpoonRope _rope;
    private readonly Transform _gun;
    private readonly Transform _head;
    private readonly List<BaseFish> _returned = new();
    private readonly Template _herring = UnderwaterRig.Fish<Herring>("Rope Herring", 10f);

    public RopeTests()
    {
        _gun = new SceneObject("Gun Tip") { Transform = { Position = new Vector3(0f, -20f, 0f) } }.Transform;
        _head = new SceneObject("Head") { Transform = { Position = new Vector3(10f, -20f, 0f) } }.Transform;
        var obj = new SceneObject("Rope");
        // Inactive until _gunTip is set, so the rope does not wake without its gun end.
        obj.SetActive(false);
        obj.AddComponent<LineRenderer>();
        _rope = obj.AddComponent<HarpoonRope>();
        _rope._gunTip = _gun;
        obj.SetActive(true);
        _rope.FishReturned += _returned.Add;
        _rope.OnShoot(_gun, _head, 10f);
        _rope.Refresh(false);
    }

    public void Dispose() => _game.Dispose();

    private BaseFish Kill(Vector3 at)
    {
        var fish = WaterObjectsPool.InstantiateFish(_herring, at, null)!;
        // The template has 10 health, so this one hit kills; the rope is given dead fish only.
        fish.TakeDamage(10f, EDamageType.Harpoon, Vector3.Zero);
        return fish;
    }

    /// <summary>
    /// Gives -1 for a fish that hangs nowhere, which is how a given-up fish is recognised.
    /// </summary>
    private int PointOf(BaseFish fish) => Array.FindIndex(_rope.Points, p => ReferenceEquals(p.Fish, fish));

    [Fact]
    public void The_first_fish_takes_the_nearest_point_short_of_the_last_three_and_the_next_ones_follow_it()
    {
        var fish = Enumerable.Range(0, 4).Select(_ => Kill(_head.Position)).ToList();
        foreach (var f in fish) _rope.AddFishToPoint(f);

        // Killed at the head, the fish are nearest the far end, but points 7, 8 and 9 are held
        // back for the first one. It takes 6 and the next three fill the places behind it.
        Assert.Equal([6, 7, 8, 9], fish.Select(PointOf));
        Assert.Equal(6, _rope.Closest);
    }

    private int AddedAt(BaseFish fish)
    {
        _rope.AddFishToPoint(fish);
        return PointOf(fish);
    }

    [Fact]
    public void A_fish_killed_at_the_gun_hangs_on_the_first_point()
    {
        var fish = Kill(_gun.Position);
        Assert.Equal(0, AddedAt(fish));
    }

    [Fact]
    public void A_full_rope_moves_its_chain_toward_the_gun_and_gives_up_the_fish_it_would_push_off()
    {
        var fish = Enumerable.Range(0, 9).Select(_ => Kill(_head.Position)).ToList();
        foreach (var f in fish) _rope.AddFishToPoint(f);
        // The first four fish fill 6 to 9. Each of the other five moves the chain one point toward
        // the gun and takes 9, so the first fish goes from 6 down to 1.
        Assert.Equal(Enumerable.Range(1, 9), fish.Select(PointOf));
        Assert.Empty(_returned);

        var tenth = Kill(_head.Position);
        _rope.AddFishToPoint(tenth);

        // Another shift would push the first fish from point 1 to 0, so it is reported as returned
        // instead. The other eight move from 2-9 to 1-8 and the tenth takes 9.
        Assert.Equal([fish[0]], _returned);
        Assert.Equal(-1, PointOf(fish[0]));
        Assert.Equal(Enumerable.Range(1, 8), fish.Skip(1).Select(PointOf));
        Assert.Equal(9, PointOf(tenth));
    }

    [Fact]
    public void The_ends_follow_the_gun_tip_and_the_head_and_fish_on_inner_points_are_reported_as_they_reach_the_gun()
    {
        var fish = new[] { Kill(_head.Position), Kill(_head.Position) };
        foreach (var f in fish) _rope.AddFishToPoint(f);
        _gun.Position += new Vector3(0f, 1f, 0f);
        _rope.Refresh(false);
        Assert.Equal(_gun.Position, _rope.Points[0].Position);
        Assert.Equal(_head.Position, _rope.Points[^1].Position);

        // The head comes back to the gun; the fish close on their points and arrive in the order they hang.
        for (var i = 0; i < 200 && _returned.Count < 2; i++)
        {
            // Each pass covers 5 percent of the remaining gap, so about 10 units shrink to 0.06
            // after 100 passes but never quite to zero. The cap of 200 makes a rope that never
            // reports fail the test instead of hanging it.
            _head.Position = Vector3.Lerp(_head.Position, _gun.Position, 0.05f);
            _rope.Refresh(true);
            _game.Step();
        }

        Assert.Equal(fish, _returned);
        // A reported fish must also leave its point, or a later pass could report it again.
        Assert.All(_rope.Points, p => Assert.Null(p.Fish));
    }
}
