/*
 * Checks how markup text becomes styled items, and which font faces serve which characters. Parse
 * runs a new parser over the text with a two-sprite sheet, and Describe writes the resulting items
 * and their styles as one compact string, so that a test case is just a pair of strings. Tests of
 * missing sprites and fonts also read the warnings collected by the UiScene, which is created
 * before each test and disposed after it. The last test asks the fonts directly.
 */
using System.Text;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Text;

namespace Engine.Tests.UI;

public sealed class RichTextTests : IDisposable
{
    private readonly UiScene _s = new();
    private readonly SpriteSheet _sheet;

    public RichTextTests()
    {
        var texture = new Texture2D(64, 32);
        // Two cells in one row: "coin" is index 0 and "pearl" is index 1, so the tests can name
        // either sprite both ways.
        _sheet = SpriteSheet.FromGrid(texture, 2, 1, ["coin", "pearl"]);
    }

    public void Dispose() => _s.Dispose();

    private ParsedText Parse(string text, bool rich = true)
    {
        var parsed = new ParsedText();
        new RichTextParser().Parse(text, rich, _sheet, parsed);
        return parsed;
    }

    /// <summary>
    /// The items as text, each followed by its style's marks: b bold, i italic, u underline, s strike, _ sub,
    /// ^ sup, c colour (red byte), m mark, z size (fraction or units), o offset, a alignment, f font.
    /// </summary>
    private static string Describe(ParsedText p)
    {
        var sb = new StringBuilder();
        foreach (var item in p.Items)
        {
            sb.Append(item.Kind switch
            {
                TextItemKind.LineBreak => "⏎",
                TextItemKind.Sprite => $"[{item.Sprite?.Name ?? "?"}]",
                _ => char.ConvertFromUtf32(item.Codepoint),
            });
            // An item holds an index into the style list, not a style, so it can only be read
            // together with its own ParsedText.
            var s = p.Styles[item.Style];
            var marks = new StringBuilder();
            if (s.Bold) marks.Append('b');
            if (s.Italic) marks.Append('i');
            if (s.Underline) marks.Append('u');
            if (s.Strike) marks.Append('s');
            // The sign alone decides: below zero is sub, above is sup, and zero adds no mark.
            if (s.Script < 0) marks.Append('_');
            if (s.Script > 0) marks.Append('^');
            // Only red is shown, so a green #00FF00AA appears as c0.
            if (s.HasColor) marks.Append('c').Append((int)MathF.Round(s.Color.R * 255));
            if (s.HasMark) marks.Append('m');
            // A plain style has size 1 as a fraction and gets no mark. Percent and em are both
            // fractions, so 150% prints z1.5 and 2em prints z2, while a bare 24 prints z24u.
            if (s.Size != 1f || !s.SizeIsFraction) marks.Append('z').Append(s.Size).Append(s.SizeIsFraction ? "" : "u");
            if (s.VerticalOffset != 0f) marks.Append('o').Append(s.VerticalOffset).Append(s.VerticalOffsetInEm ? "em" : "");
            // A negative value means that no alignment was set; otherwise the first letter of its
            // name is shown, such as R for right.
            if (s.Align >= 0) marks.Append('a').Append(((HorizontalAlignment)s.Align).ToString()[0]);
            if (s.Font is not null) marks.Append('f');
            if (marks.Length > 0) sb.Append('{').Append(marks).Append('}');
        }
        return sb.ToString();
    }

