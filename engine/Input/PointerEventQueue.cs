using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The presses, moves and releases a host gathered between two frames, in the order they happened, handed to the
/// frames one change of state per pointer at a time. A press and a release that came in before one frame therefore
/// reach two frames (down, then up: a tap) instead of cancelling out; a move only changes where the pointer is.
/// The headless host's scripted fingers and the desktop host's mouse both go through one of these.
/// </summary>
internal sealed class PointerEventQueue
{
    private enum Kind { Down, Move, Up }

    private readonly record struct Event(int Id, Kind Kind, Vector2 Position);

    private sealed class Pointer
    {
        public bool Down;
        public Vector2 Position;
    }

    private readonly List<Event> _pending = new();
    private readonly List<Event> _later = new();
    private readonly SortedDictionary<int, Pointer> _pointers = new();
    private readonly List<RawPointer> _frame = new();
    private readonly HashSet<int> _changed = new();

    /// <summary>True while some pointer has a press or release that a later frame will see.</summary>
    public bool HasPending
    {
        get
        {
            foreach (var e in _pending)
            {
                if (e.Kind != Kind.Move) return true;
            }
            return false;
        }
    }

    /// <summary>Whether pointer <paramref name="id"/> is down once every pending event has been handed out.</summary>
    public bool IsDownAtEnd(int id)
    {
        var down = _pointers.TryGetValue(id, out var p) && p.Down;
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
        _changed.Clear();
        _later.Clear();
        foreach (var e in _pending)
        {
            if (_changed.Contains(e.Id))
            {
                _later.Add(e);
                continue;
            }
            if (!_pointers.TryGetValue(e.Id, out var p))
            {
                p = new Pointer();
                _pointers[e.Id] = p;
            }
            p.Position = e.Position;
            var down = e.Kind switch { Kind.Down => true, Kind.Up => false, _ => p.Down };
            if (down != p.Down)
            {
                p.Down = down;
                _changed.Add(e.Id);
                if (!down) _frame.Add(new RawPointer(e.Id, e.Position, false));
            }
        }
        _pending.Clear();
        _pending.AddRange(_later);

        foreach (var (id, p) in _pointers)
        {
            if (p.Down) _frame.Add(new RawPointer(id, p.Position, true));
        }
        // A lifted pointer's next event is a press, which brings its own position: keep only live ones.
        foreach (var r in _frame)
        {
            if (!r.Down) _pointers.Remove(r.Id);
        }
        return _frame;
    }
}
