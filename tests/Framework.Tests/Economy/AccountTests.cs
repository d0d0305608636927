/*
 * Checks the rules of vault accounts: gains, spends, transfers, prices and look-ups. The fixture
 * supplies a catalogue of Coin, Gem, Fish and Pearl at indices 0 to 3, and an account stores its
 * amounts by that index. Most tests seed an account from a short text, start watching its changes,
 * run one operation and compare both the stored amounts and the reported changes. The vault is
 * reached through static calls, so the fixture is disposed after each test.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Maths;
using PondrelTools.Vault;

namespace Framework.Tests.Economy;

public sealed class AccountTests : IDisposable
{
    private readonly EconomyFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Throws on an unknown name, so a misspelt currency in the test data fails at once instead of
    /// passing as an empty holding.
    /// </summary>
    private Currency C(string name) => Vault.TryGetCurrency(name, out var c) ? c : throw new ArgumentException(name);

    /// <summary>"Coin 30|Gem 2" gains those amounts on a new account, in that order.</summary>
    private Account Seed(string holdings, string id = "seeded")
    {
        var account = Vault.OpenAccount(id);
        foreach (var part in holdings.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var words = part.Split(' ');
            // A gain of 0 still counts: "Coin 0" gives the account a Coin entry and marks Coin as
            // found.
            account.Gain(C(words[0]), float.Parse(words[1], CultureInfo.InvariantCulture));
        }
        return account;
    }

    /// <summary>
    /// Amounts come in catalogue order and only as far as the list has grown, so an account that
    /// only ever gained 5 Fish prints "0 0 5".
    /// </summary>
    private static string Amounts(Account a) => string.Join(" ", a.Currencies.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// The rows pin the edges. Spending 100 from 30 stops at zero and reports -30, while gaining -8
    /// on 5 is not clamped and leaves -3. Found holds catalogue indices in order of discovery:
    /// emptying an account that held only Gem also finds Coin, which gives "1 0".
    /// </summary>
    [Theory]
    [InlineData("", "gain Fish 5", "0 0 5", "2", "Fish 5")]
    [InlineData("Coin 30", "spend Coin 100", "0", "0", "Coin -30")]
    [InlineData("Coin 30", "spend Coin 12.5", "17.5", "0", "Coin -12.5")]
    [InlineData("Coin 0", "spend Coin 0", "0", "0", "Coin 0")]
    [InlineData("Coin 5", "gain Coin -8", "-3", "0", "Coin -8")]
    [InlineData("Coin 5|Gem 0", "empty", "0 0", "0 1", "Coin -5|Gem 0")]
    [InlineData("Gem 3", "empty", "0 0", "1 0", "Coin 0|Gem -3")]
    public void Gains_spends_and_emptying_store_the_amounts_and_report_the_change_really_made(
        string holdings, string operation, string amounts, string found, string changes)
    {
        var account = Seed(holdings);
        // Watching starts after seeding, so the seed's own changes stay out of the lines.
        var lines = EconomyFixture.Watch(account);
        var words = operation.Split(' ');
        switch (words[0])
        {
            case "gain": account.Gain(C(words[1]), float.Parse(words[2], CultureInfo.InvariantCulture)); break;
            case "spend": account.Spend(C(words[1]), float.Parse(words[2], CultureInfo.InvariantCulture)); break;
            case "empty": account.Empty(); break;
        }
        Assert.Equal(amounts, Amounts(account));
        Assert.Equal(found, string.Join(" ", account.Found!));
        Assert.Equal(changes.Split('|'), lines);
    }

    [Fact]
    public void One_gain_raises_found_then_stored_then_changed_and_blocked_events_stay_silent()
    {
        var account = Vault.OpenAccount("events");
        var order = new List<string>();
        account.FoundEvent += c => order.Add("found " + c.AssetName);
        account.Stored += (i, v) => order.Add(FormattableString.Invariant($"stored {i} {v}"));
        // The third argument is the position passed to Gain; without one it is zero, as the second
        // Gem gain shows.
        account.Changed += (c, d, p) => order.Add(FormattableString.Invariant($"changed {c.AssetName} {d} {p.X}"));

        account.Gain(_f.Gem, 4, new Vector3(7, 0, 0));
        account.Gain(_f.Gem, 1);
        account.BlockEvents = true;
        account.Gain(_f.Coin, 2);
        account.Spend(_f.Gem, 1);

        // Stored carries the new total and Changed the difference: after 4 and then 1 Gem they say
        // 5 and 1. BlockEvents silences these two, but the first Coin gain still raises
        // FoundEvent.
        Assert.Equal(["found Gem", "stored 1 4", "changed Gem 4 7", "stored 1 5", "changed Gem 1 0", "found Coin"], order);
        // Blocking affects the events alone; the amounts still move, Coin to 2 and Gem from 5 to
        // 4.
        Assert.Equal([2f, 4f], account.Currencies);
    }

    [Fact]
    public void Transfer_moves_every_positive_amount_and_counts_what_moved()
    {
        var from = Seed("Coin 5|Gem 0|Fish 2.5");
        var to = Vault.OpenAccount("to");
        to.Gain(_f.Coin, 1);
        var fromLines = EconomyFixture.Watch(from);
        var toLines = EconomyFixture.Watch(to);

        from.TransferAllTo(to, out var count);

        // 5 Coin plus 2.5 Fish. The Gem entry of 0 moves nothing and so raises no change on either
        // side.
        Assert.Equal(7.5f, count);
        Assert.Equal("0 0 0", Amounts(from));
        Assert.Equal("6 0 2.5", Amounts(to));
        Assert.Equal(["Coin -5", "Fish -2.5"], fromLines);
        Assert.Equal(["Coin 5", "Fish 2.5"], toLines);
        // GetAll drops each fraction before adding: 3.7 and 2.9 count as 3 + 2 = 5, not as 6.6.
        Assert.Equal(5f, Seed("Coin 3.7|Gem 2.9", "fractions").GetAll());
    }

    /// <summary>
    /// Prices in the same currency must be added up before the check: 60 and 50 each fit into 100
    /// Coin, but together they do not. An empty set and a set containing a null price are both
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("Coin 100", "Coin 60|Coin 50", false)]
    [InlineData("Coin 100", "Coin 60|Coin 40", true)]
    [InlineData("Coin 100|Gem 5", "Coin 60|Gem 10", false)]
    [InlineData("Coin 100|Gem 5", "Gem 5|Coin 100", true)]
    [InlineData("Coin 100", "Coin 10|Gem 0", true)]
    [InlineData("Coin 100", "", false)]
    [InlineData("Coin 100", "null", false)]
    [InlineData("Coin 100", "Coin 10|null", false)]
    public void A_set_of_prices_is_paid_whole_or_not_at_all(string holdings, string prices, bool payable)
    {
        var account = Seed(holdings);
        // The word "null" becomes a null price, and an empty text becomes an empty array.
        var list = prices.Split('|', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p == "null" ? null : (Price)new Price.Simple(C(p.Split(' ')[0]), float.Parse(p.Split(' ')[1], CultureInfo.InvariantCulture)))
            .ToArray();
        var before = account.Currencies.Sum();

        // The check runs before the purchase because TryBuyPrices changes the balance it would
        // look at.
        Assert.Equal(payable, account.CanBuyPrices(list, 0));
        Assert.Equal(payable, account.TryBuyPrices(list.ToList(), 0));

        var paid = payable ? list.Sum(p => p!.Get(0)) : 0f;
        // A refused set must leave the total untouched; with "Coin 60|Gem 10" the Coin part may
        // not be taken before the Gem part fails.
        Assert.Equal(before - paid, account.Currencies.Sum());
    }

    [Fact]
    public void A_single_price_buys_when_the_holding_is_enough_and_a_null_price_never_does()
    {
        var account = Seed("Coin 25");
        Assert.False(account.CanBuyPrice(null, 0));
        Assert.False(account.TryBuyPrice(new Price.Simple(_f.Coin, 26), 0));
        // Exactly enough is enough: 25 buys at 25 and leaves 0.
        Assert.True(account.TryBuyPrice(new Price.Simple(_f.Coin, 25), 0));
        Assert.Equal(0f, account.Get(_f.Coin));
    }

    [Fact]
    public void A_currency_outside_the_catalogue_is_a_silent_no_op()
    {
        var stranger = EconomyFixture.MakeCurrency("Stranger", "Stranger");
        var account = Vault.OpenAccount("strict");
        var lines = EconomyFixture.Watch(account);
        // The log's length is taken beforehand, so the last assertion covers every call in
        // between.
        var logged = _f.Host.Entries.Count;

        account.Gain(stranger, 5);
        account.Spend(stranger, 5);

        Assert.Empty(account.Currencies);
        Assert.Empty(lines);
        Assert.Equal(0f, account.Get(stranger));
        // Even an amount of 0 is not enough for a currency the vault does not know, so a free
        // price in it cannot be bought either.
        Assert.False(account.Enough(stranger, 0));
        Assert.False(account.IsFound(stranger));
        Assert.False(Vault.TryGetCurrencyIndex(stranger, out var index));
        Assert.Equal(-1, index);
        Assert.False(account.CanBuyPrice(new Price.Simple(stranger, 0), 0));
        Assert.False(Vault.IsCurrencyUsed(stranger));
        Assert.Equal(logged, _f.Host.Entries.Count);
    }

    [Fact]
    public void Look_ups_by_id_are_exact_and_by_currency_name_ignore_case()
    {
        var money = Vault.OpenAccount("PlayerMoney");
        Assert.Same(money, Vault.OpenAccount("PlayerMoney"));
        Assert.False(Vault.TryGetAccount("playermoney", out _));
        Assert.True(Vault.TryGetCurrency("gEM", out var gem));
        Assert.Same(_f.Gem, gem);
        Assert.False(Vault.TryGetCurrency("Herring", out _), "the display name is not the asset name");
        Assert.True(Vault.TryGetCurrency(3, out var pearl));
        Assert.Same(_f.Pearl, pearl);
        // Index 3 is the last of the four currencies, so 4 is out of range and returns false
        // rather than throwing.
        Assert.False(Vault.TryGetCurrency(4, out _));
        Assert.Same(_f.Coin, Vault.MainCurrency);

        Assert.False(Vault.TryGain("nobody", _f.Coin, 1));
        Assert.False(Vault.TrySpend("nobody", _f.Coin, 1));
        // The failed gain and spend must not have opened the account as a side effect.
        Assert.False(Vault.TryGetAccount("nobody", out _));
        Assert.True(Vault.TryGain("PlayerMoney", _f.Coin, 3));
        Assert.True(Vault.TrySpend("PlayerMoney", _f.Coin, 1));
        Assert.Equal(2f, money.Get(_f.Coin));
        Assert.True(Vault.TryCloseAccount("PlayerMoney"));
        Assert.False(Vault.TryCloseAccount("PlayerMoney"));
        // Closing forgets the account, so opening the same id again makes a new object; code that
        // holds the old one no longer shares it.
        Assert.NotSame(money, Vault.OpenAccount("PlayerMoney"));
    }

    [Fact]
    public void Prices_give_their_amount_and_print_it_with_the_icon_in_well_formed_colour_markup()
    {
        // The sprite's name is what Print puts in the markup, so it differs from the asset name to
        // show which one is used.
        _f.Coin.Sprite = new Engine.Rendering.Sprite(new Engine.Rendering.Texture2D(4, 4), name: "Money");
        var simple = new Price.Simple(_f.Coin, 25);
        // A straight line from 0 at index 0 to 100 at index 10, so index 3 costs 30.
        var curve = new Price.Curve { currency = _f.Gem, amount = Curve.Linear(0, 0, 10, 100) };
        var account = Seed("Coin 30");

        Assert.Equal(simple.Get(0), simple.Get(7));
        Assert.Equal(30f, curve.Get(3), 3);
        // A formula price with only its currency set costs 0, which an account holding no Gem can
        // pay.
        Assert.Equal(0f, new Price.Formula { currency = _f.Gem }.Get(5));
        Assert.True(new Price.Formula { currency = _f.Gem }.Can(account, 0));
        Assert.Equal("25<sprite name=Money>", simple.Print(0));
        // The colour depends on the account: 25 out of 30 Coin prints white, 31 out of 30 prints
        // grey.
        Assert.Equal("<color=#FFFFFFFF>25<sprite name=Money></color>", simple.Print(account, 0));
        Assert.Equal("<color=#808080FF>31<sprite name=Money></color>", new Price.Simple(_f.Coin, 31).Print(account, 0));
        Assert.Equal("", _f.Gem.GetSpriteAssetString());
    }
}
