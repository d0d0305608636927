using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using PondrelTools.Core.DesignPatterns;

namespace Engine.Bench;

/// <summary>
/// The object pool in steady state: a warm pool of a template whose root carries a behaviour with an enable hook
/// and one child, handed out under a parent in the level's scene while the pool lives in the persistent one.
/// <see cref="HandOutAndRelease"/> is one instance handed out under a parent and released at once;
/// <see cref="TenOutThenBack"/> hands out ten (so releases search a longer in-use list) and releases them, reported
/// per instance. Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class PoolBench
{
    private const int BATCH = 10;

    private readonly Pooled[] _batch = new Pooled[BATCH];
    private HeadlessHost _host = null!;
    private Template _template = null!;
    private Transform _parent = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { EchoLog = false });
        _template = new Template("Pooled", () =>
        {
            var pooled = new SceneObject("Pooled", typeof(Pooled));
            SceneObject.CreateChild("Part", pooled.Transform);
            return pooled;
        });
        _parent = new SceneObject("Parent").Transform;
        ObjectPooler.SetPoolSize(_template, BATCH);
        for (var i = 0; i < 4; i++)
        {
            TenOutThenBack();
            HandOutAndRelease();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void HandOutAndRelease() => ObjectPooler.Destroy(ObjectPooler.Instantiate<Pooled>(_template, Vector3.One, Quaternion.Identity, _parent));

    [Benchmark(OperationsPerInvoke = BATCH)]
    public void TenOutThenBack()
    {
        for (var i = 0; i < BATCH; i++) _batch[i] = ObjectPooler.Instantiate<Pooled>(_template, Vector3.One, Quaternion.Identity, _parent)!;
        for (var i = 0; i < BATCH; i++) ObjectPooler.Destroy(_batch[i]);
    }

    public sealed class Pooled : Behaviour
    {
        public int Enables;

        protected override void OnEnable() => Enables++;
    }
}
