/// <summary>The upgrade shop's tabs, in shop order; the knife tab is last and shows once the knife is unlocked.</summary>
public enum EUpgradeCategory
{
    Swimsuit = 0,
    Harpoon = 1,
    Knife = 2,
}
