namespace Engine;

/// <summary>
/// The behaviours of one pass, kept sorted by (execution order, creation order). Removals during a pass leave a
/// hole that the pass skips; additions during a pass wait until it ends, so a hook never sees a half-changed list.
/// </summary>
internal sealed class HookList
{
    private Behaviour?[] _items = new Behaviour?[16];
    private long[] _keys = new long[16];
    private readonly List<Behaviour> _pending = new();
    private int _count;
    private int _holes;
    private bool _iterating;

    public int Count => _count - _holes + _pending.Count;

    internal static long KeyOf(Behaviour b) => ((long)b.RunOrder << 40) + b.Seq;

    public void Add(Behaviour b)
    {
        if (_iterating) { _pending.Add(b); return; }
        Insert(b);
    }

    public void Remove(Behaviour b)
    {
        var p = _pending.IndexOf(b);
        if (p >= 0) { _pending.RemoveAt(p); return; }
        var i = Array.BinarySearch(_keys, 0, _count, KeyOf(b));
        if (i < 0 || _items[i] != b) return;
        _items[i] = null;
        _holes++;
        if (!_iterating) Compact();
    }

    /// <summary>Begins a pass; returns the live span to walk (entries may turn null while walking).</summary>
    public Behaviour?[] BeginPass(out int count)
    {
        _iterating = true;
        count = _count;
        return _items;
    }

    public void EndPass()
    {
        _iterating = false;
        if (_holes > 0) Compact();
        if (_pending.Count > 0)
        {
            foreach (var b in _pending) Insert(b);
            _pending.Clear();
        }
    }

    public void Clear()
    {
        Array.Clear(_items);
        _count = 0;
        _holes = 0;
        _pending.Clear();
    }

    private void Insert(Behaviour b)
    {
        var key = KeyOf(b);
        var i = Array.BinarySearch(_keys, 0, _count, key);
        if (i >= 0) return;
        i = ~i;
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _keys, _count * 2);
        }
        Array.Copy(_items, i, _items, i + 1, _count - i);
        Array.Copy(_keys, i, _keys, i + 1, _count - i);
        _items[i] = b;
        _keys[i] = key;
        _count++;
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            if (_items[r] is null) continue;
            _items[w] = _items[r];
            _keys[w] = _keys[r];
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
