using System.Numerics;
using Engine;
using PondrelTools.CameraManager;
using PondrelTools.CharacterController;

namespace Game.Tests.Diver;

/// <summary>
/// The first fishing spot played headless with the diver on its hub boat: opened on its own (touch input on at once)
/// or through the game's start and its first touch. It waits until the boat has sailed into port and the intro view
/// has handed over to the hub camera, and gives the test a finger on the joystick and on the attack button.
/// </summary>
public sealed class DiverLevel : IDisposable
{
    /// <summary>Where the attack button's pad sits on the 1280 × 720 screen (y up).</summary>
    public static readonly Vector2 ATTACK_BUTTON = new(1280f - 150f, 150f);

    /// <summary>Where the finger lands for the joystick: clear of every button.</summary>
    public static readonly Vector2 STICK = new(500f, 330f);

    /// <summary>Pixels from the stick's base that push it all the way.</summary>
    public const float FULL_PUSH = 80f;

    public DiverLevel(bool fromStart = false, Action<string>? prepareDataFolder = null, double frameTime = 1.0 / 60.0)
    {
        Game = fromStart
            ? new GameHost(prepareDataFolder: prepareDataFolder, configure: o => o.FrameTime = frameTime)
            : new GameHost(Levels.SceneName(0), prepareDataFolder, o => o.FrameTime = frameTime);
        try
        {
            if (fromStart)
            {
                Assert.True(Game.StepUntil(() => Game.Infos.Contains(PondrelFramework.ReadyToPlayHandler.READY_LOG), 60 * 20));
                Game.Tap();
            }
            // The boat's arrival and the intro view take the same game time at any frame rate.
            var frames = (int)Math.Ceiling((SushiBoat.ARRIVAL_DURATION + READY_MARGIN_SECONDS) / frameTime);
            Assert.True(Game.StepUntil(() => HubWaterTransitionerIsDone, frames), "the hub camera never took over: " + LiveCamera);
        }
        catch
        {
            // A level that never got ready must not keep the process's one engine host from the next test.
            Game.Dispose();
            throw;
        }
        // The first dive's harpoon tutorial holds the game still; it has its own tests, so these dives start past it.
        SaveMaster.PlayerSave!.HasSeenHarpoonTuto = true;
    }

    /// <summary>Game time allowed past the boat's arrival for the intro view to hand over.</summary>
    private const double READY_MARGIN_SECONDS = 5.0;

    public GameHost Game { get; }

    public PlayerCharacterController Diver => PlayerCharacterController.Instance!;

    public CameraManager Cameras => CameraManager.Instance!;

    public string LiveCamera => Cameras.CurrentManagedCamera?.Owner.Name ?? "none";

    public static T The<T>() where T : Component => Find.First<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name);

    private bool HubWaterTransitionerIsDone => CameraManager.Instance?.CurrentManagedCamera?.Owner.Name == "Hub Camera" && !Cameras.Brain!.IsBlending;

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepSeconds(double seconds) => Game.StepSeconds(seconds);

    /// <summary>A finger down at <paramref name="at"/>, then moved by <paramref name="push"/> (screen pixels, y up) the next frame.</summary>
    public void Hold(Vector2 at, Vector2 push)
    {
        Game.Host.Fingers.Press(0, at);
        Step();
        Game.Host.Fingers.Move(0, at + push);
        Step();
    }

    /// <summary>Moves the held finger to <paramref name="push"/> from where it landed.</summary>
    public void Push(Vector2 from, Vector2 push) => Game.Host.Fingers.Move(0, from + push);

    public void Release()
    {
        Game.Host.Fingers.Release(0);
        Step();
    }

    /// <summary>
    /// Holds the joystick toward <paramref name="target"/> (on the x-y plane, as the water camera shows it) until the
    /// diver is within <paramref name="within"/> of it or <paramref name="until"/> holds; then lifts the finger.
    /// </summary>
    public bool SwimTo(Vector3 target, float within = 0.3f, Func<bool>? until = null, int maxFrames = 60 * 30)
    {
        Game.Host.Fingers.Press(0, STICK);
        Step();
        var reached = false;
        for (var i = 0; i < maxFrames; i++)
        {
            var to = new Vector2(target.X - Diver.Transform.Position.X, target.Y - Diver.Transform.Position.Y);
            if ((until?.Invoke() ?? false) || (until is null && to.Length() <= within))
            {
                reached = true;
                break;
            }
            var push = Vector2.Normalize(to) * MathF.Min(FULL_PUSH, MathF.Max(12f, to.Length() * 40f));
            Game.Host.Fingers.Move(0, STICK + push);
            Step();
        }
        Release();
        return reached;
    }

    /// <summary>
    /// Puts a finger on the joystick and walks the diver to just behind the deck's opening, where it stops with the
    /// finger still down.
    /// </summary>
    public void WalkToOpening() => WalkToOpening(Game, STICK);

    /// <summary>
    /// The same in <paramref name="game"/>, with the finger landing at <paramref name="stick"/>. The hub camera looks
    /// along +z, so the stick's up is +z on the deck.
    /// </summary>
    public static void WalkToOpening(GameHost game, Vector2 stick)
    {
        var diver = PlayerCharacterController.Instance!;
        var edge = The<JumpInWaterTrigger>().Transform.Position;
        var behind = new Vector2(edge.X, edge.Z + 1.2f);
        var fingers = game.Host.Fingers;
        fingers.Press(0, stick);
        game.Step();
        for (var i = 0; i < 60 * 10; i++)
        {
            var to = behind - new Vector2(diver.Transform.Position.X, diver.Transform.Position.Z);
            if (to.Length() < 0.25f) break;
            fingers.Move(0, stick + Vector2.Normalize(to) * MathF.Min(FULL_PUSH, MathF.Max(12f, to.Length() * 40f)));
            game.Step();
        }
        fingers.Move(0, stick);
        game.Step();
    }

    /// <summary>Walks the diver off the deck's opening with the joystick and waits until it swims; the finger is lifted.</summary>
    public void WalkIntoWater()
    {
        WalkToOpening();
        Push(STICK, new Vector2(0f, -FULL_PUSH));
        Assert.True(Game.StepUntil(() => Diver.CurrentState is SwimBaseState, 60 * 10), "the diver never reached the water");
        Release();
    }

    /// <summary>Takes the joystick away from the diver, so a test hands it its samples itself (<see cref="Feed"/>).</summary>
    public void TakeOverInput() => The<PondrelTools.CharacterController.Examples.JoystickInput>().Enabled = false;

    /// <summary>Hands the diver <paramref name="input"/> before each of <paramref name="frames"/> frames.</summary>
    public void Feed(PlayerInput input, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Diver.SetInput(input);
            Step();
        }
    }

    /// <summary>Puts the diver at <paramref name="at"/> (z 0) swimming, as if it had hopped in there.</summary>
    public void PutInWater(Vector3 at)
    {
        Diver.Transform.Position = at;
        Diver.SetState<SwimBaseState>(null);
        Step();
    }

    public void Dispose() => Game.Dispose();
}
