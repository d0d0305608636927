/// <summary>The kinds of diver upgrade.</summary>
public enum EUpgradeType
{
    MaxDepth,
    SwimSpeed,
    Oxygen,
    KnifeDamage,
    KnifeRange,
    KnifeSpeed,
    HarpoonRange,
    HarpoonDamage,
    HarpoonFocusSpeed,
    Inventory,
}
