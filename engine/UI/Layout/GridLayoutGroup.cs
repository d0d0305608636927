/*
 * Reports a grid's own size in Calculate and positions its children in Apply, each run for widths
 * and then for heights. Widths must be applied before heights are calculated, because without a
 * fixed constraint the column count comes from the rectangle's current width and the row count
 * follows from it. The child list gathered in the width Calculate is reused by the later calls.
 */
using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>
/// Lays its children out in cells of <see cref="CellSize"/>, row by row from the top-left, <see cref="Spacing"/>
/// apart: as many columns as fit the width, or a fixed number of columns or rows. Every child is sized to the cell.
/// The block of cells sits by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [Serialize] private int _constraintCount = 2;

    [field: Serialize] public Vector2 CellSize { get; set => RectTransform.SetLayout(this, ref field, value); } = new(100f, 100f);

    [field: Serialize] public Vector2 Spacing { get; set => RectTransform.SetLayout(this, ref field, value); }

    [field: Serialize] public GridConstraint Constraint { get; set => RectTransform.SetLayout(this, ref field, value); }

    /// <summary>Columns or rows for the fixed constraints; at least 1.</summary>
    public int ConstraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); RectTransform.Touch(this); } }

    internal override void Calculate(int axis)
    {
        if (axis == 0) CollectChildren();
        var n = Children.Count;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            switch (Constraint)
            {
                case GridConstraint.FixedColumnCount:
                    minColumns = preferredColumns = _constraintCount;
                    break;
                case GridConstraint.FixedRowCount:
                    // Integer division rounded up: 7 children in 3 rows give (7 + 2) / 3 = 3
                    // columns.
                    minColumns = preferredColumns = (n + _constraintCount - 1) / _constraintCount;
                    break;
                default:
                    minColumns = 1;
                    // Prefers a roughly square block: 7 children give 3 columns. With no children
                    // this is 0, and SetTotals raises the preferred width to the one-cell minimum.
                    preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                    break;
            }
            SetTotals(0, Span(0, minColumns), Span(0, preferredColumns), -1f);
            return;
        }
        int rows = Constraint switch
        {
            GridConstraint.FixedColumnCount => (n + _constraintCount - 1) / _constraintCount,
            GridConstraint.FixedRowCount => _constraintCount,
            _ => (n + ColumnsThatFit() - 1) / ColumnsThatFit(),
        };
        var height = Span(1, rows);
        SetTotals(1, height, height, -1f);
    }

    internal override void Apply(int axis)
    {
        var n = Children.Count;
        if (n == 0) return;
        int columns;
        if (Constraint == GridConstraint.FixedColumnCount) columns = _constraintCount;
        else if (Constraint == GridConstraint.FixedRowCount) columns = (n + _constraintCount - 1) / _constraintCount;
        else columns = ColumnsThatFit();
        // Unused columns are dropped so that alignment sees only the occupied width: 3 children
        // with 5 fixed columns align as 3 columns.
        columns = Math.Clamp(columns, 1, n);
        var rows = (n + columns - 1) / columns;
        var cell = axis == 0 ? CellSize.X : CellSize.Y;
        var gap = axis == 0 ? Spacing.X : Spacing.Y;
        var count = axis == 0 ? columns : rows;
        var start = StartOffset(axis, count * cell + (count - 1) * gap);
        for (var i = 0; i < n; i++)
        {
            var index = axis == 0 ? i % columns : i / columns;
            Place(Children[i], axis, start + (cell + gap) * index, cell);
        }
    }

    private float Span(int axis, int cells)
    {
        // Without this, zero cells would subtract a gap from the padding.
        if (cells <= 0) return PaddingOn(axis);
        var cell = axis == 0 ? CellSize.X : CellSize.Y;
        var gap = axis == 0 ? Spacing.X : Spacing.Y;
        return PaddingOn(axis) + cells * cell + (cells - 1) * gap;
    }

    private int ColumnsThatFit()
    {
        var step = CellSize.X + Spacing.X;
        // Avoids dividing by a zero or negative step; all children then share one row.
        if (step <= 0f) return Math.Max(1, Children.Count);
        // One gap is added back because the last column has none after it, and the small extra
        // absorbs rounding. Width 320, cell 100 and gap 10 give 330 / 110 = 3 columns, not 2.
        var width = RectTransform.Rect.Width - Padding.Horizontal + Spacing.X + 0.001f;
        return Math.Max(1, (int)MathF.Floor(width / step));
    }
}
