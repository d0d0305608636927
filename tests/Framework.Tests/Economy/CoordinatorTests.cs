/*
 * Tests zones that are sold or upgraded through a currency exchange, and what they write to their
 * save files. Stand builds a zone bought once, which can then switch from its exchange to an
 * interaction; Sequence builds one whose price changes with its level. The tests either let a
 * diver walk in and pay, or call the sequence methods directly, then compare events, prices and
 * the saved text. The fixture must be booted before either builder runs, because both rely on its
 * currencies.
 */
using System.Numerics;
using Engine;
using PondrelTools.Interzone;
using PondrelTools.Vault;

namespace Framework.Tests.Economy;

public sealed class CoordinatorTests : IDisposable
{
    /// <summary>
    /// FileText joins this name to the host's data path, so it must match the name the save is
    /// written under.
    /// </summary>
    internal const string BOUGHT_FILE = "PondrelTools.Interzone.BuyThenInteractCoordinatorSave.interzonesave";
    internal const string SEQUENCE_FILE = "PondrelTools.Interzone.SequencerSave.interzonesave";
    private static readonly Vector3 _away = new(20f, 0f, 0f);
    private readonly EconomyFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>A zone sold for <paramref name="price"/> coins: exchange, coordinator, and a timed interaction switched off.</summary>
    internal static BuyThenInteractCoordinator Stand(string id, Currency coin, float price, bool forceLeave = false, bool withExchange = true) =>
        TestZones.Zone(id, Vector3.Zero, 0f, o =>
        {
            // Leaving the exchange out produces the zone that cannot be sold, used for the error
            // case.
            if (withExchange) o.AddComponent<CurrencyExchangeModule>();
            var coordinator = o.AddComponent<BuyThenInteractCoordinator>();
            coordinator._buyPrice = new Price.Simple(coin, price);
            coordinator._forcePlayerToLeaveZoneAfterBuy = forceLeave;
            ((Behaviour)o.AddComponent<ExampleInteractionModule>()).Enabled = false;
        }).GetComponent<BuyThenInteractCoordinator>()!;

    internal static SequenceCurrencyModule Sequence(string id, int length, params float[] prices) =>
        TestZones.Zone(id, Vector3.Zero, 0f, o =>
        {
            var exchange = o.AddComponent<CurrencyExchangeModule>();
            var sequence = o.AddComponent<SequenceCurrencyModule>();
            sequence._module = exchange;
            // The length is set apart from the number of prices, so a test can ask for more levels
            // than it has prices for.
            sequence._sequenceLength = length;
            // This helper is static and cannot reach the fixture, so it takes the coin from the
            // vault, where the fixture puts it at index 0.
            Vault.TryGetCurrency(0, out var coin);
            sequence.PriceByLevels = prices.Select(p => new SequenceCurrencyModule.PriceSequence { price = [new Price.Simple(coin!, p)] }).ToArray();
        }).GetComponent<SequenceCurrencyModule>()!;

    private string FileText(string name) => File.ReadAllText(Path.Combine(_f.Host.DataPath, name));

    [Fact]
    public void A_fresh_stand_is_sold_once_for_its_price_and_the_file_remembers_it()
    {
        var stand = Stand("Stand1", _f.Coin, 10);
        var exchange = stand.GetComponent<CurrencyExchangeModule>()!;
        var bought = 0;
        stand.Bought += () => bought++;
        // The unsold state is written as soon as the zone starts, before anyone pays.
        Assert.Contains("{\"_id\":\"Stand1\",\"Bought\":false}", FileText(BOUGHT_FILE));
        // The coordinator copies its buy price into the exchange, which the builder left without
        // one.
        Assert.Equal(10f, Assert.Single(exchange.ExchangeCondition.Price).amount);

        var diver = TestInteracter.Create<TestCollector>("Diver", _away);
        diver.Account().Gain(_f.Coin, 50);
        TestZones.WalkTo(_f.Host, diver, Vector3.Zero);
        // Five percent of 10 is 0.5, raised to the minimum of one coin, so ten steps of 0.15 s
        // take about 1.5 s. The rest of the time shows that standing on costs nothing more: 50 -
        // 10 leaves 40.
        _f.Host.StepSeconds(3);

        Assert.Equal(1, bought);
        Assert.True(stand.IsBought);
        Assert.Equal(40f, diver.Account().Get(_f.Coin));
        Assert.Contains("{\"_id\":\"Stand1\",\"Bought\":true}", FileText(BOUGHT_FILE));
        Assert.True(exchange.Enabled, "without the force-leave flag the exchange stays, paid and idle");
    }

