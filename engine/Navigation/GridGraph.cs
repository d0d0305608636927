using System.Numerics;
using Engine.Maths;
using Engine.Physics;

namespace Engine.Navigation;

/// <summary>
/// A grid of <see cref="Width"/> × <see cref="Depth"/> square nodes of <see cref="NodeSize"/>, centred on
/// <see cref="Center"/> in the x-z plane. <see cref="Scan"/> builds it from the physics world: a node is walkable when a
/// ray cast down from <see cref="HeightRange"/> above the centre finds a solid collider of <see cref="WalkableMask"/>
/// (the node sits at that height) and no solid collider of <see cref="ObstacleMask"/> lies within
/// <see cref="Clearance"/> of the point just above it. It scans when enabled and whenever <see cref="Scan"/> is called,
/// so a layout change is picked up by a rescan. Paths are found by A* over the eight neighbours, never cutting a corner.
/// </summary>
public sealed class GridGraph : Behaviour
{
    private bool[] _walkable = Array.Empty<bool>();
    private float[] _height = Array.Empty<float>();
    private AStar? _search;

    [field: Serialize] public int Width { get; set; } = 20;
    [field: Serialize] public int Depth { get; set; } = 20;
    [field: Serialize] public float NodeSize { get; set; } = 1f;
    [field: Serialize] public Vector3 Center { get; set; }
    [field: Serialize] public float HeightRange { get; set; } = 10f;
    [field: Serialize] public int WalkableMask { get; set; } = Layers.ALL;
    [field: Serialize] public int ObstacleMask { get; set; }

    /// <summary>Radius kept free of obstacles around a walkable node (default: 0.4 of the node size).</summary>
    [field: Serialize] public float Clearance { get; set; } = -1f;

    /// <summary>True once a scan has run.</summary>
    public bool IsScanned { get; private set; }

    /// <summary>Number of walkable nodes after the last scan.</summary>
    public int WalkableCount { get; private set; }

    protected override void OnEnable()
    {
        Owner.World.GetModule<NavigationModule>().Add(this);
        Scan();
    }

    protected override void OnDisable() => Owner.World.GetModule<NavigationModule>().Remove(this);

    /// <summary>Rebuilds every node from where the colliders are now (moved transforms included).</summary>
    public void Scan()
    {
        var w = Math.Max(1, Width);
        var d = Math.Max(1, Depth);
        var size = Collider.IsUsable(NodeSize) ? NodeSize : 1f;
        Physics3D.SyncTransforms();
        _walkable = new bool[w * d];
        _height = new float[w * d];
        var clearance = Clearance > 0f ? Clearance : size * 0.4f;
        var range = Collider.IsUsable(HeightRange) ? HeightRange : 10f;
        var count = 0;
        for (var z = 0; z < d; z++)
        {
            for (var x = 0; x < w; x++)
            {
                var flat = FlatPosition(x, z, w, d, size);
                var from = new Vector3(flat.X, Center.Y + range, flat.Z);
                if (!Physics3D.Raycast(from, -Vector3.UnitY, out var hit, range * 2f, WalkableMask, TriggerInteraction.Ignore)) continue;
                var i = z * w + x;
                _height[i] = hit.Point.Y;
                var probe = new Vector3(flat.X, hit.Point.Y + clearance + 0.05f, flat.Z);
                if (ObstacleMask != 0 && Physics3D.OverlapSphere(probe, clearance, _probeBuffer, ObstacleMask, TriggerInteraction.Ignore) > 0) continue;
                _walkable[i] = true;
                count++;
            }
        }
        WalkableCount = count;
        IsScanned = true;
        _search = new AStar(w, d);
        _builtWidth = w;
        _builtDepth = d;
        _builtSize = size;
    }

    private readonly Collider[] _probeBuffer = new Collider[1];
    private int _builtWidth;
    private int _builtDepth;
    private float _builtSize = 1f;

