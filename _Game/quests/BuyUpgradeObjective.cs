using Engine;
using Engine.Rendering;
using Menus;

/// <summary>
/// "Buy an upgrade up to a level": complete once the saved level of <see cref="UpgradeType"/> reaches
/// <see cref="RequiredLevel"/>, at entry when it already has, else when the shop sells that upgrade. The upgrade
/// dispatcher hears the shop's purchase first, so the level is saved when this objective reads it. At its own spot it
/// points at the level's upgrade zone.
/// </summary>
public sealed class BuyUpgradeObjective : ATidewellObjective
{
    [Serialize] internal EUpgradeType _upgradeType;
    [Serialize] internal int _requiredLevel = 1;

    private SwimUpgradesMenu? _shop;

    /// <summary>The upgrade the objective asks for.</summary>
    public EUpgradeType UpgradeType
    {
        get => _upgradeType;
        set => _upgradeType = value;
    }

    /// <summary>The level to reach.</summary>
    public int RequiredLevel
    {
        get => _requiredLevel;
        set => _requiredLevel = value;
    }

    /// <summary>The catalogue's icon of the upgrade.</summary>
    public override Sprite? GetObjectiveIcon() => UpgradesInfoHolder.Instance?.GetUpgradeIcon(_upgradeType);

    protected override void OnEnter()
    {
        if (LevelReached()) Complete();
        Release();
        _shop = SwimUpgradesMenu.Instance;
        if (_shop is not null) _shop.UpgradeBought += OnUpgradeBought;
        if (IsInCurrentSpot && TidewellLevel.Instance?.UpgradeTarget is { } target && Exists(target)) ProgressData.SetTarget(target);
    }

    protected override void Release()
    {
        if (_shop is null) return;
        _shop.UpgradeBought -= OnUpgradeBought;
        _shop = null;
    }

    private bool LevelReached() => (SaveMaster.UpgradeSave?.GetLevel(_upgradeType) ?? 0) >= _requiredLevel;

    private void OnUpgradeBought(UpgradeBase upgrade)
    {
        if (upgrade.UpgradeType == _upgradeType && LevelReached()) Complete();
    }
}
