using Engine;
using Engine.Haptics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using PondrelTools.Menus.Animations;

namespace PondrelTools.Menus.Utils;

/// <summary>
/// A push button with a common feel: when enabled it plays its enable animation and then its idle animation (or the
/// idle one at once), on its own rectangle; a click plays the click animation (which replaces the idle one until the
/// next enable, the service running one animation per rectangle), a haptic preset (light impact unless set to none),
/// a particle burst, and raises <see cref="Clicked"/>. Its object carries the button.
/// </summary>
public class MenuButton : Behaviour
{
    [Serialize] internal AnimationSettings? _enableAnimation;
    [Serialize] internal AnimationSettings? _activeAnimation;
    [Serialize] internal AnimationSettings? _clickAnimation;
    [Serialize] internal HapticPreset _clickHaptic = HapticPreset.LightImpact;
    [Serialize] internal ParticleSystem? _particleSystem;

    private Button? _button;
    private RectTransform? _rectTransform;

    /// <summary>Raised at the end of every click.</summary>
    public event Action? Clicked;

    public Button Button => EngineObject.Exists(_button) ? _button : _button = Owner.GetOrAddComponent<Button>();

    public RectTransform RectTransform => EngineObject.Exists(_rectTransform) ? _rectTransform : _rectTransform = Owner.GetOrAddComponent<RectTransform>();

    /// <summary>The button's interactable flag.</summary>
    public bool IsInteractable
    {
        get => Button.Interactable;
        set => Button.Interactable = value;
    }

    public void PlayActiveAnimation() => AnimationService.Play(RectTransform, _activeAnimation);

    /// <summary>The click: animation, haptic, particles, then <see cref="Clicked"/>.</summary>
    public void OnClicked()
    {
        if (Exists(_clickAnimation)) AnimationService.Play(RectTransform, _clickAnimation);
        if (_clickHaptic != HapticPreset.None) HapticFeedback.Play(_clickHaptic);
        if (Exists(_particleSystem)) _particleSystem.Play();
        Clicked?.Invoke();
    }

    protected override void OnCreate() => Button.OnClick.AddListener(OnClicked);

    /// <summary>Starts the enable and idle animations; subclasses extend it.</summary>
    protected override void OnEnable()
    {
        var enable = Exists(_enableAnimation);
        var active = Exists(_activeAnimation);
        if (enable && active) AnimationService.Play(RectTransform, _enableAnimation, PlayActiveAnimation);
        else if (active) PlayActiveAnimation();
        else if (enable) AnimationService.Play(RectTransform, _enableAnimation);
    }
}
