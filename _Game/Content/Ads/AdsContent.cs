using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Menus;
using Pondrel.QuibbSDK;
using PondrelTools.QuibbManager;

/// <summary>
/// The ads and analytics content, by name: the publisher's constants "PondrelConstants", the publisher service's
/// entry with its banner backdrop (kept hidden: nothing here shows a banner), the ads wrapper with its defaults and
/// the countdown screen it registers, and the rewarded buttons' pictures. The start scene places the wrapper and the
/// one <see cref="CustomAnalytics"/> (<see cref="AddToStartScene"/>); the entry is made before the first scene.
/// </summary>
public static class AdsContent
{
    public const string ADVERTISEMENT = "Advertisement";
    public const string CUSTOM_ANALYTICS = "CustomAnalytics";
    public const string COUNTDOWN_TITLE = "广告即将开始";

    public const int INTERSTITIAL_DELAY = 30;
    public const int BANNER_HEIGHT = 90;

    /// <summary>The countdown screen draws over the game's other screens.</summary>
    public const int COUNTDOWN_SORT_ORDER = 90;

    /// <summary>The banner backdrop would sit under the splash and loading screens but over the game.</summary>
    public const int BANNER_SORT_ORDER = 150;

    public static readonly Color BANNER_BACKDROP = new(0.02f, 0.06f, 0.10f);
    public static readonly Color COUNTDOWN_DIM = new(0.01f, 0.04f, 0.08f, 0.6f);

    public static void Register(ContentRegistry content)
    {
        AdsPictures.Register(content);
        content.AddResource(PondrelCustomConstants.RESOURCE, Constants);
        content.AddTemplate(nameof(AutoAdsMenu), CountdownScreen);
        content.AddTemplate(PondrelSDK.TEMPLATE, Entry);
        content.AddTemplate(ADVERTISEMENT, Wrapper);
    }

    /// <summary>The wrapper and the analytics listener of the start scene, both set up before the first quest event.</summary>
    public static void AddToStartScene()
    {
        if (Resources.LoadTemplate(ADVERTISEMENT) is { } wrapper) EngineObject.Instantiate(wrapper).Name = ADVERTISEMENT;
        new SceneObject(CUSTOM_ANALYTICS).AddComponent<CustomAnalytics>();
    }

    public static PondrelCustomConstants Constants() => new()
    {
        Name = PondrelCustomConstants.RESOURCE,
        InterstitialDelay = INTERSTITIAL_DELAY,
        QuibbLogLevel = QuibbRuntimeLoggerLevel.Info,
        BannerHeight = BANNER_HEIGHT,
    };

    /// <summary>The service's entry and, hidden below it, the backdrop a banner would stand on: a dark band along the bottom.</summary>
    public static SceneObject Entry()
    {
        var root = new SceneObject(PondrelSDK.TEMPLATE);
        var entry = root.AddComponent<PondrelSDK>();
        var backdrop = SceneObject.CreateChild("BannerBackground", root.Transform);
        var canvas = ScreenCanvas.On(backdrop, BANNER_SORT_ORDER);
        var band = RectTransform.Create("Band", canvas.Transform);
        band.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, BANNER_HEIGHT));
        var image = ScreenCanvas.Picture(band, null, BANNER_BACKDROP);
        backdrop.SetActive(false);
        entry._bannerBackground = backdrop;
        entry._bannerBackgroundImage = image;
        return root;
    }

    /// <summary>The ads wrapper with its default settings and the countdown screen's template.</summary>
    public static SceneObject Wrapper()
    {
        var obj = new SceneObject(ADVERTISEMENT);
        obj.AddComponent<Advertisement>()._autoAdsMenuRef = Resources.LoadTemplate(nameof(AutoAdsMenu));
        return obj;
    }

    /// <summary>The countdown screen: the game dimmed behind a card that says an ad is about to start, with the seconds left under it.</summary>
    public static SceneObject CountdownScreen()
    {
        var screen = MenuTemplates.Create<AutoAdsMenu>(MenuTemplates.Settings(), COUNTDOWN_SORT_ORDER);
        UiKit.Picture(UiKit.Fill("Dim", screen.Content, -400f), null, COUNTDOWN_DIM, raycast: true);
        var card = UiKit.ShadowedPanel("Card", screen.Content, Vector2.Zero, new Vector2(560f, 320f), UiKit.PANEL);
        UiKit.Text(UiKit.Rect("Title", card, new Vector2(0f, 88f), new Vector2(520f, 64f)), COUNTDOWN_TITLE, 46f, UiKit.INK);
        var seconds = UiKit.Text(UiKit.Rect("Seconds", card, new Vector2(0f, -36f), new Vector2(240f, 150f)), "", 120f, UiKit.GOLD);
        screen.Menu._timer = seconds;
        return screen.Root;
    }
}
