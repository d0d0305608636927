using Engine;

namespace PondrelTools.Interzone;

/// <summary>
/// Drives a pay zone's <see cref="SpendCanvas"/>: the remaining first price entry with its fill bar after every step,
/// the lock following the zone's switching, a swell while someone stands in it, and the board hidden once the price
/// is paid or the zone's coordinator says it is bought. It reads the coordinator's record, so the coordinator comes
/// before the view on the zone's object.
/// </summary>
public sealed class CurrencyExchangeView : InteractionModuleView<CurrencyExchangeModule>
{
    [Serialize] internal SpendCanvas? _canvas;

    private BuyThenInteractCoordinatorSave? _coordinatorSave;
    private bool _subscribed;
    // Made once: the zone subscribes them again each time it is switched on.
    private readonly Action _refresh;
    private readonly Action _succeeded;
    private readonly Action<bool> _setActive;

    public CurrencyExchangeView()
    {
        _refresh = Refresh;
        _succeeded = OnSuccess;
        _setActive = SetActive;
    }

    public SpendCanvas? Canvas => _canvas;

    /// <summary>The canvas shows what the zone's account holds of the first price entry against that entry's amount.</summary>
    public override void Refresh()
    {
        if (_canvas is null || _module is null) return;
        var price = _module.ExchangeCondition.Price;
        if (price.Length == 0)
        {
            _canvas.Refresh(0f, 0f);
            return;
        }
        _canvas.Refresh(_module.Account.Get(price[0].currency), price[0].amount);
    }

    /// <summary>Locks or unlocks the canvas, unless the price is already paid and the zone is switched on.</summary>
    public void SetActive(bool active)
    {
        if (_module is null || _canvas is null) return;
        if (_module.IsConditionFullfilled() && active) return;
        _canvas.SetActive(active);
        Refresh();
    }

    public void OnSuccess() => _canvas?.Show(false);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_module is null || _canvas is null) return;
        Refresh();
        _coordinatorSave = GetComponent<BuyThenInteractCoordinator>() is { } coordinator ? InteractiveZoneSaveManager.GetModuleSave(coordinator) : null;
        if (_coordinatorSave is { Bought: true } || _module.IsConditionFullfilled())
        {
            _canvas.Show(false);
            return;
        }
        _module.ExchangeUpdated += _refresh;
        _module.ExchangeCondition.PriceChanged += _refresh;
        _module.ExchangeCompleted += _succeeded;
        if (_module.Trigger is { } trigger)
        {
            trigger.EnableEvent += _setActive;
            SetActive(trigger.Enabled);
        }
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_module is null || !_subscribed) return;
        _module.ExchangeUpdated -= _refresh;
        _module.ExchangeCondition.PriceChanged -= _refresh;
        _module.ExchangeCompleted -= _succeeded;
        if (_module.Trigger is { } trigger) trigger.EnableEvent -= _setActive;
        _subscribed = false;
    }

    protected override void OnModuleEntered() => _canvas?.Grow();

    protected override void OnModuleExited() => _canvas?.Shrink();
}
