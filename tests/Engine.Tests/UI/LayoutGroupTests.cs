/*
 * Checks where layout groups put their children, and which sizes groups, grids and fitters report
 * or take. A test makes a group through Group, sets it up, adds children through Child and steps
 * the scene, because the layout runs in the step. Placed then reads the rectangles back relative
 * to the group's top-left corner, so the expected numbers don't depend on where the group lies on
 * the screen. Exact comparison works because Placed rounds to two decimals.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly UiScene _s = new();
    private readonly Canvas _canvas;

    public LayoutGroupTests() => _canvas = _s.Canvas();

    public void Dispose() => _s.Dispose();

    /// <summary>Each child's rectangle measured from the group's top-left corner: (left, top, width, height), y down.</summary>
    private static List<(float X, float Y, float W, float H)> Placed(RectTransform group)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        group.GetWorldCorners(c);
        // Corner 1 is the top-left one. It is copied out here because the loop reuses the same
        // buffer for the children.
        var topLeft = c[1];
        var list = new List<(float, float, float, float)>();
        foreach (var child in group.Transform.Children)
        {
            var rt = child.Owner.GetComponent<RectTransform>()!;
            // Switched-off children take no part in the layout, so their old rectangles are left
            // out of the result.
            if (!child.Owner.ActiveSelf) continue;
            rt.GetWorldCorners(c);
            // World Y grows upwards, so the child's top is subtracted from the group's to get a
            // distance downwards.
            list.Add((Round(c[1].X - topLeft.X), Round(topLeft.Y - c[1].Y), Round(rt.Rect.Width), Round(rt.Rect.Height)));
        }
        return list;
    }

    private static float Round(float v) => MathF.Round(v, 2);

    private RectTransform Group<T>(Vector2 size, out T group) where T : LayoutGroup, new()
    {
        var rt = UiScene.Rect("Group", _canvas, Vector2.Zero, size);
        group = rt.Owner.AddComponent<T>();
        return rt;
    }

    /// <summary>
    /// The preferred sizes count where the group controls that direction; ownSize is what the child
    /// keeps where it doesn't.
    /// </summary>
    private static RectTransform Child(RectTransform parent, float preferredWidth, float preferredHeight, float ownSize = 40f)
    {
        var rt = UiScene.Rect("Child", parent, Vector2.Zero, new Vector2(ownSize, ownSize));
        var e = rt.Owner.AddComponent<LayoutElement>();
        e.PreferredWidth = preferredWidth;
        e.PreferredHeight = preferredHeight;
        return rt;
    }

    /// <summary>
    /// One case of the column test. The default Preferred of 230 is the padding 20 + 20, the
    /// heights 50 + 100 + 30 and two gaps of 5.
    /// </summary>
    public sealed record Column(string Name, bool Control, bool Expand, Alignment Alignment, (float X, float Y, float W, float H)[] Expected, float Preferred = 230)
    {
        /// <summary>
        /// Gives the test case a short name in place of the record's full list of values.
        /// </summary>
        public override string ToString() => Name;
    }

    // A 300 × 400 column, padding 10 left and right and 20 top and bottom, spacing 5, children preferring heights 50, 100 and 30.
    public static TheoryData<Column> Columns => new()
    {
        new Column("controlled, not expanded", true, false, Alignment.UpperLeft, [(10, 20, 280, 50), (10, 75, 280, 100), (10, 180, 280, 30)]),
        new Column("controlled and expanded", true, true, Alignment.UpperLeft, [(10, 20, 280, 106.67f), (10, 131.67f, 280, 156.67f), (10, 293.33f, 280, 86.67f)]),
        new Column("own sizes", false, false, Alignment.UpperLeft, [(10, 20, 280, 40), (10, 65, 280, 40), (10, 110, 280, 40)], Preferred: 170),
        new Column("controlled, centred", true, false, Alignment.MiddleCenter, [(10, 105, 280, 50), (10, 160, 280, 100), (10, 265, 280, 30)]),
        new Column("controlled, at the bottom", true, false, Alignment.LowerLeft, [(10, 190, 280, 50), (10, 245, 280, 100), (10, 350, 280, 30)]),
    };

    [Theory]
    [MemberData(nameof(Columns))]
    public void A_vertical_group_stacks_its_children_as_its_settings_say(Column c)
    {
        var rt = Group<VerticalLayoutGroup>(new Vector2(300, 400), out var group);
        group.Padding = new Padding(10, 10, 20, 20);
        group.Spacing = 5;
        // Only the height settings vary, so all cases keep the width 300 - 10 - 10 = 280.
        // Expanded, the spare 400 - 230 = 170 is split in three, 56.67 each, and 50 becomes
        // 106.67. Not expanded, the alignment places it: centred, half of 170 goes on top, and the
        // first child starts at 20 + 85 = 105.
        group.ChildControlHeight = c.Control;
        group.ChildForceExpandHeight = c.Expand;
        group.ChildAlignment = c.Alignment;
        Child(rt, 0, 50);
        Child(rt, 0, 100);
        Child(rt, 0, 30);
        _s.Step();
        Assert.Equal(c.Expected, Placed(rt));
        // Without height control the children count with their own 40 each: 40 + 120 + 10 = 170.
        Assert.Equal(c.Preferred, group.PreferredHeight);
    }

    [Fact]
    public void A_horizontal_group_shares_flexible_space_and_aligns_across()
    {
        var rt = Group<HorizontalLayoutGroup>(new Vector2(400, 100), out var group);
        group.Spacing = 10;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = Alignment.MiddleLeft;
        Child(rt, 100, 40);
        var flexible = Child(rt, 50, 60);
        flexible.Owner.GetComponent<LayoutElement>()!.FlexibleWidth = 1;
        var hidden = Child(rt, 500, 500);
        // Neither this child nor the ignored one may add its 500 or an extra gap to the sums
        // below.
        hidden.Owner.SetActive(false);
        var ignored = Child(rt, 500, 500);
        ignored.Owner.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        ignored.Owner.SetActive(false);
        _s.Step();
        // The group wants 100 + 10 + 50 = 160 of 400. The spare 240 goes to the one flexible
        // child, which gets 50 + 240 = 290. Across, the children are centred: (100 - 40) / 2 = 30
        // and (100 - 60) / 2 = 20.
        Assert.Equal(new[] { (0f, 30f, 100f, 40f), (110f, 20f, 290f, 60f) }, Placed(rt));
        Assert.Equal(160f, group.PreferredWidth);
    }

    /// <summary>
    /// The expected values are x, y pairs, filled row by row. Flexible takes as many columns as
    /// fit: three need 320 of 340, four would need 430. Two fixed rows for five children need three
    /// columns, so the result is the same; two fixed columns give three rows.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, new[] { 0f, 0f, 110f, 0f, 220f, 0f, 0f, 60f, 110f, 60f })]
    [InlineData(GridConstraint.FixedColumnCount, 2, new[] { 0f, 0f, 110f, 0f, 0f, 60f, 110f, 60f, 0f, 120f })]
    [InlineData(GridConstraint.FixedRowCount, 2, new[] { 0f, 0f, 110f, 0f, 220f, 0f, 0f, 60f, 110f, 60f })]
    public void A_grid_fills_rows_of_cells(GridConstraint constraint, int count, float[] corners)
    {
        var rt = Group<GridLayoutGroup>(new Vector2(340, 300), out var grid);
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = constraint;
        // The flexible case passes 0 and leaves the count at its default.
        if (count > 0) grid.ConstraintCount = count;
        for (var i = 0; i < 5; i++) Child(rt, 0, 0);
        _s.Step();
        var placed = Placed(rt);
        Assert.Equal(corners, placed.SelectMany(p => new[] { p.X, p.Y }).ToArray());
        // Cells set the size, so the children's preferred size of 0 has no effect.
        Assert.All(placed, p => Assert.Equal((100f, 50f), (p.W, p.H)));
    }

    [Fact]
    public void A_grid_block_sits_by_its_alignment_and_reports_its_size()
    {
        var rt = Group<GridLayoutGroup>(new Vector2(400, 300), out var grid);
        grid.CellSize = new Vector2(100, 50);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.ChildAlignment = Alignment.UpperCenter;
        grid.Padding = new Padding(5, 5, 5, 5);
        for (var i = 0; i < 3; i++) Child(rt, 0, 0);
        _s.Step();
        // Two columns take 200 of the 390 inside the padding, and half of the spare 190 goes to
        // the left: 5 + 95 = 100.
        Assert.Equal(100f, Placed(rt)[0].X);
        Assert.Equal(5f, Placed(rt)[0].Y);
        Assert.Equal(210f, grid.PreferredWidth);
        // Three children in two columns need two rows: 2 × 50 plus padding of 5 + 5 makes 110. The
        // width is 2 × 100 + 10 = 210.
        Assert.Equal(110f, grid.PreferredHeight);
    }

    [Fact]
    public void Size_fitters_take_the_preferred_size_of_text_and_of_groups()
    {
        var labelRect = UiScene.Rect("Label", _canvas, Vector2.Zero, new Vector2(10, 10));
        var label = labelRect.Owner.AddComponent<Label>();
        label.Text = "Fitted";
        // With wrapping on, the starting width of 10 would break the text into several lines and
        // make the preferred height depend on it.
        label.WordWrap = false;
        var fitter = labelRect.Owner.AddComponent<SizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;

        var column = Group<VerticalLayoutGroup>(new Vector2(200, 10), out var group);
        group.Padding = Padding.All(4);
        group.Spacing = 2;
        group.ChildForceExpandHeight = false;
        column.Owner.AddComponent<SizeFitter>().VerticalFit = FitMode.PreferredSize;
        Child(column, 0, 30);
        Child(column, 0, 30);
        _s.Step();

        Assert.Equal(label.PreferredWidth, labelRect.Rect.Width, 3);
        Assert.Equal(label.PreferredHeight, labelRect.Rect.Height, 3);
        // Two children of 30, a gap of 2 and padding of 4 + 4 make 70. Only the height is fitted,
        // so the width stays 200 and leaves 192 for the children.
        Assert.Equal(70f, column.Rect.Height);
        Assert.Equal(new[] { (4f, 4f, 192f, 30f), (4f, 36f, 192f, 30f) }, Placed(column));
    }

    [Fact]
    public void Nested_groups_size_the_inner_group_first()
    {
        var outer = Group<VerticalLayoutGroup>(new Vector2(300, 500), out var column);
        column.ChildForceExpandHeight = false;
        var row = UiScene.Rect("Row", outer, Vector2.Zero, new Vector2(10, 10));
        var rowGroup = row.Owner.AddComponent<HorizontalLayoutGroup>();
        rowGroup.ChildForceExpandWidth = false;
        rowGroup.ChildForceExpandHeight = false; // otherwise the row would be flexible and take the column's spare height
        Child(row, 50, 80);
        Child(row, 50, 120);
        Child(outer, 0, 20);
        _s.Step();
        // The row's preferred height is that of its tallest child, 120, and has to be known before
        // the column can place the next child at 120. The row's starting size of 10 × 10 plays no
        // part.
        Assert.Equal(new[] { (0f, 0f, 300f, 120f), (0f, 120f, 300f, 20f) }, Placed(outer));
        Assert.Equal(new[] { (0f, 0f, 50f, 80f), (50f, 0f, 50f, 120f) }, Placed(row));
    }
}
