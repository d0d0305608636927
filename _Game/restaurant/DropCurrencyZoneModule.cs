using Engine;
using Engine.Maths;
using PondrelTools.Interzone;
using PondrelTools.Vault;

/// <summary>
/// A zone that keeps the rhythm of a currency exchange for the collector standing still in it (one tick every 0.15 s
/// with its settings) but moves nothing: no currency is dropped, spent or gained.
/// </summary>
public sealed class DropCurrencyZoneModule : InteractionBaseModule
{
    public const float MIN_EXCHANGE_DELAY = 0.05f;

    [Serialize] internal Currency[] _acceptedCurrencies = [];
    // Authored with the zone but read by nothing: the zone drops no currency.
    [Serialize] internal float _dropRate;
    [Serialize] internal float _lastDropTime;
    [Serialize] internal float _exchangeBaseDuration = 3f;
    [Serialize] internal Curve _exchangeSpeedModifierAlongTime = new(new CurveKey(0f, 0f), new CurveKey(1f, 0f));
    [Serialize] internal float _exchangeUnitPercent = 5f;

    private ICollecter? _collecter;
    private float _exchangeTimer;
    private float _nextExchangeDelay;

    /// <summary>The collector standing in the zone, or null.</summary>
    public ICollecter? Collecter => _collecter;

    /// <summary>Seconds until the next tick, as last computed.</summary>
    public float NextExchangeDelay => _nextExchangeDelay;

    /// <summary>Ticks so far.</summary>
    public int Ticks { get; private set; }

    protected override void RegisterCondition(List<IInteractionCondition> interactionConditions) => interactionConditions.Add(new PlayerNotMovingCondition());

    protected override void OnEnter(IInteracter interacter)
    {
        if (interacter.Transform.Owner.GetComponent<ICollecter>() is { } collecter) _collecter = collecter;
    }

    protected override void OnExit(IInteracter interacter)
    {
        if (interacter.Transform.Owner.GetComponent<ICollecter>() is not null) _collecter = null;
    }

    protected override void OnUpdate(IInteracter interacter, float progress)
    {
        if (_exchangeTimer >= _nextExchangeDelay)
        {
            _exchangeTimer = 0f;
            _nextExchangeDelay = MathF.Max(MIN_EXCHANGE_DELAY,
                _exchangeBaseDuration * _exchangeUnitPercent / 100f / (_exchangeSpeedModifierAlongTime.Evaluate(progress / _exchangeBaseDuration) + 1f));
            Ticks++;
        }
        _exchangeTimer += Time.DeltaTime;
    }
}
