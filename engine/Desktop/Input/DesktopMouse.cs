using System.Numerics;
using Engine.Desktop.Native;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>
/// The mouse as finger 0. Every press and release the window delivers is queued in order (through
/// <see cref="MouseButtonHook"/> where it can be installed), so a quick click whose press and release fall between
/// two frames still reaches the game as a down in one frame and an up in the next. Once per frame the queue is set
/// right against the button state the window library reports (the only source where the hook is missing).
/// </summary>
internal sealed class DesktopMouse : IDisposable
{
    private const int FINGER = 0;

    private readonly PointerEventQueue _events = new();
    private readonly Func<int> _screenHeight;
    private MouseButtonHook? _hook;

    public DesktopMouse(Func<int> screenHeight)
    {
        _screenHeight = screenHeight;
    }

    /// <summary>Whether every press and release is heard (false: the button is read once per frame).</summary>
    public bool HearsEveryClick => _hook is not null;

    /// <summary>Starts hearing the window's button events; call once the window is open.</summary>
    public void Listen() => _hook ??= MouseButtonHook.TryInstall(down => OnLeftButton(down, Raylib.GetMousePosition()));

    /// <summary>A press (true) or release (false) of the left button at <paramref name="windowPosition"/> (pixels, y down), in the order they happen.</summary>
    public void OnLeftButton(bool down, Vector2 windowPosition)
    {
        var at = ToScreen(windowPosition);
        if (down) _events.Press(FINGER, at);
        else _events.Release(FINGER, at);
    }

    /// <summary>
    /// The pointers of the frame about to run. Unfocused, nothing is down and queued events are dropped; focused,
    /// a button state the queue did not hear about (no hook, or a press made before focus came back) is added.
    /// </summary>
    public IReadOnlyList<RawPointer> Pump(bool focused, bool buttonDown, Vector2 windowPosition)
    {
        if (!focused)
        {
            _events.Clear();
            return _events.NextFrame();
        }
        var at = ToScreen(windowPosition);
        if (_events.IsDownAtEnd(FINGER) != buttonDown)
        {
            if (buttonDown) _events.Press(FINGER, at);
            else _events.Release(FINGER, at);
        }
        _events.Move(FINGER, at);
        return _events.NextFrame();
    }

    private Vector2 ToScreen(Vector2 window) => new(window.X, _screenHeight() - window.Y);

    public void Dispose()
    {
        _hook?.Dispose();
        _hook = null;
    }
}
