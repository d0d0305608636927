using System.Buffers;
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Content;

namespace Engine.IO;

/// <summary>
/// The engine's JSON serialiser. The fields written are those of <see cref="SerializedFields"/>: public fields and
/// fields marked <see cref="SerializeAttribute"/>, in declaration order, base class first; no properties and no
/// dictionaries. Nested [Serializable] classes and structs become objects (a null one is written as a fresh one),
/// lists and arrays become arrays, enums numbers, vectors and colours objects of their components, a null string "".
/// References to engine objects and fields of other types are left out. Output is compact, culture-invariant,
/// and floats round-trip exactly. Reading fills only the keys present, ignores unknown keys, and throws
/// <see cref="JsonFormatException"/> for text that is not JSON or does not fit.
/// </summary>
public static class Json
{
    private static readonly JsonWriterOptions _compact = new() { Indented = false, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly JsonWriterOptions _pretty = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly JsonDocumentOptions _readOptions = new() { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow, MaxDepth = 64 };

    public static string ToJson(object obj, bool pretty = false)
    {
        ArgumentNullException.ThrowIfNull(obj);
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, pretty ? _pretty : _compact))
        {
            WriteObject(w, obj, 0);
        }
        return System.Text.Encoding.UTF8.GetString(ms.GetBuffer(), 0, (int)ms.Length);
    }

    /// <summary>
    /// The compact UTF-8 bytes of <see cref="ToJson"/>, written into a buffer this thread keeps for the next call:
    /// valid until the next call on the same thread. Saves written every few seconds use it so that each write does
    /// not build the text and its bytes anew.
    /// </summary>
    public static ReadOnlyMemory<byte> ToUtf8(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var buffer = _utf8Buffer;
        // One huge record (a repaired vault) must not keep its buffer for the rest of the run.
        if (buffer is null || buffer.Capacity > MAX_KEPT_BUFFER) _utf8Buffer = buffer = new ArrayBufferWriter<byte>(4096);
        buffer.ResetWrittenCount();
        var w = _utf8Writer;
        if (w is null) _utf8Writer = w = new Utf8JsonWriter(buffer, _compact);
        else w.Reset(buffer);
        try
        {
            WriteObject(w, obj, 0);
            w.Flush();
        }
        catch
        {
            // A writer left mid-object must not carry its state into the next call.
            _utf8Writer = null;
            throw;
        }
        return buffer.WrittenMemory;
    }

    /// <summary>The largest buffer <see cref="ToUtf8"/> keeps from one call to the next.</summary>
    private const int MAX_KEPT_BUFFER = 1 << 20;

    [ThreadStatic] private static ArrayBufferWriter<byte>? _utf8Buffer;
    [ThreadStatic] private static Utf8JsonWriter? _utf8Writer;

    /// <summary>A new <typeparamref name="T"/> with the values of <paramref name="text"/>; fields it lacks keep their initial values.</summary>
    public static T FromJson<T>(string text) where T : class
    {
        var obj = (T)NewInstance(typeof(T));
        Overwrite(text, obj);
        return obj;
    }

    public static object FromJson(string text, Type type)
    {
        var obj = NewInstance(type);
        Overwrite(text, obj);
        return obj;
    }

    /// <summary>Fills <paramref name="target"/> from <paramref name="text"/>: present keys replace, absent keys leave the field as it is.</summary>
    public static void Overwrite(string text, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (string.IsNullOrWhiteSpace(text)) throw new JsonFormatException("The text is empty.");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, _readOptions);
        }
        catch (JsonException e)
        {
            throw new JsonFormatException($"The text is not valid JSON: {e.Message}", e);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonFormatException($"Expected a JSON object at the top, found {doc.RootElement.ValueKind}.");
            ReadInto(doc.RootElement, target, "", null);
        }
    }

    /// <summary>
    /// Fills <paramref name="target"/> from text that may be damaged, keeping every field that reads: text cut short
    /// or broken keeps the values before the break (objects keep their whole fields, lists their whole items); a value
    /// of the wrong kind, or null, leaves its field as it was; a list leaves out an item that does not fit; a whole
    /// number beyond its type is brought to the nearest end of it. Each of these is noted in <paramref name="check"/>,
    /// which stays clean for text that <see cref="Overwrite"/> would read without a change. Never throws for the text.
    /// </summary>
    public static void Salvage(string text, object target, RecordCheck check)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(check);
        using var doc = JsonSalvage.Parse(text, _readOptions, check);
        if (doc is null) return;
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            check.Problem($"it holds {doc.RootElement.ValueKind}, not an object");
            return;
        }
        ReadInto(doc.RootElement, target, "", check);
    }

    public static bool TryOverwrite(string text, object target, out string? error)
    {
        try
        {
            Overwrite(text, target);
            error = null;
            return true;
        }
        catch (JsonFormatException e)
        {
            error = e.Message;
            return false;
        }
    }

    // ---- writing ----

    private static void WriteObject(Utf8JsonWriter w, object obj, int depth)
    {
        if (depth > 32) throw new JsonFormatException($"Nesting too deep at {obj.GetType().Name}; is there a cycle?");
        w.WriteStartObject();
        foreach (var f in SerializedFields.Of(obj.GetType()))
        {
            if (!IsSupported(f.FieldType)) continue;
            w.WritePropertyName(SerializedFields.KeyOf(f));
            WriteValue(w, f.GetValue(obj), f.FieldType, depth);
        }
        w.WriteEndObject();
    }

    private static readonly ConcurrentDictionary<Type, bool> _supported = new();

    /// <summary>Whether a field of type <paramref name="t"/> is written and read; worked out once per type.</summary>
    internal static bool IsSupported(Type t) => _supported.GetOrAdd(t, static type => ComputeSupported(type));

    private static bool ComputeSupported(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || IsMathType(t)) return t != typeof(IntPtr) && t != typeof(UIntPtr);
        if (t.IsArray) return t.GetArrayRank() == 1 && IsSupported(t.GetElementType()!);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return IsSupported(t.GetGenericArguments()[0]);
        return SerializedFields.IsRecord(t);
    }

    private static bool IsMathType(Type t) =>
        t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(Quaternion) || t == typeof(Color);

    private static void WriteValue(Utf8JsonWriter w, object? value, Type type, int depth)
    {
        switch (value)
        {
            case bool b: w.WriteBooleanValue(b); return;
            case float f: WriteFloat(w, f); return;
            case double d: WriteDouble(w, d); return;
            case string s: w.WriteStringValue(s); return;
            case char c: w.WriteStringValue(c.ToString()); return;
            case Vector2 v2: w.WriteStartObject(); WriteFloat(w, "x", v2.X); WriteFloat(w, "y", v2.Y); w.WriteEndObject(); return;
            case Vector3 v3: w.WriteStartObject(); WriteFloat(w, "x", v3.X); WriteFloat(w, "y", v3.Y); WriteFloat(w, "z", v3.Z); w.WriteEndObject(); return;
            case Vector4 v4: w.WriteStartObject(); WriteFloat(w, "x", v4.X); WriteFloat(w, "y", v4.Y); WriteFloat(w, "z", v4.Z); WriteFloat(w, "w", v4.W); w.WriteEndObject(); return;
            case Quaternion q: w.WriteStartObject(); WriteFloat(w, "x", q.X); WriteFloat(w, "y", q.Y); WriteFloat(w, "z", q.Z); WriteFloat(w, "w", q.W); w.WriteEndObject(); return;
            case Color c: w.WriteStartObject(); WriteFloat(w, "r", c.R); WriteFloat(w, "g", c.G); WriteFloat(w, "b", c.B); WriteFloat(w, "a", c.A); w.WriteEndObject(); return;
        }
        if (type == typeof(string)) { w.WriteStringValue(""); return; }
        if (type.IsEnum) { w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); return; }
        if (type.IsPrimitive)
        {
            if (value is ulong ul) w.WriteNumberValue(ul);
            else w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
            return;
        }
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            w.WriteStartArray();
            // Saves write lists of numbers and names often (every coin): those go out without boxing each item.
            switch (value)
            {
                case List<float> floats: foreach (var f in floats) WriteFloat(w, f); break;
                case float[] floats: foreach (var f in floats) WriteFloat(w, f); break;
                case List<int> ints: foreach (var i in ints) w.WriteNumberValue((long)i); break;
                case int[] ints: foreach (var i in ints) w.WriteNumberValue((long)i); break;
                case List<string> names: foreach (var n in names) WriteValue(w, n, typeof(string), depth + 1); break;
                case IList list:
                    var element = ElementOf(type);
                    for (var i = 0; i < list.Count; i++) WriteValue(w, list[i], element, depth + 1);
                    break;
            }
            w.WriteEndArray();
            return;
        }
        WriteObject(w, value ?? NewInstance(type), depth + 1);
    }

    private static readonly ConcurrentDictionary<Type, Type> _elements = new();

    /// <summary>The item type of an array or list type, looked up once per type.</summary>
    private static Type ElementOf(Type type) => _elements.GetOrAdd(type, static t => t.IsArray ? t.GetElementType()! : t.GetGenericArguments()[0]);

    private static void WriteFloat(Utf8JsonWriter w, string name, float f)
    {
        w.WritePropertyName(name);
        WriteFloat(w, f);
    }

    private static void WriteFloat(Utf8JsonWriter w, float f)
    {
        if (float.IsFinite(f)) w.WriteNumberValue(f);
        else w.WriteStringValue(float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
    }

    private static void WriteDouble(Utf8JsonWriter w, double d)
    {
        if (double.IsFinite(d)) w.WriteNumberValue(d);
        else w.WriteStringValue(double.IsNaN(d) ? "NaN" : d > 0 ? "Infinity" : "-Infinity");
    }

    // ---- reading ----
    //
    // One reader serves both modes. Strict (check is null): the first value that does not fit throws. Lenient (a
    // check is given): that value is noted and left as it was, a list drops an item that does not fit, and a whole
    // number beyond its type is brought to the nearest end of the type.

    private static void ReadInto(JsonElement obj, object target, string path, RecordCheck? check)
    {
        foreach (var f in SerializedFields.Of(target.GetType()))
        {
            if (!IsSupported(f.FieldType)) continue;
            var key = SerializedFields.KeyOf(f);
            if (!obj.TryGetProperty(key, out var e)) continue;
            var fieldPath = path.Length == 0 ? key : path + "." + key;
            var existing = f.GetValue(target);
            if (TryReadValue(e, f.FieldType, existing, fieldPath, check, out var value)) f.SetValue(target, value);
        }
    }

    /// <summary>False (lenient mode only) when the value does not fit at all; the problem is noted and <paramref name="value"/> is the existing one.</summary>
    private static bool TryReadValue(JsonElement e, Type type, object? existing, string path, RecordCheck? check, out object? value)
    {
        value = existing;
        if (check is not null && e.ValueKind == JsonValueKind.Null)
        {
            // The writer never writes null; in a damaged file it stands for a value that is not there.
            check.Problem(path + " is null");
            return false;
        }
        try
        {
            value = ReadValue(e, type, existing, path, check);
            return true;
        }
        catch (JsonFormatException x) when (check is not null)
        {
            check.Problem(x.Message.TrimEnd('.'));
            value = existing;
            return false;
        }
    }

    private static object? ReadValue(JsonElement e, Type type, object? existing, string path, RecordCheck? check)
    {
        if (type == typeof(bool))
        {
            return e.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Mismatch(path, "true or false", e),
            };
        }
        if (type == typeof(string))
        {
            return e.ValueKind switch
            {
                JsonValueKind.String => e.GetString(),
                JsonValueKind.Null => "",
                _ => throw Mismatch(path, "a string", e),
            };
        }
        if (type == typeof(float))
        {
            var d = ReadDouble(e, path);
            if (check is not null && double.IsFinite(d) && Math.Abs(d) > float.MaxValue)
            {
                var clamped = d > 0 ? float.MaxValue : float.MinValue;
                check.Problem(string.Format(CultureInfo.InvariantCulture, "{0} {1} -> {2}", path, e.GetRawText(), clamped));
                return clamped;
            }
            return (float)d;
        }
        if (type == typeof(double)) return ReadDouble(e, path);
        if (type == typeof(char))
        {
            var s = e.ValueKind == JsonValueKind.String ? e.GetString() : throw Mismatch(path, "a one-letter string", e);
            return string.IsNullOrEmpty(s) ? '\0' : s[0];
        }
        if (type.IsEnum)
        {
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var n)) return Enum.ToObject(type, n);
            if (e.ValueKind == JsonValueKind.String && Enum.TryParse(type, e.GetString(), out var named)) return named;
            throw Mismatch(path, $"a number of {type.Name}", e);
        }
        if (type.IsPrimitive) return ReadInteger(e, type, path, check);
        if (type == typeof(Vector2))
        {
            var v = existing is Vector2 x ? x : default;
            RequireObject(e, path);
            return new Vector2(Component(e, "x", v.X, path), Component(e, "y", v.Y, path));
        }
        if (type == typeof(Vector3))
        {
            var v = existing is Vector3 x ? x : default;
            RequireObject(e, path);
            return new Vector3(Component(e, "x", v.X, path), Component(e, "y", v.Y, path), Component(e, "z", v.Z, path));
        }
        if (type == typeof(Vector4))
        {
            var v = existing is Vector4 x ? x : default;
            RequireObject(e, path);
            return new Vector4(Component(e, "x", v.X, path), Component(e, "y", v.Y, path), Component(e, "z", v.Z, path), Component(e, "w", v.W, path));
        }
        if (type == typeof(Quaternion))
        {
            var v = existing is Quaternion x ? x : Quaternion.Identity;
            RequireObject(e, path);
            return new Quaternion(Component(e, "x", v.X, path), Component(e, "y", v.Y, path), Component(e, "z", v.Z, path), Component(e, "w", v.W, path));
        }
        if (type == typeof(Color))
        {
            var v = existing is Color x ? x : default;
            RequireObject(e, path);
            return new Color(Component(e, "r", v.R, path), Component(e, "g", v.G, path), Component(e, "b", v.B, path), Component(e, "a", v.A, path));
        }
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            var items = new List<object?>();
            if (e.ValueKind == JsonValueKind.Array)
            {
                var i = 0;
                foreach (var item in e.EnumerateArray())
                {
                    var fresh = element.IsValueType ? Activator.CreateInstance(element) : null;
                    // A list keeps its whole items: one that does not fit is left out rather than made up.
                    if (TryReadValue(item, element, fresh, $"{path}[{i++}]", check, out var read)) items.Add(read);
                }
            }
            else if (e.ValueKind != JsonValueKind.Null)
            {
                throw Mismatch(path, "an array", e);
            }
            if (type.IsArray)
            {
                var arr = Array.CreateInstance(element, items.Count);
                for (var i = 0; i < items.Count; i++) arr.SetValue(items[i], i);
                return arr;
            }
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in items) list.Add(item);
            return list;
        }
        // A [Serializable] record: fill the existing one, or a fresh one.
        if (e.ValueKind == JsonValueKind.Null) return existing ?? NewInstance(type);
        RequireObject(e, path);
        var target = existing ?? NewInstance(type);
        ReadInto(e, target, path, check);
        return target;
    }

    private static void RequireObject(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Mismatch(path, "an object", e);
    }

    private static float Component(JsonElement obj, string name, float fallback, string path) =>
        obj.TryGetProperty(name, out var c) ? (float)ReadDouble(c, path + "." + name) : fallback;

    private static double ReadDouble(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.Number) return e.GetDouble();
        if (e.ValueKind == JsonValueKind.String)
        {
            switch (e.GetString())
            {
                case "NaN": return double.NaN;
                case "Infinity": return double.PositiveInfinity;
                case "-Infinity": return double.NegativeInfinity;
            }
        }
        throw Mismatch(path, "a number", e);
    }

    private static object ReadInteger(JsonElement e, Type type, string path, RecordCheck? check)
    {
        if (e.ValueKind != JsonValueKind.Number) throw Mismatch(path, "a whole number", e);
        try
        {
            if (type == typeof(ulong)) return e.GetUInt64();
            if (!e.TryGetInt64(out var n))
            {
                // Accept whole numbers written with a fraction or exponent (1.0, 1e3).
                var d = e.GetDouble();
                if (d != Math.Floor(d) || !double.IsFinite(d)) throw Mismatch(path, "a whole number", e);
                if (check is not null && (d > long.MaxValue || d < long.MinValue)) return ClampInteger(e, type, path, check, d > 0);
                n = (long)d;
            }
            return Convert.ChangeType(n, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            if (check is not null) return ClampInteger(e, type, path, check, !e.GetRawText().StartsWith('-'));
            throw new JsonFormatException($"Field '{path}': {e.GetRawText()} does not fit in {type.Name}.");
        }
        catch (FormatException)
        {
            throw Mismatch(path, "a whole number", e);
        }
    }

    /// <summary>The end of <paramref name="type"/>'s range nearest to a number beyond it, with the change noted.</summary>
    private static object ClampInteger(JsonElement e, Type type, string path, RecordCheck check, bool high)
    {
        var end = type.GetField(high ? "MaxValue" : "MinValue")!.GetValue(null)!;
        check.Problem(string.Format(CultureInfo.InvariantCulture, "{0} {1} -> {2}", path, Truncate(e.GetRawText()), end));
        return end;
    }

    private static JsonFormatException Mismatch(string path, string expected, JsonElement found) =>
        new($"Field '{path}' expects {expected}, found {found.ValueKind}: {Truncate(found.GetRawText())}.");

    private static string Truncate(string s) => s.Length <= 40 ? s : s[..40] + "…";

    internal static object NewInstance(Type type)
    {
        if (type.IsValueType) return Activator.CreateInstance(type)!;
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return ctor is not null ? ctor.Invoke(null) : RuntimeHelpers.GetUninitializedObject(type);
    }
}
