/*
 * Turns a label's source string into a ParsedText in a single pass from left to right. Parse makes
 * items of plain characters itself and, in rich mode, offers each '<' to TryTag, which finds the
 * '>' and passes what lies between to Open or Close. Those push and pop the stacks of open tags,
 * and RefreshStyle folds the stack tops into one TextStyle, whose index Add stamps on the items
 * that follow. Stacks, style index and output are fields that Parse sets up at its start, so one
 * instance serves one parse at a time.
 */
using System.Globalization;
using Engine.Rendering;

namespace Engine.UI.Text;

/// <summary>
/// Reads label markup into characters, inline sprites and line breaks with their styles. Tags (names in any case):
/// <c>b</c>, <c>i</c>, <c>u</c>, <c>s</c>, <c>sub</c>, <c>sup</c>; <c>color=#RRGGBB</c> or <c>#RRGGBBAA</c>;
/// <c>mark=#…</c>; <c>font="name"</c>; <c>size=150%</c>, <c>size=1.5em</c> (of the label's size) or
/// <c>size=24</c> / <c>24px</c>; <c>voffset=0.05em</c> or units; <c>align="left|center|right"</c>;
/// <c>sprite name="x"</c>, <c>sprite index="3"</c>, <c>sprite=3</c>, <c>sprite="x"</c>; <c>br</c>; each with its
/// closing form where it has one. Values may be quoted or not.
/// <para>
/// Markup never breaks the text: a tag that is unknown, malformed or has a bad value is shown as the text it is;
/// a tag left open lasts to the end; a closing tag with nothing open is dropped; a <c>&lt;</c> without a
/// <c>&gt;</c> within <see cref="MAX_TAG_LENGTH"/> characters is a plain character. A sprite that cannot be found
/// becomes a plain quad (with one warning per name).
/// </para>
/// </summary>
internal sealed class RichTextParser
{
    public const int MAX_TAG_LENGTH = 128;

    /// <summary>
    /// One stack per attribute: the last entry is in force and the one below returns when it
    /// closes. Separate stacks let tags close in any order, so closing b before an inner color ends
    /// the bold and keeps the colour.
    /// </summary>
    private readonly List<Color> _colors = new();
    private readonly List<Color> _marks = new();
    private readonly List<Font> _fonts = new();
    /// <summary>
    /// Fraction means a multiple of the label's size: 150% and 1.5em are both stored as (1.5,
    /// true), 24px as (24, false).
    /// </summary>
    private readonly List<(float Value, bool Fraction)> _sizes = new();
    private readonly List<(float Value, bool Em)> _offsets = new();
    private readonly List<sbyte> _aligns = new();
    /// <summary>
    /// sub pushes -1 and sup pushes 1 on this one stack, so either closing tag ends the innermost
    /// of both, and nested scripts do not add up.
    /// </summary>
    private readonly List<sbyte> _scripts = new();
    /// <summary>
    /// Counts rather than flags: after two b tags and one closing b the text is still bold.
    /// </summary>
    private int _bold, _italic, _underline, _strike;

    private ParsedText _into = null!;
    private SpriteSheet? _sheet;
    private int _style;

