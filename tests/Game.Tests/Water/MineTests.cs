/*
 * Checks a water mine from its dormant state through waking, chase and countdown to its blast, and
 * back again by Reset. In MineTests, Mine assembles one with known radii and speeds, and Put moves
 * a RigDiver, which records its hits, and settles the rig so that detection sees him. Tests wake
 * the mine by nearness, a hit or Trigger, then step time and read its body, flags, label and
 * visuals. WaterElementsTests builds a spot's population instead and reaches the same reset
 * through the static events of leaving the water.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.Water;

/// <summary>A mine's wake-up, chase, countdown and blast, its chains, the hits that push it, and its reset after a dive.</summary>
public sealed class MineTests : IDisposable
{
    private readonly GameHost _game = new(DemoScene.NAME);
    /// <summary>
    /// At x = 60 he is far outside the reach of the mines, which are built between x = -9 and 0,
    /// until a test moves him.
    /// </summary>
    private readonly RigDiver _diver = RigDiver.Create(new Vector3(60f, -20f, 0f));

    public void Dispose() => _game.Dispose();

    private WaterMine Mine(Vector3 at, int countDown = 5)
    {
        var root = new SceneObject("Mine") { Layer = Layers.NameToLayer(GameLayers.MINE) };
        // Inactive until all fields are set, so the mine wakes up fully configured.
        root.SetActive(false);
        root.Transform.Position = at;
        var body = root.AddComponent<RigidBody2D>();
        // Waking turns the body Dynamic and a blast turns it Static; Reset must bring back this
        // Kinematic type.
        body.BodyType = BodyType2D.Kinematic;
        body.GravityScale = 0f;
        root.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var visuals = SceneObject.CreateChild("Visuals", root.Transform);
        var label = RectTransform.Create("Count", visuals.Transform).Owner.AddComponent<Label>();
        var ring = SceneObject.CreateChild("Ring", root.Transform).AddComponent<Disc>();
        var mine = root.AddComponent<WaterMine>();
        mine._detectionRadius = 4f;
        mine._explosionRadius = 3f;
        mine._playerLayer = Layers.GetMask(GameLayers.PLAYER);
        // Wider than the waking mask: only the player wakes a mine, but its blast also reaches
        // fish and other mines, which is what lets mines chain.
        mine._damageLayer = Layers.GetMask(GameLayers.PLAYER, GameLayers.FISH, GameLayers.MINE);
        mine._countDown = countDown;
        mine._maxVelocity = 3f;
        mine._acceleration = 4f;
        mine._visuals = visuals;
        mine._detectionShape = SceneObject.CreateChild("Detection", root.Transform);
        mine._countDownText = label;
        mine._scalingRadius = ring;
        mine._discScaleCurve = Curve.Linear(0f, 0f, 1f, 1f);
        root.SetActive(true);
        _game.Step();
        return mine;
    }

    private void Put(Vector3 at)
    {
        _diver.Transform.Position = at;
        UnderwaterRig.Settle(_game);
    }

    [Fact]
    public void A_mine_wakes_when_the_diver_comes_near_and_chases_him_counting_down()
    {
        var mine = Mine(new Vector3(0f, -20f, 0f));
        // 4.7 is outside the detection radius of 4 with room for the diver's own circle; 3.5 below
        // is inside it.
        Put(new Vector3(4.7f, -20f, 0f));
        _game.Step(5);
        Assert.False(mine.IsTriggered);

        Put(new Vector3(3.5f, -20f, 0f));
        _game.Step();
        Assert.True(mine.IsTriggered);
        Assert.Same(_diver.Circle, mine.DetectedCollider);
        Assert.Equal(BodyType2D.Dynamic, mine.Body!.BodyType);
        // He is now far beyond the detection radius, yet the chase must go on. In 1.05 seconds an
        // acceleration of 4 would give 4.2, so the limit of 3 applies and more than 2 is expected.
        // The count has 3.95 left and reads 4.
        _diver.Transform.Position = new Vector3(12f, -20f, 0f);
        _game.StepSeconds(1.05);

        Assert.True(mine.Body.Velocity.X > 2f, $"chases at {mine.Body.Velocity}");
        Assert.Equal("4", mine._countDownText!.Text);
        Assert.True(mine._scalingRadius!.Owner.ActiveInHierarchy);
        Assert.False(mine._detectionShape!.ActiveInHierarchy);
    }

    [Fact]
    public void A_diver_who_outruns_it_sees_it_explode_when_its_countdown_runs_out()
    {
        var mine = Mine(new Vector3(0f, -20f, 0f));
        Put(new Vector3(3f, -20f, 0f));
        _game.Step();
        // At 3 units a second the mine covers at most 15 units in its 5 seconds, so only the
        // countdown can end it. The checks at 4.9 and 5.1 seconds bracket that moment.
        _diver.Transform.Position = new Vector3(400f, -20f, 0f);
        _game.StepSeconds(4.9);
        Assert.True(mine.IsActive);
        _game.StepSeconds(0.2);

        Assert.False(mine.IsActive);
        Assert.False(mine._visuals!.ActiveInHierarchy);
        Assert.Empty(_diver.Hits);
    }

    [Fact]
    public void A_mine_that_reaches_the_diver_blows_up_hurting_him_and_the_fish_near_by()
    {
        // Both fish lie 2 units above or below the mine's path, so they stay within the blast
        // radius of 3 wherever on the way it meets the diver.
        var herring = (Herring)WaterObjectsPool.InstantiateFish(UnderwaterRig.Fish<Herring>("Blast Herring", 10f), new Vector3(1f, -22f, 0f), null)!;
        var shark = WaterObjectsPool.InstantiateFish(UnderwaterRig.Fish<BaseFish>("Blast Shark", 100f, EFishType.Shark), new Vector3(1f, -18f, 0f), null)!;
        var mine = Mine(new Vector3(0f, -20f, 0f));
        Put(new Vector3(2.5f, -20f, 0f));
        // Two seconds is well short of the countdown of 5, so the blast must come from contact.
        _game.StepSeconds(2);

        Assert.False(mine.IsActive);
        var (damage, type, origin) = Assert.Single(_diver.Hits);
        Assert.Equal((10f, EDamageType.Explosion), (damage, type));
        Assert.True(Vector3.Distance(origin, _diver.Transform.Position) < 0.6f);
        Assert.False(herring.Alive);
        // The same 10 damage kills the herring, which has 10 health, and leaves the shark 90 of
        // its 100.
        Assert.Equal(90f, shark.CurrentHealth);
    }

    [Fact]
    public void Mines_in_each_others_blast_go_off_together_and_the_second_never_counts_down()
    {
        var first = Mine(new Vector3(0f, -20f, 0f));
        var second = Mine(new Vector3(-2.5f, -20f, 0f));
        // The second mine is 2.5 from the first, inside the blast radius of 3. This one is 6.5
        // from the second, so the chain stops before it.
        var third = Mine(new Vector3(-9f, -20f, 0f));

        // Zero damage still sets the mine off: the explosion type decides, not the amount. No step
        // follows, so the whole chain runs inside this call, and the second mine goes from dormant
        // to exploded without being triggered.
        first.TakeDamage(0f, EDamageType.Explosion, Vector3.Zero);

        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
        Assert.False(second.IsTriggered);
        Assert.True(third.IsActive);
    }

    [Fact]
    public void A_harpoon_hit_wakes_a_mine_without_damage_and_pushes_it_away_from_the_diver()
    {
        var mine = Mine(new Vector3(0f, -20f, 0f));
        _diver.Transform.Position = new Vector3(-20f, -20f, 0f);

        mine.TakeDamage(25f, EDamageType.Harpoon, new Vector3(-3f, -20f, 0f));

        Assert.True(mine.IsTriggered && mine.IsActive);
        // The chase's first step has already leaned it a little toward the diver.
        Assert.InRange(mine.Body!.Velocity.X, 4.5f, 5f);
        Assert.Equal(0f, mine.Body.Velocity.Y, 3);
    }

    [Fact]
    public void An_exploded_mine_ignores_hits_and_contacts()
    {
        var mine = Mine(new Vector3(0f, -20f, 0f));
        // Ten units below, out of reach of the blast, so it is still whole when it is triggered.
        var other = Mine(new Vector3(0f, -30f, 0f));
        mine.Explode();
        other.Trigger();

        mine.TakeDamage(10f, EDamageType.Explosion, Vector3.Zero);
        mine.TakeDamage(10f, EDamageType.Knife, Vector3.Zero);
        // A woken mine explodes on touching things, so staying active on top of the exploded one
        // shows that the spent mine no longer counts as a contact.
        other.Transform.Position = mine.Transform.Position;
        _game.Step(3);

        Assert.False(mine.IsTriggered);
        Assert.Equal(BodyType2D.Static, mine.Body!.BodyType);
        Assert.True(other.IsActive);
    }

    [Fact]
    public void A_woken_mine_that_touches_a_rock_explodes()
    {
        var rock = new SceneObject("Rock") { Layer = Layers.NameToLayer(GameLayers.OBSTACLE) };
        rock.Transform.Position = new Vector3(2f, -20f, 0f);
        // The rock's near face is at x = 1.75 and the mine's edge at 0.5, which leaves 1.25 units
        // to cover.
        rock.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 4f);
        var mine = Mine(new Vector3(0f, -20f, 0f));
        // At 8 units the diver cannot wake the mine; he only gives it a direction to chase once
        // the knife has woken it.
        Put(new Vector3(8f, -20f, 0f));

        mine.TakeDamage(0f, EDamageType.Knife, new Vector3(-1f, -20f, 0f));
        _game.StepSeconds(1);

        Assert.False(mine.IsActive);
        // With more than 3 of its 5 seconds left, the countdown cannot have caused the blast.
        Assert.True(mine.CurrentCount > 3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reset_mine_is_dormant_at_its_first_place_with_its_authored_body_and_no_speed(bool exploded)
    {
        var mine = Mine(new Vector3(0f, -20f, 0f));
        Put(new Vector3(3f, -20f, 0f));
        _game.StepSeconds(0.5);
        if (exploded) mine.Explode();
        // He has to leave before the reset, or the mine would find him 3 units away and wake
        // again.
        Put(new Vector3(60f, -20f, 0f));

        mine.Reset();

        Assert.True(mine.IsActive);
        Assert.False(mine.IsTriggered);
        Assert.Equal(BodyType2D.Kinematic, mine.Body!.BodyType);
        Assert.Equal(Vector2.Zero, mine.Body.Velocity);
        Assert.Equal(new Vector3(0f, -20f, 0f), mine.Transform.Position);
        Assert.Equal("", mine._countDownText!.Text);
        Assert.True(mine._visuals!.ActiveInHierarchy && mine._detectionShape!.ActiveInHierarchy);
        Assert.False(mine._scalingRadius!.Owner.ActiveInHierarchy);
        // One more second shows that no leftover speed or chase carries the mine away after the
        // reset.
        _game.StepSeconds(1);
        Assert.Equal(new Vector3(0f, -20f, 0f), mine.Transform.Position);
    }

    [Fact]
    public void A_mine_without_a_countdown_goes_off_as_it_wakes()
    {
        var mine = Mine(new Vector3(0f, -20f, 0f), countDown: 0);
        mine.Trigger();
        _game.Step(2);
        Assert.False(mine.IsActive);
        // With a countdown of zero, a ring scaled by the elapsed share would divide by zero and
        // take a NaN or infinite size.
        Assert.True(Vectors.IsFinite(mine._scalingRadius!.Transform.LocalScale));
    }
}

/// <summary>A spot's element manager puts its mines back where they were made whenever the diver leaves the water: by the ladder or at the end of a drowning.</summary>
public sealed class WaterElementsTests : IDisposable
{
    private readonly GameHost _game = new(DemoScene.NAME);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(typeof(GetOnGroundTrigger), nameof(GetOnGroundTrigger.PlayerOutOfWater))]
    [InlineData(typeof(PlayerHealth), nameof(PlayerHealth.DrownEnded))]
    public void A_woken_mine_is_put_back_when_the_diver_leaves_the_water_either_way(Type owner, string evt)
    {
        var mine = UnderwaterPopulation.Build(0, null)!.Mines[0];
        var home = mine.Transform.Position;
        _game.Step(2);
        Diver.StaticEvents.Raise(typeof(JumpInWaterTrigger), nameof(JumpInWaterTrigger.PlayerJumpedInWater));
        // The zero-damage knife hit, coming from one unit to the left, wakes the mine and sets it
        // moving without a diver near by.
        mine.TakeDamage(0f, EDamageType.Knife, home - new Vector3(1f, 0f, 0f));
        _game.StepSeconds(0.5);
        Assert.True(mine.IsTriggered);
        // Without this check the later comparison with home could pass for a mine that never
        // moved.
        Assert.NotEqual(home, mine.Transform.Position);

        // No step runs before the checks, so the mine must be put back within the event itself.
        Diver.StaticEvents.Raise(owner, evt);

        Assert.False(mine.IsTriggered);
        Assert.Equal(home, mine.Transform.Position);
        Assert.Equal(Vector2.Zero, mine.Body!.Velocity);
    }
}
