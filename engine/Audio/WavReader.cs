/*
 * Walks the file's chunks in order, keeping the layout from "fmt " until "data" arrives, then
 * converts those bytes to floats and wraps them in an AudioClip. Other chunks are skipped, and the
 * first "data" chunk ends the walk. Input it cannot use raises InvalidDataException.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Decodes the RIFF WAV files the game ships: PCM of 8 to 32 bits or 32-bit float, one or two channels.</summary>
internal static class WavReader
{
    public static AudioClip Read(byte[] file, string name)
    {
        var s = file.AsSpan();
        if (s.Length < 12 || !s[..4].SequenceEqual("RIFF"u8) || !s.Slice(8, 4).SequenceEqual("WAVE"u8)) throw new InvalidDataException("not a WAV file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        var at = 12;
        while (at + 8 <= s.Length)
        {
            var id = s.Slice(at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(s.Slice(at + 4, 4));
            var body = at + 8;
            // A chunk at body 44 claiming 1000 bytes in a 100-byte file is cut to 56, so a
            // truncated recording still loads.
            if (size < 0 || body + size > s.Length) size = s.Length - body;
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(s.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(s.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(s.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(s.Slice(body + 14, 2));
                // 0xFFFE marks the extensible header, where the real format code opens the
                // sub-format GUID at offset 24.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(s.Slice(body + 24, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Channels are still 0 if no usable "fmt " chunk came first, so that order is
                // enforced here.
                if (channels is < 1 or > 2 || rate <= 0) throw new InvalidDataException("unsupported channel count or rate");
                return AudioClip.FromDecoded(name, Decode(s.Slice(body, size), format, bits), channels, rate) is var clip && clip.FrameCount > 0
                    ? clip
                    : throw new InvalidDataException("no samples");
            }
            // Chunks are padded to even length: a size of 5 advances 6.
            at = body + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    private static float[] Decode(ReadOnlySpan<byte> data, int format, int bits)
    {
        var bytes = bits / 8;
        if (bytes is < 1 or > 4 || (format != 1 && !(format == 3 && bits == 32))) throw new InvalidDataException($"unsupported sample format {format}/{bits}");
        // Integer division drops a trailing partial sample: 7 bytes of 16-bit data give 3.
        var n = data.Length / bytes;
        var result = new float[n];
        for (var i = 0; i < n; i++)
        {
            var p = data.Slice(i * bytes, bytes);
            // 8-bit samples are unsigned around 128; in 24-bit ones the sbyte cast carries the
            // sign, so FF FF FF becomes -1, not 16777215.
            result[i] = format == 3 ? BinaryPrimitives.ReadSingleLittleEndian(p) : bytes switch
            {
                1 => (p[0] - 128) / 128f,
                2 => BinaryPrimitives.ReadInt16LittleEndian(p) / 32768f,
                3 => ((p[0] | (p[1] << 8) | ((sbyte)p[2] << 16))) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(p) / 2147483648f,
            };
            // Must precede the clamp, which lets NaN through and would turn infinity into full
            // scale.
            if (!float.IsFinite(result[i])) result[i] = 0f;
            result[i] = Math.Clamp(result[i], -1f, 1f);
        }
        return result;
    }
}
