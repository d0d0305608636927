/*
 * Builds a FontFace from the bytes of a font file. Read walks the table directory, then divides
 * advances, ascender, descender and line gap by the units per em, so they leave here as fractions
 * of an em. ReadCmap picks one character map, and ReadFormat4 or ReadFormat12 fills the bmp array
 * and the dictionary that Read created for it. Reads of numbers go through U16 and U32, which rely
 * on Slice for the bounds check.
 */
using System.Buffers.Binary;

namespace Engine.UI.Text;

/// <summary>
/// Reads the few tables of a TrueType file that text layout needs: <c>head</c> (units per em), <c>hhea</c>
/// (ascender, descender, line gap, metric count), <c>hmtx</c> (advances) and <c>cmap</c> (characters to glyphs,
/// formats 4 and 12 of the Unicode subtables). Every offset is checked against the file, so a damaged file fails
/// with <see cref="InvalidDataException"/> instead of reading out of bounds.
/// </summary>
internal static class TrueTypeReader
{
    public static FontFace Read(byte[] file, string name, string? path)
    {
        var data = file.AsSpan();
        var numTables = U16(data, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1, maxp = -1;
        int hmtxLength = 0, cmapLength = 0;
        for (var i = 0; i < numTables; i++)
        {
            // The header takes 12 bytes and each table record 16: tag, checksum, offset, length.
            var rec = 12 + 16 * i;
            var tag = Slice(data, rec, 4);
            // Clamping keeps the cast from turning a huge value negative.
            var offset = (int)Math.Min(U32(data, rec + 8), int.MaxValue);
            var length = (int)Math.Min(U32(data, rec + 12), int.MaxValue);
            Slice(data, offset, length); // bounds check
            if (tag.SequenceEqual("head"u8)) head = offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = offset;
            else if (tag.SequenceEqual("hmtx"u8)) { hmtx = offset; hmtxLength = length; }
            else if (tag.SequenceEqual("cmap"u8)) { cmap = offset; cmapLength = length; }
            else if (tag.SequenceEqual("maxp"u8)) maxp = offset;
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new InvalidDataException($"Font '{name}' lacks one of the head, hhea, hmtx and cmap tables.");

        float upm = U16(data, head + 18);
        // Also keeps the divisions below from dividing by zero.
        if (upm < 16) throw new InvalidDataException($"Font '{name}' has {upm} units per em.");
        var ascender = (short)U16(data, hhea + 4) / upm;
        // The file usually stores the descender as a negative number: with 1000 units per em, -200
        // becomes 0.2. MathF.Abs below gives a font with the opposite sign the same result.
        var descender = -(short)U16(data, hhea + 6) / upm;
        var lineGap = (short)U16(data, hhea + 8) / upm;
        int metrics = U16(data, hhea + 34);
        // Limits which glyphs the character map may name; without maxp the metric count stands in.
        var glyphCount = maxp >= 0 ? U16(data, maxp + 4) : metrics;
        // A full metric is 4 bytes, advance then side bearing, so this keeps the loop inside hmtx
        // when hhea claims more.
        metrics = Math.Min(metrics, hmtxLength / 4);
        if (metrics == 0) throw new InvalidDataException($"Font '{name}' has no horizontal metrics.");

        // Glyphs past the last metric share its advance, so one entry per metric is enough.
        var advance = new float[Math.Max(metrics, 1)];
        for (var g = 0; g < metrics; g++) advance[g] = U16(data, hmtx + 4 * g) / upm;

        var bmp = new ushort[0x10000];
        var other = new Dictionary<int, ushort>();
        ReadCmap(data.Slice(cmap, cmapLength), name, bmp, other, glyphCount);
        return new FontFace(name, path, file, upm, ascender, MathF.Abs(descender), lineGap, bmp, other, advance);
    }

    private static void ReadCmap(ReadOnlySpan<byte> cmap, string name, ushort[] bmp, Dictionary<int, ushort> other, int glyphCount)
    {
        var count = U16(cmap, 2);
        int best = -1, bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var platform = U16(cmap, 4 + 8 * i);
            var encoding = U16(cmap, 6 + 8 * i);
            var offset = (int)Math.Min(U32(cmap, 8 + 8 * i), int.MaxValue);
            var format = U16(cmap, offset);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the BMP and 10
            // all of Unicode.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            var rank = format == 12 ? 2 : format == 4 ? 1 : 0;
            // Format 12 beats format 4 because it can reach past U+FFFF; among equals the first
            // one stays.
            if (rank > bestRank) { best = offset; bestRank = rank; }
        }
        if (best < 0) throw new InvalidDataException($"Font '{name}' has no Unicode character map of format 4 or 12.");
        if (bestRank == 2) ReadFormat12(cmap[best..], bmp, other, glyphCount);
        else ReadFormat4(cmap[best..], bmp, glyphCount);
    }

    private static void ReadFormat4(ReadOnlySpan<byte> t, ushort[] bmp, int glyphCount)
    {
        var length = Math.Min(U16(t, 2), t.Length);
        t = Slice(t, 0, length);
        var segments = U16(t, 6) / 2;
        var ends = 14;
        // Two bytes of padding follow the end codes. With 3 segments, starts is 22, deltas 28 and
        // ranges 34.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var ranges = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(t, ends + 2 * s), start = U16(t, starts + 2 * s);
            var delta = (short)U16(t, deltas + 2 * s);
            var rangeAt = ranges + 2 * s;
            int rangeOffset = U16(t, rangeAt);
            // c is an int, so the loop can end after 0xFFFF, where a ushort would wrap to 0.
            for (var c = start; c <= end && c <= 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own position in the table, hence rangeAt in
                    // the sum.
                    var at = rangeAt + rangeOffset + 2 * (c - start);
                    if (at + 2 > t.Length) continue;
                    glyph = U16(t, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                // Glyph 0 means a missing character, which the untouched entries of bmp already
                // say.
                if (glyph > 0 && glyph < glyphCount) bmp[c] = (ushort)glyph;
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> t, ushort[] bmp, Dictionary<int, ushort> other, int glyphCount)
    {
        var groups = U32(t, 12);
        // A group count too large for the table fails in U32 at the first read past the end.
        for (var i = 0u; i < groups; i++)
        {
            var at = 16 + (int)(i * 12);
            long start = U32(t, at), end = U32(t, at + 4), glyph = U32(t, at + 8);
            // Skips a reversed group or one beyond the last Unicode code point, and goes on with
            // the others.
            if (end < start || end > 0x10FFFF) continue;
            for (var c = start; c <= end; c++, glyph++)
            {
                if (glyph <= 0 || glyph >= glyphCount) continue;
                if (c < 0x10000) bmp[c] = (ushort)glyph;
                else other[(int)c] = (ushort)glyph;
            }
        }
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> d, int offset, int length)
    {
        // Adds as long because an int sum could wrap to a negative number and pass the test.
        if (offset < 0 || length < 0 || (long)offset + length > d.Length) throw new InvalidDataException("Font table points outside the file.");
        return d.Slice(offset, length);
    }

    private static ushort U16(ReadOnlySpan<byte> d, int offset) => BinaryPrimitives.ReadUInt16BigEndian(Slice(d, offset, 2));

    private static uint U32(ReadOnlySpan<byte> d, int offset) => BinaryPrimitives.ReadUInt32BigEndian(Slice(d, offset, 4));
}
