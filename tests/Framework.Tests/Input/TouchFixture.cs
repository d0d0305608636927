/*
 * Sets up the touch input tests: a host, a TouchInputHandler with its settings, and a log of what
 * the shared TouchManager raises. A test moves fingers with Press and Move, advances with Step and
 * reads the outcome from Log or Take. Log keeps the frame number of each event, while Take drops
 * it and empties the log.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Hosting;
using PondrelTools.TouchInput;

namespace Framework.Tests.Input;

/// <summary>
/// A 1280 × 720 headless host stepping 1/8 s frames (exact in binary, so hold times add up exactly), with a touch
/// handler switched on over <see cref="Settings"/>, and every touch event written down as "frame event finger".
/// </summary>
public sealed class TouchFixture : IDisposable
{
    public const double FRAME = 0.125;

    public TouchFixture(Action<TouchManagerSettings>? configure = null)
    {
        Host = new TestHost(new HostOptions { ScreenWidth = 1280, ScreenHeight = 720 }).Boot();
        Host.Host.FrameTime = FRAME;
        // A threshold of 0.25 s is exactly two frames of FRAME.
        Settings = new TouchManagerSettings { Name = "Touch", TapTreshold = 0.25f };
        // Runs after the defaults, so a test can override them, and before the handler is switched
        // on with these settings.
        configure?.Invoke(Settings);
        Handler = new SceneObject("Touch").AddComponent<TouchInputHandler>();
        Handler.Settings = Settings;
        Handler.SetActive(true);
        var m = Manager;
        m.OnTouchDown += f => Add("down", f);
        m.OnTouchHeld += f => Add("held", f);
        m.OnTouchUpNoDrag += f => Add("nodrag", f);
        m.OnTouchUpAfterDrag += f => Add("afterdrag", f);
        m.OnTap += f => Add("tap", f);
        m.OnTouchUp += f => Add("up", f);
        // The invariant culture keeps the decimal point the same on every machine, so tests can
        // compare the text.
        m.onSwipe += s => Log.Add($"{Time.FrameCount} swipe {s.direction} {s.length.ToString(CultureInfo.InvariantCulture)}");
        m.OnMove += t => Log.Add($"{Time.FrameCount} move {t}");
        m.OnPinchHeld += d => Log.Add($"{Time.FrameCount} pinch {d.ToString("0.##", CultureInfo.InvariantCulture)}");
        m.OnTurnHeld += d => Log.Add($"{Time.FrameCount} turn {d.ToString("0.##", CultureInfo.InvariantCulture)}");
    }

    public TestHost Host { get; }
    public TouchManagerSettings Settings { get; }
    public TouchInputHandler Handler { get; }
    public TouchManager Manager => TouchInputHandler.TOUCH_MANAGER;
    public List<string> Log { get; } = new();
    public ScriptedFingers Fingers => Host.Host.Fingers;

    /// <summary>The events (without frame numbers) raised since the last call.</summary>
    public List<string> Take()
    {
        // Cuts through the first space, so "12 down 0" becomes "down 0". ToList must run before
        // Clear, because a lazy query would read the list after it was emptied.
        var events = Log.Select(l => l[(l.IndexOf(' ') + 1)..]).ToList();
        Log.Clear();
        return events;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Press(int id, float x, float y) => Fingers.Press(id, new Vector2(x, y));

    public void Move(int id, float x, float y) => Fingers.Move(id, new Vector2(x, y));

    public void Dispose() => Host.Dispose();

    private void Add(string kind, FingerTouch f) => Log.Add($"{Time.FrameCount} {kind} {f.id}");
}
