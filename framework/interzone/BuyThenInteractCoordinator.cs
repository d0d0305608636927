using System.Globalization;
using Engine;
using Engine.Diagnostics;
using PondrelTools.Vault;

namespace PondrelTools.Interzone;

/// <summary>
/// Sells its zone once through the zone's <see cref="CurrencyExchangeModule"/> for <see cref="_buyPrice"/>, keeps the
/// purchase in its zone save and announces it with <see cref="Bought"/>. A zone bought on an earlier run switches its
/// exchange off, so nothing is charged again. With <see cref="_forcePlayerToLeaveZoneAfterBuy"/> the first exit after
/// the purchase switches every other module off and the zone's <see cref="ExampleInteractionModule"/> on. A zone
/// without an exchange cannot be sold and says so.
/// </summary>
public sealed class BuyThenInteractCoordinator : CoordinatorModule, ISaveableModule<BuyThenInteractCoordinatorSave>
{
    public const string NO_EXCHANGE_ERROR = "[Interzone] {0} has no CurrencyExchangeModule: the zone cannot be sold";

    [Serialize] internal Price.Simple _buyPrice = new();
    [Serialize] internal bool _forcePlayerToLeaveZoneAfterBuy;

    private bool _bought;
    private bool _playerInZoneAfterCompletion;
    private CurrencyExchangeModule? _exchange;

    public event Action? Bought;

    public bool IsBought => _bought;

    public BuyThenInteractCoordinatorSave CreateSave() => new(Id) { Bought = _bought };

    public void ApplySave(BuyThenInteractCoordinatorSave save) => _bought = save.Bought;

    protected override void RegisterCondition(List<IInteractionCondition> interactionConditions) { }

    protected override void OnEnable()
    {
        base.OnEnable();
        InteractiveZoneSaveManager.ApplyZoneData(this, false);
        CollectModules();
        _exchange = GetModule<CurrencyExchangeModule>();
        if (_exchange is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, NO_EXCHANGE_ERROR, Name), this);
            return;
        }
        if (_bought)
        {
            _exchange.Enabled = false;
            return;
        }
        _exchange.ExchangeCompleted += OnPurchased;
        _exchange.ExchangeCondition.SetPrice([_buyPrice]);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_exchange is not null) _exchange.ExchangeCompleted -= OnPurchased;
    }

    protected override void OnExit(IInteracter interacter)
    {
        if (!_playerInZoneAfterCompletion || !_forcePlayerToLeaveZoneAfterBuy) return;
        _playerInZoneAfterCompletion = false;
        SetModuleActive<ExampleInteractionModule>(true);
    }

    private void OnPurchased()
    {
        _bought = true;
        InteractiveZoneSaveManager.SaveZoneData(this);
        _playerInZoneAfterCompletion = true;
        Bought?.Invoke();
    }
}
