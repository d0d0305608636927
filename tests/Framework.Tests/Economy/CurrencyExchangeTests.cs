/*
 * Covers how an exchange zone moves money between a visitor and its own account in timed steps:
 * step size, pace, limits, events, direction and the coins seen flying. PayZone builds a zone with
 * given prices, Diver makes a collector outside it, and Steps records the amounts moved. A typical
 * test subscribes first, walks the diver in, lets the clock run and then compares accounts and
 * events. With the default settings a step moves 5 % of the price after 0.15 s, and many of the
 * expected numbers follow from that.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Maths;
using PondrelTools.Interzone;
using PondrelTools.Vault;

namespace Framework.Tests.Economy;

public sealed class CurrencyExchangeTests : IDisposable
{
    private static readonly Vector3 _away = new(20f, 0f, 0f);
    private readonly EconomyFixture _f = new();

    /// <summary>
    /// The coin needs a body to be seen in flight; the last test finds the flying coins by this
    /// name.
    /// </summary>
    public CurrencyExchangeTests() => _f.Coin.Prefab = TestTemplates.Body("CoinBody");

    public void Dispose() => _f.Dispose();

    internal static CurrencyExchangeModule PayZone(string id, Action<CurrencyExchangeModule>? configure = null, params Price.Simple[] price) =>
        TestZones.Zone(id, Vector3.Zero, 0f, o =>
        {
            var exchange = o.AddComponent<CurrencyExchangeModule>();
            // The price is set before configure runs, so a test can still change the condition.
            // With no price arguments the array is empty, which makes a free zone.
            exchange._exchangeCondition._price = price;
            configure?.Invoke(exchange);
        }).GetComponent<CurrencyExchangeModule>()!;

    private TestCollector Diver(float coins = 0f)
    {
        var diver = TestInteracter.Create<TestCollector>("Diver", _away);
        // A diver without coins gets no Gain call, so nothing is booked on the account.
        if (coins > 0f) diver.Account().Gain(_f.Coin, coins);
        return diver;
    }

    /// <summary>Every step as "time amount amount..." lines.</summary>
    private static List<(float Time, float[] Moved)> Steps(CurrencyExchangeModule zone)
    {
        var steps = new List<(float, float[])>();
        // The amounts are copied out at once because the module refills the same array on the next
        // step; keeping the array itself would make old steps show new values.
        zone.ExchangeUpdatedWithResult += moved => steps.Add((Time.Elapsed, moved.Select(p => p.amount).ToArray()));
        return steps;
    }

    /// <summary>
    /// A step moves the unit percent of the price; the next comes after that share of the base duration, rounded up
    /// to whole frames of a 60th of a second. Null keeps the zone's default (3 s, 5 %).
    /// </summary>
    [Theory]
    [InlineData(null, null, 5f, 0.15f, 20)]
    [InlineData(2f, 10f, 10f, 0.2f, 10)]
    public void Standing_still_pays_the_unit_percent_at_its_share_of_the_base_duration_until_the_last_step_completes(
        float? baseDuration, float? unitPercent, float step, float interval, int count)
    {
        // With the defaults, 5 % of 100 is 5 coins and 5 % of 3 s is 0.15 s, giving 20 steps. In
        // the second case 10 % gives 10 coins every 0.2 s, so 10 steps.
        var zone = PayZone("Stand", z =>
        {
            if (baseDuration is { } duration) z._exchangeBaseDuration = duration;
            if (unitPercent is { } percent) z._exchangeUnitPercent = percent;
        }, new Price.Simple(_f.Coin, 100));
        var diver = Diver(1000);
        var steps = Steps(zone);
        var events = new List<string>();
        zone.ExchangeUpdated += () => events.Add("updated");
        zone.ExchangeCompleted += () => events.Add("completed");

        TestZones.WalkTo(_f.Host, diver, Vector3.Zero);
        // Four seconds outlast both cases, which need about 3 s and 2 s, so the checks below also
        // show that paying stops by itself.
        _f.Host.StepSeconds(4);

        Assert.Equal("ExchangeZone_Stand", zone.Account.Id);
        Assert.Equal(count, steps.Count);
        Assert.All(steps, s => Assert.Equal(step, s.Moved[0]));
        var gaps = steps.Zip(steps.Skip(1), (a, b) => b.Time - a.Time).ToList();
        // The upper bound allows one extra frame, about 0.0167 s, because a step can only happen
        // on a frame.
        Assert.All(gaps, g => Assert.InRange(g, interval - 0.001f, interval + 0.018f));
        // The diver is still standing there after the last coin, and with nothing left to pay the
        // later tries end as NotPossible.
        Assert.Equal(CurrencyExchangeData.ExchangeResult.NotPossible, zone.LastResult);
        // Skipping all but the last update leaves that update and the completion, so the
        // completion comes after its own step and nothing follows it.
        Assert.Equal(["updated", "completed"], events.Skip(count - 1));
        Assert.Single(events, "completed");
        Assert.Equal(100f, zone.Account.Get(_f.Coin));
        Assert.Equal(900f, diver.Account().Get(_f.Coin));
        Assert.Equal(count, diver.Spent.Count);
        Assert.True(zone.IsConditionFullfilled());
    }

    /// <summary>
    /// The step is the unit percent, raised to at least 1 and then cut to what remains or is held.
    /// For 2.5 the 5 % is 0.125, so it pays 1, 1 and the remaining 0.5. For 100 the step is 5, so a
    /// diver with 7.5 pays 5 and then 2.5, and the price stays open.
    /// </summary>
    [Theory]
    [InlineData(10f, 1000f, "1 1 1 1 1 1 1 1 1 1", true)]
    [InlineData(2.5f, 1000f, "1 1 0.5", true)]
    [InlineData(100f, 3f, "3", false)]
    [InlineData(100f, 7.5f, "5 2.5", false)]
    public void Each_step_moves_at_least_one_unit_and_never_more_than_remains_or_is_held(float price, float held, string expected, bool completes)
    {
        var zone = PayZone("Stand", null, new Price.Simple(_f.Coin, price));
        var diver = Diver(held);
        var steps = Steps(zone);
        var completed = 0;
        zone.ExchangeCompleted += () => completed++;

        TestZones.WalkTo(_f.Host, diver, Vector3.Zero);
        _f.Host.StepSeconds(3);

        // The invariant culture keeps the decimal point, so "0.5" compares equal on machines with
        // other number formats.
        Assert.Equal(expected, string.Join(" ", steps.Select(s => s.Moved[0].ToString(CultureInfo.InvariantCulture))));
        Assert.Equal(completes ? 1 : 0, completed);
        Assert.Equal(CurrencyExchangeData.ExchangeResult.NotPossible, zone.LastResult);
        Assert.Equal(held - steps.Sum(s => s.Moved[0]), diver.Account().Get(_f.Coin), 4);
    }

    [Fact]
    public void A_price_in_a_currency_the_diver_lacks_never_completes_but_the_rest_is_paid()
    {
        var zone = PayZone("Stand", null, new Price.Simple(_f.Coin, 100), new Price.Simple(_f.Gem, 10));
        var diver = Diver(1000);
        var completed = 0;
        zone.ExchangeCompleted += () => completed++;
        var steps = Steps(zone);

        TestZones.WalkTo(_f.Host, diver, Vector3.Zero);
        _f.Host.StepSeconds(5);

        // The coins take 20 steps of 5. The zone goes on trying for the gems after that, but a try
        // that moves nothing raises no update.
        Assert.Equal(20, steps.Count);
        // The result has one entry per price in the order given, so the missing gems appear as a 0
        // in second place.
        Assert.All(steps, s => Assert.Equal(0f, s.Moved[1]));
        Assert.Equal(0, completed);
        Assert.Equal(CurrencyExchangeData.ExchangeResult.NotPossible, zone.LastResult);
        Assert.False(zone.IsConditionFullfilled());
    }

    [Fact]
    public void A_step_refills_one_kept_result_list_and_a_waiting_zone_steps_without_garbage()
    {
        var zone = PayZone("Stand", null, new Price.Simple(_f.Coin, 100));
        var diver = Diver();
        var lists = new List<Price.Simple[]>();
        var moved = new List<string>();
        zone.ExchangeUpdatedWithResult += list =>
        {
            lists.Add(list);
            // The text is built inside the handler, while the refilled array still holds this
            // step's values.
            moved.Add(string.Join(" ", list.Select(p => $"{p.amount} {p.currency!.AssetName}")));
        };
        TestZones.WalkTo(_f.Host, diver, Vector3.Zero);
        // This first second also gets one-time allocations out of the way, so the measured second
        // shows only what a repeated step costs.
        _f.Host.StepSeconds(1);
        Assert.Equal(CurrencyExchangeData.ExchangeResult.NotPossible, zone.LastResult);

        // Nothing to pay with: the zone keeps stepping, and a step makes nothing for the collector.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _f.Host.StepSeconds(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        diver.Account().Gain(_f.Coin, 6);
        // The price is replaced while the diver is in the zone. The 6 coins then go as 5 and 1,
        // with 0 gems beside each.
        zone.ExchangeCondition.SetPrice([new Price.Simple(_f.Coin, 100), new Price.Simple(_f.Gem, 10)]);
        _f.Host.StepSeconds(1);
        Assert.Equal(2, lists.Count);
        // Both updates hand over the same array, so a listener that wants to keep amounts has to
        // copy them.
        Assert.Same(lists[0], lists[1]);
        Assert.Equal([$"5 {_f.Coin.AssetName} 0 {_f.Gem.AssetName}", $"1 {_f.Coin.AssetName} 0 {_f.Gem.AssetName}"], moved);
    }

    [Fact]
    public void The_speed_curve_shortens_the_interval_but_never_below_five_hundredths()
    {
        var fast = PayZone("Fast", z => z._exchangeSpeedModifierAlongTime = Curve.Linear(0f, 0f, 0.5f, 1f), new Price.Simple(_f.Coin, 1000));
        var diver = Diver(1000);
        TestZones.WalkTo(_f.Host, diver, Vector3.Zero);
        _f.Host.StepSeconds(1.6);
        // The usual 0.15 s is cut in half by the time the curve has run its course.
        Assert.Equal(0.075f, fast.NextExchangeDelay, 4);

        // The curve is swapped while the diver stands there, and the next delay already uses it.
        // This one would push the delay under the minimum, so the result is exactly that minimum.
        fast._exchangeSpeedModifierAlongTime = Curve.Constant(0f, 10f, 100f);
        _f.Host.StepSeconds(0.3);
        Assert.Equal(CurrencyExchangeModule.MIN_EXCHANGE_DELAY, fast.NextExchangeDelay);
    }

    [Fact]
    public void A_gain_zone_hands_its_price_out_one_step_at_a_time()
    {
        // In Gain mode the diver receives the price: 5 % of 20 is 1 coin a step, so 20 steps take
        // about 3 of the 4 seconds.
        var zone = PayZone("Gift", z => z._exchangeCondition._exchangeMode = CurrencyExchangeData.Exchange.Gain, new Price.Simple(_f.Coin, 20));
        var diver = Diver();
        var steps = Steps(zone);
        TestZones.WalkTo(_f.Host, diver, Vector3.Zero);
        _f.Host.StepSeconds(4);

        Assert.Equal(20, steps.Count);
        Assert.All(steps, s => Assert.Equal(1f, s.Moved[0]));
        Assert.Equal(20f, diver.Account().Get(_f.Coin));
        // The zone's account counts up as it gives, so it holds the progress towards the price and
        // not a stock that runs down.
        Assert.Equal(20f, zone.Account.Get(_f.Coin));
    }

    [Fact]
    public void Fish_are_taken_from_the_fish_account_and_money_from_the_money_account()
    {
        var zone = PayZone("Fridge", null, new Price.Simple(_f.Fish, 4), new Price.Simple(_f.Coin, 2));
        var diver = Diver(10);
        diver.FishAccount().Gain(_f.Fish, 6);
        TestZones.WalkTo(_f.Host, diver, Vector3.Zero);
        _f.Host.StepSeconds(2);

        Assert.True(zone.IsConditionFullfilled());
        // Each currency is charged to its own account: 6 - 4 leaves 2 fish, and 10 - 2 leaves 8
        // coins.
        Assert.Equal(2f, diver.FishAccount().Get(_f.Fish));
        Assert.Equal(8f, diver.Account().Get(_f.Coin));
        Assert.Equal(0f, diver.Account().Get(_f.Fish));
    }

    [Fact]
    public void Staff_that_are_not_collectors_never_pay_and_an_empty_price_moves_nothing()
    {
        var zone = PayZone("Stand", null, new Price.Simple(_f.Coin, 10));
        // A plain interacter can enter the zone but is no collector, so the zone's account stays
        // at 0.
        var cook = TestInteracter.Create<TestInteracter>("Cook", _away);
        TestZones.WalkTo(_f.Host, cook, Vector3.Zero);
        _f.Host.StepSeconds(1);
        Assert.Equal(0f, zone.Account.Get(_f.Coin));

        var free = PayZone("Free");
        // An empty price counts as fulfilled from the start, yet a direct try still returns
        // NotPossible, because there is nothing to move even for a diver with coins.
        Assert.True(free.IsConditionFullfilled());
        var diver = Diver(5);
        Assert.Equal(CurrencyExchangeData.ExchangeResult.NotPossible, free.ExchangeCondition.TryExchange(5f, diver, free, out _));
    }

    [Fact]
    public void Each_paid_coin_flies_from_the_diver_and_lands_at_the_zone()
    {
        var target = new SceneObject("Till");
        target.Transform.Position = new Vector3(0f, 2f, 0f);
        var zone = PayZone("Stand", z => z.CurrencyTargetPosition = target.Transform, new Price.Simple(_f.Coin, 10));
        var landed = 0;
        zone.CurrencyReachedFinalPoint = () => landed++;
        var diver = Diver(10);
        TestZones.WalkTo(_f.Host, diver, Vector3.Zero);
        _f.Host.StepSeconds(0.4);

        var flying = Find.All<Engine.Rendering.MeshRenderer>().Count(r => r.Name == "CoinBody(Clone)");
        // At 0.15 s a step, two coins have left after 0.3 s. The range leaves room for the frames
        // spent walking in and for rounding.
        Assert.InRange(flying, 2, 4);
        // The last of the ten coins leaves after about 1.5 s, and the remaining time lets it land.
        _f.Host.StepSeconds(2.5);
        Assert.Equal(10, landed);
        // The bodies are gone after landing, so paying leaves no coins behind in the scene.
        Assert.Equal(0, Find.All<Engine.Rendering.MeshRenderer>().Count(r => r.Name == "CoinBody(Clone)"));
    }
}
