using System.Collections;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;

namespace Engine.Bench;

/// <summary>
/// 10,000 behaviours on 1,000 objects, each with per-frame, late and physics-step hooks, and one routine per object
/// waiting a frame at a time. <see cref="PerFramePass"/> is the per-frame pass alone, reported per behaviour;
/// <see cref="WholeFrame"/> is a full frame (about 0.83 physics steps at 1/60 s frames), with its allocations.
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    public const int OBJECTS = 1000;
    public const int PER_OBJECT = 10;
    public const int BEHAVIOURS = OBJECTS * PER_OBJECT;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { EchoLog = false });
        for (var i = 0; i < OBJECTS; i++)
        {
            var obj = new SceneObject("Obj" + i);
            for (var j = 0; j < PER_OBJECT; j++) obj.AddComponent<Busy>();
            obj.GetComponent<Busy>()!.StartRoutine(Wait());
        }
        _host.Step(10); // starts done, lists settled
    }

    private static IEnumerator Wait()
    {
        while (true) yield return null;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = BEHAVIOURS)]
    public void PerFramePass()
    {
        var l = _host.World.Lifecycle;
        l.RunPass(l.Frame, default(FrameCall));
    }

    [Benchmark]
    public void WholeFrame() => _host.Step(1);

    public sealed class Busy : Behaviour
    {
        public float Value;

        protected override void OnFrame() => Value += 1f;
        protected override void OnLateFrame() => Value *= 0.5f;
        protected override void OnPhysicsStep() => Value -= 0.25f;
    }
}
