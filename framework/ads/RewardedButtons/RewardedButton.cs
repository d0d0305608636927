using Engine;
using Engine.UI.Controls;

namespace PondrelTools.QuibbManager.Advertisements.RewardedButtons;

/// <summary>
/// Base of the buttons that offer a rewarded video through the ads wrapper. While enabled it shows the look of the
/// wrapper's last announcement at once, proposes its placement and follows the wrapper's rewarded availability
/// events (one pair of handlers however often it is enabled). <see cref="OnClick"/>, bound to a button, raises
/// <see cref="OnClickBeforeRewarded"/> and, only when a video is announced, shows it and raises
/// <see cref="OnClickAfterRewarded"/> with the result.
/// </summary>
public abstract class RewardedButton : Behaviour
{
    public string rewardedPlacement = "Undefined";

    public UiEvent OnClickBeforeRewarded = new();

    public ClickAfterRewardedEvent OnClickAfterRewarded = new();

    private Advertisement? _followed;

    protected override void OnEnable()
    {
        // Reading the wrapper makes one on demand when none exists.
        if (Advertisement.Instance is not { } ads) return;
        if (ads.IsRewardedVideoAvailable) OnRewardedVideoAvailable();
        else OnRewardedVideoNotAvailable();
        ads.ProposeRewardedVideo(rewardedPlacement);
        ads.OnRewardedVideoAvailable += OnRewardedVideoAvailable;
        ads.OnRewardedVideoNotAvailable += OnRewardedVideoNotAvailable;
        _followed = ads;
    }

    protected override void OnDisable()
    {
        if (_followed is null) return;
        _followed.OnRewardedVideoAvailable -= OnRewardedVideoAvailable;
        _followed.OnRewardedVideoNotAvailable -= OnRewardedVideoNotAvailable;
        _followed = null;
    }

    /// <summary>The click: <see cref="OnClickBeforeRewarded"/>, then the video when one is announced.</summary>
    public virtual void OnClick()
    {
        OnClickBeforeRewarded.Invoke();
        if (Advertisement.Instance is not { IsRewardedVideoAvailable: true } ads) return;
        ads.ShowRewardedVideo(rewardedPlacement, OnClickAfterRewarded.Invoke);
    }

    /// <summary>Shows the available look, so that it can be tried by hand.</summary>
    public void DebugOnRewardedVideoAvailable() => OnRewardedVideoAvailable();

    /// <summary>Shows the unavailable look, so that it can be tried by hand.</summary>
    public void DebugOnRewardedVideoNotAvailable() => OnRewardedVideoNotAvailable();

    protected abstract void OnRewardedVideoAvailable();

    protected abstract void OnRewardedVideoNotAvailable();
}
