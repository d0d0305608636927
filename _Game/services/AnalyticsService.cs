using System.Collections;
using System.Globalization;
using System.Text;
using Engine;
using Engine.Diagnostics;
using Engine.Routines;
using Pondrel.QuibbSDK;
using Pondrel.QuibbSDK.Analytics;
using PondrelFramework;
using PondrelTools.Core.Helpers;
using PondrelTools.QuestManager;

/// <summary>
/// The game's analytics facade. It reports level progression to the publisher's service, one level per quest
/// (<see cref="CustomAnalytics"/> calls it on the quest events); samples the frame rate once a second (the first
/// 500 samples of a registration) and every 10 s of game time sends "fps_performance" with the average, minimum and
/// maximum; and sends the design events "custom_new_island" (the spot loader) and "custom_new_upgrade" (the upgrade
/// dispatcher). Design events go to the publisher service's local recorder with the value 0; progression goes
/// through its analytics facade. Without the service nothing is sent and nothing fails.
/// </summary>
public static class AnalyticsService
{
    public const float SEND_EVENT_PERIOD = 10f;
    public const int MAX_REGISTERED_VALUES = 500;
    public const string FPS_EVENT = "fps_performance";
    public const string NEW_ISLAND_EVENT = "custom_new_island";
    public const string NEW_UPGRADE_EVENT = "custom_new_upgrade";
    public const string EXAMPLE_EVENT = "custom_island";
    public const string UPGRADE_LOG = "upgrade event : {0}hello";
    private const int MIN_FPS_START = 300;

    private static ILevel? _currentAnalyticsLevel;
    private static float _startTime;
    private static float _stopTime;
    private static List<int> _registeredFps = new();
    private static int _minFps = MIN_FPS_START;
    private static int _maxFps;
    private static int _averageFps;
    private static Routine? _eventLoop;

    static AnalyticsService() => StaticReset.Register(static () =>
    {
        IsAnalyticsStarted = false;
        IsRegisteringFps = false;
        _currentAnalyticsLevel = null;
        _startTime = 0f;
        _stopTime = 0f;
        _registeredFps = new List<int>();
        _minFps = MIN_FPS_START;
        _maxFps = 0;
        _averageFps = 0;
        _eventLoop = null;
    });

    public static bool IsAnalyticsStarted { get; private set; }

    public static bool IsRegisteringFps { get; private set; }

    /// <summary>The publisher-service level of the running progression; null until the first progression call, kept after it completes.</summary>
    public static ILevel? CurrentAnalyticsLevel => _currentAnalyticsLevel;

    /// <summary>Always false: no progression line is logged.</summary>
    public static bool LogEventOnConsole => false;

    /// <summary>The player's progression level (<see cref="PlayerSave.Level"/>); 0 without a player record.</summary>
    public static int CumulatedLevel => SaveMaster.PlayerSave?.Level ?? 0;

    /// <summary>The progression level + 1 with at least four digits: level 0 is "0001".</summary>
    public static string LevelAsString => (CumulatedLevel + 1).ToString("0000", CultureInfo.InvariantCulture);

    /// <summary>The same text as <see cref="LevelAsString"/>.</summary>
    public static string CumulatedLevelAsString => LevelAsString;

    /// <summary>The last average sent with "fps_performance".</summary>
    public static int AverageFps => _averageFps;

    /// <summary>Sets <see cref="IsAnalyticsStarted"/>; later calls change nothing.</summary>
    public static void StartAnalytics() => IsAnalyticsStarted = true;

    /// <summary>Starts the level clock and reports a progression start for the level of <see cref="PlayerSave.Level"/>.</summary>
    public static void OnLevelStart()
    {
        StartTimer();
        _currentAnalyticsLevel = PondrelSDK.Analytics?.GetLevel(CumulatedLevel);
        _currentAnalyticsLevel?.ProgressionStart();
    }

    /// <summary>Stops the level clock and completes the running level; with none, the level of <see cref="PlayerSave.Level"/>.</summary>
    public static void OnLevelSuccess()
    {
        StopTimer();
        _currentAnalyticsLevel ??= PondrelSDK.Analytics?.GetLevel(CumulatedLevel);
        _currentAnalyticsLevel?.ProgressionComplete();
    }

    /// <summary>Stops the level clock and fails the running level, when there is one. The game never fails a level.</summary>
    public static void OnLevelFail()
    {
        StopTimer();
        _currentAnalyticsLevel?.ProgressionFailed();
    }

    public static void StartTimer()
    {
        _stopTime = 0f;
        _startTime = Time.Elapsed;
    }

    public static void StopTimer() => _stopTime = Time.Elapsed;

    /// <summary>Seconds from the level start to its stop; a clock not stopped is stopped now.</summary>
    public static float GetLevelDuration()
    {
        if (_stopTime == 0f) _stopTime = Time.Elapsed;
        return _stopTime - _startTime;
    }

    /// <summary>Seconds of game time since the level start.</summary>
    public static float GetCurrentLevelTime() => Time.Elapsed - _startTime;

