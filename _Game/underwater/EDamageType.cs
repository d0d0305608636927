/// <summary>What dealt a hit: the harpoon head, the knife or a mine's blast.</summary>
public enum EDamageType
{
    Harpoon = 0,
    Knife = 1,
    Explosion = 2,
}
