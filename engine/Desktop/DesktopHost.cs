using System.Numerics;
using Engine.Audio;
using Engine.Desktop.Audio;
using Engine.Desktop.Input;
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
    private readonly RaylibRenderer _renderer;
    private readonly DesktopMouse _mouse;
    private readonly List<RawPointer> _pointers = new();
    private readonly DesktopKeyboard _keyboard = new();
    private int _appliedFrameRate = int.MinValue;
    private bool _focused = true;
    private bool _paused;
    private bool _cursorLocked;

    public DesktopHost(HostOptions options) : base(SeedFromClock(options), false, new SystemDateSource(), DataFolder.Resolve(options.DataDirectory))
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: on software GL it costs two to three times the frame time, more than all the draws together.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Math.Max(1, options.ScreenWidth), Math.Max(1, options.ScreenHeight), options.ProductName);
        Raylib.SetExitKey(KeyboardKey.Null);
        World.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        (World.Screen.Dpi, World.Screen.DisplayWidth) = ReadDisplay();
        _renderer = new RaylibRenderer(World, Path.Combine(AppContext.BaseDirectory, "Fonts"));
        _renderer.Passes.Add(new UiDrawPass(World, _renderer.Textures));
        World.Draw = _renderer.Draw;
        World.GetModule<AudioModule>().UseOutput(RaylibAudioOutput.TryOpen());
        _mouse = new DesktopMouse(() => World.Screen.Height);
        _mouse.Listen();
    }

    /// <summary>Fingers a test presses, moves and lifts, read with the mouse at the start of each frame.</summary>
    public ScriptedFingers Fingers { get; } = new();

    /// <summary>Run frames as fast as they come instead of at the target frame rate (for benchmarks).</summary>
    public bool UnlimitedFrameRate { get; set; }

    internal RaylibRenderer Renderer => _renderer;

    /// <summary>The mouse as finger 0; tests press and release it through the path the window's events take.</summary>
    internal DesktopMouse Mouse => _mouse;

    private static HostOptions SeedFromClock(HostOptions options)
    {
        options.Seed ??= DesktopClock.SeedFromTime();
        return options;
    }

    /// <summary>
    /// Runs frames until the window closes, the game quits, or <paramref name="frames"/> have run. With a
    /// <paramref name="screenshotPath"/>, the last frame is written there. Returns false when a screenshot was asked
    /// for and could not be written.
    /// </summary>
    public bool Run(int? frames = null, string? screenshotPath = null)
    {
        var clock = new DesktopClock();
        var last = 0.0;
        var count = 0;
        while (IsRunning && !Raylib.WindowShouldClose())
        {
            ApplyFrameRate();
            var now = clock.Seconds;
            var delta = count == 0 ? 1.0 / 60.0 : now - last;
            last = now;
            if (screenshotPath is not null && frames is { } n && count == n - 1) _renderer.ScreenshotPath = screenshotPath;
            StepFrame(delta);
            count++;
            if (frames is { } max && count >= max) break;
        }
        if (screenshotPath is not null && frames is null)
        {
            // Closed by the user: draw one more frame to capture it.
            _renderer.ScreenshotPath = screenshotPath;
            StepFrame(1.0 / 60.0);
        }
        return screenshotPath is null || _renderer.ScreenshotTaken;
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
        var mouse = _mouse.Pump(focused, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition());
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

    /// <summary>The monitor's dots per inch (0 when it does not say) and its width in pixels (0 when unknown).</summary>
    private static (float Dpi, int Width) ReadDisplay()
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
            Log.Warning($"Display size unknown: {e.Message}");
            return (0f, 0);
        }
    }

    protected override void OnDispose()
    {
        World.Draw = null;
        _mouse.Dispose();
        _renderer.Dispose();
        Raylib.CloseWindow();
    }
}
