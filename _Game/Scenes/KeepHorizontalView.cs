using Engine;
using Engine.Rendering;

/// <summary>
/// Keeps what a 16:9 window shows of the scene in view on narrower windows (4:3, portrait): while the screen is
/// narrower than the reference aspect, the camera's vertical field of view is widened until its horizontal view is
/// the reference one; on wider windows the set field of view stands. Whatever else sets the field of view (a camera
/// blend, a script) is taken as the new base.
/// </summary>
public sealed class KeepHorizontalView : Behaviour
{
    /// <summary>The window shape the scene is framed for.</summary>
    public const float REFERENCE_ASPECT = 16f / 9f;

    private const float MAX_FIELD_OF_VIEW = 150f;

    private Camera? _camera;
    private float _base = -1f;
    private float _written = -1f;

    /// <summary>The vertical field of view that shows, on a screen of <paramref name="aspect"/>, the horizontal view <paramref name="baseFieldOfView"/> gives at the reference aspect.</summary>
    public static float FieldOfViewFor(float baseFieldOfView, float aspect)
    {
        if (!(aspect > 0f) || aspect >= REFERENCE_ASPECT || !float.IsFinite(aspect)) return baseFieldOfView;
        var half = MathF.Tan(baseFieldOfView * Engine.Maths.Maths.DEG_TO_RAD * 0.5f) * REFERENCE_ASPECT / aspect;
        return MathF.Min(MAX_FIELD_OF_VIEW, 2f * MathF.Atan(half) * Engine.Maths.Maths.RAD_TO_DEG);
    }

    protected override void OnBeforeRender()
    {
        _camera ??= GetComponent<Camera>();
        if (_camera is null) return;
        if (_camera.FieldOfView != _written) _base = _camera.FieldOfView;
        _camera.FieldOfView = _written = FieldOfViewFor(_base, Screen.Width / (float)Math.Max(1, Screen.Height));
    }
}
