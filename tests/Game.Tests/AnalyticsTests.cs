/*
 * Checks what AnalyticsService sends, from two sides: the "DICT EVENT" lines in the log and the
 * design entries read back from the recorder's file. Every test opens the demo scene by name and,
 * where it needs frame-rate sampling, starts it itself. Time-based tests step game time past or
 * just short of the ten-second mark; others feed samples or send events directly. Events reads the
 * log, Design reads the file, and Fields turns an entry into comparable text.
 */
using Engine;
using Pondrel.QuibbSDK.Analytics;
using PondrelFramework;
using PondrelTools.QuestManager;

namespace Game.Tests;

public sealed class AnalyticsTests
{
    private static IEnumerable<string> Events(GameHost game) => game.Infos.Where(l => l.StartsWith("DICT EVENT", StringComparison.Ordinal));

    [Fact]
    public void Frame_rate_registration_samples_every_second_and_reports_every_ten_seconds_of_game_time()
    {
        using var game = new GameHost(DemoScene.NAME);
        // 1/32 is exact in binary, so frame times add up without rounding error and each sample
        // comes out as a whole 32.
        game.Host.FrameTime = 1.0 / 32.0;

        AnalyticsService.StartRegisterFps();
        // The extra 0.05 seconds is longer than one frame of 1/32, which carries the run over the
        // ten-second mark.
        game.StepSeconds(10.05);

        Assert.True(AnalyticsService.IsRegisteringFps);
        Assert.Equal("DICT EVENT : fps_performance\n(average, 32)\n(min, 32)\n(max, 32)\n", Assert.Single(Events(game)));
    }

    [Fact]
    public void A_second_start_restarts_the_registration_and_a_stop_ends_the_events()
    {
        using var game = new GameHost(DemoScene.NAME);
        AnalyticsService.StartRegisterFps();
        game.StepSeconds(5);

        AnalyticsService.StartRegisterFps();
        // 14 seconds have passed since the first start but only 9 since the second. An event here
        // would mean that the first registration was still counting.
        game.StepSeconds(9);
        Assert.Empty(Events(game));
        AnalyticsService.StopRegisterFps();
        // Without the stop, these 12 seconds would cross the ten-second mark of the second
        // registration.
        game.StepSeconds(12);

        Assert.Empty(Events(game));
        Assert.False(AnalyticsService.IsRegisteringFps);
    }

    [Fact]
    public void With_frame_rate_events_switched_off_nothing_registers()
    {
        using var game = new GameHost(DemoScene.NAME);
        FrameworkSettings.AnalyticsSettings!._sendFpsEvents = false;

        AnalyticsService.StartRegisterFps();
        // Eleven seconds is past the first report, so an empty log means that nothing was
        // registered, not that the event was still to come.
        game.StepSeconds(11);

        Assert.False(AnalyticsService.IsRegisteringFps);
        Assert.Empty(Events(game));
    }

    [Fact]
    public void An_event_before_any_sample_carries_the_starting_values()
    {
        using var game = new GameHost(DemoScene.NAME);
        AnalyticsService.StartRegisterFps();

        AnalyticsService.SendFpsEvent();

        // With no samples the average is 0 rather than a failed division. The minimum starts high
        // and the maximum at 0, so an ordinary first sample replaces both.
        Assert.Equal("DICT EVENT : fps_performance\n(average, 0)\n(min, 300)\n(max, 0)\n", Assert.Single(Events(game)));
    }

    private static List<AnalyticsEntry> Design(GameHost game) =>
        AnalyticsRecorder.Read(Path.Combine(game.DataPath, AnalyticsRecorder.FILE_NAME)).Where(e => e.Kind == AnalyticsRecorder.DESIGN).ToList();

    /// <summary>
    /// Values are compared as JSON text, which keeps the quotes of strings: "50" in quotes and a
    /// bare 4 differ, so the type of a field is checked along with its value.
    /// </summary>
    private static Dictionary<string, string> Fields(AnalyticsEntry entry) => entry.Fields.ToDictionary(f => f.Key, f => f.Value!.ToJsonString());

