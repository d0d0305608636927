using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Controls;
using Menus;
using PondrelTools.Menus.Utils;
using PondrelTools.QuibbManager.Advertisements;
using PondrelTools.QuibbManager.Advertisements.RewardedButtons;

/// <summary>
/// The ads layer's pieces on one screen, with the ads wrapper of the game: a rewarded button waiting for a video and
/// turning in eight jumps, one whose progress fill runs down, a yes/no rewarded popup whose no-button fades in after a
/// second, the ads backdrop with its close button, and a button that runs the countdown screen. There is no ad network
/// here, so the rewarded buttons keep their waiting look and a click only raises their before-video event.
/// </summary>
public static class AdsSample
{
    public const string NAME = "AdsSample";
    public const string TITLE = "<b>Ads</b> · rewarded buttons, popup, backdrop, countdown";
    public const string POPUP_TEXT = "观看视频\n金币翻倍？";
    public const string YES = "观看";
    public const string NO = "不用了";
    public const string LOADING = "正在加载广告…";
    public const string SHOW_BACKDROP = "Show again";
    public const string RUN_COUNTDOWN = "Run the countdown";
    public const int COUNTDOWN_SECONDS = 5;

    /// <summary>Seconds per turn of the waiting button: eight jumps of an eighth of a turn.</summary>
    public const float TURN_SECONDS = 1.6f;

    /// <summary>The progress fill runs down over this long and starts again a little later.</summary>
    public const float FILL_SECONDS = 3f;
    public const float FILL_EVERY = 4f;

    public static readonly Color BACKGROUND = new(0.05f, 0.15f, 0.24f);
    public static readonly Color WAITING = UiKit.MUTED;
    public static readonly Color FILL = UiKit.GOLD;

    public static readonly Vector2 CARD = new(290f, 420f);
    private static readonly float[] _columns = { -480f, -160f, 160f, 480f };

    public static void Build(Scene scene)
    {
        SceneStage.MainCamera(BACKGROUND, new Vector3(0f, 0f, -10f), Vector3.Zero);
        if (Resources.LoadTemplate(AdsContent.ADVERTISEMENT) is { } wrapper) EngineObject.Instantiate(wrapper).Name = AdsContent.ADVERTISEMENT;

        var canvas = new SceneObject("Ads Sample").AddComponent<Canvas>();
        // Drawn with the screens and below them, so the countdown screen comes on top.
        canvas.RenderMode = RenderMode.ScreenCamera;
        UiKit.ScaleWithScreen(canvas.Owner);
        var root = canvas.RectTransform;
        UiKit.Text(UiKit.Rect("Title", root, new Vector2(0f, -46f), new Vector2(1200f, 56f), UiKit.TOP), TITLE, 34f, UiKit.INK);

        var director = new SceneObject("Ads Sample Director").AddComponent<AdsSampleDirector>();
        Turning(Card(root, 0, "Waiting, turning"));
        director._filling = Filling(Card(root, 1, "Waiting, with its fill"));
        director._popup = Popup(Card(root, 2, "Yes / no popup"), director);
        director._backdrop = Backdrop(Card(root, 3, "Ads backdrop"), director);

        var run = ButtonTemplates.Button(RUN_COUNTDOWN, root, new Vector2(0f, 70f), UiKit.CORAL);
        run.RectTransform.Set(UiKit.BOTTOM, UiKit.BOTTOM, UiKit.BOTTOM, new Vector2(0f, 40f), new Vector2(440f, 88f));
        run.Button.OnClick.AddTemplateListener(director, nameof(AdsSampleDirector.RunCountdown));
    }

    private static RectTransform Card(RectTransform root, int column, string caption)
    {
        var card = UiKit.ShadowedPanel("Card " + caption, root, new Vector2(_columns[column], 20f), CARD, UiKit.PANEL);
        UiKit.Text(UiKit.Rect("Caption", card, new Vector2(0f, -36f), new Vector2(270f, 44f), UiKit.TOP), caption, 26f, UiKit.MUTED);
        return card;
    }

    /// <summary>A rounded rewarded button with the video picture, waiting (and greyed) while no video is available.</summary>
    private static RewardedButtonSwitchSprite RewardedIcon(RectTransform parent, Vector2 position, float size, string placement)
    {
        var rt = UiKit.Rect("Rewarded " + placement, parent, position, new Vector2(size, size));
        var face = UiKit.Panel(rt, UiKit.SEA_GREEN);
        var button = rt.Owner.AddComponent<Button>();
        button.TargetGraphic = face;
        var icon = UiKit.Picture(UiKit.Fill("Icon", rt, size * 0.2f), Resources.Load<Engine.Rendering.Sprite>(AdsPictures.VIDEO_WAIT), UiKit.INK);
        var rewarded = rt.Owner.AddComponent<RewardedButtonSwitchSprite>();
        rewarded.button = button;
        rewarded.image = icon;
        rewarded.spriteVideoAvailable = Resources.Load<Engine.Rendering.Sprite>(AdsPictures.VIDEO);
        rewarded.spriteVideoNotAvailable = Resources.Load<Engine.Rendering.Sprite>(AdsPictures.VIDEO_WAIT);
        rewarded.rewardedPlacement = placement;
        button.OnClick.AddTemplateListener(rewarded, nameof(RewardedButton.OnClick));
        return rewarded;
    }

