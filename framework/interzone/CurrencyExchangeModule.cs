using Engine;
using Engine.Maths;
using PondrelTools.Vault;

namespace PondrelTools.Interzone;

using Vault = PondrelTools.Vault.Vault;

/// <summary>
/// The pay zone: while a collector stands still in it, every few tenths of a second a step moves
/// <see cref="_exchangeUnitPercent"/> percent of each price entry into the zone's account (or out of it, in gain
/// mode) with a flying currency, until the account holds the whole price. The interval is the base duration's share
/// of one step, shortened by the speed curve of the elapsed fraction (never below 0.05 s): with the defaults a step
/// every 0.15 s. The zone's account is the vault account <see cref="_id"/> + "_" + the zone id, so a payment
/// survives leaving the zone and restarts. Interacters that are not collectors (the staff) never pay.
/// </summary>
public sealed class CurrencyExchangeModule : InteractionBaseModule
{
    public const float MIN_EXCHANGE_DELAY = 0.05f;
    public const string DEFAULT_ACCOUNT_PREFIX = "ExchangeZone";

    [Serialize] internal string _id = DEFAULT_ACCOUNT_PREFIX;
    [Serialize] internal CurrencyExchangeData _exchangeCondition = new();
    [Serialize] internal float _exchangeBaseDuration = 3f;
    [Serialize] internal Curve _exchangeSpeedModifierAlongTime = new(new CurveKey(0f, 0f), new CurveKey(1f, 0f));
    [Serialize] internal float _exchangeUnitPercent = 5f;
    [Serialize] internal Transform? _currencyTargetPosition;

    private Account _account = new("");
    private float _exchangeTimer;
    private float _nextExchangeDelay;
    private CurrencyExchangeData.ExchangeResult _lastResult;
    private Price.Simple[]? _lastPriceExchange;
    private Action? _raiseCurrencyReached;

    /// <summary>Called each time a paid currency lands at the zone.</summary>
    public Action? CurrencyReachedFinalPoint;

    /// <summary>Raises <see cref="CurrencyReachedFinalPoint"/>: made once, it is what each paid flight calls on landing.</summary>
    internal Action RaiseCurrencyReachedFinalPoint => _raiseCurrencyReached ??= () => CurrencyReachedFinalPoint?.Invoke();

    /// <summary>A step moved something.</summary>
    public event Action? ExchangeUpdated;

    /// <summary>A step moved something: what each price entry moved.</summary>
    public event Action<Price.Simple[]>? ExchangeUpdatedWithResult;

    /// <summary>The step that completed the price.</summary>
    public event Action? ExchangeCompleted;

    /// <summary>What has been paid into (or handed out by) the zone.</summary>
    public Account Account => _account;

    public CurrencyExchangeData ExchangeCondition => _exchangeCondition;

    /// <summary>Where paid currencies fly to; the zone itself when not set.</summary>
    public Transform? CurrencyTargetPosition
    {
        get => _currencyTargetPosition;
        set => _currencyTargetPosition = value;
    }

    public CurrencyExchangeData.ExchangeResult LastResult => _lastResult;

    /// <summary>Seconds until the next step, as last computed.</summary>
    public float NextExchangeDelay => _nextExchangeDelay;

    /// <summary>The vault account id of this zone.</summary>
    public string AccountId => _id + "_" + Id;

    /// <summary>Puts another account in place of the zone's own (the fridge's).</summary>
    public void SetAccount(Account account) => _account = account;

    /// <summary>Whether the zone's account holds every price entry (an empty price counts as paid).</summary>
    public bool IsConditionFullfilled()
    {
        if (string.IsNullOrEmpty(_account.Id)) _account = Vault.OpenAccount(AccountId);
        foreach (var entry in _exchangeCondition.Price)
        {
            if (!_account.CanBuyPrice(entry, 0)) return false;
        }
        return true;
    }

    /// <summary>Raises <see cref="ExchangeUpdated"/>, then <see cref="ExchangeUpdatedWithResult"/>.</summary>
    public void TriggerExchangeUpdated(Price.Simple[] priceExchangeResult)
    {
        ExchangeUpdated?.Invoke();
        ExchangeUpdatedWithResult?.Invoke(priceExchangeResult);
    }

    public void TriggerExchangeSuccess() => ExchangeCompleted?.Invoke();

    public void ForceExchangeSuccess() => ExchangeCompleted?.Invoke();

    protected override void OnCreate()
    {
        _account = Vault.OpenAccount(AccountId);
        base.OnCreate();
    }

    protected override void RegisterCondition(List<IInteractionCondition> interactionConditions) => interactionConditions.Add(new PlayerNotMovingCondition());

    /// <summary>Someone who walks in standing still gets the first step in its first interaction frame.</summary>
    protected override void OnEnter(IInteracter interacter)
    {
        _exchangeTimer = _exchangeSpeedModifierAlongTime.Evaluate(0f);
        _nextExchangeDelay = _exchangeTimer;
    }

    protected override void OnUpdate(IInteracter interacter, float progress)
    {
        if (interacter is not ICollecter collecter) return;
        if (_exchangeTimer < _nextExchangeDelay)
        {
            _exchangeTimer += Time.DeltaTime;
            return;
        }
        _exchangeTimer = 0f;
        var delay = _exchangeBaseDuration * _exchangeUnitPercent / 100f / (1f + _exchangeSpeedModifierAlongTime.Evaluate(progress / _exchangeBaseDuration));
        _nextExchangeDelay = MathF.Max(MIN_EXCHANGE_DELAY, delay);
        _lastResult = _exchangeCondition.TryExchange(_exchangeUnitPercent, collecter, this, out _lastPriceExchange);
        switch (_lastResult)
        {
            case CurrencyExchangeData.ExchangeResult.Success:
                TriggerExchangeUpdated(_lastPriceExchange!);
                ExchangeCompleted?.Invoke();
                break;
            case CurrencyExchangeData.ExchangeResult.Possible:
                TriggerExchangeUpdated(_lastPriceExchange!);
                _exchangeTimer += Time.DeltaTime;
                break;
        }
    }
}
