using Engine;
using Engine.Maths;
using Engine.UI;
using PondrelTools.Core.DesignPatterns;

namespace PondrelFramework;

/// <summary>
/// The overlay that covers level loads and shows their progress on a smoothed bar. It registers when created (and
/// sets its group opaque), is never created on demand, and outlives scene loads. The smoothing state is kept from
/// one load to the next: <see cref="Show"/> resets only the bar, so a later load's bar starts where the last one
/// ended. The screen is a canvas: its group, a filled image as the bar and a rich-text label for information.
/// </summary>
[Singleton(DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Ignore, AutoCreateMode.Disable, DestroyMode.GameObject)]
public sealed class SceneLoadingScreen : Singleton<SceneLoadingScreen>
{
    [Serialize] internal CanvasGroup? _group;
    [Serialize] internal Image? _progressBar;
    [Serialize] internal Label? _infoTxt;
    [Serialize] internal float _progressBarSmoothing = 0.1f;
    [Serialize] internal float _progressVelocity;
    [Serialize] internal float _smoothProgress;

    /// <summary>The value the bar shows.</summary>
    public float SmoothProgress => _smoothProgress;

    /// <summary>Sets the bar's fill to 0 and activates the screen.</summary>
    public void Show()
    {
        if (_progressBar is not null) _progressBar.FillAmount = 0f;
        Owner.SetActive(true);
    }

    public void Hide() => Owner.SetActive(false);

    /// <summary>One smoothing step of the registered screen toward <paramref name="progress"/>, shown on its bar; nothing without a bar.</summary>
    public void UpdateProgress(float progress)
    {
        var screen = Instance ?? this;
        if (screen._progressBar is null) return;
        screen._progressBar.FillAmount = screen.GetSmoothLoadProgress(progress);
    }

    /// <summary>
    /// One critically damped step from the shown value toward <paramref name="progress"/> over the frame's game-time
    /// delta; the result becomes the shown value.
    /// </summary>
    public float GetSmoothLoadProgress(float progress)
    {
        var screen = Instance ?? this;
        screen._smoothProgress = Maths.SmoothDamp(screen._smoothProgress, progress, ref screen._progressVelocity, screen._progressBarSmoothing, Time.DeltaTime);
        return screen._smoothProgress;
    }

    /// <summary>Puts <paramref name="info"/> on the information label when there is one.</summary>
    public void SetLoadingInfo(string info)
    {
        if (_infoTxt is not null) _infoTxt.Text = info;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (_group is not null) _group.Alpha = 1f;
    }

    protected override void OnDisable() => StopAllRoutines();
}
