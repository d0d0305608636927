using System.Collections;
using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.UI;
using PondrelTools.Core;

namespace Menus;

/// <summary>
/// The underwater attack button at the bottom right while the diver swims. A finger going down on it (not its
/// release) raises <see cref="ButtonPressed"/>, on which the swimming diver starts aiming the harpoon; both pictures
/// dim to half their alpha until the finger is lifted (<see cref="ResetVisuals"/>). While the diver aims, the knob
/// follows the aim inside <see cref="_maxRadius"/> like a joystick. While a harpoon is in flight presses are refused
/// (<see cref="ActivateButton"/>).
/// <para>
/// The first time the button shows for a player record it refuses presses for 3 s of game time, then marks the
/// tutorial seen, stops the game's time and shows "按住瞄准，松开发射" with a hand holding the button, until the player
/// presses it: time runs again and the diver aims at once. Hiding the button during the wait stops the tutorial (the
/// next showing starts it over); hiding it while the tutorial holds the time puts the time back and takes the panel
/// and the hand away, so the game never stays frozen.
/// </para>
/// </summary>
public sealed class StartAttackMenu : SceneMenu<StartAttackMenu>
{
    public const string TUTORIAL_TEXT = "按住瞄准，松开发射";

    /// <summary>Seconds of game time before the tutorial freezes the game.</summary>
    public const float TUTORIAL_DELAY = 3f;

    /// <summary>The knob's travel, in reference pixels.</summary>
    public const float MAX_RADIUS = 70f;

    [Serialize] internal FingerDownButton? _atkButton;
    [Serialize] internal Image? _buttonImage;
    [Serialize] internal Image? _backgroundImage;
    [Serialize] internal float _maxRadius = MAX_RADIUS;
    [Serialize] internal TutoHand? _hand;
    [Serialize] internal SceneObject? _tutoPanel;

    private Vector3 _buttonStartPosition;
    private Color _buttonColor = Color.White;
    private Color _backgroundColor = Color.White;
    private bool _colorsTaken;
    private bool _canClickOnButton = true;
    private Routine? _tutoRoutine;
    private bool _listening;

    static StartAttackMenu() => StaticReset.Register(static () => ButtonPressed = null);

    /// <summary>Raised by each accepted press of the button.</summary>
    public static event Action? ButtonPressed;

    /// <summary>Presses are accepted (no harpoon in flight, no tutorial wait).</summary>
    public bool CanClickOnButton => _canClickOnButton;

    /// <summary>True while the tutorial panel is up (and holds the game's time).</summary>
    public bool IsTutorialUp => Exists(_tutoPanel) && _tutoPanel.ActiveSelf;

    /// <summary>Puts the knob at the aim: <paramref name="direction"/> × <paramref name="magnitude"/> × the travel radius from the centre.</summary>
    public void UpdateButtonPosition(Vector2 direction, float magnitude)
    {
        if (!Exists(_buttonImage)) return;
        var offset = direction * (magnitude * _maxRadius);
        if (float.IsFinite(offset.X) && float.IsFinite(offset.Y)) _buttonImage.Transform.LocalPosition = new Vector3(offset, 0f);
    }

    /// <summary>The knob back at the centre.</summary>
    public void ResetJoystick()
    {
        if (Exists(_buttonImage)) _buttonImage.Transform.LocalPosition = Vector3.Zero;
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
        if (Exists(_atkButton))
        {
            _buttonStartPosition = _atkButton.Transform.Position;
            if (!_listening) _atkButton.FingerDown += OnFingerDown;
            _listening = true;
        }
        if (SaveMaster.PlayerSave is { HasSeenHarpoonTuto: false })
        {
            StopTutorial();
            _tutoRoutine = StartRoutine(Tutorial());
        }
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        StopTutorial();
        if (Exists(_atkButton) && _listening) _atkButton.FingerDown -= OnFingerDown;
        _listening = false;
        if (IsTutorialUp)
        {
            Time.TimeScale = 1f;
            ShowTutorial(false);
        }
    }

