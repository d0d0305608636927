using System.Collections;
using Engine;
using Engine.Routines;
using Menus;
using PondrelTools.QuibbManager.Advertisements;
using PondrelTools.QuibbManager.Advertisements.RewardedButtons;

/// <summary>
/// Runs the ads sample: shows the backdrop at start, restarts the progress fill every few seconds, brings the popup
/// back a moment after it is declined, and shows the countdown screen when asked.
/// </summary>
public sealed class AdsSampleDirector : Behaviour
{
    public const float POPUP_BACK_AFTER = 1.5f;

    [Serialize] internal RewardedButtonSwitchSprite? _filling;
    [Serialize] internal ButtonYesNoRewarded? _popup;
    [Serialize] internal LoadingAdsBackground? _backdrop;

    /// <summary>Times the backdrop has been closed.</summary>
    public int BackdropsClosed { get; private set; }

    /// <summary>Runs the countdown screen from <see cref="AdsSample.COUNTDOWN_SECONDS"/>.</summary>
    public void RunCountdown()
    {
        if (AutoAdsMenu.Instance is not { } countdown) return;
        countdown.Init(AdsSample.COUNTDOWN_SECONDS);
        countdown.Show();
    }

    public void ShowBackdrop() => _backdrop?.Activate(() => BackdropsClosed++);

    /// <summary>The popup goes, and comes back a moment later with its no-button hidden again.</summary>
    public void PopupDeclined()
    {
        if (!Exists(_popup)) return;
        _popup.Owner.SetActive(false);
        StartRoutine(PopupBack());
    }

    protected override void OnStart()
    {
        ShowBackdrop();
        StartRoutine(Refill());
    }

    private IEnumerator PopupBack()
    {
        yield return new WaitSeconds(POPUP_BACK_AFTER);
        if (Exists(_popup)) _popup.Owner.SetActive(true);
    }

    private IEnumerator Refill()
    {
        var wait = new WaitSeconds(AdsSample.FILL_EVERY);
        while (true)
        {
            yield return wait;
            if (Exists(_filling) && _filling.IsActiveAndEnabled) _filling.StartProgression(AdsSample.FILL_SECONDS);
        }
    }
}