    private static RewardedButtonSwitchSprite Turning(RectTransform card)
    {
        var rewarded = RewardedIcon(card, new Vector2(0f, 10f), 180f, "sample_turning");
        rewarded.rotateVideoNotAvailable = true;
        rewarded.rotateSpeed = TURN_SECONDS;
        return rewarded;
    }

    /// <summary>The button with a bar under it whose fill runs down.</summary>
    private static RewardedButtonSwitchSprite Filling(RectTransform card)
    {
        var rewarded = RewardedIcon(card, new Vector2(0f, 10f), 180f, "sample_fill");
        var track = UiKit.Rect("Fill Track", card, new Vector2(0f, -120f), new Vector2(200f, 22f));
        UiKit.Panel(track, UiKit.DEEP).RaycastTarget = false;
        var fill = UiKit.Picture(UiKit.Fill("Fill", track, 4f), null, FILL);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        rewarded.imageProgression = fill;
        rewarded.autoProgression = true;
        rewarded.autoProgressionDuration = FILL_SECONDS;
        return rewarded;
    }

    private static ButtonYesNoRewarded Popup(RectTransform card, AdsSampleDirector director)
    {
        var panel = UiKit.Rect("Popup", card, new Vector2(0f, -20f), new Vector2(250f, 320f));
        UiKit.Panel(panel, UiKit.DEEP);
        UiKit.Text(UiKit.Rect("Question", panel, new Vector2(0f, 100f), new Vector2(230f, 100f)), POPUP_TEXT, 32f, UiKit.INK);
        var popup = panel.Owner.AddComponent<ButtonYesNoRewarded>();

        var yes = RewardedIcon(panel, new Vector2(0f, -10f), 110f, "sample_popup");
        UiKit.Text(UiKit.Rect("Yes", panel, new Vector2(0f, -80f), new Vector2(200f, 36f)), YES, 28f, UiKit.SEA_GREEN);
        yes.OnClickBeforeRewarded.AddTemplateListener(popup, nameof(ButtonYesNoRewarded.OnClickYesBeforeRewarded));
        yes.OnClickAfterRewarded.AddTemplateListener(popup, nameof(ButtonYesNoRewarded.OnClickYesAfterRewarded));

        var no = UiKit.Rect("No", panel, new Vector2(0f, -128f), new Vector2(180f, 44f));
        var noFace = UiKit.Panel(no, UiKit.PANEL_EDGE);
        var noButton = no.Owner.AddComponent<Button>();
        noButton.TargetGraphic = noFace;
        UiKit.Text(UiKit.Fill("Caption", no, 4f), NO, 26f, UiKit.INK);
        popup.noButtonCanvasGroup = no.Owner.AddComponent<CanvasGroup>();
        noButton.OnClick.AddTemplateListener(popup, nameof(ButtonYesNoRewarded.OnClickNo));
        popup.OnNo.AddTemplateListener(director, nameof(AdsSampleDirector.PopupDeclined));
        return popup;
    }

    private static LoadingAdsBackground Backdrop(RectTransform card, AdsSampleDirector director)
    {
        var show = ButtonTemplates.Button(SHOW_BACKDROP, card, new Vector2(0f, -20f), UiKit.SEA_GREEN);
        show.RectTransform.SizeDelta = new Vector2(250f, 80f);
        show.Button.OnClick.AddTemplateListener(director, nameof(AdsSampleDirector.ShowBackdrop));

        // The backdrop covers the card below its caption, as the real one covers the screen while an ad loads.
        var cover = UiKit.Rect("Loading Ads Background", card, new Vector2(0f, -40f), new Vector2(270f, 320f));
        UiKit.Picture(cover, null, UiKit.DEEP, raycast: true);
        var backdrop = cover.Owner.AddComponent<LoadingAdsBackground>();
        UiKit.Picture(UiKit.Rect("Spinner", cover, new Vector2(0f, 40f), new Vector2(96f, 96f)), Resources.Load<Engine.Rendering.Sprite>(AdsPictures.VIDEO_WAIT), WAITING);
        UiKit.Text(UiKit.Rect("Loading", cover, new Vector2(0f, -50f), new Vector2(250f, 40f)), LOADING, 26f, UiKit.INK);
        var close = UiKit.Rect("Close", cover, new Vector2(-10f, -10f), new Vector2(56f, 56f), UiKit.TOP_RIGHT);
        var closeFace = UiKit.Panel(close, UiKit.CORAL);
        var closeButton = close.Owner.AddComponent<Button>();
        closeButton.TargetGraphic = closeFace;
        UiKit.Text(UiKit.Fill("X", close), "×", 36f, UiKit.INK);
        closeButton.OnClick.AddTemplateListener(backdrop, nameof(LoadingAdsBackground.ButtonClose));
        return backdrop;
    }
}
