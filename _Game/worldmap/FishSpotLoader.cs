using Engine;

/// <summary>
/// Changes the level the player is in (index 1 is the world map; 0, 2, 3 and 4 are the fishing spots). What stands so
/// far is what the screens call: the level now loaded, the start-of-change event and the change itself, which only
/// announces the change and records the new level, as the levels are not loaded from here yet.
/// </summary>
public sealed class FishSpotLoader : Behaviour
{
    private static FishSpotLoader? _instance;

    static FishSpotLoader() => StaticReset.Register(static () =>
    {
        _instance = null;
        NewSpotLoadStart = null;
        CurrentSceneIndex = 0;
    });

    /// <summary>Raised first thing in a level change.</summary>
    public static event Action? NewSpotLoadStart;

    /// <summary>The loader; null once its object is gone.</summary>
    public static FishSpotLoader? Instance => Exists(_instance) ? _instance : null;

    /// <summary>The level index now loaded or being loaded.</summary>
    public static int CurrentSceneIndex { get; private set; }

    /// <summary>True when <see cref="CurrentSceneIndex"/> is a fishing spot with the hub boat (0, 2, 3 or 4).</summary>
    public static bool CurrentLevelIsAnyBoat() => IsFishingSpot(CurrentSceneIndex);

    /// <summary>Whether <paramref name="index"/> is a fishing spot's level (0, 2, 3 or 4).</summary>
    public static bool IsFishingSpot(int index) => index is >= 0 and <= PlayerSave.LAST_FISHING_SPOT && index != PlayerSave.WORLD_MAP_SPOT;

    /// <summary>The level change to <paramref name="index"/>, called by the sail question and the islands' dive buttons.</summary>
    public void LoadSpotScene(int index)
    {
        NewSpotLoadStart?.Invoke();
        CurrentSceneIndex = index;
    }

    protected override void OnCreate()
    {
        _instance = this;
        CurrentSceneIndex = SaveMaster.PlayerSave?.CurrentFishingSpot ?? 0;
    }
}