    private Vector3 FlatPosition(int x, int z, int w, int d, float size) =>
        new(Center.X + (x - (w - 1) * 0.5f) * size, Center.Y, Center.Z + (z - (d - 1) * 0.5f) * size);

    /// <summary>The node holding <paramref name="point"/> (by x and z); false outside the grid.</summary>
    public bool TryGetNode(Vector3 point, out int x, out int z)
    {
        x = z = -1;
        if (!IsScanned || !Vectors.IsFinite(point)) return false;
        var fx = (point.X - Center.X) / _builtSize + _builtWidth * 0.5f;
        var fz = (point.Z - Center.Z) / _builtSize + _builtDepth * 0.5f;
        if (fx < 0f || fz < 0f || fx >= _builtWidth || fz >= _builtDepth) return false;
        x = (int)fx;
        z = (int)fz;
        return true;
    }

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < _builtWidth && z < _builtDepth && _walkable[z * _builtWidth + x];

    /// <summary>Centre of a node, at the height its ground was found (the grid's height for unwalkable nodes).</summary>
    public Vector3 NodePosition(int x, int z)
    {
        var p = FlatPosition(x, z, _builtWidth, _builtDepth, _builtSize);
        var i = z * _builtWidth + x;
        return _walkable[i] ? new Vector3(p.X, _height[i], p.Z) : p;
    }

    /// <summary>
    /// A* from <paramref name="start"/> to <paramref name="end"/> into a new path. An unwalkable start or target is
    /// moved to the nearest walkable node within two rings; a point outside the grid, or a target no path reaches, is
    /// a path error.
    /// </summary>
    public NavPath FindPath(Vector3 start, Vector3 end) => FindPath(start, end, new NavPath());

    /// <summary>As <see cref="FindPath(Vector3, Vector3)"/>, refilling <paramref name="into"/> (returned); once its buffers have grown to the longest path, nothing is allocated.</summary>
    public NavPath FindPath(Vector3 start, Vector3 end, NavPath into)
    {
        if (!Vectors.IsFinite(start) || !Vectors.IsFinite(end)) return into.Fail(NavPath.BAD_INPUT);
        if (!IsScanned || _search is null) return into.Fail(NavPath.NO_GRAPH);
        if (!TryGetNode(start, out var sx, out var sz)) return into.Fail(NavPath.START_OUTSIDE_GRID);
        if (!TryGetNode(end, out var ex, out var ez)) return into.Fail(NavPath.OUTSIDE_GRID);
        var endWalkable = IsWalkable(ex, ez);
        if (!Nearest(ref sx, ref sz)) return into.Fail(NavPath.START_NOT_WALKABLE);
        if (!Nearest(ref ex, ref ez)) return into.Fail(NavPath.NOT_WALKABLE);
        var nodes = _search.Find(_walkable, sx + sz * _builtWidth, ex + ez * _builtWidth);
        if (nodes is null) return into.Fail(NavPath.UNREACHABLE);
        var points = into.Restart();
        points.Add(start);
        for (var i = 1; i < nodes.Count - 1; i++) points.Add(NodePosition(nodes[i] % _builtWidth, nodes[i] / _builtWidth));
        var last = NodePosition(ex, ez);
        points.Add(endWalkable ? new Vector3(end.X, last.Y, end.Z) : last);
        return into;
    }

    private bool Nearest(ref int x, ref int z)
    {
        if (IsWalkable(x, z)) return true;
        for (var ring = 1; ring <= 2; ring++)
        {
            var best = -1f;
            int bx = -1, bz = -1;
            for (var dz = -ring; dz <= ring; dz++)
            {
                for (var dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring || !IsWalkable(x + dx, z + dz)) continue;
                    var dist = dx * dx + dz * dz;
                    if (best >= 0f && dist >= best) continue;
                    best = dist;
                    bx = x + dx;
                    bz = z + dz;
                }
            }
            if (best < 0f) continue;
            x = bx;
            z = bz;
            return true;
        }
        return false;
    }
}
