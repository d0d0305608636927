using System.Numerics;
using System.Runtime.ExceptionServices;
using Engine.Audio;
using Engine.Desktop.Audio;
using Engine.Desktop.Input;
using Engine.Desktop.Native;
using Engine.Desktop.Rendering;
using Engine.Desktop.UI;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.IO;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// A resizable window drawn with the GPU library, the real clock, and the mouse as finger 0. Closing the window
/// ends <see cref="Run"/>; disposal then runs the quit hooks. <see cref="Fingers"/> adds scripted fingers, as on the
/// headless host, so a window test can hold a finger on the picture it takes; a scripted finger 0 stands in for the mouse.
/// </summary>
public sealed class DesktopHost : EngineHost
{
    // The content is built as deep as on the main thread, whose stack is this size on the desktop systems.
    private const int CONTENT_STACK_BYTES = 8 * 1024 * 1024;

    private readonly List<RawPointer> _pointers = new();
    private readonly DesktopKeyboard _keyboard = new();
    private RaylibRenderer? _renderer;
    private DesktopMouse? _mouse;
    private int _appliedFrameRate = int.MinValue;
    private bool _focused = true;
    private bool _paused;
    private bool _cursorLocked;
    private string? _displayUnknown;
    private bool _tidyPending;

    /// <summary>
    /// Holds the data folder, opens the log and the sound card. The window opens in <see cref="EngineHost.Boot"/>,
    /// while the content is built, or at <see cref="Run"/> when nothing was booted.
    /// </summary>
    public DesktopHost(HostOptions options) : base(SeedFromClock(options), false, new SystemDateSource(), DataFolder.Resolve(options.DataDirectory))
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Before any content: a sound started while no output is chosen stays silent.
        World.GetModule<AudioModule>().UseOutput(RaylibAudioOutput.TryOpen());
        // A level coming or going leaves its builders' garbage and the GPU copies it freed: tidy before the next frame.
        World.Scenes.SceneLoaded += (_, _) => _tidyPending = true;
        World.Scenes.SceneUnloaded += _ => _tidyPending = true;
    }

    /// <summary>Fingers a test presses, moves and lifts, read with the mouse at the start of each frame.</summary>
    public ScriptedFingers Fingers { get; } = new();

    /// <summary>Run frames as fast as they come instead of at the target frame rate (for benchmarks).</summary>
    public bool UnlimitedFrameRate { get; set; }

    internal RaylibRenderer Renderer => OpenWindow().Renderer;

    /// <summary>The mouse as finger 0; tests press and release it through the path the window's events take.</summary>
    internal DesktopMouse Mouse => OpenWindow().Mouse;

    private static HostOptions SeedFromClock(HostOptions options)
    {
        options.Seed ??= DesktopClock.SeedFromTime();
        return options;
    }

    /// <summary>
    /// Opens the window on this thread while <paramref name="build"/> runs on a worker: the window and its GL
    /// context take about as long as the content, and neither needs the other. The content sees the screen at the
    /// size the window opens at (the library reports the size asked for until its first events) and waits for the
    /// display's dpi and width if it reads them first. The world is touched here only once the worker has ended; then
    /// the window joins it and the worker's exception, if any, is rethrown as it was thrown.
    /// </summary>
    protected override void BuildContent(Action build)
    {
        if (_renderer is not null)
        {
            build();
            return;
        }
        var screen = World.Screen;
        screen.SetSize(Math.Max(1, Options.ScreenWidth), Math.Max(1, Options.ScreenHeight));
        screen.HoldDisplay();
        ExceptionDispatchInfo? failed = null;
        var worker = new Thread(() =>
        {
            try { build(); }
            catch (Exception e) { failed = ExceptionDispatchInfo.Capture(e); }
        }, CONTENT_STACK_BYTES) { Name = "Content", IsBackground = true };
        worker.Start();
        try
        {
            (screen.Dpi, screen.DisplayWidth) = CreateWindow();
        }
        finally
        {
            screen.ReleaseDisplay();
            worker.Join();
        }
        JoinWindow();
        failed?.Throw();
    }

    /// <summary>The window, opened now if it is not yet (a host run without a boot).</summary>
    private (RaylibRenderer Renderer, DesktopMouse Mouse) OpenWindow()
    {
        if (_renderer is null || _mouse is null)
        {
            (World.Screen.Dpi, World.Screen.DisplayWidth) = CreateWindow();
            JoinWindow();
        }
        return (_renderer!, _mouse!);
    }

    /// <summary>Opens the window and its GL context; touches nothing of the world. Returns the display's dpi and width.</summary>
    private (float Dpi, int Width) CreateWindow()
    {
        // No multisampling: on software GL it costs two to three times the frame time, more than all the draws together.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Math.Max(1, Options.ScreenWidth), Math.Max(1, Options.ScreenHeight), Options.ProductName);
        Raylib.SetExitKey(KeyboardKey.Null);
        return ReadDisplay();
    }

    /// <summary>Connects the open window to the world: its size, the renderer and its passes, the mouse.</summary>
    private void JoinWindow()
    {
        if (_displayUnknown is not null) Log.Warning(_displayUnknown);
        World.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _renderer = new RaylibRenderer(World, Path.Combine(AppContext.BaseDirectory, "Fonts"));
        _renderer.Passes.Add(new UiDrawPass(World, _renderer.Textures));
        World.Draw = _renderer.Draw;
        _mouse = new DesktopMouse(() => World.Screen.Height);
        _mouse.Listen();
    }

    /// <summary>
    /// Runs frames until the window closes, the game quits, or <paramref name="frames"/> have run. With a
    /// <paramref name="screenshotPath"/>, the last frame is written there. Returns false when a screenshot was asked
    /// for and could not be written.
    /// </summary>
    public bool Run(int? frames = null, string? screenshotPath = null)
    {
        var (renderer, _) = OpenWindow();
        var clock = new DesktopClock();
        var last = 0.0;
        var count = 0;
        while (IsRunning && !Raylib.WindowShouldClose())
        {
            ApplyFrameRate();
            var now = clock.Seconds;
            var delta = count == 0 ? 1.0 / 60.0 : now - last;
            last = now;
            if (screenshotPath is not null && frames is { } n && count == n - 1) renderer.ScreenshotPath = screenshotPath;
            if (_tidyPending)
            {
                _tidyPending = false;
                MemoryTidy.Run();
            }
            StepFrame(delta);
            count++;
            if (frames is { } max && count >= max) break;
        }
        if (screenshotPath is not null && frames is null)
        {
            // Closed by the user: draw one more frame to capture it.
            renderer.ScreenshotPath = screenshotPath;
            StepFrame(1.0 / 60.0);
        }
        return screenshotPath is null || renderer.ScreenshotTaken;
    }

    private void ApplyFrameRate()
    {
        var target = UnlimitedFrameRate ? 0 : Application.TargetFrameRate > 0 ? Application.TargetFrameRate : 60;
        if (target == _appliedFrameRate) return;
        _appliedFrameRate = target;
        Raylib.SetTargetFPS(target);
    }

    protected override void PumpInput()
    {
        // A minimised window may report no size at all: the game keeps the last real one meanwhile.
        if (Raylib.IsWindowResized() && Raylib.GetScreenWidth() > 0 && Raylib.GetScreenHeight() > 0)
            World.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            SendAppFocus(focused);
        }
        var minimised = Raylib.IsWindowMinimized();
        if (minimised != _paused)
        {
            _paused = minimised;
            SendAppPause(minimised);
        }
        ApplyCursorLock();
        var mouse = _mouse!.Pump(focused, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition());
        var scripted = Fingers.Snapshot();
        if (scripted.Count == 0 || !focused)
        {
            World.Input.Pump(mouse);
        }
        else
        {
            // A scripted finger 0 stands in for the mouse while the script drives it.
            var scriptedZero = false;
            for (var i = 0; i < scripted.Count; i++) scriptedZero |= scripted[i].Id == 0;
            _pointers.Clear();
            for (var i = 0; i < mouse.Count && !scriptedZero; i++) _pointers.Add(mouse[i]);
            for (var i = 0; i < scripted.Count; i++) _pointers.Add(scripted[i]);
            World.Input.Pump(_pointers);
        }
        _keyboard.Pump(World);
    }

    private void ApplyCursorLock()
    {
        if (Application.CursorLocked == _cursorLocked) return;
        _cursorLocked = Application.CursorLocked;
        if (_cursorLocked) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    /// <summary>
    /// The monitor's dots per inch (0 when it does not say) and its width in pixels (0 when unknown), and why they are
    /// unknown (logged once the window joins the world, as the content may be logging meanwhile).
    /// </summary>
    private (float Dpi, int Width) ReadDisplay()
    {
        try
        {
            var monitor = Raylib.GetCurrentMonitor();
            var mm = Raylib.GetMonitorPhysicalWidth(monitor);
            var px = Raylib.GetMonitorWidth(monitor);
            return (mm > 0 && px > 0 ? px / (mm / 25.4f) : 0f, Math.Max(0, px));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _displayUnknown = $"Display size unknown: {e.Message}";
            return (0f, 0);
        }
    }

    protected override void OnDispose()
    {
        World.Draw = null;
        _mouse?.Dispose();
        if (_renderer is null) return;
        _renderer.Dispose();
        Raylib.CloseWindow();
    }
}
