/*
 * Checks how FishSpotLoader moves the game between its levels: what it saves and reports, in what
 * order, and which requests it refuses. A test starts its own game, asks the loader for a level,
 * steps frames until the end event or a fixed count, then compares the loaded levels, the loader's
 * two indices, the save file and the analytics file. An accepted request writes its record and
 * raises the start event within the call, while the level itself arrives over later frames. The
 * loader, its indices and its events are static, so they are read only while a game runs.
 */
using Engine;
using Engine.IO;
using Engine.Rendering;
using Pondrel.QuibbSDK.Analytics;
using PondrelFramework;

namespace Game.Tests.SpotLevels;

public sealed class FishSpotLoaderTests
{
    /// <summary>
    /// Parsed from the file on disk and not taken from memory, so a change shows up here only once
    /// it has been written.
    /// </summary>
    private static PlayerSave SavedRecord(GameHost game) => Json.FromJson<PlayerSave>(File.ReadAllText(game.FileOf(GameContent.PLAYER_FILE)))!;

    /// <summary>The "custom_new_island" events recorded so far, each as its fields' JSON texts by key.</summary>
    private static List<Dictionary<string, string>> IslandEvents(GameHost game)
    {
        var file = Path.Combine(game.DataPath, AnalyticsRecorder.FILE_NAME);
        // Before anything is recorded there may be no file, which counts as no events.
        if (!File.Exists(file)) return [];
        return AnalyticsRecorder.Read(file)
            .Where(e => e.Kind == AnalyticsRecorder.DESIGN && e.Name == AnalyticsService.NEW_ISLAND_EVENT)
            .Select(e => e.Fields.ToDictionary(f => f.Key, f => f.Value!.ToJsonString()))
            .ToList();
    }

    [Fact]
    public void From_spot_2_to_the_map_and_on_to_spot_3_the_spot_is_saved_and_reported_before_anything_loads()
    {
        using var game = Trip.Started(Trip.PlayerAt(2));
        var loader = FishSpotLoader.Instance!;
        Assert.Equal((2, 2), (FishSpotLoader.LastSpotIndex, FishSpotLoader.CurrentSceneIndex));
        var order = new List<string>();
        PlayerSave? savedAtStart = null;
        FishSpotLoader.NewSpotLoadStart += () => order.Add("start");
        FishSpotLoader.NewSpotLoadEnd += () =>
        {
            order.Add("end " + string.Join(",", Trip.LoadedLevels()));
            // The loading screen is already down when the end is heard.
            order.Add("screen " + SceneLoadingScreen.Instance!.Owner.ActiveSelf);
        };

        loader.LoadSpotScene(PlayerSave.WORLD_MAP_SPOT);
        // Read before any frame is stepped, so the record must have been written inside
        // LoadSpotScene itself.
        savedAtStart = SavedRecord(game);

        // Saved and reported at once, the ambient light tinted at once; the new level is still to come.
        Assert.Equal(PlayerSave.WORLD_MAP_SPOT, savedAtStart.CurrentFishingSpot);
        Assert.Equal([1], savedAtStart.LoadedIlsands);
        // Values are compared as JSON text: the quest count is a number and has no quotes, while
        // the island list is a string and keeps its own, even with a single island in it.
        Assert.Equal(new Dictionary<string, string> { ["completed_quests"] = "0", ["islands_loaded"] = "\"1\"" }, Assert.Single(IslandEvents(game)));
        Assert.Equal(Progression.WorldMap.Look.Ambient, RenderSettings.AmbientColor);
        Assert.Equal((2, 1), (FishSpotLoader.LastSpotIndex, FishSpotLoader.CurrentSceneIndex));
        Assert.True(SceneLoadingScreen.Instance!.Owner.ActiveSelf);
        Assert.Equal(["start"], order);
        Assert.Null(WorldMapLevel.Instance);

        // The end handler adds two entries after "start", so three entries mean that it has run
        // and the order can be compared.
        Assert.True(game.StepUntil(() => order.Count == 3));
        Assert.Equal(["start", "end WorldMap", "screen False"], order);
        Assert.NotNull(WorldMapLevel.Instance);
        Assert.Null(TidewellLevel.Instance);

        Trip.ChangeTo(game, 3);

        // The map is not remembered as a last spot: going from 2 to the map and on to 3 leaves the
        // last index at 2. The visited list does include the map, as index 1.
        Assert.Equal((2, 3), (FishSpotLoader.LastSpotIndex, FishSpotLoader.CurrentSceneIndex));
        Assert.Equal([1, 3], SavedRecord(game).LoadedIlsands);
        Assert.Equal("\"1,3\"", IslandEvents(game).Last()["islands_loaded"]);
        Assert.Equal(["FishingSpot3"], Trip.LoadedLevels());
        Assert.Equal("FishingSpot3", Scenes.ActiveScene.Name);
        Assert.NotNull(TidewellLevel.Instance);
        Assert.Equal(Progression.Spots.Get(3)!.Look.Ambient, RenderSettings.AmbientColor);
        Assert.True(FishSpotLoader.CurrentLevelIsAnyBoat());
        Assert.False(loader.IsChanging);
    }

