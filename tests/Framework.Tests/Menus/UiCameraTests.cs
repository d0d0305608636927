/*
 * Checks when the camera for screen-space menus draws, which camera it is stacked on, and what
 * happens when a second one appears. CameraRig builds a manager with that camera, a feedback
 * overlay and three screens; the tests show, hide or destroy things and then read the manager's
 * count, the camera's enabled flag and the camera stacks. Where the first stacking choice is
 * tested, the scene cameras are made before the manager.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using PondrelTools.Menus;
using PondrelTools.Menus.Feedback;

namespace Framework.Tests.Menus;

public sealed class UiCameraTests
{
    private static Template FloatingText() => new("Floating", () =>
    {
        var rt = RectTransform.Create("Floating");
        rt.Owner.AddComponent<Label>();
        rt.Owner.AddComponent<UiFeedbackObject>();
        return rt.Owner;
    });

    /// <summary>
    /// Two screens use a screen-camera canvas, the fixture's default, and the third a screen
    /// overlay, so one rig offers menus of both kinds.
    /// </summary>
    private static MenuManager CameraRig(Action<MenuManager>? setUp = null) =>
        UiFixtures.ManagerWithCamera(setUp, f => f._defaultTextFeedback = new UiFeedbackData { Prefab = FloatingText(), Duration = 0.5f },
            UiFixtures.Screen<ProbeMenu>("ProbeMenu"), UiFixtures.Screen<OtherMenu>("OtherMenu"),
            UiFixtures.Screen<ThirdMenu>("ThirdMenu", renderMode: RenderMode.ScreenOverlay));

    /// <summary>
    /// Two menus and one text item make a count of 3. Hiding the menus leaves the item, which alone
    /// keeps the camera enabled until its 0.5 s run out within the 0.6 s step.
    /// </summary>
    [Fact]
    public void The_ui_camera_draws_only_while_a_screen_camera_menu_or_an_overlay_item_is_visible()
    {
        using var host = new TestHost().Boot();
        var manager = CameraRig();
        var first = manager.CreateManagedMenu<ProbeMenu>()!;
        var second = manager.CreateManagedMenu<OtherMenu>()!;
        var camera = ScreenSpaceCamera.Instance!.GetCamera!;
        Assert.False(camera.Enabled);

        first.ShowImmediately();
        second.ShowImmediately();
        UiFeedback.Instance!.Text.PlayFromViewport(new Vector2(0.5f, 0.5f), "hello");
        Assert.Equal(3, manager.ScreenSpaceMenusShowing);
        first.HideImmediately();
        second.HideImmediately();
        Assert.True(camera.Enabled);
        host.StepSeconds(0.6);

        Assert.False(camera.Enabled);
        Assert.Equal(0, manager.ScreenSpaceMenusShowing);
        Assert.False(manager.ScreenSpaceIsActive);
    }

    /// <summary>
    /// Covers two ways to a count of 0: a menu whose canvas does not use the camera, and a manager
    /// given no camera, where even a screen-camera menu is left out.
    /// </summary>
    [Fact]
    public void An_overlay_canvas_menu_never_counts_and_without_the_ui_camera_nothing_counts()
    {
        using var host = new TestHost().Boot();
        var withCamera = CameraRig();
        withCamera.CreateManagedMenu<ThirdMenu>()!.ShowImmediately();
        Assert.Equal(0, withCamera.ScreenSpaceMenusShowing);

        var without = UiFixtures.Manager(null, UiFixtures.Screen<ProbeMenu>("ProbeMenu"));
        host.Step();
        without.CreateManagedMenu<ProbeMenu>()!.ShowImmediately();

        Assert.Null(without.ScreenSpaceCamera);
        Assert.Equal(0, without.ScreenSpaceMenusShowing);
    }

    [Fact]
    public void The_ui_camera_is_stacked_as_an_overlay_on_the_main_camera_and_given_to_the_menus_canvases()
    {
        using var host = new TestHost().Boot();
        // Made before the main camera and without its tag, so a pick by order of creation would
        // choose this one and fail the test.
        var other = new SceneObject("Other").AddComponent<Camera>();
        var main = ShotCamera();

        var manager = CameraRig();
        var menu = manager.CreateManagedMenu<ProbeMenu>()!;
        var ui = ScreenSpaceCamera.Instance!.GetCamera!;

        Assert.Equal("ScreenSpaceCamera", ui.Owner.Name);
        Assert.Equal(CameraRenderType.Overlay, ui.RenderType);
        Assert.Contains(ui, main.Stack);
        Assert.Empty(other.Stack);
        Assert.Same(ui, menu.Canvas!.WorldCamera);
        Assert.Same(ui, UiFeedback.Instance!.Canvas!.WorldCamera);
    }

    [Fact]
    public void Without_a_main_camera_the_ui_camera_goes_on_the_first_base_camera_and_is_stacked_again_after_it_goes()
    {
        using var host = new TestHost().Boot();
        var level = new SceneObject("Level camera").AddComponent<Camera>();
        var manager = CameraRig();
        var ui = manager.ScreenSpaceCamera!.GetCamera!;
        Assert.Contains(ui, level.Stack);

        EngineObject.DestroyImmediate(level.Owner);
        var next = ShotCamera();
        // The value is dropped because the read itself matters: no frame is stepped between the
        // new camera and the check, and the test counts on the getter to have the stacking up to
        // date.
        _ = manager.ScreenSpaceCamera;

        Assert.Contains(ui, next.Stack);
    }

    [Fact]
    public void A_newer_ui_camera_destroys_the_older_ones_object_and_takes_its_place()
    {
        using var host = new TestHost().Boot();
        var first = EngineObject.Instantiate(UiFixtures.UiCamera()).GetComponent<ScreenSpaceCamera>()!;

        var second = EngineObject.Instantiate(UiFixtures.UiCamera()).GetComponent<ScreenSpaceCamera>()!;
        // Gives a destruction that is put off within the frame the chance to take place before the
        // check.
        host.Step();

        Assert.True(first.Owner.IsDestroyed);
        Assert.Same(second, ScreenSpaceCamera.Instance);
        Assert.True(second.Owner.SurvivesSceneLoads);
    }

    private static Camera ShotCamera()
    {
        // The tag is set before the camera component is added, so the camera already has it when
        // it joins the object.
        var obj = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
        return obj.AddComponent<Camera>();
    }
}