    /// <summary>
    /// The cases fix these rules: a closing tag ends its own kind even when tags overlap, and a
    /// nested colour gives way to the outer one; a stray closing tag vanishes; an unknown tag or an
    /// unreadable value stays as literal text; and \r\n makes one break.
    /// </summary>
    [Theory]
    [InlineData("<b>hi</b> x", "h{b}i{b} x")]
    [InlineData("<B>hi</B>", "h{b}i{b}")]
    [InlineData("<color=#FF0000>r<color=#00FF00AA>g</color>r</color>x", "r{c255}g{c0}r{c255}x")]
    [InlineData("<b><i>a</b>b</i>c", "a{bi}b{i}c")]
    [InlineData("<b>never closed", "n{b}e{b}v{b}e{b}r{b} {b}c{b}l{b}o{b}s{b}e{b}d{b}")]
    [InlineData("a</b>b</color>c", "abc")]
    [InlineData("a<blink>b", "a<blink>b")]
    [InlineData("<color=#ZZZ>x", "<color=#ZZZ>x")]
    [InlineData("<color=red>x", "<color=red>x")]
    [InlineData("<size=abc>x", "<size=abc>x")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("x <b", "x <b")]
    [InlineData("<>", "<>")]
    [InlineData("<size=150%>A</size><size=24>B<size=2em>C", "A{z1.5}B{z24u}C{z2}")]
    [InlineData("<voffset=0.05em>v</voffset><voffset=-3>w", "v{o0.05em}w{o-3}")]
    [InlineData("<align=\"right\">r</align><align=center>c", "r{aR}c{aC}")]
    [InlineData("H<sub>2</sub>O x<sup>2</sup>", "H2{_}O x2{^}")]
    [InlineData("<u>u</u><s>s</s><mark=#FFFF0080>m</mark>", "u{u}s{s}m{m}")]
    [InlineData("<sprite name=\"coin\"><sprite index=\"1\"><sprite=0><sprite index=1><sprite name=pearl tint=1>", "[coin][pearl][coin][pearl][pearl]")]
    [InlineData("a\nb<br>c\r\nd", "a⏎b⏎c⏎d")]
    [InlineData("欢迎<b>光临</b>！", "欢迎光{b}临{b}！")]
    [InlineData("<font=\"Droid Sans Fallback\">字</font>a", "字{f}a")]
    public void Markup_is_read_into_styled_items_and_never_breaks_the_text(string markup, string expected)
    {
        Assert.Equal(expected, Describe(Parse(markup)));
    }

    [Fact]
    public void Without_rich_text_every_character_is_literal()
    {
        Assert.Equal("<b>x</b>", Describe(Parse("<b>x</b>", rich: false)));
    }

    [Fact]
    public void Missing_sprites_become_plain_quads_with_one_warning_each()
    {
        // Each failed lookup still yields a sprite item, with a null Sprite, so the text keeps its
        // place for it. The repeated name warns once.
        Assert.Equal("[?][?][?]", Describe(Parse("<sprite name=\"gone\"><sprite name=\"gone\"><sprite index=9>")));
        Assert.Single(_s.Test.Warnings, w => w.Contains("'gone'"));
        Assert.Single(_s.Test.Warnings, w => w.Contains("no sprite 9"));
        // With neither name nor index there is nothing to look up, so the tag stays as text.
        Assert.Equal("<sprite>", Describe(Parse("<sprite>")));
    }

    [Fact]
    public void A_missing_font_falls_back_to_the_default_with_one_warning()
    {
        var parsed = Parse("<font=\"Nope\">a</font><font=Nope>b");
        // The style holds the default font itself, not null, for the quoted and the unquoted name
        // alike.
        Assert.All(parsed.Items, i => Assert.Same(Fonts.Default, parsed.Styles[i.Style].Font));
        Assert.Single(_s.Test.Warnings, w => w.Contains("'Nope'"));
    }

    [Fact]
    public void Fonts_name_the_bundled_faces_and_chinese_comes_from_the_cjk_face()
    {
        var font = Fonts.Get(Fonts.DEFAULT_NAME);
        Assert.Same(Fonts.Default, font);
        Assert.Equal(Fonts.DROID_SANS_FALLBACK, Fonts.Find(Fonts.DROID_SANS_FALLBACK)!.Name);
        // Find answers null for an unknown name and, as the next check shows, does so without a
        // warning.
        Assert.Null(Fonts.Find("Nope"));
        Assert.Empty(_s.Test.Warnings);
        var latin = font.Resolve('A', false, out _)!;
        var cjk = font.Resolve('鱼', false, out _)!;
        Assert.Equal("DejaVuSans-Subset", latin.Name);
        Assert.Equal("DroidSansFallback-Subset", cjk.Name);
        Assert.Equal(1f, cjk.Advance('鱼'), 3); // full-width
        // Advances are in ems: 1401 / 2048 is about 0.684, against a full em for the Chinese
        // character.
        Assert.Equal(1401f / 2048f, latin.Advance('A'), 4);
        Assert.Equal("DejaVuSans-Bold-Subset", font.Resolve('A', true, out var fauxLatin)!.Name);
        Assert.False(fauxLatin);
        // The Chinese face has no bold partner, so bold returns the same face and sets the flag;
        // Latin has a real bold face and leaves it false.
        Assert.Same(cjk, font.Resolve('鱼', true, out var fauxCjk));
        Assert.True(fauxCjk);
        // A code point that no face covers gives null, not a substitute face.
        Assert.Null(font.Resolve(0x1F600, false, out _));
        Assert.Equal(1.0429f, cjk.Ascender, 3);
    }
}
