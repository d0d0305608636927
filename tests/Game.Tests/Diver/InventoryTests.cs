/*
 * Exercises the fish account through the ways fish enter and leave it: catches, hits, the bag
 * screen, the fridge and the console. Tests fill the account directly, trigger a change by raising
 * a game event or calling a menu or inventory method, then compare the account's count with the
 * active pickups in the scene. The fixture counts full-bag and update notices, and tests reset
 * those counters once their setup is done. The last class starts its level from a prepared save
 * instead, because it checks what happens to the bag at start.
 */
using System.Numerics;
using Engine;
using Menus;
using PondrelTools.CharacterController;
using PondrelTools.Vault;

namespace Game.Tests.Diver;

/// <summary>The diver's bag: catches, the full bag, losses to hits, drops, and what does not belong in it.</summary>
public sealed class InventoryTests : IDisposable
{
    private readonly DiverLevel _level;
    private int _full;
    private int _updated;

    public InventoryTests()
    {
        _level = new DiverLevel();
        _level.TakeOverInput();
        PlayerInventory.InventoryMaxEvent += () => _full++;
        PlayerInventory.InventoryUpdated += () => _updated++;
    }

    public void Dispose() => _level.Dispose();

    private static Account Bag => Vault.OpenAccount(PlayerInventory.FISH_ACCOUNT);

    private static Currency C(EFishType fish) => Resources.Load<Currency>(fish.ToString())!;

    private PlayerInventory Inventory => DiverLevel.The<PlayerInventory>();

    /// <summary>
    /// Inactive pickups are left out, so one that has been collected or has expired no longer
    /// counts.
    /// </summary>
    private static List<CurrencyCollectible> Pickups() => Find.All<CurrencyCollectible>().Where(c => c.Owner.ActiveInHierarchy).ToList();

    /// <summary>The harpoon brings back a herring (a fish of the spot's school, as the gun reports it).</summary>
    private static void Catch(EFishType kind = EFishType.Herring)
    {
        var fish = DiverLevel.The<UnderwaterPopulation>().Flocks.SelectMany(f => f.Fishes).Select(m => m.Fish!).First(f => f.Type == kind);
        // Raises the event by name, without firing the gun. The compiler does not check the
        // string, so renaming FishCaught means changing it here too.
        StaticEvents.Raise(typeof(HarpoonGun), "FishCaught", fish);
    }

    /// <summary>
    /// With one place free, limit - 1 becomes limit and no notice comes. With none free, the count
    /// stays at limit, one notice comes and one fish is thrown.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(0, 0, 1)]
    public void A_catch_goes_into_a_bag_with_room_and_is_thrown_out_of_a_full_one(int heldFromLimit, int expectedFromLimit, int fullNotices)
    {
        var limit = PlayerInventory.GetItemLimit();
        Assert.Equal(Progression.Upgrades.Get(EUpgradeType.Inventory)!.Start, limit);
        var held = limit + heldFromLimit;
        var expected = limit + expectedFromLimit;
        // The bag is filled with clownfish while the catch is a herring, so the limit is shown to
        // cover the total and not each kind.
        Bag.Gain(C(EFishType.ClownFish), held);
        _level.PutInWater(new Vector3(0f, -10f, 0f));
        var before = Pickups().Count;
        _full = 0;
        Catch();
        _level.StepSeconds(0.7);

        Assert.Equal(expected, PlayerInventory.GetFishCountInInventory());
        Assert.Equal(fullNotices, _full);
        // The notice count doubles as the number of thrown fish: 0 with room, 1 when full.
        Assert.Equal(before + fullNotices, Pickups().Count);
        if (fullNotices == 1)
        {
            var thrown = Pickups().Last();
            Assert.True(thrown.GetComponent<FloatMovement>() is { Enabled: true }, "the thrown fish does not float");
            // The last argument is a tolerance: the fish may be 1.9 to 3.1 units away, measured in
            // X and Y only.
            Assert.Equal(2.5f, Vector2.Distance(new Vector2(thrown.Transform.Position.X, thrown.Transform.Position.Y), new Vector2(_level.Diver.Transform.Position.X, _level.Diver.Transform.Position.Y)), 0.6f);
        }
    }

    /// <summary>
    /// In the first case three fish are all there is to lose, so the loss stops at 3. In the
    /// second, 30 fish drop to 20.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0, 3)]
    [InlineData(10, 10, 10, 10)]
    public void A_hit_loses_up_to_ten_fish_one_of_each_kind_in_turn(int herring, int clown, int angel, int lost)
    {
        Bag.Gain(C(EFishType.Herring), herring);
        Bag.Gain(C(EFishType.ClownFish), clown);
        Bag.Gain(C(EFishType.AngelFish), angel);
        _level.PutInWater(new Vector3(0f, -20f, 0f));
        var before = Pickups().Count;

        StaticEvents.Raise(typeof(PlayerCharacterController), "PlayerHurt", Vector3.UnitY);

        Assert.Equal(herring + clown + angel - lost, PlayerInventory.GetFishCountInInventory());
        // No frame has run since the event, so the fish must be dropped while it is being handled.
        Assert.Equal(before + lost, Pickups().Count);
        // Ten losses over three kinds in turn are 4, 3 and 3, the herring going first: 10, 10, 10
        // becomes 6, 7, 7.
        if (lost == 10) Assert.Equal((6f, 7f, 7f), (Bag.Get(C(EFishType.Herring)), Bag.Get(C(EFishType.ClownFish)), Bag.Get(C(EFishType.AngelFish))));
        // Dropped fish expire by themselves; the extra half second carries the check past the end
        // of their lifetime.
        _level.StepSeconds(PlayerInventory.HURT_FISH_LIFETIME + 0.5);
        Assert.Equal(before, Pickups().Count);
    }