    [Fact]
    public void Each_frame_rate_event_is_recorded_and_only_the_first_five_hundred_samples_count()
    {
        using var game = new GameHost(DemoScene.NAME);
        AnalyticsService.StartRegisterFps();
        // 250 samples of 40 and 250 of 60 average (10000 + 15000) / 500 = 50, and fill the count
        // exactly.
        for (var i = 0; i < 500; i++) AnalyticsService.GetFps(i % 2 == 0 ? 40 : 60);
        AnalyticsService.SendFpsEvent();

        // If counted, these two would move the minimum to 1 and the maximum to 999. The second
        // event must equal the first, which also shows that sending does not clear the samples.
        AnalyticsService.GetFps(1);
        AnalyticsService.GetFps(999);
        AnalyticsService.SendFpsEvent();

        var events = Design(game);
        Assert.Equal(2, events.Count);
        Assert.All(events, e => Assert.Equal((AnalyticsService.FPS_EVENT, 0.0), (e.Name, e.Value)));
        Assert.All(events, e => Assert.Equal(new Dictionary<string, string> { ["average"] = "\"50\"", ["min"] = "\"40\"", ["max"] = "\"60\"" }, Fields(e)));
    }

    [Fact]
    public void The_first_frame_rate_event_comes_ten_seconds_of_game_time_after_the_start_and_then_every_ten()
    {
        using var game = new GameHost(DemoScene.NAME);
        AnalyticsService.StartRegisterFps();

        game.StepSeconds(9.9);
        Assert.Empty(Design(game));
        // 9.9 + 20.2 = 30.1 seconds in all, just enough for the third event. Rounding the times
        // below absorbs the offset of the frame on which each was sent.
        game.StepSeconds(20.2);

        Assert.Equal(new[] { 10.0, 20.0, 30.0 }, Design(game).Select(e => Math.Round(e.Time)));
    }

    /// <summary>
    /// The stored level counts from zero, so 0 reads "0001" and 12 reads "0013". Four digits is a
    /// minimum: 12346 is not cut.
    /// </summary>
    [Theory]
    [InlineData(0, "0001")]
    [InlineData(12, "0013")]
    [InlineData(12345, "12346")]
    public void The_level_texts_are_the_next_level_with_at_least_four_digits(int level, string text)
    {
        using var game = new GameHost(DemoScene.NAME);
        SaveMaster.PlayerSave!.Level = level;

        Assert.Equal((text, text), (AnalyticsService.LevelAsString, AnalyticsService.CumulatedLevelAsString));
    }

    [Fact]
    public void The_island_and_upgrade_events_carry_the_completed_quests_and_the_lists_of_the_player_record()
    {
        using var game = new GameHost(DemoScene.NAME);
        new SceneObject("Quest Line").AddComponent<QuestManager>().CompletedQuests = 4;
        var save = SaveMaster.PlayerSave!;
        save.LoadedIlsands = new List<int> { 0, 2, 3 };
        save.UpgradesPurchased = new List<string> { "SwimSpeed", "KnifeDamage" };

        AnalyticsService.NewIslandLoadedEvent();
        AnalyticsService.UpgradePurchasedEvent();

        var events = Design(game);
        Assert.Equal(new[] { AnalyticsService.NEW_ISLAND_EVENT, AnalyticsService.NEW_UPGRADE_EVENT }, events.Select(e => e.Name));
        // The quest count is written as a number, while the list is joined with commas into a
        // single string.
        Assert.Equal(new Dictionary<string, string> { ["completed_quests"] = "4", ["islands_loaded"] = "\"0,2,3\"" }, Fields(events[0]));
        Assert.Equal(new Dictionary<string, string> { ["completed_quests"] = "4", ["upgrades_purchased"] = "\"SwimSpeed,KnifeDamage\"" }, Fields(events[1]));
        Assert.Equal("upgrade event : SwimSpeed,KnifeDamagehello", Assert.Single(game.Infos, l => l.StartsWith("upgrade event", StringComparison.Ordinal)));
        // Unlike the frame-rate event, these two leave no "DICT EVENT" line; they show up in the
        // recorder's file.
        Assert.Empty(Events(game));
    }
}
