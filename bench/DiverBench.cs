using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using PondrelTools.CameraManager;
using PondrelTools.CharacterController;

namespace Engine.Bench;

/// <summary>
/// A whole headless frame of the first fishing spot with the diver swimming under a held finger: the level's boat,
/// water, fish, cameras, HUD and screens, the touch manager and joystick feeding the diver, its swimming state, vitals,
/// animator and rig, and the physics steps. The finger swings the stick from one side to the other every two seconds,
/// so the diver swims back and forth at one depth. Budget: 0.25 ms, nothing allocated.
/// Run: <c>dotnet run -c Release --project bench -- --filter '*DiverBench*' --job short</c>.
/// </summary>
[MemoryDiagnoser]
public class DiverBench
{
    private static readonly Vector2 _stick = new(500f, 330f);
    private const float PUSH = 80f;
    private const int SWING_FRAMES = 120;

    private HeadlessHost _host = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { EchoLog = false, StartScene = Levels.SceneName(0) });
        _host.Boot(new TidewellGame());
        for (var i = 0; i < 600 && CameraManager.Instance?.CurrentManagedCamera?.Owner.Name != "Hub Camera"; i++) _host.Step();
        _host.Step(150);
        // The first dive's harpoon tutorial would hold the game still in the measured frames.
        SaveMaster.PlayerSave!.HasSeenHarpoonTuto = true;

        // Off the deck's opening into the water, then a little way down, and the finger stays on the stick.
        _host.Fingers.Press(0, _stick);
        _host.Step();
        _host.Fingers.Move(0, _stick + new Vector2(0.55f, -0.83f) * PUSH);
        for (var i = 0; i < 600 && PlayerCharacterController.Instance!.CurrentState is not SwimBaseState; i++) _host.Step();
        _host.Fingers.Move(0, _stick + new Vector2(0f, -PUSH));
        _host.Step(90);
        Swing();
        _host.Step(SWING_FRAMES * 4);
        if (PlayerCharacterController.Instance!.CurrentState is not SwimBaseState) throw new InvalidOperationException("the diver is not swimming");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SwimmingFrame()
    {
        if (++_frame % SWING_FRAMES == 0) Swing();
        _host.Step(1);
    }

    private void Swing() => _host.Fingers.Move(0, _stick + new Vector2((_frame / SWING_FRAMES) % 2 == 0 ? PUSH : -PUSH, 0f));
}
