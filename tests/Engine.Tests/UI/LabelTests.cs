/*
 * Checks how a label goes from text to drawn glyphs: parsing tags, laying out lines, building
 * geometry, and how much of that a change repeats. Tests make labels through Make and read the
 * result from Layout or from Prepare. Layout work is done on demand, so a test first reads a
 * property such as LineCount or ShownFontSize, or steps the scene, and then looks at Layout.
 * Inside a layout, X grows to the right from the rectangle's left edge and Y is negative below its
 * top. Several tests also hold the label to its caches and to frames without allocations.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Text;

namespace Engine.Tests.UI;

public sealed class LabelTests : IDisposable
{
    private readonly UiScene _s = new();
    private readonly Canvas _canvas;

    public LabelTests() => _canvas = _s.Canvas();

    public void Dispose() => _s.Dispose();

    private Label Make(string text, Vector2 size, float fontSize = 20f)
    {
        var label = UiScene.Rect("Label", _canvas, Vector2.Zero, size).Owner.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// At size 20 an 'm' is about 19.5 wide, so three fit in 60 and a fourth does not; a Chinese
    /// character is 20 wide, so two fit in 50. Spaces produce no glyph, which is why the unbroken
    /// line reads "alphabetagamma". An empty line between two breaks still counts as a line.
    /// </summary>
    [Theory]
    [InlineData("alpha beta gamma", 90f, new[] { "alpha", "beta", "gamma" })]
    [InlineData("alpha beta gamma", 1000f, new[] { "alphabetagamma" })]
    [InlineData("mmmmmmmmmm", 60f, new[] { "mmm", "mmm", "mmm", "m" })] // 'm' is 0.974 em wide
    [InlineData("欢迎光临海鲜餐厅", 50f, new[] { "欢迎", "光临", "海鲜", "餐厅" })]
    [InlineData("好，好。好", 40f, new[] { "好，", "好。", "好" })] // closing punctuation stays on its line
    [InlineData("one\n\ntwo", 1000f, new[] { "one", "", "two" })]
    public void Text_wraps_at_spaces_between_chinese_characters_and_inside_long_words(string text, float width, string[] expected)
    {
        var label = Make(text, new Vector2(width, 500));
        Assert.Equal(expected, LinesByGlyphs(label));
    }

    /// <summary>The characters drawn on each laid-out line.</summary>
    private static string[] LinesByGlyphs(Label label)
    {
        // Reading LineCount brings the layout up to date; the value itself isn't needed.
        _ = label.LineCount;
        var layout = label.Layout;
        // A glyph belongs to the line whose baseline equals its Y exactly. Codepoints go through
        // ConvertFromUtf32 because one above U+FFFF doesn't fit in a single char.
        return layout.Lines.Select(l => string.Concat(layout.Glyphs.Where(g => g.Y == l.Baseline).Select(g => char.ConvertFromUtf32(g.Codepoint)))).ToArray();
    }

    /// <summary>
    /// The last two numbers are the shares of the spare width and height that lie before the text:
    /// 0 puts it at the left or top, 0.5 in the middle, 1 at the right or bottom.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 0f, 0f)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 0.5f, 0.5f)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 1f, 1f)]
    public void Lines_and_the_block_align_in_the_rectangle(HorizontalAlignment h, VerticalAlignment v, float hf, float vf)
    {
        var label = Make("Tide", new Vector2(300, 200));
        label.HorizontalAlignment = h;
        label.VerticalAlignment = v;
        _ = label.LineCount;
        var layout = label.Layout;
        var line = layout.Lines[0];
        Assert.Equal((300f - line.Width) * hf, layout.Glyphs[0].X, 3);
        // Baselines are negative, so adding the ascent gives the line's top, and the minus sign
        // turns it into a distance downwards. Aligned to the top, the result is 0.
        var top = -(line.Baseline + line.Ascent); // distance from the rectangle's top to the line's top
        Assert.Equal((200f - layout.Height) * vf, top, 3);
        Assert.Equal(line.Ascent + line.Descent, layout.Height, 3);
    }

    [Fact]
    public void An_align_tag_aligns_its_own_line()
    {
        var label = Make("left\n<align=right>right</align>\nleft", new Vector2(400, 300));
        _ = label.LineCount;
        var lines = label.Layout.Lines;
        Assert.Equal(0f, lines[0].X);
        // The tag covers the middle line alone: its spare width goes in front of it, while its
        // neighbours keep starting at 0.
        Assert.Equal(400f - lines[1].Width, lines[1].X, 3);
        Assert.Equal(0f, lines[2].X);
    }

    [Fact]
    public void Advances_come_from_the_font_files_and_sizes_scale_them()
    {
        var label = Make("AA<size=50%>A</size><size=40>A", new Vector2(1000, 100), fontSize: 20f);
        _ = label.LineCount;
        var g = label.Layout.Glyphs;
        // The advance of 'A' as a share of the font size: about 0.684, so 13.68 at size 20 and
        // 6.84 at size 10.
        var a = 1401f / 2048f;
        Assert.Equal(20f * a, g[1].X - g[0].X, 3);
        // A percentage scales the label's own size, 50% of 20 being 10, while a plain number
        // replaces it. The second size tag isn't closed and holds to the end of the text.
        Assert.Equal(10f, g[2].Size);
        Assert.Equal(40f, g[3].Size);
        Assert.Equal(10f * a, g[3].X - g[2].X, 3);
        Assert.Equal("DejaVuSans-Subset", g[0].Face.Name);

        var chinese = Make("鱼a", new Vector2(1000, 100), fontSize: 20f);
        _ = chinese.LineCount;
        // The default face lacks this character, so a fallback face supplies it, and it advances
        // one full em: 20 at size 20.
        Assert.Equal("DroidSansFallback-Subset", chinese.Layout.Glyphs[0].Face.Name);
        Assert.Equal(20f, chinese.Layout.Glyphs[1].X, 3);
    }

    [Fact]
    public void Inline_sprites_marks_and_lines_make_quads_around_the_text()
    {
        var sheet = SpriteSheet.FromGrid(new Texture2D(64, 32), 2, 1, ["coin", "pearl"]);
        var label = Make("<mark=#FF000080>m</mark> <u>u</u> <s>s</s> <sprite index=1>", new Vector2(1000, 100));
        label.SpriteSheet = sheet;
        _ = label.LineCount;
        var quads = label.Layout.Quads;
        Assert.Single(quads, q => q.Behind);
        // The two are the underline and the strike-through, drawn in front of the characters,
        // unlike the mark.
        Assert.Equal(2, quads.Count(q => !q.Behind && !q.IsSprite));
        var sprite = Assert.Single(quads, q => q.IsSprite);
        // Sprite indices start at 0, so index 1 is the second cell of the sheet.
        Assert.Same(sheet[1], sprite.Sprite);
        Assert.Equal(20f, sprite.Height);

        var geometry = label.Prepare(1f);
        Assert.Equal(UiDrawKind.Triangles, geometry.Parts[0].Kind); // the mark, behind the characters
        Assert.Equal(UiDrawKind.Glyphs, geometry.Parts[1].Kind);
        // Parts are drawn in order. Only the first PartCount entries belong to this geometry, and
        // the last one with a texture must be the inline sprite.
        Assert.Same(sheet[1]!.Texture, geometry.Parts.Take(geometry.PartCount).Last(p => p.Texture is not null).Texture);
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits()
    {
        var label = Make("a fairly long line of text", new Vector2(200, 40));
        label.AutoSize = true;
        label.MinFontSize = 8f;
        label.MaxFontSize = 60f;
        // Reading the size runs the search, so Layout below is the one made at the chosen size.
        // The checks on it allow 0.01 for float rounding.
        var size = label.ShownFontSize;
        Assert.InRange(size, 8f, 60f);
        Assert.True(label.Layout.Height <= 40.01f);
        Assert.True(label.Layout.Width <= 200.01f);

        label.RectTransform.SizeDelta = new Vector2(2000, 400);
        // The limits win over the rectangle: plenty of room still gives no more than 60, and a 5 ×
        // 5 rectangle gives 8 although the text can't fit.
        Assert.Equal(60f, label.ShownFontSize);
        label.RectTransform.SizeDelta = new Vector2(5, 5);
        Assert.Equal(8f, label.ShownFontSize);
    }

    [Fact]
    public void Parsing_and_layout_are_cached_until_the_text_or_size_changes()
    {
        var label = Make("<b>cached</b> text", new Vector2(300, 100));
        _s.Step(3);
        Assert.Equal(1, label.ParseCount);
        Assert.Equal(1, label.LayoutCount);
        Assert.Equal(1, label.BuildCount);

        // Three assignments that need neither parsing nor layout: an equal text is no change, a
        // move only shifts what was built, and a colour rebuilds the geometry. BuildCount
        // therefore goes up by one for all three.
        label.Text = "<b>cached</b> text";
        label.Transform.LocalPosition += new Vector3(10, 0, 0);
        label.Color = Color.Red;
        _s.Step();
        Assert.Equal(1, label.ParseCount);
        Assert.Equal(1, label.LayoutCount);
        Assert.Equal(2, label.BuildCount);

        label.FontSize = 30f;
        _s.Step();
        // A new font size or rectangle reuses the parsed text and repeats the layout. A new text,
        // further down, repeats both.
        Assert.Equal((1, 2), (label.ParseCount, label.LayoutCount));
        label.RectTransform.SizeDelta = new Vector2(320, 100);
        _s.Step();
        Assert.Equal((1, 3), (label.ParseCount, label.LayoutCount));
        label.Text = "new";
        _s.Step();
        Assert.Equal((2, 4), (label.ParseCount, label.LayoutCount));
    }

    [Fact]
    public void Text_set_from_characters_reads_back_lays_out_again_only_when_it_changes_and_swaps_with_plain_text()
    {
        var label = Make("12", new Vector2(300, 100));
        _s.Step();
        var parses = label.ParseCount;

        // The characters are compared with the current text, so setting an equal value costs no
        // parse.
        label.SetText("12".AsSpan());
        _s.Step();
        Assert.Equal(parses, label.ParseCount);

        label.SetText("<b>345</b>".AsSpan());
        _s.Step();
        Assert.Equal(parses + 1, label.ParseCount);
        Assert.Equal("345", string.Concat(LinesByGlyphs(label)));
        // Text gives back the source with its tags, while the glyphs show just the parsed
        // characters.
        Assert.Equal("<b>345</b>", label.Text);

        // A longer text than the buffer held grows it; a plain text set next wins over the buffer.
        label.SetText("a much longer reading than before".AsSpan());
        Assert.Equal("a much longer reading than before", label.Text);
        label.SetText("6".AsSpan());
        label.Text = "7";
        Assert.Equal("7", label.Text);
        // The buffer last held "6" and the plain text is "7". Going back to characters must show
        // the new value, not what the buffer held before.
        label.SetText("7".AsSpan());
        _s.Step();
        Assert.Equal("7", string.Concat(LinesByGlyphs(label)));
    }

    [Fact]
    public void A_counter_set_from_characters_every_frame_allocates_nothing()
    {
        var label = Make("0", new Vector2(300, 100));
        var value = 0;
        Assert.Equal(0, Engine.Tests.Allocations.Of(() =>
        {
            // Formatting into a stack buffer keeps the test's own code from allocating, so
            // whatever is measured comes from the label or the step. Values stay below 1000, so 16
            // characters are plenty.
            Span<char> text = stackalloc char[16];
            (value++ % 1000).TryFormat(text, out var n);
            label.SetText(text[..n]);
            _s.Step();
        }));
        // The value was raised after it was formatted, so the label shows the one before: with
        // value at 42 it reads "41".
        Assert.Equal((value - 1) % 1000, int.Parse(label.Text, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_clone_keeps_a_text_set_from_characters_as_its_own()
    {
        var label = Make("", new Vector2(300, 100));
        label.SetText("42".AsSpan());
        var clone = EngineObject.Instantiate(label.Owner).GetComponent<Label>()!;
        // Changing the first label after cloning would change the clone too if they shared one
        // character buffer.
        label.SetText("43".AsSpan());
        Assert.Equal(("43", "42"), (label.Text, clone.Text));
    }

    [Fact]
    public void Tagged_colours_keep_their_own_hue_but_fade_with_the_label()
    {
        var label = Make("a<color=#00FF00>b", new Vector2(300, 100));
        label.Color = new Color(1, 0, 0, 0.5f);
        var geometry = label.Prepare(1f);
        // The tag replaces red with green for 'b', but both letters take the label's alpha of 0.5.
        // Alpha is compared to two decimals because packing a colour rounds it.
        var a = UiVertex.Unpack(geometry.Glyphs[0].Rgba);
        var b = UiVertex.Unpack(geometry.Glyphs[1].Rgba);
        Assert.Equal((1f, 0f), (a.R, a.G));
        Assert.Equal((0f, 1f), (b.R, b.G));
        Assert.Equal(0.5f, a.A, 2);
        Assert.Equal(0.5f, b.A, 2);
    }

    [Fact]
    public void Bad_sizes_count_as_zero_and_a_missing_font_warns_once()
    {
        var label = Make("text", new Vector2(300, 100));
        label.FontSize = float.NaN;
        Assert.Equal(0f, label.FontSize);
        label.FontSize = -4f;
        Assert.Equal(0f, label.FontSize);
        // At size zero the text has no width, so a bad size leads to an empty measure, not to NaN
        // in the layout.
        Assert.Equal(0f, label.PreferredWidth);

        var other = Make("text", new Vector2(300, 100));
        label.FontName = "Missing Font";
        other.FontName = "Missing Font";
        Assert.Same(Fonts.Default, other.Font);
        // Two labels ask for the same missing font, so a single warning shows that it is given per
        // name.
        Assert.Single(_s.Test.Warnings, w => w.Contains("'Missing Font'"));
    }

    [Fact]
    public void Preferred_sizes_measure_the_text()
    {
        var label = Make("two words", new Vector2(70, 100));
        var face = Fonts.Default.Primary;
        var expected = 0f;
        foreach (var c in "two words") expected += face.Advance(c) * 20f;
        // The preferred width is that of the text on one line, the space included, although the
        // rectangle is narrower. The preferred height does use the rectangle's width.
        Assert.Equal(expected, label.PreferredWidth, 3);
        Assert.Equal(2 * face.LineHeight * 20f, label.PreferredHeight, 3); // wrapped at 70 into two lines
    }

    [Fact]
    public void Unchanged_labels_and_images_cost_no_allocation_per_frame()
    {
        for (var i = 0; i < 50; i++)
        {
            var l = Make("<b>Row</b> " + i + " <color=#FFCC00>金币</color>", new Vector2(200, 30));
            l.Transform.LocalPosition = new Vector3(0, i * 10, 0);
            UiScene.Box("Box" + i, _canvas, new Vector2(i, i), new Vector2(20, 20));
        }
        _s.Step(3);
        var ui = _s.Ui;
        // One call outside the measurement lets buffers reach their final size; the ten that
        // follow must then reuse everything.
        ui.LayoutAndDraw();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10; frame++) ui.LayoutAndDraw();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a pass with nothing drawn: "Row", at least one digit and two Chinese
        // characters make 6 glyphs per label.
        Assert.True(ui.DrawList.GlyphCount >= 50 * 6);
    }
}
