using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;

namespace Engine.Bench;

/// <summary>
/// The underwater world's per-step costs, each with its allocations (all should be 0 B):
/// <list type="bullet">
/// <item><see cref="DriverStep"/>: the creature driver's physics step over 10 flocks of 30 fish and 5 lone fish, every
/// flock steering (no detector holds one back) and nobody fleeing (budget 0.25 ms);</item>
/// <item><see cref="SixMinesWatch"/>: six dormant mines each looking for the diver, as they do every frame;</item>
/// <item><see cref="KnifeScan"/>: the unlocked knife's scan of its circle with two mines in reach (a mine starts no attack).</item>
/// </list>
/// Run: <c>dotnet run -c Release --project bench -- --filter '*UnderwaterBench*' --job short</c>.
/// </summary>
[MemoryDiagnoser]
public class UnderwaterBench
{
    public const int FLOCKS = 10;
    public const int FISH_PER_FLOCK = 30;
    public const int LONE_FISH = 5;
    public const int MINES = 6;

    private HeadlessHost _host = null!;
    private CreaturesAI _driver = null!;
    private WaterMine[] _mines = null!;
    private KnifeAttack _knife = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { EchoLog = false, StartScene = DemoScene.NAME });
        _host.Boot(new TidewellGame());
        var herring = Resources.LoadTemplate(FishTemplates.FlockName(EFishType.Herring))!;
        var flocks = new Flock[FLOCKS];
        for (var i = 0; i < FLOCKS; i++)
        {
            var root = new SceneObject("Bench Flock " + i);
            root.SetActive(false);
            var flock = root.AddComponent<Flock>();
            flock._fishToSpawn = herring;
            flock._settings = FishTemplates.Settings(EFishType.Herring);
            flock._minMaxFishInFlock = new Vector2(FISH_PER_FLOCK, FISH_PER_FLOCK);
            flock._influencedByDetector = false;
            flock.BoundsMin = SceneObject.CreateChild("Min", root.Transform, new Vector3(i * 14f - 70f, -30f, 0f)).Transform;
            flock.BoundsMax = SceneObject.CreateChild("Max", root.Transform, new Vector3(i * 14f - 60f, -22f, 0f)).Transform;
            root.SetActive(true);
            flocks[i] = flock;
        }
        var solos = new SoloFishContainer[LONE_FISH];
        for (var i = 0; i < LONE_FISH; i++)
        {
            var root = new SceneObject("Bench Lone Fish " + i);
            root.SetActive(false);
            var solo = root.AddComponent<SoloFishContainer>();
            solo._fishToSpawn = Resources.LoadTemplate(FishTemplates.LoneName(EFishType.Marlin));
            solo._wayPoints = [SceneObject.CreateChild("A", root.Transform, new Vector3(-40f, -50f - i * 4f, 0f)).Transform, SceneObject.CreateChild("B", root.Transform, new Vector3(40f, -50f - i * 4f, 0f)).Transform];
            solo._spawnPoint = solo._wayPoints[0];
            root.SetActive(true);
            solos[i] = solo;
        }
        _driver = new SceneObject("Bench Creatures").AddComponent<CreaturesAI>();
        _driver._flocks = flocks;
        _driver._soloFishes = solos;
        _driver.Player = new SceneObject("Far Diver") { Transform = { Position = new Vector3(0f, 500f, 0f) } }.Transform;
        _mines = new WaterMine[MINES];
        for (var i = 0; i < MINES; i++)
        {
            var mine = EngineObject.Instantiate(Resources.LoadTemplate(WaterElementTemplates.MINE)!);
            mine.Transform.Position = new Vector3(i * 12f - 30f, -80f, 0f);
            _mines[i] = mine.GetComponent<WaterMine>()!;
        }
        SaveMaster.LoadAll();
        SaveMaster.UpgradeSave!.KnifeUnlocked = true;
        var diver = EngineObject.Instantiate(Resources.LoadTemplate(DiverTemplate.NAME)!);
        diver.Transform.Position = new Vector3(200f, -80f, 0f);
        _knife = diver.GetComponent<KnifeAttack>()!;
        for (var i = 0; i < 2; i++)
        {
            var mine = EngineObject.Instantiate(Resources.LoadTemplate(WaterElementTemplates.MINE)!);
            mine.Transform.Position = new Vector3(200.6f + i * 0.3f, -80f + i * 0.5f, 0f);
        }
        _host.Step(5);
        // The scan is the benchmark's: the diver's own swimming would scan too.
        diver.GetComponent<PondrelTools.CharacterController.PlayerCharacterController>()!.Lock(true);
        // The driver is left to the benchmark: the host's own physics steps do not move the creatures.
        _driver.OnPlayerOutOfWater();
        foreach (var flock in flocks) flock.Activate(true);
        for (var i = 0; i < 120; i++) _driver.StepCreatures();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void DriverStep() => _driver.StepCreatures();

    [Benchmark]
    public void KnifeScan() => _knife.UpdateKnife();

    [Benchmark]
    public void SixMinesWatch()
    {
        for (var i = 0; i < _mines.Length; i++) _mines[i].Detect();
    }
}

/// <summary>
/// One whole headless frame of the busiest fishing spot's water (the most fish), with the diver played through it by
/// the underwater sample's director (a chest, a school and its harpoon, a mine), its schools steering and scattering
/// near him (budget 1 ms). Run: <c>dotnet run -c Release --project bench -- --filter '*UnderwaterFrameBench*' --job short</c>.
/// </summary>
[MemoryDiagnoser]
public class UnderwaterFrameBench
{
    private HeadlessHost _host = null!;

    /// <summary>The fishing spot with the most fish.</summary>
    public static int BusiestSpot => Progression.Spots.All.OrderByDescending(s => s.FishCount + (Progression.Underwater.LayoutOf(s.Index)?.Patrols.Count ?? 0)).First().Index;

    /// <summary>The game with one more scene: the underwater sample over the busiest fishing spot's water.</summary>
    public sealed class BusiestWater : GameDefinition
    {
        public const string SCENE = "BusiestWater";

        public override void Register(ContentRegistry content)
        {
            new TidewellGame().Register(content);
            content.AddScene(SCENE, _ => UnderwaterSample.BuildSpot(BusiestSpot));
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { EchoLog = false, StartScene = BusiestWater.SCENE });
        _host.Boot(new BusiestWater());
        _host.Step(600);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
