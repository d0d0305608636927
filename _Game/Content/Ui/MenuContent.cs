using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Menus;
using Pondrel.QuibbSDK;
using PondrelTools.Menus;
using PondrelTools.Menus.Transitions;

/// <summary>
/// The game's UI content and its start: the pictures, transitions, animations, buttons, curtain, overlay and screens
/// by name; the UI camera and the menu manager templates; and the start-up step that puts the menu manager (the
/// start scene makes the curtain) into the first scene, where it then outlives scene loads, and starts the advertising
/// service.
/// </summary>
public static class MenuContent
{
    public const string MENU_MANAGER = "MenuManager";
    public const string UI_CAMERA = "ScreenSpaceCamera";

    public static void Register(ContentRegistry content)
    {
        UiPictures.Register(content);
        ScreenPictures.Register(content);
        ShopPictures.Register(content);
        TextIcons.Register(content);
        content.AddResource(MenuTemplates.CANVAS_SETTINGS, MenuTemplates.CanvasSettings);
        TransitionAssets.Register(content);
        AnimationAssets.Register(content);
        ButtonTemplates.Register(content);
        FeedbackContent.Register(content);
        CurtainTemplates.Register(content);
        GameMenus.Register(content);
        TemplateScreens.Register(content);
        content.AddTemplate(UI_CAMERA, UiCamera);
        content.AddTemplate(MENU_MANAGER, Manager);
        content.BeforeFirstScene(CreateBeforeFirstScene);
    }

    /// <summary>The start-up step: the menu manager, then the advertising service.</summary>
    public static void CreateBeforeFirstScene()
    {
        if (Resources.LoadTemplate(MENU_MANAGER) is { } manager) EngineObject.Instantiate(manager);
        PondrelSDK.Start();
    }

    /// <summary>The UI camera: an overlay camera that draws no scene layer, only gating the screens and the overlay it draws.</summary>
    public static SceneObject UiCamera()
    {
        var obj = new SceneObject(UI_CAMERA);
        var camera = obj.AddComponent<Camera>();
        camera.RenderType = CameraRenderType.Overlay;
        camera.CullingMask = 0;
        camera.Enabled = false;
        obj.AddComponent<ScreenSpaceCamera>();
        return obj;
    }

    /// <summary>
    /// The menu manager: persistent, with the game's screens and tags, showing screens with "Pop" and hiding them with
    /// "Move&amp;Fade", driving the UI camera and the feedback overlay.
    /// </summary>
    public static SceneObject Manager()
    {
        var obj = new SceneObject(MENU_MANAGER);
        var manager = obj.AddComponent<MenuManager>();
        manager._persistent = true;
        foreach (var name in GameMenus.TEMPLATES) manager._menusPrefabs.Add(Resources.LoadTemplate(name));
        manager._menusTags = GameMenus.TAGS;
        manager._defaultTransitionIn = Resources.Load<Transition>(TransitionAssets.POP);
        manager._defaultTransitionOut = Resources.Load<Transition>(TransitionAssets.MOVE_AND_FADE);
        manager.UseScreenSpaceCamera = true;
        manager._screenSpaceCameraPrefab = Resources.LoadTemplate(UI_CAMERA);
        manager._uiFeedbackPrefab = Resources.LoadTemplate(FeedbackContent.OVERLAY);
        return obj;
    }
}
