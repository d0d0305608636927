using Engine;
using Engine.Rendering;

/// <summary>
/// The objective of buying an upgrade up to a level. What stands is what the upgrade shop reads of it: the upgrade it
/// asks for (<see cref="UpgradeType"/>), which the shop's guide hand points at, and its icon; it counts nothing yet.
/// </summary>
public sealed class BuyUpgradeObjective : ATidewellObjective
{
    [Serialize] internal EUpgradeType _upgradeType;
    [Serialize] internal int _requiredLevel = 1;

    /// <summary>The upgrade the objective asks for.</summary>
    public EUpgradeType UpgradeType
    {
        get => _upgradeType;
        set => _upgradeType = value;
    }

    /// <summary>The catalogue's icon of the upgrade.</summary>
    public override Sprite? GetObjectiveIcon() => UpgradesInfoHolder.Instance?.GetUpgradeIcon(_upgradeType);

    protected override void OnEnter() { }

    protected override void OnExit() { }
}
