using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.UI;
using PondrelTools.CameraManager;
using PondrelTools.CharacterController;
using PondrelTools.TouchInput;
using PondrelTools.VirtualJoysticks;
using PondrelTools.VirtualJoysticks.Skins;

namespace Engine.Bench;

/// <summary>
/// The per-frame cost of the character framework's parts, each with its allocations (all should be 0 B):
/// <list type="bullet">
/// <item><see cref="ThousandControllers"/>: the per-frame pass over 1,000 controllers ticking a walking state (budget 0.1 ms);</item>
/// <item><see cref="TouchWithHeldFinger"/>: one touch-manager update with a finger held beside a 100-element HUD (ten
/// panels, each with a button among its pictures) and five listeners on every event (budget 5 µs);</item>
/// <item><see cref="JoystickWithSkin"/>: a joystick's frame with a finger on it, drawn by its round skin (budget 2 µs);</item>
/// <item><see cref="FourShakes"/>: composing four running shakes into the view (budget 5 µs).</item>
/// </list>
/// Run: <c>dotnet run -c Release --project bench -- --filter '*CharacterBench*' --job short</c>.
/// </summary>
[MemoryDiagnoser]
public class CharacterBench
{
    public const int CONTROLLERS = 1000;
    public const int HUD_ELEMENTS = 100;
    public const int LISTENERS = 5;

    private HeadlessHost _host = null!;
    private HookList _controllers = null!;
    private TouchManager _touch = null!;
    private HookList _joystick = null!;
    private HookList _shakes = null!;
    private float _sink;

    /// <summary>A walking state's typical work: read the input, write the movement record.</summary>
    public sealed class WalkState(float speed) : BaseState
    {
        public override void UpdateState(float dt, MovementInfo info)
        {
            base.UpdateState(dt, info);
            info.IsMoving = speed > 0f;
            info.NormalizedSpeed = Math.Min(1f, speed * dt * 60f);
        }
    }

    public sealed class Walker : BaseController
    {
        protected override void InitializeStateManager()
        {
            base.InitializeStateManager();
            _stateManager.AddState(new WalkState(1f));
            _stateManager.SetState<WalkState>(null);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { EchoLog = false, ScreenWidth = 1280, ScreenHeight = 720 });
        _controllers = new HookList();
        for (var i = 0; i < CONTROLLERS; i++) _controllers.Add(new SceneObject("Walker " + i).AddComponent<Walker>());
        var handler = BuildTouch();
        _joystick = new HookList();
        _joystick.Add(BuildJoystick());
        _shakes = new HookList();
        _shakes.Add(BuildShakes());
        _host.Step(3); // the joystick activates, then reads its resting point

        // One finger comes down and drags the joystick's stick out to its rim, and stays there.
        handler.SetActive(true);
        _host.Fingers.Press(0, new Vector2(640f, 200f));
        _host.Step();
        _host.Fingers.Move(0, new Vector2(700f, 240f));
        _host.Step(3);
        handler.SetActive(false);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void ThousandControllers() => _host.World.Lifecycle.RunPass(_controllers, default(FrameCall));

    [Benchmark]
    public void TouchWithHeldFinger() => _touch.UpdateTouch();

    [Benchmark]
    public void JoystickWithSkin() => _host.World.Lifecycle.RunPass(_joystick, default(FrameCall));

    [Benchmark]
    public void FourShakes() => _host.World.Lifecycle.RunPass(_shakes, default(BeforeRenderCall));

    private TouchInputHandler BuildTouch()
    {
        var handler = new SceneObject("Touch").AddComponent<TouchInputHandler>();
        handler.Settings = new TouchManagerSettings { Name = "Bench Touch" };
        _touch = TouchInputHandler.TOUCH_MANAGER;
        for (var i = 0; i < LISTENERS; i++)
        {
            _touch.OnTouchDown += f => _sink += f.current.X;
            _touch.OnTouchHeld += f => _sink += f.holdDuration;
            _touch.OnTouchUp += f => _sink -= f.current.Y;
        }
        // A HUD as the game builds one: ten panels of ten elements, each panel with one button that catches the
        // pointer; its pictures and labels do not.
        var canvas = new SceneObject("HUD").AddComponent<Canvas>();
        for (var p = 0; p < HUD_ELEMENTS / 10; p++)
        {
            var panel = RectTransform.Create("Panel " + p, canvas.Transform);
            panel.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(20f + p * 120f, 400f), new Vector2(110f, 300f));
            panel.Owner.AddComponent<Image>().RaycastTarget = false;
            for (var i = 1; i < 10; i++)
            {
                var rt = RectTransform.Create("Element " + i, panel.Transform);
                rt.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(5f, i * 30f), new Vector2(100f, 24f));
                rt.Owner.AddComponent<Image>().RaycastTarget = i == 9;
            }
        }
        // The finger is held below the HUD, so every update walks the whole HUD to find nothing under it.
        return handler;
    }

    private static VirtualJoystick BuildJoystick()
    {
        // Built as a template, so the joystick finds its skin when it comes to life.
        var obj = EngineObject.Instantiate(new Template("Joystick", () =>
        {
            var canvas = new SceneObject("Joystick Canvas").AddComponent<Canvas>();
            var root = RectTransform.Create("Joystick", canvas.Transform);
            root.Owner.AddComponent<VirtualJoystick>();
            var skin = root.Owner.AddComponent<Default>();
            skin._mainCanvasGroup = root.Owner.AddComponent<CanvasGroup>();
            skin._rootRectTransfrom = root;
            skin._centerRectTransfrom = RectTransform.Create("Base", root.Transform);
            skin._stickRectTransfrom = RectTransform.Create("Stick", root.Transform);
            return canvas.Owner;
        }));
        return obj.GetComponentInChildren<VirtualJoystick>()!;
    }

    private static CameraManager BuildShakes()
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Engine.Rendering.Camera>();
        var manager = camera.AddComponent<CameraManager>();
        for (var i = 0; i < 4; i++)
        {
            manager.ShakePlay((Shake.SmoothTypes)i, (Shake.NoiseTypes)(i % 2), new Vector3(0.2f, 0.1f, 0f), new Vector3(1f, 2f, 0.5f), 5f + i);
        }
        return manager;
    }
}
