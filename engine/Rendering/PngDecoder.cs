using System.Buffers.Binary;
using StbImageSharp;

namespace Engine.Rendering;

/// <summary>
/// Reads PNG pictures into <see cref="Texture2D"/>s without a window library, so every host knows a picture's size
/// and pixels. The pixels are decoded by StbImageSharp (every colour type and bit depth, interlaced or not); before
/// that the file's chunks are walked here, so a damaged or hostile file fails with a plain reason instead of a
/// half-read picture: a file that is not a PNG, is cut short, has a chunk whose CRC does not match, needs a chunk
/// this reader does not know, or claims more than <see cref="MAX_PIXELS"/> pixels throws
/// <see cref="InvalidDataException"/>, and nothing is allocated for a size the file only claims.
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

    /// <summary>Decodes a whole PNG file held in memory to RGBA, rows from the top.</summary>
    public static Texture2D Decode(byte[] file, string name = "Texture")
    {
        var (width, height) = Check(file);
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException("PNG picture data is damaged: " + e.Message, e);
        }
        if (image is null || image.Width != width || image.Height != height || image.Data is null || image.Data.Length < width * height * 4)
            throw new InvalidDataException("PNG picture data is damaged: it does not hold the picture its header describes.");
        var texture = new Texture2D(width, height, name);
        Buffer.BlockCopy(image.Data, 0, texture.Pixels, 0, width * height * 4);
        texture.Apply();
        return texture;
    }

    /// <summary>Walks the chunks: signature, lengths, CRCs, the header first and within limits, an end chunk; returns the size.</summary>
    private static (int Width, int Height) Check(ReadOnlySpan<byte> file)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file (bad signature).");
        int width = 0, height = 0;
        var at = Signature.Length;
        while (true)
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

            if (type.SequenceEqual("IHDR"u8)) (width, height) = ReadHeader(data);
            else if (width == 0) throw new InvalidDataException("PNG file does not start with its IHDR chunk.");
            else if (type.SequenceEqual("PLTE"u8) && (data.Length % 3 != 0 || data.Length == 0 || data.Length > 768))
                throw new InvalidDataException("PNG palette has a bad length.");
            else if (type.SequenceEqual("IEND"u8)) return (width, height);
            else if ((type[0] & 0x20) == 0 && !IsKnownCritical(type))
                throw new InvalidDataException($"PNG file needs chunk {System.Text.Encoding.ASCII.GetString(type)}, which this reader does not know.");
        }
    }

    private static bool IsKnownCritical(ReadOnlySpan<byte> type) => type.SequenceEqual("IDAT"u8) || type.SequenceEqual("PLTE"u8);

    private static (int Width, int Height) ReadHeader(ReadOnlySpan<byte> d)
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
        if (compression != 0 || filter != 0 || interlace > 1) throw new InvalidDataException("PNG uses an unknown compression, filter or interlace method.");
        return ((int)w, (int)h);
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
