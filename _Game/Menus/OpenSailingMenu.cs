using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using PondrelTools.CharacterController;
using PondrelTools.Core;
using PondrelTools.QuestManager;

namespace Menus;

/// <summary>
/// The map button of the hub's HUD, at the right edge. It opens the sail question (<see cref="StartSailingMenu"/>),
/// unless the diver is in the water, jumping in or climbing out (then "潜水时不能出航！" rises from it and nothing
/// opens) or the hub boat is still sailing into port, or the question is already up. It looks grey while sailing is
/// not possible (<see cref="EnableButton"/>, called by the diver's states and the hub boat), and stays pressable.
/// <para>
/// When the current quest waits at another spot and the player is on a fishing spot's boat, a hand pulses beside it.
/// The very first time (until the button has opened the question once, kept as the preference "Shown") the rest of the
/// screen also darkens, "点这里出航" shows, and the diver is held still until the button is pressed; the darkening and
/// the hold start only while the diver walks on the boat, the hand alone until then, so a diver in the water is never
/// held. The screen releases only the hold it took. A quest with no objective, or whose first objective is not one of
/// the game's, leaves the notification as it was, with one warning.
/// </para>
/// </summary>
public sealed class OpenSailingMenu : SceneMenu<OpenSailingMenu>
{
    public const string FIRST_NOTIF_SHOWN = "Shown";
    public const string READER = "sail button";
    public const string WARNING = "潜水时不能出航！";
    public const string FIRST_TIME_TEXT = "点这里出航";

    public const float HAND_PULSE_SCALE = 1.25f;
    public const float HAND_PULSE_SECONDS = 0.25f;
    public const float WARNING_RISE = 300f;
    public const float WARNING_SECONDS = 0.75f;

    [Serialize] internal Button? _openButton;
    [Serialize] internal Label? _warningText;
    [Serialize] internal Sprite? _map;
    [Serialize] internal Sprite? _mapGrey;
    [Serialize] internal Sprite? _bg;
    [Serialize] internal Sprite? _bgGrey;
    [Serialize] internal Image? _bgImage;
    [Serialize] internal Image? _mapImage;
    [Serialize] internal Transform? _hand;
    [Serialize] internal SceneObject? _notificationPanel;

    /// <summary>The darkening around the button while the first-time panel is up.</summary>
    [Serialize] internal SceneObject? _mask;

    private Tween? _handTween;
    private bool _firstTimePending;
    private PlayerCharacterController? _lockedDiver;

    /// <summary>True while the hand shows.</summary>
    public bool IsNotifying => Exists(_hand) && _hand.Owner.ActiveSelf;

    /// <summary>True while the first-time panel is up.</summary>
    public bool IsFirstTimePanelUp => Exists(_notificationPanel) && _notificationPanel.ActiveSelf;

    /// <summary>The coloured look when <paramref name="enable"/>, the grey one otherwise; the button stays pressable.</summary>
    public void EnableButton(bool enable)
    {
        if (Exists(_mapImage)) _mapImage.Sprite = enable ? _map : _mapGrey;
        if (Exists(_bgImage)) _bgImage.Sprite = enable ? _bg : _bgGrey;
        // Sailing became possible: the diver walks on the boat, so a first-time panel that waited for it comes up.
        if (enable && _firstTimePending && DiverWalks()) TakeFirstTimePanel();
    }

    protected override void OnShowStart()
    {
        base.OnShowStart();
        ShowFirstTimePanel(false);
        ButtonListener.Attach(_openButton, OnButtonPressed);
        if (Exists(_hand)) _hand.Owner.SetActive(false);
        Quest.QuestEntered -= OnQuestEntered;
        Quest.QuestEntered += OnQuestEntered;
        OnQuestEntered(QuestManager.Instance?.CurrentQuest, false);
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        Quest.QuestEntered -= OnQuestEntered;
        StopHandPulse();
        if (Exists(_warningText)) Tweening.Kill(_warningText.Transform);
        ButtonListener.Detach(_openButton, OnButtonPressed);
        _firstTimePending = false;
    }

