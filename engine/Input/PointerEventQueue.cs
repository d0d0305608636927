using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The presses, moves and releases a host gathered between two frames, in the order they happened, handed to the
/// frames one change of state per pointer at a time. A press and a release that came in before one frame therefore
/// reach two frames (down, then up: a tap) instead of cancelling out; a move only changes where the pointer is.
/// The headless host's scripted fingers and the desktop host's mouse both go through one of these. Nothing is
/// allocated per frame once the lists have grown to the number of pointers in use.
/// </summary>
internal sealed class PointerEventQueue
{
    private enum Kind { Down, Move, Up }

    private readonly record struct Event(int Id, Kind Kind, Vector2 Position);

    private struct Pointer
    {
        public int Id;
        public bool Down;
        public bool Changed;
        public Vector2 Position;
    }

    private readonly List<Event> _pending = new();
    private readonly List<Event> _later = new();
    // The pointers that are down or have events, in order of id (few: the mouse, or a test's fingers).
    private readonly List<Pointer> _pointers = new();
    private readonly List<RawPointer> _frame = new();

    /// <summary>Whether pointer <paramref name="id"/> is down once every pending event has been handed out.</summary>
    public bool IsDownAtEnd(int id)
    {
        var at = IndexOf(id);
        var down = at >= 0 && _pointers[at].Down;
        foreach (var e in _pending)
        {
            if (e.Id != id) continue;
            if (e.Kind == Kind.Down) down = true;
            else if (e.Kind == Kind.Up) down = false;
        }
        return down;
    }

    public void Press(int id, Vector2 position) => _pending.Add(new Event(id, Kind.Down, position));

    public void Move(int id, Vector2 position) => _pending.Add(new Event(id, Kind.Move, position));

    public void Release(int id, Vector2 position) => _pending.Add(new Event(id, Kind.Up, position));

    /// <summary>Forgets every pending event and lifts every pointer without a release (the window lost focus).</summary>
    public void Clear()
    {
        _pending.Clear();
        _pointers.Clear();
    }

    /// <summary>
    /// The pointers of the next frame: each one's pending events are applied in order up to and including its first
    /// press or release that changes whether it is down; the rest wait for the following frames. A pointer released
    /// in this frame is reported once as up at its release position, then no more.
    /// </summary>
    public IReadOnlyList<RawPointer> NextFrame()
    {
        _frame.Clear();
        _later.Clear();
        foreach (var e in _pending)
        {
            var at = IndexOf(e.Id);
            if (at < 0) at = Insert(e.Id);
            var p = _pointers[at];
            if (p.Changed)
            {
                _later.Add(e);
                continue;
            }
            p.Position = e.Position;
            var down = e.Kind switch { Kind.Down => true, Kind.Up => false, _ => p.Down };
            if (down != p.Down)
            {
                p.Down = down;
                p.Changed = true;
                if (!down) _frame.Add(new RawPointer(e.Id, e.Position, false));
            }
            _pointers[at] = p;
        }
        _pending.Clear();
        _pending.AddRange(_later);

        for (var i = _pointers.Count - 1; i >= 0; i--)
        {
            var p = _pointers[i];
            // A lifted pointer's next event is a press, which brings its own position: only live ones are kept.
            if (!p.Down)
            {
                _pointers.RemoveAt(i);
                continue;
            }
            p.Changed = false;
            _pointers[i] = p;
        }
        foreach (var p in _pointers) _frame.Add(new RawPointer(p.Id, p.Position, true));
        return _frame;
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].Id == id) return i;
        }
        return -1;
    }

    private int Insert(int id)
    {
        var at = 0;
        while (at < _pointers.Count && _pointers[at].Id < id) at++;
        _pointers.Insert(at, new Pointer { Id = id });
        return at;
    }
}
