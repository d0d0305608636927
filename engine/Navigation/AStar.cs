/*
 * Finds a shortest path between two nodes of a grid, numbered z * width + x. Find repeatedly pops
 * the cheapest entry from a binary heap, closes that node and pushes each neighbour it reaches
 * more cheaply, until the end is popped and Trace follows the parents back. Searches share every
 * buffer, so an instance runs one at a time and a returned list must be read before the next call.
 */
namespace Engine.Navigation;

/// <summary>
/// A* over a grid of walkable flags with eight neighbours (diagonals only between two open sides), octile distance
/// as the estimate. The buffers, the node list of the result among them, are made once per grid size and reused, so
/// a search allocates nothing once the result list has grown to the longest path.
/// </summary>
internal sealed class AStar
{
    private const float DIAGONAL = 1.41421356f;

    private readonly int _w;
    private readonly int _d;
    private readonly float[] _g;
    private readonly int[] _parent;
    /// <summary>
    /// A node's cost and parent count only while its entry here equals the current stamp, which
    /// spares clearing the arrays for each search.
    /// </summary>
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly int[] _heap;
    private readonly float[] _heapF;
    private readonly List<int> _result = new();
    private int _heapCount;
    private int _stamp;

    public AStar(int w, int d)
    {
        _w = w;
        _d = d;
        var n = w * d;
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        // Each node is expanded at most once and pushes up to eight neighbours; the extra slot is
        // for the start.
        _heap = new int[n * 8 + 1];
        _heapF = new float[n * 8 + 1];
    }

    /// <summary>Node indices from start to end (a list reused by the next search), or null when no path joins them.</summary>
    public List<int>? Find(bool[] walkable, int start, int end)
    {
        _stamp++;
        // Zero marks an untouched node, so numbering restarts at 1 once both arrays are cleared
        // and old stamps cannot match again.
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
        _heapCount = 0;
        var ex = end % _w;
        var ez = end / _w;
        _g[start] = 0f;
        _parent[start] = -1;
        _seen[start] = _stamp;
        Push(start, Estimate(start % _w, start / _w, ex, ez));
        while (_heapCount > 0)
        {
            var node = Pop();
            // An improved node is pushed again instead of being moved within the heap, so its
            // costlier leftovers surface later and are dropped here.
            if (_closed[node] == _stamp) continue;
            _closed[node] = _stamp;
            if (node == end) return Trace(end);
            var x = node % _w;
            var z = node / _w;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = x + dx, nz = z + dz;
                    if (nx < 0 || nz < 0 || nx >= _w || nz >= _d) continue;
                    var next = nz * _w + nx;
                    if (!walkable[next] || _closed[next] == _stamp) continue;
                    // Going from (2, 2) to (3, 3) needs both (3, 2) and (2, 3) open.
                    if (dx != 0 && dz != 0 && (!walkable[z * _w + nx] || !walkable[nz * _w + x])) continue;
                    var g = _g[node] + (dx != 0 && dz != 0 ? DIAGONAL : 1f);
                    if (_seen[next] == _stamp && g >= _g[next]) continue;
                    _seen[next] = _stamp;
                    _g[next] = g;
                    _parent[next] = node;
                    Push(next, g + Estimate(nx, nz, ex, ez));
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Takes diagonals for the shorter offset and straight steps for the rest: offsets 5 and 2 give
    /// about 5 + 0.414 * 2 = 5.83.
    /// </summary>
    private static float Estimate(int x, int z, int ex, int ez)
    {
        var dx = Math.Abs(x - ex);
        var dz = Math.Abs(z - ez);
        return Math.Max(dx, dz) + (DIAGONAL - 1f) * Math.Min(dx, dz);
    }

    private List<int> Trace(int end)
    {
        _result.Clear();
        // The start's parent of -1 ends the walk.
        for (var n = end; n >= 0; n = _parent[n]) _result.Add(n);
        _result.Reverse();
        return _result;
    }

    private void Push(int node, float f)
    {
        var i = _heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_heapF[parent] <= f) break;
            _heap[i] = _heap[parent];
            _heapF[i] = _heapF[parent];
            i = parent;
        }
        _heap[i] = node;
        _heapF[i] = f;
    }

    /// <summary>
    /// Needs a non-empty heap. The last entry fills the gap at the root and sinks until no child is
    /// smaller.
    /// </summary>
    private int Pop()
    {
        var top = _heap[0];
        var last = --_heapCount;
        var node = _heap[last];
        var f = _heapF[last];
        var i = 0;
        while (true)
        {
            var child = i * 2 + 1;
            if (child >= last) break;
            if (child + 1 < last && _heapF[child + 1] < _heapF[child]) child++;
            if (_heapF[child] >= f) break;
            _heap[i] = _heap[child];
            _heapF[i] = _heapF[child];
            i = child;
        }
        _heap[i] = node;
        _heapF[i] = f;
        return top;
    }
}
