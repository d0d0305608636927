/*
 * Builds one headless world of 3D movers, 3D trigger zones and 2D circles, then times the physics
 * step and three queries against it. Setup also runs PhysicsStep 20 times, so measured calls start
 * from a world already stepped. State carries over between calls: _t drives the movers' drift, and
 * the queries share _probe, which shifts where each one looks.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Bench;

/// <summary>
/// <see cref="PhysicsStep"/>: one physics step (transform sync, library step, trigger scan and callbacks) with 500
/// colliders that move every step and 200 triggers among them. <see cref="OverlapCircle"/>: one 2D circle query into
/// a buffer of 10 among 1,000 2D colliders; <see cref="Linecast"/> a 2D line across them; <see cref="Raycast"/> a 3D
/// ray across the 700 3D colliders.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private const int MOVERS = 500;
    private const int TRIGGERS = 200;
    private const int COLLIDERS_2D = 1000;

    private HeadlessHost _host = null!;
    private PhysicsModule _physics = null!;
    private readonly List<Transform> _movers = new();
    private readonly Collider2D[] _buffer = new Collider2D[10];
    private float _t;
    private int _probe;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { EchoLog = false });
        // One seeded generator feeds the three loops in turn, so adding or reordering a draw moves
        // everything placed after it.
        var rnd = new Random(7);
        for (var i = 0; i < MOVERS; i++)
        {
            var obj = new SceneObject("Mover" + i);
            obj.Transform.Position = new Vector3(rnd.NextSingle() * 100f, 0f, rnd.NextSingle() * 100f);
            obj.AddComponent<SphereCollider>().Radius = 0.5f;
            _movers.Add(obj.Transform);
        }
        for (var i = 0; i < TRIGGERS; i++)
        {
            var obj = new SceneObject("Zone" + i);
            obj.Transform.Position = new Vector3(rnd.NextSingle() * 100f, 0f, rnd.NextSingle() * 100f);
            var box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector3(3f, 2f, 3f);
            box.IsTrigger = true;
            obj.AddComponent<Listener>();
        }
        for (var i = 0; i < COLLIDERS_2D; i++)
        {
            var obj = new SceneObject("Fish" + i);
            obj.Transform.Position = new Vector3(rnd.NextSingle() * 100f, rnd.NextSingle() * 100f, 0f);
            obj.AddComponent<CircleCollider2D>().Radius = 0.5f;
        }
        _physics = _host.World.GetModule<PhysicsModule>();
        for (var i = 0; i < 20; i++) PhysicsStep();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void PhysicsStep()
    {
        _t += 0.02f;
        for (var i = 0; i < _movers.Count; i++)
        {
            var t = _movers[i];
            var p = t.Position;
            // Each step is 0.05 units long, its direction turning by 0.02 radians a call, so a
            // mover circles with a radius of about 2.5 units instead of wandering off.
            t.Position = new Vector3(p.X + MathF.Sin(_t + i) * 0.05f, 0f, p.Z + MathF.Cos(_t + i) * 0.05f);
        }
        _physics.PhysicsStep(0.02f);
    }

    [Benchmark]
    public int OverlapCircle()
    {
        // 37 and 100 share no factor, so the probe takes all 100 values before repeating: 37, 74,
        // 11 and so on; at 37 the circle's centre is (37, 59).
        _probe = (_probe + 37) % 100;
        return Physics2D.OverlapCircle(new Vector2(_probe, (_probe * 7) % 100), 2f, _buffer);
    }

    [Benchmark]
    public float Linecast()
    {
        _probe = (_probe + 37) % 100;
        // The line tilts about (50, 50): probe 37 runs from height 37 to 63.
        return Physics2D.Linecast(new Vector2(-1f, _probe), new Vector2(101f, 100 - _probe)).Distance;
    }

    [Benchmark]
    public bool Raycast()
    {
        _probe = (_probe + 37) % 100;
        return Physics3D.Raycast(new Vector3(-1f, 0f, _probe), Vector3.UnitX, out _);
    }

    /// <summary>Counts callbacks, as game code that reacts to its triggers would.</summary>
    public sealed class Listener : Behaviour
    {
        public int Seen;

        protected override void OnTriggerEnter(Collider other) => Seen++;
        protected override void OnTriggerStay(Collider other) => Seen++;
        /// <summary>
        /// Seen is no count of current overlaps: an enter, three stays and an exit leave 3.
        /// </summary>
        protected override void OnTriggerExit(Collider other) => Seen--;
    }
}
