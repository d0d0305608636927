using System.Numerics;
using Engine;
using Engine.Haptics;
using Engine.UI;
using PondrelTools.Core;

namespace Menus;

/// <summary>
/// The underwater attack button, at the bottom right while the diver swims. A finger going down on it (not its
/// release) raises <see cref="ButtonPressed"/>, on which the swimming diver starts aiming the harpoon; both pictures
/// dim to half their alpha until the finger is lifted (<see cref="ResetVisuals"/>). While the diver aims, the knob
/// follows the aim inside <see cref="_maxRadius"/> like a joystick. While a harpoon is in flight presses are refused
/// (<see cref="ActivateButton"/>).
/// </summary>
public sealed class StartAttackMenu : SceneMenu<StartAttackMenu>
{
    /// <summary>The knob's travel, in reference pixels.</summary>
    public const float MAX_RADIUS = 70f;

    [Serialize] internal FingerDownButton? _atkButton;
    [Serialize] internal Image? _buttonImage;
    [Serialize] internal Image? _backgroundImage;
    [Serialize] internal float _maxRadius = MAX_RADIUS;

    private Color _buttonColor = Color.White;
    private Color _backgroundColor = Color.White;
    private bool _colorsTaken;
    private bool _canClickOnButton = true;

    static StartAttackMenu() => StaticReset.Register(static () => ButtonPressed = null);

    /// <summary>Raised by each accepted press of the button.</summary>
    public static event Action? ButtonPressed;

    /// <summary>Presses are accepted (no harpoon in flight).</summary>
    public bool CanClickOnButton => _canClickOnButton;

    /// <summary>Puts the knob at the aim: <paramref name="direction"/> × <paramref name="magnitude"/> × the travel radius from the centre.</summary>
    public void UpdateButtonPosition(Vector2 direction, float magnitude)
    {
        if (!Exists(_buttonImage)) return;
        var offset = direction * (magnitude * _maxRadius);
        if (float.IsFinite(offset.X) && float.IsFinite(offset.Y)) _buttonImage.RectTransform.AnchoredPosition = offset;
    }

    /// <summary>The knob back at the centre.</summary>
    public void ResetJoystick()
    {
        if (Exists(_buttonImage)) _buttonImage.RectTransform.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Both pictures back to their own colours.</summary>
    public void ResetVisuals()
    {
        TakeColors();
        if (Exists(_buttonImage)) _buttonImage.Color = _buttonColor;
        if (Exists(_backgroundImage)) _backgroundImage.Color = _backgroundColor;
    }

    /// <summary>Accepts presses again (with the pictures' colours back) or refuses them.</summary>
    public void ActivateButton(bool active)
    {
        _canClickOnButton = active;
        if (active) ResetVisuals();
    }

    protected override void OnStart()
    {
        base.OnStart();
        TakeColors();
    }

    protected override void OnShowStart()
    {
        base.OnShowStart();
        if (Exists(_atkButton)) _atkButton.FingerDown += OnFingerDown;
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        if (Exists(_atkButton)) _atkButton.FingerDown -= OnFingerDown;
    }

    private void OnFingerDown()
    {
        if (!_canClickOnButton) return;
        TakeColors();
        if (Exists(_buttonImage)) _buttonImage.Color = _buttonColor.WithAlpha(_buttonColor.A * 0.5f);
        if (Exists(_backgroundImage)) _backgroundImage.Color = _backgroundColor.WithAlpha(_backgroundColor.A * 0.5f);
        Haptics.PlayHaptic(HapticPreset.LightImpact);
        ButtonPressed?.Invoke();
    }

    private void TakeColors()
    {
        if (_colorsTaken) return;
        _colorsTaken = true;
        if (Exists(_buttonImage)) _buttonColor = _buttonImage.Color;
        if (Exists(_backgroundImage)) _backgroundColor = _backgroundImage.Color;
    }

    /// <summary>The screen's template: a round pad centred 150 reference pixels in from the bottom right corner, with the harpoon knob in it; only the pad takes touches.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<StartAttackMenu>(MenuTemplates.Settings(), sortOrder: 5);
        screen.Menu.Tags = 1 << GameMenus.HUD_TAG;
        var pad = UiKit.Rect("Attack Pad", screen.Content, new Vector2(-150f, 150f), new Vector2(190f, 190f), new Vector2(1f, 0f));
        pad.Pivot = UiKit.CENTER;
        var background = pad.Owner.AddComponent<Image>();
        background.SpriteName = UiSprites.KNOB;
        background.Color = UiKit.DEEP.WithAlpha(0.55f);
        background.RaycastTarget = true;
        var knob = UiKit.Rect("Knob", pad, Vector2.Zero, new Vector2(120f, 120f));
        var knobImage = knob.Owner.AddComponent<Image>();
        knobImage.SpriteName = UiSprites.KNOB;
        knobImage.Color = UiKit.CORAL;
        knobImage.RaycastTarget = false;
        UiKit.Text(UiKit.Fill("Label", knob), "<b>鱼叉</b>", 34f, UiKit.INK);
        screen.Menu._atkButton = pad.Owner.AddComponent<FingerDownButton>();
        screen.Menu._buttonImage = knobImage;
        screen.Menu._backgroundImage = background;
        return screen.Root;
    }
}
