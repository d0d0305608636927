using BenchmarkDotNet.Attributes;
using Engine.Diagnostics;
using Engine.Hosting;
using PondrelTools.Skelda;

namespace Engine.Bench;

/// <summary>
/// The debug console over its sample scene (the demo targets, the hand cursor, the audio panel) in a development
/// build started with the console (set so here, as benchmarks run as Release builds). <see cref="Refresh"/> rebuilds every group from the registry and runs the frame
/// that lays them out; <see cref="CapturedLine"/> is one log line taken in while the window is closed (the log file
/// included); <see cref="ClosedFrame"/> is a whole frame with the window closed, which should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ConsoleBench
{
    private HeadlessHost _host = null!;
    private SkeldaGUI _gui = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { EchoLog = false, IsDevelopmentBuild = true, ConsoleRequested = true, StartScene = ConsoleSample.NAME });
        _host.Boot(new TidewellGame());
        _host.Step(3);
        _gui = Find.First<SkeldaGUI>()!;
        for (var i = 0; i < Logs.MAX_ENTRIES; i++) Log.Info("warm-up line " + i);
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Refresh()
    {
        _gui.Refresh();
        _host.Step();
        return _gui.minions.Count;
    }

    [Benchmark]
    public void CapturedLine() => Log.Info("A line the console keeps while its window is closed");

    [Benchmark]
    public void ClosedFrame() => _host.Step();
}
