using System.Numerics;
using Engine;
using Engine.Rendering;
using PondrelTools.Vault;

/// <summary>"Find treasure": completes when a treasure reaches the diver's money account; on the world map it points at its spot's island.</summary>
public sealed class FindTreasureObjective : ATidewellObjective
{
    [Serialize] internal Sprite? _icon;

    private Account? _account;

    public override Sprite? GetObjectiveIcon() => _icon;

    protected override void OnEnter()
    {
        if (WorldMapLevel.Instance is { } map && map.GetFishSpot(SpotIndex) is { } spot && Exists(spot)) ProgressData.SetTarget(spot.Transform);
        Release();
        _account = PlayerResourcesHandler.MoneyAccount;
        if (_account is not null) _account.Changed += OnChanged;
    }

    protected override void Release()
    {
        if (_account is null) return;
        _account.Changed -= OnChanged;
        _account = null;
    }

    private void OnChanged(Currency currency, float amount, Vector3 position)
    {
        if (currency.IsTreasure) Complete();
    }
}
