using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Engine.Diagnostics;
using Engine.IO;

namespace Pondrel.QuibbSDK.Analytics;

/// <summary>
/// The publisher service's internal analytics object on this machine, where nothing leaves it: every custom event,
/// design event and progression call is one JSON line of <see cref="FILE_NAME"/> in the data folder, appended and
/// flushed as it is made:
/// <c>{"seq":12,"time":31.5,"date":"…Z","kind":"custom","name":"quest_start","value":0,"fields":{"i9quest_index":1,…}}</c>;
/// progression lines add <c>"level":n</c> and name the step. The sequence number goes on from the last line of
/// earlier runs. A line that would take the file past <see cref="MAX_FILE_BYTES"/> first moves the file to
/// <see cref="OLD_FILE_NAME"/> (one old file is kept).
/// <para>
/// When it opens, the file follows the data folder's rule for records (<see cref="RecordFile"/>): a file with a line
/// that does not read is kept aside as "analytics.jsonl.bad" (older copies as ".bad.1" to ".bad.3") with one log line,
/// and only its whole lines stay; a folder or a link leading outside in its place is renamed aside. A torn last line
/// (one without its line end, from a run that ended mid-write) is simply dropped. A file that cannot be written or
/// grown logs one line, recording stops for the run and the game goes on.
/// </para>
/// </summary>
public sealed class AnalyticsRecorder : IDisposable
{
    public const string FILE_NAME = "analytics.jsonl";
    public const string OLD_FILE_NAME = "analytics.1.jsonl";
    public const long MAX_FILE_BYTES = 1L << 20;

    public const string CUSTOM = "custom";
    public const string DESIGN = "design";
    public const string PROGRESSION = "progression";

    public const string LOG_TAG = "[Analytics]";
    public const string FAILED_LOG = LOG_TAG + " {0} cannot be written ({1}); analytics events are not recorded for the rest of this run";
    public const string BAD_LINE = "line {0} is not an analytics record";

    private static readonly JsonWriterOptions _writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string _folder;
    private readonly string _path;
    private readonly string _oldPath;
    private readonly ArrayBufferWriter<byte> _line = new(512);
    private readonly Utf8JsonWriter _writer;
    private readonly List<Level> _levels = new();
    private AppendFile? _file;
    private long _length;
    private long _nextSequence = 1;
    private bool _failed;
    private bool _disposed;

    /// <summary>Opens the recorder on <paramref name="folder"/>/<see cref="FILE_NAME"/> (the data folder), repairing what an earlier run left.</summary>
    public AnalyticsRecorder(string folder)
    {
        _folder = Path.GetFullPath(folder);
        _path = Path.Combine(_folder, FILE_NAME);
        _oldPath = Path.Combine(_folder, OLD_FILE_NAME);
        _writer = new Utf8JsonWriter(_line, _writerOptions);
        Recover();
    }

    public string FilePath => _path;

    public string OldFilePath => _oldPath;

    /// <summary>False once a write has failed (or the file could not be opened): nothing more is recorded this run.</summary>
    public bool IsRecording => !_failed && !_disposed;

    /// <summary>The sequence number the next line gets.</summary>
    public long NextSequence => _nextSequence;

    /// <summary>The levels made so far, in the order they were first asked for.</summary>
    public IReadOnlyList<Level> Levels => _levels;

    /// <summary>Raised with the kind and the name of each line once it is in the file; tests follow the events by it.</summary>
    internal event Action<string, string>? Recorded;

    /// <summary>A "custom" line with the payload's entries under their stored keys; no payload writes no fields.</summary>
    public void CustomEvent(string eventName, Data? eventValues) => Record(CUSTOM, eventName, 0f, null, eventValues?.Dictionary);

    /// <summary>A "design" line: the published analytics service's call with an event name, a value and string-keyed fields.</summary>
    public void DesignEvent(string eventName, float eventValue, IEnumerable<KeyValuePair<string, object>>? fields) =>
        Record(DESIGN, eventName, eventValue, null, fields);

