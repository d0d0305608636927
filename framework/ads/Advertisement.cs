using System.Collections;
using System.Globalization;
using Engine;
using Engine.Diagnostics;
using Engine.Routines;
using Menus;
using Pondrel.QuibbSDK;
using PondrelTools.Core.BuildHelpers;
using PondrelTools.Core.DesignPatterns;
using PondrelTools.Core.Helpers;
using PondrelTools.Menus;
using PondrelTools.Menus.Utils;
using SkeldaConsole = PondrelTools.Skelda.Skelda;

namespace PondrelTools.QuibbManager;

/// <summary>
/// The game's one ads component, between the game and the publisher's advertising facade. It polls interstitial and
/// rewarded availability every <see cref="_checkAdsAvailablityEvery"/> s of game time and announces each change with
/// its events; shows the banner <see cref="_showBannerAtStartDelay"/> s after it initialises and keeps its height
/// (90 canvas units at 160 dpi) free at the bottom of the safe area; and runs the automatic interstitial: a countdown
/// screen <see cref="_autoAdsCountdown"/> + 0.5 s before the gap (the larger of its own and the publisher's) has
/// passed since the last interstitial or the last return to the app, then the interstitial. Its own show calls answer
/// at once that nothing was shown, so with the facade of this configuration no ad ever comes.
/// <para>
/// The build type sets its log and its banner: a development build writes its lines (behind
/// <see cref="LOG_PREFIX"/>), a UA build shows no banner. Made on demand with the defaults below, or from the
/// authored object, and kept for the run.
/// </para>
/// </summary>
public sealed class Advertisement : Singleton<Advertisement>
{
    public const string LOG_PREFIX = "[QuibbManager.Advertisement] ";
    public const float BANNER_HEIGHT = 90f;
    public const float BANNER_REFERENCE_DPI = 160f;
    public const string NO_CONSTANTS_ERROR = LOG_PREFIX + "The constants asset \"PondrelConstants\" is missing; no banner and no automatic interstitial this run";
    public const string NO_COUNTDOWN_WARNING = LOG_PREFIX + "No countdown screen template is set; none is registered";

    public const string BANNER_SHOW = "[Banner] Show";
    public const string BANNER_HIDE = "[Banner] Hide";
    public const string BANNER_SHOWN = "[Banner] Shown";
    public const string BANNER_HIDDEN = "[Banner] Hidden";
    public const string INTERSTITIAL_AVAILABLE = "[Interstitial] Available";
    public const string INTERSTITIAL_NOT_AVAILABLE = "[Interstitial] Not Available";
    public const string REWARDED_AVAILABLE = "[Rewarded] Available";
    public const string REWARDED_NOT_AVAILABLE = "[Rewarded] Not Available";
    public const string REMOTE_CONFIGS_LOG = "OnRemoteConfigsUpdatedExample Called";

    // Countdown screen this long before the interstitial, beyond the countdown itself.
    private const float COUNTDOWN_LEAD = 0.5f;

    private static float _lastAdsAt;

    /// <summary>Keep the screen awake while automatic interstitials are on; copied from the component when it is created.</summary>
    public static bool autoAdsForceNoSleep = true;

    [Serialize] internal bool _autoInitAtStart = true;
    [Serialize] internal float _checkAdsAvailablityEvery = 2f;
    [Serialize] internal bool _showBannerAtStart = true;
    [Serialize] internal float _showBannerAtStartDelay = 5f;
    [Serialize] internal bool _autoAdsEnable = true;
    [Serialize] internal Template? _autoAdsMenuRef;
    [Serialize] internal string _autoAdsPlacement = "AutoAds";
    [Serialize] internal int _autoAdsEvery = 30;
    [Serialize] internal bool _autoAdsPreview = true;
    [Serialize] internal int _autoAdsCountdown = 5;
    [Serialize] internal bool _autoAdsForceNoSleep = true;

    private bool _isBannerDisplayed;
    private bool _isInterstitialAvailable;
    private bool _isRewardedVideoAvailable;
    private bool _bIsInterstitialAvailable;
    private bool _bIsRewardedVideoAvailable;
    private bool _isCountdownStarted;
    private float _lastCheckTime;
    private PondrelCustomConstants? _pondrelCustomConstants;
    private int _pondrelInterstitialDelay = 30;

    /// <summary>Automatic interstitials switched on (by <see cref="SetAutoAds"/>).</summary>
    public bool autoAds;

    /// <summary>An automatic interstitial is under way.</summary>
    public bool autoAdsDisplayed;

    /// <summary>Write the wrapper's log lines (development builds).</summary>
    public bool debugEnableLog;

    /// <summary>Not used.</summary>
    public bool debugShowDebugger;

