using PondrelFramework;

namespace Game.Tests;

public sealed class AnalyticsTests
{
    private static IEnumerable<string> Events(GameHost game) => game.Infos.Where(l => l.StartsWith("DICT EVENT", StringComparison.Ordinal));

    [Fact]
    public void Frame_rate_registration_samples_every_second_and_reports_every_ten_seconds_of_game_time()
    {
        using var game = new GameHost(DemoScene.NAME);
        game.Host.FrameTime = 1.0 / 32.0;

        AnalyticsService.StartRegisterFps();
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
        game.StepSeconds(9);
        Assert.Empty(Events(game));
        AnalyticsService.StopRegisterFps();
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

        Assert.Equal("DICT EVENT : fps_performance\n(average, 0)\n(min, 300)\n(max, 0)\n", Assert.Single(Events(game)));
    }
}