    /// <summary>The level kept for <paramref name="levelNumber"/>: the first whose decimal text matches, else a new one appended to the registry.</summary>
    public Level GetLevel(int levelNumber)
    {
        var text = levelNumber.ToString(CultureInfo.InvariantCulture);
        foreach (var level in _levels)
        {
            if (level.LevelNumber == text) return level;
        }
        var made = new Level(this, levelNumber);
        _levels.Add(made);
        return made;
    }

    internal void RecordProgression(Level level, string step, float value, Data? fields) =>
        Record(PROGRESSION, step, value, level.Number, fields?.Dictionary);

    internal void RecordLevelEvent(Level level, string eventName, float value, Data? fields) =>
        Record(CUSTOM, eventName, value, level.Number, fields?.Dictionary);

    /// <summary>
    /// The entries of an analytics file, in order: a torn last line and any line that does not read are skipped.
    /// A missing file has none; a file that cannot be opened throws its IO error.
    /// </summary>
    public static IReadOnlyList<AnalyticsEntry> Read(string path)
    {
        if (!File.Exists(path)) return Array.Empty<AnalyticsEntry>();
        string text;
        // Shared for writing too: the recorder of this run may hold the file open.
        using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        using (var reader = new StreamReader(file, Encoding.UTF8)) text = reader.ReadToEnd();
        return Scan(text).Lines.Where(l => l.Entry is not null).Select(l => l.Entry!).ToList();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        CloseFile();
        _writer.Dispose();
    }

    private void Record(string kind, string? name, float value, int? level, IEnumerable<KeyValuePair<string, object>>? fields)
    {
        if (_failed || _disposed) return;
        name ??= "";
        WriteLine(kind, name, value, level, fields);
        var line = Encoding.UTF8.GetString(_line.WrittenSpan);
        var bytes = _line.WrittenCount + Environment.NewLine.Length;
        if (_length > 0 && _length + bytes > MAX_FILE_BYTES && !Rotate()) return;
        if (Open() is not { } file) return;
        if (!file.WriteLine(line) || !file.Flush())
        {
            Fail(file.Error ?? "the write failed");
            return;
        }
        _length += bytes;
        _nextSequence++;
        Recorded?.Invoke(kind, name);
    }

    private void WriteLine(string kind, string name, float value, int? level, IEnumerable<KeyValuePair<string, object>>? fields)
    {
        _line.ResetWrittenCount();
        _writer.Reset(_line);
        _writer.WriteStartObject();
        _writer.WriteNumber("seq", _nextSequence);
        _writer.WriteNumber("time", Time.ElapsedDouble);
        _writer.WriteString("date", Clock.UtcNow);
        _writer.WriteString("kind", kind);
        _writer.WriteString("name", name);
        _writer.WritePropertyName("value");
        WriteNumber(value);
        if (level is { } n) _writer.WriteNumber("level", n);
        _writer.WriteStartObject("fields");
        if (fields is not null)
        {
            foreach (var (key, field) in fields)
            {
                _writer.WritePropertyName(key);
                WriteValue(field);
            }
        }
        _writer.WriteEndObject();
        _writer.WriteEndObject();
        _writer.Flush();
    }

    private void WriteValue(object? value)
    {
        switch (value)
        {
            case null: _writer.WriteNullValue(); break;
            case string s: _writer.WriteStringValue(s); break;
            case int i: _writer.WriteNumberValue(i); break;
            case long l: _writer.WriteNumberValue(l); break;
            case decimal d: _writer.WriteNumberValue(d); break;
            case bool b: _writer.WriteBooleanValue(b); break;
            case float f: WriteNumber(f); break;
            case double d: WriteNumber(d); break;
            case IFormattable f: _writer.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: _writer.WriteStringValue(value.ToString()); break;
        }
    }

