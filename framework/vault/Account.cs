using System.Numerics;

namespace PondrelTools.Vault;

/// <summary>
/// A named account of the vault: one amount per catalogue index and the indexes it has ever stored. The registry
/// owns it (<see cref="Vault.OpenAccount"/> hands every caller the same object for one id). Amounts are floats with
/// no upper bound; <see cref="Spend"/> stops at zero, a negative <see cref="Gain"/> is not refused.
/// <para>
/// Every currency operation on a currency outside the catalogue is a silent no-op returning 0 or false. Events are
/// raised synchronously inside <see cref="Store"/>, <see cref="Gain"/> and <see cref="Spend"/>; for one gain the order
/// is <see cref="FoundEvent"/> (first store of that currency only), <see cref="Stored"/>, the save request, then
/// <see cref="Changed"/>. Only <see cref="Id"/>, <see cref="Currencies"/> and <see cref="Found"/> are saved.
/// </para>
/// </summary>
[Serializable]
public sealed class Account
{
    /// <summary>
    /// The longest id a record keeps: a longer one read from a file is dropped as damage, so a planted giant id cannot
    /// make every later write of the vault fail. Ids opened in code are not checked; the game's are short names.
    /// </summary>
    public const int MAX_ID_LENGTH = 1024;

    public string Id = "";

    /// <summary>Amount per catalogue index; it only grows, padded with zeros.</summary>
    public List<float> Currencies = new();

    /// <summary>Indexes stored at least once, in order of their first store; null when a record had none (then nothing is ever marked found).</summary>
    public List<int>? Found = new();

    public Account(string id)
    {
        Id = id ?? "";
    }

    /// <summary>Read from a record: a <see cref="Found"/> list the record lacks stays missing.</summary>
    private Account()
    {
        Found = null;
    }

    /// <summary>Raised after every gain and spend with the currency, the change made and where it happened.</summary>
    public event Action<Currency, float, Vector3>? Changed;

    /// <summary>Raised after every store with the index and the new amount.</summary>
    public event Action<int, float>? Stored;

    /// <summary>Raised on the first store of a currency, whatever <see cref="BlockEvents"/> says.</summary>
    public event Action<Currency>? FoundEvent;

    /// <summary>While set, <see cref="Changed"/> and <see cref="Stored"/> are not raised.</summary>
    public bool BlockEvents { get; set; }

    /// <summary>Sets the amount at <paramref name="currencyIndex"/> (growing the list), marks it found, then asks the vault to save.</summary>
    public void Store(int currencyIndex, float currencyAmount)
    {
        if (currencyIndex < 0) return;
        while (Currencies.Count < currencyIndex + 1) Currencies.Add(0f);
        if (Found is not null && !Found.Contains(currencyIndex))
        {
            if (Vault.TryGetCurrency(currencyIndex, out var found)) FoundEvent?.Invoke(found);
            Found.Add(currencyIndex);
        }
        Currencies[currencyIndex] = currencyAmount;
        if (!BlockEvents) Stored?.Invoke(currencyIndex, currencyAmount);
        Vault.Save(false);
    }

    /// <summary>Adds <paramref name="amount"/> and reports it as the change.</summary>
    public void Gain(Currency? currency, float amount, Vector3 position = default)
    {
        if (!Vault.TryGetCurrencyIndex(currency, out var index)) return;
        Store(index, Get(index) + amount);
        if (!BlockEvents) Changed?.Invoke(currency!, amount, position);
    }

    /// <summary>
    /// Takes <paramref name="amount"/>, stopping at zero, and reports as the change what the amount really moved
    /// (spending 100 of 30 held reports -30), so listeners that mirror the account stay in step with it.
    /// </summary>
    public void Spend(Currency? currency, float amount, Vector3 position = default)
    {
        if (!Vault.TryGetCurrencyIndex(currency, out var index)) return;
        var held = Get(index);
        var left = held - amount;
        if (left <= 0f) left = 0f;
        Store(index, left);
        if (!BlockEvents) Changed?.Invoke(currency!, left - held, position);
    }

    /// <summary>The amount held; 0 when the currency has no entry yet or is not in the catalogue.</summary>
    public float Get(Currency? currency) => Vault.TryGetCurrencyIndex(currency, out var index) ? Get(index) : 0f;

    /// <summary>The amount at <paramref name="index"/>; 0 outside the list.</summary>
    public float Get(int index) => index >= 0 && index < Currencies.Count ? Currencies[index] : 0f;

    /// <summary>The sum of every amount truncated toward zero (3.7 and 2.9 give 5).</summary>
    public float GetAll()
    {
        var sum = 0f;
        foreach (var amount in Currencies) sum += MathF.Truncate(amount);
        return sum;
    }

