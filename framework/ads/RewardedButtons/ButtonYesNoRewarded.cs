using Engine;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;

namespace PondrelTools.QuibbManager.Advertisements.RewardedButtons;

/// <summary>
/// A yes/no popup offering a rewarded video. Each time it is enabled its no-button is hidden and out of reach, then
/// after <see cref="noButtonDelay"/> seconds of real time (so a paused game still gets it) it comes within reach and
/// fades in over <see cref="NO_BUTTON_FADE"/> s. The three click methods are meant to be bound to the no-button, and
/// to a rewarded button's before and after events; they raise <see cref="OnNo"/>, <see cref="OnYesBeforeRewarded"/>
/// and <see cref="OnYesAfterRewarded"/>.
/// </summary>
public sealed class ButtonYesNoRewarded : Behaviour
{
    public const float NO_BUTTON_FADE = 0.25f;

    public CanvasGroup? noButtonCanvasGroup;
    public float noButtonDelay = 1f;

    public UiEvent OnNo = new();
    public UiEvent OnYesBeforeRewarded = new();
    public ClickAfterRewardedEvent OnYesAfterRewarded = new();

    private Tween? _reveal;

    public void OnClickNo() => OnNo.Invoke();

    public void OnClickYesBeforeRewarded() => OnYesBeforeRewarded.Invoke();

    public void OnClickYesAfterRewarded(bool value) => OnYesAfterRewarded.Invoke(value);

    protected override void OnEnable()
    {
        if (!Exists(noButtonCanvasGroup)) return;
        var group = noButtonCanvasGroup;
        group.Interactable = false;
        group.BlocksPointer = false;
        group.Alpha = 0f;
        _reveal = Tweening.Sequence()
            .AppendInterval(noButtonDelay)
            .AppendCallback(() =>
            {
                group.Interactable = true;
                group.BlocksPointer = true;
            })
            .Append(Tweening.Fade(group, 1f, NO_BUTTON_FADE))
            .SetRealTime()
            .SetTarget(group);
    }

    // A popup shown again starts its delay again rather than racing an earlier reveal.
    protected override void OnDisable()
    {
        _reveal?.Kill();
        _reveal = null;
    }
}