    /// <summary>
    /// Nothing unless the analytics settings send frame-rate events; otherwise restarts the registration with an empty
    /// sample list (minimum 300, maximum 0), listens to the frame counter and starts the 10-s event loop.
    /// </summary>
    public static void StartRegisterFps()
    {
        if (FrameworkSettings.AnalyticsSettings is not { SendFpsEvents: true }) return;
        if (IsRegisteringFps) StopRegisterFps();
        _minFps = MIN_FPS_START;
        _maxFps = 0;
        _registeredFps.Clear();
        IsRegisteringFps = true;
        _ = FPS.GetFPS;
        FPS.Updated += GetFps;
        _eventLoop = CoroutineService.Start(FpsEventLoop());
    }

    public static void StopRegisterFps()
    {
        if (!IsRegisteringFps) return;
        IsRegisteringFps = false;
        FPS.Updated -= GetFps;
        if (_eventLoop is not null) CoroutineService.Stop(_eventLoop);
        _eventLoop = null;
    }

    /// <summary>One frame-rate sample; dropped, with minimum and maximum unchanged, once 500 are kept.</summary>
    public static void GetFps(int fps)
    {
        if (_registeredFps.Count >= MAX_REGISTERED_VALUES) return;
        _registeredFps.Add(fps);
        _minFps = Math.Min(_minFps, fps);
        _maxFps = Math.Max(_maxFps, fps);
    }

    /// <summary>The average of every sample kept (integer division; 0 with none), then "fps_performance" with "average", "min" and "max" as decimal texts.</summary>
    public static void SendFpsEvent()
    {
        _averageFps = _registeredFps.Count == 0 ? 0 : (int)(_registeredFps.Sum(v => (long)v) / _registeredFps.Count);
        var fields = new List<KeyValuePair<string, object>>
        {
            new("average", _averageFps.ToString("0", CultureInfo.InvariantCulture)),
            new("min", _minFps.ToString("0", CultureInfo.InvariantCulture)),
            new("max", _maxFps.ToString("0", CultureInfo.InvariantCulture)),
        };
        SendDesignEvent(FPS_EVENT, fields);
        DebugEventDict(FPS_EVENT, fields);
    }

    /// <summary>"custom_new_island": the completed-quest total and the spots loaded so far, joined with ",".</summary>
    public static void NewIslandLoadedEvent()
    {
        var islands = SaveMaster.PlayerSave is { } save ? string.Join(",", save.LoadedIlsands) : "";
        SendDesignEvent(NEW_ISLAND_EVENT, new List<KeyValuePair<string, object>>
        {
            new("completed_quests", QuestManager.TotalQuestsCompleted),
            new("islands_loaded", islands),
        });
    }

    /// <summary>"custom_new_upgrade": the completed-quest total and the upgrades bought so far, joined with ","; the list is logged too.</summary>
    public static void UpgradePurchasedEvent()
    {
        var upgrades = SaveMaster.PlayerSave is { } save ? string.Join(",", save.UpgradesPurchased) : "";
        Log.Info(string.Format(CultureInfo.InvariantCulture, UPGRADE_LOG, upgrades));
        SendDesignEvent(NEW_UPGRADE_EVENT, new List<KeyValuePair<string, object>>
        {
            new("completed_quests", QuestManager.TotalQuestsCompleted),
            new("upgrades_purchased", upgrades),
        });
    }

    /// <summary>The example event "custom_island" with the level texts, the level time and the result. Nothing in the game sends it.</summary>
    public static void DictionnaryEventExample(bool success)
    {
        var fields = new List<KeyValuePair<string, object>>
        {
            new("round_index", CumulatedLevelAsString),
            new("level_id", LevelAsString),
            new("reload_time", GetCurrentLevelTime().ToString("0.00", CultureInfo.InvariantCulture)),
            new("reload_result", success ? "True" : "False"),
        };
        SendDesignEvent(EXAMPLE_EVENT, fields);
        DebugEventDict(EXAMPLE_EVENT, fields);
    }

    /// <summary>Logs "DICT EVENT : " + the tag, then one "(key, value)" line per field.</summary>
    public static void DebugEventDict(string tag, IEnumerable<KeyValuePair<string, object>> dictEvent)
    {
        var sb = new StringBuilder("DICT EVENT : ").Append(tag).Append('\n');
        foreach (var (key, value) in dictEvent)
        {
            sb.Append(string.Format(CultureInfo.InvariantCulture, "({0}, {1})", key, value)).Append('\n');
        }
        Log.Info(sb.ToString());
    }

    // The published analytics service's design call: a name, the value 0 and the fields as they are.
    private static void SendDesignEvent(string name, IEnumerable<KeyValuePair<string, object>> fields) =>
        PondrelSDK.Recorder?.DesignEvent(name, 0f, fields);

    private static IEnumerator FpsEventLoop()
    {
        var wait = new WaitSeconds(SEND_EVENT_PERIOD);
        while (true)
        {
            yield return wait;
            SendFpsEvent();
        }
    }
}