    /// <summary>A quest entered live: the hand shows when it must be done at another spot and the player is on a spot's boat.</summary>
    internal void OnQuestEntered(Quest? quest, bool fastForward)
    {
        if (fastForward || quest is null) return;
        if (QuestObjectives.FirstOf(quest, READER) is not { } objective) return;
        SetNotification(!objective.IsInCurrentSpot && FishSpotLoader.CurrentLevelIsAnyBoat());
    }

    internal void SetNotification(bool active)
    {
        StopHandPulse();
        _firstTimePending = false;
        if (active && !Preferences.HasKey(FIRST_NOTIF_SHOWN))
        {
            if (DiverWalks()) TakeFirstTimePanel();
            else _firstTimePending = true;
        }
        if (!active)
        {
            ShowFirstTimePanel(false);
            ReleaseDiver();
        }
        if (Exists(_hand)) _hand.Owner.SetActive(active);
        if (active && Exists(_hand)) _handTween = Tweening.Scale(_hand, HAND_PULSE_SCALE, HAND_PULSE_SECONDS).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The map button: a warning from the water, nothing while the boat comes in or the question is up, else the question.</summary>
    internal void OnButtonPressed()
    {
        var diver = PlayerCharacterController.Instance;
        if (diver is not null && (diver.IsUnderWater || diver.CurrentState is JumpInWaterState or ClimbOutOfWaterState))
        {
            ShowWarning();
            return;
        }
        var question = StartSailingMenu.Instance;
        if (question is { IsShownOrAlmost: true } || SushiBoat.IsMoving) return;
        SetNotification(false);
        Haptics.PlayHaptic(Engine.Haptics.HapticPreset.LightImpact);
        question?.Show();
        if (!Preferences.HasKey(FIRST_NOTIF_SHOWN)) Preferences.SetInt(FIRST_NOTIF_SHOWN, 1);
    }

    /// <summary>The warning rises from the button and goes; a new one starts again from the button.</summary>
    internal void ShowWarning()
    {
        if (!Exists(_warningText)) return;
        var warning = _warningText.Transform;
        warning.Owner.SetActive(true);
        Tweening.Kill(warning);
        warning.LocalPosition = Vector3.Zero;
        Tweening.MoveLocal(warning, new Vector3(0f, WARNING_RISE, 0f), WARNING_SECONDS).OnComplete(() =>
        {
            if (Exists(warning)) warning.Owner.SetActive(false);
        });
    }

    private void TakeFirstTimePanel()
    {
        _firstTimePending = false;
        ShowFirstTimePanel(true);
        if (PlayerCharacterController.Instance is not { } diver) return;
        diver.Lock(true);
        _lockedDiver = diver;
    }

    private void ReleaseDiver()
    {
        if (Exists(_lockedDiver)) _lockedDiver.Lock(false);
        _lockedDiver = null;
    }

    private void ShowFirstTimePanel(bool show)
    {
        if (Exists(_notificationPanel)) _notificationPanel.SetActive(show);
        if (Exists(_mask)) _mask.SetActive(show);
    }

    /// <summary>The diver walks on the boat (or there is none to hold): not in the water and not on the way in or out.</summary>
    private static bool DiverWalks() =>
        PlayerCharacterController.Instance is not { } diver || !diver.IsUnderWater && diver.CurrentState is not (JumpInWaterState or ClimbOutOfWaterState);

    private void StopHandPulse()
    {
        _handTween?.Kill();
        _handTween = null;
        if (Exists(_hand)) _hand.LocalScale = Vector3.One;
    }

    /// <summary>
    /// The screen's template: the round map button at the right edge with its rising warning; the first-time panel
    /// (the darkening around the button and its bubble) and the hand, both off.
    /// </summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<OpenSailingMenu>(MenuTemplates.Settings(), sortOrder: 30);
        var menu = screen.Menu;
        menu.Tags = 1 << GameMenus.HUD_TAG;
        screen.Body.CanvasGroup!.BlocksPointer = true;
        var size = HudLayout.ROUND_BUTTON;
        var place = new Vector2(-HudLayout.MARGIN, HudLayout.MAP_BUTTON_RISE);
        var edge = new Vector2(1f, 0.5f);
        // The darkening frames the button from beside it, drawn first: its veils take the touches that miss the
        // button (none reaches the button through them) and lie under the bubble and the hand.
        var mask = UiKit.Rect("Mask", screen.Content, place + new Vector2(12f, 0f), size + new Vector2(24f), edge);
        Surround(mask);
        var buttonRect = UiKit.Rect("Map Button", screen.Content, place, size, edge);
        mask.Owner.SetActive(false);
        menu._mask = mask.Owner;

        menu._map = UiSprites.Get(ScreenPictures.MAP_ICON);
        menu._mapGrey = UiSprites.Get(ScreenPictures.MAP_ICON_GREY);
        menu._bg = UiSprites.Get(ScreenPictures.BUTTON_BG);
        menu._bgGrey = UiSprites.Get(ScreenPictures.BUTTON_BG_GREY);
        var background = UiKit.Picture(buttonRect, menu._bg, raycast: true);
        menu._bgImage = background;
        menu._mapImage = UiKit.Picture(UiKit.Fill("Map", buttonRect, 18f), menu._map);
        var button = buttonRect.Owner.AddComponent<Button>();
        button.TargetGraphic = background;
        menu._openButton = button;

        var bubble = RectTransform.Create("First Time Panel", buttonRect.Transform);
        bubble.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(230f, 70f));
        UiKit.Panel(bubble, UiKit.GOLD).RaycastTarget = false;
        UiKit.Text(UiKit.Fill("Text", bubble, 6f), FIRST_TIME_TEXT, 32f, UiKit.DEEP);
        bubble.Owner.SetActive(false);
        menu._notificationPanel = bubble.Owner;

