using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Rendering;
using PondrelTools.CharacterController;
using PondrelTools.QuestManager;

namespace Engine.Bench;

/// <summary>
/// The late pass of the game's quest line as it runs: its manager with a quest current, and 50 world-map quest lines
/// leading a moving boat to the quest's target, reported per line, with its allocations (it should make none).
/// </summary>
[MemoryDiagnoser]
public class QuestLineBench
{
    public const int LINES = 50;

    private HeadlessHost _host = null!;
    private Boat _boat = null!;
    private float _x;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { EchoLog = false });
        _boat = new SceneObject("Boat").AddComponent<Boat>();
        var lines = new QuestLineBase[LINES];
        for (var i = 0; i < LINES; i++)
        {
            var obj = new SceneObject("Line " + i);
            obj.AddComponent<LineRenderer>();
            lines[i] = obj.AddComponent<QuestLineBase>();
        }
        Manager().Init();
        _host.Step(10);
        if (!lines.All(l => l.IsShown)) throw new InvalidOperationException("the lines do not lead anywhere");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = LINES)]
    public void LatePass()
    {
        // The boat sails to and fro, never within reach of the island, so every line redraws.
        _x = (_x + 0.1f) % 20f;
        _boat.Transform.Position = new Vector3(_x, 0f, 0f);
        var l = _host.World.Lifecycle;
        l.RunPass(l.LateFrame, default(LateFrameCall));
    }

    private static QuestManager Manager()
    {
        var root = new SceneObject("Quest Line");
        root.SetActive(false);
        var quest = SceneObject.CreateChild("go_to_spot", root.Transform);
        quest.AddComponent<Quest>();
        var trip = SceneObject.CreateChild("trip", quest.Transform).AddComponent<GetToSpotObjective>();
        trip.Location = ATidewellObjective.ELocation.WorldMap;
        trip.SpotIndex = 2;
        trip.SpotData = new FishSpotDataSO { SpotIndex = 2 };
        trip.ProgressData.WorldTarget = new SceneObject("Island") { Transform = { Position = new Vector3(10f, 0f, 30f) } }.Transform;
        var manager = root.AddComponent<QuestManager>();
        manager._saveName = "QuestLineBench";
        manager._initOnStart = false;
        root.SetActive(true);
        return manager;
    }

    private sealed class Boat : PlayerControllerBase
    {
    }
}
