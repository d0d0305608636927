using System.Numerics;
using Engine.Rendering;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Engine.UI;

/// <summary>
/// Text in the object's rectangle, with rich-text markup (see <see cref="RichTextParser"/> for the tags) unless
/// <see cref="RichText"/> is off. Untagged text takes <see cref="Graphic.Color"/>; tagged colours keep their own
/// but fade with this label's alpha. Text wraps at the rectangle's width unless <see cref="WordWrap"/> is off and
/// may run past its bottom; with <see cref="AutoSize"/> the size is the largest between
/// <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> at which the text fits the rectangle.
/// <para>
/// The markup is read again only when the text, the markup switch or the sprite sheet changes, and the text is
/// laid out again only when that, the font, a size, an alignment, wrapping or the rectangle's size changes; an
/// unchanged label costs no allocation per frame. A font named but not found uses the default font, with one
/// warning; a size below zero or not a number counts as zero.
/// </para>
/// </summary>
public sealed class Label : Graphic, IHasText, IHasColor, IHasAlpha, ILayoutElement
{
    // One parser serves every label; a parse that starts inside another (a font's factory making a label) gets its own.
    private static RichTextParser? _sharedParser = new();

    private readonly ParsedText _parsed = new();
    private readonly TextLayout _layout = new();
    private TextLayout? _measure;

    [Serialize] private string _text = "";
    // Text set from characters lives in this buffer of the label's own (the first _charCount of it), and _text is made
    // from it only when read, so a counter that changes every frame formats without garbage. -1: _text is the text.
    [Serialize] private char[]? _chars;
    [Serialize] private int _charCount = -1;
    [Serialize] private Font? _font;
    [Serialize] private string? _fontName;
    [Serialize] private float _fontSize = 24f;
    [Serialize] private HorizontalAlignment _horizontal;
    [Serialize] private VerticalAlignment _vertical;
    [Serialize] private bool _wrap = true;
    [Serialize] private bool _autoSize;
    [Serialize] private float _minSize = 10f;
    [Serialize] private float _maxSize = 72f;
    [Serialize] private bool _rich = true;
    [Serialize] private SpriteSheet? _sheet;

    private bool _parseDirty = true;
    private bool _layoutDirty = true;
    private float _laidWidth = float.NaN;
    private float _laidHeight = float.NaN;
    private float _fittedSize;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _preferredHeightFor = float.NaN;

    /// <summary>The text, markup included. Setting the same text again changes nothing.</summary>
    public string Text
    {
        get
        {
            if (_charCount >= 0)
            {
                _text = new string(_chars!, 0, _charCount);
                _charCount = -1;
            }
            return _text;
        }
        set
        {
            value ??= "";
            if (value.AsSpan().SequenceEqual(CurrentText)) return;
            _text = value;
            _charCount = -1;
            Reparse();
        }
    }

