using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.IO;

/// <summary>
/// Int, float and string values by key, kept in one JSON file in the data folder. A key holds one value of one
/// kind; setting it again (of any kind) replaces it. Every set and delete writes the file whole (atomically); a write
/// that fails is logged and answered false, never thrown. The file follows <see cref="RecordFile"/>'s rule: a missing
/// file starts empty; a damaged one keeps every entry that reads and is kept aside as "preferences.json.bad".
/// Keys and values longer than <see cref="MAX_TEXT_LENGTH"/> characters are refused, so one value can never make
/// every later write fail.
/// </summary>
internal sealed class PreferenceStore
{
    public const string FILE_NAME = "preferences.json";

    /// <summary>The longest key or value kept, in characters.</summary>
    public const int MAX_TEXT_LENGTH = 1 << 20;

    private const string TAG = "[Preferences]";

    private static readonly JsonDocumentOptions _readOptions = new() { MaxDepth = 8 };

    private readonly Dictionary<string, (char Kind, string Value)> _values = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly string _folder;

    public PreferenceStore(string path)
    {
        _path = Path.GetFullPath(path);
        _folder = Path.GetDirectoryName(_path)!;
        RecordFile.Load(_path, Read, TAG, _folder);
    }

    public bool Has(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int fallback) =>
        _values.TryGetValue(key, out var v) && v.Kind == 'i' && int.TryParse(v.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : fallback;

    public float GetFloat(string key, float fallback) =>
        _values.TryGetValue(key, out var v) && v.Kind == 'f' && float.TryParse(v.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : fallback;

    public string GetString(string key, string fallback) =>
        _values.TryGetValue(key, out var v) && v.Kind == 's' ? v.Value : fallback;

    public void SetInt(string key, int value) => Set(key, 'i', value.ToString(CultureInfo.InvariantCulture));
    public void SetFloat(string key, float value) => Set(key, 'f', value.ToString("R", CultureInfo.InvariantCulture));
    public void SetString(string key, string value) => Set(key, 's', value ?? "");

    public void Delete(string key)
    {
        if (_values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    private void Set(string key, char kind, string value)
    {
        if (string.IsNullOrEmpty(key)) return;
        if (key.Length > MAX_TEXT_LENGTH || value.Length > MAX_TEXT_LENGTH)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} The preference {1} is refused: keys and values are kept up to {2} characters",
                TAG, key.Length > 40 ? key[..40] + "…" : key, MAX_TEXT_LENGTH));
            return;
        }
        _values[key] = (kind, value);
        Save();
    }

    /// <summary>Writes every value to the file whole; false (logged) when it could not be written.</summary>
    public bool Save()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            foreach (var (key, (kind, value)) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                w.WriteString("type", kind switch { 'i' => "int", 'f' => "float", _ => "string" });
                w.WriteString("value", value);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return RecordFile.Write(_path, ms.ToArray(), TAG, _folder);
    }

    /// <summary>Takes every entry that reads whole; each one that does not is noted and left out.</summary>
    private void Read(string text, RecordCheck check)
    {
        using var doc = JsonSalvage.Parse(text, _readOptions, check);
        if (doc is null) return;
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            check.Problem($"it holds {doc.RootElement.ValueKind}, not an object");
            return;
        }
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (Entry(p.Value) is { } entry && p.Name.Length is > 0 and <= MAX_TEXT_LENGTH && entry.Value.Length <= MAX_TEXT_LENGTH)
            {
                _values[p.Name] = entry;
                continue;
            }
            check.Dropped("the entry " + (p.Name.Length > 40 ? p.Name[..40] + "…" : p.Name));
        }
    }

    private static (char Kind, string Value)? Entry(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object ||
            !e.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String ||
            !e.TryGetProperty("value", out var value) || value.ValueKind != JsonValueKind.String)
        {
            return null;
        }
        var text = value.GetString()!;
        return type.GetString() switch
        {
            "int" when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _) => ('i', text),
            "float" when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _) => ('f', text),
            "string" => ('s', text),
            _ => null,
        };
    }
}
