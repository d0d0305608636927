/*
 * Checks pickups from spawn to credit: a collector in reach starts a flight, and landing credits
 * the collector's account and returns the pickup to the pool. The constructor gives the currencies
 * different templates, Collector and Spawn place the two sides, and the host is stepped until a
 * state is reached. Further tests cover interrupted flights, refusing or inactive collectors, the
 * limit on flights at once, thrown currency objects and timed removal. Flights share one count in
 * Collectible.ActiveAnimationCount, which has to fall back to zero when they end or are cut short.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Tweens;
using PondrelTools.Vault;

namespace Framework.Tests.Economy;

public sealed class CollectibleTests : IDisposable
{
    private readonly EconomyFixture _f = new();

    public CollectibleTests()
    {
        // Each currency takes another path: Coin flies straight and credits the money account,
        // Fish bumps first and credits the fish account, Gem has only a body, and Pearl has no
        // template at all.
        _f.Coin.Collectible = TestTemplates.Pickup("CoinPickup", Collectible.Mode.Lerp, CurrencyCollectible.EType.Money);
        _f.Fish.Collectible = TestTemplates.Pickup("FishPickup", Collectible.Mode.Bump, CurrencyCollectible.EType.Fish);
        _f.Gem.Prefab = TestTemplates.Body("GemBody");
    }

    public void Dispose() => _f.Dispose();

    private static TestCollector Collector(Vector3 at, float radius = 0.4f)
    {
        var collector = TestInteracter.Create<TestCollector>("Diver", at);
        // The radius sets how near a pickup must be before the collector takes it.
        collector.GetComponent<SphereCollider>()!.Radius = radius;
        return collector;
    }

    /// <summary>
    /// CreateCurrencyCollectible returns null for a currency outside the catalogue, so this helper
    /// is only for the fixture's own four.
    /// </summary>
    private static CurrencyCollectible Spawn(Currency currency, Vector3 at, int amount = 1) =>
        Vault.CreateCurrencyCollectible(currency, amount, at, Quaternion.Identity, null)!;

    [Fact]
    public void The_shared_generator_seeded_270369_gives_its_fixed_sequence()
    {
        var random = new XorShift(270369);
        var draws = Enumerable.Range(0, 5).Select(_ => random.NextFloat()).ToArray();
        // These draws feed the bump in the next test, so a change to the generator would move its
        // expected point and spin too.
        Assert.Equal([0.0000629f, 0.0157474f, 0.6164041f, 0.0716186f, 0.5584882f], draws, new Tolerance(1e-6f));
    }

    [Fact]
    public void The_first_bump_of_a_run_goes_a_metre_further_away_and_a_quarter_up_then_flies_home()
    {
        var collector = Collector(Vector3.Zero, radius: 2.8f);
        var fish = Spawn(_f.Fish, new Vector3(3f, 1f, 0f));
        _f.Step(2);

        Assert.True(fish.IsFlying);
        var (point, spin) = fish.LastBump;
        // The fish moves one unit away, from x 3 to 4. Its height matches 1 + 0.25 + 0.75 ×
        // 0.0000629, using the first draw of the seeded sequence.
        Assert.Equal(new Vector3(4f, 1.2500472f, 0f), point, new Tolerance(1e-5f));
        // The angles match the third to fifth draws times 360: 0.6164041 × 360 is 221.9, and
        // likewise 25.8 and 201.1.
        Assert.Equal(new Vector3(221.9f, 25.8f, 201.1f), spin, new Tolerance(0.06f));

        // The bump carries it out of the collector's reach and back in; the flight goes on to its end all the same.
        Assert.True(_f.Host.StepUntil(() => !fish.Owner.ActiveInHierarchy, 120));
        Assert.Equal(1f, collector.FishAccount().Get(_f.Fish));
        Assert.Equal(["FishPickup(Clone)"], collector.Collected);
    }

    [Fact]
    public void A_lerp_flight_ends_the_frame_after_its_curve_passes_the_threshold_and_credits_the_money_account()
    {
        var collector = Collector(Vector3.Zero);
        var coin = Spawn(_f.Coin, new Vector3(1.2f, 0f, 0f), amount: 10);
        var changes = new List<Vector3>();
        Vector3? landedAt = null;
        // Starts at -1, a balance the account would not have, so a handler that never ran cannot
        // pass for an empty account.
        var moneyBefore = -1f;
        collector.Account().Changed += (_, delta, at) => changes.Add(at);
        // Reads the balance inside the event, which shows that the account is credited before
        // Collected is raised.
        coin.Collected += (_, item) =>
        {
            landedAt = item.Transform.Position;
            moneyBefore = collector.Account().Get(_f.Coin);
        };

        Assert.True(_f.Host.StepUntil(() => coin.IsFlying, 10));
        var start = Time.FrameCount;
        Assert.True(_f.Host.StepUntil(() => landedAt is not null, 120));

        var curve = Curve.EaseInOut(0f, 0f, 1f, 1f);
        // At 60 frames a second, frame j is j / 60 / 0.8 of the way through the 0.8 s flight, so
        // frame 24 is halfway. The search finds the first frame whose curve value exceeds 0.9, and
        // one more frame is added because the landing follows in the next.
        var expectedFrames = Enumerable.Range(0, 60).First(j => curve.Evaluate(j / 60f / 0.8f) > 0.9f) + 1;
        Assert.Equal(expectedFrames, Time.FrameCount - start);
        Assert.True(expectedFrames < 48, "the flight ends before its full 0.8 s");
        Assert.Equal(10f, moneyBefore);
        // The account's change reports the place where the pickup landed, not where it was spawned
        // or where the flight was meant to end.
        Assert.Equal([landedAt!.Value], changes);
        Assert.Equal(0, Collectible.ActiveAnimationCount);
    }

    [Fact]
    public void A_pooled_pickup_handed_out_again_credits_once_per_pickup()
    {
        var collector = Collector(Vector3.Zero);
        var first = Spawn(_f.Coin, new Vector3(1.2f, 0f, 0f), amount: 10);
        Assert.True(_f.Host.StepUntil(() => !first.Owner.ActiveInHierarchy, 120));

        var again = Spawn(_f.Coin, new Vector3(0f, 0f, 1.2f), amount: 10);
        // The pool hands back the same object, so handlers left over from its first use would
        // credit it twice; the total of 20 rules that out.
        Assert.Same(first, again);
        Assert.True(_f.Host.StepUntil(() => !again.Owner.ActiveInHierarchy, 120));
        Assert.Equal(20f, collector.Account().Get(_f.Coin));

        // Once warm, coming out of the pool and taking off make nothing: its collider's body, its handlers, its
        // flight's steps and their handle are its own from the last time.
        CurrencyCollectible? third = null;
        // The delegate is made before measuring starts, so the test's own allocation is not
        // counted.
        Func<bool> flying = () => third!.IsFlying;
        var before = GC.GetAllocatedBytesForCurrentThread();
        third = Spawn(_f.Coin, new Vector3(-1.2f, 0f, 0f), amount: 10);
        Assert.True(_f.Host.StepUntil(flying, 10));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(_f.Host.StepUntil(() => !third.Owner.ActiveInHierarchy, 120));
        Assert.Equal(30f, collector.Account().Get(_f.Coin));
    }

    [Fact]
    public void At_most_25_flights_run_at_once_and_a_stopped_flight_gives_its_place_back()
    {
        Collector(Vector3.Zero, radius: 1f);
        // The coins lie on a circle of radius 1, 0.24 radians apart. The last sits at 6.0, short
        // of a full turn of about 6.28, so no two share a place.
        var coins = Enumerable.Range(0, 26).Select(i => Spawn(_f.Coin, new Vector3(MathF.Cos(i * 0.24f), 0f, MathF.Sin(i * 0.24f)))).ToList();
        Assert.True(_f.Host.StepUntil(() => Collectible.ActiveAnimationCount == 25, 5));
        _f.Step();
        // The 26th coin finds no free flight and is taken at once, without flying.
        Assert.Equal(1, coins.Count(c => !c.Owner.ActiveInHierarchy));

        var flying = coins.Where(c => c.IsFlying).Take(3).ToList();
        // Switching a coin off ends its flight and frees its place. Asking the second to move
        // again while it flies must not count it twice, so 25 becomes 24.
        flying[0].Owner.SetActive(false);
        flying[1].TryMoveToCurrentCollecter();
        Assert.Equal(24, Collectible.ActiveAnimationCount);
        Assert.True(flying[1].IsFlying);

        Assert.True(_f.Host.StepUntil(() => Collectible.ActiveAnimationCount == 0, 120));
        // 26 coins less the one switched off in flight; the coin that never flew is credited as
        // well.
        Assert.Equal(25f, Vault.OpenAccount("PlayerMoney").Get(_f.Coin));
    }

    [Fact]
    public void A_pickup_whose_collector_goes_away_stays_in_the_world_at_full_size()
    {
        var collector = Collector(Vector3.Zero);
        var coin = Spawn(_f.Coin, new Vector3(1.2f, 0f, 0f), amount: 5);
        Assert.True(_f.Host.StepUntil(() => coin.IsFlying, 10));
        // A quarter of a second into the 0.8 s flight, so the pickup is cut off between start and
        // landing.
        _f.Step(15);

        EngineObject.Destroy(collector.Owner);
        _f.Step(3);

        Assert.True(coin.Owner.ActiveInHierarchy);
        Assert.False(coin.IsFlying);
        // The scale must be back at one, as the pickup stays in play and can be picked up again.
        Assert.Equal(Vector3.One, coin.Transform.LocalScale);
        Assert.Equal(0, Collectible.ActiveAnimationCount);
        Assert.Equal(0f, Vault.OpenAccount("PlayerMoney").Get(_f.Coin));

        // Placed 1.2 units from where the coin stopped, which shows that it can be collected from
        // there.
        var next = Collector(coin.Transform.Position + new Vector3(0f, 0f, 1.2f));
        Assert.True(_f.Host.StepUntil(() => !coin.Owner.ActiveInHierarchy, 120));
        Assert.Equal(["CoinPickup(Clone)"], next.Collected);
        Assert.Equal(5f, next.Account().Get(_f.Coin));
    }

    [Fact]
    public void A_collector_that_is_not_active_when_the_pickup_lands_gets_it_once_it_is_active_again()
    {
        var collector = Collector(Vector3.Zero);
        var coin = Spawn(_f.Coin, new Vector3(1.2f, 0f, 0f), amount: 3);
        Assert.True(_f.Host.StepUntil(() => coin.IsFlying, 10));
        collector.IsActive = false;
        // 60 frames outlast the 48 of a full flight, so the landing came while the collector was
        // inactive.
        _f.Step(60);
        Assert.True(coin.Owner.ActiveInHierarchy);
        Assert.Empty(collector.Collected);

        collector.IsActive = true;
        Assert.True(_f.Host.StepUntil(() => !coin.Owner.ActiveInHierarchy, 120));
        Assert.Equal(3f, collector.Account().Get(_f.Coin));
    }

    [Fact]
    public void A_refusing_collector_leaves_the_pickup_where_it_is()
    {
        var collector = Collector(Vector3.Zero);
        collector.Accepts = false;
        var fish = Spawn(_f.Fish, new Vector3(1.2f, 0f, 0f));
        _f.Step(30);
        Assert.True(fish.Owner.ActiveInHierarchy);
        // The refusal comes before take-off: no flight starts, rather than one that ends without
        // credit.
        Assert.False(fish.IsFlying);
        Assert.Equal(0f, collector.FishAccount().Get(_f.Fish));
    }

    [Fact]
    public void Without_templates_a_tinted_cube_stands_in_and_still_credits_its_amount()
    {
        var collector = Collector(Vector3.Zero);
        // Pearl has neither prefab nor pickup template, so the vault builds a half-size cube in
        // the currency's colour.
        var body = Vault.CreateCurrencyPrefab(_f.Pearl, new Vector3(0f, 5f, 0f))!;
        Assert.Equal(new Vector3(0.5f), body.Transform.LocalScale);
        Assert.Equal(_f.Pearl.Color, body.GetComponent<Engine.Rendering.MeshRenderer>()!.DrawColor);
        Vault.DestroyCurrencyPrefab(body);

        var pearl = Spawn(_f.Pearl, new Vector3(1.2f, 0f, 0f), amount: 2);
        Assert.True(_f.Host.StepUntil(() => !pearl.Owner.ActiveInHierarchy, 60));
        Assert.Equal(2f, collector.FishAccount().Get(_f.Pearl));
        Assert.DoesNotContain(_f.Host.Errors, e => e.StartsWith("Cant find currency", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pickup_of_a_currency_outside_the_catalogue_says_so_when_enabled_and_credits_nothing()
    {
        var stranger = EconomyFixture.MakeCurrency("Stranger", "Stranger");
        Assert.Null(Vault.CreateCurrencyCollectible(stranger, 1, Vector3.Zero, false, null));
        Assert.Null(Vault.CreateCurrencyPrefab(stranger, Vector3.Zero));
        // The jump does nothing for an unknown currency, and its callback is not run either;
        // callers cannot rely on it to continue.
        var ran = false;
        Vault.CurrencyJumpAnimation(stranger, Vector3.Zero, Vector3.One, 0.1f, () => ran = true);

        var collector = Collector(Vector3.Zero);
        // The pickup is built by hand because the vault refuses to make one for this currency.
        var pickup = EconomyFixture.Build("Odd", new Vector3(1.2f, 0f, 0f), o => o.AddComponent<CurrencyCollectible>().Currency = stranger)
            .GetComponent<CurrencyCollectible>()!;
        _f.Step(5);

        Assert.Contains("Cant find currency linked in vault for Stranger", _f.Host.Errors);
        // The collector still takes the pickup and it leaves the world; only the credit is
        // missing.
        Assert.Single(collector.Collected);
        Assert.Empty(collector.Account().Currencies);
        Assert.False(ran);
        Assert.False(pickup.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void A_thrown_pickup_lands_with_its_collider_on_and_a_thrown_currency_object_goes_back_to_the_pool()
    {
        var landed = 0;
        var thrown = Vault.CurrencyJumpIntoCollectible(_f.Coin, 4, Vector3.Zero, new Vector3(3f, 0f, 0f), 0.5f, () => landed++, false, true, Ease.InOutQuad, null)!;
        // The collider is off while the pickup is in the air and comes back on at landing.
        Assert.False(thrown.Collider.Enabled);
        _f.Host.StepSeconds(0.6);
        Assert.Equal(1, landed);
        Assert.True(thrown.Collider.Enabled);
        Assert.Equal(new Vector3(3f, 0f, 0f), thrown.Transform.Position, new Tolerance(1e-4f));

        var moved = Vault.CurrencyMoveIntoCollectible(_f.Coin, 1, Vector3.Zero, Vector3.One, 0.2f, null, true, false, Ease.Linear, null)!;
        var jumped = 0;
        Vault.CurrencyJumpAnimation(_f.Gem, Vector3.Zero, new Vector3(0f, 0f, 2f), 0.3f, () => jumped++);
        // The jump hands back no object here, so the body is looked up by its clone name while it
        // is still in the air.
        var body = Find.All<Engine.Rendering.MeshRenderer>().Single(r => r.Name == "GemBody(Clone)").Owner;
        // 0.4 s outlasts both the 0.2 s move and the 0.3 s jump.
        _f.Host.StepSeconds(0.4);
        Assert.False(moved.Owner.ActiveInHierarchy);
        Assert.Equal(1, jumped);
        Assert.False(body.ActiveInHierarchy);
    }

    [Fact]
    public void A_destroy_timer_shrinks_the_pickup_and_returns_it_to_the_pool_with_its_bobbing_stopped()
    {
        var coin = Spawn(_f.Coin, new Vector3(0f, 3f, 0f));
        var bob = coin.Owner.AddComponent<FloatMovement>();
        // Switched off first, so that finding it on later shows FloatMove did it.
        bob.Enabled = false;
        coin._floatMove = bob;
        coin.FloatMove();
        coin.InitializeTimerBeforeDestroy(1f);
        // Halfway through the one-second timer the pickup has begun to shrink, and it has bobbed
        // away from its height of 3.
        _f.Host.StepSeconds(0.5);
        Assert.True(bob.Enabled);
        Assert.True(coin.Transform.LocalScale.X < 1f);
        Assert.NotEqual(3f, coin.Transform.Position.Y);

        _f.Host.StepSeconds(0.6);
        Assert.False(coin.Owner.ActiveInHierarchy);
        Assert.False(bob.Enabled);
        // The scale is restored on the way into the pool; otherwise the next pickup handed out
        // would start shrunken.
        Assert.Equal(Vector3.One, coin.Transform.LocalScale);
    }
}

/// <summary>Compares floats and vectors within a tolerance.</summary>
public sealed class Tolerance(float epsilon) : IEqualityComparer<float>, IEqualityComparer<Vector3>
{
    public bool Equals(float x, float y) => MathF.Abs(x - y) <= epsilon;
    /// <summary>
    /// Values within the tolerance count as equal and must share a hash code, and a constant is the
    /// simple way to guarantee that.
    /// </summary>
    public int GetHashCode(float obj) => 0;
    /// <summary>
    /// Each axis is compared by itself, so two vectors may lie slightly further apart than epsilon
    /// and still be equal.
    /// </summary>
    public bool Equals(Vector3 x, Vector3 y) => Equals(x.X, y.X) && Equals(x.Y, y.Y) && Equals(x.Z, y.Z);
    public int GetHashCode(Vector3 obj) => 0;
}
