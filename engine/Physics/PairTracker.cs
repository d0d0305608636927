namespace Engine.Physics;

/// <summary>Which way a tracked pair changed in a step.</summary>
internal enum PairChange
{
    Enter,
    Stay,
    Exit,
}

/// <summary>One change of one pair, as <see cref="PairTracker{T}.Collect"/> reports it.</summary>
internal struct PairEvent<T> where T : Component
{
    public PairChange Change;
    public T A;
    public T B;
    public object? Data;
}

/// <summary>
/// The enter, stay and exit bookkeeping shared by triggers and contacts, 2D and 3D. Each step the caller touches every
/// pair it finds overlapping; <see cref="Collect"/> then reports touched pairs that were new as entered, touched pairs
/// that were known as staying, and known pairs that were not touched as exited (and forgets them). A pair whose member
/// leaves physics is forgotten silently through <see cref="Forget"/>, so it never reports an exit.
/// Nothing here allocates once the lists have grown to the scene's size.
/// </summary>
internal sealed class PairTracker<T> where T : Component
{
    private readonly Dictionary<long, int> _indexByKey = new();
    private readonly List<Entry> _entries = new();

    public int Count => _entries.Count;

    private static long KeyOf(T a, T b)
    {
        var x = a.InstanceId;
        var y = b.InstanceId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    /// <summary>Marks the pair as overlapping in <paramref name="step"/>; <paramref name="data"/> rides along to the event.</summary>
    public void Touch(T a, T b, int step, object? data)
    {
        var key = KeyOf(a, b);
        if (_indexByKey.TryGetValue(key, out var i))
        {
            var e = _entries[i];
            e.Seen = step;
            e.Data = data;
            _entries[i] = e;
            return;
        }
        if (a.InstanceId > b.InstanceId) (a, b) = (b, a);
        _indexByKey[key] = _entries.Count;
        _entries.Add(new Entry { Key = key, A = a, B = b, Seen = step, Fresh = true, Data = data });
    }

    public bool Contains(T a, T b) => _indexByKey.ContainsKey(KeyOf(a, b));

    /// <summary>Forgets every pair that holds <paramref name="member"/>, reporting nothing.</summary>
    public void Forget(T member)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.A == member || e.B == member) RemoveAt(i);
        }
    }

    /// <summary>Appends this step's changes to <paramref name="into"/>, exits first, then enters and stays in pair order.</summary>
    public void Collect(int step, List<PairEvent<T>> into)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Seen == step) continue;
            into.Add(new PairEvent<T> { Change = PairChange.Exit, A = e.A, B = e.B });
            RemoveAt(i);
        }
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            into.Add(new PairEvent<T> { Change = e.Fresh ? PairChange.Enter : PairChange.Stay, A = e.A, B = e.B, Data = e.Data });
            if (!e.Fresh) continue;
            e.Fresh = false;
            _entries[i] = e;
        }
    }

    public void Clear()
    {
        _entries.Clear();
        _indexByKey.Clear();
    }

    private void RemoveAt(int i)
    {
        var last = _entries.Count - 1;
        _indexByKey.Remove(_entries[i].Key);
        if (i != last)
        {
            var moved = _entries[last];
            _entries[i] = moved;
            _indexByKey[moved.Key] = i;
        }
        _entries.RemoveAt(last);
    }

    private struct Entry
    {
        public long Key;
        public T A;
        public T B;
        public int Seen;
        public bool Fresh;
        public object? Data;
    }
}
