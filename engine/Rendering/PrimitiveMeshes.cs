using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The built-in meshes. Sizes: cube 1; sphere radius 0.5; cylinder radius 0.5 and height 2; capsule radius 0.5 and
/// height 2; cone radius 0.5 and height 1 (apex up); plane 10 × 10 facing +Y; quad 1 × 1 facing -Z. All are centred
/// on the origin (the plane lies in it). Round kinds come in <see cref="DETAIL_LEVELS"/> levels of detail (0 finest:
/// 24 segments round, 12 rings over a sphere; then 16 and 8; then 10 and 6), so small or far shapes can be drawn
/// with fewer triangles. Built once per kind and level and shared.
/// </summary>
public static class PrimitiveMeshes
{
    public const int DETAIL_LEVELS = 3;

    private static readonly int[] _segments = { 24, 16, 10 };
    private static readonly int[] _rings = { 12, 8, 6 };
    private static readonly int _kinds = Enum.GetValues<PrimitiveMesh>().Length;
    private static readonly MeshData?[] _cache = new MeshData?[_kinds * DETAIL_LEVELS];

    /// <summary>The mesh of a kind at a level of detail (clamped to the levels there are); unknown kinds give the cube.</summary>
    public static MeshData Get(PrimitiveMesh kind, int detail = 0)
    {
        var i = (int)kind;
        if (i < 0 || i >= _kinds) kind = PrimitiveMesh.Cube;
        detail = Math.Clamp(detail, 0, DETAIL_LEVELS - 1);
        lock (_cache) return _cache[(int)kind * DETAIL_LEVELS + detail] ??= Build(kind, _segments[detail], _rings[detail]);
    }

    /// <summary>Radius of the sphere about the origin that holds the unscaled mesh.</summary>
    public static float BoundingRadius(PrimitiveMesh kind) => kind switch
    {
        PrimitiveMesh.Sphere => 0.5f,
        PrimitiveMesh.Cube => 0.87f,
        PrimitiveMesh.Cylinder => 1.12f,
        PrimitiveMesh.Capsule => 1f,
        PrimitiveMesh.Cone => 0.71f,
        PrimitiveMesh.Plane => 7.08f,
        _ => 0.71f,
    };

    /// <summary>Half the sides of the box about the origin that holds the unscaled mesh.</summary>
    public static Vector3 HalfExtents(PrimitiveMesh kind) => kind switch
    {
        PrimitiveMesh.Sphere or PrimitiveMesh.Cube or PrimitiveMesh.Cone => new Vector3(0.5f),
        PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveMesh.Plane => new Vector3(5f, 0f, 5f),
        PrimitiveMesh.Quad => new Vector3(0.5f, 0.5f, 0f),
        _ => new Vector3(0.5f),
    };

    /// <summary>The world height of the highest point of the box that holds the mesh placed by <paramref name="model"/> (row vectors).</summary>
    public static float Top(PrimitiveMesh kind, in Matrix4x4 model)
    {
        var e = HalfExtents(kind);
        return model.M42 + MathF.Abs(model.M12) * e.X + MathF.Abs(model.M22) * e.Y + MathF.Abs(model.M32) * e.Z;
    }