    [Fact]
    public void With_force_leave_the_first_exit_after_the_purchase_switches_the_zone_to_its_interaction()
    {
        var stand = Stand("Stand1", _f.Coin, 5, forceLeave: true);
        var exchange = stand.GetComponent<CurrencyExchangeModule>()!;
        var example = stand.GetComponent<ExampleInteractionModule>()!;
        var diver = TestInteracter.Create<TestCollector>("Diver", _away);
        diver.Account().Gain(_f.Coin, 50);
        TestZones.WalkTo(_f.Host, diver, Vector3.Zero);
        _f.Host.StepSeconds(2);
        Assert.True(stand.IsBought);
        // Buying alone does not switch the zone over; the exchange stays on while the buyer is
        // still inside.
        Assert.True(exchange.Enabled);

        // The position is set directly, and the few frames after it let the zone notice the exit
        // that triggers the switch.
        diver.Transform.Position = _away;
        _f.Step(3);
        Assert.False(exchange.Enabled);
        Assert.True(((Behaviour)example).Enabled);

        ((Behaviour)example).Enabled = false;
        // The interaction was switched off by hand above, so a second visit and exit would turn it
        // on again if the switch were not a one-time step.
        TestZones.WalkTo(_f.Host, diver, Vector3.Zero);
        diver.Transform.Position = _away;
        _f.Step(3);
        Assert.False(((Behaviour)example).Enabled, "later exits change nothing more");
    }

    [Fact]
    public void A_zone_without_an_exchange_cannot_be_sold_and_says_so()
    {
        var stand = Stand("Lonely", _f.Coin, 5, withExchange: false);
        Assert.Contains(_f.Host.Errors, e => e == "[Interzone] Lonely has no CurrencyExchangeModule: the zone cannot be sold");
        // The zone holds no DilateModule yet, so there is nothing to activate and the result is
        // null. Once AddModule has added one, GetModule finds that same instance.
        Assert.Null(stand.SetModuleActive<DilateModule>(true));
        Assert.False(((Behaviour)stand.GetComponent<ExampleInteractionModule>()!).Enabled);
        Assert.NotNull(stand.AddModule<DilateModule>());
        Assert.Same(stand.GetComponent<DilateModule>(), stand.GetModule<DilateModule>());
    }

