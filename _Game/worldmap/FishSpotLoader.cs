using Engine;

/// <summary>
/// Changes the level the player is in. Least form until the spot loader lands: the current level index (the saved
/// spot) and the end-of-change event the objectives listen to.
/// </summary>
public sealed class FishSpotLoader : Behaviour
{
    static FishSpotLoader() => StaticReset.Register(static () => NewSpotLoadEnd = null);

    /// <summary>Raised when the new level of a change has loaded.</summary>
    public static event Action? NewSpotLoadEnd;

    /// <summary>The level index now loaded or being loaded.</summary>
    public static int CurrentSceneIndex => SaveMaster.PlayerSave?.CurrentFishingSpot ?? 0;

    /// <summary>True when <see cref="CurrentSceneIndex"/> is a fishing spot with the hub boat (0, 2, 3 or 4).</summary>
    public static bool CurrentLevelIsAnyBoat() => IsFishingSpot(CurrentSceneIndex);

    /// <summary>Whether <paramref name="index"/> is a fishing spot's level (0, 2, 3 or 4).</summary>
    public static bool IsFishingSpot(int index) => index is >= 0 and <= PlayerSave.LAST_FISHING_SPOT && index != PlayerSave.WORLD_MAP_SPOT;

    /// <summary>Saves <paramref name="index"/> as the current level and announces the change as ended.</summary>
    public void LoadSpotScene(int index)
    {
        if (SaveMaster.PlayerSave is not { } save) return;
        save.CurrentFishingSpot = index;
        save.Save();
        NewSpotLoadEnd?.Invoke();
    }
}
