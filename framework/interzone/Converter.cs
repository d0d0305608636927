using System.Collections;
using System.Globalization;
using Engine;
using Engine.Diagnostics;
using Engine.Routines;
using PondrelTools.Vault;

namespace PondrelTools.Interzone;

using Vault = PondrelTools.Vault.Vault;

/// <summary>
/// A zone that turns paid input into output over time. The input price is paid through the zone's exchange; every
/// step's amounts also pile up in the buffer account (zone id + "_Buffer"), and the exchange's own account is emptied
/// each time a whole input price is paid (whoever stands there then pays the next one from its wait). While the
/// buffer holds a whole input price (amounts truncated), the converter waits <see cref="_convertTimer"/> seconds of
/// game time, checks the buffer again, then adds the output to the output account (the zone id) and takes the input
/// from the buffer. The output shows as pick-ups on the output stack, the buffer on the input stack. A buffer left
/// from an earlier run is converted once the converter is made.
/// </summary>
public sealed class Converter : Behaviour
{
    public const string BUFFER_SUFFIX = "_Buffer";
    public const string NO_EXCHANGE_ERROR = "[Interzone] {0} has no CurrencyExchangeModule: nothing can be paid in";

    [Serialize] internal CurrencyExchangeModule? _currencyExchangeModule;
    [Serialize] internal Price.Simple[] _pricesInput = [];
    [Serialize] internal Price.Simple[] _pricesOutput = [];
    [Serialize] internal Transform? _converterOrigin;
    [Serialize] internal VaultCollectibleStack? _outputCollectibleStack;
    [Serialize] internal VaultVisualStack? _inputVisualStack;
    [Serialize] internal float _convertTimer;

    private Account _outputAccount = new("");
    private Account _inputAccountBuffer = new("");
    private Routine? _conversion;
    private string _accountIdBuffer = "";

    public Price.Simple[] PricesInput => _pricesInput;

    public Price.Simple[] PricesOutput => _pricesOutput;

    public Account OutputAccount => _outputAccount;

    public Account InputBuffer => _inputAccountBuffer;

    /// <summary>True while a conversion loop runs.</summary>
    public bool IsConverting => _conversion is { IsRunning: true };

    protected override void OnCreate()
    {
        var id = GetComponent<ZoneId>()?.Id ?? "";
        _outputAccount = Vault.OpenAccount(id);
        _outputCollectibleStack?.Link(_outputAccount);
        _accountIdBuffer = id + BUFFER_SUFFIX;
        _inputAccountBuffer = Vault.OpenAccount(_accountIdBuffer);
        _inputVisualStack?.Link(_inputAccountBuffer);
        if (_currencyExchangeModule is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, NO_EXCHANGE_ERROR, Name), this);
        }
        else
        {
            _currencyExchangeModule.ExchangeCondition.SetPrice(_pricesInput);
            _currencyExchangeModule.ExchangeUpdatedWithResult += OnStepReceived;
            _currencyExchangeModule.ExchangeCompleted += OnPriceCompleted;
        }
        _conversion = StartRoutine(ConversionLoop());
    }

    protected override void OnDestroy()
    {
        if (_currencyExchangeModule is null) return;
        _currencyExchangeModule.ExchangeUpdatedWithResult -= OnStepReceived;
        _currencyExchangeModule.ExchangeCompleted -= OnPriceCompleted;
    }

    private void OnStepReceived(Price.Simple[] moved)
    {
        foreach (var entry in moved)
        {
            if (entry is not null) _inputAccountBuffer.Gain(entry.currency, entry.amount, Transform.Position);
        }
    }

    private void OnPriceCompleted()
    {
        _currencyExchangeModule!.Account.Empty();
        _currencyExchangeModule.Trigger?.RestartInteraction();
        if (!IsConverting) _conversion = StartRoutine(ConversionLoop());
    }

    /// <summary>Whether the buffer holds a whole input price (each amount truncated); an empty input always can.</summary>
    private bool CanConvert()
    {
        foreach (var entry in _pricesInput)
        {
            if (MathF.Truncate(_inputAccountBuffer.Get(entry.currency)) < MathF.Truncate(entry.amount)) return false;
        }
        return true;
    }

    private IEnumerator ConversionLoop()
    {
        while (CanConvert())
        {
            yield return new WaitSeconds(_convertTimer);
            // The buffer may have changed during the wait: nothing is made from what is no longer there.
            if (!CanConvert()) break;
            var origin = (_converterOrigin ?? Transform).Position;
            foreach (var entry in _pricesOutput) _outputAccount.Gain(entry.currency, entry.amount, origin);
            foreach (var entry in _pricesInput) _inputAccountBuffer.Spend(entry.currency, entry.amount, origin);
        }
        _conversion = null;
    }
}