    private IEnumerator Tutorial()
    {
        _canClickOnButton = false;
        yield return new WaitSeconds(TUTORIAL_DELAY);
        _tutoRoutine = null;
        if (SaveMaster.PlayerSave is { } save)
        {
            save.HasSeenHarpoonTuto = true;
            save.Save();
        }
        Time.TimeScale = 0f;
        ShowTutorial(true);
        if (Exists(_hand)) _hand.SetHold();
        _canClickOnButton = true;
    }

    /// <summary>A finger went down on the button: refused while presses are, else the tutorial ends, the pictures dim and the press is announced.</summary>
    internal void OnFingerDown()
    {
        if (!_canClickOnButton) return;
        if (IsTutorialUp)
        {
            Time.TimeScale = 1f;
            ShowTutorial(false);
        }
        TakeColors();
        if (Exists(_buttonImage)) _buttonImage.Color = _buttonColor.WithAlpha(_buttonColor.A * 0.5f);
        if (Exists(_backgroundImage)) _backgroundImage.Color = _backgroundColor.WithAlpha(_backgroundColor.A * 0.5f);
        Haptics.PlayHaptic(Engine.Haptics.HapticPreset.LightImpact);
        ButtonPressed?.Invoke();
    }

    private void ShowTutorial(bool show)
    {
        if (Exists(_tutoPanel)) _tutoPanel.SetActive(show);
        if (Exists(_hand)) _hand.Owner.SetActive(show);
    }

    private void StopTutorial()
    {
        if (_tutoRoutine is not null) StopRoutine(_tutoRoutine);
        _tutoRoutine = null;
    }

    private void TakeColors()
    {
        if (_colorsTaken) return;
        _colorsTaken = true;
        if (Exists(_buttonImage)) _buttonColor = _buttonImage.Color;
        if (Exists(_backgroundImage)) _backgroundColor = _backgroundImage.Color;
    }

    /// <summary>
    /// The screen's template: a round pad at the bottom right with the harpoon knob in it (only the pad takes
    /// touches), and above it the tutorial's panel and the hand on the pad, both off.
    /// </summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<StartAttackMenu>(MenuTemplates.Settings(), sortOrder: 14);
        var menu = screen.Menu;
        menu.Tags = 1 << GameMenus.HUD_TAG;
        screen.Body.CanvasGroup!.BlocksPointer = true;
        var size = HudLayout.ATTACK_PAD_SIZE;
        var pad = RectTransform.Create("Attack Pad", screen.Content.Transform);
        pad.Set(new Vector2(1f, 0f), new Vector2(1f, 0f), UiKit.CENTER, new Vector2(-HudLayout.MARGIN - 40f - size.X / 2f, HudLayout.MARGIN + 30f + size.Y / 2f), size);
        var background = pad.Owner.AddComponent<Image>();
        background.SpriteName = UiSprites.KNOB;
        background.Color = UiKit.DEEP.WithAlpha(0.55f);
        background.RaycastTarget = true;
        var knob = UiKit.Rect("Knob", pad, Vector2.Zero, new Vector2(116f, 116f));
        var knobImage = knob.Owner.AddComponent<Image>();
        knobImage.SpriteName = UiSprites.KNOB;
        knobImage.Color = UiKit.CORAL;
        knobImage.RaycastTarget = false;
        UiKit.Picture(UiKit.Fill("Harpoon", knob, 22f), UiSprites.Get(ScreenPictures.HARPOON_TIP));
        var button = pad.Owner.AddComponent<FingerDownButton>();
        button.TargetGraphic = null;
        menu._atkButton = button;
        menu._buttonImage = knobImage;
        menu._backgroundImage = background;

        // Beside the pad, on its left, where nothing else of the HUD sits.
        var panel = UiKit.Rect("Tutorial Panel", pad, new Vector2(-size.X / 2f - 230f, 0f), new Vector2(400f, 74f));
        UiKit.Panel(panel, UiKit.GOLD).RaycastTarget = false;
        UiKit.Text(UiKit.Fill("Text", panel, 6f), TUTORIAL_TEXT, 32f, UiKit.DEEP);
        panel.Owner.SetActive(false);
        menu._tutoPanel = panel.Owner;
        var hand = TutoHand.Create("Hand", pad, new Vector2(10f, 20f));
        hand.Owner.SetActive(false);
        menu._hand = hand;
        return screen.Root;
    }
}
