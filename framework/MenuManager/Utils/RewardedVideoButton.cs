using System.Collections;
using Engine;
using Engine.Routines;
using Pondrel.QuibbSDK;

namespace PondrelTools.Menus.Utils;

/// <summary>
/// A <see cref="MenuButton"/> that offers a rewarded video of the advertising service. It shows its fetching object
/// and stays non-interactable while no video can be shown, asking the service at once and then every 0.75 s of real
/// time while enabled; once a video is available it shows its ready object, becomes interactable and raises
/// <see cref="RvBecameReady"/>. A click shows the video with <see cref="PlacementName"/>; the reward raises
/// <see cref="RvSuccessed"/>, its absence <see cref="RvFailed"/>, and the button goes back to fetching. In free mode a
/// click grants the reward at once. The free-mode test switch applies only in a development build, so a shipped
/// build never hands out rewards without a video. Before the advertising service has started there is no video.
/// </summary>
public sealed class RewardedVideoButton : MenuButton
{
    /// <summary>Seconds of real time between two availability checks.</summary>
    public const float CHECK_DELAY = 0.75f;

    /// <summary>Placement passed to the advertising service.</summary>
    public string PlacementName = "";

    [Serialize] internal SceneObject? _readyObject;
    [Serialize] internal SceneObject? _fetchingObject;
    [Serialize] internal SceneObject? _freeObject;
    [Serialize] internal bool _simulateNoInternet;
    [Serialize] internal bool _simulateFreeRvMode;

    private bool _freeRvMode;
    private Routine? _checker;

    public event Action? RvSuccessed;
    public event Action? RvFailed;
    public event Action? RvBecameReady;

    /// <summary>A video (or the free reward) can be taken now.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Free mode: setting it on shows only the free object and makes the button interactable; off changes nothing else.</summary>
    public bool FreeRvMode
    {
        get => _freeRvMode;
        set
        {
            _freeRvMode = value;
            Show(_freeObject, value);
            if (!value) return;
            Show(_readyObject, false);
            Show(_fetchingObject, false);
            IsInteractable = true;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Clicked += WatchRv;
        if (_simulateFreeRvMode && Application.IsDevelopmentBuild) FreeRvMode = true;
        InitializeForCheck();
    }

    protected override void OnDisable()
    {
        Clicked -= WatchRv;
        StopRoutine(_checker);
        _checker = null;
    }

    private void InitializeForCheck()
    {
        Show(_fetchingObject, !_freeRvMode);
        Show(_readyObject, _freeRvMode);
        Show(_freeObject, _freeRvMode);
        IsInteractable = _freeRvMode;
        if (_freeRvMode)
        {
            RvIsNowReady();
            return;
        }
        if (_simulateNoInternet)
        {
            IsReady = false;
            _checker = StartRoutine(Simulating(RvIsNowReady));
            return;
        }
        IsReady = Available();
        if (IsReady) RvIsNowReady();
        else _checker = StartRoutine(Checking(RvIsNowReady));
    }

    private IEnumerator Checking(Action ready)
    {
        var wait = new WaitRealSeconds(CHECK_DELAY);
        while (!Available()) yield return wait;
        ready();
    }

    private IEnumerator Simulating(Action ready)
    {
        var wait = new WaitRealSeconds(CHECK_DELAY);
        while (_simulateNoInternet) yield return wait;
        ready();
    }

    private void RvIsNowReady()
    {
        IsReady = true;
        Show(_readyObject, true);
        Show(_fetchingObject, false);
        Show(_freeObject, _freeRvMode);
        IsInteractable = true;
        RvBecameReady?.Invoke();
    }

    private void WatchRv()
    {
        IsInteractable = false;
        if (_freeRvMode) RewardedWasWatched(true);
        else PondrelSDK.Advertisement?.ShowRewardedVideo(PlacementName, RewardedWasWatched);
    }

    private void RewardedWasWatched(bool success)
    {
        IsInteractable = true;
        if (success) RvSuccessed?.Invoke();
        else RvFailed?.Invoke();
        InitializeForCheck();
    }

    /// <summary>The service's answer; with no service started there is no video.</summary>
    private static bool Available() => PondrelSDK.Advertisement?.IsRewardedVideoAvailable() ?? false;

    private static void Show(SceneObject? obj, bool shown)
    {
        if (Exists(obj)) obj.SetActive(shown);
    }
}
