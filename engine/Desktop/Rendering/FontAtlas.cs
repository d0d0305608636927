using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// One drawable font built from several font files: each character comes from the first file meant for its range
/// (Latin from the first, CJK and anything above U+2E80 from the second; with one file, everything from it),
/// rasterised at a base size. The atlas holds only characters that texts have asked for, and is rebuilt (once per
/// frame at most) when new ones appear. The UI draws single glyphs from it by <see cref="TryGetGlyph"/>.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private const int BASE_SIZE = 48;
    private const int PADDING = 4;
    private const int CJK_START = 0x2E80;

    private readonly byte[][] _files;
    private readonly int _baseSize;
    private readonly SortedSet<int> _codepoints = new();
    private readonly Dictionary<int, int> _glyphIndex = new();
    private Font _font;
    private bool _loaded;
    private bool _dirty = true;

    public FontAtlas(params string[] paths) : this(BASE_SIZE, paths.Select(File.ReadAllBytes).ToArray())
    {
    }

    public FontAtlas(int baseSize, params byte[][] files)
    {
        _files = files;
        _baseSize = baseSize;
        for (var c = 0x20; c < 0x7F; c++) _codepoints.Add(c);
        _codepoints.Add('?');
    }

    /// <summary>The pixel height (ascender to descender) glyphs are rasterised at.</summary>
    public int BaseSize => _baseSize;

    public static FontAtlas? TryLoad(string latinPath, string cjkPath)
    {
        try
        {
            return new FontAtlas(latinPath, cjkPath);
        }
        catch (IOException e)
        {
            Log.Warning($"Font files could not be read ({e.Message}); the built-in font is used.");
            return null;
        }
    }

    /// <summary>Notes the characters of <paramref name="text"/>; new ones are added at the next <see cref="Font"/>.</summary>
    public void Require(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 0x20 && _codepoints.Add(rune.Value)) _dirty = true;
        }
    }

    /// <summary>Notes one character; it is added at the next <see cref="Font"/> or <see cref="TryGetGlyph"/>.</summary>
    public void Require(int codepoint)
    {
        if (codepoint >= 0x20 && _codepoints.Add(codepoint)) _dirty = true;
    }

    /// <summary>Where a character's picture is in the atlas and how it sits on the pen; false when the atlas lacks it.</summary>
    public bool TryGetGlyph(int codepoint, out Rectangle source, out GlyphInfo glyph)
    {
        var font = Font;
        if (_glyphIndex.TryGetValue(codepoint, out var i) && i < font.GlyphCount)
        {
            source = font.Recs[i];
            glyph = font.Glyphs[i];
            return true;
        }
        source = default;
        glyph = default;
        return false;
    }

    public Font Font
    {
        get
        {
            if (_dirty) Rebuild();
            return _font;
        }
    }

    private void Rebuild()
    {
        _dirty = false;
        var split = _files.Length > 1;
        var latin = _codepoints.Where(c => !split || c < CJK_START).ToArray();
        var cjk = split ? _codepoints.Where(c => c >= CJK_START).ToArray() : [];
        var parts = new List<(IntPtr Glyphs, int Count)>();
        if (latin.Length > 0) parts.Add(LoadGlyphs(_files[0], latin));
        if (cjk.Length > 0 && _files.Length > 1) parts.Add(LoadGlyphs(_files[1], cjk));

        var total = parts.Sum(p => p.Count);
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
        _glyphIndex.Clear();
        var at = 0;
        foreach (var (ptr, count) in parts)
        {
            if (ptr == IntPtr.Zero) continue;
            Buffer.MemoryCopy((void*)ptr, glyphs + at, (long)(total - at) * sizeof(GlyphInfo), (long)count * sizeof(GlyphInfo));
            for (var k = 0; k < count; k++) _glyphIndex[glyphs[at + k].Value] = at + k;
            at += count;
            Raylib.MemFree((void*)ptr); // the images now belong to the combined array
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, at, _baseSize, PADDING, 0);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

        if (_loaded) Raylib.UnloadFont(_font);
        _font = new Font { BaseSize = _baseSize, GlyphCount = at, GlyphPadding = PADDING, Texture = texture, Recs = recs, Glyphs = glyphs };
        _loaded = true;
    }

    private (IntPtr, int) LoadGlyphs(byte[] file, int[] codepoints)
    {
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            var g = Raylib.LoadFontData(data, file.Length, _baseSize, cps, codepoints.Length, FontType.Default);
            return ((IntPtr)g, g == null ? 0 : codepoints.Length);
        }
    }

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadFont(_font);
        _loaded = false;
    }

}