    [Fact]
    public void A_sequencer_moves_to_the_next_level_each_time_its_price_is_paid_and_saves_the_level()
    {
        var sequence = Sequence("Upgrade", 3, 2, 3, 4);
        var exchange = sequence.GetComponent<CurrencyExchangeModule>()!;
        var changes = new List<int>();
        var ended = 0;
        sequence.SequenceChanged += changes.Add;
        sequence.SequenceEnded += () => ended++;
        // Level 0 is saved at start-up, as with the unsold stand.
        Assert.Contains("{\"_id\":\"Upgrade\",\"Index\":0}", FileText(SEQUENCE_FILE));
        Assert.Contains("Save module : Type of Upgrade = SequenceCurrencyModule", _f.Host.Details);
        Assert.Equal(2f, exchange.ExchangeCondition.Price[0].amount);

        var diver = TestInteracter.Create<TestCollector>("Diver", _away);
        diver.Account().Gain(_f.Coin, 100);
        TestZones.WalkTo(_f.Host, diver, Vector3.Zero);
        Assert.True(_f.Host.StepUntil(() => sequence.CurrentIndex == 1, 120));
        Assert.Contains("{\"_id\":\"Upgrade\",\"Index\":1}", FileText(SEQUENCE_FILE));
        Assert.Equal(3f, exchange.ExchangeCondition.Price[0].amount);
        // The exchange's account is emptied on the level change, so the 2 coins already paid do
        // not count towards the next price of 3.
        Assert.Equal(0f, exchange.Account.Get(_f.Coin));

        Assert.True(_f.Host.StepUntil(() => ended > 0, 300));
        // The diver stays in the zone for two more seconds to show that an ended sequence takes no
        // more coins and raises no more events.
        _f.Host.StepSeconds(2);
        Assert.Equal([1, 2, 3], changes);
        Assert.Equal(1, ended);
        // Levels 0 to 2 have prices, so index 3 means the end has been reached. The exchange then
        // keeps the last price, 4.
        Assert.Equal(3, sequence.CurrentIndex);
        Assert.Equal(4f, exchange.ExchangeCondition.Price[0].amount);
        Assert.Equal(100f - 2f - 3f - 4f, diver.Account().Get(_f.Coin));
        Assert.Contains("{\"_id\":\"Upgrade\",\"Index\":3}", FileText(SEQUENCE_FILE));
    }

    [Fact]
    public void Going_back_from_the_first_level_changes_nothing_and_going_past_the_end_keeps_counting()
    {
        var sequence = Sequence("Upgrade", 3, 2, 3, 4);
        var changes = new List<int>();
        var ended = 0;
        sequence.SequenceChanged += changes.Add;
        sequence.SequenceEnded += () => ended++;
        // Saves are counted through their log lines, so Previous at level 0 can be shown to write
        // nothing.
        var saves = _f.Host.Details.Count(i => i.StartsWith("Save module", StringComparison.Ordinal));

        sequence.Previous();
        Assert.Equal(0, sequence.CurrentIndex);
        Assert.Equal(saves, _f.Host.Details.Count(i => i.StartsWith("Save module", StringComparison.Ordinal)));

        // The index is not held to the length of 3: GoTo reaches 5 and Next makes it 6. Both lie
        // past the end, so SequenceEnded is raised for each of them.
        sequence.GoTo(5, false);
        sequence.Next();
        Assert.Equal([5, 6], changes);
        Assert.Equal(2, ended);
        Assert.Contains("{\"_id\":\"Upgrade\",\"Index\":6}", FileText(SEQUENCE_FILE));
    }

    [Fact]
    public void A_price_list_shorter_than_the_sequence_is_logged_and_the_sequence_ends_with_the_last_priced_level()
    {
        var sequence = Sequence("Short", 4, 2, 3);
        // Four levels are asked for but only two have prices, so the length becomes 2 and index 2
        // already counts as the end.
        Assert.Contains("[Interzone] Short has 2 price level(s) for a sequence of 4; the sequence is cut to 2 level(s)", _f.Host.Errors);
        Assert.Equal(2, sequence.SequenceLength);
        sequence.GoTo(2, false);
        // Moving past the shortened end still works, although no price exists for index 3.
        sequence.GoTo(3, false);
        Assert.Equal(3, sequence.CurrentIndex);
    }

    [Fact]
    public void The_sequence_view_hides_its_content_once_the_sequence_has_ended()
    {
        var sequence = Sequence("Upgrade", 2, 1, 1);
        // The content is a separate object from the view, so hiding it leaves the view itself
        // switched on.
        var content = new SceneObject("Price board");
        var view = EconomyFixture.Build("View", Vector3.Zero, o =>
        {
            var v = o.AddComponent<SequenceCurrencyExchangeView>();
            v._module = sequence;
            v._content = content;
        }).GetComponent<SequenceCurrencyExchangeView>()!;
        Assert.True(content.ActiveSelf);

        // With two levels, index 2 is the first one past the end, which is when the content is
        // hidden.
        sequence.GoTo(2, false);
        Assert.False(content.ActiveSelf);
        Assert.NotNull(view);
    }
}