    /// <summary>Whether <paramref name="amount"/> is at most what is held; false for a currency outside the catalogue.</summary>
    public bool Enough(Currency? currency, float amount) => Vault.TryGetCurrencyIndex(currency, out var index) && amount <= Get(index);

    public bool IsFound(Currency? currency) => Vault.TryGetCurrencyIndex(currency, out var index) && IsFound(index);

    public bool IsFound(int index) => Found is not null && Found.Contains(index);

    /// <summary>Moves every positive amount (catalogue currencies only, in index order) to <paramref name="account"/>; <paramref name="count"/> is their sum.</summary>
    public void TransferAllTo(Account account, out float count)
    {
        count = 0f;
        for (var i = 0; i < Currencies.Count; i++)
        {
            var amount = Currencies[i];
            if (amount <= 0f || !Vault.TryGetCurrency(i, out var currency)) continue;
            account.Gain(currency, amount);
            count += amount;
            Spend(currency, amount);
        }
    }

    /// <summary>Spends the whole amount of every catalogue index of the list, zero amounts included.</summary>
    public void Empty()
    {
        for (var i = 0; i < Currencies.Count; i++)
        {
            if (Vault.TryGetCurrency(i, out var currency)) Spend(currency, Get(i));
        }
    }

    /// <summary>Sets every positive amount to 0, reporting each as a change; returns index → amount removed.</summary>
    public Dictionary<int, float> SpendAllCurrencies(Vector3 position)
    {
        var spent = new Dictionary<int, float>();
        for (var i = 0; i < Currencies.Count; i++)
        {
            var amount = Currencies[i];
            if (amount <= 0f) continue;
            spent[i] = amount;
            Store(i, 0f);
            if (!BlockEvents && Vault.TryGetCurrency(i, out var currency)) Changed?.Invoke(currency, -amount, position);
        }
        return spent;
    }

    public bool CanBuyPrice(Price? price, int level) => price is not null && price.Can(this, level);

    /// <summary>
    /// True when the whole set can be paid at once: each price on its own, and for every currency the sum of its
    /// prices against the holding (60 and 50 of one currency need 110). False for an empty set or a null entry.
    /// </summary>
    public bool CanBuyPrices(IReadOnlyList<Price?>? prices, int level)
    {
        if (prices is null || prices.Count == 0) return false;
        for (var i = 0; i < prices.Count; i++)
        {
            var price = prices[i];
            if (price is null || !price.Can(this, level)) return false;
        }
        for (var i = 0; i < prices.Count; i++)
        {
            var currency = prices[i]!.currency;
            if (FirstIndexOf(prices, currency) != i) continue;
            var total = 0f;
            for (var j = i; j < prices.Count; j++)
            {
                if (ReferenceEquals(prices[j]!.currency, currency)) total += prices[j]!.Get(level);
            }
            if (!Enough(currency, total)) return false;
        }
        return true;
    }

    public bool CanBuyPrices(Price?[]? prices, int level) => CanBuyPrices((IReadOnlyList<Price?>?)prices, level);

    public bool CanBuyPrices(List<Price?>? prices, int level) => CanBuyPrices((IReadOnlyList<Price?>?)prices, level);

    public bool TryBuyPrice(Price? price, int level)
    {
        if (!CanBuyPrice(price, level)) return false;
        SpendPrice(price!, level);
        return true;
    }

    /// <summary>Pays the whole set when <see cref="CanBuyPrices(IReadOnlyList{Price}, int)"/> allows it; otherwise nothing moves.</summary>
    public bool TryBuyPrices(IReadOnlyList<Price?>? prices, int level)
    {
        if (!CanBuyPrices(prices, level)) return false;
        SpendPrices(prices!, level);
        return true;
    }

    public bool TryBuyPrices(Price?[]? prices, int level) => TryBuyPrices((IReadOnlyList<Price?>?)prices, level);

    public bool TryBuyPrices(List<Price?>? prices, int level) => TryBuyPrices((IReadOnlyList<Price?>?)prices, level);

    public void SpendPrice(Price price, int level) => Spend(price.currency, price.Get(level));

    /// <summary>Spends each price in order, without any check.</summary>
    public void SpendPrices(IReadOnlyList<Price?> prices, int level)
    {
        foreach (var price in prices)
        {
            if (price is not null) SpendPrice(price, level);
        }
    }

    public override string ToString() => Id;

    private static int FirstIndexOf(IReadOnlyList<Price?> prices, Currency? currency)
    {
        for (var i = 0; i < prices.Count; i++)
        {
            if (ReferenceEquals(prices[i]!.currency, currency)) return i;
        }
        return -1;
    }
}
