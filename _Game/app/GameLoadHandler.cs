using Engine.Diagnostics;
using Menus;
using PondrelTools.LoaderManager;

namespace PondrelFramework;

/// <summary>
/// Start step 2: shows the loading screen, destroys the splash screen and loads the level of the saved fishing spot,
/// continuing when it has loaded. The first-touch screen shows at once on the world map, elsewhere when the hub boat
/// reports its arrival. Without a loader or a level sequence it says so and goes on.
/// </summary>
public sealed class GameLoadHandler : FrameworkHandler
{
    public const string NO_SEQUENCE_ERROR = "[Framework] There is no level sequence in the framework settings; no level is loaded";
    public const string NO_FIRST_INPUT_WARNING = "[Framework] There is no first-touch screen to show";

    private readonly bool _forceLevelReload;

    public GameLoadHandler(bool forceLevelReload) => _forceLevelReload = forceLevelReload;

    public bool ForceLevelReload => _forceLevelReload;

    public override void Execute()
    {
        SceneLoadingScreen.Instance?.Show();
        SplashScreen.Dispose();

        var spot = SaveMaster.PlayerSave?.CurrentFishingSpot ?? 0;
        var sequence = FrameworkSettings.SceneSettings?.LevelSequence;
        if (sequence is null)
        {
            Log.Error(NO_SEQUENCE_ERROR);
            Continue();
            return;
        }
        var content = sequence.GetLevel(spot);

        if (spot == PlayerSave.WORLD_MAP_SPOT) ShowFirstInput();
        else SushiBoat.ReachedPort += OnReachedPort;

        if (LoaderManager.Instance is not { } loader)
        {
            Log.Error(LoaderManager.NO_LOADER_ERROR);
            Continue();
            return;
        }
        loader.Load(content, null, UpdateLoadingBar, _ => Continue());
    }

    private static void UpdateLoadingBar(float progress) => SceneLoadingScreen.Instance?.UpdateProgress(progress);

    private void OnReachedPort()
    {
        SushiBoat.ReachedPort -= OnReachedPort;
        ShowFirstInput();
    }

    private static void ShowFirstInput()
    {
        if (FirstInputMenu.Instance is { } menu) menu.Show();
        else Log.Warning(NO_FIRST_INPUT_WARNING);
    }
}
