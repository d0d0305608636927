using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;

namespace Engine.Bench;

/// <summary>
/// The fishing spots and the world map, headless, over the whole game:
/// <list type="bullet">
/// <item><see cref="BuildSpot"/>: building the largest spot's scene (the wreck bay) in code (budget 0.5 s with the load);</item>
/// <item><see cref="ChangeSpot"/>: a whole change of fishing spot through the loader, from asking to the end event, between
/// spots 2 and 3 in turn; its game time is the loader's 0.3 s least, stepped as fast as the frames run (budget 0.5 s);</item>
/// <item><see cref="SailingFrame"/>: one frame of the world map with the boat sailing under a held finger (budget
/// 0.5 ms, 0 B).</item>
/// </list>
/// Run: <c>dotnet run -c Release --project bench -- --filter '*SpotBench*' --job short</c>.
/// </summary>
[MemoryDiagnoser]
public class SpotBench
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tidewell-bench", Path.GetRandomFileName());
    private HeadlessHost _game = null!;
    private HeadlessHost _map = null!;
    private bool _ended;
    private int _next = 2;

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_data, true); }
        catch (IOException) { }
    }

    [IterationSetup(Target = nameof(ChangeSpot))]
    public void BootGame()
    {
        _game = new HeadlessHost(new HostOptions { EchoLog = false, DataDirectory = Path.Combine(_data, "game") });
        _game.Boot(new TidewellGame());
        for (var i = 0; i < 600 && FishSpotLoader.Instance is not { IsChanging: false }; i++) _game.Step();
        _game.Step(100);
        FishSpotLoader.NewSpotLoadEnd += () => _ended = true;
    }

    [IterationCleanup(Target = nameof(ChangeSpot))]
    public void StopGame() => _game.Dispose();

    [IterationSetup(Target = nameof(SailingFrame))]
    public void OpenMap()
    {
        _map = new HeadlessHost(new HostOptions { EchoLog = false, DataDirectory = Path.Combine(_data, "map"), StartScene = Levels.SceneName(PlayerSave.WORLD_MAP_SPOT) });
        _map.Boot(new TidewellGame());
        _map.Step(5);
        _map.Fingers.Press(0, new Vector2(640f, 200f));
        _map.Step();
        _map.Fingers.Move(0, new Vector2(700f, 230f));
        _map.Step(120);
    }

    [IterationCleanup(Target = nameof(SailingFrame))]
    public void CloseMap() => _map.Dispose();

    [IterationSetup(Target = nameof(BuildSpot))]
    public void OpenEmpty()
    {
        _game = new HeadlessHost(new HostOptions { EchoLog = false, DataDirectory = Path.Combine(_data, "build"), StartScene = DemoScene.NAME });
        _game.Boot(new TidewellGame());
    }

    [IterationCleanup(Target = nameof(BuildSpot))]
    public void CloseEmpty() => _game.Dispose();

    [Benchmark]
    public SpotSite BuildSpot() => FishingSpotScene.Build(4);

    [Benchmark]
    public void ChangeSpot()
    {
        _ended = false;
        FishSpotLoader.Instance!.LoadSpotScene(_next);
        _next = _next == 2 ? 3 : 2;
        while (!_ended) _game.Step();
    }

    [Benchmark]
    public void SailingFrame() => _map.Step();
}
