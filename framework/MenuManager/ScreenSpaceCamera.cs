using Engine;
using Engine.Rendering;

namespace PondrelTools.Menus;

/// <summary>
/// The UI camera, which draws the screen-camera menus and the feedback overlay. When one is created it destroys the
/// object of the camera that was <see cref="Instance"/> before, takes its place and outlives scene loads, so the
/// newest wins. Its object carries the camera.
/// </summary>
public sealed class ScreenSpaceCamera : Behaviour
{
    private static ScreenSpaceCamera? _instance;

    private Camera? _camera;

    static ScreenSpaceCamera() => StaticReset.Register(static () => _instance = null);

    /// <summary>The live UI camera component, or null.</summary>
    public static ScreenSpaceCamera? Instance => EngineObject.Exists(_instance) ? _instance : null;

    public static new bool Exists => Instance is not null;

    /// <summary>The camera on the object, looked up on first use.</summary>
    public Camera? GetCamera
    {
        get
        {
            if (!EngineObject.Exists(_camera)) _camera = GetComponent<Camera>();
            return _camera;
        }
    }

    public void SetOverlay()
    {
        if (GetCamera is { } c) c.RenderType = CameraRenderType.Overlay;
    }

    public void SetBase()
    {
        if (GetCamera is { } c) c.RenderType = CameraRenderType.Base;
    }

    protected override void OnCreate()
    {
        if (Instance is { } older && older != this) Destroy(older.Owner);
        _instance = this;
        Owner.KeepAcrossSceneLoads();
    }
}
