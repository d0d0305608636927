using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Input;

namespace PondrelTools.MobileInputs;

/// <summary>
/// A small poller of one pointer, apart from the touch manager: the first finger of the platform's list (the
/// desktop host reports the mouse as that finger). A user calls <see cref="Tick"/> once per frame, then reads the
/// flags and positions of that frame or listens to the callbacks. The press frame has both <see cref="down"/> and
/// <see cref="hold"/> set. Several widgets may share it: a second <see cref="Tick"/> in the same frame does nothing,
/// so every reader sees the same sample. Swipe time-outs count unscaled time, as the widgets that use the poller
/// keep working while the game is frozen. Positions are pixels, y up. Main thread only.
/// </summary>
public static partial class MobileInputs
{
    public const string TAP_LOG = "Tap detected! Position ";
    public const string SWIPE_LOG = "Swipe detected! Direction ";
    public const string SWIPE_TIMEOUT_LOG = "Swipe took too long, cancelled.";

    /// <summary>Log taps, swipes and swipe time-outs.</summary>
    public static bool log;

    /// <summary>Seconds a swipe may last.</summary>
    public static float swipeMaxDuration = 1f;

    /// <summary>Shortest swipe, in pixels.</summary>
    public static float swipeMinLength = 500f;

    /// <summary>The one swipe in progress.</summary>
    public static SwipeInfo swipe = new();

    /// <summary>Raised when a swipe completes; <see cref="onNextSwipe"/> once after it, cleared before it is called.</summary>
    public static Action<SwipeInfo>? onSwipe, onNextSwipe;

    /// <summary>Raised when the pointer is pressed; <see cref="onNextTap"/> is one-shot.</summary>
    public static Action<Vector2>? onTap, onNextTap;

    /// <summary>Raised when the pointer is released; <see cref="onNextUp"/> is one-shot.</summary>
    public static Action<Vector2>? onUp, onNextUp;

    /// <summary>The pointer's position this frame; (0, 0) on a frame without a finger.</summary>
    public static Vector2 position;

    /// <summary><see cref="movement"/> clamped to length 1.</summary>
    public static Vector2 direction;

    /// <summary>Pointer movement since the last sample.</summary>
    public static Vector2 movement;

    /// <summary>Where the pointer was pressed; (0, 0) once released.</summary>
    public static Vector2 downPosition;

    /// <summary>Pressed this frame, held this frame, released this frame.</summary>
    public static bool down, hold, up;

    /// <summary>The last raw pointer position sampled by <see cref="GetMovement"/>.</summary>
    public static Vector2 pFingerPosition;

    /// <summary>Seconds left for the running swipe.</summary>
    public static float swipeTimer;

    private static int _tickedFrame = -1;

    static MobileInputs() => StaticReset.Register(static () =>
    {
        log = false;
        swipeMaxDuration = 1f;
        swipeMinLength = 500f;
        swipe = new SwipeInfo();
        onSwipe = onNextSwipe = null;
        onTap = onNextTap = null;
        onUp = onNextUp = null;
        position = direction = movement = downPosition = pFingerPosition = Vector2.Zero;
        down = hold = up = false;
        swipeTimer = 0f;
        _tickedFrame = -1;
    });

    /// <summary>Samples the pointer for this frame (once per frame; later calls in the same frame do nothing).</summary>
    public static void Tick()
    {
        var frame = Time.FrameCount;
        if (frame == _tickedFrame) return;
        _tickedFrame = frame;

        hold = down = up = false;
        movement = direction = position = Vector2.Zero;
        if (Touch.FingerCount > 0)
        {
            var finger = Touch.GetFinger(0);
            switch (finger.Phase)
            {
                case FingerPhase.Ended:
                    Up(finger.Position);
                    break;
                case FingerPhase.Began:
                    Down(finger.Position);
                    hold = true;
                    break;
                default:
                    hold = true;
                    break;
            }
            position = finger.Position;
        }
        movement = GetMovement(position);
        direction = movement.LengthSquared() > 1f ? Vector2.Normalize(movement) : movement;

        if (!swipe.started) return;
        if (swipeTimer > 0f) swipeTimer -= Time.UnscaledDeltaTime;
        else
        {
            swipe.Cancel();
            if (log) Log.Info(SWIPE_TIMEOUT_LOG);
        }
    }

    /// <summary>The press: remembers where, starts the swipe and raises the tap callbacks.</summary>
    public static void Down(Vector2 pos)
    {
        downPosition = pos;
        down = true;
        up = false;
        swipe.Start(pos);
        swipeTimer = swipeMaxDuration;
        onTap?.Invoke(pos);
        var next = onNextTap;
        onNextTap = null;
        next?.Invoke(pos);
        if (log) Log.Info(TAP_LOG + Text(pos));
    }

    /// <summary>The release: ends the swipe (raising the swipe callbacks when it is long enough and not cancelled), then the up callbacks.</summary>
    public static void Up(Vector2 pos)
    {
        down = false;
        up = true;
        downPosition = Vector2.Zero;
        swipe.End(pos);
        if (!swipe.cancelled && swipe.length >= swipeMinLength)
        {
            onSwipe?.Invoke(swipe);
            var nextSwipe = onNextSwipe;
            onNextSwipe = null;
            nextSwipe?.Invoke(swipe);
            if (log) Log.Info(SWIPE_LOG + swipe.direction);
        }
        onUp?.Invoke(pos);
        var next = onNextUp;
        onNextUp = null;
        next?.Invoke(pos);
    }

    /// <summary>
    /// <paramref name="c"/> minus the last sampled pointer position; then samples the pointer again (the first
    /// finger's position, left as it was when there is none).
    /// </summary>
    public static Vector2 GetMovement(Vector2 c)
    {
        var result = c - pFingerPosition;
        if (Touch.FingerCount > 0) pFingerPosition = Touch.GetFinger(0).Position;
        return result;
    }

    /// <summary><see cref="position"/> minus the last sampled pointer position.</summary>
    public static Vector2 GetCurrentMovement() => position - pFingerPosition;

    private static string Text(Vector2 v) => v.ToString(null, CultureInfo.InvariantCulture);
}