    /// <summary>No banner at all (UA builds).</summary>
    public bool debugNoAds;

    public Action? OnBannerDisplayed;
    public Action? OnBannerNotDisplayed;
    public Action? OnInterstitialAvailable;
    public Action? OnInterstitialNotAvailable;

    /// <summary>Never raised: no interstitial is ever shown.</summary>
    public Action? OnInterstitialShow;

    /// <summary>Never raised.</summary>
    public Action? OnInterstitialHide;
    public Action? OnRewardedVideoAvailable;
    public Action? OnRewardedVideoNotAvailable;

    /// <summary>Never raised: no rewarded video is ever shown.</summary>
    public Action? OnRewardedShow;

    /// <summary>Never raised.</summary>
    public Action? OnRewardedHide;

    static Advertisement() => StaticReset.Register(static () =>
    {
        _lastAdsAt = 0f;
        autoAdsForceNoSleep = true;
    });

    public bool IsBannerDisplayed => _isBannerDisplayed;

    public bool IsInterstitialAvailable => _isInterstitialAvailable;

    public bool IsRewardedVideoAvailable => _isRewardedVideoAvailable;

    public bool DebugNoAds => debugNoAds;

    /// <summary>The publisher's shortest gap between interstitials, as read from its constants; 30 until then.</summary>
    public int PondrelInterstitialDelay => _pondrelInterstitialDelay;

    /// <summary>Whether the countdown screen of the coming automatic interstitial has been shown.</summary>
    public bool IsCountdownStarted => _isCountdownStarted;

    /// <summary>Game time of the last interstitial or of the last return to the app.</summary>
    public static float LastAdsAt => _lastAdsAt;

    /// <summary>The start-up: joins the console, reads the publisher's constants, then schedules the banner and switches automatic interstitials on.</summary>
    public void Initialize()
    {
        SkeldaConsole.Subscribe(this);
        _pondrelCustomConstants = PondrelCustomConstants.Load();
        if (_pondrelCustomConstants is null)
        {
            Log.Error(NO_CONSTANTS_ERROR);
            return;
        }
        _pondrelInterstitialDelay = _pondrelCustomConstants.InterstitialDelay;
        var now = Time.Elapsed;
        _lastAdsAt = now;
        _lastCheckTime = now;
        _isCountdownStarted = false;
        if (_showBannerAtStart) DelayedCall(_showBannerAtStartDelay, () => ShowBanner(false));
        if (_autoAdsEnable) SetAutoAds(true);
    }

    /// <summary>
    /// Registers the countdown screen's template with the menu manager (none is logged and skipped), switches automatic
    /// interstitials on or off and sets the screen's sleep: the system's when off, never when on and
    /// <see cref="autoAdsForceNoSleep"/> is set.
    /// </summary>
    public void SetAutoAds(bool value)
    {
        if (_autoAdsMenuRef is null) Log.Warning(NO_COUNTDOWN_WARNING);
        else MenuManager.Instance?.RegisterNewMenuPrefab(_autoAdsMenuRef);
        autoAds = value;
        if (!value) Application.SleepTimeout = Application.SLEEP_SYSTEM;
        else if (autoAdsForceNoSleep) Application.SleepTimeout = Application.SLEEP_NEVER;
    }

    /// <summary>Asks the facade for the banner unless it is shown (or <paramref name="force"/>), then reports its room to the safe area; nothing in a UA build.</summary>
    public void ShowBanner(bool force)
    {
        if (debugNoAds) return;
        if (!_isBannerDisplayed || force)
        {
            Write(BANNER_SHOW);
            PondrelSDK.Advertisement?.ShowBanner(null);
            _isBannerDisplayed = true;
        }
        UpdateSafeArea();
    }

    /// <summary>Hides a shown banner and gives its room back; nothing in a UA build. The game never calls it.</summary>
    public void HideBanner()
    {
        if (debugNoAds) return;
        if (_isBannerDisplayed)
        {
            Write(BANNER_HIDE);
            PondrelSDK.Advertisement?.HideBanner();
            _isBannerDisplayed = false;
        }
        UpdateSafeArea();
    }

    /// <summary>Answers <c>false</c> at once when a callback is given: nothing is shown and the facade is not asked.</summary>
    public void ShowInterstitial(string? placement, Action<bool>? callback) => callback?.Invoke(false);

    /// <summary>Answers <c>false</c> at once when a callback is given: nothing is shown and the facade is not asked.</summary>
    public void ShowRewardedVideo(string? placement, Action<bool>? callback) => callback?.Invoke(false);

    /// <summary>Does nothing.</summary>
    public void ProposeRewardedVideo(string? placement) { }

    /// <summary>The console's ads button; there is no integration screen to show.</summary>
    [SkeldaConsole.Command("")]
    public void ShowAdsIntegration() { }

