/*
 * Tests the start of the game, from the first log line through splash, loading screen and first
 * touch to the first change of level, along with start steps run in unusual conditions. Most tests
 * boot a GameHost from the start scene and step it until a log line, menu or level appears; two
 * use the demo scene to run steps without the usual surroundings. Start-up is a FrameworkSequence
 * of handlers, each of which lets the next one run. The tests therefore check order through the
 * log and through a Probe placed behind the handler in question.
 */
using Engine;
using Engine.UI;
using Menus;
using PondrelFramework;
using PondrelTools.Core.BuildHelpers;
using PondrelTools.LoaderManager;
using PondrelTools.Menus;
using PondrelTools.Menus.Transitions;
using PondrelTools.QuestManager;

namespace Game.Tests;

public sealed class StartUpTests
{
    /// <summary>
    /// Gives the host a callback that writes the player's save into the data folder before boot,
    /// because the spot is read during the start. Only the spot is written.
    /// </summary>
    private static Action<string> PlayerAt(int spot) => folder =>
        File.WriteAllText(Path.Combine(folder, GameContent.PLAYER_FILE + ".save"), $"{{\"CurrentFishingSpot\":{spot}}}");

    /// <summary>
    /// The level content now in the scene, or null while none has loaded; the tests poll it to find
    /// the frame in which a level arrives.
    /// </summary>
    private static PondrelTools.LoaderManager.SceneContent? LoadedLevel() => Find.First<PondrelTools.LoaderManager.SceneContent>();

    [Fact]
    public void Before_the_first_scene_the_settings_assets_exist_and_the_start_is_logged()
    {
        // No frame is stepped in this test, so everything asserted must exist once the host has
        // been constructed.
        using var game = new GameHost();

        Assert.NotNull(SaveMaster.Instance);
        Assert.NotNull(FrameworkSettings.Instance);
        Assert.NotNull(ScriptingSymbolManaged.Instance);
        Assert.Equal(BuildTypes.SoftLaunch, BuildSetting.Instance!.BuildType);
        Assert.Equal(AppStarter.INIT_LOG, game.Lines.First());
        Assert.True(AppStarter.PlayerContext!.FromStartScene);
    }

    /// <summary>
    /// Compares the whole log, so an extra, missing or moved line fails the test. A new log message
    /// on the start path has to be added to the list at its place.
    /// </summary>
    [Fact]
    public void The_start_runs_its_five_steps_in_order_and_logs_exactly_these_lines()
    {
        using var game = new GameHost();

        // The ready line is the last one expected; the tap after it is the first touch, which
        // closes the first input menu checked below.
        Assert.True(game.StepUntil(() => game.Infos.Contains(ReadyToPlayHandler.READY_LOG)));
        game.Tap();

        Assert.Equal(new[]
        {
            AppStarter.INIT_LOG,
            MenuManager.USES_MENUS_HEADER + " " + string.Join(", ", Menus.GameMenus.TEMPLATES),
            $"[Save] No file at {game.FileOf("vault")}, the record starts from its defaults",
            // The quest line of the start scene makes its record as it is created.
            $"[Save] No file at {game.FileOf(PondrelTools.QuestManager.QuestManager.SAVE_NAME)}, the record starts from its defaults",
            PondrelTools.QuestManager.QuestManager.CREATED_SAVE_LOG,
            "New menu prefab AutoAdsMenu registered successfully!",
            $"[Save] No file at {game.FileOf("user")}, the record starts from its defaults",
            $"[Save] No file at {game.FileOf("player")}, the record starts from its defaults",
            $"[Save] No file at {game.FileOf("upgrades")}, the record starts from its defaults",
            Transitioner.OPEN_LOG,
            AppStartHandler.START_LOG,
            Transitioner.OPEN_LOG,
            ReadyToPlayHandler.READY_LOG,
        }, game.Lines);
        Assert.Equal((60, Application.SLEEP_NEVER), (Application.TargetFrameRate, Application.SleepTimeout));
        Assert.True(AnalyticsService.IsAnalyticsStarted);
        Assert.True(AnalyticsService.IsRegisteringFps);
        Assert.False(FirstInputMenu.Instance!.IsShownOrAlmost);
        // The start sequence is still the last one after it has run through, which is why a later
        // sequence reports interrupting it.
        Assert.Equal("Default", FrameworkSequence.LastSequence!.Name);
    }

