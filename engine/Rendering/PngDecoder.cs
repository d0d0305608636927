using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Rendering;

/// <summary>
/// Reads PNG pictures into <see cref="Texture2D"/>s without a window library, so every host knows a picture's size
/// and pixels. Handles the non-interlaced forms: greyscale, grey with alpha, RGB, RGBA and palette (with its
/// transparency chunk), at the bit depths PNG allows for each. Every chunk's CRC is checked. A file that is not a
/// PNG, is cut short, is damaged, is interlaced, or claims more than <see cref="MAX_PIXELS"/> pixels throws
/// <see cref="InvalidDataException"/> with the reason; nothing is allocated for a size the file only claims.
/// </summary>
public static class PngDecoder
{
    /// <summary>Largest picture accepted (a 4096 × 4096 texture), so a forged header cannot ask for gigabytes.</summary>
    public const long MAX_PIXELS = 4096L * 4096L;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static readonly uint[] _crcTable = BuildCrcTable();

    /// <summary>Reads the PNG at <paramref name="path"/>; the texture is named after the file.</summary>
    public static Texture2D Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        return Decode(bytes, Path.GetFileNameWithoutExtension(path));
    }

    public static Texture2D Decode(ReadOnlySpan<byte> file, string name = "Texture")
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file (bad signature).");

        var header = default(Header);
        var seenHeader = false;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        ushort[]? keyColour = null;
        using var compressed = new MemoryStream();
        var at = Signature.Length;
        var ended = false;
        while (!ended)
        {
            if (at + 8 > file.Length) throw new InvalidDataException("PNG file is cut short (no IEND chunk).");
            var length = BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            if (length > int.MaxValue || at + 12 + (long)length > file.Length)
                throw new InvalidDataException("PNG file is cut short (a chunk runs past its end).");
            var type = file.Slice(at + 4, 4);
            var data = file.Slice(at + 8, (int)length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(file[(at + 8 + (int)length)..]);
            if (Crc(file.Slice(at + 4, 4 + (int)length)) != crc)
                throw new InvalidDataException($"PNG chunk {System.Text.Encoding.ASCII.GetString(type)} is damaged (CRC mismatch).");
            at += 12 + (int)length;

            if (type.SequenceEqual("IHDR"u8))
            {
                header = ReadHeader(data);
                seenHeader = true;
            }
            else if (!seenHeader)
            {
                throw new InvalidDataException("PNG file does not start with its IHDR chunk.");
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                if (data.Length % 3 != 0 || data.Length == 0 || data.Length > 768) throw new InvalidDataException("PNG palette has a bad length.");
                palette = data.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                if (header.ColourType == 3) paletteAlpha = data.ToArray();
                else if (header.ColourType == 0 && data.Length >= 2) keyColour = [BinaryPrimitives.ReadUInt16BigEndian(data)];
                else if (header.ColourType == 2 && data.Length >= 6)
                    keyColour = [BinaryPrimitives.ReadUInt16BigEndian(data), BinaryPrimitives.ReadUInt16BigEndian(data[2..]), BinaryPrimitives.ReadUInt16BigEndian(data[4..])];
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                compressed.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                ended = true;
            }
            else if ((type[0] & 0x20) == 0)
            {
                throw new InvalidDataException($"PNG file needs chunk {System.Text.Encoding.ASCII.GetString(type)}, which this reader does not know.");
            }
        }
        if (header.ColourType == 3 && palette is null) throw new InvalidDataException("Palette PNG has no PLTE chunk.");

        var channels = header.ColourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var bitsPerPixel = channels * header.BitDepth;
        var stride = (int)((header.Width * (long)bitsPerPixel + 7) / 8);
        var bytesPerPixel = Math.Max(1, bitsPerPixel / 8);
        var raw = Inflate(compressed, (long)(stride + 1) * header.Height);
        Unfilter(raw, stride, header.Height, bytesPerPixel);

        var texture = new Texture2D(header.Width, header.Height, name);
        Expand(raw, stride, header, palette, paletteAlpha, keyColour, texture.Pixels);
        texture.Apply();
        return texture;
    }

    private readonly record struct Header(int Width, int Height, int BitDepth, int ColourType);

    private static Header ReadHeader(ReadOnlySpan<byte> d)
    {
        if (d.Length != 13) throw new InvalidDataException("PNG IHDR chunk has a bad length.");
        var w = BinaryPrimitives.ReadUInt32BigEndian(d);
        var h = BinaryPrimitives.ReadUInt32BigEndian(d[4..]);
        int depth = d[8], colour = d[9], compression = d[10], filter = d[11], interlace = d[12];
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue) throw new InvalidDataException("PNG picture has no size.");
        if ((long)w * h > MAX_PIXELS) throw new InvalidDataException($"PNG picture of {w} × {h} is larger than {MAX_PIXELS} pixels.");
        var depthOk = colour switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        if (!depthOk) throw new InvalidDataException($"PNG colour type {colour} with bit depth {depth} is not valid.");
        if (compression != 0 || filter != 0) throw new InvalidDataException("PNG uses an unknown compression or filter method.");
        if (interlace != 0) throw new InvalidDataException("Interlaced PNG pictures are not read; save the picture without interlacing.");
        return new Header((int)w, (int)h, depth, colour);
    }

    private static byte[] Inflate(MemoryStream compressed, long expected)
    {
        compressed.Position = 0;
        var raw = new byte[expected];
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress);
            var read = 0;
            while (read < raw.Length)
            {
                var n = z.Read(raw, read, raw.Length - read);
                if (n == 0) break;
                read += n;
            }
            if (read < raw.Length) throw new InvalidDataException("PNG picture data is cut short.");
        }
        catch (InvalidDataException) { throw; }
        catch (IOException e) { throw new InvalidDataException("PNG picture data is damaged: " + e.Message, e); }
        return raw;
    }

    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (var y = 0; y < height; y++)
        {
            var row = y * (stride + 1);
            var filter = raw[row];
            var cur = raw.AsSpan(row + 1, stride);
            var prev = y > 0 ? raw.AsSpan(row - stride, stride) : Span<byte>.Empty;
            switch (filter)
            {
                case 0:
                    break;
                case 1:
                    for (var i = bpp; i < stride; i++) cur[i] += cur[i - bpp];
                    break;
                case 2:
                    if (y > 0) for (var i = 0; i < stride; i++) cur[i] += prev[i];
                    break;
                case 3:
                    for (var i = 0; i < stride; i++)
                    {
                        var left = i >= bpp ? cur[i - bpp] : 0;
                        var up = y > 0 ? prev[i] : 0;
                        cur[i] += (byte)((left + up) >> 1);
                    }
                    break;
                case 4:
                    for (var i = 0; i < stride; i++)
                    {
                        int a = i >= bpp ? cur[i - bpp] : 0, b = y > 0 ? prev[i] : 0, c = i >= bpp && y > 0 ? prev[i - bpp] : 0;
                        cur[i] += Paeth(a, b, c);
                    }
                    break;
                default:
                    throw new InvalidDataException($"PNG row {y} has unknown filter {filter}.");
            }
        }
    }

    internal static byte Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }

    private static void Expand(byte[] raw, int stride, Header h, byte[]? palette, byte[]? paletteAlpha, ushort[]? key, byte[] rgba)
    {
        var depth = h.BitDepth;
        var maxSample = (1 << depth) - 1;
        Span<int> c = stackalloc int[4];
        for (var y = 0; y < h.Height; y++)
        {
            var row = raw.AsSpan(y * (stride + 1) + 1, stride);
            for (var x = 0; x < h.Width; x++)
            {
                var o = (y * h.Width + x) * 4;
                byte r, g, b, a = 255;
                switch (h.ColourType)
                {
                    case 0:
                    {
                        var v = Sample(row, x, depth);
                        r = g = b = depth == 16 ? (byte)(v >> 8) : (byte)(v * 255 / maxSample);
                        if (key is not null && v == key[0]) a = 0;
                        break;
                    }
                    case 3:
                    {
                        var index = Sample(row, x, depth);
                        if (index * 3 + 2 >= palette!.Length) throw new InvalidDataException("PNG pixel points outside its palette.");
                        r = palette[index * 3];
                        g = palette[index * 3 + 1];
                        b = palette[index * 3 + 2];
                        if (paletteAlpha is not null && index < paletteAlpha.Length) a = paletteAlpha[index];
                        break;
                    }
                    default:
                    {
                        var channels = h.ColourType switch { 2 => 3, 4 => 2, _ => 4 };
                        for (var k = 0; k < channels; k++) c[k] = Sample(row, x * channels + k, depth);
                        byte To8(int v) => depth == 16 ? (byte)(v >> 8) : (byte)v;
                        if (h.ColourType == 4)
                        {
                            r = g = b = To8(c[0]);
                            a = To8(c[1]);
                        }
                        else
                        {
                            r = To8(c[0]);
                            g = To8(c[1]);
                            b = To8(c[2]);
                            if (h.ColourType == 6) a = To8(c[3]);
                            else if (key is not null && c[0] == key[0] && c[1] == key[1] && c[2] == key[2]) a = 0;
                        }
                        break;
                    }
                }
                rgba[o] = r;
                rgba[o + 1] = g;
                rgba[o + 2] = b;
                rgba[o + 3] = a;
            }
        }
    }

    /// <summary>The <paramref name="index"/>-th sample of a row at <paramref name="depth"/> bits per sample.</summary>
    private static int Sample(ReadOnlySpan<byte> row, int index, int depth)
    {
        switch (depth)
        {
            case 8: return row[index];
            case 16: return (row[index * 2] << 8) | row[index * 2 + 1];
            default:
                var bit = index * depth;
                var shift = 8 - depth - (bit & 7);
                return (row[bit >> 3] >> shift) & ((1 << depth) - 1);
        }
    }

    internal static uint Crc(ReadOnlySpan<byte> data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in data) c = _crcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
