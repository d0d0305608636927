using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using PondrelTools.QuestManager;

namespace Engine.Bench;

/// <summary>
/// 100 quest lines of three quests, each with its first quest entered and running. <see cref="LatePass"/> is the
/// late pass over the managers (the next-quest check and the duration count), reported per manager;
/// <see cref="WholeFrame"/> is a full headless frame of the same scene, with its allocations.
/// </summary>
[MemoryDiagnoser]
public class QuestBench
{
    public const int LINES = 100;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { EchoLog = false });
        for (var i = 0; i < LINES; i++) Line("Line " + i).Init();
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = LINES)]
    public void LatePass()
    {
        var l = _host.World.Lifecycle;
        l.RunPass(l.LateFrame, default(LateFrameCall));
    }

    [Benchmark]
    public void WholeFrame() => _host.Step(1);

    private static QuestManager Line(string name)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        for (var q = 0; q < 3; q++)
        {
            var quest = SceneObject.CreateChild(name + " q" + q, root.Transform);
            quest.AddComponent<QuestObjectiveEvent>();
            quest.AddComponent<Quest>()._questID = name + " q" + q;
        }
        var manager = root.AddComponent<QuestManager>();
        manager._saveName = name;
        manager._initOnStart = false;
        root.SetActive(true);
        return manager;
    }
}
