/*
 * Checks picture and font decoding against small files built in memory and against the bundled
 * fonts. Png filters and compresses raw rows, wraps them with Chunk and returns a whole file,
 * which the theory decodes and compares as hex text through Pixels. The same builder serves the
 * failure test, because it writes the sizes, filters and extra chunks it is given without checking
 * them. The font tests read one bundled file directly, then ask the default font for a glyph for
 * the characters that Gb2312Characters yields.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Rendering;
using Engine.UI.Text;

namespace Engine.Tests.UI;

public sealed class PictureAndFontFileTests
{
    /// <summary>Writes a PNG: the given raw rows (without filter bytes) filtered row by row with <paramref name="filters"/>.</summary>
    private static byte[] Png(int width, int height, int depth, int colour, byte[][] rows, int[] filters, Action<List<byte[]>>? extraChunks = null, int interlace = 0)
    {
        // Distance in bytes to the same channel of the pixel before. Filters work on bytes, so it
        // is at least 1: 16-bit RGBA gives 4 * 16 / 8 = 8, while one-bit grey gives 0 and is
        // raised to 1.
        var bpp = Math.Max(1, colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 } * depth / 8);
        using var raw = new MemoryStream();
        for (var y = 0; y < rows.Length; y++)
        {
            var cur = rows[y];
            // Prediction uses the unfiltered bytes of the row above, and zeros above the first
            // row.
            var prev = y > 0 ? rows[y - 1] : new byte[cur.Length];
            raw.WriteByte((byte)filters[y]);
            for (var i = 0; i < cur.Length; i++)
            {
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                // A filter number outside 1 to 4 predicts 0, so filter 7 yields a row that is
                // wrong only in its filter byte.
                var predicted = filters[y] switch { 1 => a, 2 => b, 3 => (a + b) >> 1, 4 => Paeth(a, b, c), _ => 0 };
                // The cast wraps modulo 256: in the average row of Pictures, 4 with a prediction
                // of 9 is stored as 251.
                raw.WriteByte((byte)(cur[i] - predicted));
            }
        }
        using var z = new MemoryStream();
        // The inner using ends the zlib stream before z is read; without it the last block and
        // checksum would be missing.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(raw.ToArray());

        // The size comes from the arguments, not from the rows, so a header can claim 100000 ×
        // 100000 over four bytes of pixels. Bytes 10 and 11 stay 0, the only compression and
        // filter methods PNG defines.
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = (byte)depth;
        header[9] = (byte)colour;
        header[12] = (byte)interlace;
        var chunks = new List<byte[]> { Chunk("IHDR", header) };
        // Extra chunks land between IHDR and IDAT, where PNG requires PLTE and tRNS to be.
        extraChunks?.Invoke(chunks);
        chunks.Add(Chunk("IDAT", z.ToArray()));
        chunks.Add(Chunk("IEND", []));
        return [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, .. chunks.SelectMany(c => c)];
    }

    private static byte Paeth(int a, int b, int c)
    {
        // Ties go to a, then b, then c, and the order must match the decoder's. With a = 0, b =
        // 10, c = 0, p is 10 and b wins at distance 0.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }

    private static byte[] Chunk(string type, byte[] data)
    {
        // The 12 extra bytes are length, type and CRC. The length counts the data alone, while the
        // CRC covers type and data.
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteUInt32BigEndian(chunk, (uint)data.Length);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(chunk, 4);
        data.CopyTo(chunk, 8);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), PngDecoder.Crc(chunk.AsSpan(4, 4 + data.Length)));
        return chunk;
    }

    private static string Pixels(Texture2D t)
    {
        var parts = new List<string>();
        for (var i = 0; i < t.Pixels.Length; i += 4) parts.Add($"{t.Pixels[i]:X2}{t.Pixels[i + 1]:X2}{t.Pixels[i + 2]:X2}{t.Pixels[i + 3]:X2}");
        return string.Join(" ", parts);
    }

    /// <summary>
    /// Expected pixels can be worked out by hand: the two-bit row 00 01 10 picks palette entries 0,
    /// 1 and 2, and the third stays opaque because tRNS lists only two alphas. The RGB key is three
    /// 16-bit samples of 9, so the pixels 9, 9, 9 get alpha 0.
    /// </summary>
    public static TheoryData<string, byte[], string> Pictures => new()
    {
        { "RGBA, sub and paeth filters", Png(2, 2, 8, 6, [[10, 20, 30, 255, 40, 50, 60, 128], [70, 80, 90, 0, 200, 210, 220, 255]], [1, 4]),
            "0A141EFF 28323C80 46505A00 C8D2DCFF" },
        { "RGB with a transparent key colour, up and average filters", Png(2, 2, 8, 2, [[1, 2, 3, 9, 9, 9], [9, 9, 9, 4, 5, 6]], [2, 3],
                c => c.Add(Chunk("tRNS", [0, 9, 0, 9, 0, 9]))),
            "010203FF 09090900 09090900 040506FF" },
        { "grey with alpha", Png(2, 1, 8, 4, [[100, 200, 50, 25]], [0]), "646464C8 32323219" },
        { "one-bit grey", Png(3, 1, 1, 0, [[0b1010_0000]], [0]), "FFFFFFFF 000000FF FFFFFFFF" },
        { "two-bit palette with transparency", Png(3, 1, 2, 3, [[0b0001_1000]], [0],
                c => { c.Add(Chunk("PLTE", [255, 0, 0, 0, 255, 0, 0, 0, 255])); c.Add(Chunk("tRNS", [255, 128])); }),
            "FF0000FF 00FF0080 0000FFFF" },
        { "sixteen-bit RGBA keeps the high bytes", Png(1, 1, 16, 6, [[0x12, 0x34, 0x56, 0x78, 0x9A, 0xBC, 0xFF, 0x00]], [0]), "12569AFF" },
        { "interlaced (one pixel, so its one pass is the whole picture)", Png(1, 1, 8, 6, [[1, 2, 3, 4]], [0], interlace: 1), "01020304" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Png_pictures_decode_to_rgba(string what, byte[] file, string expected)
    {
        var texture = PngDecoder.Decode(file, what);
        Assert.Equal(expected, Pixels(texture));
    }

    [Fact]
    public void Damaged_or_unsupported_pngs_fail_with_the_reason()
    {
        var good = Png(1, 1, 8, 6, [[1, 2, 3, 4]], [0]);
        var damaged = (byte[])good.Clone();
        damaged[20] ^= 0xFF; // inside IHDR: its CRC no longer matches
        // Each file breaks one rule. ZZZZ starts with a capital, which marks a chunk that a
        // decoder may not skip; two palette bytes do not make a colour; the extra IDAT comes
        // before the real one and so spoils the start of the joined zlib stream.
        var cases = new (byte[] File, string Reason)[]
        {
            (good[..20], "cut short"),
            ([1, 2, 3, 4, 5, 6, 7, 8, 9], "signature"),
            (damaged, "CRC"),
            (Png(1, 1, 8, 6, [[1, 2, 3, 4]], [0], interlace: 2), "interlace"),
            (Png(1, 1, 8, 6, [[1, 2, 3, 4]], [0], c => c.Add(Chunk("ZZZZ", [1]))), "ZZZZ"),
            (Png(1, 1, 8, 3, [[7]], [0], c => c.Add(Chunk("PLTE", [1, 2]))), "palette"),
            (Png(1, 1, 8, 6, [[1, 2, 3, 4]], [7]), "filter"),
            (Png(1, 1, 8, 6, [[1, 2, 3, 4]], [0], c => c.Add(Chunk("IDAT", [0xFF, 0xFF, 0xFF]))), "damaged"),
            (Png(100000, 100000, 8, 6, [[1, 2, 3, 4]], [0]), "larger than"),
        };
        foreach (var (file, reason) in cases)
        {
            var e = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(file));
            Assert.Contains(reason, e.Message);
        }
    }

    [Fact]
    public void The_bundled_font_files_are_read_and_damaged_ones_fail_clearly()
    {
        var path = Path.Combine(Fonts.Folder, "DejaVuSans-Subset.ttf");
        var face = FontFace.Load(path);
        // Ascender and descender are fractions of the em, and the descender is a positive
        // distance: 483 / 2048 is about 0.236.
        Assert.Equal(2048f, face.UnitsPerEm);
        Assert.Equal(1901f / 2048f, face.Ascender, 5);
        Assert.Equal(483f / 2048f, face.Descender, 5);
        Assert.True(face.HasGlyph('é'));
        Assert.False(face.HasGlyph('鱼'));

        var bytes = File.ReadAllBytes(path);
        Assert.Throws<InvalidDataException>(() => TrueTypeReader.Read(bytes[..200], "cut", null));
        var broken = (byte[])bytes.Clone();
        // The table directory starts at byte 12, and a record's offset field lies 8 bytes into it.
        // The value is still a positive int, but adding a length above 15 to it would overflow
        // one.
        BinaryPrimitives.WriteUInt32BigEndian(broken.AsSpan(12 + 8), 0x7FFFFFF0); // first table's offset past the end
        Assert.Throws<InvalidDataException>(() => TrueTypeReader.Read(broken, "broken", null));
    }

    /// <summary>Every character of the national simplified set (GB 2312): its 6,763 characters in two levels, and its CJK punctuation and full-width forms.</summary>
    private static IEnumerable<int> Gb2312Characters()
    {
        // .NET does not offer gb2312 until this provider is registered.
        System.Text.Encoding.RegisterProvider(System.Text.CodePagesEncodingProvider.Instance);
        var gb = System.Text.Encoding.GetEncoding("gb2312", System.Text.EncoderFallback.ExceptionFallback, System.Text.DecoderFallback.ExceptionFallback);
        // Row 1 (punctuation), row 3 (full-width forms), rows 16 to 87 (the characters).
        foreach (var row in new[] { 0xA1, 0xA3 }.Concat(Enumerable.Range(0xB0, 0xF7 - 0xB0 + 1)))
        {
            // Rows 0xB0 to 0xF7 hold 72 * 94 = 6,768 cells, of which five are unassigned; the
            // exception fallback makes those throw instead of yielding a replacement character.
            for (var cell = 0xA1; cell <= 0xFE; cell++)
            {
                string text;
                try { text = gb.GetString([(byte)row, (byte)cell]); }
                catch (System.Text.DecoderFallbackException) { continue; } // the unassigned cells at the end of level 1
                var c = char.ConvertToUtf32(text, 0);
                // Latin, Greek and the like come from the Latin face; the decoder's private-use stand-ins are no characters.
                if (c >= 0x2E80 && c is < 0xE000 or > 0xF8FF) yield return c;
            }
        }
    }

    [Fact]
    public void The_bundled_fonts_draw_every_chinese_character_the_game_may_show()
    {
        var missing = new List<string>();
        // The characters of the game's authored texts that the first Chinese subset lacked, then the whole set.
        var authored = "鲱鱼 鳗鱼 鱿鱼 鲨鱼 烹饪 深蓝海沟 沉船湾 扬帆远航！ 再获得 {0} 现金".EnumerateRunes().Select(r => r.Value).Where(c => c >= 0x2E80);
        var all = authored.Concat(Gb2312Characters()).Distinct().ToList();
        // Guards against a passing test that checked too little: 6,763 characters and the 94 forms
        // of row 3 already make 6,857.
        Assert.True(all.Count > 6800, $"only {all.Count} characters were checked");
        foreach (var c in all)
        {
            // Null means that no face has the glyph. Both weights are asked, and a character
            // missing from either is listed once.
            if (Fonts.Default.Resolve(c, bold: false, out _) is null || Fonts.Default.Resolve(c, bold: true, out _) is null)
                missing.Add($"{char.ConvertFromUtf32(c)} (U+{c:X4})");
        }
        Assert.True(missing.Count == 0, $"{missing.Count} characters have no glyph: {string.Join(", ", missing.Take(40))}");
    }
}
