/*
 * Checks what zones remember between runs of the game. Each test makes a new folder, plays a first
 * run in one EconomyFixture, disposes it, and opens a second fixture on the same folder. Zones are
 * rebuilt under the same id, which is how they find their saved state. The cases cover a payment
 * broken off midway, a finished purchase and a sequence of levels.
 */
using System.Numerics;
using PondrelTools.Interzone;
using PondrelTools.Vault;

namespace Framework.Tests.Economy;

/// <summary>Zones over two runs of the game: two hosts, one after the other, on one data folder.</summary>
public sealed class AcrossRunsTests
{
    /// <summary>
    /// Out of the zone's reach, so no payment begins until the diver is walked in.
    /// </summary>
    private static readonly Vector3 _away = new(20f, 0f, 0f);

    [Fact]
    public void Moving_pauses_the_payment_and_leaving_keeps_what_was_paid_for_the_next_run()
    {
        var folder = Folder();
        // The block ends the first run before the second fixture opens; both must not be alive on
        // one folder at once.
        using (var f = new EconomyFixture(folder))
        {
            var zone = CurrencyExchangeTests.PayZone("Stand", null, new Price.Simple(f.Coin, 100));
            var diver = TestInteracter.Create<TestCollector>("Diver", _away);
            // Ten times the price, so the payment is limited by time and never by the diver's
            // money.
            diver.Account().Gain(f.Coin, 1000);
            TestZones.WalkTo(f.Host, diver, Vector3.Zero);
            f.Host.StepSeconds(0.5);
            var paid = zone.Account.Get(f.Coin);
            Assert.True(paid > 0f);

            diver.GetComponent<TestController>()!.Moving = true;
            f.Host.StepSeconds(1);
            // A whole second passes with the diver still inside, so only the moving flag can have
            // held the payment back.
            Assert.Equal(paid, zone.Account.Get(f.Coin));
            diver.GetComponent<TestController>()!.Moving = false;
            f.Host.StepSeconds(0.5);
            Assert.True(zone.Account.Get(f.Coin) > paid);

            diver.Transform.Position = _away;
            f.Host.StepSeconds(3);
            // Read again because paying resumed in between. The range shows a payment that has
            // begun but is still short of the price of 100.
            paid = zone.Account.Get(f.Coin);
            Assert.InRange(paid, 10f, 90f);
        }

        using var again = new EconomyFixture(folder);
        var restored = CurrencyExchangeTests.PayZone("Stand", null, new Price.Simple(again.Coin, 100));
        Assert.InRange(restored.Account.Get(again.Coin), 10f, 90f);
        Assert.False(restored.IsConditionFullfilled());
    }

    [Fact]
    public void A_zone_bought_on_an_earlier_run_keeps_its_exchange_off_and_charges_nothing_even_when_the_vault_was_lost()
    {
        var folder = Folder();
        using (var first = new EconomyFixture(folder))
        {
            var stand = CoordinatorTests.Stand("Stand1", first.Coin, 10);
            var diver = TestInteracter.Create<TestCollector>("Diver", _away);
            diver.Account().Gain(first.Coin, 30);
            TestZones.WalkTo(first.Host, diver, Vector3.Zero);
            first.Host.StepSeconds(3);
            Assert.True(stand.IsBought);
        }
        // With the vault gone, the record of bought zones is the only thing left that can say the
        // stand was paid for.
        File.Delete(Path.Combine(folder, "vault.save"));

        using var next = new EconomyFixture(folder);
        var again = CoordinatorTests.Stand("Stand1", next.Coin, 10);
        // Counts purchases announced in this run; a restored purchase must not announce itself
        // again.
        var bought = 0;
        again.Bought += () => bought++;
        var exchange = again.GetComponent<CurrencyExchangeModule>()!;
        var diverAgain = TestInteracter.Create<TestCollector>("Diver", _away);
        diverAgain.Account().Gain(next.Coin, 30);
        // The diver stands in the zone with enough money for the price of 10, so an exchange left
        // on would charge it.
        TestZones.WalkTo(next.Host, diverAgain, Vector3.Zero);
        next.Host.StepSeconds(3);

        Assert.True(again.IsBought);
        Assert.False(exchange.Enabled);
        Assert.Equal(30f, diverAgain.Account().Get(next.Coin));
        Assert.Equal(0, bought);
        Assert.Contains("{\"_id\":\"Stand1\",\"Bought\":true}", File.ReadAllText(Path.Combine(folder, CoordinatorTests.BOUGHT_FILE)));
    }

    [Fact]
    public void A_sequencer_comes_back_on_its_saved_level_with_the_payment_begun_on_it()
    {
        var folder = Folder();
        using (var first = new EconomyFixture(folder))
        {
            var sequence = CoordinatorTests.Sequence("Upgrade", 3, 2, 40, 60);
            var diver = TestInteracter.Create<TestCollector>("Diver", _away);
            // 12 Coin pay the first level's 2 and leave 10 towards the next level's 40, so the run
            // ends partway through level index 1.
            diver.Account().Gain(first.Coin, 12);
            TestZones.WalkTo(first.Host, diver, Vector3.Zero);
            first.Host.StepSeconds(3);
            Assert.Equal(1, sequence.CurrentIndex);
            Assert.Equal(10f, sequence.GetComponent<CurrencyExchangeModule>()!.Account.Get(first.Coin));
        }

        using var next = new EconomyFixture(folder);
        var again = CoordinatorTests.Sequence("Upgrade", 3, 2, 40, 60);
        var exchange = again.GetComponent<CurrencyExchangeModule>()!;
        Assert.Equal(1, again.CurrentIndex);
        // The restored exchange must ask the price of the saved level, not the first level's 2.
        Assert.Equal(40f, exchange.ExchangeCondition.Price[0].amount);
        Assert.Equal(10f, exchange.Account.Get(next.Coin));
    }

    private static string Folder()
    {
        // A random folder name keeps each test's saves apart from other tests and earlier test
        // runs.
        var folder = Path.Combine(Path.GetTempPath(), "tidewell-zone-runs", Path.GetRandomFileName());
        Directory.CreateDirectory(folder);
        return folder;
    }
}
