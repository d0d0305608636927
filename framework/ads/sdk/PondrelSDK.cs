using Engine;
using Engine.UI;
using Pondrel.QuibbSDK.Advertisement;
using Pondrel.QuibbSDK.Analytics;

namespace Pondrel.QuibbSDK;

/// <summary>
/// The entry of the publisher's service: one component, kept across scene loads, that sets up the service's two
/// facades when it is created. <see cref="Advertisement"/> never has an ad here; <see cref="Analytics"/> feeds the
/// local <see cref="Recorder"/>, which writes every event to the data folder and sends nothing anywhere. A second
/// entry is removed. The service's logger takes its level from the constants asset "PondrelConstants".
/// </summary>
public sealed class PondrelSDK : Behaviour
{
    /// <summary>The template <see cref="Start"/> makes the entry from when one is registered.</summary>
    public const string TEMPLATE = "PondrelSDK";

    private static PondrelSDK? _instance;

    /// <summary>The banner's backdrop and its image, set by the entry's template.</summary>
    [Serialize] internal SceneObject? _bannerBackground;
    [Serialize] internal Image? _bannerBackgroundImage;

    static PondrelSDK() => StaticReset.Register(static () =>
    {
        _instance = null;
        Advertisement = null;
        Analytics = null;
        Recorder?.Dispose();
        Recorder = null;
    });

    /// <summary>The live entry, or null.</summary>
    public static PondrelSDK? Instance => Exists(_instance) ? _instance : null;

    /// <summary>The advertising facade; null until the entry exists.</summary>
    public static AdvertisementManager? Advertisement { get; private set; }

    /// <summary>The analytics facade; null until the entry exists.</summary>
    public static AnalyticsManager? Analytics { get; private set; }

    /// <summary>The service's internal analytics object, which also takes the design events; null until the entry exists.</summary>
    public static AnalyticsRecorder? Recorder { get; private set; }

    /// <summary>
    /// Starts the service when it has not started: the entry is made from the template <see cref="TEMPLATE"/> when
    /// one is registered, else as a bare object. Later calls change nothing and answer the live entry.
    /// </summary>
    public static PondrelSDK Start()
    {
        if (Instance is { } live) return live;
        var template = Resources.Exists(TEMPLATE) ? Resources.LoadTemplate(TEMPLATE) : null;
        var obj = template is not null ? EngineObject.Instantiate(template) : new SceneObject(TEMPLATE);
        obj.Name = TEMPLATE;
        return obj.GetComponent<PondrelSDK>() ?? obj.AddComponent<PondrelSDK>();
    }

    /// <summary>Replaces the advertising facade; a test's stand-in for an ad network that has ads.</summary>
    internal static void UseAdvertisement(AdvertisementManager advertisement) => Advertisement = advertisement;

    protected override void OnCreate()
    {
        if (Instance is not null)
        {
            Destroy(this);
            return;
        }
        _instance = this;
        Owner.KeepAcrossSceneLoads();
        if (PondrelCustomConstants.Load() is { } constants) QuibbLogger.Level = constants.QuibbLogLevel;
        Recorder = new AnalyticsRecorder(Application.DataPath);
        Advertisement = new AdvertisementManager(_bannerBackground, _bannerBackgroundImage);
        Analytics = new AnalyticsManager(Recorder);
    }

    // The file is closed when the app quits or the entry goes, so its last line is on disk.
    protected override void OnAppQuit() => Recorder?.Dispose();

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(_instance, this)) return;
        Recorder?.Dispose();
        _instance = null;
    }
}
