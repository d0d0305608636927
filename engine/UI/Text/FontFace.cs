namespace Engine.UI.Text;

/// <summary>
/// The metrics of one font file: units per em, ascender, descender and line gap, and for each character the
/// glyph it maps to and that glyph's advance. Everything is in em (font units divided by units per em), so a
/// size in pixels times these gives pixels. Read once from the file by <see cref="Load(string)"/>; immutable after.
/// </summary>
public sealed class FontFace
{
    private readonly ushort[] _bmpGlyph;
    private readonly Dictionary<int, ushort> _otherGlyph;
    private readonly float[] _advance;

    internal FontFace(string name, string? path, byte[]? data, float unitsPerEm, float ascender, float descender, float lineGap,
        ushort[] bmpGlyph, Dictionary<int, ushort> otherGlyph, float[] advance)
    {
        Name = name;
        Path = path;
        Data = data;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _bmpGlyph = bmpGlyph;
        _otherGlyph = otherGlyph;
        _advance = advance;
    }

    public string Name { get; }

    /// <summary>The file the face was read from; null for the stand-in face used when a file is missing.</summary>
    public string? Path { get; }

    /// <summary>The file's bytes, kept for hosts that rasterise glyphs; null for the stand-in face.</summary>
    internal byte[]? Data { get; }

    public float UnitsPerEm { get; }

    /// <summary>Height above the baseline, in em (from the horizontal header).</summary>
    public float Ascender { get; }

    /// <summary>Depth below the baseline, in em, as a positive number.</summary>
    public float Descender { get; }

    public float LineGap { get; }

    /// <summary>Ascender, descender and line gap: the distance between baselines of single-spaced lines, in em.</summary>
    public float LineHeight => Ascender + Descender + LineGap;

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>The glyph of <paramref name="codepoint"/>, 0 (the missing glyph) when the face has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        if ((uint)codepoint < 0x10000u) return _bmpGlyph[codepoint];
        return _otherGlyph.TryGetValue(codepoint, out var g) ? g : 0;
    }

    /// <summary>The advance of <paramref name="codepoint"/> in em (that of the missing glyph when absent).</summary>
    public float Advance(int codepoint) => GlyphAdvance(GlyphIndex(codepoint));

    internal float GlyphAdvance(int glyph)
    {
        if (_advance.Length == 0) return 0.5f;
        return glyph < _advance.Length ? _advance[glyph] : _advance[^1];
    }

    /// <summary>Reads a TrueType file; throws <see cref="InvalidDataException"/> when it is damaged or lacks a table.</summary>
    public static FontFace Load(string path) => TrueTypeReader.Read(File.ReadAllBytes(path), System.IO.Path.GetFileNameWithoutExtension(path), path);

    /// <summary>
    /// A face with fixed proportions and no glyph pictures, used in place of a font file that cannot be read so
    /// layout still works; hosts draw nothing for it.
    /// </summary>
    internal static FontFace StandIn(string name) =>
        new(name, null, null, 1000f, 0.8f, 0.2f, 0f, FillAll(), new Dictionary<int, ushort>(), [0.55f, 0.55f]);

    private static ushort[] FillAll()
    {
        var all = new ushort[0x10000];
        for (var i = 0x20; i < all.Length; i++) all[i] = 1;
        return all;
    }
}
