/// <summary>
/// The recipe kinds: what the cook objective counts and what a cooking state reports. The values are saved by
/// nothing but are fixed, so never renumber them.
/// </summary>
public enum ERecipe
{
    AngelFishSushi = 0,
    BigPoke = 1,
    ClownFishSushi = 2,
    EelSushi = 3,
    HerringSushi = 4,
    JellyfishSoup = 5,
    LittleFishSoup = 6,
    MarlinSushi = 7,
    RoastedWhiteShark = 8,
    SalmonSushi = 9,
    SquidSushi = 10,
    SushiBoat = 11,
    TropicalSet = 12,
    TunaSushi = 13,
    SharkSushi = 14,
    Yakitori = 15,
}
