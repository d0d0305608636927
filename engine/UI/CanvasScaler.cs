namespace Engine.UI;

/// <summary>
/// Sets the scale factor of the root canvas on its object. With <see cref="ScaleMode.ScaleWithScreenSize"/> and
/// <see cref="ScreenMatchMode.MatchWidthOrHeight"/> the factor is 2 to the power of the blend, by
/// <see cref="MatchWidthOrHeight"/> (0 width, 1 height), of log2(screen width / reference width) and
/// log2(screen height / reference height): a screen twice the reference in both directions gets 2 whatever the
/// match. <see cref="ScreenMatchMode.Expand"/> takes the smaller of the two ratios, so the whole reference layout
/// fits inside any window shape, landscape or portrait; <see cref="ScreenMatchMode.Shrink"/> the larger.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    [Serialize] private ScaleMode _mode = ScaleMode.ScaleWithScreenSize;
    [Serialize] private float _scaleFactor = 1f;
    [Serialize] private System.Numerics.Vector2 _reference = new(800f, 600f);
    [Serialize] private float _match;
    [Serialize] private ScreenMatchMode _matchMode = ScreenMatchMode.MatchWidthOrHeight;

    public ScaleMode UiScaleMode { get => _mode; set { _mode = value; Refresh(); } }

    /// <summary>The factor of <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get => _scaleFactor; set { _scaleFactor = value; Refresh(); } }

    public System.Numerics.Vector2 ReferenceResolution { get => _reference; set { _reference = value; Refresh(); } }

    /// <summary>How the reference is fitted to the screen (read with <see cref="ScaleMode.ScaleWithScreenSize"/>).</summary>
    public ScreenMatchMode ScreenMatchMode { get => _matchMode; set { _matchMode = value; Refresh(); } }

    /// <summary>0 matches the width, 1 the height, values between blend them (clamped to [0, 1]).</summary>
    public float MatchWidthOrHeight { get => _match; set { _match = Maths.Maths.Clamp01(value); Refresh(); } }

    /// <summary>The factor for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public float FactorFor(int width, int height)
    {
        if (_mode == ScaleMode.ConstantPixelSize) return _scaleFactor > 0f && float.IsFinite(_scaleFactor) ? _scaleFactor : 1f;
        if (_reference.X <= 0f || _reference.Y <= 0f || width <= 0 || height <= 0) return 1f;
        float byWidth = width / _reference.X, byHeight = height / _reference.Y;
        return _matchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(byWidth, byHeight),
            ScreenMatchMode.Shrink => MathF.Max(byWidth, byHeight),
            _ => MathF.Pow(2f, MathF.Log2(byWidth) + (MathF.Log2(byHeight) - MathF.Log2(byWidth)) * _match),
        };
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => Refresh();

    private void Refresh()
    {
        if (OwnerOrNull is null || !Owner.ActiveInHierarchy) return;
        var canvas = GetComponent<Canvas>();
        if (canvas is not null && canvas.IsActiveAndEnabled) Owner.World.GetModule<UiModule>().ApplyScreen(canvas);
    }
}