    /// <summary>
    /// The current index is always the saved one. The last index equals it as well, except for a
    /// game saved on the map, level 1, where it falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    public void At_start_the_last_spot_is_the_saved_one_unless_the_game_opens_on_the_map(int saved, int lastSpot)
    {
        using var game = Trip.Started(Trip.PlayerAt(saved));

        Assert.Equal((lastSpot, saved), (FishSpotLoader.LastSpotIndex, FishSpotLoader.CurrentSceneIndex));
        Assert.Equal(saved != PlayerSave.WORLD_MAP_SPOT, FishSpotLoader.CurrentLevelIsAnyBoat());
        Assert.Equal(StartScene.AmbientColors()[saved], RenderSettings.AmbientColor);
    }

    /// <summary>
    /// Valid indices run from 0 to 4, so -1 and 5 are the nearest ones outside.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(int.MaxValue)]
    public void An_index_outside_the_levels_is_refused_with_an_error_and_nothing_changes(int index)
    {
        using var game = Trip.Started();
        var starts = 0;
        FishSpotLoader.NewSpotLoadStart += () => starts++;
        var file = game.FileOf(GameContent.PLAYER_FILE);
        // A new game may not have written its record yet. Null then stands for no file, and the
        // refused request must not create one.
        var before = File.Exists(file) ? File.ReadAllText(file) : null;

        FishSpotLoader.Instance!.LoadSpotScene(index);
        // Thirty frames give a load started by mistake the time to show itself in the checks
        // below.
        game.Step(30);

        Assert.Equal(string.Format(FishSpotLoader.BAD_INDEX_ERROR, index), Assert.Single(game.Errors));
        Assert.Equal(0, starts);
        Assert.Equal(before, File.Exists(file) ? File.ReadAllText(file) : null);
        Assert.Empty(IslandEvents(game));
        Assert.Equal(["FishingSpot0"], Trip.LoadedLevels());
        Assert.False(SceneLoadingScreen.Instance!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_change_asked_for_while_another_loads_is_refused_and_the_first_ends_alone()
    {
        using var game = Trip.Started();
        var loader = FishSpotLoader.Instance!;
        var (starts, ends, screenDownEarly) = (0, 0, false);
        FishSpotLoader.NewSpotLoadStart += () => starts++;
        FishSpotLoader.NewSpotLoadEnd += () => ends++;

        loader.LoadSpotScene(PlayerSave.WORLD_MAP_SPOT);
        game.Step(3);
        loader.LoadSpotScene(2);
        // The condition runs while the game is stepped, so it also watches the loading screen up
        // to the end event. The flag stays set once the screen has been seen down, even if it
        // comes back.
        Assert.True(game.StepUntil(() =>
        {
            screenDownEarly |= ends == 0 && !SceneLoadingScreen.Instance!.Owner.ActiveSelf;
            return ends > 0;
        }));
        // Steps on after the first end, so that a queued second change would have time to start or
        // finish and be counted.
        game.Step(30);

        Assert.Equal(string.Format(FishSpotLoader.BUSY_WARNING, 2), game.Warnings.Last());
        Assert.Equal((1, 1), (starts, ends));
        Assert.False(screenDownEarly);
        Assert.Equal(["WorldMap"], Trip.LoadedLevels());
        Assert.Equal(PlayerSave.WORLD_MAP_SPOT, SaveMaster.PlayerSave!.CurrentFishingSpot);
        Assert.Equal([1], SaveMaster.PlayerSave.LoadedIlsands);
        Assert.Single(IslandEvents(game));
    }

    [Fact]
    public void A_change_asked_for_before_the_first_level_has_loaded_is_refused()
    {
        using var game = new GameHost();
        // Stops as soon as a level is listed as loaded, which is earlier than the ready log
        // awaited below. The loader still counts as busy in between, so the request is refused
        // with the same warning as during a change.
        Assert.True(game.StepUntil(() => Trip.LoadedLevels().Any()));

        FishSpotLoader.Instance!.LoadSpotScene(3);

        Assert.Equal(string.Format(FishSpotLoader.BUSY_WARNING, 3), game.Warnings.Last());
        Assert.True(game.StepUntil(() => game.Infos.Contains(ReadyToPlayHandler.READY_LOG)));
        Assert.Equal(["FishingSpot0"], Trip.LoadedLevels());
        Assert.Equal(0, SaveMaster.PlayerSave!.CurrentFishingSpot);
    }

    /// <summary>
    /// This route takes its target from the Level field and LoadSpot has no argument. It saves the
    /// current spot at once, as the normal route does, but leaves the visited list and the island
    /// event alone.
    /// </summary>
    [Fact]
    public void The_consoles_change_goes_to_its_level_without_the_visited_list_or_a_report()
    {
        using var game = Trip.Started();
        var loader = FishSpotLoader.Instance!;
        Assert.Contains(loader, PondrelTools.Skelda.Skelda.subscribers);
        loader.Level = 4;
        var ended = false;
        FishSpotLoader.NewSpotLoadEnd += () => ended = true;

        loader.LoadSpot();
        Assert.Equal(4, SavedRecord(game).CurrentFishingSpot);
        Assert.True(game.StepUntil(() => ended));

        Assert.Equal(["FishingSpot4"], Trip.LoadedLevels());
        Assert.Equal((0, 4), (FishSpotLoader.LastSpotIndex, FishSpotLoader.CurrentSceneIndex));
        Assert.Empty(SavedRecord(game).LoadedIlsands);
        Assert.Empty(IslandEvents(game));

        // The field is checked against the same range as a normal request, so 7 gives the same
        // error.
        loader.Level = 7;
        loader.LoadSpot();
        Assert.Equal(string.Format(FishSpotLoader.BAD_INDEX_ERROR, 7), game.Errors.Last());
    }
}
