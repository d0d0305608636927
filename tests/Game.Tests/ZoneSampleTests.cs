/*
 * Plays the zone sample with its scripted walker and then checks accounts, upgrades, save files,
 * on-screen text and log. One test lets the walker finish its whole route; the other stops once
 * the stand is bought and reloads the scene. Both find zones by id at the moment of asking, so
 * lookups after a reload reach the new scene's objects.
 */
using Engine;
using PondrelTools.Interzone;
using PondrelTools.Vault;

namespace Game.Tests;

/// <summary>The zone sample walked through by its scripted diver, from a fresh data folder.</summary>
public sealed class ZoneSampleTests : IDisposable
{
    private readonly GameHost _game = new(ZoneSample.NAME);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Single throws when no zone or more than one carries the id, so ids must be unique in the
    /// loaded scene.
    /// </summary>
    private static T In<T>(string zone) where T : class => Find.All<ZoneId>().Single(z => z.Id == zone).GetComponent<T>()!;

    private static Currency C(string name) => Resources.Load<Currency>(name)!;

    [Fact]
    public void The_diver_pays_buys_cooks_feeds_the_smoker_collects_its_coins_visits_the_sample_modules_and_buys_an_upgrade()
    {
        var walker = Find.First<SampleWalker>()!;
        var diver = walker.GetComponent<PlayerInventory>()!;
        var coin = C(GameCurrencies.MONEY);
        var herring = C(nameof(EFishType.Herring));
        Assert.Equal(ZoneSample.START_MONEY, diver.Account().Get(coin));
        Assert.Equal(ZoneSample.START_HERRING, diver.FishAccount().Get(herring));

        var stand = In<BuyThenInteractCoordinator>(ZoneSample.STAND);
        var cooking = In<ExampleInteractionModule>(ZoneSample.STAND);
        var timed = In<ExampleInteractionModule>(ZoneSample.TIMED);
        var cooked = 0;
        var timedDone = 0;
        var boughtSeen = 0;
        // The counters are attached before the first step, so no event is missed, and the later
        // checks for exactly 1 also catch an event raised twice.
        cooking.InteractionCompleted += () => cooked++;
        timed.InteractionCompleted += () => timedDone++;
        stand.Bought += () => boughtSeen++;
        var pad = Find.All<ZoneId>().Single(z => z.Id == ZoneSample.PAD).Transform;
        var padGrew = false;
        var moved = false;

        // The condition doubles as an observer: it runs repeatedly while the game steps, and |=
        // keeps a flag set once seen, since the pad's growth and the diver's movement are over by
        // the end. The limit turns a stuck walker into a failed assertion.
        Assert.True(_game.StepUntil(() =>
        {
            padGrew |= pad.LocalScale.X > 1.15f;
            moved |= diver.Moving();
            return walker.Finished;
        }, 60 * 60));
        _game.StepSeconds(1);

        Assert.Equal(ZoneSample.PAY_PRICE, In<CurrencyExchangeModule>(ZoneSample.PAY).Account.Get(coin));
        Assert.True(stand.IsBought);
        Assert.Equal(1, boughtSeen);
        Assert.Equal(1, cooked);
        Assert.False(In<CurrencyExchangeModule>(ZoneSample.STAND).Enabled);
        Assert.True(Find.All<UnlockOnPurchase>().Single().Unlocked!.ActiveSelf);
        // The record is matched as exact JSON text, so renaming a saved property or changing the
        // file name breaks this check.
        Assert.Contains("{\"_id\":\"SampleStand\",\"Bought\":true}",
            File.ReadAllText(Path.Combine(_game.DataPath, "PondrelTools.Interzone.BuyThenInteractCoordinatorSave.interzonesave")));

        var smoker = In<Converter>(ZoneSample.SMOKER);
        Assert.Equal(ZoneSample.START_HERRING - 5f, diver.FishAccount().Get(herring));
        // Five herring left the bag. An empty input and an empty output show that they were all
        // converted and the coins taken away.
        Assert.Equal(0f, smoker.InputBuffer.Get(herring));
        Assert.Equal(0f, smoker.OutputAccount.Get(coin));
        // The last pad bought the first swim-speed level, and the timed interaction gave its experience; both are saved.
        var swim = Progression.Upgrades.Get(ZoneSample.PAD_UPGRADE)!;
        // Every payment and gain must add up. For example, a start of 100 with prices of 10 and
        // 30, 20 coins gained and an upgrade at 25 would leave 55.
        Assert.Equal(ZoneSample.START_MONEY - ZoneSample.PAY_PRICE - ZoneSample.STAND_PRICE + 20f - swim.Prices[0], diver.Account().Get(coin));
        Assert.Equal(1, SaveMaster.UpgradeSave!.GetLevel(ZoneSample.PAD_UPGRADE));
        Assert.Equal(swim.ValueAt(1), PlayerUpgradeDispatcher.GetUpgradeValue(ZoneSample.PAD_UPGRADE));
        Assert.Equal([swim.EventName], SaveMaster.PlayerSave!.UpgradesPurchased);
        Assert.Equal((0, ZoneSample.TIMED_XP), (SaveMaster.PlayerSave.ExperienceLevel, SaveMaster.PlayerSave.ExperienceAmount));
        // Saved levels count from 0 while the board counts from 1: experience level 0 reads "Level
        // 1", and upgrade level 1 reads "level 2".
        Assert.Equal($"Level 1   {ZoneSample.TIMED_XP}/{Progression.Experience.Thresholds[0]} xp\nSwimSpeed level 2: 4.5", Find.First<SampleDiverBoard>()!.Text);
        // The wallet on screen follows the diver's money and the bag the herring.
        var wallet = Find.All<AccountDrawer>().Single(d => d.account == diver.Account());
        // The row shows whole coins, with the fraction cut off. Exactly one active row may show
        // the coin.
        Assert.Equal(((int)diver.Account().Get(coin)).ToString(System.Globalization.CultureInfo.InvariantCulture), wallet.items.Single(r => r.IsActiveAndEnabled && r.TargetCurrency == coin).Txt!.Text);
        var bag = Find.All<AccountDrawer>().Single(d => d.account == diver.FishAccount());
        Assert.DoesNotContain(bag.items, r => r.TargetCurrency == coin);

        Assert.True(padGrew);
        Assert.Equal(Vector3One, pad.LocalScale);
        Assert.Equal(1, timedDone);
        Assert.True(moved);
        Assert.Contains("Diver ENTERS SampleLog", _game.Infos);
        Assert.Contains("Diver EXITS SampleLog", _game.Infos);
        Assert.Empty(_game.Errors);

        // The log a person reads holds no line per frame and no step-by-step detail.
        var log = File.ReadAllText(Path.Combine(_game.DataPath, Engine.Diagnostics.Log.FILE_NAME));
        foreach (var detail in new[] { "UPDATES", "Save module", "Max iteration" }) Assert.DoesNotContain(detail, log);
        Assert.Contains("Diver ENTERS SampleLog", log);
    }

