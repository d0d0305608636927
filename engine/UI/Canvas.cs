using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The root of a tree of UI objects that is drawn and takes pointer input. A canvas with no canvas above it is a
/// root canvas: in the screen modes its rectangle covers the screen in UI units (pixels divided by the scale factor
/// of a <see cref="CanvasScaler"/> on the same object), and its transform is placed so that world positions of
/// everything under it are screen pixels from the bottom-left, y up, the same UI space for every screen-space
/// canvas. A world-space canvas keeps the size and pose it is given.
/// <para>
/// Draw order: screen-camera canvases, then overlay canvases, each group by <see cref="SortOrder"/> and then in
/// hierarchy order (scene, root order, depth-first); inside a canvas, parents before children and children in
/// sibling order. World-space canvases draw inside the 3D view. A canvas below another canvas is a nested canvas:
/// it draws in its parent's order (its own mode and sort order are not used), and switching it off hides its
/// subtree. A disabled canvas draws nothing and takes no pointer input. A world-space canvas is for display unless
/// its <see cref="WorldPointerInput"/> is set: then pointers reach its controls through its camera (the main one
/// unless <see cref="WorldCamera"/> is set), below every screen-space canvas.
/// </para>
/// </summary>
public sealed class Canvas : Behaviour
{
    [Serialize] private RenderMode _renderMode;
    [Serialize] private int _sortOrder;

    public RenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            _renderMode = value;
            if (IsActiveAndEnabled) Module.ApplyScreen(this);
        }
    }

    /// <summary>Higher draws later (on top) among root canvases of the same group.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set => _sortOrder = value;
    }

    /// <summary>
    /// For <see cref="RenderMode.ScreenCamera"/>: the camera that draws this canvas (for a world-space canvas that takes
    /// pointer input: the camera its pointer rays come from). The canvas shows only while that
    /// camera is enabled on an active object; without a camera it shows like an overlay (in the camera group).
    /// </summary>
    [field: Serialize] public Camera? WorldCamera { get; set; }

    /// <summary>
    /// For <see cref="RenderMode.WorldSpace"/>: pointers reach the canvas's raycast targets, found along the ray of its
    /// camera through the pointer (nearest first), after every screen-space canvas has had its turn. Off by default,
    /// so boards and signs in the world never swallow a touch meant for the game.
    /// </summary>
    [field: Serialize] public bool WorldPointerInput { get; set; }

    /// <summary>
    /// For <see cref="RenderMode.WorldSpace"/>: drawn over the scene's meshes instead of hidden where a nearer one
    /// stands in front (a card one reads and taps, standing among the scenery it names). Off by default: boards and
    /// signs are part of the scene.
    /// </summary>
    [field: Serialize] public bool DrawOverScene { get; set; }

    /// <summary>UI units to screen pixels; 1 for world-space canvases and until the canvas has been placed.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    public RectTransform RectTransform => Owner.GetOrAddComponent<RectTransform>();

    /// <summary>No canvas on any object above this one.</summary>
    public bool IsRootCanvas => FindParentCanvas() is null;

    /// <summary>The top-most canvas above this one, or this one.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = FindParentCanvas(); c is not null; c = c.FindParentCanvas()) root = c;
            return root;
        }
    }

    /// <summary>Whether this canvas draws this frame: enabled, on an active object, and its camera (if any) live.</summary>
    internal bool IsShown =>
        IsActiveAndEnabled && (RenderMode != RenderMode.ScreenCamera || WorldCamera is null || WorldCamera.IsActiveAndEnabled);

    private UiModule Module => Owner.World.GetModule<UiModule>();

    protected override void OnCreate() => Owner.GetOrAddComponent<RectTransform>();

    protected override void OnEnable()
    {
        Module.Register(this);
        Module.ApplyScreen(this);
    }

    protected override void OnDisable() => Module.Unregister(this);

    protected override void OnDestroy() => Module.Forget(this);

    internal Canvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var c = t.Owner.GetComponent<Canvas>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Fits a root screen-space canvas to a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    internal void PlaceOnScreen(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        var scaler = GetComponent<CanvasScaler>();
        var scale = scaler is not null && scaler.IsActiveAndEnabled ? scaler.FactorFor(width, height) : 1f;
        if (!float.IsFinite(scale) || scale <= 0f) scale = 1f;
        ScaleFactor = scale;
        var rt = RectTransform;
        rt.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), rt.AnchoredPosition, new Vector2(width / scale, height / scale));
        var t = Transform;
        t.Rotation = Quaternion.Identity;
        var parentScale = t.Parent?.LossyScale ?? Vector3.One;
        t.LocalScale = new Vector3(scale / NonZero(parentScale.X), scale / NonZero(parentScale.Y), scale / NonZero(parentScale.Z));
        t.Position = new Vector3(width * 0.5f, height * 0.5f, 0f);
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-12f ? 1f : v;
}