    /// <summary>
    /// Sets the text from characters (say, a number formatted into a stack buffer), copied into a buffer the label
    /// keeps: a changed text allocates nothing once the buffer is long enough, and the same text changes nothing.
    /// <see cref="Text"/> makes its string when next read.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(CurrentText)) return;
        if (_chars is null || _chars.Length < value.Length) _chars = new char[Math.Max(16, value.Length * 2)];
        value.CopyTo(_chars);
        _charCount = value.Length;
        Reparse();
    }

    private ReadOnlySpan<char> CurrentText => _charCount >= 0 ? _chars.AsSpan(0, _charCount) : _text.AsSpan();

    /// <summary>The font; the default font when none is set.</summary>
    public Font Font
    {
        get => _font ?? Fonts.Default;
        set
        {
            if (ReferenceEquals(value, _font)) return;
            _font = value;
            _fontName = value?.Name;
            Relayout();
        }
    }

    /// <summary>Sets the font by name (see <see cref="Fonts"/>); a missing one uses the default font and warns once.</summary>
    public string? FontName
    {
        get => _fontName;
        set
        {
            _font = string.IsNullOrEmpty(value) ? null : Fonts.Get(value);
            _fontName = value;
            Relayout();
        }
    }

    /// <summary>The em size in the rectangle's units; below zero or not a number counts as zero.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => SetSize(ref _fontSize, value);
    }

    public HorizontalAlignment HorizontalAlignment { get => _horizontal; set { if (value != _horizontal) { _horizontal = value; Relayout(); } } }

    public VerticalAlignment VerticalAlignment { get => _vertical; set { if (value != _vertical) { _vertical = value; Relayout(); } } }

    public bool WordWrap { get => _wrap; set { if (value != _wrap) { _wrap = value; Relayout(); } } }

    public bool AutoSize { get => _autoSize; set { if (value != _autoSize) { _autoSize = value; Relayout(); } } }

    public float MinFontSize { get => _minSize; set => SetSize(ref _minSize, value); }

    public float MaxFontSize { get => _maxSize; set => SetSize(ref _maxSize, value); }

    /// <summary>Read markup (the default); off, every character shows as typed.</summary>
    public bool RichText { get => _rich; set { if (value != _rich) { _rich = value; Reparse(); } } }

    /// <summary>The sheet inline sprites come from; the resource named <see cref="SpriteSheet.DEFAULT_NAME"/> when none is set.</summary>
    public SpriteSheet? SpriteSheet
    {
        get => _sheet;
        set
        {
            if (ReferenceEquals(value, _sheet)) return;
            _sheet = value;
            Reparse();
        }
    }

    /// <summary>The size the text is set in: <see cref="FontSize"/>, or the fitted size with <see cref="AutoSize"/>.</summary>
    public float ShownFontSize
    {
        get
        {
            EnsureLayout(RectTransform.Rect);
            return _fittedSize;
        }
    }

    /// <summary>Lines of the current layout.</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout(RectTransform.Rect);
            return _layout.Lines.Count;
        }
    }

    public float MinWidth => 0f;

    /// <summary>The width of the widest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            EnsureParsed();
            if (_preferredWidth < 0f)
            {
                _measure ??= new TextLayout();
                _measure.Run(_parsed, Settings(float.PositiveInfinity, float.PositiveInfinity, false, _fontSize));
                _preferredWidth = _measure.Width;
            }
            return _preferredWidth;
        }
    }

    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;

    /// <summary>The height of the text laid out at the rectangle's current width.</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureParsed();
            var width = RectTransform.Rect.Width;
            if (_preferredHeight < 0f || width != _preferredHeightFor)
            {
                _measure ??= new TextLayout();
                _measure.Run(_parsed, Settings(width, float.PositiveInfinity, _wrap, _fontSize));
                _preferredHeight = _measure.Height;
                _preferredHeightFor = width;
            }
            return _preferredHeight;
        }
    }

    public float FlexibleHeight => -1f;

    internal int ParseCount { get; private set; }
    internal int LayoutCount { get; private set; }
    internal TextLayout Layout => _layout;

    /// <summary>
    /// The caret before the character at <paramref name="index"/> of <see cref="Text"/> (the end for an index past
    /// it): its bottom in the rectangle's local space and its height.
    /// </summary>
    internal (Vector2 Bottom, float Height) CaretAt(int index)
    {
        var rect = RectTransform.Rect;
        EnsureLayout(rect);
        var items = _parsed.Items;
        var item = 0;
        while (item < items.Count && items[item].Source < index) item++;
        int line;
        float x;
        if (item < items.Count)
        {
            x = _layout.ItemX[item];
            line = _layout.ItemLine[item];
        }
        else if (items.Count > 0)
        {
            var last = items.Count - 1;
            line = _layout.ItemLine[last];
            x = _layout.ItemX[last] + _layout.ItemAdvance[last];
            if (items[last].Kind == TextItemKind.LineBreak && line + 1 < _layout.Lines.Count)
            {
                line++;
                x = _layout.Lines[line].X;
            }
        }
        else
        {
            line = 0;
            x = _layout.Lines.Count > 0 ? _layout.Lines[0].X : 0f;
        }
        var laid = _layout.Lines.Count > 0 ? _layout.Lines[Math.Min(line, _layout.Lines.Count - 1)] : default;
        return (new Vector2(rect.XMin + x, rect.YMax + laid.Baseline - laid.Descent), laid.Ascent + laid.Descent);
    }

    internal override void Build(GraphicGeometry g, Rect rect)
    {
        EnsureLayout(rect);
        var ox = rect.XMin;
        var oy = rect.YMax;
        var own = Color;
        var quads = _layout.Quads;
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            if (q.Behind) AddQuad(g, q, ox, oy, own);
        }
        var glyphs = _layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var lg = glyphs[i];
            g.AddGlyph(new UiGlyph
            {
                Face = lg.Face,
                Codepoint = lg.Codepoint,
                Origin = new Vector3(ox + lg.X, oy + lg.Y, 0f),
                AxisX = Vector3.UnitX,
                AxisY = Vector3.UnitY,
                Size = lg.Size,
                Rgba = UiVertex.Pack(Resolve(lg.HasColor, lg.Color, own)),
                FauxBold = lg.FauxBold,
                Italic = lg.Italic,
            });
        }
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            if (!q.Behind) AddQuad(g, q, ox, oy, own);
        }
    }

    private static Color Resolve(bool hasColor, Color tagged, Color own) => hasColor ? tagged.WithAlpha(tagged.A * own.A) : own;

    private static void AddQuad(GraphicGeometry g, in LaidQuad q, float ox, float oy, Color own)
    {
        var color = Resolve(q.HasColor, q.Color, own);
        Vector2 uv0 = new(0f, 1f), uv1 = new(1f, 0f);
        Texture2D? texture = null;
        if (q.Sprite is not null)
        {
            (uv0, uv1) = q.Sprite.Uv;
            texture = q.Sprite.Texture;
        }
        g.AddQuad(ox + q.X, oy + q.Y, ox + q.X + q.Width, oy + q.Y + q.Height, uv0, uv1, UiVertex.Pack(color), texture);
    }

    private void EnsureParsed()
    {
        if (!_parseDirty) return;
        _parseDirty = false;
        var sheet = _sheet;
        // The default sheet is fetched only for a text that names a sprite: it may be painted on first use.
        if (sheet is null && _rich && CurrentText.Contains("<sprite", StringComparison.OrdinalIgnoreCase) && World.HasCurrent && Resources.Exists(SpriteSheet.DEFAULT_NAME))
            sheet = Resources.Load<SpriteSheet>(SpriteSheet.DEFAULT_NAME);
        var parser = _sharedParser ?? new RichTextParser();
        _sharedParser = null;
        try { parser.Parse(CurrentText, _rich, sheet, _parsed); }
        finally { _sharedParser = parser; }
        ParseCount++;
        _layoutDirty = true;
        _preferredWidth = -1f;
        _preferredHeight = -1f;
    }

    private void EnsureLayout(Rect rect)
    {
        EnsureParsed();
        if (!_layoutDirty && rect.Width == _laidWidth && rect.Height == _laidHeight) return;
        _layoutDirty = false;
        _laidWidth = rect.Width;
        _laidHeight = rect.Height;
        _fittedSize = _autoSize ? FitSize(rect) : _fontSize;
        _layout.Run(_parsed, Settings(rect.Width, rect.Height, _wrap, _fittedSize));
        LayoutCount++;
    }

    private float FitSize(Rect rect)
    {
        float lo = MathF.Min(_minSize, _maxSize), hi = MathF.Max(_minSize, _maxSize);
        if (Fits(hi, rect)) return hi;
        if (!Fits(lo, rect)) return lo;
        // Binary search to a hundredth of the range; the text fits at lo and not at hi.
        for (var step = 0; step < 12 && hi - lo > 0.01f; step++)
        {
            var mid = (lo + hi) * 0.5f;
            if (Fits(mid, rect)) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    private bool Fits(float size, Rect rect)
    {
        _layout.Run(_parsed, Settings(rect.Width, rect.Height, _wrap, size));
        return _layout.Height <= rect.Height + 0.01f && _layout.Width <= rect.Width + 0.01f;
    }

    private TextSettings Settings(float width, float height, bool wrap, float size) => new()
    {
        Font = Font,
        Size = size,
        BaseSize = _fontSize,
        Width = width,
        Height = height,
        Wrap = wrap,
        HorizontalAlignment = _horizontal,
        VerticalAlignment = _vertical,
    };

    private void SetSize(ref float field, float value)
    {
        value = float.IsFinite(value) && value > 0f ? value : 0f;
        if (value == field) return;
        field = value;
        Relayout();
    }

    private void Reparse()
    {
        _parseDirty = true;
        Relayout();
    }

    private void Relayout()
    {
        _layoutDirty = true;
        _preferredWidth = -1f;
        _preferredHeight = -1f;
        SetLayoutDirty();
    }
}
