using System.Globalization;
using Engine;
using Engine.Diagnostics;
using Engine.Rendering;
using PondrelFramework;
using PondrelTools.LoaderManager;
using PondrelTools.Skelda;

/// <summary>
/// Changes the level the player is in (index 1 is the world map, 0, 2, 3 and 4 the fishing spots). A change raises
/// <see cref="NewSpotLoadStart"/>, shows the loading screen, saves the new spot (and, from the game, adds it to the
/// visited list and reports "custom_new_island") before anything loads, so a restart comes back to the new level,
/// then swaps the old level for the new one in a one-step framework sequence, tints the ambient light for the new
/// level at once and, when the sequence ends, hides the loading screen and raises <see cref="NewSpotLoadEnd"/>.
/// <para>
/// One change runs at a time: a change asked for while another (or the start's first load) is still loading is
/// refused with a warning, and nothing is raised, saved or reported for it. An index outside 0 to 4, or one the level
/// sequence has no level for, is refused with an error the same way. The loader lives in the start scene; it reads
/// the saved spot when it starts, after the starter has loaded the saves.
/// </para>
/// </summary>
[ExecutionOrder(START_ORDER)]
public sealed class FishSpotLoader : Behaviour
{
    /// <summary>After the starter's default order, so the saves are loaded when the loader starts.</summary>
    public const int START_ORDER = 10;

    public const string BUSY_WARNING = "[Loader] A change of fishing spot is still loading; the change to level {0} is refused";
    public const string BAD_INDEX_ERROR = "[Loader] There is no level {0} (levels are 0 to 4); the change is refused";
    public const string NO_LEVEL_ERROR = "[Loader] The level sequence has no level {0}; the change is refused";

    private static FishSpotLoader? _instance;

    [Serialize] internal Color[] _ambientColors = [];

    /// <summary>The level the console's <see cref="LoadSpot"/> goes to.</summary>
    [Skelda.Command(0, PlayerSave.LAST_FISHING_SPOT)]
    public int Level;

    private FrameworkSequence? _loadSequence;

    static FishSpotLoader() => StaticReset.Register(static () =>
    {
        _instance = null;
        NewSpotLoadStart = null;
        NewSpotLoadEnd = null;
        CurrentSceneIndex = 0;
        LastSpotIndex = 0;
    });

    /// <summary>Raised first thing in an accepted level change.</summary>
    public static event Action? NewSpotLoadStart;

    /// <summary>Raised when the new level of a change has loaded, after the loading screen is hidden.</summary>
    public static event Action? NewSpotLoadEnd;

    /// <summary>The start scene's loader; null once its object is gone.</summary>
    public static FishSpotLoader? Instance => Exists(_instance) ? _instance : null;

    /// <summary>The level index now loaded or being loaded.</summary>
    public static int CurrentSceneIndex { get; private set; }

    /// <summary>The last fishing spot (never the world map) that was current in this run; 0 until one is known.</summary>
    public static int LastSpotIndex { get; private set; }

    /// <summary>True while a change is loading; a change asked for meanwhile is refused.</summary>
    public bool IsChanging => _loadSequence is not null || LoadInFlight();

    /// <summary>The ambient colour of each level, by level index.</summary>
    public IReadOnlyList<Color> AmbientColors => _ambientColors;

    /// <summary>True when <see cref="CurrentSceneIndex"/> is a fishing spot with the hub boat (0, 2, 3 or 4).</summary>
    public static bool CurrentLevelIsAnyBoat() => IsFishingSpot(CurrentSceneIndex);

    /// <summary>Whether <paramref name="index"/> is a fishing spot's level (0, 2, 3 or 4).</summary>
    public static bool IsFishingSpot(int index) => index is >= 0 and <= PlayerSave.LAST_FISHING_SPOT && index != PlayerSave.WORLD_MAP_SPOT;

    /// <summary>
    /// The game's level change, called with 1 by the sail question and with a spot's index by an island's dive button:
    /// saves the spot and the visited list, reports the change, then loads (see the class summary).
    /// </summary>
    public void LoadSpotScene(int index)
    {
        if (!Accepts(index, out var toUnload, out var toLoad)) return;
        var save = SaveMaster.PlayerSave!;
        NewSpotLoadStart?.Invoke();
        SceneLoadingScreen.Instance?.Show();
        save.CurrentFishingSpot = index;
        save.LoadedIlsands.Add(index);
        AnalyticsService.NewIslandLoadedEvent();
        save.Save();
        Change(index, toUnload, toLoad);
    }

    /// <summary>The console's change to <see cref="Level"/>: as <see cref="LoadSpotScene"/> without the visited list and without analytics.</summary>
    [Skelda.Command("")]
    public void LoadSpot()
    {
        var index = Level;
        if (!Accepts(index, out var toUnload, out var toLoad)) return;
        var save = SaveMaster.PlayerSave!;
        NewSpotLoadStart?.Invoke();
        SceneLoadingScreen.Instance?.Show();
        save.CurrentFishingSpot = index;
        save.Save();
        Change(index, toUnload, toLoad);
    }

    protected override void OnCreate()
    {
        _instance = this;
        Skelda.Subscribe(this);
    }

    protected override void OnStart()
    {
        var saved = SaveMaster.PlayerSave?.CurrentFishingSpot ?? 0;
        if (saved != PlayerSave.WORLD_MAP_SPOT) LastSpotIndex = saved;
        CurrentSceneIndex = saved;
        Level = saved;
        ApplyAmbient(saved);
    }

    protected override void OnDestroy()
    {
        Skelda.UnSubscribe(this);
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private bool Accepts(int index, out ContentData? toUnload, out ContentData? toLoad)
    {
        toUnload = toLoad = null;
        if (index is < 0 or > PlayerSave.LAST_FISHING_SPOT)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, BAD_INDEX_ERROR, index));
            return false;
        }
        if (IsChanging)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, BUSY_WARNING, index));
            return false;
        }
        var levels = FrameworkSettings.SceneSettings?.LevelSequence;
        toLoad = levels?.GetLevel(index);
        if (toLoad is null || SaveMaster.PlayerSave is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, NO_LEVEL_ERROR, index));
            return false;
        }
        toUnload = levels!.GetLevel(SaveMaster.PlayerSave.CurrentFishingSpot);
        return true;
    }

    private void Change(int index, ContentData? toUnload, ContentData? toLoad)
    {
        _loadSequence = new FrameworkSequence(null).Next(new NewLevelLoadHandler(toUnload, toLoad));
        if (CurrentSceneIndex != PlayerSave.WORLD_MAP_SPOT) LastSpotIndex = CurrentSceneIndex;
        CurrentSceneIndex = index;
        // Listening before the start, so a sequence that ends inside its start still hides the loading screen.
        _loadSequence.End += OnLoadEnd;
        _loadSequence.Start();
        ApplyAmbient(index);
    }

    private void OnLoadEnd()
    {
        if (_loadSequence is { } sequence) sequence.End -= OnLoadEnd;
        _loadSequence = null;
        SceneLoadingScreen.Instance?.Hide();
        NewSpotLoadEnd?.Invoke();
    }

    private void ApplyAmbient(int index)
    {
        if (index >= 0 && index < _ambientColors.Length) RenderSettings.AmbientColor = _ambientColors[index];
    }

    /// <summary>A level whose load was asked for but has not finished (the start's first load, or another loader's).</summary>
    private static bool LoadInFlight()
    {
        if (LoaderManager.Instance is not { } loader) return false;
        foreach (var content in loader.GetAllLoadedLevelData())
        {
            if (content.Content is null) return true;
        }
        return false;
    }
}
