/*
 * Builds the template screens in code, each as a tree of scene objects whose parts are wired into
 * the fields its menu class reads at run time. Register comes first and ties each name to its
 * builder; RegisterWithManager then loads the screens by those names and hands them to the
 * manager. The three cards share one builder and differ in texts, colour and decoration, while the
 * other screens lay out their own content. The currency screen also loads the flying icon by name
 * while it is being built.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Controls;
using PondrelTools.Menus;
using PondrelTools.Menus.Utils;

namespace Menus;

/// <summary>
/// The templates of the seven template screens and the counter's flying icon, by name (each screen's template is
/// named after its ID). Nothing in the game opens them; the menu sample registers them with the menu manager.
/// </summary>
public static class TemplateScreens
{
    /// <summary>
    /// Serves as registration key, object name and the key CurrencyInfo loads by. It stays out of
    /// SCREENS because the icon is a plain behaviour, not a menu.
    /// </summary>
    public const string CURRENCY_OBJECT = nameof(CurrencyObject);

    /// <summary>The screens' template names, in the order the menu sample registers them.</summary>
    public static readonly string[] SCREENS =
    {
        nameof(MenuStart), nameof(MenuVictory), nameof(MenuDefeat), nameof(MenuLevelProgress), nameof(MenuCurrencyInfo), nameof(MenuFps), nameof(TestMenu),
    };

    /// <summary>
    /// Passes the builders as methods without running them. A new screen needs an entry here and
    /// its name in SCREENS, since the manager's registration goes through that list alone.
    /// </summary>
    public static void Register(ContentRegistry content)
    {
        content.AddTemplate(nameof(MenuStart), Start);
        content.AddTemplate(nameof(MenuVictory), Victory);
        content.AddTemplate(nameof(MenuDefeat), Defeat);
        content.AddTemplate(nameof(MenuLevelProgress), LevelProgress);
        content.AddTemplate(nameof(MenuCurrencyInfo), CurrencyInfo);
        content.AddTemplate(CURRENCY_OBJECT, Icon);
        content.AddTemplate(nameof(MenuFps), Fps);
        content.AddTemplate(nameof(TestMenu), Test);
    }

    /// <summary>Registers every template screen with the live menu manager.</summary>
    public static void RegisterWithManager()
    {
        // With no live manager the call does nothing and is not repeated later.
        if (MenuManager.Instance is not { } manager) return;
        foreach (var name in SCREENS)
        {
            // A name that loads no template is skipped silently, and the rest are still
            // registered.
            if (Resources.LoadTemplate(name) is { } template) manager.RegisterNewMenuPrefab(template);
        }
    }

    public static SceneObject Start() => Card<MenuStart>("Tidewell", "Dive, catch, cook, serve.", "Play", UiKit.CORAL);

    public static SceneObject Victory() => Card<MenuVictory>("Well done!", "The restaurant is full tonight.", "Continue", UiKit.SEA_GREEN, Stars);

    /// <summary>
    /// MenuDefeat does not enable its button on show, so the button keeps the interactable state it
    /// is built with.
    /// </summary>
    public static SceneObject Defeat() => Card<MenuDefeat>("Out of air…", "The diver swam back to the boat.", "Try again", UiKit.CORAL);

    public static SceneObject LevelProgress()
    {
        var screen = MenuTemplates.Create<MenuLevelProgress>(MenuTemplates.Settings(), sortOrder: 10);
        // Tags is a bit mask, so the tag's index is shifted into place: an index of 3 would give
        // 8.
        screen.Menu.Tags = 1 << GameMenus.HUD_TAG;
        screen.Body.CanvasGroup!.BlocksPointer = false;
        var panel = UiKit.ShadowedPanel("Panel", screen.Content, new Vector2(0f, -20f), new Vector2(460f, 76f), UiKit.PANEL, UiKit.TOP);
        var badge = UiKit.Rect("Level", panel, new Vector2(14f, 0f), new Vector2(64f, 64f), new Vector2(0f, 0.5f));
        UiKit.Panel(badge, UiKit.GOLD);
        screen.Menu._levelInfoText = UiKit.Text(UiKit.Fill("Number", badge), "", 34f, UiKit.DEEP);
        // Measured from the panel's right edge: in 460 units the track spans 110 to 440, clear of
        // the badge, which ends at 78.
        var track = UiKit.Rect("Track", panel, new Vector2(-20f, 0f), new Vector2(330f, 28f), new Vector2(1f, 0.5f));
        UiKit.Panel(track, UiKit.DEEP);
        var fill = UiKit.Fill("Fill", track, 4f).Owner.AddComponent<Image>();
        fill.Color = UiKit.SEA_GREEN;
        // The menu changes only FillAmount, which shows as progress because the image is of the
        // filled type.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Matches the menu's starting value of 0, so the first refresh eases from what is on
        // screen.
        fill.FillAmount = 0f;
        screen.Menu._fillMask = fill;
        return screen.Root;
    }

    public static SceneObject CurrencyInfo()
    {
        var screen = MenuTemplates.Create<MenuCurrencyInfo>(MenuTemplates.Settings(), sortOrder: 10);
        screen.Menu.Tags = 1 << GameMenus.HUD_TAG;
        screen.Body.CanvasGroup!.BlocksPointer = false;
        var pill = UiKit.Rect("Counter", screen.Content, new Vector2(-24f, -24f), new Vector2(230f, 70f), UiKit.TOP_RIGHT);
        UiKit.Panel(pill, UiKit.DEEP.WithAlpha(0.85f));
        var icon = UiKit.Rect("Icon", pill, new Vector2(10f, 0f), new Vector2(56f, 56f), new Vector2(0f, 0.5f));
        UiKit.Picture(icon, UiSprites.Get(UiPictures.COIN));
        var value = UiKit.Rect("Value", pill, new Vector2(-18f, 0f), new Vector2(140f, 56f), new Vector2(1f, 0.5f));
        screen.Menu._valueText = UiKit.Text(value, "0", 38f, UiKit.GOLD, HorizontalAlignment.Right);
        // If this is null the counter still counts, but no icon flies.
        screen.Menu._currencyObjectPrefab = Resources.LoadTemplate(CURRENCY_OBJECT);
        screen.Menu._iconTransform = icon.Transform;
        // The whole pill bounces, carrying the coin and the number with it.
        screen.Menu._bounceTransform = pill.Transform;
        return screen.Root;
    }

    /// <summary>The counter's flying coin: it arrives in 0.15 s of game time.</summary>
    public static SceneObject Icon()
    {
        var rt = RectTransform.Create(CURRENCY_OBJECT);
        rt.SizeDelta = new Vector2(48f, 48f);
        UiKit.Picture(rt, UiSprites.Get(UiPictures.COIN));
        // Sits on the root object, where MenuCurrencyInfo looks for it on the new instance and
        // which the icon destroys on landing.
        rt.Owner.AddComponent<CurrencyObject>()._moveCurve = UiCurves.EaseOut();
        return rt.Owner;
    }

    public static SceneObject Fps()
    {
        var screen = MenuTemplates.Create<MenuFps>(MenuTemplates.Settings(), sortOrder: 50);
        screen.Body.CanvasGroup!.BlocksPointer = false;
        var text = UiKit.Rect("Fps", screen.Content, new Vector2(20f, -16f), new Vector2(160f, 36f), UiKit.TOP_LEFT);
        screen.Menu._fpsText = UiKit.Text(text, MenuFps.UNKNOWN + " " + MenuFps.FPS, 26f, UiKit.MUTED, HorizontalAlignment.Left);
        return screen.Root;
    }

    public static SceneObject Test()
    {
        var screen = MenuTemplates.Create<TestMenu>(MenuTemplates.Settings(), sortOrder: 50);
        var button = ButtonTemplates.Button("Reload", screen.Content, new Vector2(24f, 24f), UiKit.PANEL_EDGE);
        // Replaces the helper's placement: anchors and pivot at the bottom left, so the button
        // spans (24, 24) to (224, 94).
        button.RectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(24f, 24f), new Vector2(200f, 70f));
        screen.Menu._reloadButton = button;
        return screen.Root;
    }

    /// <summary>A popup card over a dimmed screen: a title, a line of text, a decoration and the button that closes it.</summary>
    private static SceneObject Card<T>(string title, string line, string caption, Color color, Action<RectTransform>? decorate = null) where T : OneButtonMenu<T>, new()
    {
        var screen = MenuTemplates.Create<T>(MenuTemplates.Settings(), sortOrder: 30);
        screen.Menu.Tags = 1 << GameMenus.POPUP_TAG;
        var dim = UiKit.Fill("Dim", screen.Content);
        // Created before the card, so it lies behind it, and it takes raycasts to keep clicks from
        // the screens below.
        UiKit.Picture(dim, null, UiKit.DEEP.WithAlpha(0.45f), raycast: true);
        var card = UiKit.ShadowedPanel("Card", screen.Content, new Vector2(0f, 10f), new Vector2(560f, 340f), UiKit.PANEL);
        UiKit.Text(UiKit.Rect("Title", card, new Vector2(0f, 90f), new Vector2(520f, 70f)), "<b>" + title + "</b>", 56f, UiKit.INK);
        UiKit.Text(UiKit.Rect("Line", card, new Vector2(0f, 22f), new Vector2(520f, 44f)), line, 28f, UiKit.MUTED);
        decorate?.Invoke(card);
        // OneButtonMenu listens to this button once the show ends; without it no click would close
        // the card.
        screen.Menu._button = ButtonTemplates.Button(caption, card, new Vector2(0f, -92f), color).Button;
        return screen.Root;
    }

    /// <summary>Three stars over the card, the middle one larger.</summary>
    private static void Stars(RectTransform card)
    {
        // Gives x of -86, 0 and 86 and names Star 1 to Star 3. The middle star is 96 wide and 18
        // higher; half widths of 48 and 36 leave a gap of 2 to each neighbour.
        for (var i = -1; i <= 1; i++)
        {
            var size = i == 0 ? 96f : 72f;
            var star = UiKit.Rect("Star " + (i + 2), card, new Vector2(i * 86f, 150f + (i == 0 ? 18f : 0f)), new Vector2(size, size));
            UiKit.Picture(star, UiSprites.Get(UiPictures.STAR));
        }
    }
}
