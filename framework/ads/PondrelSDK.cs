using Engine;
using Pondrel.QuibbSDK.Advertisement;
using Pondrel.QuibbSDK.Analytics;

namespace Pondrel.QuibbSDK;

/// <summary>
/// The entry of the publisher's service as far as this build goes: its advertising and analytics facades, set when
/// the service starts. In this configuration the facade never has an ad.
/// </summary>
public static class PondrelSDK
{
    static PondrelSDK() => StaticReset.Register(static () =>
    {
        Advertisement = null;
        Analytics = null;
    });

    /// <summary>The advertising facade; null until <see cref="Start"/>.</summary>
    public static AdvertisementManager? Advertisement { get; private set; }

    /// <summary>The analytics facade; null until <see cref="Start"/>.</summary>
    public static AnalyticsManager? Analytics { get; private set; }

    /// <summary>Starts the service; later calls change nothing.</summary>
    public static void Start()
    {
        Advertisement ??= new AdvertisementManager();
        Analytics ??= new AnalyticsManager();
    }
}
