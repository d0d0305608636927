using System.Collections;
using System.Collections.Concurrent;
using Engine;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Text;

/// <summary>
/// The console's log: captures the engine's log entries once <see cref="Initialize"/> has run, keeps the newest
/// <see cref="MAX_ENTRIES"/>, counts them per type on the filter buttons, and while the logs tab is open shows the
/// entries of the types that are switched on, newest on top, one more line per frame. Entries logged on another
/// thread (the mailer's) are queued and taken in on the main thread, in order, at the next entry or frame.
/// </summary>
public sealed partial class Logs : Behaviour
{
    public const int MAX_ENTRIES = 2000;

    /// <summary>Stack-trace lines a line on screen shows (the mail report keeps them all).</summary>
    public const int SHOWN_TRACE_LINES = 6;

    /// <summary>One log line (a label).</summary>
    public Template? row;

    /// <summary>Not used.</summary>
    public RectTransform? panel;

    /// <summary>Parent of the lines.</summary>
    public RectTransform? holder;

    public Font? font;
    public Color activeColor = Color.White;
    public Color inactiveColor = Color.Gray;

    /// <summary>Font size of the lines.</summary>
    public float size = 14f;

    /// <summary>Highest type number kept: with Exception everything passes, with Log exceptions are dropped.</summary>
    public LogType severity = LogType.Exception;

    /// <summary>Show the icon, the time, the stack trace.</summary>
    public bool type = true, date = true, trace = true;

    public List<Filter> filters = new();

    /// <summary>Types currently shown.</summary>
    public List<LogType> types = new();

    /// <summary>Every kept entry, in capture order.</summary>
    public List<Log> items = new();

    /// <summary>The lines on screen.</summary>
    public List<Label> texts = new();

    /// <summary>Not used.</summary>
    public Action? onFilter;

    /// <summary>Raised when a full redraw has finished.</summary>
    public Action? onDraw;

    private readonly ConcurrentQueue<(string Message, string Trace, LogType Type)> _queued = new();
    private bool _capturing;
    private bool _open;
    private Routine? _drawRoutine;
    private Routine? _resizeRoutine;

    /// <summary>The console's type of an engine log entry.</summary>
    public static LogType TypeOf(LogKind kind) => kind switch
    {
        LogKind.Debug or LogKind.Info => LogType.Log,
        LogKind.Warning => LogType.Warning,
        LogKind.Error => LogType.Error,
        _ => LogType.Exception,
    };

    /// <summary>Starts capture and wires the filters, toggling each once from its authored state.</summary>
    public void Initialize()
    {
        if (_capturing) return;
        _capturing = true;
        Engine.Diagnostics.Log.Logged += OnLogged;
        foreach (var filter in filters)
        {
            var f = filter;
            f.toggle += active =>
            {
                if (EngineObject.Exists(f.image)) f.image.Color = active ? activeColor : inactiveColor;
                if (active) AddFilter(f.type);
                else RemoveFilter(f.type);
            };
            f.Toggle();
        }
    }

    /// <summary>
    /// The log callback: an entry whose type number is above <see cref="severity"/> is dropped; otherwise it is kept
    /// (the oldest going beyond <see cref="MAX_ENTRIES"/>), drawn when its type is shown on an open tab, and counted.
    /// </summary>
    public void HandleLog(string message, string stackTrace, LogType logType)
    {
        if ((int)severity < (int)logType) return;
        var entry = new Log(Clock.Now, message, stackTrace, logType);
        items.Add(entry);
        if (items.Count > MAX_ENTRIES) Forget(items[0]);
        TryDraw(entry);
        if (TryGetFilter(logType, out var filter)) filter.Add();
    }

    /// <summary>The logs tab opens: its lines are drawn, then sized.</summary>
    public void Open()
    {
        _open = true;
        DrawTexts();
        Resize(size);
    }

    /// <summary>The logs tab closes: its lines go.</summary>
    public void Close()
    {
        _open = false;
        ClearTexts();
    }

    public void Refresh()
    {
        ClearTexts();
        DrawTexts();
    }

    /// <summary>Shows a type; false when it was shown already.</summary>
    public bool AddFilter(LogType logType)
    {
        if (types.Contains(logType)) return false;
        types.Add(logType);
        Refresh();
        return true;
    }

    /// <summary>Hides a type; false when it was not shown.</summary>
    public bool RemoveFilter(LogType logType)
    {
        if (!types.Remove(logType)) return false;
        Refresh();
        return true;
    }

    /// <summary>Hides a shown type (false) or shows a hidden one (true).</summary>
    public bool ToggleFilter(LogType logType)
    {
        if (RemoveFilter(logType)) return false;
        return AddFilter(logType);
    }

    /// <summary>Presses the filter button at <paramref name="index"/> (nothing outside the list).</summary>
    public void ToggleFilter(int index)
    {
        if (index >= 0 && index < filters.Count) filters[index].Toggle();
    }

    public bool TryGetFilter(LogType logType, out Filter filter)
    {
        foreach (var f in filters)
        {
            if (f.type != logType) continue;
            filter = f;
            return true;
        }
        filter = null!;
        return false;
    }

    /// <summary>Forgets every entry (and their lines) and sets every count to 0.</summary>
    public void ClearItems()
    {
        ClearTexts();
        items.Clear();
        ClearFiltersCount();
    }

    public void ClearFiltersCount()
    {
        foreach (var f in filters) f.Clear();
    }

