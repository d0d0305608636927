/*
 * Turns parsed text and settings into positioned glyphs, quads and lines. Run clears the lists and
 * calls three steps that depend on their order: MeasureItems stores one Measure per item,
 * BreakLines groups items into lines through EndLine, and Place positions the lines and has
 * PlaceLine emit glyphs and quads. The steps share _measures, indexed like the text's items, and
 * the public lists. y grows upwards with 0 at the box's top, so lines run down into negative y; x
 * runs from the box's left.
 */
namespace Engine.UI.Text;

/// <summary>
/// Places parsed text in a box: measures every item from its face's advances, breaks lines at line breaks and,
/// when wrapping, at spaces and between CJK characters (never before closing CJK punctuation or after opening
/// punctuation; a word longer than the line breaks between characters), aligns each line (a line takes the
/// <c>align</c> tag in force at its first item, else the box's alignment) and the block vertically. Lines are as
/// tall as their tallest item's ascent plus deepest descent, spaced by the primary face's line gap. Subscript and
/// superscript are 60 % of their size, moved down 15 % or up 40 % of it; vertical offsets move items up. Inline
/// sprites are one em tall, their width by the sprite's proportions, sitting 0.15 em below the baseline. A
/// character no face has is drawn as '?'. The results stay in this object's lists until the next run.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// These are fractions of the item's full em (Px), except STRIKE_RISE, which applies to the em
    /// after script scaling (Size).
    /// </summary>
    private const float SCRIPT_SCALE = 0.6f;
    private const float SUPERSCRIPT_RISE = 0.4f;
    private const float SUBSCRIPT_DROP = 0.15f;
    private const float SPRITE_DROP = 0.15f;
    private const float UNDERLINE_DEPTH = 0.12f;
    private const float STRIKE_RISE = 0.3f;
    private const float LINE_THICKNESS = 0.07f;

    /// <summary>
    /// What one item takes up. Px is its full em, Size the em its glyph is drawn in (0.6 of Px in a
    /// script), and Shift how far its baseline moves, up being positive. A line break has zero
    /// advance, ascent and descent.
    /// </summary>
    private struct Measure
    {
        public FontFace? Face;
        public int Codepoint;
        public float Advance;
        public float Ascent;
        public float Descent;
        public float Size;
        public float Shift;
        public float Px;
        public bool FauxBold;
        public bool Space;
    }

    private readonly List<Measure> _measures = new();

    public readonly List<LaidGlyph> Glyphs = new();
    /// <summary>
    /// Filled in the order quads are finished: a decoration is added when its segment ends, so
    /// after a sprite it runs across.
    /// </summary>
    public readonly List<LaidQuad> Quads = new();
    public readonly List<LaidLine> Lines = new();

    /// <summary>Per item: the pen's x where it starts (relative to the box's left) and its line.</summary>
    public readonly List<float> ItemX = new();
    public readonly List<float> ItemAdvance = new();
    public readonly List<int> ItemLine = new();

    /// <summary>The widest line, without trailing spaces.</summary>
    public float Width { get; private set; }

    /// <summary>From the first line's top to the last line's bottom; 0 for no items.</summary>
    public float Height { get; private set; }

    public void Run(ParsedText text, in TextSettings settings)
    {
        Glyphs.Clear();
        Quads.Clear();
        Lines.Clear();
        ItemX.Clear();
        ItemAdvance.Clear();
        ItemLine.Clear();
        Width = 0f;
        Height = 0f;
        var size = float.IsFinite(settings.Size) && settings.Size > 0f ? settings.Size : 0f;
        // Lets absolute sizes and offsets follow auto size: with BaseSize 20 and Size 10 the scale
        // is 0.5, so size=24 is laid out at 12.
        var scale = settings.BaseSize > 0f ? size / settings.BaseSize : 1f;
        MeasureItems(text, settings.Font, size, scale);
        BreakLines(text, settings);
        Place(text, settings, size);
    }

    private void MeasureItems(ParsedText text, Font labelFont, float size, float scale)
    {
        _measures.Clear();
        var items = text.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var style = text.Styles[item.Style];
            var font = style.Font ?? labelFont;
            var px = style.SizeIsFraction ? size * style.Size : style.Size * scale;
            var glyphPx = style.Script != 0 ? px * SCRIPT_SCALE : px;
            // Script shifts use the full em, not the reduced one: at 20, a superscript is drawn at
            // 12 and raised by 8, a subscript lowered by 3.
            var shift = style.Script > 0 ? px * SUPERSCRIPT_RISE : style.Script < 0 ? -px * SUBSCRIPT_DROP : 0f;
            shift += style.VerticalOffsetInEm ? style.VerticalOffset * px : style.VerticalOffset * scale;
            var m = new Measure { Size = glyphPx, Shift = shift, Px = px };
            switch (item.Kind)
            {
                case TextItemKind.Character:
                {
                    var cp = item.Codepoint;
                    var space = cp is ' ' or '\t' or '\u3000';
                    // A tab borrows the space's face and, below, four times its advance.
                    var face = font.Resolve(cp == '\t' ? ' ' : cp, style.Bold, out var faux);
                    if (face is null)
                    {
                        cp = '?';
                        face = font.Resolve(cp, style.Bold, out faux) ?? font.Primary;
                    }
                    m.Face = face;
                    m.Codepoint = cp;
                    m.FauxBold = faux;
                    m.Space = space;
                    m.Advance = face.Advance(item.Codepoint == '\t' ? ' ' : cp) * glyphPx * (item.Codepoint == '\t' ? 4f : 1f);
                    // Both are distances from the line's unshifted baseline, so a shift moves
                    // height from one to the other. With ascender 0.9 and descender 0.2, a
                    // superscript at 20 has ascent 8 + 10.8 = 18.8 and descent 2.4 - 8, held at 0.
                    m.Ascent = MathF.Max(0f, shift + face.Ascender * glyphPx);
                    m.Descent = MathF.Max(0f, face.Descender * glyphPx - shift);
                    break;
                }
                case TextItemKind.Sprite:
                {
                    // Takes the full em even in a script, where only the shift applies. At 20 with
                    // no shift it reaches from 3 below the baseline to 17 above. A missing sprite
                    // is square.
                    var h = px;
                    var sprite = item.Sprite;
                    var w = sprite is not null && sprite.Size.Y > 0f ? h * sprite.Size.X / sprite.Size.Y : h;
                    var bottom = shift - SPRITE_DROP * px;
                    m.Advance = w;
                    m.Ascent = MathF.Max(0f, bottom + h);
                    m.Descent = MathF.Max(0f, -bottom);
                    break;
                }
            }
            // Line breaks get an entry too, which keeps _measures[i] in step with text.Items[i].
            _measures.Add(m);
        }
    }

    private bool IsSpace(int i) => _measures[i].Space;

    /// <summary>
    /// Fills lines greedily: x is the width used since start, lastBreak the latest item that may
    /// begin a new line. With advances of 10 and a width of 35, "aa bbb" overflows at the first b
    /// (30 + 10), breaks there and gives "aa " and "bbb".
    /// </summary>
    private void BreakLines(ParsedText text, in TextSettings settings)
    {
        var items = text.Items;
        var n = items.Count;
        var wrap = settings.Wrap && float.IsFinite(settings.Width);
        var width = MathF.Max(0f, settings.Width);
        var start = 0;
        var x = 0f;
        var lastBreak = -1;
        var i = 0;
        while (i < n)
        {
            if (items[i].Kind == TextItemKind.LineBreak)
            {
                // The line break belongs to neither line: End stops before it and the next Start
                // follows it.
                EndLine(text, settings, start, i);
                start = i + 1;
                x = 0f;
                lastBreak = -1;
                i++;
                continue;
            }
            // Comes before the overflow check, so the item that does not fit can itself be the
            // break.
            if (i > start && CanBreakBefore(items, i)) lastBreak = i;
            var advance = _measures[i].Advance;
            // Spaces do not cause a wrap but hang past the edge. Requiring i > start keeps an item
            // on each wrapped line, so one wider than the box is still placed and the loop moves
            // on. The 0.001 absorbs rounding in the sum.
            if (wrap && !IsSpace(i) && i > start && x + advance > width + 0.001f)
            {
                // With no break in the line, a word longer than the box is cut before i.
                var at = lastBreak > start ? lastBreak : i;
                EndLine(text, settings, start, at);
                start = at;
                while (start < i && IsSpace(start)) start++;
                x = 0f;
                lastBreak = -1;
                // Items from the break up to i move to the new line, so x has to count them again.
                // Item i itself is not consumed; the next pass tests it against the new line.
                for (var j = start; j < i; j++)
                {
                    if (j > start && CanBreakBefore(items, j)) lastBreak = j;
                    x += _measures[j].Advance;
                }
                if (start == i) lastBreak = -1;
                continue;
            }
            x += advance;
            i++;
        }
        // Runs even when nothing is left, so empty text has one line and text ending in a line
        // break has an empty last line.
        EndLine(text, settings, start, n);
    }

    private void EndLine(ParsedText text, in TextSettings settings, int start, int end)
    {
        float width = 0f, trailing = 0f, ascent = 0f, descent = 0f;
        for (var i = start; i < end; i++)
        {
            var m = _measures[i];
            // Spaces wait in trailing until a non-space follows: "a b " at 10 each gives a width
            // of 30, not 40. Leading spaces count.
            if (m.Space) trailing += m.Advance;
            else
            {
                width += trailing + m.Advance;
                trailing = 0f;
            }
            ascent = MathF.Max(ascent, m.Ascent);
            descent = MathF.Max(descent, m.Descent);
        }
        // A line with nothing to measure takes the primary face's height at the label's size;
        // otherwise blank lines would collapse.
        if (end <= start || (ascent <= 0f && descent <= 0f))
        {
            var face = settings.Font.Primary;
            var px = float.IsFinite(settings.Size) && settings.Size > 0f ? settings.Size : 0f;
            ascent = face.Ascender * px;
            descent = face.Descender * px;
        }
        var align = (sbyte)settings.HorizontalAlignment;
        // On an empty line, start is the line break that ends it, so that break's style decides.
        // An empty last line has no item and keeps the box's alignment.
        if (start < text.Items.Count)
        {
            var styleAlign = text.Styles[text.Items[start].Style].Align;
            if (styleAlign >= 0) align = styleAlign;
        }
        // X holds the alignment until Place turns it into an offset.
        Lines.Add(new LaidLine { Start = start, End = end, Width = width, X = align, Ascent = ascent, Descent = descent });
        Width = MathF.Max(Width, width);
    }

    /// <summary>
    /// Needs i of at least 1. The order of the tests matters: no break before a space, so spaces
    /// stay at the end of their line; a break after a space, whatever follows; then punctuation,
    /// which overrides the CJK rule. A sprite may break from a CJK letter beside it, but not from a
    /// Latin one.
    /// </summary>
    private static bool CanBreakBefore(List<TextItem> items, int i)
    {
        var cur = items[i];
        var prev = items[i - 1];
        if (cur.Kind == TextItemKind.LineBreak) return false;
        var prevSpace = prev.Kind == TextItemKind.Character && prev.Codepoint is ' ' or '\t' or '\u3000';
        var curSpace = cur.Kind == TextItemKind.Character && cur.Codepoint is ' ' or '\t' or '\u3000';
        if (curSpace) return false;
        if (prevSpace) return true;
        var curCjk = cur.Kind == TextItemKind.Character && IsCjk(cur.Codepoint);
        var prevCjk = prev.Kind == TextItemKind.Character && IsCjk(prev.Codepoint);
        if (cur.Kind == TextItemKind.Character && IsClosing(cur.Codepoint)) return false;
        if (prev.Kind == TextItemKind.Character && IsOpening(prev.Codepoint)) return false;
        return curCjk || prevCjk;
    }

    /// <summary>
    /// Hangul syllables, from 0xAC00, lie outside these ranges, so Korean words break at spaces.
    /// </summary>
    internal static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    /// <summary>
    /// Also lists marks outside the IsCjk ranges, such as '…' and ',', since a CJK character before
    /// them would otherwise allow a break.
    /// </summary>
    private static bool IsClosing(int cp) => cp switch
    {
        '，' or '。' or '、' or '！' or '？' or '；' or '：' or '）' or '」' or '』' or '》' or '】' or '〕' or '〉' or '”' or '’' or '…' or '·' => true,
        ',' or '.' or '!' or '?' or ';' or ':' or ')' => true,
        _ => false,
    };

    private static bool IsOpening(int cp) => cp is '（' or '「' or '『' or '《' or '【' or '〔' or '〈' or '“' or '‘' or '(';

    private void Place(ParsedText text, in TextSettings settings, float size)
    {
        var gap = settings.Font.Primary.LineGap * size;
        var total = 0f;
        for (var l = 0; l < Lines.Count; l++) total += Lines[l].Ascent + Lines[l].Descent + (l > 0 ? gap : 0f);
        Height = text.Items.Count == 0 ? 0f : total;

        // Without a finite width the widest line acts as the box, and other lines are centred or
        // right-aligned against it.
        var boxWidth = float.IsFinite(settings.Width) ? settings.Width : Width;
        var free = (float.IsFinite(settings.Height) ? settings.Height : total) - total;
        // free is the height left over, negative when the text is too tall. With a height of 100
        // and a total of 40, Middle starts at -30 and Bottom at -60.
        var top = settings.VerticalAlignment switch
        {
            VerticalAlignment.Middle => -free * 0.5f,
            VerticalAlignment.Bottom => -free,
            _ => 0f,
        };

        // Filled in advance because the placing loops write by index.
        for (var i = 0; i < text.Items.Count; i++)
        {
            ItemX.Add(0f);
            ItemAdvance.Add(0f);
            ItemLine.Add(0);
        }

        var y = top;
        for (var l = 0; l < Lines.Count; l++)
        {
            var line = Lines[l];
            if (l > 0) y -= gap;
            var baseline = y - line.Ascent;
            y = baseline - line.Descent;
            var factor = (HorizontalAlignment)(int)line.X switch
            {
                HorizontalAlignment.Center => 0.5f,
                HorizontalAlignment.Right => 1f,
                _ => 0f,
            };
            var x0 = (boxWidth - line.Width) * factor;
            line.X = x0;
            line.Baseline = baseline;
            Lines[l] = line;
            PlaceLine(text, line, l);
        }

        // Items skipped at a wrap (leading spaces) and line breaks take the position of the next line's start.
        for (var l = 0; l < Lines.Count; l++)
        {
            var line = Lines[l];
            var stop = l + 1 < Lines.Count ? Lines[l + 1].Start : text.Items.Count;
            var pen = line.X;
            // Trailing spaces count here, so a line break sits at the end of its own line: after
            // "ab" at 10 each, its ItemX is line.X + 20 and its ItemLine is l.
            for (var i = line.Start; i < line.End; i++) pen += _measures[i].Advance;
            for (var i = line.End; i < stop; i++)
            {
                ItemX[i] = pen;
                ItemLine[i] = l;
            }
        }
    }

    private void PlaceLine(ParsedText text, in LaidLine line, int lineIndex)
    {
        var pen = line.X;
        // Open underline, strike and mark segments, merged while their look stays the same.
        LaidQuad under = default, strike = default, mark = default;
        bool hasUnder = false, hasStrike = false, hasMark = false;
        // Trailing spaces get no underline, strike or mark; spaces further in do.
        var visibleEnd = line.End;
        while (visibleEnd > line.Start && _measures[visibleEnd - 1].Space) visibleEnd--;

        for (var i = line.Start; i < line.End; i++)
        {
            var item = text.Items[i];
            var style = text.Styles[item.Style];
            var m = _measures[i];
            ItemX[i] = pen;
            ItemAdvance[i] = m.Advance;
            ItemLine[i] = lineIndex;
            var baseline = line.Baseline + m.Shift;
            // Math.Min keeps the cast from wrapping: 0x10009 would become 9, a tab, and pass for a
            // control character. Control characters draw nothing but still move the pen.
            if (item.Kind == TextItemKind.Character && !m.Space && m.Face is not null && !char.IsControl((char)Math.Min(m.Codepoint, 0xFFFF)))
            {
                Glyphs.Add(new LaidGlyph
                {
                    Face = m.Face,
                    Codepoint = m.Codepoint,
                    X = pen,
                    Y = baseline,
                    Size = m.Size,
                    Color = style.Color,
                    HasColor = style.HasColor,
                    FauxBold = m.FauxBold,
                    Italic = style.Italic,
                });
            }
            else if (item.Kind == TextItemKind.Sprite)
            {
                // A found sprite ignores the text colour, while the plain quad of a missing one
                // takes it.
                var h = m.Px;
                Quads.Add(new LaidQuad
                {
                    X = pen,
                    Y = baseline - SPRITE_DROP * h,
                    Width = m.Advance,
                    Height = h,
                    Color = item.Sprite is null ? style.Color : Color.White,
                    HasColor = item.Sprite is null ? style.HasColor : true,
                    IsSprite = true,
                    Sprite = item.Sprite,
                });
            }

            var decorated = i < visibleEnd;
            var thickness = LINE_THICKNESS * m.Px;
            // The underline keeps to the unshifted baseline and full em, so it runs straight on
            // under scripts; the strike follows the shift and reduced size, so it crosses the
            // script's glyphs. At 20 the underline is centred 2.4 below the baseline and 1.4
            // thick.
            Segment(ref under, ref hasUnder, decorated && style.Underline, pen, m.Advance, line.Baseline - UNDERLINE_DEPTH * m.Px, thickness, style, false);
            Segment(ref strike, ref hasStrike, decorated && style.Strike, pen, m.Advance, baseline + STRIKE_RISE * m.Size, thickness, style, false);
            if (decorated && style.HasMark)
            {
                var markQuad = new LaidQuad
                {
                    X = pen,
                    Y = line.Baseline - line.Descent,
                    Width = m.Advance,
                    Height = line.Ascent + line.Descent,
                    Color = style.Mark,
                    HasColor = true,
                    Behind = true,
                };
                Extend(ref mark, ref hasMark, markQuad);
            }
            else Flush(ref mark, ref hasMark);
            pen += m.Advance;
        }
        // Open segments are local to this line and would be lost if not written out here.
        Flush(ref under, ref hasUnder);
        Flush(ref strike, ref hasStrike);
        Flush(ref mark, ref hasMark);
    }

    private void Segment(ref LaidQuad open, ref bool isOpen, bool on, float x, float advance, float y, float thickness, in TextStyle style, bool behind)
    {
        if (!on)
        {
            Flush(ref open, ref isOpen);
            return;
        }
        Extend(ref open, ref isOpen, new LaidQuad
        {
            X = x,
            Y = y - thickness * 0.5f,
            Width = advance,
            Height = thickness,
            Color = style.Color,
            HasColor = style.HasColor,
            Behind = behind,
        });
    }

    /// <summary>
    /// Lengthens the open segment if next starts where it ends and looks the same; otherwise writes
    /// it out and opens a new one. Exact comparison of Y and Height works because neighbours of
    /// equal style compute them from equal values.
    /// </summary>
    private void Extend(ref LaidQuad open, ref bool isOpen, in LaidQuad next)
    {
        if (isOpen && MathF.Abs(open.X + open.Width - next.X) < 0.01f && open.Y == next.Y && open.Height == next.Height &&
            open.Color == next.Color && open.HasColor == next.HasColor)
        {
            open.Width += next.Width;
            return;
        }
        Flush(ref open, ref isOpen);
        open = next;
        isOpen = true;
    }

    /// <summary>
    /// Leaves the old values in open, so only isOpen tells whether they count. Segments without
    /// width or height are dropped.
    /// </summary>
    private void Flush(ref LaidQuad open, ref bool isOpen)
    {
        if (!isOpen) return;
        if (open.Width > 0f && open.Height > 0f) Quads.Add(open);
        isOpen = false;
    }
}
