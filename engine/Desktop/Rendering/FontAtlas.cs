using System.Numerics;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Glyph pictures of one or more font files at one base size: each character comes from the first file meant for
/// its range (Latin from the first, CJK and anything above U+2E80 from the second; with one file, everything from
/// it). Only characters that texts asked for are rasterised, each once, when first drawn after
/// <see cref="Require(string)"/>. They are packed in rows on pages that start small and double up to
/// <see cref="PAGE_LIMIT"/> pixels a side; a full page opens another, so no character is ever left out however many
/// a text holds or however large the base size.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>The largest side of one page texture: small enough for any GPU.</summary>
    public const int PAGE_LIMIT = 2048;

    private const int BASE_SIZE = 48;
    private const int PADDING = 2;
    private const int FIRST_PAGE = 256;
    private const int CJK_START = 0x2E80;

    /// <summary>Where a character's picture is: its page, the rectangle on it, and how it sits on the pen.</summary>
    private readonly record struct Glyph(int Page, Rectangle Source, int OffsetX, int OffsetY, int AdvanceX);

    /// <summary>One texture of glyphs, kept in memory as grey-and-alpha pixels and uploaded when it changed.</summary>
    private sealed class Page
    {
        public int Size = FIRST_PAGE;
        public byte[] Pixels = new byte[FIRST_PAGE * FIRST_PAGE * 2];
        public readonly List<(int Y, int Height, int X)> Rows = new();
        public int NextRowY;
        public Texture2D Texture;
        public bool Loaded;
        public bool Changed = true;
    }

    private readonly byte[][] _files;
    private readonly int _baseSize;
    private readonly HashSet<int> _asked = new();
    private readonly List<int> _pending = new();
    private readonly Dictionary<int, Glyph> _glyphs = new();
    private readonly List<Page> _pages = new();
    private bool _tooLargeLogged;

    public FontAtlas(params string[] paths) : this(BASE_SIZE, paths.Select(File.ReadAllBytes).ToArray())
    {
    }

    public FontAtlas(int baseSize, params byte[][] files)
    {
        _files = files;
        _baseSize = Math.Max(1, baseSize);
        for (var c = 0x20; c < 0x7F; c++) Require(c);
    }

    /// <summary>The pixel height (ascender to descender) glyphs are rasterised at.</summary>
    public int BaseSize => _baseSize;

    /// <summary>How many page textures the atlas holds (for tests).</summary>
    public int PageCount => _pages.Count;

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

    /// <summary>Notes the characters of <paramref name="text"/>; new ones are rasterised when next drawn.</summary>
    public void Require(string text)
    {
        foreach (var rune in text.EnumerateRunes()) Require(rune.Value);
    }

    /// <summary>Notes one character; it is rasterised when next drawn.</summary>
    public void Require(int codepoint)
    {
        if (codepoint >= 0x20 && _asked.Add(codepoint)) _pending.Add(codepoint);
    }

    /// <summary>
    /// Where a character's picture is, the texture it is on and how it sits on the pen; false when no file has the
    /// character or it was never asked for. Rasterises what was asked for since the last call first.
    /// </summary>
    public bool TryGetGlyph(int codepoint, out Texture2D texture, out Rectangle source, out GlyphInfo glyph)
    {
        Flush();
        if (_glyphs.TryGetValue(codepoint, out var g))
        {
            texture = _pages[g.Page].Texture;
            source = g.Source;
            glyph = new GlyphInfo { Value = codepoint, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX };
            return true;
        }
        texture = default;
        source = default;
        glyph = default;
        return false;
    }

    /// <summary>
    /// Draws one line of <paramref name="text"/> with its top-left at <paramref name="position"/> (window pixels,
    /// y down), <paramref name="size"/> pixels high, with <paramref name="spacing"/> pixels between characters;
    /// a character no file has shows as "?".
    /// </summary>
    public void DrawText(string text, Vector2 position, float size, float spacing, Raylib_cs.Color color)
    {
        Require(text);
        var scale = size / _baseSize;
        var x = position.X;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!TryGetGlyph(rune.Value, out var texture, out var source, out var info) && !TryGetGlyph('?', out texture, out source, out info)) continue;
            if (source.Width > 0 && source.Height > 0)
            {
                var target = new Rectangle(x + info.OffsetX * scale, position.Y + info.OffsetY * scale, source.Width * scale, source.Height * scale);
                Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, color);
            }
            x += (info.AdvanceX > 0 ? info.AdvanceX : source.Width) * scale + spacing;
        }
    }

    /// <summary>Rasterises the characters asked for since the last call and uploads the pages they changed.</summary>
    private void Flush()
    {
        if (_pending.Count > 0)
        {
            var split = _files.Length > 1;
            var latin = _pending.Where(c => !split || c < CJK_START).ToArray();
            var cjk = split ? _pending.Where(c => c >= CJK_START).ToArray() : [];
            _pending.Clear();
            if (latin.Length > 0) Rasterise(_files[0], latin);
            if (cjk.Length > 0) Rasterise(_files[1], cjk);
        }
        foreach (var page in _pages)
        {
            if (page.Changed) Upload(page);
        }
    }

    private void Rasterise(byte[] file, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, _baseSize, cps, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) return;
        try
        {
            for (var i = 0; i < codepoints.Length; i++) Place(glyphs[i]);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>Copies one rasterised character into the first page with room for it, opening a page if none has.</summary>
    private void Place(in GlyphInfo g)
    {
        var image = g.Image;
        int w = Math.Max(0, image.Width), h = Math.Max(0, image.Height);
        if (image.Data == null || w == 0 || h == 0)
        {
            // A space or another character with no picture: only its advance matters.
            _glyphs[g.Value] = new Glyph(0, default, g.OffsetX, g.OffsetY, g.AdvanceX);
            if (_pages.Count == 0) _pages.Add(new Page());
            return;
        }
        if (w + 2 * PADDING > PAGE_LIMIT || h + 2 * PADDING > PAGE_LIMIT)
        {
            if (!_tooLargeLogged) Log.Warning($"A character of {w} x {h} pixels does not fit a glyph page; it is not drawn.");
            _tooLargeLogged = true;
            return;
        }
        int pageIndex = -1, x = 0, y = 0;
        for (var p = 0; p < _pages.Count && pageIndex < 0; p++)
        {
            if (TryReserve(_pages[p], w, h, _baseSize, out x, out y)) pageIndex = p;
        }
        if (pageIndex < 0)
        {
            _pages.Add(new Page());
            pageIndex = _pages.Count - 1;
            TryReserve(_pages[pageIndex], w, h, _baseSize, out x, out y);
        }
        var page = _pages[pageIndex];
        var source = (byte*)image.Data;
        for (var row = 0; row < h; row++)
        {
            var to = ((y + row) * page.Size + x) * 2;
            for (var col = 0; col < w; col++)
            {
                // White everywhere; coverage in the alpha, so the draw colour tints it.
                page.Pixels[to + col * 2] = 255;
                page.Pixels[to + col * 2 + 1] = source[row * w + col];
            }
        }
        page.Changed = true;
        _glyphs[g.Value] = new Glyph(pageIndex, new Rectangle(x, y, w, h), g.OffsetX, g.OffsetY, g.AdvanceX);
    }

    /// <summary>
    /// Finds room for a w × h picture in a row of the page, opening a row or growing the page as needed. Rows are at
    /// least a line of text high, so almost every character shares one.
    /// </summary>
    private static bool TryReserve(Page page, int w, int h, int lineHeight, out int x, out int y)
    {
        int cellW = w + 2 * PADDING, cellH = h + 2 * PADDING;
        while (true)
        {
            for (var r = 0; r < page.Rows.Count; r++)
            {
                var row = page.Rows[r];
                if (cellH > row.Height || row.X + cellW > page.Size) continue;
                x = row.X + PADDING;
                y = row.Y + PADDING;
                page.Rows[r] = row with { X = row.X + cellW };
                return true;
            }
            var rowH = Math.Max(cellH, lineHeight + 2 * PADDING);
            if (page.NextRowY + rowH <= page.Size && cellW <= page.Size)
            {
                page.Rows.Add((page.NextRowY, rowH, cellW));
                x = PADDING;
                y = page.NextRowY + PADDING;
                page.NextRowY += rowH;
                return true;
            }
            if (page.Size >= PAGE_LIMIT)
            {
                x = y = 0;
                return false;
            }
            Grow(page);
        }
    }

    /// <summary>Doubles the page's side, keeping every picture where it was (its rows simply get longer).</summary>
    private static void Grow(Page page)
    {
        var size = page.Size * 2;
        var pixels = new byte[size * size * 2];
        for (var row = 0; row < page.Size; row++) Array.Copy(page.Pixels, row * page.Size * 2, pixels, row * size * 2, page.Size * 2);
        page.Pixels = pixels;
        page.Size = size;
        page.Changed = true;
    }

    private static void Upload(Page page)
    {
        page.Changed = false;
        if (page.Loaded && page.Texture.Width == page.Size)
        {
            fixed (byte* data = page.Pixels) Raylib.UpdateTexture(page.Texture, data);
            return;
        }
        if (page.Loaded) Raylib.UnloadTexture(page.Texture);
        fixed (byte* data = page.Pixels)
        {
            var image = new Image { Data = data, Width = page.Size, Height = page.Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            page.Texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
        page.Loaded = true;
    }

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            if (page.Loaded) Raylib.UnloadTexture(page.Texture);
            page.Loaded = false;
        }
        _pages.Clear();
        _glyphs.Clear();
        _asked.Clear();
        _pending.Clear();
    }
}
