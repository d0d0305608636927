using Menus;
using PondrelTools.Menus.Feedback;

namespace Game.Tests.Screens;

/// <summary>The merchant's rows, its sale over time with the coins it flies, and what a sale leaves for the next run.</summary>
public sealed class MerchantTests : IDisposable
{
    private ShopRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static MerchantMenu Merchant => MerchantMenu.Instance!;

    private static void Treasures(float pearls, float rubies, float crowns)
    {
        ShopRig.Hold(ShopRig.Wallet, ShopRig.C(GameCurrencies.PEARL), pearls);
        ShopRig.Hold(ShopRig.Wallet, ShopRig.C(GameCurrencies.RUBY), rubies);
        ShopRig.Hold(ShopRig.Wallet, ShopRig.C(GameCurrencies.CROWN), crowns);
    }

    public static TheoryData<string, float[], string[], string[], bool, float, string[]> Rows() => new()
    {
        // price table, treasures held (pearl, ruby, crown), counts shown, worths shown, sellable, coins after the sale, counts after it
        { "", [0f, 0f, 0f], ["0", "0", "0"], ["0", "0", "0"], false, 0f, ["0", "0", "0"] },
        { "Pearl=25", [2f, 0f, 0f], ["2", "0", "0"], ["50", "0", "0"], true, 50f, ["0", "0", "0"] },
        { "", [2f, 1f, 3f], ["2", "1", "3"], ["80", "120", "900"], true, 1100f, ["0", "0", "0"] },
        // A treasure missing from the table is worth one coin each.
        { "Pearl=40,Crown=300", [0f, 3f, 0f], ["0", "3", "0"], ["0", "3", "0"], true, 3f, ["0", "0", "0"] },
        // Fractions are truncated: the half pearl stays unsold.
        { "", [2.5f, 0f, 0.9f], ["2", "0", "0"], ["80", "0", "0"], true, 80f, ["0", "0", "0"] },
        // A balance past what an int holds shows the largest count, its worth stops there too, and a sale takes that many.
        { "", [0f, 0f, 1e12f], ["0", "0", "2147483647"], ["0", "0", "2147483647"], true, 2147483647f * 300f, ["0", "0", "2147483647"] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Rows_show_whole_counts_and_worths_and_the_sale_pays_the_table(string table, float[] held, string[] counts, string[] worths, bool sellable, float coins, string[] after)
    {
        if (table.Length > 0)
        {
            Merchant._treasureValues = table.Split(',').Select(p => p.Split('='))
                .Select(p => new TreasureValue { Treasure = ShopRig.C(p[0]), ValueInDollar = int.Parse(p[1]) }).ToArray();
        }
        Treasures(held[0], held[1], held[2]);
        var sold = 0;
        MerchantMenu.TreasureSold += () => sold++;

        Merchant.Show();
        _rig.Step();
        Assert.Equal(counts, Merchant.CountTexts);
        Assert.Equal(worths, Merchant.DollarTexts);
        Assert.Equal(sellable, Merchant.CanSell);
        Assert.All(Merchant._sellElements, row => Assert.NotNull(row._currencyImage!.Sprite));

        // Pressed even with nothing to sell, it still tells the listeners.
        Merchant.OnSell();
        _rig.StepSeconds(2);
        Assert.Equal(1, sold);
        Assert.Equal(coins, ShopRig.Wallet.Get(ShopRig.Money), coins * 1e-6f);
        Assert.Equal(after, Merchant.CountTexts);
    }

    [Fact]
    public void Each_kind_is_paid_half_a_second_after_the_last_with_its_own_coins_and_the_exit_waits_for_the_end()
    {
        Treasures(2f, 1f, 1f);
        Merchant.Show();
        _rig.Step();
        var flights = 0;
        UiFeedback.Instance!.FeedbackAdded += () => flights++;

        Merchant.OnSell();
        // The first kind is paid at the press; each frame then shows what has been paid and flown so far.
        var frames = new List<(double Time, float Coins, bool Exit)>();
        for (var i = 0; i < 120; i++)
        {
            frames.Add((i / 60.0, ShopRig.Wallet.Get(ShopRig.Money), Merchant.CanExit));
            _rig.Step();
        }

        float At(double t) => frames.Last(f => f.Time <= t + 1e-6).Coins;
        Assert.Equal([80f, 80f, 200f, 200f, 500f], new[] { 0, 0.45, 0.52, 0.95, 1.02 }.Select(At));
        Assert.False(frames.First(f => f.Time > 1.4).Exit);
        Assert.True(frames.Last().Exit);
        var opens = frames.FindIndex(f => f.Exit) / 60.0;
        Assert.InRange(opens, 1.48, 1.55);
        // Every kind flies at least the flight's fewest coins.
        Assert.True(flights >= 3 * 4, $"{flights} coins flew");
        Assert.Equal(["0", "0", "0"], Merchant.CountTexts);
    }

    [Fact]
    public void A_second_press_during_a_sale_pays_nothing_twice()
    {
        Treasures(2f, 1f, 1f);
        var sold = 0;
        MerchantMenu.TreasureSold += () => sold++;
        Merchant.Show();
        _rig.Step();

        Merchant._sellButton!.OnClick.Invoke();
        _rig.StepSeconds(0.2);
        Merchant._sellButton!.OnClick.Invoke();
        _rig.StepSeconds(0.6);
        Merchant._sellButton!.OnClick.Invoke();
        _rig.StepSeconds(2.5);

        Assert.Equal(3, sold);
        Assert.Equal(2 * 40 + 120 + 300, ShopRig.Wallet.Get(ShopRig.Money));
        Assert.True(Merchant.CanExit);
    }

    [Fact]
    public void A_dive_button_hides_it_mid_sale_leaving_every_kind_whole_and_the_next_showing_can_exit()
    {
        Treasures(2f, 1f, 1f);
        Merchant.Show();
        _rig.Step(30);
        Merchant.OnSell();
        _rig.StepSeconds(0.6);

        var card = FishSpotWorldMenu.Build(null, default, 0);
        card.Setup(ScreensSample.SpotData(Progression.Spots.Get(2)!));
        card.OnDiveClicked();
        _rig.StepSeconds(2);

        Assert.True(Merchant.IsHiddenOrAlmost);
        // Pearls and rubies went; the crown, whose turn had not come, is still held whole.
        Assert.Equal((0f, 0f, 1f), (ShopRig.Wallet.Get(ShopRig.C(GameCurrencies.PEARL)), ShopRig.Wallet.Get(ShopRig.C(GameCurrencies.RUBY)), ShopRig.Wallet.Get(ShopRig.C(GameCurrencies.CROWN))));
        Assert.Equal(200f, ShopRig.Wallet.Get(ShopRig.Money));
        Merchant.Show();
        _rig.Step();
        Assert.True(Merchant.CanExit);
        Assert.Equal(["0", "0", "1"], Merchant.CountTexts);
    }

    [Fact]
    public void A_sale_is_what_the_next_run_finds()
    {
        Treasures(3f, 0f, 1f);
        Merchant.Show();
        _rig.Step();
        Merchant.OnSell();
        _rig.StepSeconds(1.5);

        _rig = _rig.Restart();
        Assert.Equal(3 * 40 + 300, ShopRig.Wallet.Get(ShopRig.Money));
        Merchant.Show();
        _rig.Step();
        Assert.Equal(["0", "0", "0"], Merchant.CountTexts);
        Assert.False(Merchant.CanSell);
    }
}
