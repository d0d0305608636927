/*
 * Runs the whole game from its start scene and checks the authored ad settings, the room kept for
 * the banner and the frame-rate entries in the analytics file. Each test owns a GameHost and moves
 * game time by stepping it, so delays are measured with Time.Elapsed and not with a real clock.
 * The services are reached through static members once the host has started.
 */
using Engine;
using Menus;
using Pondrel.QuibbSDK;
using Pondrel.QuibbSDK.Analytics;
using PondrelFramework;
using PondrelTools.Menus;
using PondrelTools.Menus.Utils;
using PondrelTools.QuibbManager;

namespace Game.Tests;

/// <summary>The ads and analytics layer of the started game, as authored: a soft-launch build with no ad network.</summary>
public sealed class AdsGameTests
{
    [Fact]
    public void The_start_scene_holds_the_service_the_wrapper_and_one_listener_as_authored()
    {
        using var game = new GameHost();
        game.Step();

        var ads = Advertisement.Instance!;
        Assert.Equal("Advertisement", ads.Owner.Name);
        Assert.Equal((true, 5f, 30, 5, false, false), (ads._showBannerAtStart, ads._showBannerAtStartDelay, ads._autoAdsEvery, ads._autoAdsCountdown, ads.debugEnableLog, ads.DebugNoAds));
        Assert.Equal(nameof(AutoAdsMenu), ads._autoAdsMenuRef!.Name);
        Assert.Single(Find.All<CustomAnalytics>());
        Assert.NotNull(CustomAnalytics.Listening);
        Assert.Equal(AdsContent.INTERSTITIAL_DELAY, ads.PondrelInterstitialDelay);
        var entry = PondrelSDK.Instance!;
        Assert.False(entry._bannerBackground!.ActiveSelf);
        Assert.Same(entry._bannerBackgroundImage, PondrelSDK.Advertisement!.BannerBackroundImage);
    }

    [Fact]
    public void From_five_seconds_after_start_the_banner_room_is_kept_and_no_ad_or_wrapper_line_ever_comes()
    {
        using var game = new GameHost();
        game.Step();
        var start = Time.Elapsed;
        // Created before the long wait, so the button has about seventy seconds to become ready
        // and must still show its fetching object.
        var rewarded = EngineObject.Instantiate(Resources.LoadTemplate(ButtonTemplates.REWARDED)!).GetComponent<RewardedVideoButton>()!;

        game.StepSeconds(4.9);
        Assert.Equal(0f, SafeArea.AdsHeight);
        // Stepping frame by frame from 4.9 seconds catches the first frame with a banner height,
        // which makes the time read below precise enough to compare with 5 at one decimal.
        Assert.True(game.StepUntil(() => SafeArea.AdsHeight > 0f, 30));
        var bannerAt = Time.Elapsed - start;
        // 65 seconds is more than twice the authored _autoAdsEvery of 30, so the missing
        // AutoAdsMenu is not just a matter of stopping early.
        game.StepSeconds(65);

        Assert.Equal(5f, bannerAt, 1);
        Assert.Equal(90f, SafeArea.AdsHeight);
        Assert.Equal(90f, PondrelSDK.Advertisement!.BannerBackgroundSize);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith(Advertisement.LOG_PREFIX, StringComparison.Ordinal));
        Assert.False(MenuManager.Instance!.Menus.ContainsKey(nameof(AutoAdsMenu)));
        Assert.False(rewarded.IsReady);
        Assert.True(rewarded._fetchingObject!.ActiveSelf);
    }

    [Fact]
    public void Once_play_starts_the_frame_rate_goes_to_the_analytics_file_every_ten_seconds()
    {
        using var game = new GameHost();
        Assert.True(game.StepUntil(() => game.Infos.Contains(ReadyToPlayHandler.READY_LOG)));
        game.Tap();

        // Reports fall due at 10, 20 and 30 seconds; the extra half second makes room for the
        // third without reaching a fourth.
        game.StepSeconds(30.5);

        var lines = AnalyticsRecorder.Read(Path.Combine(game.DataPath, AnalyticsRecorder.FILE_NAME));
        Assert.Equal(3, lines.Count(e => e.Kind == AnalyticsRecorder.DESIGN && e.Name == AnalyticsService.FPS_EVENT));
    }
}
