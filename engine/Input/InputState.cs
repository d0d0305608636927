using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Turns the host's raw pointers into finger phases once per frame. A pointer that goes down is Began; held, it is
/// Moved or Stationary; released (or gone), Ended for one frame. <see cref="CancelAll"/> (focus lost) makes every
/// held finger Cancelled for one frame, so none is ever left down.
/// </summary>
internal sealed class InputState
{
    private readonly List<Finger> _fingers = new();
    private readonly Dictionary<int, Vector2> _held = new();
    private readonly List<int> _scratch = new();
    private bool _cancelPending;

    public IReadOnlyList<Finger> Fingers => _fingers;

    public void CancelAll() => _cancelPending = true;

    public void Pump(IReadOnlyList<RawPointer> raw)
    {
        _fingers.Clear();
        if (_cancelPending)
        {
            _cancelPending = false;
            foreach (var (id, pos) in _held) _fingers.Add(new Finger(id, FingerPhase.Cancelled, pos, Vector2.Zero));
            _held.Clear();
            return;
        }

        // Indexed, not foreach: a foreach over the list interface makes an enumerator on the heap every frame.
        for (var i = 0; i < raw.Count; i++)
        {
            var p = raw[i];
            var wasHeld = _held.TryGetValue(p.Id, out var last);
            if (p.Down)
            {
                if (!wasHeld) _fingers.Add(new Finger(p.Id, FingerPhase.Began, p.Position, Vector2.Zero));
                else
                {
                    var delta = p.Position - last;
                    _fingers.Add(new Finger(p.Id, delta == Vector2.Zero ? FingerPhase.Stationary : FingerPhase.Moved, p.Position, delta));
                }
                _held[p.Id] = p.Position;
            }
            else if (wasHeld)
            {
                _fingers.Add(new Finger(p.Id, FingerPhase.Ended, p.Position, p.Position - last));
                _held.Remove(p.Id);
            }
        }

        // A held pointer the host no longer reports has been lifted.
        _scratch.Clear();
        foreach (var id in _held.Keys)
        {
            var seen = false;
            for (var i = 0; i < raw.Count; i++) { if (raw[i].Id == id) { seen = true; break; } }
            if (!seen) _scratch.Add(id);
        }
        foreach (var id in _scratch)
        {
            var pos = _held[id];
            _fingers.Add(new Finger(id, FingerPhase.Ended, pos, Vector2.Zero));
            _held.Remove(id);
        }
    }

    public void Clear()
    {
        _fingers.Clear();
        _held.Clear();
        _cancelPending = false;
    }
}
