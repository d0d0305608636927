/// <summary>
/// The fish species of the game. A vault currency carries one as its <c>FishType</c>; fish, fish-spot locations and
/// the fridge use it too. It lives in the framework because the vault's currencies name it.
/// </summary>
public enum EFishType
{
    Herring = 0,
    ClownFish = 1,
    AngelFish = 2,
    Eel = 3,
    Tuna = 4,
    Salmon = 5,
    Jellyfish = 6,
    Marlin = 7,
    Squid = 8,
    Shark = 9,
    Whatever = 10,
}
