using Engine;
using Engine.Rendering;
using Menus;

/// <summary>"Sell the treasure to the merchant": on the world map it points at the merchant's boat and completes at the first sale.</summary>
public sealed class SellTreasureObjective : ATidewellObjective
{
    [Serialize] internal Sprite? _icon;

    private bool _bound;

    public override Sprite? GetObjectiveIcon() => _icon;

    protected override void OnEnter()
    {
        if (WorldMapLevel.Instance is not { } map) return;
        ProgressData.SetTarget(map.MerchantBoatTransform);
        if (_bound) return;
        _bound = true;
        MerchantMenu.TreasureSold += OnSold;
    }

    protected override void Release()
    {
        if (!_bound) return;
        _bound = false;
        MerchantMenu.TreasureSold -= OnSold;
    }

    private void OnSold()
    {
        ProgressData.UpdateProgress(1);
        Complete();
    }
}
