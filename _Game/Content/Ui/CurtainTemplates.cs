using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using PondrelTools.Menus.Transitions;

/// <summary>
/// The curtain in its two looks, by template name: a deep-sea colour fade (the game's) and a fish-shaped window that
/// shrinks to nothing and grows back. It draws above everything, starts closed and opens by itself; the game's
/// curtain leaves the screens shown when it has closed, so a first-touch prompt shown before the level-loaded close
/// stays up.
/// </summary>
public static class CurtainTemplates
{
    public const string FADE = "Curtain";
    public const string SPRITE_MASK = "Curtain (Sprite Mask)";

    /// <summary>Above every screen and the feedback overlay.</summary>
    public const int SORT_ORDER = 1000;

    public static readonly Color COLOR = new(0.02f, 0.06f, 0.11f);

    /// <summary>The open size of the fish window: large enough that its body holds the whole 1280 × 720 reference screen.</summary>
    public static readonly Vector2 FULL_SIZE = new(2900f, 1800f);

    public static void Register(ContentRegistry content)
    {
        content.AddTemplate(FADE, () => Build(Transitioner.EMode.ColorFade));
        content.AddTemplate(SPRITE_MASK, () => Build(Transitioner.EMode.SpriteMask));
    }

    /// <summary>The game's curtain, the colour fade, made from its template in the start scene.</summary>
    public static Transitioner? CreateGameCurtain() =>
        Resources.LoadTemplate(FADE) is { } template ? EngineObject.Instantiate(template).GetComponent<Transitioner>() : null;

    public static SceneObject Build(Transitioner.EMode mode)
    {
        var root = new SceneObject(mode == Transitioner.EMode.ColorFade ? FADE : SPRITE_MASK);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenOverlay;
        canvas.SortOrder = SORT_ORDER;
        UiKit.ScaleWithScreen(root);
        root.AddComponent<CanvasGroup>();
        var curtain = root.AddComponent<Transitioner>();

        var faderRect = UiKit.Fill("Fader", canvas.RectTransform);
        faderRect.Owner.AddComponent<CanvasGroup>();
        var fader = faderRect.Owner.AddComponent<UiFader>();
        fader._background = UiKit.Fill("Background", faderRect).Owner.AddComponent<Image>();

        var window = UiKit.Rect("Window", canvas.RectTransform, Vector2.Zero, FULL_SIZE);
        var sizer = window.Owner.AddComponent<UiSizeAnimator>();
        var shape = window.Owner.AddComponent<Image>();
        // The window's shape is the mask; it is not drawn itself.
        shape.Enabled = false;
        sizer._spriteImage = shape;
        sizer._fullSize = FULL_SIZE;
        var outside = UiKit.Rect("Background", window, Vector2.Zero, UiKit.REFERENCE);
        outside.Owner.AddComponent<FullScreenUi>();
        var background = outside.Owner.AddComponent<Image>();
        outside.Owner.AddComponent<InvertedMaskImage>();
        sizer._background = background;

        curtain._mode = mode;
        curtain._sprite = UiSprites.Get(UiPictures.FISH_WINDOW);
        curtain._color = COLOR;
        curtain._closeCurve = UiCurves.EaseIn();
        curtain._openCurve = UiCurves.EaseOut();
        curtain._hideAllMenusOnClosed = false;
        curtain.Validate();
        return root;
    }
}
