using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.IO;

/// <summary>
/// Int, float and string values by key, kept in one JSON file in the data folder. A key holds one value of one
/// kind; setting it again (of any kind) replaces it. Every set and delete writes the file whole (atomically).
/// A missing or unreadable file starts empty; an unreadable one is kept aside as "*.bad".
/// </summary>
internal sealed class PreferenceStore
{
    public const string FILE_NAME = "preferences.json";

    private readonly Dictionary<string, (char Kind, string Value)> _values = new(StringComparer.Ordinal);
    private readonly string _path;

    public PreferenceStore(string path)
    {
        _path = path;
        Load();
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
        _values[key] = (kind, value);
        Save();
    }

    public void Save()
    {
        try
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
            AtomicFile.WriteAllBytes(_path, ms.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be written to '{_path}': {e.Message}");
        }
    }

    private void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(_path, Encoding.UTF8));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var type = p.Value.GetProperty("type").GetString();
                var value = p.Value.GetProperty("value").GetString() ?? "";
                var kind = type switch { "int" => 'i', "float" => 'f', _ => 's' };
                _values[p.Name] = (kind, value);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or IOException)
        {
            Log.Warning($"Preferences file '{_path}' is unreadable ({e.Message}); starting with none and keeping it aside.");
            _values.Clear();
            try { File.Copy(_path, _path + ".bad", overwrite: true); }
            catch (IOException) { }
        }
    }
}