    private static System.Numerics.Vector3 Vector3One => System.Numerics.Vector3.One;

    [Fact]
    public void A_second_visit_to_the_sample_starts_its_zones_afresh_without_touching_other_records()
    {
        // Writes another stand's record before the sample's stand is bought, so both share one
        // save file and the reload has something it could wrongly erase.
        InteractiveZoneSaveManager.ApplyZoneData(new OtherStand(), false);
        Assert.True(_game.StepUntil(() => In<BuyThenInteractCoordinator>(ZoneSample.STAND).IsBought, 60 * 20));
        var file = Path.Combine(_game.DataPath, "PondrelTools.Interzone.BuyThenInteractCoordinatorSave.interzonesave");
        Assert.Contains("\"_id\":\"RealStand\"", File.ReadAllText(file));

        var load = Scenes.LoadAsync(ZoneSample.NAME)!;
        // Loading is asynchronous, so the game is stepped until it is done, then twice more before
        // the new zones are read.
        Assert.True(_game.StepUntil(() => load.IsDone, 30));
        _game.Step(2);

        Assert.False(In<BuyThenInteractCoordinator>(ZoneSample.STAND).IsBought);
        Assert.Equal(0f, In<CurrencyExchangeModule>(ZoneSample.PAY).Account.Get(C(GameCurrencies.MONEY)));
        // The other stand's record must survive unchanged, still bought, although the sample's own
        // stand starts again unbought.
        Assert.Contains("{\"_id\":\"RealStand\",\"Bought\":true}", File.ReadAllText(file));
    }

    /// <summary>
    /// Serves only as a source for a record. Its Id and the id inside the save are the same, and
    /// ApplySave does nothing because this test reads the result from the file.
    /// </summary>
    private sealed class OtherStand : ISaveableModule<BuyThenInteractCoordinatorSave>
    {
        public string Id => "RealStand";
        public BuyThenInteractCoordinatorSave CreateSave() => new("RealStand") { Bought = true };
        public void ApplySave(BuyThenInteractCoordinatorSave save) { }
    }
}
