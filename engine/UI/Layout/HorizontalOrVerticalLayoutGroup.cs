/*
 * Sizes and places children in a single line, with one algorithm serving both rows and columns.
 * Across decides whether an axis runs along the line, where sizes add up, or across it, where the
 * largest child counts. For each axis Calculate stores the group's totals, and Apply later
 * compares them with the actual rectangle to share out the space. Both read children through
 * ChildSizes, so the totals and the placement rest on the same rules.
 */
namespace Engine.UI.Layout;

/// <summary>
/// A row or a column. Along its direction children follow each other <see cref="Spacing"/> apart; across it each
/// fills what it may. With child size control a child gets at least its minimum, moves towards its preferred size
/// as space allows, and then shares what is left by its flexible size (force-expand counts every child as at least
/// 1 flexible); without it a child keeps its own size and only moves. Content smaller than the group sits by the
/// child alignment.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private readonly bool _vertical;

    private protected HorizontalOrVerticalLayoutGroup(bool vertical) => _vertical = vertical;

    [field: Serialize] public float Spacing { get; set => RectTransform.SetLayout(this, ref field, value); }
    [field: Serialize] public bool ChildControlWidth { get; set => RectTransform.SetLayout(this, ref field, value); } = true;
    [field: Serialize] public bool ChildControlHeight { get; set => RectTransform.SetLayout(this, ref field, value); } = true;
    [field: Serialize] public bool ChildForceExpandWidth { get; set => RectTransform.SetLayout(this, ref field, value); } = true;
    [field: Serialize] public bool ChildForceExpandHeight { get; set => RectTransform.SetLayout(this, ref field, value); } = true;

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
    /// <summary>
    /// True for heights in a row and for widths in a column.
    /// </summary>
    private bool Across(int axis) => _vertical ^ (axis == 1);

    internal override void Calculate(int axis)
    {
        if (axis == 0) CollectChildren();
        var padding = PaddingOn(axis);
        float min = padding, preferred = padding, flexible = 0f;
        var across = Across(axis);
        foreach (var child in Children)
        {
            ChildSizes(child, axis, out var cMin, out var cPref, out var cFlex);
            if (across)
            {
                min = MathF.Max(cMin + padding, min);
                preferred = MathF.Max(cPref + padding, preferred);
                flexible = MathF.Max(cFlex, flexible);
            }
            else
            {
                min += cMin + Spacing;
                preferred += cPref + Spacing;
                flexible += cFlex;
            }
        }
        // The loop added a gap after each child, so the last one is taken off. Three children of
        // 50 with spacing 10 total 180 - 10 = 170 plus padding; an empty group keeps just its
        // padding.
        if (!across && Children.Count > 0)
        {
            min -= Spacing;
            preferred -= Spacing;
        }
        SetTotals(axis, min, preferred, flexible);
    }

    internal override void Apply(int axis)
    {
        var size = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var controls = Controls(axis);
        var alignment = AlignmentOn(axis);
        if (Across(axis))
        {
            var inner = size - PaddingOn(axis);
            foreach (var child in Children)
            {
                ChildSizes(child, axis, out var cMin, out var cPref, out var cFlex);
                // A flexible child may fill the inner size, others stop at their preferred size:
                // with 180 inside, a child preferring 100 gets 100, or 180 if flexible. The inner
                // Max calls keep the upper bound from falling below cMin, which would make
                // Math.Clamp throw.
                var required = Math.Clamp(inner, cMin, cFlex > 0f ? MathF.Max(cMin, size) : MathF.Max(cMin, cPref));
                var start = StartOffset(axis, required);
                if (controls) Place(child, axis, start, required);
                else
                {
                    var own = SizeOf(child, axis);
                    Place(child, axis, start + (required - own) * alignment, own);
                }
            }
            return;
        }

        var position = axis == 0 ? Padding.Left : Padding.Top;
        var flexScale = 0f;
        var surplus = size - TotalPreferred(axis);
        if (surplus > 0f)
        {
            // With no flexible child to take the surplus, the whole block shifts by the alignment.
            // Padding is subtracted because StartOffset adds it again.
            if (TotalFlexible(axis) <= 0f) position = StartOffset(axis, TotalPreferred(axis) - PaddingOn(axis));
            else flexScale = surplus / TotalFlexible(axis);
        }
        var minToPreferred = 0f;
        // Equal totals would divide by zero. Otherwise this is how far children grow from minimum
        // to preferred: totals 100 and 200 in a size of 150 give 0.5. Below the total minimum it
        // stays 0, so children keep their minimums and run past the group.
        if (TotalMin(axis) != TotalPreferred(axis))
            minToPreferred = Maths.Maths.Clamp01((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis)));
        foreach (var child in Children)
        {
            ChildSizes(child, axis, out var cMin, out var cPref, out var cFlex);
            var childSize = cMin + (cPref - cMin) * minToPreferred + cFlex * flexScale;
            if (controls) Place(child, axis, position, childSize);
            else
            {
                var own = SizeOf(child, axis);
                Place(child, axis, position + (childSize - own) * alignment, own);
            }
            // Advances by the allotted slot, not the child's own size, so an uncontrolled child in
            // an expanded slot still leaves the next one in the right place.
            position += childSize + Spacing;
        }
    }

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (!Controls(axis))
        {
            // An uncontrolled child's current size serves as both minimum and preferred, so its
            // slot cannot shrink below it.
            min = SizeOf(child, axis);
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutSizes.Min(child, axis);
            preferred = LayoutSizes.Preferred(child, axis);
            flexible = LayoutSizes.Flexible(child, axis);
        }
        // Applies to uncontrolled children too: their slot grows, and Apply aligns the unchanged
        // child inside it.
        if (Expands(axis)) flexible = MathF.Max(flexible, 1f);
    }
}