    [Fact]
    public void The_bag_screen_drops_one_fish_it_holds_and_none_it_lacks()
    {
        Bag.Gain(C(EFishType.Herring), 2f);
        var before = Pickups().Count;
        // With no angelfish held, the request must change neither the bag nor the scene.
        InventoryMenu.RequestDrop(C(EFishType.AngelFish));
        Assert.Equal((2, before), (PlayerInventory.GetFishCountInInventory(), Pickups().Count));
        _updated = 0;
        InventoryMenu.RequestDrop(C(EFishType.Herring));
        Assert.Equal((1, before + 1), (PlayerInventory.GetFishCountInInventory(), Pickups().Count));
        Assert.True(_updated >= 1);
    }

    [Fact]
    public void Every_change_of_the_bag_is_announced_and_the_console_fills_it_past_its_limit()
    {
        _updated = 0;
        Bag.Gain(C(EFishType.Herring), 1f);
        Bag.Spend(C(EFishType.Herring), 1f);
        FridgeMenu.NotifyFishMoved();
        // One notice each for the gain, the spend and the fridge's message.
        Assert.Equal(3, _updated);

        Bag.Gain(C(EFishType.Herring), PlayerInventory.GetItemLimit());
        Inventory.GainFish();
        // The gain and spend above cancelled out, so the bag stood exactly at its limit before the
        // console added 3.
        Assert.Equal(PlayerInventory.GetItemLimit() + 3, PlayerInventory.GetFishCountInInventory());
        Assert.False(PlayerInventory.CanGetFish());
        Inventory.GainMoney();
        Assert.Equal(100f, Inventory.Account().Get(Resources.Load<Currency>(GameCurrencies.MONEY)));
    }

    /// <summary>
    /// Fractions are cut, not rounded, so 27.9 gives 27. Negative values and NaN give 0; a bare
    /// cast to int would keep -3 and has no defined result for NaN.
    /// </summary>
    [Theory]
    [InlineData(27.9f, 27)]
    [InlineData(25f, 25)]
    [InlineData(-3f, 0)]
    [InlineData(float.NaN, 0)]
    public void A_capacity_is_the_upgrade_value_truncated(float value, int limit) => Assert.Equal(limit, PlayerInventory.LimitOf(value));

    [Fact]
    public void The_plus_one_texts_go_round_a_circle_and_start_again()
    {
        // With eight segments, for example, the ninth call brings the counter back to 0 and the
        // tenth makes it 1.
        for (var i = 0; i < Inventory._uiFeedbackRangeSegments + 1; i++) Inventory.PlayFishUIFeedback(C(EFishType.Herring));
        Assert.Equal(0, Inventory.CurrentUIFeedbackCount);
        Inventory.PlayFishUIFeedback(C(EFishType.Herring));
        Assert.Equal(1, Inventory.CurrentUIFeedbackCount);
    }
}

/// <summary>A bag saved with coins in it: they go to the wallet at start, with one line, and a hit no longer loops on them.</summary>
public sealed class StrayCoinsInTheBagTests
{
    [Fact]
    public void Coins_found_in_the_bag_go_to_the_wallet_with_one_line_and_a_hit_with_no_fish_stops()
    {
        // Currencies is read by position: index 10 holds the 7 that must turn up as coins in the
        // wallet, and index 0 holds a single 1. Found lists the same two positions.
        const string VAULT = "{\"accounts\":[{\"Id\":\"FishAccount\",\"Currencies\":[1,0,0,0,0,0,0,0,0,0,7],\"Found\":[0,10]}]}";
        // The save has to be on disk before the level starts, since the coins are moved during
        // start.
        using var level = new DiverLevel(prepareDataFolder: folder => File.WriteAllText(Path.Combine(folder, "vault.save"), VAULT));
        var coin = Resources.Load<Currency>(GameCurrencies.MONEY)!;
        var bag = Vault.OpenAccount(PlayerInventory.FISH_ACCOUNT);
        Assert.Equal(0f, bag.Get(coin));
        Assert.Equal(7f, Vault.OpenAccount(PlayerInventory.MONEY_ACCOUNT).Get(coin));
        Assert.Single(level.Game.Warnings, w => w.Contains("FishAccount", StringComparison.Ordinal));

        // Coins added after start stay in the bag, which sets up a hit on a bag holding something
        // that is not a fish.
        bag.Gain(coin, 3f);
        level.PutInWater(new Vector3(0f, -10f, 0f));
        // Returning from this call is part of the test: a loss loop that waited for the bag to
        // empty would hang here.
        StaticEvents.Raise(typeof(PlayerCharacterController), "PlayerHurt", Vector3.UnitX);
        Assert.Equal(3f, bag.Get(coin));
        Assert.Equal(0f, bag.Get(Resources.Load<Currency>(nameof(EFishType.Herring))));
    }
}
