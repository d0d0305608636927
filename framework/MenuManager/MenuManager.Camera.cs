using Engine;
using Engine.Rendering;
using Engine.UI;

namespace PondrelTools.Menus;

/// <summary>
/// The UI camera: found or created on demand, stacked as an overlay on the scene's base camera, and rendering only
/// while the count of visible screen-camera menus and live overlay items is above 0.
/// </summary>
public sealed partial class MenuManager
{
    private ScreenSpaceCamera? _screenSpaceCamera;
    private Camera? _screenSpaceCameraStackedIn;
    private int _screenSpaceMenusShowing;

    /// <summary>The UI camera, found or created and stacked on demand; none when <see cref="UseScreenSpaceCamera"/> is false.</summary>
    public ScreenSpaceCamera? ScreenSpaceCamera
    {
        get
        {
            if (!UseScreenSpaceCamera) return null;
            if (!EngineObject.Exists(_screenSpaceCamera)) _screenSpaceCamera = global::PondrelTools.Menus.ScreenSpaceCamera.Instance ?? CreateUiCamera();
            if (!EngineObject.Exists(_screenSpaceCameraStackedIn)) StackUiCamera();
            return _screenSpaceCamera;
        }
    }

    /// <summary>A screen-camera menu or an overlay item is visible.</summary>
    public bool ScreenSpaceIsActive => _screenSpaceMenusShowing > 0;

    /// <summary>The count of visible screen-camera menus and live overlay items.</summary>
    public int ScreenSpaceMenusShowing => _screenSpaceMenusShowing;

    /// <summary>Called by every menu when its object becomes active.</summary>
    public void MenuWasEnabled(Menu menu)
    {
        if (UseScreenSpaceCamera && menu.RenderMode == RenderMode.ScreenCamera) Count(+1);
        OnMenuEnabled?.Invoke(menu);
    }

    /// <summary>Called by every menu when its object becomes inactive.</summary>
    public void MenuWasDisabled(Menu menu)
    {
        if (UseScreenSpaceCamera && menu.RenderMode == RenderMode.ScreenCamera) Count(-1);
        OnMenuDisabled?.Invoke(menu);
    }

    /// <summary>The overlay shows one more item.</summary>
    public void OnFeedbackAdded()
    {
        if (UseScreenSpaceCamera) Count(+1);
    }

    /// <summary>The overlay shows one item fewer.</summary>
    public void OnFeedbackRemoved()
    {
        if (UseScreenSpaceCamera) Count(-1);
    }

    private void Count(int delta)
    {
        _screenSpaceMenusShowing += delta;
        var camera = ScreenSpaceCamera?.GetCamera;
        if (camera is not null) camera.Enabled = _screenSpaceMenusShowing > 0;
    }

    private ScreenSpaceCamera? CreateUiCamera()
    {
        if (_screenSpaceCameraPrefab is null) return null;
        var obj = Instantiate(_screenSpaceCameraPrefab);
        var uiCamera = obj.GetComponent<ScreenSpaceCamera>();
        obj.Name = obj.Name.Replace(CLONE, "");
        _screenSpaceCamera = uiCamera;
        StackUiCamera();
        var camera = uiCamera?.GetCamera;
        if (camera is not null) camera.Enabled = _screenSpaceMenusShowing > 0;
        return uiCamera;
    }

    /// <summary>
    /// Appends the UI camera, as an overlay, to the stack of the main camera, or else of the first base camera of the
    /// loaded scenes. A main camera whose stack already holds it is not noted, so the next read tries again.
    /// </summary>
    private void StackUiCamera()
    {
        var uiCamera = _screenSpaceCamera?.GetCamera;
        if (EngineObject.Exists(_screenSpaceCameraStackedIn) || uiCamera is null) return;
        var main = Camera.Main;
        if (main is not null && main != uiCamera && main.CompareTag(Camera.MAIN_TAG))
        {
            if (main.Stack.Contains(uiCamera)) return;
            StackOn(main, uiCamera);
            return;
        }
        foreach (var camera in Find.All<Camera>())
        {
            if (camera == uiCamera || camera.RenderType != CameraRenderType.Base) continue;
            StackOn(camera, uiCamera);
            return;
        }
    }

    private void StackOn(Camera baseCamera, Camera uiCamera)
    {
        _screenSpaceCamera!.SetOverlay();
        baseCamera.Stack.Add(uiCamera);
        _screenSpaceCameraStackedIn = baseCamera;
    }
}