        // The hand points up at the button from below its left edge.
        var hand = TutoHand.Create("Hand", buttonRect, new Vector2(-size.X * 0.25f, -size.Y * 0.35f));
        hand.Owner.SetActive(false);
        menu._hand = hand.Transform;

        var warningAnchor = UiKit.Rect("Warning Anchor", buttonRect, new Vector2(-150f, 0f), Vector2.Zero);
        var warning = UiKit.Rect("Warning", warningAnchor, Vector2.Zero, new Vector2(330f, 52f));
        menu._warningText = UiKit.Text(warning, "<b>" + WARNING + "</b>", 32f, UiKit.DANGER);
        warning.Owner.SetActive(false);
        return screen.Root;
    }

    /// <summary>Four dark veils around <paramref name="hole"/>, reaching past any screen's edge, that take every touch but the hole's.</summary>
    private static void Surround(RectTransform hole)
    {
        const float FAR = 4000f;
        var veil = UiKit.DEEP.WithAlpha(0.6f);
        Piece("Veil Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(-FAR, 0f), new Vector2(FAR, FAR));
        Piece("Veil Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(-FAR, -FAR), new Vector2(FAR, 0f));
        Piece("Veil Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(-FAR, 0f), Vector2.Zero);
        Piece("Veil Right", new Vector2(1f, 0f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(FAR, 0f));

        void Piece(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
        {
            var rt = RectTransform.Create(name, hole.Transform);
            rt.Set(anchorMin, anchorMax, UiKit.CENTER, Vector2.Zero, Vector2.Zero);
            rt.OffsetMin = offsetMin;
            rt.OffsetMax = offsetMax;
            rt.Owner.AddComponent<Image>().Color = veil;
        }
    }
}