    /// <summary>Runs <paramref name="callback"/> once after <paramref name="delay"/> seconds of game time, hosted by this component.</summary>
    public Routine? DelayedCall(float delay, Action callback) => StartRoutine(Delayed(delay, callback));

    /// <summary>The current game time.</summary>
    public float AdsTime() => Time.Elapsed;

    public static void OnRemoteConfigsUpdatedExample() => Log.Info(REMOTE_CONFIGS_LOG);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!ReferenceEquals(Instance, this)) return;
        autoAdsForceNoSleep = _autoAdsForceNoSleep;
        switch (BuildSetting.Instance?.BuildType)
        {
            case BuildTypes.Development:
                debugEnableLog = true;
                debugNoAds = false;
                break;
            case BuildTypes.UA:
                debugEnableLog = false;
                debugNoAds = true;
                break;
            case BuildTypes.SoftLaunch:
            case BuildTypes.Launch:
                debugEnableLog = false;
                debugNoAds = false;
                break;
        }
    }

    protected override void OnStart()
    {
        if (_autoInitAtStart) Initialize();
    }

    protected override void OnFrame()
    {
        var now = Time.Elapsed;
        if (now - _lastCheckTime >= _checkAdsAvailablityEvery)
        {
            PollInterstitial();
            PollRewarded();
            _lastCheckTime = now;
        }
        ManageAutoAds();
    }

    // Automatic interstitials count from the return to the app.
    protected override void OnAppFocus(bool focused)
    {
        if (focused) _lastAdsAt = Time.Elapsed;
    }

    private void PollInterstitial()
    {
        _bIsInterstitialAvailable = PondrelSDK.Advertisement?.IsInterstitialAvailable() ?? false;
        Announce(_bIsInterstitialAvailable, ref _isInterstitialAvailable, INTERSTITIAL_AVAILABLE, INTERSTITIAL_NOT_AVAILABLE, OnInterstitialAvailable, OnInterstitialNotAvailable);
    }

    private void PollRewarded()
    {
        _bIsRewardedVideoAvailable = PondrelSDK.Advertisement?.IsRewardedVideoAvailable() ?? false;
        Announce(_bIsRewardedVideoAvailable, ref _isRewardedVideoAvailable, REWARDED_AVAILABLE, REWARDED_NOT_AVAILABLE, OnRewardedVideoAvailable, OnRewardedVideoNotAvailable);
    }

    /// <summary>Stores and announces an answer that differs from the one last announced.</summary>
    private void Announce(bool answer, ref bool announced, string availableLine, string notAvailableLine, Action? available, Action? notAvailable)
    {
        if (answer == announced) return;
        announced = answer;
        Write(answer ? availableLine : notAvailableLine);
        (answer ? available : notAvailable)?.Invoke();
    }

    private void ManageAutoAds()
    {
        if (!_autoAdsEnable || !autoAds || !_isInterstitialAvailable || autoAdsDisplayed) return;
        float gap = Math.Max(_autoAdsEvery, _pondrelInterstitialDelay);
        var now = Time.Elapsed;
        var countdownAt = _lastAdsAt + gap - _autoAdsCountdown - COUNTDOWN_LEAD;
        if (_autoAdsPreview && !_isCountdownStarted && now > countdownAt)
        {
            Log.Info((now - countdownAt).ToString(CultureInfo.InvariantCulture));
            _isCountdownStarted = true;
            if (AutoAdsMenu.Instance is { } countdown)
            {
                countdown.Init(_autoAdsCountdown);
                countdown.Show();
            }
        }
        if (now > _lastAdsAt + gap)
        {
            autoAdsDisplayed = true;
            ShowInterstitial(null, _ =>
            {
                autoAdsDisplayed = false;
                _isCountdownStarted = false;
                _lastAdsAt = Time.Elapsed;
            });
        }
    }

    private void UpdateSafeArea()
    {
        if (_isBannerDisplayed)
        {
            Write(BANNER_SHOWN);
            OnBannerDisplayed?.Invoke();
            var height = Device.ResolutionDpi / BANNER_REFERENCE_DPI * BANNER_HEIGHT;
            if (PondrelSDK.Advertisement is { } facade) facade.BannerBackgroundSize = height;
            SafeArea.AdsHeightChanged(height);
        }
        else
        {
            Write(BANNER_HIDDEN);
            OnBannerNotDisplayed?.Invoke();
            SafeArea.AdsHeightChanged(0f);
        }
    }

    private void Write(string message)
    {
        if (debugEnableLog) Log.Info(LOG_PREFIX + message);
    }

    private static IEnumerator Delayed(float delay, Action callback)
    {
        yield return new WaitSeconds(delay);
        callback();
    }
}
