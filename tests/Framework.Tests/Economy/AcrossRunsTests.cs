using System.Numerics;
using PondrelTools.Interzone;
using PondrelTools.Vault;

namespace Framework.Tests.Economy;

/// <summary>Zones over two runs of the game: two hosts, one after the other, on one data folder.</summary>
public sealed class AcrossRunsTests
{
    private static readonly Vector3 _away = new(20f, 0f, 0f);

    [Fact]
    public void Moving_pauses_the_payment_and_leaving_keeps_what_was_paid_for_the_next_run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tidewell-exchange-tests", Path.GetRandomFileName());
        Directory.CreateDirectory(folder);
        using (var f = new EconomyFixture(folder))
        {
            var zone = CurrencyExchangeTests.PayZone("Stand", null, new Price.Simple(f.Coin, 100));
            var diver = TestInteracter.Create<TestCollector>("Diver", _away);
            diver.Account().Gain(f.Coin, 1000);
            TestZones.WalkTo(f.Host, diver, Vector3.Zero);
            f.Host.StepSeconds(0.5);
            var paid = zone.Account.Get(f.Coin);
            Assert.True(paid > 0f);

            diver.GetComponent<TestController>()!.Moving = true;
            f.Host.StepSeconds(1);
            Assert.Equal(paid, zone.Account.Get(f.Coin));
            diver.GetComponent<TestController>()!.Moving = false;
            f.Host.StepSeconds(0.5);
            Assert.True(zone.Account.Get(f.Coin) > paid);

            diver.Transform.Position = _away;
            f.Host.StepSeconds(3);
            paid = zone.Account.Get(f.Coin);
            Assert.InRange(paid, 10f, 90f);
        }

        using var again = new EconomyFixture(folder);
        var restored = CurrencyExchangeTests.PayZone("Stand", null, new Price.Simple(again.Coin, 100));
        Assert.InRange(restored.Account.Get(again.Coin), 10f, 90f);
        Assert.False(restored.IsConditionFullfilled());
    }
}
