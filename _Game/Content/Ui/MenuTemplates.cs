using System.Numerics;
using Engine;
using Engine.UI;
using PondrelTools.Menus;
using PondrelTools.Menus.Utils;

/// <summary>
/// The skeleton every game screen is built on, as the new-menu tool makes it: a root with a canvas drawn by the UI
/// camera, a scaler from the canvas settings, the screen's menu component, a safe area (when asked) and a body that
/// the transitions move, scale and fade.
/// </summary>
public static class MenuTemplates
{
    public const string CANVAS_SETTINGS = "DefaultCanvasSettings";

    /// <summary>The parts of a new screen.</summary>
    public readonly record struct Screen<T>(SceneObject Root, T Menu, RectTransform Content, Body Body) where T : Menu;

    /// <summary>The canvas settings of the game's screens: drawn by the UI camera, scaled from a 1280 × 720 reference that always fits inside the window.</summary>
    public static NewCanvasSettings CanvasSettings() => new()
    {
        Name = CANVAS_SETTINGS,
        _renderMode = RenderMode.ScreenCamera,
        _referenceResolution = UiKit.REFERENCE,
        _screenMatchMode = NewCanvasSettings.ScreenMatchModes.Expand,
        _matchWidthOrHeight = 0.5f,
    };

    /// <summary>The new-menu settings of the game: on the UI layer, with a safe area, with the shared canvas settings.</summary>
    public static MenuManager.NewMenuSettings Settings(MenuManager.EMenuInstanceMode mode = MenuManager.EMenuInstanceMode.Persistent) => new()
    {
        MenuInstanceMode = mode,
        Layer = Math.Max(0, Engine.Physics.Layers.NameToLayer(GameLayers.UI)),
        CreateSafeArea = true,
        CanvasSettings = Resources.Load<NewCanvasSettings>(CANVAS_SETTINGS) ?? CanvasSettings(),
    };

    /// <summary>A screen of menu type <typeparamref name="T"/> named after it, drawn at <paramref name="sortOrder"/> among the screens.</summary>
    public static Screen<T> Create<T>(MenuManager.NewMenuSettings settings, int sortOrder = 0) where T : Menu, new()
    {
        var root = new SceneObject(Menu.IdOf(typeof(T))) { Layer = settings.Layer };
        var canvas = root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        settings.CanvasSettings?.ApplyTo(canvas, scaler);
        canvas.SortOrder = sortOrder;
        var menu = root.AddComponent<T>();
        menu.basics.InstanceMode = settings.MenuInstanceMode;

        var parent = canvas.RectTransform;
        if (settings.CreateSafeArea)
        {
            var safe = RectTransform.Create("SafeArea", parent.Transform);
            safe.Pivot = Vector2.Zero;
            safe.Stretch();
            safe.Owner.AddComponent<SafeArea>();
            parent = safe;
        }
        var bodyRect = UiKit.Fill("Body", parent);
        var body = bodyRect.Owner.AddComponent<Body>();
        body._rectTransform = bodyRect;
        body._canvasGroup = bodyRect.Owner.AddComponent<CanvasGroup>();
        menu.basics.Body = body;
        return new Screen<T>(root, menu, bodyRect, body);
    }
}