    // JSON has no infinities or NaN.
    private void WriteNumber(double value)
    {
        if (double.IsFinite(value)) _writer.WriteNumberValue(value);
        else _writer.WriteNullValue();
    }

    private AppendFile? Open()
    {
        if (_file is not null) return _file;
        _file = AppendFile.Open(_path, _folder, dropTornLastLine: false, out var note, out var error);
        if (note is not null) Log.Warning(LOG_TAG + " " + note);
        if (_file is null) Fail(error ?? "it could not be opened");
        return _file;
    }

    private bool Rotate()
    {
        CloseFile();
        try
        {
            File.Move(_path, _oldPath, overwrite: true);
            _length = 0;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e.Message);
            return false;
        }
    }

    private void Fail(string reason)
    {
        _failed = true;
        CloseFile();
        Log.Error(string.Format(CultureInfo.InvariantCulture, FAILED_LOG, _path, reason));
    }

    private void CloseFile()
    {
        _file?.Dispose();
        _file = null;
    }

    /// <summary>
    /// Reads the file under the record rule, writes back only its whole lines when it had a torn or a bad one, and takes
    /// the sequence on from the last line read (from the old file when the current one holds none).
    /// </summary>
    private void Recover()
    {
        var kept = new StringBuilder();
        var torn = false;
        long last = 0;
        var outcome = RecordFile.Load(_path, (text, check) =>
        {
            var scan = Scan(text);
            torn = scan.Torn;
            last = scan.LastSequence;
            for (var i = 0; i < scan.Lines.Count; i++)
            {
                if (scan.Lines[i].Entry is null) check.Problem(string.Format(CultureInfo.InvariantCulture, BAD_LINE, i + 1));
                else kept.Append(scan.Lines[i].Text).Append('\n');
            }
        }, LOG_TAG, _folder);
        if (outcome == RecordLoad.Repaired || (outcome == RecordLoad.Loaded && torn)) RecordFile.Write(_path, kept.ToString(), LOG_TAG, _folder);
        try
        {
            if (last == 0) last = Read(_oldPath).LastOrDefault()?.Sequence ?? 0;
            _length = File.Exists(_path) ? new FileInfo(_path).Length : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An old file that cannot be read only costs the count its continuity.
        }
        _nextSequence = last + 1;
    }

    private readonly record struct ScannedLine(string Text, AnalyticsEntry? Entry);

    private readonly record struct ScanResult(List<ScannedLine> Lines, bool Torn, long LastSequence);

    /// <summary>The file's whole lines, each with its entry or none when it does not read; a last line without its line end is left out.</summary>
    private static ScanResult Scan(string text)
    {
        var lines = new List<ScannedLine>();
        long last = 0;
        var start = 0;
        while (start < text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) return new ScanResult(lines, true, last);
            var line = text.AsSpan(start, end - start).TrimEnd('\r').ToString();
            var entry = Parse(line);
            if (entry is not null) last = Math.Max(last, entry.Sequence);
            lines.Add(new ScannedLine(line, entry));
            start = end + 1;
        }
        return new ScanResult(lines, false, last);
    }

    private static AnalyticsEntry? Parse(string line)
    {
        JsonObject? o;
        try
        {
            o = JsonNode.Parse(line) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
        if (o is null || o["fields"] is not JsonObject fields) return null;
        if (!TryGet(o, "seq", out long sequence) || !TryGet(o, "time", out double time) || !TryGet(o, "date", out DateTime date) ||
            !TryGet(o, "kind", out string? kind) || !TryGet(o, "name", out string? name)) return null;
        // A value that was not a finite number is written as null.
        var value = TryGet(o, "value", out double v) ? v : 0.0;
        int? level = TryGet(o, "level", out int n) ? n : null;
        return new AnalyticsEntry(sequence, time, date, kind!, name!, value, level, fields);
    }

    private static bool TryGet<T>(JsonObject o, string key, out T? value)
    {
        value = default;
        return o[key] is JsonValue v && v.TryGetValue(out value);
    }
}
