/*
 * Checks the Advertisement wrapper and the facade beneath it: banner, availability polling, timed
 * interstitials with their countdown, and start-up with or without its settings. AdsRig supplies
 * the host and, where a test needs ads to exist, a TestAdNetwork whose answers the test switches.
 * The wrapper initialises at the frame after its creation, so tests that measure from its start
 * step once first. Results are read from its events, its log lines, SafeArea and LastAdsAt.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Menus;
using Pondrel.QuibbSDK;
using Pondrel.QuibbSDK.Advertisement;
using PondrelTools.Core.BuildHelpers;
using PondrelTools.Menus;
using PondrelTools.Menus.Utils;
using PondrelTools.QuibbManager;
using SkeldaConsole = PondrelTools.Skelda.Skelda;

namespace Framework.Tests.Ads;

public sealed class AdvertisementTests
{
    /// <summary>
    /// The prefix of the wrapper's log lines; tests add it to the expected text or cut it off the
    /// recorded lines.
    /// </summary>
    private const string P = Advertisement.LOG_PREFIX;

    /// <summary>
    /// The value 7 stands for no member of the enum, and null registers no build settings at all.
    /// Both must end with logging and the no-ads switch off, as for SoftLaunch.
    /// </summary>
    [Theory]
    [InlineData(BuildTypes.Development, true, false)]
    [InlineData(BuildTypes.UA, false, true)]
    [InlineData(BuildTypes.SoftLaunch, false, false)]
    [InlineData(BuildTypes.Launch, false, false)]
    [InlineData((BuildTypes)7, false, false)]
    [InlineData(null, false, false)]
    public void The_build_type_sets_the_log_and_the_banner(BuildTypes? type, bool log, bool noAds)
    {
        using var host = AdsRig.Host(type);

        var ads = Advertisement.Instance!;

        Assert.Equal((log, noAds), (ads.debugEnableLog, ads.DebugNoAds));
    }

    /// <summary>
    /// Development is the only one of these builds that logs. UA has ads switched off, so its
    /// height stays 0 and the displayed event is not raised.
    /// </summary>
    [Theory]
    [InlineData(BuildTypes.Development, true, 180f)]
    [InlineData(BuildTypes.SoftLaunch, false, 180f)]
    [InlineData(BuildTypes.UA, false, 0f)]
    public void The_banner_comes_five_seconds_after_start_and_its_height_comes_off_the_safe_area(BuildTypes type, bool lines, float height)
    {
        using var host = AdsRig.Host(type);
        host.Host.SetDpi(320f);
        var ads = AdsRig.Wrapper();
        var displayed = 0;
        ads.OnBannerDisplayed += () => displayed++;

        // Samples at 4.9 and 5.1 seconds, one on each side of the five-second start delay.
        host.StepSeconds(4.9);
        Assert.Equal((false, 0f), (ads.IsBannerDisplayed, SafeArea.AdsHeight));
        host.StepSeconds(0.2);

        Assert.Equal((height > 0f, height), (ads.IsBannerDisplayed, SafeArea.AdsHeight));
        Assert.Equal(height, PondrelSDK.Advertisement!.BannerBackgroundSize);
        Assert.Equal(height > 0f ? 1 : 0, displayed);
        Assert.Equal(lines ? new[] { P + Advertisement.BANNER_SHOW, P + Advertisement.BANNER_SHOWN } : Array.Empty<string>(), AdsRig.WrapperLines(host));
    }

    [Fact]
    public void Showing_a_shown_banner_skips_the_facade_but_reports_the_room_again_and_hiding_gives_it_back()
    {
        using var host = AdsRig.Host(BuildTypes.Development);
        // The automatic banner is off so that the events and lines come from the explicit calls
        // alone.
        var ads = AdsRig.Wrapper(a => a._showBannerAtStart = false);
        host.Step();
        var displayed = 0;
        ads.OnBannerDisplayed += () => displayed++;

        ads.ShowBanner(false);
        // The second call adds no "Show" line, but still raises the event and logs "Shown". That
        // makes two events for one banner actually requested.
        ads.ShowBanner(false);
        ads.HideBanner();

        Assert.Equal(2, displayed);
        Assert.Equal(0f, SafeArea.AdsHeight);
        Assert.Equal(new[] { "[Banner] Show", "[Banner] Shown", "[Banner] Shown", "[Banner] Hide", "[Banner] Hidden" }, AdsRig.WrapperLines(host).Select(l => l[P.Length..]));
    }

    [Fact]
    public void With_this_configuration_no_availability_is_ever_announced_and_no_interstitial_comes()
    {
        using var host = AdsRig.Host(BuildTypes.Development);
        var ads = AdsRig.Wrapper();
        var announced = 0;
        ads.OnInterstitialAvailable += () => announced++;
        ads.OnInterstitialNotAvailable += () => announced++;
        ads.OnRewardedVideoAvailable += () => announced++;
        ads.OnRewardedVideoNotAvailable += () => announced++;

        // No test network is installed, so the facade has no ads to offer. Seventy seconds spans
        // two gaps of 30, enough for a wrongly timed interstitial or countdown to appear.
        host.StepSeconds(70);

        Assert.Equal(0, announced);
        Assert.DoesNotContain(AdsRig.WrapperLines(host), l => l.Contains("[Interstitial]") || l.Contains("[Rewarded]"));
        Assert.False(MenuManager.Instance!.Menus.ContainsKey(AdsRig.COUNTDOWN));
        // Only the start set it: no interstitial moved it on.
        Assert.True(Advertisement.LastAdsAt < 1f);
    }

    /// <summary>
    /// Automatic ads are off so that interstitials stay out of the run. Polls fall at 2, 4, 6, 8
    /// and 10 seconds, hence five of each kind after 10.05. Those first polls find nothing and
    /// announce nothing, because the state has not changed; each later four-second stretch holds
    /// two polls but yields one event.
    /// </summary>
    [Fact]
    public void Availability_is_polled_every_two_seconds_and_only_its_changes_are_announced()
    {
        using var host = AdsRig.Host(BuildTypes.Development);
        var network = AdsRig.Network();
        var ads = AdsRig.Wrapper(a => a._autoAdsEnable = false);
        var events = new List<string>();
        ads.OnRewardedVideoAvailable += () => events.Add("available");
        ads.OnRewardedVideoNotAvailable += () => events.Add("not available");

        host.StepSeconds(10.05);
        Assert.Equal((5, 5), (network.InterstitialPolls, network.RewardedPolls));
        network.Rewarded = true;
        host.StepSeconds(4);
        network.Rewarded = false;
        host.StepSeconds(4);

        Assert.Equal(new[] { "available", "not available" }, events);
        // Development logs the banner too, which appears after five seconds, so its lines are
        // filtered out before comparing.
        Assert.Equal(new[] { "[Rewarded] Available", "[Rewarded] Not Available" }, AdsRig.WrapperLines(host).Select(l => l[P.Length..]).Where(l => !l.StartsWith("[Banner]")));
        Assert.False(ads.IsRewardedVideoAvailable);
    }

    /// <summary>
    /// The gap is the larger of the wrapper's 30 seconds and the publisher's delay: 45 wins over
    /// 30, but 10 gives way to it. The countdown appears 5.5 seconds earlier, for example 45 - 5.5
    /// = 39.5, and itself runs for 5.
    /// </summary>
    [Theory]
    [InlineData(30, 24.5f, 30f)]
    [InlineData(45, 39.5f, 45f)]
    [InlineData(10, 24.5f, 30f)]
    public void The_countdown_comes_five_and_a_half_seconds_before_the_larger_gap_then_the_interstitial(int publisherDelay, float countdownAt, float interstitialAt)
    {
        using var host = AdsRig.Host(BuildTypes.SoftLaunch, publisherDelay);
        var network = AdsRig.Network();
        network.Interstitial = true;
        var ads = AdsRig.Wrapper();
        // Lets the wrapper initialise, which sets LastAdsAt, so that a LastAdsAt later than start
        // can only come from something after it.
        host.Step();
        var start = Time.Elapsed;

        // The menu is looked up with TryGetValue because the manager has no entry for it until it
        // is first needed.
        var countdown = AdsRig.TimeWhen(host, () => MenuManager.Instance!.Menus.TryGetValue(AdsRig.COUNTDOWN, out var m) && m.IsShownOrAlmost);
        var shownWith = AutoAdsMenu.Instance!.Duration;
        var interstitial = AdsRig.TimeWhen(host, () => Advertisement.LastAdsAt > start);

        Assert.Equal(countdownAt, countdown - start, 1);
        Assert.Equal(5, shownWith);
        Assert.Equal(interstitialAt, interstitial - start, 1);
        Assert.Equal((false, false), (ads.autoAdsDisplayed, ads.IsCountdownStarted));
        // The moment past the countdown's time is logged as a bare number, whatever the build.
        Assert.Single(host.Infos, l => float.TryParse(l, System.Globalization.CultureInfo.InvariantCulture, out var late) && late is > 0f and < 0.05f);
    }

    /// <summary>
    /// The return at 29 seconds restarts the 30-second gap, so the interstitial due at 30 comes at
    /// 29 + 30 = 59.
    /// </summary>
    [Fact]
    public void A_return_to_the_app_postpones_the_next_interstitial_to_a_full_gap_after_it()
    {
        using var host = AdsRig.Host();
        var network = AdsRig.Network();
        network.Interstitial = true;
        AdsRig.Wrapper();
        host.Step();
        var start = Time.Elapsed;

        host.StepSeconds(29);
        host.Host.SendAppFocus(false);
        host.Host.SendAppFocus(true);
        // The threshold lies half a second after the return, so a LastAdsAt set by the return
        // itself at about 29 does not end the wait.
        var interstitial = AdsRig.TimeWhen(host, () => Advertisement.LastAdsAt > start + 29.5f);

        Assert.Equal(59f, interstitial - start, 1);
    }

    /// <summary>
    /// A null delay leaves the constants asset unregistered. The wrapper must still be among the
    /// console's subscribers, then report one error and set up neither the banner, automatic ads,
    /// the sleep setting nor the countdown template.
    /// </summary>
    [Fact]
    public void Without_the_constants_asset_initialisation_ends_after_joining_the_console()
    {
        using var host = AdsRig.Host(BuildTypes.Development, interstitialDelay: null);
        var sleep = Application.SleepTimeout;
        var ads = AdsRig.Wrapper();

        // Eight seconds is past the five at which a banner would have come.
        host.StepSeconds(8);

        Assert.Contains(ads, SkeldaConsole.subscribers);
        Assert.Equal(Advertisement.NO_CONSTANTS_ERROR, Assert.Single(host.Errors));
        Assert.Empty(host.Warnings);
        Assert.Equal((false, false, 0f), (ads.IsBannerDisplayed, ads.autoAds, SafeArea.AdsHeight));
        Assert.Equal(sleep, Application.SleepTimeout);
        Assert.Null(MenuManager.Instance!.GetMenuPrefab(AdsRig.COUNTDOWN));
    }

    [Fact]
    public void Automatic_ads_register_the_countdown_and_keep_the_screen_awake_and_without_a_template_say_so_and_go_on()
    {
        using var host = AdsRig.Host();
        var ads = AdsRig.Wrapper();
        host.Step();
        Assert.NotNull(MenuManager.Instance!.GetMenuPrefab(AdsRig.COUNTDOWN));
        Assert.Equal((true, Application.SLEEP_NEVER), (ads.autoAds, Application.SleepTimeout));

        ads.SetAutoAds(false);
        Assert.Equal((false, Application.SLEEP_SYSTEM), (ads.autoAds, Application.SleepTimeout));
        // Taking the template away before switching on again leads to the warning. It must not
        // block the switch, so automatic ads still end up on and no error is logged.
        ads._autoAdsMenuRef = null;
        ads.SetAutoAds(true);

        Assert.Equal(Advertisement.NO_COUNTDOWN_WARNING, Assert.Single(host.Warnings));
        Assert.True(ads.autoAds);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Without_the_keep_awake_setting_switching_automatic_ads_on_leaves_the_sleep_alone()
    {
        using var host = AdsRig.Host();
        // Set before the wrapper exists, so any write to the sleep timeout during its
        // initialisation would show as a change from 120.
        Application.SleepTimeout = 120;
        var ads = AdsRig.Wrapper(a => a._autoAdsForceNoSleep = false);
        host.Step();

        Assert.Equal((true, 120), (ads.autoAds, Application.SleepTimeout));
    }

    /// <summary>
    /// With no test network, the wrapper's two calls answer False straight away. The facade's own
    /// callback would add a third entry if it ever ran, and the five seconds give it time to do so.
    /// </summary>
    [Fact]
    public void Show_calls_answer_at_once_that_nothing_was_shown_and_the_facade_never_calls_back()
    {
        using var host = AdsRig.Host();
        var ads = Advertisement.Instance!;
        var answers = new List<string>();

        ads.ShowInterstitial(null, r => answers.Add("interstitial " + r));
        ads.ShowRewardedVideo("double_coins", r => answers.Add("rewarded " + r));
        PondrelSDK.Advertisement!.ShowRewardedVideo("double_coins", r => answers.Add("facade " + r));
        host.StepSeconds(5);

        Assert.Equal(new[] { "interstitial False", "rewarded False" }, answers);
        Assert.False(PondrelSDK.Advertisement.IsInterstitialAvailable() || PondrelSDK.Advertisement.IsRewardedVideoAvailable());
    }

    [Fact]
    public void The_banner_height_reaches_the_backdrop_image_only_when_it_changes_and_keeps_its_width()
    {
        using var host = AdsRig.Host();
        var image = RectTransform.Create("Band").Owner.AddComponent<Image>();
        image.RectTransform.SizeDelta = new Vector2(-20f, 50f);
        var facade = new AdvertisementManager(image.Owner, image);

        facade.BannerBackgroundSize = 90f;
        // The height is changed behind the facade's back. Setting 90 again must leave this 10
        // alone, which shows that an equal value is not written to the image; 120 differs, so it
        // is written, with the width still -20.
        image.RectTransform.SizeDelta = new Vector2(-20f, 10f);
        facade.BannerBackgroundSize = 90f;
        Assert.Equal(new Vector2(-20f, 10f), image.RectTransform.SizeDelta);
        facade.BannerBackgroundSize = 120f;

        Assert.Equal((120f, new Vector2(-20f, 120f)), (facade.BannerBackgroundSize, image.RectTransform.SizeDelta));
    }
}
