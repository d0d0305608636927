using System.Globalization;
using Engine;
using Engine.Diagnostics;
using PondrelTools.Vault;

namespace PondrelTools.Interzone;

/// <summary>
/// A sequencer that gives the zone's exchange a new price list at each level and moves on each time the price is
/// paid: the zone's account is emptied and the next level's price shown. After the last level the exchange keeps its
/// last, paid price. A price list shorter than the sequence is a set-up error: it is logged and the sequence ends
/// with the last level that has a price.
/// </summary>
public sealed class SequenceCurrencyModule : SequencerModule<CurrencyExchangeModule>
{
    public const string NO_EXCHANGE_ERROR = "[Interzone] {0} has no exchange to step through its levels";
    public const string SHORT_PRICES_ERROR = "[Interzone] {0} has {1} price level(s) for a sequence of {2}; the sequence is cut to {1} level(s)";

    public PriceSequence[] PriceByLevels = [];

    protected override void RegisterCondition(List<IInteractionCondition> interactionConditions) { }

    protected override void ReachSequenceEnd() { }

    /// <summary>Empties the zone's account when the level changes and shows the level's price.</summary>
    protected override CurrencyExchangeModule SetupModuleFromIndex(CurrencyExchangeModule module, int index)
    {
        // A payment begun on the saved level before a restart is kept; a new level starts from nothing.
        if (!IsRestoring) module.Account.Empty();
        module.ExchangeCondition.SetPrice(PriceByLevels[index].price ?? []);
        return module;
    }

    protected override void OnCreate()
    {
        PriceByLevels ??= [];
        if (_module is null) Log.Error(string.Format(CultureInfo.InvariantCulture, NO_EXCHANGE_ERROR, Name), this);
        if (PriceByLevels.Length < _sequenceLength)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, SHORT_PRICES_ERROR, Name, PriceByLevels.Length, _sequenceLength), this);
            _sequenceLength = PriceByLevels.Length;
        }
        base.OnCreate();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_module is null) return;
        _module.ExchangeCompleted += OnSequenceStepCompleted;
        _module.ExchangeCompleted += Next;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_module is null) return;
        _module.ExchangeCompleted -= OnSequenceStepCompleted;
        _module.ExchangeCompleted -= Next;
    }

    private void OnSequenceStepCompleted() { }

    /// <summary>One level's price list.</summary>
    [Serializable]
    public sealed class PriceSequence
    {
        public Price.Simple[] price = [];
    }
}
