using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;

namespace Engine.Bench;

/// <summary>
/// A* on a 100 × 100 grid graph scanned from colliders: <see cref="MazeCornerToCorner"/> crosses walls that leave a gap
/// at alternate ends, so the path snakes over most of the grid; <see cref="Unreachable"/> searches every reachable node
/// before it gives up, the worst case for the search. Both refill one path, as a follower does, so a warm search
/// allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class NavigationPhysicsBench
{
    private HeadlessHost _host = null!;
    private GridGraph _graph = null!;
    private readonly NavPath _path = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { EchoLog = false });
        Layers.SetNames(new[] { "Default", "Ground", "Wall" });
        var floor = new SceneObject("Floor") { Layer = 1 };
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
        for (var i = 0; i < 9; i++)
        {
            var wall = new SceneObject("Wall" + i) { Layer = 2 };
            var x = -40f + i * 10f;
            wall.Transform.Position = new Vector3(x, 1, i % 2 == 0 ? 4f : -4f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 92);
        }
        // A closed pen in the far corner for the unreachable search.
        var pen = new SceneObject("Pen") { Layer = 2 };
        pen.Transform.Position = new Vector3(47, 1, 47);
        foreach (var (dx, dz, sx, sz) in new[] { (-2f, 0f, 0.6f, 5f), (2f, 0f, 0.6f, 5f), (0f, -2f, 5f, 0.6f), (0f, 2f, 5f, 0.6f) })
        {
            var side = SceneObject.CreateChild("Side", pen.Transform, new Vector3(dx, 0, dz));
            side.Layer = 2;
            side.AddComponent<BoxCollider>().Size = new Vector3(sx, 2, sz);
        }
        var g = new SceneObject("Graph");
        g.SetActive(false);
        _graph = g.AddComponent<GridGraph>();
        _graph.Width = 100;
        _graph.Depth = 100;
        _graph.WalkableMask = Layers.GetMask("Ground");
        _graph.ObstacleMask = Layers.GetMask("Wall");
        g.SetActive(true);
        if (_graph.FindPath(new Vector3(-49.5f, 0, -49.5f), new Vector3(49.5f, 0, -49.5f)).Error) throw new InvalidOperationException("The maze has no way through.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int MazeCornerToCorner() => _graph.FindPath(new Vector3(-49.5f, 0, -49.5f), new Vector3(49.5f, 0, -49.5f), _path).Points.Count;

    [Benchmark]
    public bool Unreachable() => _graph.FindPath(new Vector3(-49.5f, 0, -49.5f), new Vector3(47f, 0, 47f), _path).Error;
}
