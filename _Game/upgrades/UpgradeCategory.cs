/// <summary>One tab of the upgrade shop: its category and its upgrades, in row order.</summary>
[Serializable]
public sealed class UpgradeCategory
{
    public EUpgradeCategory Category;
    public UpgradeBase[] Upgrades = Array.Empty<UpgradeBase>();
}
