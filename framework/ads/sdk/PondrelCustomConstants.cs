using Engine;
using Engine.Content;

namespace Pondrel.QuibbSDK;

/// <summary>
/// The publisher service's constants, the settings asset "PondrelConstants": the shortest gap between two
/// interstitials (read by the ads wrapper), the service logger's level (read when the service starts) and the banner
/// height it is set up for.
/// </summary>
public sealed class PondrelCustomConstants : SettingsAsset
{
    /// <summary>The resource name the asset is loaded by.</summary>
    public const string RESOURCE = "PondrelConstants";

    /// <summary>Seconds the publisher wants at least between two interstitials.</summary>
    public int InterstitialDelay = 30;

    public QuibbRuntimeLoggerLevel QuibbLogLevel = QuibbRuntimeLoggerLevel.Info;

    /// <summary>Banner height in canvas units at 160 dpi.</summary>
    public int BannerHeight = 90;

    /// <summary>The asset, or null when it is not authored (its readers say what that means for them).</summary>
    public static PondrelCustomConstants? Load() => Resources.Exists(RESOURCE) ? Resources.Load<PondrelCustomConstants>(RESOURCE) : null;
}
