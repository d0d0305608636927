/*
 * Checks canvas scaling, draw order, visibility, group alpha and masks through a UiScene whose
 * screen starts at 1280 × 720. The scaling tests resize the screen and read the canvas's factor
 * and rect, while the others build boxes, step the scene and read the draw list. DrawnReds turns
 * that list into a sequence of red values, so an expected order can be written as plain numbers. A
 * change to the scene shows in the draw list after the next step, so each round of changes is
 * followed by one.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasTests : IDisposable
{
    private readonly UiScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>The red byte of each drawn vertex run, in draw order (boxes are told apart by their red).</summary>
    private List<int> DrawnReds()
    {
        var list = _s.Ui.DrawList;
        var reds = new List<int>();
        // Goes canvas by canvas, each owning a range of commands, so the result follows the order
        // of the canvases in the list and then the order of commands inside each.
        for (var c = 0; c < list.CanvasCount; c++)
        {
            var batch = list.Canvases[c];
            for (var i = batch.CommandStart; i < batch.CommandStart + batch.CommandCount; i++)
            {
                var cmd = list.Commands[i];
                if (cmd.Kind != UiDrawKind.Triangles) continue;
                for (var v = cmd.Start; v < cmd.Start + cmd.Count; v++)
                {
                    int r = list.Vertices[v].R;
                    // A box's six vertices share one red and give one entry. Neighbouring boxes of
                    // the same red would also merge into one, so boxes whose order is tested need
                    // different reds.
                    if (reds.Count == 0 || reds[^1] != r) reds.Add(r);
                }
            }
        }
        return reds;
    }

    private static Color Red(int r) => Color.FromBytes((byte)r, 0, 0);

    [Theory]
    [InlineData(800, 600, 0.5f, 1f)]
    [InlineData(1600, 1200, 0.5f, 2f)]
    [InlineData(1920, 1080, 0f, 2.4f)]
    [InlineData(1920, 1080, 1f, 1.8f)]
    [InlineData(1920, 1080, 0.5f, 2.07846f)] // the geometric mean of 2.4 and 1.8
    [InlineData(400, 900, 0.75f, 1.1397536f)] // 2^(-1 + 0.75 × log2(1.5 / 0.5))
    public void The_scaler_blends_width_and_height_ratios_in_log_space(int width, int height, float match, float expected)
    {
        var canvas = _s.Canvas();
        var scaler = canvas.Owner.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(800, 600);
        scaler.MatchWidthOrHeight = match;
        // The test steps no frame of its own after the resize: factor and rect are read straight
        // away.
        _s.Host.SetScreenSize(width, height);

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The canvas measures the screen in its own units, the screen size divided by the factor:
        // at 1920 × 1080 matched to width, 1920 / 2.4 = 800 and 1080 / 2.4 = 450.
        Assert.Equal(width / expected, canvas.RectTransform.Rect.Width, 2);
        Assert.Equal(height / expected, canvas.RectTransform.Rect.Height, 2);
    }

    // Expand keeps the whole 800 × 600 reference inside the screen (the canvas grows along one axis), Shrink fills
    // the screen with part of it: whatever the window's shape.
    [Theory]
    [InlineData(ScreenMatchMode.Expand, 1600, 600, 1f, 1600, 600)]
    [InlineData(ScreenMatchMode.Expand, 540, 960, 0.675f, 800, 1422.22f)]
    [InlineData(ScreenMatchMode.Expand, 1, 1, 0.00125f, 800, 800)]
    [InlineData(ScreenMatchMode.Shrink, 540, 960, 1.6f, 337.5f, 600)]
    [InlineData(ScreenMatchMode.Shrink, 1600, 600, 2f, 800, 300)]
    public void Expand_and_shrink_fit_the_reference_inside_or_around_any_window_shape(ScreenMatchMode mode, int width, int height, float factor, float canvasWidth, float canvasHeight)
    {
        var canvas = _s.Canvas();
        var scaler = canvas.Owner.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(800, 600);
        scaler.ScreenMatchMode = mode;
        _s.Host.SetScreenSize(width, height);

        // Expand takes the smaller ratio and Shrink the larger. At 540 × 960 the ratios are 0.675
        // and 1.6, so Expand gives a height of 960 / 0.675 = 1422.22 and Shrink a width of 540 /
        // 1.6 = 337.5. At 1 × 1 four decimals say little about 0.00125, so the 800 × 800 size is
        // the sharper check.
        Assert.Equal(factor, canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.RectTransform.Rect.Width, 1);
        Assert.Equal(canvasHeight, canvas.RectTransform.Rect.Height, 1);
    }

    [Fact]
    public void A_constant_scaler_and_no_scaler_keep_their_factor_whatever_the_screen()
    {
        var plain = _s.Canvas("Plain");
        var fixedScale = _s.Canvas("Fixed");
        var scaler = fixedScale.Owner.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ConstantPixelSize;
        scaler.ScaleFactor = 1.5f;
        _s.Host.SetScreenSize(3000, 2000);
        Assert.Equal(1f, plain.ScaleFactor);
        Assert.Equal(1.5f, fixedScale.ScaleFactor);
        // 3000 / 1.5 is 2000 units across; the height does not divide evenly, so it is left as a
        // division.
        Assert.Equal(new Vector2(2000, 2000 / 1.5f), fixedScale.RectTransform.Rect.Size);
    }

    [Fact]
    public void Draw_order_is_camera_canvases_then_overlays_by_sort_order_then_hierarchy_then_siblings()
    {
        var a = _s.Canvas("A", sortOrder: 5);
        var b = _s.Canvas("B", sortOrder: 1);
        var c = _s.Canvas("C", RenderMode.ScreenCamera, sortOrder: 10);
        var d = _s.Canvas("D", sortOrder: 1);
        var world = _s.Canvas("World", RenderMode.WorldSpace);
        UiScene.Box("a", a, Vector2.Zero, new(10, 10), Red(10));
        UiScene.Box("b", b, Vector2.Zero, new(10, 10), Red(20));
        UiScene.Box("c", c, Vector2.Zero, new(10, 10), Red(30));
        UiScene.Box("d", d, Vector2.Zero, new(10, 10), Red(40));
        UiScene.Box("w", world, Vector2.Zero, new(10, 10), Red(50));
        var parent = UiScene.Box("parent", d, Vector2.Zero, new(10, 10), Red(60));
        UiScene.Box("first", parent, Vector2.Zero, new(10, 10), Red(70));
        var second = UiScene.Box("second", parent, Vector2.Zero, new(10, 10), Red(80));
        _s.Step();

        // C comes first despite its sort order of 10, because camera canvases precede overlays. B
        // and D tie at 1 and follow the order they were made in, A comes after them with 5, and
        // the world canvas is last. Inside D a parent is drawn before its children.
        Assert.Equal(new[] { 30, 20, 40, 60, 70, 80, 10, 50 }, DrawnReds());

        second.Transform.SetAsFirstSibling();
        b.Owner.Transform.SetAsLastSibling(); // B and D tie on sort order: the root order decides
        // D already has this sort order, so assigning it again must leave the tie to the root
        // order.
        d.SortOrder = 1;
        _s.Step();
        Assert.Equal(new[] { 30, 40, 60, 80, 70, 20, 10, 50 }, DrawnReds());
    }

    [Fact]
    public void Hidden_things_are_not_drawn()
    {
        var canvas = _s.Canvas();
        UiScene.Box("shown", canvas, Vector2.Zero, new(10, 10), Red(10));
        UiScene.Box("inactive", canvas, Vector2.Zero, new(10, 10), Red(20)).Owner.SetActive(false);
        UiScene.Box("disabled", canvas, Vector2.Zero, new(10, 10), Red(30)).Enabled = false;
        // A canvas nested in another is drawn within its parent's place in the hierarchy, so its
        // box (40) follows the earlier sibling (10).
        var nested = RectTransform.Create("Nested", canvas.Transform).Owner.AddComponent<Canvas>();
        UiScene.Box("in nested", nested, Vector2.Zero, new(10, 10), Red(40));
        var camera = new SceneObject("Ui camera").AddComponent<Engine.Rendering.Camera>();
        var cameraCanvas = _s.Canvas("Camera canvas", RenderMode.ScreenCamera);
        cameraCanvas.WorldCamera = camera;
        UiScene.Box("camera's", cameraCanvas, Vector2.Zero, new(10, 10), Red(50));
        _s.Step();
        Assert.Equal(new[] { 50, 10, 40 }, DrawnReds());

        // Switching off a canvas hides what is under it, and switching off a camera hides the
        // canvas that names it as WorldCamera. Only the plain box remains.
        nested.Enabled = false;
        camera.Enabled = false;
        _s.Step();
        Assert.Equal(new[] { 10 }, DrawnReds());
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree()
    {
        var canvas = _s.Canvas();
        var outer = RectTransform.Create("Outer", canvas.Transform).Owner.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        var inner = RectTransform.Create("Inner", outer.Transform).Owner.AddComponent<CanvasGroup>();
        inner.Alpha = 0.5f;
        var image = UiScene.Box("Image", inner, Vector2.Zero, new(10, 10), new Color(1, 1, 1, 0.8f));
        var outside = UiScene.Box("Outside", canvas, Vector2.Zero, new(10, 10));
        _s.Step();
        var list = _s.Ui.DrawList;
        Assert.Equal(51, list.Vertices[0].A); // 0.5 × 0.5 × 0.8
        // The last vertex belongs to the box outside both groups, which keeps its full alpha.
        Assert.Equal(255, list.Vertices[list.VertexCount - 1].A);

        inner.Enabled = false;
        _s.Step();
        // A disabled group no longer counts: 0.5 × 0.8 × 255 = 102.
        Assert.Equal(102, _s.Ui.DrawList.Vertices[0].A);
        outer.Alpha = 0f;
        _s.Step();
        Assert.Equal(6, _s.Ui.DrawList.VertexCount); // only the outside box is left
        // An alpha of zero leaves the image out of the draw list but does not destroy it.
        Assert.True(EngineObject.Exists(image) && EngineObject.Exists(outside));
    }

    [Fact]
    public void A_mask_cuts_its_subtree_and_can_be_switched_off()
    {
        var canvas = _s.Canvas();
        var mask = UiScene.Rect("Mask", canvas, Vector2.Zero, new(100, 100)).Owner.AddComponent<RectMask>();
        UiScene.Box("Inside", mask, Vector2.Zero, new(300, 300));
        _s.Step();
        var list = _s.Ui.DrawList;
        Assert.Equal(UiDrawKind.PushClip, list.Commands[0].Kind);
        // A 100 × 100 mask centred on (640, 360) spans 590 to 690 and 310 to 410. Corner 0 is the
        // bottom left and corner 2 the top right.
        Assert.Equal(new Vector3(590, 310, 0), list.ClipCorners[0]);
        Assert.Equal(new Vector3(690, 410, 0), list.ClipCorners[2]);
        // The pop has to close the list, so the clip encloses the 300 × 300 box that overflows the
        // mask.
        Assert.Equal(UiDrawKind.PopClip, list.Commands[list.CommandCount - 1].Kind);

        mask.Enabled = false;
        _s.Step();
        // Only the first CommandCount entries are looked at, the same limit DrawnReds gets from
        // the canvas ranges.
        Assert.DoesNotContain(_s.Ui.DrawList.Commands.Take(_s.Ui.DrawList.CommandCount), c => c.Kind == UiDrawKind.PushClip);
    }
}
