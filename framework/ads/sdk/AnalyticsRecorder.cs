using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Engine.Diagnostics;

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
/// When it opens, a torn last line (one without its line end, from a run that ended mid-write) is dropped; a file
/// with any other line that does not read is kept aside as "analytics.jsonl.bad" (older copies as ".bad.1" to
/// ".bad.3") and a new file is started. A file that cannot be read, written or grown logs one line, recording stops
/// for the run and the game goes on.
/// </para>
/// </summary>
public sealed class AnalyticsRecorder : IDisposable
{
    public const string FILE_NAME = "analytics.jsonl";
    public const string OLD_FILE_NAME = "analytics.1.jsonl";
    public const string BAD_EXTENSION = ".bad";
    public const int KEPT_BAD_COPIES = 3;
    public const long MAX_FILE_BYTES = 1L << 20;

    public const string CUSTOM = "custom";
    public const string DESIGN = "design";
    public const string PROGRESSION = "progression";

    public const string LOG_PREFIX = "[Analytics] ";
    public const string DAMAGED_LOG = LOG_PREFIX + "{0} could not be read whole; it is kept as {1} and a new one is started";
    public const string FAILED_LOG = LOG_PREFIX + "{0} cannot be written ({1}); analytics events are not recorded for the rest of this run";

    // Files much larger than one rotation are not ours: reading them whole at start would stall the game.
    private const long MAX_READ_BYTES = 64L * MAX_FILE_BYTES;

    private static readonly JsonWriterOptions _writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string _path;
    private readonly string _oldPath;
    private readonly Func<string, Stream> _openAppend;
    private readonly ArrayBufferWriter<byte> _line = new(512);
    private readonly Utf8JsonWriter _writer;
    private readonly List<Level> _levels = new();
    private Stream? _stream;
    private long _nextSequence = 1;
    private bool _failed;
    private bool _disposed;

    /// <summary>Opens the recorder on <paramref name="folder"/>/<see cref="FILE_NAME"/>, repairing what an earlier run left.</summary>
    public AnalyticsRecorder(string folder) : this(folder, null) { }

    /// <summary>The same with the file opened for appending by <paramref name="openAppend"/> (tests put faults there).</summary>
    internal AnalyticsRecorder(string folder, Func<string, Stream>? openAppend)
    {
        _path = Path.Combine(folder, FILE_NAME);
        _oldPath = Path.Combine(folder, OLD_FILE_NAME);
        _openAppend = openAppend ?? OpenAppend;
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
    public static IReadOnlyList<AnalyticsEntry> Read(string path) => Scan(path).Entries;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        CloseStream();
        _writer.Dispose();
    }

    private void Record(string kind, string name, float value, int? level, IEnumerable<KeyValuePair<string, object>>? fields)
    {
        if (_failed || _disposed) return;
        WriteLine(kind, name ?? "", value, level, fields);
        try
        {
            var stream = _stream ??= _openAppend(_path);
            if (stream.Length > 0 && stream.Length + _line.WrittenCount > MAX_FILE_BYTES) stream = Rotate();
            stream.Write(_line.WrittenSpan);
            stream.Flush();
            _nextSequence++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Fail(e.Message);
        }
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
        _line.Write("\n"u8);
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

    private Stream Rotate()
    {
        CloseStream();
        File.Move(_path, _oldPath, overwrite: true);
        return _stream = _openAppend(_path);
    }

    private void Fail(string reason)
    {
        _failed = true;
        CloseStream();
        Log.Error(string.Format(CultureInfo.InvariantCulture, FAILED_LOG, _path, reason));
    }

    private void CloseStream()
    {
        var stream = _stream;
        _stream = null;
        try { stream?.Dispose(); }
        catch (IOException) { }
    }

    /// <summary>Drops a torn last line, keeps a damaged file aside, and takes the sequence on from the last line read.</summary>
    private void Recover()
    {
        try
        {
            if (Directory.Exists(_path))
            {
                Fail("it is a folder");
                return;
            }
            var current = Scan(_path);
            if (current.Damaged)
            {
                var kept = KeepAside(_path);
                Log.Warning(string.Format(CultureInfo.InvariantCulture, DAMAGED_LOG, _path, kept));
            }
            else if (current.TornFrom is { } whole)
            {
                using var file = new FileStream(_path, FileMode.Open, FileAccess.Write, FileShare.Read);
                file.SetLength(whole);
            }
            var last = current.LastSequence;
            if (last == 0 && File.Exists(_oldPath)) last = Scan(_oldPath).LastSequence;
            _nextSequence = last + 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e.Message);
        }
    }

    private static Stream OpenAppend(string path) => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);

    /// <summary>Moves the damaged file to "name.bad", pushing older copies up to ".bad.3" (the oldest goes); answers the copy's path.</summary>
    private static string KeepAside(string path)
    {
        var bad = path + BAD_EXTENSION;
        for (var i = KEPT_BAD_COPIES - 1; i >= 1; i--)
        {
            var older = bad + "." + i.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(older)) File.Move(older, bad + "." + (i + 1).ToString(CultureInfo.InvariantCulture), overwrite: true);
        }
        if (File.Exists(bad)) File.Move(bad, bad + ".1", overwrite: true);
        File.Move(path, bad);
        return bad;
    }

    private readonly record struct ScanResult(List<AnalyticsEntry> Entries, bool Damaged, long? TornFrom, long LastSequence);

    private static ScanResult Scan(string path)
    {
        var entries = new List<AnalyticsEntry>();
        if (!File.Exists(path)) return new ScanResult(entries, false, null, 0);
        if (new FileInfo(path).Length > MAX_READ_BYTES) return new ScanResult(entries, true, null, 0);
        var content = new MemoryStream();
        // Shared for writing too: the recorder of this run may hold the file open.
        using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete)) file.CopyTo(content);
        var bytes = content.GetBuffer();
        var length = (int)content.Length;
        var damaged = false;
        long last = 0;
        var start = 0;
        while (start < length)
        {
            var end = Array.IndexOf(bytes, (byte)'\n', start, length - start);
            if (end < 0) return new ScanResult(entries, damaged, start, last);
            var line = new ReadOnlySpan<byte>(bytes, start, end - start);
            if (Parse(line) is { } entry)
            {
                entries.Add(entry);
                last = Math.Max(last, entry.Sequence);
            }
            else damaged = true;
            start = end + 1;
        }
        return new ScanResult(entries, damaged, null, last);
    }

    private static AnalyticsEntry? Parse(ReadOnlySpan<byte> line)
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
