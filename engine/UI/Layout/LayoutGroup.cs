namespace Engine.UI.Layout;

/// <summary>
/// Places the active children of its object (those with rectangles and not marked to be ignored) in the UI's
/// layout turn each frame, after the late per-frame hooks: first every width from the innermost group out and
/// back in, then every height the same way, so text heights follow their widths. A child it places gets its
/// anchors on the group's top-left corner; its pivot is kept. The group's own sizes (for a parent group or a
/// size fitter) come from its children.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    private readonly float[] _min = new float[2];
    private readonly float[] _preferred = new float[2];
    private readonly float[] _flexible = new float[2];

    protected internal readonly List<RectTransform> Children = new();

    [field: Serialize] public Padding Padding { get; set => RectTransform.SetLayout(this, ref field, value); }

    [field: Serialize] public Alignment ChildAlignment { get; set => RectTransform.SetLayout(this, ref field, value); } = Alignment.UpperLeft;

    public float MinWidth => _min[0];
    public float PreferredWidth => _preferred[0];
    public float FlexibleWidth => _flexible[0];
    public float MinHeight => _min[1];
    public float PreferredHeight => _preferred[1];
    public float FlexibleHeight => _flexible[1];

    public RectTransform RectTransform => Owner.GetOrAddComponent<RectTransform>();

    protected override void OnCreate() => Owner.GetOrAddComponent<RectTransform>();

    internal abstract void Calculate(int axis);

    internal abstract void Apply(int axis);

    /// <summary>Fills <see cref="Children"/> with what this group lays out, in sibling order.</summary>
    internal void CollectChildren()
    {
        Children.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.Owner.ActiveInHierarchy) continue;
            var rt = RectTransform.Of(child);
            if (rt is null || LayoutSizes.Ignored(rt)) continue;
            Children.Add(rt);
        }
    }

    protected void SetTotals(int axis, float min, float preferred, float flexible)
    {
        _min[axis] = min;
        _preferred[axis] = MathF.Max(min, preferred);
        _flexible[axis] = flexible;
    }

    protected float TotalMin(int axis) => _min[axis];
    protected float TotalPreferred(int axis) => _preferred[axis];
    protected float TotalFlexible(int axis) => _flexible[axis];

    protected float PaddingOn(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    /// <summary>The child alignment as a fraction along an axis: 0 left or top, 0.5 middle, 1 right or bottom.</summary>
    protected float AlignmentOn(int axis) => axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    /// <summary>Where content of <paramref name="required"/> size starts along an axis, given the alignment and the free space.</summary>
    protected float StartOffset(int axis, float required)
    {
        var available = RectTransform.Rect.Size;
        var surplus = (axis == 0 ? available.X : available.Y) - (required + PaddingOn(axis));
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * AlignmentOn(axis);
    }

    protected static void Place(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSize(axis == 0 ? RectAxis.Horizontal : RectAxis.Vertical, position, size);

    protected static float SizeOf(RectTransform child, int axis) => axis == 0 ? child.Rect.Width : child.Rect.Height;
}
