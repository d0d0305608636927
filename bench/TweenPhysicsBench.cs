/*
 * Fills a headless host with endless tweens of four kinds, then measures the tween module's pass
 * alone by calling it directly instead of stepping the host. Setup has to run first, as it fetches
 * the module that the benchmark drives.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Tweens;

namespace Engine.Bench;

/// <summary>One frame's tween pass with 1,000 running tweens (moves, scales, turns, values, endless there-and-back), with its allocations.</summary>
[MemoryDiagnoser]
public class TweenPhysicsBench
{
    private const int TWEENS = 1000;

    private HeadlessHost _host = null!;
    private TweenModule _tweens = null!;
    private float _sink;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { EchoLog = false });
        for (var i = 0; i < TWEENS; i++)
        {
            var t = new SceneObject("T" + i).Transform;
            var tween = (i % 4) switch
            {
                0 => Tweening.Move(t, new Vector3(i, 1, 0), 1f),
                1 => Tweening.Scale(t, 2f, 0.7f),
                2 => Tweening.Rotate(t, new Vector3(0, 90, 0), 1.3f),
                _ => Tweening.Value(0f, 1f, 0.9f, v => _sink += v),
            };
            // Endless loops keep all 1,000 running however often the pass is measured. As 16 is a
            // multiple of 4, each kind meets four eases: moves get 0, 4, 8 and 12.
            tween.SetEase((Ease)(i % 16)).SetLoops(-1, LoopType.Yoyo);
        }
        _tweens = _host.World.GetModule<TweenModule>();
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void TweenFrame() => _tweens.AfterRoutines();
}
