using System.Numerics;
using Engine;
using Engine.UI;

namespace Pondrel.QuibbSDK.Advertisement;

/// <summary>
/// The publisher's advertising facade in this configuration, where there is never an ad: both availability calls
/// answer false and showing or hiding the banner does nothing. It still keeps the banner height it is given and
/// sizes the banner's backdrop image to it.
/// </summary>
public class AdvertisementManager
{
    public const string EMPTY_PLACEMENT_WARNING = "PlacementName shouldn't be null or empty";
    public const string SHOW_REWARDED_PREFIX = "ShowRewardedVideo";

    private float _bannerBackgroundSize;

    /// <summary>The backdrop behind the banner; nothing in this configuration shows it.</summary>
    public SceneObject? BannerBackground;

    /// <summary>The backdrop's image, whose rectangle takes the banner height.</summary>
    public Image? BannerBackroundImage;

    public AdvertisementManager(SceneObject? bannerBackground = null, Image? bannerBackgroundImage = null)
    {
        BannerBackground = bannerBackground;
        BannerBackroundImage = bannerBackgroundImage;
    }

    /// <summary>
    /// The last banner height given, in canvas units. A new value is stored and set as the height of the backdrop
    /// image's rectangle, its width kept; the value already held changes nothing.
    /// </summary>
    public float BannerBackgroundSize
    {
        get => _bannerBackgroundSize;
        set
        {
            if (value == _bannerBackgroundSize) return;
            _bannerBackgroundSize = value;
            if (EngineObject.Exists(BannerBackroundImage))
            {
                var rect = BannerBackroundImage.RectTransform;
                rect.SizeDelta = new Vector2(rect.SizeDelta.X, value);
            }
        }
    }

    /// <summary>Does nothing; <paramref name="onDone"/> is not called.</summary>
    public void ShowBanner(Action? onDone = null) { }

    /// <summary>Does nothing.</summary>
    public void HideBanner() { }

    /// <summary>Always false here.</summary>
    public virtual bool IsInterstitialAvailable() => false;

    /// <summary>Always false here.</summary>
    public virtual bool IsRewardedVideoAvailable() => false;

    /// <summary>Warns about an empty placement and otherwise does nothing; <paramref name="rewardedFinished"/> is never called.</summary>
    public void ShowRewardedVideo(string? placementName, Action<bool>? rewardedFinished)
    {
        if (string.IsNullOrEmpty(placementName))
            QuibbLogger.LogWarning(EMPTY_PLACEMENT_WARNING, SHOW_REWARDED_PREFIX, QuibbRuntimeLoggerLevel.Verbose);
    }
}
