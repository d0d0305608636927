using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// One drawable font built from several font files: each character comes from the first file meant for its range
/// (Latin from the first, CJK and anything above U+2E80 from the second). The atlas holds only characters that
/// texts have asked for, and is rebuilt (once per frame at most) when new ones appear.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private const int BASE_SIZE = 48;
    private const int PADDING = 4;
    private const int CJK_START = 0x2E80;

    private readonly byte[][] _files;
    private readonly SortedSet<int> _codepoints = new();
    private Font _font;
    private bool _loaded;
    private bool _dirty = true;

    public FontAtlas(params string[] paths)
    {
        _files = paths.Select(File.ReadAllBytes).ToArray();
        for (var c = 0x20; c < 0x7F; c++) _codepoints.Add(c);
        _codepoints.Add('?');
    }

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
        var latin = _codepoints.Where(c => c < CJK_START).ToArray();
        var cjk = _codepoints.Where(c => c >= CJK_START).ToArray();
        var parts = new List<(IntPtr Glyphs, int Count)>();
        if (latin.Length > 0) parts.Add(LoadGlyphs(_files[0], latin));
        if (cjk.Length > 0 && _files.Length > 1) parts.Add(LoadGlyphs(_files[1], cjk));

        var total = parts.Sum(p => p.Count);
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
        var at = 0;
        foreach (var (ptr, count) in parts)
        {
            if (ptr == IntPtr.Zero) continue;
            Buffer.MemoryCopy((void*)ptr, glyphs + at, (long)(total - at) * sizeof(GlyphInfo), (long)count * sizeof(GlyphInfo));
            at += count;
            Raylib.MemFree((void*)ptr); // the images now belong to the combined array
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, at, BASE_SIZE, PADDING, 0);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

        if (_loaded) Raylib.UnloadFont(_font);
        _font = new Font { BaseSize = BASE_SIZE, GlyphCount = at, GlyphPadding = PADDING, Texture = texture, Recs = recs, Glyphs = glyphs };
        _loaded = true;
    }

    private static (IntPtr, int) LoadGlyphs(byte[] file, int[] codepoints)
    {
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            var g = Raylib.LoadFontData(data, file.Length, BASE_SIZE, cps, codepoints.Length, FontType.Default);
            return ((IntPtr)g, g == null ? 0 : codepoints.Length);
        }
    }

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadFont(_font);
        _loaded = false;
    }

}
