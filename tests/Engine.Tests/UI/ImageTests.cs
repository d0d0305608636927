/*
 * Checks how images turn into triangles: the fill shapes, slicing, aspect fitting, texture
 * offsets, missing sprites and the reuse of built geometry. The fill tests call FillGeometry
 * directly in a unit square, where an area of 1 means completely filled, and use Fill and Covers
 * to measure size and place. The other geometry tests put an image on a canvas and read what
 * Prepare returns, in screen units. The screen's centre lies at x = 640, so a centred image of
 * width 200 runs from 540 to 740.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ImageTests : IDisposable
{
    private readonly UiScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Build writes three points per triangle and returns the number of triangles, so only the
    /// first n * 3 points count. The area is the sum of the triangles' areas, each half the
    /// absolute cross product of two sides. Winding therefore doesn't matter, but overlapping
    /// triangles would count twice and push the sum above the expected share.
    /// </summary>
    private static (float Area, List<Vector2> Points) Fill(FillMethod method, int origin, bool clockwise, float amount)
    {
        var points = new Vector2[FillGeometry.MAX_TRIANGLES * 3];
        var n = FillGeometry.Build(method, origin, clockwise, amount, points);
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            Vector2 a = points[i * 3], b = points[i * 3 + 1], c = points[i * 3 + 2];
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        return (area, points.Take(n * 3).ToList());
    }

    /// <summary>
    /// A point is inside a triangle when the three cross products don't have mixed signs, which
    /// works for either winding. A product of zero counts for both sides, so a point on an edge is
    /// covered.
    /// </summary>
    private static bool Covers(List<Vector2> triangles, Vector2 p)
    {
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            Vector2 a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
            var neg = d1 < 0 || d2 < 0 || d3 < 0;
            var pos = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(neg && pos)) return true;
        }
        return false;

        static float Cross(Vector2 p, Vector2 a, Vector2 b) => (a.X - p.X) * (b.Y - p.Y) - (b.X - p.X) * (a.Y - p.Y);
    }

    // Half-way fills show the half named by the point inside and not the one outside.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, true, 0.2f, 0.5f, 0.8f, 0.5f)]
    [InlineData(FillMethod.Horizontal, 1, true, 0.8f, 0.5f, 0.2f, 0.5f)]
    [InlineData(FillMethod.Vertical, 0, true, 0.5f, 0.2f, 0.5f, 0.8f)]
    [InlineData(FillMethod.Vertical, 1, true, 0.5f, 0.8f, 0.5f, 0.2f)]
    [InlineData(FillMethod.Radial90, 0, true, 0.2f, 0.8f, 0.8f, 0.2f)]   // from the left edge's top, clockwise
    [InlineData(FillMethod.Radial90, 0, false, 0.8f, 0.2f, 0.2f, 0.8f)]
    [InlineData(FillMethod.Radial90, 2, true, 0.8f, 0.2f, 0.2f, 0.8f)]
    [InlineData(FillMethod.Radial180, 0, true, 0.25f, 0.5f, 0.75f, 0.5f)] // about the bottom's middle, through the left
    [InlineData(FillMethod.Radial180, 0, false, 0.75f, 0.5f, 0.25f, 0.5f)]
    [InlineData(FillMethod.Radial180, 1, true, 0.5f, 0.75f, 0.5f, 0.25f)]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 0.5f, 0.75f, 0.5f)] // from the bottom, clockwise: the left half
    [InlineData(FillMethod.Radial360, 0, false, 0.75f, 0.5f, 0.25f, 0.5f)]
    [InlineData(FillMethod.Radial360, 2, true, 0.75f, 0.5f, 0.25f, 0.5f)]
    public void Each_fill_method_shows_nothing_half_and_all(FillMethod method, int origin, bool clockwise, float inX, float inY, float outX, float outY)
    {
        // An amount of zero must give no triangles at all, not triangles without area.
        Assert.Empty(Fill(method, origin, clockwise, 0f).Points);
        var (half, points) = Fill(method, origin, clockwise, 0.5f);
        // Area alone can't tell the left half from the right one, so the two points below check
        // which half is shown. For a horizontal fill from origin 0, x = 0.2 is covered and x = 0.8
        // is not.
        Assert.Equal(0.5f, half, 4);
        Assert.True(Covers(points, new Vector2(inX, inY)), "the half that should show");
        Assert.False(Covers(points, new Vector2(outX, outY)), "the half that should not");
        Assert.Equal(1f, Fill(method, origin, clockwise, 1f).Area, 4);
        Assert.Equal(1f, Fill(method, origin, clockwise, 7f).Area, 4); // clamped
        // NaN would slip through a plain range comparison; it has to count as an empty fill.
        Assert.Empty(Fill(method, origin, clockwise, float.NaN).Points);
    }

    [Fact]
    public void Radial_fills_sweep_by_angle()
    {
        // A quarter of 360 degrees, starting from the middle of a side, sweeps one quadrant of the
        // square: 0.5 × 0.5 = 0.25. An eighth sweeps 45 degrees, a triangle with two sides of 0.5
        // and so an area of 0.125.
        Assert.Equal(0.25f, Fill(FillMethod.Radial360, 1, true, 0.25f).Area, 4);
        Assert.Equal(0.125f, Fill(FillMethod.Radial360, 3, false, 0.125f).Area, 4);
        // Three quarters of 90 degrees from a corner leaves the triangle of the last 22.5 degrees.
        Assert.Equal(1f - MathF.Tan(MathF.PI / 8f) / 2f, Fill(FillMethod.Radial90, 3, true, 0.75f).Area, 4);
    }

    /// <summary>
    /// Reads only the first VertexCount entries, the ones that belong to the current geometry.
    /// </summary>
    private static Vector3[] Positions(Image image)
    {
        var geometry = image.Prepare(1f);
        return geometry.Vertices.Take(geometry.VertexCount).Select(v => v.Position).ToArray();
    }

    [Fact]
    public void A_filled_image_maps_the_fill_onto_its_rectangle_and_sprite()
    {
        var canvas = _s.Canvas();
        var texture = new Texture2D(100, 50);
        var image = UiScene.Box("Bar", canvas, Vector2.Zero, new(200, 40));
        image.Sprite = new Sprite(texture, new Rect(0, 0, 50, 50));
        image.Type = ImageType.Filled;
        image.FillAmount = 0.25f;
        var geometry = image.Prepare(1f);
        var xs = geometry.Vertices.Take(geometry.VertexCount).Select(v => v.Position.X).ToArray();
        Assert.Equal(540f, xs.Min(), 3); // the rectangle starts 100 left of the screen's centre
        // A quarter of 200 is 50, so the fill ends at 540 + 50.
        Assert.Equal(590f, xs.Max(), 3);
        var us = geometry.Vertices.Take(geometry.VertexCount).Select(v => v.Uv.X).ToArray();
        // The sprite is 50 of the texture's 100 pixels wide, so its U runs from 0 to 0.5, and a
        // quarter of that is 0.125. The picture is cut off by the fill, not squeezed into it.
        Assert.Equal(0.125f, us.Max(), 4); // a quarter of the sprite's half of the texture

        image.FillAmount = float.NaN;
        // The setter stores NaN as 0, so the bad value never reaches the geometry.
        Assert.Equal(0f, image.FillAmount);
        Assert.Equal(0, image.Prepare(1f).VertexCount);
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_shrinks_them_in_a_small_rectangle()
    {
        var canvas = _s.Canvas();
        var image = UiScene.Box("Panel", canvas, Vector2.Zero, new(200, 100));
        image.Sprite = new Sprite(new Texture2D(64, 64), border: new Vector4(20));
        image.Type = ImageType.Sliced;
        var xs = Positions(image).Select(p => p.X - 540f).Distinct().OrderBy(x => x).ToArray();
        // Slicing cuts the width at the two borders, 20 from either side, whatever the rectangle's
        // size: 200 - 20 = 180.
        Assert.Equal(new[] { 0f, 20f, 180f, 200f }, xs);

        image.RectTransform.SizeDelta = new Vector2(20, 100);
        // The rectangle is now 20 wide and starts at 640 - 10 = 630. Two borders of 20 need 40, so
        // both shrink by 20 / 40 to 10 and meet in the middle. Rounding comes before Distinct, or
        // tiny float differences would count as extra columns.
        xs = Positions(image).Select(p => MathF.Round(p.X - 630f, 3)).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new[] { 0f, 10f, 20f }, xs); // both borders at half size, no middle column
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_by_the_pivot()
    {
        var canvas = _s.Canvas();
        var image = UiScene.Box("Icon", canvas, Vector2.Zero, new(200, 100));
        image.Sprite = new Sprite(new Texture2D(50, 50));
        image.PreserveAspect = true;
        var p = Positions(image);
        // A square sprite in 200 × 100 is limited by the height and becomes 100 × 100. With the
        // pivot in the middle it spans 640 ± 50.
        Assert.Equal(590f, p.Min(v => v.X), 3);
        Assert.Equal(690f, p.Max(v => v.X), 3);

        image.RectTransform.Pivot = new Vector2(0f, 0.5f);
        p = Positions(image);
        Assert.Equal(p.Min(v => v.X) + 100f, p.Max(v => v.X), 3);
        // With the pivot on the left edge, the spare width goes to the right and the picture
        // starts at the transform's own position.
        Assert.Equal(image.Transform.Position.X, p.Min(v => v.X), 3);
    }

    [Fact]
    public void A_texture_offset_scrolls_the_coordinates_and_a_missing_sprite_draws_a_plain_quad_with_one_warning()
    {
        var canvas = _s.Canvas();
        var strip = UiScene.Box("Strip", canvas, Vector2.Zero, new(10, 10));
        strip.Sprite = new Sprite(new Texture2D(8, 8));
        strip.TextureOffset = new Vector2(0f, 0.25f);
        var uv = strip.Prepare(1f).Vertices[0].Uv;
        // The first vertex has V = 1, and the offset of 0.25 is added without wrapping back into
        // the range 0 to 1.
        Assert.Equal(new Vector2(0f, 1.25f), uv);
        // The offset is the image's own material's main-texture offset: a scroll through either is drawn.
        Assert.Equal(new Vector2(0f, 0.25f), strip.Material.GetTextureOffset(Material.MAIN_TEXTURE));
        strip.Material.SetTextureOffset(Material.MAIN_TEXTURE, new Vector2(0f, 0.5f));
        Assert.Equal(new Vector2(0f, 1.5f), strip.Prepare(1f).Vertices[0].Uv);
        Assert.Equal(new Vector2(0f, 0.5f), strip.TextureOffset);
        var other = UiScene.Box("Other", canvas, Vector2.Zero, new(10, 10));
        // Separate materials keep one image's scroll from moving another image.
        Assert.NotSame(strip.Material, other.Material);
        Assert.Equal(Vector2.Zero, other.TextureOffset);

        var a = UiScene.Box("A", canvas, Vector2.Zero, new(10, 10));
        a.SpriteName = "no such sprite";
        var b = UiScene.Box("B", canvas, Vector2.Zero, new(10, 10));
        b.SpriteName = "no such sprite";
        _s.Step();
        Assert.Null(a.Sprite);
        // Six vertices are the two triangles of a quad, and its part has no texture. Two images
        // ask for the same missing name, so the single warning below shows that it is given per
        // name, not per image.
        Assert.Equal(6, a.Prepare(1f).VertexCount);
        Assert.Null(a.Prepare(1f).Parts[0].Texture);
        Assert.Single(_s.Test.Warnings, w => w.Contains("no such sprite"));
    }

    [Fact]
    public void The_built_in_pictures_load_from_their_png_files()
    {
        var panel = UiSprites.Find(UiSprites.PANEL)!;
        Assert.Equal(new Vector2(64, 64), panel.Size);
        Assert.Equal(new Vector4(20), panel.Border);
        Assert.Equal(0, panel.Texture.GetPixel(0, 0).A); // a rounded corner
        Assert.Equal(1f, panel.Texture.GetPixel(32, 32).A);
        // A second lookup returns the same object, so the picture is loaded once and shared.
        Assert.Same(panel, UiSprites.Find(UiSprites.PANEL));
        Assert.Equal(new Vector2(32, 32), UiSprites.Find(UiSprites.ARROW)!.Size);
    }

    [Fact]
    public void An_unchanged_image_is_built_once_and_only_moved_when_its_transform_moves()
    {
        var canvas = _s.Canvas();
        var image = UiScene.Box("Box", canvas, Vector2.Zero, new(10, 10));
        _s.Step(3);
        Assert.Equal(1, image.BuildCount);
        image.Transform.LocalPosition += new Vector3(5, 0, 0);
        _s.Step();
        Assert.Equal(1, image.BuildCount);
        // The box is 10 wide and starts at 635; the move by 5 brings its left edge to 640. The
        // draw list follows the move although BuildCount stays at 1.
        Assert.Equal(640f, _s.Ui.DrawList.Vertices[0].Position.X);
        image.Color = Color.Red;
        _s.Step();
        // Colour is part of the built vertices, so changing it needs a new build.
        Assert.Equal(2, image.BuildCount);
    }
}
