using System.Numerics;
using BenchmarkDotNet.Attributes;
using PlayThrough.Tests.Player;

namespace Engine.Bench;

/// <summary>
/// A whole headless frame of the game where it is busiest under water: the level of the fishing spot with the most
/// fish (its hub boat, flocks, lone fish, chests and mines), the diver swimming back and forth among the fish under a
/// held finger, with the HUD and screens, the touch manager and joystick, the creatures' steering and the physics
/// steps. The scripted player gets the diver there by input, as in the play-through. Budget: 1 ms, nothing
/// allocated. (<see cref="UnderwaterFrameBench"/> measures the same water played by the underwater sample without the
/// level round it; the busiest hub frame is <see cref="HubBench.FullHubFrame"/>.)
/// Run: <c>dotnet run -c Release --project bench -- --filter '*BusiestFrameBench*' --job short</c>.
/// </summary>
[MemoryDiagnoser]
public class BusiestFrameBench
{
    private const int SWING_FRAMES = 150;

    private PlaySession _session = null!;
    private Vector2 _stick;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var spot = Levels.SceneName(UnderwaterFrameBench.BusiestSpot);
        _session = new PlaySession(startScene: spot);
        var player = new ScriptedPlayer(_session);
        player.StartGame();
        player.DiveIn();
        // Down among the fish, then the finger stays on the stick.
        var fish = Eyes.AllFish().FirstOrDefault() ?? throw new InvalidOperationException("no fish at " + spot);
        player.SwimTo(fish.Transform.Position, within: 2f);
        _stick = ScriptedPlayer.StickOrigin();
        _session.Fingers.Press(0, _stick);
        _session.Step();
        Swing();
        _session.Step(SWING_FRAMES * 4);
        if (Eyes.Diver is not { IsUnderWater: true }) throw new InvalidOperationException("the diver is not under water");
    }

    [GlobalCleanup]
    public void Cleanup() => _session.Dispose();

    [Benchmark]
    public void SpotUnderWaterFrame()
    {
        if (++_frame % SWING_FRAMES == 0) Swing();
        _session.Step();
    }

    private void Swing() => _session.Fingers.Move(0, _stick + new Vector2((_frame / SWING_FRAMES) % 2 == 0 ? ScriptedPlayer.FULL_PUSH : -ScriptedPlayer.FULL_PUSH, 0f));
}
