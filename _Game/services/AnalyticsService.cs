using System.Collections;
using System.Globalization;
using System.Text;
using Engine;
using Engine.Diagnostics;
using Engine.Routines;
using PondrelFramework;
using PondrelTools.Core.Helpers;
using PondrelTools.QuestManager;

/// <summary>
/// The game's analytics facade. What stands so far: the start flag and the frame-rate registration, which samples
/// the counter once a second (the first 500 samples) and every 10 s of game time logs a "fps_performance" event with
/// the average, minimum and maximum; and the design event "custom_new_island" of the spot loader. Handing design
/// events to the publisher's analytics service comes with that service.
/// </summary>
public static class AnalyticsService
{
    public const float SEND_EVENT_PERIOD = 10f;
    public const int MAX_REGISTERED_VALUES = 500;
    public const string FPS_EVENT = "fps_performance";
    public const string NEW_ISLAND_EVENT = "custom_new_island";
    private const int MIN_FPS_START = 300;

    private static List<int> _registeredFps = new();
    private static int _minFps = MIN_FPS_START;
    private static int _maxFps;
    private static int _averageFps;
    private static Routine? _eventLoop;

    static AnalyticsService() => StaticReset.Register(static () =>
    {
        IsAnalyticsStarted = false;
        IsRegisteringFps = false;
        _registeredFps = new List<int>();
        _minFps = MIN_FPS_START;
        _maxFps = 0;
        _averageFps = 0;
        _eventLoop = null;
    });

    public static bool IsAnalyticsStarted { get; private set; }

    public static bool IsRegisteringFps { get; private set; }

    /// <summary>Sets <see cref="IsAnalyticsStarted"/>; later calls change nothing.</summary>
    public static void StartAnalytics() => IsAnalyticsStarted = true;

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

    /// <summary>One frame-rate sample; dropped once 500 are kept.</summary>
    public static void GetFps(int fps)
    {
        if (_registeredFps.Count >= MAX_REGISTERED_VALUES) return;
        _registeredFps.Add(fps);
        _minFps = Math.Min(_minFps, fps);
        _maxFps = Math.Max(_maxFps, fps);
    }

    /// <summary>The average of every sample so far (integer division), then the event with "average", "min" and "max".</summary>
    public static void SendFpsEvent()
    {
        _averageFps = _registeredFps.Count == 0 ? 0 : (int)(_registeredFps.Sum(v => (long)v) / _registeredFps.Count);
        var fields = new List<KeyValuePair<string, object>>
        {
            new("average", _averageFps.ToString("0", CultureInfo.InvariantCulture)),
            new("min", _minFps.ToString("0", CultureInfo.InvariantCulture)),
            new("max", _maxFps.ToString("0", CultureInfo.InvariantCulture)),
        };
        DebugEventDict(FPS_EVENT, fields);
    }

    /// <summary>"custom_new_island": the completed-quest total and the spots loaded so far, joined with ",".</summary>
    public static void NewIslandLoadedEvent()
    {
        var islands = SaveMaster.PlayerSave is { } save ? string.Join(",", save.LoadedIlsands) : "";
        DebugEventDict(NEW_ISLAND_EVENT, new List<KeyValuePair<string, object>>
        {
            new("completed_quests", QuestManager.TotalQuestsCompleted),
            new("islands_loaded", islands),
        });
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
