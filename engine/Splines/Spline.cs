using System.Numerics;
using Engine.Maths;

namespace Engine.Splines;

/// <summary>
/// A Catmull-Rom curve through its control points (local to its object; the curve moves with the transform). An open
/// spline runs from the first point to the last; a <see cref="Closed"/> one returns to the first. Distances are
/// measured along the curve in world units from an arc-length table of 32 samples per segment, rebuilt when the points,
/// the closed flag or the transform change. Distances beyond the ends are clamped (open) or wrapped (closed).
/// With one point the curve is that point; with none it is the object's position.
/// </summary>
public sealed class Spline : Behaviour
{
    private const int SAMPLES = 32;

    [Serialize] private List<Vector3> _points = new();
    private float[] _lengths = Array.Empty<float>();
    [Serialize] private bool _closed;
    private bool _dirty = true;
    private long _stamp = -1;

    public IReadOnlyList<Vector3> Points => _points;

    public bool Closed
    {
        get => _closed;
        set
        {
            _closed = value;
            _dirty = true;
        }
    }

    /// <summary>Replaces the control points (non-finite points are skipped).</summary>
    public void SetPoints(IEnumerable<Vector3> points)
    {
        _points.Clear();
        foreach (var p in points)
        {
            if (Vectors.IsFinite(p)) _points.Add(p);
        }
        _dirty = true;
    }

    public void AddPoint(Vector3 point)
    {
        if (!Vectors.IsFinite(point)) return;
        _points.Add(point);
        _dirty = true;
    }

    /// <summary>Length of the whole curve in world units.</summary>
    public float Length
    {
        get
        {
            Refresh();
            return _lengths.Length == 0 ? 0f : _lengths[^1];
        }
    }

    private int SegmentCount => _points.Count < 2 ? 0 : _closed ? _points.Count : _points.Count - 1;

    /// <summary>The world point at <paramref name="distance"/> along the curve.</summary>
    public Vector3 GetPoint(float distance)
    {
        if (_points.Count == 0) return Transform.Position;
        if (_points.Count == 1) return Transform.TransformPoint(_points[0]);
        if (!_closed && float.IsFinite(distance))
        {
            // Exactly on the end points past either end, whatever rounding the table holds.
            if (distance <= 0f) return Transform.TransformPoint(_points[0]);
            if (distance >= Length) return Transform.TransformPoint(_points[^1]);
        }
        var (seg, u) = Locate(distance);
        return Transform.TransformPoint(Evaluate(seg, u));
    }

    /// <summary>The unit direction of travel at <paramref name="distance"/> (zero for a curve with fewer than two points).</summary>
    public Vector3 GetTangent(float distance)
    {
        if (_points.Count < 2) return Vector3.Zero;
        var (seg, u) = Locate(distance);
        return Vectors.NormalizeSafe(Transform.TransformVector(Derivative(seg, u)));
    }

    private (int Segment, float U) Locate(float distance)
    {
        Refresh();
        var total = _lengths[^1];
        if (!float.IsFinite(distance)) distance = 0f;
        distance = _closed && total > 0f ? Maths.Maths.Repeat(distance, total) : Maths.Maths.Clamp(distance, 0f, total);
        // Binary search the sample whose cumulative length passes the distance.
        int lo = 0, hi = _lengths.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_lengths[mid] <= distance) lo = mid; else hi = mid;
        }
        var span = _lengths[hi] - _lengths[lo];
        var f = span > 1e-9f ? (distance - _lengths[lo]) / span : 0f;
        var sample = lo + f;
        var seg = Math.Min((int)(sample / SAMPLES), SegmentCount - 1);
        return (seg, sample / SAMPLES - seg);
    }

    private void Refresh()
    {
        if (!_dirty && _stamp == Transform.ChangeStamp) return;
        _dirty = false;
        _stamp = Transform.ChangeStamp;
        var segs = SegmentCount;
        _lengths = new float[segs * SAMPLES + 1];
        if (segs == 0) return;
        var prev = Transform.TransformPoint(Evaluate(0, 0f));
        var total = 0f;
        for (var s = 0; s < segs; s++)
        {
            for (var k = 1; k <= SAMPLES; k++)
            {
                var p = Transform.TransformPoint(Evaluate(s, k / (float)SAMPLES));
                total += Vector3.Distance(prev, p);
                _lengths[s * SAMPLES + k] = total;
                prev = p;
            }
        }
    }

    private Vector3 Point(int i)
    {
        var n = _points.Count;
        if (_closed) return _points[((i % n) + n) % n];
        // Open ends repeat their end points, so the curve starts and stops exactly on them.
        return _points[Math.Clamp(i, 0, n - 1)];
    }

    private Vector3 Evaluate(int seg, float u)
    {
        var p0 = Point(seg - 1);
        var p1 = Point(seg);
        var p2 = Point(seg + 1);
        var p3 = Point(seg + 2);
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    private Vector3 Derivative(int seg, float u)
    {
        var p0 = Point(seg - 1);
        var p1 = Point(seg);
        var p2 = Point(seg + 1);
        var p3 = Point(seg + 2);
        return 0.5f * ((p2 - p0) + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * u + 3f * (3f * p1 - p0 - 3f * p2 + p3) * u * u);
    }
}
