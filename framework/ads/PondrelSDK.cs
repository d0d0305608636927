using Engine;
using Pondrel.QuibbSDK.Advertisement;

namespace Pondrel.QuibbSDK;

/// <summary>
/// The entry of the publisher's service as far as this build goes: its advertising facade, set when the service
/// starts. In this configuration the facade never has an ad.
/// </summary>
public static class PondrelSDK
{
    static PondrelSDK() => StaticReset.Register(static () => Advertisement = null);

    /// <summary>The advertising facade; null until <see cref="Start"/>.</summary>
    public static AdvertisementManager? Advertisement { get; private set; }

    /// <summary>Starts the service; later calls change nothing.</summary>
    public static void Start() => Advertisement ??= new AdvertisementManager();
}
