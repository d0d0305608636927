using System.Numerics;
using Engine;
using Engine.Maths;
using PondrelTools.Vault;

namespace PondrelTools.Interzone;

using Vault = PondrelTools.Vault.Vault;

/// <summary>
/// The price list of a pay zone and its step: each step moves a part of every price entry between the collector and
/// the zone's account. In <see cref="Exchange.Spend"/> the zone takes the price, each currency from the collector's
/// account that holds it (money and treasure from its money account, fish from its fish account); in
/// <see cref="Exchange.Gain"/> it hands the price out to the collector's money account. The zone's account counts
/// what has moved, so a payment resumes where it stopped.
/// </summary>
[Serializable]
public sealed class CurrencyExchangeData
{
    public const float SPEND_FLIGHT_DURATION = 0.35f;
    public const float GAIN_FLIGHT_DURATION = 0.5f;
    public const float LANDING_SPREAD = 0.25f;

    public enum Exchange
    {
        Spend = 0,
        Gain = 1,
    }

    public enum ExchangeResult
    {
        /// <summary>Nothing moved.</summary>
        NotPossible = 0,

        /// <summary>Something moved and something remains.</summary>
        Possible = 1,

        /// <summary>Something moved and nothing remains.</summary>
        Success = 2,
    }

    [Serialize] internal Exchange _exchangeMode;
    [Serialize] internal Price.Simple[] _price = [];

    private Price.Simple? _currentPrice;
    private float _stackValue;
    private float _currentZoneValue;
    private float _currencyCollecterValue;
    private Price.Simple[] _result = [];

    /// <summary>Raised by <see cref="SetPrice"/>.</summary>
    public event Action? PriceChanged;

    public Price.Simple[] Price => _price;

    public Exchange ExchangeMode => _exchangeMode;

    /// <summary>Replaces the price list, then raises <see cref="PriceChanged"/>.</summary>
    public void SetPrice(Price.Simple[] price)
    {
        _price = price ?? [];
        PriceChanged?.Invoke();
    }

    /// <summary>
    /// One step of <paramref name="percentAmount"/> percent of each price entry in the data's mode; <paramref name="exchangeResult"/>
    /// holds what each entry moved. The data keeps that list and fills it again at its next step, so read it before then.
    /// </summary>
    public ExchangeResult TryExchange(float percentAmount, ICollecter collecter, CurrencyExchangeModule zoneExchange, out Price.Simple[]? exchangeResult)
    {
        switch (_exchangeMode)
        {
            case Exchange.Spend: return TrySpend(percentAmount, collecter, zoneExchange, out exchangeResult);
            case Exchange.Gain: return TryGain(percentAmount, collecter, zoneExchange, out exchangeResult);
            default:
                exchangeResult = null;
                return ExchangeResult.NotPossible;
        }
    }

    /// <summary>Takes a step of each entry (at least 1, at most what remains and what the collector holds) into the zone's account.</summary>
    public ExchangeResult TrySpend(float percentAmount, ICollecter collecter, CurrencyExchangeModule zoneExchange, out Price.Simple[]? exchangeResult) =>
        Step(percentAmount, collecter, zoneExchange, spend: true, out exchangeResult);

    /// <summary>Hands a step of each entry to the collector's money account, counting it on the zone's account.</summary>
    public ExchangeResult TryGain(float percentAmount, ICollecter collecter, CurrencyExchangeModule zoneExchange, out Price.Simple[]? exchangeResult) =>
        Step(percentAmount, collecter, zoneExchange, spend: false, out exchangeResult);

    /// <summary>
    /// One step over the price list: for each entry, the step (<paramref name="percentAmount"/> percent of it, at least 1)
    /// is spent or gained against what remains of it in the zone's account. Nothing moved:
    /// <see cref="ExchangeResult.NotPossible"/>; else <see cref="ExchangeResult.Success"/> once nothing remains of any
    /// entry, <see cref="ExchangeResult.Possible"/> before.
    /// </summary>
    private ExchangeResult Step(float percentAmount, ICollecter collecter, CurrencyExchangeModule zoneExchange, bool spend, out Price.Simple[]? exchangeResult)
    {
        // A zone steps several times a second for as long as someone stands in it: the result list is kept, not remade.
        exchangeResult = KeptResult();
        if (_price.Length == 0) return ExchangeResult.NotPossible;
        var allPaid = true;
        var moved = false;
        for (var i = 0; i < _price.Length; i++)
        {
            var entry = _currentPrice = _price[i];
            var currency = entry.currency!;
            var remaining = entry.amount - zoneExchange.Account.Get(currency);
            var step = MathF.Max(1f, entry.amount * percentAmount / 100f);
            var amount = _stackValue = spend ? SpendStep(currency, remaining, step, collecter, zoneExchange) : GainStep(currency, remaining, step, collecter, zoneExchange);
            var result = exchangeResult[i];
            result.currency = currency;
            result.amount = amount;
            remaining -= amount;
            _currentZoneValue = remaining;
            allPaid &= remaining <= 0f;
            moved |= amount > 0f;
        }
        return !moved ? ExchangeResult.NotPossible : allPaid ? ExchangeResult.Success : ExchangeResult.Possible;
    }

    private float SpendStep(Currency currency, float remaining, float step, ICollecter collecter, CurrencyExchangeModule zoneExchange)
    {
        var source = HoldingAccount(collecter, currency);
        var held = _currencyCollecterValue = source.Get(currency);
        if (held <= 0f || remaining <= 0f) return 0f;
        step = MathF.Min(held, MathF.Min(remaining, step));
        source.Spend(currency, step, Vector3.Zero);
        collecter.OnSpend(currency);
        zoneExchange.Account.Gain(currency, step, Vector3.Zero);
        var target = (zoneExchange.CurrencyTargetPosition ?? zoneExchange.Transform).Position + Rand.InsideUnitSphere * LANDING_SPREAD;
        Vault.CurrencyJumpAnimation(currency, collecter.Position(), target, SPEND_FLIGHT_DURATION, zoneExchange.RaiseCurrencyReachedFinalPoint);
        return step;
    }

    private static float GainStep(Currency currency, float remaining, float step, ICollecter collecter, CurrencyExchangeModule zoneExchange)
    {
        if (remaining <= 0f) return 0f;
        step = MathF.Min(remaining, step);
        collecter.Account().Gain(currency, step, Vector3.Zero);
        zoneExchange.Account.Gain(currency, step, Vector3.Zero);
        Vault.CurrencyJumpAnimation(currency, zoneExchange.Transform.Position, collecter.Position(), GAIN_FLIGHT_DURATION, null);
        return step;
    }

    /// <summary>The kept result list, one entry per price entry, made again only when the price list changes length.</summary>
    private Price.Simple[] KeptResult()
    {
        if (_result.Length == _price.Length) return _result;
        _result = new Price.Simple[_price.Length];
        for (var i = 0; i < _result.Length; i++) _result[i] = new Price.Simple();
        return _result;
    }

    /// <summary>The collector's money account when it holds some of <paramref name="currency"/>, else its fish account when that does, else the money account.</summary>
    private static Account HoldingAccount(ICollecter collecter, Currency currency)
    {
        var money = collecter.Account();
        if (money.Get(currency) > 0f) return money;
        var fish = collecter.FishAccount();
        return fish.Get(currency) > 0f ? fish : money;
    }
}
