using Engine.Diagnostics;

namespace Pondrel.QuibbSDK.Advertisement;

/// <summary>The publisher's advertising facade in this configuration: there is never a rewarded video to show.</summary>
public sealed class AdvertisementManager
{
    public const string EMPTY_PLACEMENT_WARNING = "PlacementName shouldn't be null or empty";

    /// <summary>Always false.</summary>
    public bool IsRewardedVideoAvailable() => false;

    /// <summary>Warns about an empty placement and otherwise does nothing; <paramref name="rewardedFinished"/> is never called.</summary>
    public void ShowRewardedVideo(string? placementName, Action<bool> rewardedFinished)
    {
        if (string.IsNullOrEmpty(placementName)) Log.Warning(EMPTY_PLACEMENT_WARNING);
    }
}