    private static MeshData Build(PrimitiveMesh kind, int segments, int rings)
    {
        // Generated the usual right-handed, counter-clockwise way, then mirrored into the world convention.
        var b = new Builder(segments);
        switch (kind)
        {
            case PrimitiveMesh.Cube:
                foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
                {
                    var v = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
                    b.Face(n * 0.5f, Vector3.Cross(v, n), v, n);
                }
                break;
            case PrimitiveMesh.Sphere:
                b.Lathe(Profile(rings, t =>
                {
                    var a = MathF.PI * (t - 0.5f);
                    return (0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a), new Vector2(MathF.Cos(a), MathF.Sin(a)));
                }));
                break;
            case PrimitiveMesh.Cylinder:
                b.Lathe(new[] { (0.5f, -1f, Vector2.UnitX), (0.5f, 1f, Vector2.UnitX) });
                b.Disk(1f, 0.5f, up: true);
                b.Disk(-1f, 0.5f, up: false);
                break;
            case PrimitiveMesh.Capsule:
                var lower = Profile(rings / 2, t =>
                {
                    var a = MathF.PI * 0.5f * (t - 1f);
                    return (0.5f * MathF.Cos(a), -0.5f + 0.5f * MathF.Sin(a), new Vector2(MathF.Cos(a), MathF.Sin(a)));
                });
                var upper = Profile(rings / 2, t =>
                {
                    var a = MathF.PI * 0.5f * t;
                    return (0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a), new Vector2(MathF.Cos(a), MathF.Sin(a)));
                });
                b.Lathe(lower.Concat(upper).ToArray());
                break;
            case PrimitiveMesh.Cone:
                var slope = new Vector2(1f, 0.5f);
                slope = Vector2.Normalize(slope);
                b.Lathe(new[] { (0.5f, -0.5f, slope), (0f, 0.5f, slope) });
                b.Disk(-0.5f, 0.5f, up: false);
                break;
            case PrimitiveMesh.Plane:
                b.Face(Vector3.Zero, new Vector3(10, 0, 0), new Vector3(0, 0, -10), Vector3.UnitY);
                break;
            case PrimitiveMesh.Quad:
                b.Face(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
                break;
        }
        return b.ToWorld();
    }

    private static (float R, float Y, Vector2 N)[] Profile(int steps, Func<float, (float, float, Vector2)> at)
    {
        var p = new (float, float, Vector2)[steps + 1];
        for (var i = 0; i <= steps; i++) p[i] = at(i / (float)steps);
        return p;
    }

    private sealed class Builder(int segments)
    {
        private readonly int _segments = segments;

        private readonly List<Vector3> _pos = new();
        private readonly List<Vector3> _nrm = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _idx = new();

        /// <summary>A quad centred on <paramref name="center"/> spanning <paramref name="u"/> by <paramref name="v"/>, with u × v = n.</summary>
        public void Face(Vector3 center, Vector3 u, Vector3 v, Vector3 n)
        {
            var s = _pos.Count;
            Add(center + (-u - v) * 0.5f, n, new Vector2(0, 0));
            Add(center + (u - v) * 0.5f, n, new Vector2(1, 0));
            Add(center + (u + v) * 0.5f, n, new Vector2(1, 1));
            Add(center + (-u + v) * 0.5f, n, new Vector2(0, 1));
            _idx.AddRange(new[] { s, s + 1, s + 2, s, s + 2, s + 3 });
        }

        /// <summary>Revolves a profile (radius, height, outward normal in the r-y plane) about Y, bottom to top.</summary>
        public void Lathe((float R, float Y, Vector2 N)[] profile)
        {
            var s = _pos.Count;
            for (var i = 0; i < profile.Length; i++)
            {
                for (var j = 0; j <= _segments; j++)
                {
                    var a = 2f * MathF.PI * j / _segments;
                    var (sin, cos) = MathF.SinCos(a);
                    var (r, y, n) = profile[i];
                    Add(new Vector3(r * sin, y, r * cos), Vector3.Normalize(new Vector3(n.X * sin, n.Y, n.X * cos)),
                        new Vector2(j / (float)_segments, i / (float)(profile.Length - 1)));
                }
            }
            var row = _segments + 1;
            for (var i = 0; i < profile.Length - 1; i++)
            {
                for (var j = 0; j < _segments; j++)
                {
                    var ll = s + i * row + j;
                    var lr = ll + 1;
                    var ul = ll + row;
                    var ur = ul + 1;
                    _idx.AddRange(new[] { ll, lr, ur, ll, ur, ul });
                }
            }
        }

        public void Disk(float y, float radius, bool up)
        {
            var n = up ? Vector3.UnitY : -Vector3.UnitY;
            var c = _pos.Count;
            Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            for (var j = 0; j <= _segments; j++)
            {
                var (sin, cos) = MathF.SinCos(2f * MathF.PI * j / _segments);
                Add(new Vector3(radius * sin, y, radius * cos), n, new Vector2(0.5f + 0.5f * sin, 0.5f + 0.5f * cos));
            }
            for (var j = 0; j < _segments; j++)
            {
                if (up) _idx.AddRange(new[] { c, c + 1 + j, c + 2 + j });
                else _idx.AddRange(new[] { c, c + 2 + j, c + 1 + j });
            }
        }

        private void Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            _pos.Add(p);
            _nrm.Add(n);
            _uv.Add(uv);
        }

        /// <summary>Mirrors z and reverses the winding: right-handed counter-clockwise becomes left-handed clockwise.</summary>
        public MeshData ToWorld()
        {
            var pos = _pos.Select(p => new Vector3(p.X, p.Y, -p.Z)).ToArray();
            var nrm = _nrm.Select(n => new Vector3(n.X, n.Y, -n.Z)).ToArray();
            var idx = _idx.ToArray();
            for (var i = 0; i < idx.Length; i += 3) (idx[i + 1], idx[i + 2]) = (idx[i + 2], idx[i + 1]);
            return new MeshData(pos, nrm, _uv.ToArray(), idx);
        }
    }
}
