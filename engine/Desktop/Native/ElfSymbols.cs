using System.Buffers.Binary;
using System.Text;

namespace Engine.Desktop.Native;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF shared library (not only its exports), so the host can
/// reach functions the window library links in but does not export. Returns nothing for any other kind of file.
/// </summary>
internal static class ElfSymbols
{
    private const int SHT_SYMTAB = 2;
    private const int SYMBOL_SIZE = 24;

    /// <summary>The values (offsets from the load address) of those of <paramref name="names"/> that the table defines.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlySet<string> names)
    {
        var found = new Dictionary<string, ulong>();
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return found; }
        var span = file.AsSpan();
        // ELF magic, 64-bit class, little-endian data.
        if (span.Length < 64 || span[0] != 0x7F || span[1] != 'E' || span[2] != 'L' || span[3] != 'F' || span[4] != 2 || span[5] != 1) return found;

        var sectionTable = (long)U64(span, 0x28);
        int sectionSize = U16(span, 0x3A), sectionCount = U16(span, 0x3C);
        for (var i = 0; i < sectionCount; i++)
        {
            var at = sectionTable + (long)i * sectionSize;
            if (at + 64 > span.Length || U32(span, at + 4) != SHT_SYMTAB) continue;
            long offset = (long)U64(span, at + 0x18), size = (long)U64(span, at + 0x20);
            var link = (int)U32(span, at + 0x28);
            var strings = sectionTable + (long)link * sectionSize;
            if (strings + 64 > span.Length || offset + size > span.Length) return found;
            var stringsAt = (long)U64(span, strings + 0x18);
            for (var s = offset; s + SYMBOL_SIZE <= offset + size; s += SYMBOL_SIZE)
            {
                var value = U64(span, s + 8);
                if (value == 0) continue;
                var name = ReadName(span, stringsAt + U32(span, s));
                if (name is not null && names.Contains(name)) found[name] = value;
            }
            return found;
        }
        return found;
    }

    private static string? ReadName(ReadOnlySpan<byte> file, long at)
    {
        if (at < 0 || at >= file.Length) return null;
        var rest = file[(int)at..];
        var end = rest.IndexOf((byte)0);
        return end < 0 ? null : Encoding.ASCII.GetString(rest[..end]);
    }

    private static ushort U16(ReadOnlySpan<byte> s, long at) => BinaryPrimitives.ReadUInt16LittleEndian(s[(int)at..]);
    private static uint U32(ReadOnlySpan<byte> s, long at) => BinaryPrimitives.ReadUInt32LittleEndian(s[(int)at..]);
    private static ulong U64(ReadOnlySpan<byte> s, long at) => BinaryPrimitives.ReadUInt64LittleEndian(s[(int)at..]);
}