    /// <summary>Parses <paramref name="text"/> into <paramref name="into"/> (cleared first). Without <paramref name="rich"/> every character is literal.</summary>
    public void Parse(ReadOnlySpan<char> text, bool rich, SpriteSheet? sheet, ParsedText into)
    {
        into.Clear();
        _into = into;
        _sheet = sheet;
        ResetState();
        into.Styles.Add(TextStyle.Plain);
        _style = 0;

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            // When a tag is refused, its '<' is added below as an ordinary character and scanning
            // goes on right after it, so the rest of the tag shows as text too.
            if (rich && c == '<' && TryTag(text, i, out var end))
            {
                i = end + 1;
                continue;
            }
            // Carriage returns yield no item, so a CR LF pair gives one line break. Source
            // positions still count them.
            if (c == '\r')
            {
                i++;
                continue;
            }
            if (c == '\n')
            {
                Add(TextItemKind.LineBreak, '\n', i, 1, null);
                i++;
                continue;
            }
            // A surrogate pair becomes one item with SourceLength 2; half a pair becomes U+FFFD,
            // the replacement character.
            var length = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
            var codepoint = length == 2 ? char.ConvertToUtf32(c, text[i + 1]) : c;
            if (char.IsSurrogate(c) && length == 1) codepoint = 0xFFFD;
            Add(TextItemKind.Character, codepoint, i, length, null);
            i += length;
        }
        _into = null!;
        _sheet = null;
    }

    /// <summary>
    /// Tags left open by one text stay on the stacks, and without this they would style the next
    /// text.
    /// </summary>
    private void ResetState()
    {
        _colors.Clear();
        _marks.Clear();
        _fonts.Clear();
        _sizes.Clear();
        _offsets.Clear();
        _aligns.Clear();
        _scripts.Clear();
        _bold = _italic = _underline = _strike = 0;
    }

    private void Add(TextItemKind kind, int codepoint, int source, int length, Sprite? sprite) =>
        _into.Items.Add(new TextItem { Kind = kind, Codepoint = codepoint, Source = source, SourceLength = length, Style = _style, Sprite = sprite });

    /// <summary>
    /// Returns true only if the tag was understood and consumed; close is then the index of its
    /// '&gt;'. On false, items and stacks are unchanged, which lets Parse show the tag as text.
    /// </summary>
    private bool TryTag(ReadOnlySpan<char> text, int open, out int close)
    {
        close = -1;
        // Leaves room for '<', 128 characters of body and '>': with '<' at 0, the last index
        // looked at is 129.
        var limit = Math.Min(text.Length, open + MAX_TAG_LENGTH + 2);
        for (var j = open + 1; j < limit; j++)
        {
            // A second '<' before any '>' makes this one text; Parse then tries the second as a
            // tag of its own.
            if (text[j] == '<') return false;
            if (text[j] == '>') { close = j; break; }
        }
        if (close < 0) return false;
        // "a < b > c" is text: a tag's name follows its '<' at once.
        var body = text.Slice(open + 1, close - open - 1).TrimEnd();
        if (body.IsEmpty || char.IsWhiteSpace(body[0])) return false;
        // The length covers both brackets, so a br or sprite item points at its whole tag: br at
        // 10 gives Source 10 and SourceLength 4.
        var applied = body[0] == '/' ? Close(body[1..]) : Open(body, open, close - open + 1);
        if (applied) RefreshStyle();
        return applied;
    }

    /// <summary>
    /// Returns true for these names even when nothing is open, which is what drops a stray closing
    /// tag. Other names, br and sprite among them, return false and are shown.
    /// </summary>
    private bool Close(ReadOnlySpan<char> name)
    {
        if (Is(name, "b")) _bold = Math.Max(0, _bold - 1);
        else if (Is(name, "i")) _italic = Math.Max(0, _italic - 1);
        else if (Is(name, "u")) _underline = Math.Max(0, _underline - 1);
        else if (Is(name, "s")) _strike = Math.Max(0, _strike - 1);
        else if (Is(name, "sub") || Is(name, "sup")) Pop(_scripts);
        else if (Is(name, "color")) Pop(_colors);
        else if (Is(name, "mark")) Pop(_marks);
        else if (Is(name, "font")) Pop(_fonts);
        else if (Is(name, "size")) Pop(_sizes);
        else if (Is(name, "voffset")) Pop(_offsets);
        else if (Is(name, "align")) Pop(_aligns);
        else return false;
        return true;
    }

    private bool Open(ReadOnlySpan<char> body, int source, int length)
    {
        // Splits at the first '=' or space, and spaces before '=' are trimmed, so "size = 24"
        // gives the name size and the value 24.
        var split = body.IndexOfAny('=', ' ');
        var name = split < 0 ? body : body[..split];
        var rest = split < 0 ? ReadOnlySpan<char>.Empty : body[split..].TrimStart();
        var value = rest.StartsWith("=") ? Unquote(rest[1..]) : ReadOnlySpan<char>.Empty;
        var hasValue = rest.StartsWith("=");

        // Comes before the check below, which would refuse the attribute list a sprite may have
        // instead of a value.
        if (Is(name, "sprite")) return OpenSprite(rest, source, length);
        if (!hasValue)
        {
            if (!rest.IsEmpty) return false;
            if (Is(name, "b")) _bold++;
            else if (Is(name, "i")) _italic++;
            else if (Is(name, "u")) _underline++;
            else if (Is(name, "s")) _strike++;
            else if (Is(name, "sub")) _scripts.Add(-1);
            else if (Is(name, "sup")) _scripts.Add(1);
            else if (Is(name, "br")) Add(TextItemKind.LineBreak, '\n', source, length, null);
            else return false;
            return true;
        }

        if (Is(name, "color") || Is(name, "mark"))
        {
            if (value.IsEmpty || value[0] != '#' || !Color.TryParseHex(value.ToString(), out var color)) return false;
            (Is(name, "color") ? _colors : _marks).Add(color);
            return true;
        }
        if (Is(name, "size"))
        {
            if (!TryMeasure(value, out var size, out var unit) || size < 0f) return false;
            if (unit == Unit.Percent) _sizes.Add((size / 100f, true));
            else if (unit == Unit.Em) _sizes.Add((size, true));
            else _sizes.Add((size, false));
            return true;
        }
        if (Is(name, "voffset"))
        {
            if (!TryMeasure(value, out var offset, out var unit) || unit == Unit.Percent) return false;
            _offsets.Add((offset, unit == Unit.Em));
            return true;
        }
        if (Is(name, "font"))
        {
            if (value.IsEmpty) return false;
            _fonts.Add(Fonts.Get(value.ToString()));
            return true;
        }
        if (Is(name, "align"))
        {
            sbyte a = Is(value, "left") ? (sbyte)HorizontalAlignment.Left
                : Is(value, "center") ? (sbyte)HorizontalAlignment.Center
                : Is(value, "right") ? (sbyte)HorizontalAlignment.Right
                : (sbyte)-1;
            // In TextStyle -1 stands for the label's own alignment, so here it can mark a value
            // that is none of the three.
            if (a < 0) return false;
            _aligns.Add(a);
            return true;
        }
        return false;
    }

    /// <summary><c>sprite=…</c> or <c>sprite name=… index=…</c> (other attributes, such as a tint, are ignored).</summary>
    private bool OpenSprite(ReadOnlySpan<char> rest, int source, int length)
    {
        string? name = null;
        var index = -1;
        if (rest.StartsWith("="))
        {
            var v = Unquote(rest[1..]);
            if (v.IsEmpty) return false;
            // A whole number is taken as an index, so a sprite whose name is a number can only be
            // reached through the name attribute.
            if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) index = n;
            else name = v.ToString();
        }
        else
        {
            // Each pass takes one key=value pair off the front of rest. Pairs with other keys are
            // skipped, but a last word without '=' turns the tag into text.
            while (!rest.IsEmpty)
            {
                var eq = rest.IndexOf('=');
                if (eq <= 0) return false;
                var key = rest[..eq].Trim();
                rest = rest[(eq + 1)..].TrimStart();
                ReadOnlySpan<char> v;
                if (!rest.IsEmpty && rest[0] is '"' or '\'')
                {
                    var q = rest[0];
                    var endQuote = rest[1..].IndexOf(q);
                    if (endQuote < 0) return false;
                    v = rest.Slice(1, endQuote);
                    // Steps over the value and both quotes: for "x" index=3, endQuote is 1 and the
                    // rest starts at 3.
                    rest = rest[(endQuote + 2)..].TrimStart();
                }
                else
                {
                    var space = rest.IndexOf(' ');
                    v = space < 0 ? rest : rest[..space];
                    rest = space < 0 ? ReadOnlySpan<char>.Empty : rest[space..].TrimStart();
                }
                if (Is(key, "name")) name = v.ToString();
                else if (Is(key, "index"))
                {
                    if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out index)) return false;
                }
            }
            if (name is null && index < 0) return false;
        }
        Add(TextItemKind.Sprite, 0, source, length, FindSprite(name, index));
        return true;
    }

    /// <summary>
    /// The label's sheet is asked before UiSprites, so its sprite wins when both know the name; a
    /// name also wins over an index. A null result still becomes an item, so the layout keeps room
    /// for it.
    /// </summary>
    private Sprite? FindSprite(string? name, int index)
    {
        if (name is not null)
        {
            var found = _sheet?.Find(name) ?? UiSprites.Find(name);
            if (found is null) UiWarnings.Once("sprite:" + name, $"Inline sprite '{name}' was not found; a plain quad is drawn in its place.");
            return found;
        }
        if (_sheet is null)
        {
            UiWarnings.Once("sheet", $"A label asked for inline sprite {index} but has no sprite sheet; a plain quad is drawn in its place.");
            return null;
        }
        var sprite = _sheet[index];
        if (sprite is null) UiWarnings.Once($"sheet:{_sheet.Name}:{index}", $"Sprite sheet '{_sheet.Name}' has no sprite {index}; a plain quad is drawn in its place.");
        return sprite;
    }

    /// <summary>
    /// Has to follow each change to the stacks, since Add only uses the index set here. With no tag
    /// open the values equal TextStyle.Plain, so the style returns to an equal entry if one is
    /// near.
    /// </summary>
    private void RefreshStyle()
    {
        var s = new TextStyle
        {
            Font = _fonts.Count > 0 ? _fonts[^1] : null,
            Size = _sizes.Count > 0 ? _sizes[^1].Value : 1f,
            SizeIsFraction = _sizes.Count <= 0 || _sizes[^1].Fraction,
            Color = _colors.Count > 0 ? _colors[^1] : default,
            HasColor = _colors.Count > 0,
            Bold = _bold > 0,
            Italic = _italic > 0,
            Underline = _underline > 0,
            Strike = _strike > 0,
            Script = _scripts.Count > 0 ? _scripts[^1] : (sbyte)0,
            Mark = _marks.Count > 0 ? _marks[^1] : default,
            HasMark = _marks.Count > 0,
            VerticalOffset = _offsets.Count > 0 ? _offsets[^1].Value : 0f,
            VerticalOffsetInEm = _offsets.Count > 0 && _offsets[^1].Em,
            Align = _aligns.Count > 0 ? _aligns[^1] : (sbyte)-1,
        };
        var styles = _into.Styles;
        // Looks back over the last four styles only: plain, bold, plain gives indices 0, 1, 0. An
        // older match is missed and stored again, which costs an entry but looks the same.
        for (var k = styles.Count - 1; k >= 0 && k >= styles.Count - 4; k--)
        {
            if (!styles[k].Equals(s)) continue;
            _style = k;
            return;
        }
        styles.Add(s);
        _style = styles.Count - 1;
    }

    private enum Unit { None, Percent, Em, Pixels }

    /// <summary>
    /// Cuts off the suffix, then parses the rest; a bare number counts as pixels. The number stays
    /// as written, so 150% gives 150 and the caller divides. Empty, infinite and NaN values fail.
    /// </summary>
    private static bool TryMeasure(ReadOnlySpan<char> v, out float number, out Unit unit)
    {
        unit = Unit.None;
        if (v.EndsWith("%")) { unit = Unit.Percent; v = v[..^1]; }
        else if (v.EndsWith("em", StringComparison.OrdinalIgnoreCase)) { unit = Unit.Em; v = v[..^2]; }
        else if (v.EndsWith("px", StringComparison.OrdinalIgnoreCase)) { unit = Unit.Pixels; v = v[..^2]; }
        else unit = Unit.Pixels;
        return float.TryParse(v.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out number) && float.IsFinite(number);
    }

    /// <summary>
    /// Strips one pair of matching quotes and the spaces outside and inside them; an unmatched
    /// quote stays in the value.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        return v.Trim();
    }

    private static bool Is(ReadOnlySpan<char> a, string b) => a.Equals(b, StringComparison.OrdinalIgnoreCase);

    private static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0) stack.RemoveAt(stack.Count - 1);
    }
}
