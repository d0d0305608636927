/*
 * Checks the geometry of RectTransform: where anchors, pivot, offsets and parent size put a
 * rectangle, when its size hook fires, and which points it contains. The layout theory builds a
 * parent and child from a Layout row, measures, resizes the parent and measures again, with Near
 * and LowerLeft doing the comparison. Some tests build bare rectangles without a canvas, so the
 * parent is centred on the origin. Others go through UiScene, where canvases take their size from
 * the screen and Step runs a frame.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly UiScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Allows a distance just under 0.001. A NaN in either vector makes the comparison false, so it
    /// fails the test instead of slipping through.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");

    private static Vector2 LowerLeft(RectTransform rt)
    {
        // Corner 0 is the lower-left one, in world space; its depth is dropped.
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        return new Vector2(c[0].X, c[0].Y);
    }

    /// <summary>
    /// One row of the layout theory: the values to set on the child, and the size and lower-left
    /// corner expected under each parent size.
    /// </summary>
    public sealed class Layout
    {
        public required string Name { get; init; }
        public Vector2 AnchorMin, AnchorMax, Pivot, Position, SizeDelta;
        /// <summary>
        /// Null leaves the child as SizeDelta and Position made it; a value is applied after those
        /// and moves that corner.
        /// </summary>
        public Vector2? OffsetMin, OffsetMax;
        /// <summary>
        /// World values for a parent of 400 × 300 and then 600 × 400. For offsets (10, 20) and
        /// (-30, -40) the first size is 400 - 10 - 30 = 360 by 300 - 20 - 40 = 240, and the corner
        /// is (-200 + 10, -150 + 20) = (-190, -130).
        /// </summary>
        public Vector2 Size400, LowerLeft400, Size600, LowerLeft600;

        /// <summary>
        /// Gives each theory case a readable name in the test results.
        /// </summary>
        public override string ToString() => Name;
    }

    // A parent of 400 × 300 centred on the origin, then resized to 600 × 400.
    public static TheoryData<Layout> Layouts => new()
    {
        new Layout { Name = "point centre", AnchorMin = new(0.5f), AnchorMax = new(0.5f), Pivot = new(0.5f), SizeDelta = new(100, 50),
            Size400 = new(100, 50), LowerLeft400 = new(-50, -25), Size600 = new(100, 50), LowerLeft600 = new(-50, -25) },
        new Layout { Name = "point lower-left, pivot lower-left", AnchorMin = new(0), AnchorMax = new(0), Pivot = new(0), Position = new(10, 20), SizeDelta = new(100, 50),
            Size400 = new(100, 50), LowerLeft400 = new(-190, -130), Size600 = new(100, 50), LowerLeft600 = new(-290, -180) },
        new Layout { Name = "point upper-right, pivot upper-right", AnchorMin = new(1), AnchorMax = new(1), Pivot = new(1), Position = new(-10, -10), SizeDelta = new(100, 50),
            Size400 = new(100, 50), LowerLeft400 = new(90, 90), Size600 = new(100, 50), LowerLeft600 = new(190, 140) },
        new Layout { Name = "point upper-left, pivot upper-left", AnchorMin = new(0, 1), AnchorMax = new(0, 1), Pivot = new(0, 1), Position = new(5, -5), SizeDelta = new(50, 50),
            Size400 = new(50, 50), LowerLeft400 = new(-195, 95), Size600 = new(50, 50), LowerLeft600 = new(-295, 145) },
        new Layout { Name = "stretch both, inset 10", AnchorMin = new(0), AnchorMax = new(1), Pivot = new(0.5f), SizeDelta = new(-20, -20),
            Size400 = new(380, 280), LowerLeft400 = new(-190, -140), Size600 = new(580, 380), LowerLeft600 = new(-290, -190) },
        new Layout { Name = "stretch across the middle", AnchorMin = new(0, 0.5f), AnchorMax = new(1, 0.5f), Pivot = new(0.5f), Position = new(0, 10), SizeDelta = new(0, 40),
            Size400 = new(400, 40), LowerLeft400 = new(-200, -10), Size600 = new(600, 40), LowerLeft600 = new(-300, -10) },
        new Layout { Name = "stretch by offsets", AnchorMin = new(0), AnchorMax = new(1), Pivot = new(0.25f, 0.75f), OffsetMin = new(10, 20), OffsetMax = new(-30, -40),
            Size400 = new(360, 240), LowerLeft400 = new(-190, -130), Size600 = new(560, 340), LowerLeft600 = new(-290, -180) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_rectangle_follows_its_anchors_pivot_and_offsets_through_a_parent_resize(Layout c)
    {
        var parent = RectTransform.Create("Parent");
        parent.SizeDelta = new Vector2(400, 300);
        var child = RectTransform.Create("Child", parent.Transform);
        child.AnchorMin = c.AnchorMin;
        child.AnchorMax = c.AnchorMax;
        child.Pivot = c.Pivot;
        // SizeDelta is added to the span between the anchors: -20 under full stretch in a 400 wide
        // parent gives 380, while with equal anchors it is the size itself.
        child.SizeDelta = c.SizeDelta;
        child.AnchoredPosition = c.Position;
        if (c.OffsetMin is { } omin) child.OffsetMin = omin;
        if (c.OffsetMax is { } omax) child.OffsetMax = omax;
        // Read only after the offsets, since they move the rectangle and so change this value; the
        // resize below must leave it alone.
        var anchored = child.AnchoredPosition;

        Near(c.Size400, child.Rect.Size, "size");
        Near(c.LowerLeft400, LowerLeft(child), "lower-left corner");
        // OffsetMax was set last, so this also shows that moving the upper-right corner left the
        // lower-left one in place.
        if (c.OffsetMin is { } m) Near(m, child.OffsetMin, "offset min");

        parent.SizeDelta = new Vector2(600, 400);
        Near(c.Size600, child.Rect.Size, "size after resize");
        Near(c.LowerLeft600, LowerLeft(child), "lower-left corner after resize");
        Near(anchored, child.AnchoredPosition, "anchored position kept");
    }

    [Fact]
    public void The_anchored_position_is_read_from_the_transform_and_keeps_its_depth()
    {
        var parent = RectTransform.Create("Parent");
        parent.SizeDelta = new Vector2(200, 200);
        var child = RectTransform.Create("Child", parent.Transform);
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        child.AnchoredPosition3D = new Vector3(30, 40, -5);
        // The anchor is the parent's lower-left corner, (-100, -100) from its centre, so (30, 40)
        // lands at (-70, -60); the depth passes through unchanged.
        Assert.Equal(new Vector3(-70, -60, -5), child.Transform.LocalPosition);

        // Writing the transform directly must show up in the anchored position: the parent's
        // centre is (100, 100) from its lower-left corner.
        child.Transform.LocalPosition = new Vector3(0, 0, -5);
        Near(new Vector2(100, 100), child.AnchoredPosition, "moved through the transform");
        Assert.Equal(-5, child.AnchoredPosition3D.Z);
    }

    [Fact]
    public void Sizes_below_zero_or_not_numbers_count_as_zero()
    {
        var parent = RectTransform.Create("Parent");
        parent.SizeDelta = new Vector2(100, 100);
        var child = RectTransform.Create("Child", parent.Transform);
        child.SizeDelta = new Vector2(float.NaN, -50);
        Assert.Equal(Vector2.Zero, child.Rect.Size);
        // NaN is replaced by 0 in SizeDelta itself, but -50 is kept there and only the resulting
        // Rect is held at zero.
        Assert.Equal(new Vector2(0, -50), child.SizeDelta);

        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.SizeDelta = new Vector2(-150, -20);
        // Under full stretch the limit applies to the sum: 100 - 150 = -50 becomes 0, and 100 - 20
        // = 80 stays.
        Assert.Equal(new Vector2(0, 80), child.Rect.Size);
        child.AnchoredPosition = new Vector2(float.NaN, 3);
        Assert.True(float.IsFinite(child.Transform.Position.X));
    }

    /// <summary>
    /// Counts the size notifications sent to its object, so that a test can tell one call from none
    /// or from repeats.
    /// </summary>
    public sealed class SizeHook : Behaviour
    {
        public int Calls;
        protected override void OnRectSizeChanged() => Calls++;
    }

    [Fact]
    public void The_size_hook_fires_on_window_resize_and_on_a_parent_change_only_when_the_size_changes()
    {
        var canvas = _s.Canvas();
        var stretched = RectTransform.Create("Stretched", canvas.Transform);
        stretched.Stretch();
        var stretchedHook = stretched.Owner.AddComponent<SizeHook>();
        var fixedSize = UiScene.Rect("Fixed", canvas, Vector2.Zero, new Vector2(50, 50));
        var fixedHook = fixedSize.Owner.AddComponent<SizeHook>();
        _s.Step();
        Assert.Equal(new Vector2(1280, 720), stretched.Rect.Size);

        _s.Host.SetScreenSize(800, 600);
        // Checked before any further Step, so the hook runs within the resize itself. The count is
        // the total since the component was added: the first frame must not have added to it.
        Assert.Equal(1, stretchedHook.Calls);
        Assert.Equal(new Vector2(800, 600), stretched.Rect.Size);
        Assert.Equal(0, fixedHook.Calls);
        _s.Step();
        Assert.Equal(1, stretchedHook.Calls); // nothing changed in the frame

        var inner = RectTransform.Create("Inner", stretched.Transform);
        inner.AnchorMin = Vector2.Zero;
        inner.AnchorMax = new Vector2(0.5f, 1f);
        inner.SizeDelta = Vector2.Zero;
        var innerHook = inner.Owner.AddComponent<SizeHook>();
        // Reading Rect settles the size at 400 × 600, half of the 800 wide parent, before that
        // parent changes.
        _ = inner.Rect;
        stretched.Stretch(new Vector2(100, 0), Vector2.Zero);
        // The left inset of 100 leaves the parent 700 wide, and half of that is 350.
        Assert.Equal(new Vector2(350, 600), inner.Rect.Size);
        Assert.Equal(1, innerHook.Calls);

        // Moved under a parent of another size: the new size and its hook come in the layout turn.
        inner.Transform.SetParent(fixedSize.Transform, false);
        _s.Step();
        // The new parent is 50 × 50, and the anchors span half its width and all its height. The
        // total of two calls shows that the move fired the hook just once more.
        Assert.Equal(new Vector2(25, 50), inner.Rect.Size);
        Assert.Equal(2, innerHook.Calls);
    }

    [Fact]
    public void Screen_canvases_share_one_space_of_screen_pixels()
    {
        var overlay = _s.Canvas("Overlay");
        var scaler = overlay.Owner.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(640, 360);
        var camera = _s.Canvas("Camera canvas", RenderMode.ScreenCamera);
        // A frame runs here before the children are added and the scaled canvas is measured.
        _s.Step();

        var a = RectTransform.Create("A", overlay.Transform);
        a.AnchorMin = a.AnchorMax = Vector2.One;
        a.Pivot = Vector2.One;
        a.SizeDelta = new Vector2(10, 10);
        a.AnchoredPosition = Vector2.Zero;
        var b = RectTransform.Create("B", camera.Transform);
        b.AnchorMin = b.AnchorMax = Vector2.One;
        b.Pivot = Vector2.One;
        b.SizeDelta = new Vector2(10, 10);
        b.AnchoredPosition = Vector2.Zero;

        // 1280 / 640 and 720 / 360 both give 2, so the overlay measures 640 × 360 in its own units
        // while its corner still lies at pixel (1280, 720), like that of the unscaled camera
        // canvas. Ten units of A therefore cover 20 pixels, which puts its lower-left corner at
        // (1260, 700).
        Assert.Equal(2f, overlay.ScaleFactor);
        Assert.Equal(new Vector2(640, 360), overlay.RectTransform.Rect.Size);
        Near(new Vector2(1280, 720), new Vector2(a.Transform.Position.X, a.Transform.Position.Y), "overlay corner");
        Near(new Vector2(1280, 720), new Vector2(b.Transform.Position.X, b.Transform.Position.Y), "camera canvas corner");
        Near(new Vector2(1260, 700), LowerLeft(a), "a scaled rectangle spans scaled pixels");
    }

    // A 100 × 50 rectangle centred at (300, 200) under a plain parent, scaled and turned in turn: the plain and scaled
    // ones are tested without a matrix inverse, the turned one with it, and both must agree with the corners.
    [Theory]
    [InlineData(1f, 1f, 0f, 340f, 220f, true)]
    [InlineData(1f, 1f, 0f, 360f, 200f, false)]
    [InlineData(2f, 0.5f, 0f, 390f, 211f, true)] // 200 × 25 wide
    [InlineData(2f, 0.5f, 0f, 300f, 215f, false)]
    [InlineData(-1f, 1f, 0f, 260f, 190f, true)] // mirrored
    [InlineData(1f, 1f, 90f, 300f, 245f, true)] // turned upright: 50 × 100
    [InlineData(1f, 1f, 90f, 345f, 200f, false)]
    [InlineData(1f, 1f, 45f, 300f, 240f, false)]
    [InlineData(1f, 1f, 45f, 335f, 235f, true)]
    public void A_point_is_inside_a_rectangle_however_it_is_scaled_or_turned(float scaleX, float scaleY, float turn, float x, float y, bool inside)
    {
        var holder = new SceneObject("Holder");
        var rt = RectTransform.Create("Box", holder.Transform);
        rt.SizeDelta = new Vector2(100f, 50f);
        // The box turns and scales about this point. At 45 degrees, (335, 235) is about 49.5 along
        // the box's long axis, just within its half width of 50, while (300, 240) is about 28.3
        // off that axis, beyond its half height of 25.
        rt.Transform.LocalPosition = new Vector3(300f, 200f, 0f);
        rt.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        rt.Transform.LocalRotation = Engine.Maths.Rotations.Euler(0f, 0f, turn);

        Assert.Equal(inside, rt.ContainsWorldPoint(new Vector2(x, y)));
    }
}