    /// <summary>Destroys every line; no entry is drawn any more.</summary>
    public void ClearTexts()
    {
        if (_drawRoutine is not null) StopRoutine(_drawRoutine);
        _drawRoutine = null;
        foreach (var label in texts) Discard(label);
        texts.Clear();
        foreach (var entry in items)
        {
            entry.drawn = false;
            entry.Label = null;
        }
    }

    /// <summary>Starts the draw routine (when this object is active): one frame later, one line per frame, then <see cref="onDraw"/>.</summary>
    public void DrawTexts()
    {
        if (!Owner.ActiveInHierarchy) return;
        if (_drawRoutine is not null) StopRoutine(_drawRoutine);
        _drawRoutine = StartRoutine(Draw());
    }

    /// <summary>Draws <paramref name="entry"/> when the tab is open, its type shown and it has no line yet.</summary>
    public bool TryDraw(Log entry)
    {
        if (!CanDraw(entry)) return false;
        var label = Create();
        if (label is null) return false;
        label.Text = Build(entry);
        entry.drawn = true;
        entry.Label = label;
        return true;
    }

    /// <summary>A new line at the top of the holder, with the lines' font and size.</summary>
    public Label? Create()
    {
        if (row is null || !EngineObject.Exists(holder)) return null;
        var label = Instantiate(row, holder.Transform).GetComponentInChildren<Label>(true);
        if (label is null) return null;
        label.Owner.SetActive(true);
        Line(label).SetAsFirstSibling();
        if (font is not null) label.Font = font;
        label.FontSize = size;
        texts.Add(label);
        return label;
    }

    /// <summary>
    /// The line's text: in bold the icon, the time and the message, then, smaller and grey, the first
    /// <see cref="SHOWN_TRACE_LINES"/> lines of the stack trace below it (an entry without one takes one line).
    /// </summary>
    public string Build(Log entry)
    {
        var text = "<b>";
        if (type) text += entry.Type() + " ";
        if (date) text += entry.Date() + " ";
        text += entry.message + "</b>";
        if (trace && entry.trace.Length > 0) text += "\n<size=85%><color=#9FB3C0>" + ShortTrace(entry.trace) + "</color></size>";
        return text;
    }

    private static string ShortTrace(string stackTrace)
    {
        var lines = stackTrace.TrimEnd().Split('\n');
        if (lines.Length <= SHOWN_TRACE_LINES) return string.Join('\n', lines).Replace("\r", "", StringComparison.Ordinal);
        return string.Join('\n', lines, 0, SHOWN_TRACE_LINES).Replace("\r", "", StringComparison.Ordinal) + "\n…";
    }

    /// <summary>Sets the lines' size; when active, the lines take it one per frame, last first.</summary>
    public void Resize(float newSize)
    {
        size = newSize;
        if (!Owner.ActiveInHierarchy) return;
        if (_resizeRoutine is not null) StopRoutine(_resizeRoutine);
        _resizeRoutine = StartRoutine(ResizeLines());
    }

    protected override void OnEnable() => Refresh();

    protected override void OnFrame()
    {
        if (!_queued.IsEmpty) TakeQueued();
    }

    protected override void OnDestroy()
    {
        if (_capturing) Engine.Diagnostics.Log.Logged -= OnLogged;
        _capturing = false;
    }

    private void OnLogged(LogEntry entry)
    {
        var logType = TypeOf(entry.Kind);
        if (!Application.IsMainThread)
        {
            _queued.Enqueue((entry.Text, entry.StackTrace, logType));
            return;
        }
        if (!_queued.IsEmpty) TakeQueued();
        HandleLog(entry.Text, entry.StackTrace, logType);
    }

    private void TakeQueued()
    {
        while (_queued.TryDequeue(out var e)) HandleLog(e.Message, e.Trace, e.Type);
    }

    private bool CanDraw(Log entry) => _open && !entry.drawn && types.Contains(entry.type);

    private IEnumerator Draw()
    {
        var any = false;
        foreach (var entry in items)
        {
            if (!CanDraw(entry)) continue;
            any = true;
            break;
        }
        if (!any)
        {
            _drawRoutine = null;
            onDraw?.Invoke();
            yield break;
        }
        yield return null;
        // Entries captured meanwhile draw themselves; the routine walks what there was when it began.
        var first = true;
        foreach (var entry in items.ToArray())
        {
            if (!CanDraw(entry)) continue;
            if (!first) yield return null;
            first = false;
            TryDraw(entry);
        }
        _drawRoutine = null;
        onDraw?.Invoke();
    }

    private IEnumerator ResizeLines()
    {
        yield return null;
        for (var i = texts.Count - 1; i >= 0; i--)
        {
            if (i < texts.Count && EngineObject.Exists(texts[i])) texts[i].FontSize = size;
            yield return null;
        }
        _resizeRoutine = null;
    }

    private void Forget(Log entry)
    {
        items.RemoveAt(0);
        if (entry.Label is { } label)
        {
            texts.Remove(label);
            Discard(label);
        }
        if (TryGetFilter(entry.type, out var filter)) filter.Remove();
    }

    private Transform Line(Label label)
    {
        var t = label.Transform;
        while (t.Parent is not null && EngineObject.Exists(holder) && t.Parent != holder.Transform) t = t.Parent;
        return t;
    }

    private void Discard(Label label)
    {
        if (!EngineObject.Exists(label)) return;
        var line = Line(label).Owner;
        line.SetActive(false);
        Destroy(line);
    }
}
