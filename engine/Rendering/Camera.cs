using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// A perspective camera. The one tagged <see cref="MAIN_TAG"/> (or else the first enabled one) is <see cref="Main"/>.
/// Base cameras draw in ascending <see cref="Depth"/>, those with a <see cref="TargetTexture"/> first; each clears
/// with its <see cref="ClearColor"/> and is followed by the overlay cameras of its <see cref="Stack"/>, which clear
/// only depth. A camera whose pose is not finite, whose clip planes are equal or reversed, or whose field of view is
/// outside (0, 180) draws nothing.
/// <para>
/// Camera space is the usual view space: x right, y up, the camera looking down -Z. The projection maps it to clip
/// space with depth in [-1, 1]. Viewport coordinates run from (0, 0) at the bottom-left to (1, 1) at the top-right;
/// screen coordinates are pixels from the bottom-left, y up, like finger positions.
/// </para>
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MAIN_TAG = "MainCamera";

    /// <summary>Every layer.</summary>
    public const int ALL_LAYERS = -1;

    private static readonly Matrix4x4 _flipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private Matrix4x4? _viewOverride;

    /// <summary>Vertical field of view in degrees.</summary>
    [field: Serialize] public float FieldOfView { get; set; } = 60f;
    [field: Serialize] public float NearClip { get; set; } = 0.3f;
    [field: Serialize] public float FarClip { get; set; } = 1000f;
    [field: Serialize] public Color ClearColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Cameras draw in ascending depth.</summary>
    [field: Serialize] public float Depth { get; set; }

    /// <summary>Bit n set: renderers on layer n are drawn.</summary>
    [field: Serialize] public int CullingMask { get; set; } = ALL_LAYERS;

    [field: Serialize] public CameraRenderType RenderType { get; set; } = CameraRenderType.Base;

    /// <summary>Overlay cameras drawn after this base camera, in list order. Base cameras in the list are skipped.</summary>
    [field: Serialize] public List<Camera> Stack { get; private set; } = new();

    /// <summary>Draw into this texture instead of the screen.</summary>
    [field: Serialize] public RenderTexture? TargetTexture { get; set; }

    /// <summary>Width of what the camera draws into, in pixels: the target texture's, else the screen's.</summary>
    public int PixelWidth => TargetTexture is { } t && Exists(t) ? t.Width : Screen.Width;

    public int PixelHeight => TargetTexture is { } t && Exists(t) ? t.Height : Screen.Height;

    /// <summary>Width over height of the drawing area (1 when it has no height).</summary>
    public float Aspect => PixelHeight > 0 ? PixelWidth / (float)PixelHeight : 1f;

    /// <summary>
    /// A flat, level, opaque renderer that spans the whole view (a sea reaching the horizon), or null. While it is
    /// shown and the camera is above it, nothing else that reaches no higher than it is drawn: it could not be seen,
    /// and under software GL hidden surfaces still cost their pixels.
    /// </summary>
    public MeshRenderer? OpaqueSurface { get; set; }

    /// <summary>True when this layer is in <see cref="CullingMask"/>.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>
    /// World to camera space (row vectors, System.Numerics order). Reads the override while one is set, else the
    /// object's pose: its world-to-local matrix without scale, then z flipped. Setting it overrides until
    /// <see cref="ResetWorldToCameraMatrix"/>.
    /// </summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get => _viewOverride ?? PoseView(Transform.Position, Transform.Rotation);
        set => _viewOverride = value;
    }

    public bool HasViewOverride => _viewOverride.HasValue;

    /// <summary>Goes back to the view computed from the camera's object.</summary>
    public void ResetWorldToCameraMatrix() => _viewOverride = null;

    /// <summary>Camera space to clip space for the current aspect.</summary>
    public Matrix4x4 ProjectionMatrix => Perspective(FieldOfView, Aspect, NearClip, FarClip);

    /// <summary>The camera would draw: finite pose and view, near above 0, far above near, field of view in (0, 180).</summary>
    public bool CanDraw
    {
        get
        {
            if (!(NearClip > 0f) || !(FarClip > NearClip) || !(FieldOfView > 0f) || !(FieldOfView < 180f)) return false;
            if (!float.IsFinite(NearClip) || !float.IsFinite(FarClip)) return false;
            return IsFinite(WorldToCameraMatrix);
        }
    }

    /// <summary>The view of a camera at this pose (no scale): world-to-local, then z flipped.</summary>
    public static Matrix4x4 PoseView(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Rotations.NormalizeSafe(rotation))) * _flipZ;

    /// <summary>A right-handed perspective projection to clip depth [-1, 1], in row-vector order.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovDegrees * Maths.Maths.DEG_TO_RAD * 0.5f);
        var m = default(Matrix4x4);
        m.M11 = f / aspect;
        m.M22 = f;
        m.M33 = (far + near) / (near - far);
        m.M34 = -1f;
        m.M43 = 2f * far * near / (near - far);
        return m;
    }

    /// <summary>Viewport x and y of a world point, and in z its distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector4.Transform(new Vector4(world, 1f), WorldToCameraMatrix);
        var clip = Vector4.Transform(view, ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, -view.Z);
    }

    /// <summary>Pixel position of a world point (from the bottom-left, y up), and in z its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(PixelWidth > 0 ? screen.X / PixelWidth : 0f, PixelHeight > 0 ? screen.Y / PixelHeight : 0f, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>The world point at viewport (x, y) and z units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ray = ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
        var forward = CameraForward();
        var along = Vector3.Dot(ray.Direction, forward);
        return along > 1e-6f ? ray.Origin + ray.Direction * ((viewport.Z - NearClip) / along) : ray.Origin;
    }

    /// <summary>The ray from the near plane through a viewport point, away from the camera.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var x = viewport.X * 2f - 1f;
        var y = viewport.Y * 2f - 1f;
        if (!Matrix4x4.Invert(WorldToCameraMatrix * ProjectionMatrix, out var inverse)) return new Ray(Transform.Position, CameraForward());
        var near = Unproject(new Vector4(x, y, -1f, 1f), inverse);
        var far = Unproject(new Vector4(x, y, 1f, 1f), inverse);
        return new Ray(near, far - near);
    }

    /// <summary>The ray from the near plane through a pixel (from the bottom-left, y up).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var v = ScreenToViewportPoint(new Vector3(screen, 0f));
        return ViewportPointToRay(new Vector2(v.X, v.Y));
    }

    private Vector3 CameraForward()
    {
        // Camera space looks down -Z; in world space that is the third row of the inverse view, negated.
        if (!Matrix4x4.Invert(WorldToCameraMatrix, out var toWorld)) return Transform.Forward;
        return Vectors.NormalizeSafe(Vector3.TransformNormal(-Vector3.UnitZ, toWorld));
    }

    private static Vector3 Unproject(Vector4 clip, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(clip, inverse);
        return MathF.Abs(p.W) < 1e-12f ? new Vector3(p.X, p.Y, p.Z) : new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    private static bool IsFinite(Matrix4x4 m) =>
        float.IsFinite(m.M11) && float.IsFinite(m.M12) && float.IsFinite(m.M13) && float.IsFinite(m.M14) &&
        float.IsFinite(m.M21) && float.IsFinite(m.M22) && float.IsFinite(m.M23) && float.IsFinite(m.M24) &&
        float.IsFinite(m.M31) && float.IsFinite(m.M32) && float.IsFinite(m.M33) && float.IsFinite(m.M34) &&
        float.IsFinite(m.M41) && float.IsFinite(m.M42) && float.IsFinite(m.M43) && float.IsFinite(m.M44);

    public static Camera? Main
    {
        get
        {
            var cams = World.Current.GetModule<RenderWorld>().Cameras;
            foreach (var c in cams) { if (c.CompareTag(MAIN_TAG)) return c; }
            return cams.Count > 0 ? cams[0] : null;
        }
    }

    protected override void OnEnable() => Owner.World.GetModule<RenderWorld>().Cameras.Add(this);
    protected override void OnDisable() => Owner.World.GetModule<RenderWorld>().Cameras.Remove(this);
}
