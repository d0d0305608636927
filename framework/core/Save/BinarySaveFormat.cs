using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace PondrelTools.Core.Save;

/// <summary>
/// The binary form of a save record: the record's JSON (as the engine's serialiser writes it) stored as tagged
/// tokens, after a header naming the record's type. It holds data only: reading never creates an object of a type
/// the file names; a caller that wants a record compares that name with the type it asked for. Reading checks every
/// count, length, tag and nesting level against the bytes that are there, so a damaged file is answered with a
/// reason, never an exception or a huge allocation.
/// <para>Layout: "SAVB", format version 1, the type name (string), then one object. A string is its UTF-8 length as
/// a 7-bit encoded number, then the bytes. An object is <see cref="Tag.ObjectStart"/>, then per field
/// <see cref="Tag.Key"/> + name + value, then <see cref="Tag.ObjectEnd"/>; an array is <see cref="Tag.ArrayStart"/>,
/// its values, <see cref="Tag.ArrayEnd"/>. A number is a zig-zag 7-bit integer or an 8-byte little-endian double
/// when either gives back its exact text, else its text.</para>
/// </summary>
internal static class BinarySaveFormat
{
    private const byte VERSION = 1;
    private const int MAX_DEPTH = 64;
    private static readonly byte[] _magic = "SAVB"u8.ToArray();
    private static readonly UTF8Encoding _strictUtf8 = new(false, true);
    private static readonly JsonWriterOptions _compact = new() { Indented = false, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly JsonReaderOptions _readOptions = new() { MaxDepth = MAX_DEPTH };

    private enum Tag : byte
    {
        ObjectStart = 1,
        ObjectEnd = 2,
        ArrayStart = 3,
        ArrayEnd = 4,
        Key = 5,
        String = 6,
        Integer = 7,
        Double = 8,
        NumberText = 9,
        True = 10,
        False = 11,
        Null = 12,
    }

    /// <summary>The binary form of <paramref name="json"/> (one JSON object) under <paramref name="typeName"/>; throws <see cref="JsonException"/> for text that is not one object.</summary>
    public static byte[] Encode(string typeName, string json)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, _strictUtf8, leaveOpen: true))
        {
            w.Write(_magic);
            w.Write(VERSION);
            w.Write(typeName);
            var r = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), _readOptions);
            if (!r.Read() || r.TokenType != JsonTokenType.StartObject) throw new JsonException("a record is written as one JSON object");
            WriteToken(w, ref r);
            while (r.Read())
            {
                WriteToken(w, ref r);
                if (r.TokenType == JsonTokenType.EndObject && r.CurrentDepth == 0) break;
            }
            // Anything after the record's object makes the reader throw.
            r.Read();
        }
        return stream.ToArray();
    }

    private static void WriteToken(BinaryWriter w, ref Utf8JsonReader r)
    {
        switch (r.TokenType)
        {
            case JsonTokenType.StartObject: w.Write((byte)Tag.ObjectStart); break;
            case JsonTokenType.EndObject: w.Write((byte)Tag.ObjectEnd); break;
            case JsonTokenType.StartArray: w.Write((byte)Tag.ArrayStart); break;
            case JsonTokenType.EndArray: w.Write((byte)Tag.ArrayEnd); break;
            case JsonTokenType.PropertyName:
                w.Write((byte)Tag.Key);
                w.Write(r.GetString()!);
                break;
            case JsonTokenType.String:
                w.Write((byte)Tag.String);
                w.Write(r.GetString()!);
                break;
            case JsonTokenType.Number: WriteNumber(w, Encoding.UTF8.GetString(r.ValueSpan)); break;
            case JsonTokenType.True: w.Write((byte)Tag.True); break;
            case JsonTokenType.False: w.Write((byte)Tag.False); break;
            case JsonTokenType.Null: w.Write((byte)Tag.Null); break;
            default: throw new JsonException("unexpected " + r.TokenType);
        }
    }

    // A compact form is used only when it gives back the very text, so a value reads back exactly as JSON would give it.
    private static void WriteNumber(BinaryWriter w, string text)
    {
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && IntegerText(n) == text)
        {
            w.Write((byte)Tag.Integer);
            w.Write7BitEncodedInt64((n << 1) ^ (n >> 63));
        }
        else if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && DoubleText(d) == text)
        {
            w.Write((byte)Tag.Double);
            w.Write(d);
        }
        else
        {
            w.Write((byte)Tag.NumberText);
            w.Write(text);
        }
    }

    private static string IntegerText(long n) => n.ToString(CultureInfo.InvariantCulture);

    private static string DoubleText(double d) => d.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Decodes a whole file: true with the type name it gives and the record's compact JSON, or false with what is
    /// wrong (not this format, another version, cut short, a bad tag, too deep, bytes after the end).
    /// </summary>
    public static bool TryDecode(byte[] bytes, out string typeName, out string json, out string problem)
    {
        typeName = "";
        json = "";
        var input = new Input(bytes);
        try
        {
            if (bytes.Length < _magic.Length + 1 || !bytes.AsSpan(0, _magic.Length).SequenceEqual(_magic))
            {
                problem = "it is not a binary save";
                return false;
            }
            input.Skip(_magic.Length);
            var version = input.Byte();
            if (version != VERSION)
            {
                problem = "its format version " + version.ToString(CultureInfo.InvariantCulture) + " is not known";
                return false;
            }
            typeName = input.Text();
            var buffer = new ArrayBufferWriter<byte>();
            using (var w = new Utf8JsonWriter(buffer, _compact))
            {
                if (input.Tag() != Tag.ObjectStart) throw new FormatException("the record is not an object");
                ReadObject(input, w, 1);
            }
            if (!input.AtEnd) throw new FormatException("bytes follow the end of the record");
            json = Encoding.UTF8.GetString(buffer.WrittenSpan);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is FormatException or EndOfStreamException or DecoderFallbackException)
        {
            problem = e is EndOfStreamException ? "it is cut short at byte " + input.Position.ToString(CultureInfo.InvariantCulture)
                : e is DecoderFallbackException ? "a text in it is not UTF-8"
                : e.Message + " at byte " + input.Position.ToString(CultureInfo.InvariantCulture);
            return false;
        }
    }

    private static void ReadObject(Input input, Utf8JsonWriter w, int depth)
    {
        if (depth > MAX_DEPTH) throw new FormatException("it nests deeper than " + MAX_DEPTH.ToString(CultureInfo.InvariantCulture) + " levels");
        w.WriteStartObject();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (var tag = input.Tag(); tag != Tag.ObjectEnd; tag = input.Tag())
        {
            if (tag != Tag.Key) throw new FormatException("a field has no name");
            var key = input.Text();
            if (!keys.Add(key)) throw new FormatException("the field " + key + " comes twice");
            w.WritePropertyName(key);
            ReadValue(input, w, input.Tag(), depth);
        }
        w.WriteEndObject();
    }

    private static void ReadArray(Input input, Utf8JsonWriter w, int depth)
    {
        if (depth > MAX_DEPTH) throw new FormatException("it nests deeper than " + MAX_DEPTH.ToString(CultureInfo.InvariantCulture) + " levels");
        w.WriteStartArray();
        for (var tag = input.Tag(); tag != Tag.ArrayEnd; tag = input.Tag()) ReadValue(input, w, tag, depth);
        w.WriteEndArray();
    }

    private static void ReadValue(Input input, Utf8JsonWriter w, Tag tag, int depth)
    {
        switch (tag)
        {
            case Tag.ObjectStart: ReadObject(input, w, depth + 1); break;
            case Tag.ArrayStart: ReadArray(input, w, depth + 1); break;
            case Tag.String: w.WriteStringValue(input.Text()); break;
            case Tag.Integer:
                var zigzag = input.Integer();
                w.WriteNumberValue((long)((ulong)zigzag >> 1) ^ -(zigzag & 1));
                break;
            case Tag.Double:
                var d = input.Double();
                if (!double.IsFinite(d)) throw new FormatException("a number is not finite");
                w.WriteRawValue(DoubleText(d));
                break;
            case Tag.NumberText: w.WriteRawValue(NumberText(input.Text())); break;
            case Tag.True: w.WriteBooleanValue(true); break;
            case Tag.False: w.WriteBooleanValue(false); break;
            case Tag.Null: w.WriteNullValue(); break;
            default: throw new FormatException("a value has the unexpected tag " + ((int)tag).ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The text of a number kept as text, once it is known to be one JSON number and nothing else.</summary>
    private static string NumberText(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var r = new Utf8JsonReader(bytes);
        try
        {
            if (r.Read() && r.TokenType == JsonTokenType.Number && !r.Read()) return text;
        }
        catch (JsonException)
        {
        }
        throw new FormatException("a number is not a number");
    }

    /// <summary>The bytes of a file read front to back; every length is checked against what is left before it is used.</summary>
    private sealed class Input
    {
        private readonly byte[] _bytes;

        public Input(byte[] bytes) => _bytes = bytes;

        public int Position { get; private set; }

        public bool AtEnd => Position == _bytes.Length;

        public void Skip(int count) => Take(count);

        public byte Byte() => _bytes[Take(1)];

        public Tag Tag() => (Tag)Byte();

        public double Double() => BinaryPrimitives.ReadDoubleLittleEndian(_bytes.AsSpan(Take(sizeof(double)), sizeof(double)));

        public long Integer()
        {
            ulong result = 0;
            for (var shift = 0; shift < 70; shift += 7)
            {
                var b = Byte();
                if (shift == 63 && b > 1) break;
                result |= (ulong)(b & 0x7F) << shift;
                if ((b & 0x80) == 0) return (long)result;
            }
            throw new FormatException("a number is too long");
        }

        public string Text()
        {
            var length = Integer();
            if (length < 0 || length > _bytes.Length - Position) throw new EndOfStreamException();
            var start = Take((int)length);
            return _strictUtf8.GetString(_bytes, start, (int)length);
        }

        private int Take(int count)
        {
            if (count > _bytes.Length - Position) throw new EndOfStreamException();
            var start = Position;
            Position += count;
            return start;
        }
    }
}