    [Fact]
    public void The_splash_shows_first_then_the_loading_screen_shows_progress_until_the_curtain_hides_it()
    {
        using var game = new GameHost();
        var screen = SceneLoadingScreen.Instance!;
        // Half a second at 60 frames a second: the splash must still be up and no level loaded.
        game.Step(30);
        Assert.NotNull(SplashScreen.Instance);
        Assert.Null(LoadedLevel());
        var picture = SplashScreen.Instance!._splash!.GetComponentInChildren<Image>()!;
        Assert.True(picture.IsActiveAndEnabled);
        Assert.Equal(new System.Numerics.Vector2(SeaPictures.SPLASH_WIDTH, SeaPictures.SPLASH_HEIGHT), picture.Sprite!.Size);

        Assert.True(game.StepUntil(() => SplashScreen.Instance is null));
        // A few frames for the smoothed progress to leave zero; the range below then demands a
        // load that is neither unstarted nor finished.
        game.Step(3);
        Assert.True(screen.Owner.ActiveSelf);
        Assert.InRange(screen.SmoothProgress, 0.01f, 0.99f);
        // What the player sees mid-load: an opaque canvas whose filled bar shows the smoothed progress.
        Assert.Equal(1f, screen._group!.Alpha);
        // The group sits on the screen's own object, so the alpha checked above applies to the
        // screen as a whole and not to a part of it.
        Assert.Same(screen.Owner, screen._group.Owner);
        Assert.Equal((ImageType.Filled, FillMethod.Horizontal), (screen._progressBar!.Type, screen._progressBar.FillMethod));
        // Exact equality is meant: the bar must show the smoothed value itself in the same frame.
        Assert.Equal(screen.SmoothProgress, screen._progressBar.FillAmount);
        Assert.NotNull(screen._progressBar.Sprite);
        Assert.Equal(StartScene.LOADING_INFO, screen._infoTxt!.Text);

        Assert.True(game.StepUntil(() => LoadedLevel() is not null));
        // The screen must outlast the arrival of the level, so the player does not see the swap;
        // it then has 120 frames to go away.
        Assert.True(screen.Owner.ActiveSelf);
        Assert.True(game.StepUntil(() => !screen.Owner.ActiveSelf, 120));
        Assert.Equal(Levels.SceneName(0), LoadedLevel()!.Name);
        Assert.Equal("FishingSpot0", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void On_a_fishing_spot_the_first_touch_screen_waits_for_the_hub_boat()
    {
        using var game = new GameHost();
        // Gathers over all the frames of the wait whether the menu was ever up without a level. A
        // single check afterwards would miss a menu that had shown briefly and closed again.
        var shownBeforeLevel = false;
        game.StepUntil(() =>
        {
            // Samples the menu as a side effect of the wait's condition, so it runs each time the
            // condition is tested.
            shownBeforeLevel |= FirstInputMenu.Instance!.IsShownOrAlmost && LoadedLevel() is null;
            return LoadedLevel() is not null;
        });
        game.Step(2);
        Assert.False(shownBeforeLevel);
        // The boat must still be under way here, or the hidden menu would not show that it waits
        // for the boat.
        Assert.True(SushiBoat.IsMoving);
        Assert.False(FirstInputMenu.Instance!.IsShownOrAlmost);

        // Allows ten seconds at 60 frames a second; the menu is then expected one frame after the
        // boat has stopped.
        Assert.True(game.StepUntil(() => !SushiBoat.IsMoving, 60 * 10), "the hub boat never came into port");
        game.Step();
        Assert.True(FirstInputMenu.Instance.IsShownOrAlmost);
    }

    [Fact]
    public void On_the_world_map_the_first_touch_screen_shows_before_the_level_has_loaded()
    {
        using var game = new GameHost(prepareDataFolder: PlayerAt(PlayerSave.WORLD_MAP_SPOT));

        Assert.True(game.StepUntil(() => FirstInputMenu.Instance!.IsShownOrAlmost));

        // The menu came up with no level present, the reverse of the order at a fishing spot,
        // where the boat's arrival has to be awaited.
        Assert.Null(LoadedLevel());
        Assert.True(game.StepUntil(() => LoadedLevel() is not null));
        Assert.Equal(Levels.SceneName(PlayerSave.WORLD_MAP_SPOT), LoadedLevel()!.Name);
    }

    /// <summary>
    /// Saved spots 3 and 4 load as they are, 99 is brought down to 4 and -3 up to 0.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(99, 4)]
    [InlineData(-3, 0)]
    public void The_level_of_the_saved_spot_loads_and_an_out_of_range_spot_is_clamped(int saved, int loaded)
    {
        using var game = new GameHost(prepareDataFolder: PlayerAt(saved));

        Assert.True(game.StepUntil(() => LoadedLevel() is not null));

        Assert.Equal(Levels.SceneName(loaded), LoadedLevel()!.Name);
        // The clamped number must also stand in the save record, not just decide which level
        // loads.
        Assert.Equal(loaded, SaveMaster.PlayerSave!.CurrentFishingSpot);
    }

    /// <summary>
    /// Builds a quest line of its own, swaps level 0 for level 2 through a new sequence and checks
    /// that the old level is gone, the warning is logged and the quest is entered once.
    /// </summary>
    [Fact]
    public void The_first_change_of_spot_interrupts_the_start_sequence_and_swaps_the_levels()
    {
        using var game = new GameHost();
        game.StepUntil(() => game.Infos.Contains(ReadyToPlayHandler.READY_LOG));
        game.Tap();
        var line = new SceneObject("Quests");
        // Switched off while it is put together, so the quest and its objective are in place when
        // the manager becomes active.
        line.SetActive(false);
        SceneObject.CreateChild("Quest", line.Transform).AddComponent<QuestObjectiveEvent>().Owner.AddComponent<Quest>();
        var quests = line.AddComponent<QuestManager>();
        line.SetActive(true);
        // The active scene is the level that is about to go; the quest line must outlive it.
        quests.Owner.KeepAcrossSceneLoads();
        // Called before the handler below is attached, so the list holds only quests entered from
        // here on.
        quests.Init();
        var entered = new List<Quest>();
        Quest.QuestEntered += (quest, _) => entered.Add(quest);
        var levels = FrameworkSettings.SceneSettings!.LevelSequence!;
        var ended = 0;

        // The handler takes the level to leave first and the one to load second.
        var change = new FrameworkSequence("NewSpot").Next(new NewLevelLoadHandler(levels.GetLevel(0), levels.GetLevel(2)));
        change.End += () => ended++;
        change.Start();
        Assert.True(game.StepUntil(() => ended > 0));

        // The start sequence is still registered as the last one, so starting another must log
        // this warning, and nothing may be warned about after it.
        Assert.Equal("[Framework] Interrupt previous sequence because another one has started, current = NewSpot, previous = Default", game.Warnings.Last());
        Assert.Equal(Levels.SceneName(2), LoadedLevel()!.Name);
        Assert.Equal(new[] { "FishingSpot2" }, LoaderManager.Instance!.GetAllLoadedLevelData().Select(c => c.Id));
        Assert.Null(Scenes.GetLoadedByName("FishingSpot0"));
        // Exactly one entry: the change of level must enter the current quest, and not twice.
        Assert.Equal(new[] { quests.CurrentQuest }, entered);
        // A finished change leaves no last sequence behind, unlike the start sequence, which stays
        // registered.
        Assert.Null(FrameworkSequence.LastSequence);
    }

    [Fact]
    public void A_second_app_start_step_in_one_process_refuses_to_run()
    {
        using var game = new GameHost();
        // The first start step must have run already, as it is the second run in the same process
        // that is refused.
        game.StepUntil(() => game.Infos.Contains(AppStartHandler.START_LOG));
        var runs = new List<string>();

        new FrameworkSequence("Again").Next(new AppStartHandler()).Next(new Probe(runs)).Start();

        Assert.Equal(AppStartHandler.TWICE_ERROR, Assert.Single(game.Errors));
        // The probe stands behind the refused step, so an empty list shows that the sequence
        // stopped there.
        Assert.Empty(runs);
        // The refused run must not count as another session.
        Assert.Equal(1, SaveMaster.UserSave!.SessionCount);
    }

    [Fact]
    public void Without_a_loader_the_load_step_says_so_and_goes_on()
    {
        // The demo scene has no loader, which is the condition under test.
        using var game = new GameHost(DemoScene.NAME);
        var runs = new List<string>();

        new FrameworkSequence(null).Next(new GameLoadHandler(false)).Next(new Probe(runs)).Start();

        Assert.Equal(LoaderManager.NO_LOADER_ERROR, Assert.Single(game.Errors));
        // In contrast to the refused app start, this error does not stop the sequence: the probe
        // ran, and did so within Start, as no frame is stepped.
        Assert.Equal(new[] { "next" }, runs);
    }

    [Fact]
    public void Without_a_splash_screen_the_first_step_runs_inside_the_start_call_and_modules_unload_only_once_loaded()
    {
        using var game = new GameHost(DemoScene.NAME);
        // Nothing has been initialised yet, so there are no modules to unload and the call reports
        // false.
        Assert.False(AppStarter.UnloadModules());

        // The asserts follow with no frame stepped between, so the first step must have finished
        // inside this call.
        AppStarter.Initialise(false);

        Assert.Contains(AppStartHandler.START_LOG, game.Infos);
        Assert.Equal(1, SaveMaster.UserSave!.SessionCount);
        Assert.True(AppStarter.UnloadModules());
    }

    /// <summary>
    /// Notes each execution in the caller's list, which shows whether the sequence got past the
    /// handler before it and how often.
    /// </summary>
    private sealed class Probe(List<string> runs) : FrameworkHandler
    {
        public override void Execute() => runs.Add("next");
    }
}
