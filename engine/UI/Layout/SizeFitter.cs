namespace Engine.UI.Layout;

/// <summary>
/// Sizes its own rectangle, per axis, to the minimum or preferred size of its object's layout elements (a label's
/// text, a group's children), in the UI's layout turn. The size changes around the pivot.
/// </summary>
public sealed class SizeFitter : Behaviour
{
    [field: Serialize] public FitMode HorizontalFit { get; set => RectTransform.SetLayout(this, ref field, value); }

    [field: Serialize] public FitMode VerticalFit { get; set => RectTransform.SetLayout(this, ref field, value); }

    protected override void OnCreate() => Owner.GetOrAddComponent<RectTransform>();

    internal void Apply(int axis)
    {
        var fit = axis == 0 ? HorizontalFit : VerticalFit;
        if (fit == FitMode.Unconstrained) return;
        var rt = Owner.GetOrAddComponent<RectTransform>();
        var size = fit == FitMode.MinSize ? LayoutSizes.Min(rt, axis) : LayoutSizes.Preferred(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis == 0 ? RectAxis.Horizontal : RectAxis.Vertical, size);
    }
}
