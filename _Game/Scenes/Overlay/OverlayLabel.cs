using Engine;
using Engine.Rendering;

/// <summary>A line of text of a <see cref="LabelOverlay"/>, drawn by the screen label on the same object.</summary>
public sealed class OverlayLabel : Behaviour, IHasText
{
    [Serialize] internal Color _color = Color.White;

    private ScreenLabel? _label;
    private LabelOverlay? _overlay;

    public string Text
    {
        get => Label.Text;
        set => Label.Text = value;
    }

    private ScreenLabel Label => _label ??= Owner.GetOrAddComponent<ScreenLabel>();

    protected override void OnCreate() => _overlay = GetComponentInParent<LabelOverlay>(includeInactive: true);

    protected override void OnLateFrame()
    {
        var alpha = _overlay is null ? 1f : _overlay.VisibleAlpha;
        Label.Color = _color.WithAlpha(_color.A * alpha);
    }
}
